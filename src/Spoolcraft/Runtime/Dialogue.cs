namespace Spoolcraft.Runtime;

/// <summary>The one object through which a host loads, runs, saves and resumes scripts.</summary>
public sealed partial class Dialogue
{
    public const string DEFAULT_START = "Start";

    private const string UnnamedFile = "<input>";

    /// <summary>A command that the host receives, and that also stops the machine that gave it.</summary>
    private const string StopCommand = Compiler.StopCommand;

    private VirtualMachine? vm;

    public Dialogue(IVariableStorage continuity)
    {
        this.continuity = continuity;
        loader = new Loader(this);
        library.ImportLibrary(new StandardLibrary());
        library.RegisterFunction(new FunctionInfo("visited", FunctionInfo.AnyCount, node => VisitCount(node) > 0)
        {
            mostParameters = 1,
            parameterType = Value.Type.String,
            takesNodeNames = true,
        });
        library.RegisterFunction(new FunctionInfo("visitCount", FunctionInfo.AnyCount, node => VisitCount(node))
        {
            mostParameters = 1,
            parameterType = Value.Type.String,
            takesNodeNames = true,
        });
    }

    /// <summary>Must be set before loading or running.</summary>
    public Logger? LogDebugMessage { get; set; }

    /// <summary>Must be set before loading or running.</summary>
    public Logger? LogErrorMessage { get; set; }

    /// <summary>Compiles with the grammar front end in place of the usual one.</summary>
    public bool experimentalMode { get; set; }

    /// <summary>While false, assignments write nothing.</summary>
    public bool storeVariables { get; set; } = true;

    public Loader loader { get; set; }

    public Library library { get; set; } = new();

    public Program? program { get; set; }

    /// <summary>How often each node has been run to its end.</summary>
    public IDictionary<string, int> visitedNodeCount { get; set; } = new Dictionary<string, int>();

    /// <summary>Decides the order of shuffled options.</summary>
    public Random ShuffleRandom { get; set; } = Random.Shared;

    /// <summary>The names of the loaded program's nodes; null while none is loaded.</summary>
    public IEnumerable<string>? allNodes => program?.nodes.Keys;

    public string? currentNode => vm?.currentNodeName;

    /// <summary>Where the running script failed, when its last step did.</summary>
    public ScriptPlace? failedAt => vm?.failedAt;

    internal IVariableStorage continuity { get; }

    private Program LoadedProgram => program ?? throw new SpoolException("No program is loaded");

    /// <summary>Compiles a source and adds it to <see cref="program"/>, which a faulty one leaves unchanged.</summary>
    public void LoadString(
        string text,
        string fileName = UnnamedFile,
        bool showTokens = false,
        bool showParseTree = false,
        string? onlyConsiderNode = null)
    {
        if (LogDebugMessage is null) throw new SpoolException("LogDebugMessage must be set before loading");
        if (LogErrorMessage is null) throw new SpoolException("LogErrorMessage must be set before loading");
        var format = Loader.GetFormatFromText(text);
        program = loader.Load(
            text, library, fileName, program, showTokens, showParseTree, onlyConsiderNode, format, experimentalMode);
    }

    /// <summary>Runs from a node, one result for each element asked for. Step only the newest sequence.</summary>
    public IEnumerable<RunnerResult> Run(string startNode = DEFAULT_START) =>
        Results(machine => machine.SetNode(startNode));

    /// <summary>Resumes what <see cref="Save"/> wrote, beginning with the result that was delivered last.</summary>
    public IEnumerable<RunnerResult> Load(string? serializedJson) => Results(machine =>
        !string.IsNullOrEmpty(serializedJson)
        && SerializationInfo.FromJson(serializedJson) is var info
        && !string.IsNullOrEmpty(info.state.currentNodeName)
        && machine.SetNode(info.state.currentNodeName)
        && machine.LoadFromSerializationInfo(info));

    /// <summary>
    /// Whether <see cref="Load"/> would find the saved place in the present program. A machine saved after its node
    /// had ended has no place, and nothing to find.
    /// </summary>
    public bool CanResume(string serializedJson)
    {
        var info = SerializationInfo.FromJson(serializedJson);
        return string.IsNullOrEmpty(info.state.currentNodeName)
            || program is not null && VirtualMachine.Fits(info, program);
    }

    /// <summary>Where the dialogue stands, as JSON, without variables or visit counts; null before any run.</summary>
    public string? Save()
    {
        if (vm is null) return null;
        var info = new SerializationInfo();
        vm.FillSerializationInfo(ref info);
        return EngineJson.Write(info);
    }

    public void Stop() => vm?.Stop();

    /// <summary>Evaluates an expression. Whatever counts as false comes back as null.</summary>
    public Value ExecuteStatement(string statement, bool showTokens = false, bool showParseTree = false) =>
        ExecuteNode($"<<if {statement}>><<endif>>", showTokens, showParseTree) ?? new Value();

    /// <summary>Runs what would stand between the angle brackets of one command.</summary>
    public Value? ExecuteLine(
        string statement, bool showTokens = false, bool showParseTree = false,
        Action<CommandResult>? callback = null) =>
        ExecuteNode($"<<{statement}>>", showTokens, showParseTree, callback);

    /// <inheritdoc cref="ExecuteNode"/>
    public Value? ExecuteRaw(
        string statement, bool showTokens = false, bool showParseTree = false,
        Action<CommandResult>? callback = null) =>
        ExecuteNode(statement, showTokens, showParseTree, callback);

    /// <summary>
    /// Runs a node body to its end beside the running dialogue, and answers the value it leaves on the stack.
    /// Lines are dropped, and commands go to the callback.
    /// </summary>
    public Value? ExecuteNode(
        string statement, bool showTokens = false, bool showParseTree = false,
        Action<CommandResult>? callback = null)
    {
        var compiled = loader.Load(
            statement, library, UnnamedFile, null, showTokens, showParseTree, null, NodeFormat.SingleNodeText,
            experimentalMode);
        return RunAside(compiled, DEFAULT_START, callback);
    }

    /// <summary>As <see cref="ExecuteNode"/>, for a node of the loaded program; null if there is none.</summary>
    /// <param name="node">The node's name.</param>
    /// <param name="showTokens">Has no effect: the node is compiled already. Kept beside the other runs.</param>
    /// <param name="showParseTree">Has no effect, as <paramref name="showTokens"/>.</param>
    /// <param name="callback">Receives the node's commands.</param>
    public Value? ExecuteExistingNode(
        string node, bool showTokens = false, bool showParseTree = false,
        Action<CommandResult>? callback = null) =>
        RunAside(program ?? new Program(), node, callback);

    public bool NodeExists(string nodeName)
    {
        if (program is null) Error("Tried to call NodeExists, but no nodes have been compiled!");
        else if (program.nodes.Count == 0) Debug("Called NodeExists, but there are zero nodes. This may be an error.");
        return program?.nodes.ContainsKey(nodeName) == true;
    }

    /// <summary>Lays texts, such as a translation, over those of the loaded program.</summary>
    public void AddStringTable(IReadOnlyDictionary<string, string> stringTable) =>
        LoadedProgram.LoadStrings(stringTable);

    /// <summary>The loaded program's own table, not a copy.</summary>
    public Dictionary<string, string> GetStringTable() => LoadedProgram.strings;

    internal void Debug(string message) => LogDebugMessage?.Invoke(message);

    internal void Error(string message) => LogErrorMessage?.Invoke(message);

    private IEnumerable<RunnerResult> Results(Func<VirtualMachine, bool> begin)
    {
        if (LogDebugMessage is null) throw new SpoolException("LogDebugMessage must be set before running");
        if (LogErrorMessage is null) throw new SpoolException("LogErrorMessage must be set before running");
        if (program is null)
        {
            Error("Dialogue.Run was called, but no program was loaded. Stopping.");
            yield break;
        }

        RunnerResult? latest = null;
        var running = vm = new VirtualMachine(this, program);
        running.lineHandler = line => latest = line;
        running.optionsHandler = options => latest = options;
        running.commandHandler = command =>
        {
            if (command.command.text == StopCommand) running.Stop();
            latest = command;
        };
        running.nodeCompleteHandler = complete =>
        {
            if (running.currentNodeName is { } node) visitedNodeCount[node] = Visits(node) + 1;
            latest = complete;
        };
        if (!begin(running)) yield break;

        do
        {
            latest = null;
            running.RunNext();
            if (latest is not null) yield return latest;
        }
        while (vm == running && running.executionState != VirtualMachine.ExecutionState.Stopped);
    }

    private Value? RunAside(Program code, string node, Action<CommandResult>? onCommand)
    {
        Value? value = null;
        var aside = new VirtualMachine(this, code) { IsTemporary = true };
        aside.optionsHandler = _ => throw new SpoolException("An ad-hoc run cannot offer options");
        aside.commandHandler = command =>
        {
            if (command.command.text == StopCommand) aside.Stop();
            onCommand?.Invoke(command);
        };
        aside.nodeCompleteHandler = _ => value = aside.ReturnValue;
        if (!aside.SetNode(node)) return null;
        do aside.RunNext();
        while (aside.executionState != VirtualMachine.ExecutionState.Stopped);
        return value;
    }

    private int VisitCount(Value[] parameters)
    {
        if (parameters is []) return currentNode is null ? 0 : Visits(currentNode);
        if (parameters is not [{ AsString: var node }])
        {
            Error($"Incorrect number of parameters to visitCount (expected 0 or 1, got {parameters.Length})");
            return 0;
        }
        if (NodeExists(node)) return Visits(node);
        Error($"The node {node} does not exist.");
        return 0;
    }

    private int Visits(string node) => visitedNodeCount.TryGetValue(node, out var count) ? count : 0;
}
