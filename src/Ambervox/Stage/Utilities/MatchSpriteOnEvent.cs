namespace Ambervox.Stage.Utilities;

/// <summary>Shows whatever sprite another renderer has when the event arrives.</summary>
public sealed class MatchSpriteOnEvent : OnEvent
{
    public SpriteRenderer? SpriteToCopy;

    private SpriteRenderer MyRenderer = null!;

    public override void OnEventFunc(EventData? data) => MyRenderer.Sprite = SpriteToCopy.IfAlive()?.Sprite;

    protected override void OnCreated()
    {
        base.OnCreated();
        MyRenderer = Owner.GetOrAddComponent<SpriteRenderer>();
    }
}
