/*
 * Takes x and y of a transform's local position and scale, plus one rotation component, and can
 * later write them onto any transform.
 */
namespace Ambervox.Stage.Characters.Bodies;

/// <summary>The flat part of a local transform.</summary>
public sealed class Transform2DRecord(Vector2 position, float rotation, Vector2 scale)
{
    public Vector2 position = position;

    /// <summary>The z component of the rotation's quaternion, not an angle.</summary>
    public float rotation = rotation;

    public Vector2 scale = scale;

    public Transform2DRecord()
        : this(Vector2.Zero, 0, Vector2.One)
    {
    }

    /// <summary>
    /// The chained defaults satisfy the primary constructor; CopyFrom then overwrites all three.
    /// </summary>
    public Transform2DRecord(Transform transf)
        : this() => CopyFrom(transf);

    public void CopyFrom(Transform transf) => (position, rotation, scale) =
        (transf.LocalPosition.XY(), transf.LocalRotation.Z, transf.LocalScale.XY());

    public void CopyTo(Transform transf)
    {
        // The record holds no depth, so the target keeps its own: (1, 2) onto z 5 gives (1, 2, 5).
        transf.LocalPosition = new Vector3(position, transf.LocalPosition.Z);
        transf.LocalRotation = transf.LocalRotation with { Z = rotation };
        transf.LocalScale = new Vector3(scale, transf.LocalScale.Z);
    }
}
