using System.Text.RegularExpressions;

namespace Spoolcraft.Compilation;

/// <summary>Cuts a source of the form <see cref="NodeFormat.Text"/> into nodes.</summary>
internal sealed partial class HeadedTextReader(string text, Logger logError)
{
    public const string BodyStart = "---";
    public const string BodyEnd = "===";

    private readonly StringReader _lines = new(text);
    private int _lineNumber;

    [GeneratedRegex("---.?\n")]
    private static partial Regex Sentinel { get; }

    public List<NodeInfo> ReadNodes()
    {
        List<NodeInfo> nodes = [];
        if (!Sentinel.IsMatch(text))
        {
            logError("Error parsing input: text appears corrupt (no header sentinel)");
            return nodes;
        }
        while (ReadHeader() is { } node)
        {
            List<string> body = [];
            while (ReadLine() is not (null or BodyEnd) and var line) body.Add(line);
            node.body = string.Join('\n', body);
            nodes.Add(node);
        }
        return nodes;
    }

    private NodeInfo? ReadHeader()
    {
        var node = new NodeInfo();
        while (ReadLine() is { } line)
        {
            if (line == BodyStart) return node;
            if (line.Length > 0) ReadField(line, node);
        }
        if (node.title is not null) logError($"Line {_lineNumber}: Node {node.title} has no body (expected '---')");
        return null;
    }

    private void ReadField(string line, NodeInfo node)
    {
        var colon = line.LastIndexOf(':');
        if (colon < 0)
        {
            logError($"Line {_lineNumber}: Can't parse header '{line}'");
            return;
        }

        var (field, value) = (line[..colon], line[(colon + 1)..].TrimStart(' '));
        try
        {
            switch (field)
            {
                case nameof(node.title): node.title = value; break;
                case nameof(node.tags): node.tags = value; break;
                case nameof(node.colorID): node.colorID = Integer(value); break;
                case nameof(node.position): node.position = Position(value); break;
            }
        }
        catch (FormatException)
        {
            logError($"{_lineNumber}: Error setting '{field}': invalid value '{value}'");
        }
        catch (OverflowException error)
        {
            throw new OverflowException($"Line {_lineNumber}: {error.Message}", error);
        }
    }

    private static NodeInfo.Position Position(string value) =>
        value.Split(',') is [var x, var y] ? new() { x = Integer(x), y = Integer(y) } : throw new FormatException();

    private static int Integer(string value) => int.Parse(value, CultureInfo.InvariantCulture);

    private string? ReadLine()
    {
        var line = _lines.ReadLine();
        if (line is not null) _lineNumber++;
        return line;
    }
}
