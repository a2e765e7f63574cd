using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;

namespace Ambervox.Dialogue.Commands;

/// <summary>The commands that move the world's clock.</summary>
internal sealed class TimeCommands : CommandFamily
{
    private const float DefaultDuration = 0.75f;

    internal static readonly CommandSignature Passing =
        Takes().With(("room", RoomOrNothing), ("duration", Number), ("hideui", Flag));

    public override CommandTable Commands => new()
    {
        { "passTime", DelayableCallback(PassTime, onBeforeDelay: _ => Handler.TimeWillPass = true), Passing },
        { "setTime", Delayable(SetTime), Takes(Needs("time of day", TimeOfDay)) },
    };

    private static void PassTime(CommandEventData data)
    {
        Handler.TimeWillPass = false;
        var options = data.Options();

        // A variable that is not set reads as "0".
        if (options.Text("room") is not (null or "" or "0"))
        {
            // The room command hides the interface while time passes anyway, and would warn of the key.
            Run("room", data.Without("hideui").Append("passingtime"));
            return;
        }

        var duration = options.Float("duration") ?? DefaultDuration;

        // Accepted, though the interface is always hidden.
        options.Has("hideui");
        options.WarnUnknown("passTime");
        WorldManager.Instance.ProgressTime(null, duration);
    }

    private static void SetTime(CommandEventData data)
    {
        if (ParamaterParser.AsEnum<WorldManager.WorldTime>(data[0]) is { } time && Enum.IsDefined(time))
            ThroughRoomGate(() => WorldManager.Instance.CurrentTime = time);
    }
}
