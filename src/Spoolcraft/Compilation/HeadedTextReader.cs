/*
 * Scans the text once, front to back, turning alternating headers and bodies into a list of nodes.
 * ReadNodes drives the loop: ReadHeader consumes lines up to the "---" and fills a node, then the
 * body is taken as one slice up to "===" or the end of the text. Both draw on TryReadLine, which
 * advances the shared position and line number, so an instance is good for one pass.
 */
using System.Text.RegularExpressions;

namespace Spoolcraft.Compilation;

/// <summary>Cuts a source of the form <see cref="NodeFormat.Text"/> into nodes.</summary>
internal sealed partial class HeadedTextReader(string text, Logger logError)
{
    public const string BodyStart = "---";
    public const string BodyEnd = "===";

    private readonly string _text = text.Replace("\r\n", "\n").Replace('\r', '\n');
    private int _position;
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
            // The end stops short of the newline that closes the last body line. In "title:
            // A\n---\nHi\n===" the body starts at 13, reading "Hi" moves the position to 16, and
            // the slice 13..15 is "Hi".
            var (start, end) = (_position, _position);
            while (TryReadLine(out var line) && line is not BodyEnd) end = _position - 1;
            node.body = end > start ? _text[start..end] : "";
            nodes.Add(node);
        }
        return nodes;
    }

    private NodeInfo? ReadHeader()
    {
        var node = new NodeInfo();
        while (TryReadLine(out var line))
        {
            if (line is BodyStart)
            {
                node.bodyLine = _lineNumber;
                return node;
            }

            if (line.Length > 0) ReadField(line.ToString(), node);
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
        // A malformed number is logged and the field keeps its default, while one too large for an
        // int aborts the whole read. Unknown fields are ignored.
        try
        {
            switch (field)
            {
                case nameof(node.title): (node.title, node.titleLine) = (value, _lineNumber); break;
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

    private bool TryReadLine(out ReadOnlySpan<char> line)
    {
        // After a last line without a newline the position is one past the length, hence the
        // clamp.
        line = _text.AsSpan(Math.Min(_position, _text.Length));
        if (line.IsEmpty) return false;
        if (line.IndexOf('\n') is >= 0 and var length) line = line[..length];
        _position += line.Length + 1;
        _lineNumber++;
        return true;
    }
}
