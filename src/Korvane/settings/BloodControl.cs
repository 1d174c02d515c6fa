/*
 * Switches blood; stored as its number, with On the default.
 */
namespace Korvane.Settings;

public enum BloodControl { Off = 0, On = 1 }
