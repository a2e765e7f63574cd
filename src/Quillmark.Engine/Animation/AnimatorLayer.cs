namespace Quillmark.Engine.Animation;

/// <summary>
/// States of which one plays at a time, starting with the first. A later layer is laid over an earlier.
/// </summary>
internal sealed class AnimatorLayer
{
    public string Name = "";
    public float Weight = 1;
    public ByName<AnimatorState> States = [];
    public List<AnimatorTransition> Transitions = [];

    /// <summary>Resolves the names that states and transitions mention.</summary>
    /// <exception cref="ContentException">One of them is unknown.</exception>
    public void Link(IReadOnlyList<ControllerParameter> parameters)
    {
        if (States.Count == 0) States.Add("Empty", new AnimatorState());
        foreach (var (name, state) in States) state.Link(name, parameters);
        foreach (var transition in Transitions) transition.Link(States, parameters);
    }
}
