/*
 * Each event takes the next sprite from a Cycle built at creation, then either dispatches
 * immediately or raises a flag that the next OnUpdate clears as it dispatches.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>
/// Shows the next sprite and always sends its event: with <see cref="EditOnEvent.DispatchOnFinish"/>, a frame later.
/// </summary>
public class CycleSpriteOnEvent : EditOnEvent
{
    public List<Sprite?> SpriteList = [];

    private SpriteRenderer Renderer = null!;
    private Cycle<Sprite?> NextSprite = null!;
    private bool Dispatch;

    public override void OnEventFunc(EventData? data)
    {
        Renderer.Sprite = NextSprite.Take();
        if (DispatchOnFinish)
            Dispatch = true;
        else
            DispatchEvent();
    }

    protected override void OnCreated()
    {
        Renderer = Require<SpriteRenderer>();
        NextSprite = new(SpriteList, Renderer.Sprite);
        base.OnCreated();
        // Has to follow the base call, which assigns DispatchOnFinish to this same field and would
        // otherwise overwrite the value.
        delayedDispatch = true;
    }

    protected override void OnUpdate()
    {
        // Several events before one update share this flag: the sprite advances for each, but only
        // one event is sent.
        if (!Dispatch)
            return;
        Dispatch = false;
        DispatchEvent();
    }
}
