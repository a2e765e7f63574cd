/*
 * Reads docs/writing.md and checks it in three ways: that it names the commands and functions in
 * the game's tables, that its example scripts play out as their transcripts say, and that its
 * content files work when added to the game. Two patterns pull the examples and files out of the
 * guide's fenced blocks, so the layout of those blocks is part of what the tests rely on.
 * Transcribe plays a dialogue into the same text form that the guide uses.
 */
using System.Text.RegularExpressions;
using Ambervox.Dialogue;
using Ambervox.Dialogue.Commands;
using Ambervox.Dialogue.Functions;
using Ambervox.Stage.Characters;
using Ambervox.State.Items;
using Ambervox.State.Options;

namespace Ambervox.Tests.Dialogue;

/// <summary>Holds the writer's guide to what the game really does.</summary>
public partial class WritingGuideTests
{
    private static readonly string Guide = File.ReadAllText(Path.Join(Repository.Root, "docs", "writing.md"));

    /// <summary>
    /// A script counts only when its transcript block follows directly, and neither may hold a
    /// backtick.
    /// </summary>
    [GeneratedRegex("```spool\n(?<script>[^`]*)```\n```text\n(?<transcript>[^`]*)```")]
    private static partial Regex Example { get; }

    /// <summary>
    /// The path must stand in backticks with a colon on the line just above the block.
    /// </summary>
    [GeneratedRegex("`content/(?<path>[^`]+)`:\n```[a-z]+\n(?<text>[^`]*)```")]
    private static partial Regex ContentFile { get; }

    [Fact]
    public void It_names_every_command_and_function()
    {
        // A name must open a code span and end at a space or backtick, so a longer command that
        // starts the same way does not count.
        Assert.All(CommandHandler.Table.Keys, name => Assert.Matches($"`{name}[ `]", Guide));
        Assert.All(SpoolLibrary.Instance.Functions, function => Assert.Contains($"`{function.name}(", Guide));
    }

    [Fact]
    public void Its_scripts_play_as_it_says()
    {
        // A script without a title is wrapped in a node called Example and its position, counted
        // over all the examples, so that it can be started by name.
        var scripts = Example.Matches(Guide)
            .Select(example => example.Groups["script"].Value)
            .Select((script, index) => script.Contains("title: ") ? script : TestStage.Nodes($"Example{index}", script))
            .ToArray();
        var transcripts = Example.Matches(Guide).Select(example => example.Groups["transcript"].Value).ToArray();
        // Without this count, a transcript that the pattern fails to match would be skipped in
        // silence.
        Assert.Equal(Regex.Count(Guide, "```text"), transcripts.Length);

        // The scripts are joined into one, so node titles must differ across the whole guide.
        TestStage.Run(string.Concat(scripts), game =>
        {
            foreach (var (script, transcript) in scripts.Zip(transcripts))
            {
                game.BeginIn(TestStage.Room);
                // Cuts the first node's title out of the first line: "title: Example0" gives
                // Example0. A script must therefore begin with its title.
                game.Start(script["title: ".Length..script.IndexOf('\n')]);
                Assert.Equal(transcript, Transcribe(game));
            }
            Assert.Empty(TestLog.Problems);
        });
    }

    [Fact]
    public void Its_files_add_a_room_a_character_an_item_and_a_language()
    {
        const string Globals = "data/world/Globals.yaml";
        // The game's real globals are taken and French is added after English in their list, so
        // that the locale from the guide's files joins those the game has.
        var globals = File.ReadAllText(Path.Join(Repository.Content, Globals));
        var files = ContentFile.Matches(Guide).Select(file => (file.Groups["path"].Value, file.Groups["text"].Value));

        PlayedGame.Run(
            game =>
            {
                TextSettings.Instance.CurrentLocale = AssetCatalog.Find<LocaleSettings>("French");
                game.BeginIn("Boathouse");
                game.Click(PoseManager.GetNodeByInitials("WR")!.CharacterInstance!);
                game.AdvanceTo("Je suis Wren. Prends une rame.");
                game.FinishDialogue();
                Assert.True(InventoryManager.HasItem("Oar"));
                Assert.Equal("Oar", DialogueManager.Instance.ExecuteStatement("ItemDisplayName(\"Oar\")").AsString);

                game.Click("ToPier");
                game.Settle();
                Assert.Equal("Pier", game.Room);
                Assert.Empty(TestLog.Problems);
            },
            [.. files, (Globals, globals.Replace("[English,", "[English, French,"))]);
    }

    private static string Transcribe(PlayedGame game)
    {
        var transcript = "";
        while (game.IsTalking)
        {
            // The line is read only once typing has ended, or the transcript could hold half of
            // it.
            game.Host.StepUntil(() => !game.IsTyping);
            transcript += $"{game.Line}\n";
            // Gives choices time to come up, so that a line with choices is not taken for one to
            // press past.
            game.Wait(1);
            // The first choice is the one followed, so a transcript in the guide has to show that
            // branch.
            if (game.Choices is [var first, ..])
            {
                transcript += $"> {first}\n";
                game.Choose(first);
            }
            else
            {
                game.Advance();
            }
            // Stops a script that loops for ever, and shows what was played up to then.
            Assert.True(transcript.Length < 2000, transcript);
        }
        return transcript;
    }
}
