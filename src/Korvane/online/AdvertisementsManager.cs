using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Online;

/// <summary>Shows the rewarded video and counts watched videos toward the daily missions.</summary>
public class AdvertisementsManager : Singleton<AdvertisementsManager>
{
    private static readonly string m_NonSkippableAdsID = "rewardedVideo";
    /// <summary>The game's account at the ads service (supplied by a deployment).</summary>
    private static readonly string m_GameID = "korvane-local";

    protected override bool Persistent => true;

    public static string Placement => m_NonSkippableAdsID;

    protected override void OnInstanceAwake()
    {
        GameServices.Ads.Initialize(m_GameID);
        DependencyController.SetLoaded(nameof(AdvertisementsManager), DependencyType.Global);
    }

    public static bool IsAdsReady() => GameServices.Ads.IsReady(m_NonSkippableAdsID);

    /// <summary>Shows the video; exactly one callback: success when watched to the end, else failure.</summary>
    public static void ShowAdvertisements(AdsType adsType, AdvertisementsCallback onSuccess, AdvertisementsCallback onFailed)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        ArgumentNullException.ThrowIfNull(onFailed);
        if (!IsAdsReady())
        {
            Log.Info("Advertisement Not Ready: " + m_NonSkippableAdsID);
            onFailed();
            return;
        }
        GameServices.Ads.Show(m_NonSkippableAdsID, result =>
        {
            if (result == ShowResult.Finished)
            {
                IncreaseWatchAdsDailyMissionCount();
                onSuccess();
                return;
            }
            Log.Info("Ads Result Failed: " + result);
            onFailed();
        });
    }

    /// <summary>Counts one watched video in the profile and clears the video missions it reaches; does not save.</summary>
    public static void IncreaseWatchAdsDailyMissionCount()
    {
        var p = PlayerDataManager.SavedData;
        if (p == null) return;
        p.dailyWatchAdsCount++;
        if (p.dailyWatchAdsCount >= 1) p.SetMissionClear(DailyMission.WatchAds1);
        if (p.dailyWatchAdsCount > 2) p.SetMissionClear(DailyMission.WatchAds3);
        if (p.dailyWatchAdsCount > 4) p.SetMissionClear(DailyMission.WatchAds5);
    }
}
