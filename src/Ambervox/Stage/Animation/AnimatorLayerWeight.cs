namespace Ambervox.Stage.Animation;

/// <summary>A weight for one of an animator's layers, if it has a layer of that name.</summary>
public record struct AnimatorLayerWeight
{
    public string layerName;
    public float layerWeight;

    public readonly void SetWeight(Animator animator) =>
        animator.SetLayerWeight(animator.LayerIndex(layerName), layerWeight);
}
