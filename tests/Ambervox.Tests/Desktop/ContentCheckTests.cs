/*
 * Runs the content check over story folders and compares its exit code and its printed mistakes,
 * one per line, with what is expected. Most tests take an overlay of the content, damage it by
 * editing or adding files, and pass its path to Check, which starts the run and returns the
 * output. The tables above the tests hold the damage together with the message and place it must
 * lead to, and the tests also compare totals, so a surplus message fails them just as a missing
 * one does. Line numbers are computed from the texts where possible, through LineOf.
 */
namespace Ambervox.Tests.Desktop;

/// <summary>The writer's one command: every mistake in the story, each with its file and line.</summary>
public class ContentCheckTests
{
    /// <summary>
    /// Each mistake a writer is likely to make, where it is made, and what the check must say there: on the line of the
    /// change, or at the file alone.
    /// </summary>
    private static readonly (string File, string Was, string Becomes, bool OnItsLine, string Says)[] s_salts =
    [
        ("rooms/Title/MainMenu.yaml", "defaultMusic:", "defaultMuzic:", true, "\"defaultMuzic\" is unknown; expected a field of Room"),
        ("rooms/Title/MainMenu.yaml", "sprite: title-middle", "sprite: title-midle", true, "\"title-midle\" is unknown; expected the key of a Sprite"),
        ("rooms/Harbour/Pier.yaml", "SpriteRenderer: { sprite: pier-far }", "SpriteRendrer: { sprite: pier-far }", true, "\"SpriteRendrer\" is unknown; expected a kind of Component"),
        ("templates/stage/DebugOverlay.yaml", "anchor: TopLeft", "anchor: TopLef", true, "\"TopLef\" is unknown"),
        ("scenes/Boot.yaml", "startupScene: Startup", "startupScene: Startp", true, "\"Startp\" is unknown; expected the key of a SceneAsset"),
        ("scripts/Cabin.spool", "[[Cabin_Brighter]]", "[[Cabin_Brightr]]", true, "[[Cabin_Brightr]] names \"Cabin_Brightr\", which is unknown; expected a node"),
        ("scripts/Lab.spool", "<<room Lab>>", "<<room Labb>>", true, "<<room>> names \"Labb\", which is unknown; expected a room"),
        ("scripts/Finale.spool", "<<ZV pose=happy>>", "<<ZY pose=happy>>", true, "<<ZY>> is unknown; expected a command or a character's initials"),
        ("scripts/Pier.spool", "<<if not $MetSkip>>", "<<if not $MetSkip and>>", true, "not enough arguments for operator And"),
        ("strings/Interface.menus.csv", "RES_1920x1080,Highest,Máximo", "RES_1920x1080,Highest", false, "expected 3 columns"),

        // A misspelt field costs only itself: the character stays, and so no command that names it is called wrong.
        ("data/characters/Maren.yaml", "nameColor:", "nameColour:", true, "\"nameColour\" is unknown; expected a field of CharacterSettings"),
        ("rooms/Town/StreetA.yaml", "roomName: Shop }", "roomName: Sqaure }", true, "\"Sqaure\" is unknown; expected a room"),
        ("rooms/Town/Shop.yaml", "[Middle, Till, Near]", "[Middl, Til, Near]", true, "\"Middl\" is unknown; expected an object"),
        ("templates/items/ItemScreens.yaml", "key: bag.title }", "key: bag.titel }", true, "\"bag.titel\" is unknown; expected the key of an interface text"),
        ("strings/Interface.hud.csv", "Afternoon,,Tarde", "Afternoon,,", true, "expected a text in es for \"Afternoon\"; the en one would be shown"),

        // The second faulty entry of the same list, on the line the first salt has changed.
        ("rooms/Town/Shop.yaml", "[Middl, Til, Near]", "[Middl, Til, Near]", true, "\"Til\" is unknown; expected an object"),
    ];

    /// <summary>Mistakes that take a file of their own.</summary>
    private static readonly (string File, string Text, int Line, string Says)[] s_newFiles =
    [
        ("data/Broken.yaml", "type: KeypadSecrets\nsecrets: [1, 2\n", 3, "data/Broken.yaml"),
        ("templates/props/Loop.yaml", "type: Template\ntemplate: Loop\n", 2, "expected a template that does not hold itself"),
        ("scripts/Zed.spool", "title: Lone\n---\nHello. #line:cabin_jar_1\n===\n", 3, "expected a line id of its own"),
    ];

    /// <summary>
    /// One script of faulty lines, each found at its own line in one run; a node's later faults are found too, and a
    /// faulty node keeps neither its own other lines nor the file's other nodes from being checked.
    /// </summary>
    private static readonly (string Line, string[] Says)[] s_faultyLines =
    [
        ("<<move ZV>>", ["<<move>> is missing arguments; expected initials, target node"]),
        ("<<addItem>>", ["<<addItem>> is missing arguments; expected item"]),
        ("<<pose ZV>>", ["<<pose>> is missing arguments; expected initials, pose"]),
        ("<<pose ZV sulky>>", ["<<pose>> names \"sulky\", which is unknown; expected a pose of ZV"]),
        ("<<ZV pose=sulky>>", ["<<ZV>> names \"sulky\", which is unknown; expected a pose of ZV"]),
        ("<<pose ZV happy extra words>>", ["<<pose>> has \"extra\", which is unknown", "<<pose>> has \"words\", which is unknown"]),
        ("<<room Pier instant>>", ["<<room>> has \"instant\", which is unknown; expected an option"]),
        ("<<setTime Evening>>", ["<<setTime>> has \"Evening\"; expected one of Morning, Afternoon, Night"]),
        ("<<setVolume 0.2 0.5 1>>", ["<<setVolume>> has \"1\" too many; expected at most 2 arguments"]),
        ("<<move ZV Lfet>>", ["<<move>> names \"Lfet\", which is unknown; expected a stage node"]),
        ("<<passTime room=0>>", []),
        ("<<CC pose=happy>>", []),
        ("<<pose LabPekoe happy>>", []),
        ("<<set $Count to 3>>", []),
        ("<<set $Count to $Count - \"one\">>", ["\"-\" expects numbers, but is given a number and a text"]),
        ("<<if $Bits * \"two\" > 1>>", ["\"*\" expects numbers, but is given a number and a text"]),
        ("<<endif>>", []),
        ("<<if \"a\" - 1>>", ["\"-\" expects numbers, but is given a text and a number"]),
        ("<<endif>>", []),
        ("<<if Max(\"x\", true) > 2>>", ["Max expects numbers, but is given a text", "Max expects numbers, but is given true or false"]),
        ("<<endif>>", []),
        ("<<if $Bits and \"many\">>", ["\"and\" expects true or false, but is given a number", "\"and\" expects true or false, but is given a text"]),
        ("<<endif>>", []),
        ("<<if visited(\"Start\", 4, 5)>>", ["visited reads at most 1, but is given 3"]),
        ("<<endif>>", []),
        ("<<if visited(\"Strat\") or 1 > 0>>", ["visited names \"Strat\", which is unknown; expected a node"]),
        ("<<endif>>", []),
        ("<<if not $MetSkip and>>", ["in node Salted: Error parsing expression: not enough arguments for operator And"]),
        ("<<endif>>", []),
        ("<<if and>>", ["in node Salted: Error parsing expression: not enough arguments for operator And"]),
        ("<<endif>>", []),
        ("<<if Nope(1)>>", ["in node Salted: Nope is not a valid function"]),
        ("<<endif>>", []),
        ("<<if true>>", ["in node Salted: expected <<endif>> to close this <<if>>"]),
    ];

    /// <summary>
    /// Writes the table as the body of a single node, one entry per line, so that an entry's index
    /// gives its line. The text after it adds a second node of the same name and a third node with
    /// a fault of its own, to show that checking goes on past the faulty node.
    /// </summary>
    [Fact]
    public void Each_faulty_line_is_found_at_its_own_line_with_no_false_mistake_after_it()
    {
        // Disposed when the test ends, like the overlays in the other tests.
        using var salted = PlayedGame.Overlay();
        const string Head = "title: Salted\n---\n";
        // The link to Salted is a correct line: the node must still count as known although it is
        // full of faults. Nothing is expected for it below, so a message there would break the
        // total.
        const string Tail = "===\ntitle: Salted\n---\nAgain.\n===\ntitle: After\n---\n<<room Labb>>\n[[Salted]]\n===\n";
        salted.Write("scripts/Salted.spool", Head + string.Concat(s_faultyLines.Select(fault => fault.Line + "\n")) + Tail);
        var first = LineOf(Head + "x", "x");
        // The line of the === that closes the faulty node, directly after the last entry. The
        // offsets below count from it: 1 is the repeated title and 7 the command with the misspelt
        // room.
        var after = first + s_faultyLines.Length;

        var (_, output) = Check(salted.Path);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // An entry with two messages yields two pairs with the same line, and one with none yields
        // nothing, which makes it a line that must pass without complaint.
        List<(int Line, string Says)> expected =
        [
            .. s_faultyLines.Index().SelectMany(fault => fault.Item.Says.Select(says => (first + fault.Index, says))),
            (after + 1, "in node Salted: expected a node name of its own; this file has one before"),
            (after + 7, "<<room>> names \"Labb\", which is unknown; expected a room"),
        ];
        // The message must start right after the place, so the texts in this table are beginnings
        // of messages and not just parts of them. Single also fails if the same mistake is printed
        // twice.
        foreach (var (line, says) in expected)
            Assert.Single(lines, mistake => mistake.StartsWith($"scripts/Salted.spool:{line}: {says}", StringComparison.Ordinal));
        // With each expected message found once, equal totals leave no room for a false mistake,
        // for instance at an <<endif>> whose <<if>> had a faulty condition.
        Assert.Equal(expected.Count, lines.Length);
    }

    /// <summary>
    /// The counterpart to the tests with damaged content: unaltered content must print nothing and
    /// end with 0. Comparing the output first makes a failure show the mistakes themselves.
    /// </summary>
    [Fact]
    public void The_shipped_story_has_no_mistakes()
    {
        var (exitCode, output) = Check(Repository.Content);
        Assert.Equal("", output);
        Assert.Equal(0, exitCode);
    }

    /// <summary>
    /// Puts all the damage into one overlay and runs the check once, which shows that a mistake in
    /// one file does not hide those in others.
    /// </summary>
    [Fact]
    public void Every_mistake_is_listed_once_with_its_file_and_line()
    {
        using var salted = PlayedGame.Overlay();
        var places = new List<(string File, int Line, string Says)>();
        foreach (var (file, was, becomes, onItsLine, says) in s_salts)
        {
            var path = Path.Join(salted.Path, file);
            var text = File.ReadAllText(path);
            // Fails early when the content no longer holds the text to be replaced, so that an
            // outdated entry is not mistaken for a mistake the check overlooked. The last entry
            // passes only because an earlier one has already written the text it looks for.
            Assert.Contains(was, text);
            File.WriteAllText(path, ReplaceFirst(text, was, becomes));
            // The line is taken from the text before the change, which is valid because the
            // replacement starts at the same spot. 0 stands for the file as a whole, as IsAt reads
            // it.
            places.Add((file, onItsLine ? LineOf(text, was) : 0, says));
        }

        foreach (var (file, text, _, _) in s_newFiles) salted.Write(file, text);

        var (exitCode, output) = Check(salted.Path);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1, exitCode);
        // The text may stand anywhere in the message here, but only one line may have both the
        // place and the text. Two mistakes on the same line, as in the list of the shop room, are
        // told apart by their texts.
        foreach (var (file, line, says) in places)
            Assert.Single(lines, mistake => IsAt(mistake, file, line) && mistake.Contains(says));
        foreach (var (file, _, line, says) in s_newFiles)
            Assert.Single(lines, mistake => IsAt(mistake, file, line) && mistake.Contains(says));
        // Rules out follow-up messages: each piece of damage may cost exactly one line of output.
        Assert.Equal(s_salts.Length + s_newFiles.Length, lines.Length);
        // Requires the output to be ordered by file path, compared by character code. The sort is
        // stable and looks only at the part before the first colon, so the order of mistakes
        // within one file is left open.
        Assert.Equal([.. lines.OrderBy(mistake => mistake.Split(':')[0], StringComparer.Ordinal)], lines);
    }

    /// <summary>
    /// Takes a pose out of the figure's template while the script goes on asking for it, and
    /// expects one message for each script line that does so.
    /// </summary>
    [Fact]
    public void A_pose_that_a_characters_figure_does_not_show_is_named_at_each_line_that_asks_for_it()
    {
        // The database still gives "happy", to a figure that no longer has its picture among its poses.
        using var story = Stage.BrokenStoryTests.Salted(
            "templates/cast/TamFigure.yaml", "[tam-neutral, tam-happy]", "[tam-neutral]", Story.MarketStoryTests.Folder);
        var script = File.ReadAllLines(Path.Join(story.Path, "scripts/Green.spool"));
        // Builds the expected messages from the script itself, so lines may move without changing
        // the test. The index counts from 0 and the message from 1, hence the addition.
        List<string> expected = [.. script.Index().Where(line => line.Item.Contains("<<TM pose=happy>>", StringComparison.Ordinal))
            .Select(line => $"scripts/Green.spool:{line.Index + 1}: <<TM>> names \"happy\", which its figure TamFigure does not show; expected a pose of TM: neutral")];

        var (exitCode, output) = Check(story.Path);
        Assert.Equal(1, exitCode);
        // Makes sure that the script still asks for this pose; with an empty list the comparison
        // below would test no message at all.
        Assert.NotEmpty(expected);
        // Compares whole messages in script order, so other wording, another order or an
        // additional line fails.
        Assert.Equal(expected, output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>
    /// Feeds the check with empty, binary, very large and very deeply nested files in one run. What
    /// counts is that it reports them and ends with 1 instead of crashing.
    /// </summary>
    [Fact]
    public void Files_that_are_not_content_give_messages_and_no_stack_trace()
    {
        using var odd = PlayedGame.Overlay();
        odd.Write("data/Empty.yaml", "");
        // The brackets are balanced, so depth is the only thing wrong with this file; the next one
        // is far shallower but does not close its brackets.
        odd.Write("templates/props/Deep.yaml", "type: Template\nchildren: " + new string('[', 100_000) + new string(']', 100_000));
        odd.Write("templates/props/Torn.yaml", "type: Template\nchildren:\n" + new string('[', 5000));
        // The long name is a plain value, and the unknown field after it gives the check something
        // to report once it has read past it.
        odd.Write("templates/props/Huge.yaml", "type: Template\nname: " + new string('x', 2_000_000) + "\nfoo: 1\n");
        // Opens 5000 parentheses inside one condition, which tests nesting in an expression as the
        // YAML files do for lists.
        odd.Write("scripts/Huge.spool", "title: Huge\n---\n<<if " + string.Concat(Enumerable.Repeat("(", 5000)) + ">>\n===\n");
        File.WriteAllBytes(Path.Join(odd.Path, "data/Binary.yaml"), [0x74, 0x79, 0x70, 0x65, 0x3a, 0x00, 0xff, 0xfe, 0x01, 0x9c]);
        File.WriteAllBytes(Path.Join(odd.Path, "scripts/Binary.spool"), [0x00, 0xff, 0xfe, 0x01, 0x9c, 0x2d, 0x2d, 0x2d]);
        File.WriteAllBytes(Path.Join(odd.Path, "strings/Interface.binary.csv"), [0x00, 0xff, 0x2c, 0x0a, 0x9c]);

        var (exitCode, output) = Check(odd.Path);
        Assert.Equal(1, exitCode);
        // Lines of a .NET stack trace begin with these spaces and "at", so this finds one even if
        // it is printed as part of an ordinary message.
        Assert.DoesNotContain("   at ", output);
        // These files must each be named at the start of some line. For the two scripts written
        // above, the test asks for no message of their own.
        string[] files =
        [
            "data/Empty.yaml", "templates/props/Deep.yaml", "templates/props/Torn.yaml", "templates/props/Huge.yaml",
            "data/Binary.yaml", "strings/Interface.binary.csv",
        ];
        foreach (var file in files)
            Assert.Contains(output.Split('\n'), mistake => mistake.StartsWith(file + ":", StringComparison.Ordinal));
        // The limit is reported with the line where the nesting occurs, the second one, and not
        // just as a fault of the file.
        Assert.Contains("templates/props/Deep.yaml:2: expected at most 200 levels of nesting", output);
    }

    private static bool IsAt(string mistake, string file, int line) =>
        mistake.StartsWith(line == 0 ? file + ":" : $"{file}:{line}: ", StringComparison.Ordinal);

    /// <summary>The line on which a text first appears, counted from 1.</summary>
    internal static int LineOf(string text, string part) =>
        text.AsSpan(0, text.IndexOf(part, StringComparison.Ordinal)).Count('\n') + 1;

    /// <summary>
    /// The text must occur: IndexOf would otherwise give -1 and the slice would throw. Callers here
    /// check that beforehand.
    /// </summary>
    private static string ReplaceFirst(string text, string was, string becomes)
    {
        var at = text.IndexOf(was, StringComparison.Ordinal);
        return text[..at] + becomes + text[(at + was.Length)..];
    }

    /// <summary>Runs the desktop program's check, as a writer would, and gives its exit code and standard output.</summary>
    private static (int ExitCode, string Output) Check(string content)
    {
        var (exitCode, output, errors) = WritersCheck.Run(null, "--content", content);
        // .NET prints this phrase to the error stream when a program dies of an exception, so each
        // test that comes through here also fails on a crash, whatever it asserts itself.
        Assert.DoesNotContain("Unhandled exception", errors);
        return (exitCode, output);
    }
}
