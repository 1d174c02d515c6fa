/*
 * Carries no data: LeaderboardManager.Upload takes one for success and another for failure.
 */
namespace Korvane.Online;

public delegate void LeaderboardCallback();
