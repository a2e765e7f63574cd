using System.Globalization;

namespace Quillmark.Engine.Localization;

/// <summary>The texts of the interface, in the selected language.</summary>
public static class Strings
{
    public const string InterfaceTable = "Interface";

    /// <summary>
    /// Falls back on the source language, and then on the key itself. So a message that code has in English can
    /// serve as its own key.
    /// </summary>
    public static string Get(string key) => Find(key) ?? key;

    public static string Format(string key, params ReadOnlySpan<object?> arguments) =>
        string.Format(CultureInfo.InvariantCulture, Get(key), arguments);

    /// <summary>Whether the text is the key itself or its text in any language, as a default the player kept is.</summary>
    public static bool IsTextOf(string key, string text, string table = InterfaceTable) =>
        text == key || (StringSheet.RowsOf(table).TryGetValue(key, out var row) && row.Texts.Contains(text));

    /// <summary>The files of the tables, any table, that have no column for a language: by what messages call them.</summary>
    public static IEnumerable<string> FilesWithout(Locale locale) => StringSheet.FilesWithout(locale);

    /// <summary>
    /// A text of the interface for a program that has not started, read from the sheets under the folders: the first
    /// folder that has the key gives it. Null where none has it.
    /// </summary>
    public static string? ReadAhead(string key, Locale locale, params ReadOnlySpan<string> folders) =>
        StringSheet.ReadAhead(InterfaceTable, key, locale, folders);

    /// <summary>Null if the table has no such key, or no text for it in the selected or the source language.</summary>
    public static string? Find(string key, string table = InterfaceTable) =>
        !StringSheet.RowsOf(table).TryGetValue(key, out var row) ? null
        : row.In(Locale.Selected) is [_, ..] translated ? translated
        : row.Source is [_, ..] source ? source
        : null;
}
