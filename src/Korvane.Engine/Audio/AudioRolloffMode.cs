/*
 * Selects which fall-off curve AudioSystem.Attenuation applies beyond a source's minimum distance.
 */
namespace Korvane.Engine;

public enum AudioRolloffMode { Logarithmic, Linear }
