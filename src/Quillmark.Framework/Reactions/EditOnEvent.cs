namespace Quillmark.Framework.Reactions;

/// <summary>An on-event component whose job takes time, as a sequence of actions.</summary>
public class EditOnEvent : OnEvent
{
    /// <summary>Send the dispatch event when the sequence ends, not right after reacting.</summary>
    public bool DispatchOnFinish = true;

    /// <summary>Stay disabled, and so deaf, while the sequence runs.</summary>
    public bool DeactivateUntilFinished = true;

    private ActionSequence? _awaited;

    public ActionGroup Actions { get; protected set; } = null!;

    /// <summary>The object whose driver runs the sequences.</summary>
    protected virtual SceneObject ActionHost => Owner;

    /// <summary>Appends the closing steps to a sequence that the subclass has just filled.</summary>
    public void EditChecks(ActionSequence seq) => EditChecks(seq, DispatchOnFinish && dispatchEvents);

    /// <summary>The closing steps, for a subclass that puts the dispatch event elsewhere in its sequence.</summary>
    protected void EditChecks(ActionSequence seq, bool dispatch)
    {
        if (DeactivateUntilFinished)
        {
            Enabled = false;
            _awaited = seq;
            Action.Call(seq, SetEnabled, true);
        }
        if (dispatch)
            Action.Call(seq, DispatchEvent);
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        Actions = ActionHost.GetActions();
        delayedDispatch = DispatchOnFinish;
    }

    /// <summary>The sequence itself while it runs, so that new steps queue behind; otherwise a new one.</summary>
    protected ActionSequence RunningOrNew(ActionSequence? seq) =>
        seq is { Completed: false } ? seq : Action.Sequence(Actions);

    /// <summary>Does the job after a delay, then closes the sequence.</summary>
    protected ActionSequence After(float delay, Action job)
    {
        var seq = Action.Sequence(Actions);
        Action.Delay(seq, delay);
        Action.Call(seq, job);
        EditChecks(seq);
        return seq;
    }

    /// <summary>Closes a job done at once: no sequence will send the event that the base left to one.</summary>
    protected void FinishAtOnce()
    {
        if (dispatchEvents && delayedDispatch)
            DispatchEvent();
    }

    /// <summary>Drops a sequence's steps, and wakes the components of this object that they would have woken.</summary>
    protected void Abandon(ActionSequence? seq)
    {
        if (seq is not { Completed: false })
            return;
        seq.Clear();
        foreach (var sibling in Owner.GetComponents<EditOnEvent>().Where(each => each._awaited == seq))
            sibling.Enabled = true;
    }
}
