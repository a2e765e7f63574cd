using System.Text.Json;
using System.Text.RegularExpressions;

namespace Spoolcraft.Tests;

/// <summary>Whatever the text, it compiles or is refused with a proper error; and what compiles can be run.</summary>
public class HostileInputTests
{
    private static readonly string[] Seeds =
    [
        Host.Nodes(
            "Start",
            """
            Hello #line:a
            <<set $x to (1 + 2) * -$y>>
            <<if join($x, "ab", note(1)) == 3 or not visited("Shop")>>
                <<wave slowly>>
            <<elseif true>>
                [[Go|Shop]]
            <<else>>
                <<shuffleNextOptions>>
            <<endif>>
            -> One <<if $x>> #line:b
                -> Two
                    [[Shop]] // gone
            -> Three
            """,
            "Shop",
            "<<note(2)>>\n<<stop>>") + "title: Raw\ntags: rawText\ncolorID: 1\nposition: 1,2\n---\nText\n===\n",
        """[{"title":"Start","body":"Hi\n-> A\n    <<set $x += 1>>","tags":"t","colorID":0,"position":{"x":1}}]""",
    ];

    private static readonly string[] Pieces =
    [
        "<<", ">>", "[[", "]]", "|", "->", "#", "(", ")", ",", "\"", "\\", "\n", "\r", "    ", "\t", "\0", "\a", "\v",
        "\ud800", "---\n", "===\n", "if ", "else", "endif", "set ", "$", "-", "=", "//", "null", "99999999999",
        "{", "]",
    ];

    // A guard against a hang, with room for a slow machine that runs other tests beside it.
    [Theory(Timeout = 240_000)]
    [InlineData(false)]
    [InlineData(true)]
    public Task Mutated_scripts_compile_or_are_refused(bool experimental) => Task.Run(
        () =>
        {
            Quillmark.Engine.Platform.Log.Echo = TextWriter.Null;
            var random = new Random(4711);
            var compiled =
                Enumerable.Range(0, 6000).Count(round => Survives(Mutate(Seeds[round % 2], random), experimental));
            Assert.InRange(compiled, 300, 5700);
        },
        TestContext.Current.CancellationToken);

    /// <summary>The shipped story's scripts, cut, doubled and salted. The long round holds 100,000 cases.</summary>
    [Fact]
    public void Mutated_story_scripts_compile_or_say_where_they_fail()
    {
        Quillmark.Engine.Platform.Log.Echo = TextWriter.Null;
        var story = Directory.GetFiles(Path.Join(Repository.Content, "scripts"), "*.spool").Order()
            .Select(path => (Name: Path.GetFileName(path), Text: File.ReadAllText(path))).ToArray();

        // The game's functions, as stand-ins that take anything, so that a call does not end the compiling early.
        string[] functions = [.. story.SelectMany(file => Regex.Matches(file.Text, @"\b([A-Z]\w*)\(").Select(call => call.Groups[1].Value)).Distinct()];
        Assert.All(story, file => Assert.True(Survives(file.Text, experimental: false, file.Name, functions), file.Name));
        string Case(int number, out string name)
        {
            var random = new Random(number);
            (name, var text) = story[random.Next(story.Length)];
            return Mutate(text, random);
        }

        var compiled = 0;
        var rounds = Fuzz.Rounds(5000, 100_000);
        Fuzz.Each(
            rounds,
            number =>
            {
                var source = Case(number, out var name);
                if (Survives(source, experimental: number % 4 == 0, name, functions)) compiled++;
            },
            number => Case(number, out var name) + $"\n(from {name})");
        Assert.InRange(compiled, rounds / 20, rounds - rounds / 20);
    }

    [Theory]
    [InlineData("<<if 1>>", "", "<<endif>>")]
    [InlineData("<<if ", "(", "1>>")]
    [InlineData("<<if ", "not ", "1>><<endif>>")]
    [InlineData("<<if ", "1 + ", "1>><<endif>>")]
    [InlineData("<<if ", "join(", "1>>")]
    [InlineData("[", "[", "")]
    public void Endless_nesting_is_refused(string start, string repeated, string end)
    {
        var source = start + string.Concat(Enumerable.Repeat(repeated == "" ? start : repeated, 100_000)) + end;
        Assert.False(Survives(source, experimental: false));
        Assert.False(Survives(source, experimental: true));
    }

    private static string Mutate(string text, Random random)
    {
        for (var edits = random.Next(1, 4); edits > 0; edits--)
        {
            var at = random.Next(text.Length);
            var length = Math.Min(random.Next(12), text.Length - at);
            text = random.Next(3) switch
            {
                0 => text.Remove(at, length),
                1 => text.Insert(at, Pieces[random.Next(Pieces.Length)]),
                _ => text.Insert(random.Next(text.Length), text.Substring(at, length)),
            };
        }
        return text;
    }

    private static bool Survives(string source, bool experimental, string file = "tale", string[]? functions = null)
    {
        var host = new Host(experimental: experimental);
        foreach (var name in functions ?? [])
            host.Dialogue.library.RegisterFunction(name, FunctionInfo.AnyCount, _ => new Value(false));
        try
        {
            host.Dialogue.LoadString(source, file);
        }
        catch (InvalidOperationException error)
        {
            if (experimental) return false;
            Assert.True(error.Message.StartsWith($"In file {file}: ", StringComparison.Ordinal), source);
            // An empty expression is the one parse error that is reported without its line.
            if (error is ParseException or TokeniserException && !error.Message.EndsWith("no expression found!", StringComparison.Ordinal))
                Assert.True(Regex.IsMatch(error.Message, @"^In file \S+: Error \w+ node .+: (Line \d+|\d+:\d+)"), error.Message);
            return false;
        }
        catch (Exception error) when (error is JsonException or OverflowException)
        {
            // What cannot be read as nodes at all is refused by the reader's own error, which gives the line it can.
            Assert.True(error is JsonException || error.Message.StartsWith("Line ", StringComparison.Ordinal), source);
            return false;
        }

        try
        {
            // The story's nodes have their own names: play the first, as far as its first choices.
            var nodes = host.Dialogue.allNodes!.ToList();
            Host.Play(host.Dialogue.Run(nodes.Contains("Start") || nodes.Count == 0 ? "Start" : nodes[0]));
        }
        catch (ArgumentException error) when (error.Message.StartsWith("Cannot ", StringComparison.Ordinal))
        {
            // Operands of the wrong type are the writer's mistake, and only show when they run.
        }
        return true;
    }
}
