/*
 * Plays the rewarded-video service on the desktop and reports each show as failed, finished or
 * skipped. Initialize must run before Show can succeed; Show then takes its result from the ads
 * switch or, when that forces none, from the bound video overlay. Answers go through
 * ServiceAnswers, so they come on a later frame and once.
 */
using Korvane.Engine;

namespace Korvane.Online;

/// <summary>
/// The desktop stand-in of the rewarded-video service: the "video" is the overlay's countdown, which the player
/// watches to the end (finished) or skips.
/// </summary>
public sealed class LocalAdsService : IAdsService
{
    private bool m_Initialized;

    private static ServiceStandInSettings Settings => GameServices.Settings;

    public string? GameId { get; private set; }
    public int ShowCount { get; private set; }

    public void Initialize(string gameId)
    {
        GameId = gameId;
        m_Initialized = true;
        Log.Info("Ads: local stand-in ready.");
    }

    public bool IsReady(string placement) => m_Initialized && Settings.adsReady && !string.IsNullOrEmpty(placement);

    public void Show(string placement, Action<ShowResult> answer)
    {
        ShowCount++;
        var once = ServiceAnswers.Once(answer);
        var sw = Settings.ads;
        // Readiness is tested first, so a show before Initialize or with an empty placement fails
        // even when the switch says Succeed.
        if (!IsReady(placement) || sw.outcome == StandInOutcome.Fail)
        {
            ServiceAnswers.Later(sw.delaySeconds, () => once(ShowResult.Failed));
            return;
        }
        if (sw.outcome == StandInOutcome.Succeed)
        {
            ServiceAnswers.Later(sw.delaySeconds, () => once(ShowResult.Finished));
            return;
        }
        // If the overlay answers inside its own Show call, the zero-second Later still moves the
        // result to a later frame.
        GameServices.VideoOverlay.Show(placement, Settings.videoSeconds, ServiceAnswers.Once<bool>(watched =>
            ServiceAnswers.Later(0f, () => once(watched ? ShowResult.Finished : ShowResult.Skipped))));
    }
}
