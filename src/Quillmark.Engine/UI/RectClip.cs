namespace Quillmark.Engine.UI;

/// <summary>Keeps the drawing and the hits of everything below it inside its rectangle.</summary>
public sealed class RectClip : UIComponent
{
    protected override void OnEnabled() => Redraw.Request();

    protected override void OnDisabled() => Redraw.Request();
}
