/*
 * Picks an operation from the types of both operands, then converts them through AsVersion,
 * AsString or AsNumber, leaving the operands as they were. Arithmetic on a pair without a rule
 * throws an ArgumentException, while negating anything but a number answers NaN. The comparisons
 * rest on CompareTo, so they follow its order rather than that of the float operators.
 */
namespace Spoolcraft.Runtime;

// The arithmetic and ordering of scripts. Each arithmetic result is a new value.
public sealed partial class Value
{
    /// <summary>
    /// The order of the arms decides: a version wins over a text and a text over a number, so "1" +
    /// 2 is "12", null + "a" is "0a" and true + true is 2.
    /// </summary>
    public static Value operator +(Value a, Value b) => (a._type, b._type) switch
    {
        (Type.Version, _) or (_, Type.Version) => new Value(a.AsVersion + b.AsVersion),
        (Type.String, _) or (_, Type.String) => new Value(a.AsString + b.AsString),
        (Type.Number, _) or (_, Type.Number) or (Type.Null, Type.Null) or (Type.Bool, Type.Bool) =>
            OfNumber(a.AsNumber + b.AsNumber),
        _ => throw new ArgumentException($"Cannot add types {a._type} and {b._type}."),
    };

    public static Value operator -(Value a, Value b) =>
        a._type == Type.Version || b._type == Type.Version ? new Value(a.AsVersion - b.AsVersion)
        : AreNumeric(a, b) ? OfNumber(a.AsNumber - b.AsNumber)
        : throw new ArgumentException($"Cannot subtract types {a._type} and {b._type}.");

    public static Value operator *(Value a, Value b) =>
        AreNumeric(a, b) ? OfNumber(a.AsNumber * b.AsNumber)
        : ScalesVersion(a, b) ? new Value(a.AsVersion * b.AsInteger)
        : throw new ArgumentException($"Cannot multiply types {a._type} and {b._type}.");

    /// <summary>
    /// Float division does not throw on zero: 1 / 0 is infinity and 0 / 0 is NaN, and 1 / null is
    /// infinity too.
    /// </summary>
    public static Value operator /(Value a, Value b) =>
        AreNumeric(a, b) ? OfNumber(a.AsNumber / b.AsNumber)
        : ScalesVersion(a, b) ? new Value(a.AsVersion / b.AsInteger)
        : throw CannotDivide(a, b);

    public static Value operator %(Value a, Value b) =>
        AreNumeric(a, b) ? OfNumber(a.AsNumber % b.AsNumber) : throw CannotDivide(a, b);

    public static Value operator -(Value a) => OfNumber(a._type == Type.Number ? -a._numberValue : float.NaN);

    /// <summary>
    /// Values of different types compare as texts, so 10 &gt; "9" is false; NaN sorts below every
    /// number.
    /// </summary>
    public static bool operator >(Value a, Value b) => a.CompareTo(b) > 0;

    public static bool operator <(Value a, Value b) => a.CompareTo(b) < 0;

    public static bool operator >=(Value a, Value b) => a.CompareTo(b) >= 0;

    public static bool operator <=(Value a, Value b) => a.CompareTo(b) <= 0;

    /// <summary>The number without its fraction. NaN gives 0, and positive infinity the least int.</summary>
    public int AsInteger => float.IsPositiveInfinity(AsNumber) ? int.MinValue : (int)AsNumber;

    private static Value OfNumber(float number) => new() { _type = Type.Number, _numberValue = number };

    // Null counts as 0 beside a number, so that a variable never set can be counted up or down.
    private static bool AreNumeric(Value a, Value b) =>
        (a._type, b._type) is (Type.Number, Type.Number or Type.Null) or (Type.Null, Type.Number);

    /// <summary>
    /// The version must stand on the left: version * 2 passes, 2 * version does not.
    /// </summary>
    private static bool ScalesVersion(Value a, Value b) =>
        (a._type, b._type) is (Type.Version, Type.Number or Type.Null);

    private static ArgumentException CannotDivide(Value a, Value b) =>
        new($"Cannot divide types {a._type} and {b._type}.");
}
