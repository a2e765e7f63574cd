namespace Ambervox.Stage.Lab;

/// <summary>A run of arrows in the lab game.</summary>
/// <param name="Draw">Picks the arrows' directions.</param>
/// <param name="Spacing">The distance from one arrow to the next.</param>
/// <param name="Pause">Seconds until the next pattern.</param>
public sealed record ArrowPattern(Func<QTEArrow.Direction[]> Draw, float Spacing, float Pause)
{
    private const int Directions = 4;

    public static IReadOnlyList<ArrowPattern> All { get; } =
    [
        new(() => [Any()], Spacing: 0, Pause: 0.66f),
        new(() => [.. Enumerable.Repeat(Any(), Dice.Range(2, 5))], Spacing: 5, Pause: 2),
        new(() => [Any(), Any()], Spacing: 7.5f, Pause: 2),
        new(Neighbours, Spacing: 7.5f, Pause: 2),
        new(Neighbours, Spacing: 7.5f, Pause: 1.5f),
    ];

    private static QTEArrow.Direction Any() => (QTEArrow.Direction)Dice.Range(0, Directions);

    private static QTEArrow.Direction[] Neighbours()
    {
        var first = Any();
        var step = Dice.Value >= 0.5f ? Directions - 1 : 1;
        return [first, (QTEArrow.Direction)(((int)first + step) % Directions)];
    }
}
