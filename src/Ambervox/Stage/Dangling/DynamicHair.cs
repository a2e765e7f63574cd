namespace Ambervox.Stage.Dangling;

/// <summary>
/// Turns the objects below it into a chain of bodies, each joined to its parent, that can be set swinging.
/// </summary>
public sealed class DynamicHair : Component
{
    /// <summary>The depth of the segments that stay fixed. Direct children have depth 0.</summary>
    public int RootDepth;

    /// <summary>From this depth on, segments are moved up to the room, so that only their joints move them.</summary>
    public int StartUnparentDepth;

    public HairSettings StartSettings = new();
    public HairSettings EndSettings = new();

    /// <summary>How the settings pass from start to end along the chain.</summary>
    public Curve LerpCurve = Ease.Linear;

    public List<Transform> IgnoredParents = [];
    public bool AddGhostTriggerScale;
    public GhostTriggerSettings StartGhostTriggerSettings = new();
    public GhostTriggerSettings EndGhostTriggerSettings = new();
    public bool ChangeMinicon;
    public MiniconSettings MouseMiniconSettings = new();

    private int MaxDepth;

    /// <summary>The segments that were moved out, parents first, and where they belong.</summary>
    public List<ParentChildPair> Hierarchy { get; } = [];

    /// <summary>Builds the chain again from the present settings, at rest.</summary>
    public void UpdateSettings()
    {
        ReparentChildren();
        MaxDepth = Height(Transform);
        Hierarchy.Clear();
        foreach (var child in Transform.Children) Build(child, 0);

        if (GetComponentInParent<Room>() is not { } room) return;
        foreach (var pair in Hierarchy) pair.Child.SetParent(room.Transform);
    }

    public void ReparentChildren()
    {
        foreach (var (parent, child, position) in Hierarchy)
        {
            if (!child.IsAlive() || !parent.IsAlive()) continue;
            child.SetParent(parent);
            // Joints hold a segment in line with its parent. One caught in mid-swing must not be measured askew.
            (child.LocalPosition, child.LocalRotation) = (position, Quaternion.Identity);
        }
    }

    /// <summary>For a tool to call after it has edited the depths: brings them within the chain.</summary>
    public void Validate()
    {
        ReparentChildren();
        var height = Height(Transform);
        RootDepth = Math.Clamp(RootDepth, 0, height);
        StartUnparentDepth = Math.Clamp(StartUnparentDepth, RootDepth, height);
        if (IsRunning) UpdateSettings();
    }

    protected override void OnEnabled() => UpdateSettings();

    private static int Height(Transform place) =>
        place.Children.Select(child => 1 + Height(child)).DefaultIfEmpty().Max();

    private void Build(Transform segment, int depth)
    {
        if (IgnoredParents.Contains(segment)) return;

        if (depth == RootDepth)
        {
            segment.Owner.GetOrAddComponent<Body2D>().Kind = BodyKind.Static;
        }
        else if (depth > RootDepth)
        {
            Join(segment, LerpCurve.Sample((float)depth / MaxDepth));
            if (depth >= StartUnparentDepth) Hierarchy.Add(new(segment.Parent!, segment, segment.LocalPosition));
        }

        foreach (var child in segment.Children) Build(child, depth + 1);
    }

    private void Join(Transform segment, float share)
    {
        var (start, end) = (StartSettings, EndSettings);
        var body = segment.Owner.GetOrAddComponent<Body2D>();
        body.Kind = BodyKind.Dynamic;
        body.Mass = float.Lerp(start.Mass, end.Mass, share);
        body.LinearDamping = float.Lerp(start.Drag, end.Drag, share);
        body.AngularDamping = float.Lerp(start.AngularDrag, end.AngularDrag, share);

        var joint = segment.Owner.GetOrAddComponent<MotorJoint2D>();
        joint.ConnectedBody = segment.Parent!.GetComponent<Body2D>();
        joint.MaxForce = float.Lerp(start.MaxForce, end.MaxForce, share);
        joint.MaxTorque = float.Lerp(start.MaxTorque, end.MaxTorque, share);
        joint.CorrectionScale = float.Lerp(start.CorrectionScale, end.CorrectionScale, share);
        joint.LinearOffset = (segment.InverseTransformPoint(segment.Parent.Position) * segment.WorldScale).XY();

        if (AddGhostTriggerScale) ScalePushes(segment.Owner.GetOrAddComponent<GhostTriggerMultiplier>(), share);
        if (!ChangeMinicon) return;

        var icon = segment.Owner.GetOrAddComponent<InteractionMinicon>();
        icon.MouseEnterSprite = MouseMiniconSettings.MouseEnterSprite;
        icon.MouseDownSprite = MouseMiniconSettings.MouseDownSprite;
    }

    private void ScalePushes(GhostTriggerMultiplier pushes, float share)
    {
        var (start, end) = (StartGhostTriggerSettings, EndGhostTriggerSettings);
        pushes.ForceMultiplier = float.Lerp(start.ForceMultiplier, end.ForceMultiplier, share);
        pushes.XMultiplier = float.Lerp(start.XMultiplier, end.XMultiplier, share);
        pushes.YMultiplier = float.Lerp(start.YMultiplier, end.YMultiplier, share);
        pushes.MaxForce = float.Lerp(start.MaxForce, end.MaxForce, share);
        pushes.OverrideMaxForce =
            float.Lerp(start.OverrideMaxForce ? 1 : 0, end.OverrideMaxForce ? 1 : 0, share) > 0.5f;
    }

    public sealed class HairSettings
    {
        public float Mass = 1;
        public float Drag = 5;
        public float AngularDrag = 50;
        public float MaxForce = 50_000;
        public float MaxTorque = 50_000;
        public float CorrectionScale = 0.3f;
    }

    public sealed class GhostTriggerSettings
    {
        public float ForceMultiplier = 1;
        public float XMultiplier = 1;
        public float YMultiplier = 1;
        public bool OverrideMaxForce;
        public float MaxForce = 100_000;
    }

    public sealed class MiniconSettings
    {
        public Sprite? MouseEnterSprite;
        public Sprite? MouseDownSprite;
    }

    public readonly record struct ParentChildPair(Transform Parent, Transform Child, Vector3 LocalPosition);
}
