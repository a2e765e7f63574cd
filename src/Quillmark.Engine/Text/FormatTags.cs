using System.Globalization;
using Quillmark.Engine.Graphics;

namespace Quillmark.Engine.Text;

internal delegate TextFormat FormatChange(TextFormat format);

/// <summary>The tags that enclose text, and what each does to the text inside.</summary>
internal static class FormatTags
{
    private static readonly Dictionary<string, Func<Tag, FormatChange?>> s_table = new()
    {
        ["b"] = _ => Adding(FontStyles.Bold),
        ["i"] = _ => Adding(FontStyles.Italic),
        ["u"] = _ => Adding(FontStyles.Underline),
        ["color"] = tag => Color.TryParse(tag.Value, out var color) ? format => format with { Color = color } : null,
        ["size"] = tag => Sizing(tag.Value),
        ["font"] = ChangingFont,
        ["style"] = tag => Styling(TextStyleSheet.Find(tag.Value)),
        ["link"] = _ => format => format,
    };

    public static bool IsKnown(string name) => s_table.ContainsKey(name);

    /// <summary>Null when the tag is unknown or its value makes no sense.</summary>
    public static FormatChange? Read(Tag tag) => s_table.GetValueOrDefault(tag.Name)?.Invoke(tag);

    private static FormatChange Adding(FontStyles style) => format => format with { Style = format.Style | style };

    /// <summary>"30" is a size of its own; "+4", "-4" and "60%" go by the label's size.</summary>
    private static FormatChange? Sizing(string value)
    {
        const NumberStyles Plain = NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint;
        if (!float.TryParse(value.TrimEnd('%'), Plain, CultureInfo.InvariantCulture, out var number)
            || !float.IsFinite(number))
        {
            return null;
        }

        var (factor, offset) = value switch
        {
            [.., '%'] => (number / 100, 0f),
            ['+' or '-', ..] => (1f, number),
            _ => (0f, number),
        };
        return format => format with { SizeFactor = factor, SizeOffset = offset };
    }

    private static FormatChange ChangingFont(Tag tag)
    {
        var font = Font.Find(tag.Value);
        var material = AssetCatalog.Find<Material>(tag.Attribute("material") ?? "");
        return format => format with { Font = font ?? format.Font, Material = material ?? format.Material };
    }

    private static FormatChange Styling(string tags)
    {
        // A style cannot use styles, so none can contain itself.
        var changes = Tag.AllIn(tags).Where(tag => tag.Name != "style").Select(Read).OfType<FormatChange>().ToList();
        return format => changes.Aggregate(format, (changed, change) => change(changed));
    }
}
