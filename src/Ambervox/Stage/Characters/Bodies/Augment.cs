namespace Ambervox.Stage.Characters.Bodies;

/// <summary>The base for assets that dress up a character's figure. This one leaves it as it is.</summary>
public class Augment : DataAsset
{
    public virtual SceneObject Invoke(SceneObject input) => input;
}
