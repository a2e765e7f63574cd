namespace Quillmark.Framework.Reactions;

/// <summary>Zooms a camera, by default the own object's.</summary>
public class EditCameraSizeOnEvent : TweenOnEvent
{
    public Camera? TargetCamera;

    /// <summary>Add the target to the size that the camera has at each event.</summary>
    public bool Additive;
    public float TargetSize = 10;

    private ActionSequence? Seq;

    public override void OnEventFunc(EventData? data)
    {
        var camera = TargetCamera.IfAlive() ?? Require<Camera>();
        Tween(
            new(() => camera.OrthographicSize, size => camera.OrthographicSize = size),
            Additive ? TargetSize + camera.OrthographicSize : TargetSize,
            Seq = RunningOrNew(Seq));
    }
}

/// <summary>Changes the field of view of the own object's camera.</summary>
public class EditFovOnEvent : TweenOnEvent
{
    /// <summary>Add the target to the field of view that the camera had when the component was created.</summary>
    public bool Additive;
    public float TargetFOV = 60;

    private ActionSequence? Seq;

    public Camera TargetCamera => field ??= Require<Camera>();

    public override void OnEventFunc(EventData? data) => Tween(
        new(() => TargetCamera.FieldOfView, angle => TargetCamera.FieldOfView = angle),
        TargetFOV,
        Seq = RunningOrNew(Seq));

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Additive)
            TargetFOV += TargetCamera.FieldOfView;
    }
}
