namespace Quillmark.Engine.Animation;

public enum ParameterKind
{
    Float = 1,
    Int = 3,
    Bool = 4,

    /// <summary>A bool that stays set until a transition uses it.</summary>
    Trigger = 9,
}

/// <summary>One of a controller's parameters, with the value that each animator starts from.</summary>
public readonly record struct ControllerParameter(string Name, ParameterKind Kind, double Initial);
