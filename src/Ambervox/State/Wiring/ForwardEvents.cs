/*
 * Enabling connects one handler for each listed event to the listen target, and each handler
 * dispatches the same event on the forward target. Disabling disconnects them.
 */
namespace Ambervox.State.Wiring;

/// <summary>Repeats named events of one object on another, without their payloads.</summary>
public sealed class ForwardEvents : Component
{
    public SceneObject? ListenTarget;
    public SceneObject? Forwardtarget;
    public Events[] EventsToForward = [];

    /// <summary>
    /// Kept because disconnecting needs the same delegates that were connected; lambdas made anew
    /// would be different ones.
    /// </summary>
    private (Events Name, Action Handler)[] ForwardedEvents = [];

    protected override void OnEnabled()
    {
        ForwardedEvents =
            [.. EventsToForward.Select(name => (name, new Action(() => Forwardtarget.DispatchEvent(name))))];
        foreach (var (name, handler) in ForwardedEvents) ListenTarget?.Connect(name, handler);
    }

    protected override void OnDisabled()
    {
        foreach (var (name, handler) in ForwardedEvents) ListenTarget.Disconnect(name, handler);
    }
}
