namespace Quillmark.Engine.Platform;

/// <summary>What the engine needs of the machine it runs on.</summary>
public interface IHost
{
    /// <summary>The game's content; only ever read.</summary>
    string ContentFolder { get; }

    /// <summary>The player's saves, settings and log.</summary>
    string DataFolder { get; }

    /// <summary>Seconds since some fixed moment.</summary>
    double Clock { get; }

    /// <summary>
    /// True when the clock moves only with frames. Background work is then waited for rather than polled, so that
    /// the same input always meets the same frame.
    /// </summary>
    bool IsStepped { get; }

    /// <summary>Hands the memory that native code has freed back to the system, where its allocator keeps it.</summary>
    void ReturnFreedMemory()
    { }
}
