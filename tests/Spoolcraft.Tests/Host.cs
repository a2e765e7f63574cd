namespace Spoolcraft.Tests;

/// <summary>
/// A dialogue with its variables, its errors and a few functions, that plays scripts into one line of text.
/// </summary>
internal sealed class Host : IVariableStorage
{
    public Host(string? script = null, bool experimental = false)
    {
        Dialogue = new Dialogue(this)
        {
            LogDebugMessage = Messages.Add,
            LogErrorMessage = Errors.Add,
            experimentalMode = experimental,
        };
        Dialogue.library.RegisterFunction("join", FunctionInfo.AnyCount, values => string.Join<Value>('+', values));
        Dialogue.library.RegisterFunction("note", 1, values => Messages.Add($"note {values[0]}"));
        if (script is not null) Dialogue.LoadString(script, "tale");
    }

    public Dialogue Dialogue { get; }

    public Dictionary<string, Value> Variables { get; } = [];

    public List<string> Errors { get; } = [];

    public List<string> Messages { get; } = [];

    /// <summary>Headed text from titles and bodies in turn.</summary>
    public static string Nodes(params string[] titlesAndBodies) =>
        string.Concat(titlesAndBodies.Chunk(2).Select(node => $"title: {node[0]}\n---\n{node[1]}\n===\n"));

    public static string Describe(RunnerResult result) => result switch
    {
        LineResult line => line.line.text,
        CommandResult command => $"<{command.command.text}>",
        OptionSetResult set => $"[{string.Join('|', set.options.options)}]",
        NodeCompleteResult end => end.nextNode is null ? "end" : $"to {end.nextNode}",
        _ => throw new ArgumentException(null, nameof(result)),
    };

    /// <summary>
    /// Everything a run gives, separated by semicolons. Options are answered with the picks, then with 0.
    /// </summary>
    public static string Play(IEnumerable<RunnerResult> run, params int[] picks)
    {
        var answers = new Queue<int>(picks);
        return string.Join(';', run.Take(200).Select(result =>
        {
            (result as OptionSetResult)?.SetResult(answers.TryDequeue(out var pick) ? pick : 0);
            return Describe(result);
        }));
    }

    public string Play(params int[] picks) => Play(Dialogue.Run(), picks);

    /// <summary>The instructions of a node, separated by semicolons.</summary>
    public string Code(string node = "Start") => string.Join(';', Dialogue.program!.nodes[node].instructions.Select(
        step => FormattableString.Invariant($"{step.operation} {step.operandA} {step.operandB}").TrimEnd()));

    public void SetValue(string variableName, Value value) => Variables[variableName] = value;

    public Value? GetValue(string variableName) => Variables.GetValueOrDefault(variableName);

    public void Clear() => Variables.Clear();
}
