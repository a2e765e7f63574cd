namespace Quillmark.Framework.Reactions;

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
