using System.Runtime.CompilerServices;
using static Spoolcraft.Syntax.TokenType;

namespace Spoolcraft.Syntax;

public sealed partial class Lexer
{
    // Each lexer builds its own, so that adding to one lexer's states cannot change how another reads.
    private static Dictionary<string, LexerState> BuildStates()
    {
        Dictionary<string, LexerState> states = [];
        LexerState State(string name, bool tracksIndentation = false) =>
            states[name] = new LexerState(name) { setTrackNextIndentation = tracksIndentation };

        var state = State("base");
        state.AddTransition(BeginCommand, "command", delimitsText: true);
        state.AddTransition(OptionStart, "link", delimitsText: true);
        state.AddTransition(TokenType.ShortcutOption, "shortcut-option");
        state.AddTransition(TagMarker, "tag", delimitsText: true);
        state.AddTextRule(Text);

        State("tag").AddTransition(Identifier, "base");

        state = State("shortcut-option", tracksIndentation: true);
        state.AddTransition(BeginCommand, "expression", delimitsText: true);
        state.AddTransition(TagMarker, "shortcut-option-tag", delimitsText: true);
        state.AddTextRule(Text, "base");

        State("shortcut-option-tag").AddTransition(Identifier, "shortcut-option");

        state = State("command");
        state.AddTransition(If, "expression");
        state.AddTransition(Else);
        state.AddTransition(ElseIf, "expression");
        state.AddTransition(EndIf);
        state.AddTransition(Set, "assignment");
        state.AddTransition(EndCommand, "base", delimitsText: true);
        state.AddTransition(Identifier, "command-or-expression");
        state.AddTextRule(Text);

        state = State("command-or-expression");
        state.AddTransition(LeftParen, "expression");
        state.AddTransition(EndCommand, "base", delimitsText: true);
        state.AddTextRule(Text);

        state = State("assignment");
        state.AddTransition(Variable);
        foreach (var assign in (TokenType[])[EqualToOrAssign, AddAssign, MinusAssign, MultiplyAssign, DivideAssign])
        {
            state.AddTransition(assign, "expression");
        }

        state = State("expression");
        state.AddTransition(EndCommand, "base");
        TokenType[] expression =
        [
            Number, TokenType.String, LeftParen, RightParen, EqualTo, EqualToOrAssign, NotEqualTo,
            GreaterThanOrEqualTo, GreaterThan, LessThanOrEqualTo, LessThan, Add, Minus, Multiply, Divide, Modulo,
            And, Or, Xor, Not, Variable, Comma, True, False, Null, Identifier,
        ];
        foreach (var type in expression) state.AddTransition(type);

        state = State("link");
        state.AddTransition(OptionEnd, "base", delimitsText: true);
        state.AddTransition(OptionDelimit, "link-destination", delimitsText: true);
        state.AddTextRule(Text);

        state = State("link-destination");
        state.AddTransition(Identifier);
        state.AddTransition(OptionEnd, "base");
        return states;
    }

    /// <summary>A kind of token that a state accepts, and the state that follows it (none: stay).</summary>
    public sealed class TokenRule
    {
        internal TokenRule(TokenType type, TokenPattern pattern, string? entersState, bool delimitsText)
        {
            this.type = type;
            this.pattern = pattern;
            this.entersState = entersState;
            this.delimitsText = delimitsText;
        }

        public TokenType type { get; }

        public string? entersState { get; }

        /// <summary>Whether free text in the same state ends where this rule matches.</summary>
        public bool delimitsText { get; }

        /// <summary>The rule for free text, which matches up to the first delimiter of the rules before it.</summary>
        public bool isTextRule { get; internal set; }

        /// <summary>How many leading characters of a text it matches; 0 when none.</summary>
        internal TokenPattern pattern { get; set; }
    }

    /// <summary>What the lexer accepts at one point of a script. The first rule that matches wins.</summary>
    public sealed class LexerState
    {
        private readonly List<TokenRule> _rules = [];

        internal LexerState(string name) => this.name = name;

        public string name { get; }

        public IReadOnlyList<TokenRule> tokenRules => _rules;

        /// <summary>Whether entering this state lets the next deeper line open an indented block.</summary>
        public bool setTrackNextIndentation { get; init; }

        public bool containsTextRule => _rules.Exists(rule => rule.isTextRule);

        public TokenRule AddTransition(TokenType type, string? entersState = null, bool delimitsText = false)
        {
            var rule = new TokenRule(type, TokenPatterns.For(type), entersState, delimitsText);
            _rules.Add(rule);
            return rule;
        }

        /// <summary>
        /// Adds the rule for free text: everything up to where one of the delimiting rules added so far would match.
        /// </summary>
        /// <exception cref="InvalidOperationException">The state has its text rule already.</exception>
        public TokenRule AddTextRule(TokenType type, string? entersState = null)
        {
            if (containsTextRule) throw new InvalidOperationException("State already contains a text rule");

            string[] delimiters =
                [.. _rules.Where(rule => rule.delimitsText).SelectMany(rule => TokenPatterns.Spellings[rule.type])];
            var rule = new TokenRule(type, TokenPatterns.UpTo(delimiters), entersState, delimitsText: false)
            {
                isTextRule = true,
            };
            _rules.Add(rule);
            return rule;
        }

        /// <summary>The first rule that matches the start of a text, which must not be empty.</summary>
        [MethodImpl(MethodImplOptions.AggressiveOptimization)]
        internal TokenRule? Match(ReadOnlySpan<char> text, out int length)
        {
            foreach (var rule in _rules)
            {
                length = rule.pattern(text);
                if (length > 0) return rule;
            }
            length = 0;
            return null;
        }
    }
}
