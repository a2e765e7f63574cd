/*
 * Holds one reaction and the events that fire or remove it. While connected, it listens on the
 * game session; a firing runs its action and then, if it is a one-time trigger, asks for its own
 * removal by an event. The registry of live triggers calls Connect and Disconnect, and takes the
 * trigger out when that event reaches it.
 */
using System.Text.Json;

namespace Ambervox.Dialogue.Commands;

/// <summary>A named, saved reaction that a script leaves behind: on an event it starts a node, sends or runs.</summary>
public sealed class SpoolTrigger(
    string name,
    string triggerData,
    SpoolTrigger.TriggerType type = SpoolTrigger.TriggerType.SpoolNode,
    bool removeOnTrigger = true,
    string[]? triggerEventNames = null,
    string[]? removeEventNames = null)
{
    public string Name = name;
    public TriggerType Type = type;
    public bool RemoveOnTrigger = removeOnTrigger;
    /// <summary>
    /// Null becomes an empty list, so connecting needs no check; such a trigger fires only when
    /// Trigger is called directly.
    /// </summary>
    public string[] TriggerEventNames = triggerEventNames ?? [];
    public string[] RemoveEventNames = removeEventNames ?? [];

    /// <summary>The node, the event or the command text.</summary>
    public string TriggerData = triggerData;

    private bool _isFiring;

    public SpoolTrigger() : this("", "")
    {
    }

    public enum TriggerType { SpoolNode, EventSend, Command }

    private static SceneObject Session => Game.GameSession;

    public static SpoolTrigger FromJToken(JsonElement token) => Json.Read<SpoolTrigger>(token.GetRawText());

    public void Connect()
    {
        foreach (var name in TriggerEventNames) Session.Connect(name, Trigger);
        foreach (var name in RemoveEventNames) Session.Connect(name, RemoveTrigger);
    }

    /// <summary>
    /// Goes through the same lists as Connect, so changing the names in between would leave the old
    /// events connected.
    /// </summary>
    public void Disconnect()
    {
        foreach (var name in TriggerEventNames) Session.Disconnect(name, Trigger);
        foreach (var name in RemoveEventNames) Session.Disconnect(name, RemoveTrigger);
    }

    public void Trigger()
    {
        // What it starts may send the very event that it listens for.
        if (_isFiring) return;
        _isFiring = true;
        if (App.IsDebugBuild) Log.Info($"Spool Trigger: {Name} ({TriggerData}))");
        Log.Guard(Act);
        _isFiring = false;
        // Removal waits until the action has run, by which time another trigger may hold this
        // name.
        if (RemoveOnTrigger) RemoveTrigger();
    }

    /// <summary>
    /// Sends the instance, not its name, so that the registry can tell it from a successor of the
    /// same name.
    /// </summary>
    public void RemoveTrigger() =>
        Session.DispatchEvent(GameEvents.RemoveSpoolTrigger, new EventData<SpoolTrigger>(this));

    private void Act()
    {
        // A command is handled as if a dialogue had given it; a node is queued if a dialogue is
        // already running.
        if (Type == TriggerType.Command) CommandHandler.Instance.OnCommandResult(new CommandEventData(TriggerData));
        else if (Type == TriggerType.EventSend) Session.DispatchEvent(TriggerData);
        else DialogueManager.Instance.StartDialogue(TriggerData);
    }
}
