/*
 * Keeps the current and the previous speaker as static state, and announces a speaker to the
 * session whenever one is set.
 */
namespace Ambervox.Dialogue;

// Who is speaking.
public sealed partial class DialogueManager
{
    public static CharacterSettings? LastCharacterSpeaking { get; private set; }

    /// <summary>Setting it changes the name box and, where the game asks for that, the look of the text.</summary>
    public static CharacterSettings? CharacterSpeaking
    {
        get;
        // After A, setting B makes A the last speaker; setting B again makes B both. Null is
        // stored without any event, so the name box is not told.
        set
        {
            (LastCharacterSpeaking, field) = (field, value);
            if (value is not null) Introduce(value);
        }
    }

    private static void Introduce(CharacterSettings speaker)
    {
        Session.DispatchEvent(speaker.ShowNameBox ? GameEvents.ShowCharacterName : GameEvents.HideCharacterName);
        Session.DispatchEvent(GameEvents.CharacterSpeaking, new StringEvent(speaker.FullName ?? ""));
        Session.DispatchEvent(GameEvents.CharacterSpeakingInfo, new EventData<CharacterSettings>(speaker));

        // The events above go out even when there is no text box to style.
        if (TextBoxProController.Instance?.TextComp is not { } label) return;
        if (GameGlobals.Instance.UseCharacterTextStyle) label.FontStyle = speaker.DefaultDialogueStyle;
        if (GameGlobals.Instance.UseCharacterTextColor) label.Color = speaker.DefaultDialogueColor;
    }
}
