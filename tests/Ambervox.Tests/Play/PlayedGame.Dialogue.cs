using Ambervox.Dialogue;
using Ambervox.Dialogue.Choices;
using Ambervox.UI.Dialogues;
using Quillmark.Engine.Input;
using Quillmark.Engine.UI;

namespace Ambervox.Tests.Play;

// Reading and choosing, through the same input that a player has.
public sealed partial class PlayedGame
{
    private const int MostPresses = 2000;

    /// <summary>The text in the box, without markup and with straight quotes.</summary>
    public string Line => Plain(TextBoxProController.Instance.ParsedLine);

    public bool IsTyping => TextBoxProController.Instance.IsRunning;

    public bool IsTalking => DialogueManager.Instance.IsDialogueRunning;

    /// <summary>
    /// Whether the game is read as by a player who keeps a hand off the mouse: the pointer stays where it last clicked,
    /// lines go on by the space bar and choices are picked with the arrow keys and Enter.
    /// </summary>
    public bool ReadsByKeys { get; set; }

    /// <summary>The choices on offer.</summary>
    public IReadOnlyList<string> Choices => [.. OfferedChoices.Select(choice => CaptionOf(choice.Button.Owner))];

    private static IEnumerable<ChoiceButton> OfferedChoices =>
        DialogueManager.Instance.GetComponent<OptionPicker>()!.Buttons.Where(choice => choice.IsOffered);

    public void Start(string node)
    {
        DialogueManager.Instance.StartDialogue(node, true, true);
        Step();
    }

    /// <summary>Runs script statements at once, beside any dialogue: <c>&lt;&lt;addItem Bun&gt;&gt;</c>.</summary>
    public void Execute(string statements)
    {
        DialogueManager.Instance.ExecuteRaw(statements);

        // Most commands wait for a line, and none is coming.
        Send(GameEvents.FinishCommands);
    }

    /// <summary>One press: it finishes the typing, turns the page or brings the next line.</summary>
    public void Advance()
    {
        if (!ReadsByKeys) PointAt(new Vector2(Window.Width / 2f, Window.Height / 8f));
        Press(Key.Space);
    }

    /// <summary>Reads on until a line that holds the text has been typed out.</summary>
    public void AdvanceTo(string text)
    {
        AdvanceUntil(() => Line.Contains(text), $"the line \"{text}\"");
        Host.StepUntil(() => !IsTyping);
    }

    /// <summary>Reads on until there are choices, and clicks the one that holds the text.</summary>
    public void Choose(string text)
    {
        AdvanceUntil(() => Choices.Count > 0, $"the choice \"{text}\"");
        var choice = OfferedChoices.FirstOrDefault(choice => CaptionOf(choice.Button.Owner).Contains(text))
            ?? throw new InvalidOperationException($"No choice holds \"{text}\": {string.Join(" | ", Choices)}");
        if (ReadsByKeys) ChooseByKeys(choice);
        else Click(choice.Button.Owner);
    }

    private void ChooseByKeys(ChoiceButton choice)
    {
        // The buttons come in after the options delay, and are not picked before they can be seen.
        Host.StepUntil(() => choice.Button.IsInteractable);
        for (var presses = 0; UIEventSystem.Current?.Selected != choice.Button.Owner; presses++)
        {
            if (presses == OfferedChoices.Count() + 1)
                throw new InvalidOperationException($"The arrow keys never reach \"{CaptionOf(choice.Button.Owner)}\"");
            Press(Key.DownArrow);
        }

        Press(Key.Enter);
    }

    /// <summary>Reads on until the dialogue has closed and the room is at rest.</summary>
    public void FinishDialogue()
    {
        AdvanceUntil(() => !IsTalking && IsSettled, "the end of the dialogue");
        Step(2);
    }

    public void AdvanceUntil(Func<bool> isReached, string goal)
    {
        for (var presses = 0; !isReached(); presses++)
        {
            if (presses == MostPresses || Choices.Count > 0)
                throw new InvalidOperationException($"Never reached {goal}; at \"{Line}\" {string.Join(" | ", Choices)}");
            if (IsSettled) Advance();
            else Step();
        }
    }

    private static string Plain(string text) =>
        text.Replace('‘', '\'').Replace('’', '\'').Replace('“', '"').Replace('”', '"').Replace("…", "...").Trim();
}
