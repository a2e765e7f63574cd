namespace Ambervox.Dialogue.Variables;

public static class SpoolValueExtensions
{
    /// <summary>Follows a reference to a variable, which may be missing. Any other value is itself.</summary>
    public static Value? GetValueIfVariable(this Value value) =>
        value.type == Value.Type.Variable ? VariableStorage.GetVariable(value.variableName) : value;
}
