namespace Quillmark.Engine.Animation;

/// <summary>The state machine that an <see cref="Animator"/> runs. docs/animation.md shows how to write one.</summary>
public sealed class AnimatorController : DataAsset, ISerializationCallbacks
{
    [Stored] private List<string> _triggers = [];
    [Stored] private ByName<bool> _bools = [];
    [Stored] private ByName<int> _ints = [];
    [Stored] private ByName<float> _floats = [];

    // The base layer's, so that a controller with one layer need not mention layers.
    [Stored] private ByName<AnimatorState> _states = [];
    [Stored] private List<AnimatorTransition> _transitions = [];

    [Stored] private List<AnimatorLayer> _layers = [];

    public IReadOnlyList<ControllerParameter> Parameters { get; private set; } = [];

    internal IReadOnlyList<AnimatorLayer> Layers { get; private set; } = [];

    void ISerializationCallbacks.OnBeforeSave() { }

    void ISerializationCallbacks.OnAfterLoad()
    {
        Parameters =
        [
            .. _triggers.Select(name => new ControllerParameter(name, ParameterKind.Trigger, 0)),
            .. _bools.Select(pair => new ControllerParameter(pair.Key, ParameterKind.Bool, pair.Value ? 1 : 0)),
            .. _ints.Select(pair => new ControllerParameter(pair.Key, ParameterKind.Int, pair.Value)),
            .. _floats.Select(pair => new ControllerParameter(pair.Key, ParameterKind.Float, pair.Value)),
        ];
        Layers = [new AnimatorLayer { Name = "Base", States = _states, Transitions = _transitions }, .. _layers];
        foreach (var layer in Layers) layer.Link(Parameters);
    }
}
