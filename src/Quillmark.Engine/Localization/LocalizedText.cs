using Quillmark.Engine.Text;

namespace Quillmark.Engine.Localization;

/// <summary>
/// Keeps the first label on or below its object showing a text of the interface in the selected language.
/// </summary>
public sealed class LocalizedText : LocalizedComponent
{
    protected override void Show()
    {
        if (Key.Length == 0 || GetComponentInChildren<RichTextLabel>(includeInactive: true) is not { } label) return;

        var text = Strings.Find(Key);
        if (text is null) Log.Warning($"{this} shows the key \"{Key}\", which no string table has.");
        label.Text = text ?? Key;
    }
}
