namespace Quillmark.Framework.Extensions;

/// <summary>A rotation as four numbers, which is how it is tweened.</summary>
public static class QuaternionExtensions
{
    public static Vector4 ToVector4(this Quaternion me) => me.AsVector4();

    /// <summary>The rotation with the vector's components; the receiver is not read.</summary>
    public static Quaternion FromVector4(this Quaternion me, Vector4 vec) => vec.AsQuaternion();
}
