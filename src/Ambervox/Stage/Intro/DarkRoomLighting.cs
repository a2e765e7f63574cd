namespace Ambervox.Stage.Intro;

/// <summary>Lays darkness over a room, and thins it for each glowing object below that is switched on.</summary>
public sealed class DarkRoomLighting : Component
{
    public SpriteRenderer? DarknessSprite;

    /// <summary>From this share of the full darkness on, the object's collider keeps clicks from the room.</summary>
    public float MinBlockingAlpha = 0.8f;

    public float InitialAlpha { get; private set; }

    public Collider2D? BlockingColldier { get; private set; }

    protected override void OnCreated()
    {
        InitialAlpha = DarknessSprite?.Color.A ?? 1;
        BlockingColldier = GetComponent<Collider2D>();
        Game.GameSession.Connect(GameEvents.UpdateLights, UpdateLights);
    }

    // Lights also go out while the room is hidden, as when a new game begins.
    protected override void OnEnabled() => UpdateLights();

    protected override void OnDestroyed() => Game.GameSession.Disconnect(GameEvents.UpdateLights, UpdateLights);

    private void UpdateLights()
    {
        var lights = GetComponentsInChildren<SpriteGlowObject>();
        var brightness = lights.Where(light => light.IsRunning).Sum(light => light.BrightnessLevel);
        var darkness = Scalar.Clamp01(1 - brightness) * InitialAlpha;

        DarknessSprite?.Color = DarknessSprite.Color.WithAlpha(darkness);
        BlockingColldier?.Enabled = darkness >= MinBlockingAlpha * InitialAlpha;
        foreach (var light in lights) light.UpdateAlphaBasedOnDarkness(darkness);
    }
}
