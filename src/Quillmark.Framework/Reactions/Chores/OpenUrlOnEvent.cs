/*
 * An arriving event passes the stored address to OpenURL, which other code can also call directly
 * with an address of its own.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Opens an address in the system's browser.</summary>
public class OpenUrlOnEvent : OnEvent
{
    [Stored] private string _URL = "";

    public string URL
    {
        get => _URL;
        set => _URL = value;
    }

    public override void OnEventFunc(EventData? data) => OpenURL(URL);

    public void OpenURL(string url) => Window.OpenAddress(url);
}
