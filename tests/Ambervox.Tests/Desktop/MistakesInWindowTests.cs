using SkiaSharp;

namespace Ambervox.Tests.Desktop;

/// <summary>A mistake in the story, seen in the real window: never a dark screen without a word.</summary>
public class MistakesInWindowTests
{
    // Places are pixels of a 1280 x 720 window, from its top left corner.
    private static readonly SKRectI s_firstLine = SKRectI.Create(64, 56, 420, 24), s_newGame = SKRectI.Create(150, 370, 20, 20);

    /// <summary>Where the first mistake of the list stands, over empty sky on the title.</summary>
    private static readonly SKRectI s_listed = SKRectI.Create(480, 112, 400, 18);

    [Fact]
    public void A_title_that_cannot_load_says_why_and_where_the_log_is()
    {
        Assert.SkipWhen(GameWindow.SkipReason is not null, GameWindow.SkipReason ?? "");
        // A missing picture costs only itself; a kind of component that does not exist takes the room.
        using var salted = Salted("rooms/Title/MainMenu.yaml", "  - Room: {", "  - Roam: {");
        using var window = new GameWindow(salted.Path);

        window.WaitForPicture(picture => Lit(picture, s_firstLine) > 0.05, "the message about the title");
        Keep(window, "title-failure");
        // In a Debug build the run's mistakes are listed below the message, and may cross where the button stood.
        Assert.False(Amber(window.Screenshot()), "The title's menu should not be there.");
        window.WaitForLog("rooms/Title/MainMenu.yaml:4: \"Roam\" is unknown");
        Assert.Equal(0, window.Close());
    }

    [Fact]
    public void In_a_debug_build_the_mistakes_of_the_run_are_listed_over_the_game_until_escape()
    {
        Assert.SkipWhen(GameWindow.SkipReason is not null, GameWindow.SkipReason ?? "");
        using var salted = Salted("scripts/Pier.spool", "<<if not $MetSkip>>", "<<if not $MetSkip and>>");
        using var window = new GameWindow(salted.Path);

        var line = ContentCheckTests.LineOf(
            File.ReadAllText(Path.Join(Repository.Content, "scripts", "Pier.spool")), "<<if not $MetSkip>>");
        window.WaitForLog($"scripts/Pier.spool:{line}: in node Skip_Talk");
        window.WaitForPicture(
            picture => Lit(picture, s_listed) > 0.05 && Amber(picture) && !Amber(picture, 150), "the list over the title");
        Keep(window, "mistake-list");

        // The window has the keyboard once it has been clicked; the water of the title answers nothing.
        window.Click(700, 650);
        window.Press("Escape");
        window.WaitForPicture(picture => Lit(picture, s_listed) < 0.02 && Amber(picture, 200), "the title alone");
        Keep(window, "mistake-list-hidden");
        Assert.Equal(0, window.Close());
    }

    private static TempFolder Salted(string file, string was, string becomes)
    {
        var folder = PlayedGame.Overlay();
        var path = Path.Join(folder.Path, file);
        File.WriteAllText(path, File.ReadAllText(path).Replace(was, becomes));
        return folder;
    }

    /// <summary>The share of an area's pixels that are near white, as text on the dark screen is.</summary>
    private static double Lit(SKBitmap picture, SKRectI area)
    {
        var lit = 0;
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
            {
                var pixel = picture.GetPixel(x, y);
                if (Math.Min(pixel.Red, Math.Min(pixel.Green, pixel.Blue)) > 200) lit++;
            }
        }

        return lit / (double)(area.Width * area.Height);
    }

    /// <summary>Whether the amber New Game button shows, however dimmed: the title is there.</summary>
    private static bool Amber(SKBitmap picture, int brightest = 20)
    {
        var pixel = picture.GetPixel(s_newGame.MidX, s_newGame.MidY);
        return pixel.Red > 2 * pixel.Blue && pixel.Red > brightest;
    }

    /// <summary>Writes the picture where a person can look at it.</summary>
    private static void Keep(GameWindow window, string name)
    {
        var folder = Directory.CreateDirectory(Path.Join(Repository.Root, "artifacts", "window-tests")).FullName;
        using var picture = window.Screenshot();
        using var png = picture.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(Path.Join(folder, $"{name}.png"), png.ToArray());
    }
}
