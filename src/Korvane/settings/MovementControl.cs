/*
 * Selects buttons or joystick for movement; stored by number, default Joystick.
 */
namespace Korvane.Settings;

public enum MovementControl { Button = 0, Joystick = 1 }
