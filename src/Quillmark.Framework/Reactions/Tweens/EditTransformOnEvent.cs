namespace Quillmark.Framework.Reactions;

/// <summary>The base of the tweens of a transform: the own one, or in the "Other" variants another object's.</summary>
public abstract class EditTransformOnEvent : TweenOnEvent
{
    /// <summary>Take the target as relative to where the transform stood when the component was created.</summary>
    public bool Additive;

    public Transform TargetTransform => ActionHost.Transform;

    protected ActionSequence? Seq { get; set; }
}
