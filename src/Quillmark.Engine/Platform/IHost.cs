namespace Quillmark.Engine.Platform;

/// <summary>What the engine needs of the machine it runs on.</summary>
public interface IHost
{
    /// <summary>The game's content; only ever read.</summary>
    string ContentFolder { get; }

    /// <summary>
    /// What every story shares, read beneath the story: a file of the story replaces the stock's of the same key and
    /// type. None for a story that holds all it needs.
    /// </summary>
    string? StockFolder => null;

    /// <summary>The player's saves, settings and log.</summary>
    string DataFolder { get; }

    /// <summary>Seconds since some fixed moment.</summary>
    double Clock { get; }

    /// <summary>
    /// True when the clock moves only with frames. Background work is then waited for rather than polled, so that
    /// the same input always meets the same frame.
    /// </summary>
    bool IsStepped { get; }

    /// <summary>
    /// Hands back to the system the memory that loading has left unused. A host that plays many games in one process,
    /// as tests do, is better off leaving this to the runtime.
    /// </summary>
    void ReleaseMemory()
    { }

    /// <summary>Ends the host's sleep between frames early. Called from any thread.</summary>
    void Wake()
    { }
}
