namespace Quillmark.Framework.Actions;

/// <summary>An action made of other actions. Its actions may add to it or clear it while it steps them.</summary>
public abstract class ActionContainer : ActionBase
{
    private protected ActionContainer(bool looping) => (ActionQueue, LoopingSequence) = ([], looping);

    /// <summary>The list itself becomes the queue; it is not copied.</summary>
    private protected ActionContainer(List<ActionBase> actionQueue, bool looping) =>
        (ActionQueue, LoopingSequence, CurrentAction) = (actionQueue, looping, actionQueue.First());

    public bool LoopingSequence { get; set; }

    private protected List<ActionBase> ActionQueue { get; }

    private protected ActionBase? CurrentAction { get; set; }

    public bool IsEmpty() => ActionQueue.Count == 0;

    /// <summary>How many actions it holds, done or not.</summary>
    public int Count => ActionQueue.Count;

    /// <summary>Appends an action, without restarting it, and reopens the container if it had completed.</summary>
    public void AddAction(ActionBase action)
    {
        Reopen();
        ActionQueue.Add(action);
        CurrentAction = ActionQueue[0];
    }

    public abstract void Clear();

    public override void Restart()
    {
        base.Restart();
        CurrentAction = ActionQueue.FirstOrDefault();
        for (var i = 0; i < ActionQueue.Count; i++)
            ActionQueue[i].RestartGuarded();
    }
}
