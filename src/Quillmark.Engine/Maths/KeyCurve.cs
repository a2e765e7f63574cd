namespace Quillmark.Engine.Maths;

/// <summary>A value at a time, with the slopes at which a curve arrives and leaves.</summary>
public record struct CurveKey
{
    public float Time;
    public float Value;
    public float InSlope;
    public float OutSlope;

    public CurveKey(float time, float value, float inSlope = 0, float outSlope = 0) =>
        (Time, Value, InSlope, OutSlope) = (time, value, inSlope, outSlope);
}

/// <summary>A smooth curve through keys in order of time, level before the first and after the last.</summary>
public sealed class KeyCurve
{
    public List<CurveKey> Keys = [];

    public KeyCurve() { }

    public KeyCurve(params IEnumerable<CurveKey> keys) => Keys = [.. keys];

    public static KeyCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        var slope = startTime == endTime ? 0 : (endValue - startValue) / (endTime - startTime);
        return new KeyCurve(new CurveKey(startTime, startValue, 0, slope), new CurveKey(endTime, endValue, slope));
    }

    public float Evaluate(float time)
    {
        if (Keys.Count == 0) return 0;
        var next = 0;
        while (next < Keys.Count && Keys[next].Time <= time) next++;
        if (next == 0) return Keys[0].Value;
        if (next == Keys.Count) return Keys[^1].Value;

        var (from, to) = (Keys[next - 1], Keys[next]);
        var span = to.Time - from.Time;
        var t = (time - from.Time) / span;
        var rest = 1 - t;
        return float.Lerp(from.Value, to.Value, t * t * (3 - 2 * t))
            + span * t * rest * (from.OutSlope * rest - to.InSlope * t);
    }
}
