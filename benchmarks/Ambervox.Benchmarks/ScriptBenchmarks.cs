/*
 * Builds a synthetic story as text, then times the engine loading it and running it from its first
 * node to the last. The text is generated outside the timed work, so the figures hold the engine's
 * cost alone. Results are yielded lazily, and the cold compile has to come first, since later rows
 * run on code that is already warm.
 */
using System.Text;
using Spoolcraft.Runtime;
using static Spoolcraft.Runtime.Dialogue;
using SpoolDialogue = Spoolcraft.Runtime.Dialogue;

namespace Ambervox.Benchmarks;

/// <summary>Compiles and plays a generated story far longer than any real one.</summary>
internal static class ScriptBenchmarks
{
    /// <summary>
    /// With 25 lines a node this makes 50,000 lines; row names here and in GameBenchmarks spell
    /// these numbers out, so change them together.
    /// </summary>
    public const int Nodes = 2000;
    private const int LinesPerNode = 25;

    public static IEnumerable<Measurement> Run()
    {
        var story = Story(Nodes);
        yield return new(
            "compile 2,000 nodes, fresh process", Measurement.Milliseconds(() => Load(story)), "ms", "500");

        // At 2,000 and 8,000 nodes, an equal time per node shows that compiling grows linearly.
        foreach (var nodes in (int[])[Nodes, 4 * Nodes])
        {
            var text = Story(nodes);
            var compiling = Measurement.WarmMilliseconds(() => Load(text), runs: 5);
            yield return new($"compile {nodes:N0} nodes, warm", 1000 * compiling / nodes, "µs a node", "flat");

            var dialogue = Load(text);
            var lines = 0;
            var playing = Measurement.WarmMilliseconds(() => lines = Play(dialogue));
            // Lines per millisecond over 1000 is millions a second: 50,000 lines in 25 ms give 2.
            yield return new($"play {nodes:N0} nodes, warm", lines / playing / 1000, "million lines/s", "2");
        }
    }

    private static SpoolDialogue Load(string story)
    {
        var dialogue = new SpoolDialogue(new Variables())
        {
            LogDebugMessage = _ => { },
            LogErrorMessage = Console.Error.WriteLine,
        };
        dialogue.LoadString(story);
        return dialogue;
    }

    private static int Play(SpoolDialogue dialogue)
    {
        var lines = 0;
        foreach (var result in dialogue.Run("Node0"))
        {
            // An option must be set before the run goes on. After Node0's 25 lines, 25 % 3 picks
            // index 1, "No"; all three options lead to the same node, so the choice never alters
            // the path.
            if (result is LineResult) lines++;
            else if (result is OptionSetResult options) options.SetResult(lines % 3);
        }
        return lines;
    }

    public static string Story(int nodes)
    {
        var text = new StringBuilder();
        for (var node = 0; node < nodes; node++)
        {
            Write($"title: Node{node}\n---");
            for (var line = 1; line <= LinesPerNode; line++)
            {
                var words = $"The ferry leaves pier {node} at bell {line} this evening.";
                // Raising $count just before testing it lets the wrapped line be spoken too.
                Write(line % 5 == 0 ? $"<<set $count to $count + 1>>\n<<if $count > 0>>\n{words}\n<<endif>>" : words);
            }
            var onwards = node + 1 < nodes ? $"[[Node{node + 1}]]" : "<<stop>>";
            foreach (var option in (string[])["Yes", "No", "Perhaps"]) Write($"-> {option}\n    {onwards}");
            Write("===");
        }
        return text.ToString();

        void Write(string lines) => text.Append(lines).Append('\n');
    }

    private sealed class Variables : Dictionary<string, Value>, IVariableStorage
    {
        public void SetValue(string variableName, Value value) => this[variableName] = value;

        public Value? GetValue(string variableName) => this.GetValueOrDefault(variableName);
    }
}
