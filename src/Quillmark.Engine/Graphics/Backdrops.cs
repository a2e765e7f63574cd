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

    /// <summary>Starts on the pixels of one picture, if it is a backdrop, before any object shows it.</summary>
    public static void Prepare(Sprite? sprite)
    {
        if (sprite?.Texture is not { } texture || !Includes(texture)) return;
        s_prepared.Add(texture);
        texture.Prefetch();
    }

    /// <summary>
    /// Frees the pixels of the scenery off stage: the sprites of switched-off roots, and the scenery prepared before
    /// that nothing holds any more. They are made again when their place is prepared or drawn. A backdrop is kept only
    /// while an active object shows it; a smaller picture also while any object of an active root holds it, and a
    /// picture of the interface while anything holds it, since a part switched on later, such as a menu, would
    /// otherwise have to wait for its pixels.
    /// </summary>
    public static void UnloadUnused()
    {
        var (kept, offStage) = (new HashSet<Texture>(), new HashSet<Texture>(s_prepared));
        foreach (var root in Scene.Active.Roots.Concat(Scene.Persistent.Roots))
        {
            foreach (var found in root.Subtree())
            {
                foreach (var (texture, isInterface) in TexturesHeldBy(found))
                {
                    if (isInterface || (root.Active && (found.IsActiveInHierarchy || !Includes(texture))))
                        kept.Add(texture);
                    else if (!root.Active)
                        offStage.Add(texture);
                }
            }
        }

        offStage.ExceptWith(kept);
        foreach (var texture in offStage) texture.DropRasters();
    }

    internal static bool Includes(Texture texture) => texture.Width * texture.Height >= LeastPixels;

    private static IEnumerable<(Texture Texture, bool IsInterface)> TexturesHeldBy(SceneObject found)
    {
        foreach (var component in found.Components)
        {
            var (sprite, isInterface) = component switch
            {
                SpriteRenderer renderer => (renderer.Sprite, false),
                UI.Image image => (image.Sprite, true),
                SpriteMask mask => (mask.Sprite, false),
                ParticleSystem particles => (particles.Sprite, false),
                _ => (null, false),
            };
            if (sprite is not null) yield return (sprite.Texture, isInterface);
        }
    }
}
