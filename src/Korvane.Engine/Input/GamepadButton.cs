namespace Korvane.Engine;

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
