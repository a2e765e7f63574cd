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
        // The first write in the process pays for making the writers of its types, as a player's first save does.
        var first = Measurement.Milliseconds(() => Json.Write(state));
        var json = Json.Write(state);

        yield return new("script state with 100 variables and 1,000 visits, written",
            Measurement.WarmMilliseconds(() => Json.Write(state), runs: 51), "ms", "0.15");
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
