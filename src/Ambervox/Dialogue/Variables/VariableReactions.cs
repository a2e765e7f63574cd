namespace Ambervox.Dialogue.Variables;

/// <summary>Reacts to an event in one of two ways, by a <see cref="SpoolComparison"/>.</summary>
public abstract class SpoolConditionalOnEvent : OnEvent
{
    public Value Value = new(true);
    public SpoolComparison.ComparisonType Comparison = SpoolComparison.ComparisonType.EqualTo;
    public string VariableName = "";
    public bool UseDefaultIfNotFound = true;

    protected bool Holds() => new SpoolComparison(Value, Comparison, VariableName).Evaluate(UseDefaultIfNotFound);
}

/// <summary>Sends one of two events to its own object.</summary>
public sealed class DispatchSpoolConditionalEventOnEvent : SpoolConditionalOnEvent
{
    public Events EventOnTrue = "ConditionTrue";
    public Events EventOnFalse = "ConditionFalse";

    public override void OnEventFunc(EventData? data) => Owner.DispatchEvent(Holds() ? EventOnTrue : EventOnFalse);
}

/// <summary>Raises one of two signals.</summary>
public sealed class CallSpoolConditionalEngineEventOnEvent : SpoolConditionalOnEvent
{
    public Signal EventOnTrue = new();
    public Signal EventOnFalse = new();

    public override void OnEventFunc(EventData? data) => (Holds() ? EventOnTrue : EventOnFalse).Raise();
}

/// <summary>Writes a value to a variable.</summary>
public sealed class SetSpoolVariableOnEvent : OnEvent
{
    /// <summary>Handed on to the variable's store as the write's save flag.</summary>
    public bool SerializeVariable = true;

    public string VariableName = "";
    public Value Value = new();

    public override void OnEventFunc(EventData? data) =>
        VariableStorage.SetVariable(VariableName, Value, SerializeVariable);
}
