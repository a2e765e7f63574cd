using System.Collections;

namespace Quillmark.Engine.Scenes;

/// <summary>A piece of data or behaviour on a scene object. The engine calls it through its virtual methods.</summary>
public abstract class Component : EngineObject
{
    [Stored, ContentOnly] private bool _enabled = true;
    private bool _isCreated;
    private bool _isEnding;

    /// <summary>The scene object that carries this component. Not yet set in a constructor.</summary>
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public override string Name
    {
        get => Owner.Name;
        set => Owner.Name = value;
    }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            Refresh();
        }
    }

    /// <summary>True from <see cref="OnEnabled"/> to <see cref="OnDisabled"/>: enabled, on an active object.</summary>
    public bool IsRunning { get; private set; }

    internal bool IsStarted { get; set; }

    /// <summary>
    /// For a component with a per-frame callback, or that listens to per-frame events: the moment, on the clock of
    /// <see cref="Time.UnscaledNow"/>, until which its per-frame work would change nothing if left alone, or
    /// <see cref="Rest.UntilInput"/>. Unless a component says so here it is busy in every frame, which is always safe;
    /// one that claims to be idle while it is not is frozen until the next input.
    /// </summary>
    public virtual double RestsUntil => 0;

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentInParent<T>(includeInactive);

    public List<T> GetComponents<T>() where T : class => Owner.GetComponents<T>();

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentsInChildren<T>(includeInactive);

    public List<T> GetComponentsInParent<T>(bool includeInactive = false) where T : class =>
        Owner.GetComponentsInParent<T>(includeInactive);

    /// <summary>Takes the first step at once and the others frame by frame; see <see cref="Routine"/>.</summary>
    public Routine StartRoutine(IEnumerator steps) => Routine.Start(this, steps);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopRoutine(IEnumerator steps) => Routine.StopAll(this, steps);

    public void StopAllRoutines() => Routine.StopAll(this);

    /// <summary>Once, when the object is first active, even if this component is disabled.</summary>
    protected virtual void OnCreated() { }

    protected virtual void OnEnabled() { }

    /// <summary>Once, before the first update, when everything created with this component exists.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnFixedUpdate() { }

    protected virtual void OnUpdate() { }

    protected virtual void OnLateUpdate() { }

    protected virtual void OnDisabled() { }

    /// <summary>Only for a component that was created. Whatever dies with it is still alive.</summary>
    protected virtual void OnDestroyed() { }

    protected virtual void OnFocusChanged(bool hasFocus) { }

    /// <summary>The window was minimised, or came back.</summary>
    protected virtual void OnPauseChanged(bool isPaused) { }

    /// <summary>The object gained, lost or reordered a direct child.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>Lets a component prepare the object it is about to join, template or not.</summary>
    internal virtual void OnAttached() { }

    internal void Create()
    {
        if (_isCreated || _isEnding || !Owner.IsActiveInHierarchy) return;
        _isCreated = true;
        Call(Callback.Created);
    }

    /// <summary>Brings the callbacks in line with the flags. Safe to re-enter from a callback.</summary>
    internal void Refresh()
    {
        if (Owner is null) return;
        Create();
        var shouldRun = _enabled && !_isEnding && Owner.IsActiveInHierarchy;
        if (shouldRun == IsRunning) return;

        IsRunning = shouldRun;
        Schedule.Update(this);
        Redraw.Request();
        Call(shouldRun ? Callback.Enabled : Callback.Disabled);
    }

    /// <summary>Disables the component for good; false if its end had already begun.</summary>
    internal bool BeginEnding()
    {
        if (_isEnding) return false;
        _isEnding = true;
        Refresh();
        return true;
    }

    /// <summary>Whether the component's class, or a class between it and this one, overrides a recurring callback.</summary>
    /// <remarks>
    /// A delegate to a virtual method is bound to its last override. Asking the class for its members by name would
    /// fill the runtime's caches of every kind of member, with a lock that the start's workers also take.
    /// </remarks>
    internal bool OverridesCallback(Callback callback)
    {
        Delegate bound = callback switch
        {
            Callback.FixedUpdate => (Action)OnFixedUpdate,
            Callback.Update => (Action)OnUpdate,
            Callback.LateUpdate => (Action)OnLateUpdate,
            Callback.FocusChanged => (Action<bool>)OnFocusChanged,
            Callback.PauseChanged => (Action<bool>)OnPauseChanged,
            _ => throw new ArgumentOutOfRangeException(nameof(callback), callback, "not a recurring callback"),
        };
        return bound.Method.DeclaringType != typeof(Component);
    }

    internal void Call(Callback callback)
    {
        if (!_isCreated) return;
        try
        {
            switch (callback)
            {
                case Callback.Created: OnCreated(); break;
                case Callback.Enabled: OnEnabled(); break;
                case Callback.Start: OnStart(); break;
                case Callback.FixedUpdate: OnFixedUpdate(); break;
                case Callback.Update: OnUpdate(); break;
                case Callback.LateUpdate: OnLateUpdate(); break;
                case Callback.Disabled: OnDisabled(); break;
                case Callback.Destroyed: OnDestroyed(); break;
                case Callback.FocusChanged: OnFocusChanged(App.HasFocus); break;
                case Callback.PauseChanged: OnPauseChanged(App.IsSuspended); break;
                case Callback.ChildrenChanged: OnChildrenChanged(); break;
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception, this);
        }
    }
}
