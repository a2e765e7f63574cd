namespace Ambervox.Stage.Effects;

/// <summary>Throws confetti from an emitter of its own, which goes away with it.</summary>
public sealed class ThrowConfetti : Component
{
    public SceneObject? ConfettiEmitterTemplate;

    private SceneObject? CurrentEmitter;

    public void Confetti()
    {
        CurrentEmitter?.Destroy();
        CurrentEmitter = ConfettiEmitterTemplate?.Instantiate(Transform);
        CurrentEmitter?.Transform.Position = ConfettiEmitterController.DefaultPosition;
    }

    protected override void OnDisabled() => CurrentEmitter?.Destroy();
}
