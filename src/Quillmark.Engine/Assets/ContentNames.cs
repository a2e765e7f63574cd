using System.Collections.Concurrent;
using Quillmark.Engine.Localization;

namespace Quillmark.Engine.Assets;

/// <summary>
/// The names that fields marked with <see cref="NamesAttribute"/> may hold, and where each was written. The game knows
/// the names, not the engine, and only a check of the content asks: while nothing is set here, such fields are read as
/// any other text.
/// </summary>
public static class ContentNames
{
    /// <summary>The kind of the keys of the interface's string table that have a text in some language.</summary>
    public const string InterfaceText = "interface text";

    /// <summary>The names of a kind that the game knows; null for a kind that it does not.</summary>
    public static Func<string, IReadOnlyCollection<string>?>? Known { get; set; }

    // By kind and name: content is read on worker threads too.
    private static readonly ConcurrentDictionary<(string Kind, string Name), ContentMistake> s_places = new();

    /// <summary>
    /// The first place in content that was read to name this, as a mistake there with this text; null if none was.
    /// For a name that turns out to be missing in play, so that it is named where it was written.
    /// </summary>
    public static ContentMistake? At(string kind, string name, string text) =>
        s_places.TryGetValue((kind, name), out var place) ? place with { Text = text } : null;

    /// <summary>Notes where the name is written; a name that is not among those known is a mistake that costs only itself.</summary>
    internal static void Check(ContentNode node, string kind)
    {
        if (!node.IsText || node.Text == "") return;
        s_places.TryAdd((kind, node.Text), new ContentMistake(node.File, node.Line, ""));
        if (Known is null) return;
        if ((kind == InterfaceText ? InterfaceTexts() : Known(kind)) is not { } names || names.Contains(node.Text)) return;
        MistakeGathering.Pass(node.Unexpected(kind == InterfaceText ? $"the key of an {kind}" : ContentNode.A(kind), names));
    }

    // A row whose every cell is empty shows its key as the text, as a missing row does.
    private static HashSet<string> InterfaceTexts() =>
    [
        .. StringSheet.RowsOf(Strings.InterfaceTable).Values.Where(row => row.Texts.Any(text => text != "")).Select(row => row.Key),
    ];
}
