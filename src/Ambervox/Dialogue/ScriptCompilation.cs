using Spoolcraft.Compilation;

namespace Ambervox.Dialogue;

/// <summary>Compiles the story's scripts side by side on worker threads, into one program.</summary>
internal static class ScriptCompilation
{
    /// <summary>A faulty node, or one whose name an earlier script has taken, is logged and left out alone.</summary>
    public static async Task<Program> CompileAsync(SpoolDialogue dialogue, IEnumerable<TextAsset> scripts)
    {
        var compilations = scripts
            .Select(script => (script.Name, script.Text, Result: Task.Run(() => Compile(dialogue, script.Name, script.Text))))
            .ToList();

        var story = new Program();
        foreach (var (name, text, result) in compilations)
        {
            var (program, errors) = await result.ConfigureAwait(false);
            var file = AssetCatalog.Locate(name, typeof(TextAsset))?.Path ?? name;
            foreach (var error in errors) Report(Mistake(error with { file = file }));
            foreach (var (title, id) in story.IncludeEach(program))
                Report(Clash(file, text, title, id));
        }
        return story;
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
