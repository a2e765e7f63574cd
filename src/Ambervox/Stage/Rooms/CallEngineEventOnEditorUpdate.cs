namespace Ambervox.Stage.Rooms;

/// <summary>
/// Marks an object that a content editor should refresh as it is edited. In the game it does nothing.
/// </summary>
public sealed class CallEngineEventOnEditorUpdate : Component;
