namespace Quillmark.Framework.Extensions;

/// <summary>Chores on any engine object.</summary>
public static class EngineObjectExtensions
{
    /// <summary>
    /// Destroys the object at the end of the frame; one that is missing or already gone is left alone.
    /// </summary>
    public static void DestroyAgnostic(this EngineObject? me) => me.IfAlive()?.Destroy();
}
