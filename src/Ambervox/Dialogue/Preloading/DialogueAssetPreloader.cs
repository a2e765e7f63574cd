using Spoolcraft.Compilation;

namespace Ambervox.Dialogue.Preloading;

/// <summary>Loads the templates of the poses that upcoming commands mention, so that none arrives late.</summary>
public sealed class DialogueAssetPreloader(Program program)
{
    private AssetOperation<List<SceneObject>>? preloadedTemplates;

    /// <summary>Finding no pose leaves the earlier preload as it is.</summary>
    public void PreloadAsync(string nodeName, int programCounter, IEnumerable<string>? pendingCommands = null)
    {
        var words = DialogueAssetPreloaderVirtualMachine
            .EnumerateCommandStrings(program, nodeName, programCounter, pendingCommands);
        var poses = (
            from word in words.Distinct()
            from character in Settings.CharacterList
            let template = character.PoseDatabase.GetAsset(word)
            where template is not null
            select (Word: word, template.Key)).ToList();
        if (poses.Count == 0)
            return;

        UnloadPreloadedTemplates();
        LogList("Preload poses:", poses.Select(pose => pose.Word));

        // A template that fails is left out, and does not fail the others.
        var loads = poses.Select(pose => pose.Key).Distinct().Select(AssetCatalog.Load<SceneObject>).ToList();
        preloadedTemplates = AssetOperation.All(loads).Then(_ =>
        {
            var templates = loads.Select(load => load.Result).OfType<SceneObject>().ToList();
            LogList($"Preloaded {templates.Count} templates:", templates.Select(template => template.Name));
            return AssetOperation.Completed(templates);
        });
    }

    public void UnloadPreloadedTemplates()
    {
        if (preloadedTemplates is not null)
            LogList("Unload preloaded templates.", preloadedTemplates.Result?.Select(template => template.Name) ?? []);
        preloadedTemplates = null;
    }

    private static void LogList(string heading, IEnumerable<string> items) =>
        Log.Info(string.Join('\n', items.Prepend(heading)));
}
