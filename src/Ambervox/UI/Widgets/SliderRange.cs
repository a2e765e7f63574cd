namespace Ambervox.UI.Widgets;

/// <summary>The values that one axis of a slider can take.</summary>
internal readonly record struct SliderRange(float Min, float Max, bool WholeNumbers)
{
    public float StepSize => WholeNumbers ? 1 : (Max - Min) * 0.1f;

    /// <summary>Halves go to the even neighbour.</summary>
    public float Round(float value) => WholeNumbers ? MathF.Round(value) : value;

    public float Clamp(float value) => Round(Scalar.Clamp(value, Min, Max));

    public float ValueAt(float share) => Min + Scalar.Clamp01(share) * (Max - Min);

    public float ShareOf(float value, float whenEmpty) =>
        Scalar.Approximately(Min, Max) ? whenEmpty : Scalar.Clamp01((value - Min) / (Max - Min));
}
