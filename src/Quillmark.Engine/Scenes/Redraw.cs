namespace Quillmark.Engine.Scenes;

/// <summary>
/// Notes that something visible, or something the pointer could hit, may have changed, so that other frames need not
/// be drawn and a resting pointer need not be cast again.
/// </summary>
public static class Redraw
{
    /// <summary>Grows with every request. Whoever caches a picture or a hit test compares it with its own.</summary>
    public static long Revision { get; private set; } = 1;

    public static void Request() => Revision++;

    /// <summary>Stores a value that shows in the picture, and makes a request if it is a new one.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Request();
    }
}
