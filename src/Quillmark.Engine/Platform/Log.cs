using System.Buffers;
using System.Text;

namespace Quillmark.Engine.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
}

public readonly record struct LogEntry(LogLevel Level, string Message, string StackTrace = "")
{
    public override string ToString() =>
        (Level == LogLevel.Info ? "" : $"{Level}: ") + Message + (StackTrace == "" ? "" : "\n" + StackTrace);
}

/// <summary>The log, for any thread. Once the engine has started it is also kept in the data folder.</summary>
public static class Log
{
    public const string FileName = "Player.log";

    /// <summary>The log of the run before this one: the one to look at after a crash.</summary>
    public const string PreviousFileName = "Player-prev.log";

    private static readonly Lock s_gate = new();

    // The C0 and C1 controls, delete, and the separators that some readers take for the end of a line.
    private static readonly SearchValues<char> s_controls = SearchValues.Create(
        [.. Enumerable.Range(0, 32).Concat(Enumerable.Range(127, 33)).Select(code => (char)code), '\u2028', '\u2029']);
    // What is written before the file is open waits here, as the file is opened beside the window. Bounded for a
    // process that never opens it, such as a tool that only uses the engine's parts.
    private const int MostKeptUnopened = 1000;
    private static List<LogEntry>? s_unopened = [];
    private static int s_droppedUnopened;
    private static StreamWriter? s_file;

    /// <summary>Raised on the thread that wrote the entry.</summary>
    public static event Action<LogEntry>? Written;

    /// <summary>Where warnings and errors are repeated.</summary>
    public static TextWriter Echo { get; set; } = Console.Error;

    public static void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public static void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public static void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public static void Exception(Exception exception, EngineObject? source = null)
    {
        var message = $"{exception.GetType().Name}: {exception.Message}" + (source is null ? "" : $" [in {source}]");
        var trace = exception.StackTrace + (exception.InnerException is { } cause ? $"\nCaused by {cause}" : "");
        Write(new LogEntry(LogLevel.Exception, message, trace));
    }

    /// <summary>
    /// The text with its control characters written as escapes, such as <c>\n</c>, so that a name from the disk or
    /// from typing, which may hold any of them, keeps the line it is in whole.
    /// </summary>
    public static string Escaped(string text)
    {
        if (!text.AsSpan().ContainsAny(s_controls)) return text;
        var escaped = new StringBuilder(text.Length + 8);
        foreach (var character in text)
        {
            var escape = character switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ when s_controls.Contains(character) => $"\\u{(int)character:x4}",
                _ => null,
            };
            if (escape is null) escaped.Append(character);
            else escaped.Append(escape);
        }

        return escaped.ToString();
    }

    /// <summary>Calls each handler in turn. One that throws is logged, and the others still run.</summary>
    public static void Guard(Action? handlers)
    {
        foreach (var handler in Delegate.EnumerateInvocationList(handlers))
        {
            try
            {
                handler();
            }
            catch (Exception exception)
            {
                Exception(exception);
            }
        }
    }

    /// <summary>
    /// Opens the file, from any thread, and writes into it first what was written before, in its order.
    /// </summary>
    internal static void Open(string folder)
    {
        StreamWriter? file = null;
        try
        {
            Directory.CreateDirectory(folder);
            var path = Path.Join(folder, FileName);
            KeepPrevious(path, Path.Join(folder, PreviousFileName));
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            // Messages may carry text from files or typing: half a surrogate pair is written as a stand-in.
            file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception exception) when (SafeFile.IsDiskFailure(exception))
        {
            Warning($"The log cannot be kept: {exception.Message}");
        }

        lock (s_gate)
        {
            s_file = file;
            foreach (var entry in s_unopened ?? []) WriteToFile(entry);
            if (s_droppedUnopened > 0)
            {
                WriteToFile(new LogEntry(
                    LogLevel.Warning, $"{s_droppedUnopened} more lines came before the log was open, and were not kept."));
            }

            (s_unopened, s_droppedUnopened) = (null, 0);
        }
    }

    /// <summary>
    /// A player who starts the game again to report a crash would otherwise wipe out the log that tells of it.
    /// </summary>
    private static void KeepPrevious(string path, string previous)
    {
        try
        {
            if (File.Exists(path)) File.Move(path, previous, overwrite: true);
        }
        catch (Exception exception) when (SafeFile.IsDiskFailure(exception))
        {
            Warning($"The previous log cannot be kept: {exception.Message}");
        }
    }

    internal static void Close()
    {
        lock (s_gate)
        {
            s_file?.Dispose();
            s_file = null;
            s_unopened = null;
        }
    }

    private static void Write(LogEntry entry)
    {
        lock (s_gate)
        {
            if (entry.Level != LogLevel.Info) Echo.WriteLine(entry);
            if (s_unopened is null) WriteToFile(entry);
            else if (s_unopened.Count < MostKeptUnopened) s_unopened.Add(entry);
            else s_droppedUnopened++;
        }

        Written?.Invoke(entry);
    }

    private static void WriteToFile(LogEntry entry)
    {
        try
        {
            s_file?.WriteLine(entry);
        }
        catch (IOException)
        {
            // A full disk must not turn every message into a failure of its own.
            s_file = null;
        }
    }
}
