using Quillmark.Engine.Platform;

namespace Spoolcraft.Runtime;

/// <summary>
/// Runs the nodes of a program, one instruction at a time, on a stack of values. What a script produces leaves
/// through the four handlers, from inside <see cref="RunNext"/>, while the machine still stands in the node that gave
/// it.
/// </summary>
/// <param name="dialogue">Supplies the variables, the functions and the log.</param>
/// <param name="program">The nodes to run.</param>
public sealed partial class VirtualMachine(Dialogue dialogue, Program program)
{
    public const int STATE_VERSION_NUMBER = 1;

    private State state = new();
    private ExecutionState _executionState;

    // Kept across resets: the end of a node is measured against the node that was run last.
    private Node currentNode = new("");

    public delegate void LineHandler(Dialogue.LineResult line);

    public delegate void OptionsHandler(Dialogue.OptionSetResult options);

    public delegate void CommandHandler(Dialogue.CommandResult command);

    public delegate void NodeCompleteHandler(Dialogue.NodeCompleteResult complete);

    public LineHandler? lineHandler { get; set; }

    public OptionsHandler? optionsHandler { get; set; }

    public CommandHandler? commandHandler { get; set; }

    public NodeCompleteHandler? nodeCompleteHandler { get; set; }

    /// <summary>A machine that runs beside the dialogue's own, and must not disturb its pending shuffle.</summary>
    public bool IsTemporary { get; init; }

    /// <summary>Setting it keeps the state it leaves; setting <see cref="ExecutionState.Stopped"/> resets.</summary>
    public ExecutionState executionState
    {
        get => _executionState;
        set
        {
            (lastExecutionState, _executionState) = (_executionState, value);
            if (value == ExecutionState.Stopped) ResetState();
        }
    }

    /// <summary>The state before the latest change.</summary>
    public ExecutionState lastExecutionState { get; private set; }

    public string? currentNodeName => state.currentNodeName;

    public Value ReturnValue => state.StackCount > 0 ? state.PeekValue() : new Value();

    /// <summary>Forgets where the machine stands, but not the node it ran.</summary>
    public void ResetState() => state = new State();

    /// <summary>Enters a node. An unknown name is logged and stops the machine.</summary>
    public bool SetNode(string nodeName)
    {
        if (!program.nodes.TryGetValue(nodeName, out var node))
        {
            dialogue.Error($"No node named {nodeName}");
            Log.Info($"Available Nodes: {string.Join('\n', program.nodes.Keys)}");
            Stop();
            return false;
        }

        dialogue.Debug($"Running node {nodeName}");
        if (!IsTemporary) dialogue.continuity.SetValue(SpecialVariables.ShuffleOptions, new Value(false));
        currentNode = node;
        ResetState();
        state.currentNodeName = nodeName;
        return true;
    }

    public void Stop() => executionState = ExecutionState.Stopped;

    /// <summary>Where the script last failed as it ran; none before a failure.</summary>
    public ScriptPlace? failedAt { get; private set; }

    public void RunNext()
    {
        if (executionState == ExecutionState.WaitingOnOptionSelection)
        {
            const string Message = "Cannot continue running dialogue. Still waiting on option selection.";
            dialogue.Error(Message);
            Stop();
            throw new SpoolException(Message);
        }

        executionState = ExecutionState.Running;
        failedAt = null;

        // A raw-text node has no instruction at all.
        var code = currentNode.instructions;
        if (state.programCounter < code.Count) ExecuteLocated(code[state.programCounter]);

        // After a jump, or on entering a node, this steps over the label that was landed on.
        state.programCounter++;
        if (state.programCounter >= code.Count)
        {
            // Stopped first: the node has no name by now, so hosts do not count this end as a visit.
            Stop();
            nodeCompleteHandler?.Invoke(new Dialogue.NodeCompleteResult(null));
            dialogue.Debug("Run complete.");
        }
    }

    /// <summary>The index of a label's instruction in the current node.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The current node has no such label.</exception>
    public int FindInstructionPointForLabel(string labelName) =>
        currentNode.labels.TryGetValue(labelName, out var index)
            ? index
            : throw new ArgumentOutOfRangeException(null, $"Unknown label {labelName} in node {currentNodeName}");

    /// <summary>Hands out the machine's own state, not a copy.</summary>
    public void FillSerializationInfo(ref SerializationInfo info)
    {
        info.stateVersionNumber = STATE_VERSION_NUMBER;
        info.state = state;
        info.lastExecutionState = lastExecutionState;
        info.executionState = executionState;
    }

    /// <summary>
    /// Resumes a saved machine that has entered the saved node, so that it delivers its last result again, unless
    /// that was an option set that has been answered. A position that the node does not have is logged and stops
    /// the machine.
    /// </summary>
    public bool LoadFromSerializationInfo(SerializationInfo info)
    {
        var saved = info.state;
        var fits = Fits(info, program);
        saved.programCounter = ResumedCounter(info);
        if (!fits)
        {
            dialogue.Error($"The saved position {saved.programCounter} lies outside node {saved.currentNodeName}");
            Stop();
            return false;
        }
        (state, lastExecutionState, _executionState) = (saved, info.lastExecutionState, ExecutionState.Running);
        return true;
    }

    /// <summary>Whether a saved machine's node is in the program and its place inside that node.</summary>
    public static bool Fits(SerializationInfo info, Program program) =>
        info.state.currentNodeName is { Length: > 0 } name && program.nodes.TryGetValue(name, out var node)
        && ResumedCounter(info) is var counter && counter >= 0 && counter < Math.Max(1, node.instructions.Count);

    // The saved counter is past the result last delivered, which a resumed machine delivers again.
    private static int ResumedCounter(SerializationInfo info) =>
        info.state.programCounter - (info.lastExecutionState == ExecutionState.WaitingOnOptionSelection ? 0 : 1);

    /// <summary>
    /// A failure of the script itself, as opposed to what the host's handlers throw, is noted in
    /// <see cref="failedAt"/> before it goes on up as it came.
    /// </summary>
    private void ExecuteLocated(Instruction instruction)
    {
        try
        {
            Execute(instruction);
        }
        catch (Exception error) when (error is not SpoolException && IsScriptOwn(instruction) && NoteFailure())
        {
            throw;
        }
    }

    /// <summary>Always false, so that the failure keeps its own stack.</summary>
    private bool NoteFailure()
    {
        failedAt = new ScriptPlace(currentNode.file, currentNode.name, currentNode.SourceLine(state.programCounter));
        return false;
    }

    private static bool IsScriptOwn(Instruction instruction) => instruction.operation is not
        (ByteCode.RunLine or ByteCode.RunCommand or ByteCode.ShowOptions or ByteCode.RunNode);

    private void Execute(Instruction instruction)
    {
        var (operation, a, b) = instruction;
        switch (operation)
        {
            case ByteCode.Label: break;
            case ByteCode.JumpTo: JumpTo((string)a!); break;
            case ByteCode.Jump: JumpToChosen(state.PeekValue().AsString); break;
            case ByteCode.JumpIfFalse: JumpUnless(state.PeekValue().AsBool, (string)a!); break;
            case ByteCode.RunLine: RunLine((string)a!); break;
            case ByteCode.RunCommand: commandHandler?.Invoke(new(new Dialogue.Command((string)a!))); break;
            case ByteCode.RunNode: RunNode(a is null or "" ? state.PeekValue().AsString : (string)a); break;
            case ByteCode.AddOption: state.currentOptions.Add(new((string?)a, (string)b!)); break;
            case ByteCode.ShowOptions: ShowOptions(); break;
            case ByteCode.PushString: state.PushValue(program.GetString((string)a!)); break;
            case ByteCode.PushNumber or ByteCode.PushBool: state.PushValue(a); break;
            case ByteCode.PushNull: state.PushValue(Value.NULL); break;
            case ByteCode.PushVariable: state.PushValue(dialogue.continuity.GetValue((string)a!)); break;
            case ByteCode.StoreVariable: StoreVariable((string)a!); break;
            case ByteCode.Pop: state.PopValue(); break;
            case ByteCode.CallFunc: Call(dialogue.library.GetFunction((string)a!)); break;
            case ByteCode.Stop: Finish(); break;
            default:
                Stop();
                throw new ArgumentOutOfRangeException(nameof(instruction), operation, "Unknown operation");
        }
    }

    private void JumpTo(string label) => state.programCounter = FindInstructionPointForLabel(label);

    private void JumpUnless(bool condition, string label)
    {
        if (!condition) JumpTo(label);
    }

    // A link written before a group of shortcut options is offered with them, and leads to a node.
    private void JumpToChosen(string destination)
    {
        if (currentNode.labels.ContainsKey(destination)) JumpTo(destination);
        else RunNode(destination);
    }

    private void RunLine(string id)
    {
        if (program.GetString(id) is { } text) lineHandler?.Invoke(new(new Dialogue.Line(text, id)));
        else dialogue.Error($"No loaded string table includes line {id}");
    }

    /// <summary>A node that the program does not hold, as one left out for a mistake, stops the machine; the place
    /// that leads there is noted in <see cref="failedAt"/>, for the host to name.</summary>
    private void RunNode(string name)
    {
        if (!program.nodes.ContainsKey(name)) NoteFailure();
        nodeCompleteHandler?.Invoke(new(name));
        SetNode(name);
    }

    private void Finish()
    {
        nodeCompleteHandler?.Invoke(new(null));
        Stop();
    }

    private void StoreVariable(string name)
    {
        if (dialogue.storeVariables) dialogue.continuity.SetValue(name, state.PeekValue());
    }

    private void Call(FunctionInfo function)
    {
        var count = function.paramCount == FunctionInfo.AnyCount ? state.PopValue().AsInteger : function.paramCount;
        var parameters = new Value[count];
        while (count > 0) parameters[--count] = state.PopValue();
        var result = function.InvokeWithArray(parameters);
        if (function.returnsValue) state.PushValue(result);
    }

    private void ShowOptions()
    {
        var options = state.currentOptions;
        if (options is [])
        {
            Finish();
        }
        else if (options is [{ Key: null or "" }])
        {
            Take(0);
        }
        else
        {
            if (dialogue.continuity.GetValue(SpecialVariables.ShuffleOptions) is { AsBool: true }) Shuffle(options);
            var lineIDs = options.ConvertAll(option => option.Key ?? "");
            var texts = lineIDs.ConvertAll(program.GetString);
            executionState = ExecutionState.WaitingOnOptionSelection;
            optionsHandler?.Invoke(new(new Dialogue.Options(texts, lineIDs), Choose));
        }
    }

    private void Shuffle(List<State.OptionPair> options)
    {
        for (var i = 0; i < options.Count; i++)
        {
            var j = i + (int)(dialogue.ShuffleRandom.NextDouble() * (options.Count - i));
            (options[i], options[j]) = (options[j], options[i]);
        }
    }

    private void Choose(int index)
    {
        Take(index);
        executionState = ExecutionState.Running;
    }

    private void Take(int index)
    {
        state.PushValue(state.currentOptions[index].Value);
        state.currentOptions.Clear();
    }

    public static class SpecialVariables
    {
        /// <summary>While true, options are offered in a random order.</summary>
        public const string ShuffleOptions = "$Spool.ShuffleOptions";
    }
}
