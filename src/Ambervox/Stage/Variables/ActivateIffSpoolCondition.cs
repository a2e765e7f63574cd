namespace Ambervox.Stage.Variables;

/// <summary>
/// Activates an object exactly when a script expression is true. It asks at each enabling, not continually.
/// </summary>
public sealed class ActivateIffSpoolCondition : Component
{
    public SceneObject? Target;
    public string Expression = "";

    public void Evaluate()
    {
        if (Target.IsAlive() && Expression.Length > 0)
            Target.Active = DialogueManager.Instance.ExecuteStatement(Expression).AsBool;
    }

    protected override void OnEnabled() => Evaluate();
}
