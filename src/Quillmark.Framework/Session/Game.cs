using System.Collections;

namespace Quillmark.Framework.Session;

/// <summary>
/// The root of a running game: the target of every global event, the time scale, the pause and the logic tick. As a
/// component it sits on the session object and owns the session's own listeners.
/// </summary>
[RegisterEvents(EditorUpdate, EngineUpdate)]
[RegisterEvents(typeof(BoolEvent), SetPaused, PausedStateChanged)]
[RegisterEvents(typeof(FloatEvent), SetTimeScale, TimeScaleChanged)]
public sealed partial class Game : Component
{
    public const string c_gameEventPath = "Game/";
    public const string EditorUpdate = c_gameEventPath + "EditorUpdate";

    /// <summary>Sent by every logic tick, after the session's actions have been stepped.</summary>
    public const string EngineUpdate = c_gameEventPath + "EngineUpdate";

    public const string c_timeEventPath = "Time/";
    public const string SetPaused = c_timeEventPath + "SetPaused";
    public const string PausedStateChanged = c_timeEventPath + "PausedStateChanged";
    public const string SetTimeScale = c_timeEventPath + "SetTimeScale";
    public const string TimeScaleChanged = c_timeEventPath + "TimeScaleChanged";

    private static SceneObject? s_gameSession;
    private static bool s_paused;

    private ObjectActions _actions = null!;

    /// <summary>
    /// The "GameSession" template itself, never a copy: it is in no scene, so its listeners outlive scene loads, and
    /// content can name it by its key. Asked for before start-up, it logs an error and is null.
    /// </summary>
    public static SceneObject GameSession
    {
        get
        {
            if (!s_gameSession.IsAlive())
            {
                Log.Error(s_gameSession is null
                    ? "No instance of GameSession exists yet."
                    : "The instance of GameSession has been destroyed.");
            }
            return s_gameSession!;
        }
    }

    /// <summary>Null until the last stage of start-up.</summary>
    public static GameEventHandler? GameEventHandler { get; private set; }

    public static float TimeScale
    {
        get => Time.Scale;
        set
        {
            Time.Scale = value;
            GameSession.DispatchEvent(TimeScaleChanged, new FloatEvent(Time.Scale));
        }
    }

    /// <summary>Leaves the time scale alone. Every set is announced, even of the same value.</summary>
    public static bool Paused
    {
        get => s_paused;
        set
        {
            ObjectActions.Paused = s_paused = value;
            GameSession.DispatchEvent(PausedStateChanged, new BoolEvent(value));
        }
    }

    /// <summary>The pause as the last logic tick found it.</summary>
    public static bool GameWasPaused { get; private set; }

    /// <summary>Whether frame events were flowing when <see cref="GlobalUpdate"/> last ran.</summary>
    public static bool GameWasPlaying { get; private set; }

    /// <summary>
    /// Lets a listener in content send an event: <c>{ target: GameSession, call: Send, with: Name }</c>.
    /// </summary>
    public void Send(string eventName) => GameSession.DispatchEvent(eventName);

    /// <summary>The tick of a tool that has stopped the frame events; while they flow it sends nothing.</summary>
    public void GlobalUpdate()
    {
        GameWasPlaying = GameEventHandler is { IsRunning: true };
        if (GameWasPlaying)
            return;

        Owner.DispatchEvent(EditorUpdate);
        Owner.DispatchEvent(EngineUpdate);
    }

    /// <summary>Starts a routine that outlives scenes; nothing before the last stage of start-up.</summary>
    public static void StartGlobalRoutine(IEnumerator routine) => GameEventHandler.IfAlive()?.StartRoutine(routine);

    public static void StopGlobalRoutine(IEnumerator routine) => GameEventHandler.IfAlive()?.StopRoutine(routine);

    public static void StopAllGlobalRoutines() => GameEventHandler.IfAlive()?.StopAllRoutines();

    private void Listen()
    {
        _actions = Owner.GetOrAddComponent<ObjectActions>();
        Owner.Connect(Events.Update, OnLogicUpdate);
        Owner.Connect<FloatEvent>(SetTimeScale, OnSetTimeScale);
        Owner.Connect<BoolEvent>(SetPaused, OnSetPaused);
        Owner.Connect(nameof(EventRoutine.CullEventRoutines), EventRoutine.CullEventRoutines);
    }

    /// <summary>The logic tick steps the session's actions and tells whoever listens to the engine's tick.</summary>
    public override double RestsUntil => Math.Min(_actions.RestsUntil, Owner.ListenersRestUntil(EngineUpdate));

    private void OnLogicUpdate()
    {
        GameWasPaused = s_paused;

        // The engine never updates a template, so nothing else steps this driver.
        _actions.Update();
        Owner.DispatchEvent(EngineUpdate);
    }

    private static void OnSetTimeScale(FloatEvent? scale) => TimeScale = scale;

    private static void OnSetPaused(BoolEvent? paused) => Paused = paused;
}
