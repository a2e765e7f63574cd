/*
 * Checks how a game session starts and what it does once running, using small in-memory projects
 * in Sandbox.Run. Start steps frames until the event handler is ready; tests then connect to
 * Game.GameSession, drive it and compare what they heard. The content passed after the lambda sets
 * the case: without s_handler, a fallback handler supplies the frames.
 */
namespace Quillmark.Framework.Tests.Session;

public class GameSessionTests
{
    private static readonly (string, string) s_session = ("GameSession.yaml", "type: Template");

    /// <summary>
    /// The start-up test reads this tag back to tell the authored handler from the fallback.
    /// </summary>
    private static readonly (string, string) s_handler = ("GameEventHandler.yaml", """
        type: Template
        tag: Authored
        components: [GameEventHandler, PersistAcrossScenes]
        """);

    [Fact]
    public void Start_up_passes_its_three_stages_in_order_even_if_a_handler_throws() => Sandbox.Run(host =>
    {
        List<string> stages = [];
        // The stages are registered in reverse, so the expected order cannot come from
        // registration.
        Game.WhenGameEventHandlerIsReady(() => stages.Add($"frames from {Game.GameEventHandler?.Owner.Tag}"));
        Game.WhenGameIsReadyToLoad(() => stages.Add($"singletons {SingletonDataAssetRuntime.IsInitialized}"));
        // Comes before another handler of the same stage, which must still run after this throws.
        Game.WhenGameSessionIsReady(() => throw new InvalidOperationException("broken handler"));
        Game.WhenGameSessionIsReady(() => stages.Add($"session is template {Game.GameSession.IsTemplate}"));

        Start(host);
        // This stage has passed, so the handler runs at once, with no further frame.
        Game.WhenGameSessionIsReady(() => stages.Add("late"));

        Assert.Equal(["session is template True", "singletons True", "frames from Authored", "late"], stages);
        TestLog.Expect("broken handler");
    }, s_session, s_handler);

    [Fact]
    public void Without_a_session_template_start_up_says_so_and_stops() => Sandbox.Run(host =>
    {
        // Start would wait for a handler that cannot come, so a fixed number of frames is stepped.
        Game.InitializeGame();
        host.Step(10);

        Assert.False(Game.IsGameSessionReady);
        TestLog.Expect("A template with the catalog key \"GameSession\" must exist.");
    });

    [Fact]
    public void The_fallback_handler_ticks_the_sessions_actions_across_scenes() => Sandbox.Run(host =>
    {
        Start(host);
        // Ticks heard after this load show that the handler outlived the scene change.
        AssetCatalog.LoadScene("Empty").WaitForCompletion();
        var heard = "";
        Game.GameSession.Connect(Game.EngineUpdate, () => heard += "t");
        Game.GameSession.Connect("Late", () => heard += "D");

        Game.GameSession.DispatchEventNextTwoFrames("Late");
        Game.GameSession.CallFunctionOnLateUpdate(() => heard += "l");
        Game.GameSession.CallFunctionNextFrame(() => Game.GameSession.CallFunctionNextFrame(() => heard += "n"));
        host.Step(3);

        // Three steps give three ticks (t); l and D fall between the first two, and n before the
        // third, since its inner wait begins only when the outer one ends.
        Assert.Equal("tlDtnt", heard);
    }, s_session, ("Empty.yaml", "type: Scene"));

    [Fact]
    public void Requests_change_pause_and_time_scale_and_are_announced() => Sandbox.Run(host =>
    {
        Start(host);
        List<object> heard = [];
        Game.GameSession.Connect<BoolEvent>(Game.PausedStateChanged, paused => heard.Add(paused!.value));
        Game.GameSession.Connect<FloatEvent>(Game.TimeScaleChanged, scale => heard.Add(scale!.value));

        Game.GameSession.DispatchEvent(Game.SetPaused, new BoolEvent(true));
        Assert.True(ObjectActions.Paused);
        Game.GameSession.DispatchEvent(Game.SetPaused);
        Game.GameSession.DispatchEvent(Game.SetTimeScale, new FloatEvent(0.5f));

        Assert.Equal([true, false, 0.5f], heard);
        Assert.Equal(0.5f, Time.Scale);
    }, s_session);

    [Fact]
    public void The_cull_event_drops_the_waits_of_an_abandoned_game() => Sandbox.Run(host =>
    {
        Start(host);
        // Queued ahead of the wait below, so the cull happens before that wait comes due.
        Game.GameSession.CallFunctionNextFrame(() => Game.GameSession.DispatchEvent("CullEventRoutines"));
        var wait = Game.GameSession.CallFunctionNextFrame(() => Assert.Fail("The wait survived."));

        host.Step(2);

        Assert.False(wait.IsAlive);
    }, s_session);

    [Fact]
    public void The_tools_tick_speaks_only_while_the_frames_are_stopped() => Sandbox.Run(host =>
    {
        Start(host);
        var (game, ticks) = (Game.GameSession.GetComponent<Game>()!, 0);
        Game.GameSession.Connect(Game.EditorUpdate, () => ticks++);

        // No frame is stepped here, so the count comes from the two direct calls: nothing while
        // the handler is enabled, one once it is disabled.
        game.GlobalUpdate();
        Game.GameEventHandler!.Enabled = false;
        game.GlobalUpdate();

        Assert.Equal(1, ticks);
    }, s_session);

    private static void Start(HeadlessHost host)
    {
        Game.InitializeGame();
        host.StepUntil(() => Game.IsGameEventHandlerReady);
    }
}
