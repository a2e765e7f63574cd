namespace Quillmark.Engine.UI;

/// <summary>A control that does one thing when clicked, or when submitted with the keys.</summary>
public abstract class Pressable : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>Does what a click does, if the control can be used.</summary>
    public void Press()
    {
        if (!IsInteractable) return;
        AnnounceUse();
        OnPressed();
    }

    public virtual void OnPointerClick(PointerEventData data)
    {
        if (data.Button == MouseButton.Left) Press();
    }

    public virtual void OnSubmit(UIEventData data)
    {
        // A key has no time down to show, so the pressed look flashes and fades.
        if (IsInteractable) ShowState(ControlState.Pressed, instantly: true);
        Press();
        RefreshState();
    }

    protected abstract void OnPressed();
}
