/*
 * Pins down the rules of EngineApplicationVersion: parsing, arithmetic, ordering, changes through
 * "with", and storage as JSON. Versions have two to four parts, and an absent part differs from a
 * zero one, so results are often compared as text, which shows how many parts remain.
 */
using System.Globalization;
using Quillmark.Framework.Versioning;

namespace Quillmark.Framework.Tests.Versioning;

public class EngineApplicationVersionTests
{
    /// <summary>
    /// Parse completes a lone "5" to "5.0", while TryParse refuses it; both drop stray spaces,
    /// dashes and a trailing dot.
    /// </summary>
    [Theory]
    [InlineData("5", "5.0", false)]
    [InlineData(" 1.2.3- ", "1.2.3", true)]
    [InlineData("-1.2", "1.2", true)]
    [InlineData("1.2.3.4.", "1.2.3.4", true)]
    public void Parsing_is_lenient(string text, string expected, bool passesTryParse)
    {
        Assert.Equal(expected, EngineApplicationVersion.Parse(text).ToString());
        Assert.Equal(passesTryParse, EngineApplicationVersion.TryParse(text, out _));
    }

    /// <summary>
    /// Assert.Throws wants the exact type: a part that is no number gives FormatException, a wrong
    /// count or a leading dot ArgumentException.
    /// </summary>
    [Theory]
    [InlineData("1.2.3-beta", typeof(FormatException))]
    [InlineData("1.2.3.4.5", typeof(ArgumentException))]
    [InlineData(".5", typeof(ArgumentException))]
    [InlineData("", typeof(ArgumentException))]
    public void Malformed_text_fails(string text, Type error) =>
        Assert.Throws(error, () => EngineApplicationVersion.Parse(text));

    [Theory]
    [InlineData("1.2", '+', "0.1", "1.3.0.0")]
    [InlineData("1.2.3.4", '+', "0.1", "1.3.3.4")]
    [InlineData("1.2", '-', "0.1", "1.1.0.0")]
    [InlineData("1.2", '*', "1", "1.2")]
    [InlineData("1.2", '/', "1", "1.2")]
    [InlineData("1.2", '*', "2", "2.4.0.0")]
    [InlineData("1.2.3.4", '*', "-3", "0.0.0.0")]
    [InlineData("1.2.3.4", '/', "0", "0.0.0.0")]
    [InlineData("1.2.3.4", '/', "2", "0.1.1.2")]
    public void Arithmetic_counts_an_absent_part_as_zero(string left, char sign, string right, string expected)
    {
        var a = V(left);
        var result = sign switch
        {
            '+' => a + V(right),
            '-' => a - V(right),
            '*' => a * int.Parse(right, CultureInfo.InvariantCulture),
            _ => a / int.Parse(right, CultureInfo.InvariantCulture),
        };
        Assert.Equal(expected, result.ToString());
    }

    [Fact]
    public void A_negative_part_fails()
    {
        // Nothing is borrowed from higher parts: the last one becomes 0 - 1 and is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => V("1.2.0.0") - V("0.0.0.1"));
        Assert.Throws<ArgumentOutOfRangeException>(() => new EngineApplicationVersion(1, 2, -1, 3));
    }

    [Fact]
    public void An_absent_part_sorts_first_boxed_or_not()
    {
        // An object array makes the sort compare boxed values; 1.10 after 1.9 shows that parts
        // compare as numbers.
        object[] ascending = [EngineApplicationVersion.Zero, V("1.2"), V("1.2.0"), V("1.9"), V("1.10")];
        Assert.Equal(ascending, ascending.AsEnumerable().Reverse().Order());
        Assert.True(V("1.2").Equals((object)V("1.2")));
        Assert.True(V("1.2") != V("1.2.0"));
    }

    [Fact]
    public void Setting_a_part_keeps_the_version_valid()
    {
        // Removing Build takes Revision with it, setting Revision fills Build with 0, and a
        // negative Major becomes 0.
        Assert.Equal(V("1.2"), V("1.2.3.4") with { Build = -1 });
        Assert.Equal(V("1.2.0.7"), V("1.2") with { Revision = 7 });
        Assert.Equal(V("0.5"), V("2.5") with { Major = -3 });
    }

    [Fact]
    public void A_float_reads_the_same_in_every_culture()
    {
        // Spanish writes a decimal comma, which would give "1,25" if the culture were used.
        CultureInfo.CurrentCulture = new CultureInfo("es-ES");
        Assert.Equal("1.25", new EngineApplicationVersion(1.25f).ToString());
    }

    [Fact]
    public void It_is_stored_as_its_text()
    {
        const string Stored = """{"Version":{"versionString":"1.2"}}""";
        Assert.Equal(Stored, Json.Write(new Record { Version = " 1.2 " }));
        Assert.Equal(V("1.2"), Json.Read<Record>(Stored).Version);
    }

    private static EngineApplicationVersion V(string text) => new(text);

    private sealed class Record
    {
        /// <summary>
        /// Differs from the stored version, so a read that skipped the field would show.
        /// </summary>
        public EngineApplicationVersion Version = "9.9";
    }
}
