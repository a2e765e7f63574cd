/*
 * Plays script commands in a running game and watches for their effects. Most commands are rows in
 * a table: a theory turns a family of rows into one generated script, with a node for each row,
 * and Check plays a node while polling the row's effect in each frame. Commands that need other
 * presses or timing have tests of their own. Two further tests hold the tables and the command
 * signatures against CommandHandler.Table, so a new command has to be covered here as well.
 */
using Ambervox.Dialogue;
using Ambervox.Dialogue.Commands;
using Ambervox.Dialogue.Variables;
using Ambervox.Stage.Audio;
using Ambervox.Stage.Characters;
using Ambervox.Stage.Characters.Bodies;
using Ambervox.Stage.Effects;
using Ambervox.Stage.Rooms;
using Ambervox.State.Characters;
using Ambervox.State.Items;
using Ambervox.State.Options;
using Ambervox.State.Saves;
using Ambervox.State.World;
using Ambervox.UI.Items;
using Quillmark.Engine.Animation;
using Quillmark.Engine.Audio;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;

namespace Ambervox.Tests.Dialogue;

/// <summary>
/// Every script command, between two lines of a script in the real game. Its effect must come with the second line,
/// and not before; only a row marked as prompt acts as soon as the first has been typed.
/// </summary>
public class CommandTests
{
    /// <summary>
    /// These four are setup snippets: they run ahead of the Ready line, so their result already
    /// stands when the command under test is reached.
    /// </summary>
    private const string OnStage = "<<place ZV node=Left pose=neutral>>";
    private const string OnBench = "<<placePersistent ZV node=Bench pose=neutral>>";
    private const string WithDate = "<<pickDate TT>>";
    private const string Waiting = "<<spoolTrigger Bell Ping type=EventSend>>";

    /// <summary>
    /// Names of the session events raised since the last Clear. The theory's subscriptions fill it
    /// and Check empties it once a row's setup has run, so an event that the setup raised cannot
    /// pass for the command's own.
    /// </summary>
    private static readonly HashSet<string> Heard = [];

    /// <summary>
    /// A row gives the command without its brackets, a probe for its effect, an optional setup and
    /// whether it is prompt. The probe must be false after the setup and true at some moment after
    /// the command, so a setup often creates the opposite state: passTime starts from Afternoon to
    /// reach Night, and setOnClick $x = $x + 2 starts from 5 to reach 7. Probes read live state
    /// when called, so they may only use what can be looked up in the current room.
    /// </summary>
    private static readonly Dictionary<string, Row[]> Families = new()
    {
        ["speakers"] =
        [
            new("speaking ZV pose=happy", () => Speaker == "ZV" && Pose("Left") == "happy", OnStage + "<<ZW>>"),
            new("ZV rename=Mo", () => Speaker == "ZV" && Character("ZV").FirstName.Name == "Mo", "<<ZW>>"),
            new("resetName ZV", () => Character("ZV").FirstName.Name != "Mo", "<<ZV rename=Mo>>"),
            new("mysterySpeaking ZV", () => Speaker == "???" && SoundsLike("ZV"), "<<ZW>>"),
            new("setMysteryCharacter ZX", () => SoundsLike("ZX")),
            new("setPortrait skip", () => PortraitLogic.Instance!.Face == "skip"),
            new("clearPortrait", () => PortraitLogic.Instance!.Face is null, "<<setPortrait skip>>"),
        ],
        ["placing"] =
        [
            new("place ZV node=Right pose=happy flipx", () => Pose("Right") == "happy" && Body("Right")!.FlipX),
            new("placeImmediately ZX", () => Node("Center").IsOccupied, IsPrompt: true),
            new("pose ZV worried", () => Pose("Left") == "worried", OnStage),
            new("poseNode Left worried", () => Pose("Left") == "worried", OnStage),
            new("move ZV Right pose=happy", () => Pose("Right") == "happy" && !Node("Left").IsOccupied, OnStage),
            new("clear Left,Right", () => !Node("Left").IsOccupied, OnStage),
            new("clearCharacter ZV", () => !Node("Left").IsOccupied, OnStage),
            new("placePersistent ZV node=Bench", () => Node("Bench").IsOccupied && Remembered("Bench")),
            new("editPersistent ZV Bench pose=happy", () => Pose("Bench") == "happy", OnBench),
            new("editAddPersistent ZV node=Steps pose=happy", () => Pose("Steps") == "happy" && Remembered("Steps")),
            new("updatePersistent ZV node=Bench", () => Node("Bench").IsOccupied, OnBench + "<<clear Bench instant>>"),
            new("clearPersistent ZV Bench clearcurrent",
                () => !Remembered("Bench") && !Node("Bench").IsOccupied, OnBench),
        ],
        ["looks"] =
        [
            new("setAlpha ZV 0.25", () => Body("Left")!.Alpha == 0.25f, OnStage),
            new("setColor ZV #FF0000", () => Body("Left")!.Color == Color.Red, OnStage),
            new("transformNode Left position=(1,2,0) lerp onfinished=\"pose ZV happy instant\"",
                () => Node("Left").CharacterInstance!.Transform.Position.X == 1, OnStage),
            new("setNodeFade Left in=Up", () => Node("Left").FadeInDirection == PoseManager.FadeDirection.Up),
            new("setCharacterFade ZV out=Down",
                () => Node("Left").FadeOutDirection == PoseManager.FadeDirection.Down, OnStage),
            new("setObjectTrigger Bell Hop", () => Hops(SceneObject.FindWithTag("Bell"))),
            new("setCharacterTrigger ZV Hop", () => Hops(Node("Left").CharacterInstance), OnStage),
            new("setNodeTrigger Left Hop", () => Hops(Node("Left").CharacterInstance), OnStage),
            new("confetti position=Center", () => SceneObject.FindAll<ParticleSystem>().Any(s => s.ParticleCount > 0)),
        ],
        ["screen"] =
        [
            new("room TestYard", () => RoomLoader.CurrentRoom?.Name == "TestYard"),
            new("fadeOut color=red", () => Handler.FadeInOut.FadeInOutSprite.Color == Color.Red),
            new("fadeOutIn", () => Heard.Contains("FadeOutDone") && Heard.Contains("FadeInDone")),
            new("fadeOutBelowUI", () => BelowCover == 1),
            new("fadeInBelowUI", () => BelowCover == 0, "<<fadeOutBelowUI>>"),
            new("fadeOutInBelowUI", () => Handler.FadeInOutBelowUI.CurrentState == FadeController.FadeState.FadingIn),
            new("screenShake horizontal", () => Camera.Main!.Transform.Position.X != 0),
            new("flash", () => SceneObject.Find("Glare")!.GetComponent<Quillmark.Engine.UI.Image>()!.Color.A > 0.5f),
            new("blurOn", () => Effect<OutlinePostProcess>().BlurEnabled),
            new("blurOff", () => !Effect<OutlinePostProcess>().BlurEnabled, "<<blurOn>>"),
            new("desaturationOn", () => Effect<Desaturation>().Mix > 0.5f),
            new("desaturationOff", () => Effect<Desaturation>().Mix == 0, "<<desaturationOn>>"),
            new("setLightingColor #FF0000", () => Effect<OutlinePostProcess>().LightingColor == Color.Red),
            new("uiOn", () => Heard.Contains("SetUIVisualsOn"), "<<uiOff>>"),
            new("uiOff", () => Heard.Contains("SetUIVisualsOff")),
        ],
        ["sound"] =
        [
            new("setMusic NightTide", () => MusicController.CurrentCue?.Name == "NightTide"),
            new("stopMusic duration=0.1", () => MusicController.CurrentCue is null, "<<setMusic NightTide>>"),
            new("setMusicToRoomDefault",
                () => MusicController.CurrentCue?.Name == "HarbourDay", "<<setMusic NightTide>>", true),
            new("setVolume 0 0.1",
                () => MusicController.Instance!.DefaultChannel.PrimarySource.Volume == 0, "<<setMusic NightTide>>"),
            new("playSound FerryHorn", () => Sounds("FerryHorn")),
            new("playVoice XV VoiceAhoy", () => Sounds("VoiceAhoy") && Text("$XV.Speaking") == "True"),
        ],
        ["state"] =
        [
            new("passTime",
                () => WorldManager.Instance.CurrentTime == WorldManager.WorldTime.Night, "<<setTime Afternoon>>"),
            new("setTime night", () => Text("$CurrentTime") == "Night"),
            new("addItem Pebble count=2", () => Pebbles == 2),
            new("removeItem array=loot",
                () => Pebbles == 1, "<<addItem Pebble count=2>><<SpoolArray(\"loot\", \"Pebble\")>>"),
            new("pickDate TT", () => Character("TT").CurrentDate?.Name == "Picnic"),
            new("pickDates", () => Character("TT").CurrentDate?.Name == "Picnic"),
            new("startDate TT", () => DialogueManager.Instance.DialogueQueue.Contains("TT_Date_Picnic"), WithDate),
            new("clearDate TT",
                () => Character("TT").CurrentDate is null && Text("$Date.TT_Date_Picnic") is null, WithDate),
            new("autosave delayed", () => SaveGameManager.SaveExists("Autosave")),
            new("endDate TT",
                () => Text("$Date.TT_Date_Picnic") == "True" && Text("$CurrentTime") == "Afternoon", WithDate),
            new("setPlayerPref tea green", () => PreferencesManager.Get("tea").AsString == "green"),
            new("openInventory", () => IsBagOpen),
            new("openShop Stall", () => ShopUI.CurrentShop?.Name == "Stall"),
        ],
        ["flow"] =
        [
            new("print \"$x,\" k=$x",
                () => TestLog.Entries.Any(entry => entry.Message == "k=5"), "<<set $x to 5>>", true),
            new("noop", () => Heard.Contains("CommandFinished"), IsPrompt: true),
            new("dispatchEvent Ping", () => Heard.Contains("Ping"), IsPrompt: true),
            new("dispatchEventOnClick Ping", () => Heard.Contains("Ping")),
            new("setOnClick $x = $x + 2", () => Text("$x") == "7", "<<set $x to 5>>"),
            new("setOnClick $x to Max(1,2)", () => Text("$x") == "2"),
            new("remove x,$ZV.y",
                () => Text("$x") is null && Text("$ZV.y") is null, "<<set $x to 1>><<set $ZV.y to 1>>", true),
            new("queueDialogue Helper,Helper", () => DialogueManager.Instance.DialogueQueue is ["Helper", "Helper"]),
            new("spoolTrigger T Ping type=eventsend triggerevents=DialogueEnded", () => Heard.Contains("Ping")),
            new("trigger Bell", () => Heard.Contains("Ping") && Triggers == 0, Waiting),
            new("removeSpoolTrigger Bell", () => !Heard.Contains("Ping") && Triggers == 0, Waiting),
            new("clearSpoolTriggers", () => Triggers == 0, Waiting),
        ],
    };

    /// <summary>
    /// Only the family names are handed to the theory; the rows, which hold delegates, are looked
    /// up by name inside the test.
    /// </summary>
    public static TheoryData<string> FamilyNames => [.. Families.Keys];

    private static CommandHandler Handler => CommandHandler.Instance;

    private static string? Speaker => DialogueManager.CharacterSpeaking?.SpoolInitials;

    /// <summary>
    /// Opacity of the cover beneath the UI: 1 when the scene is hidden, 0 when it is clear.
    /// </summary>
    private static float BelowCover => Handler.FadeInOutBelowUI.FadeInOutSprite.Color.A;

    private static bool IsBagOpen => SceneObject.FindAll<InventoryUI>().Count > 0;

    /// <summary>
    /// A missing stack counts as 0, so the probes can be asked before the item was ever added.
    /// </summary>
    private static int Pebbles => InventoryManager.TryGetItem("Pebble", out var stack) ? stack.StackCount : 0;

    /// <summary>
    /// Counts only triggers that carry Ping, the data used by the rows here, so other triggers do
    /// not disturb the expected 0.
    /// </summary>
    private static int Triggers => SpoolTriggers.All.Count(trigger => trigger.TriggerData == "Ping");

    /// <summary>
    /// A family shares one game and one script, which saves a start for each row; Check begins anew
    /// in the test room so that rows do not build on each other.
    /// </summary>
    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void Commands_take_effect_with_their_line(string family)
    {
        // Row 0 of a family becomes node Row0: its setup, then the lines Ready and Before, the
        // command, and After. The index must match the one passed to Check below.
        var script = string.Concat(Families[family].Select((row, index) =>
            TestStage.Nodes($"Row{index}", $"{row.Setup}\nReady\nBefore\n<<{row.Command}>>\nAfter")));
        TestStage.Run(script, game =>
        {
            string[] events =
                ["Ping", "FadeOutDone", "FadeInDone", "SetUIVisualsOn", "SetUIVisualsOff", "CommandFinished"];
            // Connected once for the whole family, before any row is played; connecting inside
            // Check would add another set of handlers with each row.
            foreach (var name in events) Game.GameSession.Connect(name, () => Heard.Add(name));
            // Assert.All goes on after a failing row and reports the failures together, so one
            // broken command does not hide the others.
            Assert.All(Families[family], (row, index) => Check(game, $"Row{index}", row));
        });
    }

    /// <summary>
    /// The first press runs setTime and is then held by waitLine, so the time is Night while the
    /// line is still One. The second press brings Two.
    /// </summary>
    [Fact]
    public void WaitLine_spends_a_press_on_the_commands_before_it() =>
        TestStage.Start("One\n<<setTime Night>>\n<<waitLine>>\nTwo", game =>
        {
            game.AdvanceTo("One");
            // Morning is still in force here, which shows that setTime waits for the press
            // although the script has already reached it.
            Assert.Equal("Morning", Text("$CurrentTime"));
            game.Advance();
            Assert.Equal(("Night", "One"), (Text("$CurrentTime"), game.Line));
            game.Advance();
            Assert.Equal("Two", game.Line);
        });

    /// <summary>
    /// The zero delay must pass by itself, or the fade-out behind it would not be reached.
    /// </summary>
    [Fact]
    public void Delay_ignores_presses_until_its_time_is_up_and_fadeIn_clears_the_screen() =>
        TestStage.Start("<<delay 0>>\n<<fadeOut>>\n<<delay 2 hidetext>>\n<<fadeIn>>\nOne", game =>
        {
            // Twenty presses fall within the two seconds: the screen stays covered and the line
            // empty, so none of them has cut the delay short or been kept for later.
            for (var presses = 0; presses < 20; presses++) game.Advance();
            Assert.Equal((1, ""), (Handler.FadeInOut.FadeInOutSprite.Color.A, game.Line));
            // No press follows, so the end of the delay alone has to run fadeIn and show the line.
            game.Wait(2);
            Assert.Equal((0, "One"), (Handler.FadeInOut.FadeInOutSprite.Color.A, game.Line));
        });

    [Fact]
    public void CloseInventory_shuts_the_bag() => TestStage.Start("<<openInventory>>\nOne", game =>
    {
        // The bag has to be seen open first; otherwise the wait for it to be closed would succeed
        // at once and prove nothing.
        game.Host.StepUntil(() => IsBagOpen);
        game.Execute("<<closeInventory>>");
        game.Host.StepUntil(() => !IsBagOpen, frames: 120);
    });

    /// <summary>
    /// One press leaves the first line. The step to Two then comes without another, and by that
    /// time the loop's source must be playing.
    /// </summary>
    [Fact]
    public void PlayLoop_goes_on_by_itself_when_the_loop_starts() =>
        TestStage.Start("One\n<<playLoop next=FestivalBeat>>\nTwo", game =>
        {
            game.AdvanceTo("One");
            game.Advance();
            game.Host.StepUntil(() => game.Line == "Two");
            Assert.True(SceneObject.FindAll<LoopController>(includeInactive: true)[0].PlayingSource.IsPlaying);
        });

    /// <summary>
    /// Plays two states against each other: a scene saved in the middle of its first line, and a
    /// later game in TestYard that was left to watch it.
    /// </summary>
    [Fact]
    public void EndGalleryScene_returns_to_the_game_that_was_left() =>
        TestStage.Start(
            "<<set $GalleryNode to \"Helper\">>\nA line that is still being typed\n<<endGalleryScene>>\nTwo", game =>
        {
            // A twentieth of a second is enough for the line to begin but not to finish, so the
            // snapshot is taken during typing.
            game.Wait(0.05);
            var scene = GalleryScene.Create(new TextAsset(SaveGameManager.GetSaveJson()));
            game.AdvanceTo("Two");
            // The live game is moved on after the snapshot, out of the dialogue and into another
            // room, so that returning to it can be told apart from staying in the scene.
            game.FinishDialogue();
            game.GoTo("TestYard");

            SaveGameManager.LoadGalleryScene(scene);
            // The saved line has to be shown again and settle before the test goes on, although it
            // was only partly typed when saved.
            game.Host.StepUntil(() => game.Line.StartsWith("A line", StringComparison.Ordinal) && game.IsSettled);
            Assert.True(DialogueManager.Instance.ExecuteStatement("IsGalleryScene()").AsBool);
            // Advancing past the line runs endGalleryScene, which must bring back TestYard. The
            // remembered state is then empty, so it cannot be returned to twice.
            game.AdvanceUntil(() => game.Room == "TestYard", "the room that was left");
            Assert.Null(SaveGameManager.GalleryOriginatingState);
        });

    /// <summary>
    /// Fails when a command is added to the table without a row above or a test of its own.
    /// </summary>
    [Fact]
    public void Every_command_is_tested()
    {
        string[] testedApart = ["waitLine", "delay", "fadeIn", "closeInventory", "playLoop", "endGalleryScene"];
        // Names come from the parser, so a row counts for its first word whatever arguments
        // follow. Except works on sets, so the two setOnClick rows cover one command.
        var inTables = Families.Values.SelectMany(rows => rows).Select(row => CommandParser.Parse(row.Command).Name);
        // The pinned size also catches a command that disappears, which the comparison below would
        // not notice. Change it together with the table.
        Assert.Equal(78, CommandHandler.Table.Count);
        Assert.Empty(CommandHandler.Table.Keys.Except(inTables).Except(testedApart));
    }

    /// <summary>
    /// A signature and its command name their keys apart, and only this ties them: each command that has options is
    /// played with every one its signature lists, which is all that the writers' check lets through, and none of
    /// them may be a key the command does not accept.
    /// </summary>
    [Fact]
    public void Every_option_a_signature_lists_is_one_its_command_reads()
    {
        string[] lines = [.. CommandHandler.Table.Values.Where(row => row.Signature.Options.Count > 0).Select(WithEveryOption)];
        TestStage.Run(TestStage.Nodes([.. lines.Index().SelectMany(line => new[] { $"Row{line.Index}", $"<<{line.Item}>>\nDone" })]), game =>
        {
            foreach (var index in Enumerable.Range(0, lines.Length))
            {
                game.BeginIn(TestStage.Room);
                game.Start($"Row{index}");
                // A command may end or leave its dialogue, so Done is not required; the wait also
                // ends when nobody is talking. The command text is passed along with the
                // condition.
                game.AdvanceUntil(() => game.Line == "Done" && game.IsSettled || !game.IsTalking, lines[index]);
                // Stops whatever a command has left running or waiting, so it does not carry over
                // into the next one.
                DialogueManager.Instance.Halt();
            }

            // Only complaints about unaccepted keys count. Other problems are let through, since a
            // sample value need not make sense for every command together with all its options.
            Assert.DoesNotContain(TestLog.Problems, entry => entry.Message.Contains("does not accept"));
        });
    }

    /// <summary>The command with a known name or a value that reads in each place, and a value for every option.</summary>
    private static string WithEveryOption(CommandRow row)
    {
        // Optional places are left out and required ones filled in order, so options cannot slide
        // into a positional place.
        var positional = row.Signature.Positional.Where(slot => !slot.Optional).Select(slot => Sample(slot.Kind));
        // A flag is written as its bare key, while others get a value: a Number option called
        // speed would become speed=1.
        var options = row.Signature.Options.Select(option =>
            option.Value == ArgumentKind.Flag ? option.Key : $"{option.Key}={Sample(option.Value)}");
        return string.Join(' ', [row.Name, .. positional, .. options]);
    }

    /// <summary>
    /// Names here must exist in the test content. Flag yields true only for a positional place, as
    /// flag options are written bare. Kinds without an arm fall through to RoomNode, so a new kind
    /// that needs a real name must get an arm of its own.
    /// </summary>
    private static string Sample(ArgumentKind kind) => kind switch
    {
        ArgumentKind.Number or ArgumentKind.Integer => "1",
        ArgumentKind.Flag => "true",
        ArgumentKind.Colour => "red",
        ArgumentKind.Node or ArgumentKind.Nodes => "Helper",
        ArgumentKind.RoomName or ArgumentKind.RoomOrNothing => "TestYard",
        ArgumentKind.Sound => "FerryHorn",
        ArgumentKind.Music => "NightTide",
        ArgumentKind.Item or ArgumentKind.ItemWithNode => "Pebble",
        ArgumentKind.Shop => "Stall",
        ArgumentKind.Initials or ArgumentKind.InitialsOrStageNode => "ZV",
        ArgumentKind.StageNode => "Left",
        ArgumentKind.PoseName => "happy",
        ArgumentKind.TimeOfDay => "Night",
        ArgumentKind.Direction => "Up",
        ArgumentKind.Channel => nameof(MusicController.MusicChannelType.Music),
        ArgumentKind.TriggerKind => nameof(SpoolTrigger.TriggerType.EventSend),
        _ => nameof(CharacterNode.NodeType.RoomNode),
    };

    /// <summary>
    /// Plays one row in three stages: the setup up to Ready, a pause at Before in which only a
    /// prompt command may act, and the press that must bring the effect and the line After.
    /// </summary>
    private static void Check(PlayedGame game, string node, Row row)
    {
        game.BeginIn(TestStage.Room);
        game.Start(node);
        game.AdvanceTo("Ready");
        // Fades, moves and sounds from the setup need time to finish before the starting state is
        // judged.
        game.Wait(1.5);
        // Must come after the wait and before the first probe: the setup of uiOn, for instance,
        // raises an event of its own.
        Heard.Clear();
        // Without this a probe that is true from the start would pass for any command.
        Assert.False(row.Effect(), "The effect was there without the command.");

        // Some effects pass, so every frame is watched.
        var wasSeen = false;
        // The result is latched: once the probe has been true in any frame it stays seen. A jump
        // that has come down again, or a flash that has faded, therefore still counts.
        var watch =
            EventRoutine.Create(Game.GameSession, Events.LateUpdate, () => wasSeen |= row.Effect(), keepAlive: true);
        try
        {
            game.AdvanceTo("Before");
            // At Before the script has already run on to the command, so 0.7 seconds shows whether
            // it acts by itself or waits for the press.
            game.Wait(0.7);
            // Equality checks both directions: a prompt command must have acted by now, and any
            // other must not.
            Assert.Equal(row.IsPrompt, wasSeen);
            game.Advance();
            // The effect and the line may arrive in either order, but both must be there within
            // 400 frames. For a prompt row the effect was already seen, so only the line is
            // awaited.
            game.Host.StepUntil(() => wasSeen && game.Line == "After" && game.IsSettled, frames: 400);
        }
        finally
        {
            // Runs on failure too, because the theory goes on to the next row and an old watch
            // would keep calling its probe there.
            watch.KillRoutine();
        }
    }

    private static CharacterSettings Character(string initials) => Settings.GetCharacterSettings(initials)!;

    /// <summary>
    /// The ??? character stands in for an unnamed speaker, so taking over another character's voice
    /// shows as equal voices.
    /// </summary>
    private static bool SoundsLike(string initials) => Character("???").Voice == Character(initials).Voice;

    /// <summary>
    /// Looks at the stored poses of ZV rather than at the room, so a figure can be remembered while
    /// its node is empty and the reverse.
    /// </summary>
    private static bool Remembered(string node) =>
        Character("ZV").PersistentPoses.Exists(pose => pose.NodeName == node);

    /// <summary>
    /// An unknown node throws instead of counting as empty, so a misspelt name in a row cannot
    /// satisfy a probe that expects nobody there.
    /// </summary>
    private static PoseManager.NodeInfo Node(string name) =>
        PoseManager.TryGetCharacterNode(name, out var node) ? node : throw new KeyNotFoundException(name);

    /// <summary>
    /// Null when nobody stands on the node, which makes Pose null too; a comparison with a pose
    /// name is then simply false.
    /// </summary>
    private static ICharacter? Body(string node) => Node(node).CharacterInstance?.GetComponentInChildren<ICharacter>();

    private static string? Pose(string node) => Body(node)?.Pose;

    /// <summary>
    /// True only while the figure's Gesture child is raised by more than 0.2, so it depends on
    /// being polled in each frame.
    /// </summary>
    private static bool Hops(SceneObject? figure) => figure!.Transform.Find("Gesture")!.LocalPosition.Y > 0.2f;

    private static T Effect<T>() where T : class => Camera.Main!.GetComponent<T>()!;

    /// <summary>
    /// Matches by clip among the sources now playing, so it does not matter which source the game
    /// picked.
    /// </summary>
    private static bool Sounds(string cue) => SceneObject.FindAll<AudioSource>()
        .Exists(source => source.IsPlaying && source.Clip == AssetCatalog.Find<SoundCue>(cue)!.SoundClip);

    private static string? Text(string variable) => VariableStorage.GetVariable(variable)?.AsString;

    /// <summary>
    /// Effect is called many times for a row and must therefore only read state, not change it.
    /// </summary>
    private sealed record Row(string Command, Func<bool> Effect, string Setup = "", bool IsPrompt = false)
    {
        /// <summary>
        /// Shortens the row to its command when it is printed, as in a failed Assert.All.
        /// </summary>
        public override string ToString() => Command;
    }
}
