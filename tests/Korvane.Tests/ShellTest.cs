using Korvane.Engine;
using Korvane.Online;

namespace Korvane.Tests;

/// <summary>Game tests of the process-wide managers: quick stand-in answers unless a test sets others.</summary>
public abstract class ShellTest : GameTest
{
    protected ShellTest()
    {
        GameServices.Settings = QuickSettings();
    }

    /// <summary>Stand-ins that answer on the next frame.</summary>
    protected static ServiceStandInSettings QuickSettings()
    {
        var s = new ServiceStandInSettings { videoSeconds = 0.5f };
        foreach (var sw in new[] { s.signIn, s.leaderboards, s.achievements, s.ads, s.cloud }) sw.delaySeconds = 0f;
        return s;
    }

    protected static T Add<T>(string? name = null) where T : Component, new()
        => new GameObject(name ?? typeof(T).Name).AddComponent<T>();

    /// <summary>Frames until the stand-ins have delivered every answer.</summary>
    protected void Settle(int maxFrames = 2000) => E.RunUntil(() => ServiceAnswers.Pending == 0, maxFrames);

    /// <summary>Signs in through the sign-in manager with a forced success.</summary>
    protected void SignIn()
    {
        var previous = GameServices.Settings.signIn.outcome;
        GameServices.Settings.signIn.outcome = StandInOutcome.Succeed;
        bool ok = false;
        SocialManager.SignIn(() => ok = true, () => { });
        Settle();
        GameServices.Settings.signIn.outcome = previous;
        Assert.True(ok && GameServices.IsSignedIn, "sign-in failed");
    }

    protected string LogText => string.Join("\n", E.Logger.Lines.Select(l => l.Text));
}
