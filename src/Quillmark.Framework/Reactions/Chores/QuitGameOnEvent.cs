/*
 * Ends the application through App.Quit when its event arrives, ignoring the payload.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Quits the game.</summary>
public class QuitGameOnEvent : OnEvent
{
    public override void OnEventFunc(EventData? data) => App.Quit();
}
