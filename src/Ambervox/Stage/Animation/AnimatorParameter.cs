namespace Ambervox.Stage.Animation;

/// <summary>A value for one of an animator's parameters, as one number whatever its kind.</summary>
public record struct AnimatorParameter
{
    public string parameterName;
    public ParameterType parameterType;

    /// <summary>Zero clears a bool or a trigger; anything else sets it.</summary>
    public float parameterValue;

    public enum ParameterType
    {
        Float = 0,
        Int = 1,
        Bool = 2,
        Trigger = 3,
    }

    public readonly void SetParameter(Animator animator)
    {
        switch (parameterType)
        {
            case ParameterType.Float: animator.SetFloat(parameterName, parameterValue); break;
            case ParameterType.Int: animator.SetInt(parameterName, (int)parameterValue); break;
            case ParameterType.Bool: animator.SetBool(parameterName, parameterValue != 0); break;
            case ParameterType.Trigger when parameterValue != 0: animator.SetTrigger(parameterName); break;
            case ParameterType.Trigger: animator.ResetTrigger(parameterName); break;
        }
    }
}
