using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Scenes;
using Xunit.Abstractions;

namespace Korvane.Tests.Scenes;

public class BotMatchTests : GameTest
{
    private readonly ITestOutputHelper m_Out;

    public BotMatchTests(ITestOutputHelper output)
    {
        m_Out = output;
        GameScenes.Register(E);
        var services = new ServiceStandInSettings();
        foreach (var sw in new[] { services.signIn, services.leaderboards, services.achievements, services.ads, services.cloud }) sw.delaySeconds = 0f;
        services.signIn.outcome = StandInOutcome.Fail;
        GameServices.Settings = services;
    }

    [Theory]
    [InlineData("Bodycount")]
    public void Debug(string scene)
    {
        E.RethrowExceptions = false;
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        var bot = MatchBot.Start(new BotMatchOptions { Scene = scene });
        for (int i = 0; i < 60 * 60 && !bot.Finished; i++)
        {
            E.Step(1f / 60f);
            if (i % 300 == 0)
                m_Out.WriteLine($"{i} scene={E.Scenes.ActiveScene.Name} match={InGameManager.Instance != null} mode={GameModeBase.Instance != null} player={Korvane.Characters.PlayerController.Instance != null} enemies={InGameUnitManager.Instance?.SpawnedEnemies.Count} exc={E.ExceptionCount}");
        }
        foreach (var l in E.Logger.Lines.Where(l => l.Level != LogLevel.Info).Take(20)) m_Out.WriteLine(l.Text);
        m_Out.WriteLine(bot.Result.Line());
    }
}
