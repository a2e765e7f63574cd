namespace Ambervox.Stage.Debugging;

/// <summary>
/// Says on screen what went wrong with the content, which a writer would otherwise find only in the log: a plain
/// message when the game has nothing to show, and, in a Debug build, a list of every mistake of the run as it is found.
/// It is made in code, with the built-in font, so that it works however broken the content is.
/// </summary>
public sealed class ContentMistakeScreen : Component
{
    /// <summary>Above every other canvas of the game.</summary>
    private const int SortingOrder = 30000;
    private const int MostListed = 12;

    private readonly List<string> _listed = [];
    private RichTextLabel _text = null!;
    private Image _backdrop = null!;
    private SceneObject _screen = null!;
    private bool _hasFailed;

    public static ContentMistakeScreen? Instance { get => field.IfAlive(); private set; }

    /// <summary>Whether anything is on it now, and what.</summary>
    public string? Shown => _screen.Active ? _text.Text : null;

    /// <summary>Makes the screen once, for the rest of the run. It starts hidden.</summary>
    public static ContentMistakeScreen Open()
    {
        if (Instance is { } open) return open;
        var owner = new SceneObject("ContentMistakeScreen");
        owner.KeepAcrossScenes();
        return Instance = owner.AddComponent<ContentMistakeScreen>();
    }

    /// <summary>Covers the screen with the first mistake of a room that could not be loaded, and where the log is.</summary>
    public void ShowFailure(string roomName, string? mistake)
    {
        _hasFailed = true;
        var log = Path.Join(App.DataFolder, Log.FileName);
        _text.Text = $"The room \"{roomName}\" could not be loaded.\n\n"
            + (mistake is null ? "" : $"{mistake}\n\n")
            + $"Every mistake found is listed in {log}.\n"
            + "To list every mistake in the story, run the game with --check.";
        _backdrop.Color = Color.Black;
        _screen.Active = true;
    }

    protected override void OnCreated()
    {
        // The canvas finds the interface's camera of whichever scene is on, so it is letterboxed as the game is.
        const int layer = Layers.UI;
        _screen = new SceneObject("Screen") { Layer = layer };
        _screen.Transform.SetParent(Transform, keepWorldPose: false);
        _screen.AddComponent<Canvas>().SortingOrder = SortingOrder;
        _backdrop = Fill(_screen, "Backdrop", layer).AddComponent<Image>();
        _backdrop.RaycastTarget = false;
        _text = Fill(_screen, "Text", layer).AddComponent<RichTextLabel>();
        (_text.RichText, _text.FontSize, _text.Alignment, _text.RaycastTarget) = (false, 30, TextAlignment.TopLeft, false);
        _text.Color = Color.White;
        RectTransform.Of(_text.Owner).Margin = new Insets(96, 80, 96, 80);
        _screen.Active = false;

        if (!App.IsDebugBuild) return;
        foreach (var mistake in ContentMistakes.All) List(mistake.ToString());
        ContentMistakes.Found += OnFound;
    }

    protected override void OnDestroyed() => ContentMistakes.Found -= OnFound;

    /// <summary>It only answers a key.</summary>
    public override double RestsUntil => Rest.UntilInput;

    protected override void OnUpdate()
    {
        if (!_hasFailed && _screen.Active && Devices.Keyboard[Key.Escape].WasPressedThisFrame) _screen.Active = false;
    }

    // Mistakes may be found on a worker thread, while scripts compile.
    private void OnFound(ContentMistake mistake) => MainThread.Post(() => List(mistake.ToString()));

    private void List(string mistake)
    {
        if (!this.IsAlive() || _hasFailed) return;
        _listed.Add(mistake);
        var shown = _listed.TakeLast(MostListed);
        var more = _listed.Count > MostListed ? $"\n... and {_listed.Count - MostListed} earlier, in the log" : "";
        _text.Text = $"Content mistakes ({_listed.Count}); Escape hides this list\n\n"
            + string.Join("\n\n", shown) + more;
        _backdrop.Color = new Color(0, 0, 0, 0.85f);
        _screen.Active = true;
    }

    private static SceneObject Fill(SceneObject parent, string name, int layer)
    {
        var filling = new SceneObject(name) { Layer = layer };
        filling.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var shape = RectTransform.Of(filling);
        (shape.AnchorMin, shape.AnchorMax, shape.SizeDelta) = (Vector2.Zero, Vector2.One, Vector2.Zero);
        return filling;
    }
}
