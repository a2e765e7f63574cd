namespace Ambervox.Dialogue.Variables;

/// <summary>
/// A test of a variable. It reads in field order, with the value on the left: 5, LessThan, $Bits means 5 &lt; $Bits.
/// </summary>
public sealed class SpoolComparison(Value value, SpoolComparison.ComparisonType comparison, string variableName)
{
    public Value Value = value;
    public ComparisonType Comparison = comparison;
    public string VariableName = variableName;

    public SpoolComparison() : this(new Value(true), ComparisonType.EqualTo, "")
    {
    }

    public enum ComparisonType { LessThan, LessThanOrEqualTo, EqualTo, NotEqualTo, GreaterThanOrEqualTo, GreaterThan }

    /// <param name="useDefaultIfNotFound">
    /// Take a missing variable for the empty value of this value's type, instead of failing the test.
    /// </param>
    public bool Evaluate(bool useDefaultIfNotFound = true)
    {
        if (!VariableStorage.TryGetVariable(VariableName, out var variable))
        {
            Log.Warning($"Comparing to non-existant variable: {VariableName}");
            Log.Warning($"Available variables:\n{VariableStorageManager.VariableNamesString}");
            if (!useDefaultIfNotFound) return false;
            variable = new Value { type = Value.type };
        }

        return Comparison switch
        {
            ComparisonType.LessThan => Value < variable,
            ComparisonType.LessThanOrEqualTo => Value <= variable,
            ComparisonType.EqualTo => Value.Equals(variable),
            ComparisonType.NotEqualTo => !Value.Equals(variable),
            ComparisonType.GreaterThanOrEqualTo => Value >= variable,
            ComparisonType.GreaterThan => Value > variable,
            _ => false,
        };
    }
}
