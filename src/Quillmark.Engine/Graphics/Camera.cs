namespace Quillmark.Engine.Graphics;

/// <summary>
/// Looks along the z axis, without perspective, and draws the layers of its culling mask. An enabled camera draws
/// every frame, in order; a disabled one only when asked to. Screen points are pixels from the bottom left corner.
/// </summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> s_enabled = [];

    [Stored] private float _orthographicSize = 5.4f;
    [Stored] private LayerMask _cullingMask = LayerMask.Everything;
    [Stored] private int _order;
    [Stored] private Rect _viewport = new(0, 0, 1, 1);
    [Stored] private bool _clears = true;
    [Stored] private Color _background = Color.Black;
    [Stored] private RenderTexture? _targetTexture;

    private CameraPass? _pass;

    /// <summary>The enabled cameras.</summary>
    public static IReadOnlyList<Camera> All => s_enabled;

    /// <summary>The first enabled camera that is tagged as the main one.</summary>
    public static Camera? Main => s_enabled.Find(static camera => camera.Owner.Tag == MainTag);

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => Redraw.Set(ref _orthographicSize, value);
    }

    /// <summary>
    /// The same zoom as an angle in degrees: what the view's height at z = 0 subtends from the camera.
    /// </summary>
    public float FieldOfView
    {
        get => float.RadiansToDegrees(2 * MathF.Atan2(_orthographicSize, Distance));
        set => OrthographicSize = Distance * MathF.Tan(float.DegreesToRadians(Math.Clamp(value, 1, 179)) / 2);
    }

    public LayerMask CullingMask
    {
        get => _cullingMask;
        set => Redraw.Set(ref _cullingMask, value);
    }

    /// <summary>A camera of higher order draws over one of lower order.</summary>
    public int Order
    {
        get => _order;
        set => Redraw.Set(ref _order, value);
    }

    /// <summary>The part of the target that is drawn into, from (0, 0) at the bottom left to (1, 1).</summary>
    public Rect Viewport
    {
        get => _viewport;
        set
        {
            if (_viewport != value) Picture.DrawAgain();
            _viewport = value;
        }
    }

    /// <summary>Whether the viewport is filled with <see cref="Background"/> first, or drawn over.</summary>
    public bool Clears
    {
        get => _clears;
        set => Redraw.Set(ref _clears, value);
    }

    public Color Background
    {
        get => _background;
        set => Redraw.Set(ref _background, value);
    }

    /// <summary>Where the camera draws; the window when there is none.</summary>
    public RenderTexture? TargetTexture
    {
        get => _targetTexture;
        set => Redraw.Set(ref _targetTexture, value);
    }

    /// <summary>The viewport in whole pixels of the target.</summary>
    public Rect PixelRect
    {
        get
        {
            var (width, height) = (_targetTexture?.Width ?? Window.Width, _targetTexture?.Height ?? Window.Height);
            var (x, y) = (MathF.Round(_viewport.X * width), MathF.Round(_viewport.Y * height));
            return new Rect(x, y, MathF.Max(1, MathF.Round(_viewport.Max.X * width) - x),
                MathF.Max(1, MathF.Round(_viewport.Max.Y * height) - y));
        }
    }

    public int PixelWidth => (int)PixelRect.Width;

    public int PixelHeight => (int)PixelRect.Height;

    /// <summary>How many pixels of the target one unit of the world covers.</summary>
    internal float PixelsPerUnit => PixelRect.Height / (2 * _orthographicSize);

    /// <summary>
    /// Width over height of the view. Null follows the viewport; a value stretches the view to fill it.
    /// </summary>
    public float? FixedAspect { get; set; }

    public float Aspect => FixedAspect ?? PixelRect.Width / PixelRect.Height;

    /// <summary>The upright rectangle of the world that holds the view.</summary>
    public Rect VisibleRect => ViewRect.Transformed(ViewToWorld);

    internal static List<Camera> AllEnabled => s_enabled;

    /// <summary>The view around the camera's own position.</summary>
    internal Rect ViewRect =>
        new(-_orthographicSize * Aspect, -_orthographicSize, 2 * _orthographicSize * Aspect, 2 * _orthographicSize);

    internal Matrix4x4 ViewToWorld =>
        Matrix4x4.CreateFromQuaternion(Transform.Rotation) with { Translation = Transform.Position };

    internal Matrix4x4 WorldToView =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    private float Distance => MathF.Max(1, MathF.Abs(Transform.Position.Z));

    private CameraPass Pass => _pass ??= new CameraPass(this);

    public bool Sees(int layer) => _cullingMask.Contains(layer);

    /// <summary>The point of the world under a screen point, at the camera's own depth.</summary>
    public Vector3 ScreenToWorld(Vector2 point)
    {
        var (pixels, view) = (PixelRect, ViewRect);
        var share = (point - pixels.Center) / pixels.Size;
        return Vector3.Transform(new Vector3(share * view.Size, 0), ViewToWorld);
    }

    public Vector2 WorldToScreen(Vector3 point)
    {
        var (pixels, inView) = (PixelRect, Vector3.Transform(point, WorldToView));
        return pixels.Center + new Vector2(inView.X, inView.Y) / ViewRect.Size * pixels.Size;
    }

    /// <summary>
    /// Draws now, with the image effects, into the target texture. Effects may call this on other cameras.
    /// </summary>
    public void Render()
    {
        if (_targetTexture is null) Redraw.Request();
        else Pass.Render(_targetTexture, withEffects: true);
    }

    /// <summary>
    /// Draws the view now over the whole of a texture, whatever the camera's own target and viewport.
    /// </summary>
    public void RenderInto(RenderTexture target, bool withEffects = true)
    {
        var (oldTarget, oldViewport) = (_targetTexture, _viewport);
        (_targetTexture, _viewport) = (target, new Rect(0, 0, 1, 1));
        try
        {
            Pass.Render(target, withEffects);
        }
        finally
        {
            (_targetTexture, _viewport) = (oldTarget, oldViewport);
        }
    }

    /// <summary>The part of the view that has anything in it, from (0, 0) to (1, 1); null when it is empty.</summary>
    public Rect? FindOccupiedPart() => Pass.FindOccupiedPart();

    internal void RenderFrame(RenderTexture window) => Pass.Render(_targetTexture ?? window, withEffects: true);

    protected override void OnEnabled() => s_enabled.Add(this);

    protected override void OnDisabled() => s_enabled.Remove(this);
}
