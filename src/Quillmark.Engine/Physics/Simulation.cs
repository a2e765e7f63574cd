/*
 * Mirrors the enabled bodies, colliders and joints of Physics2D as solver twins, kept in
 * dictionaries by component. Step drops outdated twins, creates missing ones, hands over settings
 * and joints, and lets the solver run. It then writes the new poses to the transforms and reports
 * contacts last, when listeners can see where everything ended up. A change made by a listener
 * therefore reaches the solver in the next step.
 */
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;

namespace Quillmark.Engine.Physics;

/// <summary>
/// Keeps the solver's world in line with the components, and steps it. The components stay plain data, free to change
/// at any moment, also inside a contact callback: the solver only learns of it here.
/// </summary>
internal sealed class Simulation
{
    private readonly World _world = new(gravity: default);
    /// <summary>
    /// Keyed by a Body2D, or by the collider itself where no body carries it and a fixed anchor
    /// stands in.
    /// </summary>
    private readonly OrderedDictionary<Component, SolverBody> _bodies = [];
    private readonly OrderedDictionary<Collider2D, SolverShape> _shapes = [];
    private readonly OrderedDictionary<MotorJoint2D, MotorJoint> _joints = [];
    private readonly List<SolverBody> _moving = [];
    private readonly ContactReporter _contacts = new();

    /// <summary>No body is left, and the end of every contact has been reported.</summary>
    public bool IsEmpty => !_bodies.Keys.Any(source => source is Body2D);

    /// <summary>A step would move nothing and tell nobody anything. Asked in every frame, so it allocates nothing.</summary>
    public bool IsStill
    {
        get
        {
            if (!_contacts.IsQuiet) return false;
            foreach (var body in _bodies.Values)
            {
                if (!body.IsStill) return false;
            }

            // A body or collider enabled since the last step has no twin yet, and only a step will
            // give it one.
            foreach (var body in Physics2D.Bodies)
            {
                if (!_bodies.ContainsKey(body)) return false;
            }

            foreach (var collider in Physics2D.Colliders)
            {
                if (!_shapes.ContainsKey(collider)) return false;
            }

            return true;
        }
    }

    public void Step(float seconds)
    {
        RemoveOutdated();
        foreach (var body in Physics2D.Bodies)
            Twin(body);
        foreach (var collider in Physics2D.Colliders)
        {
            if (!_shapes.ContainsKey(collider))
                _shapes[collider] = new SolverShape(collider, Twin(Carrier(collider)));
        }

        // Runs once the twins exist and before the solver steps, because this hands over the
        // velocities and the waiting forces.
        foreach (var body in _bodies.Values)
            body.TakeSettings();
        Physics2D.Joints.ForEach(UpdateJoint);

        _world.Step(seconds);

        // Parents first, as moving one moves its children.
        foreach (var body in _bodies.Values)
        {
            if (body.CanMove) _moving.Add(body);
        }

        // A child placed first would be dragged along when its parent moved. Bodies of equal depth
        // cannot be above one another, so their order does not matter.
        _moving.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
        _moving.ForEach(static body => body.MoveTransform());
        _moving.Clear();
        // Both searches are gathered into a list before any listener runs, so a callback cannot
        // disturb them halfway.
        _contacts.Report([.. Collisions(), .. Overlaps()]);
    }

    private static Component Carrier(Collider2D collider) => (Component?)collider.Body ?? collider;

    /// <summary>
    /// Reaches a setter that is not public. The name is bound at run time, so a solver that renamed
    /// it would still compile and fail on the first call.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_CorrectionFactor")]
    private static extern void SetCorrection(MotorJoint joint, float factor);

    private static void RemoveWhere<TKey, TTwin>(
        OrderedDictionary<TKey, TTwin> twins, Func<TKey, TTwin, bool> isOutdated, Action<TTwin> remove)
        where TKey : notnull
    {
        // Backwards, as removing an entry shifts only those after it, which have been visited.
        for (var i = twins.Count - 1; i >= 0; i--)
        {
            var (source, twin) = twins.GetAt(i);
            if (!isOutdated(source, twin)) continue;
            remove(twin);
            twins.RemoveAt(i);
        }
    }

    private void RemoveOutdated()
    {
        foreach (var (source, body) in _bodies)
        {
            if (source.IsRunning)
                body.FollowTransform();
        }

        // Joints and shapes go before the bodies they hang on. Ends gives null for a joint that is
        // disabled or lacks a body, which never equals a pair, so its twin goes. A changed
        // ConnectedBody differs too, and UpdateJoint then builds a new twin.
        RemoveWhere(_joints, (joint, twin) => Ends(joint) != (twin.BodyA, twin.BodyB), _world.Remove);
        RemoveWhere(
            _shapes,
            (collider, twin) => !collider.IsRunning ||
                _bodies.GetValueOrDefault(Carrier(collider)) != twin.Body || twin.IsStale,
            twin => twin.Remove());
        RemoveWhere(_bodies, (source, _) => !source.IsRunning, twin => _world.Remove(twin.Native));
    }

    private SolverBody Twin(Component source) =>
        _bodies.TryGetValue(source, out var twin) ? twin : _bodies[source] = new SolverBody(_world, source);

    /// <summary>The two bodies that a joint links, if it is enabled and has both.</summary>
    private (Body Own, Body Connected)? Ends(MotorJoint2D joint) =>
        joint is { IsRunning: true, ConnectedBody: { IsRunning: true } connected } &&
        joint.Owner.GetComponent<Body2D>() is { IsRunning: true } own && own != connected
            ? (Twin(own).Native, Twin(connected).Native)
            : null;

    private void UpdateJoint(MotorJoint2D joint)
    {
        if (!_joints.TryGetValue(joint, out var twin))
        {
            // Without both bodies there is nothing to link yet; the next step asks again.
            if (Ends(joint) is not var (own, connected)) return;
            _world.Add(_joints[joint] = twin = new MotorJoint(own, connected) { AngularOffset = 0 });
        }

        twin.LinearOffset = joint.LinearOffset.ToSolver();
        (twin.MaxForce, twin.MaxTorque) = (Math.Max(joint.MaxForce, 0), Math.Max(joint.MaxTorque, 0));
        SetCorrection(twin, Math.Clamp(joint.CorrectionScale, 0, 1));
    }

    private IEnumerable<Contact> Collisions()
    {
        // The list is a ring whose head is no contact itself, so the walk ends on coming back to
        // it. It also holds pairs that are merely close, hence the test for touching.
        var ring = _world.ContactList;
        for (var contact = ring.Next; contact != ring; contact = contact.Next)
        {
            if (contact.IsTouching)
                yield return Contact.Between((Collider2D)contact.FixtureA.Tag, (Collider2D)contact.FixtureB.Tag);
        }
    }

    private IEnumerable<Contact> Overlaps()
    {
        foreach (var trigger in _shapes.Values)
        {
            if (!trigger.Collider.IsTrigger) continue;
            foreach (var other in _shapes.Values)
            {
                // Differing bodies also rule out the trigger itself. The cheap tests come first,
                // as each trigger meets every shape: 3 triggers among 50 shapes make 150 pairs.
                if (other.Body != trigger.Body && (trigger.Body.CanMove || other.Body.CanMove) && trigger.Overlaps(other))
                    yield return Contact.Between(trigger.Collider, other.Collider);
            }
        }
    }
}
