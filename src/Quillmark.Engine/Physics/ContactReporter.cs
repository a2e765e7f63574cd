/*
 * Turns the pairs found in each step into calls on the listeners of both colliders. Report keeps
 * the latest set of pairs, and the difference from the set before decides the phase. Each pair is
 * then told twice, once from either side.
 */
namespace Quillmark.Engine.Physics;

/// <summary>Two colliders that touch; equal whichever of them was found first.</summary>
internal readonly record struct Contact(Collider2D First, Collider2D Second, bool IsOverlap)
{
    /// <summary>
    /// Orders the pair by id, so that record equality matches it across steps. The overlap flag
    /// counts too: a collider turned into a trigger ends a collision and begins an overlap.
    /// </summary>
    public static Contact Between(Collider2D a, Collider2D b) =>
        a.Id > b.Id ? Between(b, a) : new Contact(a, b, a.IsTrigger || b.IsTrigger);
}

/// <summary>
/// Compares each step's contacts with the last one's, and tells the listeners what began, stayed and ended.
/// </summary>
internal sealed class ContactReporter
{
    private List<Contact> _touching = [];

    /// <summary>Touching colliders are told so at every step.</summary>
    public bool IsQuiet => _touching.Count == 0;

    public void Report(List<Contact> found)
    {
        if (found.Count == 0 && _touching.Count == 0) return;
        var before = _touching;
        // One pair can be found several times, as by two triggers that each find the other.
        _touching = [.. found.Distinct()];
        foreach (var contact in before.Except(_touching))
            Tell(contact, ContactPhase.Ended);
        foreach (var contact in _touching)
            Tell(contact, before.Contains(contact) ? ContactPhase.Stayed : ContactPhase.Began);
    }

    private static void Tell(Contact contact, ContactPhase phase)
    {
        Tell(contact.First, contact.Second, contact.IsOverlap, phase);
        Tell(contact.Second, contact.First, contact.IsOverlap, phase);
    }

    private static void Tell(Collider2D own, Collider2D other, bool isOverlap, ContactPhase phase)
    {
        // Asked for each side, as an earlier listener may have destroyed or deactivated this one.
        if (!own.IsAlive() || !own.Owner.IsActiveInHierarchy) return;

        IEnumerable<IContactListener2D> listeners = own.Owner.GetComponents<IContactListener2D>();
        // A body on the collider's own object is left out, or its listeners would hear twice.
        if (own.Body is { } body && body.Owner != own.Owner)
            listeners = listeners.Concat(body.Owner.GetComponents<IContactListener2D>());
        foreach (var listener in listeners)
        {
            try
            {
                if (isOverlap)
                    listener.OnOverlap(phase, other);
                else
                    listener.OnCollision(phase, new Collision2D(own, other));
            }
            catch (Exception exception)
            {
                Log.Exception(exception);
            }
        }
    }
}
