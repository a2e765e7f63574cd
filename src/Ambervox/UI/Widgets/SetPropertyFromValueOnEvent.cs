using System.Globalization;
using Spoolcraft.Runtime;

namespace Ambervox.UI.Widgets;

/// <summary>Writes a stored script value into a property, converted to the property's type.</summary>
public sealed class SetPropertyFromValueOnEvent : OnEvent
{
    public EnginePropertyDelegate Property = new();

    [Stored] private Value _Value = new();

    public Value Value { get => _Value; set => _Value = value; }

    /// <exception cref="FormatException">A text does not parse as the number or truth value wanted.</exception>
    /// <exception cref="InvalidCastException">The value has no conversion to the type.</exception>
    public static object ConvertValueToType(object value, EnginePropertyDelegate handle)
    {
        var type = handle.MemberValueType ?? handle.ReflectedType;
        if (type == typeof(string)) return value.ToString() ?? "";
        if (type.IsInstanceOfType(value)) return value;
        return type.IsAssignableTo(typeof(EnginePropertyDelegate)) && handle.GetValue() is EnginePropertyDelegate inner
            ? ConvertValueToType(value, inner)
            : Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
    }

    public override void OnEventFunc(EventData? data) => Property.SetValue(ConvertValueToType(_Value, Property));
}
