namespace Ambervox.UI.Widgets;

/// <summary>Lets other controls react as if they were hovered, pressed or selected along with this object.</summary>
public sealed class ForwardSelectableEvents : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler,
    IPointerUpHandler, ISelectHandler, IDeselectHandler, IMoveHandler
{
    public List<Selectable> selectablesToForwardTo = [];

    public void OnPointerEnter(PointerEventData data) => Forward(data, (to, same) => to.OnPointerEnter(same));

    public void OnPointerExit(PointerEventData data) => Forward(data, (to, same) => to.OnPointerExit(same));

    public void OnPointerDown(PointerEventData data) => Forward(data, (to, same) => to.OnPointerDown(same));

    public void OnPointerUp(PointerEventData data) => Forward(data, (to, same) => to.OnPointerUp(same));

    public void OnSelect(UIEventData data) => Forward(data, (to, same) => to.OnSelect(same));

    public void OnDeselect(UIEventData data) => Forward(data, (to, same) => to.OnDeselect(same));

    public void OnMove(MoveEventData data) => Forward(data, (to, same) => to.OnMove(same));

    // For event triggers, which hand over general data. Data of another kind counts as the left button, with no place.
    public void PointerEnter(UIEventData data) => OnPointerEnter(AsPointer(data));

    public void PointerExit(UIEventData data) => OnPointerExit(AsPointer(data));

    public void PointerDown(UIEventData data) => OnPointerDown(AsPointer(data));

    public void PointerUp(UIEventData data) => OnPointerUp(AsPointer(data));

    public void Move(UIEventData data)
    {
        if (data is MoveEventData move) OnMove(move);
    }

    private static PointerEventData AsPointer(UIEventData data) => data as PointerEventData ?? new PointerEventData();

    private void Forward<T>(T data, Action<Selectable, T> call)
    {
        foreach (var control in selectablesToForwardTo)
            if (control.IsAlive()) call(control, data);
    }
}
