using Quillmark.Engine.UI;

namespace Quillmark.Engine.Localization;

/// <summary>
/// Keeps the image on its object showing the picture that the interface's texts name for a key in the selected
/// language: a logo with words in it, drawn once for each language.
/// </summary>
public sealed class LocalizedSprite : LocalizedComponent
{
    protected override void Show()
    {
        if (Key.Length == 0 || GetComponent<Image>() is not { } image) return;

        if (Strings.Find(Key) is not { } name)
            Log.Warning($"{this} shows the key \"{Key}\", which no string table has.");
        else if (AssetCatalog.Find<Sprite>(name) is { } sprite)
            image.Sprite = sprite;
        else
            Log.Warning($"{this} names the picture \"{name}\" for \"{Key}\", and there is none.");
    }
}
