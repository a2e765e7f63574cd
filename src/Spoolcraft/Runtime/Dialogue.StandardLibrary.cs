/*
 * Registers each operator under the name of its TokenType member, with its number of operands and
 * a function over the operand array. The Dialogue constructor imports these into its own library,
 * where compiled code finds them by name, so a name here must stay equal to that of the token.
 */
namespace Spoolcraft.Runtime;

public sealed partial class Dialogue
{
    /// <summary>The operators, as the functions that the compiler turns them into.</summary>
    public sealed class StandardLibrary : Library
    {
        public StandardLibrary()
        {
            RegisterFunction(nameof(TokenType.Add), 2, p => p[0] + p[1]);
            RegisterFunction(nameof(TokenType.Minus), 2, p => p[0] - p[1]);
            RegisterFunction(nameof(TokenType.UnaryMinus), 1, p => -p[0]);
            RegisterFunction(nameof(TokenType.Divide), 2, p => p[0] / p[1]);
            RegisterFunction(nameof(TokenType.Multiply), 2, p => p[0] * p[1]);
            RegisterFunction(nameof(TokenType.Modulo), 2, p => p[0] % p[1]);
            RegisterFunction(nameof(TokenType.EqualTo), 2, p => p[0].Equals(p[1]));
            // Looks up EqualTo when called, not when registered, so it stays the negation of
            // whatever this instance holds under that name.
            RegisterFunction(
                nameof(TokenType.NotEqualTo), 2, p => !GetFunction(nameof(TokenType.EqualTo)).Invoke(p).AsBool);
            RegisterFunction(nameof(TokenType.GreaterThan), 2, p => p[0] > p[1]);
            RegisterFunction(nameof(TokenType.GreaterThanOrEqualTo), 2, p => p[0] >= p[1]);
            RegisterFunction(nameof(TokenType.LessThan), 2, p => p[0] < p[1]);
            RegisterFunction(nameof(TokenType.LessThanOrEqualTo), 2, p => p[0] <= p[1]);
            // Both operands are already evaluated when they arrive in the array, so the short
            // circuit spares only the second conversion to a bool.
            RegisterFunction(nameof(TokenType.And), 2, p => p[0].AsBool && p[1].AsBool);
            RegisterFunction(nameof(TokenType.Or), 2, p => p[0].AsBool || p[1].AsBool);
            RegisterFunction(nameof(TokenType.Xor), 2, p => p[0].AsBool ^ p[1].AsBool);
            RegisterFunction(nameof(TokenType.Not), 1, p => !p[0].AsBool);
        }
    }
}
