using Quillmark.Engine.Platform;

namespace Spoolcraft.Runtime;

/// <summary>Runs the nodes of a program, one instruction at a time, on a stack of values.</summary>
/// <param name="dialogue">Supplies the variables, the functions and the log.</param>
/// <param name="program">The nodes to run.</param>
/// <param name="resultHandler">
/// Receives each result from inside <see cref="RunNext"/>, while the machine still stands in the node that gave it.
/// </param>
public sealed class VirtualMachine(
    Dialogue dialogue, Program program, Action<VirtualMachine, RunnerResult> resultHandler)
{
    public const int STATE_VERSION_NUMBER = 1;

    private MachineState state = new();
    private Node currentNode = new("");

    /// <summary>A machine that runs beside the dialogue's own, and must not disturb its pending shuffle.</summary>
    public bool IsTemporary { get; init; }

    public ExecutionState executionState { get; private set; }

    /// <summary>The state before the latest change.</summary>
    public ExecutionState lastExecutionState { get; private set; }

    public string? currentNodeName => state.currentNodeName;

    public Value ReturnValue => state.StackCount > 0 ? state.PeekValue() : new Value();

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
        state = new MachineState { currentNodeName = nodeName };
        return true;
    }

    public void Stop()
    {
        Enter(ExecutionState.Stopped);
        state = new MachineState();
    }

    public void RunNext()
    {
        if (executionState == ExecutionState.WaitingOnOptionSelection)
        {
            const string Message = "Cannot continue running dialogue. Still waiting on option selection.";
            dialogue.Error(Message);
            Stop();
            throw new SpoolException(Message);
        }

        Enter(ExecutionState.Running);
        if (state.programCounter >= currentNode.instructions.Count)
        {
            // Compiled code leaves a node by an instruction; a raw-text node has none.
            Finish();
            dialogue.Debug("Run complete.");
            return;
        }
        Execute(currentNode.instructions[state.programCounter]);

        // After a jump, or on entering a node, this steps over the label that was landed on.
        state.programCounter++;
    }

    public SerializationInfo GetSerializationInfo() => new()
    {
        stateVersionNumber = STATE_VERSION_NUMBER,
        state = state,
        lastExecutionState = lastExecutionState,
        executionState = executionState,
    };

    /// <summary>
    /// Resumes a saved machine so that it delivers its last result again, unless that was an option set that has
    /// been answered. A position that the program no longer has is logged and stops the machine.
    /// </summary>
    public bool LoadFromSerializationInfo(SerializationInfo info)
    {
        var saved = info.state;
        if (string.IsNullOrEmpty(saved.currentNodeName) || !SetNode(saved.currentNodeName)) return false;

        var fits = Fits(info, program);
        saved.programCounter = ResumedCounter(info);
        if (!fits)
        {
            dialogue.Error($"The saved position {saved.programCounter} lies outside node {saved.currentNodeName}");
            Stop();
            return false;
        }
        (state, lastExecutionState, executionState) = (saved, info.lastExecutionState, ExecutionState.Running);
        return true;
    }

    /// <summary>Whether a saved machine's node is in the program and its place inside that node.</summary>
    public static bool Fits(SerializationInfo info, Program program) =>
        info.state.currentNodeName is { Length: > 0 } name && program.nodes.TryGetValue(name, out var node)
        && ResumedCounter(info) is var counter && counter >= 0 && counter < Math.Max(1, node.instructions.Count);

    // The saved counter is past the result last delivered, which a resumed machine delivers again.
    private static int ResumedCounter(SerializationInfo info) =>
        info.state.programCounter - (info.lastExecutionState == ExecutionState.WaitingOnOptionSelection ? 0 : 1);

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
            case ByteCode.RunCommand: RunCommand((string)a!); break;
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

    private void JumpTo(string label) => state.programCounter = currentNode.labels.TryGetValue(label, out var index)
        ? index
        : throw new ArgumentOutOfRangeException(null, $"Unknown label {label} in node {currentNodeName}");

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
        if (program.GetString(id) is { } text) resultHandler(this, new LineResult(new Line(text, id)));
        else dialogue.Error($"No loaded string table includes line {id}");
    }

    private void RunCommand(string text)
    {
        if (text == "stop") Stop();
        resultHandler(this, new CommandResult(new Command(text)));
    }

    private void RunNode(string name)
    {
        resultHandler(this, new NodeCompleteResult(name));
        SetNode(name);
    }

    private void Finish()
    {
        resultHandler(this, new NodeCompleteResult(null));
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
            var texts = options.ConvertAll(option => program.GetString(option.Key ?? ""));
            Enter(ExecutionState.WaitingOnOptionSelection);
            resultHandler(this, new OptionSetResult(new Options(texts), Choose));
        }
    }

    private void Shuffle(List<MachineState.OptionPair> options)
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
        Enter(ExecutionState.Running);
    }

    private void Take(int index)
    {
        state.PushValue(state.currentOptions[index].Value);
        state.currentOptions.Clear();
    }

    private void Enter(ExecutionState next) => (lastExecutionState, executionState) = (executionState, next);

    public static class SpecialVariables
    {
        /// <summary>While true, options are offered in a random order.</summary>
        public const string ShuffleOptions = "$Spool.ShuffleOptions";
    }
}
