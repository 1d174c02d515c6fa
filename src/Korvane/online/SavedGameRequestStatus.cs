/*
 * Result of a saved-game request: success is positive, the failures are negative.
 */
namespace Korvane.Online;

// ------------------------------------------------------------------ saved games

public enum SavedGameRequestStatus
{
    Success = 1,
    TimeoutError = -1,
    InternalError = -2,
    AuthenticationError = -3,
    BadInputError = -4,
}
