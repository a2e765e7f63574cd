namespace Quillmark.Engine.Graphics;

/// <summary>
/// The scenery: the pictures of the places that are put on stage and taken off it again. The pictures so large that
/// they get their pixels only when they are about to be shown, not when they are loaded, are its backdrops. A scene
/// holds many rooms, and each room several pictures the size of the window; without a graphics card the pixels of each
/// take the process's own memory, on the card as much as off it.
/// </summary>
public static class Backdrops
{
    private const int LeastPixels = 700_000;

    /// <summary>The pictures of scenery ever prepared: each may be let go of whenever nothing holds it.</summary>
    private static readonly HashSet<Texture> s_prepared = [];

    /// <summary>
    /// Starts on the pixels of the pictures in a subtree, active or not, so that they are there when it is shown. Meant
    /// for a place about to come on stage, under a fade.
    /// </summary>
    public static void Prepare(SceneObject root)
    {
        foreach (var renderer in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (renderer.Sprite?.Texture is not { } texture) continue;
            s_prepared.Add(texture);
            texture.Prefetch();
        }
    }

    /// <summary>
    /// Frees the pixels of the scenery off stage: the pictures of switched-off roots, and those of scenery prepared
    /// before that nothing holds any more. They are made again when their place is prepared or drawn. A backdrop is
    /// kept only while an active object shows it; a smaller picture also while any object of an active root holds it,
    /// since a part of the place on stage that is switched on later would otherwise have to wait for its pixels.
    /// </summary>
    public static void UnloadUnused()
    {
        var roots = Scene.Active.Roots.Concat(Scene.Persistent.Roots).ToList();
        var kept = new HashSet<Texture>();
        foreach (var root in roots.Where(root => root.Active))
        {
            foreach (var found in root.Subtree())
            {
                foreach (var texture in TexturesHeldBy(found))
                    if (found.IsActiveInHierarchy || !Includes(texture)) kept.Add(texture);
            }
        }

        var offStage = roots.Where(root => !root.Active).SelectMany(root => root.Subtree()).SelectMany(TexturesHeldBy);
        foreach (var texture in s_prepared.Concat(offStage).Where(texture => !kept.Contains(texture)).ToList())
            texture.DropRasters();
    }

    internal static bool Includes(Texture texture) => texture.Width * texture.Height >= LeastPixels;

    private static IEnumerable<Texture> TexturesHeldBy(SceneObject found)
    {
        foreach (var component in found.Components)
        {
            var sprite = component switch
            {
                SpriteRenderer renderer => renderer.Sprite,
                UI.Image image => image.Sprite,
                SpriteMask mask => mask.Sprite,
                ParticleSystem particles => particles.Sprite,
                _ => null,
            };
            if (sprite is not null) yield return sprite.Texture;
        }
    }
}
