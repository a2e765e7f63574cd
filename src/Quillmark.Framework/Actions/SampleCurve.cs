namespace Quillmark.Framework.Actions;

/// <summary>The base of the samplers that a <see cref="Curve"/> keeps, one class per value type.</summary>
public class BaseCurve
{
    public static EasingFunction<T> GetEaseFromEnum<T>(Ease ease)
    {
        if (Equations<T>.ByEase.IsInBounds((int)ease))
            return Equations<T>.ByEase[(int)ease];

        Log.Info("This ease is not yet implemented. Using Linear as default.");
        return Equations<T>.ByEase[(int)Ease.Linear];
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
        : this(GetEaseFromEnum<T>(ease))
    {
    }

    public EasingFunction<T> Sample { get; protected set; } = sampleMethod;

    public void SetSampleMethod(EasingFunction<T> sampleMethod) => Sample = sampleMethod;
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
