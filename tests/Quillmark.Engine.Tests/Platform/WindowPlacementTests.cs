namespace Quillmark.Engine.Tests.Platform;

public class WindowPlacementTests
{
    private static readonly WindowFrame s_none = new(0, 0, 0, 0), s_decorated = new(2, 30, 2, 2);

    public static TheoryData<ScreenArea, WindowFrame, int, int, (int, int)?, ScreenArea> Cases => new()
    {
        // A new window is centred, and made smaller where the screen is, in the same shape.
        { new(0, 0, 800, 600), s_none, 1280, 720, null, new(0, 75, 800, 450) },
        { new(0, 0, 1920, 1080), s_none, 1280, 720, null, new(320, 180, 1280, 720) },
        { new(0, 0, 1920, 1080), s_decorated, 1920, 1080, null, new(28, 30, 1863, 1048) },
        // A screen to the right of another, less a panel at its top.
        { new(1920, 40, 1280, 984), s_none, 1280, 720, null, new(1920, 172, 1280, 720) },
        // A window that would run off the screen comes back onto it, as near as it can to where it was.
        { new(0, 0, 1920, 1080), s_none, 1600, 900, (1000, 500), new(320, 180, 1600, 900) },
        { new(0, 0, 1920, 1080), s_none, 800, 450, (100, 50), new(100, 50, 800, 450) },
        { new(0, 0, 800, 600), s_none, 1280, 720, (-240, -60), new(0, 0, 800, 450) },
        { new(0, 0, 1920, 1080), s_decorated, 1280, 720, (0, 0), new(2, 30, 1280, 720) },
        { new(1920, 0, 1280, 1024), s_none, 1280, 720, (100, 100), new(1920, 100, 1280, 720) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWindowIsWholeOnItsScreen(
        ScreenArea screen, WindowFrame frame, int width, int height, (int, int)? at, ScreenArea expected) =>
        Assert.Equal(expected, WindowPlacement.Fit(screen, frame, width, height, at));
}
