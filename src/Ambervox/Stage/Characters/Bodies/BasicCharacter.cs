namespace Ambervox.Stage.Characters.Bodies;

/// <summary>A body of any number of sprites, whose poses are triggers of its animator.</summary>
public sealed class BasicCharacter : Component, ICharacter
{
    [Stored] private string _Pose = "";

    private EventRoutine? _sceneWatch;

    public bool FlipX
    {
        get => Renderers[0].FlipX;
        set => Renderers.ForEach(renderer => renderer.FlipX = value);
    }

    public Color Color
    {
        get => Renderers[0].Color;
        set => Renderers.ForEach(renderer => renderer.Color = value);
    }

    public float Alpha
    {
        get => Color.A;
        set => Renderers.ForEach(renderer => renderer.SetAlpha(value));
    }

    public string? Pose
    {
        get => _Pose;
        set
        {
            if (value == "Default")
            {
                Log.Warning("Attempted to set pose to 'Default', this feature is not yet implemented.");
                return;
            }

            _Pose = value ?? "";
            if (GetComponent<Animator>() is { IsRunning: true } animator)
                animator.SetTrigger(_Pose);
        }
    }

    private List<SpriteRenderer> Renderers => [.. GetComponentsInChildren<SpriteRenderer>(includeInactive: true)];

    public ActionGroup GetColorShift(Color target, float duration, Curve curve)
    {
        var group = new ActionGroup();
        foreach (var renderer in Renderers)
            Action.Property(group, renderer.GetProperty(r => r.Color), target, duration, curve);
        return group;
    }

    public ActionGroup GetFade(float alphaTarget, float fadeDuration, Curve fadeCurve)
    {
        var group = new ActionGroup();
        foreach (var renderer in Renderers.Where(renderer => renderer.GetComponent<IgnoreFadeChild>() is null))
        {
            var fullAlpha = renderer.GetComponent<SpriteRendererDefaults>()?.InitialColor.A ?? 1;
            Action.Property(group, renderer.GetAlphaProperty(), alphaTarget * fullAlpha, fadeDuration, fadeCurve);
        }

        return group;
    }

    protected override void OnCreated() =>
        _sceneWatch = EventRoutine.Create(Game.GameSession, GameEvents.PreSceneActivate, StepOutOfTheScene);

    protected override void OnDestroyed() => _sceneWatch?.KillRoutine();

    /// <summary>The figure waits out the change of scene unseen, until its node clears it.</summary>
    private void StepOutOfTheScene()
    {
        Transform.SetParent(null);
        Owner.GetOrAddComponent<PersistAcrossScenes>();
        Owner.SetActive(false);
    }
}

/// <summary>Marks a sprite that a <see cref="BasicCharacter"/>'s fades leave alone.</summary>
public sealed class IgnoreFadeChild : Component;

/// <summary>Remembers the colour that its sprite was authored with, so that a fade-in ends at that alpha.</summary>
public sealed class SpriteRendererDefaults : Component
{
    public Color InitialColor { get; set; } = Color.White;

    protected override void OnCreated() => InitialColor = GetComponent<SpriteRenderer>()?.Color ?? InitialColor;
}
