/*
 * Plays short scripts through the real game and checks how a dialogue starts, continues, fails,
 * ends and survives a save or a new game. Run, imported from TestStage, hands over a game in the
 * test room with the script loaded; Start also begins its node Test. A body then advances the
 * lines and compares what is shown with the events gathered by Record and the messages expected
 * from TestLog. Record has to be called before the step whose events matter, since it hears
 * nothing earlier.
 */
using Ambervox.Dialogue;
using Ambervox.Dialogue.Commands;
using Ambervox.Stage.Debugging;
using Ambervox.State.Saves;
using Quillmark.Engine.Input;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;
using static Ambervox.Tests.Dialogue.TestStage;

namespace Ambervox.Tests.Dialogue;

public class DialogueManagerTests
{
    private static DialogueManager Manager => DialogueManager.Instance;

    [Fact]
    public void A_faulty_node_is_left_out_alone_and_the_game_starts() => Run(
        "Fine",
        _ =>
        {
            // Each where a writer looks for it: the file, and the line that holds the fault.
            TestLog.Expect("scripts/Unclosed.spool:7: in node Broken: expected <<endif>> to close this <<if>>");
            TestLog.Expect("scripts/Twin.spool:3: expected a line id of its own; an earlier script has \"line:helper\"");
            // JSON that does not parse fails with the reader's own error, which names no file: the report does.
            TestLog.Expect("scripts/Torn.spool:1: ");
            Assert.True(Manager.NodeExists("Test") && Manager.NodeExists("Sound"));
            Assert.False(Manager.NodeExists("Broken") || Manager.NodeExists("Other"));
        },
        ("scripts/Unclosed.spool", Nodes("Sound", "Hello", "Broken", "<<if 1>>")),
        ("scripts/Twin.spool", Nodes("Other", "Hello #line:helper")),
        ("scripts/Torn.spool", "[{\"title\":"));

    [Fact]
    public void Queued_nodes_continue_one_dialogue_even_past_a_missing_node() =>
        Run(Nodes("Test", "<<queueDialogue Second>>\nOne\n[[Nowhere]]", "Second", "Two"), game =>
        {
            var events = Record("DialogueStarted", "DialogueEnded", "DialogueClosed");
            game.Start("Test");
            game.AdvanceTo("Two");
            Assert.Equal(1, TestLog.Expect("scripts/Test.spool:5: in node Test: there is no node \"Nowhere\" to go to"));
            Assert.Equal(["DialogueStarted", "DialogueEnded"], events);

            // DialogueEnded has already come while Two, the last line, is on show; DialogueClosed
            // takes one more advance.
            game.Advance();
            Assert.Equal(["DialogueStarted", "DialogueEnded", "DialogueClosed"], events);
        });

    /// <summary>
    /// The trigger fires on DialogueEnded, when the dialogue has nothing left to run; reaching
    /// Helped shows that the Helper node was still picked up.
    /// </summary>
    [Fact]
    public void A_node_queued_as_the_dialogue_ends_still_starts() =>
        Start("<<spoolTrigger Encore Helper triggerevents=DialogueEnded>>\nOne", game => game.AdvanceTo("Helped"));

    [Fact]
    public void Mistakes_in_a_running_script_are_logged_and_play_goes_on_once_the_failure_is_read() => Start(
        "<<pose ZV>>\n<<nonsense>>\n<<pose key=>>\n"
        + "<<setOnClick $x = 1+>>\nOne <true - 1/>\n<<set $x to true - 1>>\nNever",
        game =>
        {
            game.AdvanceTo("One <true - 1/>");
            game.AdvanceUntil(() => ContentMistakeScreen.Instance?.Shown is not null, "the failure");
            Assert.Contains("The script stopped in node \"Test\"", ContentMistakeScreen.Instance!.Shown);
            game.Press(Key.Escape);
            game.FinishDialogue();
            Assert.DoesNotContain("Never", game.Line);
            TestLog.Expect("<<pose ZV>> is missing arguments; expected initials, pose");
            TestLog.Expect("Character not found: nonsense");
            TestLog.Expect("The command <<pose key=>> is skipped: Cannot parse command arguments.");
            TestLog.Expect("The command <<setOnClick $x = 1+>> failed");

            // At the line that holds it, as the content check would name it.
            TestLog.Expect("scripts/Test.spool:8: in node Test: Cannot subtract types Bool and Number.");
        });

    [Fact]
    public void A_node_that_runs_itself_fails_without_a_crash() => Start("<<ExecuteExistingNode(\"Test\")>>", game =>
    {
        TestLog.Expect("The script failed in node Test: The script never stops calling.");
        Assert.False(game.IsTalking);
    });

    /// <summary>
    /// Each row leaves the old script at a different point: a wait, a delay, a room change with an
    /// event behind it, an event held for a click, or a stop.
    /// </summary>
    [Theory]
    [InlineData("<<waitLine>>")]
    [InlineData("<<delay 3>>")]
    [InlineData("<<room TestYard>>\n<<dispatchEvent Stale waitRoomLoad>>")]
    [InlineData("<<DispatchEventOnClick(\"Stale\")>>")]
    [InlineData("<<stop>>")]
    public void Nothing_of_the_old_dialogue_acts_on_a_new_game_or_a_loaded_one(string waiting) => Run(
        Nodes(
            "Test", $"<<queueDialogue Stale>>\nOld\n{waiting}\nOlder\n<<set $stale to true>>",
            "Stale", "<<set $stale to true>>",
            "New", "New\nNewer"),
        game =>
        {
            game.Save("idle");
            foreach (var leave in (Action[])[() => game.BeginIn(Room), () => game.Load("idle")])
            {
                game.Start("Test");
                game.AdvanceTo("Old");
                var events = Record("Stale", "CommandFinished");
                leave();
                game.Start("New");
                // Longer than the three-second delay of one row, so a leftover delay would have
                // run out by now and moved the line on.
                game.Wait(4);
                Assert.Equal("New", game.Line);

                game.Advance();
                game.Wait(1);
                Assert.Equal(("Newer", true, Room), (game.Line, game.IsTalking, game.Room));
                game.FinishDialogue();
                Assert.False(game["$stale"].AsBool);
                Assert.Empty(events);
            }
        });

    /// <summary>
    /// The script has already run past the trailing noop to the end of the node while One is on
    /// show. After a load the line must stay by itself, and a single advance must end it.
    /// </summary>
    [Fact]
    public void A_restored_last_line_waits_for_the_player() => Start("<<noop>>\nOne\n<<noop>>", game =>
    {
        game.AdvanceTo("One");
        Assert.Equal(DialogueManager.NodeType.NodeComplete, DialogueManager.LastNodeType);
        game.Save("end");
        game.Load("end");
        game.Wait(2);
        Assert.Equal(("One", true), (game.Line, game.IsTalking));
        game.Advance();
        Assert.False(game.IsTalking);
    });

    /// <summary>
    /// The second save is taken while the loaded line is still being typed. $x is 1 only if the
    /// &lt;&lt;set&gt;&gt; after that line runs once: 0 would mean it was skipped, 2 that it was
    /// repeated.
    /// </summary>
    [Fact]
    public void A_save_made_while_a_restored_line_is_typed_again_is_the_same_save() =>
        Start("A first line, long enough to take a moment.\n<<set $x += 1>>\nTwo\nThree", game =>
        {
            game.AdvanceTo("A first line");
            game.Save("first");
            game.AdvanceTo("Three");
            game.Load("first");
            Assert.True(game.IsTyping);

            game.Save("second");
            game.Load("second");
            game.AdvanceTo("Two");
            Assert.Equal(1, game["$x"].AsNumber);
        });

    /// <summary>
    /// While One is shown, the place and room commands wait for the next line and the trigger Bell
    /// waits for Ring. The new game before the load ensures that the compared state comes from the
    /// save.
    /// </summary>
    [Fact]
    public void Deferred_commands_and_triggers_are_saved() => Start(
        "<<spoolTrigger Bell Helper triggerevents=Ring>>\nOne\n"
        + "<<place ZV node=Left>>\n<<room TestYard clearnodes>>\nTwo",
        game =>
        {
            game.AdvanceTo("One");
            var saved = CommandHandler.Instance.ToJson();
            Assert.StartsWith(
                """{"DelayedCommands":[{"text":"place ZV node=Left","finishImmediately":true,"delayCount":1}""", saved);
            Assert.EndsWith(
                """{"Name":"Bell","Type":0,"RemoveOnTrigger":true,"TriggerEventNames":["Ring"]"""
                + ""","RemoveEventNames":[],"TriggerData":"Helper"}]}""",
                saved);

            game.Save("slot");
            game.BeginIn(Room);
            game.Load("slot");
            Assert.Equal(saved, CommandHandler.Instance.ToJson());
            game.AdvanceTo("Two");
            Assert.Equal("TestYard", game.Room);
            game.Send("Ring");
            game.AdvanceTo("Helped");
        });

    [Fact]
    public void Animator_triggers_are_restored_from_a_save_without_a_dialogue() => Run("Unused", game =>
    {
        game.Execute("<<setObjectTrigger Bell Hop>>");
        game.Wait(2);
        game.Save("idle");
        game.Load("idle");
        var bell = SceneObject.FindWithTag("Bell")!.Transform.Find("Gesture")!;
        game.Host.StepUntil(() => bell.LocalPosition.Y > 0.2f, frames: 30);
    });

    /// <summary>
    /// The second T takes the place of the first, so Old is not heard. It stays after firing and
    /// answers the first two Rings; Hush removes it, and the last Ring does nothing. New is among
    /// its own trigger events, yet one Ring gives a single New.
    /// </summary>
    [Fact]
    public void A_trigger_is_replaced_by_name_and_removed_by_its_event() => Run("Unused", game =>
    {
        var events = Record("Old", "New");
        game.Execute("""
            <<InstantCommand("spoolTrigger T Old type=EventSend triggerevents=Ring")>>
            <<InstantCommand("spoolTrigger T New type=EventSend triggerevents=Ring,New",
                "removeevents=Hush removeontrigger=false")>>
            """);
        foreach (var name in (string[])["Ring", "Ring", "Hush", "Ring"]) game.Send(name);
        Assert.Equal(["New", "New"], events);
    });

    /// <summary>
    /// The en column is empty, so English falls back to Helped from the script. Spanish is read
    /// first, so the fallback is also tried after a switch.
    /// </summary>
    [Fact]
    public void A_line_without_a_translation_reads_as_in_its_script() => Run(
        "Unused",
        _ =>
        {
            string LineIn(string locale)
            {
                Manager.SetLocalization(new() { Collection = "Dialogue", Locale = new(locale) });
                return Manager.Dialogue.GetStringTable()["line:helper"];
            }

            Assert.Equal(("Ayudado", "Helped"), (LineIn("es"), LineIn("en")));
        },
        ("strings/Dialogue.test.csv", "key,en,es\nline:helper,,Ayudado\n"));

    /// <summary>
    /// The returned list goes on filling as events arrive, in their order of arrival.
    /// </summary>
    private static List<string> Record(params string[] names)
    {
        List<string> heard = [];
        foreach (var name in names) Game.GameSession.Connect(name, () => heard.Add(name));
        return heard;
    }
}
