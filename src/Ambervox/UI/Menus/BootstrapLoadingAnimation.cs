/*
 * Fades an overlay in and out with a single routine that follows a direction flag. Callers either
 * set Visible, which OnUpdate passes on to FadingIn, or call SetVisible, which keeps both in step.
 * Showing and hiding set up the overlay and then start the fade only if none is running.
 */
using System.Collections;

namespace Ambervox.UI.Menus;

/// <summary>A "Loading" overlay that waits before it fades in, so that a short load never shows it.</summary>
public class BootstrapLoadingAnimation : Component
{
    public CanvasGroup FadeGroup = null!;
    public RichTextLabel LoadingText = null!;
    public Slider? LoadingSlider;
    public Graphic? SliderForeground;
    public Graphic? SliderBackground;

    /// <summary>Seconds before a fade-in starts.</summary>
    public float AnimationDelay = 1;

    /// <summary>Alpha a second.</summary>
    public float FadeSpeed = 1;

    public bool Visible;

    private bool _FadingIn;
    private bool RoutineRunning;
    private Routine? _dots;

    public bool FadingIn
    {
        get => _FadingIn;
        set
        {
            if (value != _FadingIn) SetVisible(value, skipFade: false);
        }
    }

    protected virtual Color ShowLoadingFadeColor => Color.White;

    public void SetVisible(bool value, bool skipFade)
    {
        _FadingIn = Visible = value;
        if (value) ShowLoading(skipFade);
        else HideLoading(skipFade);
    }

    protected override void OnEnabled()
    {
        // A stopped routine never reaches the line that clears this flag, and StartFade would then
        // refuse to start another.
        RoutineRunning = false;
        StopAllRoutines();
        SetVisible(Visible, skipFade: true);
    }

    public override double RestsUntil => FadingIn == Visible ? Rest.UntilInput : 0;

    protected override void OnUpdate() => FadingIn = Visible;

    /// <summary>
    /// Ends at once here; an override can animate the text, and ShowLoading starts it again only
    /// after the last run is done.
    /// </summary>
    protected virtual IEnumerator LoadingDots()
    {
        yield break;
    }

    private void ShowLoading(bool skipFade)
    {
        var color = ShowLoadingFadeColor.WithAlpha(1);
        // Showing starts from transparent, even when it interrupts a fade-out halfway.
        FadeGroup.Alpha = 0;
        (LoadingText.Enabled, LoadingText.Color) = (true, color);
        SliderForeground?.Color = color;
        SliderBackground?.Color = color;
        LoadingSlider?.Owner.SetActive(true);
        LoadingSlider?.Value = 0;
        FadeGroup.BlocksRaycasts = true;
        StartFade(skipFade);
        if (_dots is not { IsDone: false }) _dots = StartRoutine(LoadingDots());
    }

    private void HideLoading(bool skipFade)
    {
        FadeGroup.BlocksRaycasts = false;
        StartFade(skipFade);
    }

    /// <summary>A fade under way reads the direction at every step, and turns around by itself.</summary>
    private void StartFade(bool skipFade)
    {
        // When a fade is already running, skipFade has no effect, as that routine keeps the value
        // it was started with.
        if (!RoutineRunning) StartRoutine(FadeColor(skipFade));
    }

    private IEnumerator FadeColor(bool skipFade)
    {
        RoutineRunning = true;
        if (!skipFade)
        {
            yield return Wait.EndOfFrame;
            // The direction may turn during this wait. If a load ends after 0.4 of the 1 second,
            // the loop finds a goal of 0 with alpha still 0, and ends without showing anything.
            if (FadingIn) yield return Wait.RealSeconds(AnimationDelay);
        }

        while (true)
        {
            var goal = FadingIn ? 1 : 0;
            FadeGroup.Alpha = skipFade ? goal : Scalar.MoveTowards(FadeGroup.Alpha, goal, Time.Delta * FadeSpeed);
            // MoveTowards stops exactly on the goal and never overshoots, so the exact comparison
            // does become true.
            if (FadeGroup.Alpha == goal) break;
            yield return null;
        }

        RoutineRunning = false;
        if (!FadingIn) LoadingSlider?.Owner.SetActive(false);
    }
}
