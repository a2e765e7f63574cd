namespace Quillmark.Framework.Actions;

/// <summary>Advances all its actions together and completes when all have. It never removes an action itself.</summary>
public sealed class ActionGroup : ActionContainer
{
    public ActionGroup(bool looping = false)
        : base(looping)
    {
    }

    public ActionGroup(List<ActionBase> actionQueue, bool looping = false)
        : base(actionQueue, looping)
    {
    }

    public override void Update(double dt)
    {
        if (!IsRunning)
            return;

        // Set first, so that an action added during the pass reopens the group.
        Completed = true;
        for (var i = 0; i < ActionQueue.Count; i++)
        {
            var action = ActionQueue[i];
            action.UpdateGuarded(dt);
            if (!action.Completed)
                Completed = false;
        }

        if (Completed && LoopingSequence)
            Restart();
    }

    /// <summary>Drops the actions; the flags stay as they are.</summary>
    public override void Clear() => ActionQueue.Clear();

    /// <summary>Drops the actions that are done. Not while the group is being stepped.</summary>
    internal void DropCompleted() => ActionQueue.RemoveAll(static action => action.Completed);
}
