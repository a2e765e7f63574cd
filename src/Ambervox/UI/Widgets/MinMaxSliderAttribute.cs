namespace Ambervox.UI.Widgets;

/// <summary>Tells authoring tools the limits of a field that holds a range.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class MinMaxSliderAttribute(float minLimit, float maxLimit, bool clamped = false) : Attribute
{
    public readonly float minLimit = minLimit;
    public readonly float maxLimit = maxLimit;
    public readonly bool rounded = clamped;
}
