using Ambervox.Stage.Debugging;

namespace Ambervox.Dialogue;

/// <summary>
/// Runs the story's scripts: starts nodes, and turns each result of the runtime into an event. It does not decide
/// when to step; the navigator asks for each step with "PostRunLine", often from inside the previous one.
/// </summary>
public sealed partial class DialogueManager : Component
{
    /// <summary>Hears the results and the start and end of a dialogue. By default, this component's object.</summary>
    public SceneObject DispatchTarget = null!;

    public string DefaultStartNode = SpoolDialogue.DEFAULT_START;
    public VariableStorageManager VariableStorageObject = null!;

    private IEnumerator<RunnerResult>? CurrentLine;
    private IEnumerator<RunnerResult>? _advancing;
    private EventRoutine? _pendingClose;
    private int ExecutionDepth;
    private int _nodeTypeChanges;

    public enum NodeType { Line, OptionSet, Command, NodeComplete }

    public static DialogueManager Instance { get; private set; } = null!;

    /// <summary>The kind of the last result handed out.</summary>
    public static NodeType LastNodeType { get; private set; } = NodeType.NodeComplete;

    public SpoolDialogue Dialogue => field ??= new SpoolDialogue(VariableStorageObject)
    {
        LogDebugMessage = Log.Info,
        LogErrorMessage = LogScriptError,
        ShuffleRandom = Dice.Source,
    };

    /// <summary>Nodes that wait for the running dialogue, or the loading of the scripts, to end.</summary>
    public List<string> DialogueQueue { get; private set; } = [];

    /// <summary>The options picked since a dialogue was last started by event.</summary>
    public List<int> ChoiceResults { get; } = [];

    /// <summary>From a dialogue's start until it has closed.</summary>
    public bool IsDialogueRunning { get; private set; }

    /// <summary>No line stands between the player and what comes next, so commands need not wait for one.</summary>
    public bool InstantComplete { get; set; }

    public string CurrentNodeName
    {
        get => Dialogue.currentNode is null or "" && !UIVisibilityController.IsUIOn ? ""
            : field is "" ? Dialogue.currentNode ?? ""
            : field;
        private set;
    } = "";

    private static SceneObject Session => Game.GameSession;

    /// <summary>Starts a node, or queues it while the scripts load or another dialogue runs.</summary>
    public void StartDialogue(string node, bool moveNext = true, bool dispatchEvents = true)
    {
        if (!IsSpoolTextLoading && !NodeExists(node))
        {
            if (node != DefaultStartNode && ContentNames.At(ContentKinds.Node, node, $"there is no node \"{node}\" to start") is { } written)
            {
                // A click, or an item used, that answers with nothing would leave the player wondering; a dialogue
                // that runs meanwhile goes on.
                ContentMistakes.Report(written);
                if (!IsDialogueRunning)
                    ContentMistakeScreen.StopStory($"There is no node \"{node}\" for this to start.", written.ToString());
                return;
            }

            Log.Warning($"No Spool node named: {node}\nAvailable nodes:\n{string.Join('\n', Dialogue.allNodes ?? [])}");
            if (IsDialogueRunning) EndDialogue(instant: false);
            // New Game with nothing to play would leave the title as it was, without a word.
            if (node == DefaultStartNode)
            {
                ContentMistakeScreen.StopStory(
                    $"There is no node \"{node}\" for a new game to begin with.",
                    $"No script has a node with \"title: {node}\".");
            }
        }
        else if (IsSpoolTextLoading || IsDialogueRunning || IsDialogueLoading)
        {
            DialogueQueue.Add(node);
        }
        else
        {
            InstantComplete = true;
            SetLastNodeType(NodeType.NodeComplete);
            if (dispatchEvents) AnnounceStart();
            NextNode(node, moveNext);
        }
    }

    public void ResetDialogue(bool moveNext = true) => StartDialogue(DefaultStartNode, moveNext);

    /// <summary>Enters a node within the running dialogue.</summary>
    public void NextNode(string node, bool moveNext = true)
    {
        IsDialogueRunning = true;
        SetLastNodeType(NodeType.NodeComplete);
        CurrentNodeName = node;
        DispatchTarget.DispatchEvent(GameEvents.NodeStarted, new StringEvent(node));
        CurrentLine = Dialogue.Run(node).GetEnumerator();
        preloader?.PreloadAsync(node, 0, null);
        if (moveNext) RunNextLine();
    }

    /// <summary>Hands out the next result or, without <paramref name="moveNext"/>, the current one again.</summary>
    public void RunNextLine(bool moveNext = true)
    {
        // A function that the script is calling may finish a command, which asks for a step.
        if (CurrentLine is not { } cursor || cursor == _advancing) return;

        var hasResult = !moveNext || Advance(cursor);
        if (cursor != CurrentLine) return;
        if (hasResult) HandOut(cursor.Current);
        else if (ExecutionDepth == 0) CompleteNode(null);
    }

    /// <summary>Announces the end, and closes now or when the player has read the last line.</summary>
    public void EndDialogue(bool instant)
    {
        DispatchTarget.DispatchEvent(GameEvents.DialogueEnded);
        Session.DispatchEvent(GameEvents.DialogueEnded);

        // A node that still runs will go on with the queue when it ends.
        if (DialogueQueue.Count > 0 && CurrentLine is not null) return;
        if (instant) Close();
        else if (_pendingClose is not { IsAlive: true }) _pendingClose = DialogueWaits.Once(GameEvents.NextPage, Close);
    }

    /// <summary>Ends the dialogue at once and for good: nothing of it runs, waits or is queued any more.</summary>
    public void Halt()
    {
        Abandon();
        ForceClose();
    }

    /// <summary>Drops the queue, and makes the next step end the dialogue.</summary>
    public void Stop()
    {
        if (CurrentLine is not null)
        {
            CurrentLine = new List<RunnerResult> { new NodeCompleteResult(null) }.GetEnumerator();
        }
        DialogueQueue.Clear();
    }

    public bool NodeExists(string node) => Dialogue.NodeExists(node);

    protected override void OnCreated()
    {
        Instance = this;
        SetLastNodeType(NodeType.NodeComplete);
        DispatchTarget ??= Owner;
        if (VariableStorageObject is null)
        {
            Log.Error("Variable storage was not set! Can't run the dialogue!");
            Enabled = false;
            return;
        }
        Dialogue.library.ImportLibrary(SpoolLibrary.Instance);

        Session.Connect(GameEvents.StartDialogue, OnStartDialogue);
        Owner.Connect(GameEvents.StartDialogue, OnStartDialogue);
        Session.Connect(GameEvents.EndDialogue, ForceClose);
        Session.Connect(GameEvents.CommandsReset, ForceClose);
        Session.Connect(GameEvents.ResetState, Abandon);
        Session.Connect(GameEvents.PreGameLoaded, Abandon);
        Session.Connect<GameLoadedEvent>(GameEvents.GameLoaded, OnGameLoaded);
        Owner.Connect(GameEvents.PostRunLine, () => RunNextLine());
        Owner.Connect<IntEvent>(GameEvents.OptionPicked, picked => ChoiceResults.Add(picked));
        Close();
    }

    private void OnStartDialogue(EventData? payload)
    {
        ChoiceResults.Clear();
        StartDialogue(payload is StringEvent node ? node.value : DefaultStartNode);
    }

    private void AnnounceStart()
    {
        Session.DispatchEvent(GameEvents.UIOn);
        DispatchTarget.DispatchEvent(GameEvents.DialogueStarted);
        Session.DispatchEvent(GameEvents.DialogueStarted);
    }

    /// <summary>A script that fails while it runs is logged, and its node ends there.</summary>
    private bool Advance(IEnumerator<RunnerResult> cursor)
    {
        (var outer, _advancing, RestoredRoomInfo) = (_advancing, cursor, null);
        try
        {
            return cursor.MoveNext();
        }
        catch (Exception error)
        {
            StopAtMistake(error.Message);
            return false;
        }
        finally
        {
            _advancing = outer;
        }
    }

    /// <summary>
    /// Names a mistake met as the script runs and ends the node there. With it ends, likely, what the player was to do
    /// next: the dialogue closes at once and a message says why, and Escape leaves the player free in the room, to go
    /// on, save or load.
    /// </summary>
    private void StopAtMistake(string message)
    {
        var (node, said) = NameMistake(message);
        ContentMistakeScreen.StopStory($"The script stopped in node \"{node}\".", said);
    }

    /// <summary>Logs a mistake of the running script at its file and line, as the content check would.</summary>
    /// <returns>The node it is in, and the mistake as the log has it.</returns>
    private (string? Node, string Said) NameMistake(string message)
    {
        if (Dialogue.failedAt is not { line: > 0 } place)
        {
            Log.Error($"The script failed in node {Dialogue.currentNode}: {message}");
            return (Dialogue.currentNode, message);
        }

        var file = AssetCatalog.Locate(place.file, typeof(TextAsset))?.Path ?? place.file;
        var mistake = new ContentMistake(file, place.line, $"in node {place.node}: {message}");
        ContentMistakes.Report(mistake);
        return (place.node, mistake.ToString());
    }

    /// <summary>
    /// A jump, or a chosen option, to a node that is not there, as one left out for its mistake. The dialogue goes on
    /// with the nodes queued after it; where there are none, the player is told that the story stopped there.
    /// </summary>
    private void LeadToMissing(string next)
    {
        var message = $"there is no node \"{next}\" to go to";
        if (DialogueQueue.Count == 0) StopAtMistake(message);
        else
        {
            NameMistake(message);
            CompleteNode(null);
        }
    }

    /// <summary>A failure at a place of the script is named with that place, once the machine has stopped there.</summary>
    private void LogScriptError(string message)
    {
        if (Dialogue.failedAt is null) Log.Error(message);
    }

    private void HandOut(RunnerResult? result)
    {
        switch (result)
        {
            case LineResult { line: var line }:
                var text = TextPreprocessor.PreprocessText(line.text);
                Announce(GameEvents.LineResult, new LineEvent(text, line.lineID), NodeType.Line);
                InstantComplete = false;
                break;
            case OptionSetResult options:
                Announce(GameEvents.PickOptionResult, new EventData<OptionSetResult>(options), NodeType.OptionSet);
                InstantComplete = true;
                break;
            case CommandResult { command.text: var command }:
                Announce(GameEvents.CommandResult, ParseOrSkip(command), NodeType.Command);
                break;
            case NodeCompleteResult { nextNode: { } next } when !NodeExists(next):
                LeadToMissing(next);
                break;
            case NodeCompleteResult end:
                CompleteNode(end.nextNode);
                break;
        }
    }

    private void Announce(string eventName, EventData payload, NodeType kind)
    {
        var changes = _nodeTypeChanges;
        DispatchTarget.DispatchEvent(eventName, payload);

        // A listener may have stepped on, and then this result is no longer the last.
        if (changes == _nodeTypeChanges) SetLastNodeType(kind);
    }

    private void SetLastNodeType(NodeType kind)
    {
        LastNodeType = kind;
        _nodeTypeChanges++;
    }

    private static CommandEventData Parse(string command)
    {
        if (App.IsDebugBuild) Log.Info($"Command: {command}");
        return new CommandEventData(command);
    }

    // The navigator waits for each command to finish, so one that cannot be read must still leave a stand-in.
    private static CommandEventData ParseOrSkip(string command)
    {
        try
        {
            return Parse(command);
        }
        catch (Exception error)
        {
            Log.Error($"The command <<{command}>> is skipped: {error.Message}");
            return new CommandEventData("noop");
        }
    }

    private void CompleteNode(string? next)
    {
        CurrentLine = null;
        SetLastNodeType(NodeType.NodeComplete);

        var instant = InstantComplete;
        next ??= TakeQueued();
        while (next is not null && !NodeExists(next))
        {
            Log.Warning($"No Spool node named: {next}");
            (next, instant) = (TakeQueued(), false);
        }

        if (next is null) EndDialogue(instant);
        else if (RoomManager.IsRoomBeingLoaded) DialogueWaits.Once(GameEvents.PostRoomLoaded, () => NextNode(next));
        else NextNode(next);
    }

    private string? TakeQueued()
    {
        if (DialogueQueue is not [var first, ..]) return null;
        DialogueQueue.RemoveAt(0);
        return first;
    }

    /// <summary>Starts the first queued node that exists; false when there is none.</summary>
    private bool StartQueued()
    {
        while (!IsSpoolTextLoading && TakeQueued() is { } node)
        {
            StartDialogue(node);
            if (NodeExists(node)) return true;
        }
        return false;
    }

    private void Close()
    {
        _pendingClose?.KillRoutine();
        Session.DispatchEvent(GameEvents.FinishCommands);
        IsDialogueRunning = false;
        RestoredRoomInfo = null;
        if (StartQueued()) return;

        Session.DispatchEvent(GameEvents.DialogueClosed);
        Owner.DispatchEvent(GameEvents.DialogueClosed);
        preloader?.UnloadPreloadedTemplates();
    }

    private void ForceClose()
    {
        Close();
        ForgetNode();
    }

    private void ForgetNode() => (CurrentNodeName, CurrentLine, IsDialogueRunning) = ("", null, false);
}
