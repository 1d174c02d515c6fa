using System.Numerics;

namespace Korvane.Engine;

/// <summary>Keyboard keys, independent of the host's own key codes (the host maps its keys onto these).</summary>
public enum Key
{
    None = 0,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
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

public enum MouseButton { Left = 0, Right = 1, Middle = 2 }

/// <summary>
/// Gamepad buttons. The last six are derived from the analogue axes (a trigger past half way, a stick
/// pushed past half way) so that they can be held and bound like any button.
/// </summary>
public enum GamepadButton
{
    A, B, X, Y, Back, Start, Guide, LeftShoulder, RightShoulder, LeftStick, RightStick,
    DPadUp, DPadDown, DPadLeft, DPadRight,
    LeftTrigger, RightTrigger, LeftStickLeft, LeftStickRight, LeftStickUp, LeftStickDown,
}

/// <summary>The raw state of one gamepad as the host reads it. Sticks are −1..1 with y up; triggers 0..1.</summary>
public struct GamepadState
{
    public bool Connected;
    public Vector2 LeftStick;
    public Vector2 RightStick;
    public float LeftTrigger;
    public float RightTrigger;
    /// <summary>Held buttons, one bit per <see cref="GamepadButton"/> (the derived ones are ignored here).</summary>
    public uint Buttons;

    public readonly bool IsHeld(GamepadButton b) => (Buttons & (1u << (int)b)) != 0;

    public GamepadState With(GamepadButton b, bool held)
    {
        var s = this;
        if (held) s.Buttons |= 1u << (int)b;
        else s.Buttons &= ~(1u << (int)b);
        return s;
    }
}

/// <summary>Where a pointer comes from: the mouse, a touch, or a key binding acting as a finger on a control.</summary>
public enum PointerKind { Mouse, Touch, Virtual }

/// <summary>One pointer in the current frame. Positions are screen pixels, origin bottom-left, y up.</summary>
public readonly struct PointerState
{
    public int Id { get; init; }
    public PointerKind Kind { get; init; }
    public Vector2 Position { get; init; }
    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; init; }
    /// <summary>Where the current (or last) press began.</summary>
    public Vector2 PressPosition { get; init; }
    /// <summary>Held at the end of the frame's input.</summary>
    public bool IsDown { get; init; }
    public bool PressedThisFrame { get; init; }
    public bool ReleasedThisFrame { get; init; }
    /// <summary>Released without a real lift (focus lost, binding removed or disabled): controls get the pointer up but no click.</summary>
    public bool Canceled { get; init; }
    /// <summary>Frame count at which the current press began (orders touches: the first touch is the oldest).</summary>
    public int PressFrame { get; init; }
    /// <summary>Virtual pointers only: the control the binding presses, and the offset from its centre in canvas units.</summary>
    public GameObject? Target { get; init; }
    public Vector2 TargetOffset { get; init; }
}

/// <summary>A touch as game code reads it (pressed pointers: touches and the mouse while its left button is held).</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended }

public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
