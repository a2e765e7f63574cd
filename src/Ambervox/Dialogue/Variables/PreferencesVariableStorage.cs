/*
 * Keeps each variable as one preference entry under its bare name, so its type is not stored and
 * has to be worked out from the text on every read. Writes end in Preferences.Save.
 */
namespace Ambervox.Dialogue.Variables;

/// <summary>The holder "Prefs": variables kept as texts in the player's preferences, outside every save.</summary>
public sealed class PreferencesVariableStorage : IExpandedVariableStorage
{
    public IEnumerable<string> VariableNames => [];

    public Value GetValue(string variableName)
    {
        // The number test comes first, then true or false, and what is left stays text. A string
        // "12" therefore comes back as the number 12.
        var text = Preferences.GetString(variableName);
        return Value.TryParseNumber(text, out var number) ? new Value(number)
            : bool.TryParse(text, out var flag) ? new Value(flag)
            : new Value(text);
    }

    public bool TryGetValue(string name, out Value value)
    {
        var exists = Preferences.Has(name);
        value = exists ? GetValue(name) : new Value();
        return exists;
    }

    public void SetValue(string variableName, Value value) => SetValue(variableName, value, true);

    /// <summary>Preferences outlive every save, whatever the flag says.</summary>
    public void SetValue(string variableName, Value value, bool serializeVariable)
    {
        // A value of another type writes nothing, so an earlier text under that name stays.
        if (value.type is Value.Type.Number or Value.Type.String or Value.Type.Bool)
        {
            Preferences.Set(variableName, value.AsString);
        }
        Preferences.Save();
    }

    public void RemoveValue(string name, bool includeSerialized = true) => Preferences.Delete(name);

    public void Clear()
    {
        Preferences.DeleteAll();
        Preferences.Save();
    }
}
