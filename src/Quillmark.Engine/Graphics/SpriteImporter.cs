namespace Quillmark.Engine.Graphics;

/// <summary>
/// Makes a sprite of each SVG and PNG file. The root element of an SVG may give <c>data-pivot="x y"</c> (0 to 1,
/// y up), <c>data-pixels-per-unit</c> and a nine-slice <c>data-border="left bottom right top"</c>.
/// </summary>
internal sealed class SpriteImporter() : AssetImporter<Sprite>(".svg", ".png")
{
    protected override Sprite Import(AssetEntry entry)
    {
        var sprite = Read(entry);
        if (Backdrops.Includes(sprite.Texture)) return sprite;

        // Holding the load back spares the picture a hitch; before there is a picture, it would only delay the start.
        var painting = sprite.Texture.Prefetch();
        if (Picture.HasShownSprite) AssetCatalog.Await(painting);
        return sprite;
    }

    private static Sprite Read(AssetEntry entry)
    {
        try
        {
            var bytes = File.ReadAllBytes(entry.FullPath);
            if (entry.Path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                return Sprite.Create(new Texture(new PngSource(bytes)) { Name = entry.Key });

            var svg = new SvgSource(bytes);
            return Sprite.Create(
                new Texture(svg) { Name = entry.Key },
                svg.Numbers("data-pivot") is [var x, var y] ? new Vector2(x, y) : null,
                svg.Numbers("data-pixels-per-unit") is [> 0 and var density] ? density : Sprite.DefaultPixelsPerUnit,
                svg.Numbers("data-border") is { Length: 4 } border ? new Vector4(border) : default);
        }
        catch (Exception error) when (error is InvalidDataException or IOException)
        {
            // An empty sprite, not a failure: that would take every scene that shows this picture down with it.
            Log.Error($"The picture '{entry.Key}' cannot be read: {error.Message}");
            return Sprite.Empty(entry.Key);
        }
    }
}
