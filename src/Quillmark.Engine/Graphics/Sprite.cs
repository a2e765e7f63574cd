using SkiaSharp;

namespace Quillmark.Engine.Graphics;

/// <summary>
/// A picture with what is needed to place it: a pivot, a size in the world and a border for stretching.
/// </summary>
public sealed class Sprite : EngineObject
{
    public const float DefaultPixelsPerUnit = 100;

    private SpriteMesh? _mesh;

    private Sprite(Texture texture) => Texture = texture;

    public Texture Texture { get; }

    /// <summary>The part of the texture that is shown, which is all of it.</summary>
    public Rect Rect => new(0, 0, Texture.Width, Texture.Height);

    /// <summary>In authored pixels.</summary>
    public Vector2 Size => new(Texture.Width, Texture.Height);

    /// <summary>In authored pixels from the bottom left corner.</summary>
    public Vector2 Pivot { get; private init; }

    public float PixelsPerUnit { get; private init; }

    /// <summary>The pixels that keep their size in a nine-slice: left, bottom, right and top.</summary>
    public Vector4 Border { get; private init; }

    /// <summary>What the sprite covers in world units, around its pivot.</summary>
    public Rect LocalRect => new(
        -Pivot.X / PixelsPerUnit, -Pivot.Y / PixelsPerUnit, Size.X / PixelsPerUnit, Size.Y / PixelsPerUnit);

    /// <summary>The corners of a mesh that covers what is not transparent, in world units around the pivot.</summary>
    public Vector2[] Vertices => [.. Mesh.Vertices];

    /// <summary>Three indices into <see cref="Vertices"/> for each triangle.</summary>
    public ushort[] Triangles => [.. Mesh.Triangles];

    internal SKRect Region => SKRect.Create(Texture.Width, Texture.Height);

    private SpriteMesh Mesh => _mesh ??= new SpriteMesh(this);

    /// <param name="pivot">From (0, 0) at the bottom left to (1, 1); the centre by default.</param>
    public static Sprite Create(
        Texture texture, Vector2? pivot = null, float pixelsPerUnit = DefaultPixelsPerUnit, Vector4 border = default) =>
        new(texture)
        {
            Name = texture.Name,
            Pivot = (pivot ?? new Vector2(0.5f)) * new Vector2(texture.Width, texture.Height),
            PixelsPerUnit = pixelsPerUnit,
            Border = border,
        };

    /// <summary>A transparent pixel, which stands in for a picture that is missing or cannot be read.</summary>
    public static Sprite Empty(string name) =>
        Create(new Texture(new SvgSource("""<svg width="1" height="1"/>"""u8.ToArray())) { Name = name });

    /// <param name="point">From (0, 0) at the bottom left to (1, 1).</param>
    public float AlphaAt(Vector2 point) => Texture.AnyRaster?.AlphaAt(point.X * Size.X, (1 - point.Y) * Size.Y) ?? 0;
}
