namespace Quillmark.Engine.Assets;

/// <summary>
/// The names that fields marked with <see cref="NamesAttribute"/> may hold. The game knows them, not the engine, and
/// only a check of the content asks: while nothing is set here, such fields are read as any other text.
/// </summary>
public static class ContentNames
{
    /// <summary>The names of a kind; null for a kind that is not known.</summary>
    public static Func<string, IReadOnlyCollection<string>?>? Known { get; set; }

    /// <summary>A name that is not among those known is a mistake that costs only itself.</summary>
    internal static void Check(ContentNode node, string kind)
    {
        if (Known?.Invoke(kind) is not { } names || !node.IsText || node.Text == "" || names.Contains(node.Text)) return;
        MistakeGathering.Pass(node.Unexpected(ContentNode.A(kind), names));
    }
}
