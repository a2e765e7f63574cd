/*
 * Collects edits to a position, rotation and scale, then writes them to a transform. Each part
 * pairs a type with a value in Offset, and the type decides how the value is used. Parsing folds
 * one argument at a time into that state, merging overlays another change, and applying reads the
 * result without altering it. Parsing and applying share the same Combine rules, so successive
 * relative arguments add up before the transform is touched.
 */
namespace Ambervox.Stage.Characters;

/// <summary>A change to a node's position, rotation and scale, as the arguments of a command build it up.</summary>
public sealed class NodeTransformation
{
    internal static readonly string[] PartNames = ["position", "rotation", "scale"];

    /// <summary>
    /// A target for Setting and a difference for Adding; applying ignores it for Reset and None.
    /// </summary>
    public TransformInfo Offset;
    public TransformationType PositionType;
    public TransformationType RotationType;
    public TransformationType ScaleType;

    /// <summary>What is done to one of the three parts. Stored by number.</summary>
    public enum TransformationType
    {
        /// <summary>
        /// Being zero, this is where each part starts, so parts that no argument names stay put.
        /// </summary>
        None,
        Reset,
        Setting,
        Adding,
    }

    public static bool IsTransformationArgName(string argName) =>
        PartNames.Any(part => argName.StartsWith(part, StringComparison.Ordinal));

    /// <summary>
    /// Takes in <c>position=(1,0,0)</c>, <c>rotation+=(0,0,90)</c>, <c>scale=default</c> and their like. False, and
    /// nothing changes, for anything else.
    /// </summary>
    public bool ParseTransformationArg(string argName, string param)
    {
        // The sign arrives as the end of the name: "position+" is relative, "position" is not.
        var isRelative = argName.EndsWith('+') || argName.EndsWith('-');
        var vector = Vector3.Zero;
        var type = param.Equals("default", StringComparison.OrdinalIgnoreCase) ? TransformationType.Reset
            : isRelative ? TransformationType.Adding
            : TransformationType.Setting;
        if (type != TransformationType.Reset && !CommandHandler.TryParseVector3(param, out vector))
            return false;
        // Subtraction is stored as Adding a negated vector: "position+" with (1,0,0), then
        // "position-" with (0,2,0), leaves (1,-2,0).
        if (argName.EndsWith('-'))
            vector = -vector;

        switch (isRelative ? argName[..^1] : argName)
        {
            case "position":
                (PositionType, Offset.Position) = (type, Combine(type, Offset.Position, Offset.Position, vector));
                return true;
            case "rotation":
                // A default quaternion is all zeros, and multiplying by it would wipe out the
                // first relative turn.
                var soFar = Offset.Rotation == default ? Quaternion.Identity : Offset.Rotation;
                (RotationType, Offset.Rotation) = (type, Combine(type, soFar, soFar, Rotations.FromEuler(vector)));
                return true;
            case "scale":
                (ScaleType, Offset.Scale) = (type, Combine(type, Offset.Scale, Offset.Scale, vector));
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// Position and rotation are the world's; <paramref name="defaults"/> is what a reset goes back to.
    /// </summary>
    public void ApplyTransformation(Transform transform, TransformInfo defaults = default)
    {
        transform.Position = Combine(PositionType, transform.Position, defaults.Position, Offset.Position);
        transform.Rotation = Combine(RotationType, transform.Rotation, defaults.Rotation, Offset.Rotation);
        transform.LocalScale = Combine(ScaleType, transform.LocalScale, defaults.Scale, Offset.Scale);
    }

    /// <summary>Takes over the parts that <paramref name="transformation"/> changes.</summary>
    public void MergeWith(NodeTransformation transformation)
    {
        // The incoming value replaces ours even when both are Adding: (2,0,0) merged with (1,0,0)
        // gives (1,0,0), not (3,0,0).
        if (transformation.PositionType != TransformationType.None)
            (PositionType, Offset.Position) = (transformation.PositionType, transformation.Offset.Position);
        if (transformation.RotationType != TransformationType.None)
            (RotationType, Offset.Rotation) = (transformation.RotationType, transformation.Offset.Rotation);
        if (transformation.ScaleType != TransformationType.None)
            (ScaleType, Offset.Scale) = (transformation.ScaleType, transformation.Offset.Scale);
    }

    private static Vector3 Combine(TransformationType type, Vector3 current, Vector3 initial, Vector3 offset) =>
        Choose(type, current, initial, offset, current + offset);

    /// <summary>
    /// Turns add up by multiplication, where the order of the operands matters.
    /// </summary>
    private static Quaternion Combine(
        TransformationType type, Quaternion current, Quaternion initial, Quaternion offset) =>
        Choose(type, current, initial, offset, current * offset);

    /// <summary>
    /// The caller works out the sum beforehand, because a plain T has neither + nor *.
    /// </summary>
    private static T Choose<T>(TransformationType type, T current, T initial, T offset, T sum) => type switch
    {
        TransformationType.Reset => initial,
        TransformationType.Setting => offset,
        TransformationType.Adding => sum,
        _ => current,
    };
}
