namespace Spoolcraft.Syntax;

/// <summary>
/// The kinds of token. Their names appear in error messages, and each operator is carried out by the library
/// function of the same name.
/// </summary>
public enum TokenType
{
    Whitespace, Indent, Dedent, EndOfLine, EndOfInput,
    Number, String, TagMarker, BeginCommand, EndCommand, Variable,
    ShortcutOption, OptionStart, OptionDelimit, OptionEnd,
    If, ElseIf, Else, EndIf, Set,
    True, False, Null,
    LeftParen, RightParen, Comma,
    EqualTo, GreaterThan, GreaterThanOrEqualTo, LessThan, LessThanOrEqualTo, NotEqualTo,
    Or, And, Xor, Not,
    EqualToOrAssign,
    UnaryMinus, Add, Minus, Multiply, Divide, Modulo,
    AddAssign, MinusAssign, MultiplyAssign, DivideAssign,
    Comment, Identifier, Text,
}

/// <summary>One piece of a node body.</summary>
public readonly record struct Token
{
    /// <param name="type">What kind of piece it is.</param>
    /// <param name="lexerState">The state in which it was matched; the token keeps its name.</param>
    /// <param name="lineNumber">The line of the body, counted from 1.</param>
    /// <param name="columnNumber">The column just after its last character.</param>
    /// <param name="value">Its text; for a string literal, without quotes and escapes.</param>
    public Token(TokenType type, Lexer.LexerState lexerState, int lineNumber, int columnNumber, string? value)
    {
        this.type = type;
        this.value = value;
        this.lineNumber = lineNumber;
        this.columnNumber = columnNumber;
        this.lexerState = lexerState.name;
    }

    public TokenType type { get; init; }

    /// <summary>None for <see cref="TokenType.Dedent"/> and <see cref="TokenType.EndOfInput"/>.</summary>
    public string? value { get; init; }

    public int lineNumber { get; init; }

    /// <summary>
    /// The column after its last character, counting a tab as four; for an <see cref="TokenType.Indent"/> the
    /// indentation it leaves.
    /// </summary>
    public int columnNumber { get; init; }

    /// <summary>Where the token came from, for a front end that knows; this lexer leaves it empty.</summary>
    public string? context { get; init; }

    /// <summary>Whether free text in its state ends where such a token starts.</summary>
    public bool delimitsText { get; init; }

    /// <summary>For the name of a function that is called, the number of arguments the parser counted.</summary>
    public int parameterCount { get; init; }

    public string lexerState { get; init; }

    public override string ToString() => value is null
        ? $"{type} at {lineNumber}:{columnNumber} (state: {lexerState})"
        : $"{type} ({value}) at {lineNumber}:{columnNumber} (state: {lexerState})";
}

/// <summary>The tokens of a node body, or of one of its lines, in order.</summary>
public sealed class TokenList : List<Token>
{
    public TokenList(params Token[] tokens)
        : base(tokens)
    {
    }

    internal TokenList(int capacity)
        : base(capacity)
    {
    }
}
