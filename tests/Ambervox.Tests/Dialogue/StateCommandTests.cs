/*
 * Runs scripts that change the clock, the room, preferences and the autosave, and checks that the
 * effects arrive with the line after the command.
 */
using Ambervox.State.Options;
using Ambervox.State.Saves;
using Ambervox.State.World;

namespace Ambervox.Tests.Dialogue;

public class StateCommandTests
{
    /// <summary>
    /// An unset variable as the room leaves the player at the Pier, letter case does not matter in
    /// a time, and an unknown time leaves Morning in place.
    /// </summary>
    [Theory]
    [InlineData("<<passTime room=Shop>>", "Shop", "Afternoon")]
    [InlineData("<<passTime room=$Unset>>", "Pier", "Afternoon")]
    [InlineData("<<setTime NIGHT>>", "Pier", "Night")]
    [InlineData("<<setTime Teatime>>", "Pier", "Morning")]
    public void TheClockMovesWithTheLineThatFollows(string command, string room, string time) => PlayedGame.RunScript(
        $"<<setTime Morning>>\nBefore.\n{command}\nAfter.", game =>
        {
            game.AdvanceTo("Before.");
            Assert.Equal(WorldManager.WorldTime.Morning, WorldManager.Instance.CurrentTime);
            game.AdvanceTo("After.");
            game.Settle();
            Assert.Equal((room, time), (game.Room, WorldManager.Instance.CurrentTime.ToString()));
        });

    [Fact]
    public void AnAutosaveWaitsForTheRoomThatIsComing() => PlayedGame.RunScript("""
        <<setPlayerPref Seen yes>>
        Before.
        <<room Shop>>
        <<autosave delayed>>
        After.
        """, game =>
    {
        game.AdvanceTo("Before.");
        Assert.Equal("yes", PreferencesManager.Get("Seen").AsString);
        Assert.False(SaveGameManager.SaveExists(SaveGameManager.AutosaveName));

        game.FinishDialogue();
        // Leaves the Shop first, so that being there after the load can only come from the
        // autosave.
        game.GoTo("Pier");
        game.Load(SaveGameManager.AutosaveName);
        Assert.Equal("Shop", game.Room);
    });
}
