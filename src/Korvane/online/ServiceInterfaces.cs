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

/// <summary>The sign-in prompt the screens show: answers the account name chosen, or null when dismissed.</summary>
public interface ISignInPrompt
{
    void Ask(Action<string?> answer);
}

public enum ShowResult { Failed = 0, Skipped = 1, Finished = 2 }

/// <summary>The rewarded-video ads service.</summary>
public interface IAdsService
{
    void Initialize(string gameId);
    bool IsReady(string placement);
    /// <summary>Shows the placement; answers how the video ended.</summary>
    void Show(string placement, Action<ShowResult> answer);
}

/// <summary>
/// The full-screen video overlay (a countdown that blocks input, then close or skip). Answers true when the video
/// was watched to the end, false when skipped.
/// </summary>
public interface IRewardedVideoOverlay
{
    void Show(string placement, float seconds, Action<bool> answer);
}

// ------------------------------------------------------------------ saved games

public enum SavedGameRequestStatus
{
    Success = 1,
    TimeoutError = -1,
    InternalError = -2,
    AuthenticationError = -3,
    BadInputError = -4,
}

public enum DataSource { ReadCacheOrNetwork = 0, ReadNetworkOnly = 1 }

public enum ConflictResolutionStrategy { UseLongestPlaytime = 0, UseMostRecentlySaved = 1 }

/// <summary>What the services say about one slot as it was opened.</summary>
public sealed record SavedGameMetadata(
    string Filename,
    TimeSpan TotalTimePlayed,
    string Description,
    DateTime LastModifiedTimestamp,
    long Version,
    bool IsOpen);

/// <summary>The change of metadata a commit brings.</summary>
public sealed record SavedGameMetadataUpdate(TimeSpan? PlayedTime, string? Description);

/// <summary>Slots by name; concurrent versions are resolved on every open by the strategy given.</summary>
public interface ISavedGamesClient
{
    void OpenWithAutomaticConflictResolution(string filename, DataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> answer);

    void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameRequestStatus, byte[]?> answer);

    void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> answer);
}
