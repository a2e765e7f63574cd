namespace Ambervox.Dialogue.Commands;

/// <summary>One argument of a command. A bare one has an empty name. The typed readers warn when they fail.</summary>
public readonly record struct CommandArgument
{
    public CommandArgument(string name, string value)
    {
        Name = name ?? throw new ArgumentNullException(nameof(name));
        Value = value ?? throw new ArgumentNullException(nameof(value));
    }

    public string Name { get; }

    public string Value { get; }

    public bool IsBare => Name.Length == 0;

    /// <summary>The argument as an option key: <c>instant</c> for both "instant" and "Instant=true".</summary>
    public string FuzzyName() => (IsBare ? Value : Name).Trim().ToLowerInvariant();

    /// <summary>A bare word is a flag that is on.</summary>
    public bool? AsBool() => IsBare ? true : ParamaterParser.AsBool(Value);

    public float? AsFloat() => ParamaterParser.AsFloat(Value);

    public int? AsInt() => ParamaterParser.AsInt(Value);

    public Color? AsColor() => ParamaterParser.AsColor(Value);

    public string AsString() => Value;

    public void Deconstruct(out string name, out string value) => (name, value) = (Name, Value);

    /// <summary>As written in a command, which is how print shows it and setOnClick reads its expression.</summary>
    public override string ToString() => IsBare ? Value : $"{Name}={Value}";
}
