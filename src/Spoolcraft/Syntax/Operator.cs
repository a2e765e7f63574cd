namespace Spoolcraft.Syntax;

/// <summary>The operators of expressions. Each is carried out by the library function of its type's name.</summary>
public static class Operator
{
    private static readonly Dictionary<TokenType, OperatorInfo> Table = new()
    {
        [TokenType.Not] = new(Associativity.Right, 30, 1),
        [TokenType.UnaryMinus] = new(Associativity.Right, 30, 1),
        [TokenType.Add] = new(Associativity.Left, 15, 2),
        [TokenType.Minus] = new(Associativity.Left, 15, 2),
        [TokenType.Divide] = new(Associativity.Left, 20, 2),
        [TokenType.Multiply] = new(Associativity.Left, 20, 2),
        [TokenType.Modulo] = new(Associativity.Left, 20, 2),
        [TokenType.EqualToOrAssign] = new(Associativity.Left, 5, 2),
        [TokenType.EqualTo] = new(Associativity.Left, 5, 2),
        [TokenType.GreaterThan] = new(Associativity.Left, 10, 2),
        [TokenType.GreaterThanOrEqualTo] = new(Associativity.Left, 10, 2),
        [TokenType.LessThan] = new(Associativity.Left, 10, 2),
        [TokenType.LessThanOrEqualTo] = new(Associativity.Left, 10, 2),
        [TokenType.NotEqualTo] = new(Associativity.Left, 5, 2),
        [TokenType.And] = new(Associativity.Left, 4, 2),
        [TokenType.Or] = new(Associativity.Left, 3, 2),
        [TokenType.Xor] = new(Associativity.Left, 2, 2),
    };

    /// <summary>Which of two operators of equal precedence is applied first: the left one, or the right one.</summary>
    public enum Associativity { Left, Right, None }

    /// <summary>The operator types, a new array on every read.</summary>
    public static TokenType[] OperatorTypes => [.. Table.Keys];

    public static bool IsOperator(TokenType type) => Table.ContainsKey(type);

    /// <exception cref="ParseException">The type is no operator.</exception>
    public static OperatorInfo InfoForOperator(TokenType type) =>
        Table.TryGetValue(type, out var info) ? info : throw new ParseException($"{type} is not a valid operator");

    /// <summary>How tightly an operator binds, and how many operands it takes.</summary>
    public readonly record struct OperatorInfo(Associativity associativity, int precedence, int arguments);
}
