namespace Quillmark.Framework.Reactions;

/// <summary>Steps through an authored list, then through the value its target began with, and round again.</summary>
internal sealed class Cycle<T>(IEnumerable<T> authored, T original)
{
    private readonly T[] _values = [.. authored, original];
    private int _last = -1;

    public T Next() => _values[_last = (_last + 1) % _values.Length];
}

/// <summary>The base of the components that cycle a bound property.</summary>
public abstract class CyclePropertyOnEvent<T>(string kind) : OnEvent
{
    public List<T> VariableList = [];

    private Cycle<T>? _cycle;

    protected abstract EnginePropertyDelegate<T>? Property { get; }

    public override void OnEventFunc(EventData? data)
    {
        if (_cycle is not null)
            Property?.SetValue(_cycle.Next());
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

/// <summary>Sends its next event, without a payload; the dispatch event comes last in the round.</summary>
public class CycleEventOnEvent : EditOnEvent
{
    public List<Events> EventList = [];

    private Cycle<Events> _cycle = null!;

    public override void OnEventFunc(EventData? data)
    {
        var next = _cycle.Next();
        dispatchEventData = new(next.EventName, eventObject: next.EventObject);
        DispatchEvent();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        delayedDispatch = true;
        _cycle = new(EventList, dispatchEventData.Event);
    }
}

/// <summary>Shows the next sprite, and always sends its event: with `DispatchOnFinish`, at its next frame.</summary>
public class CycleSpriteOnEvent : EditOnEvent
{
    public List<Sprite?> SpriteList = [];

    private SpriteRenderer _renderer = null!;
    private Cycle<Sprite?> _cycle = null!;
    private bool _dispatchPending;

    public override void OnEventFunc(EventData? data)
    {
        _renderer.Sprite = _cycle.Next();
        if (DispatchOnFinish)
            _dispatchPending = true;
        else
            DispatchEvent();
    }

    protected override void OnCreated()
    {
        _renderer = Require<SpriteRenderer>();
        _cycle = new(SpriteList, _renderer.Sprite);
        base.OnCreated();
        delayedDispatch = true;
    }

    protected override void OnUpdate()
    {
        if (!_dispatchPending)
            return;
        _dispatchPending = false;
        DispatchEvent();
    }
}

/// <summary>Gives the game its next time scale.</summary>
public class CycleTimeScaleOnEvent : EditOnEvent
{
    public List<float> TimeScaleList = [];

    private Cycle<float> _cycle = null!;

    public override void OnEventFunc(EventData? data) => Game.TimeScale = _cycle.Next();

    protected override void OnCreated()
    {
        base.OnCreated();
        _cycle = new(TimeScaleList, Game.TimeScale);
    }
}
