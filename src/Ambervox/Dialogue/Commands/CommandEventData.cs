using System.Text.Json;
using System.Text.RegularExpressions;

namespace Ambervox.Dialogue.Commands;

/// <summary>
/// One occurrence of a command. Arguments that are variables or function calls are evaluated when the text is set,
/// not when a deferred command at last runs.
/// </summary>
public sealed partial class CommandEventData : EventData, ISerializationCallbacks
{
    [Stored] private string text = "";
    [Stored] private bool finishImmediately = true;
    [Stored] private int delayCount = 1;

    public CommandEventData()
    {
    }

    public CommandEventData(string text) => SetText(text);

    public string Text => text;

    public string CommandName { get; private set; } = "";

    public IReadOnlyList<CommandArgument> Arguments { get; private set; } = [];

    /// <summary>The arguments as written.</summary>
    public IReadOnlyList<CommandArgument> UnprocessedArguments { get; private set; } = [];

    /// <summary>Whether the dialogue goes on as soon as the command's handler returns.</summary>
    public bool FinishImmediately { get => finishImmediately; set => finishImmediately = value; }

    /// <summary>How many more line starts the command may wait for.</summary>
    public int DelayCount { get => delayCount; set => delayCount = value; }

    public bool WasDelayed => delayCount <= 0;

    [GeneratedRegex(@"^\$[a-zA-Z0-9._]+$")]
    private static partial Regex VariablePattern { get; }

    [GeneratedRegex(@"^[a-zA-Z0-9_]+\(.*\)$")]
    private static partial Regex FunctionCallPattern { get; }

    /// <summary>The value of an argument by position; empty when there are fewer.</summary>
    public string this[int index] => index < Arguments.Count ? Arguments[index].Value : "";

    public static Value EvaluateValue(string value)
    {
        if (VariablePattern.IsMatch(value)) value = TextPreprocessor.PreprocessText($"<{value}/>");
        return FunctionCallPattern.IsMatch(value) ? DialogueManager.Instance.ExecuteStatement(value) : new Value(value);
    }

    /// <summary>Reads a saved command, also under the member names of older saves.</summary>
    public static CommandEventData FromJToken(JsonElement token)
    {
        var (text, finishImmediately, delayCount) = ("", false, 0);
        foreach (var member in token.EnumerateObject())
        {
            var (name, value) = (member.Name, member.Value);
            if (name is "text" or "CommandText") text = value.GetString() ?? "";
            if (name is "finishImmediately" or "FinishImmediately") finishImmediately = value.GetBoolean();
            if (name is "delayCount" or "DelayCount") delayCount = value.GetInt32();
        }
        return new CommandEventData(text) { FinishImmediately = finishImmediately, DelayCount = delayCount };
    }

    /// <summary>Parses and evaluates. When that fails, nothing has changed.</summary>
    public void SetText(string text)
    {
        var (name, written) = CommandParser.Parse(text);
        Arguments = written.ConvertAll(argument => new CommandArgument(argument.Name, EvaluateValue(argument.Value).AsString));
        (this.text, CommandName, UnprocessedArguments) = (text, name, written);
    }

    /// <summary>Adds arguments, and evaluates all of them anew.</summary>
    public CommandEventData Append(string arguments)
    {
        SetText($"{text} {arguments}");
        return this;
    }

    /// <summary>Leaves out the options of a key, for a command handed on to one that does not take them.</summary>
    public CommandEventData Without(string key)
    {
        var kept = UnprocessedArguments.Where(argument => argument.FuzzyName() != key).Select(argument => argument.ToString());
        SetText(string.Join(' ', [CommandName, .. kept]));
        return this;
    }

    /// <summary>Another command that is deferred and finished as this one is.</summary>
    public CommandEventData WithText(string otherText) =>
        new(otherText) { FinishImmediately = finishImmediately, DelayCount = delayCount };

    /// <summary>The arguments from an index on, as options.</summary>
    public CommandOptions Options(int from = 0) => new(Arguments.Skip(from));

    /// <summary>Lets the dialogue go on.</summary>
    public void Finish() => Game.GameSession.DispatchEvent(GameEvents.CommandFinished, this);

    void ISerializationCallbacks.OnBeforeSave()
    {
    }

    void ISerializationCallbacks.OnAfterLoad() => SetText(text);
}
