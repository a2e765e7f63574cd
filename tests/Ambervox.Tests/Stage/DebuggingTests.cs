/*
 * Tests the room picker and the two profilers. The tests of the overlay and the event profiler run
 * only in Debug builds and are reported as skipped in others, while the action profiler is tested
 * in each build.
 */
using Ambervox.Stage.Debugging;
using Quillmark.Engine.Input;

namespace Ambervox.Tests.Stage;

public class DebuggingTests
{
    /// <summary>
    /// SkipUnless finds this by name, so it has to stay a public static property.
    /// </summary>
    public static bool IsDebugBuild => App.IsDebugBuild;

    [Fact(Skip = "Only a Debug build has the overlay.", SkipUnless = nameof(IsDebugBuild))]
    public void The_picker_opens_on_its_key_goes_anywhere_and_follows_the_game() => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        // 1 / 0.021 is about 47.6, and the overlay shows it cut down to 47.
        game.Host.FrameLength = 0.021;
        game.Press(Key.Backquote);
        Assert.True(game.Shows("FPS: 47"));
        var picker = SceneObject.FindAll<RoomLoaderDropdown>().Single();
        Assert.Equal(("Harbour", "Pier"), Chosen());

        // The value of a dropdown is an index into its options, so the scene's name is looked up
        // first. Choosing a scene clears the chosen room.
        picker.SceneDropdown.Value = picker.SceneDropdown.Options.Index().Single(s => s.Item.Text == "Town").Index;
        Assert.Equal(("Town", "No Room Selected"), Chosen());
        game.Click("Rooms");
        game.Click("Shop");
        game.Click("Go to room");
        game.Settle();
        Assert.Equal("Shop", game.Room);

        // The room changes without the picker this time, and both dropdowns must follow.
        game.GoTo("Machine");
        Assert.Equal(("Workshop", "Machine"), Chosen());

        (string, string) Chosen() => (
            picker.SceneDropdown.Options[picker.SceneDropdown.Value].Text,
            picker.RoomDropdown.Options[picker.RoomDropdown.Value].Text);
    });

    [Fact(Skip = "Its third check counts a message of Debug builds.", SkipUnless = nameof(IsDebugBuild))]
    public void The_event_profiler_passes_its_own_checks() => Sandbox.Run(host =>
    {
        var profiler = new SceneObject().AddComponent<EventSystemProfiler>();
        host.Step(3);
        profiler.UnitTest1();
        profiler.UnitTest2();
        // Expect returns how many messages matched: the two calls report three successes.
        Assert.Equal(3, TestLog.Expect(": Success"));
    });

    [Fact]
    public void The_action_profiler_reports_once() => PlayedGame.Run(game =>
    {
        new SceneObject().Add(new ActionSystemProfiler { MemoryTestDuration = 0 });
        // A duration of 0 is over at once, so the many frames of this second would reveal a
        // repeated report.
        game.Wait(1);
        Assert.Equal(1, TestLog.Expect("bytes were allocated after 0 seconds."));
    });
}
