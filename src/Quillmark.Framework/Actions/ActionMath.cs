/*
 * Computes the value of a transition at a given time. The equations share one signature and keep
 * no state. Each wraps end minus start in a Change, scales it and adds the start value, which
 * turns it back into a T; a scale of 0 stands for the start and 1 for the end. Equations with two
 * branches halve the duration, so that u crosses 1 at the midpoint, where both branches must give
 * half the change.
 */
namespace Quillmark.Framework.Actions;

/// <summary>
/// The easing equations, for any type with registered arithmetic. In each, <c>c</c> is the change from start to end
/// and <c>u</c> the progress: 0 to 1, or 0 to 2 where the equation has two halves. Time is not clamped.
/// </summary>
public static class ActionMath<T>
{
    public static T Add(T lhs, T rhs) => Arithmetic<T>.Current.Add(lhs, rhs);

    public static T Sub(T lhs, T rhs) => Arithmetic<T>.Current.Sub(lhs, rhs);

    public static T Mult(T lhs, double rhs) => Arithmetic<T>.Current.Mult(lhs, rhs);

    public static T Div(T lhs, double rhs) => Arithmetic<T>.Current.Div(lhs, rhs);

    /// <summary>
    /// Multiplies by the time before dividing by the duration, both narrowed to float: from 10 to
    /// 20 over 4 seconds, time 1 gives 10 * 1 / 4 + 10 = 12.5.
    /// </summary>
    public static T Linear(double currentTime, T startValue, T endValue, double duration) =>
        new Change(startValue, endValue) * (float)currentTime / (float)duration + startValue;

    public static T QuadIn(double currentTime, T startValue, T endValue, double duration)
    {
        // Needs a duration other than zero, or u becomes NaN or infinite; the same holds wherever
        // u is worked out below.
        var (c, u) = (new Change(startValue, endValue), currentTime / duration);
        return c * u * u + startValue;
    }

    public static T QuadOut(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / duration);
        // Halfway, -0.5 * (0.5 - 2) gives 0.75 of the change.
        return -c * u * (u - 2) + startValue;
    }

    public static T QuadInOut(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / (duration * 0.5));
        // At u = 1.5 the second branch gives -0.5 * (0.5 * -1.5 - 1) = 0.875 of the change.
        return (u < 1 ? c / 2 * u * u : -c / 2 * ((u - 1) * (u - 1 - 2) - 1)) + startValue;
    }

    public static T SinIn(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / duration);
        // The cosine falls from 1 to 0, so -c and c cancel at the start and c alone is left at the
        // end.
        return -c * Math.Cos(u * (Math.PI / 2)) + c + startValue;
    }

    public static T SinOut(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / duration);
        return c * Math.Sin(u * (Math.PI / 2)) + startValue;
    }

    /// <summary>
    /// Needs no branches: the cosine runs from 1 to -1 over the whole duration, and its 0 midway
    /// leaves half the change.
    /// </summary>
    public static T SinInOut(double currentTime, T startValue, T endValue, double duration) =>
        new Change(startValue, endValue) * -0.5 * (Math.Cos(currentTime * Math.PI / duration) - 1) + startValue;

    public static T ExpoIn(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / duration);
        // The factor is 2^-10 at u = 0, so the curve sets out 1/1024 of the change away from the
        // start value; ExpoOut ends as far from the end value.
        return c * Math.Pow(2, (u - 1) * 10) + startValue;
    }

    public static T ExpoOut(double currentTime, T startValue, T endValue, double duration) =>
        new Change(startValue, endValue) * (1 - Math.Pow(2, currentTime * -10 / duration)) + startValue;

    public static T ExpoInOut(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / (duration * 0.5));
        return (u < 1 ? c / 2 * Math.Pow(2, (u - 1) * 10) : c / 2 * (2 - Math.Pow(2, (u - 1) * -10))) + startValue;
    }

    public static T CircIn(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / duration);
        // Past the duration, Arc takes the root of a negative number and gives NaN. At u = 0.6 the
        // factor is 1 - 0.8 = 0.2.
        return -c * (Arc(u) - 1) + startValue;
    }

    public static T CircOut(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / duration);
        return c * Arc(u - 1) + startValue;
    }

    public static T CircInOut(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / (duration * 0.5));
        // Subtracting 2 brings the second half of u into -1 to 0, within the range of Arc.
        return (u < 1 ? -c / 2 * (Arc(u) - 1) : c / 2 * (Arc(u - 2) + 1)) + startValue;
    }

    public static T CubicIn(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / duration);
        return c * u * u * u + startValue;
    }

    public static T CubicOut(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / duration);
        // An odd power keeps the minus sign of u - 1, so 1 is added: halfway, -0.125 + 1 = 0.875.
        return c * (Cube(u - 1) + 1) + startValue;
    }

    public static T CubicInOut(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / (duration * 0.5));
        return (u < 1 ? c / 2 * Cube(u) : c / 2 * (Cube(u - 2) + 2)) + startValue;
    }

    public static T QuarticIn(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / duration);
        return c * u * Cube(u) + startValue;
    }

    public static T QuarticOut(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / duration);
        // An even power loses that sign, so the result is turned round through -c: halfway,
        // -(0.0625 - 1) = 0.9375.
        return -c * (Fourth(u - 1) - 1) + startValue;
    }

    public static T QuarticInOut(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / (duration * 0.5));
        return (u < 1 ? c / 2 * Fourth(u) : -c / 2 * (Fourth(u - 2) - 2)) + startValue;
    }

    public static T QuinticIn(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / duration);
        return c * u * Fourth(u) + startValue;
    }

    public static T QuinticOut(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / duration);
        return c * (Fifth(u - 1) + 1) + startValue;
    }

    public static T QuinticInOut(double currentTime, T startValue, T endValue, double duration)
    {
        var (c, u) = (new Change(startValue, endValue), currentTime / (duration * 0.5));
        // At u = 1 the second branch gives (-1 + 2) / 2, the same half as the first.
        return (u < 1 ? c / 2 * Fifth(u) : c / 2 * (Fifth(u - 2) + 2)) + startValue;
    }

    private static double Arc(double x) => Math.Sqrt(1 - x * x);

    private static double Cube(double x) => x * (x * x);

    private static double Fourth(double x) => x * Cube(x);

    private static double Fifth(double x) => x * Fourth(x);

    /// <summary>A difference of two values, with operators, so that the equations read as equations.</summary>
    private readonly struct Change(T amount)
    {
        private readonly T _amount = amount;

        /// <summary>
        /// The amount is negative when the value falls, as -6 from 10 to 4, so the arithmetic of T
        /// has to be able to hold that.
        /// </summary>
        public Change(T from, T to)
            : this(Sub(to, from))
        {
        }

        public static Change operator -(Change c) => c * -1;

        public static Change operator *(Change c, double k) => new(Mult(c._amount, k));

        public static Change operator /(Change c, double k) => new(Div(c._amount, k));

        public static Change operator +(Change a, Change b) => new(Add(a._amount, b._amount));

        /// <summary>
        /// Gives a T and not a Change, so it comes last in an equation, with the start value on the
        /// right.
        /// </summary>
        public static T operator +(Change c, T start) => Add(c._amount, start);
    }
}
