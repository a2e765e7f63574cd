/*
 * Holds the wording about save, settings and names files, and shows it. Callers hand a constant,
 * or the text built by Unreadable, to Tell, which opens a box with an OK button. ConfirmOverwrite
 * is the exception: SaveGame puts it in a yes/no box, as it needs an answer.
 */
namespace Ambervox.State.Saves;

/// <summary>What the player is told about their files.</summary>
public static class SaveMessages
{
    public const string IncompatibleSetAside = "Older save files were incompatable and have been cleared.";
    public const string ConfirmOverwrite = "Are you sure you want to overwrite this save?";
    public const string Unsupported = "This save file is depricated, and cannot be loaded.\nI'm sorry. :(";
    public const string Damaged = "This save file is damaged and cannot be loaded.";
    public const string UnknownRoom = "This save was made in a place that is not in this story.";
    public const string ChangedStory = "This save was made at a part of the story that has since changed.";
    public const string NotWritten = "The game could not be saved.\nIs the disk full, or the folder read-only?";
    public const string NotChanged = "The save file could not be changed.";
    public const string SettingsNotWritten =
        "The settings could not be saved.\nIs the disk full, or the folder read-only?";

    /// <summary>
    /// Names are joined as they come, so "a" and "b" read "a, b"; the caller removes duplicates
    /// first.
    /// </summary>
    public static string Unreadable(IEnumerable<string> files) =>
        $"Some of your files could not be read: {string.Join(", ", files)}.\n"
        + "The game goes on without them, and keeps each with \".damaged\" added to its name.";

    /// <summary>Shows a box, unless the interface is not up yet; the log has the details either way.</summary>
    public static void Tell(string message)
    {
        // Without a canvas the message is dropped, not queued, so a notice from start-up has to be
        // held back by its caller.
        if (GameGlobals.Instance.UICanvas is not null) GameGlobals.SpawnOkConfirmation(message);
    }
}
