/*
 * Moves objects after the pointer, after another object or along a fixed direction, one step per
 * event. FollowOnEvent supplies the optional rectangle for the first two, while
 * MoveInDirectionOnEvent derives from MotionOnEvent directly and has no bounds.
 * FollowObjectOnEvent takes its first goal in OnStart, and MoveInDirectionOnEvent its direction.
 * Steps written to a transform are scaled by FrameTime; a body is given a velocity instead.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>The base of the components that move after something, optionally inside a rectangle.</summary>
public abstract class FollowOnEvent : MotionOnEvent
{
    public bool UseBounds;
    public Vector2 XBounds = new(-1000, 1000);
    public Vector2 YBounds = new(-1000, 1000);

    protected Vector3 Bounded(Vector3 at) =>
        at with { X = at.X.Within(XBounds, UseBounds), Y = at.Y.Within(YBounds, UseBounds) };
}

/// <summary>Eases the object towards the pointer.</summary>
public class FollowMouseOnEvent : FollowOnEvent
{
    public float LerpSpeed = 5;
    public bool UsePaused = true;

    /// <summary>Drive a body instead of the transform; the bounds then do not apply.</summary>
    public bool UsePhysics;

    public override void OnEventFunc(EventData? data)
    {
        if ((UsePaused && Game.Paused) || InputSystemSupport.Instance.PointInWorld() is not { } pointer)
            return;
        var way = (pointer - Transform.Position) with { Z = 0 };
        // The velocity grows with the distance: 2 units away at LerpSpeed 5 gives 10. On the
        // transform, a frame of 0.02 covers 5 * 0.02, a tenth of the way, and the cap at 1 keeps a
        // long frame from passing the pointer.
        if (UsePhysics)
            Owner.GetOrAddComponent<Body2D>().Velocity = way.AsVector2() * LerpSpeed;
        else
            Transform.Position = Bounded(Transform.Position + way * Math.Clamp(LerpSpeed * FrameTime, 0, 1));
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        // Adds the body early; OnEventFunc asks again, which covers UsePhysics being switched on
        // later.
        if (UsePhysics)
            Owner.GetOrAddComponent<Body2D>();
    }
}

/// <summary>Moves the object towards another until it is near enough.</summary>
public class FollowObjectOnEvent : FollowOnEvent
{
    [Stored, FormerName("ObjectToFollowProp")] private SceneObject? _ObjectToFollow;
    public float Speed = 5;

    /// <summary>When clear, the goal stays where the followed object stood at the start.</summary>
    public bool UpdateTargetPosition = true;
    public float MinDistance = 1;
    public bool FollowX = true;
    public bool FollowY = true;
    public bool FollowZ = true;
    public bool UseLerp;
    public Vector3 TargetOffset;

    private Vector3 _targetPos;

    public SceneObject? ObjectToFollow
    {
        get => _ObjectToFollow;
        set => _ObjectToFollow = value;
    }

    /// <summary>Counted on the followed axes only.</summary>
    public float DistanceFromTarget { get; private set; }

    public override void OnEventFunc(EventData? data)
    {
        // Once the followed object is gone the follower stays put, even with UpdateTargetPosition
        // clear and a goal still stored.
        if (!ObjectToFollow.IsAlive())
            return;
        if (UpdateTargetPosition)
            _targetPos = ObjectToFollow.Transform.Position + TargetOffset;
        var at = Transform.Position;
        DistanceFromTarget = ((_targetPos - at) * MotionMaths.Axes(FollowX, FollowY, FollowZ)).Length();
        // The Epsilon floor keeps a distance of zero out of StepFrom, which divides by it, even
        // when MinDistance is 0 or less.
        var next = Bounded(DistanceFromTarget > Math.Max(float.Epsilon, MinDistance) ? StepFrom(at) : at);
        // Restores the axes that are not followed, which StepFrom and Bounded may both have
        // changed.
        Transform.Position = new(FollowX ? next.X : at.X, FollowY ? next.Y : at.Y, FollowZ ? next.Z : at.Z);
    }

    protected override void OnStart()
    {
        if (!ObjectToFollow.IsAlive())
            throw new InvalidOperationException("FollowObjectOnEvent needs an object to follow.");
        _targetPos = ObjectToFollow.Transform.Position + TargetOffset;
    }

    private Vector3 StepFrom(Vector3 at)
    {
        var step = Speed * FrameTime;
        if (UseLerp)
            return Vector3.Lerp(at, _targetPos, Math.Clamp(step, 0, 1));
        // Speed 5 over a frame of 0.02 gives a step of 0.1, which at distance 4 is 0.025 of the
        // way.
        var next = at + (_targetPos - at) * (step / DistanceFromTarget);
        // Lands on the goal as soon as the step covers half the way or more: from 1 unit away, a
        // step of 0.5 already does. This also catches a step that would overshoot.
        return Vector3.Distance(at, next) >= Vector3.Distance(next, _targetPos) ? _targetPos : next;
    }
}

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
            // Assigning the same object again does not aim anew; call UpdateAngleAndRotation for
            // that after either object has moved.
            if (value == ObjectToMoveTowardsProp)
                return;
            ObjectToMoveTowardsProp = value;
            UpdateAngleAndRotation();
        }
    }

    public void UpdateAngleAndRotation()
    {
        // Has length 1, so that the distance does not affect the pace. Without a living target it
        // is zero, and OnEventFunc then brings a body to a halt.
        MoveDir = ObjectToMoveTowards.IsAlive()
            ? (ObjectToMoveTowards.Transform.Position - Transform.Position).Normalized()
            : Vector3.Zero;
        if (OrientToObject)
            Transform.EulerAngles = Transform.EulerAngles with { Z = RotateOffset + MoveDir.Degrees() };
    }

    public override void OnEventFunc(EventData? data)
    {
        // The axes are masked after normalising, so a direction of (0.6, 0, 0.8) with FollowZ
        // clear moves at 0.6 of Speed.
        var velocity = MoveDir * Speed * MotionMaths.Axes(FollowX, FollowY, FollowZ);
        if (UsePhysics)
            Require<Body2D>().Velocity = velocity.AsVector2();
        else
            Transform.Position += velocity * FrameTime;
    }

    protected override void OnStart() => UpdateAngleAndRotation();
}
