using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Ambervox.State.Saves;

/// <summary>
/// What a row of the save list shows of a slot, read from the file without making a record of it: a list of
/// thousands of saves would otherwise build, and keep, thousands of games.
/// </summary>
/// <remarks>
/// The members that the file leaves out have the values a read record would give them. The version is the file's
/// first member, so that reading only it reads the head of the file.
/// </remarks>
public sealed record SlotPreview(FileVersion Version, bool IsAutosave, bool HasPicture, byte[]? Png)
{
    /// <summary>
    /// No save that the game writes comes near this. One of the shipped story weighs about 60 KB, three quarters of it
    /// the picture; the largest picture that is shown, as a PNG that did not compress at all, is under 0.5 MB in
    /// Base64. What grows with play is the backlog, and it holds one conversation, as it is cleared when one ends: at
    /// about 130 bytes a page, a conversation of 50,000 lines would still fit. A larger file was made or grown by
    /// something else, and reading it would take memory by the hundred megabytes.
    /// </summary>
    public const long LargestSlot = 8 * 1024 * 1024;

    private const int ChunkBytes = 16 * 1024;

    private static readonly (int Major, int Minor) s_unwritten =
        (SaveGameManager.SaveFileInfo.LatestMajorVersion, SaveGameManager.SaveFileInfo.LatestMinorVersion);

    // Slots are read in the background, a few at a time, so that the rest of the thread pool is not starved.
    private static readonly TaskFactory s_readers =
        new(new ConcurrentExclusiveSchedulerPair(TaskScheduler.Default, 2).ConcurrentScheduler);

    public bool IsLatestVersion => Version.MajorVersion == s_unwritten.Major;

    public bool IsSupportedVersion => VersionManager.IsVersionSupported(Version.MajorVersion);

    /// <summary>Whether a slot file is past the size that any save reaches, and so is not to be read.</summary>
    public static bool IsOversized(string path) => new FileInfo(path) is { Exists: true, Length: > LargestSlot };

    /// <summary>
    /// The version at the head of a slot file, null if it is not JSON. A file that gives none, or is empty, is of a
    /// version before there were versions.
    /// </summary>
    /// <exception cref="IOException">The file could not be read.</exception>
    public static FileVersion? ReadVersion(string path) =>
        new FileInfo(path).Length == 0 ? new FileVersion() : Read(path, headOnly: true, withPicture: false)?.Version;

    /// <summary>On a worker; null if the file is past the size or not a record's JSON.</summary>
    /// <param name="withPicture">Whether to keep the picture's PNG bytes, for a row that is in view.</param>
    public static Task<SlotPreview?> ReadAsync(string path, bool withPicture) => s_readers.StartNew(() =>
    {
        try
        {
            return Read(path, headOnly: false, withPicture);
        }
        catch (Exception exception) when (SafeFile.IsDiskFailure(exception))
        {
            return null;
        }
    });

    private static SlotPreview? Read(string path, bool headOnly, bool withPicture)
    {
        if (!SafeFile.IsRegularFile(path)) return null;
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
        if (file.Length > LargestSlot) return null;
        var scan = new Scan(headOnly, withPicture);
        var buffer = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        try
        {
            var (filled, state, isFinal) = (0, new JsonReaderState(), false);
            while (!scan.IsDone)
            {
                if (filled == buffer.Length) buffer = Grown(buffer);
                var read = file.Read(buffer, filled, buffer.Length - filled);
                (filled, isFinal) = (filled + read, read == 0);
                var reader = new Utf8JsonReader(buffer.AsSpan(0, filled), isFinal, state);
                var consumed = scan.Advance(ref reader);
                if (scan.IsDone) break;
                if (isFinal) return null;
                state = scan.State;
                buffer.AsSpan((int)consumed, filled - (int)consumed).CopyTo(buffer);
                filled -= (int)consumed;
            }
        }
        catch (Exception exception) when (exception is JsonException or InvalidOperationException or FormatException)
        {
            // Not JSON, or a member of another type than a record gives it.
            return null;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        return scan.Preview;
    }

    /// <summary>A member larger than the buffer, such as the picture: it must be seen whole.</summary>
    private static byte[] Grown(byte[] buffer)
    {
        var grown = ArrayPool<byte>.Shared.Rent(buffer.Length * 2);
        buffer.CopyTo(grown, 0);
        ArrayPool<byte>.Shared.Return(buffer);
        return grown;
    }

    /// <summary>The walk over the top level of the record, one buffer at a time.</summary>
    private sealed class Scan(bool headOnly, bool withPicture)
    {
        private (int Major, int Minor) _version = headOnly ? default : s_unwritten;
        private bool _isAutosave, _hasPicture, _isStarted;
        private byte[]? _png;

        public bool IsDone { get; private set; }

        public JsonReaderState State { get; private set; }

        public SlotPreview? Preview =>
            IsDone ? new(new FileVersion(_version.Major, _version.Minor), _isAutosave, _hasPicture, _png) : null;

        /// <summary>Reads the members whose values are whole in the buffer. Returns the bytes it is done with.</summary>
        public long Advance(ref Utf8JsonReader reader)
        {
            var (consumed, state) = (0L, reader.CurrentState);
            while (!IsDone)
            {
                var member = reader;
                if (!member.Read()) break;
                if (!_isStarted)
                {
                    if (member.TokenType != JsonTokenType.StartObject) throw new JsonException("It is not an object.");
                    _isStarted = true;
                }
                else if (member.TokenType == JsonTokenType.EndObject) IsDone = true;
                else
                {
                    var name = member.GetString();
                    var value = member;
                    if (!value.TrySkip()) break;
                    if (!member.Read()) break;
                    Take(name, ref member);
                    member = value;
                }

                reader = member;
                (consumed, state) = (reader.BytesConsumed, reader.CurrentState);
            }

            State = state;
            return consumed;
        }

        private void Take(string? name, ref Utf8JsonReader value)
        {
            switch (name)
            {
                case "Version":
                    _version = (Number(ref value, "MajorVersion", _version.Major),
                        Number(ref value, "MinorVersion", _version.Minor));
                    IsDone = headOnly;
                    break;
                case "IsAutosave":
                    _isAutosave = value.GetBoolean();
                    break;
                case "Base64Thumbnail":
                    if (value.TokenType != JsonTokenType.String) throw new JsonException("The picture is not a text.");
                    _hasPicture = value.ValueSpan.Length > 0;
                    _png = withPicture && _hasPicture ? Png(value.GetString()!) : null;
                    break;
            }
        }

        /// <summary>A member of a small object, such as the version, or the default if it has none.</summary>
        private static int Number(ref Utf8JsonReader start, string member, int fallback)
        {
            if (start.TokenType != JsonTokenType.StartObject) throw new JsonException("The version is not an object.");
            var reader = start;
            var found = fallback;
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var isWanted = reader.ValueTextEquals(Encoding.UTF8.GetBytes(member));
                reader.Read();
                if (isWanted) found = reader.GetInt32();
                // Whole in the buffer, as the member it is in.
                else reader.TrySkip();
            }

            return found;
        }

        private static byte[]? Png(string base64)
        {
            var png = new byte[base64.Length];
            return Convert.TryFromBase64String(base64, png, out var length) ? png[..length] : null;
        }
    }
}
