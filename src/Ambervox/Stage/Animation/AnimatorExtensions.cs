/*
 * Carries single parameters between an animator and SerializedAnimatorControllerParameter values.
 * GetParameter picks the animator's getter from the kind it is given, while SetParameter picks the
 * setter from the kind stored in the value. The overload for a range draws a value first and hands
 * it to the other overload.
 */
namespace Ambervox.Stage.Animation;

/// <summary>Reads and writes an animator's parameters in their stored forms.</summary>
public static class AnimatorExtensions
{
    /// <summary>
    /// A trigger has no value to read, so the fallback gives its name alone, and writing that
    /// result back fires the trigger.
    /// </summary>
    public static SerializedAnimatorControllerParameter GetParameter(
        this Animator animator, ParameterKind kind, string name) => kind switch
        {
            ParameterKind.Bool => new(name, animator.GetBool(name)),
            ParameterKind.Int => new(name, animator.GetInt(name)),
            ParameterKind.Float => new(name, animator.GetFloat(name)),
            _ => new(name),
        };

    public static void SetParameter(this Animator animator, SerializedAnimatorControllerParameter parameter)
    {
        if (parameter.IsFloat) animator.SetFloat(parameter.Name, parameter.FloatValue);
        else if (parameter.IsInt) animator.SetInt(parameter.Name, parameter.IntValue);
        else if (parameter.IsBool) animator.SetBool(parameter.Name, parameter.BoolValue);
        else if (parameter.IsTrigger) animator.SetTrigger(parameter.Name);
        else throw new ArgumentOutOfRangeException(nameof(parameter), "Invalid parameter type.");
    }

    /// <returns>The value that was drawn and written.</returns>
    public static SerializedAnimatorControllerParameter SetParameter(
        this Animator animator, SerializedAnimatorControllerParameterRange range)
    {
        var drawn = range.ToRandomParameterValue();
        animator.SetParameter(drawn);
        return drawn;
    }
}
