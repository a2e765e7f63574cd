namespace Ambervox.Tests.Desktop;

/// <summary>
/// The check on a writer's own small story, not the shipped one: it has no mistake, and each mistake salted into it is
/// named once, at its file and line, in plain words, with nothing else said.
/// </summary>
public class OwnStoryCheckTests
{
    /// <summary>
    /// The smallest story, with a prop that takes an item, an item with a use, a node started as the room shows, a table
    /// of lines in two languages, and lines that name them.
    /// </summary>
    private static readonly (string File, string Text)[] s_story =
    [
        ("data/Jar.yaml", "type: InventoryObject\ndisplayName: A jar\ninteractionNodeName: Reeds_Jar\n"),
        ("rooms/Square/Square.yaml", """
            type: Template
            template: RoomBase
            children:
              - { name: Far, components: [SpriteRenderer: { sprite: square-far }] }
              - template: Prop
                name: Reeds
                components:
                  - SpriteRenderer: { sprite: square-far }
                  - StartDialogueOnInventoryObjectUse:
                      noItemDialogue: Reeds_Look
                      itemDialoguePairs: [[Jar, Reeds_Jar]]
              - template: Prop
                name: Stone
                components:
                  - SpriteRenderer: { sprite: square-far }
                  - StartDialogueOnInventoryObjectUse: { anyItemDialogue: Reeds_Look }
              - { name: Welcome, components: [StartDialogueOnEvent: { startNode: Reeds_Look }] }
            """),
        ("scripts/Reeds.spool", """
            title: Reeds_Look
            ---
            The reeds lean in the wind.
            <<set $Said to GetLineByTag("line:reeds_hush")>>
            They whisper: <line:reeds_hush/>
            -> Listen
                Nothing more.
            -> Leave
                You leave them be.
            The wind drops.
            ===
            title: Reeds_Jar
            ---
            You fill the jar. #line:reeds_jar
            ===
            title: Item_NoEffect
            ---
            Nothing happens.
            ===
            """),
        ("strings/Dialogue.csv", "key,en,es\nline:reeds_hush,Hush.,Silencio.\nline:reeds_jar,,Llenas el tarro.\n"),
    ];

    /// <summary>
    /// Each salt, and what the check says at the line of the salted file that holds <c>At</c>: the file is the one
    /// salted unless another is named.
    /// </summary>
    private static readonly (string File, string Was, string Becomes, string At, string Says)[] s_salts =
    [
        ("rooms/Square/Square.yaml", "noItemDialogue: Reeds_Look", "noItemDialogue: Reeds_Lok", "Reeds_Lok", "\"Reeds_Lok\" is unknown; expected a node: Reeds_Look"),
        ("rooms/Square/Square.yaml", "[[Jar, Reeds_Jar]]", "[[Jarr, Reeds_Jr]]", "Jarr", "\"Jarr\" is unknown; expected an item: Jar"),
        ("rooms/Square/Square.yaml", "[[Jarr, Reeds_Jr]]", "[[Jarr, Reeds_Jr]]", "Jarr", "\"Reeds_Jr\" is unknown; expected a node: Reeds_Jar"),
        ("rooms/Square/Square.yaml", "anyItemDialogue: Reeds_Look", "anyItemDialogue: Reeds_Else", "Reeds_Else", "\"Reeds_Else\" is unknown; expected a node"),
        ("rooms/Square/Square.yaml", "startNode: Reeds_Look", "startNode: Reeds_Loo", "Reeds_Loo", "\"Reeds_Loo\" is unknown; expected a node: Reeds_Look"),
        ("data/Jar.yaml", "interactionNodeName: Reeds_Jar", "interactionNodeName: Reeds_Jarr", "Reeds_Jarr", "\"Reeds_Jarr\" is unknown; expected a node: Reeds_Jar"),

        // The stock's prop starts this node for an item it has no use for; the story places the prop.
        ("scripts/Reeds.spool", "title: Item_NoEffect", "title: Item_NoEfect", "anyItemDialogue: Item_NoEffect", "\"Item_NoEffect\" is unknown; expected a node"),

        ("scripts/Reeds.spool", "<line:reeds_hush/>", "<line:reeds_husk/>", "reeds_husk", "<line:reeds_husk/> names \"line:reeds_husk\", which is unknown; expected the key of a script's line or a table's row: line:reeds_hush"),
        ("scripts/Reeds.spool", "GetLineByTag(\"line:reeds_hush\")", "GetLineByTag(\"line:nope\")", "line:nope", "GetLineByTag names \"line:nope\", which is unknown"),
        ("scripts/Reeds.spool", "Nothing more.", "<<set $Mood to \"calm>>", "calm", "in node Reeds_Look: this string has no closing quote"),
        ("scripts/Reeds.spool", "The wind drops.", "<<endif>>", "<<endif>>", "in node Reeds_Look: <<endif>> with no <<if>>"),
        ("scripts/Reeds.spool", "-> Leave", "->", "->\n", "in node Reeds_Look: an option needs its text"),
        ("data/world/Globals.yaml", "[English, Spanish]", "[English, Spanish, French]", "French", "\"French\" is offered, but these tables have no column \"fr\" for it"),
    ];

    [Fact]
    public void The_story_has_no_mistakes()
    {
        using var story = Story();
        var (exitCode, output, _) = WritersCheck.Run(Repository.Root, "--content", story.Path);
        Assert.Equal("", output);
        Assert.Equal(0, exitCode);
    }

    [Fact]
    public void Each_salted_mistake_is_named_once_at_its_line_and_nothing_else_is_said()
    {
        using var story = Story();
        story.Write("data/world/Globals.yaml", File.ReadAllText(Path.Join(Repository.Stock, "data/world/Globals.yaml")));
        story.Write("data/text/French.yaml", "type: LocaleSettings\ndisplayName: Français\nlocalizationTable: { collection: Dialogue, locale: fr }\n");
        foreach (var (file, was, becomes, _, _) in s_salts)
        {
            var path = Path.Join(story.Path, file);
            var text = File.ReadAllText(path);
            Assert.Contains(was, text);
            File.WriteAllText(path, text.Replace(was, becomes, StringComparison.Ordinal));
        }

        List<string> expected = [.. s_salts.Select(salt => Place(story.Path, salt) + salt.Says)];
        var (exitCode, output, _) = WritersCheck.Run(Repository.Root, "--content", story.Path);
        var lines = output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

        Assert.Equal(1, exitCode);
        foreach (var says in expected) Assert.Single(lines, line => line.StartsWith(says, StringComparison.Ordinal));
        Assert.Equal(expected.Count, lines.Length);
    }

    /// <summary>
    /// The smallest example, with this story's files laid over it. A script of the stock that gives the default item
    /// nodes is replaced by one without them, as a story may, so that the story alone decides whether they exist.
    /// </summary>
    private static TempFolder Story()
    {
        var story = new TempFolder();
        var smallest = Path.Join(Repository.Root, "content-examples", "smallest");
        foreach (var file in Directory.EnumerateFiles(smallest, "*", SearchOption.AllDirectories))
            story.Write(Path.GetRelativePath(smallest, file), File.ReadAllText(file));
        foreach (var (file, text) in s_story) story.Write(file, text);

        var stockScripts = Path.Join(Repository.Stock, "scripts");
        var defaults = Directory.Exists(stockScripts) ? Directory.EnumerateFiles(stockScripts, "*.spool") : [];
        foreach (var script in defaults.Where(script => File.ReadAllText(script).Contains("title: Item_NoEffect")))
            story.Write($"scripts/{Path.GetFileName(script)}", "title: Stock_Defaults_Replaced\n---\nNothing.\n===\n");
        return story;
    }

    /// <summary>Where a salt's mistake is named: the stock's prop for the node it starts, else the salted file.</summary>
    private static string Place(string story, (string File, string Was, string Becomes, string At, string Says) salt)
    {
        var (file, text) = salt.At.StartsWith("anyItemDialogue: Item_", StringComparison.Ordinal)
            ? ("stock/templates/props/Prop.yaml", File.ReadAllText(Path.Join(Repository.Stock, "templates/props/Prop.yaml")))
            : (salt.File, File.ReadAllText(Path.Join(story, salt.File)));
        return $"{file}:{ContentCheckTests.LineOf(text, salt.At)}: ";
    }
}
