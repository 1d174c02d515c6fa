using System.Numerics;

namespace Korvane.Engine;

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
