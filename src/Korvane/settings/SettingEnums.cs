/*
 * Names the choices for blood, physics, controls, crosshair and graphics. Every choice has an
 * explicit number, so a value held as an integer keeps its meaning when members are reordered;
 * renumbering a member changes what that integer selects.
 */
namespace Korvane.Settings;

public enum BloodControl { Off = 0, On = 1 }

public enum BloodLevel { VeryLess = 0, Less = 1, Plenty = 2 }

public enum BodyAmputation { Off = 0, On = 1 }

public enum PhysicsQuality { Low = 0, Medium = 1, High = 2 }

public enum MovementControl { Button = 0, Joystick = 1 }

public enum JoystickCrouchControl { Off = 0, On = 1 }

public enum EvasiveJumpDetectSpeed { Fast = 0, Normal = 1, Slow = 2 }

public enum FireControl { TwoButtons = 0, OneButton = 1, Joystick = 2 }

public enum Crosshair { Off = 0, On = 1 }

public enum GraphicQuality { VeryLow = 0, Low = 1, Medium = 2, High = 3, VeryHigh = 4, Ultra = 5 }

public enum GraphicAntiAliasing { None = 0, FXAA = 1 }

public enum GraphicVerticalSync { Off = 0, On = 1 }
