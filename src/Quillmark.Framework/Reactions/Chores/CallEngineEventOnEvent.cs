namespace Quillmark.Framework.Reactions;

/// <summary>Runs a list of authored calls.</summary>
public class CallEngineEventOnEvent : OnEvent
{
    public Signal Event = new();

    public override void OnEventFunc(EventData? data) => Event.Raise();
}
