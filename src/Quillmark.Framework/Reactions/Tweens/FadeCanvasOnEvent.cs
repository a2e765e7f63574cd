/*
 * Each event tweens a canvas group's alpha to the target, over 0.25 by default instead of the
 * base's 1.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Fades a canvas group, by default the own object's.</summary>
public class FadeCanvasOnEvent : TweenOnEvent
{
    public CanvasGroup? CanvasGroupToFade;
    public float TargetVal;

    public FadeCanvasOnEvent() => Duration = 0.25f;

    public override void OnEventFunc(EventData? data)
    {
        // A chosen group that is no longer alive also gives way to the own object's.
        var group = CanvasGroupToFade.IfAlive() ?? Require<CanvasGroup>();
        Tween(new(() => group.Alpha, alpha => group.Alpha = alpha), TargetVal);
    }
}
