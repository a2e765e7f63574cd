using Spoolcraft.Compilation;

namespace Ambervox.Dialogue;

/// <summary>The story's scripts, read through the catalog and then compiled on workers into one program.</summary>
internal sealed class ScriptLoading
{
    private readonly string[] _names;

    private ScriptLoading(string[] names) => _names = names;

    /// <summary>Null until every script has been read, which the catalog does on the main thread.</summary>
    public Task<Program>? Compilation { get; private set; }

    /// <param name="host">Whose loader and library compile the scripts.</param>
    public static ScriptLoading Begin(TextAssetDatabase scripts, SpoolDialogue host)
    {
        var loading = new ScriptLoading(Array.ConvertAll(scripts.GetAllAssets(), reference => reference.Key));
        var reads = scripts.LoadAllAssets();
        var unread = reads.Length;
        if (unread == 0) loading.Compile(host, reads);
        foreach (var read in reads)
        {
            read.WhenDone(_ =>
            {
                if (--unread == 0) loading.Compile(host, reads);
            });
        }

        return loading;
    }

    /// <summary>Whether these are the scripts that the database lists now.</summary>
    public bool IsOf(TextAssetDatabase scripts) =>
        scripts.GetAllAssets().Select(reference => reference.Key).SequenceEqual(_names);

    private void Compile(SpoolDialogue host, AssetOperation<TextAsset>[] reads)
    {
        List<TextAsset> scripts = [];
        foreach (var (read, name) in reads.Zip(_names))
        {
            if (read.Succeeded) scripts.Add(read.Result);
            else Log.Error($"Failed to load text {name}. {read.Error?.Message}");
        }

        Compilation = ScriptCompilation.CompileAsync(host, scripts);
    }
}
