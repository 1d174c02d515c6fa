namespace Korvane.Online;

/// <summary>An overlay that shows nothing: the countdown runs in real time and the video counts as watched.</summary>
public sealed class TimedVideoOverlay : IRewardedVideoOverlay
{
    public int ShowCount { get; private set; }

    public void Show(string placement, float seconds, Action<bool> answer)
    {
        ShowCount++;
        ServiceAnswers.Later(seconds, () => answer(true));
    }
}
