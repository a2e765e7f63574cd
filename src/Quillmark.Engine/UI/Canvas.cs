namespace Quillmark.Engine.UI;

public enum CanvasSpace
{
    /// <summary>Covers its camera's view and measures it in pixels of the reference frame.</summary>
    Screen,

    /// <summary>Stays where its transform puts it, for any camera to see.</summary>
    World,
}

/// <summary>
/// Draws the graphics below it, parents before children. A canvas inside another gives its part of the tree a layer
/// of its own and, with <see cref="OverrideSorting"/>, a place of its own in the draw order, clear of outer clips.
/// </summary>
public sealed class Canvas : Drawable
{
    /// <summary>
    /// The tag of the camera that a screen canvas uses when it is given none; failing that, the main one.
    /// </summary>
    public const string CameraTag = "UICamera";

    private static readonly List<Canvas> s_enabled = [];

    [Stored] private CanvasSpace _space = CanvasSpace.Screen;
    [Stored] private Camera? _camera;
    [Stored] private bool _overrideSorting;

    /// <summary>The frame that the interface is laid out for.</summary>
    public static Vector2 ReferenceSize { get; } = new(1920, 1080);

    /// <summary>The enabled canvases.</summary>
    public static IReadOnlyList<Canvas> All => s_enabled;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The outermost canvas. Its space and camera hold for all within it.</summary>
    public Canvas Root => Outer?.Root ?? this;

    public Camera? Camera
    {
        get => Root.OwnCamera;
        set => Redraw.Set(ref _camera, value);
    }

    public bool OverrideSorting
    {
        get => _overrideSorting;
        set => Redraw.Set(ref _overrideSorting, value);
    }

    internal Canvas? Outer => Transform.Parent.Nearest<Canvas>();

    internal bool SortsItself => _overrideSorting || Outer is null;

    internal bool CoversScreen => Root._space == CanvasSpace.Screen;

    private Camera? OwnCamera => _camera.IsAlive() ? _camera : (CoversScreen ? TaggedCamera() : null) ?? Camera.Main;

    public override bool IsSeenBy(Camera camera) => SortsItself && (!CoversScreen || camera == Camera);

    public override void Draw(DrawContext context) => CanvasPainter.Paint(this, context);

    /// <summary>Lays every screen canvas over its camera's view again.</summary>
    internal static void FitAll()
    {
        for (var i = 0; i < s_enabled.Count; i++) s_enabled[i].Fit();
    }

    internal override void OnAttached() => RectTransform.Of(Owner);

    protected override void OnEnabled()
    {
        base.OnEnabled();
        s_enabled.Add(this);
        Fit();
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        s_enabled.Remove(this);
    }

    private static Camera? TaggedCamera() => Camera.AllEnabled.Find(static camera => camera.Owner.Tag == CameraTag);

    private void Fit()
    {
        if (_space != CanvasSpace.Screen || Outer is not null) return;

        // Without a camera yet, assume the usual one, so that sizes are right from the first frame.
        var camera = Camera;
        var view = camera?.ViewRect.Size ?? ReferenceSize / Sprite.DefaultPixelsPerUnit;
        var scale = MathF.Min(view.X / ReferenceSize.X, view.Y / ReferenceSize.Y);
        var centre = camera is null ? Vector3.Zero : camera.Transform.Position + Vector3.UnitZ;
        RectTransform.Cover(centre, Vector2.Round(view / scale), scale);
    }
}
