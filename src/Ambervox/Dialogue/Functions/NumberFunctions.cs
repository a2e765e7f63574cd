using static Spoolcraft.Runtime.FunctionInfo;
using static Spoolcraft.Runtime.Value.Type;

namespace Ambervox.Dialogue.Functions;

/// <summary>Functions that count, draw lots and choose between values.</summary>
internal static class NumberFunctions
{
    // As many steps as a float just under 1 can tell apart.
    private const int FloatSteps = 1 << 24;

    public static FunctionInfo[] All =>
    [
        new("RandomFrom", AnyCount, p => p is [] ? null : p[Dice.Range(0, p.Length)]),
        new("RandomFromWithIndex", AnyCount, RandomFromWithIndex),
        new("SelectIndexFrom", AnyCount, SelectIndexFrom),
        new("RandomInt", 2, p => Dice.Range(p[0].AsInteger, p[1].AsInteger)) { parameterType = Number },
        new("RandomFloat", 2, p => RandomFloat(p[0].AsNumber, p[1].AsNumber)) { parameterType = Number },
        new("Max", AnyCount, p => p is [] ? 0 : p.Max(value => value.AsNumber)) { parameterType = Number },
        new("Min", AnyCount, p => p is [] ? 0 : p.Min(value => value.AsNumber)) { parameterType = Number },
        new("ClampOver", 2, p => LimitIf(p[0].AsNumber < p[1].AsNumber, p[0], p[1])) { parameterType = Number },
        new("ClampUnder", 2, p => LimitIf(p[0].AsNumber > p[1].AsNumber, p[0], p[1])) { parameterType = Number },
        new("Cond", 3, p => p[0].AsBool ? p[1] : p[2]),
    ];

    // Scripts may land on either bound. The draw is one whole number, which takes from a seeded source just what a
    // fraction would, so the draws after it come out as they would have.
    private static float RandomFloat(float from, float to) =>
        float.Lerp(from, to, Dice.Range(0, FloatSteps + 1) / (float)FloatSteps);

    private static Value? RandomFromWithIndex(Value[] p)
    {
        if (p is not [var target, _, ..]) return null;
        var pick = Dice.Range(1, p.Length);
        if (target != Value.NULL) (target.type, target.numberValue) = (Value.Type.Number, pick - 1);
        return p[pick];
    }

    /// <summary>An index past the end gives the last value, and a negative one gives the index itself.</summary>
    private static Value? SelectIndexFrom(Value[] p) =>
        p.Length < 2 ? null : p[Math.Clamp(p[0].AsInteger, -1, p.Length - 2) + 1];

    private static Value LimitIf(bool isBeyond, Value value, Value limit)
    {
        if (isBeyond && value != Value.NULL) value.numberValue = limit.AsNumber;
        return value;
    }
}
