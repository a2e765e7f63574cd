namespace Quillmark.Engine.Physics;

/// <summary>Nothing simulates three dimensions: whoever decides that two of these have met reports it.</summary>
public sealed class Collider3D : Component
{
    public bool IsTrigger;

    /// <summary>Tells the listeners on both objects.</summary>
    public void ReportContact(ContactPhase phase, Collider3D other)
    {
        Tell(phase, other);
        other.Tell(phase, this);
    }

    private void Tell(ContactPhase phase, Collider3D other)
    {
        foreach (var listener in Owner.GetComponents<IContactListener3D>())
        {
            if (IsTrigger || other.IsTrigger)
                listener.OnOverlap(phase, other);
            else
                listener.OnCollision(phase, new Collision3D(this, other));
        }
    }
}
