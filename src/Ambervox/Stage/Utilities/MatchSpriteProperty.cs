namespace Ambervox.Stage.Utilities;

/// <summary>Keeps one sprite property equal to another.</summary>
public sealed class MatchSpriteProperty : Component, IPreDrawHandler
{
    public SpritePropertyDelegate FromProp = new();
    public SpritePropertyDelegate ToProp = new();

    public void OnPreDraw(Camera camera) => Match();

    protected override void OnEnabled() => Match();

    // A renderer that has no sprite yet is not drawn, so it would never hear of its first.
    /// <summary>What it copies from changes only through something that keeps the game awake itself.</summary>
    public override double RestsUntil => Rest.UntilInput;

    protected override void OnLateUpdate() => Match();

    private void Match()
    {
        if (FromProp.CanGet && ToProp.CanSet) ToProp.SetValue(FromProp.GetValue());
    }
}
