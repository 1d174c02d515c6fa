/*
 * Grades evasive-jump detection; stored by number, so 0 (Fast) is the default.
 */
namespace Korvane.Settings;

public enum EvasiveJumpDetectSpeed { Fast = 0, Normal = 1, Slow = 2 }
