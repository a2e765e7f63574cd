namespace Quillmark.Framework.Reactions;

/// <summary>Runs a list of authored calls.</summary>
public class CallEngineEventOnEvent : OnEvent
{
    public Signal Event = new();

    public override void OnEventFunc(EventData? data) => Event.Raise();
}

/// <summary>Logs a message, after the text of a <see cref="StringEvent"/> payload, in development builds.</summary>
public class DebugMessageOnEvent : OnEvent
{
    public string AdditionalMessage = "";

    public override void OnEventFunc(EventData? data)
    {
        if (App.IsDebugBuild)
            Log.Info((data as StringEvent)?.value + AdditionalMessage);
    }
}

/// <summary>Opens an address in the system's browser.</summary>
public class OpenUrlOnEvent : OnEvent
{
    [Stored] private string _URL = "";

    public string URL
    {
        get => _URL;
        set => _URL = value;
    }

    public override void OnEventFunc(EventData? data) => OpenURL(URL);

    public void OpenURL(string url) => Window.OpenAddress(url);
}

/// <summary>Quits the game.</summary>
public class QuitGameOnEvent : OnEvent
{
    public override void OnEventFunc(EventData? data) => App.Quit();
}

/// <summary>Sets the engine's time scale directly, so that "Time/TimeScaleChanged" is not sent.</summary>
public class SetTimeScaleOnEvent : OnEvent
{
    public float TimeScale;

    public override void OnEventFunc(EventData? data) => Time.Scale = TimeScale;
}
