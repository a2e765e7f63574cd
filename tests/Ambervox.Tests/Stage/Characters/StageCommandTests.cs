/*
 * Runs the stage commands from scripts and checks what they leave on stage, in the dialogue box
 * and in the portrait. Most tests go through Check, where each plain line of the script is at once
 * the dialogue line and the exact OnStage text expected after the commands above it, so changing a
 * command means changing the next plain line too. Check waits for fades to finish before it
 * compares. Tests about timing, or about things that OnStage does not tell, use Run and step the
 * game themselves.
 */
using Ambervox.Dialogue;
using Ambervox.Stage.Characters;
using Ambervox.Stage.Effects;
using Ambervox.State.Options;
using Quillmark.Engine.UI;
using Quillmark.Framework.Messaging;
using static Ambervox.Tests.Stage.Characters.Rehearsal;

namespace Ambervox.Tests.Stage.Characters;

public class StageCommandTests
{
    /// <summary>
    /// Pose and flip go along when a character moves or swaps, but are lost when another takes the
    /// node: ZX, pushed out of Center while alarmed and flipped, comes back at FarRight as neutral
    /// and unflipped. With replace=false, ZX stays at Center and only changes pose.
    /// </summary>
    [Fact]
    public void Characters_enter_change_pose_trade_places_and_leave() => Check("""
        <<place ZV>>
        Center ZV neutral
        <<place ZX node=Right pose=happy flipx>>
        <<ZV pose=proud instant=false>>
        Center ZV proud, Right ZX happy flipped
        <<pose ZX puzzled instant=false>>
        <<poseNode Center worried flipx>>
        Center ZV worried flipped, Right ZX puzzled flipped
        <<place ZV node=Right swap>>
        Center ZX puzzled flipped, Right ZV worried flipped
        <<move ZV Left pose=happy flipx=false>>
        <<place ZX replace=false pose=alarmed>>
        Center ZX alarmed flipped, Left ZV happy
        <<place ZV node=Center>>
        <<place ZW node=FarLeft>>
        <<place ZX node=FarRight>>
        Center ZV happy, FarLeft ZW neutral, FarRight ZX neutral
        <<clear Center,FarLeft direction=up>>
        FarRight ZX neutral
        <<clearCharacter ZX>>
        nobody
        """);

    /// <summary>
    /// Alpha and colour belong to the character, not to the figure. ZV is cleared with
    /// clearvariables=false and comes back at half alpha and red, though in the usual pose. The
    /// bare clear empties Center but not Left, and it drops the overrides of ZX, who then returns
    /// plain.
    /// </summary>
    [Fact]
    public void Overrides_outlast_poses_and_moves_until_a_clear() => Check("""
        <<place ZV node=Left alpha=0.5 color=red>>
        <<place ZX node=Right>>
        Left ZV neutral alpha 50 FF0000, Right ZX neutral
        <<pose ZV happy instant=false>>
        <<setColor ZX blue instant>>
        <<setAlpha ZX 0.25 duration=1>>
        Left ZV happy alpha 50 FF0000, Right ZX neutral alpha 25 0000FF
        <<move ZX Center>>
        <<clear Left clearvariables=false>>
        Center ZX neutral alpha 25 0000FF
        <<place ZV node=Left>>
        <<clear>>
        <<place ZX>>
        Center ZX neutral, Left ZV neutral alpha 50 FF0000
        """);

    /// <summary>
    /// Each order here either names something that does not exist or cannot be carried out, so the
    /// closing line equals the opening one. ZW never gets on stage, which is why the move finds
    /// nobody.
    /// </summary>
    [Fact]
    public void A_mistake_leaves_the_stage_as_it_was() => Check("""
        <<place ZV>>
        Center ZV neutral
        <<place QQ>>
        <<place ZW pose=dancing position+=(1,0,0)>>
        <<place ZW pose=sleeping skipifnotfound>>
        <<place ZW node=Roof>>
        <<pose ZV sleeping skipifnotfound>>
        <<clear all type=roomnode>>
        <<move ZW Left>>
        <<editPersistent QQ Hearth pose=happy typo=1>>
        <<editAddPersistent QQ node=Hearth slip=2>>
        Center ZV neutral
        """, _ =>
    {
        // Though there is no such character to edit.
        Assert.Equal(
            ["typo", "slip"],
            TestLog.Problems.Select(problem => problem.Message).Where(message => message.Contains("'editPersistent'"))
                .Select(message => message.Split(' ')[^5]));
        // The bad character, pose, node, node type and the move of an absent character are each
        // reported in their own words.
        TestLog.Expect("Cannot place \"QQ\"");
        TestLog.Expect("Failed to find pose \"dancing\"");
        TestLog.Expect("Could not find node: Roof");
        TestLog.Expect("\"roomnode\" is not a type of node");
        TestLog.Expect("Could not find active character with initials 'ZW'");
    });

    /// <summary>
    /// Offsets add up: (1,0,0) and (1,1,0) give 2 1, and taking off (0,3,0) gives 2 -2. The pose
    /// ordered by onfinished is not seen at the line where the move has ended, only at the next
    /// one. The last clear must undo the offset of the node itself, or ZW would stand shifted.
    /// </summary>
    [Fact]
    public void A_node_is_transformed_and_reset_by_a_clear() => Check("""
        <<place ZV node=Left position+=(1,0,0) position+=(1,1,0)>>
        Left ZV neutral shifted 2 1
        <<transformNode Left position-=(0,3,0) lerp speed=2 onfinished="pose ZV proud">>
        Left ZV neutral shifted 2 -2
        <<transformNode Left position=default>>
        Left ZV proud
        <<transformNode Left position+=(1,1,0)>>
        <<clear Left instant>>
        <<place ZW node=Left>>
        Left ZW neutral
        """);

    /// <summary>
    /// ZV was moved off a room node and so returns to Hearth with his pose and dialogue. ZW was
    /// cleared from Sill and stays away. ZX, placed there as hidden, is on stage only after the
    /// dialogue has closed, which is why the last check runs afterwards.
    /// </summary>
    [Fact]
    public void Whoever_left_the_room_during_a_dialogue_is_back_when_it_closes() => Check("""
        <<place ZV node=Hearth pose=proud dialogue=Hello>>
        <<place ZW node=Sill>>
        <<place ZX node=Right>>
        Hearth ZV proud starts Hello, Right ZX neutral, Sill ZW neutral
        <<place ZV node=Left pose=happy>>
        <<clear all type=RoomNode>>
        Left ZV happy, Right ZX neutral
        <<clear all>>
        <<place ZX node=Sill pose=happy hidden>>
        nobody
        """, _ => Assert.Equal("Hearth ZV proud starts Hello, Sill ZX happy", OnStage));

    /// <summary>
    /// A persistent pose shows only while its room is open, so the one for Gate waits until Yard.
    /// Bun names no node and falls back on the dialogue Hello. The edit replaces the whole item
    /// list, hence no Bun later, but keeps the condition, which takes ZV away once $Gone is true
    /// and updatePersistent has looked again. Clearing ZV without a node removes the pose at Gate
    /// as well, so Yard ends empty.
    /// </summary>
    [Fact]
    public void Persistent_poses_follow_rooms_edits_and_conditions() => Check("""
        <<placePersistent ZV node=Gate pose=happy dialogue=Out>>
        <<placePersistent ZV node=Hearth pose=proud dialogue=Hello item=Tea|Sip item=Bun conditions="not $Gone">>
        Hearth ZV proud starts Hello Tea Sip Bun Hello
        <<editPersistent ZV Hearth pose=worried item=Tea|Spill>>
        <<editAddPersistent ZW node=Sill pose=stern position+=(1,1,0)>>
        Hearth ZV worried starts Hello Tea Spill, Sill ZW stern shifted 1 1
        <<room Yard>>
        <<place ZX node=Left>>
        Gate ZV happy starts Out, Left ZX neutral
        <<room Hall>>
        <<clearCharacter ZX>>
        Hearth ZV worried starts Hello Tea Spill, Sill ZW stern shifted 1 1
        <<set $Gone = true>>
        <<updatePersistent ZV>>
        Sill ZW stern shifted 1 1
        <<clearPersistent ZW Sill clearcurrent>>
        <<clearPersistent ZV>>
        nobody
        <<room Yard>>
        nobody
        """);

    /// <summary>
    /// A clear that comes together with a new room, as an option or as the next command, takes
    /// visitors such as ZX but not those whose persistent poses belong there. ZV has not been on
    /// stage before, while ZW has, so both a first and a repeated arrival are covered.
    /// </summary>
    [Fact]
    public void A_clear_on_entering_a_room_spares_its_own_people_loaded_or_not() => Check("""
        <<placePersistent ZV node=Gate pose=happy>>
        <<placePersistent ZW node=Sill pose=stern>>
        <<place ZX>>
        Center ZX neutral, Sill ZW stern
        <<room Yard clearnodes>>
        Gate ZV happy
        <<room Hall>>
        <<clear all>>
        Sill ZW stern
        """);

    /// <summary>
    /// TW allows several poses at once, so placing it at Left moves neither of the others. A pose
    /// is changed by node here, because the initials stand for more than one figure. Going from
    /// proud to stern swaps the template, and the dialogue One must survive that.
    /// </summary>
    [Fact]
    public void A_character_may_have_several_templates_and_several_places() => Check("""
        <<placePersistent TW node=Hearth pose=proud dialogue=One>>
        <<placePersistent TW node=Sill pose=stern dialogue=Two>>
        Hearth TW proud starts One, Sill TW stern starts Two
        <<poseNode Hearth stern>>
        <<place TW node=Left>>
        Hearth TW stern starts One, Left TW proud, Sill TW stern starts Two
        """);

    /// <summary>
    /// Moor belongs to another scene than Hall. Characters at Left and Right come along and still
    /// obey orders, while ZW goes with the room node Sill.
    /// </summary>
    [Fact]
    public void Both_kinds_of_body_can_be_directed_after_a_change_of_scene() => Check("""
        <<place ZV node=Left>>
        <<place ZX node=Right>>
        <<place ZW node=Sill>>
        Left ZV neutral, Right ZX neutral, Sill ZW neutral
        <<room Moor>>
        <<place ZX node=Center>>
        <<pose ZV happy>>
        Center ZX neutral, Left ZV happy
        """);

    /// <summary>
    /// The new name and colour apply to ZV until resetName.
    /// </summary>
    [Fact]
    public void The_speaker_is_renamed_masked_and_restored() => Run("""
        <<speaking ZV rename=Keeper color=red>>
        One
        <<mysterySpeaking ZW>>
        Two
        <<resetName ZV>>
        <<ZV>>
        Three
        """, game =>
    {
        game.AdvanceTo("One");
        Assert.True(game.Shows("Keeper"));
        Assert.Equal(Color.Red, DialogueManager.CharacterSpeaking!.NameColor);

        game.AdvanceTo("Two");
        Assert.Equal("???", DialogueManager.CharacterSpeaking.SpoolInitials);
        // Only the name is masked: the voice is still that of ZW.
        Assert.Same(Settings.GetCharacterSettings("ZW")!.Voice, DialogueManager.CharacterSpeaking.Voice);

        game.AdvanceTo("Three");
        Assert.True(game.Shows("Maren"));
    });

    /// <summary>
    /// The second setNodeFade has an invalid direction for in, which is reported and must leave the
    /// earlier up in force.
    /// </summary>
    [Fact]
    public void Fade_directions_change_until_the_dialogue_closes() => Run("""
        <<setNodeFade Left in=up reset>>
        <<setNodeFade Left in=sideways out=Up>>
        <<place ZV node=Left>>
        <<setCharacterFade ZV out=none>>
        One
        <<clear Left>>
        Two
        """, game =>
    {
        game.Host.StepUntil(() => Node("Left").IsOccupied);
        // In the first frame at the node the figure is still almost 5 units above it, which shows
        // that it enters from above.
        Assert.InRange(Node("Left").CharacterInstance!.Transform.Position.Y - Node("Left").NodePos.Position.Y, 4.5, 5);
        TestLog.Expect("A fade direction is one of");

        game.AdvanceUntil(() => game.Line == "Two", "the second line");
        // With out=none the figure is gone as soon as the line begins, with no time to fade.
        Assert.Empty(Figures);
        game.FinishDialogue();

        // The restoring command is deferred like any other.
        game.Send("LineStarted");
        Assert.Equal(
            (PoseManager.FadeDirection.Left, PoseManager.FadeDirection.Left),
            (Node("Left").FadeInDirection, Node("Left").FadeOutDirection));
    });

    /// <summary>
    /// placeImmediately does not hold up the script, so the trigger is sent before there is a
    /// figure to receive it and must be kept until one arrives.
    /// </summary>
    [Theory]
    [InlineData("ZV", "setCharacterTrigger ZV Hop")]
    [InlineData("ZX", "setNodeTrigger Center Hop")]
    public void A_trigger_reaches_a_figure_that_is_still_loading(string initials, string command) =>
        Run($"<<placeImmediately {initials}>>\n<<{command} instant>>\nOne", game =>
        {
            game.Host.StepUntil(() => Node("Center").IsOccupied);
            var gesture = Node("Center").CharacterInstance!.Transform.Find("Gesture")!;
            // Thirty frames are the limit for the hop to lift the gesture object.
            game.Host.StepUntil(() => gesture.LocalPosition.Y > 0.3f, frames: 30);
        });

    [Fact]
    public void A_trigger_reaches_every_object_with_the_tag() => Run("""
        <<place ZV>>
        One
        <<setObjectTrigger Jumpy Hop>>
        <<confetti position=Left angle=-90>>
        Two
        """, game =>
    {
        game.AdvanceTo("One");
        var (figure, heard) = (Node("Center").CharacterInstance!, "");
        // The tag is set after the figure has arrived and before the commands that follow One are
        // run, so the trigger finds it.
        figure.Tag = "Jumpy";
        // Values are strung together, so a trigger delivered twice would read HopHop.
        figure.Connect<StringEvent>("SetTrigger", trigger => heard += trigger?.value);
        game.AdvanceTo("Two");
        Assert.Equal("Hop", heard);

        var cannon = ConfettiEmitterController.Instance!.ParticleSystems[0];
        // The position option takes the name of a node, and the angle ends up as the rotation
        // about X.
        Assert.Equal((Node("Left").NodePos.Position, -90), (cannon.Transform.Position, cannon.ShapeRotation.X));
        Assert.True(cannon.ParticleCount > 0);
    });

    [Fact]
    public void A_portrait_eases_in_cross_fades_and_eases_out() => Run("""
        <<setPortrait brill>>
        One
        <<setPortrait skip>>
        Two
        <<clearPortrait>>
        Three
        """, game =>
    {
        game.Wait(2);
        Assert.Equal(["portrait-brill"], Faces());
        game.Advance();
        // Short enough to catch both portraits while they cross-fade.
        game.Wait(0.1);
        Assert.Equal(["portrait-brill", "portrait-skip"], Faces());
        game.Wait(2);
        Assert.Equal(["portrait-skip"], Faces());
        game.AdvanceTo("Three");
        game.Wait(1);
        Assert.Empty(Faces());

        // An image may keep its sprite after it has faded, so a face counts only if its own alpha
        // times that of its canvas group is above 0.
        static IEnumerable<string> Faces() =>
            from image in PortraitLogic.Instance!.GetComponentsInChildren<Image>()
            where image.Sprite is not null && image.Color.A * image.GetComponentInParent<CanvasGroup>()!.Alpha > 0
            select image.Sprite!.Name;
    });
}
