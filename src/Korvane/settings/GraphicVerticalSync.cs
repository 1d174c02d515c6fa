/*
 * Switches vertical sync; GraphicManager.Apply turns On into count 1, Off into 0.
 */
namespace Korvane.Settings;

public enum GraphicVerticalSync { Off = 0, On = 1 }
