namespace Spoolcraft.Syntax;

/// <summary>A parsed node, or the body of a shortcut option.</summary>
public sealed record ParseNode(string name, IReadOnlyList<Statement> statements)
{
    /// <summary>
    /// How deeply statements, or the parts of an expression, may nest. Everything that walks a tree recurses, and
    /// this bound is what keeps a hostile script from overflowing the stack.
    /// </summary>
    public const int MaxDepth = 400;

    public List<string> nodeTags { get; init; } = [];

    /// <summary>The body of a raw-text node, which is stored instead of being compiled.</summary>
    public string? source { get; init; }

    /// <summary>The line recorded for <see cref="source"/>.</summary>
    public int sourceLineNumber { get; init; }
}

/// <summary>Something that starts on a line of a script and may carry hashtags.</summary>
public abstract record Tagged
{
    public int lineNumber { get; internal set; }

    public IReadOnlyList<string> tags { get; internal set; } = [];
}

public abstract record Statement : Tagged;

public sealed record LineStatement(string line) : Statement;

/// <summary>Indented statements that belong to no option.</summary>
public sealed record Block(IReadOnlyList<Statement> statements) : Statement;

public sealed record IfStatement(IReadOnlyList<Clause> clauses) : Statement;

/// <summary>One branch of an <c>if</c>; the <c>else</c> branch has no expression.</summary>
public sealed record Clause(Expression? expression, IReadOnlyList<Statement> statements);

/// <summary><c>[[label|destination]]</c>, offered at the node's end; without a label, a jump.</summary>
public sealed record OptionStatement(string destination, string? label) : Statement;

public sealed record AssignmentStatement(
    string destinationVariableName, TokenType operation, Expression valueExpression) : Statement;

public sealed record ShortcutOptionGroup(IReadOnlyList<ShortcutOption> options) : Statement;

public sealed record ShortcutOption(string label, Expression? condition, ParseNode? optionNode) : Tagged;

/// <summary>A command for the host to carry out.</summary>
public sealed record CustomCommand(string clientCommand) : Statement;

/// <summary>An expression standing as a command, such as <c>&lt;&lt;greet("Ada")&gt;&gt;</c>.</summary>
public sealed record ExpressionCommand(Expression expression) : Statement;

/// <summary>Something that gives a value. A leaf has a <paramref name="Depth"/> of 1.</summary>
public abstract record Expression(int Depth);

/// <summary>A literal, or a reference to a variable.</summary>
public sealed record ValueNode(Value value) : Expression(1);

/// <summary>A call of a library function. Operators are calls too.</summary>
public sealed record FunctionCall(FunctionInfo function, IReadOnlyList<Expression> parameters)
    : Expression(parameters.Count == 0 ? 1 : 1 + parameters.Max(parameter => parameter.Depth));

/// <summary><c>$name += operand</c> and its kin as an expression, which only the grammar front end allows.</summary>
public sealed record CompoundAssignment(string variableName, TokenType operation, Expression operand)
    : Expression(1 + operand.Depth);
