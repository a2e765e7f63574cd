namespace Quillmark.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. It keeps its place while disabled, and its parameters may
/// be set at any time. Reading one that the controller lacks gives zero; setting it is warned about once.
/// </summary>
public sealed class Animator : Component
{
    // How far ahead a steady animator looks for its next visible move, and how finely: a frame at 60 a second.
    private const float Glance = 1 / 60f;
    private const int GlancesAhead = 30;

    private static readonly List<Animator> s_running = [];
    private static readonly List<Animator> s_due = [];

    /// <summary>Keep playing while the game is paused, as the interface does.</summary>
    public bool UseUnscaledTime;

    [Stored] private AnimatorController? _controller;
    private readonly HashSet<string> _warnedAbout = [];
    private Dictionary<string, double>? _values;
    private LayerPlayer[]? _layers;
    private List<MemberBinding>? _bindings;
    private int _settings;
    private int _settingsAdvanced = -1;
    private bool _isGliding;

    /// <summary>Setting it starts afresh.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set => (_controller, _values, _layers, _bindings) = (value, null, null, null);
    }

    public IReadOnlyList<ControllerParameter> Parameters => _controller?.Parameters ?? [];

    private Dictionary<string, double> Values => _values ??=
        Parameters.DistinctBy(known => known.Name).ToDictionary(known => known.Name, known => known.Initial);

    private LayerPlayer[] Players =>
        _layers ??= [.. (_controller?.Layers ?? []).Select((layer, index) => new LayerPlayer(this, layer, index))];

    public void SetTrigger(string name) => Set(name, 1);

    public void ResetTrigger(string name) => Set(name, 0);

    public void SetBool(string name, bool value) => Set(name, value ? 1 : 0);

    public void SetInt(string name, int value) => Set(name, value);

    public void SetFloat(string name, float value) => Set(name, value);

    /// <summary>Also tells whether a trigger is waiting to be used.</summary>
    public bool GetBool(string name) => ValueOf(name) != 0;

    public int GetInt(string name) => (int)ValueOf(name);

    public float GetFloat(string name) => (float)ValueOf(name);

    /// <summary>-1 if there is no such layer.</summary>
    public int LayerIndex(string name) => Array.FindIndex(Players, layer => layer.Name == name);

    public void SetLayerWeight(int layer, float weight) =>
        Players.ElementAtOrDefault(layer)?.Weight = Scalar.Clamp01(weight);

    /// <summary>During a transition, the state that is being left.</summary>
    public StateInfo CurrentState(int layer = 0) =>
        Players.ElementAtOrDefault(layer)?.CurrentState ?? new StateInfo("", 0, 0);

    /// <summary>From 0 to 1 during a transition, and 0 outside one.</summary>
    public float TransitionProgress(int layer = 0) => Players.ElementAtOrDefault(layer)?.Blend ?? 0;

    /// <summary>
    /// Busy while any running animator could change in a later frame: while it moves, or when a parameter has been
    /// set since it last looked. One that only moves things along its clip, and no more than a pixel for a while, rests
    /// until the move would show: the frames between would draw nothing.
    /// </summary>
    internal static double RunningRestUntil()
    {
        var until = Rest.UntilInput;
        foreach (var animator in s_running)
        {
            animator._isGliding = false;
            if (animator._settings != animator._settingsAdvanced) return 0;
            if (Array.TrueForAll(animator.Players, static layer => layer.IsStill)) continue;
            until = Math.Min(until, animator.NextVisibleMove());
            if (until <= Time.UnscaledNow) return until;
            animator._isGliding = true;
        }

        return until;
    }

    internal static void AdvanceAll()
    {
        // Clips and behaviours switch objects on and off, and with them animators.
        s_due.AddRange(s_running);
        foreach (var animator in s_due)
        {
            try
            {
                if (animator.IsRunning) animator.Advance(animator.UseUnscaledTime ? Time.UnscaledDelta : Time.Delta);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, animator);
            }
        }

        s_due.Clear();
    }

    internal double ValueOf(string name) => Values.GetValueOrDefault(name);

    protected override void OnEnabled() => s_running.Add(this);

    protected override void OnDisabled() => s_running.Remove(this);

    private void Advance(float seconds)
    {
        // A rest counts in no frame's delta, and the clip went on playing through it.
        if (_isGliding) seconds += (float)(UseUnscaledTime ? Time.Rested : Time.Rested * Time.Scale);
        _isGliding = false;
        var layers = Players;
        _settingsAdvanced = _settings;
        foreach (var layer in layers) layer.Advance(seconds);
        foreach (var binding in _bindings ??= Bind()) binding.Write(layers);
        foreach (var layer in layers) layer.AnnouncePose();
    }

    /// <summary>
    /// While the layers play steadily and the clips drive nothing but places, the moment at which one of those would
    /// first have moved far enough to show; at once otherwise, and when a move is not measured on the screen.
    /// </summary>
    private double NextVisibleMove()
    {
        var layers = Players;
        if (!Picture.IsOnScreen || !Array.TrueForAll(layers, static layer => layer.IsSteady)) return 0;
        var bindings = _bindings ??= Bind();
        foreach (var binding in bindings)
            if (binding.DrivesOtherThanPlace) return 0;

        for (var glance = 1; glance <= GlancesAhead; glance++)
        {
            var seconds = glance * Glance;
            // The frame after the rest plays it in one step, which has to stay well within a play.
            foreach (var layer in layers)
                if (layer.PlaysIn(seconds) >= 0.5) return glance == 1 ? 0 : MomentAfter(seconds - Glance);

            foreach (var binding in bindings)
            {
                if (binding.DrivenPlace is not { } transform) continue;
                var local = transform.LocalPosition;
                foreach (var part in bindings)
                    if (part.DrivenPlace == transform) local = part.PlaceAhead(local, layers, seconds);
                var place = transform.Parent is { } parent ? Vector3.Transform(local, parent.LocalToWorld) : local;
                if (Redraw.WouldShowAt(transform, place)) return MomentAfter(seconds);
            }
        }

        return MomentAfter(GlancesAhead * Glance);
    }

    private double MomentAfter(float seconds) =>
        UseUnscaledTime ? Time.UnscaledNow + seconds : Rest.AtGameTime(Time.Now + seconds);

    private void Set(string name, double value)
    {
        _settings++;
        if (Values.ContainsKey(name)) Values[name] = value;
        else if (_warnedAbout.Add(name)) Log.Warning($"The animator of {Name} has no parameter \"{name}\".");
    }

    private List<MemberBinding> Bind()
    {
        var members =
            from layer in _controller?.Layers ?? []
            from state in layer.States.Values
            from track in state.Clip.Tracks
            select track.Member;
        List<MemberBinding> bindings = [];
        foreach (var member in members.DistinctBy(member => member.Name))
        {
            if (member.FindHolder(Transform) is { } holder) bindings.Add(new MemberBinding(member, holder));
            else Log.Warning($"The animator of {Name} finds nothing at \"{member.Name}\".");
        }

        return bindings;
    }
}
