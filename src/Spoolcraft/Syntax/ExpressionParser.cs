/*
 * Reads one expression from the token reader and returns its tree. ReadPostfix writes values to
 * _postfix at once and holds operators, parentheses and function names in _waiting until their
 * operands are written. Parse then folds _postfix from left to right, keeping in _operands the
 * subtrees that no call has taken yet. Operators and named functions both become FunctionCall
 * nodes, so the fold depends on the order and the argument counts that the first pass settled.
 */
using static Spoolcraft.Syntax.TokenType;

namespace Spoolcraft.Syntax;

/// <summary>
/// Parses an expression in two passes: a shunting yard puts the tokens in postfix order, then they fold into a tree.
/// </summary>
internal sealed class ExpressionParser(TokenReader tokens, Library? library)
{
    private readonly List<Token> _postfix = [];
    /// <summary>
    /// Holds operators, open parentheses and function names. A name lies directly below its own
    /// parenthesis, which is how CloseParenthesis tells a call from plain grouping.
    /// </summary>
    private readonly Stack<Token> _waiting = new();
    /// <summary>
    /// One entry for each function call still open, the innermost on top, counting its commas so
    /// far.
    /// </summary>
    private readonly Stack<int> _parameterCounts = new();
    private readonly Stack<Expression> _operands = new();

    public Expression Parse()
    {
        _postfix.Clear();
        _parameterCounts.Clear();
        ReadPostfix();
        // Closed parentheses never reach _postfix, so () ends here too. Past this check
        // _postfix[0] exists for the error below.
        if (_postfix.Count == 0)
        {
            throw new ParseException("Error parsing expression: no expression found!")
            {
                lineNumber = ParseException.ReportedLine(tokens.Next.lineNumber),
            };
        }

        foreach (var token in _postfix) _operands.Push(Fold(token));
        // Values with no operator between them leave several subtrees: 1 2 ends with two and is
        // refused.
        return _operands.Count == 1
            ? _operands.Pop()
            : throw ParseException.Make(_postfix[0], "Error parsing expression (stack did not reduce correctly)");
    }

    private void ReadPostfix()
    {
        // The start of an expression reads like the inside of a parenthesis.
        var previous = LeftParen;
        while (BelongsToExpression(tokens.Next.type))
        {
            var token = tokens.ExpectSymbol();
            switch (token.type)
            {
                case Identifier:
                    _waiting.Push(token);
                    _parameterCounts.Push(0);
                    // Storing the parenthesis in token makes previous LeftParen, so f() counts as
                    // empty and the minus in f(-1) as unary.
                    _waiting.Push(token = tokens.ExpectSymbol(LeftParen));
                    break;
                case LeftParen:
                    _waiting.Push(token);
                    break;
                case Comma:
                    EndParameter(token);
                    break;
                case RightParen:
                    CloseParenthesis(token, isEmpty: previous == LeftParen);
                    break;
                // A minus with no left operand is unary, as in -1 or 2 * -1. This case and the
                // next must stand before the general operator case, which would accept both tokens
                // unchanged.
                case Minus when previous == LeftParen || Operator.IsOperator(previous):
                    AddOperator(token with { type = UnaryMinus });
                    break;
                case EqualToOrAssign:
                    AddOperator(token with { type = EqualTo });
                    break;
                case var type when Operator.IsOperator(type):
                    AddOperator(token);
                    break;
                default:
                    _postfix.Add(token);
                    break;
            }
            previous = token.type;
        }
        while (_waiting.Count > 0) Release();
    }

    private static bool BelongsToExpression(TokenType type) =>
        type is Number or TokenType.String or Variable or True or False or Null
            or Identifier or LeftParen or RightParen or Comma
        || Operator.IsOperator(type);

    /// <summary>Whether the operator on top of the stack is applied before <paramref name="o1"/>, read after it.</summary>
    internal static bool ShouldApplyPrecedence(TokenType o1, Stack<Token> operatorStack)
    {
        if (!operatorStack.TryPeek(out var top) || !Operator.IsOperator(top.type)) return false;
        var (associativity, p1, _) = Operator.InfoForOperator(o1);
        var p2 = Operator.InfoForOperator(top.type).precedence;
        // In 1 - 2 - 3 the second minus finds 15 <= 15 and releases the first, giving (1 - 2) - 3.
        // In 1 + 2 * 3 the test 20 <= 15 fails, so the plus waits. For two unary minuses 30 < 30
        // fails, so the first stays until the second has its operand.
        return associativity switch
        {
            Operator.Associativity.Left => p1 <= p2,
            Operator.Associativity.Right => p1 < p2,
            _ => false,
        };
    }

    private void AddOperator(Token token)
    {
        while (ShouldApplyPrecedence(token.type, _waiting)) Release();
        _waiting.Push(token);
    }

    private void EndParameter(Token comma)
    {
        ReleaseUpToParenthesis(comma);
        // Refuses f(1,) and f(1,,2) here, because the count would otherwise include an argument
        // with no operand.
        if (tokens.Next.type is RightParen or Comma) throw ParseException.Make(tokens.Next, "Expected expression");
        if (!_parameterCounts.TryPop(out var count))
        {
            throw ParseException.Make(comma, "Error parsing expression: a comma outside a function call");
        }
        _parameterCounts.Push(count + 1);
    }

    private void CloseParenthesis(Token parenthesis, bool isEmpty)
    {
        ReleaseUpToParenthesis(parenthesis);
        _waiting.Pop();
        if (_waiting.TryPeek(out var name) && name.type == Identifier)
        {
            // f(1, 2) has one comma but two arguments, hence the extra one; f() adds none. The
            // name follows its arguments in postfix order and carries the count to CallFunction.
            _postfix.Add(_waiting.Pop() with { parameterCount = _parameterCounts.Pop() + (isEmpty ? 0 : 1) });
        }
    }

    private void ReleaseUpToParenthesis(Token cause)
    {
        while (_waiting.TryPeek(out var top) && top.type != LeftParen) Release();
        if (_waiting.Count == 0) throw ParseException.Make(cause, "Error parsing expression: unbalanced parentheses");
    }

    private void Release() => _postfix.Add(_waiting.Pop());

    private Expression Fold(Token token)
    {
        if (token.type == Identifier) return CallFunction(token);
        if (!Operator.IsOperator(token.type)) return new ValueNode(UseToken(token));

        var name = token.type.ToString();
        var count = Operator.InfoForOperator(token.type).arguments;
        if (_operands.Count < count)
        {
            throw ParseException.Make(token, $"Error parsing expression: not enough arguments for operator {name}");
        }
        return Call(token, Find(token, name, count), count);
    }

    private FunctionCall CallFunction(Token token)
    {
        var (name, count) = (token.value!, token.parameterCount);
        var function = Find(token, name, count);
        if (!function.IsParameterCountCorrect(count))
        {
            throw ParseException.Make(
                token,
                $"Error parsing expression: Unsupported number of parameters for function {name} "
                + $"(expected {function.paramCount}, got {count})");
        }

        // A minus straight after a comma takes the argument before it as its left operand.
        if (_operands.Count < count)
        {
            throw ParseException.Make(token, $"Error parsing expression: not enough arguments for function {name}");
        }
        return Call(token, function, count);
    }

    private FunctionCall Call(Token token, FunctionInfo function, int count)
    {

        // The last operand is on top of the stack, so the array fills backwards: for 5 - 3, the 3
        // goes to index 1, then the 5 to index 0.
        var parameters = new Expression[count];
        while (count > 0) parameters[--count] = _operands.Pop();
        var call = new FunctionCall(function, parameters);
        return call.Depth <= ParseNode.MaxDepth
            ? call
            : throw ParseException.Make(token, "Error parsing expression: it is nested too deeply");
    }

    private FunctionInfo Find(Token token, string name, int parameterCount)
    {
        try
        {
            // Without a library no name is refused here: the function is described by its name and
            // the count found in the expression.
            return library?.GetFunction(name) ?? new FunctionInfo(name, parameterCount);
        }
        catch (InvalidOperationException unknown)
        {
            throw new UnknownFunctionException($"{ParseException.Locate(token)}: {unknown.Message}", unknown)
            {
                lineNumber = ParseException.ReportedLine(token.lineNumber),
                complaint = unknown.Message,
            };
        }
    }

    /// <summary>
    /// Numbers are read with the invariant culture, so 1.5 means the same under every system
    /// locale. A parenthesis left open, as in (1, is released into _postfix at the end of input and
    /// fails in the last arm.
    /// </summary>
    private static Value UseToken(Token token) => token.type switch
    {
        Number => new Value(float.Parse(token.value!, NumberStyles.Float, CultureInfo.InvariantCulture)),
        TokenType.String => new Value(token.value),
        True or False => new Value(token.type == True),
        Variable => Value.Reference(token.value!),
        Null => Value.NULL,
        _ => throw ParseException.Make(token, $"Invalid token type {token}"),
    };
}
