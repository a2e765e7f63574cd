using CsvHelper;

namespace Ambervox.Dialogue.Text;

/// <summary>One row of a translator's CSV file of script lines.</summary>
public sealed record SpoolLocalizedString(int lineNumber, string lineCode, string lineText, string comment);

/// <summary>Turns a language's table into the map from line id to text that the script runtime takes.</summary>
public static class LocalizationLoader
{
    public static Dictionary<string, string> GetStringTable(StringTable asset) => new(asset.Entries);

    /// <summary>Columns go by position, after one header line. Of two rows with one line id, the later wins.</summary>
    public static Dictionary<string, string> GetStringTableFromString(string csvData)
    {
        using var reader = CsvReader.FromText(csvData, new CsvReaderOptions { Separator = ',' });
        Dictionary<string, string> table = [];
        while (reader.Read())
        {
            var row = new SpoolLocalizedString(
                reader.Parse<int>(0), reader.GetString(1), reader.GetString(2), reader.GetString(3));
            table[row.lineCode] = row.lineText;
        }

        return table;
    }
}
