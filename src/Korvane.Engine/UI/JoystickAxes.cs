/*
 * Chooses which stick axes Joystick.Follow keeps; it zeroes the other one.
 */
namespace Korvane.Engine;

public enum JoystickAxes { Both, Horizontal, Vertical }
