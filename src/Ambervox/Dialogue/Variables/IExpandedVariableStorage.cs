namespace Ambervox.Dialogue.Variables;

/// <summary>The variables of one holder, by their bare names.</summary>
public interface IExpandedVariableStorage : IVariableStorage
{
    IEnumerable<string> VariableNames { get; }

    /// <summary>A missing variable gives false and a null value.</summary>
    bool TryGetValue(string name, out Value value);

    void RemoveValue(string name);
}
