/*
 * Looks up an engine key by SDL scancode in one table, built once: ranges of neighbouring keys
 * come from Run, the rest are listed singly. SdlInput posts no key event when Find gives null.
 */
using Quillmark.Engine.Input;
using SDL;
using static SDL.SDL_Scancode;

namespace Ambervox.Desktop;

/// <summary>
/// Which of the engine's keys an SDL key is. Keys go by their place on the keyboard, not by their legend.
/// </summary>
internal static class SdlKeys
{
    /// <summary>
    /// 0 is listed apart from the other digits because SDL puts it after 9. A code repeated within
    /// the runs would throw, while one repeated in the list below would replace the earlier entry.
    /// </summary>
    private static readonly Dictionary<SDL_Scancode, Key> s_keys = new(
    [
        .. Run(SDL_SCANCODE_A, Key.A, 26),
        .. Run(SDL_SCANCODE_1, Key.Digit1, 9),
        .. Run(SDL_SCANCODE_F1, Key.F1, 12),
    ])
    {
        [SDL_SCANCODE_0] = Key.Digit0,
        [SDL_SCANCODE_SPACE] = Key.Space,
        [SDL_SCANCODE_RETURN] = Key.Enter,
        [SDL_SCANCODE_KP_ENTER] = Key.NumpadEnter,
        [SDL_SCANCODE_ESCAPE] = Key.Escape,
        [SDL_SCANCODE_TAB] = Key.Tab,
        [SDL_SCANCODE_BACKSPACE] = Key.Backspace,
        [SDL_SCANCODE_DELETE] = Key.Delete,
        [SDL_SCANCODE_GRAVE] = Key.Backquote,
        [SDL_SCANCODE_APPLICATION] = Key.ContextMenu,
        [SDL_SCANCODE_LEFT] = Key.LeftArrow,
        [SDL_SCANCODE_RIGHT] = Key.RightArrow,
        [SDL_SCANCODE_UP] = Key.UpArrow,
        [SDL_SCANCODE_DOWN] = Key.DownArrow,
        [SDL_SCANCODE_HOME] = Key.Home,
        [SDL_SCANCODE_END] = Key.End,
        [SDL_SCANCODE_PAGEUP] = Key.PageUp,
        [SDL_SCANCODE_PAGEDOWN] = Key.PageDown,
        [SDL_SCANCODE_LSHIFT] = Key.LeftShift,
        [SDL_SCANCODE_RSHIFT] = Key.RightShift,
        [SDL_SCANCODE_LCTRL] = Key.LeftCtrl,
        [SDL_SCANCODE_RCTRL] = Key.RightCtrl,
        [SDL_SCANCODE_LALT] = Key.LeftAlt,
        [SDL_SCANCODE_RALT] = Key.RightAlt,
    };

    public static Key? Find(in SDL_KeyboardEvent e) => s_keys.TryGetValue(e.scancode, out var key) ? key : null;

    /// <summary>
    /// Both enumerations must number these keys consecutively and in the same order: with i = 8,
    /// the run from 1 pairs SDL_SCANCODE_9 with Key.Digit9.
    /// </summary>
    private static IEnumerable<KeyValuePair<SDL_Scancode, Key>> Run(SDL_Scancode firstCode, Key firstKey, int count) =>
        Enumerable.Range(0, count).Select(i => KeyValuePair.Create(firstCode + i, firstKey + i));
}
