using System.Text.RegularExpressions;
using Ambervox.Dialogue;
using Ambervox.Dialogue.Commands;

namespace Ambervox.Tests.Dialogue;

/// <summary>
/// The story's own commands, cut and salted: the parser reads them or refuses them, and the game runs them or says
/// which one it could not run, but no command handler fails. The long round, with <c>FUZZ_LONG=1</c>, holds 100,000.
/// </summary>
public partial class MutatedCommandTests
{
    private static readonly string[] Pieces =
    [
        " ", "=", "\"", "\\", "\\u", "\\U0010FFFF", "\\x", "\\n", "$", "$Bits", "(", ")", "Max(1,2)", ",", "-", "-1",
        "0", "1e39", "NaN", "99999999999", "-2147483648", "#", "#ff", "()", "Left", "Right", "ZV", "pose=", "node=",
        "true", "\t", "\0", "\ud800", "é", "../", "/",
    ];

    [GeneratedRegex("<<(.*?)>>")]
    private static partial Regex Command();

    private static string[] StoryCommands { get; } = [.. Directory
        .GetFiles(Path.Join(Repository.Content, "scripts"), "*.spool").Order()
        .SelectMany(path => Command().Matches(File.ReadAllText(path)).Select(match => match.Groups[1].Value))
        .Distinct()];

    [Fact]
    public void The_parser_reads_or_refuses_any_command_text()
    {
        var read = 0;
        var rounds = Fuzz.Rounds(5000, 100_000);
        Fuzz.Each(rounds, number =>
        {
            try
            {
                // An empty quoted word is a name too, of no command.
                var (name, arguments) = CommandParser.Parse(Mutate(number));
                Assert.NotNull(name);
                Assert.All(arguments, argument => Assert.NotNull(argument.Value));
                read++;
            }
            catch (CommandParserException)
            {
            }
        }, Mutate);
        Assert.InRange(read, rounds / 2, rounds - 1);
    }

    [Fact]
    public void The_game_runs_mutated_commands_or_says_which_it_could_not() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        var rounds = Fuzz.Rounds(2000, 40_000);
        for (var number = 0; number < rounds; number++)
        {
            var text = Mutate(number);
            if (text.Contains(">>", StringComparison.Ordinal) || text.Contains('\n', StringComparison.Ordinal)) continue;
            try
            {
                game.Execute($"<<{text}>>");
            }
            catch (Exception error) when (error is CommandParserException
                || error.Message.StartsWith("In file ", StringComparison.Ordinal)
                || (error is ArgumentException && error.Message.StartsWith("Cannot ", StringComparison.Ordinal)))
            {
                // Refused by the parser or the script compiler, or operands of the wrong type: the writer's mistake.
            }

            var failures = TestLog.Problems.Where(entry => entry.Level == LogLevel.Exception && !IsWritersMistake(entry))
                .ToList();
            Assert.True(failures.Count == 0, $"Case {number}, <<{text}>>:\n{string.Join('\n', failures)}");
            TestLog.Clear();
            if (number % 50 == 49) game.Settle();
        }
    });

    // A command that runs a script of its own passes on that script's errors, with the command's text.
    private static bool IsWritersMistake(LogEntry entry) =>
        Regex.IsMatch(entry.Message, "^InvalidOperationException: The command <<.*>> failed: (In file |Cannot )");

    private static string Mutate(int number)
    {
        var random = new Random(number);
        var text = StoryCommands[random.Next(StoryCommands.Length)];
        for (var edits = random.Next(1, 4); edits > 0; edits--)
        {
            var at = random.Next(text.Length + 1);
            var length = Math.Min(random.Next(6), text.Length - at);
            text = random.Next(4) switch
            {
                0 => text.Remove(at, length),
                1 => text.Insert(at, Pieces[random.Next(Pieces.Length)]),
                2 => text.Insert(random.Next(text.Length + 1), text.Substring(at, length)),
                _ => WithWordReplaced(text, random),
            };
        }
        return text;
    }

    // Keeps the command's name, so that its handler meets the odd argument.
    private static string WithWordReplaced(string text, Random random)
    {
        var words = text.Split(' ');
        if (words.Length > 1) words[random.Next(1, words.Length)] = Pieces[random.Next(Pieces.Length)];
        return string.Join(' ', words);
    }
}
