using System.Collections;

namespace Ambervox.Dialogue;

// Getting the scripts ready: compiling them, translating them and preloading what they will ask for.
public sealed partial class DialogueManager
{
    private DialogueAssetPreloader? preloader;
    private Dictionary<string, string>? stringTableBuffer;

    /// <summary>What the scripts themselves say, for each line that a translation has replaced.</summary>
    private readonly Dictionary<string, string> _untranslated = [];

    private static ScriptLoading? s_ahead;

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

    /// <summary>
    /// Begins reading and compiling the story's scripts before the manager exists, so that the workers compile them
    /// while the scene that holds the manager loads. The manager takes them up when it starts, as its own.
    /// </summary>
    public static void CompileAhead() => s_ahead ??= ScriptLoading.Begin(AssetManager.Instance.SpoolScripts, NewHost());

    protected override void OnStart()
    {
        var scripts = AssetManager.Instance.SpoolScripts;
        var count = scripts.Count + 1;
        AssetManager.OtherAssetsLoading += count;
        var loading = s_ahead is { } ahead && ahead.IsOf(scripts) ? ahead : ScriptLoading.Begin(scripts, Dialogue);
        s_ahead = null;
        StartRoutine(Compile(loading, count));
    }

    private IEnumerator Compile(ScriptLoading loading, int loadingCount)
    {
        while (loading.Compilation is null) yield return null;
        var compilation = loading.Compilation;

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

    /// <summary>A host that only compiles: it logs as the manager's own does and knows the same functions.</summary>
    private static SpoolDialogue NewHost()
    {
        var host = new SpoolDialogue(new NoVariables()) { LogDebugMessage = Log.Info, LogErrorMessage = Log.Error };
        host.library.ImportLibrary(SpoolLibrary.Instance);
        return host;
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
