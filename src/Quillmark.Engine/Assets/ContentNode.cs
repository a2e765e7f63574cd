using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Quillmark.Engine.Assets;

/// <summary>A piece of a YAML file: a text, a list or a map. It knows where it stands, and so can complain.</summary>
public sealed class ContentNode
{
    /// <summary>
    /// Far deeper than anything written by hand. Reading recurses, and files are also parsed on worker threads,
    /// whose stacks are small: without a bound a hostile file would end the process.
    /// </summary>
    public const int MaxDepth = 200;

    private readonly string _file;
    private readonly int _line;
    private string? _text;
    private bool _isQuoted;
    private List<ContentNode>? _items;
    private List<(ContentNode Key, ContentNode Value)>? _entries;

    private ContentNode(string file, int line) => (_file, _line) = (file, line);

    /// <summary>What its file is called in messages.</summary>
    public string File => _file;

    /// <summary>The line it starts on, counted from 1.</summary>
    public int Line => _line;

    public bool IsText => _text is not null;

    public bool IsQuoted => _isQuoted;

    public bool IsList => _items is not null;

    public bool IsMap => _entries is not null;

    /// <summary>Nothing at all, "~" or "null".</summary>
    public bool IsNull => !_isQuoted && _text is "" or "~" or "null";

    public string Text => _text ?? throw Error("expected a single value");

    public IReadOnlyList<ContentNode> Items => _items ?? (IsNull ? [] : throw Error("expected a list"));

    public IReadOnlyList<(ContentNode Key, ContentNode Value)> Entries =>
        _entries ?? (IsNull ? [] : throw Error("expected \"name: value\" pairs"));

    /// <summary>The value under a key; null if there is none or this is no map.</summary>
    public ContentNode? this[string key] => _entries?.Find(entry => entry.Key._text == key).Value;

    /// <param name="yaml">The text of one document.</param>
    /// <param name="file">What to call it in messages.</param>
    public static ContentNode Parse(string yaml, string file)
    {
        try
        {
            var parser = new Parser(new StringReader(yaml));
            parser.Consume<StreamStart>();
            return parser.TryConsume<DocumentStart>(out _)
                ? Parse(parser, file, [], depth: 0)
                : new ContentNode(file, 1) { _text = "" };
        }
        catch (YamlException exception)
        {
            throw new ContentException(YamlMistakes.Explain(exception, yaml, file), exception);
        }
    }

    /// <summary>The items of a list; anything else stands for a list of one.</summary>
    public IReadOnlyList<ContentNode> AsList() => IsList || IsNull ? Items : [this];

    public ContentNode Require(string key) => this[key] ?? throw Error($"expected \"{key}\"");

    public void AllowOnly(params string[] keys)
    {
        foreach (var (key, _) in Entries)
        {
            if (!keys.Contains(key.Text)) MistakeGathering.Step(() => throw key.Unexpected("one of", keys));
        }
    }

    /// <summary>This map less some of its keys.</summary>
    public ContentNode Without(params string[] keys) =>
        new(_file, _line) { _entries = [.. Entries.Where(entry => !keys.Contains(entry.Key.Text))] };

    /// <summary>Another text at this same place, for reading one piece of a longer form.</summary>
    public ContentNode WithText(string text) => new(_file, _line) { _text = text };

    /// <summary>A noun with its indefinite article, as in "an InteractiveObject" or "a Sprite".</summary>
    public static string A(string noun) => (noun is [var first, ..] && "AEIOUaeiou".Contains(first) ? "an " : "a ") + noun;

    public ContentException Error(string complaint) => new(new ContentMistake(_file, _line, complaint));

    /// <summary>Complains that this text is none of the choices, and lists the likeliest.</summary>
    public ContentException Unexpected(string what, IEnumerable<string> choices)
    {
        const int MostShown = 24;
        var likely = choices.Distinct().OrderByDescending(Likeness).Take(MostShown + 1).ToList();
        if (likely.Count > MostShown) likely = [.. likely.Take(5), "..."];
        return Error(likely.Count == 0
            ? $"\"{Text}\" is unknown; expected {what}, and there is none"
            : $"\"{Text}\" is unknown; expected {what}: {string.Join(", ", likely)}");

        int Likeness(string choice) => Enumerable.Range(0, Math.Max(0, Text.Length - 2))
            .Count(i => choice.AsSpan().Contains(Text.AsSpan(i, 3), StringComparison.OrdinalIgnoreCase));
    }

    /// <summary>
    /// A key written twice costs only its second line: the first is what the writer wrote first, and what a reader of
    /// the file from the top sees given. The rest of the file, and whatever it describes, is kept.
    /// </summary>
    private static void ReportRepeated(ContentNode key, ContentNode first) => ContentMistakes.Report(new ContentMistake(
        key._file, key._line, $"\"{key.Text}\" is given twice; the first, at line {first._line}, is kept and this one passed over"));

    private static ContentNode Parse(
        Parser parser, string file, Dictionary<AnchorName, ContentNode> anchors, int depth)
    {
        var start = parser.Consume<ParsingEvent>();
        var node = new ContentNode(file, (int)start.Start.Line);
        if (depth > MaxDepth) throw node.Error($"expected at most {MaxDepth} levels of nesting");
        switch (start)
        {
            case AnchorAlias alias:
                return anchors.GetValueOrDefault(alias.Value) ?? throw node.Error($"expected &{alias.Value} earlier");
            case YamlDotNet.Core.Events.Scalar scalar:
                (node._text, node._isQuoted) = (scalar.Value, scalar.Style != ScalarStyle.Plain);
                break;
            case SequenceStart:
                node._items = [];
                while (!parser.TryConsume<SequenceEnd>(out _)) node._items.Add(Parse(parser, file, anchors, depth + 1));
                break;
            default:
                node._entries = [];
                while (!parser.TryConsume<MappingEnd>(out _))
                {
                    var key = Parse(parser, file, anchors, depth + 1);
                    var value = Parse(parser, file, anchors, depth + 1);
                    if (node._entries.Find(entry => entry.Key._text == key.Text).Key is { } first)
                        ReportRepeated(key, first);
                    else
                        node._entries.Add((key, value));
                }

                break;
        }

        if (start is NodeEvent { Anchor.IsEmpty: false } anchored) anchors[anchored.Anchor] = node;
        return node;
    }
}
