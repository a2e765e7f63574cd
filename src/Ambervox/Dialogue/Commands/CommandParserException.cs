namespace Ambervox.Dialogue.Commands;

/// <summary>A command's text is malformed.</summary>
public class CommandParserException(string text, string message = "Exception occurred when parsing a command.")
    : Exception(message)
{
    public string Text => text;
}

/// <summary>The text holds no command name.</summary>
public sealed class CommandParserParseCommandException(string text)
    : CommandParserException(text, "Cannot parse command.");

/// <summary>The name was read, and perhaps some arguments, but not all.</summary>
public sealed class CommandParserParseArgumentsException(
    string text, string command, IReadOnlyList<CommandArgument> parsedArguments)
    : CommandParserException(text, "Cannot parse command arguments.")
{
    public string Command => command;

    public IReadOnlyList<CommandArgument> ParsedArguments => parsedArguments;
}
