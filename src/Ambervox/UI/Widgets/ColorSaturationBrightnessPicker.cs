namespace Ambervox.UI.Widgets;

/// <summary>
/// The square of a colour picker: saturation across, brightness up, and a hue that is chosen beside it.
/// </summary>
public sealed class ColorSaturationBrightnessPicker : XYSlider
{
    private const int HueSteps = 255;

    /// <summary>Its "_Color" is kept at the pure colour of the hue.</summary>
    public Material? backgroundMaterial;

    public ColorChangedEvent onColorChanged = new();

    [Stored] private float _hueVal;

    public float Hue
    {
        get => _hueVal;
        set => SetHueFromNormalizedValue(Scalar.Clamp01(value));
    }

    public float Saturation { get => NormalizedXValue; set => NormalizedXValue = value; }

    public float Value { get => NormalizedYValue; set => NormalizedYValue = value; }

    public Color RGBColor
    {
        get => GetColor();
        set
        {
            var (hue, saturation, brightness) = value.ToHsv();
            NormalizedValue = new Vector2(saturation, brightness);
            SetHueFromNormalizedValue(hue);
        }
    }

    /// <summary>RRGGBB. The "#" is optional when setting, and what is no colour counts as black.</summary>
    public string RGBColorString
    {
        get => GetColor().ToHex();
        set => RGBColor = Color.TryParse("#" + value.TrimStart('#'), out var color) ? color : Color.Clear;
    }

    public Color GetColor() => Color.FromHsv(_hueVal, Saturation, Value);

    public void SetHue(float hue) => backgroundMaterial?.SetColor("_Color", new HSBColor(hue, 1, 1).ToColor());

    public void SetHueFromNormalizedValue(float val)
    {
        // The nudge keeps a hue that is already on a step from slipping to the one below when it is set again.
        _hueVal = (int)(val * HueSteps + 1e-3f) % HueSteps / (float)HueSteps;
        SetHue(_hueVal);
        onColorChanged.Raise(GetColor());
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        OnValueChanged.Add(OnHandleMoved);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        OnValueChanged.Remove(OnHandleMoved);
    }

    private void OnHandleMoved(Vector2 value) => onColorChanged.Raise(GetColor());

    public sealed class ColorChangedEvent : Signal<Color>;
}
