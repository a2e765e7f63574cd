/*
 * Checks the easing functions, the Curve value that picks between an ease and a key curve, and the
 * arithmetic helpers that interpolation rests on. Curves are sampled at a few points whose results
 * can be worked out by hand. The arithmetic tests set static functions on GenericCalculator, which
 * outlive the test that sets them, so the order of setting and first use matters.
 */
namespace Quillmark.Framework.Tests.Actions;

public class EasingTests
{
    [Theory]
    [InlineData(Ease.QuadIn, 0.25f, 0.75f, 0.125f)]
    [InlineData(Ease.SinIn, 0.29289323f, 0.70710677f, 0.14644662f)]
    [InlineData(Ease.ExpoIn, 0.03125f, 0.96875f, 0.015625f)]
    [InlineData(Ease.CircIn, 0.1339746f, 0.8660254f, 0.0669873f)]
    [InlineData(Ease.CubicIn, 0.125f, 0.875f, 0.0625f)]
    [InlineData(Ease.QuarticIn, 0.0625f, 0.9375f, 0.03125f)]
    [InlineData(Ease.QntIn, 0.03125f, 0.96875f, 0.015625f)]
    public void Each_family_has_its_shape(Ease easeIn, float inAtHalf, float outAtHalf, float inOutAtQuarter)
    {
        // Relies on the enum listing a family as in, in-out, out. The out form mirrors the in
        // form, and in-out is the in form at half size: QuadIn gives 0.25 at one half, so out
        // gives 0.75 and in-out gives 0.125 at one quarter.
        var (inOut, easeOut) = (easeIn + 1, easeIn + 2);
        Assert.Equal(inAtHalf, new Curve(easeIn).Sample(0.5f), 1e-6f);
        Assert.Equal(outAtHalf, new Curve(easeOut).Sample(0.5f), 1e-6f);
        Assert.Equal(inOutAtQuarter, new Curve(inOut).Sample(0.25f), 1e-6f);
        Assert.Equal(1 - inOutAtQuarter, new Curve(inOut).Sample(0.75f), 1e-6f);
    }

    [Fact]
    public void Every_ease_runs_from_start_to_end_in_all_components() => Assert.All(Enum.GetValues<Ease>(), ease =>
    {
        var (curve, from, to) = (new Curve(ease), new Vector4(1, 2, 3, 4), new Vector4(0, 3, 2, 5));
        // The components differ by one each and move both up and down, so the whole way is 2 long
        // and an end may be off by 0.15 percent of it.
        Assert.True(Vector4.Distance(from, curve.Sample(0, from, to, 2)) < 0.003f);
        Assert.True(Vector4.Distance(to, curve.Sample(2, from, to, 2)) < 0.003f);
    });

    [Fact]
    public void Each_call_for_an_ease_makes_a_function_of_its_own()
    {
        var (first, second) = (BaseCurve.GetEaseFromEnum<float>(Ease.QuadIn), BaseCurve.GetEaseFromEnum<float>(Ease.QuadIn));
        // Not even equal as delegates: removing one from an event leaves the other subscribed.
        Assert.NotEqual(first, second);
        Assert.Equal(0.25f, first(0.5, 0f, 1f, 1));
        Assert.Equal(0.25f, second(0.5, 0f, 1f, 1));

        // Values outside the enum still yield a function, which gives the midpoint at half time,
        // and again a separate one for each call.
        var (low, high) = (BaseCurve.GetEaseFromEnum<float>((Ease)(-1)), BaseCurve.GetEaseFromEnum<float>((Ease)22));
        Assert.NotEqual(low, high);
        Assert.Equal((0.5f, 0.5f), (low(0.5, 0f, 1f, 1), high(0.5, 0f, 1f, 1)));
    }

    [Fact]
    public void A_curve_follows_changes_of_its_ease_and_mode()
    {
        var curve = default(Curve);
        Assert.Equal(0.5f, curve.Sample(0.5f));
        curve.curveType = Ease.CubicIn;
        Assert.Equal(0.125f, curve.Sample(0.5f));

        (curve.useCustomCurve, curve.customCurve) = (true, KeyCurve.Linear(0, 0, 1, 2));
        // The key curve gives 1.6 at 0.8, and 10 + 1.6 * 10 = 26, so a custom curve may overshoot
        // the end value.
        Assert.Equal(26f, curve.Sample(0.8, 10f, 20f, 1), 1e-4f);
        Assert.NotEqual(new Curve(KeyCurve.Linear(0, 0, 1, 2)), curve);

        curve.useCustomCurve = false;
        Assert.Equal(0.125f, curve.Sample(0.5f));
        // The key curve is still stored but switched off, and equality must ignore it then.
        Assert.Equal(new Curve(Ease.CubicIn), curve);
    }

    [Fact]
    public void A_type_without_arithmetic_fails_for_good()
    {
        const string Message =
            "In order to interpolate the type 'Int16', it must be able to add and subtract with its own type.";
        Assert.Equal(Message, Assert.Throws<InvalidOperationException>(() => ActionMath<short>.Add(1, 1)).Message);

        // Adding two shorts yields an int, so there is no operator to find. Supplying a function
        // repairs GenericCalculator, but ActionMath has already failed for this type and keeps
        // failing with the same message.
        GenericCalculator<short, short, short>.AddFunc = (a, b) => (short)(a + b);
        Assert.Equal(2, GenericCalculator<short, short, short>.Add(1, 1));
        Assert.Equal(Message, Assert.Throws<InvalidOperationException>(() => ActionMath<short>.Add(1, 1)).Message);
        Assert.Equal(
            "There is no known operation: Vector3 * Double = Vector3\nPerhaps you need to set one?",
            Assert.Throws<InvalidOperationException>(
                () => GenericCalculator<Vector3, double, Vector3>.Multiply(default, 1)).Message);
    }

    [Fact]
    public void Whole_numbers_scale_by_truncation()
    {
        // Both functions are set before ActionMath<int> is used here, since a failed type stays
        // failed. Truncation goes towards zero: -3.5 becomes -3, where rounding down would give
        // -4.
        GenericCalculator<int, int, int>.AddFunc = (a, b) => a + b;
        GenericCalculator<int, int, int>.SubtractFunc = (a, b) => a - b;
        Assert.Equal(-3, ActionMath<int>.Mult(-7, 0.5));
        Assert.Equal(3, ActionMath<int>.Div(7, 2));
    }
}
