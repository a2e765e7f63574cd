namespace Quillmark.Framework.Reactions;

/// <summary>Moves the interface's selection on, if it is on this object.</summary>
public class MoveSelectableOnEvent : OnEvent
{
    public Selectable? NextSelectable;

    public override void OnEventFunc(EventData? data)
    {
        if (Require<Selectable>().IsSelected() && NextSelectable.IsAlive())
            NextSelectable.Select();
    }
}
