using System.Collections;

namespace Quillmark.Framework.Actions;

/// <summary>Something on which code without a component of its own can run routines.</summary>
public interface IRoutineRunner
{
    Routine StartRoutine(IEnumerator steps);

    void StopRoutine(IEnumerator steps);

    void StopAllRoutines();
}
