namespace Quillmark.Framework.Session;

/// <summary>A point that start-up passes once.</summary>
internal sealed class StartUpStage
{
    public event EventHandler? Reached;

    public bool IsReached { get; private set; }

    public void When(EventHandler handler)
    {
        if (IsReached)
            handler(null, EventArgs.Empty);
        else
            Reached += handler;
    }

    /// <summary>A handler that throws is logged: it must not leave the others, and start-up, waiting.</summary>
    public void Reach()
    {
        IsReached = true;
        foreach (var handler in Delegate.EnumerateInvocationList(Reached))
            Log.Guard(() => handler(null, EventArgs.Empty));
        Reached = null;
    }
}
