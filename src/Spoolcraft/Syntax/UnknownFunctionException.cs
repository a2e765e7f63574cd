namespace Spoolcraft.Syntax;

/// <summary>A script calls a function that its library does not hold. The message begins with the place.</summary>
public sealed class UnknownFunctionException(string message, Exception? cause = null)
    : InvalidOperationException(message, cause)
{
    /// <summary>Counted as a <see cref="ParseException"/> counts it.</summary>
    public int lineNumber { get; init; }

    /// <summary>What is wrong, without the place.</summary>
    public string complaint { get; init; } = message;
}
