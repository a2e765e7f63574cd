namespace Ambervox.Stage.Animation;

/// <summary>Sets parameters of its object's animator when its event arrives.</summary>
public sealed class SetAnimatorParametersOnEvent : OnEvent
{
    public List<AnimatorParameter> parametersToSet = [];

    public override void OnEventFunc(EventData? data)
    {
        if (GetComponent<Animator>() is not { } animator) return;
        foreach (var parameter in parametersToSet) parameter.SetParameter(animator);
    }
}
