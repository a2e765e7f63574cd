using Ambervox.Tests.Play;
using Ambervox.UI.Credits;
using Quillmark.Engine.Input;
using Quillmark.Framework.Messaging;

namespace Ambervox.Tests.UI;

public class CreditsTests
{
    [Fact]
    public void TheCreditsRollToTheirEndOnceAndClose() => PlayedGame.Run(game =>
    {
        game.Click("Credits");
        var (libraries, story) = (SceneObject.FindAll<CreditsScript>()[0], SceneObject.FindAll<CreditsGenerator>()[0]);
        List<string> ends = [];
        libraries.Owner.Connect("EndCredits", () => ends.Add("libraries"));
        story.onCreditsEnd.Add(() => ends.Add("story"));

        game.Wait(30);
        story.OnCreditsEnd();
        Assert.Equal(["libraries", "story"], ends);
        Assert.Equal(0, story.GetComponentInChildren<Quillmark.Engine.UI.ScrollView>()!.VerticalPosition, 0.01f);
        Assert.True(game.Shows("SkiaSharp"));

        game.Press(Key.Escape);
        Assert.False(game.Shows("SkiaSharp"));
    });
}
