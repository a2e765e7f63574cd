namespace Quillmark.Framework.Reactions;

/// <summary>The base of the components that play an authored list of steps, once or for ever.</summary>
public abstract class MassEditOnEvent<T> : EditOnEvent
{
    /// <summary>A looping list starts once in the component's life.</summary>
    public bool Looping;

    protected ActionSequence? Seq { get; private set; }

    public override void OnEventFunc(EventData? data)
    {
        if (Seq is not null && Looping)
            return;
        Seq = FillSequence();
        EditChecks(Seq);
    }

    protected abstract PropertyDelegate<T> DrivenProperty();

    /// <summary>
    /// Each step and its end value. Offsets all count from <paramref name="start"/>, not from each other.
    /// </summary>
    protected abstract IEnumerable<(Step Step, T End)> Steps(T start);

    private ActionSequence FillSequence()
    {
        var seq = Action.Sequence(Actions, Looping);
        var property = DrivenProperty();
        foreach (var (step, end) in Steps(property.GetValue()))
        {
            Action.Property(seq, property, end, step.Duration, step.EasingCurve);
            if (step.DelayAfter != 0)
                Action.Delay(seq, step.DelayAfter);
        }
        return seq;
    }

    /// <summary>The timing of one step.</summary>
    public abstract class Step
    {
        public float Duration;
        public Curve EasingCurve = Ease.Linear;
        public float DelayAfter;
    }
}

/// <summary>Takes its sprite through a list of colours.</summary>
public class MassEditColorOnEvent : MassEditOnEvent<Color>
{
    public List<ColorInfo> Colors = [];

    protected override PropertyDelegate<Color> DrivenProperty() =>
        Owner.GetOrAddComponent<SpriteRenderer>().ColorProperty();

    protected override IEnumerable<(Step, Color)> Steps(Color start) => Colors.Select(step => ((Step)step, step.Color));

    public sealed class ColorInfo : Step
    {
        public Color Color;
    }
}

/// <summary>Takes its object through a list of offsets.</summary>
public class MassEditPositionOnEvent : MassEditOnEvent<Vector3>
{
    public bool LocalPosition;
    public List<ScaleInfo> Positions = [];

    protected override PropertyDelegate<Vector3> DrivenProperty() => Transform.PositionProperty(LocalPosition);

    protected override IEnumerable<(Step, Vector3)> Steps(Vector3 start) =>
        Positions.Select(step => ((Step)step, start + step.Position));

    public sealed class ScaleInfo : Step
    {
        public Vector3 Position;
    }
}

/// <summary>Takes its object through a list of turns, in degrees.</summary>
public class MassEditRotationOnEvent : MassEditOnEvent<Vector3>
{
    public List<RotationInfo> Rotations = [];

    protected override PropertyDelegate<Vector3> DrivenProperty() => Transform.AnglesProperty(local: false);

    protected override IEnumerable<(Step, Vector3)> Steps(Vector3 start) =>
        Rotations.Select(step => ((Step)step, start + step.Rotation));

    public sealed class RotationInfo : Step
    {
        public Vector3 Rotation;
    }
}

/// <summary>Takes its object through a list of additions to its scale.</summary>
public class MassEditScaleOnEvent : MassEditOnEvent<Vector3>
{
    public List<ScaleInfo> Scales = [];

    protected override PropertyDelegate<Vector3> DrivenProperty() => Transform.ScaleProperty();

    protected override IEnumerable<(Step, Vector3)> Steps(Vector3 start) =>
        Scales.Select(step => ((Step)step, start + step.Scale));

    public sealed class ScaleInfo : Step
    {
        public Vector3 Scale;
    }
}
