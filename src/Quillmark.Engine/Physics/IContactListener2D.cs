namespace Quillmark.Engine.Physics;

/// <summary>
/// A component that hears what its object's colliders, and those its body carries, run into. It hears while disabled
/// too. Two colliders only meet if at least one of them belongs to a body that can move.
/// </summary>
public interface IContactListener2D
{
    /// <summary>One of the two colliders is a trigger, so they pass through each other.</summary>
    void OnOverlap(ContactPhase phase, Collider2D other)
    {
    }

    void OnCollision(ContactPhase phase, Collision2D collision)
    {
    }
}

/// <summary>Two solid colliders touching, from the side of one of them.</summary>
/// <param name="Own">The listener's collider.</param>
/// <param name="Collider">What it ran into.</param>
public sealed record Collision2D(Collider2D Own, Collider2D Collider);
