/*
 * Pins down how a property handle binds to a member of an object, reads and writes through it, and
 * empties itself when the binding fails. The tests make handles by constructor, by lambda, or by
 * setting target and member, then check what the handle offers, returns or throws. No Gauge is
 * shared between tests; its members differ in kind, type and access, so that one class supplies
 * both the fitting and the misfitting cases.
 */
namespace Quillmark.Framework.Tests.Properties;

public class PropertyDelegateTests
{
    [Theory]
    [InlineData(nameof(Gauge.Level), "get set")]
    [InlineData(nameof(Gauge.Field), "get set dynamic")]
    [InlineData(nameof(Gauge.ReadOnly), "get")]
    [InlineData(nameof(Gauge.Shared), "get set static")]
    [InlineData(nameof(Gauge.Count), "")]
    public void Binding_gives_what_the_member_offers(string member, string expected)
    {
        // Count is an int while this handle wants a float, so nothing binds and all four traits
        // are false. The expected texts must list traits in the order of the array below.
        var handle = new PropertyDelegate<float>(new Gauge(), typeof(Gauge).GetMember(member)[0]);
        (string Name, bool Holds)[] traits =
            [("get", handle.CanGet), ("set", handle.CanSet),
            ("dynamic", handle.IsDynamic), ("static", handle.IsStatic)];
        Assert.Equal(expected, string.Join(' ', traits.Where(trait => trait.Holds).Select(trait => trait.Name)));
    }

    [Theory]
    [InlineData(nameof(Gauge.Count), "Getter get_Count has return type of Int32 when type Single was expected.")]
    [InlineData(nameof(ToString), "MemberInfo ToString is not of type PropertyInfo or of type FieldInfo.")]
    public void A_misfit_is_logged_and_empties_the_handle(string member, string message) => Sandbox.Run(_ =>
    {
        // Starts from a working handle, so the later throw shows that a misfit drops the old
        // binding to Level.
        var handle = new Gauge().GetProperty(gauge => gauge.Level);
        handle.SetMemberInfo(typeof(Gauge).GetMember(member)[0]);
        TestLog.Expect(message);
        Assert.Equal(
            "Attemped to get empty property.",
            Assert.Throws<InvalidPropertyException>(() => handle.SetValue(1)).Message);
    });

    [Fact]
    public void A_new_target_keeps_the_member_only_if_it_has_it()
    {
        var handle = new Gauge { Level = 1 }.GetProperty(gauge => gauge.Level);
        // Another Gauge keeps the binding plain, the derived FineGauge keeps it but turns
        // IsDynamic on, and a string, having no Level, leaves the handle invalid.
        handle.SetTargetObject(new Gauge { Level = 2 });
        Assert.Equal((2, false), (handle.GetValue(), handle.IsDynamic));
        handle.SetTargetObject(new FineGauge { Level = 3 });
        Assert.Equal((3, true), (handle.GetValue(), handle.IsDynamic));
        handle.SetTargetObject("no gauge");
        Assert.False(handle.IsValid);
    }

    [Fact]
    public void Only_the_untyped_handle_converts()
    {
        var (gauge, untyped) = (new Gauge(), new PropertyDelegate());
        untyped.SetTargetAndMember(gauge, typeof(Gauge).GetProperty(nameof(Gauge.Count)));
        untyped.SetValue("12");
        Assert.Equal(12, gauge.Count);

        IPropertyDelegate typed = gauge.GetProperty(g => g.Level);
        // The interface passes 12 as a boxed int, and the typed handle does not widen it to float.
        Assert.Throws<InvalidCastException>(() => typed.SetValue(12));
    }

    [Fact]
    public void A_lambda_must_name_a_member_of_the_right_kind()
    {
        var gauge = new Gauge { Field = 4 };
        Assert.Equal(4, PropertyDelegate<float>.FromExpression(gauge, g => g.Field).GetValue());
        Assert.Null(gauge.GetPropertyInfo(g => g.Field));
        Assert.Throws<ArgumentException>("propAccessExpression", () => gauge.GetProperty(g => g.Field));
        Assert.Throws<ArgumentException>("propAccessExpression", () => gauge.GetPropertyGetter(g => g.ToString()));
        Assert.Throws<ArgumentException>(() => gauge.GetPropertySetter(g => g.ReadOnly));
    }

    private class Gauge
    {
        public float Field;

        public static float Shared { get; set; }

        public float Level { get; set; }

        public float ReadOnly { get; private set; }

        public int Count { get; set; }
    }

    private sealed class FineGauge : Gauge;
}
