namespace Quillmark.Framework.Actions;

/// <summary>The base of the samplers that a <see cref="Curve"/> keeps, one class per value type.</summary>
public class BaseCurve
{
    /// <summary>A function object of its own for every call, so that no two callers share one.</summary>
    public static EasingFunction<T> GetEaseFromEnum<T>(Ease ease)
    {
        var equation = Equations<T>.ByEase.IsInBounds((int)ease) ? Equations<T>.ByEase[(int)ease] : null;
        if (equation is null)
        {
            Log.Info("This ease is not yet implemented. Using Linear as default.");
            equation = Equations<T>.ByEase[(int)Ease.Linear];
        }

        return (currentTime, startValue, endValue, duration) => equation(currentTime, startValue, endValue, duration);
    }

    private static class Equations<T>
    {
        public static readonly EasingFunction<T>[] ByEase =
        [
            ActionMath<T>.Linear,
            ActionMath<T>.QuadIn, ActionMath<T>.QuadInOut, ActionMath<T>.QuadOut,
            ActionMath<T>.SinIn, ActionMath<T>.SinInOut, ActionMath<T>.SinOut,
            ActionMath<T>.ExpoIn, ActionMath<T>.ExpoInOut, ActionMath<T>.ExpoOut,
            ActionMath<T>.CircIn, ActionMath<T>.CircInOut, ActionMath<T>.CircOut,
            ActionMath<T>.CubicIn, ActionMath<T>.CubicInOut, ActionMath<T>.CubicOut,
            ActionMath<T>.QuarticIn, ActionMath<T>.QuarticInOut, ActionMath<T>.QuarticOut,
            ActionMath<T>.QuinticIn, ActionMath<T>.QuinticInOut, ActionMath<T>.QuinticOut,
        ];
    }
}

/// <summary>Samples values of one type along an easing function.</summary>
public class SampleCurve<T>(EasingFunction<T> sampleMethod) : BaseCurve
{
    public SampleCurve(Ease ease)
        : this(GetEaseFromEnum<T>(ease)) => MadeFrom = ease;

    public EasingFunction<T> Sample
    {
        get;
        protected set
        {
            field = value;
            MadeFrom = null;
        }
    } = sampleMethod;

    /// <summary>The ease that <see cref="Sample"/> was made from, while it is one.</summary>
    internal Ease? MadeFrom { get; private set; }

    public void SetSampleMethod(EasingFunction<T> sampleMethod) => Sample = sampleMethod;

    /// <summary>
    /// Makes the function of an ease anew only when the ease has changed: a tween samples every frame, and each new
    /// function object would be garbage.
    /// </summary>
    internal void Follow(Ease ease)
    {
        if (MadeFrom == ease) return;
        SetSampleMethod(GetEaseFromEnum<T>(ease));
        MadeFrom = ease;
    }
}

/// <summary>Samples values of one type along a keyed curve, which may overshoot both ends.</summary>
public sealed class CustomCurve<T> : SampleCurve<T>
{
    public CustomCurve(KeyCurve? animationCurve)
        : base(Ease.Linear)
    {
        Curve = animationCurve;
        Sample = UpdateCurve;
    }

    public KeyCurve? Curve { get; }

    private T UpdateCurve(double currentTime, T startValue, T endValue, double duration)
    {
        var shape = Curve ?? throw new InvalidOperationException("A custom curve needs keys to be sampled.");
        return ActionMath<T>.Linear(shape.Evaluate((float)(currentTime / duration)), startValue, endValue, 1);
    }
}
