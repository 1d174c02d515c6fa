/*
 * Switches body amputation; stored as its number, with On the default.
 */
namespace Korvane.Settings;

public enum BodyAmputation { Off = 0, On = 1 }
