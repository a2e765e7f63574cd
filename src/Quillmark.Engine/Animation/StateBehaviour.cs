namespace Quillmark.Engine.Animation;

/// <summary>Logic attached to a state of a controller. Each animator runs its own copy.</summary>
public abstract class StateBehaviour
{
    /// <summary>When the transition into the state begins.</summary>
    public virtual void OnEnter(Animator animator, StateInfo state, int layer) { }

    /// <summary>In every frame after that, before transitions are looked at.</summary>
    public virtual void OnUpdate(Animator animator, StateInfo state, int layer) { }

    /// <summary>Once the frame's pose is written: the moment to move the object as a whole.</summary>
    public virtual void OnMove(Animator animator, StateInfo state, int layer) { }

    /// <summary>After <see cref="OnMove"/>: the moment to correct single parts, such as a hand that holds on.</summary>
    public virtual void OnSolve(Animator animator, StateInfo state, int layer) { }

    /// <summary>When the transition out of the state has ended.</summary>
    public virtual void OnExit(Animator animator, StateInfo state, int layer) { }
}

/// <summary>A state at one moment.</summary>
/// <param name="Name">As the controller names it.</param>
/// <param name="Length">Seconds that one play takes at the state's own speed.</param>
/// <param name="NormalizedTime">Plays so far; it counts on past 1, looping or not.</param>
public readonly record struct StateInfo(string Name, float Length, float NormalizedTime);
