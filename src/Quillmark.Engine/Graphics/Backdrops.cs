namespace Quillmark.Engine.Graphics;

/// <summary>The pictures that are large enough for their pixels to be worth freeing while they are out of use.</summary>
public static class Backdrops
{
    private const int LeastPixels = 700_000;

    private static readonly List<Texture> s_all = [];

    /// <summary>Frees those that no sprite renderer holds, active or not, and starts on the pixels of the others.</summary>
    public static void UnloadUnused()
    {
        var held = SceneObject.FindAll<SpriteRenderer>(includeInactive: true)
            .Select(renderer => renderer.Sprite?.Texture).ToHashSet();
        foreach (var texture in s_all)
        {
            if (held.Contains(texture)) texture.Prefetch();
            else texture.DropRasters();
        }
    }

    internal static void Track(Texture texture)
    {
        if (texture.Width * texture.Height >= LeastPixels) s_all.Add(texture);
    }
}
