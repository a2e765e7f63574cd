namespace Ambervox.Stage.Characters.Fragments;

/// <summary>A value that eases towards 1 while a condition holds and towards 0 otherwise. Its owner steps it.</summary>
public class BoolEasingFragment(Func<bool> predicate, KeyCurve? curve = null, float? duration = null)
{
    private float _alpha;

    public Func<bool> Predicate { get; } = predicate;

    public KeyCurve Curve { get; } = curve ?? KeyCurve.Linear(0, 0, 1, 1);

    public float Duration { get; } = duration ?? 1;

    public float Alpha => Curve.Evaluate(_alpha);

    /// <summary>At the end towards which the condition points, where an update leaves it.</summary>
    public bool IsSettled => _alpha == (Predicate() ? 1 : 0);

    public void Update(float dt)
    {
        var step = Duration > 0 ? dt / Duration : 1;
        _alpha = Math.Clamp(_alpha + (Predicate() ? step : -step), 0, 1);
    }

    /// <summary>Jumps to where the condition now points.</summary>
    public void Reset() => Reset(Predicate() ? 1 : 0);

    public void Reset(float v) => _alpha = v;
}
