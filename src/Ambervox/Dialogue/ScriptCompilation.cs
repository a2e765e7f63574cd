using Ambervox.Stage.Debugging;
using Spoolcraft.Compilation;

namespace Ambervox.Dialogue;

/// <summary>Compiles the story's scripts side by side on worker threads, into one program.</summary>
internal static class ScriptCompilation
{
    /// <summary>A script that is faulty, or clashes with an earlier one, is logged and left out whole.</summary>
    public static async Task<Program> CompileAsync(SpoolDialogue dialogue, IEnumerable<TextAsset> scripts)
    {
        var compilations = scripts
            .Select(script => (script.Name, script.Text))
            .Select(script => (script.Name, script.Text, Result: Task.Run(() => Compile(dialogue, script.Name, script.Text))))
            .ToList();

        var story = new Program();
        foreach (var (name, text, result) in compilations)
        {
            try
            {
                story.IncludeWhole(await result.ConfigureAwait(false));
            }
            catch (InvalidOperationException error)
            {
                Log.Error($"The script {name} is left out. {error.Message}");
                Report(name, text, error.Message);
            }
        }
        return story;
    }

    /// <summary>Names the file and line of each mistake, which the compiler counts within its node.</summary>
    private static void Report(string name, string text, string complaint)
    {
        var file = AssetCatalog.Locate(name, typeof(TextAsset))?.Path ?? name;
        var check = new ScriptCheck(ScriptCheck.Known.Nothing);
        check.Read(file, text);

        // A clash with another script is no fault of this one alone, and reading it by itself finds nothing.
        if (check.Mistakes.Count == 0) ContentMistakes.Report(ScriptCheck.Located(file, text, complaint));
        foreach (var mistake in check.Mistakes) ContentMistakes.Report(mistake);
    }

    private static Program Compile(SpoolDialogue dialogue, string name, string text) => dialogue.loader.Load(
        text, dialogue.library, name,
        format: Loader.GetFormatFromText(text), experimentalMode: dialogue.experimentalMode);
}
