namespace Quillmark.Engine.UI;

/// <summary>
/// A switch for the pointer: while it is disabled, nothing at or below this object is hit. A canvas needs none to
/// take hits.
/// </summary>
public sealed class CanvasRaycaster : Component;
