namespace Ambervox.Stage.Interaction;

/// <summary>
/// Answers a click with the script's trigger of its tag or, while there is none, with its own listeners.
/// </summary>
public sealed class InteractiveTrigger : CallEngineEventOnEvent
{
    [Stored] private string TriggerTag_ = "";

    public InteractiveTrigger() => listenEventName = Events.MouseUpAsButton;

    /// <summary>Unless set, "Room_Object", or just the object's name outside a room.</summary>
    public string TriggerTag
    {
        get
        {
            if (TriggerTag_ != "") return TriggerTag_;
            var room = GetComponentInParent<Room>(includeInactive: true);
            return TriggerTag_ = room is null ? Name : $"{room.Name}_{Name}";
        }
        set => TriggerTag_ = value;
    }

    public void LoadRoom(Room room) => RoomManager.LoadRoom(room.Name);

    public void StartDialogue(string nodeName) =>
        Game.GameSession.DispatchEvent(GameEvents.StartDialogue, new StringEvent(nodeName));

    public override void OnEventFunc(EventData? data)
    {
        if (SpoolTriggers.TryGetSpoolTrigger(TriggerTag, out var trigger)) trigger.Trigger();
        else base.OnEventFunc(data);
    }
}
