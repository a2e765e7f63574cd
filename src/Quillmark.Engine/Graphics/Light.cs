namespace Quillmark.Engine.Graphics;

/// <summary>A round glow that adds its colour to whatever is drawn beneath it.</summary>
public sealed class Light : Renderer
{
    [Stored] private Color _color = Color.White;
    [Stored] private float _intensity = 1;
    [Stored] private float _range = 1;

    public Color Color
    {
        get => _color;
        set => Redraw.Set(ref _color, value);
    }

    /// <summary>The strength at the centre, from 0 to 1.</summary>
    public float Intensity
    {
        get => _intensity;
        set => Redraw.Set(ref _intensity, value);
    }

    /// <summary>The radius at which the glow has faded to nothing.</summary>
    public float Range
    {
        get => _range;
        set => Redraw.Set(ref _range, value);
    }

    public override Rect LocalBounds => new(-_range, -_range, 2 * _range, 2 * _range);

    protected override void DrawLocal(DrawContext context) =>
        context.DrawGlow(_range, _color with { A = _color.A * _intensity });
}
