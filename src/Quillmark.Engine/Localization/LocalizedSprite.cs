using Quillmark.Engine.UI;

namespace Quillmark.Engine.Localization;

/// <summary>
/// Keeps the image on its object showing the picture that the interface's texts name for a key in the selected
/// language: a logo with words in it, drawn once for each language. Where no table has the key, the image keeps
/// the picture it was given.
/// </summary>
public sealed class LocalizedSprite : Component
{
    [Stored] private string _key = "";

    /// <summary>While empty, the image is left alone.</summary>
    public string Key
    {
        get => _key;
        set
        {
            _key = value;
            Show();
        }
    }

    protected override void OnCreated()
    {
        Locale.SelectedChanged += Show;
        Show();
    }

    protected override void OnDestroyed() => Locale.SelectedChanged -= Show;

    private void Show()
    {
        if (_key.Length == 0 || GetComponent<Image>() is not { } image) return;

        // A story with one picture for every language names none, and keeps the one the image was given.
        if (Strings.Find(_key) is not { } name) return;

        if (AssetCatalog.Find<Sprite>(name) is { } sprite)
            image.Sprite = sprite;
        else
            Log.Warning($"{this} names the picture \"{name}\" for \"{_key}\", and there is none.");
    }
}
