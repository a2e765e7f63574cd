/*
 * Collects the mistakes of a set of scripts in two phases that share this object's fields. Each
 * script goes through Read, which records its line ids and node names and parses its ordinary
 * nodes. One call of Finish must follow: it adds the fallback nodes still needed, settles the type
 * of each variable, and walks all the parsed statements with Visit. Visit sends expressions,
 * commands, options and line texts to their own checks, and names and values found there mostly
 * end in Expect. Complaints from these checks go through Note into the list that Finish returns.
 */
using System.Text.RegularExpressions;
using Spoolcraft.Compilation;
using Spoolcraft.Syntax;

namespace Ambervox.Checking;

/// <summary>
/// Reads the story's scripts as the game compiles them, but one node at a time, so that a faulty node does not hide
/// the mistakes of the others; then checks that what their jumps, options and commands name exists.
/// </summary>
internal sealed partial class ScriptCheck
{
    /// <summary>The names that scripts may use, by kind.</summary>
    public sealed record Known(
        IReadOnlySet<string> Rooms,
        IReadOnlySet<string> Sounds,
        IReadOnlySet<string> Music,
        IReadOnlySet<string> Items,
        IReadOnlySet<string> Shops,
        IReadOnlySet<string> StageNodes,
        IReadOnlyDictionary<string, IReadOnlySet<string>> PosesByInitials,
        IReadOnlySet<string> TableLineKeys)
    {
        /// <summary>By initials and pose: the figure that a character's database gives for a pose it does not show.</summary>
        public IReadOnlyDictionary<(string Initials, string Pose), string> Unshown { get; init; } =
            new Dictionary<(string, string), string>();

        /// <summary>
        /// The keys alone decide, so a character whose set of poses is empty still has valid
        /// initials.
        /// </summary>
        public IEnumerable<string> Initials => PosesByInitials.Keys;
    }

    /// <summary>
    /// Serves here for its loader and its function library, which parsing needs; the checks
    /// themselves only walk syntax trees.
    /// </summary>
    private readonly SpoolDialogue _dialogue = MakeDialogue();

    // Given to Finish, before which nothing asks for it.
    private Known _known = null!;
    /// <summary>
    /// Knows no variable until Finish replaces it, because the types come from the assignments of
    /// all the scripts together.
    /// </summary>
    private ExpressionCheck _expressions = new(new Dictionary<string, Spoolcraft.Runtime.Value.Type>());
    /// <summary>
    /// Line is where the node's body starts, to which a statement's own line number is added.
    /// </summary>
    private readonly List<(string File, int Line, ParseNode Node)> _parsed = [];
    /// <summary>
    /// Node name to the first file that has it. Fallback nodes enter only in Finish, so until then
    /// a missing name means that no ordinary node has it.
    /// </summary>
    private readonly Dictionary<string, string> _nodeFiles = [];
    /// <summary>
    /// Line id to the first file that has it.
    /// </summary>
    private readonly Dictionary<string, string> _stringFiles = [];
    private readonly List<ContentMistake> _mistakes = [];
    /// <summary>
    /// Held back by Read, since only after the last script is it known whether an ordinary node has
    /// the same name.
    /// </summary>
    private readonly List<(string File, NodeInfo Node)> _fallbacks = [];
    /// <summary>
    /// Takes fallback nodes at once, unlike the dictionary of node files, so that the names can be
    /// asked for before Finish.
    /// </summary>
    private readonly HashSet<string> _nodeNames = [];

    /// <summary>Reads one script. Its references are checked by <see cref="Finish"/>, once all are read.</summary>
    /// <param name="file">Its path in the content folder, which messages name.</param>
    public void Read(string file, string text)
    {
        // Found once and given to both loader calls below, so that they read the text the same
        // way.
        var format = Loader.GetFormatFromText(text);
        List<ScriptError> errors = [];
        var program = _dialogue.loader.LoadEach(text, _dialogue.library, file, errors, format);
        // The filter also does the recording: TryAdd stores a new id and lets through only those
        // already held. If two files have the same id, the one read later gets the complaint,
        // which names the earlier one.
        foreach (var id in program.strings.Keys.Where(id => !_stringFiles.TryAdd(id, file)))
        {
            var complaint = $"expected a line id of its own; {_stringFiles[id]} has \"{id}\"";
            _mistakes.Add(ScriptCompilation.Located(file, text, complaint, id));
        }

        // The errors of this second reading go to a list that is dropped; those kept come from
        // LoadEach on the same text. Nodes without a title are left out here, which is what allows
        // the titles to be used as keys below.
        foreach (var node in _dialogue.loader.ReadNodes(text, format, file, []).Where(node => !string.IsNullOrEmpty(node.title)))
        {
            _nodeNames.Add(node.title!);
            if (ScriptCompilation.IsFallback(node)) _fallbacks.Add((file, node));
            else Take(file, node, errors);
        }

        // Comes after the loop because Take adds the parse errors of each node to the same list.
        _mistakes.AddRange(errors.Select(ScriptCompilation.Mistake));
    }

    /// <summary>
    /// Records a node's name and parses its body. A node whose name is taken is parsed all the
    /// same, so mistakes inside it still come out.
    /// </summary>
    private void Take(string file, NodeInfo node, List<ScriptError> errors)
    {
        // A name repeated within one file passes this test without a note; only a clash between
        // two files is noted here. The line is raised to 1 where the title's line is lower.
        if (!_nodeFiles.TryAdd(node.title!, file) && _nodeFiles[node.title!] != file)
            Note(file, Math.Max(node.titleLine, 1), $"expected a node name of its own; {_nodeFiles[node.title!]} has \"{node.title}\"");
        if (NodeRecovery.Parse(node, _dialogue.library, file, errors) is { } parsed) _parsed.Add((file, node.bodyLine, parsed));
    }

    /// <summary>The nodes of every script read so far, the stock's fallbacks among them.</summary>
    public IReadOnlyCollection<string> NodeNames => _nodeNames;

    /// <summary>Checks every name the scripts use, and hands over all the mistakes found.</summary>
    public List<ContentMistake> Finish(Known known)
    {
        // Must be set before Visit runs, since the lookups read it. Finish is meant to be called
        // once: a second call would walk the same nodes again and add their mistakes twice.
        _known = known;
        // As the game compiles them: a fallback node comes in only where no other has its name.
        List<ScriptError> errors = [];
        // The filter runs lazily, between one Take and the next. Of two fallbacks with the same
        // name, the first is therefore taken and the second is then passed over.
        foreach (var (file, node) in _fallbacks.Where(fallback => !_nodeFiles.ContainsKey(fallback.Node.title!)))
            Take(file, node, errors);
        _mistakes.AddRange(errors.Select(ScriptCompilation.Mistake));

        var assignments = _parsed.SelectMany(parsed => Assignments(parsed.Node.statements));
        Dictionary<string, Spoolcraft.Runtime.Value.Type> types = new(ExpressionCheck.SetTypes(assignments));
        // Written last, so a type that WorldManager declares wins over one worked out from the
        // scripts' assignments.
        foreach (var (name, type) in WorldManager.VariableTypes) types[name] = type;
        _expressions = new ExpressionCheck(types);
        // A pass of its own, because a variable may be used in one script and set in another read
        // later; all types must be known before the first expression is checked.
        foreach (var (file, bodyLine, node) in _parsed) Visit(file, bodyLine, node.statements);
        return _mistakes;
    }

    /// <summary>
    /// Finds assignments at any depth. It has to go into the same kinds of statement as Visit, or
    /// an assignment could be checked without having counted towards its variable's type.
    /// </summary>
    private static IEnumerable<AssignmentStatement> Assignments(IEnumerable<Statement> statements) =>
        statements.SelectMany(statement => statement switch
        {
            AssignmentStatement assignment => [assignment],
            Block block => Assignments(block.statements),
            IfStatement conditional => conditional.clauses.SelectMany(clause => Assignments(clause.statements)),
            ShortcutOptionGroup group => group.options.SelectMany(option => Assignments(option.optionNode?.statements ?? [])),
            _ => [],
        });

    private void CheckExpression(string file, int line, Expression? expression)
    {
        // Null for a clause or an option that has no condition.
        if (expression is null) return;
        foreach (var fault in _expressions.Faults(expression)) Note(file, line, fault);
        CheckCalls(file, line, expression);
    }

    /// <summary>What the functions of an expression are given to look up.</summary>
    private void CheckCalls(string file, int line, Expression expression)
    {
        foreach (var call in Calls(expression))
        {
            // Only strings written out as direct arguments can be looked up. A nested call has its
            // own turn in the loop, and a variable's value is not known here.
            var texts = call.parameters.OfType<ValueNode>().Where(text => text.value.type == Value.Type.String);
            if (call.function.takesNodeNames)
            {
                foreach (var name in texts) Expect(file, line, ArgumentKind.Node, name.value.AsString, call.function.name, "");
            }
            else if (call.function.name == LineByTag)
            {
                foreach (var key in texts) ExpectLineKey(file, line, LineByTag, key.value.AsString);
            }
        }
    }

    /// <summary>
    /// Group 1 is the key with its prefix but without the brackets. It ends at the closing slash
    /// and can hold no space, slash or angle bracket.
    /// </summary>
    [GeneratedRegex($@"<({TextPreprocessor.LinePrefix}[^<>/\s]+)/>")]
    private static partial Regex LineTag { get; }

    /// <summary>
    /// For calls inside the text of a line or option, which is matched as plain text and not as a
    /// parsed expression. Only a key written in double quotes is caught; spaces around it are
    /// allowed.
    /// </summary>
    [GeneratedRegex(@"GetLineByTag\(\s*""([^""]*)""\s*\)")]
    private static partial Regex LineByTagCall { get; }

    /// <summary>A line tag, or a call that looks a line up, shows its key as written where no line has it.</summary>
    private void CheckLineKeys(string file, int line, string? text)
    {
        foreach (Match tag in LineTag.Matches(text ?? "")) ExpectLineKey(file, line, tag.Value, tag.Groups[1].Value);
        foreach (Match call in LineByTagCall.Matches(text ?? "")) ExpectLineKey(file, line, LineByTag, call.Groups[1].Value);
    }

    private const string LineByTag = "GetLineByTag";

    /// <summary>
    /// Passes a key that either a script's line or a localization table has, and otherwise notes it
    /// with the nearest keys.
    /// </summary>
    private void ExpectLineKey(string file, int line, string where, string key)
    {
        // One leading # is dropped before the lookup, so "#abc" and "abc" name the same key.
        if (key is ['#', .. var id]) key = id;
        if (_stringFiles.ContainsKey(key) || _known.TableLineKeys.Contains(key)) return;
        // Suggestions keep to keys with the line prefix, though any key of a table passes the test
        // above.
        var keys = _stringFiles.Keys.Concat(_known.TableLineKeys)
            .Where(other => other.StartsWith(TextPreprocessor.LinePrefix, StringComparison.Ordinal));
        Note(file, line, $"{where} names \"{key}\", which is unknown; expected the key of a script's line or a table's row: {Likeliest(key, keys)}");
    }

    /// <summary>
    /// Gives the call itself and then the calls among its arguments, so f(g("a")) yields f, then g.
    /// An expression of another kind yields nothing.
    /// </summary>
    private static IEnumerable<FunctionCall> Calls(Expression expression) => expression is FunctionCall call
        ? [call, .. call.parameters.SelectMany(Calls)]
        : [];

    /// <summary>
    /// The functions of SpoolLibrary are imported because the loader and the parser are handed this
    /// library to read the scripts with. Log messages are swallowed, as errors come back through
    /// the lists passed in.
    /// </summary>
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
                    foreach (var clause in conditional.clauses)
                    {
                        // Faults in a later clause's condition are reported at the line of the
                        // whole if statement.
                        CheckExpression(file, line, clause.expression);
                        Visit(file, bodyLine, clause.statements);
                    }

                    break;
                case ShortcutOptionGroup group:
                    foreach (var option in group.options)
                    {
                        // Options carry line numbers of their own, so each is reported at its own
                        // line and not at the group's.
                        CheckExpression(file, bodyLine + option.lineNumber, option.condition);
                        CheckLineKeys(file, bodyLine + option.lineNumber, option.label);
                        Visit(file, bodyLine, option.optionNode?.statements ?? []);
                    }

                    break;
                case AssignmentStatement assignment:
                    // Faults is given the whole assignment, so the value can be judged together
                    // with its variable. Only the calls in the value are left to check after that.
                    foreach (var fault in _expressions.Faults(assignment)) Note(file, line, fault);
                    CheckCalls(file, line, assignment.valueExpression);
                    break;
                case OptionStatement option:
                    Expect(file, line, ArgumentKind.Node, option.destination, $"[[{option.destination}]]", "");
                    CheckLineKeys(file, line, option.label);
                    break;
                case LineStatement text:
                    CheckLineKeys(file, line, text.line);
                    break;
                case CustomCommand command:
                    CheckCommand(file, line, command.clientCommand);
                    break;
                case ExpressionCommand command:
                    CheckExpression(file, line, command.expression);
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

        // These pass with their arguments unchecked, and before the command table is asked, which
        // would otherwise report those it lacks as unknown.
        if (Compiler.OwnCommands.Contains(name)) return;
        var isCharacter = (string initials) =>
            _known.PosesByInitials.ContainsKey(initials) || initials == Settings.CurrentCharacterInitials;
        // A command may be a character's initials. These then become the first argument, where the
        // row's signature expects them: <<AB happy>> is checked as the arguments AB and happy.
        if (CommandHandler.RowFor(name, isCharacter) is var (row, byInitials))
        {
            CheckArguments(file, line, $"<<{name}>>", row.Signature, byInitials ? [new("", name), .. arguments] : arguments);
        }
        else
        {
            var choices = CommandHandler.Table.Keys.Concat(_known.Initials);
            Note(file, line, $"<<{name}>> is unknown; expected a command or a character's initials: {Likeliest(name, choices)}");
        }
    }

    /// <summary>Each argument against what the command reads in its place.</summary>
    private void CheckArguments(
        string file, int line, string where, CommandSignature signature, List<CommandArgument> arguments)
    {
        // Too few arguments end the check with this one complaint, as their places could no longer
        // be matched with certainty.
        if (signature.Shortfall(arguments.Count) is { } shortfall)
        {
            Note(file, line, $"{where} {shortfall}");
            return;
        }

        // The first argument is taken for the character whose poses a later pose argument must
        // belong to; only the pose check looks names up by it.
        var initials = arguments is [{ } first, ..] ? first.Value : "";
        // Counts arguments used up, not slots passed.
        var index = 0;
        foreach (var slot in signature.Positional)
        {
            if (index == arguments.Count) break;
            // A slot for bare arguments only is skipped when the argument is not bare, and the
            // same argument is then tried on the next slot.
            if (slot.WhenBare && !arguments[index].IsBare) continue;
            Expect(file, line, slot.Kind, arguments[index].Value, where, initials);
            index++;
        }

        if (signature.TakesAnyMore) return;
        // What the slots did not take must be an option. Where the command has none, the complaint
        // gives the number of arguments that found a slot: with two placed, a third brings "at
        // most 2 arguments".
        foreach (var argument in arguments.Skip(index))
        {
            var key = argument.FuzzyName();
            if (signature.TryGetOption(key, out var kind))
            {
                // A bare option has no value to check, so knowing its name is enough.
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
        // Null means that the kind is not looked up in a set of names, and the value goes on to
        // Readable. An empty or "0" RoomOrNothing takes that way too and passes, since Readable
        // has no demand for that kind.
        IEnumerable<string>? names = kind switch
        {
            ArgumentKind.Node => _nodeFiles.Keys,
            ArgumentKind.RoomName => _known.Rooms,
            ArgumentKind.Sound => _known.Sounds,
            ArgumentKind.Music => _known.Music,
            ArgumentKind.Item => _known.Items,
            ArgumentKind.Shop => _known.Shops,
            ArgumentKind.RoomOrNothing when value is "" or "0" => null,
            ArgumentKind.RoomOrNothing => _known.Rooms,
            ArgumentKind.Initials => _known.Initials,
            ArgumentKind.StageNode => _known.StageNodes,
            ArgumentKind.InitialsOrStageNode => _known.Initials.Concat(_known.StageNodes),
            _ => null,
        };
        switch (kind)
        {
            case ArgumentKind.Nodes:
                // Each name goes through Expect again, so in "a, $b" the variable is passed over
                // and a is still looked up.
                foreach (var each in value.Split(',')) Expect(file, line, ArgumentKind.Node, each.Trim(), where, initials);
                return;
            case ArgumentKind.ItemWithNode:
                // "key|Start" is the item key and the node Start; without a bar the whole value is
                // the item. Only the first bar splits, so "a|b|c" gives a and "b|c".
                var (item, then) = value.Split('|', 2) is [var only, var node] ? (only, node) : (value, null);
                Expect(file, line, ArgumentKind.Item, item, where, initials);
                if (then is not null) Expect(file, line, ArgumentKind.Node, then, where, initials);
                return;
            case ArgumentKind.PoseName:
                // A character without poses of its own, or one chosen at run time, cannot be checked here.
                if (_known.PosesByInitials.TryGetValue(initials, out var poses) && poses.Count > 0 && !poses.Contains(value))
                {
                    // Poses that the figure does not show are already missing from the character's
                    // set, so this second lookup tells a pose the database does have from one that
                    // is wholly unknown.
                    var unknown = _known.Unshown.TryGetValue((initials, value), out var figure)
                        ? $"which its figure {figure} does not show" : "which is unknown";
                    Note(file, line, $"{where} names \"{value}\", {unknown}; expected a pose of {initials}: {Likeliest(value, poses)}");
                }
                return;
            // Stands for whichever character is current when the script runs, so it is accepted
            // without being among the known initials.
            case ArgumentKind.Initials or ArgumentKind.InitialsOrStageNode when value == Settings.CurrentCharacterInitials:
                return;
        }

        if (names is not null)
        {
            // The names must match in case as well, unlike the enum values that Member accepts.
            if (!names.Contains(value)) Note(file, line, $"{where} names \"{value}\", which is unknown; expected {Describe(kind)}: {Likeliest(value, names)}");
            return;
        }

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
    /// Ignores case and surrounding spaces, but takes names only: a number such as "1" is refused,
    /// where Enum.TryParse would accept it.
    /// </summary>
    private static string? Member<T>(string value) where T : struct, Enum =>
        Enum.GetNames<T>().Any(name => name.Equals(value.Trim(), StringComparison.OrdinalIgnoreCase))
            ? null
            : $"one of {string.Join(", ", Enum.GetNames<T>())}";

    /// <summary>
    /// Expect asks only for kinds that have a set of names, and of those only Initials reaches the
    /// last case.
    /// </summary>
    private static string Describe(ArgumentKind kind) => kind switch
    {
        ArgumentKind.Node => "a node",
        ArgumentKind.RoomName or ArgumentKind.RoomOrNothing => "a room",
        ArgumentKind.StageNode => "a stage node",
        ArgumentKind.InitialsOrStageNode => "a character's initials or a stage node",
        ArgumentKind.Sound => "a sound cue",
        ArgumentKind.Music => "a music cue",
        ArgumentKind.Item => "an item",
        ArgumentKind.Shop => "a shop",
        _ => "a character's initials",
    };

    private bool Note(string file, int line, string complaint)
    {
        _mistakes.Add(new(file, line, complaint));
        return false;
    }

    /// <summary>
    /// Ranks the choices by how many two-letter pieces of the text they contain, ties in ordinal
    /// order. For "dorr" the pieces are do, or and rr: "door" has two of them and "floor" one, so
    /// "door" comes first. The dots follow only when there are more than eight distinct choices.
    /// </summary>
    private static string Likeliest(string text, IEnumerable<string> choices)
    {
        const int MostShown = 8;
        var likely = choices.Distinct().OrderByDescending(Likeness).ThenBy(choice => choice, StringComparer.Ordinal)
            .Take(MostShown).ToList();
        return string.Join(", ", likely) + (choices.Distinct().Count() > MostShown ? ", ..." : "");

        // A text of fewer than two letters has no pieces, so all choices score 0 and the first
        // eight in ordinal order are shown. Without the Max, an empty text would ask for a range
        // of -1 and throw.
        int Likeness(string choice) => Enumerable.Range(0, Math.Max(0, text.Length - 1))
            .Count(i => choice.AsSpan().Contains(text.AsSpan(i, 2), StringComparison.OrdinalIgnoreCase));
    }
}
