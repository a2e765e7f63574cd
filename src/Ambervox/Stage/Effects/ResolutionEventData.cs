namespace Ambervox.Stage.Effects;

/// <summary>The picture's size in pixels, before and after it changed.</summary>
public sealed class ResolutionEventData(Vector2Int previousRes, Vector2Int newRes)
    : EventData<Vector2Int, Vector2Int>(previousRes, newRes)
{
    public Vector2Int PreviousRes => value;

    public Vector2Int NewRes => value2;
}
