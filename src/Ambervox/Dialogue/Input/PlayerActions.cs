/*
 * Binds each action of the player map to a property once, when AmbervoxInputActions builds its
 * set; GameInputManager then polls some of them every frame.
 */
using Quillmark.Engine.Input;

namespace Ambervox.Dialogue.Input;

/// <summary>The actions of the game and its dialogue.</summary>
public sealed class PlayerActions(InputActionMap map)
{
    /// <summary>
    /// AmbervoxInputActions enables and disables the actions together through this map.
    /// </summary>
    public InputActionMap Map { get; } = map;

    /// <summary>
    /// The property's name is the lookup key, here and below, so renaming one means renaming the
    /// action in the JSON as well.
    /// </summary>
    public InputAction NextPage { get; } = map[nameof(NextPage)];
    public InputAction Up { get; } = map[nameof(Up)];
    public InputAction Down { get; } = map[nameof(Down)];
    public InputAction Left { get; } = map[nameof(Left)];
    public InputAction Right { get; } = map[nameof(Right)];
    public InputAction TogglePauseMenu { get; } = map[nameof(TogglePauseMenu)];
    public InputAction PageUp { get; } = map[nameof(PageUp)];
    public InputAction PageDown { get; } = map[nameof(PageDown)];
    public InputAction ToggleDebugMenu { get; } = map[nameof(ToggleDebugMenu)];
    /// <summary>
    /// While this is in progress, GameInputManager does not count a NextPage press as a wish to
    /// advance.
    /// </summary>
    public InputAction ToggleUI { get; } = map[nameof(ToggleUI)];
    public InputAction ShowUI { get; } = map[nameof(ShowUI)];
    public InputAction Select { get; } = map[nameof(Select)];
    public InputAction Deselect { get; } = map[nameof(Deselect)];
    public InputAction Submit { get; } = map[nameof(Submit)];
    /// <summary>
    /// Read as held, not as pressed this frame, so it can advance the dialogue on successive
    /// frames.
    /// </summary>
    public InputAction Skip { get; } = map[nameof(Skip)];
    public InputAction Option1 { get; } = map[nameof(Option1)];
    public InputAction Option2 { get; } = map[nameof(Option2)];
    public InputAction Option3 { get; } = map[nameof(Option3)];
    public InputAction Option4 { get; } = map[nameof(Option4)];
    public InputAction Option5 { get; } = map[nameof(Option5)];
    public InputAction Option6 { get; } = map[nameof(Option6)];
    public InputAction Option7 { get; } = map[nameof(Option7)];
}
