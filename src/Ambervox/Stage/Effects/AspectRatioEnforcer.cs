namespace Ambervox.Stage.Effects;

/// <summary>Keeps a camera's picture at one aspect ratio, with black bars where the window has another.</summary>
public sealed class AspectRatioEnforcer : Component
{
    private static bool _LandscapeModeOnly = true;
    private static float wantedAspectRatio;
    private static Camera? backgroundCam;

    public Vector2 AspectRatioValue = new(16, 9);

    /// <summary>Measures an upright screen as if it were turned on its side, as a phone would be.</summary>
    public bool LandscapeModeOnly = true;

    private Camera? cam;
    private DisplayMode _fittedTo;

    /// <summary>The picture's place in the window, in pixels.</summary>
    public Rect screenRect => new(cam!.Viewport.Min * WindowSize, cam.Viewport.Size * WindowSize);

    public int screenWidth => (int)screenRect.Width;

    public int screenHeight => (int)screenRect.Height;

    public int xOffset => (int)screenRect.X;

    public int yOffset => (int)screenRect.Y;

    /// <summary>The pointer, from the picture's corner rather than the window's.</summary>
    public Vector3 mousePosition =>
        (AmbervoxInputActions.Instance.UI.Point.Value - new Vector2(xOffset, yOffset)).WithZ();

    public Vector2 guiMousePosition => throw new NotSupportedException();

    private static Vector2 WindowSize => new(Window.Width, Window.Height);

    protected override void OnCreated()
    {
        _LandscapeModeOnly = LandscapeModeOnly;
        cam = GetComponent<Camera>() ?? Camera.Main;
        if (cam is null)
        {
            Log.Error("No camera available");
            return;
        }

        wantedAspectRatio = AspectRatioValue.X / AspectRatioValue.Y;
        SetCamera();
        Game.GameSession.Connect(GameEvents.ResolutionChanged, SetCamera);
    }

    // The event comes only while a frame is being drawn, which is one distorted frame too late.
    /// <summary>The window tells of a new size with an event, which is input enough.</summary>
    public override double RestsUntil => cam is not null && _fittedTo != Window.CurrentMode ? 0 : Rest.UntilInput;

    protected override void OnUpdate()
    {
        if (cam is not null && _fittedTo != Window.CurrentMode) SetCamera();
    }

    private void SetCamera()
    {
        _fittedTo = Window.CurrentMode;
        var aspect = (float)Window.Width / Window.Height;
        if (aspect < 1 && _LandscapeModeOnly) aspect = 1 / aspect;

        if ((int)(aspect * 100) == (int)(wantedAspectRatio * 100))
        {
            cam!.Viewport = new Rect(0, 0, 1, 1);
            backgroundCam.IfAlive()?.Owner.Destroy();
            backgroundCam = null;
            return;
        }

        var size = aspect > wantedAspectRatio
            ? new Vector2(wantedAspectRatio / aspect, 1)
            : new Vector2(1, aspect / wantedAspectRatio);
        cam!.Viewport = new Rect((Vector2.One - size) / 2, size);
        if (!backgroundCam.IsAlive())
            backgroundCam =
                new SceneObject("BackgroundCam").Add(new Camera { Order = int.MinValue, CullingMask = default });
    }
}
