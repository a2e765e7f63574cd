namespace Ambervox.UI.Hud;

/// <summary>
/// Lets a copy of its label drift away with each change of a sum of money, and holds that sum to its cap.
/// </summary>
public sealed class TextValueChangeAnimation : Component
{
    public string spoolVariableName = "";
    public string maxCashVariableName = "$MaxCash";

    /// <summary>How fast the copy sinks, in world units per second.</summary>
    public float lerpSpeed = 1;

    /// <summary>In alpha per second.</summary>
    public float fadeSpeed = 1;
    public int maxCash = 9999;

    private readonly List<RichTextLabel> _floating = [];
    private int? lastValue;

    // The sum in a loaded game is nothing that the player has just won or lost.
    protected override void OnCreated() => Game.GameSession.Connect(GameEvents.GameLoaded, ForgetLastValue);

    protected override void OnEnabled()
    {
        lastValue = Read(spoolVariableName);
        maxCash = Read(maxCashVariableName) ?? maxCash;
    }

    protected override void OnDisabled()
    {
        _floating.ForEach(label => label.Owner.Destroy());
        _floating.Clear();
    }

    protected override void OnUpdate()
    {
        Drift();
        if (Read(spoolVariableName) is not { } currentValue)
            return;
        if (currentValue > maxCash)
            VariableStorage.SetVariable(spoolVariableName, new Value(currentValue = maxCash));
        if (lastValue is { } last && last != currentValue)
            Float((long)currentValue - last);
        lastValue = currentValue;
    }

    private static int? Read(string variable) =>
        VariableStorage.TryGetVariable(variable, out var value) ? (int)value.AsNumber : null;

    private void ForgetLastValue() => lastValue = null;

    private void Float(long change)
    {
        var copy = Owner.Instantiate(Transform, prepare: Strip);
        copy.Transform.Position = Transform.Position;
        var label = copy.GetComponent<RichTextLabel>()!;
        label.Text = Strings.Format(change < 0 ? "-${0}" : "+${0}", Math.Abs(change));
        _floating.Add(label);
    }

    /// <summary>A copy must neither watch the variable itself nor bring the earlier copies along.</summary>
    private static void Strip(SceneObject copy)
    {
        copy.GetComponent<TextValueChangeAnimation>()!.DestroyNow();
        foreach (var child in copy.Transform.Children.ToArray())
            child.Owner.DestroyNow();
    }

    // On real time: money changes most in the shop, where the game is paused.
    private void Drift()
    {
        for (var i = _floating.Count - 1; i >= 0; i--)
        {
            var label = _floating[i];
            label.Transform.Position -= Vector3.UnitY * (lerpSpeed * Time.UnscaledDelta);
            label.Color = label.Color with { A = Math.Max(0, label.Color.A - fadeSpeed * Time.UnscaledDelta) };
            if (label.Color.A > 0)
                continue;
            label.Owner.Destroy();
            _floating.RemoveAt(i);
        }
    }
}
