using Type = Spoolcraft.Runtime.Value.Type;

namespace Spoolcraft.Compilation;

/// <summary>
/// Finds, in a script's expressions, what would fail or go astray when it runs: arithmetic on a text or a truth value,
/// a text or a number where a truth value is read, and a function given more, or other, than it reads. A type is
/// known for literals, and for variables whose type the game fixes or that the story only ever sets to one type.
/// </summary>
public sealed class ExpressionCheck(IReadOnlyDictionary<string, Type> variables)
{
    private static readonly Dictionary<string, string> s_arithmetic = new()
    {
        [nameof(TokenType.Minus)] = "-",
        [nameof(TokenType.Multiply)] = "*",
        [nameof(TokenType.Divide)] = "/",
        [nameof(TokenType.Modulo)] = "%",
        [nameof(TokenType.UnaryMinus)] = "-",
    };

    private static readonly Dictionary<string, string> s_logic = new()
    {
        [nameof(TokenType.And)] = "and",
        [nameof(TokenType.Or)] = "or",
        [nameof(TokenType.Xor)] = "xor",
        [nameof(TokenType.Not)] = "not",
    };

    private static readonly Dictionary<string, string> s_ordering = new()
    {
        [nameof(TokenType.GreaterThan)] = ">",
        [nameof(TokenType.GreaterThanOrEqualTo)] = ">=",
        [nameof(TokenType.LessThan)] = "<",
        [nameof(TokenType.LessThanOrEqualTo)] = "<=",
    };

    /// <summary>The variables that the story sets, each to the type of every value it is set to, if that is one.</summary>
    public static Dictionary<string, Type> SetTypes(IEnumerable<AssignmentStatement> assignments)
    {
        var none = new ExpressionCheck(new Dictionary<string, Type>());
        Dictionary<string, Type?> types = [];
        foreach (var assignment in assignments.Where(assignment => assignment.operation == TokenType.EqualToOrAssign))
        {
            var type = none.TypeOf(assignment.valueExpression, []);
            var name = Bare(assignment.destinationVariableName);
            types[name] = types.TryGetValue(name, out var earlier) && earlier != type ? null : type;
        }

        return types.Where(pair => pair.Value is not (null or Type.Null)).ToDictionary(pair => pair.Key, pair => pair.Value!.Value);
    }

    /// <summary>A variable's name without its "$", as the game's own variables are listed.</summary>
    public static string Bare(string? name) => (name ?? "").TrimStart('$');

    /// <summary>What is wrong in an expression, innermost first.</summary>
    public List<string> Faults(Expression expression)
    {
        List<string> faults = [];
        TypeOf(expression, faults);
        return faults;
    }

    /// <summary>A compound assignment, such as <c>$Bits -= "two"</c>, is an operation on the variable.</summary>
    public List<string> Faults(AssignmentStatement assignment)
    {
        List<string> faults = [];
        var value = TypeOf(assignment.valueExpression, faults);
        var operation = assignment.operation switch
        {
            TokenType.MinusAssign => nameof(TokenType.Minus),
            TokenType.MultiplyAssign => nameof(TokenType.Multiply),
            TokenType.DivideAssign => nameof(TokenType.Divide),
            _ => null,
        };
        if (operation is not null)
            Arithmetic(operation, [variables.TryGetValue(Bare(assignment.destinationVariableName), out var held) ? held : null, value], faults);
        return faults;
    }

    /// <summary>Null where the type is known only when it runs.</summary>
    private Type? TypeOf(Expression expression, List<string> faults)
    {
        switch (expression)
        {
            case ValueNode { value: var value }:
                return value.type == Type.Variable
                    ? variables.TryGetValue(Bare(value.variableName), out var held) ? held : null
                    : value.type;
            case FunctionCall call:
                Type?[] parameters = [.. call.parameters.Select(parameter => TypeOf(parameter, faults))];
                return Call(call, parameters, faults);
            default:
                return null;
        }
    }

    private static Type? Call(FunctionCall call, Type?[] parameters, List<string> faults)
    {
        var name = call.function.name;
        if (s_arithmetic.ContainsKey(name)) return Arithmetic(name, parameters, faults);
        if (s_logic.TryGetValue(name, out var word))
        {
            foreach (var type in parameters.Where(type => type is Type.Number or Type.String))
                faults.Add($"\"{word}\" expects true or false, but is given {Named(type)}");
            return Type.Bool;
        }

        if (s_ordering.TryGetValue(name, out var sign))
        {
            if (parameters is [Type left and not Type.Null, Type right and not Type.Null] && left != right)
                faults.Add($"\"{sign}\" compares {Named(left)} with {Named(right)}");
            return Type.Bool;
        }

        if (name == nameof(TokenType.Add))
        {
            return parameters.Contains(Type.String) ? Type.String
                : parameters.All(type => type is Type.Number or Type.Bool) ? Type.Number : null;
        }

        var function = call.function;
        if (function.mostParameters != FunctionInfo.AnyCount && parameters.Length > function.mostParameters)
            faults.Add($"{name} reads at most {function.mostParameters}, but is given {parameters.Length}");
        else if (function.parameterType is { } wanted)
        {
            foreach (var type in parameters.Where(type => type is { } known && known != wanted && known != Type.Null))
                faults.Add($"{name} expects {Plural(wanted)}, but is given {Named(type)}");
        }

        return null;
    }

    /// <summary>Numbers only: a variable never set counts as 0, but a text or a truth value fails.</summary>
    private static Type Arithmetic(string name, Type?[] parameters, List<string> faults)
    {
        if (parameters.Any(type => type is Type.String or Type.Bool))
        {
            var given = string.Join(" and ", parameters.Select(type => type is { } known ? Named(known) : "a value"));
            faults.Add($"\"{s_arithmetic[name]}\" expects numbers, but is given {given}");
        }

        return Type.Number;
    }

    private static string Plural(Type type) => type switch
    {
        Type.Number => "numbers",
        Type.String => "texts",
        _ => "true or false",
    };

    private static string Named(Type? type) => type switch
    {
        Type.Number => "a number",
        Type.String => "a text",
        Type.Bool => "true or false",
        Type.Null => "null",
        _ => "a value",
    };
}
