/*
 * Lets a script choose the speaker and alter how that character is named, coloured, posed and
 * voiced. "speaking" does the main work and ends by setting the dialogue manager's current
 * speaker, which updates the name box. The mystery commands lend a character's voice to the "???"
 * character, who then speaks in their place.
 */
using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;

namespace Ambervox.Dialogue.Commands;

/// <summary>Who is speaking, and under what name.</summary>
internal sealed class SpeakerCommands : CommandFamily
{
    private const string MysteryInitials = "???";

    public override CommandTable Commands => new()
    {
        { "speaking", Delayable(Speaking), Takes(Needs("initials", Initials)).With(("instant", Flag), ("pose", PoseName), ("skipifsame", Flag), ("rename", Plain), ("color", Colour)).IgnoringOthers() },
        { "mysterySpeaking", Delayable(MysterySpeaking), Takes(Needs("initials", Initials)) },
        { "setMysteryCharacter", Delayable(SetMysteryCharacter), Takes(Needs("initials", Initials)) },
        { "resetName", Delayable(ResetName), Takes(Needs("initials", Initials)) },
    };

    private static void Speaking(CommandEventData data)
    {
        // Unlike other commands, this one gives a bare word no meaning, except that "instant" alone reads as false.
        var (initials, options) = (data[0], data.Arguments.Skip(1).ToList());
        var instant = Word("instant") ?? GameGlobals.Instance.DefaultInstantPoseChange;
        // A colour that cannot be read ends as null, just like a missing one, and leaves the name
        // colour alone.
        var (rename, color) = (Named("rename"), Named("color") is { } text ? ParamaterParser.AsColor(text) : null);
        // The pose is set before the room gate and before the initials are looked up in the
        // settings.
        if (Named("pose") is { } pose)
            PoseManager.SetCharacterPose(initials, pose, instant, Word("skipifsame") ?? false);

        ThroughRoomGate(() =>
        {
            if (Settings.GetCharacterSettings(initials) is not { } character)
                return;

            if (color is { } nameColor)
                character.NameColor = nameColor;
            if (rename is not null)
                character.Rename(rename);
            // Comes last because the setter announces the character at once, and must find the new
            // name and colour in place.
            DialogueManager.CharacterSpeaking = character;
        });

        string? Named(string key) => options.FindLast(option => option.Name != "" && option.FuzzyName() == key).Value;

        // Null means that the key is absent, so the caller's default applies; a present value
        // other than "true" gives false.
        bool? Word(string key) => options.FindLast(option => option.FuzzyName() == key).Value is { } word
            ? bool.TryParse(word, out var value) && value
            : null;
    }

    private static void MysterySpeaking(CommandEventData data)
    {
        // The voice is copied first, so that "???" already has it when "speaking ???" makes it the
        // speaker.
        Run("setMysteryCharacter", data);
        Run("speaking", data.WithText("speaking " + MysteryInitials));
    }

    private static void SetMysteryCharacter(CommandEventData data)
    {
        if (Settings.GetCharacterSettings(data[0]) is { } behindTheMask)
            Settings.GetCharacterSettings(MysteryInitials)?.Voice = behindTheMask.Voice;
    }

    private static void ResetName(CommandEventData data)
    {
        if (Settings.GetCharacterSettings(data[0]) is { } character)
            character.ResetNamesToDefault();
        else
            Log.Warning($"Could not find character with spool initials '{data[0]}'");
    }
}
