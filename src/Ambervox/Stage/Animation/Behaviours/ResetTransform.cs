namespace Ambervox.Stage.Animation.Behaviours;

/// <summary>Puts the animator's object back where it stood when the state first began as the current one.</summary>
public sealed class ResetTransform : StateBehaviour
{
    private bool Initialized;
    private Vector3 InitialPosition;
    private Quaternion InitialRotation;
    private Vector3 InitialScale;

    public override void OnEnter(Animator animator, StateInfo state, int layer)
    {
        var transform = animator.Transform;
        if (Initialized)
        {
            (transform.Position, transform.Rotation) = (InitialPosition, InitialRotation);
            transform.LocalScale = InitialScale;
        }
        else if (animator.CurrentState(layer).Name == state.Name)
        {
            (InitialPosition, InitialRotation) = (transform.Position, transform.Rotation);
            (InitialScale, Initialized) = (transform.LocalScale, true);
        }
    }
}
