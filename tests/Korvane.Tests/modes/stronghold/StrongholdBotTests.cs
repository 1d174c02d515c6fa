using Korvane.Core;
using Korvane.Engine;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Modes.Stronghold;
using Korvane.Profile;
using Korvane.Scenes;
using Korvane.Tests.Scenes;
using StrongholdMode = Korvane.Modes.Stronghold.Stronghold;

namespace Korvane.Tests.Modes.Stronghold;

public class StrongholdBotTests : StrongholdMatchTest
{
    /// <summary>
    /// One situation of the guide: the balance, whether a wave is on, the plan done up to a step (none: all of it),
    /// a spot whose defence has fallen since, where the soldier stands, and what it presses.
    /// </summary>
    private sealed record Situation(string Name, int Resources, bool Wave, StrongholdBotStep? DoneUpTo, string? Fallen, string? StandAt, string Pressed);

    private static readonly StrongholdBotStep Sentry = StrongholdBotStep.At("SentryHQ"), Rocket = StrongholdBotStep.At("RocketSentryHQ"),
        FirstUpgrade = StrongholdBotStep.Buy(StrongholdCommand.UpgradeRocketSentryGun, 10), AntiTank = StrongholdBotStep.Buy(StrongholdCommand.ProduceAntiTank);

    private static readonly Situation[] Situations =
    {
        new("nothing to pay with", 50, false, Sentry, null, "SentryHQ", ""),
        new("the sentry first, between waves", 60, false, Sentry, null, "SentryHQ", "SentryHQ"),
        new("the sentry by the line in a quiet wave", 60, true, Sentry, null, "SentryHQ", "SentryHQ"),
        new("saving for the rocket sentry, not a cheaper upgrade", 95, false, Rocket, null, "RocketSentryHQ", ""),
        new("in the rocket sentry's spot with its price", 100, false, Rocket, null, "RocketSentryHQ", "RocketSentryHQ"),
        new("upgrades from the panel, wave or not", 20, true, FirstUpgrade, null, null, nameof(StrongholdCommand.UpgradeRocketSentryGun)),
        new("the anti-tank line with its price", 300, false, AntiTank, null, null, nameof(StrongholdCommand.ProduceAntiTank)),
        new("a fallen sentry is built again before the next step", 300, false, AntiTank, "SentryHQ", "SentryHQ", "SentryHQ"),
        new("the whole plan done", 5000, false, null, null, null, ""),
    };

    /// <summary>Every step of the plan before <paramref name="step"/> done (all of them without one), nothing else.</summary>
    private void DoneUpTo(StrongholdBotStep? step, IReadOnlyDictionary<string, StrongholdShopBase> spots)
    {
        foreach (var c in Enum.GetValues<StrongholdCommand>()) Mode.m_CommandLevels[c] = 0;
        foreach (var spot in spots.Values) spot.EnableShop();
        foreach (var done in StrongholdMode.BotPlan)
        {
            if (done == step) break;
            if (done.Spot is { } name) spots[name].DisableShop();
            else Mode.m_CommandLevels[done.Command] = Math.Max(Mode.m_CommandLevels[done.Command], done.Level);
        }
    }

    [Fact]
    public void The_guide_presses_the_button_of_its_plan_s_next_step_once_it_can_pay_and_saves_for_it_otherwise()
    {
        Boot(Difficulty.Easy, play: true);
        var spots = EngineObject.FindObjectsOfType<StrongholdShopBase>().ToDictionary(s => s.Transform.Parent!.Name);
        var failures = new List<string>();
        foreach (var s in Situations)
        {
            DoneUpTo(s.DoneUpTo, spots);
            if (s.Fallen != null) spots[s.Fallen].EnableShop();
            Mode.m_WaveInProgress = s.Wave;
            // Out of every spot first, so the one it is put in is walked into.
            Player.Teleport(Mode.m_HQ!.Transform.Position + new System.Numerics.Vector3(StrongholdMode.BotLine, 0f, 0f));
            E.Step(Step);
            if (s.StandAt != null) Player.Teleport(spots[s.StandAt].Transform.Position);
            Mode.Resources = s.Resources;
            var levels = Mode.m_CommandLevels.ToDictionary(kv => kv.Key, kv => kv.Value);
            var open = spots.Where(kv => kv.Value.Open).Select(kv => kv.Key).ToList();

            E.Run(6, Step);

            var pressed = Mode.m_CommandLevels.Where(kv => kv.Value > levels[kv.Key]).Select(kv => kv.Key.ToString())
                .Concat(open.Where(n => !spots[n].Open)).ToList();
            string got = string.Join("+", pressed);
            if (got != s.Pressed || Mode.CommandPanelShown) failures.Add($"{s.Name}: pressed '{got}', panel shown {Mode.CommandPanelShown}; wanted '{s.Pressed}'");
            foreach (var spot in spots.Values)
                if (spot.Character is { IsDestroyed: false } built) built.Health!.TakeDamage(1e9f, DamageType.Explosive, 0f);
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void On_easy_the_bot_builds_the_HQ_line_holds_it_through_the_second_wave_and_plays_the_match_to_its_end()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        var bot = MatchBot.Start(new BotMatchOptions { Scene = StrongholdScenes.Stronghold, Difficulty = Difficulty.Easy, GameLength = GameLength.VeryShort });
        int built = 0, wave = 0;
        GameResultData? result = null;
        bool Watch()
        {
            result ??= GlobalData.GameResultData;
            if (GameModeBase.Instance is StrongholdMode { m_GameOver: false } mode)
            {
                built = Math.Max(built, mode.m_AllyBarricades.Count + mode.m_AllySentryGuns.Count + mode.m_AllyRocketSentryGuns.Count);
                wave = Math.Max(wave, mode.Wave);
            }
            return bot.Finished;
        }
        // The machines of the later waves take the match's length: it ends by itself, cleared or with the HQ down.
        E.RunUntil(Watch, (int)(900f / Step), Step);

        AssertEndedCleanly(bot);
        Assert.True(wave >= 3, "the HQ fell in wave " + wave);
        var r = bot.Result;
        Assert.True(r.Cleared != r.Failed, r.Line());
        // The HQ's barricade and both its turrets stood at once.
        Assert.True(r.Kills > 0 && built >= 3, r.Line() + " built=" + built);
        Assert.Equal((GameMode.Stronghold, r.Kills), (result!.gameMode, PlayerDataManager.SavedData!.totalHumanKills));
    }

    [Fact]
    public void With_its_turrets_whole_the_bot_waits_by_the_HQ_and_goes_back_to_its_post_while_the_rocket_sentry_needs_repair()
    {
        Boot(Difficulty.Easy, play: true);
        DoneUpTo(null, EngineObject.FindObjectsOfType<StrongholdShopBase>().ToDictionary(s => s.Transform.Parent!.Name));
        var hq = Mode.m_HQ!.Transform.Position.X;
        var rocket = Mode.CreateRocketSentryGun(Korvane.Engine.GameObject.Find("RocketSentryHQStand")!.Transform.Position);
        var health = rocket.Health!;
        float post = hq + StrongholdMode.BotBackLine;
        Player.Teleport(new System.Numerics.Vector3(post, Player.Transform.Position.Y, 0f));
        float At(float seconds)
        {
            E.Run((int)(seconds / Step), Step);
            return Player.Transform.Position.X;
        }

        // Whole: back against the HQ's wall, out of the machine guns' reach past the turret.
        Assert.InRange(At(10f), hq, hq + 4f);
        // Hurt past the mark: back within its repair reach until it is whole again, then back to the wall.
        health.TakeDamage(health.MaxValue * 0.25f, DamageType.Explosive, 0f);
        float hurt = health.Value;
        Assert.InRange(At(4f), post - 1f, post + 1f);
        Assert.True(health.Value > hurt + 100f, $"no repair from the post: {hurt} to {health.Value}");
        Assert.InRange(At(12f), hq, hq + 4f);
        Assert.Equal(health.MaxValue, health.Value);
        // A scratch does not call it out.
        health.TakeDamage(health.MaxValue * 0.05f, DamageType.Explosive, 0f);
        Assert.InRange(At(6f), hq, hq + 4f);
    }

    [Fact]
    public void An_enemy_on_the_ridge_ahead_does_not_draw_the_bot_out_past_its_post()
    {
        Boot(Difficulty.Easy, play: true);
        var ridge = Korvane.Engine.GameObject.Find("Ridge")!.Transform.Position;
        // Out in the field below the ridge's end, with an enemy up on the ridge: another floor, within the rifle's reach.
        Player.Teleport(new System.Numerics.Vector3(ridge.X - 10f, Player.Transform.Position.Y, 0f));
        var enemy = (Korvane.AI.HumanoidCharacterController)Mode.SpawnEnemy(ridge + new System.Numerics.Vector3(-1f, 1f, 0f), Mode.m_Phases[0], 0);
        enemy.m_MoveSpeed = 0f;
        float from = Player.Transform.Position.X;

        E.Run((int)(1f / Step), Step);

        Assert.True(Player.Transform.Position.X < from - 0.5f, $"the bot went from {from} to {Player.Transform.Position.X}, toward the ridge at {ridge.X}");
    }

    [Fact]
    public void Hurt_at_its_post_the_bot_walks_to_the_ready_cabinet_and_is_filled_up_there()
    {
        Boot(Difficulty.Easy, play: true);
        var cabinet = EngineObject.FindObjectsOfType<Korvane.World.ResupplyCabinet>().Single();
        // At the post behind the HQ's turrets, out of the cabinet's reach, with the cabinet ready.
        Player.Teleport(Mode.m_HQ!.Transform.Position + new System.Numerics.Vector3(StrongholdMode.BotBackLine, 0f, 0f));
        E.Step(Step);
        cabinet.m_CanUse = true;
        var health = Player.Health!;
        // Hurt, but not so badly that it heals from its own kit first.
        health.Initialize(health.MaxValue * 0.45f, health.MaxValue);

        E.RunUntil(() => !cabinet.CanUse, (int)(10f / Step), Step);

        Assert.False(cabinet.CanUse, $"the bot stood at {Player.Transform.Position.X}, the cabinet at {cabinet.Transform.Position.X}");
        Assert.Equal(health.MaxValue, health.Value);
    }

    [Fact]
    public void With_the_riflemen_s_price_the_bot_buys_them_through_the_panel_and_closes_it()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = StrongholdScenes.Stronghold, Difficulty = Difficulty.Easy });
        E.RunUntil(() => GameModeBase.Instance is StrongholdMode { Wave: 1 }, 3000, Step);
        var mode = (StrongholdMode)GameModeBase.Instance!;
        Assert.Equal(0, mode.GetLevel(StrongholdCommand.ProduceInfantry));
        // The plan's steps before the riflemen are done.
        Mode = mode;
        DoneUpTo(StrongholdBotStep.Buy(StrongholdCommand.ProduceInfantry), EngineObject.FindObjectsOfType<StrongholdShopBase>().ToDictionary(s => s.Transform.Parent!.Name));

        mode.Resources = 200;
        E.Run(2, Step);

        Assert.Equal((1, false), (mode.GetLevel(StrongholdCommand.ProduceInfantry), mode.CommandPanelShown));
        Assert.InRange(mode.Resources, 0, 1);
    }
}
