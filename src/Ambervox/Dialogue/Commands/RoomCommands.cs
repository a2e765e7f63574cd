/*
 * Changes the room in a fixed order: check the name, announce the coming room, defer if needed,
 * subscribe the follow-up steps to the room events, and then load. RoomWillBeLoaded on the handler
 * is the shared state; clearing commands read it, so it must be set before Defer and taken back if
 * no load follows.
 */
using static Ambervox.Dialogue.Commands.ArgumentKind;
using static Ambervox.Dialogue.Commands.CommandSignature;

namespace Ambervox.Dialogue.Commands;

/// <summary>The command that changes rooms. Stage commands released with it wait for the new room.</summary>
internal sealed class RoomCommands : CommandFamily
{
    public override CommandTable Commands => new() { { "room", ChangeRoom, Takes(MaybeBare("room", RoomName)).With(("room", RoomName), ("duration", Number), ("color", Colour), ("showui", Flag), ("clearnodes", Flag), ("waitline", Flag), ("passingtime", Flag), ("skipifsame", Flag)) } };

    private static void ChangeRoom(CommandEventData data)
    {
        // "room Park" names the room by position and "room room=Park" by option; the option wins
        // if both are there.
        var startsWithName = data.Arguments is [{ IsBare: true }, ..];
        var options = data.Options(startsWithName ? 1 : 0);
        var roomName = options.Text("room") ?? (startsWithName ? data[0] : "");
        // Before anything else: while a room is expected no line is shown, and this one would never come.
        if (!RoomManager.CheckRoom(roomName)) return;

        Handler.RoomWillBeLoaded = true;
        if (Defer(data)) return;

        var fader = Handler.FadeInOut;
        var duration = options.Float("duration") ?? FadeCommands.DefaultDuration;
        // Null means no colour was asked for and leaves the fader alone, while a colour that
        // cannot be read becomes black.
        var color = options.Has("color") ? options.Color("color") ?? Color.Black : (Color?)null;
        var (clearNodes, showUI) = (options.Bool("clearnodes") ?? false, options.Bool("showui"));
        // Has makes the option count as on when its value gives no bool; passingtime=false still
        // turns it off.
        var passingTime = options.Bool("passingtime") ?? options.Has("passingtime");
        var skipIfSame = options.Bool("skipifsame") ?? false;
        // waitLine gets this command's own data, so it is this command that is held and finished.
        if (options.Has("waitline")) Run("waitLine", data);
        options.WarnUnknown("room");

        if (skipIfSame && RoomManager.CurrentRoomName == roomName)
        {
            // No room will load, so the flag is taken back.
            Handler.RoomWillBeLoaded = false;
            return;
        }

        // These subscriptions must come before the load below, which sets off the events they wait
        // for.
        if (clearNodes) Once(GameEvents.PreRoomLoaded, () => PoseManager.ClearAllNodes(true, true, spareLoading: true));
        if (options.Has("duration")) Once(GameEvents.PostRoomLoaded, () => Send(GameEvents.SetFadeDuration));
        if (showUI is { } shown)
            Once(GameEvents.PostRoomLoaded, () => Send(shown ? GameEvents.SetUIVisualsOn : GameEvents.SetUIVisualsOff));
        if (color is not null)
        {
            fader.SetFadeColor(color.Value);
            // The chosen colour serves this change alone; black is restored once the room is
            // there.
            Once(GameEvents.PostRoomLoaded, () => Send(GameEvents.SetFadeColor, new EventData<Color>(Color.Black)));
        }

        if (passingTime)
        {
            // Takes the place of the load below and gets the room and duration itself, hence the
            // early return.
            WorldManager.Instance.ProgressTime(roomName, duration);
            return;
        }

        // Set before the load, so that the fade of this change uses it.
        fader.SetFadeDuration(duration);
        RoomManager.LoadRoom(roomName);
        // Passes on the texts of the commands still waiting to complete, so that their assets can
        // be loaded ahead.
        DialogueManager.Instance.PreloadAssets(Handler.commandsToComplete.Select(command => command.Text));
    }
}
