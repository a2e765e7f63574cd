namespace Quillmark.Engine.Localization;

/// <summary>
/// Keeps something on its object in the selected language, by a key of the interface's texts.
/// </summary>
public abstract class LocalizedComponent : Component
{
    [Stored, Names(ContentNames.InterfaceText)] private string _key = "";

    /// <summary>While empty, the object is left alone.</summary>
    public string Key
    {
        get => _key;
        set
        {
            _key = value;
            Show();
        }
    }

    // From creation rather than enabling: what code writes into the object afterwards survives being hidden and shown.
    protected override void OnCreated()
    {
        Locale.SelectedChanged += Show;
        Show();
    }

    protected override void OnDestroyed() => Locale.SelectedChanged -= Show;

    /// <summary>Shows what the key names in the language now selected.</summary>
    protected abstract void Show();
}
