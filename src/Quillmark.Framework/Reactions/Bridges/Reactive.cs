/*
 * Adds only a choice to the inherited bridges: the flags in eventsToSend become Forwarded, which
 * the base classes test before they send.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Every bridge of a scene object's own callbacks in one, each kind switchable.</summary>
public class Reactive : DispatchMouseEvents
{
    public EventTypes eventsToSend = EventTypes.All;

    [Flags]
    public enum EventTypes
    {
        None = 0,
        MouseEvents = 1,
        InitializationEvents = 2,
        UpdateEvents = 4,
        CollisionEvents = 8,
        /// <summary>
        /// The sum 1 + 2 + 4 + 8; a further kind would take 16 and raise this to 31.
        /// </summary>
        All = 15,
    }

    public bool MouseEvents => Forwards(EventTypes.MouseEvents);

    public bool InitializationEvents => Forwards(EventTypes.InitializationEvents);

    public bool UpdateEvents => Forwards(EventTypes.UpdateEvents);

    public bool CollisionEvents => Forwards(EventTypes.CollisionEvents);

    protected override EventTypes Forwarded => eventsToSend;
}
