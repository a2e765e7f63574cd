namespace Ambervox.State.Options;

/// <summary>
/// Signs in to the cloud services and fetches the remote configuration, repeating only what is missing.
/// </summary>
public sealed class ConfigManager : SingletonDataAsset<ConfigManager>
{
    /// <summary>The configuration, be it remote or, when the services cannot be reached, the default.</summary>
    public static async Task<RemoteValues> GetApplicationConfig()
    {
        await TryCheckInitialization();
        return Cloud.Configuration.Current;
    }

    public static async void GetApplicationConfig(Action<RemoteValues> onConfigLoaded) =>
        onConfigLoaded(await GetApplicationConfig());

    /// <summary>True once the configuration has come from the service.</summary>
    public static async Task<bool> TryCheckInitialization() =>
        (Cloud.Account.IsInitialized || await TryInitializeRemoteConfig())
        && (Cloud.Account.IsSignedIn || await TrySignIn())
        && (Cloud.Configuration.Current.Origin == ConfigOrigin.Remote || await FetchDefaultConfigs());

    public static async Task<bool> TryInitializeRemoteConfig()
    {
        if (!await CheckForInternetConnection()) return false;
        await Cloud.Account.Initialize();
        return Cloud.Account.IsInitialized;
    }

    public static async Task<bool> TrySignIn()
    {
        await Cloud.Account.SignInAnonymously();
        return Cloud.Account.IsSignedIn;
    }

    public static async Task<bool> FetchDefaultConfigs() =>
        (await Cloud.Configuration.Fetch()).Origin == ConfigOrigin.Remote;

    public static Task<bool> CheckForInternetConnection() => App.Host.IsStepped
        ? Task.FromResult(Cloud.Configuration.IsReachable)
        : Task.Run(() => Cloud.Configuration.IsReachable);

    // Only a head start: whoever needs the configuration checks again, and hears of a failure then.
    protected override void OnEnabled() => Task.Run(TryCheckInitialization);
}
