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

    // Plain loops here and in what it links: queries over these value types are compiled at run time, and the first
    // controller is read in the frame that builds what outlives every scene.
    void ISerializationCallbacks.OnAfterLoad()
    {
        List<ControllerParameter> parameters = [];
        foreach (var name in _triggers) parameters.Add(new(name, ParameterKind.Trigger, 0));
        foreach (var (name, value) in _bools) parameters.Add(new(name, ParameterKind.Bool, value ? 1 : 0));
        foreach (var (name, value) in _ints) parameters.Add(new(name, ParameterKind.Int, value));
        foreach (var (name, value) in _floats) parameters.Add(new(name, ParameterKind.Float, value));
        Parameters = parameters;
        Layers = [new AnimatorLayer { Name = "Base", States = _states, Transitions = _transitions }, .. _layers];
        foreach (var layer in Layers) layer.Link(Parameters);
    }
}
