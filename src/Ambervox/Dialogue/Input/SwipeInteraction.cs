using Quillmark.Engine.Input;

namespace Ambervox.Dialogue.Input;

/// <summary>
/// Performs when a finger lifts far enough from where it landed, in about the direction of the threshold.
/// </summary>
public sealed class SwipeInteraction : Interaction
{
    public const string RegisteredName = "Ambervox/Swipe";

    /// <summary>In lengths of the screen's shorter side.</summary>
    public float thresholdX, thresholdY;

    /// <summary>The full opening of the accepted cone, in radians.</summary>
    public float thresholdAngle = 0.5235988f;

    private Vector2? pressPosition;

    public Vector2 threshold => new(thresholdX, thresholdY);

    public override void Process(BindingState binding)
    {
        if (binding.Control.Parent?.Child("position") is not { } position)
        {
            Log.Error("The swipe interaction expects a sibling \"position\" control to be available. "
                + $"Action: {binding.Action}");
        }
        else if (binding is { Phase: InteractionPhase.Waiting, IsPressed: true })
        {
            pressPosition = position.Value;
            binding.Start();
        }
        else if (pressPosition is { } start && !binding.IsPressed)
        {
            if (IsSwipe((position.Value - start) / Math.Min(Window.Width, Window.Height))) binding.Perform();
            else binding.Cancel();
        }
    }

    public override void Reset() => pressPosition = null;

    private bool IsSwipe(Vector2 travel)
    {
        var along = Vector2.Dot(threshold, travel);

        // Rounding can put the cosine of a perfectly straight swipe just above 1, where it has no angle.
        var cosine = Math.Min(1, along / (threshold.Length() * travel.Length()));
        return along / threshold.LengthSquared() > 1 && 2 * MathF.Acos(cosine) < thresholdAngle;
    }
}
