/*
 * Switches the crosshair; stored as its number, with On the default.
 */
namespace Korvane.Settings;

public enum Crosshair { Off = 0, On = 1 }
