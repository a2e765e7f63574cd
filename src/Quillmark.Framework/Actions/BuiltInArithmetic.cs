/*
 * Supplies the default delegates that GenericCalculator searches by exact delegate type, so the
 * parameter types declared on each lambda decide which triple it serves. Factors are floats here,
 * and Arithmetic narrows its double factors to match. Integer scaling is registered only when
 * Arithmetic binds int and finds neither a complete double pair nor a complete float pair.
 */
namespace Quillmark.Framework.Actions;

/// <summary>What every <see cref="GenericCalculator{T1, T2, TResult}"/> starts out with. Nothing is clamped.</summary>
internal static class BuiltInArithmetic
{
    public static readonly Delegate[] Additions =
    [
        (float a, float b) => a + b,
        (Color a, Color b) => a + b,
        (Vector3 a, Vector3 b) => a + b,
        (Vector4 a, Vector4 b) => a + b,
    ];

    public static readonly Delegate[] Subtractions =
    [
        (float a, float b) => a - b,
        (Color a, Color b) => a - b,
        (Vector3 a, Vector3 b) => a - b,
        (Vector4 a, Vector4 b) => a - b,
    ];

    public static readonly Delegate[] Multiplications =
    [
        (float a, float k) => a * k,
        (Color a, float k) => a * k,
        (Vector3 a, float k) => a * k,
        (Vector4 a, float k) => a * k,
    ];

    public static readonly Delegate[] Divisions =
    [
        (float a, float k) => a / k,
        (Color a, float k) => a / k,
        (Vector3 a, float k) => a / k,
        (Vector4 a, float k) => a / k,
    ];

    /// <summary>Whole numbers scale by truncation toward zero, unless the game has said otherwise.</summary>
    public static void RegisterIntegerScaling()
    {
        // For example, 7 * 0.5 is 3.5 and gives 3, while -7 * 0.5 gives -3.
        GenericCalculator<int, double, int>.MultiplyFunc = (a, k) => (int)(a * k);
        GenericCalculator<int, double, int>.DivideFunc = (a, k) => (int)(a / k);
        // Arithmetic looks up this float pair again right after the call.
        GenericCalculator<int, float, int>.MultiplyFunc = (a, k) => (int)(a * k);
        GenericCalculator<int, float, int>.DivideFunc = (a, k) => (int)(a / k);
    }
}
