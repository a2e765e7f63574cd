namespace Quillmark.Engine.Graphics;

/// <summary>
/// The pictures so large that they get their pixels only when they are about to be shown, not when they are loaded.
/// A scene holds many rooms, and each room several pictures the size of the window.
/// </summary>
public static class Backdrops
{
    private const int LeastPixels = 700_000;

    private static readonly HashSet<Texture> s_prepared = [];

    /// <summary>Starts on the pixels of the backdrops in a subtree, active or not.</summary>
    public static void Prepare(SceneObject root)
    {
        foreach (var texture in TexturesOf(root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)))
        {
            s_prepared.Add(texture);
            texture.Prefetch();
        }
    }

    /// <summary>Starts on the pixels of one picture, if it is a backdrop, before any object shows it.</summary>
    public static void Prepare(Sprite? sprite)
    {
        if (sprite?.Texture is not { } texture || !Includes(texture)) return;
        s_prepared.Add(texture);
        texture.Prefetch();
    }

    /// <summary>Frees the pixels of the prepared backdrops that no active object holds.</summary>
    public static void UnloadUnused()
    {
        foreach (var texture in s_prepared.Except(TexturesOf(SceneObject.FindAll<SpriteRenderer>())).ToList())
        {
            s_prepared.Remove(texture);
            texture.DropRasters();
        }
    }

    internal static bool Includes(Texture texture) => texture.Width * texture.Height >= LeastPixels;

    private static IEnumerable<Texture> TexturesOf(List<SpriteRenderer> renderers) =>
        renderers.Select(renderer => renderer.Sprite?.Texture).OfType<Texture>().Where(Includes);
}
