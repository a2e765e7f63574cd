namespace Ambervox.Stage.Rooms;

/// <summary>Holds a sprite for each time of day. Content binds the three signals to <see cref="SetSprite"/>.</summary>
public sealed class SetSpriteOnTimeChange : CallEngineEventsOnTimeChange
{
    public SpritePropertyDelegate SpriteProp = new();
    public Sprite? OnMorningSprite;
    public Sprite? OnAfternoonSprite;
    public Sprite? OnNightSprite;

    public void SetSprite(Sprite? sprite)
    {
        if (!Owner.IsTemplate) SpriteProp.SetValue(sprite);
    }

    public void ClearSprite() => SetSprite(null);
}
