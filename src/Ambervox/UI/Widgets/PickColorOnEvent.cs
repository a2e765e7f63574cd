/*
 * Creates a picker from ColorPickerTemplate and passes on the colour chosen in it. OnEventFunc
 * replaces a picker that is still open, sets the initial colour and connects to ColorPicked.
 * OnColorPickedEvent then sends the colour out and destroys the picker, which TemplateInstance
 * holds between the two steps.
 */
namespace Ambervox.UI.Widgets;

/// <summary>Opens a colour picker, and reports its colour when "ColorPicked" arrives on the picker's root.</summary>
public sealed class PickColorOnEvent : OnEvent
{
    public ColorPropertyDelegate InitialColor = new();
    public SceneObject ColorPickerTemplate = null!;
    public ColorEngineEvent OnColorPicked = new();

    /// <summary>
    /// The colour is not known when the opening event arrives, so OnColorPickedEvent dispatches
    /// later.
    /// </summary>
    public PickColorOnEvent() => delayedDispatch = true;

    public SceneObject? TemplateInstance { get => field.IfAlive(); private set; }

    private ColorSaturationBrightnessPicker? Picker =>
        TemplateInstance?.GetComponentInChildren<ColorSaturationBrightnessPicker>(includeInactive: true);

    public override void OnEventFunc(EventData? data)
    {
        TemplateInstance?.Destroy();
        TemplateInstance = ColorPickerTemplate.Instantiate(GameGlobals.Instance.UICanvas?.Transform);
        Picker?.RGBColor = InitialColor.GetValue();
        TemplateInstance.Connect(GameEvents.ColorPicked, OnColorPickedEvent);
    }

    public void OnColorPickedEvent()
    {
        // Without a live picker there is no colour, and nothing is sent.
        if (Picker?.GetColor() is not { } color) return;
        // Filled in before DispatchEvent, so that the dispatched event carries the colour.
        dispatchEventData.EventData = new EventData<Color>(color);
        DispatchEvent();
        OnColorPicked.Raise(color);
        TemplateInstance?.Destroy();
        TemplateInstance = null;
    }
}
