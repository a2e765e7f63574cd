using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Quillmark.Framework.Versioning;

/// <summary>
/// An application or file version of two to four parts, stored as its text. An absent part sorts before any present
/// one, so 1.2 is less than 1.2.0. The default value reads as 0.0.
/// </summary>
public struct EngineApplicationVersion
    : ICloneable, IComparable, IComparable<EngineApplicationVersion>, IEquatable<EngineApplicationVersion>,
        ISerializationCallbacks
{
    public const char VersionSeperator = '.';
    public const char PrereleaseSeperator = '-';

    private const int Absent = -1;

    private static readonly char[] TrailingVersionCharacters = [VersionSeperator, PrereleaseSeperator];

    [Stored] private string? versionString;
    private Version? version;

    public EngineApplicationVersion(Version? version) => Version = version;

    public EngineApplicationVersion(string text) => this = Parse(text);

    public EngineApplicationVersion(float value) => this = Parse(value.ToString(CultureInfo.InvariantCulture));

    /// <summary>A build or revision of -1 is absent; any other negative part is refused.</summary>
    public EngineApplicationVersion(int major, int minor = 0, int build = Absent, int revision = Absent) =>
        Version = (build, revision) switch
        {
            (Absent, Absent) => new Version(major, minor),
            (_, Absent) => new Version(major, minor, build),
            _ => new Version(major, minor, build, revision),
        };

    public static EngineApplicationVersion Zero => default;

    /// <summary>The version of the running build.</summary>
    public static EngineApplicationVersion Current => new(App.Version);

    [AllowNull]
    public Version Version
    {
        get => version ??= string.IsNullOrEmpty(versionString) ? new Version() : Version.Parse(versionString);
        set
        {
            version = value ?? new Version();
            versionString = version.ToString();
        }
    }

    public int Major
    {
        get => Version.Major;
        set => Version = GetValidVersion(value, Minor, Build, Revision);
    }

    public int Minor
    {
        get => Version.Minor;
        set => Version = GetValidVersion(Major, value, Build, Revision);
    }

    /// <summary>-1 when absent. Removing the build removes the revision too.</summary>
    public int Build
    {
        get => Version.Build;
        set => Version = GetValidVersion(Major, Minor, value, value >= 0 ? Revision : Absent);
    }

    /// <summary>-1 when absent. Changing the revision gives an absent build the value 0.</summary>
    public int Revision
    {
        get => Version.Revision;
        set
        {
            if (value != Revision)
                Version = GetValidVersion(Major, Minor, Math.Max(0, Build), value);
        }
    }

    /// <summary>
    /// Reads a version leniently: "5" is 5.0, and space, dots and dashes around the text are dropped.
    /// </summary>
    public static EngineApplicationVersion Parse(string version)
    {
        if (!version.Contains(VersionSeperator))
            version += VersionSeperator + "0";
        return new EngineApplicationVersion(Version.Parse(SanitizeString(version)));
    }

    /// <summary>Stricter than <see cref="Parse"/>: a bare number is not a version here.</summary>
    public static bool TryParse(string? version, out EngineApplicationVersion engineVersion)
    {
        var isVersion = Version.TryParse(SanitizeString(version), out var parsed);
        engineVersion = isVersion ? new EngineApplicationVersion(parsed) : default;
        return isVersion;
    }

    public static implicit operator EngineApplicationVersion(string text) => new(text);

    public static implicit operator EngineApplicationVersion(float value) => new(value);

    public static implicit operator EngineApplicationVersion(Version? version) => new(version);

    public static implicit operator string(EngineApplicationVersion version) => version.ToString();

    public static implicit operator Version(EngineApplicationVersion version) => version.Version;

    public static bool operator ==(EngineApplicationVersion a, EngineApplicationVersion b) => a.Equals(b);

    public static bool operator !=(EngineApplicationVersion a, EngineApplicationVersion b) => !a.Equals(b);

    public static bool operator <(EngineApplicationVersion a, EngineApplicationVersion b) => a.CompareTo(b) < 0;

    public static bool operator <=(EngineApplicationVersion a, EngineApplicationVersion b) => a.CompareTo(b) <= 0;

    public static bool operator >(EngineApplicationVersion a, EngineApplicationVersion b) => a.CompareTo(b) > 0;

    public static bool operator >=(EngineApplicationVersion a, EngineApplicationVersion b) => a.CompareTo(b) >= 0;

    public static EngineApplicationVersion operator +(EngineApplicationVersion a, EngineApplicationVersion b) =>
        PartWise(a, b, (x, y) => x + y);

    public static EngineApplicationVersion operator -(EngineApplicationVersion a, EngineApplicationVersion b) =>
        PartWise(a, b, (x, y) => x - y);

    /// <summary>A negative factor counts as 0.</summary>
    public static EngineApplicationVersion operator *(EngineApplicationVersion a, int n) =>
        n == 1 ? a : PartWise(a, Zero, (x, _) => checked(x * Math.Max(0, n)));

    /// <summary>A divisor of 0 or less gives 0.0.0.0.</summary>
    public static EngineApplicationVersion operator /(EngineApplicationVersion a, int n) =>
        n == 1 ? a : PartWise(a, Zero, (x, _) => n > 0 ? x / n : 0);

    public int CompareTo(EngineApplicationVersion other) => Version.CompareTo(other.Version);

    public int CompareTo(object? obj) => Version.CompareTo(Unwrap(obj));

    public bool Equals(EngineApplicationVersion other) => Version.Equals(other.Version);

    public override bool Equals(object? obj) => Version.Equals(Unwrap(obj));

    public override int GetHashCode() => Version.GetHashCode();

    public override string ToString() => Version.ToString();

    /// <summary>A copy of the parsed <see cref="System.Version"/>.</summary>
    public object Clone() => Version.Clone();

    public void OnBeforeSave() => versionString = ToString();

    public void OnAfterLoad()
    {
        if (!string.IsNullOrEmpty(versionString))
            version = Version.Parse(versionString);
    }

    private static object? Unwrap(object? obj) => obj is EngineApplicationVersion boxed ? boxed.Version : obj;

    private static string SanitizeString(string? value) => (value ?? "").Trim().Trim(TrailingVersionCharacters);

    private static Version GetValidVersion(int major, int minor, int build, int revision)
    {
        (major, minor) = (Math.Max(0, major), Math.Max(0, minor));
        return revision >= 0 ? new Version(major, minor, build, revision)
            : build >= 0 ? new Version(major, minor, build)
            : new Version(major, minor);
    }

    /// <summary>Absent parts count as 0, so the result always has four parts; a negative one fails.</summary>
    private static EngineApplicationVersion PartWise(
        EngineApplicationVersion a, EngineApplicationVersion b, Func<int, int, int> combine) =>
        new(new Version(
            combine(a.Major, b.Major),
            combine(a.Minor, b.Minor),
            combine(Math.Max(0, a.Build), Math.Max(0, b.Build)),
            combine(Math.Max(0, a.Revision), Math.Max(0, b.Revision))));
}
