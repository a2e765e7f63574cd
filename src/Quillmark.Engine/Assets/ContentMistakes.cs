namespace Quillmark.Engine.Assets;

/// <summary>
/// Every mistake in content that this run has come across, so that a writer can be shown them where they look and
/// not only in the log. A file that is loaded again reports the same mistakes again; they are named once.
/// </summary>
public static class ContentMistakes
{
    private static readonly List<ContentMistake> s_found = [];
    private static readonly HashSet<ContentMistake> s_known = [];
    private static readonly Lock s_gate = new();

    /// <summary>Raised for each mistake the first time it is reported, on the thread that reported it.</summary>
    public static event Action<ContentMistake>? Found;

    /// <summary>In the order they were reported.</summary>
    public static IReadOnlyList<ContentMistake> All
    {
        get
        {
            lock (s_gate) return [.. s_found];
        }
    }

    /// <summary>Logs each of its mistakes as an error, the first time.</summary>
    public static void Report(ContentException exception)
    {
        foreach (var mistake in exception.Mistakes) Report(mistake);
    }

    /// <summary>Logs a mistake as an error the first time; what is reported again, as a file loaded again is, is not.</summary>
    public static void Report(ContentMistake mistake)
    {
        lock (s_gate)
        {
            if (!s_known.Add(mistake)) return;
            s_found.Add(mistake);
        }

        Log.Error(mistake.ToString());
        Found?.Invoke(mistake);
    }
}
