namespace Ambervox.UI.Hud;

/// <summary>The held item's picture, which takes the place of the cursor.</summary>
public sealed class MouseMinicon : Component
{
    public static readonly Vector2 DefaultOffset = new(0.5f);

    /// <summary>By default the camera of the icon's canvas.</summary>
    public Camera? UICamera;
    public Image MiniconImage = null!;

    /// <summary>The hit area, which keeps a hand that is full from clicking what the item cannot be used on.</summary>
    public Image MiniconCollider = null!;

    private static readonly int OutlineLayer = Layers.Named(UIOutlinePostProcess.UIOutlineLayer);
    private static int OriginalLayer;
    private static bool s_counted;

    public static SceneObject? MiniconObject { get; private set; }

    /// <summary>Whether a picture is showing.</summary>
    public static bool MiniconActive
    {
        get;
        private set
        {
            field = value;
            Cursor.Visible = !value;
            Recount();
        }
    }

    /// <summary>Whether the icon is outlined, to show that the item can be used on what is under it.</summary>
    public static bool MiniconHighlight
    {
        get => MiniconObject.IfAlive()?.Layer == OutlineLayer;
        set
        {
            if (!MiniconObject.IsAlive() || value == MiniconHighlight)
                return;
            if (value)
                OriginalLayer = MiniconObject.Layer;
            MiniconObject.Layer = value ? OutlineLayer : OriginalLayer;
            Recount();
        }
    }

    public static bool MiniconIsRaycastTarget
    {
        get => Raycaster?.Enabled ?? false;
        set => Raycaster?.Enabled = value;
    }

    /// <summary>The point of the picture that lies on the pointer, as a share of its size.</summary>
    public static Vector2 Offset
    {
        get => Rectangle?.Pivot ?? DefaultOffset;
        set => Rectangle?.Pivot = value;
    }

    private static CanvasRaycaster? Raycaster => MiniconObject.IfAlive()?.GetComponent<CanvasRaycaster>();

    private static RectTransform? Rectangle => MiniconObject.IfAlive()?.Transform as RectTransform;

    private static bool ShowsWithDialogue => VariableStorage.GetVariable("$ShowMiniconWithDialogue")?.AsBool ?? false;

    public static void SetPivot(Sprite? sprite) => Offset = sprite is null ? DefaultOffset : sprite.Pivot / sprite.Size;

    /// <summary>Null gives the cursor back.</summary>
    public void SetMinicon(Sprite? sprite)
    {
        if (sprite is not null && ShowsWithDialogue)
            Owner.Active = true;
        MiniconImage.Sprite = sprite;
        MiniconImage.Enabled = MiniconCollider.Owner.Active = sprite is not null;
        ShowAtPointer();
    }

    protected override void OnCreated()
    {
        MiniconObject = Owner;
        SetMinicon(MiniconImage.Sprite);
        var session = Game.GameSession;
        session.Connect(GameEvents.GameLoaded, Clear);
        session.Connect(GameEvents.ResetState, Clear);
        session.Connect(GameEvents.DialogueStarted, OnDialogueStarted);
        session.Connect(GameEvents.DialogueClosed, OnDialogueClosed);
        session.Connect<EventData<Sprite?>>(GameEvents.SetMinicon, OnSetMinicon);
        session.Connect<EventData<bool>>(GameEvents.SetMiniconRaycastTarget, OnSetRaycastTarget);
    }

    protected override void OnEnabled() => ShowAtPointer();

    protected override void OnDisabled() => MiniconActive = false;

    // The icon follows the pointer, which moves only with input.
    public override double RestsUntil => MiniconActive && PointerPlace() is { } place && IsAway(place) ? 0 : Rest.UntilInput;

    protected override void OnUpdate()
    {
        if (MiniconActive)
            MoveToPointer();
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus && MiniconActive)
            Cursor.Visible = false;
    }

    /// <summary>
    /// The icon counts as outlined exactly while it both shows and is highlighted, in whatever order.
    /// </summary>
    private static void Recount()
    {
        if (s_counted == (MiniconActive && MiniconHighlight))
            return;
        s_counted = !s_counted;
        UIOutlinePostProcess.HighlightedUICount += s_counted ? 1 : -1;
    }

    private void ShowAtPointer()
    {
        MiniconActive = IsRunning && MiniconImage.Sprite is not null;
        if (MiniconActive)
            MoveToPointer();
    }

    private void MoveToPointer()
    {
        if (PointerPlace() is { } place && IsAway(place))
            MiniconImage.Transform.Position = place;
    }

    private Vector3? PointerPlace()
    {
        if ((UICamera.IfAlive() ?? GetComponentInParent<Canvas>()?.Camera) is not { } camera)
            return null;
        var point = camera.ScreenToWorld(AmbervoxInputActions.Instance.UI.Point.Value);
        return point with { Z = MiniconImage.Transform.Position.Z };
    }

    // Rounding through the canvas's scale would otherwise redraw the screen for a pointer at rest.
    private bool IsAway(Vector3 place) => Vector3.DistanceSquared(place, MiniconImage.Transform.Position) > 1e-6f;

    private void Clear()
    {
        SetMinicon(null);
        Owner.Active = true;
    }

    private void OnDialogueStarted() => Owner.Active &= ShowsWithDialogue;

    private void OnDialogueClosed() => Owner.Active = true;

    private void OnSetMinicon(EventData<Sprite?>? sprite) => SetMinicon(sprite);

    private void OnSetRaycastTarget(EventData<bool>? isTarget)
    {
        MiniconImage.RaycastTarget = MiniconCollider.RaycastTarget = isTarget;

        // The test comes before this frame's update, and a quick pointer has left the icon behind.
        if (isTarget && MiniconActive)
            MoveToPointer();
    }
}
