using CsvHelper;

namespace Quillmark.Engine.Localization;

/// <summary>One row of a sheet: a key's text in each language of the sheet.</summary>
internal sealed record StringRow(string Key, string File, int Line, Locale[] Locales, string[] Texts)
{
    /// <summary>The text of the first language, which is the one the others are translated from.</summary>
    public string Source => Texts[0];

    public string? In(Locale locale) => Array.IndexOf(Locales, locale) is >= 0 and var column ? Texts[column] : null;
}

/// <summary>
/// A CSV file with the header "key,en,es,...". It belongs to the table that its name begins with:
/// "Interface.csv" and "Interface.Shop.csv" are both part of "Interface".
/// </summary>
internal sealed class StringSheet : EngineObject
{
    private static readonly Dictionary<string, Dictionary<string, StringRow>> s_tables = [];

    private readonly List<StringRow> _rows = [];
    private Locale[] _locales = [];

    /// <summary>The names of the tables that the content folder holds sheets of.</summary>
    public static IEnumerable<string> TableNames =>
        AssetCatalog.EntriesOf(typeof(StringSheet)).Select(entry => entry.Key.Split('.')[0]).Distinct();

    /// <summary>A sheet that could not be read is left out: its own mistake has been reported.</summary>
    public static IEnumerable<string> FilesWithout(Locale locale) => AssetCatalog.EntriesOf(typeof(StringSheet))
        .Where(entry => AssetCatalog.Find<StringSheet>(entry.Key) is { } sheet && !sheet._locales.Contains(locale))
        .Select(entry => entry.Path);

    /// <summary>The rows of all the sheets of a table, by key.</summary>
    public static IReadOnlyDictionary<string, StringRow> RowsOf(string table)
    {
        if (s_tables.TryGetValue(table, out var rows)) return rows;

        rows = s_tables[table] = [];
        var sheets = AssetCatalog.EntriesOf(typeof(StringSheet)).Where(entry => entry.Key.Split('.')[0] == table);
        foreach (var row in sheets.SelectMany(entry => AssetCatalog.Find<StringSheet>(entry.Key)?._rows ?? []))
        {
            if (!rows.TryAdd(row.Key, row))
                ContentMistakes.Report(new ContentMistake(row.File, row.Line, $"expected a key of its own; {rows[row.Key].File}:{rows[row.Key].Line} has \"{row.Key}\""));
        }

        return rows;
    }

    /// <summary>
    /// A key's text straight from the sheets of a table that lie under the folders, in the first folder that has it:
    /// for the little a program says before it can start, when there is no catalog. A sheet that cannot be read is
    /// passed over, as the catalog will name its mistakes once the game can start.
    /// </summary>
    /// <returns>The text in that language or, where it has none, in the sheet's first; null where there is none.</returns>
    public static string? ReadAhead(string table, string key, Locale locale, ReadOnlySpan<string> folders)
    {
        foreach (var folder in folders)
        {
            if (!Directory.Exists(folder)) continue;
            foreach (var path in Directory.EnumerateFiles(folder, table + "*.csv", SearchOption.AllDirectories))
            {
                if (Path.GetFileNameWithoutExtension(path).Split('.')[0] != table || !SafeFile.IsRegularFile(path)) continue;
                try
                {
                    if (FindRow(path, key) is { } row)
                        return row.In(locale) is [_, ..] translated ? translated : row.Source is [_, ..] ? row.Source : null;
                }
                catch (Exception)
                {
                    // Whatever is wrong with it, the program has something to say that matters more.
                }
            }
        }

        return null;
    }

    private static StringRow? FindRow(string path, string key)
    {
        using var reader = CsvReader.FromFile(path, new CsvReaderOptions { Separator = ',', HasHeader = false });
        if (!reader.Read() || reader.Current.ToArray() is not ["key", .. [_, ..] codes]) return null;
        var locales = Array.ConvertAll(codes, code => new Locale(code.Trim()));
        while (reader.Read())
        {
            if (reader.Current.ToArray() is [var found, .. var texts] && found == key && texts.Length == locales.Length)
                return new StringRow(key, path, 0, locales, texts);
        }

        return null;
    }

    /// <summary>
    /// An empty cell of the first language means that the key, or the script's own line, is the text; an empty cell
    /// of a translation leaves the player of that language with the first language's text.
    /// </summary>
    private static void ReportUntranslated(AssetEntry entry, int line, string key, Locale[] locales, string[] texts)
    {
        for (var column = 1; column < texts.Length; column++)
        {
            if (texts[column].Trim() != "") continue;
            var complaint = $"expected a text in {locales[column].Code} for \"{key}\"; the {locales[0].Code} one would be shown";
            ContentMistakes.Report(new ContentMistake(entry.Path, line, complaint));
        }
    }

    private sealed class Importer() : AssetImporter<StringSheet>(".csv")
    {
        protected override StringSheet Import(AssetEntry entry)
        {
            var format = new CsvReaderOptions { Separator = ',', HasHeader = false, TrackLineNumbers = true };
            using var reader = CsvReader.FromFile(entry.FullPath, format);
            if (!reader.Read() || reader.Current.ToArray() is not ["key", .. [_, ..] codes])
                throw new ContentException(new ContentMistake(entry.Path, 1, "expected the header \"key\", then a column for each language"));

            var locales = Array.ConvertAll(codes, code => new Locale(code.Trim()));
            var sheet = new StringSheet { _locales = locales };
            while (reader.Read())
            {
                var line = (int)reader.LineNumber;
                if (reader.Current.ToArray() is [var key, .. var texts] && texts.Length == locales.Length)
                {
                    sheet._rows.Add(new StringRow(key, entry.Path, line, locales, texts));
                    ReportUntranslated(entry, line, key, locales, texts);
                }
                else
                    ContentMistakes.Report(new ContentMistake(entry.Path, line, $"expected {locales.Length + 1} columns; a text with a comma needs quotes"));
            }

            return sheet;
        }
    }
}
