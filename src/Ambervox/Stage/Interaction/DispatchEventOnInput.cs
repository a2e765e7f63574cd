namespace Ambervox.Stage.Interaction;

public enum InputState
{
    Performed = 0,

    /// <summary>In every frame while the action is held.</summary>
    Pressed = 1,
    Canceled = 2,
}

/// <summary>
/// Turns an input action into an event. A disabled action is enabled for as long as it is listened to.
/// </summary>
public sealed class DispatchEventOnInput : Component
{
    public bool ignoreIfPaused;
    public Events dispatchEventName = Events.DefaultEvent;
    public SceneObject? targetObject;

    [Stored] private InputState inputType;

    // Left out, it is the game's own set, which is no file that content could name.
    [Stored] private InputActionSet? inputActionAsset;
    [Stored] private string? inputActionId;
    private InputAction? cachedAction;
    private bool shouldDisableAction;

    public InputState InputType
    {
        get => inputType;
        set
        {
            DisconnectAction();
            inputType = value;
            ConnectAction();
        }
    }

    public InputAction? Action
    {
        get => cachedAction ??= string.IsNullOrEmpty(inputActionId)
            ? null
            : (inputActionAsset ?? AmbervoxInputActions.Instance.Asset).FindAction(inputActionId);
        set => SetAction(value);
    }

    /// <exception cref="ArgumentException">The action belongs to no map, so nothing could name it.</exception>
    public void SetAction(InputAction? action)
    {
        if (action is { Map: null }) throw new ArgumentException("Singleton actions are not allowed.");
        DisconnectAction();
        (inputActionAsset, inputActionId, cachedAction) = (action?.Map?.Set, action?.Id.ToString(), action);
        ConnectAction();
    }

    public void ConnectAction()
    {
        if (Action is not { } action) return;
        DisconnectAction();
        if (inputType == InputState.Performed) action.Performed += OnAction;
        if (inputType == InputState.Canceled) action.Canceled += OnAction;
        shouldDisableAction = !action.Enabled;
        if (shouldDisableAction) action.Enable();
    }

    public void DisconnectAction()
    {
        if (Action is not { } action) return;
        action.Performed -= OnAction;
        action.Canceled -= OnAction;
        if (shouldDisableAction) action.Disable();
        shouldDisableAction = false;
    }

    public void Dispatch()
    {
        if (IsRunning && !(ignoreIfPaused && Time.Scale == 0)) targetObject.DispatchEvent(dispatchEventName);
    }

    protected override void OnCreated() => ConnectAction();

    /// <summary>It repeats only while a button is held, which keeps the game awake anyway.</summary>
    public override double RestsUntil => Rest.UntilInput;

    protected override void OnUpdate()
    {
        if (inputType == InputState.Pressed && Action is { IsPressed: true }) Dispatch();
    }

    protected override void OnDestroyed() => DisconnectAction();

    private void OnAction(InputAction action) => Dispatch();
}
