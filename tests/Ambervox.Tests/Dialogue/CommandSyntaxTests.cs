/*
 * Checks how CommandParser splits a command's text into a name and arguments, and how
 * CommandEventData reads those arguments as typed options. The splitting cases compare flattened
 * strings, the refusal cases look at the exception and what it carries, and the last test reads
 * options in a Sandbox and then inspects TestLog.
 */
using Ambervox.Dialogue.Commands;

namespace Ambervox.Tests.Dialogue;

public class CommandSyntaxTests
{
    [Theory]
    [InlineData(" move ZV x=1.5  y = -2", "move;:ZV;x:1.5;y:-2")]
    [InlineData("say \"hello world\"loud a=b=c d==e", "say;:hello world;:loud;a:b=c;d:=e")]
    [InlineData("""say "a\"b\\\n" c\n "" k="v w""", "say;:a\"b\\\n;:c\\n;:;k:v w")]
    [InlineData("""say "\U0001F600\u00e9\x41 \x41B\x""", "say;:😀éA \u041B\0")]
    [InlineData("say Max(1, 2)", "say;:Max(1,;:2)")]
    public void A_command_is_split(string text, string expected)
    {
        var (name, arguments) = CommandParser.Parse(text);
        // Arguments are flattened to name:value, so a nameless one starts with a colon. In d==e
        // only the first equals sign splits, which gives d:=e.
        Assert.Equal(expected, string.Join(';', [name, .. arguments.Select(a => $"{a.Name}:{a.Value}")]));
    }

    [Theory]
    [InlineData(" ")]
    [InlineData("=a")]
    [InlineData("\"\\q\"")]
    public void A_command_needs_a_name(string text) =>
        Assert.Throws<CommandParserParseCommandException>(() => CommandParser.Parse(text));

    [Theory]
    [InlineData("say key=", 1)]
    [InlineData("say a \"\\U0000D800\"", 1)]
    [InlineData("say \"\\U00110000\"", 0)]
    [InlineData("say \"\\u12\"", 0)]
    [InlineData("say \"\\", 0)]
    public void Malformed_arguments_are_refused(string text, int readBefore)
    {
        var error = Assert.Throws<CommandParserParseArgumentsException>(() => CommandParser.Parse(text));
        // The count covers what was held when parsing failed: 1 in the second case, for the plain
        // a before the bad escape.
        Assert.Equal(("say", readBefore), (error.Command, error.ParsedArguments.Count));
    }

    [Fact]
    public void Options_keep_the_last_readable_value_and_report_the_rest() => Sandbox.Run(_ =>
    {
        // German writes decimals with a comma, so 0.5 is read correctly only if parsing ignores
        // the current culture.
        System.Globalization.CultureInfo.CurrentCulture = new("de-DE");
        var options =
            new CommandEventData("go ZV Instant speed=0.5 speed=fast loud=no day=FRIDAY typo=1").Options(from: 1);

        // The later speed=fast is logged and leaves 0.5 standing.
        Assert.Equal((true, 0.5f, null), (options.Bool("instant"), options.Float("speed"), options.Bool("loud")));
        Assert.Equal(DayOfWeek.Friday, options.Enum<DayOfWeek>("day"));
        options.WarnUnknown("go");
        Assert.Equal(
            [
                "Unable to parse as float: fast",
                "Unable to parse as bool: no",
                "Command 'go' does not accept any parameters with tag typo but one was found.",
            ],
            TestLog.Problems.Select(problem => problem.Message));
    });
}
