/*
 * Requests wait in a shared list until RunRequested drains it, while Run does the work at once.
 * Run widens the targets to everything that dies with them, calls the ending callbacks, and only
 * then marks the batch dead and unhooks it.
 */
namespace Quillmark.Engine.Scenes;

/// <summary>Ends objects in batches, so that a dying component can still reach whatever dies with it.</summary>
internal static class Destruction
{
    private static readonly List<EngineObject> s_requested = [];

    public static bool IsPending => s_requested.Count > 0;

    public static void Request(EngineObject target)
    {
        if (target.IsAlive()) s_requested.Add(target);
    }

    public static void RunRequested()
    {
        // Callbacks may request more, so the list is emptied before each batch and checked again
        // after it.
        while (s_requested.Count > 0)
        {
            var batch = s_requested.ToArray();
            s_requested.Clear();
            Run(batch);
        }
    }

    public static void Run(IEnumerable<EngineObject> targets)
    {
        List<EngineObject> batch = [.. targets.Where(target => target.IsAlive()).SelectMany(WithContents).Distinct()];

        // ToList disables every component before the first Destroyed call, and drops those whose
        // end had already begun.
        var ending = batch.OfType<Component>().Where(component => component.BeginEnding()).ToList();
        foreach (var component in ending) component.Call(Callback.Destroyed);
        foreach (var asset in batch.OfType<DataAsset>()) asset.End();

        // A callback may have destroyed some of these itself; they must not be detached twice.
        batch.RemoveAll(target => target.IsDead);
        foreach (var target in batch) target.IsDead = true;
        foreach (var target in batch)
        {
            if (target is SceneObject sceneObject) sceneObject.Detach();
            else if (target is Component component && component.Owner.IsAlive()) component.Owner.Remove(component);
        }
    }

    private static IEnumerable<EngineObject> WithContents(EngineObject target) => target switch
    {
        Transform transform => WithContents(transform.Owner),
        SceneObject root => root.Subtree().SelectMany(member => member.Components.Prepend<EngineObject>(member)),
        _ => [target],
    };
}
