using Quillmark.Framework.Actions;
using Quillmark.Framework.Session;
using ListenerHolder = Quillmark.Framework.Messaging.Registry.EventHandler;

namespace Ambervox.Tests.Play;

// Counting what the game holds, to see whether anything outlives the rooms and loads that made it.
public sealed partial class PlayedGame
{
    /// <summary>
    /// Objects, components, event listeners and the actions that objects drive, in every scene and on the session,
    /// which is in none, and the managed heap after a collection.
    /// </summary>
    public (int Objects, int Components, int Listeners, int Actions, long HeapBytes) Census()
    {
        var objects = SceneObject.All(includeInactive: true).Concat(Game.GameSession.Subtree()).Distinct().ToList();
        var listeners = objects.SelectMany(found => found.Components).OfType<ListenerHolder>()
            .Sum(handler => handler.ListenerCount);
        var actions = objects.SelectMany(found => found.Components).OfType<ObjectActions>()
            .Sum(driver => driver.Actions.Count);
        return (objects.Count, objects.Sum(found => found.Components.Count), listeners, actions, SettledHeap());
    }

    /// <summary>The bytes that survive full collections, once finalizers have run.</summary>
    public static long SettledHeap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
