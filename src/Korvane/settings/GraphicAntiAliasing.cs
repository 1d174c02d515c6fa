/*
 * Selects the anti-aliasing pass; GraphicManager.Apply ignores numbers other than these.
 */
namespace Korvane.Settings;

public enum GraphicAntiAliasing { None = 0, FXAA = 1 }
