/*
 * Names the rule that picks the winner between conflicting saved games.
 */
namespace Korvane.Online;

public enum ConflictResolutionStrategy { UseLongestPlaytime = 0, UseMostRecentlySaved = 1 }
