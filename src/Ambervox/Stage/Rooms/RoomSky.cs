/*
 * Builds a child object with a sprite renderer on creation, then copies the global current sky
 * sprite into it at once, at each enabling and at each world-time event, until destruction
 * disconnects the handler.
 */
namespace Ambervox.Stage.Rooms;

/// <summary>Puts the sky of the time of day far behind its room.</summary>
public sealed class RoomSky : Component
{
    private const float Distance = 100;

    public SpriteRenderer SkySprite { get; private set; } = null!;

    protected override void OnCreated()
    {
        var sky = new SceneObject("BackgroundSky");
        sky.Transform.SetParent(Transform, keepWorldPose: false);
        sky.Transform.LocalPosition = new Vector3(0, 0, Distance);
        SkySprite = sky.AddComponent<SpriteRenderer>();
        Game.GameSession.Connect(GameEvents.WorldTimeUpdated, ShowSky);
        ShowSky();
    }

    protected override void OnEnabled() => ShowSky();

    protected override void OnDestroyed() => Game.GameSession.Disconnect(GameEvents.WorldTimeUpdated, ShowSky);

    private void ShowSky()
    {
        SkySprite.Sprite = GameGlobals.Instance.CurrentSkySprite;
        // The sprite is assigned even while IsRunning is false; only the preparing waits for it.
        if (IsRunning) Backdrops.Prepare(SkySprite.Owner);
    }
}
