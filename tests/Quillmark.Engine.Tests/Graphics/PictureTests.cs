/*
 * Draws small scenes in a headless window and checks the pixels, along with the visibility,
 * viewport, texture and particle behaviour around them. Show builds a Stage scene from the test's
 * object text plus a main camera, and runs the test's body once it has loaded. Quarters then
 * captures the picture and names the colour in the middle of each quarter of the two units around
 * the origin, in the order top left, top right, bottom left, bottom right. Tests of pixel memory
 * capture first, because a sprite's pixels come into being when it is drawn.
 */
using Quillmark.Engine.Graphics;
using SkiaSharp;

namespace Quillmark.Engine.Tests.Graphics;

public class PictureTests
{
    // Two units square: red on the left, blue on the right, and the top right quarter clear.
    private const string Tile = """
        <svg xmlns="http://www.w3.org/2000/svg" width="200" height="200">
          <rect width="100" height="200" fill="#f00"/><rect x="100" y="100" width="100" height="100" fill="#00f"/>
        </svg>
        """;

    /// <summary>
    /// The viewBox starts at 50, 50, so the square fills the picture only if that origin is
    /// respected. Placed at z 1 it lies behind Tile and shows just through the clear quarter,
    /// unless a higher sortingOrder brings it in front.
    /// </summary>
    private const string White = """
        <svg xmlns="http://www.w3.org/2000/svg" viewBox="50 50 200 200">
          <rect x="50" y="50" width="200" height="200" fill="#fff"/>
        </svg>
        """;

    /// <summary>
    /// The comment after the uniform is read as its default: a material that sets no colour paints
    /// green, and Repainted replaces it with blue.
    /// </summary>
    private const string Paint = """
        uniform half4 _Color; // = 0 1 0 1
        half4 main(float2 uv) { return _Color; }
        """;

    // What shows at the top left, top right, bottom left and bottom right of the two units around the origin.
    [Theory]
    [InlineData("{components: [SpriteRenderer: {sprite: Tile}]}", "red black red blue")]
    [InlineData("{components: [SpriteRenderer: {sprite: Tile, flipX: true}]}", "black red blue red")]
    [InlineData("{rotation: 90, components: [SpriteRenderer: {sprite: Tile}]}", "black blue red red")]
    [InlineData("{components: [SpriteRenderer: {sprite: Cornered}]}", "black red black black")]
    [InlineData("{layer: Hidden, components: [SpriteRenderer: {sprite: Tile}]}", "black black black black")]
    [InlineData("{components: [SpriteRenderer: {sprite: Tile, material: Painted}]}", "lime lime lime lime")]
    [InlineData("{components: [SpriteRenderer: {sprite: Tile, material: Repainted}]}", "blue blue blue blue")]
    [InlineData(
        "{components: [SpriteRenderer: {sprite: Tile}]}, "
        + "{position: [0, 0, 1], components: [SpriteRenderer: {sprite: White}]}",
        "red white red blue")]
    [InlineData(
        "{components: [SpriteRenderer: {sprite: Tile}]}, "
        + "{position: [0, 0, 1], components: [SpriteRenderer: {sprite: White, color: blue, sortingOrder: 1}]}",
        "blue blue blue blue")]
    [InlineData(
        "{components: [SpriteMask: {sprite: Tile}, "
        + "SpriteRenderer: {sprite: White, maskInteraction: VisibleInsideMask}]}",
        "white black white white")]
    [InlineData(
        "{components: [SpriteMask: {sprite: Tile}, "
        + "SpriteRenderer: {sprite: White, maskInteraction: VisibleOutsideMask}]}",
        "black white black black")]
    public void A_scene_is_drawn_as_authored(string objects, string expected) => Show(objects, _ =>
        Assert.Equal(expected, Quarters()));

    [Fact]
    public void A_renderer_overrides_its_material_without_changing_it() =>
        Show("{components: [SpriteRenderer: {sprite: Tile, material: Painted}]}", _ =>
        {
            var renderer = SceneObject.FindAll<SpriteRenderer>().Single();
            // Set on the renderer alone. The shared material must still answer green below, or
            // every other user of it would change colour too.
            renderer.Overrides.SetColor("_Color", Color.Red);
            Assert.Equal("red red red red", Quarters());
            Assert.Equal(Color.Green, renderer.SharedMaterial!.GetColor("_Color"));
        });

    [Fact]
    public void A_viewport_moves_the_picture_and_the_pointer_alike() =>
        Show("{components: [SpriteRenderer: {sprite: Tile}]}", _ =>
        {
            var camera = Camera.Main!;
            camera.Viewport = new Rect(0.5f, 0.5f, 0.5f, 0.25f);
            // Quarters finds its points through the camera, so it follows the picture into the
            // smaller viewport.
            Assert.Equal("red black red blue", Quarters());
            // The window is 1280 by 720. The viewport's centre is at 0.5 + 0.25 across and 0.5 +
            // 0.125 up, which gives 960 and 450.
            Assert.Equal(new Vector2(960, 450), camera.WorldToScreen(Vector3.Zero));
            // 540 is the viewport's upper edge, 90 pixels above its centre, and that edge is 5.4
            // units up whatever the viewport's size.
            Assert.Equal(5.4f, camera.ScreenToWorld(new Vector2(960, 540)).Y, 3);
        });

    [Fact]
    public void A_camera_renders_on_demand_with_its_effects_and_reads_back_as_png() =>
        Show("{components: [SpriteRenderer: {sprite: Tile}]}", _ =>
        {
            var camera = Camera.Main!;
            var target = new RenderTexture(192, 108);
            camera.RenderInto(target);
            // Goes from pixels to PNG and back to a texture, so that a fault in either direction
            // shows in the size or the colour.
            var thumbnail = Texture.FromPng(target.ReadBack().ToPng())!;
            using var plain = SKBitmap.Decode(thumbnail.ToPng());
            // The target is 108 pixels for 10.8 units, ten to the unit. Pixel 101, 59 is thus half
            // a unit right of and below the centre at 96, 54, in the blue quarter.
            Assert.Equal((192, 108, SKColors.Blue), (thumbnail.Width, thumbnail.Height, plain.GetPixel(101, 59)));

            // The pass paints the whole target lime, so the blue pixel changes only if the
            // camera's effects are applied on demand as well.
            camera.Owner.AddComponent<PostProcessVolume>().Profile =
                new PostProcessProfile { Passes = [AssetCatalog.Find<Material>("Painted")!] };
            camera.RenderInto(target);
            using var painted = SKBitmap.Decode(target.ToPng());
            Assert.Equal(SKColors.Lime, painted.GetPixel(101, 59));
            // Rendering on demand leaves no target set on the camera, which would otherwise stop
            // drawing to the window.
            Assert.Null(camera.TargetTexture);
            // Bytes that are not a picture give null and do not throw.
            Assert.Null(Texture.FromPng([1, 2, 3]));
        });

    /// <summary>
    /// One text is not SVG at all and the other breaks off in the middle of an element.
    /// </summary>
    [Theory]
    [InlineData("not a picture")]
    [InlineData("""<svg xmlns="http://www.w3.org/2000/svg" width="200" height="200"><rect""")]
    public void A_damaged_picture_is_logged_by_key_and_the_rest_is_drawn(string damaged) => Show(
        "{components: [SpriteRenderer: {sprite: Tile}]}, {components: [SpriteRenderer: {sprite: Torn}]}",
        _ =>
        {
            Assert.Equal("red black red blue", Quarters());
            // Draws the damaged picture a second time; the count below shows that it is still
            // logged only once.
            Picture.Capture().Dispose();
            Assert.Equal(1, TestLog.Expect("'Torn'"));
        },
        damaged);

    [Fact]
    public void Visibility_and_shape_are_known_without_drawing() =>
        Show("{components: [SpriteRenderer: {sprite: Tile}]}", _ =>
        {
            var renderer = SceneObject.FindAll<SpriteRenderer>().Single();
            Assert.True(renderer.IsVisible);
            // The view reaches 9.6 units to the side and the tile 1 unit from its middle, so at
            // 10.7 its left edge is at 9.7, just outside.
            renderer.Transform.Position = new Vector3(10.7f, 0, 0);
            Assert.False(renderer.IsVisible);

            var sprite = renderer.Sprite!;
            // The point is a share of the sprite measured from the bottom left: 0.75, 0.25 is in
            // the blue quarter, and 0.75, 0.75 in the clear one.
            Assert.Equal((1f, 0f), (sprite.AlphaAt(new Vector2(0.75f, 0.25f)), sprite.AlphaAt(new Vector2(0.75f))));
            // The outline leaves out the clear quarter instead of being the full rectangle.
            Assert.DoesNotContain(sprite.Vertices, corner => corner is { X: > 0.1f, Y: > 0.1f });
            // Proves that none of the answers above came from drawing a frame.
            Assert.Equal(0, Picture.FramesDrawn);
        });

    // The hidden picture that was never drawn has no pixels at hand: painting it would log that it is damaged.
    [Fact]
    public void A_rehearsal_draws_what_is_hidden_without_showing_it_or_painting_for_it() => Show(
        "{components: [SpriteRenderer: {sprite: Tile}]}, "
        + "{active: false, position: [0.5, 0.5], components: [SpriteRenderer: {sprite: White, sortingOrder: 1}]}, "
        + "{active: false, components: [SpriteRenderer: {sprite: Torn, sortingOrder: 2}]}",
        _ =>
        {
            // Nothing but the window's own clearing would hide a rehearsal left behind.
            Camera.Main!.Clears = false;
            // White is switched on for one capture and off again, so that it is hidden but has its
            // pixels, unlike Torn, which has never been drawn.
            SceneObject.FindAll<SpriteRenderer>(includeInactive: true)[1].Owner.Active = true;
            Picture.Capture().Dispose();
            SceneObject.FindAll<SpriteRenderer>()[1].Owner.Active = false;
            using var before = Picture.Capture();

            Picture.Rehearse();
            using var after = Picture.Capture();
            // Compared byte by byte: with the camera not clearing, anything the rehearsal left in
            // the window would show here.
            Assert.Equal(before.Bytes, after.Bytes);
        },
        """<svg xmlns="http://www.w3.org/2000/svg" width="200" height="200"><rect""");

    // Two places and a part of the first that is switched on later: the place off stage gives its pixels back, and
    // shows the same picture when it comes back; what a place no longer loaded held goes too.
    [Fact]
    public void Scenery_off_stage_lets_go_of_its_pixels_and_comes_back_the_same() => Show(
        "{name: Here, components: [SpriteRenderer: {sprite: Tile}], "
        + "children: [{active: false, components: [SpriteRenderer: {sprite: Cornered}]}]}, "
        + "{name: There, active: false, components: [SpriteRenderer: {sprite: White}]}",
        _ =>
        {
            var (here, there) = (SceneObject.Find("Here")!, Scene.Active.Roots.Single(root => root.Name == "There"));
            // Gives the texture of the place's own sprite or of its child's. Inactive renderers
            // are included because a place is mostly asked about while it is off stage.
            Texture Painted(SceneObject place, bool inChild = false) =>
                place.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)[inChild ? 1 : 0].Sprite!.Texture;
            // Shown for one capture so that the child has pixels to give back, then hidden again
            // before the picture used for comparison is taken.
            here.Transform.Children[0].Owner.Active = true;
            Picture.Capture().Dispose();
            here.Transform.Children[0].Owner.Active = false;
            using var before = Picture.Capture();

            (here.Active, there.Active) = (false, true);
            // The place coming on stage is prepared before unloading, since that tells which
            // place's pixels are to be kept.
            Backdrops.Prepare(there);
            Backdrops.UnloadUnused();
            Picture.Capture().Dispose();
            Assert.Null(Painted(here).RasterAtHand);
            // The hidden child of a place off stage gives up its pixels too.
            Assert.Null(Painted(here, inChild: true).RasterAtHand);

            (here.Active, there.Active) = (true, false);
            Backdrops.Prepare(here);
            Backdrops.UnloadUnused();
            Assert.Null(Painted(there).RasterAtHand);
            using var after = Picture.Capture();
            // Here had lost its pixels, so an equal picture means that they were painted again
            // exactly as before.
            Assert.Equal(before.Bytes, after.Bytes);

            // A part switched off within the place on stage keeps what it had.
            here.Transform.Children[0].Owner.Active = true;
            Picture.Capture().Dispose();
            here.Transform.Children[0].Owner.Active = false;
            Backdrops.UnloadUnused();
            Assert.NotNull(Painted(here, inChild: true).RasterAtHand);

            // Held from before the place is destroyed, since the texture cannot be reached through
            // it afterwards.
            var gone = Painted(there);
            there.Active = true;
            Picture.Capture().Dispose();
            Assert.NotNull(gone.RasterAtHand);
            there.DestroyNow();
            Backdrops.UnloadUnused();
            Assert.Null(gone.RasterAtHand);
        });

    [Fact]
    public void Particles_burst_on_each_enable_and_outlive_their_emission() =>
        Show("{components: [ParticleSystem: {burstCount: 10, rate: 30}]}", host =>
        {
            var particles = SceneObject.FindAll<ParticleSystem>().Single();
            host.StepSeconds(0.5);
            // The burst gives 10 and half a second at 30 a second gives 15, so about 25 are alive.
            Assert.InRange(particles.ParticleCount, 24, 26);
            particles.Emitting = false;
            host.StepSeconds(0.75);
            // At 1.25 seconds the burst is gone and only the latest part of the stream is left. A
            // life of about one second leaves those from the last quarter second of emission: 30 *
            // 0.25, or 7 to 8.
            Assert.InRange(particles.ParticleCount, 6, 9);

            (particles.Emitting, particles.Owner.Active, particles.Owner.Active) = (true, false, true);
            // The tuple assigns from left to right, so the object goes off and on again with
            // emission already allowed. Exactly 10 then means that the old particles are gone and
            // the burst came once.
            host.Step();
            Assert.Equal(10, particles.ParticleCount);
        });

    /// <summary>
    /// The first address holds a space and must still open. The others, a local file, a bare path
    /// and something that reads as an option, must not reach the system.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/a b", true)]
    [InlineData("file:///bin/sh", false)]
    [InlineData("/bin/sh", false)]
    [InlineData("--help", false)]
    public void Only_web_addresses_are_opened(string address, bool opens) => Sandbox.Run(_ =>
    {
        Window.OpenAddress(address);
        // The virtual window only records what it is asked to open, so no browser starts.
        Assert.Equal(opens, ((VirtualWindow)Window.Device).OpenedAddresses.Count == 1);
    });

    /// <summary>
    /// The camera draws the Default layer alone, which is why an object on Hidden stays black.
    /// Cornered is Tile with its pivot at the lower left corner, so at the origin only its red
    /// lower left part falls within the quarters looked at. The torn text becomes Torn.svg and
    /// matters only to scenes that name that sprite.
    /// </summary>
    private static void Show(string objects, Action<HeadlessHost> body, string torn = "") => Sandbox.Run(
        host =>
        {
            AssetCatalog.LoadScene("Stage").WaitForCompletion();
            body(host);
        },
        ("Tile.svg", Tile),
        ("Cornered.svg", Tile.Replace("<svg ", """<svg data-pivot="0 0" """, StringComparison.Ordinal)),
        ("White.svg", White),
        ("Torn.svg", torn),
        ("Paint.sksl", Paint),
        ("Painted.yaml", "type: Material\nshader: Paint"),
        ("Repainted.yaml", "type: Material\nshader: Paint\nvalues: {colors: {_Color: blue}}"),
        ("Stage.yaml", $$"""
            type: Scene
            objects: [{tag: MainCamera, components: [Camera: {cullingMask: Default}]}, {{objects}}]
            """));

    private static string Quarters()
    {
        // Only exact colours have a name. A blended or shifted one comes out as its own code, so a
        // failure shows what was drawn.
        var names = new Dictionary<SKColor, string>
        {
            [SKColors.Red] = "red",
            [SKColors.Blue] = "blue",
            [SKColors.Lime] = "lime",
            [SKColors.White] = "white",
            [SKColors.Black] = "black",
        };
        // The height is subtracted from because the screen's y runs upward from the bottom and the
        // picture's rows run downward from the top.
        using var picture = Picture.Capture();
        return string.Join(' ',
            from y in (float[])[0.5f, -0.5f]
            from x in (float[])[-0.5f, 0.5f]
            let point = Camera.Main!.WorldToScreen(new Vector3(x, y, 0))
            let color = picture.GetPixel((int)point.X, picture.Height - (int)point.Y)
            select names.GetValueOrDefault(color, color.ToString()));
    }
}
