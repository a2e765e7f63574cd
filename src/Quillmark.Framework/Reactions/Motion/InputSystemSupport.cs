using Quillmark.Engine.Input;

namespace Quillmark.Framework.Reactions;

/// <summary>
/// Where the framework's components read the pointer. The game hands it its pointer action at start-up.
/// </summary>
public sealed class InputSystemSupport
{
    public static InputSystemSupport Instance { get; } = new();

    public InputAction? Point { get; set; }

    /// <summary>In screen pixels.</summary>
    public Vector2 PointValue => Point?.Value ?? Vector2.Zero;

    /// <summary>The pointer as the given camera, or the main one, sees it; null when there is no camera.</summary>
    public Vector3? PointInWorld(Camera? camera = null) =>
        (camera.IsAlive() ? camera : Camera.Main)?.ScreenToWorld(PointValue);
}
