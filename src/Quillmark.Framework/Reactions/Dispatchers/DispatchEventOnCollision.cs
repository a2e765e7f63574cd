/*
 * Listens for 2D and 3D contacts, where each handler checks the phase with Notices and passes the
 * other party to Report. Report applies the collision mode and the layer mask, then sends
 * DispatchEventName to EventTarget. OnCreated settles that target on the owner when no living one
 * was given.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Sends an event when something on one of the given layers begins to touch the object.</summary>
public class DispatchEventOnCollision : Component, IContactListener2D, IContactListener3D
{
    public CollisionModes CollisionMode;
    public LayerMask CollisionMask;
    public Events DispatchEventName = Events.DefaultEvent;
    public SceneObject? EventTarget;

    public enum CollisionModes { TriggerAndCollision, TriggerOnly, CollisionOnly }

    /// <summary>The latest 2D contact, whether or not it was sent.</summary>
    public CollisionEvent2D Data2D { get; private set; } = new((Collision2D?)null);

    public bool Active
    {
        get => Enabled;
        set => Enabled = value;
    }

    public bool CanHitObject(SceneObject other) => CollisionMask.Contains(other.Layer);

    void IContactListener2D.OnOverlap(ContactPhase phase, Collider2D other)
    {
        if (Notices(phase))
            Report(other, CollisionModes.CollisionOnly, Data2D = new(other));
    }

    void IContactListener2D.OnCollision(ContactPhase phase, Collision2D collision)
    {
        // Prefers the body, so the layer tested is that of the body's object, and falls back to
        // the collider's own when it has no body.
        var other = collision.Collider.Body ?? (Component)collision.Collider;
        if (Notices(phase))
            Report(other, CollisionModes.TriggerOnly, Data2D = new(collision));
    }

    void IContactListener3D.OnOverlap(ContactPhase phase, Collider3D other)
    {
        // The 3D handlers pass no data, so their event goes out with a null payload and Data2D
        // keeps its last 2D contact.
        if (Notices(phase))
            Report(other, CollisionModes.CollisionOnly);
    }

    void IContactListener3D.OnCollision(ContactPhase phase, Collision3D collision)
    {
        if (Notices(phase))
            Report(collision.Collider, CollisionModes.TriggerOnly);
    }

    protected override void OnCreated() => EventTarget = EventTarget.IfAlive() ?? Owner;

    private bool Notices(ContactPhase phase) => Enabled && phase == ContactPhase.Began;

    /// <summary>
    /// The blockingMode is the one setting that shuts out this kind of contact: an overlap passes
    /// CollisionOnly, so it is reported under both TriggerAndCollision and TriggerOnly.
    /// </summary>
    private void Report(Component other, CollisionModes blockingMode, EventData? data = null)
    {
        if (CollisionMode != blockingMode && CanHitObject(other.Owner))
            EventTarget.DispatchEvent(DispatchEventName, data);
    }
}
