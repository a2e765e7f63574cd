using Quillmark.Engine.Text;

namespace Quillmark.Engine.Localization;

/// <summary>
/// Keeps the first label on or below its object showing a text of the interface in the selected language.
/// </summary>
public sealed class LocalizedText : LocalizedComponent
{
    /// <summary>Shown, with no warning, while no table has the key, as a room's own name is on a map.</summary>
    public string Fallback = "";

    protected override void Show()
    {
        if (Key.Length == 0 || GetComponentInChildren<RichTextLabel>(includeInactive: true) is not { } label) return;

        var text = Strings.Find(Key);
        if (text is null && Fallback.Length == 0) Log.Warning($"{this} shows the key \"{Key}\", which no string table has.");
        label.Text = text ?? (Fallback.Length > 0 ? Fallback : Key);
    }
}
