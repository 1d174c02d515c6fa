/*
 * Switches the joystick crouch control; stored by number, default On (1).
 */
namespace Korvane.Settings;

public enum JoystickCrouchControl { Off = 0, On = 1 }
