using System.Collections;

namespace Ambervox.Stage.Animation;

/// <summary>Fades, colour shifts and eased moves for objects made of sprites.</summary>
public static class ProgrammedAnimations
{
    /// <summary>A move covers this many times the frame's length of what is left of its way.</summary>
    public const float LERP_SPEED = 3;

    private const float ArrivedSquared = 1e-10f;

    /// <summary>Adds the fade of a character's body to a group, or to a new one.</summary>
    public static ActionGroup GetFade(
        SceneObject target, float alpha, float duration, Curve curve, ActionGroup? group = null)
    {
        group ??= new ActionGroup();
        group.AddAction(target.GetComponent<ICharacter>()!.GetFade(alpha, duration, curve));
        return group;
    }

    /// <summary>Adds a colour tween for each of an object's sprites to a group, or to a new one.</summary>
    public static ActionGroup GetColorShift(
        SceneObject target, Color color, float duration, Curve curve, ActionGroup? group = null)
    {
        group ??= new ActionGroup();
        foreach (var sprite in Sprites(target))
            Action.Property(group, () => sprite.Color, value => sprite.Color = value, color, duration, curve);
        return group;
    }

    /// <summary>Eases an object to a place in the world. The next line of dialogue puts it there at once.</summary>
    public static void LerpToPosition(SceneObject target, Vector3 position) =>
        Approach(target, position, () => target.Transform.Position, value => target.Transform.Position = value);

    /// <summary>Eases an object to a scale. The next line of dialogue puts it there at once.</summary>
    public static void LerpToScale(SceneObject target, Vector3 scale) =>
        Approach(target, scale, () => target.Transform.LocalScale, value => target.Transform.LocalScale = value);

    public static void SetColorAll(SceneObject target, Color color) =>
        Sprites(target).ForEach(sprite => sprite.Color = color);

    public static void SetRGBAll(SceneObject target, Color color) => SetColorAll(target, color);

    public static void SetFlipxAll(SceneObject target, bool flip) =>
        Sprites(target).ForEach(sprite => sprite.FlipX = flip);

    /// <summary>A routine that fades a sprite in step with an animator's transition. It never calls back.</summary>
    public static IEnumerator FadeSpriteWithAnimator(
        SpriteRenderer sprite, Animator animator, float target, Curve curve, Action? callback = null)
    {
        var (start, progress) = (sprite.Color.A, 0f);
        while (sprite.IsAlive() && animator.IsAlive() && sprite.Color.A != target)
        {
            // A transition that has ended reads as not begun.
            var now = animator.TransitionProgress();
            progress = now < progress ? 1 : now;
            sprite.Color = sprite.Color.WithAlpha(progress < 1 ? curve.Sample(progress, start, target, 1) : target);
            yield return null;
        }
    }

    private static List<SpriteRenderer> Sprites(SceneObject target) => target.GetComponentsInChildren<SpriteRenderer>();

    private static void Approach(SceneObject target, Vector3 goal, Func<Vector3> get, Action<Vector3> set)
    {
        target.GetOrAddComponent<ObjectActions>().StartRoutine(Steps());

        IEnumerator Steps()
        {
            var finishNow = false;
            var nextLine = EventRoutine.Create(Game.GameSession, GameEvents.LineStarted, () => finishNow = true);
            while (!finishNow && Vector3.DistanceSquared(get(), goal) > ArrivedSquared)
            {
                set(Vector3.Lerp(get(), goal, Scalar.Clamp01(Time.Delta * LERP_SPEED)));
                yield return null;
            }

            nextLine.KillRoutine();
            set(goal);
        }
    }
}
