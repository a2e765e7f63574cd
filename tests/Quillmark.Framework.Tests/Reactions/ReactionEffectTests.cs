/*
 * Checks what reactions do to the world: transforms, colours, text, cameras, cursor, window, clock
 * and scenes. Rig.Run builds a subject from a list of components in YAML, rig.Send triggers them,
 * and stepping the host lets tweens and loads run before the result is read. Several tests rely on
 * a second object, Other, which stands at (10, 0) and carries the main camera, so the middle of
 * the view lies there too. Expected numbers that depend on speed assume one frame of 1/60 second.
 */
using Quillmark.Engine.Text;

namespace Quillmark.Framework.Tests.Reactions;

public class ReactionEffectTests
{
    /// <summary>
    /// Sends the default event twice, letting each reaction run out, and reads one value of the object.
    /// </summary>
    [Theory]
    [InlineData("EditPositionOnEvent: { additive: true, targetPosition: [0, 1] }", "Transform.Position", "<0, 1, 0>")]
    [InlineData("EditScaleOnEvent: { additive: true, targetScale: 2 }", "Transform.LocalScale", "<2, 2, 1>")]
    [InlineData("MassEditPositionOnEvent: { positions: [{ position: [1, 0] }, { position: [2, 0] }] }",
        "Transform.Position", "<4, 0, 0>")]
    [InlineData("MassEditScaleOnEvent: { scales: [{ scale: [1, 1, 1] }] }", "Transform.LocalScale", "<3, 3, 3>")]
    [InlineData("Camera: { orthographicSize: 5 }, EditCameraSizeOnEvent: { additive: true, targetSize: 2 }",
        "Camera.OrthographicSize", "9")]
    [InlineData("Camera: { fieldOfView: 60 }, EditFovOnEvent: { additive: true, targetFov: 10 }",
        "Camera.FieldOfView", "70")]
    [InlineData("Light, EditLightOnEvent: { intensity: 3 }", "Light.Intensity", "3")]
    [InlineData("CanvasGroup, FadeCanvasOnEvent", "CanvasGroup.Alpha", "0")]
    [InlineData("RichTextLabel, EditTextOnEvent: { newText: 'Hi {0}' }", "RichTextLabel.Text", "Hi you")]
    [InlineData("RichTextLabel: { text: a }, CycleStringOnEvent: { stringToCycle: Text, variableList: [b] }",
        "RichTextLabel.Text", "a")]
    [InlineData("RichTextLabel: { text: abcdef, pageToDisplay: 3 }, "
        + "TruncateStringOnEvent: { stringToTruncate: Text, maxLength: PageToDisplay }", "RichTextLabel.Text", "abc")]
    [InlineData("SpriteRenderer, ToggleActiveComponentsOnEvent", "SpriteRenderer.Enabled", "False")]
    [InlineData("SpriteRenderer, SetVisiblityOnEvent", "SpriteRenderer.Enabled", "False")]
    [InlineData("ClampToBoundsOnEvent: { xBounds: [2, 3] }", "Transform.Position", "<2, 0, 0>")]
    [InlineData("FollowObjectOnEvent: { objectToFollow: Other, speed: 360 }", "Transform.Position", "<10, 0, 0>")]
    [InlineData("Canvas: { space: World }, SetObjectReferencePropertyFromTagOnEvent: { property: Camera, "
        + "objectTag: MainCamera }", "Canvas.Camera", "Other (Camera)")]
    [InlineData("SpriteRenderer, MassEditColorOnEvent: { colors: [{ color: red }, { color: [0, 0, 1, 0.5] }] }",
        "SpriteRenderer.Color", "#0000FF80")]
    [InlineData("Panel, EditColorAllOnEvent: { targetColor: red }", "Panel.Color", "#FF0000FF")]
    [InlineData("RichTextLabel, EditTextColorOnEvent: { targetColor: red }", "RichTextLabel.Color", "#FF0000FF")]
    [InlineData("SpriteRenderer, SpriteMask, EditSpriteOtherOnEvent: { targetSprite: Dot }, "
        + "SetClippingSpriteToSpriteRendererOnEvent: { mask: ., sprite: . }", "SpriteMask.Sprite", "Dot (Sprite)")]
    [InlineData("Light, SetComponentActiveOnEvent: { targetComp: '.:Light', state: Inactive }",
        "Light.Enabled", "False")]
    [InlineData("Canvas: { space: World }, SetCanvasCameraToMainOnEvent", "Canvas.Camera", "Other (Camera)")]
    [InlineData("Body2D: { kind: Kinematic }, MoveInDirectionOnEvent: { objectToMoveTowardsProp: Other }",
        "Body2D.Velocity", "<5, 0>")]
    public void After_two_events(string components, string member, string expected) => Rig.Run(components, rig =>
    {
        // Two rounds tell adding apart from settling. The camera size grows each time, from 5 to 7
        // to 9, while the additive position and field of view end one step from their start, at 1
        // and 70. Truncation reads its length from PageToDisplay, 3, and a second cut leaves "abc"
        // as it is.
        for (var i = 0; i < 2; i++)
        {
            // The payload fills the placeholder of EditTextOnEvent, turning 'Hi {0}' into "Hi
            // you".
            rig.Send(data: new StringEvent("you"));
            rig.Host.StepSeconds(1.2);
        }

        var (type, property) = (member.Split('.')[0], member.Split('.')[1]);
        // Matches the end of the type name, so a prefixed type is found by its short name. The
        // reactions in these cases end in OnEvent and cannot be picked by mistake; First throws if
        // nothing matches.
        var component = rig.Subject.Components
            .First(each => each.GetType().Name.EndsWith(type, StringComparison.Ordinal));
        var value = component.GetType().GetProperty(property)!.GetValue(component);
        // Invariant formatting keeps the expected texts independent of the machine's culture.
        Assert.Equal(expected, FormattableString.Invariant($"{value}"));
    });

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Moves_queue_unless_the_later_one_clears(bool clears, float xAfterTheFirst) => Rig.Run($$"""
        EditPositionOnEvent: { targetPosition: [1, 0] },
        EditPositionOnEvent: { targetPosition: [0, 5], clearActions: {{clears}} }
        """, rig =>
    {
        rig.Send();
        rig.Host.StepSeconds(1.02);
        // Queued, the first move has arrived at x = 1 and the second has barely begun. With
        // clearActions the first is dropped and x stays at 0, the second move's own goal.
        Assert.Equal(xAfterTheFirst, rig.Transform.Position.X, 0.01);

        rig.Host.StepSeconds(1.2);
        Assert.Equal(new Vector3(0, 5, 0), rig.Transform.Position);
        // A cleared move never reaches its end, so this shows that its reaction is not left
        // disabled.
        Assert.All(rig.Subject.Components, component => Assert.True(component.Enabled));
    });

    [Theory]
    [InlineData("EditRotationOnEvent: { targetRotation: [0, 0, 90] }", 90)]
    [InlineData("MassEditRotationOnEvent: { rotations: [{ rotation: [0, 0, 30] }] }", 20)]
    [InlineData("ClampRotationOnEvent: { maxRotation: [0, 0, 90] }", 90)]
    [InlineData("OrientToObject2DOnEvent: { targetObject: Other, offset: 200, lerpSpeed: 30 }", 5)]
    [InlineData("ResetTransformOnEvent", 0)]
    public void Minus_ten_degrees_is_turned_to(string component, float degrees) => Rig.Run(component, rig =>
    {
        // The start can be read back as 350, which is why the clamp to 90 yields 90 and not 0. The
        // mass edit is relative: -10 + 30 = 20. For OrientToObject2DOnEvent the direction from
        // Other to the subject is 180 degrees, plus the offset of 200 makes 380, or 20; a speed of
        // 30 over 1/60 second covers half of the 30 degrees from -10, giving 5.
        rig.Transform.EulerAngles = new Vector3(0, 0, -10);
        rig.Send();
        rig.Host.StepSeconds(1.2);
        Assert.Equal(degrees, rig.Transform.EulerAngles.Z, 0.01);
    });

    [Fact]
    public void An_other_tween_moves_its_target_on_that_targets_clock() =>
        Rig.Run("EditPositionOtherOnEvent: { targetObject: Other, additive: true, targetPosition: [0, 2] }", rig =>
        {
            rig.Send();
            // The reacting object goes inactive right after the send, so a tween that ran on it
            // would stop; Other still rises from (10, 0) to (10, 2).
            rig.Subject.Active = false;
            rig.Host.StepSeconds(1.2);
            Assert.Equal(new Vector3(10, 2, 0), SceneObject.Find("Other")!.Transform.Position);
        });

    [Fact]
    public void A_follower_reaches_a_fixed_goal_though_its_object_is_gone() => Rig.Run(
        "FollowObjectOnEvent: { objectToFollow: Other, updateTargetPosition: false, speed: 600 }", rig =>
        {
            SceneObject.Find("Other")!.Destroy();
            // This step completes the destruction before the event is sent, so the follower can
            // only use a goal it noted earlier. A speed of 600 covers the 10 units in one frame,
            // and the move is finished when the send returns.
            rig.Host.Step();
            rig.Send();
            Assert.Equal(new Vector3(10, 0, 0), rig.Transform.Position);
        });

    /// <summary>The pointer rests on the middle of the view, at (10, 0).</summary>
    [Theory]
    [InlineData("FollowMouseOnEvent: { lerpSpeed: 30 }", 5, 0)]
    [InlineData("FollowMouseOnEvent: { lerpSpeed: 30, useBounds: true, xBounds: [0, 2] }", 2, 0)]
    [InlineData("SliderBarOnEvent: { maxRange: 4 }", 4, 0)]
    [InlineData("OrientToMouse2DOnEvent: { offset: 90 }", 0, 270)]
    public void The_pointer_moves_or_turns_it(string component, float x, float degrees) => Rig.Run(component, rig =>
    {
        // The action is wired to the mouse by hand, and the step after the posted move lets it
        // take up the position before the reaction reads it.
        var point = InputSystemSupport.Instance.Point = new InputAction("Point", InputActionType.PassThrough);
        point.Bind("<Mouse>/position");
        point.Enable();
        InputQueue.Post(new MouseMoved(Camera.Main!.PixelRect.Center));
        rig.Host.Step();

        rig.Send();

        // Following at 30 for 1/60 second covers half of the 10 units, 5, which the bounds cut to
        // 2. The slider stops at its maximum of 4. The turn is the 180 degrees from pointer to
        // subject plus the offset of 90.
        Assert.Equal(x, rig.Transform.Position.X, 0.01);
        Assert.Equal(degrees, rig.Transform.EulerAngles.Z, 0.01);
    });

    [Fact]
    public void The_cursor_the_window_and_the_clock_obey() => Rig.Run("""
        SetCursorTextureOnEvent: { cursorTexture: Dot }, SetCursorLockStateOnEvent: { lockState: Confined },
        ToggleCursorVisibilityOnEvent, ToggleScreenModeOnEvent, OpenUrlOnEvent: { url: 'https://example.org/' },
        CycleTimeScaleOnEvent: { timeScaleList: [0.5] }
        """, rig =>
    {
        // One event sets off all six reactions. The virtual window records the address it is asked
        // to open, so the request can be compared afterwards.
        rig.Send();

        Assert.Equal(("Dot", CursorLock.Confined, false), (Cursor.Picture?.Name, Cursor.Lock, Cursor.Visible));
        Assert.Equal((true, 0.5f), (Window.FullScreen, Time.Scale));
        Assert.Equal([new Uri("https://example.org/")], ((VirtualWindow)Window.Device).OpenedAddresses);
    });

    /// <summary>The window is 1280 by 720, so the 30-pixel pin is drawn 20 pixels wide, centred on the pointer.</summary>
    [Fact]
    public void A_software_cursor_is_drawn_at_the_pointer_in_place_of_the_systems() => Rig.Run(
        "SetCursorTextureOnEvent: { cursorTexture: Pin, textureOffset: [15, 15], cursorMode: Software }", rig =>
        {
            var window = (VirtualWindow)Window.Device;
            InputQueue.Post(new MouseMoved(new Vector2(100, 100)));
            rig.Host.Step();
            rig.Send();

            Assert.Equal((true, false), (Cursor.IsDrawnByGame, window.IsCursorShown));
            // Pointer heights count from the bottom and picture rows from the top, so 100 becomes
            // 720 - 100 = 620. The pin covers x from 90 to 110, which takes in 100 but not 115;
            // after the move to 120 it covers 110 to 130 and the two answers swap.
            Assert.Equal((true, false), (IsRed(100, 620), IsRed(115, 620)));

            InputQueue.Post(new MouseMoved(new Vector2(120, 100)));
            rig.Host.Step();
            Assert.Equal((false, true), (IsRed(100, 620), IsRed(115, 620)));

            Cursor.Visible = false;
            Assert.Equal((false, false), (IsRed(115, 620), window.IsCursorShown));

            // The mode changes while the cursor is hidden, so showing it again must bring back the
            // system's cursor and not the drawn one.
            Cursor.SetPicture(Cursor.Picture, mode: CursorMode.Hardware);
            Cursor.Visible = true;
            Assert.Equal((false, false, true), (Cursor.IsDrawnByGame, IsRed(115, 620), window.IsCursorShown));
        });

    [Fact]
    public void The_emission_colour_follows_its_tween_though_the_component_is_disabled() =>
        Rig.Run("SpriteRenderer, EditEmissiveOnEvent: { emmissive: red }", rig =>
        {
            var material = rig.Get<Renderer>().Material;
            // Starting from black makes the red channel a measure of progress: half a second into
            // the tween it should stand near 0.5.
            material.SetColor("_EmissionColor", Color.Black);
            rig.Send();
            rig.Host.StepSeconds(0.5);
            Assert.Equal(0.5, material.GetColor("_EmissionColor").R, 0.05);
        });

    [Fact]
    public void The_reverse_event_copies_the_other_way_and_stays_where_it_was() => Rig.Run("""
        RichTextLabel: { text: label },
        SetPropertyFromPropertyOnEvent: { listenEventName: Apply, propertyA: Text, propertyB: Tag }
        """, rig =>
    {
        // Renaming the listened event moves only the forward direction. The reverse name was
        // formed from Apply and still works, copying the label's text into Tag; Moved then copies
        // Tag into the text.
        rig.Get<OnEvent>().ListenEventName = "Moved";
        rig.Send("Reverse_Apply");
        Assert.Equal("label", rig.Subject.Tag);

        rig.Subject.Tag = "tag";
        rig.Send("Moved");
        Assert.Equal("tag", rig.Get<RichTextLabel>().Text);
    });

    [Fact]
    public void Spawning_and_an_additive_scene_add_to_what_is_there() => Rig.Run("""
        SpawnTemplateOnEvent: { objectToSpawn: Spark, spawnPosition: [0, 1], parent: Other },
        LoadSceneOnEvent: { sceneName: Annex, sceneMode: Additive }
        """, rig =>
    {
        rig.Send();
        rig.Host.Step(3);

        var spark = SceneObject.Find("Spark(Clone)")!;
        // Other stands at (10, 0), yet the spark is at (0, 1), so the spawn position is taken in
        // the world and not relative to the parent. Shed comes from Annex and joins the subject's
        // scene instead of replacing it.
        Assert.Equal(("Other", new Vector3(0, 1, 0)), (spark.Parent?.Name, spark.Transform.Position));
        Assert.Equal(rig.Subject.Scene, SceneObject.Find("Shed")?.Scene);
    });

    [Theory]
    [InlineData("FollowMouseOnEvent: { useTimeScale: false }")]
    [InlineData("FollowObjectOnEvent: { useTimeScale: false, objectToFollow: Other }")]
    [InlineData("OrientToObject2DOnEvent: { useTimeScale: false, targetObject: Other }")]
    [InlineData("ClampVelocityMagnitudeOnEvent: { minVelocityMagnitude: 1 }")]
    [InlineData("SetVelocityMagnitudeOnEvent")]
    [InlineData("SliderBarOnEvent: { maxRange: 0 }")]
    public void Stopped_time_rest_and_an_empty_range_leave_everything_finite(string component) =>
        Rig.Run($"Body2D: {{ kind: Kinematic }}, {component}", rig =>
        {
            // The step after this makes the stopped clock apply to the current frame, so that a
            // reaction dividing by elapsed time would meet zero.
            Time.Scale = 0;
            rig.Host.Step();
            rig.Send();

            // A NaN or an infinity in any term makes the whole sum non-finite, so one check covers
            // position, angle and velocity. The slider also sends its value as text, where an
            // empty range could give "NaN", so the payload is checked separately.
            var sum = rig.Transform.Position.Length() + rig.Transform.EulerAngles.Z
                + rig.Get<Body2D>().Velocity.Length();
            Assert.True(float.IsFinite(sum));
            Assert.NotEqual("NaN", (rig.Get<OnEvent>().DispatchEventData.EventData as StringEvent)?.value);
        });

    private static bool IsRed(int x, int yFromTop)
    {
        // Captures anew on each call, so a change to the cursor shows without another step. The
        // comparison is exact, so a blended edge pixel does not count as red.
        using var picture = Picture.Capture();
        return picture.GetPixel(x, yFromTop) == SkiaSharp.SKColors.Red;
    }
}
