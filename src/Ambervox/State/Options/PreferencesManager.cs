namespace Ambervox.State.Options;

/// <summary>Script values kept outside every save, so that they outlive new games and loads.</summary>
public static class PreferencesManager
{
    private const string ValuePrefix = "VALUE_";
    private const string TypePrefix = "TYPE_";

    /// <summary>Only numbers, strings and truth values are kept.</summary>
    public static void Set(string name, Value value)
    {
        if (value.type is not (Value.Type.Number or Value.Type.String or Value.Type.Bool)) return;
        if (value.type == Value.Type.String) Preferences.Set(ValuePrefix + name, value.AsString);
        else Preferences.Set(ValuePrefix + name, value.AsNumber);
        Preferences.Set(TypePrefix + name, value.typeString);
    }

    public static Value Get(string name) => Preferences.GetString(TypePrefix + name) switch
    {
        _ when !Preferences.Has(ValuePrefix + name) => new Value(),
        nameof(Value.Type.Number) => new Value(Preferences.GetFloat(ValuePrefix + name)),
        nameof(Value.Type.String) => new Value(Preferences.GetString(ValuePrefix + name)),
        nameof(Value.Type.Bool) => new Value(Preferences.GetFloat(ValuePrefix + name) != 0),
        _ => new Value(),
    };
}
