namespace Spoolcraft.Runtime;

/// <summary>A script function without a result.</summary>
public delegate void Function(Value[] parameters);

/// <summary>A script function whose result is anything that a <see cref="Value"/> can be made from.</summary>
public delegate object? ReturningFunction(Value[] parameters);

/// <summary>A function that scripts can call by name.</summary>
public sealed class FunctionInfo
{
    /// <summary>The <see cref="paramCount"/> of a function that takes any number of parameters.</summary>
    public const int AnyCount = -1;

    public FunctionInfo(string name, int paramCount, Function implementation)
        : this(name, paramCount) => function = implementation;

    public FunctionInfo(string name, int paramCount, ReturningFunction implementation)
        : this(name, paramCount) => returningFunction = implementation;

    /// <summary>A function known only by name, as when a script is parsed without a library.</summary>
    internal FunctionInfo(string name, int paramCount) => (this.name, this.paramCount) = (name, paramCount);

    public string name { get; set; }

    /// <summary>How many parameters it takes; <see cref="AnyCount"/> for any number.</summary>
    public int paramCount { get; set; }

    /// <summary>
    /// For a function of <see cref="AnyCount"/> parameters, the most that it reads; those beyond go unread, or are
    /// refused when it runs. <see cref="AnyCount"/> when it reads them all.
    /// </summary>
    public int mostParameters { get; init; } = AnyCount;

    /// <summary>The type that every parameter is read as, when that is one; none when the function takes any.</summary>
    public Value.Type? parameterType { get; init; }

    /// <summary>Whether the texts it is given are the names of nodes.</summary>
    public bool takesNodeNames { get; init; }

    /// <summary>The implementation when it gives nothing back.</summary>
    public Function? function { get; set; }

    /// <summary>The implementation when it gives a value; it wins over <see cref="function"/> if both are set.</summary>
    public ReturningFunction? returningFunction { get; set; }

    public bool returnsValue => returningFunction is not null;

    public bool IsParameterCountCorrect(int parameterCount) => paramCount == parameterCount || paramCount == AnyCount;

    public Value Invoke(params Value[] parameters) => InvokeWithArray(parameters);

    /// <summary>Answers a new value, or <see cref="Value.NULL"/> for a function without a result.</summary>
    public Value InvokeWithArray(Value[]? parameters)
    {
        parameters ??= [];
        if (!IsParameterCountCorrect(parameters.Length))
        {
            throw new InvalidOperationException(
                $"Incorrect number of parameters for function {name} (expected {paramCount}, got {parameters.Length}");
        }
        if (returningFunction is not null) return new Value(returningFunction(parameters));

        (function ?? throw new InvalidOperationException($"The function {name} has no implementation"))(parameters);
        return Value.NULL;
    }
}
