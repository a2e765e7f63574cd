namespace Ambervox.UI.Widgets;

/// <summary>Lets the pointer through the parts of the image beside it whose alpha is below a threshold.</summary>
public sealed class AlphaHitTestThreshold : Component
{
    [Stored] private float _AlphaHitTestMinimumThreshhold;

    private Image? _ObjectImage;

    public Image? ObjectImage => _ObjectImage ??= GetComponent<Image>();

    public float AlphaHitTestMinimumThreshhold
    {
        get => _AlphaHitTestMinimumThreshhold;
        set
        {
            _AlphaHitTestMinimumThreshhold = value;
            UpdateValue();
        }
    }

    public void UpdateValue() => ObjectImage?.AlphaHitThreshold = _AlphaHitTestMinimumThreshhold;

    protected override void OnStart() => UpdateValue();
}
