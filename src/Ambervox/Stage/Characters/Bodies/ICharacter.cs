namespace Ambervox.Stage.Characters.Bodies;

/// <summary>The body of a character's template: all that the stage needs to pose, tint and fade it.</summary>
public interface ICharacter
{
    bool FlipX { get; set; }

    Color Color { get; set; }

    string? Pose { get; set; }

    float Alpha { get; set; }

    /// <summary>Tweens of the colour, for the caller to run.</summary>
    ActionGroup GetColorShift(Color target, float duration, Curve curve);

    /// <summary>Tweens of the alpha, for the caller to run.</summary>
    ActionGroup GetFade(float alphaTarget, float fadeDuration, Curve fadeCurve);
}
