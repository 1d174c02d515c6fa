/*
 * Names four wave shapes, numbered from Sine at 0 upward.
 */
namespace Korvane.Sound.Synth;

public enum Wave { Sine, Saw, Square, Triangle }
