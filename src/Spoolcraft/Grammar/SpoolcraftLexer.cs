/*
 * Splits a preprocessed source into the tokens that GrammarReader walks through. Tokenise starts
 * in the Header mode and asks LongestMatch for the best rule of the mode on top of the stack; that
 * rule may push another mode or pop its own. "---" leads from Header into Body, whose rules open
 * the modes for commands, options and texts, and "===" leads back to the next node's headers.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Quillmark.Engine.Platform;
using static Spoolcraft.Grammar.Terminal;

namespace Spoolcraft.Grammar;

/// <summary>A lexer with a stack of modes. In a mode the longest match wins, and among equals the first rule.</summary>
internal static class SpoolcraftLexer
{
    private const string Opening = "<< *";
    private const string Name = "[A-Za-z0-9_]+";
    private const string Quoted = "\"[^\"]*\"";
    /// <summary>
    /// Stops at the indentation markers and at #, which have rules of their own. It may match
    /// nothing, so that a text of one character still works.
    /// </summary>
    private const string LineText = @"[^\a\n\v#]*";
    /// <summary>
    /// A single &lt; belongs to an option's text, but &lt;&lt; ends it: "a &lt; b &lt;&lt;if
    /// $x&gt;&gt;" gives "a &lt; b " and leaves the command to Body.
    /// </summary>
    private const string OptionPiece = @"<?[^\a\n\v#<]";

    /// <summary>Stands for a match that gives no token but becomes the start of the next.</summary>
    private const Terminal Continues = 0;

    /// <summary>
    /// Static fields are set in the order they are written, so a mode must stand above the modes
    /// that push it; otherwise Pushes would be null and the mode would never be entered.
    /// </summary>
    private static readonly Rule[] Title = [new(TITLE_WS, "[\t ]"), new(TITLE_TEXT, "[^\t\n ]+", Pops: true)];
    private static readonly Rule[] Tags = [new(TAG_TEXT, "[^\n]+", Pops: true)];
    private static readonly Rule[] HeaderText = [new(HEADER_WS, "[\t ]"), new(HEADER_TEXT, "[^\n]+", Pops: true)];
    private static readonly Rule[] Text = [new(TEXT, LineText, Pops: true)];
    /// <summary>
    /// Gathers characters up to &gt;&gt;, so that &lt;&lt;jump x&gt;&gt; becomes one ACTION,
    /// brackets included.
    /// </summary>
    private static readonly Rule[] Action = [new(ACTION, ">>", Pops: true), new(Continues, ".")];
    private static readonly Rule[] OptionLink = [new(OPTION_LINK, @"[^\]]+", Pops: true)];

    private static readonly Rule[] Shortcuts =
        [new(SHORTCUT_TEXT, $"(?:{OptionPiece})+(?:<(?!<))?|<(?!<)", Pops: true)];

    private static readonly Rule[] Option =
    [
        new(OPTION_SEPARATOR, @"\|", OptionLink),
        new(OPTION_TEXT, @"[^\]|]+"),
        new(OPTION_CLOSE, @"\]\]", Pops: true),
    ];

    /// <summary>
    /// The words must stand before FUNC_ID to win a tie: "or" is an operator, while "order" matches
    /// longer as a FUNC_ID. A minus right before a digit is part of BODY_NUMBER.
    /// </summary>
    private static readonly Rule[] Command =
    [
        new(COMMAND_WS, "[\t\n ]+"),
        new(COMMAND_CLOSE, ">>", Pops: true),
        new(COMMAND_STRING, Quoted),
        new(KEYWORD_IF, "if |IF "),
        new(KEYWORD_ELSE, "else |ELSE "),
        new(KEYWORD_ELSE_IF, "elseif |ELSEIF "),
        new(KEYWORD_SET, "set |SET "),
        new(KEYWORD_TRUE, "true|TRUE"),
        new(KEYWORD_FALSE, "false|FALSE"),
        new(KEYWORD_NULL, "null|NULL"),
        new(KEYWORD_TO, "to|TO|="),
        new(OPERATOR_LOGICAL_LESS_THAN_EQUALS, "<=|lte|LTE"),
        new(OPERATOR_LOGICAL_GREATER_THAN_EQUALS, ">=|gte|GTE"),
        new(OPERATOR_LOGICAL_EQUALS, "==|is|IS|eq|EQ"),
        new(OPERATOR_LOGICAL_LESS, "<|lt|LT"),
        new(OPERATOR_LOGICAL_GREATER, ">|gt|GT"),
        new(OPERATOR_LOGICAL_NOT_EQUALS, "!=|neq|NEQ"),
        new(OPERATOR_LOGICAL_AND, "and|AND|&&"),
        new(OPERATOR_LOGICAL_OR, @"or|OR|\|\|"),
        new(OPERATOR_LOGICAL_XOR, @"xor|XOR|\^"),
        new(OPERATOR_LOGICAL_NOT, "not|NOT|!"),
        new(OPERATOR_MATHS_ADDITION_EQUALS, @"\+="),
        new(OPERATOR_MATHS_SUBTRACTION_EQUALS, "-="),
        new(OPERATOR_MATHS_MULTIPLICATION_EQUALS, @"\*="),
        new(OPERATOR_MATHS_MODULUS_EQUALS, "%="),
        new(OPERATOR_MATHS_DIVISION_EQUALS, "/="),
        new(OPERATOR_MATHS_ADDITION, @"\+"),
        new(OPERATOR_MATHS_SUBTRACTION, "-"),
        new(OPERATOR_MATHS_MULTIPLICATION, @"\*"),
        new(OPERATOR_MATHS_DIVISION, "/"),
        new(OPERATOR_MATHS_MODULUS, "%"),
        new(LPAREN, @"\("),
        new(RPAREN, @"\)"),
        new(COMMA, ","),
        new(VAR_ID, $@"\${Name}"),
        new(BODY_NUMBER, @"-?[0-9]+(?:\.[0-9]+)?"),
        new(FUNC_ID, Name),
        new(COMMAND_UNKNOWN, "."),
    ];

    /// <summary>
    /// The known commands match more than the bare Opening and so win over it; any other &lt;&lt;
    /// goes to Action. The last rule takes one character and leaves the rest of the line to Text.
    /// </summary>
    private static readonly Rule[] Body =
    [
        new(WS_IN_BODY, "[\t\n ]+"),
        new(COMMENT, "//[^\n]*\n"),
        new(BODY_CLOSE, "===", Pops: true),
        new(TEXT_STRING, Quoted),
        new(SHORTCUT_ENTER, "-> ?", Shortcuts),
        new(INDENT, @"\a"),
        new(DEDENT, @"\v"),
        new(COMMAND_IF, $"{Opening}(?:if|IF) ", Command),
        new(COMMAND_ELSE, $"{Opening}(?:else|ELSE) >>|<<(?:else|ELSE)>>"),
        new(COMMAND_ELSE_IF, $"{Opening}(?:elseif|ELSEIF) ", Command),
        new(COMMAND_ENDIF, $"{Opening}(?:endif|ENDIF)>>"),
        new(COMMAND_SET, $"{Opening}(?:set|SET) ", Command),
        new(COMMAND_FUNC, $@"{Opening}{Name}\(", Command),
        new(Continues, Opening, Action),
        new(OPTION_ENTER, @"\[\[", Option),
        new(HASHTAG, $"#{LineText}"),
        new(Continues, ".", Text),
    ];

    /// <summary>
    /// "title:" beats HEADER_NAME by its colon, and "---" wins their tie by standing first. No rule
    /// here pops, so the mode stack never runs empty.
    /// </summary>
    private static readonly Rule[] Header =
    [
        new(BODY_ENTER, "---", Body),
        new(HEADER_TITLE, "title:", Title),
        new(HEADER_TAGS, "tags:", Tags),
        new(HEADER_NAME, "[^\n :]+"),
        new(HEADER_SEPARATOR, ":", HeaderText),
        new(STRING, Quoted),
        new(NEWLINE, "\n+"),
        new(UNKNOWN, "."),
    ];

    /// <summary>
    /// The tokens of a preprocessed source, ending in EOF. Text that fits no rule is logged and left out.
    /// </summary>
    public static List<GrammarToken> Tokenise(string source)
    {
        List<GrammarToken> tokens = [];
        var modes = new Stack<Rule[]>([Header]);
        var (start, end, line) = (0, 0, 1);
        while (end < source.Length)
        {
            var (rule, length) = LongestMatch(modes.Peek(), source.AsSpan(end));
            end += length;
            if (rule?.Pushes is { } mode) modes.Push(mode);
            if (rule?.Pops == true) modes.Pop();
            // Leaving start behind puts this match into the next token: for "Hi", Body matches H,
            // Text matches i, and the TEXT is "Hi".
            if (rule?.Type == Continues) continue;

            var text = source[start..end];
            if (rule is null) Log.Warning($"Line {line}: token recognition error at '{text}'");
            else if (!IsSkipped(rule.Type)) tokens.Add(new(rule.Type, text, line, start));
            // Counted after the token is added, so a token that spans lines carries the line it
            // starts on.
            line += text.AsSpan().Count('\n');
            start = end;
        }
        tokens.Add(new(EOF, "", line, start));
        return tokens;
    }

    private static bool IsSkipped(Terminal type) =>
        type is TITLE_WS or HEADER_WS or WS_IN_BODY or COMMENT or COMMAND_WS;

    /// <summary>
    /// The initial length of 1 lets Tokenise step over a character that fits no rule.
    /// </summary>
    private static (Rule? Rule, int Length) LongestMatch(Rule[] mode, ReadOnlySpan<char> text)
    {
        (Rule? Rule, int Length) best = (null, 1);
        foreach (var rule in mode)
        {
            var matches = rule.Expression.EnumerateMatches(text);
            // The first match counts whatever its length, as it may be empty. Later ones must be
            // strictly longer, which leaves a tie to the earlier rule.
            if (matches.MoveNext() && (best.Rule is null || matches.Current.Length > best.Length))
            {
                best = (rule, matches.Current.Length);
            }
        }
        return best;
    }

    private sealed record Rule(
        Terminal Type, [StringSyntax("Regex")] string Pattern, Rule[]? Pushes = null, bool Pops = false)
    {
        /// <summary>
        /// The group ties \A to every alternative of the pattern. Singleline lets a dot match a
        /// line break, so an action may span lines.
        /// </summary>
        public Regex Expression { get; } = new($@"\A(?:{Pattern})", RegexOptions.Singleline);
    }
}
