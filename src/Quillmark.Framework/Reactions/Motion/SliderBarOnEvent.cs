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
    private Vector3 StartPos;

    public override void OnEventFunc(EventData? data)
    {
        if (!Enabled || InputSystemSupport.Instance.PointInWorld(ParentCamera) is not { } pointer)
            return;
        var travel = (pointer.X - StartPos.X).Within(new(0, MaxRange));
        _share.value = (MaxRange == 0 ? 0 : travel / MaxRange).ToString(CultureInfo.InvariantCulture);
        Transform.Position = Transform.Position with { X = StartPos.X + travel };
    }

    protected override void OnStart()
    {
        StartPos = Transform.Position;
        dispatchEventData.EventData = _share;
    }
}
