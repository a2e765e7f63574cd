namespace Quillmark.Engine.Input;

/// <summary>The keys the engine tells apart. Letters, digits and function keys each form an unbroken run.</summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Space, Enter, NumpadEnter, Escape, Tab, Backspace, Delete, Backquote, ContextMenu,
    LeftArrow, RightArrow, UpArrow, DownArrow, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftCtrl, RightCtrl, LeftAlt, RightAlt,
}
