/*
 * Maps the date commands onto each character's CurrentDate. Starting and clearing need a date that
 * is already there and do nothing without one. clearDate and endDate do no clearing themselves:
 * they rewrite their arguments and go back through Run, so both end in PickDate with its clear
 * flag set. endDate then passes time and resets the music, in that order.
 */
using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;

namespace Ambervox.Dialogue.Commands;

/// <summary>The commands of a date's cycle: pick, start, and then end or clear.</summary>
internal sealed class DateCommands : CommandFamily
{
    private static readonly CommandSignature Picking = Takes(Needs("initials", Plain))
        .With(("override", Flag), ("cleardates", Flag), ("enddates", Flag), ("date", Plain));

    public override CommandTable Commands => new()
    {
        { "pickDates", Delayable(PickDates), None },
        { "pickDate", Delayable(PickDate), Picking },
        { "startDate",
            Delayable(StartDate), Takes(Needs("initials", Initials)) },
        { "clearDate", data => Run("pickDate", data.Append("clearDates=true")), Picking },
        { "endDate", EndDate, Picking.With(TimeCommands.Passing) },
    };

    private static void PickDates(CommandEventData data)
    {
        foreach (var character in CharacterSettings.AllCharacters)
            character.PickNewDate();
    }

    private static void PickDate(CommandEventData data)
    {
        // Options are read from index 1, after the initials. A plain pickDate replaces a date;
        // with override=false a new one is picked just where CurrentDate is null.
        var options = data.Options(1);
        var (replaces, name) = (options.Bool("override") ?? true, options.Text("date"));
        var (clears, ends) = (options.Bool("cleardates") ?? false, options.Bool("enddates") ?? false);
        options.WarnUnknown("pickDate");

        // "ab, cd" gives two trimmed names. Initials without settings yield null, which OfType
        // drops, so the rest of the list still runs.
        var characters = data[0].Split(',', StringSplitOptions.TrimEntries).Select(Settings.GetCharacterSettings);
        foreach (var character in characters.OfType<CharacterSettings>())
        {
            // Clearing wins over a date name, and a name wins over override.
            if (clears)
                Clear(character, ends);
            else if (!string.IsNullOrEmpty(name))
                character.PickDateByName(name);
            else if (replaces || character.CurrentDate is null)
                character.PickNewDate();
        }
    }

    private static void Clear(CharacterSettings character, bool ends)
    {
        if (character.CurrentDate is not { } date)
            return;
        if (ends)
            date.End();
        character.CurrentDate = null;
    }

    /// <summary>
    /// The character and the date are looked up inside the gate's callback, so the date that starts
    /// is the one held when the gate opens.
    /// </summary>
    private static void StartDate(CommandEventData data) =>
        ThroughRoomGate(() => Settings.GetCharacterSettings(data[0])?.CurrentDate?.Start());

    /// <summary>
    /// Each part is a command of its own, because a deferred command comes back under its name. Each is given only
    /// the arguments it takes: either would warn about the other's.
    /// </summary>
    private static void EndDate(CommandEventData data)
    {
        // The lookup's true group holds the time options and its false group the rest: room=x goes
        // to passTime, the initials to clearDate. A missing group is an empty sequence, so
        // passTime still runs with no arguments.
        var arguments = data.UnprocessedArguments.ToLookup(argument => s_timeOptions.Contains(argument.FuzzyName()));
        Run("clearDate", data.WithText(Written("clearDate", [.. arguments[false], new("endDates", "true")])));
        Run("passTime", data.WithText(Written("passTime", arguments[true])));
        Run("setMusicToRoomDefault", data.WithText("setMusicToRoomDefault"));
    }

    /// <summary>
    /// Matched exactly against FuzzyName, so a new passTime option must be listed here as FuzzyName
    /// spells it, or it goes to clearDate.
    /// </summary>
    private static readonly HashSet<string> s_timeOptions = ["room", "duration", "hideui"];

    private static string Written(string command, IEnumerable<CommandArgument> arguments) =>
        string.Join(' ', [command, .. arguments.Select(argument => argument.ToString())]);
}
