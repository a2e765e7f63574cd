using Quillmark.Engine.Localization;

namespace Quillmark.Engine.Assets;

/// <summary>
/// The names that fields marked with <see cref="NamesAttribute"/> may hold. The game knows them, not the engine, and
/// only a check of the content asks: while nothing is set here, such fields are read as any other text.
/// </summary>
public static class ContentNames
{
    /// <summary>The kind of the keys of the interface's string table that have a text in some language.</summary>
    public const string InterfaceText = "interface text";

    /// <summary>The names of a kind that the game knows; null for a kind that it does not.</summary>
    public static Func<string, IReadOnlyCollection<string>?>? Known { get; set; }

    /// <summary>A name that is not among those known is a mistake that costs only itself.</summary>
    internal static void Check(ContentNode node, string kind)
    {
        if (Known is null || !node.IsText || node.Text == "") return;
        if ((kind == InterfaceText ? InterfaceTexts() : Known(kind)) is not { } names || names.Contains(node.Text)) return;
        MistakeGathering.Pass(node.Unexpected(kind == InterfaceText ? $"the key of an {kind}" : ContentNode.A(kind), names));
    }

    // A row whose every cell is empty shows its key as the text, as a missing row does.
    private static HashSet<string> InterfaceTexts() =>
    [
        .. StringSheet.RowsOf(Strings.InterfaceTable).Values.Where(row => row.Texts.Any(text => text != "")).Select(row => row.Key),
    ];
}
