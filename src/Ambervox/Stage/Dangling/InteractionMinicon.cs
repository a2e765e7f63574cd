namespace Ambervox.Stage.Dangling;

/// <summary>
/// Replaces the pointer with one picture while it is over the object, and with another while it presses.
/// </summary>
public sealed class InteractionMinicon
    : Component, IPointerEnterHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public Sprite? MouseEnterSprite;
    public Sprite? MouseDownSprite;
    public bool SetOffsetFromPivot = true;
    public bool MiniconIsRaycastTarget = true;

    private bool MouseInside;

    private static InputAction Select => AmbervoxInputActions.Instance.Player.Select;

    public void OnPointerEnter(PointerEventData data)
    {
        MouseInside = true;
        MouseMinicon.MiniconIsRaycastTarget = MiniconIsRaycastTarget;
        PointerIcon.Show(Select.IsPressed ? MouseDownSprite : MouseEnterSprite, SetOffsetFromPivot);
    }

    public void OnPointerDown(PointerEventData data)
    {
        if (Select.WasPressedThisFrame) PointerIcon.Show(MouseDownSprite, SetOffsetFromPivot);
    }

    public void OnPointerUp(PointerEventData data)
    {
        if (Select.WasReleasedThisFrame && MouseInside) PointerIcon.Show(MouseEnterSprite, SetOffsetFromPivot);
    }

    public void OnPointerExit(PointerEventData data) => GivePointerBack();

    // A hidden object never hears the pointer leave, and its picture would follow the player into the next room.
    protected override void OnDisabled()
    {
        if (MouseInside) GivePointerBack();
    }

    private void GivePointerBack()
    {
        MouseInside = false;
        MouseMinicon.MiniconIsRaycastTarget = true;
        PointerIcon.Show(null, holdByPivot: true);
    }
}
