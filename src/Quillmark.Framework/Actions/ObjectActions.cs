namespace Quillmark.Framework.Actions;

/// <summary>
/// Owns the root action group of its scene object and advances it every frame. A driver that code adds runs on real
/// time and ignores the pause; content opts in to both.
/// </summary>
public sealed class ObjectActions : Component, IRoutineRunner
{
    public bool useGlobalTimeScale;
    public bool useGlobalPaused;
    public float localTimeScale = 1;

    /// <summary>The game's pause, which holds the drivers that set <see cref="useGlobalPaused"/>.</summary>
    public static bool Paused { get; set; }

    public ActionGroup Actions { get; } = new();

    /// <summary>Any action that runs may change something in the next step, even a delay counting down.</summary>
    public override double RestsUntil =>
        (useGlobalPaused && Paused) || Actions.IsEmpty() ? Rest.UntilInput : 0;

    /// <summary>One frame's step. Public for the owner of a driver that is in no scene.</summary>
    public void Update()
    {
        if (useGlobalPaused && Paused)
            return;

        Actions.Update((useGlobalTimeScale ? Time.Delta : Time.UnscaledDelta) * localTimeScale);

        // A group completes only when all its actions have, so one that never ends would keep every finished one.
        if (Actions.Completed)
            Clear();
        else
            Actions.DropCompleted();
    }

    public void InstantComplete() => Actions.InstantComplete();

    public void Clear() => Actions.Clear();

    public void Pause() => Actions.Pause();

    public void Resume() => Actions.Resume();

    protected override void OnUpdate() => Update();
}
