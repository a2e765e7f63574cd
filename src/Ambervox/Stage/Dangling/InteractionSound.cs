/*
 * Entering the object starts one routine, which plays a random cue whenever a frame counts as
 * rubbing and then waits out that cue's length. Leaving only clears a flag, which the routine
 * reads between waits before it fades out and destroys the last sound.
 */
using System.Collections;

namespace Ambervox.Stage.Dangling;

/// <summary>Plays random sounds, one after another, while the pointer rubs over its object.</summary>
public sealed class InteractionSound : Component, IPointerEnterHandler, IPointerExitHandler
{
    private const float FadeSeconds = 0.25f;

    public List<SoundCue> SoundsToPlay = [];
    public bool OnlyIfMouseDown = true;
    public bool OnlyOnMouseMove = true;

    private readonly InputAction pointAction = AmbervoxInputActions.Instance.UI.Point;
    private AudioSource? CurrentSound;
    private bool MouseOver;
    private Routine? CurrentRoutine;

    private bool IsRubbed => (!OnlyIfMouseDown || AmbervoxInputActions.Instance.Player.Select.IsPressed)
        && (!OnlyOnMouseMove || pointAction.WasPerformedThisFrame);

    public void OnPointerEnter(PointerEventData data)
    {
        MouseOver = true;
        // A routine still waiting out a cue finds the flag set again and carries on, so a quick
        // return starts no second one beside it.
        if (CurrentRoutine is not { IsDone: false }) CurrentRoutine = StartRoutine(PlayWhileOver());
    }

    public void OnPointerExit(PointerEventData data) => MouseOver = false;

    private IEnumerator PlayWhileOver()
    {
        while (MouseOver)
        {
            if (IsRubbed && SoundsToPlay.RandomFrom() is { } cue)
            {
                CurrentSound = cue.Play();
                yield return Wait.Seconds(cue.Length);
            }

            // Gives up the frame when nothing is rubbed; without it the loop would never return
            // control.
            yield return null;
        }

        if (CurrentSound.IfAlive() is not { } sound) yield break;
        var fade = Action.Sequence(sound.Owner.GetActions());
        Action.Property(fade, () => sound.Volume, value => sound.Volume = value, 0, FadeSeconds, Ease.Linear);
        Action.Call(fade, sound.Owner.Destroy);
    }
}
