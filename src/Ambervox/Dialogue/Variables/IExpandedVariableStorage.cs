namespace Ambervox.Dialogue.Variables;

/// <summary>The variables of one holder, by their bare names.</summary>
public interface IExpandedVariableStorage : IVariableStorage
{
    IEnumerable<string> VariableNames { get; }

    /// <param name="serializeVariable">
    /// Whether the caller wants the variable kept in saves. The stores take every variable into a save alike: what
    /// is saved is decided by which holder a variable belongs to, not by who wrote it.
    /// </param>
    void SetValue(string variableName, Value value, bool serializeVariable);

    /// <summary>A missing variable gives false and a null value.</summary>
    bool TryGetValue(string name, out Value value);

    /// <param name="includeSerialized">Taken for the same reason as the flag of a write, and alike in effect.</param>
    void RemoveValue(string name, bool includeSerialized = true);
}
