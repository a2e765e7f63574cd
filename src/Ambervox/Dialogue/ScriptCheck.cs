using Spoolcraft.Compilation;
using Spoolcraft.Syntax;

namespace Ambervox.Dialogue;

/// <summary>
/// Reads the story's scripts as the game compiles them, but one node at a time, so that a faulty node does not hide
/// the mistakes of the others; then checks that what their jumps, options and commands name exists.
/// </summary>
internal sealed partial class ScriptCheck(ScriptCheck.Known known)
{
    /// <summary>The names that scripts may use, by kind.</summary>
    public sealed record Known(
        IReadOnlySet<string> Rooms,
        IReadOnlySet<string> Sounds,
        IReadOnlySet<string> Music,
        IReadOnlySet<string> Items,
        IReadOnlySet<string> Shops,
        IReadOnlyDictionary<string, IReadOnlySet<string>> PosesByInitials)
    {
        public static Known Nothing { get; } = new(
            new HashSet<string>(), new HashSet<string>(), new HashSet<string>(), new HashSet<string>(),
            new HashSet<string>(), new Dictionary<string, IReadOnlySet<string>>());

        public IEnumerable<string> Initials => PosesByInitials.Keys;
    }

    private enum Kind { Node, Room, Sound, Music, Item, Shop, Initials, Pose }

    /// <summary>The commands whose first bare argument is a key, and of what.</summary>
    private static readonly Dictionary<string, Kind> s_firstArgument = new()
    {
        ["queueDialogue"] = Kind.Node,
        ["room"] = Kind.Room,
        ["playSound"] = Kind.Sound,
        ["setMusic"] = Kind.Music,
        ["addItem"] = Kind.Item,
        ["removeItem"] = Kind.Item,
        ["openShop"] = Kind.Shop,
        ["speaking"] = Kind.Initials,
        ["place"] = Kind.Initials,
        ["placeImmediately"] = Kind.Initials,
        ["placePersistent"] = Kind.Initials,
        ["pose"] = Kind.Initials,
        ["move"] = Kind.Initials,
        ["clearCharacter"] = Kind.Initials,
        ["playVoice"] = Kind.Initials,
        ["resetName"] = Kind.Initials,
        ["setCharacterTrigger"] = Kind.Initials,
    };

    /// <summary>The commands that put a character on stage, whose named arguments may start dialogue.</summary>
    private static readonly HashSet<string> s_placing = ["place", "placeImmediately", "placePersistent"];

    /// <summary>The functions whose text arguments are node names.</summary>
    private static readonly HashSet<string> s_nodeFunctions = ["ExecuteExistingNode", "visited", "visitCount"];

    /// <summary>Stands in for the player's variables, which compiling never touches.</summary>
    private sealed class NoVariables : IVariableStorage
    {
        public void SetValue(string variableName, Value value) { }

        public Value? GetValue(string variableName) => null;

        public void Clear() { }
    }

    private readonly SpoolDialogue _dialogue = MakeDialogue();
    private readonly List<(string File, int Line, ParseNode Node)> _parsed = [];
    private readonly Dictionary<string, string> _nodeFiles = [];
    private readonly Dictionary<string, string> _stringFiles = [];
    private readonly List<string> _mistakes = [];

    /// <summary>Reads one script. Its references are checked by <see cref="Finish"/>, once all are read.</summary>
    /// <param name="file">Its path in the content folder, which messages name.</param>
    public void Read(string file, string text)
    {
        List<NodeInfo> nodes;
        try
        {
            nodes = _dialogue.loader.GetNodesFromText(text, Loader.GetFormatFromText(text));
        }
        catch (Exception error) when (error is InvalidOperationException or FormatException or ArgumentException
            or System.Text.Json.JsonException or OverflowException)
        {
            _mistakes.Add($"{file}:1: {error.Message}");
            return;
        }

        var lines = text.ReplaceLineEndings("\n").Split('\n');
        var searchFrom = 0;
        var isClean = true;
        Dictionary<string, int> bodyLines = [];
        foreach (var node in nodes)
        {
            var bodyLine = BodyLine(lines, node.title, ref searchFrom);
            if (string.IsNullOrEmpty(node.title))
            {
                isClean = Note(file, bodyLine, "expected a title for this node");
                continue;
            }

            bodyLines.TryAdd(node.title, bodyLine);

            if (!_nodeFiles.TryAdd(node.title, file))
            {
                isClean = false;
                Note(file, bodyLine, $"expected a node name of its own; {_nodeFiles[node.title]} has \"{node.title}\"");
            }

            try
            {
                var tokens = new Lexer().Tokenise(node.title ?? "", node.body ?? "");
                var parsed = new Parser(tokens, _dialogue.library).Parse();
                _parsed.Add((file, bodyLine, parsed));
            }
            catch (InvalidOperationException error)
            {
                isClean = false;
                var line = error switch
                {
                    ParseException parsing => parsing.lineNumber,
                    TokeniserException lexing => lexing.lineNumber,
                    _ => 1,
                };
                // What runs off the end of a body, as an unclosed "if" does, is reported at the node's "===".
                var end = bodyLine + (node.body ?? "").Split('\n').Length + 1;
                var place = Math.Min(bodyLine + Math.Max(line, 1) - 1, end);
                Note(file, place, $"in node {node.title}: {Unlocated(error.Message)}");
            }
        }

        // The compiler may yet refuse what parsed, as the game would; it stops at the first such fault.
        if (!isClean) return;
        try
        {
            var program = _dialogue.loader.Load(text, _dialogue.library, file, format: Loader.GetFormatFromText(text));
            foreach (var id in program.strings.Keys.Where(id => !_stringFiles.TryAdd(id, file)))
                _mistakes.Add(Located(file, text, $"expected a line id of its own; {_stringFiles[id]} has \"{id}\"", id));
        }
        catch (InvalidOperationException error)
        {
            var within = NodeLine().Match(error.Message);
            if (within.Success && bodyLines.TryGetValue(within.Groups["node"].Value, out var bodyLine))
                Note(file, bodyLine + int.Parse(within.Groups["line"].Value, System.Globalization.CultureInfo.InvariantCulture) - 1, $"in node {within.Groups["node"].Value}: {within.Groups["rest"].Value}");
            else
                _mistakes.Add(Located(file, text, error.Message));
        }
    }

    [System.Text.RegularExpressions.GeneratedRegex(@"node (?<node>\S+): Line (?<line>\d+)(:\d+)?: (?<rest>.*)$")]
    private static partial System.Text.RegularExpressions.Regex NodeLine();

    /// <summary>What has been found so far: the scripts' own mistakes, before <see cref="Finish"/> adds the rest.</summary>
    public IReadOnlyList<string> Mistakes => _mistakes;

    /// <summary>Checks every name the scripts use, and hands over all the mistakes found.</summary>
    public List<string> Finish()
    {
        foreach (var (file, bodyLine, node) in _parsed) Visit(file, bodyLine, node.statements);
        return _mistakes;
    }

    private static SpoolDialogue MakeDialogue()
    {
        var dialogue = new SpoolDialogue(new NoVariables()) { LogDebugMessage = _ => { }, LogErrorMessage = _ => { } };
        dialogue.library.ImportLibrary(SpoolLibrary.Instance);
        return dialogue;
    }

    private void Visit(string file, int bodyLine, IEnumerable<Statement> statements)
    {
        foreach (var statement in statements)
        {
            var line = bodyLine + statement.lineNumber;
            switch (statement)
            {
                case Block block:
                    Visit(file, bodyLine, block.statements);
                    break;
                case IfStatement conditional:
                    foreach (var clause in conditional.clauses) Visit(file, bodyLine, clause.statements);
                    break;
                case ShortcutOptionGroup group:
                    foreach (var option in group.options) Visit(file, bodyLine, option.optionNode?.statements ?? []);
                    break;
                case OptionStatement option:
                    Expect(file, line, Kind.Node, option.destination, $"[[{option.destination}]]");
                    break;
                case CustomCommand command:
                    CheckCommand(file, line, command.clientCommand);
                    break;
                case ExpressionCommand { expression: FunctionCall call } when s_nodeFunctions.Contains(call.function.name):
                    foreach (var name in call.parameters.OfType<ValueNode>())
                    {
                        if (name.value.type == Value.Type.String)
                            Expect(file, line, Kind.Node, name.value.AsString, call.function.name);
                    }

                    break;
            }
        }
    }

    private void CheckCommand(string file, int line, string text)
    {
        // What a substitution makes of a command is known only when it runs.
        if (text.Contains('{')) return;
        string name;
        List<CommandArgument> arguments;
        try
        {
            (name, arguments) = CommandParser.Parse(text);
        }
        catch (CommandParserException error)
        {
            Note(file, line, error.Message);
            return;
        }

        if (known.PosesByInitials.ContainsKey(name))
        {
            CheckPose(file, line, name, arguments, $"<<{name}>>");
            return;
        }

        if (!CommandHandler.CommandMap.ContainsKey(name) && name is not ("stop" or "shuffleNextOptions"))
        {
            var choices = CommandHandler.CommandMap.Keys.Concat(known.Initials);
            Note(file, line, $"<<{name}>> is unknown; expected a command or a character's initials: {Likeliest(name, choices)}");
            return;
        }

        if (s_placing.Contains(name)) CheckPlacing(file, line, name, arguments);
        if (!s_firstArgument.TryGetValue(name, out var kind) || arguments is not [{ IsBare: true } first, ..]) return;
        var keys = kind == Kind.Node ? first.Value.Split(',') : [first.Value];
        foreach (var key in keys) Expect(file, line, kind, key.Trim(), $"<<{name}>>");
        if (kind == Kind.Initials) CheckPose(file, line, first.Value, arguments, $"<<{name}>>");
    }

    /// <summary><c>dialogue=Node</c>, and <c>item=Item|Node</c> for what using an item on the character starts.</summary>
    private void CheckPlacing(string file, int line, string name, List<CommandArgument> arguments)
    {
        foreach (var argument in arguments.Where(argument => !argument.IsBare))
        {
            var option = argument.FuzzyName();
            if (option == "dialogue") Expect(file, line, Kind.Node, argument.Value, $"<<{name}>>");
            if (option != "item") continue;
            var (item, node) = argument.Value.Split('|', 2) is [var only, var then] ? (only, then) : (argument.Value, null);
            Expect(file, line, Kind.Item, item, $"<<{name}>>");
            if (node is not null) Expect(file, line, Kind.Node, node, $"<<{name}>>");
        }
    }

    private void CheckPose(string file, int line, string initials, List<CommandArgument> arguments, string where)
    {
        // A character without poses of its own, or one chosen at run time, cannot be checked here.
        if (!known.PosesByInitials.TryGetValue(initials, out var poses) || poses.Count == 0) return;
        foreach (var argument in arguments.Where(argument => argument.FuzzyName() == "pose" && !argument.IsBare))
            Expect(file, line, Kind.Pose, argument.Value, where, poses);
    }

    private void Expect(string file, int line, Kind kind, string key, string where, IEnumerable<string>? poses = null)
    {
        if (key.StartsWith('$') || key.Contains('{')) return;
        var (names, what) = kind switch
        {
            Kind.Node => (_nodeFiles.Keys, "a node"),
            Kind.Room => (known.Rooms, "a room"),
            Kind.Sound => (known.Sounds, "a sound cue"),
            Kind.Music => (known.Music, "a music cue"),
            Kind.Item => (known.Items, "an item"),
            Kind.Shop => (known.Shops, "a shop"),
            Kind.Pose => (poses ?? [], $"a pose of the character"),
            _ => (known.Initials, "a character's initials"),
        };
        if (kind == Kind.Initials && key == "CC") return;
        if (!names.Contains(key)) Note(file, line, $"{where} names \"{key}\", which is unknown; expected {what}: {Likeliest(key, names)}");
    }

    private bool Note(string file, int line, string complaint)
    {
        _mistakes.Add($"{file}:{line}: {complaint}");
        return false;
    }

    /// <summary>A complaint about a node or a line id, placed at the first line of the script that names it.</summary>
    public static string Located(string file, string text, string complaint, string? named = null)
    {
        var name = named ?? System.Text.RegularExpressions.Regex.Match(complaint, @"(?:node named|string with key) (\S+)$")
            .Groups[1].Value;
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        var line = name != "" ? Array.FindIndex(lines, each => each.Contains(name, StringComparison.Ordinal)) + 1 : 0;
        return $"{file}:{Math.Max(line, 1)}: {complaint}";
    }

    /// <summary>The line of the "---" that opens the named node's body, counting from 1.</summary>
    private static int BodyLine(string[] lines, string? title, ref int searchFrom)
    {
        var start = searchFrom;
        var titled = Array.FindIndex(lines, start, line => line.Trim() == $"title: {title}");
        var body = Array.FindIndex(lines, titled < 0 ? start : titled, line => line.TrimEnd() == "---");
        if (body < 0) return start + 1;
        searchFrom = body + 1;
        return body + 1;
    }

    /// <summary>The compiler's own mention of a line, which counts within the node, is replaced by the file's.</summary>
    private static string Unlocated(string message) =>
        System.Text.RegularExpressions.Regex.Replace(message, @"^Line \d+(:\d+)?: ", "");

    private static string Likeliest(string text, IEnumerable<string> choices)
    {
        const int MostShown = 8;
        var likely = choices.Distinct().OrderByDescending(Likeness).ThenBy(choice => choice, StringComparer.Ordinal)
            .Take(MostShown).ToList();
        return string.Join(", ", likely) + (choices.Distinct().Count() > MostShown ? ", ..." : "");

        int Likeness(string choice) => Enumerable.Range(0, Math.Max(0, text.Length - 1))
            .Count(i => choice.AsSpan().Contains(text.AsSpan(i, 2), StringComparison.OrdinalIgnoreCase));
    }
}
