/*
 * Keeps a dictionary as two lists matched by position, so the third key belongs to the third
 * value. SaveInspection asks IsSound of a loaded record before it is applied, since ToDictionary
 * throws on lists that do not match.
 */
using System.Text.Json;
using Quillmark.Engine.Serialization;

namespace Ambervox.State.Saves;

/// <summary>A dictionary as a save holds it: two parallel lists.</summary>
public class SerializableDictionaryData<T1, T2> where T1 : notnull
{
    public List<T1> Keys = [];
    public List<T2> Values = [];

    public SerializableDictionaryData() { }

    public SerializableDictionaryData(IDictionary<T1, T2> dictionary) =>
        (Keys, Values) = ([.. dictionary.Keys], [.. dictionary.Values]);

    /// <summary>Whether <see cref="ToDictionary"/> will succeed.</summary>
    public bool IsSound => Values.Count >= Keys.Count && Keys.Distinct().Count() == Keys.Count;

    /// <summary>
    /// Keys a, b with values 3, 5, 9 give a=3 and b=5, and the 9 is ignored. A key without a value,
    /// or a repeated key, throws.
    /// </summary>
    public Dictionary<T1, T2> ToDictionary() => Keys.Index().ToDictionary(key => key.Item, key => Values[key.Index]);
}

/// <remarks>A save holds one for the visit count of every node, so it writes itself.</remarks>
public sealed class StringIntDict : SerializableDictionaryData<string, int>, IWritesOwnFields
{
    private static readonly JsonEncodedText s_keys = StoredJson.Name(nameof(Keys)), s_values = StoredJson.Name(nameof(Values));

    public StringIntDict() { }

    public StringIntDict(IDictionary<string, int> dictionary) : base(dictionary) { }

    void IWritesOwnFields.WriteFields(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteStartArray(s_keys);
        // A null list is written as an empty array. Both loops keep list order, on which the
        // pairing of keys and values rests.
        foreach (var key in Keys ?? []) StoredJson.Write(writer, key);
        writer.WriteEndArray();
        writer.WriteStartArray(s_values);
        foreach (var value in Values ?? []) writer.WriteNumberValue(value);
        writer.WriteEndArray();
        writer.WriteEndObject();
    }
}
