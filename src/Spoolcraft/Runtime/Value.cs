using System.Diagnostics.CodeAnalysis;
using Quillmark.Engine.Platform;
using Quillmark.Engine.Serialization;
using Quillmark.Framework.Versioning;

namespace Spoolcraft.Runtime;

/// <summary>
/// A script value of any type. Values are mutable and shared: the stack, the variable storage and a function's
/// parameters may all hold the same object.
/// </summary>
[SuppressMessage("Design", "CA1036", Justification = "Script equality is not symmetric, so == stays identity.")]
public sealed partial class Value : IComparable, IComparable<Value>
{
    /// <summary>The shared null value. Never change it.</summary>
    public static readonly Value NULL = new();

    [Stored] private Type _type = Type.Null;
    [Stored] private float _numberValue;
    [Stored] private string? _stringValue;

    public Value()
    {
    }

    /// <summary>Wraps a text, int, float, double, bool, version or null, or copies another value.</summary>
    public Value(object? value)
    {
        (_type, _numberValue, _stringValue) = value switch
        {
            Value { _type: < Type.Number or > Type.Version } => throw new ArgumentOutOfRangeException(nameof(value)),
            Value { _type: Type.Number } number => (Type.Number, number._numberValue, null),
            Value { _type: Type.Bool } flag => (Type.Bool, flag.AsNumber, null),
            null or Value { _type: Type.Null } => (Type.Null, 0f, null),
            Value other => (other._type, 0f, other._stringValue),
            bool flag => (Type.Bool, flag ? 1f : 0f, null),
            float number => (Type.Number, number, null),
            int number => (Type.Number, number, null),
            double number => (Type.Number, (float)number, null),
            string text => (Type.String, 0f, text),
            EngineApplicationVersion version => (Type.Version, 0f, (string?)version.ToString()),
            _ => throw new SpoolException(
                $"Attempted to create a Value using a {value.GetType().Name}; "
                + "currently, Values can only be numbers, strings, bools, version or null."),
        };
    }

    public enum Type { Number, String, Bool, Variable, Null, Version }

    public Type type { get => _type; set => _type = value; }

    public float numberValue { get => _numberValue; set => _numberValue = value; }

    public string? stringValue { get => _stringValue; set => _stringValue = value; }

    public string? variableName { get => _stringValue; set => _stringValue = value; }

    public bool boolValue { get => _numberValue > 0; set => _numberValue = value ? 1 : 0; }

    public EngineApplicationVersion versionValue
    {
        get => new(_stringValue ?? "");
        set => _stringValue = value.ToString();
    }

    public string typeString => (Enum.IsDefined(_type) ? _type : Type.Null).ToString();

    /// <summary>A text that is no number reads as 0; one beyond the range of a float fails.</summary>
    /// <exception cref="OverflowException">The text is a number too large for a float.</exception>
    public float AsNumber => _type switch
    {
        Type.Number => _numberValue,
        Type.String => ParseText(_stringValue),
        Type.Bool => boolValue ? 1 : 0,
        Type.Null => 0,
        _ => throw new InvalidOperationException($"Cannot cast to number from {_type}"),
    };

    /// <summary>Null reads as "0", and a number has at most seven significant digits.</summary>
    public string AsString => _type switch
    {
        Type.Number => Format(_numberValue),
        Type.String or Type.Version => _stringValue ?? "",
        Type.Bool => boolValue ? "True" : "False",
        Type.Null => "0",
        Type.Variable => UnresolvedName(),
        _ => throw new ArgumentOutOfRangeException(nameof(type)),
    };

    public bool AsBool => _type switch
    {
        Type.Number => _numberValue != 0 && !float.IsNaN(_numberValue),
        Type.String => !string.IsNullOrEmpty(_stringValue),
        Type.Bool => boolValue,
        Type.Null => false,
        Type.Version => _stringValue == EngineApplicationVersion.Zero.ToString(),
        _ => throw new InvalidOperationException($"Cannot cast to bool from {_type}"),
    };

    public EngineApplicationVersion AsVersion => _type switch
    {
        Type.Number or Type.Bool => new EngineApplicationVersion(Format(AsNumber)),
        Type.String or Type.Version => versionValue,
        Type.Null => EngineApplicationVersion.Zero,
        _ => throw new InvalidOperationException($"Cannot cast to version from {_type}"),
    };

    /// <summary>The value as a plain float, text, bool, version or null.</summary>
    public object? backingValue => _type switch
    {
        Type.Number => _numberValue,
        Type.String => _stringValue,
        Type.Bool => boolValue,
        Type.Null => null,
        Type.Version => (object)versionValue,
        _ => throw new InvalidOperationException($"Can't get good backing type for {_type}"),
    };

    /// <summary>Reads a number as scripts write it, whatever the player's locale.</summary>
    public static bool TryParseNumber(string? text, out float number) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out number);

    // A number beyond the range is a mistake in the text: it fails where it is read, rather than turning into an
    // infinity that passes every comparison. The words for infinity hold no digit, and still read as one.
    private static float ParseText(string? text) =>
        !TryParseNumber(text, out var number) ? 0
        : float.IsInfinity(number) && text.AsSpan().ContainsAnyInRange('0', '9')
            ? throw new OverflowException("Value was either too large or too small for a Single.")
            : number;

    /// <summary>Stands for a variable in a syntax tree.</summary>
    internal static Value Reference(string name) => new() { _type = Type.Variable, _stringValue = name };

    /// <summary>Takes on another value's content, which every holder of this object then sees.</summary>
    public void CopyFrom(Value? other)
    {
        other ??= NULL;
        (_type, _numberValue, _stringValue) = (other._type, other._numberValue, other._stringValue);
    }

    /// <summary>Compares by this value's type alone, so <c>a.Equals(b)</c> need not match <c>b.Equals(a)</c>.</summary>
    public override bool Equals(object? obj) => obj is Value other && _type switch
    {
        Type.Number => AsNumber == other.AsNumber,
        Type.String => AsString == other.AsString,
        Type.Bool => AsBool == other.AsBool,
        Type.Null => !other.AsBool || SpellsZero(other.AsString),
        Type.Version => AsVersion.Equals(other.AsVersion),
        _ => Incomparable(),
    };

    public override int GetHashCode() => backingValue?.GetHashCode() ?? 0;

    /// <summary>Answers -1, 0 or 1. Values of different types are ordered as texts.</summary>
    public int CompareTo(Value? other) => other is null ? 1 : Math.Sign((_type, _type == other._type) switch
    {
        (Type.Number or Type.Bool or Type.Null, true) => AsNumber.CompareTo(other.AsNumber),
        (Type.Version, true) => versionValue.CompareTo(other.versionValue),
        _ => CultureInfo.CurrentCulture.CompareInfo.Compare(AsString, other.AsString),
    });

    public int CompareTo(object? obj) =>
        obj is null or Value ? CompareTo((Value?)obj) : throw new ArgumentException("Object is not a Value");

    public override string ToString() => AsString;

    public string ToStringDebug() =>
        $"[Value: type={typeString}, AsNumber={Format(AsNumber)}, AsBool={AsBool}, AsString={AsString}]";

    // A negative zero would print as "-0".
    private static string Format(float number) =>
        (number == 0 ? 0 : number).ToString("G7", CultureInfo.InvariantCulture);

    private static bool SpellsZero(string text) =>
        float.TryParse(text, NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out var n)
        && n == 0;

    private bool Incomparable() => throw new ArgumentOutOfRangeException(nameof(type), _type, null);

    private string UnresolvedName()
    {
        Log.Error("VARIABLES IN SPOOL VALUES NOT SUPPORTED YET");
        return _stringValue ?? "";
    }
}
