namespace Quillmark.Engine.Animation;

/// <summary>Runs one layer for one animator: which state plays, and the transition under way.</summary>
internal sealed class LayerPlayer
{
    private readonly Animator _animator;
    private readonly AnimatorLayer _layer;
    private readonly int _index;
    private readonly Dictionary<AnimatorState, StateBehaviour[]> _behaviours;
    private StateVisit _current;
    private StateVisit? _next;
    private float _blendSeconds;
    private bool _hasStarted;
    private bool _hasMoved;

    public LayerPlayer(Animator animator, AnimatorLayer layer, int index)
    {
        (_animator, _layer, _index, Weight) = (animator, layer, index, layer.Weight);
        _behaviours = layer.States.Values.ToDictionary(
            state => state, state => state.Behaviours.Select(Copier.Copy).ToArray());
        _current = Visit(layer.States.GetAt(0).Value);
    }

    public string Name => _layer.Name;

    public float Weight { get; set; }

    public StateInfo CurrentState => _current.Info;

    /// <summary>From 0 to 1 during a transition, and 0 outside one.</summary>
    public float Blend { get; private set; }

    /// <summary>
    /// Whether the layer would stay as it is in every later frame while its animator's parameters keep their values:
    /// no transition under way or just taken, a state that holds still, and no way out of it that waits for a time.
    /// </summary>
    public bool IsStill => IsSteady && _current.IsStill;

    /// <summary>
    /// Whether in every later frame the layer would only play on in its state while its animator's parameters keep
    /// their values, and nothing but its clip's values would change: no transition under way or just taken, no
    /// behaviours, and no way out that waits for a time.
    /// </summary>
    public bool IsSteady
    {
        get
        {
            if (!_hasStarted || _hasMoved || _next is not null || _current.Behaviours.Length > 0) return false;
            foreach (var transition in _layer.Transitions)
            {
                if (transition.ExitTime is not null && (transition.From is null || transition.From == _current.State))
                    return false;
            }

            return true;
        }
    }

    /// <summary>Takes at most one transition, so that no ring of them can hold up the frame.</summary>
    public void Advance(float seconds)
    {
        var isFirstFrame = !_hasStarted;
        _hasStarted = true;
        _hasMoved = isFirstFrame;
        if (isFirstFrame)
        {
            Tell(_current, static behaviour => behaviour.OnEnter);
        }
        else
        {
            _current.Advance(seconds, _animator);
            _next?.Advance(seconds, _animator);
            TellPlaying(static behaviour => behaviour.OnUpdate);
            if (_next is not null && (Blend += seconds / _blendSeconds) >= 1) FinishTransition();
        }

        // Nobody has seen the first state yet, so there is nothing to blend from.
        if (OpenTransition() is { } transition) Take(transition, isFirstFrame ? 0 : transition.Duration);
    }

    public void AnnouncePose()
    {
        TellPlaying(static behaviour => behaviour.OnMove);
        TellPlaying(static behaviour => behaviour.OnSolve);
    }

    public bool Animates(AnimatedMember member) =>
        Weight > 0 && (_current.State.Clip.Animates(member) || _next?.State.Clip.Animates(member) == true);

    /// <summary>Lays this layer's value for a member over that of the layers below.</summary>
    public object? Sample(AnimatedMember member, object? below)
    {
        var value = _current.Sample(member, below);
        if (_next is not null) value = AnimationTrack.Blend(value, _next.Sample(member, below), Blend);
        return AnimationTrack.Blend(below, value, Weight);
    }

    /// <summary>The share of its state's play that some seconds take.</summary>
    public double PlaysIn(float seconds) => Math.Abs(_current.Step(seconds, _animator));

    /// <summary>This layer's value for a member after some more seconds of steady play.</summary>
    public object? SampleAhead(AnimatedMember member, object? below, float seconds) =>
        AnimationTrack.Blend(below, _current.SampleAhead(member, below, seconds, _animator), Weight);

    private StateVisit Visit(AnimatorState state) => new(state, _behaviours[state]);

    /// <summary>Those from any state come first, and only they may cut into a transition.</summary>
    private AnimatorTransition? OpenTransition()
    {
        var heading = (_next ?? _current).State;
        AnimatorTransition? own = null;
        foreach (var transition in _layer.Transitions)
        {
            if (transition.From is null)
            {
                // A bool that stays true would otherwise restart its state in every frame.
                if ((transition.To != heading || transition.NeedsTrigger) && IsOpen(transition)) return transition;
            }
            else if (own is null && _next is null && transition.From == heading && IsOpen(transition))
            {
                own = transition;
            }
        }

        return own;
    }

    private bool IsOpen(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            if (!condition.HoldsFor(_animator)) return false;
        }

        return transition.ExitTime is not { } exitTime || _current.HasReached(exitTime);
    }

    private void Take(AnimatorTransition transition, float seconds)
    {
        _hasMoved = true;
        foreach (var condition in transition.Conditions)
        {
            if (condition.Parameter.Kind == ParameterKind.Trigger) _animator.ResetTrigger(condition.Parameter.Name);
        }

        if (_next is not null) FinishTransition();
        var visit = Visit(transition.To);
        (_next, _blendSeconds) = (visit, seconds);
        // A state's behaviours serve one visit at a time.
        if (seconds <= 0 || visit.State == _current.State) FinishTransition();
        Tell(visit, static behaviour => behaviour.OnEnter);
    }

    private void FinishTransition()
    {
        Tell(_current, static behaviour => behaviour.OnExit);
        (_current, _next, Blend) = (_next!, null, 0);
    }

    private void TellPlaying(Func<StateBehaviour, Action<Animator, StateInfo, int>> callback)
    {
        Tell(_current, callback);
        if (_next is not null) Tell(_next, callback);
    }

    private void Tell(StateVisit visit, Func<StateBehaviour, Action<Animator, StateInfo, int>> callback)
    {
        foreach (var behaviour in visit.Behaviours)
        {
            try
            {
                callback(behaviour)(_animator, visit.Info, _index);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, _animator);
            }
        }
    }
}
