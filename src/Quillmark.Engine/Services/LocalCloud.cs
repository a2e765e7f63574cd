/*
 * Serves accounts, configuration and statistics from one object with no network: work is done
 * before each method returns, so the tasks come back already completed.
 */
using System.Text.Json;

namespace Quillmark.Engine.Services;

/// <summary>The configuration is the content's "RemoteConfig" file, and statistics are lines in the log.</summary>
internal sealed class LocalCloud : IAccountService, IConfigurationService, IStatisticsService
{
    public bool IsInitialized { get; private set; }

    public bool IsSignedIn { get; private set; }

    public bool IsReachable => Source is not null;

    public RemoteValues Current { get; private set; } = new(ConfigOrigin.Default, new Dictionary<string, string>());

    private static AssetEntry? Source => AssetCatalog.Locate("RemoteConfig", typeof(TextAsset));

    public Task Initialize() => Task.FromResult(IsInitialized = true);

    public Task SignInAnonymously() => Task.FromResult(IsSignedIn = true);

    public Task<RemoteValues> Fetch()
    {
        // With no file, the values held so far stay, at first the empty set marked Default.
        if (Source is not { } source) return Task.FromResult(Current);
        using var document = JsonDocument.Parse(File.ReadAllText(source.FullPath));
        // ToString copies each value out before the document is disposed: 1.50 stays "1.50", true
        // becomes "True" and null becomes "". A repeated name throws, and Current is then left as
        // it was.
        var values = document.RootElement.EnumerateObject().ToDictionary(pair => pair.Name, pair => pair.Value.ToString());
        return Task.FromResult(Current = new RemoteValues(ConfigOrigin.Remote, values));
    }

    /// <summary>
    /// Invariant formatting writes 1.5 as "key=1.5" even where the system's decimal sign is a
    /// comma.
    /// </summary>
    public void Send(string eventName, IReadOnlyDictionary<string, object> values) => Log.Info(
        $"Usage: {eventName} "
        + string.Join(' ', values.Select(pair => FormattableString.Invariant($"{pair.Key}={pair.Value}"))));
}
