namespace Korvane.Online;

/// <summary>
/// The full-screen video overlay (a countdown that blocks input, then close or skip). Answers true when the video
/// was watched to the end, false when skipped.
/// </summary>
public interface IRewardedVideoOverlay
{
    void Show(string placement, float seconds, Action<bool> answer);
}
