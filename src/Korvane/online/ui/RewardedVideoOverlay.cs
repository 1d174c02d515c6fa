namespace Korvane.Online.UI;

/// <summary>The local ads service's video: a full-screen countdown on the overlay canvas.</summary>
public sealed class RewardedVideoOverlay : IRewardedVideoOverlay
{
    public void Show(string placement, float seconds, Action<bool> answer) => RewardedVideoScreen.Show(placement, seconds, answer);
}
