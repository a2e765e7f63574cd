namespace Ambervox.Stage.Dangling;

/// <summary>Scales the pushes that a <see cref="GhostTrigger"/> gives its object and those below it.</summary>
public sealed class GhostTriggerMultiplier : Component
{
    public float ForceMultiplier = 1;
    public float XMultiplier = 1;
    public float YMultiplier = 1;
    public bool OverrideMaxForce;
    public float MaxForce = 100_000;
}
