/*
 * Pairs a parameter's name and kind with one slot for each type of value. The constructors keep
 * kind and slot in step, leaving the other slots at zero or false. AnimatorExtensions.SetParameter
 * tests the kind and reads the matching slot alone. The properties can be set separately, so a new
 * ParameterType does not convert a value already held.
 */
namespace Ambervox.Stage.Animation;

/// <summary>A value for one of an animator's parameters. Its kind says which of the three values counts.</summary>
public record struct SerializedAnimatorControllerParameter
{
    public SerializedAnimatorControllerParameter(string name) => (Name, ParameterType) = (name, ParameterKind.Trigger);

    public SerializedAnimatorControllerParameter(string name, float value) =>
        (Name, ParameterType, FloatValue) = (name, ParameterKind.Float, value);

    /// <summary>
    /// The argument's type decides the kind: 1 makes an Int, 1f a Float.
    /// </summary>
    public SerializedAnimatorControllerParameter(string name, int value) =>
        (Name, ParameterType, IntValue) = (name, ParameterKind.Int, value);

    public SerializedAnimatorControllerParameter(string name, bool value) =>
        (Name, ParameterType, BoolValue) = (name, ParameterKind.Bool, value);

    [field: Stored]
    public ParameterKind ParameterType { get; set; }

    [field: Stored]
    public string Name { get; set; }

    [field: Stored]
    public float FloatValue { get; set; }

    [field: Stored]
    public int IntValue { get; set; }

    [field: Stored]
    public bool BoolValue { get; set; }

    public readonly bool IsTrigger => ParameterType == ParameterKind.Trigger;

    public readonly bool IsFloat => ParameterType == ParameterKind.Float;

    public readonly bool IsInt => ParameterType == ParameterKind.Int;

    public readonly bool IsBool => ParameterType == ParameterKind.Bool;
}
