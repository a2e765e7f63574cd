/*
 * Checks how things in a room answer the pointer, clicks, events and input. Most tests go through
 * InYard, which loads the Yard room and its two-node script into a played game and hands that game
 * to the test body. Two physics and layout tests build their objects by hand in a bare Sandbox
 * host instead. A test finds its objects by name, drives them, steps the game so that components
 * can react, and then reads layers, sprites, velocities or the events it has connected to.
 */
using Ambervox.Dialogue.Input;
using Ambervox.Stage.Dangling;
using Ambervox.Stage.Interaction;
using Ambervox.State.Items;
using Ambervox.UI.Hud;
using Ambervox.UI.Widgets;
using Quillmark.Engine.Input;
using Quillmark.Engine.Physics;
using Quillmark.Engine.UI;
using Quillmark.Framework.Messaging;

namespace Ambervox.Tests.Stage;

public class InteractionTests
{
    /// <summary>
    /// The tests depend on the names, order and positions here. Gull's children are one plain part,
    /// one that ignores outlines and one on the Lighting layer, so that each kind shows up in the
    /// layer list. Gull and Gate name each other as objects to outline behind, and Shelf holds the
    /// two toggles by which Tap judges a use.
    /// </summary>
    private const string Yard = """
        type: Template
        template: RoomBase
        children:
          - template: Prop
            name: Gull
            position: [-5, 1]
            components:
              - SpriteRenderer: { sprite: pier-gull }
              - InteractiveObject: { outlineBehindObjects: [Gate] }
              - StartDialogueOnInventoryObjectUse:
                  { noItemDialogue: Test, anyItemDialogue: "", itemDialoguePairs: [[Bun, Fed]] }
            children: [name: Hat, { name: Shadow, components: [IgnoreOutlineChild] }, { name: Lamp, layer: Lighting }]
          - template: Door
            name: Gate
            position: [5, 1]
            components:
              - SpriteRenderer: { sprite: shop-door }
              - InteractiveObject: { outlineBehindObjects: [Gull] }
              - LoadRoomOnEvent: { roomName: Machine }
          - template: PointerGhost
          - template: DanglingProp
            position: [0, 3]
            children:
              - { name: Hook/Swing/Art, position: [0, -0.7], components: [SpriteRenderer: { sprite: pier-bell }] }
          - name: Fern
            position: [-3, -3]
            components:
              - BoxCollider2D: { isTrigger: true }
              - InteractionMinicon: { mouseEnterSprite: cursor-hand, mouseDownSprite: pier-bell }
              - SetMiniconOnEvent: { listenEventName: Pluck, miniconSprite: pier-gull }
          - name: Shelf
            components: [ToggleableObjectGroup]
            children: [{ name: Cup, components: [ToggleableObject] }, { name: Jug, components: [ToggleableObject] }]
          - name: Tap
            components:
              - DispatchEventsOnObjectUse: { selectableGroup: Shelf, objectEventPairs: [object: Jug] }
        """;

    /// <summary>
    /// Test is what Gull says when no item is held, and Fed is paired with the item Bun. The door
    /// test also borrows Fed as its triggered node.
    /// </summary>
    private const string Script = """
        title: Test
        ---
        Squawk.
        ===
        title: Fed
        ---
        Gulp.
        ===
        """;

    [Fact]
    public void AnOutlineFollowsThePointerAndDoesNotOutlastHiding() => InYard(game =>
    {
        var gull = SceneObject.Find("Gull")!;
        game.PointAt("Gull");
        // The list runs Gull, Hat, Shadow, Lamp, then Gate. Gull and Hat are outlined, Shadow opts
        // out through IgnoreOutlineChild, Lamp keeps its Lighting layer, and Gate moves to
        // PostOutline because Gull lists it in outlineBehindObjects.
        Assert.Equal("Outline Outline Default Lighting PostOutline", LayersOf(gull));
        Assert.Equal("cursor-hand", Cursor.Picture?.Name);

        // The pointer leaves while Gull is inactive, so the outline has to be undone by the hiding
        // itself. Otherwise Gull would come back still outlined, with Gate still on PostOutline.
        gull.Active = false;
        game.PointAt(Vector2.One);
        gull.Active = true;
        game.Step();
        Assert.Equal("Default Default Default Lighting Default", LayersOf(gull));
        Assert.Equal("cursor-arrow", Cursor.Picture?.Name);

        // A part hidden while the whole is outlined loses its outline with the rest.
        var part = gull.Subtree()[1];
        game.PointAt("Gull");
        part.Active = false;
        game.PointAt(Vector2.One);
        part.Active = true;
        game.Step();
        Assert.Equal("Default Default Default Lighting Default", LayersOf(gull));

        static string LayersOf(SceneObject gull) => string.Join(
            ' ', gull.Subtree().Append(SceneObject.Find("Gate")!).Select(part => Layers.NameOf(part.Layer)));
    });

    [Fact]
    public void TheHeldItemChoosesTheDialogue() => InYard(game =>
    {
        var gull = SceneObject.Find("Gull")!.GetComponent<StartDialogueOnInventoryObjectUse>()!;
        game.Click("Gull");
        game.AdvanceTo("Squawk.");
        game.FinishDialogue();

        Hold("Tea");
        // Tea is in no itemDialoguePairs entry, so this is the unpaired case: a dialogue still
        // starts, and the item's name can be read from Temp.SelectedObject.
        gull.Owner.DispatchEvent(Events.MouseUpAsButton);
        Assert.Equal(("Tea", true, ""), (game["Temp.SelectedObject"].AsString, game.IsTalking, gull.AnyItemDialogue));
        game.FinishDialogue();

        Hold("Bun");
        game.Click("Gull");
        game.AdvanceTo("Gulp.");

        // Puts the item straight into the inventory's selection, without going through the
        // inventory screen. The name must belong to an InventoryObject asset.
        static void Hold(string item) => InventoryManager.SelectedObjectInfo =
            new(new(item), false, AssetCatalog.Find<InventoryObject>(item), 1);
    });

    [Fact]
    public void ADoorOpensUnlessAScriptHasATriggerOnIt() => InYard(game =>
    {
        // The trigger's target is written as room name, underscore, object name. While it is set,
        // a click on Gate plays Fed and the room stays Yard; once the triggers are cleared, the
        // same click loads Machine.
        game.Execute("<<spoolTrigger Yard_Gate Fed>>");
        game.Send("FinishCommands");
        game.Click("Gate");
        game.AdvanceTo("Gulp.");
        game.FinishDialogue();
        Assert.Equal("Yard", game.Room);

        game.Execute("<<clearSpoolTriggers>>");
        game.Send("FinishCommands");
        game.Click("Gate");
        // Changing rooms takes a varying number of frames, so this steps until the new room is
        // reported. If the door never opened, the wait would not be met.
        game.Host.StepUntil(() => game.Room == "Machine");
    });

    [Fact]
    public void AGroupHoldsOneSelectionAndAUseIsJudgedByIt() => InYard(_ =>
    {
        var (cup, jug, tap) = (SceneObject.Find("Cup")!, SceneObject.Find("Jug")!, SceneObject.Find("Tap")!);
        List<string> heard = [];
        // Only the event names are recorded, in the order they arrive, so one list shows the
        // verdict of each use of Tap.
        foreach (var name in new[] { "NoObject", "WrongObject", "RightObject" })
            tap.Connect(name, () => heard.Add(name));

        // Traced through: Tap with nothing selected gives NoObject, Cup then Tap gives WrongObject
        // because the pair names Jug, and Jug then Tap gives RightObject. Choosing Jug also has to
        // switch Cup off.
        foreach (var clicked in new[] { tap, cup, tap, jug, tap }) clicked.DispatchEvent(Events.MouseUpAsButton);
        Assert.False(cup.GetComponent<ToggleableObject>()!.IsToggled);
        // Hiding the selected toggle has to drop the selection, so the last use is judged as
        // NoObject again, not as RightObject.
        jug.Active = false;
        tap.DispatchEvent(Events.MouseUpAsButton);

        Assert.Equal(["NoObject", "WrongObject", "RightObject", "NoObject"], heard);
    });

    [Fact]
    public void ABrushedBellSwingsOnItsHookAndComesToRest() => InYard(game =>
    {
        var swing = SceneObject.Find("Swing")!.Transform;
        List<float> angles = [];
        // The pointer crosses from -3 to 3 in about 40 steps, passing close to the bell's art,
        // which hangs 0.7 below the hook at height 3. It then stays at 3 for the remaining steps,
        // while the bell swings freely.
        for (var x = -3f; x < 30; x += 0.15f)
        {
            game.PointAt(Camera.Main!.WorldToScreen(new Vector3(Math.Min(x, 3), 2.2f, 0)));
            // DeltaAngle gives a signed angle, so a swing to the other side counts as, say, -10
            // and not 350. Without that, Min could not show the swing back.
            angles.Add(Scalar.DeltaAngle(0, swing.EulerAngles.Z));
            // The hook is DanglingProp's own position, (0, 3). The swinging body may turn about it
            // but must not be dragged away, even while being pushed.
            Assert.Equal(0, Vector2.Distance(new Vector2(0, 3), swing.Position.XY()), 0.03);
        }

        Assert.InRange(angles.Max(), 15, 70);
        Assert.InRange(angles.Min(), -70, -5);
        game.Wait(12);
        // The velocity must be exactly zero, so the body has really stopped, while the angle may
        // be off by up to one degree.
        Assert.Equal(Vector2.Zero, swing.GetComponent<Body2D>()!.Velocity);
        Assert.Equal(0, Scalar.DeltaAngle(0, swing.EulerAngles.Z), 1.0);
    });

    [Fact]
    public void AThingLendsThePointerItsPictureOnlyWhileItIsThere() => InYard(game =>
    {
        var fern = SceneObject.Find("Fern")!;
        game.PointAt("Fern");
        Assert.Equal("cursor-hand", Icon());
        // The button is pressed and not released, so the picture for mouse down stays up until the
        // Pluck event replaces it.
        InputQueue.Post(new MouseButtonChanged(MouseButton.Left, true));
        game.Step(2);
        Assert.Equal("pier-bell", Icon());
        fern.DispatchEvent("Pluck");
        Assert.Equal("pier-gull", Icon());

        // Changing rooms takes Fern away while its picture is still showing. The minicon must then
        // be empty and the ordinary cursor visible again.
        game.GoTo("Machine");
        Assert.Equal((null, true), (Icon(), Cursor.Visible));

        static string? Icon() => SceneObject.FindAll<MouseMinicon>().Single().MiniconImage.Sprite?.Name;
    });

    [Fact]
    public void HairPassesFromItsStartSettingsTowardsItsEndSettings() => InYard(_ =>
    {
        // Builds a chain of four bones, each hanging one unit below its parent, with the first
        // attached to an object in the room.
        var chain = Enumerable.Range(0, 4).Select(i => new SceneObject($"Bone{i}").Transform).ToList();
        chain[0].SetParent(SceneObject.Find("Shelf")!.Transform);
        foreach (var (parent, child) in chain.Zip(chain.Skip(1)))
        {
            child.SetParent(parent);
            child.LocalPosition = -Vector3.UnitY;
        }

        var hair = chain[0].Owner.Add(new DynamicHair { EndSettings = { Mass = 4 } });
        hair.UpdateSettings();

        var bodies = chain[1..].Select(bone => bone.GetComponent<Body2D>()!);
        // The bones below the root get masses 1, 2 and 3 on the way to the end mass of 4, which
        // the last one does not reach. The first body is static and so anchors the rest.
        Assert.Equal(
            [(BodyKind.Static, 1), (BodyKind.Dynamic, 2), (BodyKind.Dynamic, 3)],
            bodies.Select(b => (b.Kind, b.Mass)));
        // The bones are taken out of the chain and put directly under the room, so only joints
        // hold them together. The offset is one unit up because it points from the bone back to
        // its former parent.
        Assert.Equal("Yard", chain[3].Parent!.Name);
        Assert.Equal(Vector2.UnitY, chain[3].GetComponent<MotorJoint2D>()!.LinearOffset);
    });

    /// <summary>At 20 units a second the ghost grazes the leaf for one physics step; the moss is wide enough to stay in.</summary>
    [Fact]
    public void TheGhostPushesWhatStaysInsideItNotWhatItGrazes() => Sandbox.Run(host =>
    {
        var ghost = new SceneObject("Ghost");
        ghost.Transform.Position = new Vector3(-1.1f, 0, 0);
        var motion = ghost.AddComponent<Body2D>();
        (motion.Kind, motion.Velocity) = (BodyKind.Kinematic, new Vector2(20, 0));
        ghost.AddComponent<CircleCollider2D>().Radius = 0.1f;
        ghost.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        // With OnlyOnMouseDown off, the ghost pushes without any button held, so the test needs no
        // input.
        ghost.Add(new GhostTrigger { OnlyOnMouseDown = false });
        var leaf = Place("Leaf", Vector3.Zero, 0.1f);
        var moss = Place("Moss", new Vector3(0, -20, 0), 3);

        // In 0.2 seconds the ghost travels 4 units, from -1.1 to well past the leaf at 0.
        host.StepSeconds(0.2);
        Assert.Equal(Vector2.Zero, leaf.Velocity);

        ghost.Transform.Position = moss.Transform.Position;
        motion.Velocity = new Vector2(20, -3);
        host.StepSeconds(0.1);
        Assert.NotEqual(Vector2.Zero, moss.Velocity);
        // The ghost's own velocity has a ratio of 20 to -3, about -6.67. The expected -3.33 is
        // that of 10 to -3, so the sideways part counts for only 10 while the downward part counts
        // in full.
        Assert.Equal(-10f / 3, moss.Velocity.X / moss.Velocity.Y, 0.01);

        static Body2D Place(string name, Vector3 position, float radius)
        {
            var thing = new SceneObject(name);
            thing.Transform.Position = position;
            var body = thing.AddComponent<Body2D>();
            // Without gravity, a velocity can only come from the ghost, so zero means that it was
            // not pushed.
            body.GravityScale = 0;
            thing.AddComponent<CircleCollider2D>().Radius = radius;
            return body;
        }
    });

    /// <summary>
    /// The button is held for five frames and then released. Performed is heard once, Pressed in
    /// each of the five frames, and Canceled once on release.
    /// </summary>
    [Theory]
    [InlineData(InputState.Performed, 1)]
    [InlineData(InputState.Pressed, 5)]
    [InlineData(InputState.Canceled, 1)]
    public void AnInputActionBecomesAnEventExceptInThePause(InputState when, int times) => InYard(game =>
    {
        var (tap, heard) = (SceneObject.Find("Tap")!, 0);
        tap.Connect(Events.DefaultEvent, () => heard++);
        var relay = tap.Add(new DispatchEventOnInput { targetObject = tap, ignoreIfPaused = true, InputType = when });
        relay.Action = AmbervoxInputActions.Instance.Player.Select;
        Assert.Throws<ArgumentException>(() => relay.Action = new InputAction("Loose"));

        // The count is not reset between the passes. The second, at time scale 0, must leave the
        // total where the first put it.
        foreach (var scale in new[] { 1, 0 })
        {
            Time.Scale = scale;
            InputQueue.Post(new MouseButtonChanged(MouseButton.Left, true));
            game.Step(5);
            InputQueue.Post(new MouseButtonChanged(MouseButton.Left, false));
            game.Step(2);
            Assert.Equal(times, heard);
        }
    });

    [Fact]
    public void ABoxColliderFollowsItsRectangle() => Sandbox.Run(host =>
    {
        var panel = new SceneObject();
        var rect = panel.AddComponent<RectTransform>();
        var box = panel.AddComponent<UIBoxCollider2D>().TargetCollider!;
        // With both anchors at one point, SizeDelta is the size itself. A pivot at the lower left
        // corner then puts the box's centre at half the size, (100, 50).
        rect.AnchorMax = rect.AnchorMin;
        (rect.Pivot, rect.SizeDelta) = (Vector2.Zero, new Vector2(200, 100));
        host.Step();
        Assert.Equal((new Vector2(100, 50), new Vector2(200, 100)), (box.Offset, box.Size));
    });

    private static void InYard(Action<PlayedGame> body) => PlayedGame.Run(game =>
    {
        game.BeginIn("Yard");
        body(game);
    }, ("rooms/Workshop/Yard.yaml", Yard), PlayedGame.Script(Script));
}
