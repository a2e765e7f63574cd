namespace Ambervox.Dialogue.Commands;

/// <summary>One argument of a command. A bare one has an empty name. The typed readers warn when they fail.</summary>
public readonly record struct CommandArgument(string Name, string Value)
{
    public bool IsBare => Name.Length == 0;

    /// <summary>The argument as an option key: <c>instant</c> for both "instant" and "Instant=true".</summary>
    public string FuzzyName() => (IsBare ? Value : Name).Trim().ToLowerInvariant();

    /// <summary>A bare word is a flag that is on.</summary>
    public bool? AsBool() => IsBare ? true : ParamaterParser.AsBool(Value);

    public float? AsFloat() => ParamaterParser.AsFloat(Value);

    public int? AsInt() => ParamaterParser.AsInt(Value);

    public Color? AsColor() => ParamaterParser.AsColor(Value);

    public string AsString() => Value;

    public override string ToString() => IsBare ? Value : $"{Name}={Value}";
}
