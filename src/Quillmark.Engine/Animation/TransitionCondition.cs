/*
 * Turns a condition's text into a parameter, a comparison and a number when its transition is
 * linked, and later tests an animator's value for that parameter with them.
 */
using System.Globalization;

namespace Quillmark.Engine.Animation;

/// <summary>A test of one parameter: <c>Open</c>, <c>not Open</c> or <c>Mood > 2</c>.</summary>
internal sealed record TransitionCondition(
    ControllerParameter Parameter, Func<double, double, bool> Compare, double Operand)
{
    private static readonly Dictionary<string, Func<double, double, bool>> s_comparisons = new()
    {
        ["=="] = (a, b) => a == b,
        ["!="] = (a, b) => a != b,
        ["<"] = (a, b) => a < b,
        [">"] = (a, b) => a > b,
    };

    public static TransitionCondition Parse(ContentNode text, IReadOnlyList<ControllerParameter> parameters)
    {
        // Flags become comparisons with 0: "Open" holds while its value is not 0, "not Open" while
        // it is. Only spaces separate the parts, so "Mood > 2" gives three, but "Mood>2" is looked
        // up whole as a flag's name.
        var (name, sign, operand) = text.Text.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
        {
            [var flag] => (flag, "!=", 0),
            ["not", var flag] => (flag, "==", 0),
            [var left, var middle, var right] when s_comparisons.ContainsKey(middle) &&
                float.TryParse(right, CultureInfo.InvariantCulture, out var number) => (left, middle, number),
            _ => throw text.Error("expected \"Name\", \"not Name\", or Name with ==, !=, < or > and a number"),
        };
        foreach (var parameter in parameters)
        {
            // The first match wins, so a trigger, listed earlier, hides a bool of the same name.
            if (parameter.Name == name) return new TransitionCondition(parameter, s_comparisons[sign], operand);
        }

        throw text.Unexpected("a parameter", parameters.Select(known => known.Name));
    }

    public bool HoldsFor(Animator animator) => Compare(animator.ValueOf(Parameter.Name), Operand);
}
