namespace Ambervox.Stage.Characters;

/// <summary>
/// The face beside the dialogue text. It eases in and out, the text making room, and faces cross-fade.
/// </summary>
public sealed class PortraitLogic : Component
{
    private const float Width = 150;
    private const float FaceCooldown = 0.5f;
    private const float HiddenBelow = 0.01f;

    [Stored] private RectTransform _textRect = null!;
    [Stored] private KeyCurve _resizeCurve = KeyCurve.Linear(0, 0, 1, 1);
    [Stored] private KeyCurve _fadeCurve = KeyCurve.Linear(0, 0, 1, 1);
    [Stored] private float _duration = 0.5f;
    [Stored] private bool _active;
    [Stored] private CanvasGroup _portrait = null!;

    /// <summary>Shows the face that is fading out.</summary>
    [Stored] private Image _portraitImage = null!;

    /// <summary>Shows the face that is fading in.</summary>
    [Stored] private Image _portraitImage2 = null!;

    /// <summary>None: every picture whose key starts with the prefix, so that each story brings its own faces.</summary>
    [Stored] private List<Sprite> _faces = [];

    /// <summary>What the faces' keys start with, which scripts leave out.</summary>
    [Stored] private string _facePrefix = "";

    private readonly Dictionary<string, Sprite> _facesByName = [];
    private float _authoredMargin;
    private BoolEasingFragment _frg = null!;
    private OptionFadeFragment _opFrag = null!;

    /// <summary>The portrait that was enabled last.</summary>
    public static PortraitLogic? Instance { get; private set; }

    /// <summary>The face that is showing or easing in, if any.</summary>
    public string? Face => _active ? _opFrag.TargetOption : null;

    public void SetFace(string fc)
    {
        _opFrag.Option = fc;
        _active = _opFrag.Option is not null;
    }

    public void ClearFace() => _active = false;

    public void Render()
    {
        SetRight(_resizeCurve.Evaluate(_frg.Alpha) * Width);
        _portrait.Alpha = _fadeCurve.Evaluate(_frg.Alpha);
        Show(_portraitImage, _opFrag.FadeFromOption);
        Show(_portraitImage2, _opFrag.TargetOption);
    }

    /// <summary>Moves the text's right edge in by <paramref name="v"/>.</summary>
    public void SetRight(float v) => _textRect.Margin = _textRect.Margin with { Right = _authoredMargin + v };

    protected override void OnCreated()
    {
        _authoredMargin = _textRect.Margin.Right;
        foreach (var face in _faces.Count > 0 ? _faces : PicturesWithPrefix())
            _facesByName.TryAdd(face.NameWithout(_facePrefix), face);
        _frg = new BoolEasingFragment(() => _active, duration: _duration);
        _opFrag = new OptionFadeFragment([.. _facesByName.Keys], _duration, FaceCooldown);
    }

    private IEnumerable<Sprite> PicturesWithPrefix() => _facePrefix.Length == 0
        ? []
        : AssetCatalog.EntriesOf(typeof(Sprite))
            .Where(entry => entry.Key.StartsWith(_facePrefix, StringComparison.Ordinal))
            .Select(entry => AssetCatalog.Find<Sprite>(entry.Key))
            .OfType<Sprite>();

    protected override void OnEnabled()
    {
        Instance = this;
        _frg.Reset();
        _opFrag.InstantFinish();
        Render();
    }

    /// <summary>Hidden, it finishes every fade at once, and so stays as it is.</summary>
    public override double RestsUntil =>
        _frg.IsSettled && (_frg.Alpha < HiddenBelow ? !_opFrag.InFade : _opFrag.IsSettled) ? Rest.UntilInput : 0;


    protected override void OnUpdate()
    {
        _frg.Update(Time.Delta);
        _opFrag.Update(Time.Delta);
        if (_frg.Alpha < HiddenBelow)
            _opFrag.InstantFinish();
        Render();
    }

    private void Show(Image image, string? face)
    {
        image.Sprite = face is null ? null : _facesByName[face];
        image.Color = Color.White with { A = face is null ? 0 : _opFrag.AlphaOf(face) };
    }
}
