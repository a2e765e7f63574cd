using Ambervox.Stage.Debugging;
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
            foreach (var error in errors) Report(ScriptCheck.Mistake(error with { file = file }));
            foreach (var (title, id) in story.IncludeEach(program))
                Report(ScriptCheck.Clash(file, text, title, id));
        }
        return story;
    }

    private static void Report(ContentMistake mistake) => ContentMistakes.Report(mistake);

    private static (Program, List<ScriptError>) Compile(SpoolDialogue dialogue, string name, string text)
    {
        List<ScriptError> errors = [];
        var program = dialogue.loader.LoadEach(text, dialogue.library, name, errors, Loader.GetFormatFromText(text));
        return (program, errors);
    }
}
