/*
 * Carries what the physics engine and animators report to listeners, as payloads sent through the
 * event system. A physics payload is built from either a collision or a bare collider, and that
 * choice of constructor fixes its trigger flag. Conversions both ways let a sender pass the
 * engine's object and a listener read it back without naming the payload class. No class here has
 * a parameterless constructor, so EventObject.GetFilteredTypeList leaves them all out.
 */
namespace Quillmark.Framework.Messaging;

/// <summary>A contact of the physics engine. Triggers and collisions share their event names.</summary>
public abstract class CollisionEvent<TCollision, TCollider>(TCollision? collision, TCollider? collider, bool isTrigger)
    : EventData
{
    /// <summary>Null for a trigger.</summary>
    public TCollision? StoredCollision { get; } = collision;

    /// <summary>The other object's collider.</summary>
    public TCollider? StoredCollider { get; } = collider;

    /// <summary>
    /// Test this rather than a null StoredCollision, since a payload built from a null collision
    /// also stores null yet is no trigger.
    /// </summary>
    public bool IsTriggerEvent { get; } = isTrigger;
}

/// <summary>A contact between 2D colliders.</summary>
public class CollisionEvent2D : CollisionEvent<Collision2D, Collider2D>
{
    public CollisionEvent2D(Collision2D? collision) : base(collision, collision?.Collider, isTrigger: false) { }

    public CollisionEvent2D(Collider2D collider) : base(null, collider, isTrigger: true) { }

    /// <summary>
    /// A plain send arrives as a null payload and converts to null, as does a trigger.
    /// </summary>
    public static implicit operator Collision2D?(CollisionEvent2D? data) => data?.StoredCollision;

    public static implicit operator Collider2D?(CollisionEvent2D? data) => data?.StoredCollider;

    public static implicit operator CollisionEvent2D(Collision2D collision) => new(collision);

    public static implicit operator CollisionEvent2D(Collider2D collider) => new(collider);
}

/// <summary>A contact between 3D colliders.</summary>
public class CollisionEvent3D : CollisionEvent<Collision3D, Collider3D>
{
    public CollisionEvent3D(Collision3D? collision) : base(collision, collision?.Collider, isTrigger: false) { }

    public CollisionEvent3D(Collider3D collider) : base(null, collider, isTrigger: true) { }

    public static implicit operator Collision3D?(CollisionEvent3D? data) => data?.StoredCollision;

    /// <summary>
    /// Yields the collider for collisions and triggers alike, so one listener can serve both.
    /// </summary>
    public static implicit operator Collider3D?(CollisionEvent3D? data) => data?.StoredCollider;

    public static implicit operator CollisionEvent3D(Collision3D collision) => new(collision);

    public static implicit operator CollisionEvent3D(Collider3D collider) => new(collider);
}

/// <summary>A step in the life of an animator's state.</summary>
public class AnimationEvent(Animator animator, StateInfo stateInfo, int layerIndex) : EventData
{
    public Animator Animator { get; } = animator;

    public StateInfo StateInfo { get; } = stateInfo;

    public int LayerIndex { get; } = layerIndex;
}
