/*
 * Checks what reaches the screen: lighting, outlines, blur, sprite materials, letterboxing, shakes
 * and projectiles. Tests of single pixels run through InStudio, which enters a room of coloured
 * blocks on a white wall; they capture a picture and read it with At, which takes world
 * coordinates. The tests of script commands play a short script and compare the light or the
 * camera at named lines. Composite gives them the main camera's OutlinePostProcess, which holds
 * the lighting colour.
 */
using Ambervox.Stage.Effects;
using Ambervox.State.World;
using Ambervox.Tests.Play;
using SkiaSharp;

namespace Ambervox.Tests.Stage;

public class ScreenEffectTests
{
    // A white wall with one block for each way of being drawn, each two units wide.
    private static readonly (string, string)[] s_studio =
    [
        ("art/Block.svg", """
            <svg xmlns="http://www.w3.org/2000/svg" width="200" height="200">
              <rect width="200" height="200" fill="#fff"/>
            </svg>
            """),
        ("scenes/Studio.yaml", "type: Scene\nobjects: [{components: [RoomLoader]}]"),
        ("rooms/Studio/Set.yaml", """
            type: Template
            components: [Room: {affectedByLighting: true}]
            children:
              - {name: Wall, position: [0, 0, 9], scale: 10, components: [SpriteRenderer: {sprite: Block}]}
              - {name: Prop, position: [-6, 0], components: [SpriteRenderer: {sprite: Block, color: red}]}
              - name: Front
                position: [-3, 0]
                layer: PostOutline
                components: [SpriteRenderer: {sprite: Block, color: yellow}]
              - {name: Lamp, position: [0, 0], layer: Lighting, components: [SpriteRenderer: {sprite: Block}]}
              - name: Actor
                position: [3, 0]
                layer: Characters
                components: [SpriteRenderer: {sprite: Block, color: blue}]
              - name: Rounded
                position: [6, 3]
                components: [SpriteRenderer: {sprite: Block, color: black}, RoundedCorners]
              - name: Leaning
                position: [6, 0]
                components:
                  - SpriteRenderer: {sprite: Block, color: black}
                  - SpriteSkew: {skewMaterial: Skewed, skewX: 0.5}
            """),
    ];

    private static OutlinePostProcess Composite => Camera.Main!.GetComponent<OutlinePostProcess>()!;

    [Fact]
    public void Lighting_spares_lamps_and_characters_and_an_outline_only_adds_a_rim() => InStudio(game =>
    {
        Composite.LightingColor = Color.Green;
        OutlinePostProcess.AddOutlinedObject(SceneObject.Find("Actor")!);
        using (var lit = Picture.Capture())
        {
            // Green light multiplies what it falls on: the white wall turns green, the red prop
            // black and the yellow front block green. The lamp stays white and the actor blue,
            // because their layers are spared.
            Assert.Equal([SKColors.Lime, SKColors.Black, SKColors.Lime, SKColors.White, SKColors.Blue],
                [At(lit, -8, 3), At(lit, -6, 0), At(lit, -3, 0), At(lit, 0, 0), At(lit, 3, 0)]);
            // The actor's right edge is at x = 4, so 4.025 lies just outside it, in the rim.
            Assert.Equal(Composite.outlineColor.ToSkia(), At(lit, 4.025f, 0));
        }

        // A clear lighting colour leaves the picture untinted, so the blocks show their own
        // colours again.
        Composite.LightingColor = Color.Clear;
        OutlinePostProcess.RemoveOutlinedObject(SceneObject.Find("Actor")!);
        OutlinePostProcess.AddOutlinedObject(SceneObject.Find("Prop")!);
        using var plain = Picture.Capture();
        // The prop is outlined now but stays red inside, and the white at 4.025 shows that the
        // actor's rim is gone.
        Assert.Equal([SKColors.Red, SKColors.Yellow, SKColors.White],
            [At(plain, -6, 0), At(plain, -3, 0), At(plain, 4.025f, 0)]);
    });

    [Fact]
    public void Blur_softens_the_room_but_not_the_characters() => InStudio(game =>
    {
        Composite.BlurIterations = 2.5f;
        using var picture = Picture.Capture();
        // This point is 0.04 inside the prop's right edge at x = -5. Pure red would have no green
        // at all; the blur mixes in some of the white wall.
        Assert.InRange(At(picture, -5.04f, 0).Green, 40, 200);
        // The same distance inside the actor's edge nothing is mixed in, so the blue is exact.
        Assert.Equal(SKColors.Blue, At(picture, 3.96f, 0));
    });

    [Fact]
    public void Corners_are_rounded_and_sprites_skewed_by_their_materials() => InStudio(game =>
    {
        SceneObject.Find("Rounded")!.GetComponent<RoundedCorners>()!.TopRight = 0.5f;
        using var picture = Picture.Capture();
        // Both points lie 0.15 in from a top corner of the block. The wall shows through at the
        // right one, which is rounded, and not at the left one.
        Assert.Equal([SKColors.White, SKColors.Black], [At(picture, 6.85f, 3.85f), At(picture, 5.15f, 3.85f)]);
        // Unskewed, the right edge would be at x = 7. Black at 7.3 near the top and white at 6.7
        // near the bottom show that the block leans to the right.
        Assert.Equal([SKColors.Black, SKColors.White], [At(picture, 7.3f, 0.9f), At(picture, 6.7f, -0.9f)]);
    });

    /// <summary>
    /// The inner picture keeps 16:9 and is centred. At 2400 by 1080 it is 1080 * 16 / 9 = 1920
    /// wide, which leaves (2400 - 1920) / 2 = 240 on either side; at 1024 by 768 it is 576 high,
    /// with 96 above and below.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(2400, 1080, 240, 0, 1920, 1080)]
    [InlineData(1024, 768, 0, 96, 1024, 576)]
    [InlineData(720, 1281, 0, 438, 720, 405)]
    public void Every_camera_is_letterboxed(int width, int height, int x, int y, int innerWidth, int innerHeight) =>
        PlayedGame.Run(game =>
        {
            Window.SetMode(new DisplayMode(width, height));
            // The cameras are compared one frame after the window has changed.
            game.Step();
            Assert.All(Camera.All.Where(camera => camera.Name != "BackgroundCam"),
                camera => Assert.Equal(new Rect(x, y, innerWidth, innerHeight), camera.PixelRect));
        });

    [Fact]
    public void Shakes_never_drift_and_no_effect_outlasts_its_game() => PlayedGame.RunScript(
        """
        Zero.
        <<screenShake vertical horizontal>>
        One.
        <<screenShake duration=infinite>>
        <<desaturationOn>>
        Two.
        Three.
        """,
        game =>
        {
            var camera = Camera.Main!;
            var rest = camera.Transform.Position;
            game.AdvanceTo("Zero.");
            game.Save("calm");
            game.AdvanceTo("One.");
            // With both words given, the camera is moved along x while y stays at 0.
            Assert.True(camera.Transform.Position is { X: not 0, Y: 0 });

            game.AdvanceTo("Two.");
            game.Wait(3);
            // Three seconds on, the endless shake must still hold the camera away from its resting
            // place.
            Assert.NotEqual(rest, camera.Transform.Position);
            Assert.Equal(1, camera.GetComponent<Desaturation>()!.Mix);

            game.Load("calm");
            // The second of waiting gives a shake left over from the other game time to move the
            // camera before it is compared.
            game.Wait(1);
            Assert.Equal((rest, 0), (camera.Transform.Position, camera.GetComponent<Desaturation>()!.Mix));
        });

    [Fact]
    public void A_lighting_override_follows_the_player_until_it_is_dropped() => PlayedGame.RunScript(
        """
        <<setLightingColor red duration=60>>
        One.
        Two.
        <<room Pier>>
        Three.
        <<setLightingColor default instant>>
        Four.
        Five.
        """,
        game =>
        {
            game.AdvanceTo("Two.");
            // The change was given 60 seconds, yet by this line the light must be fully red and
            // not part of the way there.
            Assert.Equal(Color.Red, Composite.LightingColor);
            game.AdvanceTo("Three.");
            // The script has entered Pier anew by now, and the override must outlast that entry.
            Assert.Equal(Color.Red, Composite.LightingColor);
            game.AdvanceTo("Four.");
            Assert.Equal(GameGlobals.Instance.CurrentLightingColor, Composite.LightingColor);
        });

    [Fact]
    public void A_lighting_colour_that_does_not_read_lights_white_and_says_so() => PlayedGame.RunScript(
        """
        <<setLightingColor red instant>>
        One.
        <<setLightingColor lantern-ish instant>>
        Two.
        """,
        game =>
        {
            game.AdvanceTo("One.");
            Assert.Empty(TestLog.Problems);
            game.AdvanceTo("Two.");
            // The light was red before the bad command, so white can only come from that command.
            // The override variable holds the same white.
            Assert.Equal(Color.White, Composite.LightingColor);
            Assert.Equal("#FFFFFFFF", game["$LightingColorOverride"].AsString);
            Assert.Equal(["Unable to parse as color: lantern-ish"], TestLog.Problems.Select(problem => problem.Message));
        });

    [Fact]
    public void Time_that_passes_in_the_room_brings_its_own_light_unless_a_script_holds_one() => PlayedGame.RunScript(
        """
        <<setTime Afternoon>>
        One.
        <<passTime>>
        Two.
        <<setLightingColor red instant>>
        <<setTime Morning>>
        Three.
        """,
        game =>
        {
            game.AdvanceTo("One.");
            Assert.Equal(GameGlobals.Instance.AfternoonLighting, Composite.LightingColor);
            game.AdvanceTo("Two.");
            // The room is compared too, to show that the light followed the time without the
            // player going anywhere.
            Assert.Equal(("Pier", GameGlobals.Instance.NightLighting), (game.Room, Composite.LightingColor));
            game.AdvanceTo("Three.");
            Assert.Equal(Color.Red, Composite.LightingColor);
        });

    [Fact]
    public void A_change_of_lighting_under_way_does_not_reach_into_a_loaded_game() => InStudio(game =>
    {
        var saved = Composite.LightingColor;
        game.Save("before");
        // A change of 60 seconds is barely begun after one, so it would go on colouring the loaded
        // game if it were not stopped.
        Composite.LerpLightingColor(Color.Red, 60);
        game.Wait(1);
        game.Load("before");
        Assert.Equal(saved, Composite.LightingColor);
    });

    [Fact]
    public void A_projectile_is_updated_at_its_rate_and_ends_once() => PlayedGame.Run(game =>
    {
        var (progress, ends) = (new List<float>(), 0);
        // At a rate of 3.9 an update is due about every 0.256 of a second, and whole frames
        // stretch that to 0.267: shares of 27, 53 and 80 percent. A fourth would fall at 107, past
        // the end.
        var id = ProjectileManager.Launch(new Projectile(1, 3.9f, progress.Add, () => ends++));
        game.Wait(2);
        // The projectile has already ended by itself, so this late call finds no such id, logs
        // that, and must not run the end action again.
        ProjectileManager.Finish(id);

        Assert.Equal([27, 53, 80], progress.Select(share => MathF.Round(share * 100)));
        Assert.Equal((1, 1), (ends, TestLog.Expect("unfound id")));
    });

    private static void InStudio(Action<PlayedGame> body) => PlayedGame.Run(
        game =>
        {
            game.BeginIn("Set");
            body(game);
        },
        s_studio);

    private static SKColor At(SKBitmap picture, float x, float y)
    {
        var point = Camera.Main!.WorldToScreen(new Vector3(x, y, 0));
        // Screen coordinates count up from the bottom and bitmap rows down from the top, so y is
        // turned over: in a picture 720 high, y = 0 is row 719.
        return picture.GetPixel((int)point.X, picture.Height - 1 - (int)point.Y);
    }
}
