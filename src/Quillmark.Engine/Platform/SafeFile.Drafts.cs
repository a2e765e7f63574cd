using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quillmark.Engine.Platform;

// What writes that were cut short leave behind.
public static partial class SafeFile
{
    /// <summary>
    /// Clears the drafts that writes cut short left in a folder. A file that is missing or damaged is replaced by the
    /// newest whole draft of it, since that may be all there is of it; the damaged one is set aside. The drafts of a
    /// file go only once it is whole: until then they may be all there is of it, for whoever reads it to judge. Call
    /// it before anything writes.
    /// </summary>
    /// <param name="isOwn">Whether a file name, without the draft's ending, is that of a file the caller keeps.</param>
    public static void ClearDrafts(string folder, Func<string, bool> isOwn)
    {
        try
        {
            if (!Directory.Exists(folder)) return;
            var drafts = Directory.EnumerateFiles(folder, "*" + DraftExtension)
                .Select(draft => (Draft: draft, Target: TargetOf(draft)))
                .Where(found => found.Target is { } target && isOwn(Path.GetFileName(target)))
                .GroupBy(found => found.Target!, found => found.Draft)
                .ToList();
            foreach (var group in drafts) ClearDrafts(group.Key, [.. group]);
        }
        catch (Exception exception) when (IsDiskFailure(exception))
        {
            Log.Warning(Log.Escaped($"The drafts in {Path.GetFileName(folder)} could not be cleared: {exception.Message}"));
        }
    }

    private static void ClearDrafts(string target, List<string> drafts)
    {
        var name = Log.Escaped(Path.GetFileName(target));
        if (!IsWhole(target) && drafts.Where(IsWhole).MaxBy(File.GetLastWriteTimeUtc) is { } newest)
        {
            var isMissing = !Path.Exists(target);
            if (!isMissing && !SetAside(target, "cut short or damaged, and a whole draft of it takes its place")) return;
            Move(newest, target);
            drafts.Remove(newest);
            if (isMissing) Log.Info($"{name} was missing: the whole draft of its last write takes its place.");
        }

        if (!IsWhole(target))
        {
            Log.Info($"{name} is not whole, so the drafts of it that writes cut short left stay ({drafts.Count}).");
            return;
        }

        foreach (var draft in drafts) Disk.Delete(draft);
        if (drafts.Count > 0)
            Log.Info($"{name} is whole: the drafts of it that writes cut short left are cleared ({drafts.Count}).");
    }

    /// <summary>The file a draft was to replace, or null if the name is not a draft's.</summary>
    private static string? TargetOf(string draft) =>
        DraftName().Match(Path.GetFileName(draft)) is { Success: true } match
            ? Path.Join(Path.GetDirectoryName(draft), match.Groups["target"].Value)
            : null;

    /// <summary>Every player's file is one JSON text, which can be told whole from cut short.</summary>
    private static bool IsWhole(string path)
    {
        try
        {
            if (!IsRegularFile(path)) return false;
            JsonDocument.Parse(File.ReadAllBytes(path)).Dispose();
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    // The draft's own number, as Replace makes it, or none: a draft of an older version had one name for all.
    [GeneratedRegex(@"^(?<target>.+?)(\.[0-9a-f]{12})?\.tmp$")]
    private static partial Regex DraftName();
}
