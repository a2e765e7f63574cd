namespace Ambervox.Stage.Dangling;

/// <summary>
/// On a trigger that follows the pointer: pushes the bodies it passes through along with it, in each physics step
/// that they stay inside.
/// </summary>
public sealed class GhostTrigger : Component, IContactListener2D
{
    public float ForceScale = 100;

    /// <summary>The limit along each axis. A <see cref="GhostTriggerMultiplier"/> may change it for good.</summary>
    public float MaxForce = 1000;

    public bool OnlyOnMouseDown = true;

    private Body2D _body = null!;

    public void OnOverlap(ContactPhase phase, Collider2D other)
    {
        // What stays inside, not what was just met: a body that the ghost only grazes keeps still.
        if (phase != ContactPhase.Stayed || other.Body is not { } pushed) return;
        if (OnlyOnMouseDown && !AmbervoxInputActions.Instance.Player.Select.IsPressed) return;

        var force = _body.Velocity * ForceScale;
        if (other.GetComponentInParent<GhostTriggerMultiplier>() is { } scale)
        {
            force *= scale.ForceMultiplier * new Vector2(scale.XMultiplier, scale.YMultiplier);
            if (scale.OverrideMaxForce) MaxForce = scale.MaxForce;
        }

        pushed.AddForce(Vector2.Clamp(force, new Vector2(-MaxForce), new Vector2(MaxForce)));
    }

    protected override void OnCreated() => _body = Owner.GetOrAddComponent<Body2D>();
}
