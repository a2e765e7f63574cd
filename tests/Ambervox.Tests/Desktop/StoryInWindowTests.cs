using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace Ambervox.Tests.Desktop;

/// <summary>The shipped story in the real window: the title, the first conversation, a save and a restart.</summary>
public class StoryInWindowTests
{
    // Places are pixels of a 1280 x 720 window, from its top left corner.
    private static readonly SKPointI s_continue = new(254, 320), s_newGame = new(254, 380), s_pauseSave = new(640, 240),
        s_newSave = new(640, 168), s_closeSaves = new(1023, 101), s_outside = new(1500, 950),
        s_titleLoad = new(254, 440), s_pauseTitle = new(640, 540), s_confirmYes = new(570, 405),
        s_firstSaveLoad = new(893, 233);

    private static readonly SKRectI s_window = SKRectI.Create(0, 0, 1280, 720),
        s_textBox = SKRectI.Create(134, 553, 1012, 155), s_readOn = SKRectI.Create(610, 674, 60, 34),
        s_lanterns = SKRectI.Create(527, 44, 730, 402), s_titleMenu = SKRectI.Create(100, 280, 310, 370);

    private static readonly SKColor s_amber = new(255, 180, 60), s_amberLit = new(255, 203, 68),
        s_menuButton = new(47, 69, 128), s_menuButtonLit = new(61, 90, 166);

    [Fact]
    public void A_game_saved_mid_conversation_continues_after_a_restart_as_it_was_left()
    {
        Assert.SkipWhen(GameWindow.SkipReason is not null, GameWindow.SkipReason ?? "");
        using var data = new TempFolder();
        var saves = Path.Join(data.Path, "Saves");
        SKBitmap left, opening;

        using (var window = new GameWindow(Repository.Content, data.Path))
        {
            window.WaitForPicture(picture => Shows(picture, s_newGame, s_amber), "the title");
            Assert.Equal(
                (1, $"Ambervox cannot start: it is already running with the data folder {data.Path}."),
                StartAnotherCopy(data.Path));
            // Nor did it begin the runtime's notes on what a start compiles, which it would have left at its end.
            Assert.False(File.Exists(Path.Join(data.Path, "Start.profile")));
            ClickWhenReady(window, s_newGame, s_amberLit, "New Game");
            window.MoveMouse(s_outside.X, s_outside.Y);
            window.WaitForLog("A horn. A creak.");
            opening = Typed(window, "the first line");

            window.Press("space");
            window.WaitForLog("You are awake, probably.");
            left = Typed(window, "the second line");

            SaveThroughThePauseMenu(window, saves);
            window.Click(s_closeSaves.X, s_closeSaves.Y);
            window.WaitForPicture(picture => Shows(picture, s_pauseSave, s_menuButton), "the pause menu again");
            window.Press("Escape");
            window.MoveMouse(s_outside.X, s_outside.Y);
            window.WaitForPicture(picture => Difference(picture, left, s_textBox) < 0.5, "the menus to close");

            Assert.Equal(0, window.Close());
            Assert.DoesNotMatch("Error|Exception", window.LogText);
        }

        // What a full disk leaves of the runtime's notes on what a start compiles, which it takes as no notes.
        File.WriteAllBytes(Path.Join(data.Path, "Start.profile"), []);
        using (var window = new GameWindow(Repository.Content, data.Path))
        {
            // With a game to continue, Continue is the title's bright button, and New Game a plain one.
            window.WaitForPicture(
                picture => Shows(picture, s_continue, s_amber) && Shows(picture, s_newGame, s_menuButton),
                "Continue, offered at the title");
            ClickWhenReady(window, s_continue, s_amberLit, "Continue");
            window.MoveMouse(s_outside.X, s_outside.Y);
            window.WaitForLog("You are awake, probably.");
            using var restored = Typed(window, "the restored line");

            Keep(("continue-left", left), ("continue-opening", opening), ("continue-restored", restored));

            // The glowing things in the room pulse, also faintly through the text box, so the room is compared by the
            // share of its pixels that changed and the picture has a few tries to match. A different line changes the
            // text box far more than this allows.
            window.WaitForPicture(
                picture => Changed(picture, left, s_window) <= 0.25 && Difference(picture, left, s_textBox) < 0.5,
                "the restored picture to match the saved one");
            Assert.True(Difference(opening, left, s_textBox) > 2, "Another line should look different.");

            window.Press("space");
            window.WaitForLog("Four things glimmer in the cabin.");
            Assert.Equal(0, window.Close());
            Assert.DoesNotMatch("Error|Exception", window.LogText);
        }

        left.Dispose();
        opening.Dispose();
    }

    [Fact]
    public void The_title_at_rest_is_drawn_again_and_run_only_when_its_lanterns_have_moved_a_whole_pixel()
    {
        Assert.SkipWhen(GameWindow.SkipReason is not null, GameWindow.SkipReason ?? "");
        using var window = new GameWindow(
            data => [GameWindow.Program, "--content", Repository.Content, "--data", data], environment:
            new Dictionary<string, string> { ["AMBERVOX_FRAME_STATISTICS"] = "Frames.tsv" });
        window.WaitForPicture(picture => Shows(picture, s_newGame, s_amber), "the title");
        window.MoveMouse(s_outside.X, s_outside.Y);
        Thread.Sleep(1000);
        using var before = window.Screenshot();
        var begun = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        Thread.Sleep(3000);
        using var after = window.Screenshot();

        // The lanterns drift a few pixels a second; drawing every frame would be about 180 pictures.
        var statistics = File.ReadAllLines(Path.Join(window.DataFolder, "Frames.tsv")).Skip(1)
            .Select(line => line.Split('\t')).Where(cells => long.Parse(cells[0], CultureInfo.InvariantCulture) >= begun);
        var drawn = statistics.Count(cells => cells[3] == "1");
        Assert.InRange(drawn, 1, 40);
        // Nor does it run a frame between the lanterns' steps, but a few while its music fades in.
        Assert.InRange(statistics.Count(), drawn, 90);
        Assert.True(Changed(before, after, s_lanterns) > 0, "The lanterns should have moved.");
        Assert.Equal(0, Changed(before, after, s_titleMenu));
        Assert.Equal(0, window.Close());
    }

    [Fact]
    public void The_windows_build_plays_saves_and_quits_under_a_windows_layer()
    {
        Assert.SkipWhen(WindowsBuild.SkipReason is not null, WindowsBuild.SkipReason ?? "");
        using var window = new GameWindow(
            data => [WindowsBuild.Wine, WindowsBuild.Program, "--data", WindowsBuild.PathOf(data)],
            environment: WindowsBuild.EnvironmentFor(Path.Join(Path.GetTempPath(), "ambervox-wine")));
        var saves = Path.Join(window.DataFolder, "Saves");

        window.WaitForPicture(picture => Shows(picture, s_newGame, s_amber), "the title");
        ClickWhenReady(window, s_newGame, s_amberLit, "New Game");
        window.MoveMouse(s_outside.X, s_outside.Y);
        window.WaitForLog("A horn. A creak.");
        Typed(window, "the first line").Dispose();
        window.Press("space");
        window.WaitForLog("You are awake, probably.");

        SaveThroughThePauseMenu(window, saves);
        using (var saved = window.Screenshot()) Keep(("windows-saved", saved));

        Assert.Equal(0, window.Close());
        Assert.DoesNotMatch("Error|Exception", window.LogText);
    }

    [Fact]
    public void The_released_native_program_plays_from_a_folder_of_its_own_saves_loads_and_checks_the_story()
    {
        Assert.SkipWhen(NativeBuild.SkipReason is not null, NativeBuild.SkipReason ?? "");
        using var unpacked = new TempFolder();
        var program = NativeBuild.UnpackInto(unpacked.Path);
        SKBitmap saved;

        // Given no story, it plays the one beside itself.
        using (var window = new GameWindow(data => [program, "--data", data]))
        {
            window.WaitForPicture(picture => Shows(picture, s_newGame, s_amber), "the title");
            ClickWhenReady(window, s_newGame, s_amberLit, "New Game");
            window.MoveMouse(s_outside.X, s_outside.Y);
            window.WaitForLog("A horn. A creak.");
            saved = Typed(window, "the first line");
            SaveThroughThePauseMenu(window, Path.Join(window.DataFolder, "Saves"));
            window.Click(s_closeSaves.X, s_closeSaves.Y);
            window.WaitForPicture(picture => Shows(picture, s_pauseSave, s_menuButton), "the pause menu again");

            window.Click(s_pauseTitle.X, s_pauseTitle.Y);
            window.WaitForPicture(picture => Near(picture.GetPixel(s_confirmYes.X - 45, s_confirmYes.Y - 5), s_amber),
                "the question whether to leave for the title");
            window.Click(s_confirmYes.X, s_confirmYes.Y);
            window.WaitForPicture(
                picture => Shows(picture, s_continue, s_amber) && Shows(picture, s_newGame, s_menuButton),
                "the title, with the game to continue");
            ClickWhenReady(window, s_titleLoad, s_menuButtonLit, "Load");
            window.WaitForPicture(
                picture => Near(picture.GetPixel(s_firstSaveLoad.X - 63, s_firstSaveLoad.Y), s_menuButton),
                "the save in the load list");
            int Told() => window.LogText.Split("A horn. A creak.").Length;
            var told = Told();
            window.Click(s_firstSaveLoad.X, s_firstSaveLoad.Y);
            window.MoveMouse(s_outside.X, s_outside.Y);
            window.WaitUntil(() => Told() > told, "the saved line again");
            using var restored = Typed(window, "the restored line");
            Keep(("native-saved", saved), ("native-restored", restored));
            window.WaitForPicture(
                picture => Changed(picture, saved, s_window) <= 0.25 && Difference(picture, saved, s_textBox) < 0.5,
                "the restored picture to match the saved one");

            Assert.Equal(0, window.Close());
            Assert.DoesNotMatch("Error|Exception", window.LogText);
        }

        saved.Dispose();
        var story = Path.Join(unpacked.Path, "Ambervox", "content");
        var check = WritersCheck.RunProgram(program, unpacked.Path, "--content", story);
        Assert.Equal((0, "", "No mistakes in Ambervox/content/.\n"), check);
        Assert.Equal(WritersCheck.Run(unpacked.Path, "--content", story), check);
    }

    /// <summary>Opens the pause menu, its save list, and makes a new save there: the first in the folder.</summary>
    private static void SaveThroughThePauseMenu(GameWindow window, string saves)
    {
        window.Press("Escape");
        window.WaitForPicture(picture => Shows(picture, s_pauseSave, s_menuButton), "the pause menu");
        window.Click(s_pauseSave.X, s_pauseSave.Y);
        window.WaitForPicture(picture => Shows(picture, s_newSave, s_amber, tolerance: 40), "the save list");
        window.Click(s_newSave.X, s_newSave.Y);
        window.WaitUntil(() => Directory.Exists(saves) && Directory.GetFiles(saves).Length == 1, "the save");
    }

    /// <summary>Writes the pictures compared where a person can look at them when the comparison fails.</summary>
    /// <summary>
    /// Starts a second copy of the game on the data folder, with no display for it to show its message box on, and
    /// returns its exit code and the first line of its complaint.
    /// </summary>
    private static (int ExitCode, string? Complaint) StartAnotherCopy(string dataFolder)
    {
        var start = new ProcessStartInfo(GameWindow.Program, ["--data", dataFolder]) { RedirectStandardError = true };
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var copy = Process.Start(start)!;
        var complaint = copy.StandardError.ReadLine();
        copy.StandardError.ReadToEnd();
        return copy.WaitForExit(Patience.Limit) ? (copy.ExitCode, complaint) : throw new TimeoutException("It did not end.");
    }

    private static void Keep(params (string Name, SKBitmap Picture)[] pictures)
    {
        var folder = Directory.CreateDirectory(Path.Join(Repository.Root, "artifacts", "window-tests")).FullName;
        foreach (var (name, picture) in pictures)
        {
            using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(Path.Join(folder, $"{name}.png"), png.ToArray());
        }
    }

    /// <summary>
    /// Clicks a button once it lights up under the pointer: the title takes no clicks until it has faded in.
    /// </summary>
    private static void ClickWhenReady(GameWindow window, SKPointI button, SKColor lit, string what)
    {
        window.MoveMouse(button.X, button.Y);
        window.WaitForPicture(picture => Shows(picture, button, lit), $"{what} to answer the pointer");
        window.Click(button.X, button.Y);
    }

    /// <summary>Waits for a line to be typed out, which the arrow to read on shows, and returns the picture.</summary>
    private static SKBitmap Typed(GameWindow window, string line)
    {
        window.WaitForPicture(picture => Any(picture, s_readOn, s_amber), $"{line} to be typed");
        return window.WaitForStill(s_textBox, $"{line} to settle");
    }

    private static bool Any(SKBitmap picture, SKRectI area, SKColor color) => (
        from y in Enumerable.Range(area.Top, area.Height)
        from x in Enumerable.Range(area.Left, area.Width)
        select picture.GetPixel(x, y)).Contains(color);

    private static bool Shows(SKBitmap picture, SKPointI point, SKColor color, int tolerance = 8)
    {
        // Left of the label, on the face of the button.
        return Near(picture.GetPixel(point.X - 110, point.Y - 10), color, tolerance);
    }

    private static bool Near(SKColor pixel, SKColor color, int tolerance = 8) =>
        Math.Abs(pixel.Red - color.Red) <= tolerance && Math.Abs(pixel.Green - color.Green) <= tolerance
        && Math.Abs(pixel.Blue - color.Blue) <= tolerance;

    /// <summary>The share of the pixels in an area that differ between two pictures by more than a slight shade.</summary>
    private static double Changed(SKBitmap one, SKBitmap other, SKRectI area) =>
        Compare(one, other, area, (a, b) => Math.Max(Math.Abs(a.Red - b.Red), Math.Max(
            Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue))) > 24 ? 1 : 0);

    /// <summary>The mean difference of two pictures in an area, in levels of a colour channel.</summary>
    private static double Difference(SKBitmap one, SKBitmap other, SKRectI area) =>
        Compare(one, other, area, (a, b) =>
            (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue)) / 3.0);

    private static double Compare(SKBitmap one, SKBitmap other, SKRectI area, Func<SKColor, SKColor, double> measure)
    {
        var sum = 0.0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++) sum += measure(one.GetPixel(x, y), other.GetPixel(x, y));
        }

        return sum / (area.Width * area.Height);
    }
}
