/*
 * Holds uniform values in two dictionaries, numbers and colours, filled by the setters or from a
 * content node, and looked up by name as a Vector4.
 */
namespace Quillmark.Engine.Graphics;

/// <summary>Numbers and colours by the names of a shader's uniforms.</summary>
public sealed class MaterialValues : IShorthand
{
    private Dictionary<string, float> _floats = [];
    private Dictionary<string, Color> _colors = [];

    public void SetFloat(string name, float value) => Set(_floats, name, value);

    public void SetColor(string name, Color value) => Set(_colors, name, value);

    bool IShorthand.TryRead(ContentNode node, ContentReader reader)
    {
        node.AllowOnly("floats", "colors");
        foreach (var (name, value) in node["floats"]?.Entries ?? []) SetFloat(name.Text, reader.Read<float>(value));
        foreach (var (name, value) in node["colors"]?.Entries ?? []) SetColor(name.Text, reader.Read<Color>(value));
        return true;
    }

    /// <summary>A number fills the first component; a colour all four.</summary>
    internal Vector4? Find(string name)
    {
        // Numbers are tried first, so a name set as both gives the number: 0.5 comes back as (0.5,
        // 0, 0, 0). Null means unset, unlike a stored zero.
        if (_floats.TryGetValue(name, out var number)) return new Vector4(number, 0, 0, 0);
        return _colors.TryGetValue(name, out var color) ? color.ToVector() : null;
    }

    /// <summary>
    /// New dictionaries, so that setting a value on the copy leaves this one alone.
    /// </summary>
    internal MaterialValues Copy() => new() { _floats = new(_floats), _colors = new(_colors) };

    private static void Set<T>(Dictionary<string, T> values, string name, T value)
    {
        // A name's first value counts as a change, even zero.
        if (values.TryGetValue(name, out var old) && EqualityComparer<T>.Default.Equals(old, value)) return;
        values[name] = value;
        Redraw.Request();
    }
}
