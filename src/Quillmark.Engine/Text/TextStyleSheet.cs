namespace Quillmark.Engine.Text;

/// <summary>The styles that a style tag can name, each given as opening tags. The game's sheet has the key "TextStyles".</summary>
public sealed class TextStyleSheet : DataAsset
{
    private const string Key = "TextStyles";

    public Dictionary<string, string> Styles = [];

    /// <summary>An unknown style has no tags, and so changes nothing.</summary>
    internal static string Find(string style) =>
        AssetCatalog.Find<TextStyleSheet>(Key)?.Styles.GetValueOrDefault(style) ?? "";
}
