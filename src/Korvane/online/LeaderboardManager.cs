using Korvane.Core;

namespace Korvane.Online;

/// <summary>Uploads match scores to the game services' leaderboards, one per mode with a leaderboard and difficulty.</summary>
public class LeaderboardManager : Singleton<LeaderboardManager>
{

    /// <summary>
    /// The services' identifier of each leaderboard. A deployment at real game services supplies its own; the local
    /// stand-in uses these, made from the names.
    /// </summary>
    private static readonly Dictionary<Leaderboard, string> s_Ids =
        Enum.GetValues<Leaderboard>().ToDictionary(v => v, v => "leaderboard." + v);

    protected override bool Persistent => true;

    protected override void OnInstanceAwake()
    {
        DependencyController.SetLoaded(nameof(LeaderboardManager), DependencyType.Global);
    }

    public static string GetLeaderboardId(Leaderboard leaderboard)
        => s_Ids.TryGetValue(leaderboard, out var id) ? id : throw new ArgumentException("Invalid Leaderboard: " + leaderboard);

    /// <summary>Reports a score; skipped without a callback while not signed in.</summary>
    public static void Upload(Leaderboard leaderboard, int score, LeaderboardCallback? onSuccess, LeaderboardCallback? onFailed)
    {
        if (!GameServices.IsSignedIn) return;
        onSuccess ??= () => { };
        onFailed ??= () => { };
        var id = GetLeaderboardId(leaderboard);
        GameServices.Platform.ReportScore(id, (long)score, ok =>
        {
            if (ok) onSuccess();
            else onFailed();
        });
    }
}
