/*
 * Posts raw finger, key and stick events to the input queue, steps the host so that they are
 * processed, and compares the names of the performed actions, which Listen collects, with the
 * expected ones.
 */
using Ambervox.Dialogue.Input;
using Quillmark.Engine.Input;

namespace Ambervox.Tests.Dialogue;

public class InputActionsTests
{
    /// <summary>
    /// Length is a share of the window's height. At 0.2, a swipe 10 degrees off the axis counts and
    /// one 20 degrees off does not; 0.16 is too short even when straight.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 10, "Right")]
    [InlineData(0.2f, 20, "")]
    [InlineData(0.16f, 0, "")]
    [InlineData(0.3f, 90, "Up")]
    [InlineData(0.3f, 185, "Left")]
    [InlineData(0.3f, 270, "Down")]
    public void ASwipeMustBeLongAndStraightEnough(float length, float degrees, string performed) => Sandbox.Run(host =>
    {
        var player = AmbervoxInputActions.Instance.Player;
        var heard = Listen(player.Up, player.Down, player.Left, player.Right);
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        var start = new Vector2(500, 300);
        InputQueue.Post(
            new FingerChanged(7, start, true),
            new FingerChanged(7, start + new Vector2(cos, sin) * length * Window.Height, false));
        host.Step(3);
        // Joined names also catch a swipe that performs two actions at once.
        Assert.Equal(performed, string.Concat(heard));
    });

    [Fact]
    public void FingersKeysAndSticksCombine() => Sandbox.Run(host =>
    {
        var (player, ui) = (AmbervoxInputActions.Instance.Player, AmbervoxInputActions.Instance.UI);
        var heard = Listen(player.NextPage, player.ToggleUI, ui.UseSelectedInventoryObject, player.Option3);
        InputQueue.Post([.. Enumerable.Range(0, 3).Select(finger => new FingerChanged(finger, Vector2.One, true))]);
        InputQueue.Post(new KeyChanged(Key.Digit3, true), new PadStickMoved(PadStick.Right, new Vector2(0.1f, -0.9f)));
        host.Step();
        Assert.Equal(["NextPage", "ToggleUI", "UseSelectedInventoryObject", "Option3"], heard);
        // The slanted stick position (0.1, -0.9) reads as exactly straight down, (0, -1).
        Assert.Equal(-Vector2.UnitY, ui.Navigate.Value);
    });

    private static List<string> Listen(params InputAction[] actions)
    {
        List<string> heard = [];
        foreach (var action in actions) action.Performed += performed => heard.Add(performed.Name);
        return heard;
    }
}
