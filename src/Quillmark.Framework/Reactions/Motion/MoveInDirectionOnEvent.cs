/*
 * Moves along a heading that is worked out only at certain moments: UpdateAngleAndRotation sets
 * MoveDir on start, on a changed target and on Validate, and OnEventFunc just applies it, so a
 * target that moves later is not followed.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Moves the object in a straight line, aimed at where another object stood when it was given.</summary>
public class MoveInDirectionOnEvent : MotionOnEvent
{
    [Stored] private SceneObject? ObjectToMoveTowardsProp;
    public bool OrientToObject = true;
    public bool UsePhysics = true;
    public float RotateOffset;
    public float Speed = 5;
    public bool FollowX = true;
    public bool FollowY = true;
    public bool FollowZ;

    public Vector3 MoveDir { get; private set; }

    public SceneObject? ObjectToMoveTowards
    {
        get => ObjectToMoveTowardsProp;
        set
        {
            if (value == ObjectToMoveTowardsProp)
                return;
            ObjectToMoveTowardsProp = value;
            UpdateAngleAndRotation();
        }
    }

    /// <summary>
    /// A target 3 to the right and 4 up gives MoveDir (0.6, 0.8, 0) and a Z angle of about 53.1
    /// plus RotateOffset. Without a live target MoveDir is zero, so the angle becomes RotateOffset
    /// alone.
    /// </summary>
    public void UpdateAngleAndRotation()
    {
        MoveDir = ObjectToMoveTowards.IsAlive()
            ? (ObjectToMoveTowards.Transform.Position - Transform.Position).Normalized()
            : Vector3.Zero;
        if (OrientToObject)
            Transform.EulerAngles = Transform.EulerAngles with { Z = RotateOffset + MoveDir.Degrees() };
    }

    public override void OnEventFunc(EventData? data)
    {
        // The axes are masked after normalizing, so a switched-off axis also lowers the speed:
        // (0.6, 0.8) at Speed 5 without FollowY moves at 3.
        var velocity = MoveDir * Speed * MotionMaths.Axes(FollowX, FollowY, FollowZ);
        // A body's velocity is already a rate, so only the direct move multiplies by FrameTime and
        // heeds UseTimeScale.
        if (UsePhysics)
            Require<Body2D>().Velocity = velocity.AsVector2();
        else
            Transform.Position += velocity * FrameTime;
    }

    /// <summary>For a tool to call after it has edited the component.</summary>
    public void Validate() => UpdateAngleAndRotation();

    protected override void OnStart() => UpdateAngleAndRotation();
}
