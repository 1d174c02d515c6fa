/*
 * Forwards reads to the current engine's InputSystem and keeps no state itself, so values are
 * those of the frame last begun.
 */
using System.Numerics;

namespace Korvane.Engine;

/// <summary>Static access to the running engine's input, for game code.</summary>
public static class Input
{
    /// <summary>
    /// Resolved on each access, so a changed current engine shows at once.
    /// </summary>
    private static InputSystem I => GameEngine.Current.Input;
    public static bool GetKey(Key key) => I.GetKey(key);
    public static bool GetKeyDown(Key key) => I.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => I.GetKeyUp(key);
    public static bool AnyKey => I.AnyKey;
    public static bool AnyKeyDown => I.AnyKeyDown;
    public static string InputString => I.InputString;
    public static Vector2 MousePosition => I.MousePosition;
    public static Vector2 MouseScrollDelta => I.MouseScrollDelta;
    /// <summary>
    /// Unlike an out-of-range key, which reads false, a button outside the three tracked throws.
    /// </summary>
    public static bool GetMouseButton(MouseButton b) => I.GetMouseButton(b);
    public static bool GetMouseButtonDown(MouseButton b) => I.GetMouseButtonDown(b);
    public static bool GetMouseButtonUp(MouseButton b) => I.GetMouseButtonUp(b);
    public static int TouchCount => I.TouchCount;
    /// <summary>
    /// The index is a position below TouchCount, oldest press first, not a finger id.
    /// </summary>
    public static Touch GetTouch(int index) => I.GetTouch(index);
    public static bool GetButton(GamepadButton b) => I.GetButton(b);
    public static bool GetButtonDown(GamepadButton b) => I.GetButtonDown(b);
    public static bool GetButtonUp(GamepadButton b) => I.GetButtonUp(b);
    /// <summary>
    /// Reads false once ConsumeBack has taken this frame's press.
    /// </summary>
    public static bool BackPressed => I.BackPressed;
}
