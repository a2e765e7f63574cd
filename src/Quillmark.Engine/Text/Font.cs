namespace Quillmark.Engine.Text;

/// <summary>A family of four faces: regular, bold, italic and both.</summary>
public sealed class Font : DataAsset
{
    private const string BuiltIn = "OpenSans";

    // In the order of the bold and italic bits of FontStyles.
    private static readonly string[] s_faceNames = ["Regular", "Bold", "Italic", "BoldItalic"];

    private readonly Lazy<FontFace>[] _faces;

    private Font(Func<string, FontFace> load) =>
        _faces = Array.ConvertAll(s_faceNames, face => new Lazy<FontFace>(() => load(face)));

    public static Font Default { get; } =
        new(face => new FontFace(typeof(Font).Assembly.GetManifestResourceStream($"{BuiltIn}-{face}.ttf")!))
        {
            Name = BuiltIn,
        };

    /// <summary>The built-in font or one of the catalog; null for any other name.</summary>
    public static Font? Find(string name) => name == BuiltIn ? Default : AssetCatalog.Find<Font>(name);

    internal FontFace Face(FontStyles style) => _faces[(int)(style & (FontStyles.Bold | FontStyles.Italic))].Value;

    /// <summary>"Name.ttf" is a family. "Name-Bold.ttf" and the like beside it are its other faces.</summary>
    private sealed class Importer() : AssetImporter<Font>(".ttf")
    {
        protected override Font Import(AssetEntry entry)
        {
            var regular = Open(entry) ?? Default.Face(FontStyles.Normal);
            return new Font(face => Open(AssetCatalog.Locate($"{entry.Key}-{face}", typeof(Font))) ?? regular);
        }

        private static FontFace? Open(AssetEntry? entry)
        {
            try
            {
                return entry is null ? null : new FontFace(File.OpenRead(entry.FullPath));
            }
            catch (Exception exception) when (exception is InvalidDataException || SafeFile.IsDiskFailure(exception))
            {
                Log.Error($"The font {entry!.Key} cannot be used: {exception.Message}");
                return null;
            }
        }
    }
}
