namespace Quillmark.Framework.Actions;

/// <summary>
/// A tween: moves one property from the value it has to an end value along a curve. The start value is read when the
/// tween is made and again at every restart.
/// </summary>
public sealed class ActionProperty<T> : ActionBase
{
    /// <summary>The easing equations divide by the duration, so it is never 0.</summary>
    private const double ShortestDuration = 1e-7;

    // Not read-only: the curve keeps its sampler in this very field.
    private Curve EasingCurve;

    public ActionProperty(PropertyDelegate<T> startVal, T endVal, double duration, Curve ease)
    {
        StartVal = startVal.GetValue();
        CurrentVal = startVal;
        EndVal = endVal;
        EndTime = duration == 0 ? ShortestDuration : duration;
        EasingCurve = ease;
    }

    public ActionProperty(Func<T> getter, Action<T> setter, T endVal, double duration, Curve curve)
        : this(new PropertyDelegate<T>(getter, setter), endVal, duration, curve)
    {
    }

    public T StartVal { get; private set; }

    public T EndVal { get; set; }

    /// <summary>The handle on the property that moves.</summary>
    public PropertyDelegate<T> CurrentVal { get; }

    public double CurrentTime { get; set; }

    public double EndTime { get; set; }

    public override void Update(double dt)
    {
        if (!IsRunning)
            return;

        CurrentVal.SetValue(EasingCurve.Sample(CurrentTime, StartVal, EndVal, EndTime));
        CurrentTime += dt;
        if (CurrentTime >= EndTime)
        {
            // Not every curve ends on 1.
            CurrentVal.SetValue(EndVal);
            Completed = true;
            CurrentTime = EndTime;
        }
    }

    public override void Restart()
    {
        base.Restart();
        CurrentTime = 0;
        StartVal = CurrentVal.GetValue();
    }

    /// <summary>Puts the property at <paramref name="startVal"/> and runs again from there.</summary>
    public void Restart(T startVal)
    {
        CurrentVal.SetValue(startVal);
        Restart();
    }
}
