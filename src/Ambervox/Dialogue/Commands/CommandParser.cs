/*
 * Reads a command's text from left to right: Parse takes the name first, then one argument after
 * another until the text ends. The private readers share one position and answer null on failure,
 * which Parse turns into an exception. Values come out as written, apart from quotes and escapes;
 * CommandEventData evaluates them afterwards.
 */
using System.Globalization;
using System.Text;

namespace Ambervox.Dialogue.Commands;

/// <summary>
/// Splits a command into its name and its arguments, <c>value</c> or <c>name=value</c>. Double quotes keep spaces,
/// and within them a backslash starts an escape.
/// </summary>
public sealed class CommandParser
{
    /// <summary>
    /// Paired by index with EscapeMeanings: "n" is at index 7 in both, so a new letter needs its
    /// meaning at the same place.
    /// </summary>
    private const string EscapeLetters = "\"'\\0abfnrtv";
    private const string EscapeMeanings = "\"'\\\0\a\b\f\n\r\t\v";

    private readonly string _text;
    private int _position;

    private CommandParser(string text) => _text = text;

    private bool AtEnd => _position == _text.Length;

    /// <exception cref="CommandParserException">The text has no name, a stray "=" or a malformed escape.</exception>
    public static (string Name, List<CommandArgument> Arguments) Parse(string? text)
    {
        text ??= "";
        var parser = new CommandParser(text);
        // The name ends at "=", so "a=b" gives the name "a" and then fails on the stray "=".
        var name = parser.ReadLiteral(endsAtEquals: true) ?? throw new CommandParserParseCommandException(text);
        List<CommandArgument> arguments = [];
        // Skipping space before testing for the end keeps trailing spaces from demanding another
        // argument.
        for (parser.SkipWhiteSpace(); !parser.AtEnd; parser.SkipWhiteSpace())
        {
            arguments.Add(
                parser.ReadArgument() ?? throw new CommandParserParseArgumentsException(text, name, arguments));
        }
        return (name, arguments);
    }

    private CommandArgument? ReadArgument()
    {
        if (ReadLiteral(endsAtEquals: true) is not { } first) return null;

        SkipWhiteSpace();
        var beforeEquals = _position;
        // Space around "=" is allowed, and the value may itself hold one: "a=b=c" gives the name
        // "a" and the value "b=c".
        if (Skip('=') && ReadLiteral(endsAtEquals: false) is { } value) return new CommandArgument(first, value);
        // Steps back when no value can be read. For "a=" this returns a bare "a", and the next
        // round meets the "=" and fails.
        _position = beforeEquals;
        return new CommandArgument("", first);
    }

    /// <summary>Null when there is none, or it is malformed.</summary>
    private string? ReadLiteral(bool endsAtEquals)
    {
        SkipWhiteSpace();
        // Quotes count only at the start of a literal, and "" gives an empty text, not null.
        if (Skip('"')) return ReadQuoted();

        var start = _position;
        while (!AtEnd && !char.IsWhiteSpace(_text[_position]) && !(endsAtEquals && _text[_position] == '='))
        {
            _position++;
        }
        return _position > start ? _text[start.._position] : null;
    }

    private string? ReadQuoted()
    {
        var literal = new StringBuilder();
        // Skip consumes the closing quote as it tests for it. The end of the text also ends the
        // literal.
        while (!AtEnd && !Skip('"'))
        {
            if (!Skip('\\')) literal.Append(_text[_position++]);
            else if (ReadEscape() is { } meaning) literal.Append(meaning);
            else return null;
        }
        return literal.ToString();
    }

    private string? ReadEscape() => AtEnd ? null : _text[_position++] switch
    {
        'x' => $"{(char)ReadHex(0, 4)!}",
        'u' => ReadHex(4, 4) is { } unit ? $"{(char)unit}" : null,
        'U' => ReadHex(8, 8) is { } scalar && Rune.TryCreate(scalar, out var rune) ? rune.ToString() : null,
        var letter => EscapeLetters.IndexOf(letter) is >= 0 and var known ? $"{EscapeMeanings[known]}" : null,
    };

    private uint? ReadHex(int least, int most)
    {
        var start = _position;
        while (!AtEnd && _position - start < most && char.IsAsciiHexDigit(_text[_position])) _position++;
        // The leading 0 lets an empty run of digits parse as zero, so a least of 0 cannot give
        // null.
        return _position - start < least
            ? null
            : uint.Parse($"0{_text[start.._position]}", NumberStyles.HexNumber, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Moves on only when the character matches, so it serves as both test and step.
    /// </summary>
    private bool Skip(char expected)
    {
        if (AtEnd || _text[_position] != expected) return false;
        _position++;
        return true;
    }

    private void SkipWhiteSpace()
    {
        while (!AtEnd && char.IsWhiteSpace(_text[_position])) _position++;
    }
}
