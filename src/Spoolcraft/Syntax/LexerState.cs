using System.Runtime.CompilerServices;
using static Spoolcraft.Syntax.TokenType;

namespace Spoolcraft.Syntax;

/// <summary>A kind of token that a state accepts, and the state that follows it (none: stay).</summary>
internal sealed record TokenRule(TokenType type, string? entersState = null, bool delimitsText = false);

/// <summary>What the lexer accepts at one point of a script. The first rule that matches wins.</summary>
internal sealed class LexerState
{
    public static readonly Dictionary<string, LexerState> States = new LexerState[]
    {
        new("base",
            new(BeginCommand, "command", delimitsText: true),
            new(OptionStart, "link", delimitsText: true),
            new(TokenType.ShortcutOption, "shortcut-option"),
            new(TagMarker, "tag", delimitsText: true),
            new(Text)),
        new("tag", new TokenRule(Identifier, "base")),
        new("shortcut-option",
            new(BeginCommand, "expression", delimitsText: true),
            new(TagMarker, "shortcut-option-tag", delimitsText: true),
            new(Text, "base")) { setTrackNextIndentation = true },
        new("shortcut-option-tag", new TokenRule(Identifier, "shortcut-option")),
        new("command",
            new(If, "expression"), new(Else), new(ElseIf, "expression"), new(EndIf), new(Set, "assignment"),
            new(EndCommand, "base", delimitsText: true),
            new(Identifier, "command-or-expression"),
            new(Text)),
        new("command-or-expression",
            new(LeftParen, "expression"), new(EndCommand, "base", delimitsText: true), new(Text)),
        new("assignment",
            new(Variable), new(EqualToOrAssign, "expression"),
            new(AddAssign, "expression"), new(MinusAssign, "expression"),
            new(MultiplyAssign, "expression"), new(DivideAssign, "expression")),
        new("expression",
            new(EndCommand, "base"), new(Number), new(TokenType.String), new(LeftParen), new(RightParen),
            new(EqualTo), new(EqualToOrAssign), new(NotEqualTo),
            new(GreaterThanOrEqualTo), new(GreaterThan), new(LessThanOrEqualTo), new(LessThan),
            new(Add), new(Minus), new(Multiply), new(Divide), new(Modulo), new(And), new(Or), new(Xor), new(Not),
            new(Variable), new(Comma), new(True), new(False), new(Null), new(Identifier)),
        new("link",
            new(OptionEnd, "base", delimitsText: true),
            new(OptionDelimit, "link-destination", delimitsText: true),
            new(Text)),
        new("link-destination", new(Identifier), new(OptionEnd, "base")),
    }.ToDictionary(state => state.name);

    private readonly TokenPattern[] _patterns;

    private LexerState(string name, params TokenRule[] rules)
    {
        this.name = name;
        tokenRules = rules;
        string[] delimiters =
            [.. rules.Where(rule => rule.delimitsText).Select(rule => TokenPatterns.Spellings[rule.type][0])];
        _patterns = Array.ConvertAll(
            rules, rule => rule.type == Text ? TokenPatterns.UpTo(delimiters) : TokenPatterns.For(rule.type));
    }

    public string name { get; }

    public TokenRule[] tokenRules { get; }

    /// <summary>Whether entering this state lets the next deeper line open an indented block.</summary>
    public bool setTrackNextIndentation { get; private init; }

    /// <summary>The first rule that matches the start of a text, which must not be empty.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public TokenRule? Match(ReadOnlySpan<char> text, out int length)
    {
        for (var index = 0; index < _patterns.Length; index++)
        {
            length = _patterns[index](text);
            if (length > 0) return tokenRules[index];
        }
        length = 0;
        return null;
    }
}
