/*
 * Tests how figures are loaded, replaced, saved and brought back at the nodes of a room, partly
 * through script commands and partly through direct calls to PoseManager. Rehearsal starts the
 * room and the script, and its OnStage text is what most checks compare. Loading may take frames,
 * so tests wait before they look, except where the state in between is the point. OnStage also
 * counts bodies without a node as "stray", so an exact match proves that no old figure was left
 * behind.
 */
using Ambervox.Stage.Characters;
using Ambervox.Stage.Interaction;
using Ambervox.Tests.Play;
using static Ambervox.Tests.Stage.Characters.Rehearsal;

namespace Ambervox.Tests.Stage.Characters;

public class PoseManagerTests
{
    /// <summary>A character whose usual pose is of a template that cannot be built.</summary>
    private static readonly (string, string)[] Cracked =
    [
        ("data/characters/Cracked.yaml", """
            type: CharacterSettings
            spoolInitials: ZC
            defaultPose: proud
            poseDatabase: { proud: CrackedFigure, stern: OsricFigure }
            """),
        ("templates/cast/CrackedFigure.yaml", "type: Template\ncomponents: [Plaster]"),
    ];

    /// <summary>
    /// Runs for both kinds of figure, as a single picture and a body with parts fade by different
    /// means.
    /// </summary>
    [Theory]
    [InlineData("ZV")]
    [InlineData("ZX")]
    public void A_cross_fade_shares_the_stored_alpha_and_ends_with_the_line(string initials) => Run($"""
        <<place {initials} alpha=0.8>>
        One
        <<pose {initials} happy instant=false>>
        A
        B
        """, game =>
    {
        game.Wait(2);
        game.Advance();
        game.Wait(0.15);
        // The arriving body comes first and the leaving one is still in the scene.
        Assert.Equal(["happy", "neutral"], Figures.Select(figure => figure.Pose));
        Assert.InRange(Figures[0].Alpha, 0.1, 0.5);
        // The two shares add up to the stored 0.8, not to 1, all through the fade.
        Assert.Equal(0.8f, Figures.Sum(figure => figure.Alpha), 0.01f);

        // Advancing in mid-fade has to finish it: no wait follows, and a leftover body would be
        // told as a stray.
        game.Advance();
        Assert.Equal(("B", $"Center {initials} happy alpha 80"), (game.Line, OnStage));
    });

    /// <summary>
    /// Orders pile up before a single frame has passed. ZW takes Left from ZV and then moves on to
    /// Right, so neither ZV nor his alpha of 0.5 may turn up once the loads are done.
    /// </summary>
    [Fact]
    public void Only_the_last_order_to_a_loading_node_counts() => Run("One", game =>
    {
        PoseManager.SetCharacterAtNode("ZV", "Left");
        PoseManager.SetCharacterAlpha("ZV", 0.5f);
        PoseManager.SetCharacterAtNode("ZW", "Left");
        PoseManager.SetCharacterPose("ZW", "stern");
        PoseManager.SetCharacterAtNode("ZW", "Right");
        Assert.True(Node("Right").IsCharacterLoading);
        game.Wait(1);
        Assert.Equal("Right ZW stern", OnStage);

        // A template that is at hand arrives within the call, and must look no different for that.
        PoseManager.SetCharacterAtNode("ZV");
        // Still in the same frame, so the fade in has not begun to show and alpha is 0. The pose
        // must change without leaving a neutral body behind.
        PoseManager.SetCharacterPose("ZV", "happy");
        Assert.Equal("Center ZV happy alpha 0, Right ZW stern", OnStage);

        PoseManager.SetCharacterAtNode("ZX", "Left");
        Assert.True(Node("Left").IsCharacterLoading);
        // Clearing during a load must also drop the figure that the load would deliver later.
        PoseManager.ClearAllNodes();
        game.Wait(1);
        Assert.Equal("nobody", OnStage);
    });

    /// <summary>
    /// The usual pose, proud, has a template that fails. The callback given with that order must be
    /// kept, and must run when a later order without a callback succeeds with the pose stern.
    /// </summary>
    [Fact]
    public void What_waits_for_a_character_outlasts_a_failed_load_of_it() => Run("One", game =>
    {
        List<string> heard = [];
        PoseManager.SetCharacterAtNode(
            "ZC", "Left", onAfterCharacterLoaded: node => heard.Add($"{node.SpoolInitials} {node.CurrentPose}"));
        game.Wait(1);
        TestLog.Expect("Failed to load character with pose: proud");
        TestLog.Expect("CrackedFigure");
        Assert.Equal("nobody", OnStage);
        Assert.Empty(heard);

        PoseManager.SetCharacterAtNode("ZC", "Left", startingPose: "stern");
        game.Wait(1);
        Assert.Equal(["ZC stern"], heard);
    }, Cracked);

    [Fact]
    public void A_save_brings_back_the_occupants_and_whoever_is_to_return() => Run("""
        <<placePersistent ZV node=Hearth pose=proud dialogue=Hello item=Tea|Sip>>
        <<placePersistent ZW node=Sill pose=stern dialogue=Hoot>>
        One
        <<place ZV node=Left pose=happy flipx position+=(1,1,0)>>
        <<place ZX node=Right pose=alarmed color=red alpha=0.5>>
        Two
        <<clear all>>
        Three
        """, game =>
    {
        // Sill is listed although its order came before the moves: ZV has left Hearth for Left,
        // while ZW has stayed where the persistent pose put it.
        const string Saved =
            "Left ZV happy flipped shifted 1 1, Right ZX alarmed alpha 50 FF0000, Sill ZW stern starts Hoot";
        game.AdvanceTo("Two");
        game.Wait(1);
        Assert.Equal(Saved, OnStage);
        game.Save("stage");

        // First in mid-fade, then from another room, whose persistent poses must yield to the save.
        game.AdvanceUntil(() => game.Line == "Three", "the last line");
        game.Load("stage");
        Assert.Equal(Saved, OnStage);
        game.FinishDialogue();
        game.GoTo("Yard");
        game.Load("stage");
        Assert.Equal(Saved, OnStage);

        // The save must also remember that ZV was moved away from Hearth. He goes back there when
        // the dialogue closes, whereas ZW, whom the script's clear removed, does not.
        game.FinishDialogue();
        game.Wait(1);
        Assert.Equal("Hearth ZV proud starts Hello Tea Sip", OnStage);
        game.Send("ResetState");
        game.Step();
        Assert.Equal("nobody", OnStage);
    });

    /// <summary>
    /// The second order moves ZX from Sill to Hearth, and its item list must replace the first, so
    /// Tea leads to New and Old is gone.
    /// </summary>
    [Fact]
    public void A_character_in_a_room_is_clicked_and_keeps_only_its_latest_item_dialogues() => Run("""
        title: Test
        ---
        <<placePersistent ZX node=Sill pose=happy dialogue=Hello item=Tea|Old>>
        One
        <<placePersistent ZX node=Hearth pose=happy dialogue=Hello item=Tea|New swap>>
        Two
        ===
        title: Hello
        ---
        Hello from <$CurrentCharacter/>
        ===
        """, game =>
    {
        game.FinishDialogue();
        game.Wait(1);
        Assert.Equal("Hearth ZX happy starts Hello Tea New", OnStage);
        var figure = Node("Hearth").CharacterInstance!;
        // OnStage reads ItemDialoguePairs only, so the component's other list is checked on its
        // own.
        Assert.Empty(figure.GetComponent<StartDialogueOnInventoryObjectUse>()!.InitialPairs);

        game.Click(figure);
        game.AdvanceTo("Hello from ZX");
    });

    /// <summary>
    /// Single also fails if anyone besides the lead is in the room.
    /// </summary>
    [Fact]
    public void A_new_game_finds_each_lead_at_home() => PlayedGame.Run(game =>
    {
        foreach (var (room, initials) in new[] { ("Shop", "ZW"), ("Lab", "ZX"), ("Lighthouse", "ZV") })
        {
            game.BeginIn(room);
            Assert.Equal(initials, Assert.Single(PoseManager.OccupiedNodes).SpoolInitials);
        }
    });

    [Fact]
    public void An_overridden_node_does_not_take_its_replacement_with_it() => Run("One", _ =>
    {
        // The tuple is evaluated from left to right, so the old node is looked up before the new
        // one takes over its name.
        var (old, replacement) = (Node("Sill").Node, new SceneObject("Sill").AddComponent<CharacterNode>());
        TestLog.Expect("Overriding node: Sill");
        old.Enabled = false;
        Assert.Same(replacement, Node("Sill").Node);
    });

    /// <summary>
    /// Only stern is counted. It lies behind the link and after a command that cannot be parsed,
    /// whereas the pose of ZX comes after the change of room.
    /// </summary>
    [Fact]
    public void The_preloader_follows_links_passes_broken_commands_and_stops_at_a_room() => Run("""
        title: Test
        ---
        One
        [[Go on|Further]]
        ===
        title: Further
        ---
        <<pose ZW =>>
        <<pose ZW stern>>
        <<room Yard>>
        <<pose ZX alarmed>>
        ===
        """, game =>
    {
        game.AdvanceTo("One");
        TestLog.Expect("Preloaded 1 templates:\nOsricFigure");
    });
}
