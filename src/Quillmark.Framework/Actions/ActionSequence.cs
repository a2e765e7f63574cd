namespace Quillmark.Framework.Actions;

/// <summary>
/// Advances its actions one after the other, dropping each when done or, if it loops, going round. It moves on by at
/// most one action per update and carries no time over: callers count frames by that.
/// </summary>
public sealed class ActionSequence : ActionContainer
{
    public ActionSequence(bool looping = false)
        : base(looping)
    {
    }

    public ActionSequence(List<ActionBase> actionQueue, bool looping = false)
        : base(actionQueue, looping)
    {
    }

    /// <summary>The position of the running action in a looping sequence.</summary>
    public int Index { get; set; }

    public override void Update(double dt)
    {
        if (!IsRunning)
            return;

        if (!IsEmpty() && CurrentAction!.Completed)
            MoveOn();

        if (IsEmpty())
            Completed = true;
        else
            CurrentAction!.UpdateGuarded(dt);
    }

    public override void Restart()
    {
        base.Restart();
        Index = 0;
        Completed = IsEmpty();
    }

    /// <summary>Cancels what has not run yet; the sequence is then complete.</summary>
    public override void Clear()
    {
        ActionQueue.Clear();
        Restart();
    }

    private void MoveOn()
    {
        if (!LoopingSequence)
            ActionQueue.RemoveAt(0);
        else if (++Index == ActionQueue.Count)
            Index = 0;

        if (IsEmpty())
            return;

        // The restart is what makes a tween start from the value its property has now.
        CurrentAction = ActionQueue[LoopingSequence ? Index : 0];
        CurrentAction.RestartGuarded();
    }
}
