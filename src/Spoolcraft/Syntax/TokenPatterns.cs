/*
 * Recognises tokens at the start of a text and answers with their length, 0 meaning no match. For
 * picks the matcher of a token type: hand-written scanners for numbers, strings, variables and
 * identifiers, and AnyOf over the Spellings table for the rest, while UpTo builds the matcher for
 * free text that runs to a delimiter. Matchers keep no position and do not compare kinds with one
 * another, so that is left to the caller. Several read the first character directly, so the text
 * passed in must not be empty.
 */
using System.Buffers;
using System.Runtime.CompilerServices;
using static System.Runtime.CompilerServices.MethodImplOptions;

namespace Spoolcraft.Syntax;

/// <summary>Answers how many leading characters of a text make up a token; 0 when it starts with none.</summary>
internal delegate int TokenPattern(ReadOnlySpan<char> text);

/// <summary>How each kind of token is written.</summary>
internal static class TokenPatterns
{
    /// <summary>
    /// ASCII only, so an accented letter ends a variable or an identifier.
    /// </summary>
    private const string WordCharacters = "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_";

    private static readonly SearchValues<char> VariableCharacters = SearchValues.Create(WordCharacters + ".");
    /// <summary>
    /// The colon is the one difference from variables: "a:b" is one identifier, whereas "$a:b" ends
    /// as a variable before the colon.
    /// </summary>
    private static readonly SearchValues<char> IdentifierCharacters = SearchValues.Create(WordCharacters + ".:");

    /// <summary>
    /// Kinds overlap at their starts: LessThan also answers 1 for "&lt;=" and for "&lt;&lt;", so
    /// code that chooses between kinds has to take the longer ones into account.
    /// </summary>
    public static readonly Dictionary<TokenType, string[]> Spellings = new()
    {
        [TokenType.TagMarker] = ["#"],
        [TokenType.BeginCommand] = ["<<"],
        [TokenType.EndCommand] = [">>"],
        [TokenType.ShortcutOption] = ["->"],
        [TokenType.OptionStart] = ["[["],
        [TokenType.OptionDelimit] = ["|"],
        [TokenType.OptionEnd] = ["]]"],
        [TokenType.If] = ["if"],
        [TokenType.ElseIf] = ["elseif"],
        [TokenType.Else] = ["else"],
        [TokenType.EndIf] = ["endif"],
        [TokenType.Set] = ["set"],
        [TokenType.True] = ["true"],
        [TokenType.False] = ["false"],
        [TokenType.Null] = ["null"],
        [TokenType.LeftParen] = ["("],
        [TokenType.RightParen] = [")"],
        [TokenType.Comma] = [","],
        [TokenType.EqualTo] = ["==", "is", "eq"],
        [TokenType.GreaterThan] = [">", "gt"],
        [TokenType.GreaterThanOrEqualTo] = [">=", "gte"],
        [TokenType.LessThan] = ["<", "lt"],
        [TokenType.LessThanOrEqualTo] = ["<=", "lte"],
        [TokenType.NotEqualTo] = ["!=", "neq"],
        [TokenType.Or] = ["||", "or"],
        [TokenType.And] = ["&&", "and"],
        [TokenType.Xor] = ["^", "xor"],
        [TokenType.Not] = ["!", "not"],
        [TokenType.EqualToOrAssign] = ["=", "to"],
        [TokenType.Add] = ["+"],
        [TokenType.Minus] = ["-"],
        [TokenType.Multiply] = ["*"],
        [TokenType.Divide] = ["/"],
        [TokenType.Modulo] = ["%"],
        [TokenType.AddAssign] = ["+="],
        [TokenType.MinusAssign] = ["-="],
        [TokenType.MultiplyAssign] = ["*="],
        [TokenType.DivideAssign] = ["/="],
    };

    /// <summary>
    /// A type with neither a scanner nor a spelling, such as Text or UnaryMinus, makes the lookup
    /// throw at this call, before any text is matched.
    /// </summary>
    public static TokenPattern For(TokenType type) => type switch
    {
        TokenType.Number => Number,
        TokenType.String => QuotedString,
        TokenType.Variable => Variable,
        TokenType.Identifier => text => Run(text, IdentifierCharacters),
        _ => AnyOf(Spellings[type]),
    };

    /// <summary>Free text: everything before the first of the delimiters.</summary>
    public static TokenPattern UpTo(string[] delimiters)
    {
        // First characters alone allow a fast search for candidates; each delimiter must therefore
        // have at least one character.
        var initials = Array.ConvertAll(delimiters, delimiter => delimiter[0]);
        var delimiter = AnyOf(delimiters);
        return [MethodImpl(AggressiveOptimization)] (text) =>
        {
            // Jumps to the next candidate and tests the whole delimiter there. For "<<" in "a < b
            // << c", the candidate at 2 fails, the search resumes at 3 and the one at 6 matches,
            // so the answer is 6. A delimiter at the very start gives 0, which means no free text.
            for (var at = 0; text[at..].IndexOfAny(initials) is >= 0 and var gap; at++)
            {
                at += gap;
                if (delimiter(text[at..]) > 0) return at;
            }
            return text.Length;
        };
    }

    /// <summary>The sign is part of the number, which is why <c>5-1</c> is two numbers and not a difference.</summary>
    public static int Number(ReadOnlySpan<char> text)
    {
        var sign = text.StartsWith('-') ? 1 : 0;
        var end = sign + Digits(text[sign..]);
        // A lone minus sign, or a text without a leading digit such as ".5", is no number.
        if (end == sign) return 0;
        // The point belongs to the number only if a digit follows: "-2.50x" gives 5, but "3."
        // gives 1 and leaves the point unread.
        var fraction = text[end..].StartsWith('.') ? Digits(text[(end + 1)..]) : 0;
        return fraction > 0 ? end + 1 + fraction : end;
    }

    private static TokenPattern AnyOf(string[] spellings) => [MethodImpl(AggressiveOptimization)] (text) =>
    {
        foreach (var spelling in spellings)
        {
            if (text[0] != spelling[0] || !text.StartsWith(spelling)) continue;
            // A spelling made of letters must end where the word ends: "is" is refused in
            // "island", and "else" in "elseif". Symbols skip this test, so "==x" still matches
            // "==".
            var runsOn = char.IsAsciiLetter(spelling[0])
                && text.Length > spelling.Length
                && IsWordCharacter(text[spelling.Length]);
            if (!runsOn) return spelling.Length;
        }
        return 0;
    };

    private static int QuotedString(ReadOnlySpan<char> text)
    {
        if (text[0] != '"') return 0;
        // A backslash takes the next character with it, so an escaped quote does not end the
        // string: "a\"b" gives 6, both outer quotes included. A string left open gives 0.
        for (var at = 1; at < text.Length; at += text[at] == '\\' ? 2 : 1)
        {
            if (text[at] == '"') return at + 1;
        }
        return 0;
    }

    /// <summary>
    /// A dollar sign with no name after it gives 0; "$gold+1" gives 5, the sign plus four
    /// characters.
    /// </summary>
    private static int Variable(ReadOnlySpan<char> text) =>
        text[0] == '$' && Run(text[1..], VariableCharacters) is > 0 and var name ? 1 + name : 0;

    /// <summary>
    /// A negative index means that no character falls outside the set, so the whole text is the
    /// run; an empty text gives 0.
    /// </summary>
    private static int Run(ReadOnlySpan<char> text, SearchValues<char> allowed) =>
        text.IndexOfAnyExcept(allowed) is >= 0 and var end ? end : text.Length;

    private static int Digits(ReadOnlySpan<char> text) =>
        text.IndexOfAnyExceptInRange('0', '9') is >= 0 and var end ? end : text.Length;

    /// <summary>
    /// Wider than WordCharacters on purpose of the boundary test: any Unicode letter or digit, an
    /// underscore or a combining accent after a keyword makes it part of a longer word.
    /// </summary>
    private static bool IsWordCharacter(char character) =>
        char.IsLetterOrDigit(character)
        || char.GetUnicodeCategory(character) is UnicodeCategory.ConnectorPunctuation or UnicodeCategory.NonSpacingMark;
}
