namespace Quillmark.Framework.Reactions;

/// <summary>Hears plain sends and payloads of class <typeparamref name="T"/>.</summary>
public class OnEvent<T> : OnEventBase<T> where T : EventData;

/// <summary>Hears every send of its event. On its own it turns one event into another.</summary>
public class OnEvent : OnEventBase<EventData>
{
    /// <summary>
    /// On its own, hearing a frame event, it is as idle as what hears the event it sends; a reaction of a subclass
    /// counts as busy unless the subclass says otherwise.
    /// </summary>
    public override double RestsUntil => GetType() != typeof(OnEvent) ? base.RestsUntil
        : !ListensToFrames || !dispatchEvents ? Rest.UntilInput
        : DispatchTarget.ListenersRestUntil(dispatchEventData.Event.ToString());
}
