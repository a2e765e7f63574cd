namespace Ambervox.UI.Hud;

/// <summary>
/// Draws a glow around the pieces of the interface on the outline layer. It goes on the interface's camera.
/// </summary>
public sealed class UIOutlinePostProcess : ImageEffect
{
    public const string UIOutlineLayer = "UIOutline";

    public Color OutlineColor = new(1, 0.92156863f, 0.015686275f);
    public float BlurIntensity = 1;
    public Shader? PostOutlineShader;

    /// <summary>The canvas that the outlined pieces are on; by default, every canvas of this camera.</summary>
    public Canvas? outlineCanvas;

    /// <summary>How far the glow reaches beyond a piece, as a share of the picture.</summary>
    private static readonly Vector2 s_reach = new(0.012f, 0.02f);

    private Camera _camera = null!;
    private Camera _outlineCamera = null!;
    private Material _material = null!;

    /// <summary>How many pieces are on the outline layer. While it is 0 the pass costs nothing.</summary>
    public static int HighlightedUICount { get; set; }

    public override void Apply(RenderTexture source, RenderTexture destination)
    {
        source.CopyTo(destination);
        if (HighlightedUICount <= 0 || DialogueManager.Instance.IsDialogueRunning)
            return;

        // A screen canvas is drawn by its own camera only.
        List<Canvas> lent = outlineCanvas is null
            ? [.. Canvas.All.Where(canvas => canvas == canvas.Root && canvas.Camera == _camera)]
            : [outlineCanvas];
        lent.ForEach(canvas => canvas.Camera = _outlineCamera);
        try
        {
            DrawGlow(destination);
        }
        finally
        {
            lent.ForEach(canvas => canvas.Camera = _camera);
        }
    }

    protected override void OnCreated()
    {
        _camera = GetComponent<Camera>()!;
        var holder = new SceneObject("OutlineCamera");
        holder.Transform.SetParent(Transform, keepWorldPose: false);
        _outlineCamera = holder.Add(
            new Camera { Enabled = false, Background = Color.Clear, CullingMask = LayerMask.Of(UIOutlineLayer) });
        _material = new Material(PostOutlineShader);
        _material.EnableKeyword("OUTLINE_ONLY");
        _material.SetColor("_OutlineColor", OutlineColor);
        _material.SetFloat("_BlurIntensity", BlurIntensity);
    }

    private void DrawGlow(RenderTexture picture)
    {
        _outlineCamera.OrthographicSize = _camera.OrthographicSize;
        _outlineCamera.FixedAspect = (float)picture.Width / picture.Height;
        var size = GraphicsSettings.GetBestOutlineResolution();
        var shapes = RenderTexture.GetTemporary(size.X, size.Y);
        _outlineCamera.RenderInto(shapes, withEffects: false);
        shapes.DrawOnto(picture, _material, OutlinedPart());
        RenderTexture.ReleaseTemporary(shapes);
    }

    /// <summary>The glow is costly without a graphics card, so it is kept to where the outlined pieces are.</summary>
    private Rect OutlinedPart()
    {
        var (min, max) = (Vector2.One, Vector2.Zero);
        var view = _camera.VisibleRect;
        foreach (var canvas in Canvas.All.Where(canvas => _outlineCamera.Sees(canvas.Owner.Layer)))
        {
            var area = canvas.RectTransform.Rect.Transformed(canvas.Transform.LocalToWorld);
            min = Vector2.Min(min, (area.Min - view.Min) / view.Size - s_reach);
            max = Vector2.Max(max, (area.Max - view.Min) / view.Size + s_reach);
        }
        return new Rect(min, Vector2.Max(Vector2.Zero, max - min));
    }
}
