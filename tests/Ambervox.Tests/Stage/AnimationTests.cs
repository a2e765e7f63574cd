/*
 * Tests the animator behaviours and components on one small object, the Hatch in a room called
 * Hold. Play writes that room and its controller as extra content, puts the behaviour under test
 * into the state "waiting", enters the room and hands over the Hatch's Animator. A test then
 * raises triggers, steps the clock and reads the state, parameters or transform. The colour test
 * brings a character and controller of its own instead.
 */
using Ambervox.Stage.Animation;
using Ambervox.Stage.Characters;
using Ambervox.Stage.Characters.Bodies;
using Quillmark.Engine.Animation;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;

namespace Ambervox.Tests.Stage;

public class AnimationTests
{
    /// <summary>
    /// The Hatch carries the components that the later tests drive by event: Hurry completes a
    /// state, and the default event sets Mood and Go by the variable Windy.
    /// </summary>
    private const string Room = """
        type: Template
        template: RoomBase
        children:
          - name: Hatch
            tag: Hatch
            components:
              - Animator: { controller: Moves }
              - SaveAnimationTrigger
              - InstantCompleteAnimatorOnEvent: { listenEventName: Hurry }
              - SetSpoolConditionalAnimatorParametersOnEvent:
                  comparisons: [{ variableName: Windy, parametersToSet: [[Mood, Int, -2.9], [Go, Trigger, 0]] }]
        """;

    /// <summary>
    /// The times follow from the two-second length of "waiting": without afterAnimation Go comes
    /// after 1 second, with the state played out after 3, and after two plays at 5. The random
    /// behaviour gets a range.
    /// </summary>
    [Theory]
    [InlineData("DelayedTrigger: { triggerNames: Go }", 3, 3)]
    [InlineData("DelayedParameter: { afterAnimation: false, parameters: [[Trigger, Go]] }", 1, 1)]
    [InlineData("DelayedParameterRanges: { animationCountRange: [2, 2], "
        + "parameterRanges: [{ parameterType: Trigger, triggerRange: Go }] }", 5, 5)]
    [InlineData("RandomNextState: { triggerNames: Go, affectedByConditional: false }", 6, 8)]
    public void ABehaviourMovesItsStateOnInTime(
        string behaviour, double earliest, double latest) => Play(behaviour, (game, hatch) =>
    {
        // The clock is read before any frame runs, so the entry into "waiting" is part of the
        // measured time. The 0.05 allows for about three frames of lateness, and none for being
        // early.
        hatch.SetTrigger("Wait");
        var start = Time.Now;
        game.Host.StepUntil(() => hatch.CurrentState().Name == "open");
        Assert.InRange(Time.Now - start, earliest, latest + 0.05);
    });

    [Fact]
    public void ATransformIsOnlyResetToWhatWasRecorded() => Play("ResetTransform", (game, hatch) =>
    {
        hatch.SetTrigger("Blend");
        game.Wait(1);
        // The blend takes half a second and is over by now. The scale must still be one, as no
        // earlier value was there to go back to.
        Assert.Equal(Vector3.One, hatch.Transform.LocalScale);

        foreach (var scale in new[] { 2, 3 })
        {
            // The first round leaves 2 to be recorded. The second sets 3 and enters again, which
            // must bring back the 2; without a reset the scale would end at 3.
            hatch.Transform.LocalScale = new Vector3(scale);
            hatch.SetTrigger("Wait");
            game.Step();
        }

        Assert.Equal(new Vector3(2), hatch.Transform.LocalScale);
    });

    [Fact]
    public void AStateReportsItsVisitAndTradesOneTriggerForAnother() => Play("""
        ResetTriggers, RandomTriggerOnTrigger: { listenTrigger: Knock, triggerNames: Go },
              DispatchEvents: { onStateEnterEvents: [[Both, In]], onStateExitEvents: [[GameSession, Out]] }
        """, (game, hatch) =>
    {
        List<string> heard = [];
        foreach (var name in new[] { "In", "Out" })
        {
            // Both names are heard on the object and on the session, so an event sent to the wrong
            // one shows up in the list. "Both" gives two entries for In, while Out may come from
            // the session only.
            hatch.Owner.Connect(name, () => heard.Add($"{name} here"));
            Game.GameSession.Connect(name, () => heard.Add(name));
        }

        // Knock is raised before "waiting" is entered, and ResetTriggers must drop it there. If it
        // lived on, it would be traded for Go and the state would be "open" already.
        hatch.SetTrigger("Knock");
        hatch.SetTrigger("Wait");
        game.Step(3);
        Assert.Equal("waiting", hatch.CurrentState().Name);

        hatch.SetTrigger("Knock");
        game.Step(3);
        Assert.Equal(("open", false), (hatch.CurrentState().Name, hatch.GetBool("Knock")));
        Assert.Equal(["In here", "In", "Out"], heard);
    });

    [Fact]
    public void AScriptsColourWinsOverTheClips() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        game.Execute("<<place GL instant>>");
        game.Wait(1);
        var body = Assert.Single(SceneObject.FindAll<ICharacter>());
        Assert.Equal(Color.Yellow, body.Color);

        // Colour and alpha are set apart and must combine. The second that follows gives the clip,
        // which holds yellow, many frames in which to overwrite them.
        PoseManager.SetCharacterColor("GL", Color.Blue);
        PoseManager.SetCharacterAlpha("GL", 0.5f);
        game.Wait(1);
        Assert.Equal(Color.Blue.WithAlpha(0.5f), body.Color);
    }, ("data/characters/Glow.yaml", """
        type: CharacterSettings
        spoolInitials: GL
        defaultPose: lit
        poseDatabase: { lit: GlowFigure }
        """), ("GlowFigure.yaml", """
        type: Template
        components: [SpriteRenderer, BasicCharacter, Animator: { controller: GlowPoses }]
        """), ("GlowPoses.yaml", """
        type: AnimatorController
        triggers: [lit]
        states: { lit: { tracks: { SpriteRenderer.color: yellow }, behaviours: [ScriptColorOverride] } }
        """));

    [Fact]
    public void EventsSetParametersAndHurryAState() => Play("", (game, hatch) =>
    {
        game["Windy"] = new(true);
        hatch.SetTrigger("Go");
        // No frame has run since Go was raised, so it is the event that lowers it, by the value 0.
        // The -2.9 for an Int is cut towards zero to -2, not rounded to -3.
        hatch.Owner.DispatchEvent(Events.DefaultEvent);
        Assert.Equal((-2, false), (hatch.GetInt("Mood"), hatch.GetBool("Go")));

        hatch.SetTrigger("Wait");
        game.Step();
        hatch.Owner.DispatchEvent("Hurry");
        game.Step(3);
        // At normal speed a few frames of a two-second state reach only about 0.03, so a time of 1
        // shows the jump to the end. The speed must then be back at 1.
        Assert.InRange(hatch.CurrentState().NormalizedTime, 1, 1.1);
        Assert.Equal(1, hatch.GetFloat("InstantCompleteSpeed"));
    });

    [Fact]
    public void TheLastTriggerComesBackFromASaveMadeOutsideADialogue() => Play("", (game, _) =>
    {
        game.Execute("<<setObjectTrigger Hatch Go>>");
        game.Send("FinishCommands");
        game.Save("open");
        game.GoTo("Pier");
        game.Load("open");
        // The load builds the room anew, so the Hatch is looked up again instead of using the
        // Animator that Play handed over.
        Assert.Equal("open", SceneObject.Find("Hatch")!.GetComponent<Animator>()!.CurrentState().Name);
    });

    [Fact]
    public void AnEasedMoveEndsWhenTheNextLineStarts() => Play("", (game, hatch) =>
    {
        var goal = new Vector3(10, 0, 0);
        ProgrammedAnimations.LerpToPosition(hatch.Owner, goal);
        game.Step(5);
        // Still under way after five frames. The line must then carry the object to the goal
        // within one frame, not stop it where it is.
        Assert.InRange(hatch.Transform.Position.X, 2, 3);
        game.Send("LineStarted");
        game.Step();
        Assert.Equal(goal, hatch.Transform.Position);
    });

    /// <summary>
    /// An empty behaviour gives an empty list. The transitions name no source state, so Wait can
    /// enter "waiting" again from itself, which the transform test relies on.
    /// </summary>
    private static void Play(string behaviour, Action<PlayedGame, Animator> body) => PlayedGame.Run(game =>
    {
        game.BeginIn("Hold");
        body(game, SceneObject.Find("Hatch")!.GetComponent<Animator>()!);
    }, ("rooms/Workshop/Hold.yaml", Room), ("Moves.yaml", $$"""
        type: AnimatorController
        triggers: [Wait, Blend, Go, Knock]
        ints: { Mood: 0 }
        floats: { InstantCompleteSpeed: 1 }
        states:
          shut:
          waiting: { length: 2, loop: true, speedParameter: InstantCompleteSpeed, behaviours: [{{behaviour}}] }
          open:
        transitions:
          - { to: waiting, when: Wait }
          - { to: waiting, when: Blend, duration: 0.5 }
          - { to: open, when: Go }
        """));
}
