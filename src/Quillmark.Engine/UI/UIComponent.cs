namespace Quillmark.Engine.UI;

/// <summary>A component that lives on a rectangle. Its object is given one if it has a plain transform.</summary>
public abstract class UIComponent : Component
{
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>Has the layout this object takes part in redone before the next picture.</summary>
    public void SetLayoutDirty() => Layout.SetDirty(RectTransform);

    internal override void OnAttached() => RectTransform.Of(Owner);

    /// <summary>Called while enabled, when the size or the pivot of the rectangle has changed.</summary>
    protected internal virtual void OnRectChanged()
    {
    }

    /// <summary>Stores a value that the layout depends on.</summary>
    protected void SetForLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        SetLayoutDirty();
        Redraw.Request();
    }
}
