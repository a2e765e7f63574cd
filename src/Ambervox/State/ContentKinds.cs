namespace Ambervox.State;

/// <summary>
/// What the story's own names in content fields stand for, in a writer's words: the writers' check looks each up
/// among the story's names of that kind.
/// </summary>
public static class ContentKinds
{
    public const string Room = "room";

    /// <summary>A node of the story's scripts, the stock's included.</summary>
    public const string Node = "node";

    public const string Item = "item";
}
