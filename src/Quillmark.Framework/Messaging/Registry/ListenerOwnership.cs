namespace Quillmark.Framework.Messaging.Registry;

/// <summary>A listener lives as long as the object whose method it is.</summary>
internal static class ListenerOwnership
{
    /// <summary>Whether the listener is a method of an engine object that has been destroyed.</summary>
    public static bool IsOrphaned(this Delegate listener) => listener.Target is EngineObject owner && !owner.IsAlive();
}
