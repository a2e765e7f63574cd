namespace Ambervox.Dialogue.Commands;

/// <summary>
/// A command's options by lower-case key. Of several with one key, the last that can be read wins. It remembers
/// what was asked for, so that the rest can be reported.
/// </summary>
public sealed class CommandOptions(IEnumerable<CommandArgument> arguments)
{
    private readonly List<CommandArgument> _arguments = [.. arguments];
    private readonly HashSet<string> _asked = [];

    public bool Has(string key) => All(key).Count > 0;

    public string? Text(string key) => All(key) is [.., var last] ? last.Value : null;

    public bool? Bool(string key) => Last(key, option => option.AsBool());

    public float? Float(string key) => Last(key, option => option.AsFloat());

    public int? Int(string key) => Last(key, option => option.AsInt());

    public Color? Color(string key) => Last(key, option => option.AsColor());

    public T? Enum<T>(string key) where T : struct, Enum =>
        Last(key, option => ParamaterParser.AsEnum<T>(option.Value));

    public List<CommandArgument> All(string key) => Matching(other => other == key);

    /// <summary>The options whose keys pass a test, in the order written.</summary>
    public List<CommandArgument> Matching(Func<string, bool> isKey)
    {
        var matches = _arguments.FindAll(option => isKey(option.FuzzyName()));
        _asked.UnionWith(matches.Select(option => option.FuzzyName()));
        return matches;
    }

    /// <summary>Warns about each option that has not been asked for.</summary>
    public void WarnUnknown(string label)
    {
        foreach (var key in _arguments.Select(option => option.FuzzyName()))
        {
            if (!_asked.Contains(key)) WarnName(label, key);
        }
    }

    public static void WarnName(string label, string key) =>
        Log.Warning($"Command '{label}' does not accept any parameters with tag {key} but one was found.");

    private T? Last<T>(string key, Func<CommandArgument, T?> read) where T : struct =>
        All(key).Aggregate((T?)null, (earlier, option) => read(option) ?? earlier);
}
