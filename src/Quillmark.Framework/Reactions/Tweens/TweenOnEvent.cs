namespace Quillmark.Framework.Reactions;

/// <summary>The base of the components that move one property to a value over time.</summary>
public abstract class TweenOnEvent : EditOnEvent
{
    public float Duration = 1;
    public Curve EasingCurve = Ease.Linear;

    /// <summary>Appends the tween and the closing steps to <paramref name="seq"/>, or to a new sequence.</summary>
    protected void Tween<T>(PropertyDelegate<T> property, T endValue, ActionSequence? seq = null)
    {
        seq ??= Action.Sequence(Actions);
        Action.Property(seq, property, endValue, Duration, EasingCurve);
        EditChecks(seq);
    }
}
