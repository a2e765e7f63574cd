namespace Ambervox.Stage.Variables;

/// <summary>Gives a script variable the next of a list of values at each event, going round.</summary>
public sealed class CycleSpoolVariableOnEvent : OnEvent
{
    /// <summary>Handed on to the variable's store as the write's save flag.</summary>
    public bool SerializeVariable = true;

    public string VariableName = "";
    public List<Value> VariableList = [];

    private int NextVariable;

    public override void OnEventFunc(EventData? data)
    {
        if (VariableList.Count == 0)
            return;

        VariableStorage.SetVariable(VariableName, new Value(VariableList[NextVariable]), SerializeVariable);
        NextVariable = (NextVariable + 1) % VariableList.Count;
    }
}
