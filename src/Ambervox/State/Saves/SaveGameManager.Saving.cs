using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Ambervox.State.Saves;

// Listing, writing, renaming and deleting slots.
public sealed partial class SaveGameManager
{
    public const string AutosaveName = "Autosave";

    /// <summary>What thumbnails are drawn into; its size is theirs.</summary>
    public RenderTexture? ThumbnailTexture;

    private SaveSlots _slots = null!;
    private Routine? _pendingAutosave;

    /// <summary>False until a game is begun or loaded, and during a gallery scene.</summary>
    public static bool IsSavingGameAllowed { get; set; }

    public static string SaveFileExtension =>
        GameGlobals.Instance.SaveFileExtension switch { ['.', ..] dotted => dotted, var bare => "." + bare };

    public IReadOnlyDictionary<string, SaveableFile<SaveFileInfo>> SaveFileList => _slots.ByName;

    public static bool SaveExists(string fileName) => Instance.SaveFileList.ContainsKey(fileName);

    public static bool TryGetSaveGame(string fileName, [NotNullWhen(true)] out SaveableFile<SaveFileInfo>? file) =>
        Instance.SaveFileList.TryGetValue(fileName, out file);

    /// <summary>Null if the slot is unknown or cannot be read. The running game is not touched.</summary>
    public static SaveFileInfo? ReadSaveGame(string fileName) => Instance._slots.Read(fileName);

    public static string? GetNewestSaveFileName() =>
        Instance.SaveFileList.Values.MaxBy(slot => File.GetLastWriteTimeUtc(slot.FullPath))?.FileName;

    public static bool RenameSaveGame(string fileName, string newName) => Instance._slots.Rename(fileName, newName);

    public static bool DeleteSaveGame(string fileName) => Instance._slots.Delete(fileName);

    /// <summary>The running game as a record, without a thumbnail.</summary>
    public static string GetSaveJson() => Json.Write(new SaveFileInfo());

    /// <summary>
    /// Writes a slot and takes over the thumbnail. Over an existing slot it asks first, and returns before the answer.
    /// </summary>
    public static void SaveGame(
        string fileName, Texture? thumbnail = null, bool isAutosave = false, Action<bool>? onSaveResult = null)
    {
        RequireSavingAllowed();
        // The autosave slot is replaced without a word, and only that one: the flag is no licence for any other.
        if (!SaveExists(fileName) || (isAutosave && fileName == AutosaveName)) Write();
        else GameGlobals.SpawnYesNoConfirmation(SaveMessages.ConfirmOverwrite, Write, Decline);

        void Write()
        {
            var isWritten = NewSaveGameInternal(fileName, thumbnail, isAutosave);
            onSaveResult?.Invoke(isWritten);
        }

        void Decline()
        {
            thumbnail?.Destroy();
            onSaveResult?.Invoke(false);
        }
    }

    public static void SaveGameWithThumbnail(string fileName, bool isAutosave = false) =>
        Instance.StartRoutine(SaveWithThumbnail(fileName, isAutosave));

    public static void Autosave()
    {
        if (!IsSavingGameAllowed) return;
        Instance.CancelAutosave();
        Instance._pendingAutosave = Instance.StartRoutine(SaveWithThumbnail(AutosaveName, isAutosave: true));
    }

    /// <summary>The main camera's view, or null if there is no such camera.</summary>
    public static Texture? GenerateThumbnail()
    {
        if (Camera.Main is not { } camera || Instance.ThumbnailTexture is not { } target) return null;
        camera.RenderInto(target);
        return target.ReadBack();
    }

    private static IEnumerator SaveWithThumbnail(string fileName, bool isAutosave)
    {
        yield return Wait.EndOfFrame;

        // Now the record would hold the room being left, with the script of the one being entered.
        while (RoomManager.IsRoomBeingLoaded)
        {
            var arrival = EventRoutine.Create(Game.GameSession, GameEvents.RoomLoaded, () => { });
            yield return Wait.While(() => arrival.IsAlive);
            yield return Wait.EndOfFrame;
        }

        SaveGame(fileName, GenerateThumbnail(), isAutosave);
    }

    private static bool NewSaveGameInternal(string fileName, Texture? thumbnail, bool autoSave)
    {
        RequireSavingAllowed();
        var record = new SaveFileInfo
        {
            IsAutosave = autoSave,
            Base64Thumbnail = Convert.ToBase64String(thumbnail?.ToPng() ?? []),
            TextureDimensions = new Vector2(thumbnail?.Width ?? 0, thumbnail?.Height ?? 0),
        };
        thumbnail?.Destroy();

        var isWritten = Instance._slots.Write(fileName, record);
        if (!isWritten) SaveMessages.Tell(SaveMessages.NotWritten);
        return isWritten;
    }

    private static void RequireSavingAllowed()
    {
        if (!IsSavingGameAllowed || !GameGlobals.AllTextsInitialized)
            throw new InvalidOperationException("Saving this game is not allowed.");
    }

    private void CancelAutosave() => StopRoutine(_pendingAutosave);
}
