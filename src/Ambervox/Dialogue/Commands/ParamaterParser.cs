/*
 * Converts command arguments to typed values. The nullable readers try a parse and, apart from
 * AsVector3, hand the outcome to Checked, which returns the value or logs a warning and returns
 * null. Callers can therefore supply defaults with ??. IsFloat is a silent test.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Ambervox.Dialogue.Commands;

/// <summary>
/// Reads argument texts, whatever the player's locale. A text that does not fit gives a warning and null.
/// </summary>
public static partial class ParamaterParser
{
    /// <summary>
    /// A digit must come before the point: "1.5", "-2" and "2." fit, ".5" and "1e3" do not.
    /// </summary>
    private const string VectorPart = @"\s*([+-]?[0-9]+\.?[0-9]*)\s*";

    [GeneratedRegex($@"^\s*\({VectorPart},{VectorPart},{VectorPart}\)\s*$")]
    private static partial Regex Vector3Regex { get; }

    public static bool IsFloat(string text) => Value.TryParseNumber(text, out _);

    public static bool? AsBool(string text) => Checked(bool.TryParse(text, out var flag), flag, "bool", text);

    public static float? AsFloat(string text) => Checked(Value.TryParseNumber(text, out var n), n, "float", text);

    /// <summary>
    /// Signs and outer spaces are accepted, but "1.5" is not an integer and gives null.
    /// </summary>
    public static int? AsInt(string text) =>
        Checked(int.TryParse(text, CultureInfo.InvariantCulture, out var number), number, "int", text);

    public static Color? AsColor(string text) => Checked(Color.TryParse(text, out var color), color, "color", text);

    /// <summary>A member's name in any letter case, but not its number.</summary>
    public static T? AsEnum<T>(string text) where T : struct, Enum
    {
        // Enum.TryParse also takes the number of a member, but that member prints as its name, so
        // comparing it with the text "1" fails.
        var isMember = Enum.TryParse<T>(text, ignoreCase: true, out var member)
            && member.ToString().Equals(text.Trim(), StringComparison.OrdinalIgnoreCase);
        return Checked(isMember, member, typeof(T).Name, text);
    }

    /// <summary>Reads "(x, y, z)".</summary>
    public static Vector3? AsVector3(string text)
    {
        if (Vector3Regex.Match(text) is { Success: true, Groups: var parts })
        {
            // Group 0 is the whole match, so the coordinates are groups 1 to 3.
            return new Vector3(Part(1), Part(2), Part(3));

            float Part(int index) => float.Parse(parts[index].ValueSpan, CultureInfo.InvariantCulture);
        }
        Log.Warning($"Attempted to parse invalid vector '{text}'");
        return null;
    }

    /// <summary>
    /// Arguments are evaluated left to right, so the parse has filled the out variable before it is
    /// passed as the value.
    /// </summary>
    private static T? Checked<T>(bool isValid, T value, string kind, string text) where T : struct
    {
        if (isValid) return value;
        Log.Warning($"Unable to parse as {kind}: {text}");
        return null;
    }
}
