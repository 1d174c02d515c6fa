using Korvane.Core;

namespace Korvane.Online;

/// <summary>Reports achievements as completed to the game services and announces them at once.</summary>
public class AchievementManager : Singleton<AchievementManager>
{

    /// <summary>The services' identifier of each achievement (supplied by a deployment; the local stand-in uses these).</summary>
    private static readonly Dictionary<Achievement, string> s_Ids =
        Enum.GetValues<Achievement>().ToDictionary(v => v, v => "achievement." + v);

    protected override bool Persistent => true;

    protected override void OnInstanceAwake()
    {
        DependencyController.SetLoaded(nameof(AchievementManager), DependencyType.Global);
    }

    public static string GetAchievementId(Achievement achievement)
        => s_Ids.TryGetValue(achievement, out var id) ? id : throw new ArgumentException("Invalid Achievement: " + achievement);

    /// <summary>
    /// Reports the achievement at 100 % and raises the achievement event without waiting for the answer. Nothing
    /// (no call, no event) while not signed in. No record is kept: every call reports and announces again.
    /// </summary>
    public static void Unlock(Achievement achievement, AchivementCallback? onSuccess, AchivementCallback? onFailed)
    {
        if (!GameServices.IsSignedIn) return;
        onSuccess ??= () => { };
        onFailed ??= () => { };
        var id = GetAchievementId(achievement);
        GameServices.Platform.ReportProgress(id, 100.0, ok =>
        {
            if (ok) onSuccess();
            else onFailed();
        });
        ApplicationEventManager.OnAchievementUnlocked.Invoke(achievement.ToString());
    }
}
