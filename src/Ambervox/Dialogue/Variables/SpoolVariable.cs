namespace Ambervox.Dialogue.Variables;

/// <summary>Offers one script variable as properties that content can bind to.</summary>
public class SpoolVariable : Component
{
    public string VariableName = "";

    /// <summary>Write <see cref="DefaultValue"/> to the variable when the component starts.</summary>
    public bool SetOnAwake;

    public Value DefaultValue = new();

    public Value Value
    {
        get => VariableStorage.GetVariable(VariableName) ?? Value.NULL;
        set => VariableStorage.SetVariable(VariableName, value);
    }

    public bool BoolValue { get => Value.AsBool; set => Value = new(value); }

    public string StringValue { get => Value.AsString; set => Value = new(value); }

    public float FloatValue { get => Value.AsNumber; set => Value = new(value); }

    public int IntValue { get => Value.AsInteger; set => Value = new(value); }

    protected override void OnStart()
    {
        if (SetOnAwake) Value = DefaultValue;
    }
}
