using System.Diagnostics.CodeAnalysis;

namespace Quillmark.Framework.Reactions;

/// <summary>
/// A component that listens for one event on one object, does its one job, and may then send an event of its own.
/// Both targets default to the component's own object.
/// </summary>
/// <typeparam name="T">The payload class it hears, besides plain sends.</typeparam>
public abstract class OnEventBase<T> : Component where T : EventData
{
    [Stored] protected EventCallState activeState = EventCallState.Default;
    [Stored] protected bool dispatchEvents;
    [Stored] protected Events listenEventName = Events.DefaultEvent;
    [Stored] protected SceneObject? listenTarget;
    [Stored] protected EventsWithData dispatchEventData = Events.DefaultEvent;
    [Stored] protected SceneObject? dispatchTarget;

    /// <summary>Set by a subclass that sends at its own time instead of right after reacting.</summary>
    protected bool delayedDispatch;

    // Remembered, since the stored target and name may have changed by the time the listener is to leave.
    private (SceneObject Target, string Key)? _connection;
    private int _reactionDepth;
    private bool _hearingItself;

    public EventCallState ActiveState
    {
        get => activeState;
        set => activeState = value;
    }

    public bool ActiveAtRuntime => (activeState & EventCallState.Runtime) != 0;

    public bool ActiveInEditor => (activeState & EventCallState.Editor) != 0;

    public bool ActiveWhenDisabled => (activeState & EventCallState.ActiveWhenDisabled) != 0;

    public bool ActiveWhenDisabledInHierarchy => (activeState & EventCallState.ActiveWhenDisabledInHierarchy) != 0;

    /// <summary>Whether it is connected to one of the session's frame events, and so works in every frame.</summary>
    protected bool ListensToFrames => _connection?.Key is Events.Update or Events.LateUpdate or Events.FixedUpdate;

    public bool IsConnected
    {
        get => _connection is not null;
        set
        {
            if (value)
                Connect();
            else
                Disconnect();
        }
    }

    public bool DispatchEvents
    {
        get => dispatchEvents;
        set => Rewire(ref dispatchEvents, value);
    }

    public Events ListenEventName
    {
        get => listenEventName;
        set => Rewire(ref listenEventName, value);
    }

    public EventsWithData DispatchEventData
    {
        get => dispatchEventData;
        set => Rewire(ref dispatchEventData, value);
    }

    [AllowNull]
    public SceneObject ListenTarget
    {
        get => listenTarget.IsAlive() ? listenTarget : listenTarget = Owner;
        set => Rewire(ref listenTarget, value);
    }

    [AllowNull]
    public SceneObject DispatchTarget
    {
        get => dispatchTarget.IsAlive() ? dispatchTarget : dispatchTarget = Owner;
        set => Rewire(ref dispatchTarget, value);
    }

    private bool IsListening =>
        ActiveAtRuntime
        && (Enabled || ActiveWhenDisabled)
        && (Owner.IsActiveInHierarchy || ActiveWhenDisabledInHierarchy);

    public void SetListenTargetToSelf() => ListenTarget = Owner;

    public void SetListenTargetToGameSession() => ListenTarget = Game.GameSession;

    public void SetDispatchTargetToSelf() => DispatchTarget = Owner;

    public void SetDispatchTargetToGameSession() => DispatchTarget = Game.GameSession;

    public void SetEnabled(bool setter) => Enabled = setter;

    public void Connect()
    {
        if (IsConnected)
            return;
        _connection = (ListenTarget, listenEventName);
        ListenTarget.Connect<T>(listenEventName, OnEventInternal);
    }

    public void Disconnect()
    {
        if (_connection is var (target, key))
            target.Disconnect<T>(key, OnEventInternal);
        _connection = null;
    }

    /// <summary>Moves the listener; what is not given stays as it is.</summary>
    public void Reconnect(SceneObject? listenTarget = null, string? eventName = null)
    {
        Disconnect();
        if (listenTarget.IsAlive())
            this.listenTarget = listenTarget;
        if (eventName is not null)
            listenEventName = eventName;
        Connect();
    }

    /// <summary>The reaction.</summary>
    public virtual void OnEventFunc(T? data) { }

    /// <summary>Acts as if the event had arrived, so that a signal in content can set the reaction off.</summary>
    public void React() => OnEventInternal(null);

    public void DispatchEvent() => Send(DispatchTarget, dispatchEventData.Event, dispatchEventData.EventData);

    protected override void OnCreated() => Connect();

    protected override void OnDestroyed() => Disconnect();

    /// <summary>
    /// Sends an event that this component does not hear if it is still reacting, since that would recurse without
    /// end. Sent later it does hear it: timers and loops are built that way.
    /// </summary>
    protected void Send(SceneObject? target, Events name, EventData? data = null)
    {
        var before = _hearingItself;
        _hearingItself |= _reactionDepth > 0 && _connection == (target, name.ToString());
        try
        {
            target.DispatchEvent(name.ToString(), data);
        }
        finally
        {
            _hearingItself = before;
        }
    }

    /// <summary>The component of the own object that the reaction cannot do without.</summary>
    protected TComponent Require<TComponent>() where TComponent : Component =>
        Owner.GetComponent<TComponent>()
        ?? throw new InvalidOperationException($"Object {Owner.Name}Has not component '{typeof(TComponent).Name}'.");

    private void OnEventInternal(T? data)
    {
        if (_hearingItself || !IsListening)
            return;

        _reactionDepth++;
        try
        {
            OnEventFunc(data);
            if (dispatchEvents && !delayedDispatch)
                DispatchEvent();
        }
        finally
        {
            _reactionDepth--;
        }
    }

    private void Rewire<TValue>(ref TValue setting, TValue value)
    {
        setting = value;
        Reconnect();
    }
}
