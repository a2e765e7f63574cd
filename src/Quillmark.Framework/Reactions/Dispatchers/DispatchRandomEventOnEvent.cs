namespace Quillmark.Framework.Reactions;

/// <summary>Sends one event of a list, picked at random.</summary>
public class DispatchRandomEventOnEvent : OnEvent
{
    public List<ObjectEventPair> PossibleEvents = [];

    public override void OnEventFunc(EventData? data)
    {
        if (PossibleEvents.Count == 0)
            return;
        var pick = PossibleEvents.RandomFrom();
        Send(pick.Target, pick.Event);
    }
}
