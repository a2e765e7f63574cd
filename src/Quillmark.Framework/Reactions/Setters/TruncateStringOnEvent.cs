namespace Quillmark.Framework.Reactions;

/// <summary>Cuts a bound text down to a bound length.</summary>
public class TruncateStringOnEvent : OnEvent
{
    public IntPropertyDelegate MaxLength = new();
    public StringPropertyDelegate StringToTruncate = new();

    public override void OnEventFunc(EventData? data)
    {
        var text = StringToTruncate.GetValue() ?? "";
        StringToTruncate.SetValue(text[..Math.Clamp(MaxLength.GetValue(), 0, text.Length)]);
    }
}
