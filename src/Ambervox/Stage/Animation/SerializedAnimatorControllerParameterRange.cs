/*
 * Describes what may be drawn for one parameter and does the drawing. ToRandomParameterValue
 * switches on ParameterType, and for numbers ParameterRangeType then chooses between the interval
 * and the list. The result is a plain parameter value, which AnimatorExtensions writes to the
 * animator.
 */
namespace Ambervox.Stage.Animation;

/// <summary>The values from which one is drawn for an animator's parameter: an interval, or a list.</summary>
public record struct SerializedAnimatorControllerParameterRange
{
    public ParameterKind ParameterType;
    public string Name;
    public Vector2 FloatRange;
    public float[]? FloatSet;
    public IntInterval IntRange;
    public int[]? IntSet;
    public string[]? TriggerRange;

    [Stored] private RangeType _rangeType;

    public enum RangeType
    {
        Continous = 0,
        Set = 1,
    }

    public RangeType ParameterRangeType
    {
        // Bools and triggers have no interval, so they report Set whatever is stored. The stored
        // choice counts again once the kind is Float or Int.
        readonly get => IsBool || IsTrigger ? RangeType.Set : _rangeType;
        set => _rangeType = value;
    }

    public readonly bool IsTrigger => ParameterType == ParameterKind.Trigger;

    public readonly bool IsBool => ParameterType == ParameterKind.Bool;

    public readonly bool IsFloat => ParameterType == ParameterKind.Float;

    public readonly bool IsInt => ParameterType == ParameterKind.Int;

    public readonly bool IsSet => ParameterRangeType == RangeType.Set;

    public readonly bool IsContinuous => ParameterRangeType == RangeType.Continous;

    public readonly bool IsFloatRange => IsFloat && IsContinuous;

    public readonly bool IsFloatSet => IsFloat && IsSet;

    public readonly bool IsIntRange => IsInt && IsContinuous;

    public readonly bool IsIntSet => IsInt && IsSet;

    /// <summary>
    /// A bool uses no list: the draw gives 0 or 1, and 1 means true. For a trigger, the drawn entry
    /// is itself the name, so Name is ignored.
    /// </summary>
    public readonly SerializedAnimatorControllerParameter ToRandomParameterValue() => ParameterType switch
    {
        ParameterKind.Float => new(Name, GetRandomFloatValue()),
        ParameterKind.Int => new(Name, GetRandomIntValue()),
        ParameterKind.Bool => new(Name, Dice.Range(0, 2) == 1),
        ParameterKind.Trigger => new(TriggerRange?.RandomFrom() ?? ""),
        _ => new(Name),
    };

    public readonly float GetRandomFloatValue() =>
        IsContinuous ? Dice.Range(FloatRange.X, FloatRange.Y) : IsSet ? FloatSet?.RandomFrom() ?? 0 : 0;

    /// <summary>
    /// An IntRange of 1 to 3 can give 3, because Draw adds one to the excluded upper bound. A null
    /// IntSet gives 0.
    /// </summary>
    public readonly int GetRandomIntValue() => IsContinuous ? IntRange.Draw() : IsSet ? IntSet?.RandomFrom() ?? 0 : 0;
}
