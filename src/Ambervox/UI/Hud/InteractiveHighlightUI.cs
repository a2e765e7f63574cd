namespace Ambervox.UI.Hud;

/// <summary>
/// Outlines a piece of the interface while the pointer is over it, by moving it to the outline layer.
/// </summary>
public sealed class InteractiveHighlightUI : Component, IPointerEnterHandler, IPointerExitHandler
{
    private static readonly int OutlineLayer = Layers.Named(UIOutlinePostProcess.UIOutlineLayer);

    private int? _originalLayer;

    public bool PointerOver { get; private set; }

    public void OnPointerEnter(PointerEventData data)
    {
        PointerOver = true;
        HighlightOn();
    }

    public void OnPointerExit(PointerEventData data)
    {
        PointerOver = false;
        HighlightOff();
    }

    public void HighlightOn()
    {
        if (_originalLayer is not null
            || !Owner.IsActiveInHierarchy || GetComponent<Selectable>()?.IsInteractable == false)
            return;
        (_originalLayer, Owner.Layer) = (Owner.Layer, OutlineLayer);
        UIOutlinePostProcess.HighlightedUICount++;
    }

    public void HighlightOff()
    {
        if (_originalLayer is not { } layer)
            return;
        (_originalLayer, Owner.Layer) = (null, layer);
        UIOutlinePostProcess.HighlightedUICount--;
    }

    // Cameras tell layers apart canvas by canvas, so the element needs one of its own.
    protected override void OnCreated() => Owner.GetOrAddComponent<Canvas>();

    protected override void OnDisabled()
    {
        PointerOver = false;
        HighlightOff();
    }
}
