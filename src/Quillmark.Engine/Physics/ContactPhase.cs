namespace Quillmark.Engine.Physics;

/// <summary>Where two colliders are in their meeting.</summary>
public enum ContactPhase
{
    Began,

    /// <summary>Reported in every physics step between the beginning and the end.</summary>
    Stayed,
    Ended,
}
