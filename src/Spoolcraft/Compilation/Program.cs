namespace Spoolcraft.Compilation;

/// <summary>Where a translatable text was written: the line of the body, 0 for a raw-text node, and the node.</summary>
public record struct LineInfo
{
    public int lineNumber;
    public string nodeName;

    public LineInfo(string nodeName, int lineNumber) => (this.lineNumber, this.nodeName) = (lineNumber, nodeName);
}

/// <summary>Compiled scripts: their nodes, and the texts that the nodes refer to by id.</summary>
public sealed class Program
{
    private int stringCount;

    public Dictionary<string, string> strings { get; } = [];

    /// <summary>Where each translatable text of this program's own source stands. Merging does not extend it.</summary>
    public Dictionary<string, LineInfo> lineInfo { get; } = [];

    public Dictionary<string, Node> nodes { get; } = [];

    /// <summary>Stores a text under <paramref name="lineID"/> or else a generated id, and answers the id.</summary>
    /// <exception cref="ArgumentException">The id is taken.</exception>
    public string RegisterString(string theString, string nodeName, string? lineID, int lineNumber, bool localisable)
    {
        var id = lineID ?? $"{nodeName}-{stringCount++}";
        strings.Add(id, theString);
        if (localisable) lineInfo.Add(id, new LineInfo(nodeName, lineNumber));
        return id;
    }

    public string? GetString(string key) => strings.GetValueOrDefault(key);

    /// <summary>Lays texts, such as a translation, over the ones held.</summary>
    public void LoadStrings(IReadOnlyDictionary<string, string> newStrings)
    {
        foreach (var (id, text) in newStrings) strings[id] = text;
    }

    /// <summary>Takes in another program's nodes and texts. After a clash, what came before it stays merged.</summary>
    /// <exception cref="InvalidOperationException">Both hold a node name or a string id.</exception>
    public void Include(Program otherProgram)
    {
        foreach (var (name, node) in otherProgram.nodes)
        {
            if (!nodes.TryAdd(name, node)) throw NodeClash(name);
        }
        foreach (var (id, text) in otherProgram.strings)
        {
            if (!strings.TryAdd(id, text)) throw StringClash(id);
        }
    }

    /// <summary>Like <see cref="Include"/>, but a clash leaves this program as it was.</summary>
    public void IncludeWhole(Program otherProgram)
    {
        if (otherProgram.nodes.Keys.FirstOrDefault(nodes.ContainsKey) is { } name) throw NodeClash(name);
        if (otherProgram.strings.Keys.FirstOrDefault(strings.ContainsKey) is { } id) throw StringClash(id);
        Include(otherProgram);
    }

    /// <summary>
    /// Takes in another program's nodes and texts, but no node whose name or one of whose text ids is held already.
    /// Answers each node left out, with the id of its text that clashed, or null when its name did.
    /// </summary>
    public List<(string Node, string? Id)> IncludeEach(Program otherProgram)
    {
        List<(string Node, string? Id)> left = [.. otherProgram.nodes.Keys.Where(nodes.ContainsKey).Select(name => (name, (string?)null))];
        foreach (var (id, info) in otherProgram.lineInfo)
        {
            if (strings.ContainsKey(id) && !left.Exists(each => each.Node == info.nodeName)) left.Add((info.nodeName, id));
        }

        foreach (var (name, node) in otherProgram.nodes)
        {
            if (!left.Exists(each => each.Node == name)) nodes.Add(name, node);
        }

        foreach (var (id, text) in otherProgram.strings)
        {
            var owner = otherProgram.lineInfo.GetValueOrDefault(id).nodeName;
            if (!left.Exists(each => each.Node == owner)) strings.TryAdd(id, text);
        }

        return left;
    }

    private static InvalidOperationException NodeClash(string name) =>
        new($"This program already contains a node named {name}");

    private static InvalidOperationException StringClash(string id) =>
        new($"This program already contains a string with key {id}");
}
