namespace Quillmark.Framework.Reactions;

/// <summary>Moves the interface's selection on, if it is on this object.</summary>
public class MoveSelectableOnEvent : OnEvent
{
    public Selectable? NextSelectable;

    public override void OnEventFunc(EventData? data)
    {
        if (GetComponent<Selectable>()?.IsSelected() == true && NextSelectable.IsAlive())
            NextSelectable.Select();
    }
}
