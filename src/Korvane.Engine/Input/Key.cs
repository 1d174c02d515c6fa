/*
 * Names each key as a value numbered by its place in the list, so inserting or moving a name
 * renumbers those after it.
 */
namespace Korvane.Engine;

/// <summary>Keyboard keys, independent of the host's own key codes (the host maps its keys onto these).</summary>
public enum Key
{
    /// <summary>
    /// Zero is the default, so an unset Key reads as None, not as A.
    /// </summary>
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    /// <summary>
    /// Counting on from Z = 26, D0 is 27 and D9 is 36.
    /// </summary>
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Up, Down, Left, Right,
    Space, Enter, Escape, Backspace, Delete, Tab, Insert, Home, End, PageUp, PageDown,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt, LeftSuper, RightSuper, CapsLock,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Minus, Equals, LeftBracket, RightBracket, Backslash, Semicolon, Quote, Comma, Period, Slash, BackQuote,
    NumPad0, NumPad1, NumPad2, NumPad3, NumPad4, NumPad5, NumPad6, NumPad7, NumPad8, NumPad9,
    NumPadEnter, NumPadPlus, NumPadMinus, NumPadMultiply, NumPadDivide, NumPadPeriod,
    PrintScreen, Pause,
}
