namespace Ambervox.Dialogue.Commands;

/// <summary>Carries out one script command.</summary>
public delegate void Command(CommandEventData data);

/// <summary>
/// Related commands. Every subclass adds its rows to the command table, and shares the rules below about when a
/// command takes effect.
/// </summary>
public abstract class CommandFamily
{
    public abstract CommandTable Commands { get; }

    protected static CommandHandler Handler => CommandHandler.Instance;

    /// <summary>
    /// Scripts run ahead of the text box, so most commands wait for the line they belong to. Queues the command for
    /// that line and answers true, unless it has waited already or there is nothing to wait for.
    /// </summary>
    protected static bool Defer(CommandEventData data, Command? onBeforeDelay = null)
    {
        if (CommandHandler.ShouldInstantComplete || data.WasDelayed) return false;
        onBeforeDelay?.Invoke(data);
        DelayCommand(data);
        return true;
    }

    protected static void DelayCommand(CommandEventData data, int delayCount = 1) =>
        CommandHandler.DelayCommand(data, delayCount);

    /// <summary>A command that takes effect when the next line starts.</summary>
    protected static Command Delayable(Command body) => DelayableCallback(body, null);

    protected static Command DelayableCallback(Command body, Command? onBeforeDelay) => data =>
    {
        if (!Defer(data, onBeforeDelay)) body(data);
    };

    /// <summary>Runs an effect now or, when a room change is coming, in the new room before it fades in.</summary>
    protected static void ThroughRoomGate(Action effect)
    {
        if (Handler.RoomWillBeLoaded) Once(GameEvents.PreRoomLoaded, effect);
        else effect();
    }

    /// <summary>
    /// Keeps the dialogue from going on until the command is finished and the waiting is switched off.
    /// </summary>
    protected static void Hold(CommandEventData data)
    {
        data.FinishImmediately = false;
        SetWaiting(true);
    }

    protected static void SetWaiting(bool isWaiting) => Send(GameEvents.WaitForCommand, new BoolEvent(isWaiting));

    /// <inheritdoc cref="DialogueWaits.Once"/>
    protected static void Once(string eventName, Action action) => DialogueWaits.Once(eventName, action);

    /// <summary>Sends an event to the session.</summary>
    protected static void Send(string eventName, EventData? payload = null) =>
        Game.GameSession.DispatchEvent(eventName, payload);

    /// <summary>Hands the data to another row of the table, with that row's deferral and checks.</summary>
    protected static void Run(string commandName, CommandEventData data) =>
        CommandHandler.Table[commandName].Command(data);
}
