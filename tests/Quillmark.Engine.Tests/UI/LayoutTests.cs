/*
 * Checks where authored rectangles and layout components place things, how groups and clips change
 * what is drawn, and that an idle screen costs nothing. Places come from TestScreen.PlaceOf, which
 * measures from the top left of a 1920 by 1080 frame and rounds to whole units, so most can be
 * compared exactly. A change made after the start takes effect with the next Step, or at once
 * through Layout.Rebuild.
 */
using Quillmark.Engine.Graphics;
using Quillmark.Engine.Text;
using Quillmark.Engine.UI;

namespace Quillmark.Engine.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Without an anchor an axis with a size is centred and one without fills the parent. Positions
    /// count upwards, so [0, -120] puts an 80 high box at (1080 - 80) / 2 + 120 = 620. Margins run
    /// left, top, right, bottom, and two values stand for the horizontal and the vertical pair.
    /// </summary>
    [Theory]
    [InlineData("{}", 0, 0, 1920, 1080)]
    [InlineData("{ margin: [10, 20, 30, 40] }", 10, 20, 1880, 1020)]
    [InlineData("{ size: [600, 80], position: [0, -120] }", 660, 620, 600, 80)]
    [InlineData("{ anchor: TopRight, size: 64, margin: 24 }", 1832, 24, 64, 64)]
    [InlineData("{ anchor: Bottom, size: [0, 280], margin: [40, 20] }", 40, 780, 1840, 280)]
    [InlineData("{ anchorMin: [0.5, 0], anchorMax: [1, 1] }", 960, 0, 960, 1080)]
    public void AuthoredRectanglesLandWhereTheySay(string rect, int x, int y, int width, int height) => TestScreen.Run(
        $"- {{ name: Box, rect: {rect} }}",
        screen => Assert.Equal(new Rect(x, y, width, height), screen.PlaceOf("Box")));

    [Fact]
    public void ARowSharesItsRoomAndClosesRanks() => TestScreen.Run("""
        - rect: { anchor: TopLeft, size: [500, 100] }
          components: [RowLayout: { padding: 10, spacing: 20, align: Left }]
          children:
            - { name: Fixed, rect: { size: [100, 40] } }
            - { name: Background, components: [LayoutElement: { ignore: true }] }
            - { name: Rest, components: [LayoutElement: { flexible: [1, 0] }] }
        """, screen =>
    {
        // Fixed keeps its height and is centred, (100 - 40) / 2 = 30. Rest starts at 10 + 100 + 20
        // = 130 and takes what is left before the padding, 490 - 130 = 360. Background is ignored
        // by the row and fills it whole.
        Assert.Equal(new Rect(10, 30, 100, 40), screen.PlaceOf("Fixed"));
        Assert.Equal(new Rect(130, 10, 360, 80), screen.PlaceOf("Rest"));
        Assert.Equal(new Rect(0, 0, 500, 100), screen.PlaceOf("Background"));

        screen["Fixed"].Active = false;
        screen.Step();
        // The spacing beside an inactive child goes too, so Rest gets the full 500 - 20 = 480.
        Assert.Equal(new Rect(10, 10, 480, 80), screen.PlaceOf("Rest"));
    });

    [Fact]
    public void AFittedColumnFollowsItsTextBothWays() => TestScreen.Run("""
        - name: Box
          rect: { anchor: Top, size: [300, 0] }
          components: [ColumnLayout, SizeFitter]
          children: [{ name: Label, components: [RichTextLabel: { text: Short }] }]
        """, screen =>
    {
        var oneLine = screen.PlaceOf("Box");
        screen.Get<RichTextLabel>("Label").Text = "Long enough to need a second line";
        screen.Step();
        Assert.Equal(0, screen.PlaceOf("Box").Y);
        // One unit of tolerance, since both heights were rounded.
        Assert.Equal(oneLine.Height * 2, screen.PlaceOf("Box").Height, 1f);

        screen.Get<RichTextLabel>("Label").Text = "Short";
        // Rebuild lays the box out right away, so no step is needed before reading it.
        Layout.Rebuild(screen["Box"].Transform);
        Assert.Equal(oneLine, screen.PlaceOf("Box"));
    });

    [Fact]
    public void AGridWrapsAsManyCellsAsFit() => TestScreen.Run("""
        - name: Grid
          rect: { anchor: TopLeft, size: [250, 0] }
          components: [GridLayout: { cellSize: [100, 50], spacing: 10 }, SizeFitter]
          children: [{ name: A }, { name: B }, { name: C }]
        """, screen =>
    {
        // Two cells and a gap take 210 of the 250, while a third would need 320. C therefore
        // starts a second row at 50 + 10 = 60, and the fitted height is 110.
        Assert.Equal(new Rect(110, 0, 100, 50), screen.PlaceOf("B"));
        Assert.Equal(new Rect(0, 60, 100, 50), screen.PlaceOf("C"));
        Assert.Equal(110, screen.PlaceOf("Grid").Height);
    });

    [Fact]
    public void GroupsFadeAndClipsCutWhatIsBelowThem() => TestScreen.Run("""
        - rect: { size: 400 }
          components: [RectClip, CanvasGroup: { alpha: 0.5 }]
          children: [{ rect: { margin: -400 }, components: [Image: { color: red }] }]
        """, _ =>
    {
        using var picture = Picture.Capture();
        // Half of 255 is 127.5, and the range leaves room for rounding.
        Assert.InRange(picture.GetPixel(picture.Width / 2, picture.Height / 2).Red, 126, 129);
        // In the reference frame this point is at x 640. The image reaches from 360 to 1560 and
        // would cover it, but the clip only lets 760 to 1160 through.
        Assert.Equal(0, picture.GetPixel(picture.Width / 3, picture.Height / 2).Red);
    });

    [Fact]
    public void AnIdleFrameNeitherAllocatesNorRedraws() => TestScreen.Run("""
        - components: [FocusScope, ScrollView: { content: List, scrollbar: Bar }, RectClip]
          children:
            - name: List
              rect: { anchor: Top }
              components: [ColumnLayout, SizeFitter]
              children:
                - { name: Go, rect: { size: [0, 900] }, components: [Panel, Button, StateTint] }
                - { rect: { size: [0, 900] }, components: [RichTextLabel: { text: Rest }] }
            - { name: Bar, rect: { anchor: Right, size: [20, 0] }, components: [Scrollbar] }
        """, screen =>
    {
        screen.Click("Go");
        // The click sets off a tint and a change of selection. They must have settled before
        // measuring, or their own work would be counted.
        screen.Step(60);

        var revision = Redraw.Revision;
        Assert.Equal(0, Allocations.OnThisThread(() => screen.Step(60)));
        Assert.Equal(revision, Redraw.Revision);
    });
}
