using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Ambervox.Dialogue.Variables;

/// <summary>
/// A holder's saved variables. A variable keeps one value object for life: reading gives that object and writing
/// copies into it. The static members reach any variable by its script name, <c>$name</c> or <c>$holder.name</c>.
/// </summary>
public sealed class VariableStorage : IExpandedVariableStorage, ISerializationCallbacks, IWritesOwnFields
{
    private static readonly JsonEncodedText s_list = StoredJson.Name(nameof(SerializedVariables)),
        s_name = StoredJson.Name(nameof(Variable.Name)), s_value = StoredJson.Name(nameof(Variable.Value));

    private readonly OrderedDictionary<string, Value> Variables = [];

    [Stored] private List<Variable> SerializedVariables = [];

    public IEnumerable<string> VariableNames => Variables.Keys;

    public IEnumerable<KeyValuePair<string, Value>> AllVariables => Variables;

    public int Count => Variables.Count;

    public int SerializedVariableCount => SerializedVariables.Count;

    /// <summary>
    /// Null when the holder has no such variable; the shared null value when there is no such holder.
    /// </summary>
    public static Value? GetVariable(string? name) =>
        Route(name, out var bareName) is { } holder ? holder.GetValue(bareName) : Value.NULL;

    public static bool TryGetVariable(string? name, out Value value)
    {
        value = Value.NULL;
        return Route(name, out var bareName)?.TryGetValue(bareName, out value) == true;
    }

    /// <param name="serializeVariable">What the caller asks of saves; see <see cref="IExpandedVariableStorage"/>.</param>
    /// <exception cref="MemberAccessException">The value refers to a variable that does not exist.</exception>
    public static void SetVariable(string? name, Value value, bool serializeVariable = true)
    {
        if (!TryGetValidVariableName(name, out _)) return;
        var content = value.GetValueIfVariable()
            ?? throw new MemberAccessException($"No variable set with name: {value.variableName}");
        Route(name, out var bareName)?.SetValue(bareName, content, serializeVariable);
    }

    public static void RemoveVariable(string? name) => Route(name, out var bareName)?.RemoveValue(bareName, true);

    /// <summary>Takes off the "$", which is optional; something must remain.</summary>
    public static bool TryGetValidVariableName(string? name, [NotNullWhen(true)] out string? validName)
    {
        validName = name is ['$', .. var rest] ? rest : name;
        return !string.IsNullOrEmpty(validName);
    }

    public bool Contains(string name) => Variables.ContainsKey(name);

    public Value? GetValue(string variableName) => Variables.GetValueOrDefault(variableName);

    public bool TryGetValue(string name, out Value value)
    {
        var stored = GetValue(name);
        value = stored ?? Value.NULL;
        return stored is not null;
    }

    public void SetValue(string variableName, Value value) => SetValue(variableName, value, true);

    public void SetValue(string variableName, Value value, bool serializeVariable)
    {
        if (GetValue(variableName) is { } stored) stored.CopyFrom(value);
        else Variables[variableName] = new Value(value);
    }

    public void RemoveValue(string name, bool includeSerialized = true) => Variables.Remove(name);

    public void Clear()
    {
        Variables.Clear();
        SerializedVariables.Clear();
    }

    // Copies, so that reading a save over this list cannot write into values that arrays share.
    void ISerializationCallbacks.OnBeforeSave() =>
        SerializedVariables = [.. Variables.Select(pair => new Variable { Name = pair.Key, Value = new(pair.Value) })];

    // What the callback above would leave in the list, written without making the list: a save at every choice writes
    // every variable.
    void IWritesOwnFields.WriteFields(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteStartArray(s_list);
        foreach (var (name, value) in Variables)
        {
            writer.WriteStartObject();
            writer.WriteString(s_name, name);
            writer.WritePropertyName(s_value);
            // The copy is what the list would hold: a value's fields that its type does not use are left out.
            StoredJson.Write(writer, new Value(value));
            writer.WriteEndObject();
        }

        writer.WriteEndArray();
        writer.WriteEndObject();
    }

    void ISerializationCallbacks.OnAfterLoad()
    {
        Variables.Clear();
        foreach (var variable in SerializedVariables) Variables[variable.Name] = variable.Value;
        SerializedVariables.Clear();
    }

    private static IExpandedVariableStorage? Route(string? name, out string bareName)
    {
        bareName = "";
        return TryGetValidVariableName(name, out var validName)
            ? VariableStorageManager.GetStorageFromName(validName, out bareName)
            : null;
    }

    public sealed class Variable
    {
        public string Name = "";
        public Value Value = new();
    }
}
