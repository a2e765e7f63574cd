using System.Globalization;

namespace Quillmark.Framework.Reactions;

/// <summary>
/// Drags the object along x, as a knob. Its dispatch event carries how far it is, from 0 to 1, as text.
/// </summary>
public class SliderBarOnEvent : OnEvent
{
    public Camera? ParentCamera;
    public float MaxRange = 1;

    private readonly StringEvent _share = new();
    private float _startX;

    public override void OnEventFunc(EventData? data)
    {
        if (!Enabled || InputSystemSupport.Instance.PointInWorld(ParentCamera) is not { } pointer)
            return;
        var travel = (pointer.X - _startX).Within(new(0, MaxRange));
        _share.value = (MaxRange == 0 ? 0 : travel / MaxRange).ToString(CultureInfo.InvariantCulture);
        Transform.Position = Transform.Position with { X = _startX + travel };
    }

    protected override void OnStart()
    {
        _startX = Transform.Position.X;
        dispatchEventData.EventData = _share;
    }
}

/// <summary>Moves the interface's selection on, if it is on this object.</summary>
public class MoveSelectableOnEvent : OnEvent
{
    public Selectable? NextSelectable;

    public override void OnEventFunc(EventData? data)
    {
        if (UIEventSystem.Current?.Selected == Owner && NextSelectable.IsAlive())
            NextSelectable.Select();
    }
}
