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
/// <param name="type">What kind of piece it is.</param>
/// <param name="lexerState">The state in which it was matched.</param>
/// <param name="lineNumber">The line of the body, counted from 1.</param>
/// <param name="columnNumber">The column just after its last character.</param>
/// <param name="value">Its text; for a string literal, without quotes and escapes.</param>
public readonly record struct Token(TokenType type, string lexerState, int lineNumber, int columnNumber, string? value)
{
    public override string ToString() => value is null
        ? $"{type} at {lineNumber}:{columnNumber} (state: {lexerState})"
        : $"{type} ({value}) at {lineNumber}:{columnNumber} (state: {lexerState})";
}
