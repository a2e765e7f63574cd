namespace Quillmark.Engine.Assets;

/// <summary>
/// Lets the reading of one file go on past a mistake wherever the rest does not depend on what failed, so that a
/// writer learns of all the mistakes in a file at once rather than one per try.
/// </summary>
internal static class MistakeGathering
{
    [ThreadStatic] private static List<ContentMistake>? t_gathered;

    /// <summary>Runs the reading of a file; then, if anything in it went wrong, throws once for all of it.</summary>
    /// <exception cref="ContentException">Holds every mistake that was found.</exception>
    public static T Read<T>(Func<T> read)
    {
        var outer = t_gathered;
        List<ContentMistake> gathered = t_gathered = [];
        try
        {
            var result = read();
            if (gathered.Count > 0) throw new ContentException(gathered);
            return result;
        }
        catch (ContentException exception) when (exception.Mistakes != gathered)
        {
            throw new ContentException([.. gathered.Union(exception.Mistakes)]);
        }
        catch (Exception) when (gathered.Count > 0)
        {
            // What failed after a mistake is most likely its consequence, and would only mislead.
            throw new ContentException(gathered);
        }
        finally
        {
            t_gathered = outer;
        }
    }

    public static void Read(Action read) => Read(() =>
    {
        read();
        return true;
    });

    /// <summary>For trying one reading of several: within it a mistake throws, as it does outside any file.</summary>
    public static T Whole<T>(Func<T> read)
    {
        var outer = t_gathered;
        t_gathered = null;
        try
        {
            return read();
        }
        finally
        {
            t_gathered = outer;
        }
    }

    /// <summary>Whether a file is being read, so that a mistake may be passed over rather than thrown.</summary>
    public static bool IsReading => t_gathered is not null;

    /// <summary>Whether the reading under way has met a mistake, so that what relies on a whole result should wait.</summary>
    public static bool HasMistakes => t_gathered is { Count: > 0 };

    /// <summary>
    /// A mistake that costs only itself, such as a field that is not known: it is reported, what it names is passed
    /// over, and the file is still loaded. Outside any file it throws.
    /// </summary>
    public static void Pass(ContentException mistake)
    {
        if (t_gathered is null) throw mistake;
        ContentMistakes.Report(mistake);
    }

    /// <summary>Takes one independent step of a reading; a mistake in it is noted and the reading goes on.</summary>
    public static void Step(Action step)
    {
        if (t_gathered is not { } gathered)
        {
            step();
            return;
        }

        try
        {
            step();
        }
        catch (ContentException exception)
        {
            foreach (var mistake in exception.Mistakes)
            {
                if (!gathered.Contains(mistake)) gathered.Add(mistake);
            }
        }
    }
}
