using System.Collections;

namespace Ambervox.Dialogue;

// Getting the scripts ready: compiling them, translating them and preloading what they will ask for.
public sealed partial class DialogueManager
{
    private DialogueAssetPreloader? preloader;
    private Dictionary<string, string>? stringTableBuffer;

    /// <summary>What the scripts themselves say, for each line that a translation has replaced.</summary>
    private readonly Dictionary<string, string> _untranslated = [];

    /// <summary>True until the scripts have been compiled for the first time.</summary>
    public static bool IsSpoolTextLoading { get; private set; } = true;

    /// <summary>Changes the language. A line that the table leaves out or empty reads as in its script.</summary>
    public void SetLocalization(StringTable? table)
    {
        if (table is null) return;
        stringTableBuffer = LocalizationLoader.GetStringTable(table)
            .Where(entry => !string.IsNullOrEmpty(entry.Value))
            .ToDictionary();
        ApplyLocalization();
    }

    public void AddScript(string text) => Dialogue.LoadString(text);

    public void AddScript(TextAsset script) => AddScript(script.Text);

    /// <summary>Preloads the poses named from the current position on, and in the given commands.</summary>
    public void PreloadAssets(IEnumerable<string>? pendingCommands) => PreloadFrom(Dialogue.Save(), pendingCommands);

    protected override void OnStart()
    {
        var scripts = AssetManager.Instance.SpoolScripts;
        var count = scripts.Count + 1;
        AssetManager.OtherAssetsLoading += count;
        var names = Array.ConvertAll(scripts.GetAllAssets(), reference => reference.Key);
        StartRoutine(scripts.LoadAllAssetsRoutine(loads => StartRoutine(Compile(Loaded(loads, names), count))));
    }

    private static List<TextAsset> Loaded(IEnumerable<AssetOperation<TextAsset>> loads, string[] names)
    {
        List<TextAsset> scripts = [];
        foreach (var (load, name) in loads.Zip(names))
        {
            if (load.Succeeded) scripts.Add(load.Result);
            else Log.Error($"Failed to load text {name}. {load.Error?.Message}");
        }
        return scripts;
    }

    private IEnumerator Compile(List<TextAsset> scripts, int loadingCount)
    {
        var compilation = ScriptCompilation.CompileAsync(Dialogue, scripts);

        // On a stepped clock, the number of frames must not depend on how fast the workers are.
        if (App.Host.IsStepped) compilation.Wait();
        while (!compilation.IsCompleted) yield return null;

        Dialogue.program = compilation.Result;
        AssetManager.OtherAssetsLoading -= loadingCount;
        ApplyLocalization();
        preloader = new DialogueAssetPreloader(Dialogue.program);
        IsSpoolTextLoading = false;
        TextSettings.Instance.FirstLoadLocale();
        Session.DispatchEvent(GameEvents.AllTextsLoaded);
        if (!IsDialogueRunning) StartQueued();
    }

    private void ApplyLocalization()
    {
        if (Dialogue.program is not { } program || stringTableBuffer is not { } translation) return;

        Dialogue.AddStringTable(_untranslated);
        foreach (var id in translation.Keys)
        {
            if (program.GetString(id) is { } original) _untranslated.TryAdd(id, original);
        }
        Dialogue.AddStringTable(translation);
        stringTableBuffer = null;
    }

    private void PreloadFrom(string? savedMachine, IEnumerable<string>? pendingCommands)
    {
        var position = string.IsNullOrEmpty(savedMachine) ? new() : SerializationInfo.FromJson(savedMachine).state;
        preloader?.PreloadAsync(position.currentNodeName ?? "", position.programCounter, pendingCommands);
    }
}
