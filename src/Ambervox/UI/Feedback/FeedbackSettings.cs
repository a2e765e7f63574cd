namespace Ambervox.UI.Feedback;

/// <summary>Where feedback goes. With no address, nothing leaves the player's machine.</summary>
public sealed class FeedbackSettings : DataAsset
{
    /// <summary>The root of the feedback service.</summary>
    public string Address = "";

    /// <summary>The game's own sender address.</summary>
    public string FromAddress = "";

    /// <summary>The address of the mailbox that receives feedback.</summary>
    public string Mailbox = "";

    /// <summary>
    /// Null unless the address is HTTPS, or on this machine: a report holds the player's save and log.
    /// </summary>
    public Uri? FindEndpoint()
    {
        if (Uri.TryCreate(Address, UriKind.Absolute, out var uri)
            && uri is { Scheme: "https" } or { Scheme: "http", IsLoopback: true })
            return uri;

        if (Address.Length > 0) Log.Error($"{this}: expected an HTTPS address, not \"{Address}\"");
        return null;
    }
}
