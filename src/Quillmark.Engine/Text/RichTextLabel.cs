using Quillmark.Engine.Graphics;

namespace Quillmark.Engine.Text;

/// <summary>
/// Text with markup, wrapped and paged inside the object's rectangle. It is laid out when first asked about after a
/// change, whether or not the object is active.
/// </summary>
public sealed partial class RichTextLabel : Graphic, ILayoutElement
{
    private const float AutoSizeStep = 0.5f;

    private readonly TextPainter _painter = new();
    private readonly (ShapedText? Shaped, TextBox Box, float Size)[] _measured = [default, default];

    [Stored] private string _text = "";
    [Stored] private bool _richText = true;
    [Stored] private Font? _font;
    [Stored] private Material? _fontMaterial;
    [Stored] private FontStyles _fontStyle;
    [Stored] private float _fontSize = 32;
    [Stored] private float _minFontSize;
    [Stored] private TextAlignment _alignment;
    [Stored] private Vector4 _margin;
    [Stored] private float _lineSpacing;
    [Stored] private bool _wordWrap = true;
    [Stored] private TextOverflow _overflow;

    private int _pageToDisplay = 1;
    private int _maxVisibleCharacters = int.MaxValue;
    private int _maxVisibleWords = int.MaxValue;

    private ShapedText? _shaped;
    private TextLayout? _layout;
    private TextBox _laidOutIn;

    public string Text { get => _text; set => Reword(ref _text, value ?? ""); }

    /// <summary>Whether tags are read. Off for what the player types.</summary>
    public bool RichText { get => _richText; set => Reword(ref _richText, value); }

    public Font Font { get => _font ?? Font.Default; set => Reword(ref _font, value); }

    /// <summary>May give the letters an outline: "OutlineWidth" in ems, and "OutlineColor".</summary>
    public Material? FontMaterial { get => _fontMaterial; set => Redraw.Set(ref _fontMaterial, value); }

    public FontStyles FontStyle { get => _fontStyle; set => Reword(ref _fontStyle, value); }

    public float FontSize { get => _fontSize; set => Rearrange(ref _fontSize, value); }

    /// <summary>Above zero, text that does not fit shrinks from <see cref="FontSize"/> down to this size.</summary>
    public float MinFontSize { get => _minFontSize; set => Rearrange(ref _minFontSize, value); }

    public TextAlignment Alignment { get => _alignment; set => Rearrange(ref _alignment, value); }

    /// <summary>Left, top, right and bottom.</summary>
    public Vector4 Margin { get => _margin; set => Rearrange(ref _margin, value); }

    /// <summary>Extra distance between lines, in hundredths of the font size.</summary>
    public float LineSpacing { get => _lineSpacing; set => Rearrange(ref _lineSpacing, value); }

    public bool WordWrap { get => _wordWrap; set => Rearrange(ref _wordWrap, value); }

    public TextOverflow Overflow { get => _overflow; set => Rearrange(ref _overflow, value); }

    /// <summary>
    /// Counts from 1, and is kept as it is given; <see cref="CurrentPage"/> is the nearest page there is.
    /// </summary>
    public int PageToDisplay { get => _pageToDisplay; set => Redraw.Set(ref _pageToDisplay, value); }

    /// <summary>Counts from the start of the whole text, not of the page. Hidden characters keep their room.</summary>
    public int MaxVisibleCharacters
    {
        get => _maxVisibleCharacters;
        set => Redraw.Set(ref _maxVisibleCharacters, value);
    }

    public int MaxVisibleWords { get => _maxVisibleWords; set => Redraw.Set(ref _maxVisibleWords, value); }

    public TextLayout Layout
    {
        get
        {
            var box = BoxOfSize(TextArea.Size);
            if (_layout is null || box != _laidOutIn) (_layout, _laidOutIn) = (LayOut(box), box);
            return _layout;
        }
    }

    public string ParsedText => Shaped.Text;

    public int PageCount => Layout.Pages.Count;

    public TextPage CurrentPage => Layout.Pages[Math.Clamp(_pageToDisplay, 1, PageCount) - 1];

    private ShapedText Shaped => _shaped ??= new ShapedText(new Markup(_text, new(Font, _fontStyle), _richText));

    /// <summary>Reads the text anew, and with it the styles, fonts and sprites that it names.</summary>
    public void ForceLayout()
    {
        (_shaped, _layout) = (null, null);
        SetLayoutDirty();
        Redraw.Request();
    }

    public float MinSize(int axis) => 0;

    /// <summary>The width of the text unwrapped, or its height at the present width; margins included.</summary>
    public float PreferredSize(int axis)
    {
        var room = new Vector2(axis == 0 ? float.PositiveInfinity : TextArea.Width, float.PositiveInfinity);
        var box = BoxOfSize(room) with { Alignment = TextAlignment.TopLeft };

        // Nested layout groups ask several times over.
        ref var known = ref _measured[axis];
        if (known.Shaped != Shaped || known.Box != box) known = (Shaped, box, new TextLayout(Shaped, box).Size[axis]);
        return known.Size + _margin[axis] + _margin[axis + 2];
    }

    public float FlexibleSize(int axis) => 0;

    protected internal override void Draw(DrawContext context, Color color)
    {
        var (start, end) = VisibleRange;
        _painter.Draw(context, Corner, Layout, start, end, color, _fontMaterial);
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _painter.Clear();
    }

    private TextBox BoxOfSize(Vector2 size) => new(size, _fontSize, _lineSpacing, _wordWrap, _overflow, _alignment);

    private TextLayout LayOut(TextBox box)
    {
        var layout = new TextLayout(Shaped, box);
        while (_minFontSize > 0 && layout.FontSize > _minFontSize && !layout.Fits)
            layout = new TextLayout(
                Shaped, box with { FontSize = Math.Max(_minFontSize, layout.FontSize - AutoSizeStep) });
        return layout;
    }

    private void Reword<T>(ref T setting, T value)
    {
        if (Rearrange(ref setting, value)) _shaped = null;
    }

    private bool Rearrange<T>(ref T setting, T value)
    {
        if (EqualityComparer<T>.Default.Equals(setting, value)) return false;
        (setting, _layout) = (value, null);
        SetLayoutDirty();
        Redraw.Request();
        return true;
    }
}
