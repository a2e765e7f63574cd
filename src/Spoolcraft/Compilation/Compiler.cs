namespace Spoolcraft.Compilation;

/// <summary>Turns the syntax trees of one source into a <see cref="Program"/>.</summary>
/// <remarks>
/// Saved games hold instruction indexes, label names and string ids. The order in which this class emits
/// instructions and registers labels and strings is therefore part of the save format.
/// </remarks>
public sealed class Compiler
{
    /// <summary>Ends the dialogue, as the end of a node with nowhere to go does.</summary>
    public const string StopCommand = "stop";

    /// <summary>Shuffles the next set of options offered.</summary>
    public const string ShuffleCommand = "shuffleNextOptions";

    private const string LineTagPrefix = "line:";

    private static readonly Dictionary<TokenType, TokenType> CompoundOperators = new()
    {
        [TokenType.AddAssign] = TokenType.Add,
        [TokenType.MinusAssign] = TokenType.Minus,
        [TokenType.MultiplyAssign] = TokenType.Multiply,
        [TokenType.DivideAssign] = TokenType.Divide,
    };

    // Shared by all nodes, so that each of them keeps a list of just the size it needs.
    private readonly List<Instruction> _code = [];
    private readonly List<int> _lines = [];
    private int _line;
    private int labelCount;
    private CompileFlags flags;
    private Node _node = new("");

    /// <summary>The commands that the runtime carries out itself, which never reach the host.</summary>
    public static IReadOnlySet<string> OwnCommands { get; } = new HashSet<string> { StopCommand, ShuffleCommand };

    public Program program { get; } = new();

    /// <summary>The first of an element's tags that is a line id, whole with its "line:".</summary>
    public static string? GetLineIDFromNodeTags(Tagged node) =>
        node.tags.FirstOrDefault(tag => tag.StartsWith(LineTagPrefix, StringComparison.Ordinal));

    public void CompileNode(ParseNode parsed)
    {
        if (program.nodes.ContainsKey(parsed.name)) throw new ArgumentException($"Duplicate node name {parsed.name}");

        _node = new Node(parsed.name) { tags = parsed.nodeTags };
        if (parsed.source is not null)
        {
            _node.sourceTextStringID = Register(parsed.source, LineTagPrefix + parsed.name, parsed.sourceLineNumber);
        }
        else
        {
            _code.Clear();
            _lines.Clear();
            Emit(ByteCode.Label, RegisterLabel());
            GenerateCode(parsed.statements);
            GenerateEpilogue();
            _node.instructions.AddRange(_code);
            _node.lineNumbers.AddRange(_lines);
        }
        program.nodes[parsed.name] = _node;
    }

    private void GenerateEpilogue()
    {
        var lastAdded = _code.FindLastIndex(step => step.operation == ByteCode.AddOption);
        var lastShown = _code.FindLastIndex(step => step.operation == ByteCode.ShowOptions);
        if (lastAdded > lastShown)
        {
            ShowOptions();
            Emit(ByteCode.RunNode);
        }
        else if (_code.Exists(IsLink))
        {
            // The group that follows the link may lie in a branch that was not taken. With nothing left to offer,
            // ShowOptions stops the node.
            Emit(ByteCode.ShowOptions);
            Emit(ByteCode.RunNode);
        }
        else
        {
            Emit(ByteCode.Stop);
        }

        bool IsLink(Instruction step) =>
            step is { operation: ByteCode.AddOption, operandB: string to } && !_node.labels.ContainsKey(to);
    }

    private void GenerateCode(IReadOnlyList<Statement> statements)
    {
        foreach (var statement in statements) GenerateCode(statement);
    }

    private void GenerateCode(Statement statement)
    {
        _line = statement.lineNumber;
        switch (statement)
        {
            case LineStatement line:
                Emit(ByteCode.RunLine, Register(line.line, line));
                break;
            case CustomCommand { clientCommand: StopCommand }:
                Emit(ByteCode.Stop);
                break;
            case CustomCommand { clientCommand: ShuffleCommand }:
                SetShuffle(true);
                break;
            case CustomCommand command:
                Emit(ByteCode.RunCommand, command.clientCommand);
                break;
            case ExpressionCommand command:
                // A result stays on the stack, where an ad-hoc run reads it.
                GenerateCode(command.expression, isValueUsed: false);
                break;
            case OptionStatement { label: null } jump:
                Emit(ByteCode.RunNode, jump.destination);
                break;
            case OptionStatement link:
                Emit(ByteCode.AddOption, Register(link.label, link), link.destination);
                break;
            case AssignmentStatement assignment:
                GenerateCode(assignment);
                break;
            case IfStatement conditional:
                GenerateCode(conditional);
                break;
            case ShortcutOptionGroup group:
                GenerateCode(group);
                break;
            case Block block:
                GenerateCode(block.statements);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(statement));
        }
    }

    private void GenerateCode(AssignmentStatement assignment)
    {
        var (variable, operation, value) = assignment;
        if (operation == TokenType.EqualToOrAssign)
        {
            GenerateCode(value);
            Store(variable);
        }
        else
        {
            GenerateCode(new CompoundAssignment(variable, CompoundOperators[operation], value), isValueUsed: false);
        }
    }

    // The condition that held is left on the stack: that is how an ad-hoc statement gets its value.
    private void GenerateCode(IfStatement conditional)
    {
        var end = RegisterLabel("endif");
        foreach (var clause in conditional.clauses)
        {
            Guard(clause.expression, RegisterLabel("skipclause"), () =>
            {
                GenerateCode(clause.statements);
                Emit(ByteCode.JumpTo, end);
            });
        }
        Emit(ByteCode.Label, end);
    }

    private void GenerateCode(ShortcutOptionGroup group)
    {
        var end = RegisterLabel("group_end");
        List<string> destinations = [];
        foreach (var (index, option) in group.options.Index())
        {
            var destination = RegisterLabel($"option_{index + 1}");
            destinations.Add(destination);
            var skip = option.condition is null ? null : RegisterLabel($"conditional_{index}");
            Guard(option.condition, skip, () => Emit(ByteCode.AddOption, Register(option.label, option), destination));
        }
        ShowOptions();
        Emit(ByteCode.Jump);

        foreach (var (option, destination) in group.options.Zip(destinations))
        {
            Emit(ByteCode.Label, destination);
            GenerateCode(option.optionNode?.statements ?? []);
            Emit(ByteCode.JumpTo, end);
        }
        Emit(ByteCode.Label, end);
        Emit(ByteCode.Pop);
    }

    private void GenerateCode(Expression expression, bool isValueUsed = true)
    {
        switch (expression)
        {
            case ValueNode leaf:
                GenerateCode(leaf.value);
                break;
            case FunctionCall { function: var function } call:
                foreach (var parameter in call.parameters) GenerateCode(parameter);
                if (function.paramCount == FunctionInfo.AnyCount) Emit(ByteCode.PushNumber, call.parameters.Count);
                Emit(ByteCode.CallFunc, function.name);
                if (isValueUsed && function.function is not null) Emit(ByteCode.PushNull);
                break;
            case CompoundAssignment assignment:
                Emit(ByteCode.PushVariable, assignment.variableName);
                GenerateCode(assignment.operand);
                Emit(ByteCode.CallFunc, assignment.operation.ToString());
                Emit(ByteCode.StoreVariable, assignment.variableName);
                if (!isValueUsed) Emit(ByteCode.Pop);
                break;
        }
    }

    private void GenerateCode(Value value) => Add(value.type switch
    {
        Value.Type.Number => new(ByteCode.PushNumber, value.numberValue),
        Value.Type.String =>
            new(ByteCode.PushString, program.RegisterString(value.AsString, _node.name, null, 0, false)),
        Value.Type.Bool => new(ByteCode.PushBool, value.boolValue),
        Value.Type.Variable => new(ByteCode.PushVariable, value.variableName),
        Value.Type.Null => new(ByteCode.PushNull),
        _ => throw new ArgumentOutOfRangeException(nameof(value)),
    });

    /// <summary>Emits code that is skipped when a condition, if there is one, is false.</summary>
    private void Guard(Expression? condition, string? skip, Action generateGuarded)
    {
        if (condition is null)
        {
            generateGuarded();
            return;
        }
        GenerateCode(condition);
        Emit(ByteCode.JumpIfFalse, skip);
        generateGuarded();
        Emit(ByteCode.Label, skip);
        Emit(ByteCode.Pop);
    }

    private void ShowOptions()
    {
        Emit(ByteCode.ShowOptions);
        if (flags.DisableShuffleOptionsAfterNextSet) SetShuffle(false);
    }

    private void SetShuffle(bool on)
    {
        Emit(ByteCode.PushBool, on);
        Store(VirtualMachine.SpecialVariables.ShuffleOptions);
        flags.DisableShuffleOptionsAfterNextSet = on;
    }

    private void Store(string variable)
    {
        Emit(ByteCode.StoreVariable, variable);
        Emit(ByteCode.Pop);
    }

    private void Emit(ByteCode code, object? operandA = null, object? operandB = null)
    {
        if (code == ByteCode.Label) _node.labels.Add((string)operandA!, _code.Count);
        Add(new Instruction(code, operandA, operandB));
    }

    private void Add(Instruction instruction)
    {
        _code.Add(instruction);
        _lines.Add(_line);
    }

    private string RegisterLabel(string commentary = "") => $"L{labelCount++}{commentary}";

    private string Register(string text, Tagged element) =>
        Register(text, GetLineIDFromNodeTags(element), element.lineNumber);

    private string Register(string text, string? lineID, int lineNumber)
    {
        if (lineID is not null && program.lineInfo.TryGetValue(lineID, out var firstUse))
        {
            var line = ParseException.ReportedLine(lineNumber);
            var complaint = $"The tag {lineID} is already used in node {firstUse.nodeName}";
            throw new ParseException($"Line {line}: {complaint}") { lineNumber = line, complaint = complaint };
        }
        return program.RegisterString(text, _node.name, lineID, lineNumber, localisable: true);
    }

    /// <summary>Switches that outlast the node being compiled.</summary>
    public struct CompileFlags
    {
        /// <summary>
        /// Set by "shuffleNextOptions": the next set of options compiled, in this node or a later one of the
        /// source, switches shuffling off again.
        /// </summary>
        public bool DisableShuffleOptionsAfterNextSet;
    }
}
