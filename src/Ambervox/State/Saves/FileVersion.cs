/*
 * Orders the format versions of save records, which report their own through the interface.
 */
namespace Ambervox.State.Saves;

/// <summary>The version of a file's format. A new major version cannot be read by an older game.</summary>
public record struct FileVersion([field: Stored] int MajorVersion, [field: Stored] int MinorVersion)
    : IComparable<FileVersion>
{
    public static bool operator <(FileVersion a, FileVersion b) => a.CompareTo(b) < 0;
    public static bool operator <=(FileVersion a, FileVersion b) => a.CompareTo(b) <= 0;
    public static bool operator >(FileVersion a, FileVersion b) => a.CompareTo(b) > 0;
    public static bool operator >=(FileVersion a, FileVersion b) => a.CompareTo(b) >= 0;

    /// <summary>
    /// Tuples compare the major numbers first and the minor ones on a tie, as integers: 6.10
    /// follows 6.5, and 7.0 follows both.
    /// </summary>
    public readonly int CompareTo(FileVersion other) =>
        (MajorVersion, MinorVersion).CompareTo((other.MajorVersion, other.MinorVersion));

    public override readonly string ToString() => $"{MajorVersion}.{MinorVersion}";
}

public interface IVersionable
{
    FileVersion FileVersion { get; }

    /// <summary>
    /// CharacterRecord compares just the major number, so 6.0 passes when the latest is 6.5.
    /// </summary>
    bool IsLatestVersion { get; }

    bool IsSupportedVersion { get; }
}
