namespace Ambervox.Stage.Animation.Behaviours;

/// <summary>After a random number of plays, picks a trigger and keeps firing it until the state is left.</summary>
public sealed class RandomNextState : StateBehaviour
{
    /// <summary>Hold back while the animator's bool "AutoChange" is false.</summary>
    public bool AffectedByConditional = true;

    public float DelayPercentage = 0.75f;
    public int MinNumberOfLoops = 3;

    /// <summary>Not itself drawn.</summary>
    public int MaxNumberOfLoops = 5;

    public List<string> TriggerNames = [];

    private float Delay;
    private int TriggerIndex = -1;
    private bool HasExited;

    public override void OnEnter(Animator animator, StateInfo state, int layer) =>
        (Delay, HasExited, TriggerIndex) = (state.Length * Dice.Range(MinNumberOfLoops, MaxNumberOfLoops), false, -1);

    public override void OnUpdate(Animator animator, StateInfo state, int layer)
    {
        Delay -= Time.Delta;
        if (Delay > 0 || (AffectedByConditional && !animator.GetBool("AutoChange"))) return;

        if (TriggerIndex < 0 && TriggerNames.Count > 0 && state.NormalizedTime >= DelayPercentage)
            TriggerIndex = Dice.Range(0, TriggerNames.Count);
        if (TriggerIndex >= 0 && !HasExited) animator.SetTrigger(TriggerNames[TriggerIndex]);
    }

    public override void OnExit(Animator animator, StateInfo state, int layer) => HasExited = true;
}
