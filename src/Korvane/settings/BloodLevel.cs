/*
 * Grades the amount of blood; stored by number, default Plenty (2).
 */
namespace Korvane.Settings;

public enum BloodLevel { VeryLess = 0, Less = 1, Plenty = 2 }
