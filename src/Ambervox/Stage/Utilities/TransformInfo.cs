namespace Ambervox.Stage.Utilities;

/// <summary>A transform's place and turn in the world, and its own scale, as they were at one moment.</summary>
public struct TransformInfo(Transform transform)
{
    public Vector3 Position = transform.Position;
    public Quaternion Rotation = transform.Rotation;
    public Vector3 Scale = transform.LocalScale;

    public readonly void CopyTo(Transform transform) =>
        (transform.Position, transform.Rotation, transform.LocalScale) = (Position, Rotation, Scale);
}
