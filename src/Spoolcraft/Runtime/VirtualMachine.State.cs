using Quillmark.Engine.Serialization;

namespace Spoolcraft.Runtime;

public sealed partial class VirtualMachine
{
    public enum ExecutionState { Stopped, WaitingOnOptionSelection, Running }

    /// <summary>Where a machine stands. The fields, in this order, are part of the save format.</summary>
    public sealed class State
    {
        public string? currentNodeName;

        /// <summary>The index of the next instruction.</summary>
        public int programCounter;

        /// <summary>The options collected and not yet chosen from.</summary>
        public List<OptionPair> currentOptions = [];

        [Stored] private List<Value> stack = [];

        public int StackCount => stack.Count;

        /// <summary>Pushes a value itself, and anything else wrapped in a new one.</summary>
        public void PushValue(object? o) => stack.Add(o as Value ?? new Value(o));

        public Value PeekValue() => stack[^1];

        public Value PopValue()
        {
            var top = PeekValue();
            stack.RemoveAt(stack.Count - 1);
            return top;
        }

        public void ClearStack() => stack.Clear();

        public struct OptionPair(string? key, string value)
        {
            /// <summary>The string id of the option's text.</summary>
            public string? Key = key;

            /// <summary>Its destination: a label of the current node, or a node.</summary>
            public string Value = value;
        }
    }
}

/// <summary>A machine as a saved game holds it.</summary>
public sealed class SerializationInfo
{
    public int stateVersionNumber;
    public VirtualMachine.State state = new();
    public VirtualMachine.ExecutionState lastExecutionState;
    public VirtualMachine.ExecutionState executionState;

    public static SerializationInfo FromJson(string json) => EngineJson.Read<SerializationInfo>(json);
}
