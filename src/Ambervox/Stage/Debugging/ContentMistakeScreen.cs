namespace Ambervox.Stage.Debugging;

/// <summary>
/// Says on screen what went wrong with the content, which a writer would otherwise find only in the log: a plain
/// message when the story cannot go on, and, in a Debug build, a list of every mistake of the run as it is found.
/// It is made in code, with the built-in font, so that it works however broken the content is.
/// </summary>
public sealed class ContentMistakeScreen : Component
{
    /// <summary>Above every other canvas of the game.</summary>
    private const int SortingOrder = 30000;
    private const int MostListed = 12;
    private const int MostListedUnderFailure = 6;

    private readonly List<string> _listed = [];
    private RichTextLabel _text = null!;
    private Image _backdrop = null!;
    private SceneObject _screen = null!;
    private FocusScope _scope = null!;
    private bool _hasFailed;
    private bool _canGoOn;
    private int _closedInFrame = -1;

    public static ContentMistakeScreen? Instance { get => field.IfAlive(); private set; }

    /// <summary>Whether anything is on it now, and what.</summary>
    public string? Shown => _screen.Active ? _text.Text : null;

    /// <summary>
    /// Whether this frame's Escape key is the message's, which covers the game: it is shown, or that key has just hidden
    /// it. What else answers Escape, such as the pause menu, leaves the key be, so that one press does one thing. The
    /// list of a Debug build lets the game under it have its keys, as it does its clicks.
    /// </summary>
    public static bool TakesEscape => Instance is { } screen && (screen._closedInFrame == Time.Frame
        || (screen._hasFailed && screen.Shown is not null && Devices.Keyboard[Key.Escape].WasPressedThisFrame));

    /// <summary>Makes the screen once, for the rest of the run. It starts hidden.</summary>
    public static ContentMistakeScreen Open()
    {
        if (Instance is { } open) return open;
        var owner = new SceneObject("ContentMistakeScreen");
        owner.KeepAcrossScenes();
        return Instance = owner.AddComponent<ContentMistakeScreen>();
    }

    /// <summary>
    /// Ends the story's dialogue, which cannot go on, and says why over the room that is left, such as the title.
    /// </summary>
    public static void StopStory(string what, string? mistake)
    {
        DialogueManager.Instance.IfAlive()?.Halt();
        Open().ShowFailure(what, mistake, canGoOn: true);
    }

    /// <summary>
    /// Covers the screen with what stopped the story, its mistake, and where the log is. It takes every click and key
    /// from what lies under it, so that nothing there is pressed unseen.
    /// </summary>
    /// <param name="what">A sentence: "The room "Pier" could not be loaded."</param>
    /// <param name="canGoOn">Whether there is a game under it, such as the title, that Escape may go back to.</param>
    public void ShowFailure(string what, string? mistake, bool canGoOn = false)
    {
        (_hasFailed, _canGoOn) = (true, canGoOn);
        var log = Path.Join(App.DataFolder, Log.FileName);
        _text.Text = $"{what}\n\n"
            + (mistake is null ? "" : $"{mistake}\n\n")
            + $"Every mistake found is listed in {log}.\n"
            + "To list every mistake in the story, run the game with --check."
            + (canGoOn ? "\n\nEscape goes back to the game." : "")
            + (App.IsDebugBuild ? Listing(MostListedUnderFailure) : "");
        _backdrop.Color = Color.Black;
        (_backdrop.RaycastTarget, _scope.Enabled) = (true, true);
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
        _scope = _screen.AddComponent<FocusScope>();
        _scope.Enabled = false;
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
        if ((_hasFailed && !_canGoOn) || !_screen.Active || !Devices.Keyboard[Key.Escape].WasPressedThisFrame) return;
        _screen.Active = false;
        if (!_hasFailed) return;
        _closedInFrame = Time.Frame;
        (_hasFailed, _backdrop.RaycastTarget, _scope.Enabled) = (false, false, false);
    }

    // Mistakes may be found on a worker thread, while scripts compile.
    private void OnFound(ContentMistake mistake) => MainThread.Post(() => List(mistake.ToString()));

    private void List(string mistake)
    {
        if (!this.IsAlive() || _hasFailed) return;
        _listed.Add(mistake);
        _text.Text = $"Content mistakes ({_listed.Count}); Escape hides this list\n\n" + Listing(MostListed);
        _backdrop.Color = new Color(0, 0, 0, 0.85f);
        _screen.Active = true;
    }

    /// <summary>The latest mistakes of the run, which a failure lists after its own.</summary>
    private string Listing(int most)
    {
        if (_hasFailed && _listed.Count == 0) return "";
        var more = _listed.Count > most ? $"\n... and {_listed.Count - most} earlier, in the log" : "";
        var heading = _hasFailed ? $"\n\nContent mistakes ({_listed.Count}):\n\n" : "";
        return heading + string.Join("\n\n", _listed.TakeLast(most)) + more;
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
