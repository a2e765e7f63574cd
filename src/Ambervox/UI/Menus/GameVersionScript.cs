using System.Globalization;

namespace Ambervox.UI.Menus;

/// <summary>
/// Shows the game's version and, when a newer one has been released, offers a click to go and get it.
/// </summary>
public sealed class GameVersionScript : Component
{
    /// <summary>Its text is a format, with {0} for the version.</summary>
    public RichTextLabel? VersionText;

    public string URL = "";

    protected override async void OnStart()
    {
        if (VersionText is not { } label) return;
        label.Text = string.Format(CultureInfo.InvariantCulture, label.Text, GameGlobals.CurrentVersion);

        var newest = await GameGlobals.GetRemoteVersion();
        if (newest <= GameGlobals.CurrentVersion || !this.IsAlive()) return;
        label.Text += Strings.Format("<size=60%>\n\nClick here for version {0:F2}!</size>", newest);
        var link = Owner.AddComponent<OpenUrlOnEvent>();
        (link.URL, link.ListenEventName) = (URL, "Clicked");
    }
}
