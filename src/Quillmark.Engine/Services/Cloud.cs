namespace Quillmark.Engine.Services;

/// <summary>The services that a published game might have online. As they come, nothing leaves the machine.</summary>
public static class Cloud
{
    private static readonly LocalCloud s_local = new();

    public static IAccountService Account { get; set; } = s_local;

    public static IConfigurationService Configuration { get; set; } = s_local;

    public static IStatisticsService Statistics { get; set; } = s_local;
}

public interface IAccountService
{
    bool IsInitialized { get; }

    bool IsSignedIn { get; }

    Task Initialize();

    Task SignInAnonymously();
}

public interface IConfigurationService
{
    /// <summary>May block; ask it on a worker thread.</summary>
    bool IsReachable { get; }

    RemoteValues Current { get; }

    Task<RemoteValues> Fetch();
}

public interface IStatisticsService
{
    void Send(string eventName, IReadOnlyDictionary<string, object> values);
}

public enum ConfigOrigin
{
    Default,
    Cached,
    Remote,
}

public sealed record RemoteValues(ConfigOrigin Origin, IReadOnlyDictionary<string, string> Values)
{
    public string GetString(string key, string fallback = "") => Values.GetValueOrDefault(key, fallback);
}
