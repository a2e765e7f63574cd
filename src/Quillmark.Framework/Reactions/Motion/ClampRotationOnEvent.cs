/*
 * Reads the angles in the chosen space, runs each axis through Within with its own range and flag,
 * and writes them back in the same space, since local and world angles differ under a rotated
 * parent.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Keeps the object's angles in range. They read from 0 to 360, so -10 counts as 350.</summary>
public class ClampRotationOnEvent : OnEvent
{
    public bool ClampX;
    public bool ClampY;
    public bool ClampZ = true;
    public Space TransformSpace = Space.Self;
    /// <summary>
    /// With a z range of 0 to 90, an angle of -10 reads as 350 and so ends at 90, not at 0.
    /// </summary>
    public Vector3 MinRotation;
    public Vector3 MaxRotation;

    public enum Space { World, Self }

    public override void OnEventFunc(EventData? data)
    {
        var local = TransformSpace == Space.Self;
        var angles = local ? Transform.LocalEulerAngles : Transform.EulerAngles;
        angles = new(
            angles.X.Within(new(MinRotation.X, MaxRotation.X), ClampX),
            angles.Y.Within(new(MinRotation.Y, MaxRotation.Y), ClampY),
            angles.Z.Within(new(MinRotation.Z, MaxRotation.Z), ClampZ));
        if (local)
            Transform.LocalEulerAngles = angles;
        else
            Transform.EulerAngles = angles;
    }
}
