using System.Runtime.CompilerServices;

namespace Quillmark.Framework.Actions;

/// <summary>
/// How a tween moves: along a built-in ease or along a keyed curve. The default is linear. Sampling caches a sampler
/// in the value itself, so hold a curve in a field that is not read-only.
/// </summary>
public struct Curve : IEquatable<Curve>
{
    public bool useCustomCurve;
    public Ease curveType;
    public KeyCurve? customCurve;

    private BaseCurve? StoredCurve;

    public Curve(Ease ease) => (curveType, customCurve) = (ease, new KeyCurve());

    public Curve(KeyCurve? curve) => (useCustomCurve, customCurve) = (true, curve);

    public static implicit operator Curve(Ease value) => new(value);

    public static implicit operator Curve(KeyCurve? value) => new(value);

    public static implicit operator Ease(Curve value) => value.curveType;

    public static implicit operator KeyCurve?(Curve value) => value.customCurve;

    public static bool operator ==(Curve a, Curve b) => a.Equals(b);

    public static bool operator !=(Curve a, Curve b) => !a.Equals(b);

    /// <summary>The curve's shape at <paramref name="val"/>, both running from 0 to 1.</summary>
    public float Sample(float val) => Sample(val, 0f, 1f, 1);

    public T Sample<T>(double currentTime, T startValue, T endValue, double duration) =>
        Sampler<T>().Sample(currentTime, startValue, endValue, duration);

    /// <summary>Compares only what the mode uses, and keyed curves by identity.</summary>
    public readonly bool Equals(Curve other) => useCustomCurve == other.useCustomCurve
        && (useCustomCurve ? ReferenceEquals(customCurve, other.customCurve) : curveType == other.curveType);

    public override readonly bool Equals(object? obj) => obj is Curve other && Equals(other);

    public override readonly int GetHashCode() =>
        HashCode.Combine(useCustomCurve, useCustomCurve ? RuntimeHelpers.GetHashCode(customCurve) : (int)curveType);

    private SampleCurve<T> Sampler<T>()
    {
        if (StoredCurve is not SampleCurve<T> sampler || sampler is CustomCurve<T> != useCustomCurve)
            StoredCurve = sampler = useCustomCurve ? new CustomCurve<T>(customCurve) : new SampleCurve<T>(curveType);

        // Checked at every sample: the ease may have changed, and copies of this curve share the sampler.
        if (!useCustomCurve)
            sampler.Follow(curveType);
        return sampler;
    }
}
