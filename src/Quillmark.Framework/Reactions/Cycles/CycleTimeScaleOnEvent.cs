/*
 * Each event assigns Game.TimeScale from a Cycle that holds a copy of TimeScaleList and the scale
 * in force at creation, so an empty list keeps reapplying that scale.
 */
namespace Quillmark.Framework.Reactions;

/// <summary>Gives the game its next time scale.</summary>
public class CycleTimeScaleOnEvent : EditOnEvent
{
    public List<float> TimeScaleList = [];

    private Cycle<float> NextTimeScale = null!;

    public override void OnEventFunc(EventData? data) => Game.TimeScale = NextTimeScale.Take();

    protected override void OnCreated()
    {
        base.OnCreated();
        NextTimeScale = new(TimeScaleList, Game.TimeScale);
    }
}
