namespace Quillmark.Engine.Animation;

/// <summary>One stay in a state: how far its clip has got.</summary>
internal sealed class StateVisit(AnimatorState state, StateBehaviour[] behaviours)
{
    private double _plays;
    private double _playsBefore;

    public AnimatorState State => state;

    public StateBehaviour[] Behaviours => behaviours;

    public StateInfo Info => new(state.Name, state.Clip.Length / (state.Speed > 0 ? state.Speed : 1), (float)_plays);

    public void Advance(float seconds, Animator animator)
    {
        var step = Step(seconds, animator);
        _playsBefore = _plays;
        // However fast, a frame gets no further than the end of the play: scripts skip a state with a huge speed.
        if (step >= 1) _plays = Math.Floor(_plays) + 1;
        else if (step > 0) _plays += step;
    }

    /// <summary>Nothing this visit shows or does changes as time passes.</summary>
    public bool IsStill => behaviours.Length == 0 && state.Clip.HoldsStillAfter(_plays);

    public bool HasReached(float exitTime) => state.Clip.Loop && exitTime <= 1
        ? Math.Floor(_plays - exitTime) > Math.Floor(_playsBefore - exitTime)
        : _plays >= exitTime;

    public object? Sample(AnimatedMember member, object? otherwise) => state.Clip.Sample(member, _plays, otherwise);

    /// <summary>What the member would be after some more seconds of steady play, shorter than a play.</summary>
    public object? SampleAhead(AnimatedMember member, object? otherwise, float seconds, Animator animator) =>
        state.Clip.Sample(member, _plays + Math.Max(0, Step(seconds, animator)), otherwise);

    /// <summary>The share of a play that some seconds take.</summary>
    public double Step(float seconds, Animator animator)
    {
        var speed = state.Speed * (state.SpeedParameter is { } name ? animator.ValueOf(name) : 1);
        return seconds * speed / state.Clip.Length;
    }
}
