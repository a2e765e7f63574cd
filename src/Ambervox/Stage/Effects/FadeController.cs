namespace Ambervox.Stage.Effects;

/// <summary>
/// Fades a full-screen image between clear and a colour. It answers "FadeOutStart" and "FadeInStart" on its own object
/// with "FadeOutDone" and "FadeInDone" there; content forwards these to and from the session.
/// </summary>
public sealed class FadeController : SerializedBehaviour<FadeController>, ISerializationCallbacks
{
    public bool Global;

    /// <summary>After a game is loaded, the image goes at once to where the saved fade had left it.</summary>
    public bool InstantSetOnLoad;

    public Color FadeColor = Color.Black;
    public float FadeDuration = 0.275f;
    public Image FadeInOutSprite = null!;
    public Curve EasingCurve = Ease.QuadOut;

    [Stored] private Color LastTargetColor;

    // Apart from FadeColor, because loading a game fades out to black whatever the colour.
    private Color FadeOutColor;
    private ActionSequence? Seq;
    private SerializationPair LastSerializationPair = default!;
    private Color _endColor;
    private Action? _onDone;

    public enum FadeState
    {
        Ready,
        FadingIn,
        FadingOut,
    }

    public static FadeController? Instance { get => field.IfAlive(); private set; }

    public float InitialFadeDuration { get; private set; }

    public FadeState CurrentState { get; private set; }

    private Color ClearColor => FadeColor.WithAlpha(0);

    public void FadeIn(Action? onFadeInDone = null)
    {
        while (CurrentState == FadeState.FadingOut) FinishIfNotDone();
        Fade(FadeState.FadingIn, FadeColor, ClearColor, onFadeInDone);
    }

    /// <param name="setBlocker">Whether the image is shown, and so blocks the pointer.</param>
    public void FadeOut(Action? onFadeOutDone = null, bool setBlocker = true)
    {
        while (CurrentState == FadeState.FadingIn) FinishIfNotDone();
        FadeInOutSprite.Owner.Active = setBlocker;
        Fade(FadeState.FadingOut, ClearColor, FadeOutColor, onFadeOutDone);
    }

    public void SetFadeColor(Color color) => FadeColor = FadeOutColor = color;

    public void SetFadeDuration(float duration) => (FadeDuration, LastTargetColor) = (duration, ClearColor);

    /// <summary>Ends a running fade now, with its event and its callback.</summary>
    public void FinishIfNotDone()
    {
        if (CurrentState == FadeState.Ready) return;
        // Settled first: whoever hears the event may well start the next fade.
        var (direction, onDone) = (CurrentState, _onDone);
        (CurrentState, _onDone) = (FadeState.Ready, null);
        Seq?.Clear();
        FadeInOutSprite.Color = _endColor;
        Announce(direction, onDone);
    }

    /// <summary>Takes up a <see cref="FadeColor"/> that was written directly.</summary>
    public void Validate() => SetFadeColor(FadeColor);

    public void OnBeforeSave() { }

    public void OnAfterLoad() => Validate();

    /// <summary>The saved state is kept until the saved room is about to show.</summary>
    public override void Deserialize(SerializationPair pair) => LastSerializationPair = pair;

    protected override void OnCreated()
    {
        if (Global)
        {
            if (Instance is not null)
                throw new InvalidOperationException(
                    $"{this}: Another {nameof(FadeController)} already exists in the scene. {Instance}");
            Instance = this;
        }

        base.OnCreated();
        InitialFadeDuration = FadeDuration;
        Validate();
        Game.GameSession.Connect(GameEvents.SetFadeColor, OnSetFadeColor);
        Game.GameSession.Connect(GameEvents.SetFadeDuration, OnSetFadeDuration);
        Game.GameSession.Connect(GameEvents.GameLoaded, OnGameLoaded);
        Owner.Connect("FadeOutStart", () => FadeOut());
        Owner.Connect("FadeInStart", () => FadeIn());
        Owner.Connect(GameEvents.FadeInDone, () => FadeInOutSprite.Owner.Active = false);
        LastSerializationPair = Serialize();
        FadeInOutSprite.Owner.Active = false;
    }

    protected override void OnResetState(EventData? data)
    {
        base.OnResetState(data);
        SetFadeColor(Color.Black);
        FadeDuration = InitialFadeDuration;
        // No room change lifts a fade of this kind, so it would lie over the title screen or the new game.
        if (InstantSetOnLoad) Show(LastTargetColor = Color.Clear);
    }

    private void Fade(FadeState direction, Color from, Color to, Action? onDone)
    {
        LastTargetColor = to;
        var isThere = (FadeInOutSprite.Color - to).ToVector().LengthSquared() < 1e-10f;
        var wasRunning = CurrentState == direction;
        FinishIfNotDone();
        if (wasRunning && (isThere || CurrentState != FadeState.Ready))
        {
            // The event has been sent, and its listeners have moved on: fading again would leave the screen wrong.
            onDone?.Invoke();
        }
        else if (isThere)
        {
            Announce(direction, onDone);
        }
        else
        {
            (CurrentState, _endColor, _onDone) = (direction, to, onDone);
            FadeInOutSprite.Color = from;
            Seq = Action.Sequence(Owner.GetActions());
            var color = FadeInOutSprite.GetProperty(image => image.Color);
            var tween = new ActionProperty<Color>(color, to, FadeDuration, EasingCurve);
            Seq.AddAction(new EndingWith(tween, FinishIfNotDone));
        }
    }

    private void Announce(FadeState direction, Action? onDone)
    {
        Owner.DispatchEvent(direction == FadeState.FadingIn ? GameEvents.FadeInDone : GameEvents.FadeOutDone);
        onDone?.Invoke();
    }

    private void Show(Color color)
    {
        Seq?.Clear();
        (CurrentState, _onDone) = (FadeState.Ready, null);
        FadeInOutSprite.Color = color;
        FadeInOutSprite.Owner.Active = color.A > 0;
    }

    private void OnSetFadeColor(EventData? data) => SetFadeColor(data as EventData<Color>);

    private void OnSetFadeDuration(EventData? data) =>
        SetFadeDuration((data as FloatEvent)?.value ?? InitialFadeDuration);

    private void OnGameLoaded()
    {
        FadeOutColor = Color.Black;
        EventRoutine.Create(Game.GameSession, GameEvents.PreRoomLoaded, Restore);
    }

    private void Restore()
    {
        var image = FadeInOutSprite;
        base.Deserialize(LastSerializationPair);
        FadeInOutSprite = image;
        if (InstantSetOnLoad) Show(LastTargetColor);
        else if (LastTargetColor.A > 0) image.Owner.Active = true;
    }

    /// <summary>
    /// A tween that ends the fade in the very step that brings the image to its colour. A call after it in a sequence
    /// would come a frame later, a frame that only shows the finished picture again, and whoever waits for the fade,
    /// such as a room that comes in behind it, would wait that frame too.
    /// </summary>
    private sealed class EndingWith(ActionBase tween, Action onEnd) : ActionBase
    {
        /// <summary>A frame at 60 a second.</summary>
        private const double LongestFirstStep = 1.0 / 60;

        private int _frameStarted = Time.Frame;
        private bool _hasStepped;

        public override void Update(double dt)
        {
            if (!IsRunning) return;
            // Begun after its frame's actions had stepped, the fade takes its first step in the next frame, with the
            // time of the whole frame that began it. That frame may have been long, as the one that makes a room is,
            // and counted whole it would open the fade with a leap: it counts as one frame at most.
            var isLate = !_hasStepped && Time.Frame > _frameStarted;
            tween.Update(isLate ? Math.Min(dt, LongestFirstStep) : dt);
            _hasStepped = true;
            if (!tween.Completed) return;
            Completed = true;
            onEnd();
        }

        public override void Restart()
        {
            base.Restart();
            tween.Restart();
            (_frameStarted, _hasStepped) = (Time.Frame, false);
        }
    }
}
