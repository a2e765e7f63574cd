namespace Quillmark.Engine.Localization;

/// <summary>
/// One language's column of a table of texts. Content writes <c>{collection: Dialogue, locale: es}</c>.
/// </summary>
public sealed class StringTable
{
    public string Collection = "";
    public Locale Locale;

    /// <summary>Key and text of every row that has this language. A text not yet translated is empty.</summary>
    public IEnumerable<KeyValuePair<string, string>> Entries =>
        from row in StringSheet.RowsOf(Collection).Values
        let text = row.In(Locale)
        where text is not null
        select KeyValuePair.Create(row.Key, text);
}
