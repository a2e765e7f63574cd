/*
 * Answers conversions from AsNumber, AsInteger, AsBool, AsString or AsVersion, so the rules of
 * scripts apply, such as a text that is no number giving 0, and a type that those refuse throws
 * from there.
 */
using Quillmark.Framework.Versioning;

namespace Spoolcraft.Runtime;

// Lets System.Convert turn a value into a primitive. The format provider is ignored.
public sealed partial class Value : IConvertible
{
    /// <summary>
    /// Goes by the printed form: the number 12 gives '1', null gives '0', and an empty text the
    /// character with code 0.
    /// </summary>
    private char FirstCharacter => AsString.FirstOrDefault();

    public EngineApplicationVersion ToVersion() => AsVersion;

    TypeCode IConvertible.GetTypeCode() => _type switch
    {
        Type.Number => TypeCode.Single,
        Type.String or Type.Variable or Type.Version => TypeCode.String,
        Type.Bool => TypeCode.Boolean,
        _ => TypeCode.DBNull,
    };

    bool IConvertible.ToBoolean(IFormatProvider? provider) => AsBool;

    char IConvertible.ToChar(IFormatProvider? provider) => FirstCharacter;

    byte IConvertible.ToByte(IFormatProvider? provider) => (byte)FirstCharacter;

    sbyte IConvertible.ToSByte(IFormatProvider? provider) => (sbyte)FirstCharacter;

    short IConvertible.ToInt16(IFormatProvider? provider) => (short)AsInteger;

    int IConvertible.ToInt32(IFormatProvider? provider) => AsInteger;

    long IConvertible.ToInt64(IFormatProvider? provider) =>
        float.IsPositiveInfinity(AsNumber) ? long.MinValue : (long)AsNumber;

    ushort IConvertible.ToUInt16(IFormatProvider? provider) => (ushort)AsNumber;

    uint IConvertible.ToUInt32(IFormatProvider? provider) => (uint)AsNumber;

    ulong IConvertible.ToUInt64(IFormatProvider? provider) => (ulong)AsNumber;

    float IConvertible.ToSingle(IFormatProvider? provider) => AsNumber;

    double IConvertible.ToDouble(IFormatProvider? provider) => AsNumber;

    /// <summary>
    /// Unlike the float and double conversions, this cast throws an OverflowException for NaN, an
    /// infinity or a number beyond decimal's range.
    /// </summary>
    decimal IConvertible.ToDecimal(IFormatProvider? provider) => (decimal)AsNumber;

    DateTime IConvertible.ToDateTime(IFormatProvider? provider) => DateTime.Parse(AsString, CultureInfo.CurrentCulture);

    string IConvertible.ToString(IFormatProvider? provider) => AsString;

    /// <summary>
    /// Convert.ChangeType calls the methods above for primitives itself and comes here for other
    /// targets, such as a particular enum.
    /// </summary>
    object IConvertible.ToType(System.Type conversionType, IFormatProvider? provider) =>
        throw new NotImplementedException($"A value converts to primitives only, not to {conversionType.Name}.");
}
