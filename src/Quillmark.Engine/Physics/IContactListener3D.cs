namespace Quillmark.Engine.Physics;

/// <summary>The counterpart of <see cref="IContactListener2D"/> for a <see cref="Collider3D"/>.</summary>
public interface IContactListener3D
{
    void OnOverlap(ContactPhase phase, Collider3D other)
    {
    }

    void OnCollision(ContactPhase phase, Collision3D collision)
    {
    }
}

/// <inheritdoc cref="Collision2D"/>
public sealed record Collision3D(Collider3D Own, Collider3D Collider);
