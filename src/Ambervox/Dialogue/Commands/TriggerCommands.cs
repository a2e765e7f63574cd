/*
 * Gives scripts control over the registry of live triggers. "spoolTrigger" builds a trigger from
 * its arguments and registers it, in place of any with the same name; the other commands look
 * triggers up there to fire or remove them.
 */
using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;

namespace Ambervox.Dialogue.Commands;

/// <summary>Commands that leave, fire and remove <see cref="SpoolTrigger"/>s.</summary>
internal sealed class TriggerCommands : CommandFamily
{
    public override CommandTable Commands => new()
    {
        { "spoolTrigger", Delayable(Add), Takes(Needs("name", Plain), Needs("data", Plain)).With(("type", TriggerKind), ("triggerevents", Plain), ("removeevents", Plain), ("removeontrigger", Flag)) },
        { "trigger", Delayable(Fire), Takes(Needs("name", Plain)) },
        { "removeSpoolTrigger",
            Delayable(data => SpoolTriggers.RemoveSpoolTrigger(data[0])), Takes(Needs("name", Plain)) },
        { "clearSpoolTriggers", Delayable(_ => SpoolTriggers.ClearSpoolTriggers()), None },
    };

    private static void Add(CommandEventData data)
    {
        var options = data.Options(from: 2);
        // A missing type means a node, but one that cannot be read gives null, and then nothing is
        // added.
        var type =
            options.Has("type") ? options.Enum<SpoolTrigger.TriggerType>("type") : SpoolTrigger.TriggerType.SpoolNode;
        var removeOnTrigger = options.Bool("removeontrigger") ?? true;
        // "RoomLoaded,UIOn" gives two event names; spaces around a comma would stay part of the
        // names.
        var triggerEvents = options.Text("triggerevents")?.Split(',');
        var removeEvents = options.Text("removeevents")?.Split(',');
        options.WarnUnknown("spoolTrigger");
        if (type is null) return;

        SpoolTriggers.AddSpoolTrigger(new(data[0], data[1], type.Value, removeOnTrigger, triggerEvents, removeEvents));
    }

    /// <summary>
    /// Fires without waiting for the trigger's events; a one-time trigger is removed afterwards as
    /// usual.
    /// </summary>
    private static void Fire(CommandEventData data)
    {
        if (SpoolTriggers.TryGetSpoolTrigger(data[0], out var trigger)) trigger.Trigger();
        else Log.Warning($"No trigger of name: {data[0]}");
    }
}
