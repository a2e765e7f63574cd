/*
 * Lifecycle and contact callbacks arrive here and leave as named events on the owner, provided
 * that Forwarded contains their kind. A derived class mostly just states its kinds; one that
 * overrides a lifecycle method must call the base, or that event is lost. Lifecycle events go
 * through Forward without a payload, while contacts dispatch directly because they carry one.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>The base of the components that turn the engine's callbacks into events on their own object.</summary>
public abstract class EventBridge : Component, IContactListener2D, IContactListener3D
{
    /// <summary>The kinds of callback that are sent on; read anew at every callback.</summary>
    protected abstract Reactive.EventTypes Forwarded { get; }

    /// <summary>
    /// Overlaps and collisions share their event names, so a listener tells them apart by the
    /// payload, built here from the other collider and below from the collision.
    /// </summary>
    void IContactListener2D.OnOverlap(ContactPhase phase, Collider2D other)
    {
        if (Forwards(Reactive.EventTypes.CollisionEvents))
            Owner.DispatchEvent(Name2D(phase), new CollisionEvent2D(other));
    }

    void IContactListener2D.OnCollision(ContactPhase phase, Collision2D collision)
    {
        // The payload is made only after the check, so a kind that is switched off costs no
        // allocation at each contact.
        if (Forwards(Reactive.EventTypes.CollisionEvents))
            Owner.DispatchEvent(Name2D(phase), new CollisionEvent2D(collision));
    }

    void IContactListener3D.OnOverlap(ContactPhase phase, Collider3D other)
    {
        if (Forwards(Reactive.EventTypes.CollisionEvents))
            Owner.DispatchEvent(Name3D(phase), new CollisionEvent3D(other));
    }

    void IContactListener3D.OnCollision(ContactPhase phase, Collision3D collision)
    {
        if (Forwards(Reactive.EventTypes.CollisionEvents))
            Owner.DispatchEvent(Name3D(phase), new CollisionEvent3D(collision));
    }

    /// <summary>
    /// With update events on, the component has to run every frame; without them it may rest until
    /// there is input.
    /// </summary>
    public override double RestsUntil => Forwards(Reactive.EventTypes.UpdateEvents) ? 0 : Rest.UntilInput;

    protected override void OnStart() => Forward(Reactive.EventTypes.InitializationEvents, Events.Start);

    protected override void OnEnabled() => Forward(Reactive.EventTypes.InitializationEvents, Events.OnEnable);

    protected override void OnDisabled() => Forward(Reactive.EventTypes.InitializationEvents, Events.OnDisable);

    protected override void OnDestroyed() => Forward(Reactive.EventTypes.InitializationEvents, Events.OnDestroy);

    protected override void OnUpdate() => Forward(Reactive.EventTypes.UpdateEvents, Events.Update);

    protected override void OnLateUpdate() => Forward(Reactive.EventTypes.UpdateEvents, Events.LateUpdate);

    protected override void OnFixedUpdate() => Forward(Reactive.EventTypes.UpdateEvents, Events.FixedUpdate);

    /// <summary>
    /// True when the bit is set: with Forwarded at 6, UpdateEvents (4) passes and CollisionEvents
    /// (8) gives 0.
    /// </summary>
    protected bool Forwards(Reactive.EventTypes kind) => (Forwarded & kind) != 0;

    protected void Forward(Reactive.EventTypes kind, string eventName)
    {
        if (Forwards(kind))
            Owner.DispatchEvent(eventName);
    }

    /// <summary>
    /// Any phase other than Began and Stayed counts as the exit.
    /// </summary>
    private static string Name2D(ContactPhase phase) => phase switch
    {
        ContactPhase.Began => Events.OnCollisionEnter2D,
        ContactPhase.Stayed => Events.OnCollisionStay2D,
        _ => Events.OnCollisionExit2D,
    };

    /// <summary>
    /// Kept apart from the 2D names, so a listener for one kind of physics does not hear the other.
    /// </summary>
    private static string Name3D(ContactPhase phase) => phase switch
    {
        ContactPhase.Began => Events.OnCollisionEnter,
        ContactPhase.Stayed => Events.OnCollisionStay,
        _ => Events.OnCollisionExit,
    };
}

/// <summary>Sends the "Initialization/" events.</summary>
public class DispatchInitializationEvents : EventBridge
{
    /// <summary>
    /// One fixed kind: the inherited contact and update callbacks still arrive, but Forward and the
    /// checks drop them.
    /// </summary>
    protected override Reactive.EventTypes Forwarded => Reactive.EventTypes.InitializationEvents;
}

/// <summary>Sends the "Update/" events.</summary>
public class DispatchUpdateEvents : EventBridge
{
    protected override Reactive.EventTypes Forwarded => Reactive.EventTypes.UpdateEvents;
}

/// <summary>Sends the "Collision2D/" and "Collision3D/" events, for triggers too.</summary>
public class DispatchCollisionEvents : EventBridge
{
    protected override Reactive.EventTypes Forwarded => Reactive.EventTypes.CollisionEvents;
}
