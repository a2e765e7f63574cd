namespace Spoolcraft.Syntax;

/// <summary>How tightly an operator binds and how many operands it takes.</summary>
public sealed record Operator(int precedence, int arguments)
{
    private static readonly Dictionary<TokenType, Operator> Table = new()
    {
        [TokenType.Not] = new(30, 1),
        [TokenType.UnaryMinus] = new(30, 1),
        [TokenType.Add] = new(15, 2),
        [TokenType.Minus] = new(15, 2),
        [TokenType.Divide] = new(20, 2),
        [TokenType.Multiply] = new(20, 2),
        [TokenType.Modulo] = new(20, 2),
        [TokenType.EqualToOrAssign] = new(5, 2),
        [TokenType.EqualTo] = new(5, 2),
        [TokenType.GreaterThan] = new(10, 2),
        [TokenType.GreaterThanOrEqualTo] = new(10, 2),
        [TokenType.LessThan] = new(10, 2),
        [TokenType.LessThanOrEqualTo] = new(10, 2),
        [TokenType.NotEqualTo] = new(5, 2),
        [TokenType.And] = new(4, 2),
        [TokenType.Or] = new(3, 2),
        [TokenType.Xor] = new(2, 2),
    };

    public static bool IsOperator(TokenType type) => Table.ContainsKey(type);

    public static Operator InfoForOperator(TokenType type) =>
        Table.GetValueOrDefault(type) ?? throw new ParseException($"{type} is not a valid operator");

    /// <summary>
    /// Whether an operator read earlier is applied before this one. Among equals, two-operand operators group to
    /// the left and prefix operators to the right.
    /// </summary>
    public bool YieldsTo(Operator earlier) =>
        arguments == 2 ? precedence <= earlier.precedence : precedence < earlier.precedence;
}
