using Quillmark.Engine.Text;

namespace Quillmark.Engine.Localization;

/// <summary>
/// Keeps the first label on or below its object showing a text of the interface in the selected language.
/// </summary>
public sealed class LocalizedText : Component
{
    [Stored, Names(ContentNames.InterfaceText)] private string _key = "";

    /// <summary>While empty, the label is left alone.</summary>
    public string Key
    {
        get => _key;
        set
        {
            _key = value;
            Show();
        }
    }

    // From creation rather than enabling: what code writes into the label afterwards survives being hidden and shown.
    protected override void OnCreated()
    {
        Locale.SelectedChanged += Show;
        Show();
    }

    protected override void OnDestroyed() => Locale.SelectedChanged -= Show;

    private void Show()
    {
        if (_key.Length == 0 || GetComponentInChildren<RichTextLabel>(includeInactive: true) is not { } label) return;

        var text = Strings.Find(_key);
        if (text is null) Log.Warning($"{this} shows the key \"{_key}\", which no string table has.");
        label.Text = text ?? _key;
    }
}
