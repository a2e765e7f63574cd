namespace Ambervox.Stage.Characters.Fragments;

/// <summary>
/// Cross-fades between named options. A change that comes during a fade or soon after one is made at once, so that
/// quick reading never piles fades up. Its owner steps it.
/// </summary>
public sealed class OptionFadeFragment(
    IReadOnlyList<string> options,
    float? duration = null,
    float? defaultCooldown = null,
    KeyCurve? fadeInCurve = null,
    KeyCurve? fadeOutCurve = null)
{
    public IReadOnlyList<string> Options { get; } = options;

    public float Duration { get; } = duration ?? 0.5f;

    public float DefaultCooldown { get; } = defaultCooldown ?? 0.1f;

    public KeyCurve FadeInCurve { get; } = fadeInCurve ?? KeyCurve.Linear(0, 0, 1, 1);

    public KeyCurve FadeOutCurve { get; } = fadeOutCurve ?? KeyCurve.Linear(0, 1, 1, 0);

    public string? TargetOption { get; private set; }

    public string? FadeFromOption { get; private set; }

    /// <summary>0 at the start of a cross-fade, 1 when it is done.</summary>
    public float Blend { get; private set; } = 1;

    /// <summary>Seconds until a change may fade again.</summary>
    public float Cooldown { get; private set; }

    public bool InFade => Blend != 1;

    public bool InCooldown => Cooldown != 0;

    public bool IsSettled => !InFade && !InCooldown;

    public string? Option
    {
        get => TargetOption;
        set
        {
            if (!IsValidOption(value))
                Log.Warning(
                    $"No option found of name '{value}'\n<b>Available options</b>\n{string.Join('\n', Options)}");
            else if (value != TargetOption)
                ChangeOption(value, fade: TargetOption is not null && !InFade && !InCooldown);
        }
    }

    public bool IsValidOption(string? option) => Options.Contains(option);

    public float AlphaOf(string option) =>
        option == TargetOption ? (InFade ? FadeInCurve.Evaluate(Blend) : 1)
        : option == FadeFromOption && InFade ? FadeOutCurve.Evaluate(Blend)
        : 0;

    public void Update(float dt)
    {
        Cooldown = Math.Max(0, Cooldown - dt);
        Blend = Duration > 0 ? Math.Min(1, Blend + dt / Duration) : 1;
    }

    public void InstantFinish() => (Blend, Cooldown) = (1, DefaultCooldown);

    private void ChangeOption(string? option, bool fade)
    {
        (FadeFromOption, Blend) = fade ? (TargetOption, 0) : (null, 1);
        (TargetOption, Cooldown) = (option, DefaultCooldown);
    }
}
