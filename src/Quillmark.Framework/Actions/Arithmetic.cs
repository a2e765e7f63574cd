namespace Quillmark.Framework.Actions;

/// <summary>
/// The four operations on <typeparamref name="T"/> that easing needs, looked up in the registry once.
/// </summary>
internal sealed record Arithmetic<T>(
    Func<T, T, T> Add, Func<T, T, T> Sub, Func<T, double, T> Mult, Func<T, double, T> Div)
{
    // Lazy also remembers a failure, so a type that could not be eased fails the same way ever after.
    private static readonly Lazy<Arithmetic<T>> Bound = new(Bind);

    public static Arithmetic<T> Current => Bound.Value;

    private static Arithmetic<T> Bind()
    {
        if (GenericCalculator<T, T, T>.AddFunc is not { } add || GenericCalculator<T, T, T>.SubtractFunc is not { } sub)
            throw Lacks("add and subtract with its own type");

        if (Scaling<double>() is ({ } times, { } over))
            return new Arithmetic<T>(add, sub, times, over);

        if (typeof(T) == typeof(int) && Scaling<float>() is (null, _) or (_, null))
            BuiltInArithmetic.RegisterIntegerScaling();

        return Scaling<float>() is ({ } mult, { } div)
            ? new Arithmetic<T>(add, sub, (a, k) => mult(a, (float)k), (a, k) => div(a, (float)k))
            : throw Lacks("both multiply with and divide with either floats or doubles");
    }

    private static (Func<T, TScalar, T>?, Func<T, TScalar, T>?) Scaling<TScalar>() =>
        (GenericCalculator<T, TScalar, T>.MultiplyFunc, GenericCalculator<T, TScalar, T>.DivideFunc);

    private static InvalidOperationException Lacks(string ability) =>
        new($"In order to interpolate the type '{typeof(T).Name}', it must be able to {ability}.");
}
