/*
 * Plays one content folder twice: in a separate program driven by mouse and keys and judged by
 * screenshots, and headless through Sandbox.Run, where input is posted to the engine's queue and
 * samples are read as they are rendered. Both runs click the same places and look for the same
 * Sight records, so something moved in the scene has its place changed here once for both. Two
 * more tests cover a cursor made from a picture and what the program says when it opens no window.
 */
using System.Diagnostics;
using Quillmark.Engine.Audio;
using Quillmark.Engine.Input;
using SkiaSharp;

namespace Ambervox.Tests.Desktop;

/// <summary>Plays one scene that uses every part of the engine, in the real window and without one.</summary>
public class ShowcaseTests
{
    private static readonly string s_content =
        Path.Join(Repository.Root, "tests", "Ambervox.Tests", "Desktop", "Showcase");

    // Places are pixels of a 1280 x 720 window, from its top left corner.
    private static readonly SKPointI s_switch = new(773, 293), s_field = new(773, 427), s_bubble = new(960, 160);

    /// <summary>
    /// These show before any input. The headless run looks for them only after its clicks and
    /// typing, so nothing those change may cover them.
    /// </summary>
    private static readonly Sight[] s_atFirst =
    [
        new("the vector sprite", Spot(173, 160), SKColors.Red),
        new("the bitmap sprite", Spot(373, 160), SKColors.Cyan),
        new("the masked sprite", Spot(573, 110), SKColors.White),
        new("the hole in it", Spot(573, 160), new SKColor(0x30, 0x30, 0x30)),
        new("the image effect", Spot(173, 560), SKColors.Blue),
        new("the particles", SKRectI.Create(380, 480, 120, 120), SKColors.White),
        new("the translated text", SKRectI.Create(70, 260, 300, 66), SKColors.Magenta),
        new("the disc that two tweens moved and coloured", Spot(773, 593), SKColors.Magenta),
        new("the ball on the floor", Spot(1107, 650), SKColors.Lime),
    ];

    private static readonly Sight s_lampLit = new("the lit lamp", Spot(773, 160), SKColors.Yellow);
    /// <summary>
    /// The click lands at (960, 160) and this looks 88 pixels higher, so a new colour around the
    /// place clicked is not enough.
    /// </summary>
    private static readonly Sight s_poked = new("the bubble, grown and recoloured", Spot(960, 72), SKColors.Cyan);
    private static readonly Sight s_submitted = new("the typed text", SKRectI.Create(610, 400, 200, 56), SKColors.Lime);

    [Fact]
    public void The_scene_plays_in_the_real_window()
    {
        Assert.SkipWhen(GameWindow.SkipReason is not null, GameWindow.SkipReason ?? "");
        using var window = new GameWindow(s_content);
        foreach (var sight in s_atFirst) window.WaitForPicture(sight.IsIn, sight.What);

        // Silence before the click ties the beep waited for below to the switch.
        Assert.False(HasSounded());
        window.Click(s_switch.X, s_switch.Y);
        window.WaitForPicture(s_lampLit.IsIn, s_lampLit.What);
        window.WaitUntil(HasSounded, "the beep");

        window.Click(s_bubble.X, s_bubble.Y);
        window.WaitForPicture(s_poked.IsIn, s_poked.What);

        window.Click(s_field.X, s_field.Y);
        // Typing arrives only once the field has asked for it, which shows in its caret.
        var caret = s_submitted with { What = "the caret", Color = SKColors.White };
        // White less 100 accepts a pixel with all channels at 155 or more, so a caret blended with
        // what lies behind it still counts.
        window.WaitForPicture(picture => caret.IsIn(picture, tolerance: 100), caret.What);
        window.Type("Hello");
        window.Press("Return");
        window.WaitForPicture(s_submitted.IsIn, s_submitted.What);

        window.Resize(1600, 900);
        // The window grows by 1.25 each way, so the ball at (1107, 650) is looked for at (1383,
        // 812), from 1383.75 and 812.5 cut to whole pixels.
        window.WaitForPicture(new Sight("", Spot(1383, 812), SKColors.Lime).IsIn, "the larger picture");
        Assert.Equal(0, window.Close());
        Assert.DoesNotMatch("Error|Exception|Warning", window.LogText);

        // A single byte other than zero counts as sound, so this relies on a silent file holding
        // nothing but zeros, with no header.
        bool HasSounded() =>
            File.Exists(window.SoundFile) && File.ReadAllBytes(window.SoundFile).Any(part => part != 0);
    }

    /// <summary>
    /// The test's server draws the system's cursor into the screen it keeps, so either kind shows in a screenshot.
    /// </summary>
    [Theory]
    [InlineData("Hardware")]
    [InlineData("Software")]
    public void A_cursor_made_from_a_picture_follows_the_pointer_in_the_real_window(string mode)
    {
        Assert.SkipWhen(GameWindow.SkipReason is not null, GameWindow.SkipReason ?? "");
        using var content = new TempFolder();
        content.Write("Disc.svg", File.ReadAllText(Path.Join(s_content, "Disc.svg")));
        // With two dollar signs only the doubled braces around mode are filled in, and single ones
        // stay as YAML. The cursorTexture is the name of Disc.svg without its ending.
        content.Write("Boot.yaml", $$"""
            type: Scene
            objects:
              - { name: Camera, tag: MainCamera, position: [0, 0, -10], components: [Camera: { background: "#303030" }] }
              - name: Pointer
                components:
                  - Reactions.DispatchInitializationEvents
                  - SetCursorTextureOnEvent:
                      { listenEventName: Initialization/Start, cursorTexture: Disc, cursorMode: {{mode}} }
            """);
        using var window = new GameWindow(content.Path);
        // Two places, so a cursor that shows but stays where it was fails at the second.
        foreach (var (x, y) in new[] { (200, 200), (900, 500) })
        {
            window.MoveMouse(x, y);
            // Down and right of the hot spot, its top left corner, well inside the disc at any picture scale.
            var below = new Sight($"the disc below {x}, {y}", Spot(x + 40, y + 40), SKColors.White);
            window.WaitForPicture(below.IsIn, below.What);
        }

        Assert.Equal(0, window.Close());
        Assert.DoesNotMatch("Error|Exception|Warning", window.LogText);
    }

    [Fact]
    public void The_same_scene_plays_headless() => Sandbox.Run(
        host =>
        {
            var loudest = 0f;
            // Appending the loudest so far keeps a running peak and gives Max a value even for an
            // empty buffer.
            AudioOutput.Rendered += samples => loudest = samples.Append(loudest).Max();
            AssetCatalog.LoadScene("Boot");
            host.StepSeconds(2);
            Assert.Equal(0, loudest);

            Click(s_switch);
            Click(s_bubble);
            Click(s_field);
            InputQueue.Post(new TextTyped("Hello"), new KeyChanged(Key.Enter, true), new KeyChanged(Key.Enter, false));
            host.StepSeconds(0.5);

            using var picture = Picture.Capture();
            // One picture has to hold all of them at once, unlike the window test, which waits for
            // them in turn.
            Assert.All(
                [.. s_atFirst, s_lampLit, s_poked, s_submitted], (Sight sight) => Assert.True(sight.IsIn(picture), sight.What));
            Assert.InRange(loudest, 0.2f, 0.6f);

            void Click(SKPointI point)
            {
                // Places count down from the top and the queue's mouse counts up from the bottom:
                // with a height of 720, the switch at 293 is posted as 427.
                InputQueue.Post(new MouseMoved(new Vector2(point.X, Window.Height - point.Y)),
                    new MouseButtonChanged(MouseButton.Left, true), new MouseButtonChanged(MouseButton.Left, false));
                host.Step(4);
            }
        },
        s_content);

    /// <summary>
    /// The arguments follow a --data that has its folder, so the second row ends in another --data
    /// with no value. The empty row gets past the options and the content and stops at the display.
    /// </summary>
    [Theory]
    [InlineData("--help", 0, "--content DIR", false)]
    [InlineData("--data", 1, "--data needs a folder", false)]
    [InlineData("--frobnicate", 1, "'--frobnicate' is not an option", false)]
    [InlineData("--content /nowhere", 1, "no content folder at /nowhere", true)]
    [InlineData("", 1, "there is no display", true)]
    public void A_start_that_opens_no_window_says_why(string arguments, int exitCode, string message, bool isLogged)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only on Linux can the display be taken away.");
        using var data = new TempFolder();
        using var runtime = new TempFolder();

        // A root shell, a container or a build machine often has no runtime folder, which the display libraries need.
        foreach (var runtimeFolder in (string?[])[null, runtime.Path])
        {
            // A null value leaves the variable out of the program's environment, so the first pass
            // has no runtime folder at all. The arguments are one string split at spaces, so
            // "--content /nowhere" arrives as two.
            var start = new ProcessStartInfo(GameWindow.Program, $"--data {data.Path} {arguments}")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                Environment = { ["DISPLAY"] = ":", ["WAYLAND_DISPLAY"] = "none", ["XDG_RUNTIME_DIR"] = runtimeFolder },
            };
            // A driver named in the test's own environment might need no display, and the start
            // would then not fail.
            start.Environment.Remove("SDL_VIDEO_DRIVER");
            using var program = Process.Start(start)!;
            var (output, errors) = (program.StandardOutput.ReadToEnd(), program.StandardError.ReadToEnd());
            program.WaitForExit();

            Assert.Equal(exitCode, program.ExitCode);
            Assert.Contains(
                message, exitCode == 0 ? output : Assert.Single(errors.Trim().Split('\n')), StringComparison.Ordinal);
            // A start that stopped before the data folder was taken leaves the log of the last run as it was.
            var log = Path.Join(data.Path, "Player.log");
            Assert.Equal(isLogged, File.Exists(log) && File.ReadAllText(log).Contains(message, StringComparison.Ordinal));
        }
    }

    private static SKRectI Spot(int x, int y) => SKRectI.Create(x, y, 1, 1);

    /// <summary>Something that shows as a colour somewhere in an area.</summary>
    private sealed record Sight(string What, SKRectI Area, SKColor Color)
    {
        public bool IsIn(SKBitmap picture) => IsIn(picture, tolerance: 3);

        /// <summary>
        /// One matching pixel is enough. The channels are judged one by one and alpha is not looked
        /// at: with a tolerance of 3, red accepts (252, 3, 0) and refuses (251, 0, 0).
        /// </summary>
        public bool IsIn(SKBitmap picture, int tolerance) => (
            from y in Enumerable.Range(Area.Top, Area.Height)
            from x in Enumerable.Range(Area.Left, Area.Width)
            select picture.GetPixel(x, y)).Any(pixel => Math.Abs(pixel.Red - Color.Red) <= tolerance
                && Math.Abs(pixel.Green - Color.Green) <= tolerance && Math.Abs(pixel.Blue - Color.Blue) <= tolerance);
    }
}
