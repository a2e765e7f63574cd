namespace Ambervox.Dialogue.Input;

/// <summary>Turns the player's input into page turns of the dialogue and of its backlog, once a frame.</summary>
public sealed class GameInputManager : Component
{
    private const string HarmlessTag = "DontBlockTextProgression";

    private static readonly List<PointerHit> s_hits = [];

    public SceneObject? DispatchTarget;
    public SceneObject? LinkEventListenTarget;

    /// <summary>One token for each pointer that is over an area in which input advances the dialogue.</summary>
    public HashSet<UIMouseBlockerToken> UIMouseBlockers { get; } = [];

    /// <summary>Whether input belongs to the interface in this frame, and not to the dialogue.</summary>
    public bool OverUI { get; private set; }

    public bool OverLink { get; private set; }

    /// <summary>While set, the dialogue advances every frame.</summary>
    public bool Skipping { get; set; }

    private static PlayerActions Player => AmbervoxInputActions.Instance.Player;

    private static UIActions UI => AmbervoxInputActions.Instance.UI;

    private static bool IsControlSelected => UIEventSystem.Current?.Selected.IsAlive() is true;

    private static bool IsPressedNow => Player.NextPage.WasPerformedThisFrame && !Player.ToggleUI.IsInProgress;

    private static bool IsPointerPress => IsPressedNow && Player.NextPage.ActiveControl?.PointerId > 0;

    /// <summary>
    /// A press of the pointer counts only where it lands on the dialogue, and not on a button or a link above it. The
    /// keys and the pad press nowhere: they count wherever the pointer rests, say on the button that started skipping,
    /// as long as no control has them and the lines are not covered.
    /// </summary>
    private bool WantsToAdvance =>
        Skipping ? !OverLink
        : IsPointerPress ? !OverUI && !OverLink
        : (IsPressedNow || Player.Skip.IsPressed) && !IsControlSelected && IsBoxOpen();

    /// <summary>Unless forced, a player who is reading the backlog is first brought back to the newest page.</summary>
    public void NextPage(bool force)
    {
        if (WaybackMachine.Instance.IsInHistory && !force)
        {
            Game.GameSession.DispatchEvent(GameEvents.SetWaybackToCurrentPage);
            return;
        }

        DispatchTarget.DispatchEvent(GameEvents.NextPage);
        Game.GameSession.DispatchEvent(GameEvents.NextPage);
    }

    public bool IsSceneObjectHitByMouse() => Camera.Main?.ScreenToWorld(UI.Point.Value) is { } point
        && Physics2D.CollidersAt(new Vector2(point.X, point.Y)) is [{ Owner.Tag: not HarmlessTag }, ..];

    protected override void OnCreated()
    {
        LinkEventListenTarget?.Connect(GameEvents.LinkEnter, OnLinkEnter);
        LinkEventListenTarget?.Connect(GameEvents.LinkExit, OnLinkExit);
        Game.GameSession.Connect(GameEvents.TriggerNextPage, OnTriggerNextPage);
    }

    protected override void OnEnabled() => Game.GameSession.Disconnect("LogicUpdate", OnUpdateWhileDisabled);

    protected override void OnDisabled()
    {
        if (!App.IsQuitting) Game.GameSession.Connect("LogicUpdate", OnUpdateWhileDisabled);
    }

    /// <summary>Apart from skipping, it moves the dialogue on only at input.</summary>
    public override double RestsUntil => Skipping ? 0 : Rest.UntilInput;

    protected override void OnUpdate()
    {
        OverUI = !Skipping && (UIMouseBlockers.Count == 0 || IsControlSelected);
        if (RoomManager.IsRoomBeingLoaded || Game.Paused) return;

        if (WantsToAdvance) NextPage(force: false);
        PageThroughBacklog();
    }

    /// <summary>
    /// Whether a pointer in the middle of the text box would be over the dialogue's own input area, and not under a
    /// fade or a screen that covers the lines.
    /// </summary>
    private static bool IsBoxOpen()
    {
        if (TextBoxProController.Instance is not { } box || box.GetComponentInParent<Canvas>()?.Camera is not { } camera)
            return false;
        var middle = camera.WorldToScreen(RectTransform.Of(box.Owner).WorldRect.Center.WithZ(box.Transform.Position.Z));
        UIEventSystem.Current?.RaycastAll(middle, s_hits);
        return s_hits is [var top, ..] && top.Target.GetComponent<UIMouseBlocker>() is not null;
    }

    private static void PageThroughBacklog()
    {
        // The arrow keys also move between choices, and must not do both at once.
        if (IsControlSelected && UI.Navigate.WasPerformedThisFrame) return;

        var wheel = UI.ScrollWheel.Value.Y;
        if (wheel > 0 || Player.PageUp.WasPerformedThisFrame) WaybackMachine.Instance.OnPageUp();
        else if (wheel < 0 || Player.PageDown.WasPerformedThisFrame) WaybackMachine.Instance.OnPageDown();
    }

    private void OnLinkEnter() => OverLink = true;

    private void OnLinkExit() => OverLink = false;

    private void OnTriggerNextPage() => NextPage(force: true);

    private static void OnUpdateWhileDisabled()
    {
        if (Player.NextPage.WasPerformedThisFrame) Game.GameSession.DispatchEvent(GameEvents.SetUIOn);
    }

    /// <summary>Stands for one pointer over one input area; it has nothing but its identity.</summary>
    public sealed class UIMouseBlockerToken;
}
