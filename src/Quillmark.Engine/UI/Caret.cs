namespace Quillmark.Engine.UI;

/// <summary>Draws an input field's caret and selection over its label, on the label's own object.</summary>
internal sealed class Caret : Graphic
{
    private const float Thickness = 3;
    private const float BlinkSeconds = 0.53f;
    private const float SelectionOpacity = 0.3f;

    private RichTextLabel _label = null!;
    private TextEditor? _editor;
    private double _movedAt;
    private bool _isLit;

    /// <summary>Shows where an editor stands now; null hides the caret.</summary>
    public void Follow(TextEditor? editor)
    {
        (_editor, _movedAt) = (editor, Time.UnscaledNow);
        Redraw.Request();
    }

    protected internal override void Draw(DrawContext context, Color color)
    {
        if (_editor is null) return;
        color *= _label.Color;
        for (var i = _editor.Start; i < _editor.End; i++)
            context.DrawSprite(null, _label.CharacterRect(i), color.WithAlpha(color.A * SelectionOpacity));
        if (_isLit) context.DrawSprite(null, _label.CaretRect(_editor.Caret) with { Width = Thickness }, color);
    }

    protected override void OnCreated() => _label = GetComponent<RichTextLabel>()!;

    protected override void OnLateUpdate() =>
        Redraw.Set(ref _isLit, _editor is not null && (Time.UnscaledNow - _movedAt) / BlinkSeconds % 2 < 1);
}
