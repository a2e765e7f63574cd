namespace Ambervox.Stage.Animation.Behaviours;

/// <summary>Does one thing once a state has played for a while, at most once a visit.</summary>
public abstract class DelayedBehaviour : StateBehaviour
{
    /// <summary>Draw the delay from <see cref="DelayRange"/> instead of taking its first number.</summary>
    public bool RandomRange;

    public Vector2 DelayRange = new(1, 2);

    /// <summary>Count the delay from the end of the state's clip.</summary>
    public bool AfterAnimation = true;

    private float delay;
    private bool hasTriggered;

    public float DelayTime
    {
        get => DelayRange.X;
        set => DelayRange.X = value;
    }

    public override void OnEnter(Animator animator, StateInfo state, int layer)
    {
        delay = (AfterAnimation ? state.Length * DrawPlays() : 0)
            + (RandomRange ? Dice.Range(DelayRange.X, DelayRange.Y) : DelayTime);
        hasTriggered = false;
    }

    public sealed override void OnUpdate(Animator animator, StateInfo state, int layer)
    {
        delay -= Time.Delta;
        if (delay > 0 || hasTriggered) return;
        hasTriggered = true;
        Act(animator);
    }

    protected virtual int DrawPlays() => 1;

    protected abstract void Act(Animator animator);
}

/// <summary>Fires one of some triggers.</summary>
public sealed class DelayedTrigger : DelayedBehaviour
{
    public List<string> TriggerNames = [];

    protected override void Act(Animator animator)
    {
        if (TriggerNames.RandomFrom() is { } trigger) animator.SetTrigger(trigger);
    }
}

/// <summary>Writes one of some parameter values.</summary>
public sealed class DelayedParameter : DelayedBehaviour
{
    public List<SerializedAnimatorControllerParameter> Parameters = [];

    protected override void Act(Animator animator)
    {
        if (Parameters.Count > 0) animator.SetParameter(Parameters.RandomFrom());
    }
}

/// <summary>Waits a random number of plays, then writes a random value to each of some parameters.</summary>
public sealed class DelayedParameterRanges : DelayedBehaviour
{
    public IntInterval AnimationCountRange = new(1, 1);
    public List<SerializedAnimatorControllerParameterRange> ParameterRanges = [];

    public override void OnEnter(Animator animator, StateInfo state, int layer)
    {
        base.OnEnter(animator, state, layer);
        OnUpdate(animator, state, layer);
    }

    protected override int DrawPlays() => AnimationCountRange.Draw();

    protected override void Act(Animator animator) => ParameterRanges.ForEach(range => animator.SetParameter(range));
}
