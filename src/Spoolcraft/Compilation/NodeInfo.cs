namespace Spoolcraft.Compilation;

/// <summary>How a source holds its nodes.</summary>
public enum NodeFormat
{
    /// <summary>To be told from the file's name.</summary>
    Unknown,
    /// <summary>The whole text is the body of the node "Start".</summary>
    SingleNodeText,
    /// <summary>An array of node records.</summary>
    JSON,
    /// <summary>Header lines, "---", the body and "===", for each node.</summary>
    Text,
}

/// <summary>One node as its source holds it, before lexing. The fields are named as in the source.</summary>
public sealed class NodeInfo
{
    public string? title;
    public string? body;
    public string? tags;

    /// <summary>Where the source holds its title and its "---", counted from 1; 0 when it has no such lines.</summary>
    public int titleLine;

    public int bodyLine;

    // Where and how a script editor draws the node.
    public int colorID;
    public Position position;

    public List<string> tagsList => [.. (tags ?? "").Split(' ', StringSplitOptions.RemoveEmptyEntries)];

    public struct Position
    {
        public int x;
        public int y;
    }
}
