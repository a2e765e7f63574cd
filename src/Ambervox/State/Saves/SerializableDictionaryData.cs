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

    public Dictionary<T1, T2> ToDictionary() => Keys.Index().ToDictionary(key => key.Item, key => Values[key.Index]);
}

public sealed class StringIntDict : SerializableDictionaryData<string, int>
{
    public StringIntDict() { }

    public StringIntDict(IDictionary<string, int> dictionary) : base(dictionary) { }
}
