namespace Quillmark.Engine.Text;

/// <summary>
/// The styles that a style tag can name, each given as opening tags. The game's sheet has the key "TextStyles".
/// </summary>
public sealed class TextStyleSheet : DataAsset
{
    private const string Key = "TextStyles";

    public List<Style> Styles = [];

    /// <summary>An unknown style has no tags, and so changes nothing.</summary>
    internal static string Find(string style) =>
        AssetCatalog.Find<TextStyleSheet>(Key)?.Styles.Find(known => known.Name == style)?.Tags ?? "";

    public sealed class Style
    {
        public string Name = "";
        public string Tags = "";
    }
}
