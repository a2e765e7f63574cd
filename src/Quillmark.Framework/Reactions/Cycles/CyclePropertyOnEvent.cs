namespace Quillmark.Framework.Reactions;

/// <summary>The base of the components that cycle a bound property.</summary>
public abstract class CyclePropertyOnEvent<T>(string kind) : OnEvent
{
    public List<T> VariableList = [];

    private Cycle<T>? _cycle;

    protected abstract EnginePropertyDelegate<T>? Property { get; }

    public override void OnEventFunc(EventData? data)
    {
        if (_cycle is not null)
            Property?.SetValue(_cycle.Take());
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (Property?.MemberInfo is null)
            Log.Error($"Cannot cycle invalid {kind}.");
        else
            _cycle = new(VariableList, Property.GetValue());
    }
}

/// <summary>Gives a bound property its next colour.</summary>
public class CycleColorOnEvent() : CyclePropertyOnEvent<Color>("color")
{
    public ColorPropertyDelegate? ColorToCycle;

    protected override EnginePropertyDelegate<Color>? Property => ColorToCycle;
}

/// <summary>Gives a bound property its next text.</summary>
public class CycleStringOnEvent() : CyclePropertyOnEvent<string>("string")
{
    public StringPropertyDelegate? StringToCycle;

    protected override EnginePropertyDelegate<string>? Property => StringToCycle;
}
