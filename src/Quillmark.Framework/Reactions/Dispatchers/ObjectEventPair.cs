/*
 * Keeps a target and its event together as one value, for sending or listening; ConnectEvent does
 * nothing without a living target.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>An event on a particular object.</summary>
public struct ObjectEventPair
{
    public SceneObject? Target;
    public Events Event;

    public readonly void DispatchEvent(EventData? data = null) => Target.DispatchEvent(Event, data);

    public readonly void ConnectEvent(Action<EventData?> onEventFunc)
    {
        if (Target.IsAlive())
            Target.Connect(Event, onEventFunc);
    }
}
