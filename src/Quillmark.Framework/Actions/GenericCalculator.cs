namespace Quillmark.Framework.Actions;

/// <summary>
/// The arithmetic known for one triple of operand and result types. A type can be tweened once it adds and subtracts
/// on (T, T, T) and multiplies and divides on (T, float, T) or (T, double, T).
/// </summary>
public static class GenericCalculator<T1, T2, TResult>
{
    public static Func<T1, T2, TResult>? AddFunc { get; set; } = Among(BuiltInArithmetic.Additions);

    public static Func<T1, T2, TResult>? SubtractFunc { get; set; } = Among(BuiltInArithmetic.Subtractions);

    public static Func<T1, T2, TResult>? MultiplyFunc { get; set; } = Among(BuiltInArithmetic.Multiplications);

    public static Func<T1, T2, TResult>? DivideFunc { get; set; } = Among(BuiltInArithmetic.Divisions);

    public static TResult Add(T1 lhs, T2 rhs) => (AddFunc ?? throw Unknown('+'))(lhs, rhs);

    public static TResult Subtract(T1 lhs, T2 rhs) => (SubtractFunc ?? throw Unknown('-'))(lhs, rhs);

    public static TResult Multiply(T1 lhs, T2 rhs) => (MultiplyFunc ?? throw Unknown('*'))(lhs, rhs);

    public static TResult Divide(T1 lhs, T2 rhs) => (DivideFunc ?? throw Unknown('/'))(lhs, rhs);

    private static Func<T1, T2, TResult>? Among(Delegate[] builtIn) =>
        builtIn.OfType<Func<T1, T2, TResult>>().FirstOrDefault();

    private static InvalidOperationException Unknown(char sign) => new(
        $"There is no known operation: {typeof(T1).Name} {sign} {typeof(T2).Name} = {typeof(TResult).Name}"
        + "\nPerhaps you need to set one?");
}
