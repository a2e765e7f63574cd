/*
 * Builds expression trees from the tokens that a GrammarReader holds. Parse reads one operand,
 * then folds in infix operators for as long as they bind tightly enough, and ParseOperand goes
 * back into Parse for parentheses, prefixes, call arguments and compound assignments. The methods
 * all advance the same reader, so each has to stop right after the last token that belongs to it.
 */
using static Spoolcraft.Grammar.Terminal;

namespace Spoolcraft.Grammar;

/// <summary>Parses expressions by precedence climbing. A higher level binds tighter.</summary>
/// <param name="tokens">Where to read.</param>
/// <param name="library">The functions that calls are checked against; without one, any call is accepted.</param>
internal sealed class GrammarExpressionParser(GrammarReader tokens, Library? library)
{
    /// <summary>
    /// Both levels lie above every infix level, so a prefix takes just the operand after it: -$a *
    /// $b is (-$a) * $b.
    /// </summary>
    private static readonly Dictionary<Terminal, (TokenType Function, int Level)> Prefixes = new()
    {
        [OPERATOR_MATHS_SUBTRACTION] = (TokenType.UnaryMinus, 10),
        [OPERATOR_LOGICAL_NOT] = (TokenType.Not, 9),
    };

    /// <summary>
    /// The logical operators share one level and so group from the left: $a or $b and $c is ($a or
    /// $b) and $c.
    /// </summary>
    private static readonly Dictionary<Terminal, (TokenType Function, int Level)> Infixes = new()
    {
        [OPERATOR_MATHS_MULTIPLICATION] = (TokenType.Multiply, 8),
        [OPERATOR_MATHS_DIVISION] = (TokenType.Divide, 8),
        [OPERATOR_MATHS_MODULUS] = (TokenType.Modulo, 8),
        [OPERATOR_MATHS_ADDITION] = (TokenType.Add, 7),
        [OPERATOR_MATHS_SUBTRACTION] = (TokenType.Minus, 7),
        [OPERATOR_LOGICAL_LESS_THAN_EQUALS] = (TokenType.LessThanOrEqualTo, 6),
        [OPERATOR_LOGICAL_GREATER_THAN_EQUALS] = (TokenType.GreaterThanOrEqualTo, 6),
        [OPERATOR_LOGICAL_LESS] = (TokenType.LessThan, 6),
        [OPERATOR_LOGICAL_GREATER] = (TokenType.GreaterThan, 6),
        [OPERATOR_LOGICAL_EQUALS] = (TokenType.EqualTo, 5),
        [OPERATOR_LOGICAL_NOT_EQUALS] = (TokenType.NotEqualTo, 5),
        [OPERATOR_LOGICAL_AND] = (TokenType.And, 2),
        [OPERATOR_LOGICAL_OR] = (TokenType.Or, 2),
        [OPERATOR_LOGICAL_XOR] = (TokenType.Xor, 2),
    };

    /// <summary>
    /// The level is the lowest that an infix operator may have inside the assigned expression.
    /// Comparisons go into it, but logical operators do not: $a += 1 and $b is ($a += 1) and $b.
    /// </summary>
    private static readonly Dictionary<Terminal, (TokenType Function, int Level)> Assignments = new()
    {
        [OPERATOR_MATHS_MULTIPLICATION_EQUALS] = (TokenType.Multiply, 4),
        [OPERATOR_MATHS_MODULUS_EQUALS] = (TokenType.Modulo, 4),
        [OPERATOR_MATHS_DIVISION_EQUALS] = (TokenType.Divide, 4),
        [OPERATOR_MATHS_ADDITION_EQUALS] = (TokenType.Add, 3),
        [OPERATOR_MATHS_SUBTRACTION_EQUALS] = (TokenType.Minus, 3),
    };

    public static bool StartsExpression(Terminal type) =>
        type is LPAREN or BODY_NUMBER or KEYWORD_TRUE or KEYWORD_FALSE or KEYWORD_NULL or VAR_ID or COMMAND_STRING
            or FUNC_ID
        || Prefixes.ContainsKey(type);

    public Expression Parse(int lowestLevel = 0) => tokens.Nested(() =>
    {
        var left = ParseOperand();
        while (Infixes.TryGetValue(tokens.Next.Type, out var infix) && infix.Level >= lowestLevel)
        {
            tokens.Take();
            // The right side takes tighter operators only, so equal levels group from the left: in
            // 8 - 3 - 2, Parse(8) stops at the second minus with 3, and the loop builds (8 - 3) -
            // 2.
            left = Apply(infix.Function, left, Parse(infix.Level + 1));
        }
        return left;
    });

    /// <summary>Parses a call's arguments and its closing parenthesis.</summary>
    public List<Expression> ParseArguments(bool mayBeEmpty)
    {
        List<Expression> arguments = [];
        // Where arguments are required, Parse runs even at a closing parenthesis, so that it
        // reports the missing expression.
        if (!mayBeEmpty || StartsExpression(tokens.Next.Type)) arguments.Add(Parse());
        while (tokens.Skip(COMMA)) arguments.Add(Parse());
        tokens.Expect(RPAREN);
        return arguments;
    }

    /// <summary>
    /// The arguments must have been read already, since the error quotes the source from the first
    /// token to the last one taken.
    /// </summary>
    public FunctionCall Call(GrammarToken first, string name, List<Expression> arguments)
    {
        var function = library?.GetFunction(name) ?? new FunctionInfo(name, arguments.Count);
        return function.IsParameterCountCorrect(arguments.Count)
            ? new FunctionCall(function, arguments)
            : throw tokens.StatementError(first, $"Invalid number of parameters for {name}");
    }

    private Expression ParseOperand()
    {
        // Checked before the token is taken, because SyntaxError underlines the next token. It
        // also leaves only variables and literals for the default case below.
        if (!StartsExpression(tokens.Next.Type))
        {
            throw tokens.SyntaxError($"expected an expression, but found {tokens.Next.Type}");
        }
        var token = tokens.Take();
        if (Prefixes.TryGetValue(token.Type, out var prefix)) return Apply(prefix.Function, Parse(prefix.Level));

        switch (token.Type)
        {
            case LPAREN:
                var inner = Parse();
                tokens.Expect(RPAREN);
                return inner;
            case FUNC_ID:
                tokens.Expect(LPAREN);
                return Call(token, token.Text, ParseArguments(mayBeEmpty: true));
            case VAR_ID when Assignments.TryGetValue(tokens.Next.Type, out var assignment):
                tokens.Take();
                return new CompoundAssignment(token.Text, assignment.Function, Parse(assignment.Level));
            default:
                return new ValueNode(ValueOf(token));
        }
    }

    private FunctionCall Apply(TokenType operation, params Expression[] operands)
    {
        var call = new FunctionCall(new FunctionInfo(operation.ToString(), operands.Length), operands);
        // The loop in Parse deepens a chain such as 1 + 1 + 1 without recursing, which Nested
        // cannot notice, so the tree's own depth is limited too.
        tokens.LimitDepth(call.Depth);
        return call;
    }

    /// <summary>
    /// A variable keeps its $ in the name. The lexer allows no quote inside a quoted text, so Trim
    /// takes off just the enclosing pair.
    /// </summary>
    private static Value ValueOf(GrammarToken token) => token.Type switch
    {
        VAR_ID => Value.Reference(token.Text),
        BODY_NUMBER => new Value(float.Parse(token.Text, CultureInfo.InvariantCulture)),
        COMMAND_STRING => new Value(token.Text.Trim('"')),
        KEYWORD_NULL => Value.NULL,
        _ => new Value(token.Type == KEYWORD_TRUE),
    };
}
