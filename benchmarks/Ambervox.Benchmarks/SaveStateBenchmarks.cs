using Ambervox.Dialogue.Variables;
using Ambervox.State.Saves;
using Quillmark.Engine.Serialization;
using Spoolcraft.Runtime;

namespace Ambervox.Benchmarks;

/// <summary>The player's files through the engine's serializer, without the game around them.</summary>
internal static class SaveStateBenchmarks
{
    public static IEnumerable<Measurement> Run()
    {
        var state = new SavedState();
        for (var i = 0; i < 100; i++)
        {
            state.Variables.SetValue($"Variable{i}", (i % 3) switch
            {
                0 => new Value(i * 1.5f),
                1 => new Value($"text {i}"),
                _ => new Value(i % 2 == 0),
            });
        }

        state.Visits = new StringIntDict(Enumerable.Range(0, 1000).ToDictionary(i => $"Node{i}", i => i % 7));
        // Waiting at a choice of three, as a save made then finds it.
        state.Machine.state.currentNodeName = "Pier_Keeper";
        state.Machine.state.programCounter = 118;
        state.Machine.state.currentOptions = [new("line:pier_1", "L1"), new("line:pier_2", "L2"), new("line:pier_3", "L3")];
        state.Machine.state.PushValue(3);
        state.Machine.executionState = VirtualMachine.ExecutionState.WaitingOnOptionSelection;
        // The first write in the process pays for making the writers of its types, as a player's first save does.
        var first = Measurement.Milliseconds(() => Json.Write(state));
        var json = Json.Write(state);

        // In microseconds, since the parts are a few each.
        static double Micro(Action write) => Measurement.WarmMilliseconds(write, runs: 201) * 1000;
        yield return new("script state saved at a choice, 100 variables and 1,000 visits, written",
            Micro(() => Json.Write(state)), "µs", "70 µs");
        yield return new("  of it, the machine alone", Micro(() => Json.Write(state.Machine)), "µs");
        yield return new("  of it, the variables alone", Micro(() => Json.Write(state.Variables)), "µs");
        yield return new("  of it, the visits alone", Micro(() => Json.Write(state.Visits)), "µs");
        yield return new("  the same, read back", Measurement.WarmMilliseconds(() => Json.Read<SavedState>(json), runs: 51),
            "ms");
        yield return new("  of the read, the check that may refuse the text",
            Measurement.WarmMilliseconds(() => Json.Check(json, typeof(SavedState)), runs: 51), "ms");
        yield return new("  the first write in the process", first, "ms");
        var before = GC.GetAllocatedBytesForCurrentThread();
        Json.Write(state);
        yield return new("  allocated by one write", (GC.GetAllocatedBytesForCurrentThread() - before) / 1024.0, "KB");
    }

    private sealed class SavedState
    {
        public SerializationInfo Machine = new();
        public VariableStorage Variables = new();
        public StringIntDict Visits = new();
    }
}
