namespace Quillmark.Framework.Tests.Session;

public class GameSessionTests
{
    private static readonly (string, string) s_session = ("GameSession.yaml", "type: Template");

    private static readonly (string, string) s_handler = ("GameEventHandler.yaml", """
        type: Template
        tag: Authored
        components: [GameEventHandler, PersistAcrossScenes]
        """);

    [Fact]
    public void StartUpPassesItsThreeStagesInOrderEvenIfAHandlerThrows() => Sandbox.Run(host =>
    {
        List<string> stages = [];
        Game.WhenGameEventHandlerIsReady(() => stages.Add($"frames from {Game.GameEventHandler?.Owner.Tag}"));
        Game.WhenGameIsReadyToLoad(() => stages.Add($"singletons {SingletonDataAssetRuntime.IsInitialized}"));
        Game.WhenGameSessionIsReady(() => throw new InvalidOperationException("broken handler"));
        Game.WhenGameSessionIsReady(() => stages.Add($"session is template {Game.GameSession.IsTemplate}"));

        Start(host);
        Game.WhenGameSessionIsReady(() => stages.Add("late"));

        Assert.Equal(["session is template True", "singletons True", "frames from Authored", "late"], stages);
        TestLog.Expect("broken handler");
    }, s_session, s_handler);

    [Fact]
    public void WithoutASessionTemplateStartUpSaysSoAndStops() => Sandbox.Run(host =>
    {
        Game.InitializeGame();
        host.Step(10);

        Assert.False(Game.IsGameSessionReady);
        TestLog.Expect("A template with the catalog key \"GameSession\" must exist.");
    });

    [Fact]
    public void TheTickStepsTheSessionsActionsAcrossScenesEvenWithoutAHandlerTemplate() => Sandbox.Run(host =>
    {
        Start(host);
        AssetCatalog.LoadScene("Empty").WaitForCompletion();
        var heard = "";
        Game.GameSession.Connect(Game.EngineUpdate, () => heard += "t");
        Game.GameSession.Connect("Late", () => heard += "D");

        Game.GameSession.DispatchEventNextTwoFrames("Late");
        Game.GameSession.CallFunctionOnLateUpdate(() => heard += "l");
        Game.GameSession.CallFunctionNextFrame(() => Game.GameSession.CallFunctionNextFrame(() => heard += "n"));
        host.Step(3);

        Assert.Equal("tlDtnt", heard);
    }, s_session, ("Empty.yaml", "type: Scene"));

    [Fact]
    public void RequestsChangePauseAndTimeScaleAndAreAnnounced() => Sandbox.Run(host =>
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
    public void TheCullEventDropsTheWaitsOfAnAbandonedGame() => Sandbox.Run(host =>
    {
        Start(host);
        Game.GameSession.CallFunctionNextFrame(() => Game.GameSession.DispatchEvent("CullEventRoutines"));
        var wait = Game.GameSession.CallFunctionNextFrame(() => Assert.Fail("The wait survived."));

        host.Step(2);

        Assert.False(wait.IsAlive);
    }, s_session);

    private static void Start(HeadlessHost host)
    {
        Game.InitializeGame();
        host.StepUntil(() => Game.IsGameEventHandlerReady);
    }
}
