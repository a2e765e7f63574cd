/*
 * Routes a time of day to one of three signals through a single choice, fed by the session's
 * WorldTimeUpdated event while enabled and by WorldManager's current time on enabling.
 */
namespace Ambervox.Stage.Rooms;

/// <summary>Raises the signal of the time of day when it is enabled and whenever that time changes.</summary>
public class CallEngineEventsOnTimeChange : Component
{
    public Signal OnMorning = new();
    public Signal OnAfternoon = new();
    public Signal OnNight = new();

    /// <summary>
    /// A time other than the three named ones picks null, so nothing is raised.
    /// </summary>
    public void SwitchBasedOnTime(WorldManager.WorldTime time) =>
        Pick<Signal?>(time, OnMorning, OnAfternoon, OnNight, null)?.Raise();

    /// <summary>
    /// The caller evaluates all four values before one is chosen.
    /// </summary>
    protected static T Pick<T>(WorldManager.WorldTime time, T morning, T afternoon, T night, T otherwise) => time switch
    {
        WorldManager.WorldTime.Morning => morning,
        WorldManager.WorldTime.Afternoon => afternoon,
        WorldManager.WorldTime.Night => night,
        _ => otherwise,
    };

    protected override void OnEnabled()
    {
        Game.GameSession.Connect(GameEvents.WorldTimeUpdated, OnWorldTimeUpdated);
        // Changes are not heard while disabled, so this catches up, raising the signal again even
        // if the time is the same.
        SwitchBasedOnTime(WorldManager.Instance.CurrentTime);
    }

    protected override void OnDisabled() =>
        Game.GameSession.Disconnect(GameEvents.WorldTimeUpdated, OnWorldTimeUpdated);

    private void OnWorldTimeUpdated(EventData? data) => SwitchBasedOnTime(data as EventData<WorldManager.WorldTime>);
}
