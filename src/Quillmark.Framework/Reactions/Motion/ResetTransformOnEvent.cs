/*
 * Saves the transform in OnCreated and writes the chosen parts of it back on each event while
 * IsRunning holds.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Puts the object back as it was when the component was created.</summary>
public class ResetTransformOnEvent : OnEvent
{
    public bool ResetPosition = true;
    public bool ResetRotation = true;
    public bool ResetScale = true;

    private Vector3 InitialPosition;
    private Quaternion InitialRotation;
    /// <summary>
    /// Kept from LocalScale, so it is relative to the parent, unlike the position and rotation
    /// beside it.
    /// </summary>
    private Vector3 InitialScale;

    public override void OnEventFunc(EventData? data)
    {
        if (!IsRunning)
            return;
        if (ResetPosition)
            Transform.Position = InitialPosition;
        if (ResetRotation)
            Transform.Rotation = InitialRotation;
        if (ResetScale)
            Transform.LocalScale = InitialScale;
    }

    protected override void OnCreated()
    {
        // The base call connects the listener; without it no sent event would reach OnEventFunc.
        base.OnCreated();
        InitialPosition = Transform.Position;
        InitialRotation = Transform.Rotation;
        InitialScale = Transform.LocalScale;
    }
}
