/*
 * Splits visibility between two sprites by one stored number, PercentageA, with PercentageB as its
 * complement. UpdateAlphas scales each sprite's initial alpha by its share. Those initial alphas
 * are read on creation, so whoever assigns a sprite later must call UpdateInitialAlphas again, as
 * SpriteGlowObject does.
 */
namespace Ambervox.Stage.Intro;

/// <summary>Shares visibility out between two sprites.</summary>
public sealed class CrossFadeSprite : Component
{
    public SpriteRenderer? SpriteA;
    public SpriteRenderer? SpriteB;

    [Stored] private float _PercentageA = 1;

    public float PercentageA
    {
        get => _PercentageA;
        set
        {
            _PercentageA = Scalar.Clamp01(value);
            UpdateAlphas();
        }
    }

    public float PercentageB
    {
        get => 1 - PercentageA;
        // Clamped by the PercentageA setter: 1.5 becomes -0.5 for A, is stored as 0, and reads
        // back here as 1.
        set => PercentageA = 1 - value;
    }

    public float InitialAlphaA { get; private set; } = 1;

    public float InitialAlphaB { get; private set; } = 1;

    /// <summary>Takes the sprites' present alphas as what each has when it is fully shown.</summary>
    public void UpdateInitialAlphas() =>
        (InitialAlphaA, InitialAlphaB) = (SpriteA?.Color.A ?? 1, SpriteB?.Color.A ?? 1);

    public void UpdateAlphas()
    {
        // With PercentageA at 0.25 and initial alphas of 0.8 and 1, A gets 0.2 and B gets 0.75.
        SpriteA?.Color = SpriteA.Color.WithAlpha(PercentageA * InitialAlphaA);
        SpriteB?.Color = SpriteB.Color.WithAlpha(PercentageB * InitialAlphaB);
    }

    protected override void OnCreated() => UpdateInitialAlphas();

    protected override void OnEnabled() => UpdateAlphas();
}
