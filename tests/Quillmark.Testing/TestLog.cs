namespace Quillmark.Testing;

/// <summary>The log of a sandbox. An error that the test has not claimed with <see cref="Expect"/> fails it.</summary>
public static class TestLog
{
    private static readonly List<LogEntry> s_entries = [];

    public static IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (s_entries) return [.. s_entries];
        }
    }

    /// <summary>The unclaimed warnings, errors and exceptions.</summary>
    public static IReadOnlyList<LogEntry> Problems => [.. Entries.Where(entry => entry.Level != LogLevel.Info)];

    /// <summary>Claims every entry that holds the text, and fails if there is none.</summary>
    /// <returns>How many there were.</returns>
    public static int Expect(string text)
    {
        lock (s_entries)
        {
            var count = s_entries.RemoveAll(entry => entry.Message.Contains(text, StringComparison.Ordinal));
            return count > 0 ? count : throw new InvalidOperationException($"Nothing logged holds \"{text}\".");
        }
    }

    public static void Clear()
    {
        lock (s_entries) s_entries.Clear();
    }

    internal static void Listen()
    {
        Log.Echo = TextWriter.Null;
        Log.Written += entry =>
        {
            lock (s_entries) s_entries.Add(entry);
        };
    }

    internal static string Report() => string.Join('\n', Problems.Distinct().Take(12));

    internal static void FailOnErrors()
    {
        if (Problems.Any(entry => entry.Level != LogLevel.Warning))
            throw new InvalidOperationException("Errors were logged:\n" + Report());
    }
}
