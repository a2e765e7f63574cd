namespace Spoolcraft.Runtime;

/// <summary>Stands in for the player's variables where scripts are read but not played, which never touches them.</summary>
public sealed class NoVariables : IVariableStorage
{
    public void SetValue(string variableName, Value value) { }

    public Value? GetValue(string variableName) => null;

    public void Clear() { }
}
