namespace Quillmark.Framework.Extensions;

/// <summary>When an authored listener is called. A running game tells only off from on.</summary>
public enum ListenerCallState
{
    Off,
    EditorAndRuntime,
    RuntimeOnly,
}

/// <summary>Switches the listeners that content gave a signal.</summary>
public static class EngineEventExtensions
{
    public static void SetAllPersistantListenerStates(this SignalBase me, ListenerCallState callState)
    {
        foreach (var listener in me.AuthoredListeners)
            listener.Enabled = callState != ListenerCallState.Off;
    }
}
