namespace Ambervox.UI.Hud;

/// <summary>
/// Shows the heads-up display in the rooms that allow it, and fades it away for the length of a dialogue.
/// </summary>
public sealed class GameCanvasFadeController : Component
{
    /// <summary>The parts that the story hands out through <see cref="SpoolVisibilityVariable"/>.</summary>
    public SceneObject? ToggledUI;
    public CanvasGroup FadeGroup = null!;
    public CanvasRaycaster? Raycaster;

    /// <summary>In alpha per second of game time.</summary>
    public float FadeSpeed = 0.25f;
    public bool FadingIn = true;

    /// <summary>Empty means always; a variable that does not exist yet counts as false.</summary>
    public string SpoolVisibilityVariable = "HasMapAndBackpack";

    public bool RoutineRunning { get; private set; }

    private static bool RoomAllowsHud => RoomLoader.CurrentRoom.IfAlive()?.GameUIVisible == true;

    private bool StoryAllowsToggled =>
        SpoolVisibilityVariable is "" || VariableStorage.GetVariable(SpoolVisibilityVariable)?.AsBool == true;

    protected override void OnCreated()
    {
        var session = Game.GameSession;
        session.Connect(GameEvents.PreRoomLoaded, ApplyRoomState);
        session.Connect(GameEvents.DialogueStarted, OnDialogueStarted);
        session.Connect(GameEvents.DialogueClosed, OnDialogueClosed);
        session.Connect(GameEvents.OpenShop, OnOpenShop);
    }

    protected override void OnEnabled() => ApplyRoomState();

    protected override void OnDisabled() => RoutineRunning = false;

    public override double RestsUntil => RoutineRunning ? 0 : Rest.UntilInput;

    protected override void OnLateUpdate()
    {
        if (!RoutineRunning)
            return;
        var goal = FadingIn ? 1 : 0;
        Show(Scalar.MoveTowards(FadeGroup.Alpha, goal, Time.Delta * FadeSpeed));
        RoutineRunning = FadeGroup.Alpha != goal;
    }

    private void ApplyRoomState()
    {
        ApplyToggle();
        FadingIn = RoomAllowsHud
            && !DialogueManager.IsDialogueLoading && DialogueManager.Instance?.IsDialogueRunning != true;
        Show(FadingIn ? 1 : 0);
    }

    private void ApplyToggle() => ToggledUI?.SetActive(RoomAllowsHud && StoryAllowsToggled);

    private void Show(float alpha)
    {
        FadeGroup.Alpha = alpha;
        FadeGroup.Interactable = FadeGroup.BlocksRaycasts = FadingIn;
        Raycaster?.Enabled = FadingIn;
        FadeGroup.Owner.Active = FadingIn || alpha > 0;
    }

    private void OnDialogueStarted() => (FadingIn, RoutineRunning) = (false, true);

    private void OnDialogueClosed()
    {
        // The dialogue may have been the one that handed over the map.
        ApplyToggle();
        (FadingIn, RoutineRunning) = (RoomAllowsHud, true);
    }

    private void OnOpenShop() => FadeGroup.Alpha = 1;
}
