/*
 * Plays rounds of the arrow game at the machine and checks progress, failures, shaking, saving and
 * the story that follows. PlayRound starts a round by message and hands over its controller. The
 * tests then play it by watching the first arrow in the queue: they step the game until that arrow
 * is colliding, answer it rightly or wrongly, and repeat until the controller stops running. Log
 * entries that a round writes are claimed with TestLog.Expect.
 */
using Ambervox.Stage.Effects;
using Ambervox.Stage.Lab;
using Quillmark.Engine.Input;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;
using static Ambervox.Stage.Lab.QTEArrow;

namespace Ambervox.Tests.Stage;

public class LabGameTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AnsweringEveryArrowWins(bool bySwipe) => PlayRound((game, machine) =>
    {
        while (machine.Running)
        {
            // Only the front arrow is answered, and only once it is colliding, as an earlier key
            // would count as a miss. A swipe follows the arrow's own right-hand direction, which
            // is where it points.
            if (machine.ArrowQueue is not [{ Colliding: true } arrow, ..]) game.Step();
            else if (bySwipe) game.Swipe(arrow.Transform.Right.XY());
            else game.Press(Enum.Parse<Key>($"{arrow.KeyDirection}Arrow"));
        }

        Assert.Equal((1, 0), (machine.Progress, machine.FailedArrows));
        Assert.Equal("machine-stage3", machine.GetComponent<LabGameSpriteStates>()!.MachineSprite.Sprite!.Name);
        TestLog.Expect("Lab_QTE_Start");
        TestLog.Expect("Lab_QTE_Success");
        game.AdvanceTo("one golden spark");
    });

    [Fact]
    public void TheSpaceThatReadsTheCountInAndGoesOnTappingCountsForNothing() => PlayedGame.Run(game =>
    {
        game.BeginIn("Machine");
        var machine = SceneObject.FindAll<LabGameController>().Single();
        // Starting from the dialogue, not by message, puts the count-in before the round, so Space
        // is first needed to read it and then keeps being tapped until an arrow arrives.
        game.Start("Machine_Go");
        while (!machine.Running) game.Press(Key.Space);
        while (machine.ArrowQueue is not [{ Colliding: true }, ..]) game.Press(Key.Space);

        var arrow = machine.ArrowQueue[0];
        // The arrow must still be waiting, so those taps neither failed it nor used it up, and the
        // right key can still score.
        Assert.Equal((0, ArrowState.Waiting), (machine.FailedArrows, arrow.State));
        game.Press(Enum.Parse<Key>($"{arrow.KeyDirection}Arrow"));
        Assert.Equal((1, 0), (machine.SucceededArrows, machine.FailedArrows));
        TestLog.Expect("Lab_QTE_Start");
    });

    [Fact]
    public void TheScreenShakesAsHardAsTheMachineAsks() => PlayRound((game, machine) =>
    {
        // A set keeps one entry for each distinct strength, however often the machine shakes.
        HashSet<(float Duration, float Intensity)> shakes = [];
        Game.GameSession.Connect<ShakeOnEvent.ShakeEvent>(
            GameEvents.ScreenShake, shake => shakes.Add((shake!.Duration, shake.Intensity)));

        // One arrow missed, the rest answered, long enough for the floor to rise and the machine to break.
        var missed = false;
        while (machine.Running)
        {
            if (machine.ArrowQueue is not [{ Colliding: true } arrow, ..])
            {
                game.Step();
                continue;
            }

            // Flipping the lowest bit turns a direction into its opposite. The first arrow gets
            // that wrong key; after it the mask is 0 and each answer is right.
            game.Press(Enum.Parse<Key>($"{(Direction)((int)arrow.KeyDirection ^ (missed ? 0 : 1))}Arrow"));
            missed = true;
        }

        Assert.Equal((1, 1), (machine.Progress, machine.FailedArrows));
        Assert.True(machine.ElapsedDuration > 10, $"The round ended at {machine.ElapsedDuration} s.");
        // Tuples sort by duration first, so the shorter and weaker shake comes first.
        Assert.Equal([(0.33f, 0.5f), (0.5f, 0.8f)], shakes.Order());
        TestLog.Expect("Lab_QTE_Start");
        TestLog.Expect("Lab_QTE_Success");
    });

    [Fact]
    public void DoingNothingLosesAndTheRetryStartsAfresh() => PlayRound((game, machine) =>
    {
        // Unanswered arrows fail by themselves, which is enough to lose, and the end of the round
        // must empty the queue.
        game.Host.StepUntil(() => !machine.Running);
        Assert.Empty(machine.ArrowQueue);
        Assert.True(machine.FailedArrows > 0);
        TestLog.Expect("Lab_QTE_Fail");

        game.AdvanceTo("disappointed smell");
        game.Choose("Again!");
        game.AdvanceUntil(() => machine.Running, "the second round");
        // The first round the story itself starts is counted in, and begins with more in the bar.
        Assert.Equal(0.7, machine.Progress, 0.01);
        // The attempts are counted across rounds, while the failures start again from zero.
        Assert.Equal((2, 0), (LabGameController.TimesAttempted, machine.FailedArrows));
    });

    [Fact]
    public void PressingTheOtherWayAtEveryArrowLoses() => PlayRound((game, machine) =>
    {
        while (machine.Running)
        {
            // Up and Down, and Left and Right, are neighbours in the order of Direction.
            if (machine.ArrowQueue is not [{ Colliding: true } arrow, ..]) game.Step();
            else game.Press(Enum.Parse<Key>($"{(Direction)((int)arrow.KeyDirection ^ 1)}Arrow"));
        }

        Assert.Equal(0, machine.SucceededArrows);
        Assert.InRange(machine.FailedArrows, 1, int.MaxValue);
        TestLog.Expect("Lab_QTE_Fail");
        game.AdvanceTo("disappointed smell");
    });

    [Fact]
    public void AMissTakesOutTheArrowThatWasMissed() => PlayRound((game, machine) =>
    {
        // Stops the round from sending arrows of its own, so the queue holds just the two spawned
        // here.
        machine.StopAllRoutines();
        machine.SpawnKey(Direction.Left, 20);
        machine.SpawnKey(Direction.Up, 1);
        var slow = machine.ArrowQueue[0];

        // The second arrow is the quicker one and fails first, although it is behind the slow one
        // in the queue. Removing the front arrow on a miss would take out the wrong one.
        game.Host.StepUntil(() => machine.FailedArrows == 1);
        Assert.Equal([slow], machine.ArrowQueue);

        var before = machine.Progress;
        // The key is right but the slow arrow has not arrived, so this is a miss too, and it costs
        // 0.04 of the bar.
        game.Press(Key.LeftArrow);
        Assert.Equal((2, ArrowState.Failed), (machine.FailedArrows, slow.State));
        Assert.Equal(before - 0.04, machine.Progress, 0.003);
    });

    [Fact]
    public void AnImmediateRetryDoesNotInheritTheLastRoundsFloor() => PlayRound((game, machine) =>
    {
        game.Wait(5);
        machine.EndQTE(success: false);
        game.Send("StartMachine");
        // The two waits add up to 10.5 seconds, though the new round is only 5.5 seconds old. A
        // timer left over from the first round would show here as a raised minimum.
        game.Wait(5.5);
        Assert.Equal((true, 0), (machine.Running, machine.ProgressSlider.MinHandleValue));
    });

    [Fact]
    public void AGameSavedInMidRoundOffersAWayOn() => PlayRound((game, _) =>
    {
        game.Wait(2);
        game.Save("stirring");
        game.Load("stirring");
        game.Click("Start the machine");
        // Loading replaces the scene, so the controller is looked up afresh instead of using the
        // one from before the save.
        Assert.True(SceneObject.FindAll<LabGameController>().Single().Running);
    });

    private static void PlayRound(Action<PlayedGame, LabGameController> body) => PlayedGame.Run(game =>
    {
        game.BeginIn("Machine");
        game.Send("StartMachine");
        body(game, SceneObject.FindAll<LabGameController>().Single());
    });
}
