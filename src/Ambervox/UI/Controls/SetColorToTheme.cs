namespace Ambervox.UI.Controls;

public enum ThemeMember { FillTint, OutlineTint, TextTint }

/// <summary>A shift of a colour, in 255ths.</summary>
public struct ColorOffset
{
    public float Hue;
    public float Saturation;
    public float Value;

    public readonly Color ApplyTo(Color color)
    {
        var (hue, saturation, value) = color.ToHsv();
        return Color.FromHsv(
            Scalar.Clamp01((hue + Hue / 255) % 1),
            Scalar.Clamp01(saturation + Saturation / 255),
            Scalar.Clamp01(value + Value / 255));
    }
}

/// <summary>
/// Gives the image, sprite or label beside it a colour of the current theme, leaving its alpha alone.
/// </summary>
public sealed class SetColorToTheme : Component
{
    public ThemeMember Member;
    public ColorOffset Offset;

    /// <summary>Stands in for the theme's colour while there is no theme.</summary>
    public Color OriginalColor { get; private set; }

    public PropertyDelegate<Color>? StoredColor { get; private set; }

    public ColorSettings.ColorTheme? LastTheme { get; private set; }

    private static ColorSettings? Themes => ColorSettings.HasInstance ? ColorSettings.Instance : null;

    protected override void OnCreated() => OriginalColor = FindColor()?.GetValue() ?? default;

    protected override void OnEnabled()
    {
        StoredColor = FindColor();
        Themes?.OnUIThemeChanged.Add(Apply);
        Apply(Themes?.GetCurrentColorTheme());
    }

    protected override void OnDisabled()
    {
        Themes?.OnUIThemeChanged.Remove(Apply);
        LastTheme = null;
    }

    /// <summary>Colours again, after the member or the offset changed.</summary>
    public void Refresh() => Apply(Themes?.GetCurrentColorTheme());

    private PropertyDelegate<Color>? FindColor() =>
        (GetComponent<Image>() ?? GetComponent<SpriteRenderer>() ?? (Component?)GetComponent<RichTextLabel>()) switch
        {
            Graphic graphic => new(() => graphic.Color, color => graphic.Color = color),
            SpriteRenderer sprite => new(() => sprite.Color, color => sprite.Color = color),
            _ => null,
        };

    private void Apply(ColorSettings.ColorTheme? theme)
    {
        LastTheme = theme;
        var color = Member switch
        {
            ThemeMember.FillTint => theme?.FillTint,
            ThemeMember.OutlineTint => theme?.OutlineTint,
            _ => theme?.TextTint,
        };
        StoredColor?.SetValue(Offset.ApplyTo(color ?? OriginalColor).WithAlpha(StoredColor.GetValue().A));
    }
}
