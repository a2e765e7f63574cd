namespace Spoolcraft.Runtime;

/// <summary>Where the host keeps script variables. Names include their "$".</summary>
public interface IVariableStorage
{
    void SetValue(string variableName, Value value);

    /// <summary>The stored object itself; scripts read a missing one as null.</summary>
    Value? GetValue(string variableName);

    void Clear();
}
