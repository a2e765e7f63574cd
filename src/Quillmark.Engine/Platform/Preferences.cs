/*
 * Keeps string pairs in memory and mirrors them to one JSON object in the data folder. Load fills
 * the dictionary from disk, getters and setters then touch memory alone, and Save writes the whole
 * dictionary back if it changed since the last successful write. Numbers are stored as
 * culture-invariant text and parsed again at each read.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmark.Engine.Platform;

/// <summary>Small values that outlive a run. They reach the disk on <see cref="Save"/> and at quit.</summary>
public static class Preferences
{
    public const string FileName = "Preferences.json";

    private static readonly SortedDictionary<string, string> s_values = new(StringComparer.Ordinal);
    private static bool s_isModified;

    private static string FilePath => Path.Join(App.DataFolder, FileName);

    public static bool Has(string key) => s_values.ContainsKey(key);

    public static string GetString(string key, string fallback = "") => s_values.GetValueOrDefault(key, fallback);

    public static int GetInt(string key, int fallback = 0) => Parse(key, fallback);

    public static float GetFloat(string key, float fallback = 0) => Parse(key, fallback);

    public static void Set(string key, string value)
    {
        // Must run before the store below. A missing key reads as null, so adding one counts as a
        // change even when its value is "".
        s_isModified |= s_values.GetValueOrDefault(key) != value;
        s_values[key] = value;
    }

    public static void Set(string key, int value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    public static void Set(string key, float value) => Set(key, value.ToString(CultureInfo.InvariantCulture));

    /// <summary>
    /// The operator does not short-circuit, so the key is removed even when the flag is already
    /// true.
    /// </summary>
    public static void Delete(string key) => s_isModified |= s_values.Remove(key);

    public static void DeleteAll()
    {
        s_isModified |= s_values.Count > 0;
        s_values.Clear();
    }

    public static void Save()
    {
        if (!s_isModified) return;
        try
        {
            SafeFile.Replace(FilePath, JsonSerializer.Serialize(s_values, PreferencesFormat.Default.SortedDictionaryStringString));
            // Reached only once the write succeeded; after a disk failure the flag stays true and
            // the next Save tries again.
            s_isModified = false;
        }
        catch (Exception exception) when (SafeFile.IsDiskFailure(exception))
        {
            Log.Warning($"{FileName} could not be written: {exception.Message}");
        }
    }

    internal static void Load()
    {
        // Comes before the existence check because a whole draft may take a missing file's place.
        SafeFile.ClearDrafts(App.DataFolder, name => name == FileName);
        if (!File.Exists(FilePath)) return;
        try
        {
            using var document = JsonDocument.Parse(SafeFile.ReadText(FilePath));
            // A repeated name keeps its last value and a JSON null becomes "", while a number or a
            // root that is not an object throws InvalidOperationException.
            foreach (var entry in document.RootElement.EnumerateObject())
                s_values[entry.Name] = entry.Value.GetString() ?? "";
        }
        catch (Exception exception)
            when (exception is JsonException or InvalidOperationException || SafeFile.IsDiskFailure(exception))
        {
            // Drops entries read before the failure, so a damaged file is never half loaded.
            s_values.Clear();
            SafeFile.SetAside(FilePath, exception.Message);
        }
    }

    /// <summary>
    /// A missing key and unparsable text both give the fallback: "1.5" read as an int does.
    /// </summary>
    private static T Parse<T>(string key, T fallback) where T : IParsable<T> =>
        T.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;
}

/// <summary>The file's format, made when the engine is built: the same bytes as the serializer's defaults give.</summary>
[JsonSerializable(typeof(SortedDictionary<string, string>))]
internal sealed partial class PreferencesFormat : JsonSerializerContext;
