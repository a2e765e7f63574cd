/*
 * Two sources drive this overlay: GameSession events move the slider, while FadingIn is polled
 * from RoomManager and AssetManager on each update. FadingIn also keeps the LoadingDots routine
 * going. The connections made in OnCreated are dropped in OnDestroyed.
 */
using System.Collections;

namespace Ambervox.UI.Menus;

/// <summary>
/// The overlay that shows itself while a room or assets load, in a colour that stands out on the fade.
/// </summary>
public sealed class LoadingAnimation : BootstrapLoadingAnimation
{
    /// <summary>
    /// Inverts each channel but keeps alpha, so a black fade (0, 0, 0, 1) gives white (1, 1, 1, 1).
    /// </summary>
    protected override Color ShowLoadingFadeColor =>
        CommandHandler.Instance.IfAlive()?.FadeInOut?.FadeColor is { } fade
            ? new Color(1 - fade.R, 1 - fade.G, 1 - fade.B, fade.A)
            : base.ShowLoadingFadeColor;

    protected override void OnCreated()
    {
        Game.GameSession.Connect(GameEvents.NewSceneLoaded, OnNewSceneLoaded);
        Game.GameSession.Connect<FloatEvent>(GameEvents.Loading, OnLoading);
        LoadingSlider?.Owner.SetActive(true);
    }

    /// <summary>
    /// Updates go on until FadingIn, Visible and the actual loading state all agree.
    /// </summary>
    public override double RestsUntil =>
        FadingIn == Visible && Visible == (RoomManager.IsRoomBeingLoaded || AssetManager.AreAssetsLoading)
            ? Rest.UntilInput
            : 0;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        FadingIn = RoomManager.IsRoomBeingLoaded || AssetManager.AreAssetsLoading;
    }

    protected override void OnDestroyed()
    {
        Game.GameSession.EventDisconnect(GameEvents.NewSceneLoaded, this);
        Game.GameSession.EventDisconnect(GameEvents.Loading, this);
    }

    protected override IEnumerator LoadingDots()
    {
        var word = Strings.Get("Loading");
        // Runs 0, 1, 2, 3, then 1, 2, 3 again, so the bare word appears only at the start.
        for (var dots = 0; FadingIn; dots = dots % 3 + 1)
        {
            LoadingText.Text = word + new string('.', dots);
            yield return Wait.RealSeconds(AnimationDelay);
        }

        LoadingText.Text = word;
    }

    private void OnNewSceneLoaded() => LoadingSlider?.Value = 1;

    private void OnLoading(FloatEvent? progress) => LoadingSlider?.Value = progress;
}
