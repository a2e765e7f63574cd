namespace Quillmark.Engine.Maths;

/// <summary>The game's one source of chance. Seeding it makes a run repeatable.</summary>
public static class Dice
{
    public static Random Source { get; private set; } = new();

    /// <summary>From 0 up to 1.</summary>
    public static float Value => Source.NextSingle();

    public static Vector2 InsideUnitCircle
    {
        get
        {
            var (sin, cos) = MathF.SinCos(Value * MathF.Tau);
            return new Vector2(cos, sin) * MathF.Sqrt(Value);
        }
    }

    public static void Seed(int seed) => Source = new Random(seed);

    public static float Range(float from, float to) => float.Lerp(from, to, Value);

    /// <summary>Never <paramref name="to"/>, unless the two are equal. The limits may come in either order.</summary>
    public static int Range(int from, int to) =>
        from <= to ? Source.Next(from, to) : Source.Next(to, from) + 1;
}
