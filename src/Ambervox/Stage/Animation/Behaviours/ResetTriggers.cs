namespace Ambervox.Stage.Animation.Behaviours;

/// <summary>Forgets every waiting trigger when the state is entered.</summary>
public sealed class ResetTriggers : StateBehaviour
{
    public override void OnEnter(Animator animator, StateInfo state, int layer)
    {
        foreach (var parameter in animator.Parameters)
        {
            if (parameter.Kind == ParameterKind.Trigger) animator.ResetTrigger(parameter.Name);
        }
    }
}
