using System.Collections;

namespace Quillmark.Framework.Actions;

/// <summary>
/// A handle on a routine, for code that does not care who steps it. In a running game the engine does.
/// </summary>
public sealed class AgnosticRoutine(Routine playerRoutine)
{
    public Routine PlayerRoutine { get; } = playerRoutine;

    public bool IsEditor => false;

    public static implicit operator AgnosticRoutine(Routine playerRoutine) => new(playerRoutine);
}

/// <summary>Starts and stops routines by their <see cref="AgnosticRoutine"/> handles.</summary>
public static class AgnosticRoutinesExtensions
{
    public static AgnosticRoutine StartAgnosticRoutine(this Component me, IEnumerator routine) =>
        me.StartRoutine(routine);

    public static void StopAgnosticRoutine(this Component me, AgnosticRoutine routine) =>
        me.StopRoutine(routine.PlayerRoutine);
}

/// <summary>A wait in real time for a routine to yield. It serves once and cannot be reset.</summary>
public sealed class AgnosticWaitForSecondsRealtime(float duration) : IEnumerator
{
    private readonly IEnumerator _steps = WaitRoutine(duration);

    public object? Current => _steps.Current;

    public bool MoveNext() => _steps.MoveNext();

    public void Reset() => _steps.Reset();

    private static IEnumerator WaitRoutine(float duration)
    {
        yield return Wait.RealSeconds(duration);
    }
}
