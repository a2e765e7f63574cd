/*
 * Reads by recursive descent with a single cursor, _index, which only moves forward. NextToken
 * skips filler and tells what stands at the cursor; the matching read method then starts on that
 * first character and leaves the cursor just past the value. ReadValue is the centre of the
 * recursion: objects and arrays call it for their contents, and it counts the depth. Malformed
 * input found on the way ends in an InvalidJsonException, and text after the outermost value is
 * not looked at.
 */
using System.Text;
using Bag = System.Collections.Generic.Dictionary<string, object?>;

namespace Spoolcraft.Json;

/// <summary>Reads JSON text into bags and lists. It is lenient about where commas stand.</summary>
internal sealed class BagReader(string json)
{
    /// <summary>
    /// Slashes and backslashes between tokens are skipped like blanks. Inside strings they count,
    /// because ReadString does not go through NextToken.
    /// </summary>
    private const string Ignored = " \t\n\r\b\f/\\";
    private const string NumberCharacters = "0123456789-.+eE";
    /// <summary>
    /// Paired by position with EscapeMeanings: "n" is at index 3 here, and the line feed is at
    /// index 3 there. Both strings must keep the same order and length.
    /// </summary>
    private const string EscapeLetters = "\"/\\ntrbf";
    private const string EscapeMeanings = "\"/\\\n\t\r\b\f";

    private int _index;
    private int _depth;

    private ReadOnlySpan<char> Rest => json.AsSpan(_index);

    public Bag ReadDocument(out JsonToken type)
    {
        type = NextToken();
        if (type is not (JsonToken.LeftBrace or JsonToken.LeftBracket))
        {
            throw new InvalidJsonException("JSON must begin with an object or array");
        }
        var bag = new Bag(StringComparer.OrdinalIgnoreCase);
        AddUnnamed(bag, type);
        return bag;
    }

    /// <summary>
    /// The name is built before the value is read and uses the count so far: a nameless array met
    /// after two members becomes "array2".
    /// </summary>
    private void AddUnnamed(Bag bag, JsonToken opening) =>
        bag.Add($"{(opening == JsonToken.LeftBrace ? "object" : "array")}{bag.Count}", ReadValue());

    private object? ReadValue()
    {
        // The outermost value has depth 1 and a scalar counts as a level too, so a number inside
        // 400 nested arrays is at 401 and is refused.
        if (++_depth > JsonParser.MaxDepth) throw InvalidValue();
        object? value = NextToken() switch
        {
            JsonToken.LeftBrace => ReadObject(),
            JsonToken.LeftBracket => ReadArray(),
            JsonToken.String => ReadString() ?? throw InvalidValue(),
            JsonToken.Number => ReadNumber(),
            JsonToken.True => ReadWord("true", true),
            JsonToken.False => ReadWord("false", false),
            JsonToken.Null => ReadWord("null", null),
            _ => throw InvalidValue(),
        };
        _depth--;
        return value;
    }

    private Bag ReadObject()
    {
        var bag = new Bag(StringComparer.OrdinalIgnoreCase);
        _index++;
        // Commas are skipped wherever they stand, so doubled or missing ones do no harm. The end
        // of the text comes back as Unknown and throws, which keeps the loop from running on.
        while (NextToken() is not JsonToken.RightBrace and var token)
        {
            if (token == JsonToken.Comma) _index++;
            else if (token == JsonToken.String) ReadMember(bag);
            else if (token is JsonToken.LeftBrace or JsonToken.LeftBracket) AddUnnamed(bag, token);
            else throw new InvalidJsonException($"Invalid JSON found while parsing an object at index {_index}.");
        }
        _index++;
        return bag;
    }

    private void ReadMember(Bag bag)
    {
        if (ReadString() is not { } name || NextToken() != JsonToken.Colon) throw new InvalidJsonException($"Invalid JSON found while parsing a value pair at index {_index}.");
        _index++;
        // Add throws an ArgumentException if the bag already has the name, and case is ignored, so
        // "Id" and "id" collide.
        bag.Add(name, ReadValue());
    }

    private List<object?> ReadArray()
    {
        List<object?> items = [];
        _index++;
        while (NextToken() is not JsonToken.RightBracket and var token)
        {
            if (token == JsonToken.Unknown)
            {
                throw new InvalidJsonException($"Invalid JSON found while parsing an array at index {_index}.");
            }
            // Colons and closing braces are passed over as commas are: [1:2}3] gives 1, 2 and 3.
            if (token is JsonToken.Comma or JsonToken.Colon or JsonToken.RightBrace) _index++;
            else items.Add(ReadValue());
        }
        _index++;
        return items;
    }

    /// <summary>Null when the text ends before the closing quote.</summary>
    private string? ReadString()
    {
        var text = new StringBuilder();
        // The cursor is on the opening quote, which the first step passes. A backslash as the very
        // last character adds nothing, and the method then answers null.
        for (_index++; _index < json.Length;)
        {
            var character = json[_index++];
            if (character == '"') return text.ToString();
            if (character != '\\') text.Append(character);
            else if (_index < json.Length) ReadEscape(text);
        }
        return null;
    }

    private void ReadEscape(StringBuilder text)
    {
        var letter = json[_index++];
        if (EscapeLetters.IndexOf(letter) is >= 0 and var known)
        {
            text.Append(EscapeMeanings[known]);
        }
        else if (letter == 'u' && Rest.Length >= 4
            && ushort.TryParse(Rest[..4], NumberStyles.HexNumber, null, out var unit))
        {
            text.Append((char)unit);
            _index += 4;
        }
    }

    private double ReadNumber()
    {
        // Cuts off what remains after the leading number characters: of "12.5,3" the rest is ",3",
        // so the run is "12.5". A run like "1-2" is taken whole and then fails to parse.
        var run = Rest[..^Rest.TrimStart(NumberCharacters).Length];
        _index += run.Length;
        return double.TryParse(run, JsonParser.JsonNumbers, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw new InvalidJsonException($"Value '{run}' was not a valid JSON number");
    }

    private object? ReadWord(string word, object? meaning)
    {
        // NextToken has already matched the word, so stepping over its length is enough.
        _index += word.Length;
        return meaning;
    }

    /// <summary>Moves to the next token and tells its kind, without reading it.</summary>
    private JsonToken NextToken()
    {
        _index = json.Length - Rest.TrimStart(Ignored).Length;
        return Rest switch
        {
            ['{', ..] => JsonToken.LeftBrace,
            ['}', ..] => JsonToken.RightBrace,
            ['[', ..] => JsonToken.LeftBracket,
            [']', ..] => JsonToken.RightBracket,
            [':', ..] => JsonToken.Colon,
            [',', ..] => JsonToken.Comma,
            ['"', ..] => JsonToken.String,
            ['t', 'r', 'u', 'e', ..] => JsonToken.True,
            ['f', 'a', 'l', 's', 'e', ..] => JsonToken.False,
            ['n', 'u', 'l', 'l', ..] => JsonToken.Null,
            [var first, ..] when NumberCharacters.Contains(first) => JsonToken.Number,
            _ => JsonToken.Unknown,
        };
    }

    private InvalidJsonException InvalidValue() =>
        new($"Invalid JSON found while parsing a value at index {_index}.");
}
