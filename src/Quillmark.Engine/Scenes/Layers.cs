namespace Quillmark.Engine.Scenes;

/// <summary>The 32 layers. A name is given the next free number when it is first used.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int UI = 1;

    private static readonly List<string> s_names = ["Default", "UI"];

    public static int Named(string name)
    {
        if (s_names.IndexOf(name) is >= 0 and var known) return known;
        if (s_names.Count == 32) throw new InvalidOperationException($"No layer is left for \"{name}\".");
        s_names.Add(name);
        return s_names.Count - 1;
    }

    public static string NameOf(int layer) => s_names.ElementAtOrDefault(layer) ?? "";
}

/// <summary>A set of layers. Content writes it as a list of names.</summary>
public record struct LayerMask([field: Stored] int Bits)
{
    public static LayerMask Everything => new(~0);

    public static LayerMask Of(params ReadOnlySpan<string> names)
    {
        LayerMask mask = default;
        foreach (var name in names) mask = name == nameof(Everything) ? Everything : mask.With(Layers.Named(name));
        return mask;
    }

    public readonly bool Contains(int layer) => (Bits & (1 << layer)) != 0;

    public readonly LayerMask With(int layer) => new(Bits | (1 << layer));
}
