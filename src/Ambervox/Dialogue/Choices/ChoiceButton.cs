namespace Ambervox.Dialogue.Choices;

/// <summary>
/// A button with the option that it picks, counted from 0. An option that lists an array has several.
/// </summary>
public sealed record ChoiceButton(Button Button, int Option)
{
    public bool IsOffered => Button.Owner.IsActiveInHierarchy && Button.Interactable;
}
