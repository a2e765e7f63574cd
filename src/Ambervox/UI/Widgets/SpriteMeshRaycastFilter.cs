namespace Ambervox.UI.Widgets;

/// <summary>
/// Makes the image beside it count as hit only where its sprite's mesh is. For sprites three units across.
/// </summary>
public sealed class SpriteMeshRaycastFilter : UIComponent, IRaycastFilter
{
    private const float SpriteSize = 3;

    // Reading a mesh from a sprite copies it, so each is read once for all filters.
    private static readonly Dictionary<int, CachedSpriteMesh> cachedSpriteMeshes = [];

    private Image? image;
    private CachedSpriteMesh? spriteMesh;

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera)
    {
        if (GetSpriteMesh() is not { } mesh || !RectTransform.TryScreenToLocal(screenPoint, eventCamera, out var local))
            return false;
        return mesh.Contains((local / image!.PictureRect.Size + RectTransform.Pivot - new Vector2(0.5f)) * SpriteSize);
    }

    public void GetReferences() => image ??= GetComponent<Image>();

    /// <summary>The mesh of the sprite that the image had when this was first asked.</summary>
    public CachedSpriteMesh? GetSpriteMesh()
    {
        GetReferences();
        if (spriteMesh is not null || image?.Sprite is not { } sprite) return spriteMesh;
        if (!cachedSpriteMeshes.TryGetValue(sprite.Id, out spriteMesh))
            cachedSpriteMeshes[sprite.Id] = spriteMesh = new CachedSpriteMesh(sprite.Triangles, sprite.Vertices);
        return spriteMesh;
    }

    public sealed record CachedSpriteMesh(ushort[] Triangles, Vector2[] Positions)
    {
        public bool Contains(Vector2 point)
        {
            for (var i = 0; i + 2 < Triangles.Length; i += 3)
            {
                var (a, b, c) = (Triangles[i], Triangles[i + 1], Triangles[i + 2]);
                if (point.PointInTriangle2D(Positions[a], Positions[b], Positions[c])) return true;
            }

            return false;
        }
    }
}
