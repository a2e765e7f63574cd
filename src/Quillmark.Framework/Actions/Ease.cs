namespace Quillmark.Framework.Actions;

/// <summary>The built-in shapes of a tween. Stored by number, so the order is fixed.</summary>
public enum Ease
{
    Linear,
    QuadIn,
    QuadInOut,
    QuadOut,
    SinIn,
    SinInOut,
    SinOut,
    ExpoIn,
    ExpoInOut,
    ExpoOut,
    CircIn,
    CircInOut,
    CircOut,
    CubicIn,
    CubicInOut,
    CubicOut,
    QuarticIn,
    QuarticInOut,
    QuarticOut,
    QntIn,
    QntInOut,
    QntOut,
}

/// <summary>The value at <paramref name="currentTime"/> on the way from a start value to an end value.</summary>
public delegate T EasingFunction<T>(double currentTime, T startValue, T endValue, double duration);
