/*
 * Turns a content node into a value by the type asked for, with no state kept between calls.
 * TryRead tests the types in turn and has two ways to decline: it returns null where another way
 * of reading may still apply, and throws the node's error where the type is settled but the text
 * is wrong. Colours, angles and vectors all get their numbers through Number, so they share the
 * parsing and errors of ReadPrimitive.
 */
using System.Globalization;

namespace Quillmark.Engine.Assets;

/// <summary>How content writes numbers, texts, enums, vectors, colours and layers.</summary>
internal static class ContentValues
{
    /// <summary>Null if the type has no form of its own, or the node is not in it.</summary>
    public static object? TryRead(ContentNode node, Type type, object? current)
    {
        // A null node gives an empty text, since a null result would mean that nothing was read.
        if (type == typeof(string)) return node.IsNull ? "" : node.Text;
        if (type.IsEnum) return ReadEnum(node, type);
        if (type.IsPrimitive) return ReadPrimitive(node, type);
        if (node.IsMap) return null;

        if (type == typeof(Color)) return ReadColor(node);
        if (type == typeof(LayerMask)) return LayerMask.Of([.. node.AsList().Select(item => item.Text)]);
        if (type == typeof(Quaternion)) return Rotations.FromEuler(ReadAngles(node));
        // Vectors take only the single-number form here; a list of components gives null.
        if (!node.IsText) return null;

        // A single number fills a vector. The game is flat, so depth keeps the value it has.
        if (type == typeof(Vector2)) return new Vector2(Number(node));
        // With a current value of (1, 1, 5), the text 2 gives (2, 2, 5); with none, depth is 0.
        if (type == typeof(Vector3)) return new Vector3(new Vector2(Number(node)), (current as Vector3?)?.Z ?? 0);
        return type == typeof(Vector4) ? new Vector4(Number(node)) : null;
    }

    private static float Number(ContentNode node) => (float)ReadPrimitive(node, typeof(float));

    private static object ReadPrimitive(ContentNode node, Type type)
    {
        try
        {
            // The invariant culture makes 1.5 read alike whatever the machine's regional settings.
            return Convert.ChangeType(node.Text, type, CultureInfo.InvariantCulture);
        }
        catch (Exception exception) when (exception is FormatException or OverflowException)
        {
            // Integer types share the last case: 300 for a byte overflows and 1.5 for an int is
            // malformed, yet both get the same wording.
            var expected = Type.GetTypeCode(type) switch
            {
                TypeCode.Boolean => "true or false",
                TypeCode.Char => "one character",
                TypeCode.Single or TypeCode.Double => "a number",
                _ => "a whole number",
            };
            throw node.Error($"expected {expected}, not \"{node.Text}\"");
        }
    }

    /// <summary>Flags are a list of names.</summary>
    private static object ReadEnum(ContentNode node, Type type)
    {
        var bits = 0L;
        foreach (var name in node.IsList ? node.Items : [node])
        {
            if (!Enum.TryParse(type, name.Text, ignoreCase: true, out var value))
                throw name.Unexpected("one of", Enum.GetNames(type));
            // Names worth 1 and 4 combine to 5; an empty list leaves 0.
            bits |= Convert.ToInt64(value, CultureInfo.InvariantCulture);
        }

        return Enum.ToObject(type, bits);
    }

    private static Color ReadColor(ContentNode node) => node switch
    {
        { IsText: true } when Color.TryParse(node.Text, out var color) => color,
        { IsList: true, Items: [var r, var g, var b] } => new Color(Number(r), Number(g), Number(b)),
        { IsList: true, Items: [var r, var g, var b, var a] } => new Color(Number(r), Number(g), Number(b), Number(a)),
        _ => throw node.Error("expected a colour: a name, \"#RRGGBB\" in quotes, or [r, g, b, a]"),
    };

    /// <summary>
    /// A lone angle turns about z, so 90 gives (0, 0, 90); two angles match no case and throw.
    /// </summary>
    private static Vector3 ReadAngles(ContentNode node) => node.AsList() switch
    {
        [var z] => new Vector3(0, 0, Number(z)),
        [var x, var y, var z] => new Vector3(Number(x), Number(y), Number(z)),
        _ => throw node.Error("expected an angle in degrees, or [x, y, z]"),
    };
}
