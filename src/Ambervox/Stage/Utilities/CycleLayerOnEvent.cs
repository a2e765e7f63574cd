namespace Ambervox.Stage.Utilities;

/// <summary>Moves its object to the next layer of a list at each event, and after the last back to its own.</summary>
public sealed class CycleLayerOnEvent : OnEvent
{
    public List<Layer> VariableList = [];

    private int NextLayer;

    public override void OnEventFunc(EventData? data)
    {
        Owner.Layer = VariableList[NextLayer];
        NextLayer = (NextLayer + 1) % VariableList.Count;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        VariableList.Add(Owner.Layer);
    }
}
