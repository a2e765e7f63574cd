/*
 * Writes one animator parameter, picked by TriggerName and ParamType, when an event arrives or
 * after Delay. Without a delay OnEventFunc calls SetParameter at once; otherwise it builds a
 * sequence that waits, sets the parameter and may then dispatch. The value comes from one stored
 * float, and TargetAnimator supplies the animator it goes to.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Sets one parameter of the nearest animator, on the own object or above it.</summary>
public class AnimationTriggerOnEvent : EditOnEvent
{
    public string TriggerName = "DefaultTrigger";
    public ParameterType ParamType = ParameterType.Trigger;
    /// <summary>
    /// Backs FloatValue, IntValue and BoolValue alike, so setting one changes the others: 2.7 reads
    /// as 2 and true, and 0.5 reads as 0 yet still true.
    /// </summary>
    [Stored] private float _FloatValue;
    public float Delay;

    private Animator? _TargetAnimator;

    public enum ParameterType { Float, Int, Bool, Trigger }

    public float FloatValue
    {
        get => _FloatValue;
        set => _FloatValue = value;
    }

    public bool BoolValue
    {
        get => _FloatValue != 0;
        set => _FloatValue = value ? 1 : 0;
    }

    public int IntValue
    {
        get => (int)_FloatValue;
        set => _FloatValue = value;
    }

    /// <summary>
    /// The animator found is kept until it is no longer alive, then looked up again. If the search
    /// finds none, Require throws.
    /// </summary>
    public Animator TargetAnimator => _TargetAnimator.IsAlive()
        ? _TargetAnimator
        : _TargetAnimator = Owner.GetComponentInParent<Animator>() ?? Require<Animator>();

    public bool AnimatorBoolValue
    {
        get => TargetAnimator.GetBool(TriggerName);
        set => TargetAnimator.SetBool(TriggerName, value);
    }

    public int AnimatorintValue
    {
        get => TargetAnimator.GetInt(TriggerName);
        set => TargetAnimator.SetInt(TriggerName, value);
    }

    public float AnimatorFloatValue
    {
        get => TargetAnimator.GetFloat(TriggerName);
        set => TargetAnimator.SetFloat(TriggerName, value);
    }

    public override void OnEventFunc(EventData? data)
    {
        if (!IsRunning)
            return;
        if (Delay <= 0)
        {
            SetParameter();
            FinishAtOnce();
            return;
        }

        // A delayed change announces itself once, even with dispatching off, and while the component still sleeps:
        // otherwise a component left at its defaults would hear its own event and set the parameter again and again.
        var seq = Action.Sequence(Actions);
        Action.Delay(seq, Delay);
        // SetParameter reads the fields when it runs, so a value or name changed during the wait
        // is the one used.
        Action.Call(seq, SetParameter);
        if (DispatchOnFinish)
            Action.Call(seq, DispatchEvent);
        // The sequence already holds its own dispatch step, hence dispatch: false.
        EditChecks(seq, dispatch: false);
    }

    public void SetParameter()
    {
        switch (ParamType)
        {
            case ParameterType.Float: AnimatorFloatValue = FloatValue; break;
            case ParameterType.Int: AnimatorintValue = IntValue; break;
            case ParameterType.Bool: AnimatorBoolValue = BoolValue; break;
            // A trigger carries no value, so the stored float plays no part here.
            default: SendTrigger(TriggerName); break;
        }
    }

    public void SendTrigger(string triggerName) => TargetAnimator.SetTrigger(triggerName);

    public void ResetTrigger() => ResetTrigger(TriggerName);

    public void ResetTrigger(string triggerName) => TargetAnimator.ResetTrigger(triggerName);

    /// <summary>
    /// Changes only the stored value; the animator sees it at the next SetParameter. From 2.5 it
    /// goes to 0, and from there to 1.
    /// </summary>
    public void ToggleBoolValue() => BoolValue = !BoolValue;
}
