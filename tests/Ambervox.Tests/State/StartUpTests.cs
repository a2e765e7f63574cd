namespace Ambervox.Tests.State;

public class StartUpTests
{
    [Fact]
    public void The_game_starts_at_the_title_with_nothing_to_complain_of() => PlayedGame.Run(game =>
    {
        Assert.Equal("MainMenu", game.Room);
        Assert.Empty(TestLog.Problems);
    });
}
