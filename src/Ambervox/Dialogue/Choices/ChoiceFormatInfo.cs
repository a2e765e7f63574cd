namespace Ambervox.Dialogue.Choices;

/// <summary>What an option box and its buttons look like, and the making of one for an option set.</summary>
public sealed class ChoiceFormatInfo : DataAsset
{
    private const string ArrayKeyword = "SpoolArray";

    // An array may list arrays, and so by mistake itself.
    private const int DeepestArray = 8;

    public SceneObject ChoiceContainerTemplate = null!;
    public Button ChoiceButtonTemplate = null!;

    /// <summary>The path within the box of the object that takes the buttons; empty for the box itself.</summary>
    public string ButtonParent = "";

    /// <returns>The option box.</returns>
    public SceneObject Instantiate(
        Transform parent, Action<int> onButtonPicked, IReadOnlyList<string?> options, out List<ChoiceButton> buttons)
    {
        var box = ChoiceContainerTemplate.Instantiate(parent);
        var holder = FindButtonParent(box);
        buttons = [];
        foreach (var (option, optionText) in options.Index())
        {
            if (optionText is null) continue;
            Log.Info($"{option + 1}: {optionText}");
            foreach (var (text, beforePick) in Expand(optionText, null, DeepestArray))
            {
                var button = SpawnButton(holder, text);
                if (beforePick is not null) button.Clicked.Add(beforePick);
                button.Clicked.Add(() => onButtonPicked(option));
                buttons.Add(new ChoiceButton(button, option));
            }
        }

        if (holder is RectTransform area && holder.GetComponent<LayoutGroup>() is not null) Layout.Rebuild(area);
        return box;
    }

    /// <summary>
    /// Labels the buttons anew from the options' texts, as after a change of language. The buttons of an array keep
    /// their labels: they are the elements' values, not lines of the script.
    /// </summary>
    public static void Relabel(IEnumerable<ChoiceButton> buttons, IReadOnlyList<string?> options)
    {
        foreach (var choice in buttons)
        {
            if (options[choice.Option] is { } text && !IsArray(text))
                SetLabel(choice.Button, OptionSegments.Label(text));
        }
    }

    /// <summary>
    /// The option itself or, for "SpoolArray: name", each element of that array. A number or a flag is labelled
    /// with its text, as the script would print it.
    /// </summary>
    private static IEnumerable<(string Text, Action? BeforePick)> Expand(string text, Action? beforePick, int depthLeft)
    {
        if (!IsArray(text) || text.Split(':') is not [_, var name, ..]) return [(text, beforePick)];

        name = name.Trim();
        if (name.StartsWith('$') && VariableStorage.TryGetVariable(name, out var indirect))
            name = indirect.AsString;
        if (depthLeft == 0 || SpoolArrayStorage.GetSpoolArrayFromName(name) is not { } elements) return [];

        return elements.ToArray().SelectMany((element, index) =>
            Expand(element.AsString, () => RememberElement(index, element), depthLeft - 1));
    }

    private static bool IsArray(string text) => text.TrimStart().StartsWith(ArrayKeyword, StringComparison.Ordinal);

    private static void RememberElement(int index, Value element)
    {
        VariableStorage.SetVariable("$Temp.ChoiceIndex", new Value(index));
        VariableStorage.SetVariable("$Temp.Choice", element);
        Log.Info($"SubOption {index}: {element.AsString}");
    }

    private Transform FindButtonParent(SceneObject box)
    {
        if (ButtonParent.Length == 0) return box.Transform;
        var child = box.Transform.Find(ButtonParent);
        if (child is null) Log.Error($"Failed to find child {ButtonParent} on template {ChoiceContainerTemplate.Name}");
        return child ?? box.Transform;
    }

    private Button SpawnButton(Transform parent, string text)
    {
        var button = ChoiceButtonTemplate.Owner.Instantiate(parent).GetComponent<Button>()!;
        SetLabel(button, OptionSegments.ParseShouldShow(text, button));
        return button;
    }

    private static void SetLabel(Button button, string label) =>
        button.GetComponentInChildren<RichTextLabel>(includeInactive: true)?.SetTextTypographic(label.Trim());
}
