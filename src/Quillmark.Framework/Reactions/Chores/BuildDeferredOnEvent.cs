using System.Collections;

namespace Quillmark.Framework.Reactions;

/// <summary>
/// Makes the deferred parts of the objects at and below a target, one object a frame from the next frame on, so that
/// what was held back at the start is ready before it is wanted and no frame bears all of it. An object that is shown
/// first is made then, as it would be anyway.
/// </summary>
public class BuildDeferredOnEvent : OnEvent
{
    /// <summary>None: the own object.</summary>
    public SceneObject? TargetObj;

    private Routine? _building;

    public override void OnEventFunc(EventData? data)
    {
        if (_building is not { IsDone: false }) _building = StartRoutine(BuildOneAFrame(TargetObj.IfAlive() ?? Owner));
    }

    private static IEnumerator BuildOneAFrame(SceneObject root)
    {
        yield return null;
        while (root.IsAlive() && root.FirstDeferred() is { } next)
        {
            next.BuildDeferred();
            yield return null;
        }
    }
}
