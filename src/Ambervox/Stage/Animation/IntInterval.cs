namespace Ambervox.Stage.Animation;

/// <summary>The whole numbers from one to another, both included.</summary>
public record struct IntInterval([field: Stored] int Min, [field: Stored] int Max)
{
    public readonly int Draw() => Dice.Range(Min, Max + 1);
}
