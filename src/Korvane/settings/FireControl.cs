/*
 * Selects the fire control scheme; stored by number, default TwoButtons (0).
 */
namespace Korvane.Settings;

public enum FireControl { TwoButtons = 0, OneButton = 1, Joystick = 2 }
