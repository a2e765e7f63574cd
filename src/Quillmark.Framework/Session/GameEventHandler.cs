namespace Quillmark.Framework.Session;

/// <summary>The one source of the session target's frame and application events.</summary>
public sealed class GameEventHandler : Component
{
    /// <summary>Its frame events do nothing while all that listens to them is idle.</summary>
    public override double RestsUntil
    {
        get
        {
            var session = Game.GameSession;
            var update = Math.Min(session.ListenersRestUntil(Events.Update), session.ListenersRestUntil(Events.LateUpdate));
            return Math.Min(update, session.ListenersRestUntil(Events.FixedUpdate));
        }
    }

    protected override void OnStart() => Send(Events.Start);

    protected override void OnUpdate() => Send(Events.Update);

    protected override void OnLateUpdate() => Send(Events.LateUpdate);

    protected override void OnFixedUpdate() => Send(Events.FixedUpdate);

    protected override void OnFocusChanged(bool hasFocus) =>
        Send(hasFocus ? Events.ApplicationGainFocus : Events.ApplicationLoseFocus);

    protected override void OnPauseChanged(bool isPaused) =>
        Send(isPaused ? Events.ApplicationPause : Events.ApplicationResume);

    private static void Send(string eventName) => Game.GameSession.DispatchEvent(eventName);
}
