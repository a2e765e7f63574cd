namespace Ambervox.Stage.Variables;

/// <summary>Removes script variables when its event arrives.</summary>
public sealed class RemoveSpoolVariablesOnEvent : OnEvent
{
    public List<string> VariableNames = [];

    public override void OnEventFunc(EventData? data) => VariableNames.ForEach(VariableStorage.RemoveVariable);
}
