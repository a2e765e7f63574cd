namespace Quillmark.Framework.Reactions;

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

    /// <summary>Null while there is nowhere to go.</summary>
    private Vector3? TargetPos;

    public SceneObject? ObjectToFollow
    {
        get => _ObjectToFollow;
        set => _ObjectToFollow = value;
    }

    /// <summary>Counted on the followed axes only.</summary>
    public float DistanceFromTarget { get; private set; }

    public override void OnEventFunc(EventData? data)
    {
        if (UpdateTargetPosition)
            TargetPos = ObjectToFollow.IfAlive()?.Transform.Position + TargetOffset;
        if (TargetPos is not { } goal)
            return;

        var at = Transform.Position;
        DistanceFromTarget = ((goal - at) * MotionMaths.Axes(FollowX, FollowY, FollowZ)).Length();
        var next = Bounded(DistanceFromTarget > Math.Max(float.Epsilon, MinDistance) ? Step(at, goal) : at);
        Transform.Position = new(FollowX ? next.X : at.X, FollowY ? next.Y : at.Y, FollowZ ? next.Z : at.Z);
    }

    /// <summary>For a tool to call after it has edited the component.</summary>
    public void Validate() => TargetPos = ObjectToFollow.IfAlive()?.Transform.Position ?? Vector3.Zero;

    protected override void OnStart()
    {
        if (!ObjectToFollow.IsAlive())
            throw new InvalidOperationException("FollowObjectOnEvent needs an object to follow.");
        TargetPos = ObjectToFollow.Transform.Position + TargetOffset;
    }

    private Vector3 Step(Vector3 at, Vector3 goal)
    {
        var step = Speed * FrameTime;
        if (UseLerp)
            return Vector3.Lerp(at, goal, Math.Clamp(step, 0, 1));
        var next = at + (goal - at) * (step / DistanceFromTarget);
        return Vector3.Distance(at, next) >= Vector3.Distance(next, goal) ? goal : next;
    }
}
