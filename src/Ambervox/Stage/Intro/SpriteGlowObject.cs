/*
 * Ties a light's glow to the darkness of its room. Enabling or disabling it dispatches
 * UpdateLights, which DarkRoomLighting answers by adding up the running lights and passing the
 * remaining darkness to UpdateAlphaBasedOnDarkness. That sets the glowing sprite's share in a
 * CrossFadeSprite; without a SpriteRenderer there is no crossfade, yet the light still counts
 * towards the brightness.
 */
namespace Ambervox.Stage.Intro;

/// <summary>A light in a dark room. Its glowing sprite gives way to a plain one as the room brightens.</summary>
public sealed class SpriteGlowObject : Component
{
    /// <summary>The share of the darkness that it takes away.</summary>
    public float BrightnessLevel = 0.25f;

    public float DarknessAlphaOffset;
    public bool AffectSprites = true;
    public float DropoffRate = 1;
    public Curve DropOffCurve = Ease.Linear;

    public CrossFadeSprite? Crossfade { get; private set; }

    public void UpdateAlphaBasedOnDarkness(float darknessAlpha)
    {
        if (Crossfade is null || !AffectSprites) return;
        if (darknessAlpha == 0)
        {
            Hide();
            return;
        }

        Show();
        // With a linear curve, darkness 0.5, DropoffRate 2 and an offset of 0.1, the share is 0.25
        // + 0.1 = 0.35. The setter clamps the sum to between 0 and 1.
        Crossfade.PercentageA = DropOffCurve.Sample(darknessAlpha / DropoffRate) + DarknessAlphaOffset;
    }

    protected override void OnCreated()
    {
        if (GetComponent<SpriteRenderer>() is not { } sprite) return;
        Crossfade = Owner.GetOrAddComponent<CrossFadeSprite>();
        // A crossfade that already has its SpriteA keeps it.
        if (Crossfade.SpriteA is not null) return;

        Crossfade.SpriteA = sprite;
        // Needed because a reading made while SpriteA was missing gave 1 in place of this sprite's
        // own alpha.
        Crossfade.UpdateInitialAlphas();
    }

    protected override void OnEnabled()
    {
        Show();
        Game.GameSession.DispatchEvent(GameEvents.UpdateLights);
    }

    protected override void OnDisabled()
    {
        Hide();
        Game.GameSession.DispatchEvent(GameEvents.UpdateLights);
    }

    private void Show()
    {
        Crossfade?.SpriteA?.Enabled = true;
        Crossfade?.UpdateAlphas();
    }

    private void Hide()
    {
        Crossfade?.SpriteA?.Enabled = false;
        if (Crossfade?.SpriteB is { } plain) plain.Color = plain.Color.WithAlpha(1);
    }
}
