using Ambervox.Stage.Characters;
using Ambervox.Stage.Characters.Bodies;
using SkiaSharp;
using static Ambervox.Tests.Stage.Characters.Rehearsal;

namespace Ambervox.Tests.Stage.Characters;

/// <summary>What a fading figure looks like: never a pane of glass onto the room behind it.</summary>
public class FigurePictureTests
{
    // Maren is one picture a pose, Pekoe a body with arms and a face over it.
    [Theory]
    [InlineData("ZV")]
    [InlineData("ZX")]
    public void A_cross_fade_mixes_the_two_poses_and_shows_nothing_behind_them(string initials) => Run($"""
        Empty
        <<place {initials} pose=neutral instant=true>>
        Neutral
        <<pose {initials} happy instant=false>>
        Happy
        """, game =>
    {
        game.Wait(1);
        using var room = Picture.Capture();
        using var before = AtTheNextLine(game);

        game.Advance();
        game.Wait(0.25);
        var share = Node("Center").CharacterInstance!.GetComponent<ICharacter>()!.Alpha;
        Assert.InRange(share, 0.3f, 0.7f);
        using var between = Picture.Capture();
        game.Wait(1);
        using var after = Picture.Capture();

        Assert.InRange(StraySharePercent(room, [before, after], before, after, between, share), 0, 1);
    });

    [Fact]
    public void A_faded_figure_lets_the_room_through_evenly_and_not_its_own_body() => Run("""
        Empty
        <<place ZX pose=neutral instant=true>>
        Whole
        <<setAlpha ZX 0.5 duration=0>>
        Faded
        """, game =>
    {
        game.Wait(1);
        using var room = Picture.Capture();
        using var whole = AtTheNextLine(game);
        using var faded = AtTheNextLine(game);

        Assert.InRange(StraySharePercent(room, [whole], whole, room, faded, 0.5f), 0, 1);
    });

    /// <summary>
    /// Of the pixels that the figure covers in each of the covering pictures, the share that does not show the mix of
    /// two pictures. Only the top half is looked at, above the text box.
    /// </summary>
    /// <summary>The picture once the next line has begun and what it starts has had a second to finish.</summary>
    private static SKBitmap AtTheNextLine(PlayedGame game)
    {
        game.Advance();
        game.Wait(1);
        return Picture.Capture();
    }

    private static double StraySharePercent(
        SKBitmap room, SKBitmap[] covering, SKBitmap from, SKBitmap to, SKBitmap mixed, float share)
    {
        var (covered, stray) = (0, 0);
        for (var y = 0; y < room.Height / 2; y++)
        {
            for (var x = 0; x < room.Width; x++)
            {
                var behind = room.GetPixel(x, y);
                if (!Array.TrueForAll(covering, picture => Distance(picture.GetPixel(x, y), behind) > 60)) continue;
                covered++;
                var (a, b, seen) = (from.GetPixel(x, y), to.GetPixel(x, y), mixed.GetPixel(x, y));
                var expected = new SKColor(Mix(a.Red, b.Red), Mix(a.Green, b.Green), Mix(a.Blue, b.Blue));
                if (Distance(seen, expected) > 8) stray++;
            }
        }

        Assert.True(covered > 1000, $"The figure covers only {covered} pixels.");
        return 100.0 * stray / covered;

        byte Mix(byte a, byte b) => (byte)MathF.Round(a + (b - a) * share);
    }

    private static int Distance(SKColor a, SKColor b) =>
        Math.Max(Math.Abs(a.Red - b.Red), Math.Max(Math.Abs(a.Green - b.Green), Math.Abs(a.Blue - b.Blue)));
}
