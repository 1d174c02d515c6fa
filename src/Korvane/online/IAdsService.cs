namespace Korvane.Online;

/// <summary>The rewarded-video ads service.</summary>
public interface IAdsService
{
    void Initialize(string gameId);
    bool IsReady(string placement);
    /// <summary>Shows the placement; answers how the video ended.</summary>
    void Show(string placement, Action<ShowResult> answer);
}
