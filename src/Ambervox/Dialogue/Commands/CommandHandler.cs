using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Ambervox.Dialogue.Commands;

/// <summary>Looks up and runs script commands, and keeps those that wait for their line to start.</summary>
public sealed class CommandHandler : Component
{
    private static readonly Dictionary<string, CommandRow> s_table = MakeTable();

    public static CommandHandler Instance { get; private set; } = null!;

    /// <summary>Every command by name, with what it takes.</summary>
    public static IReadOnlyDictionary<string, CommandRow> Table => s_table;

    /// <summary>While true, no command waits for a line.</summary>
    public static bool ShouldInstantComplete => DialogueManager.Instance.InstantComplete;

    public List<CommandEventData> DelayedCommands { get; } = [];

    /// <summary>While the queue is being released: the command that runs, and those that will follow it.</summary>
    public IReadOnlyList<CommandEventData> commandsToComplete { get; private set; } = [];

    /// <summary>From when a room change is deferred or started until the new room is in place.</summary>
    public bool RoomWillBeLoaded { get; set; }

    /// <summary>While a "passTime" waits in the queue.</summary>
    public bool TimeWillPass { get; set; }

    public FadeController FadeInOut => field ??= FindFader(nameof(FadeInOut));

    public FadeController FadeInOutBelowUI => field ??= FindFader(nameof(FadeInOutBelowUI));

    private static SceneObject Session => Game.GameSession;

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole.Reason)]
    private static Dictionary<string, CommandRow> MakeTable() => ContentTypes.Of(typeof(CommandFamily).Assembly)
        .Where(type => type.IsSubclassOf(typeof(CommandFamily)) && !type.IsAbstract)
        .SelectMany(type => ((CommandFamily)Activator.CreateInstance(type)!).Commands)
        .ToDictionary(row => row.Name);

    /// <summary>Makes a command wait for so many line starts.</summary>
    public static void DelayCommand(CommandEventData data, int delayCount = 1)
    {
        data.DelayCount = delayCount;
        Instance.DelayedCommands.Add(data);
    }

    public static bool TryParseVector3(string text, out Vector3 vector)
    {
        var parsed = ParamaterParser.AsVector3(text);
        vector = parsed ?? Vector3.Zero;
        return parsed is not null;
    }

    /// <summary>
    /// The row that runs a command: its own, or for a character's initials alone the row of "speaking", which then
    /// takes the initials as its first argument. Null for a name that is neither.
    /// </summary>
    public static (CommandRow Row, bool ByInitials)? RowFor(string name, Func<string, bool> isCharacter) =>
        s_table.TryGetValue(name, out var row) ? (row, false)
        : isCharacter(name) ? (s_table["speaking"], true)
        : null;

    /// <summary>Runs a command.</summary>
    public void OnCommandResult(CommandEventData? data)
    {
        if (data is null) return;
        try
        {
            if (RowFor(data.CommandName, name => Settings.GetCharacterSettings(name) is not null) is var (row, byInitials))
            {
                if (byInitials) data = data.WithText($"{row.Name} {data.Text}");
                row.Command(data);
            }
        }
        catch (Exception error)
        {
            // One faulty command must neither stall the dialogue nor lose the commands released with it.
            Log.Exception(new InvalidOperationException($"The command <<{data.Text}>> failed: {error.Message}", error));
        }
        if (data.FinishImmediately) data.Finish();
    }

    /// <summary>The waiting commands and the triggers, as a save holds them.</summary>
    public string ToJson() =>
        Json.Write(new SavedForm { DelayedCommands = DelayedCommands, SpoolTriggers = [.. SpoolTriggers.All] });

    /// <summary>
    /// Takes the place of the waiting commands and the triggers. What cannot be read is logged and left out.
    /// </summary>
    public void DeserializeFromJson(string? json)
    {
        DelayedCommands.Clear();
        SpoolTriggers.ClearSpoolTriggers();
        if (string.IsNullOrEmpty(json)) return;

        using var document = JsonDocument.Parse(json);
        ReadEach(nameof(SavedForm.DelayedCommands), saved => DelayedCommands.Add(CommandEventData.FromJToken(saved)));
        ReadEach(
            nameof(SavedForm.SpoolTriggers), saved => SpoolTriggers.AddSpoolTrigger(SpoolTrigger.FromJToken(saved)));
        DelayedCommands.RemoveAll(command => command.DelayCount < 0);
        TimeWillPass = DelayedCommands.Exists(command => command.CommandName == "passTime");

        void ReadEach(string member, Action<JsonElement> read)
        {
            if (!document.RootElement.TryGetProperty(member, out var list)) return;
            foreach (var saved in list.EnumerateArray()) Log.Guard(() => read(saved));
        }
    }

    protected override void OnCreated()
    {
        SpoolTriggers.ClearSpoolTriggers();
        Instance = this;
        DialogueManager.Instance.Owner.Connect<CommandEventData>(GameEvents.CommandResult, OnCommandResult);
        Session.Connect(GameEvents.LineStarted, ReleaseQueue);
        Session.Connect(GameEvents.FinishCommands, ReleaseQueue);
        Session.Connect(GameEvents.PreRoomLoaded, () => RoomWillBeLoaded = false);
        Session.Connect(GameEvents.PreGameLoaded, ForgetStory);
        Session.Connect<GameLoadedEvent>(GameEvents.GameLoaded, OnGameLoaded);
        Session.Connect(GameEvents.ResetState, OnResetState);
        Session.Connect<EventData<SpoolTrigger>>(GameEvents.RemoveSpoolTrigger, SpoolTriggers.OnRemoveSpoolTrigger);
    }

    protected override void OnDestroyed() => SpoolTriggers.ClearSpoolTriggers();

    private static FadeController FindFader(string tag) =>
        SceneObject.FindWithTag(tag)?.GetComponent<FadeController>()
        ?? throw new InvalidOperationException($"No fade controller is tagged {tag}.");

    private void ReleaseQueue()
    {
        if (DialogueManager.IsDialogueLoading || DelayedCommands.Count == 0) return;

        foreach (var command in DelayedCommands) command.DelayCount--;
        CommandEventData[] due = [.. DelayedCommands.Where(command => command.WasDelayed)];
        DelayedCommands.RemoveAll(command => command.WasDelayed);

        // Deferring the room command raised this flag, but a save does not hold it.
        RoomWillBeLoaded |= Array.Exists(due, command => command.CommandName == "room");
        for (var index = 0; index < due.Length; index++)
        {
            commandsToComplete = due[index..];
            due[index].FinishImmediately = false;
            OnCommandResult(due[index]);
        }
        commandsToComplete = [];
    }

    private void ForgetStory()
    {
        DelayedCommands.Clear();
        SpoolTriggers.ClearSpoolTriggers();
        RoomWillBeLoaded = TimeWillPass = false;
    }

    private void OnResetState()
    {
        ForgetStory();
        Session.DispatchEvent(GameEvents.CommandsReset);
    }

    // Saved commands are evaluated as they are read, which must wait until every variable is back.
    private void OnGameLoaded(GameLoadedEvent? record)
    {
        DelayedCommands.Clear();
        var json = record?.value.CommandHandlerJSON;
        DialogueWaits.Once(GameEvents.PreRoomLoaded, () => DeserializeFromJson(json));
    }

    private sealed class SavedForm
    {
        public List<CommandEventData> DelayedCommands = [];
        public List<SpoolTrigger> SpoolTriggers = [];
    }
}
