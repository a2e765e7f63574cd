namespace Ambervox.Dialogue.Choices;

/// <summary>The parts of an option's text after "|", which hide, disable or label its button.</summary>
internal static class OptionSegments
{
    // A tag in the label may expand to further segments, and to itself.
    private const int MostExpansions = 16;

    private static readonly TokenInfo[] Tokens =
    [
        new("DisableIf:", (rest, button) => button.Interactable = button.Interactable && !Holds(rest)),
        new("HideIf:", (rest, button) => button.Owner.Active = button.Owner.Active && !Holds(rest)),
        new("EnableIf:", (rest, button) => button.Interactable = button.Interactable && Holds(rest)),
        new("ShowIf:", (rest, button) => button.Owner.Active = button.Owner.Active && Holds(rest)),
        // Scripts may name their choices for usage statistics, of which none are gathered for choices.
        new("TrackAs:", (_, _) => { }),
        new("Label:", (rest, button) =>
            button.Clicked.Add(() => VariableStorage.SetVariable("$Temp.ChoiceLabel", new Value(rest.Trim())))),
        new("InitEvent:", (rest, button) => button.Owner.DispatchEvent(rest)),
    ];

    /// <summary>Applies the segments to the button, and returns the label that is left.</summary>
    public static string ParseShouldShow(string text, Button button) => Parse(text, button);

    /// <summary>The label that the segments leave, without applying them to a button again.</summary>
    public static string Label(string text) => Parse(text, null);

    private static string Parse(string text, Button? button)
    {
        var label = text;
        for (var round = 0; round < MostExpansions; round++)
        {
            var parts = label.Split('|');
            label = TextPreprocessor.PreprocessText(parts[0]);
            if (parts.Length == 1) break;
            if (button is null) continue;
            foreach (var segment in parts.Skip(1)) Apply(segment.Trim(), button, text);
        }

        return label;
    }

    private static void Apply(string segment, Button button, string option)
    {
        try
        {
            var token = Array.Find(Tokens, t => segment.StartsWith(t.TokenName, StringComparison.OrdinalIgnoreCase));
            if (token is null) button.Owner.Active = Holds(segment);
            else token.OnToken(segment[token.TokenName.Length..], button);
        }
        catch (Exception exception)
        {
            // Whatever the script got wrong, the player must still be offered the choice.
            Log.Error($"Ignoring \"{segment}\" in the option \"{option}\": {exception.Message}");
        }
    }

    private static bool Holds(string statement) => DialogueManager.Instance.ExecuteStatement(statement).boolValue;

    private sealed record TokenInfo(string TokenName, Action<string, Button> OnToken);
}
