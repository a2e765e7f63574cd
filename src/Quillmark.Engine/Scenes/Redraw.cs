namespace Quillmark.Engine.Scenes;

/// <summary>Notes that something visible may have changed, so that other frames need not be drawn.</summary>
public static class Redraw
{
    /// <summary>Grows with every request. Whoever caches a picture or a hit test compares it with its own.</summary>
    public static long Revision { get; private set; } = 1;

    public static void Request() => Revision++;
}
