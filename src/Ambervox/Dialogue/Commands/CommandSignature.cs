using System.Collections;

namespace Ambervox.Dialogue.Commands;

/// <summary>What a command's argument must be, so far as it can be known before the command runs.</summary>
public enum ArgumentKind
{
    /// <summary>Any text.</summary>
    Plain,
    Number,
    Integer,

    /// <summary>A bare word, or "true" or "false" after "=".</summary>
    Flag,
    Colour,

    /// <summary>A dialogue node of the story.</summary>
    Node,

    /// <summary>Dialogue nodes separated by commas.</summary>
    Nodes,
    RoomName,

    /// <summary>A room, or "0" or nothing for none.</summary>
    RoomOrNothing,
    Sound,
    Music,
    Item,

    /// <summary>An item, or an item and the node that using it starts: "Item|Node".</summary>
    ItemWithNode,
    Shop,

    /// <summary>A character's initials.</summary>
    Initials,

    /// <summary>A character's initials, or the name of a stage node.</summary>
    InitialsOrStageNode,

    /// <summary>A node of the stage, where a character can stand.</summary>
    StageNode,

    /// <summary>A pose of the character named by the first argument.</summary>
    PoseName,
    TimeOfDay,
    Direction,
    Channel,
    TriggerKind,
}

/// <summary>One positional argument.</summary>
/// <param name="WhenBare">Taken only when written without a name; a named one starts the options.</param>
public readonly record struct ArgumentSlot(string Name, ArgumentKind Kind, bool Optional = false, bool WhenBare = false);

/// <summary>
/// What a command takes: its positional arguments in order, then its options by key. The command table holds one
/// beside each command, so that a script can be checked against what the command will read.
/// </summary>
public sealed record CommandSignature
{
    private CommandSignature(IReadOnlyList<ArgumentSlot> positional) => Positional = positional;

    /// <summary>Taken by index, before any option.</summary>
    public IReadOnlyList<ArgumentSlot> Positional { get; }

    /// <summary>By lower-case key. A bare word is the key of a flag.</summary>
    public IReadOnlyDictionary<string, ArgumentKind> Options { get; private init; } =
        new Dictionary<string, ArgumentKind>();

    /// <summary>Beginnings of keys that the command reads however they go on, as "rotation+" for "rotation+=".</summary>
    public IReadOnlyList<string> OptionPrefixes { get; private init; } = [];

    /// <summary>The command reads what it knows and passes over any other key without a word.</summary>
    public bool IgnoresOtherOptions { get; private init; }

    /// <summary>The command reads any number of further arguments, each as it is.</summary>
    public bool TakesAnyMore { get; private init; }

    /// <summary>How many arguments the command needs to do anything.</summary>
    public int Required => Positional.Count(slot => !slot.Optional);

    /// <summary>What is missing when the command is given so many arguments; null when it has enough.</summary>
    public string? Shortfall(int given) => given >= Required ? null
        : $"is missing arguments; expected {string.Join(", ", Positional.Where(slot => !slot.Optional).Select(slot => slot.Name))}";

    /// <summary>A command without arguments.</summary>
    public static CommandSignature None { get; } = new([]);

    /// <summary>A command whose arguments are read as they come, and so cannot be checked.</summary>
    public static CommandSignature Any { get; } = new([]) { TakesAnyMore = true };

    public static CommandSignature Takes(params ArgumentSlot[] positional) => new(positional);

    public static ArgumentSlot Needs(string name, ArgumentKind kind) => new(name, kind);

    public static ArgumentSlot Maybe(string name, ArgumentKind kind) => new(name, kind, Optional: true);

    /// <summary>A first argument that is taken only when it has no name; one with a name starts the options.</summary>
    public static ArgumentSlot Bare(string name, ArgumentKind kind) => new(name, kind, WhenBare: true);

    /// <summary>An optional first argument that is taken only when it has no name.</summary>
    public static ArgumentSlot MaybeBare(string name, ArgumentKind kind) =>
        new(name, kind, Optional: true, WhenBare: true);

    public CommandSignature With(params (string Key, ArgumentKind Kind)[] options)
    {
        var all = new Dictionary<string, ArgumentKind>(Options);
        foreach (var (key, kind) in options) all[key] = kind;
        return this with { Options = all };
    }

    public CommandSignature With(CommandSignature other) =>
        With([.. other.Options.Select(option => (option.Key, option.Value))]) with
        {
            OptionPrefixes = [.. OptionPrefixes, .. other.OptionPrefixes],
        };

    /// <summary>Options whose keys begin so: each is read by a part of the command that knows its forms.</summary>
    public CommandSignature WithPrefixed(params string[] prefixes) =>
        this with { OptionPrefixes = [.. OptionPrefixes, .. prefixes] };

    /// <summary>Whether the command reads an option of this key, and as what.</summary>
    public bool TryGetOption(string key, out ArgumentKind kind)
    {
        if (Options.TryGetValue(key, out kind)) return true;
        kind = ArgumentKind.Plain;
        return OptionPrefixes.Any(prefix => key.StartsWith(prefix, StringComparison.Ordinal));
    }

    public CommandSignature IgnoringOthers() => this with { IgnoresOtherOptions = true };

    public CommandSignature AndAnyMore() => this with { TakesAnyMore = true };
}

/// <summary>One command of the table: what runs it, and what it takes.</summary>
public sealed record CommandRow(string Name, Command Command, CommandSignature Signature);

/// <summary>A family's rows: each command by name, with what it takes.</summary>
public sealed class CommandTable : IEnumerable<CommandRow>
{
    private readonly List<CommandRow> _rows = [];

    /// <summary>A command given fewer arguments than its signature needs is not run; a warning says what it lacks.</summary>
    public void Add(string name, Command command, CommandSignature signature) =>
        _rows.Add(new(name, signature.Required == 0 ? command : data =>
        {
            if (signature.Shortfall(data.Arguments.Count) is { } shortfall) Log.Warning($"<<{data.Text}>> {shortfall}");
            else command(data);
        }, signature));

    public IEnumerator<CommandRow> GetEnumerator() => _rows.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
