/*
 * Names the rhythm pattern a SongSpec carries for its track.
 */
namespace Korvane.Sound.Synth;

public enum Groove { Rock, FourFloor, HalfTime, Breakbeat, March, Train, Stealth, Ballad, Gallop }
