namespace Ambervox.Stage.Animation;

/// <summary>When its event arrives, ends at once the states whose speed follows "InstantCompleteSpeed".</summary>
public sealed class InstantCompleteAnimatorOnEvent : OnEvent
{
    private const string Speed = "InstantCompleteSpeed";

    public Animator? Anim { get; private set; }

    public override void OnEventFunc(EventData? data)
    {
        if (!Anim.IsAlive()) return;

        Anim.SetFloat(Speed, float.MaxValue);
        // A sequence takes one step a frame, so the animator always gets a turn before the speed is put back.
        var reset = Action.Sequence(Owner.GetActions());
        Action.Delay(reset, Time.Delta / 2);
        Action.Call(reset, Anim.SetFloat, Speed, 1f);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Anim = GetComponent<Animator>();
    }
}
