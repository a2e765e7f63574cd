namespace Ambervox.Dialogue.Text;

/// <summary>A tag that stands for whatever a property holds when the line is shown.</summary>
public sealed class PropertyTag(PropertyDelegate<string?> property) : ICustomTag
{
    public PropertyDelegate<string?> ReplacementProperty { get; } = property;

    public string ActualName
    {
        get => GetFullTag() ?? "";
        set => ReplacementProperty.SetValue(value);
    }

    public string? GetFullTag() => ReplacementProperty.GetValue();
}
