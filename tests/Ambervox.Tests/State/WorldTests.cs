/*
 * Covers world time, rename reporting and the keypad's secret store. The time tests start a
 * passage of time at the pier and look at the events, the room, the clock and the pause menu once
 * it has ended or a load has interrupted it. The store tests build small sandboxes from YAML
 * assets and look up or hash a word.
 */
using Ambervox.State.Options;
using Ambervox.State.World;
using Ambervox.UI.Menus;
using Quillmark.Framework.Messaging;
using Quillmark.Framework.Session;

namespace Ambervox.Tests.State;

public class WorldTests
{
    /// <summary>
    /// An empty or unknown room leaves the player at the pier, and a real one moves them there. The
    /// move also changes the order: a first WorldTimeUpdated and PreTimePassed come before the new
    /// day starts.
    /// </summary>
    [Theory]
    [InlineData("", "Pier", "WorldTimeUpdated NextDayStarted PreTimePassed TimePassed")]
    [InlineData("Atlantis", "Pier", "WorldTimeUpdated NextDayStarted PreTimePassed TimePassed")]
    [InlineData(
        "StreetA", "StreetA",
        "WorldTimeUpdated PreTimePassed WorldTimeUpdated NextDayStarted TimePassed TimePassed")]
    public void Night_passes_into_the_next_morning(string room, string arrival, string events) => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        var world = WorldManager.Instance;
        world.CurrentTime = WorldManager.WorldTime.Night;
        List<string> heard = [];
        // Distinct gives each name one listener; a name that stands twice in the expected list
        // would otherwise be recorded twice per event.
        foreach (var name in events.Split(' ').Distinct()) Game.GameSession.Connect(name, () => heard.Add(name));

        world.ProgressTime(room, 0.2f);
        Assert.False(PauseMenuManager.IsPauseMenuEnabled);
        game.Settle();

        Assert.Equal(events, string.Join(' ', heard));
        Assert.Equal((arrival, "Morning", 2), (game.Room, game["CurrentTime"].AsString, game["CurrentDay"].AsNumber));
        Assert.True(PauseMenuManager.IsPauseMenuEnabled);
    });

    [Theory]
    [InlineData("")]
    [InlineData("StreetA")]
    public void A_load_calls_off_the_passing_of_time(string room) => PlayedGame.Run(game =>
    {
        game.BeginIn("Pier");
        var world = WorldManager.Instance;
        world.CurrentTime = WorldManager.WorldTime.Morning;
        game.Save("morning");

        world.ProgressTime(room, 1);
        game.Step(3);
        game.Load("morning");
        // The wait gives a leftover time change the chance to land before the room and the clock
        // are checked.
        game.Wait(3);

        Assert.Equal(("Pier", WorldManager.WorldTime.Morning), (game.Room, world.CurrentTime));
        Assert.True(PauseMenuManager.IsPauseMenuEnabled);
    });

    [Fact]
    public void Renaming_is_reported_once_a_version_and_only_after_three_minutes() => PlayedGame.Run(_ =>
    {
        Settings.GetCharacterSettings("ZW")!.Rename("Hoot");
        // The playtimes lie just under, at and far beyond 180 seconds. A single report for the
        // three calls rules out one at each call past the threshold.
        foreach (var playtime in (float[])[179.9f, 180, 900])
        {
            Settings.TotalPlaytime = playtime;
            RenameStatistics.CollectFirstTimeData();
        }

        Assert.Equal(1, TestLog.Expect("Names_Changed ZV=False ZW=True"));
    });

    [Fact]
    public void A_keypad_store_knows_its_codes_by_digest_alone() => Sandbox.Run(_ =>
    {
        // The lookup takes the plain word although the asset holds a digest as its key. A capital
        // letter makes a different word, so "Open" is not found.
        var store = AssetCatalog.Find<SecretStringStore>("Codes")!;
        Assert.Equal("Ahoy", store["open"]);
        Assert.False(store.ContainsKey("Open"));
    }, ("Codes.yaml", """
        type: SecretStringStore
        salt: "0a0b"
        store:
          "da3e28a813863cd859c9c82b20ed3ee90ee1862acfa321e55bbac01999dbdc838e834499013f1e9c78fe61b15a3df1985a914645aba30897911872d29f7bd44b": Ahoy
        """));

    [Fact]
    public void A_keypad_store_without_a_salt_of_its_own_draws_one_and_keeps_it() => Sandbox.Run(_ =>
    {
        // Hashing twice in one store must agree, which shows its salt is kept, while two stores
        // must differ for the same word.
        var (one, other) = (AssetCatalog.Find<SecretStringStore>("One")!, AssetCatalog.Find<SecretStringStore>("Other")!);
        Assert.Equal(one.HashPassword("open"), one.HashPassword("open"));
        Assert.NotEqual(one.HashPassword("open"), other.HashPassword("open"));
    }, ("One.yaml", "type: SecretStringStore"), ("Other.yaml", "type: SecretStringStore"));
}
