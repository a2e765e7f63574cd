/*
 * Checks story scripts in two stages and gathers ContentMistake entries with file and line. Read
 * splits a script into nodes, parses each alone and, if none failed, compiles the whole text; it
 * keeps the parsed trees, the node names and the line ids. Finish then walks the trees and holds
 * each name or value against the kind that the command signature expects. All scripts have to be
 * read before Finish, since a jump may lead to a node in a later one, and Finish is meant to run
 * once, as a second run would add its mistakes again.
 */
using Spoolcraft.Compilation;
using Spoolcraft.Syntax;

namespace Ambervox.Stage.Debugging;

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
        /// <summary>
        /// With these empty sets a literal room, sound, music, item or shop name is reported as
        /// unknown, while poses go unchecked.
        /// </summary>
        public static Known Nothing { get; } = new(
            new HashSet<string>(), new HashSet<string>(), new HashSet<string>(), new HashSet<string>(),
            new HashSet<string>(), new Dictionary<string, IReadOnlySet<string>>());

        public IEnumerable<string> Initials => PosesByInitials.Keys;
    }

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
    /// <summary>
    /// Line is where the node's "---" stands in the file, counting from 1; line numbers within the
    /// node are added to it.
    /// </summary>
    private readonly List<(string File, int Line, ParseNode Node)> _parsed = [];
    /// <summary>
    /// Maps a node name to the first file that has it. Its keys are also the names that jumps are
    /// checked against.
    /// </summary>
    private readonly Dictionary<string, string> _nodeFiles = [];
    /// <summary>
    /// Maps a line id to the first file that compiled with it, so that a clash can name the earlier
    /// owner.
    /// </summary>
    private readonly Dictionary<string, string> _stringFiles = [];
    private readonly List<ContentMistake> _mistakes = [];

    /// <summary>Reads one script. Its references are checked by <see cref="Finish"/>, once all are read.</summary>
    /// <param name="file">Its path in the content folder, which messages name.</param>
    public void Read(string file, string text)
    {
        List<NodeInfo> nodes;
        try
        {
            nodes = _dialogue.loader.GetNodesFromText(text, Loader.GetFormatFromText(text));
        }
        catch (Exception error) when (error is InvalidOperationException or FormatException or ArgumentException)
        {
            _mistakes.Add(new(file, 1, error.Message));
            return;
        }

        var lines = text.ReplaceLineEndings("\n").Split('\n');
        // Moves past each body as it is found, so that a second node with the same title is placed
        // at its own body and not at the first one's.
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

            // A repeated name keeps its first owner. The node is still parsed below, so mistakes
            // in its body are found too.
            if (!_nodeFiles.TryAdd(node.title, file))
            {
                isClean = false;
                Note(file, bodyLine, $"expected a node name of its own; {_nodeFiles[node.title]} has \"{node.title}\"");
            }

            try
            {
                // Each node gets its own lexer and parser inside its own try, so a failure here
                // costs only this node's tree.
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
            // The filter does the recording: TryAdd claims a new id for this file, and only an id
            // that is already taken passes through to become a mistake.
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
    public IReadOnlyList<ContentMistake> Mistakes => _mistakes;

    /// <summary>Checks every name the scripts use, and hands over all the mistakes found.</summary>
    public List<ContentMistake> Finish()
    {
        foreach (var (file, bodyLine, node) in _parsed) Visit(file, bodyLine, node.statements);
        return _mistakes;
    }

    /// <summary>
    /// The parser and the loader are both given this dialogue's library, so the game's functions
    /// are imported before any script is read. Both log handlers discard their text, as mistakes
    /// are reported through the list.
    /// </summary>
    private static SpoolDialogue MakeDialogue()
    {
        var dialogue = new SpoolDialogue(new NoVariables()) { LogDebugMessage = _ => { }, LogErrorMessage = _ => { } };
        dialogue.library.ImportLibrary(SpoolLibrary.Instance);
        return dialogue;
    }

    /// <summary>
    /// Walks blocks, clauses and options recursively. The same bodyLine is passed down at every
    /// depth, because it is the base to which each statement's own line number is added.
    /// </summary>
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
                    // An option without statements of its own has no node, which counts as an
                    // empty list.
                    foreach (var option in group.options) Visit(file, bodyLine, option.optionNode?.statements ?? []);
                    break;
                case OptionStatement option:
                    Expect(file, line, ArgumentKind.Node, option.destination, $"[[{option.destination}]]", "");
                    break;
                case CustomCommand command:
                    CheckCommand(file, line, command.clientCommand);
                    break;
                case ExpressionCommand { expression: FunctionCall call } when s_nodeFunctions.Contains(call.function.name):
                    // Only literal strings are checked; an argument that is a variable or an
                    // expression has no name to look up yet.
                    foreach (var name in call.parameters.OfType<ValueNode>())
                    {
                        if (name.value.type == Value.Type.String)
                            Expect(file, line, ArgumentKind.Node, name.value.AsString, call.function.name, "");
                    }

                    break;
            }
        }
    }

    /// <summary>
    /// Decides what a command is in a fixed order: the compiler's own commands pass unchecked, then
    /// come those with a signature, then characters' initials. A signature therefore wins over
    /// initials that are spelled the same.
    /// </summary>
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
            // The parser's message is the only complaint here, since without a name and arguments
            // there is nothing further to check.
            Note(file, line, error.Message);
            return;
        }

        if (Compiler.OwnCommands.Contains(name)) return;
        if (CommandHandler.Signatures.TryGetValue(name, out var signature))
        {
            CheckArguments(file, line, $"<<{name}>>", signature, arguments);
        }
        else if (known.PosesByInitials.ContainsKey(name))
        {
            // Initials alone are short for "speaking" with them.
            CheckArguments(file, line, $"<<{name}>>", CommandHandler.Signatures["speaking"], [new("", name), .. arguments]);
        }
        else
        {
            var choices = CommandHandler.Signatures.Keys.Concat(known.Initials);
            Note(file, line, $"<<{name}>> is unknown; expected a command or a character's initials: {Likeliest(name, choices)}");
        }
    }

    /// <summary>Each argument against what the command reads in its place.</summary>
    private void CheckArguments(
        string file, int line, string where, CommandSignature signature, List<CommandArgument> arguments)
    {
        // Stops at this one complaint, as matching a short list to the slots could put values in
        // the wrong places.
        if (arguments.Count < signature.Required)
        {
            var wanted = string.Join(", ", signature.Positional.Where(slot => !slot.Optional).Select(slot => slot.Name));
            Note(file, line, $"{where} is missing arguments; expected {wanted}");
            return;
        }

        // The first argument is taken as the character whose poses a later PoseName slot is
        // checked against; other kinds ignore it.
        var initials = arguments is [{ } first, ..] ? first.Value : "";
        // Counts the arguments used up, not the slots passed. A slot for bare arguments only is
        // skipped when the next argument is not bare, and that argument is then offered to the
        // following slot. What is left after the loop is treated as options.
        var index = 0;
        foreach (var slot in signature.Positional)
        {
            if (index == arguments.Count) break;
            if (slot.WhenBare && !arguments[index].IsBare) continue;
            Expect(file, line, slot.Kind, arguments[index].Value, where, initials);
            index++;
        }

        if (signature.TakesAnyMore) return;
        foreach (var argument in arguments.Skip(index))
        {
            var key = argument.FuzzyName();
            if (signature.TryGetOption(key, out var kind))
            {
                // A known option given bare has no value to check.
                if (!argument.IsBare) Expect(file, line, kind, argument.Value, where, initials);
            }
            else if (signature.Options.Count == 0 && !signature.IgnoresOtherOptions)
            {
                Note(file, line, $"{where} has \"{argument}\" too many; expected at most {index} arguments");
            }
            else if (!signature.IgnoresOtherOptions)
            {
                Note(file, line, $"{where} has \"{argument}\", which is unknown; expected an option: {Likeliest(key, signature.Options.Keys)}");
            }
        }
    }

    /// <summary>A value against its kind; one that comes from a variable or a function is known only when it runs.</summary>
    private void Expect(string file, int line, ArgumentKind kind, string value, string where, string initials)
    {
        if (value.StartsWith('$') || value.Contains('{') || value.Contains('(')) return;
        // Stays null for kinds that are not looked up in a list of names; these are handled by the
        // switch below or by Readable.
        IEnumerable<string>? names = kind switch
        {
            ArgumentKind.Node => _nodeFiles.Keys,
            ArgumentKind.RoomName => known.Rooms,
            ArgumentKind.Sound => known.Sounds,
            ArgumentKind.Music => known.Music,
            ArgumentKind.Item => known.Items,
            ArgumentKind.Shop => known.Shops,
            ArgumentKind.Initials or ArgumentKind.InitialsOrStageNode => known.Initials,
            _ => null,
        };
        switch (kind)
        {
            case ArgumentKind.Nodes:
                // Each part is checked as a node of its own, so "Inn, Shop" gives two lookups, and
                // an empty part after a last comma is looked up as well.
                foreach (var each in value.Split(',')) Expect(file, line, ArgumentKind.Node, each.Trim(), where, initials);
                return;
            case ArgumentKind.ItemWithNode:
                // Cuts at the first bar only: "key|Found" is the item key and the node Found,
                // "key" is an item alone, and "key|A|B" names the node "A|B".
                var (item, then) = value.Split('|', 2) is [var only, var node] ? (only, node) : (value, null);
                Expect(file, line, ArgumentKind.Item, item, where, initials);
                if (then is not null) Expect(file, line, ArgumentKind.Node, then, where, initials);
                return;
            case ArgumentKind.PoseName:
                // A character without poses of its own, or one chosen at run time, cannot be checked here.
                if (known.PosesByInitials.TryGetValue(initials, out var poses) && poses.Count > 0 && !poses.Contains(value))
                    Note(file, line, $"{where} names \"{value}\", which is unknown; expected a pose of {initials}: {Likeliest(value, poses)}");
                return;
            case ArgumentKind.Initials or ArgumentKind.InitialsOrStageNode when value == Settings.CurrentCharacterInitials:
                return;
        }

        if (names is not null)
        {
            if (!names.Contains(value)) Note(file, line, $"{where} names \"{value}\", which is unknown; expected {Describe(kind)}: {Likeliest(value, names)}");
            return;
        }

        // Readable also gives null for kinds it has no rule for, so their values pass as they are.
        if (Readable(kind, value) is { } expected)
            Note(file, line, $"{where} has \"{value}\"; expected {expected}");
    }

    /// <summary>Null when the value reads as its kind; otherwise what it should have been.</summary>
    private static string? Readable(ArgumentKind kind, string value) => kind switch
    {
        ArgumentKind.Number => Spoolcraft.Runtime.Value.TryParseNumber(value, out _) ? null : "a number",
        ArgumentKind.Integer => int.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out _) ? null : "a whole number",
        ArgumentKind.Flag => bool.TryParse(value, out _) ? null : "true or false",
        ArgumentKind.Colour => Color.TryParse(value, out _) ? null : "a colour, such as #ff8800 or red",
        ArgumentKind.TimeOfDay => Member<WorldManager.WorldTime>(value),
        ArgumentKind.Direction => Member<PoseManager.FadeDirection>(value),
        ArgumentKind.Channel => Member<MusicController.MusicChannelType>(value),
        ArgumentKind.TriggerKind => Member<SpoolTrigger.TriggerType>(value),
        _ => null,
    };

    /// <summary>
    /// Compares with the names alone, ignoring case and outer spaces, so a number such as "1" is
    /// refused although Enum.TryParse would accept it.
    /// </summary>
    private static string? Member<T>(string value) where T : struct, Enum =>
        Enum.GetNames<T>().Any(name => name.Equals(value.Trim(), StringComparison.OrdinalIgnoreCase))
            ? null
            : $"one of {string.Join(", ", Enum.GetNames<T>())}";

    /// <summary>
    /// Called only for kinds that have a list of names, which leaves the two kinds of initials to
    /// the last arm.
    /// </summary>
    private static string Describe(ArgumentKind kind) => kind switch
    {
        ArgumentKind.Node => "a node",
        ArgumentKind.RoomName => "a room",
        ArgumentKind.Sound => "a sound cue",
        ArgumentKind.Music => "a music cue",
        ArgumentKind.Item => "an item",
        ArgumentKind.Shop => "a shop",
        _ => "a character's initials",
    };

    /// <summary>
    /// Returns false so that a caller can record a mistake and clear its isClean flag in one
    /// statement.
    /// </summary>
    private bool Note(string file, int line, string complaint)
    {
        _mistakes.Add(new(file, line, complaint));
        return false;
    }

    /// <summary>A complaint about a node or a line id, placed at the first line of the script that names it.</summary>
    public static ContentMistake Located(string file, string text, string complaint, string? named = null)
    {
        var name = named ?? System.Text.RegularExpressions.Regex.Match(complaint, @"(?:node named|string with key) (\S+)$")
            .Groups[1].Value;
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        var line = name != "" ? Array.FindIndex(lines, each => each.Contains(name, StringComparison.Ordinal)) + 1 : 0;
        return new(file, Math.Max(line, 1), complaint);
    }

    /// <summary>The line of the "---" that opens the named node's body, counting from 1.</summary>
    private static int BodyLine(string[] lines, string? title, ref int searchFrom)
    {
        // Looks for the title from searchFrom on, then for the next "---". With the title at index
        // 0 and "---" at index 2 it returns 3 and leaves searchFrom at 3. An unmatched title falls
        // back to the next "---"; with no "---" left, the starting line is returned and searchFrom
        // stays put.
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
        // The dots show that there are more than eight different choices.
        return string.Join(", ", likely) + (choices.Distinct().Count() > MostShown ? ", ..." : "");

        // Counts the neighbouring letter pairs of the text that occur in the choice, ignoring
        // case. For "kichen", "kitchen" has ki, ch, he and en and scores 4, while "garden" has
        // only en and scores 1. A text of one letter has no pairs, so its choices come in plain
        // ordinal order.
        int Likeness(string choice) => Enumerable.Range(0, Math.Max(0, text.Length - 1))
            .Count(i => choice.AsSpan().Contains(text.AsSpan(i, 2), StringComparison.OrdinalIgnoreCase));
    }
}
