using Spoolcraft.Compilation;

namespace Ambervox.Dialogue;

/// <summary>Compiles the story's scripts side by side on worker threads, into one program.</summary>
internal static class ScriptCompilation
{
    /// <summary>
    /// The tag of a node that gives way to any other of its title, such as the stock's answers to an item used where
    /// the story has none: <c>tags: fallback</c>.
    /// </summary>
    public const string FallbackTag = "fallback";

    /// <summary>
    /// A faulty node, or one whose name an earlier script has taken, is logged and left out alone. A fallback node
    /// comes in only where no other has its name.
    /// </summary>
    public static async Task<Program> CompileAsync(SpoolDialogue dialogue, IEnumerable<TextAsset> scripts)
    {
        var compilations = scripts
            .Select(script => (script.Name, script.Text, Result: Task.Run(() => Compile(dialogue, script.Name, script.Text))))
            .ToList();

        var story = new Program();
        List<(string File, string Text, Program Nodes)> fallbacks = [];
        foreach (var (name, text, result) in compilations)
        {
            var (program, errors) = await result.ConfigureAwait(false);
            var file = AssetCatalog.Locate(name, typeof(TextAsset))?.Path ?? name;
            foreach (var error in errors) Report(Mistake(error with { file = file }));
            fallbacks.Add((file, text, TakeFallbacks(program)));
            foreach (var (title, id) in story.IncludeEach(program))
                Report(Clash(file, text, title, id));
        }

        foreach (var (file, text, nodes) in fallbacks)
        {
            foreach (var title in story.nodes.Keys.Where(nodes.nodes.ContainsKey).ToList()) Move(nodes, title, to: null);
            foreach (var (title, id) in story.IncludeEach(nodes))
                Report(Clash(file, text, title, id));
        }

        return story;
    }

    /// <summary>Whether a node, as the check reads it, gives way to any other of its title.</summary>
    public static bool IsFallback(NodeInfo node) => node.tagsList.Contains(FallbackTag);

    /// <summary>Moves a program's fallback nodes, with their texts, into a program of their own.</summary>
    private static Program TakeFallbacks(Program program)
    {
        var fallbacks = new Program();
        foreach (var (title, _) in program.nodes.Where(node => node.Value.tags.Contains(FallbackTag)).ToList())
            Move(program, title, fallbacks);
        return fallbacks;
    }

    /// <param name="to">Null to leave the node out.</param>
    private static void Move(Program from, string title, Program? to)
    {
        to?.nodes.Add(title, from.nodes[title]);
        from.nodes.Remove(title);
        foreach (var (id, line) in from.lineInfo.Where(line => line.Value.nodeName == title).ToList())
        {
            if (from.strings.Remove(id, out var text)) to?.strings.Add(id, text);
            from.lineInfo.Remove(id);
            to?.lineInfo.Add(id, line);
        }
    }

    /// <summary>A fault of a node, which the game leaves out.</summary>
    public static ContentMistake Mistake(ScriptError error) =>
        new(error.file, error.line, error.node == "" ? error.complaint : $"in node {error.node}: {error.complaint}");

    /// <summary>A node left out of the story because an earlier script has its name or one of its line ids.</summary>
    public static ContentMistake Clash(string file, string text, string title, string? id) => id is null
        ? new(file, TitleLine(text, title), $"expected a node name of its own; an earlier script has \"{title}\"")
        : Located(file, text, $"expected a line id of its own; an earlier script has \"{id}\"", id);

    /// <summary>A complaint about a line id, placed at the first line of the script that names it.</summary>
    public static ContentMistake Located(string file, string text, string complaint, string id)
    {
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        var line = Array.FindIndex(lines, each => each.Contains(id, StringComparison.Ordinal)) + 1;
        return new(file, Math.Max(line, 1), complaint);
    }

    private static int TitleLine(string text, string title)
    {
        var lines = text.ReplaceLineEndings("\n").Split('\n');
        return Math.Max(Array.FindIndex(lines, line => line.Trim() == $"title: {title}") + 1, 1);
    }

    private static void Report(ContentMistake mistake) => ContentMistakes.Report(mistake);

    private static (Program, List<ScriptError>) Compile(SpoolDialogue dialogue, string name, string text)
    {
        List<ScriptError> errors = [];
        var program = dialogue.loader.LoadEach(text, dialogue.library, name, errors, Loader.GetFormatFromText(text));
        return (program, errors);
    }
}
