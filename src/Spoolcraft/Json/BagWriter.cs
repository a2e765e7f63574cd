/*
 * Walks a value recursively and appends its text to one StringBuilder. Write makes a new writer
 * for each call, so depth and output are not shared between calls. WriteValue chooses by runtime
 * type; objects and arrays go through WriteAll, which calls back into WriteValue for their
 * contents.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Spoolcraft.Json;

/// <summary>Writes bags, sequences and objects as JSON in plain ASCII, with member names in lower case.</summary>
[RequiresUnreferencedCode(JsonParser.WritesFieldsOfAnyType)]
internal sealed class BagWriter
{
    private readonly StringBuilder _json = new();
    private readonly bool _includeNull;
    private int _depth;

    private BagWriter(bool includeNull) => _includeNull = includeNull;

    public static string Write(object? value, bool includeNull)
    {
        var writer = new BagWriter(includeNull);
        writer.WriteValue(value);
        return writer._json.ToString();
    }

    private void WriteValue(object? value)
    {
        if (++_depth > JsonParser.MaxDepth) throw new InvalidJsonException("The value is nested too deeply to write");
        // Order matters: strings and bags are enumerable as well, so they must be matched before
        // IEnumerable, or a string would be written as an array of characters.
        switch (value)
        {
            case null: _json.Append("null"); break;
            case bool flag: _json.Append(flag ? "true" : "false"); break;
            case string text: WriteString(text); break;
            // Seconds are cut to whole ones and written in quotes: 90.7 seconds after the epoch
            // gives "90".
            case DateTime time: WriteString($"{(long)(time - JsonParser.Epoch).TotalSeconds}"); break;
            case IDictionary<string, object?> bag: WriteMembers(bag); break;
            case IEnumerable items: WriteAll('[', items.Cast<object?>(), WriteValue, ']'); break;
            default: WriteNumberOrFields(value); break;
        }
        _depth--;
    }

    private void WriteNumberOrFields(object value)
    {
        // Numbers of any type are known by their text, and what does not parse as one is written
        // as an object of its fields. NaN and the infinities do parse, but JSON has no form for
        // them, so they become null.
        var text = Convert.ToString(value, CultureInfo.InvariantCulture);
        if (double.TryParse(text, JsonParser.JsonNumbers, CultureInfo.InvariantCulture, out var number))
        {
            _json.Append(double.IsFinite(number) ? text : "null");
        }
        else
        {
            WriteMembers(JsonParser.MembersOf(value));
        }
    }

    private void WriteMembers(IEnumerable<KeyValuePair<string, object?>> members) =>
        WriteAll('{', members.Where(member => _includeNull || member.Value is not null), WriteMember, '}');

    private void WriteMember(KeyValuePair<string, object?> member)
    {
        WriteString(member.Key.ToLowerInvariant());
        _json.Append(": ");
        WriteValue(member.Value);
    }

    private void WriteAll<T>(char opening, IEnumerable<T> items, Action<T> write, char closing)
    {
        _json.Append(opening);
        // The index counts items that have passed the null filter, so a dropped member leaves no
        // stray comma.
        foreach (var (index, item) in items.Index())
        {
            if (index > 0) _json.Append(',');
            write(item);
        }
        _json.Append(closing);
    }

    private void WriteString(string text)
    {
        _json.Append('"');
        foreach (var unit in text)
        {
            if (unit is < ' ' or > '~') _json.Append(CultureInfo.InvariantCulture, $"\\u{(int)unit:X4}");
            else if (unit is '"' or '\\') _json.Append('\\').Append(unit);
            else _json.Append(unit);
        }
        _json.Append('"');
    }
}
