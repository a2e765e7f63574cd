namespace Ambervox.Stage.Interaction;

/// <summary>How things on stage ask for a picture in place of the pointer.</summary>
internal static class PointerIcon
{
    /// <param name="sprite">Null brings back the pointer.</param>
    /// <param name="holdByPivot">Put the sprite's own pivot where the pointer is.</param>
    public static void Show(Sprite? sprite, bool holdByPivot = false)
    {
        Game.GameSession.DispatchEvent(GameEvents.SetMinicon, new EventData<Sprite?>(sprite));
        if (holdByPivot) MouseMinicon.SetPivot(sprite);
    }
}
