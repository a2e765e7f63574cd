namespace Quillmark.Engine.UI;

// A component implements these to hear from the event system, on a graphic and on a world collider alike. Enter, exit
// and move reach the object under the pointer and all its ancestors. The other pointer events stop at the nearest
// object that handles them. The navigation events go to the selected object.

/// <summary>The pointer came onto the object or one of its descendants, or the object came under it.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData data);
}

/// <summary>The pointer is no longer over the object or any of its descendants.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData data);
}

/// <summary>The pointer moved while over the object.</summary>
public interface IPointerMoveHandler
{
    void OnPointerMove(PointerEventData data);
}

/// <summary>A pointer button went down on the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData data);
}

/// <summary>The button that went down on the object came up, wherever the pointer is now.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData data);
}

/// <summary>A button went down and came up on the object.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData data);
}

/// <summary>A press that may become a drag: the moment to switch the drag threshold off.</summary>
public interface IPrepareDragHandler
{
    void OnPrepareDrag(PointerEventData data);
}

/// <summary>A press has moved far enough to be a drag.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData data);
}

/// <summary>The pointer moved during a drag. The other drag events go to the object that handles this one.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData data);
}

/// <summary>The drag is over.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData data);
}

/// <summary>A drag ended over the object.</summary>
public interface IDropHandler
{
    void OnDrop(PointerEventData data);
}

/// <summary>The wheel turned over the object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData data);
}

/// <summary>The object became the selection.</summary>
public interface ISelectHandler
{
    void OnSelect(UIEventData data);
}

/// <summary>The object stopped being the selection.</summary>
public interface IDeselectHandler
{
    void OnDeselect(UIEventData data);
}

/// <summary>Called every frame while selected. Using the event keeps this frame's keys from navigating.</summary>
public interface IUpdateSelectedHandler
{
    void OnUpdateSelected(UIEventData data);
}

/// <summary>An arrow key, a stick or the direction pad was pushed.</summary>
public interface IMoveHandler
{
    void OnMove(MoveEventData data);
}

/// <summary>Enter, the space bar or the pad's main button was pressed.</summary>
public interface ISubmitHandler
{
    void OnSubmit(UIEventData data);
}

/// <summary>Escape or the pad's back button was pressed. Stops at the nearest ancestor that handles it.</summary>
public interface ICancelHandler
{
    void OnCancel(UIEventData data);
}
