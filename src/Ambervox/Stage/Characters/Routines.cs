using static Ambervox.Stage.Characters.PoseManager;

namespace Ambervox.Stage.Characters;

/// <summary>
/// Builds fades, colour shifts and moves for character bodies, and runs them so that a player who reads on never waits:
/// whatever is still running when the next line starts is completed at once.
/// </summary>
public static class Routines
{
    public static ActionGroup MakeFadeAction(
        SceneObject target,
        float alphaTarget,
        FadeData fadeData,
        Curve fadeCurve = default,
        float fadeDuration = DefaultFadeDuration)
    {
        var group = BodyOf(target).GetFade(alphaTarget, fadeDuration, fadeCurve);
        var position = target.Transform.GetProperty(t => t.Position);
        if (fadeData.Slides)
            Action.Property(group, position, fadeData.TargetVec, fadeDuration, fadeCurve);
        return group;
    }

    public static ActionGroup MoveScaleAction(
        Vector3 target_pos,
        Vector3 target_scale,
        SceneObject character,
        float speed_multiplier = 1,
        float duration = DefaultFadeDuration,
        Curve curve = default)
    {
        var (group, seconds) = (new ActionGroup(), duration / speed_multiplier);
        Action.Property(group, character.Transform.GetProperty(t => t.Position), target_pos, seconds, curve);
        Action.Property(group, character.Transform.GetProperty(t => t.LocalScale), target_scale, seconds, curve);
        return group;
    }

    public static void MakeFadeRoutine(
        SceneObject target,
        float alphaTarget,
        FadeData fadeData,
        ActionSequence? seq = null,
        Curve fadeCurve = default,
        float fadeDuration = DefaultFadeDuration) =>
        MakeInstantCompleteRoutine(
            target, Append(seq, MakeFadeAction(target, alphaTarget, fadeData, fadeCurve, fadeDuration)));

    public static void MakeColorRoutine(
        SceneObject target,
        Color colorTarget,
        ActionSequence? seq = null,
        Curve fadeCurve = default,
        float fadeDuration = DefaultFadeDuration) =>
        MakeInstantCompleteRoutine(
            target, Append(seq, BodyOf(target).GetColorShift(colorTarget, fadeDuration, fadeCurve)));

    public static void MakeInstantCompleteRoutine(SceneObject poseTarget, ActionSequence seq) =>
        Drive(poseTarget, seq, () => 1);

    public static void MakeInstantCompleteRoutine(SceneObject poseTarget, ActionGroup grp) =>
        MakeInstantCompleteRoutine(poseTarget, Append(null, grp));

    /// <summary>Steps a sequence after each frame's animation until it ends or its target is gone.</summary>
    internal static void Drive(SceneObject target, ActionSequence sequence, Func<float> speed)
    {
        var hurry = false;
        AtNextLine(() => hurry = true);
        EventRoutine.Create(Game.GameSession, Events.LateUpdate, routine =>
        {
            if (target.IsAlive() && hurry)
                sequence.InstantComplete();
            else if (target.IsAlive())
                sequence.Update(Time.Delta * speed());
            routine.KeepAlive = target.IsAlive() && !sequence.Completed;
        });
    }

    /// <summary>
    /// Listens from the next frame on, since the line that is starting now is the one that gave the order.
    /// </summary>
    internal static void AtNextLine(Action callback) =>
        Game.GameSession.CallFunctionNextFrame(
            () => EventRoutine.Create(Game.GameSession, GameEvents.LineStarted, callback));

    internal static ActionSequence Append(ActionSequence? sequence, ActionBase action)
    {
        sequence ??= new ActionSequence();
        sequence.AddAction(action);
        return sequence;
    }

    internal static ICharacter BodyOf(SceneObject figure) =>
        figure.GetComponent<ICharacter>()
        ?? throw new InvalidOperationException($"{figure.Name} has no character body.");
}
