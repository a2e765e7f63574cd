/*
 * Fixes how Value converts, combines, compares and orders its contents: numbers, text, bools, null
 * and versions. The operator test calls the functions of StandardLibrary by name and reduces the
 * results to a table of letters; the others work on Value directly. Two tests switch to a German
 * culture, whose decimal comma would show up in any conversion that followed the locale.
 */
using System.Globalization;
using Quillmark.Framework.Versioning;

namespace Spoolcraft.Tests;

public class ValueTests
{
    private static readonly Value Version = new(new EngineApplicationVersion("2.4.6.8"));

    /// <summary>
    /// Text is true unless it is empty, whatever number it gives: "1,5" cannot be read, so it
    /// counts as 0 and yet is true. Numbers are written with at most seven significant digits.
    /// </summary>
    [Theory]
    [InlineData(0.5f, "0.5", 0.5f, true)]
    [InlineData(1f / 3, "0.3333333", 1f / 3, true)]
    [InlineData(12345678f, "1.234568E+07", 12345678f, true)]
    [InlineData(0.00001f, "1E-05", 0.00001f, true)]
    [InlineData(-0f, "0", 0f, false)]
    [InlineData(float.NaN, "NaN", float.NaN, false)]
    [InlineData(" 12.5 ", " 12.5 ", 12.5f, true)]
    [InlineData("1,5", "1,5", 0f, true)]
    [InlineData("", "", 0f, false)]
    [InlineData(true, "True", 1f, true)]
    [InlineData(null, "0", 0f, false)]
    [InlineData("-Infinity", "-Infinity", float.NegativeInfinity, true)]
    public void Conversions_ignore_the_locale(object? content, string text, float number, bool truth)
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        // Wrapping a Value in another must give its content, not a value that holds a value.
        var value = new Value(new Value(content));
        Assert.Equal((text, number, truth), (value.AsString, value.AsNumber, value.AsBool));
    }

    // Rows are left operands and columns right ones: number, text, bool, null, version. E is a type error.
    [Theory]
    [InlineData("Add", "NSNNV SSSSV NSNEV NSENV VVVVV")]
    [InlineData("Minus", "NEENV EEEEV EEEEV NEEEV VVVVV")]
    [InlineData("Multiply", "NEENE EEEEE EEEEE NEEEE VEEVE")]
    [InlineData("Divide", "NEENE EEEEE EEEEE NEEEE VEEVE")]
    [InlineData("Modulo", "NEENE EEEEE EEEEE NEEEE EEEEE")]
    public void Operators_take_these_types(string name, string expected)
    {
        // The order of the operands is the order of rows and columns. For Add, the first row NSNNV
        // says that a number plus text gives text, plus a bool or null a number, and plus a
        // version a version.
        Value[] operands = [new(2), new("2"), new(true), new(), Version];
        var function = new StandardLibrary().GetFunction(name);
        char Outcome(Value left, Value right)
        {
            try
            {
                return function.Invoke(left, right).typeString[0];
            }
            catch (ArgumentException error)
            {
                // Any other failure is the version type's own, over a negative part.
                return error.Message.Contains($"types {left.type} and {right.type}.") ? 'E' : 'V';
            }
        }

        var rows = operands.Select(left => string.Concat(operands.Select(right => Outcome(left, right))));
        Assert.Equal(expected, string.Join(' ', rows));
    }

    /// <summary>
    /// The left operand decides how the right one is read. 5 equals "5.0" because the text is read
    /// as a number, but "5.0" does not equal 5 because that becomes the text "5".
    /// </summary>
    [Theory]
    [InlineData(null, "0.0", true, false)]
    [InlineData(null, "", true, false)]
    [InlineData(null, "0", true, true)]
    [InlineData(null, float.NaN, true, false)]
    [InlineData(null, "abc", false, false)]
    [InlineData(5, "5.0", true, false)]
    [InlineData(true, 5, true, false)]
    public void Equality_follows_the_left_operand(object? left, object right, bool forwards, bool backwards)
    {
        Assert.Equal(forwards, new Value(left).Equals(new Value(right)));
        Assert.Equal(backwards, new Value(right).Equals(new Value(left)));
    }

    /// <summary>
    /// Digits too large for a float throw instead of turning into infinity, though the word
    /// -Infinity is read as such.
    /// </summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData(" -3.5e38 ")]
    [InlineData("10000000000000000000000000000000000000000")]
    public void Text_beyond_the_range_of_a_float_fails_to_read_as_a_number(string text) =>
        Assert.Throws<OverflowException>(() => new Value(text).AsNumber);

    [Fact]
    public void Ordering_is_by_type_or_else_by_text()
    {
        Assert.True(new Value(9) < new Value(10));
        // A number and a text are compared as text, where "10" comes before "9".
        Assert.True(new Value(10) < new Value("9"));
        Assert.True(new Value(float.NaN) < new Value(float.NegativeInfinity));
        // Parts are compared as numbers: 4 is less than 10, although "2.10" sorts before "2.4" as
        // text.
        Assert.True(Version < new Value(new EngineApplicationVersion("2.10")));
    }

    [Fact]
    public void Versions_scale_and_come_from_numbers()
    {
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        // The divisor 2.9 is cut to 2 and then divides each part, giving 1.2.3.4.
        Assert.Equal("1.2.3.4", (Version / new Value(2.9f)).AsString);
        Assert.Equal("1.5", new Value(1.5f).AsVersion.ToString());
        Assert.Throws<InvalidOperationException>(() => Version.AsNumber);
        Assert.Throws<SpoolException>(() => new Value(1L));
    }
}
