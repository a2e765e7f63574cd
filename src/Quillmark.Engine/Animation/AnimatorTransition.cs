namespace Quillmark.Engine.Animation;

/// <summary>
/// A way into a state: <c>{ from: shut, to: open, when: [Open, Mood > 2], exitTime: 1, duration: 0.2 }</c>. Without
/// <c>from</c> it leads there from any state. Without <c>when</c> it is taken once its state has played through.
/// </summary>
internal sealed class AnimatorTransition : IShorthand
{
    private ContentNode _node = null!;

    public AnimatorState? From { get; private set; }

    public AnimatorState To { get; private set; } = null!;

    public List<TransitionCondition> Conditions { get; private set; } = [];

    /// <summary>
    /// How many plays of the state must pass first. Up to 1, a looping state offers it on every round.
    /// </summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds over which the two states are blended.</summary>
    public float Duration { get; private set; }

    public bool NeedsTrigger { get; private set; }

    public void Link(IDictionary<string, AnimatorState> states, IReadOnlyList<ControllerParameter> parameters)
    {
        From = _node["from"] is { } from ? State(from) : null;
        To = State(_node.Require("to"));
        Conditions = [.. (_node["when"]?.AsList() ?? []).Select(text => TransitionCondition.Parse(text, parameters))];
        NeedsTrigger = Conditions.Exists(condition => condition.Parameter.Kind == ParameterKind.Trigger);
        if (Conditions.Count == 0) ExitTime ??= 1;

        AnimatorState State(ContentNode name) =>
            states.TryGetValue(name.Text, out var state) ? state : throw name.Unexpected("a state", states.Keys);
    }

    bool IShorthand.TryRead(ContentNode node, ContentReader reader)
    {
        node.AllowOnly("from", "to", "when", "exitTime", "duration");
        _node = node;
        if (node["exitTime"] is { } exitTime) ExitTime = reader.Read<float>(exitTime);
        if (node["duration"] is { } duration) Duration = reader.Read<float>(duration);
        return true;
    }
}
