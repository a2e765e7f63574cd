namespace Ambervox.Stage.Characters;

/// <summary>
/// The alpha, colour and flip that a script gave a character. They live in the character's own variables, so they are
/// saved with it and outlive its figure. Without a character there are none, and nothing is stored.
/// </summary>
internal sealed class Overrides(CharacterSettings? character)
{
    private const string AlphaName = "AlphaOverride";
    private const string ColorName = "ColorOverride";
    private const string FlipName = "FlipxOverride";
    private const string PoseName = "CurrentPose";

    public float? Alpha
    {
        get => Read(AlphaName)?.AsNumber;
        set => Write(AlphaName, value);
    }

    public Color? Color
    {
        get => Parse(Read(ColorName)?.AsString ?? "");
        set => Write(ColorName, value?.ToHTMLStringRGBA());
    }

    public bool? FlipX
    {
        get => Read(FlipName)?.AsBool;
        set => Write(FlipName, value);
    }

    /// <summary>The alpha at which entrances, moves and cross-fades end.</summary>
    public float RestingAlpha => Alpha ?? 1;

    public void ApplyTo(ICharacter? body)
    {
        if (FlipX is { } flip)
            body?.FlipX = flip;
        if (Color is { } color)
            body?.Color = color;
        body?.Alpha = RestingAlpha;
    }

    public void Clear() => (Alpha, Color, FlipX) = (null, null, null);

    public void RecordPose(string? pose) => Write(PoseName, string.IsNullOrEmpty(pose) ? null : pose);

    private static Color? Parse(string text) =>
        Quillmark.Engine.Maths.Color.TryParse(text, out var color) ? color : null;

    private Value? Read(string name) => character?.LocalVariables.GetValue(name);

    private void Write(string name, object? value)
    {
        if (value is null)
            character?.LocalVariables.RemoveValue(name);
        else
            character?.LocalVariables.SetValue(name, new Value(value));
    }
}
