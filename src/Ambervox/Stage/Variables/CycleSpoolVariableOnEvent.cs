namespace Ambervox.Stage.Variables;

/// <summary>Gives a script variable the next of a list of values at each event, going round.</summary>
public sealed class CycleSpoolVariableOnEvent : OnEvent
{
    public string VariableName = "";
    public List<Value> VariableList = [];

    private int NextVariable;

    public override void OnEventFunc(EventData? data)
    {
        if (VariableList.Count == 0)
            return;

        VariableStorage.SetVariable(VariableName, new Value(VariableList[NextVariable]));
        NextVariable = (NextVariable + 1) % VariableList.Count;
    }
}
