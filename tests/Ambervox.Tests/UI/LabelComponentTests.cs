/*
 * Puts rich-text components on bare scene objects inside Sandbox.Run and checks the state they
 * show, with no game started.
 */
using Ambervox.UI.Dialogues;
using Quillmark.Engine.Text;

namespace Ambervox.Tests.UI;

public class LabelComponentTests
{
    [Fact]
    public void PropertiesChangeOneStyleAtATimeAndIgnoreWhatIsNoColour() => Sandbox.Run(_ =>
    {
        var label = new SceneObject().AddComponent<RichTextLabel>();
        var properties = label.Owner.AddComponent<RichTextProperties>();
        (properties.Underline, properties.Bold, properties.Italic) = (true, false, true);
        properties.TextColorHTML = "#ff000080";
        // Text that is no colour leaves the last good value, alpha included.
        properties.TextColorHTML = "no colour";
        Assert.Equal(FontStyles.Underline | FontStyles.Italic, label.FontStyle);
        Assert.Equal("#FF000080", properties.TextColorHTML);
    });

    [Fact]
    public void TheSpriteCounterLoopsBeforeItsEndFrame() => Sandbox.Run(host =>
    {
        var animation = new RichTextSpriteAnimation { StartFrame = 2, EndFrame = 5, FrameRate = 10 };
        new SceneObject().Add(animation);
        // At 10 frames a second a sprite frame lasts 0.1 s, so steps of 0.11 s advance the counter
        // once each after the first.
        host.FrameLength = 0.11;
        Assert.Equal([2, 3, 4, 2], Enumerable.Range(0, 4).Select(_ =>
        {
            host.Step();
            return animation.CurrentFrame;
        }));
    });
}
