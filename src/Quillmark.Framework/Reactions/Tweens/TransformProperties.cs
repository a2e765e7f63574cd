/*
 * Wraps a transform's vectors as getter and setter pairs, which the tweens drive and the additive
 * components read for their starting value.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Handles on a transform's vectors, in its parent's space or the world's.</summary>
internal static class TransformProperties
{
    /// <summary>
    /// The flag picks the space once, when the handle is made; the getter reads the transform
    /// afresh.
    /// </summary>
    public static PropertyDelegate<Vector3> PositionProperty(this Transform transform, bool local) => local
        ? new(() => transform.LocalPosition, value => transform.LocalPosition = value)
        : new(() => transform.Position, value => transform.Position = value);

    public static PropertyDelegate<Vector3> AnglesProperty(this Transform transform, bool local) => local
        ? new(() => transform.LocalEulerAngles, value => transform.LocalEulerAngles = value)
        : new(() => transform.EulerAngles, value => transform.EulerAngles = value);

    /// <summary>
    /// Works on the local scale only, so it takes no flag.
    /// </summary>
    public static PropertyDelegate<Vector3> ScaleProperty(this Transform transform) =>
        new(() => transform.LocalScale, value => transform.LocalScale = value);
}
