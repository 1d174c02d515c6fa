namespace Korvane.Online;

/// <summary>
/// The platform's game services as the game uses them: sign-in with and without a prompt, the local user's state,
/// score and progress reports, and the saved-games client. Every answer arrives later, on the main thread, once.
/// </summary>
public interface IGameServices
{
    /// <summary>The services report their local user as authenticated.</summary>
    bool IsAuthenticated { get; }

    /// <summary>The local user's name while authenticated.</summary>
    string? UserName { get; }

    /// <summary>Whether the device can reach the services at all.</summary>
    bool HasInternetAccess { get; }

    /// <summary>Configures and initialises the client (saved games on or off) and makes it the active platform.</summary>
    void Activate(bool enableSavedGames);

    /// <summary>Authenticates silently (no prompt) or with the services' sign-in prompt; answers true on success.</summary>
    void Authenticate(bool silent, Action<bool> answer);

    void SignOut();

    /// <summary>The saved-games client; present only once the client was activated with saved games.</summary>
    ISavedGamesClient? SavedGames { get; }

    void ReportScore(string leaderboardId, long score, Action<bool> answer);

    /// <summary>Reports an achievement's progress in percent (100 unlocks it).</summary>
    void ReportProgress(string achievementId, double progress, Action<bool> answer);
}
