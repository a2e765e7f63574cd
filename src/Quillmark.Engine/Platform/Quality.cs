namespace Quillmark.Engine.Platform;

/// <summary>How finely art is rasterised. The lower levels give up sharpness for memory and loading time.</summary>
public static class Quality
{
    private static readonly (string Name, float ArtScale)[] s_levels = [("Low", 0.5f), ("Medium", 0.75f), ("High", 1)];

    private static int s_level = s_levels.Length - 1;

    public static IReadOnlyList<string> Names { get; } = Array.ConvertAll(s_levels, level => level.Name);

    /// <summary>An index into <see cref="Names"/>.</summary>
    public static int Level => s_level;

    /// <summary>How often all art has been asked to follow a change of level.</summary>
    internal static int Remakes { get; private set; }

    internal static float ArtScale => s_levels[s_level].ArtScale;

    /// <param name="level">An index into <see cref="Names"/>.</param>
    /// <param name="remakeLoadedArt">If not, only art that is first shown from now on follows.</param>
    public static void SetLevel(int level, bool remakeLoadedArt = true)
    {
        Redraw.Set(ref s_level, Math.Clamp(level, 0, s_levels.Length - 1));
        if (remakeLoadedArt) Remakes++;
    }
}
