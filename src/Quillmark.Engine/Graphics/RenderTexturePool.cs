/*
 * Keeps returned textures in order of return, reuses one only when its size matches exactly, and
 * releases the oldest in Trim.
 */
namespace Quillmark.Engine.Graphics;

/// <summary>Keeps temporary textures between frames, and frees those that no effect has wanted for a while.</summary>
internal static class RenderTexturePool
{
    private const int DrawnFramesKept = 120;

    private static readonly List<(RenderTexture Texture, long ReturnedAt)> s_free = [];

    public static RenderTexture Take(int width, int height)
    {
        // Searches from the newest, so that surplus textures age at the front.
        for (var i = s_free.Count - 1; i >= 0; i--)
        {
            var texture = s_free[i].Texture;
            // Raises sizes to 1 as the constructor does; otherwise a request for 0 would never
            // match.
            if (texture.Width != Math.Max(1, width) || texture.Height != Math.Max(1, height)) continue;
            s_free.RemoveAt(i);
            return texture;
        }

        return new RenderTexture(width, height);
    }

    public static void Return(RenderTexture texture) => s_free.Add((texture, Picture.FramesDrawn));

    public static void Trim()
    {
        // More than 12 are cut down whatever their age.
        while (s_free.Count > 0 && (s_free.Count > 12 || Picture.FramesDrawn - s_free[0].ReturnedAt > DrawnFramesKept))
        {
            s_free[0].Texture.Release();
            s_free.RemoveAt(0);
        }
    }
}
