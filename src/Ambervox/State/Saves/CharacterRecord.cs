namespace Ambervox.State.Saves;

/// <summary>A versioned file that holds a part of every character: a save, or the names file.</summary>
public abstract class CharacterRecord : ObjectSerializer<CharacterSettings>, IVersionable
{
    private readonly int _latestMajorVersion;

    protected CharacterRecord(int latestMajorVersion, int latestMinorVersion)
    {
        _latestMajorVersion = latestMajorVersion;
        Version = new FileVersion(latestMajorVersion, latestMinorVersion);
        ObjectList = [.. Settings.CharacterList];
    }

    public FileVersion FileVersion => Version;

    public bool IsLatestVersion => Version.MajorVersion == _latestMajorVersion;

    public bool IsSupportedVersion => VersionManager.IsVersionSupported(Version.MajorVersion);
}
