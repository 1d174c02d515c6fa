/*
 * Gives four kinds of target explicit numbers, which reordering the names leaves unchanged.
 */
namespace Korvane.Modes.Arena;

public enum TargetType { PracticeTarget = 0, Humanoid = 1, Obstacle = 2, Vehicle = 3 }
