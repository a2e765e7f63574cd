namespace Spoolcraft.Runtime;

/// <summary>Receives one message of the runtime.</summary>
public delegate void Logger(string message);

/// <summary>Tells the machine which option was picked, counted from 0.</summary>
public delegate void OptionChooser(int selectedOptionIndex);

// What a running dialogue hands its host, one result for each step.
public sealed partial class Dialogue
{
    public readonly record struct Line(string text, string lineID);

    public readonly record struct Command(string text);

    /// <summary>
    /// The texts of the options in the order offered, null where the program lacks the text, and the line id of each,
    /// by which a host may look the text up again.
    /// </summary>
    public readonly record struct Options(IReadOnlyList<string?> options, IReadOnlyList<string> lineIDs);

    /// <summary>Something that a running dialogue hands to its host.</summary>
    public abstract record RunnerResult;

    public sealed record LineResult(Line line) : RunnerResult;

    public sealed record CommandResult(Command command) : RunnerResult;

    /// <summary>A node has finished. Without a <paramref name="nextNode"/> the dialogue stops.</summary>
    public sealed record NodeCompleteResult(string? nextNode) : RunnerResult;

    /// <summary>Options to offer. The host must call <see cref="SetResult"/> before it asks for more.</summary>
    public sealed record OptionSetResult(Options options, OptionChooser setSelectedOptionDelegate) : RunnerResult
    {
        public bool optionPicked { get; private set; }

        public int result { get; private set; }

        public void SetResult(int result)
        {
            this.result = result;
            optionPicked = true;
            setSelectedOptionDelegate(result);
        }
    }
}
