/*
 * Holds a machine's position and carries it to and from saved JSON. SerializationInfo wraps the
 * state with the execution states and hands it to StoredJson when written, while reading goes
 * through EngineJson. FillSerializationInfo passes on the live State, so write it out before the
 * machine runs further. To resume, the machine must first enter the saved node with SetNode, since
 * only the node's name is stored here.
 */
using System.Text.Json;
using Quillmark.Engine.Serialization;

namespace Spoolcraft.Runtime;

public sealed partial class VirtualMachine
{
    /// <summary>
    /// Saved as numbers, from Stopped = 0 to Running = 2, so a changed order would alter the
    /// meaning of existing saves.
    /// </summary>
    public enum ExecutionState { Stopped, WaitingOnOptionSelection, Running }

    /// <summary>Where a machine stands. The fields, in this order, are part of the save format.</summary>
    public sealed class State : IWritesOwnFields
    {
        private static readonly JsonEncodedText s_node = StoredJson.Name(nameof(currentNodeName)),
            s_counter = StoredJson.Name(nameof(programCounter)), s_options = StoredJson.Name(nameof(currentOptions)),
            s_stack = StoredJson.Name(nameof(stack)), s_key = StoredJson.Name(nameof(OptionPair.Key)),
            s_value = StoredJson.Name(nameof(OptionPair.Value));

        public string? currentNodeName;

        /// <summary>The index of the next instruction.</summary>
        public int programCounter;

        /// <summary>The options collected and not yet chosen from.</summary>
        public List<OptionPair> currentOptions = [];

        /// <summary>
        /// The last element is the top. Values are held by reference, so one that PushVariable
        /// found is the same object that the storage returned.
        /// </summary>
        [Stored] private List<Value> stack = [];

        public int StackCount => stack.Count;

        /// <summary>Pushes a value itself, and anything else wrapped in a new one.</summary>
        public void PushValue(object? o) => stack.Add(o as Value ?? new Value(o));

        /// <summary>
        /// An empty stack throws an ArgumentOutOfRangeException. Jumps and StoreVariable only peek,
        /// so the value stays until something pops it.
        /// </summary>
        public Value PeekValue() => stack[^1];

        public Value PopValue()
        {
            var top = PeekValue();
            stack.RemoveAt(stack.Count - 1);
            return top;
        }

        public void ClearStack() => stack.Clear();

        void IWritesOwnFields.WriteFields(Utf8JsonWriter writer)
        {
            writer.WriteStartObject();
            writer.WritePropertyName(s_node);
            StoredJson.Write(writer, currentNodeName);
            writer.WriteNumber(s_counter, programCounter);
            writer.WriteStartArray(s_options);
            foreach (var option in currentOptions ?? [])
            {
                writer.WriteStartObject();
                writer.WritePropertyName(s_key);
                StoredJson.Write(writer, option.Key);
                writer.WritePropertyName(s_value);
                StoredJson.Write(writer, option.Value);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WritePropertyName(s_stack);
            StoredJson.Write(writer, stack);
            writer.WriteEndObject();
        }

        /// <summary>
        /// A lone option without a key is taken at once by ShowOptions, and the options handler is
        /// not called.
        /// </summary>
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
public sealed class SerializationInfo : IWritesOwnFields
{
    private static readonly JsonEncodedText s_version = StoredJson.Name(nameof(stateVersionNumber)),
        s_state = StoredJson.Name(nameof(state)), s_last = StoredJson.Name(nameof(lastExecutionState)),
        s_execution = StoredJson.Name(nameof(executionState));

    public int stateVersionNumber;
    /// <summary>
    /// Loading adopts this object as the machine's state and moves its counter, so each load needs
    /// a freshly read one.
    /// </summary>
    public VirtualMachine.State state = new();
    /// <summary>
    /// Decides where a load resumes: with the counter saved as 7, the machine steps back to 6 to
    /// repeat its last result, but stays at 7 when this is WaitingOnOptionSelection, because the
    /// options were answered.
    /// </summary>
    public VirtualMachine.ExecutionState lastExecutionState;
    public VirtualMachine.ExecutionState executionState;

    void IWritesOwnFields.WriteFields(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        writer.WriteNumber(s_version, stateVersionNumber);
        writer.WritePropertyName(s_state);
        StoredJson.Write(writer, state);
        writer.WriteNumber(s_last, (int)lastExecutionState);
        writer.WriteNumber(s_execution, (int)executionState);
        writer.WriteEndObject();
    }

    public static SerializationInfo FromJson(string json) => EngineJson.Read<SerializationInfo>(json);
}
