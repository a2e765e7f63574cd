/*
 * Turns the parts of a composite binding into one reading function and binds that to the action as
 * if it were a single control. The parts count only as pressed or not, and are looked at afresh on
 * each read.
 */
namespace Quillmark.Engine.Input;

/// <summary>Makes one value out of several controls, each playing a named part.</summary>
internal static class Composite
{
    public static void Bind(InputAction action, string kind, ILookup<string, Control> parts, string interaction)
    {
        Func<Vector2> read = kind switch
        {
            "2DVector" => Direction(parts),
            "OneModifier" => Chord(parts, "modifier", "binding"),
            "TwoModifiers" => Chord(parts, "modifier1", "modifier2", "binding"),
            _ => throw new FormatException($"Unknown composite \"{kind}\" on the action {action}."),
        };
        // The last control stands for the whole: its press test is applied to the combined value.
        // If no part reaches a control, nothing is bound.
        if (parts.SelectMany(part => part).LastOrDefault() is { } last)
            action.Bind(last, read, interaction);
    }

    private static Func<Vector2> Direction(ILookup<string, Control> parts)
    {
        Control[] up = [.. parts["up"]], down = [.. parts["down"]];
        Control[] left = [.. parts["left"]], right = [.. parts["right"]];
        return () =>
        {
            var sum = new Vector2(Held(right) - Held(left), Held(up) - Held(down));
            // Opposite sides cancel to zero, which Normalize would turn into NaN; right with up
            // gives (1, 1), shortened to about (0.71, 0.71).
            return sum == default ? sum : Vector2.Normalize(sum);
        };
    }

    private static Func<Vector2> Chord(ILookup<string, Control> parts, params string[] names)
    {
        var members = Array.ConvertAll(names, name => parts[name].ToArray());
        // A part without controls counts as not held, so its chord stays at zero.
        return () => Array.TrueForAll(members, member => Held(member) > 0) ? Vector2.UnitX : default;
    }

    private static int Held(Control[] alternatives) => Array.Exists(alternatives, c => c.IsPressed) ? 1 : 0;
}
