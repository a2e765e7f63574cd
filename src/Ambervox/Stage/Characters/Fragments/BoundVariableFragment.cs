namespace Ambervox.Stage.Characters.Fragments;

/// <summary>Eases towards a script variable read as a boolean; a missing variable is false.</summary>
public sealed class BoundVariableFragment(string variableName, float? duration = null, KeyCurve? curve = null)
    : BoolEasingFragment(() => IsSet(variableName), curve, duration)
{
    public string VariableName { get; } = variableName;

    public bool Active => Predicate();

    private static bool IsSet(string name) => VariableStorage.TryGetVariable(name, out var value) && value.AsBool;
}
