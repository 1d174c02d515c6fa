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

    private static string Probe()
    {
        var p = Korvane.Characters.PlayerController.Instance;
        var ui = InGameUIManager.Instance;
        var input = InGameInputManager.Instance;
        if (p == null || ui == null || input == null) return "";
        var e = InGameUnitManager.Instance?.SpawnedEnemies.FirstOrDefault();
        var node = p.CurrentWeapon?.m_ShootPoint ?? p.CurrentWeapon?.Transform;
        string ray = "";
        if (node != null)
        {
            var h = p.Engine.Physics.Raycast(new System.Numerics.Vector2(node.Position.X, node.Position.Y), new System.Numerics.Vector2(node.Right.X, node.Right.Y), 30f, p.CurrentWeapon!.ShootingMask);
            ray = $"hit={h.Collider?.GameObject.Name}@{h.Point} lay={h.Collider?.GameObject.Layer} ";
            if (e != null) ray += "ecol=" + string.Join(",", e.GetComponentsInChildren<Korvane.Engine.Collider2D>().Take(3).Select(c => c.GameObject.Name + ":" + c.GameObject.Layer + ":" + c.Enabled + ":" + c.Transform.Position.Y.ToString("0.0")));
        }
        return ray + $"p={p.Transform.Position} hp={p.Health?.Value} w={p.CurrentWeapon?.m_WeaponName} clip={p.CurrentWeapon?.m_CurrentAmmoInClip} " +
               $"flip={p.Flipped} right={(p.CurrentWeapon?.m_ShootPoint ?? p.CurrentWeapon?.Transform)?.Right} sp={(p.CurrentWeapon?.m_ShootPoint ?? p.CurrentWeapon?.Transform)?.Position} mask={p.CurrentWeapon?.ShootingMask} " + $"fl={ui.m_FireLeftButton?.IsActiveAndEnabled}/{input.FireLeft} fr={input.FireRight} mv={input.HorizontalMovement} e={e?.Transform.Position} ehp={e?.Health?.Value}";
    }

    [Theory]
    [InlineData("Bodycount")]
    public void Debug(string scene)
    {
        E.RethrowExceptions = false;
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        var bot = MatchBot.Start(new BotMatchOptions { Scene = scene });
        for (int i = 0; i < 60 * 400 && !bot.Finished; i++)
        {
            E.Step(1f / 60f);
            if (i % 1800 == 0)
                m_Out.WriteLine($"{i} scene={E.Scenes.ActiveScene.Name} match={InGameManager.Instance != null} mode={GameModeBase.Instance != null} player={Korvane.Characters.PlayerController.Instance != null} enemies={InGameUnitManager.Instance?.SpawnedEnemies.Count} exc={E.ExceptionCount} kills={(GameModeBase.Instance as Korvane.Modes.Arena.Bodycount)?.Kills}/{(GameModeBase.Instance as Korvane.Modes.Arena.Bodycount)?.TotalKillToClear} " + Probe().Substring(0, Math.Min(60, Probe().Length)));
        }
        foreach (var l in E.Logger.Lines.Where(l => l.Level != LogLevel.Info).Take(3)) m_Out.WriteLine(l.Text);
        m_Out.WriteLine(bot.Result.Line());
    }
}
