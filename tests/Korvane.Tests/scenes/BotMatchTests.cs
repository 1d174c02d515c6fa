/*
 * Runs real matches in a simulated engine and checks what comes out of them. One test lets the bot
 * play a mode to its end and compares its result with the saved profile. Another cuts the run off
 * and asks for the report. The other two start a match with Play off and watch how enemies spawn.
 * The scene is loaded through the engine's scene list, and the singletons of the match (game mode,
 * unit manager, UI) are read only once RunUntil has seen them appear.
 */
using Korvane.Core;
using Korvane.Match.Bot;
using Korvane.Profile;
using Korvane.Scenes;

namespace Korvane.Tests.Scenes;

public class BotMatchTests : BotMatchTest
{
    [Theory]
    [InlineData("Bodycount", GameMode.Bodycount, true)]
    [InlineData("ZombieInvasion", GameMode.ZombieInvasion, true)]
    public void The_bot_plays_the_mode_to_its_end_and_the_profile_keeps_the_kills_and_cash(string scene, GameMode mode, bool wins)
    {
        var bot = Play(scene, 1f / 20f);

        AssertEndedCleanly(bot);
        var r = bot.Result;
        Assert.Equal("GameResult", E.Scenes.ActiveScene.Name);
        Assert.True(r.Kills > 0);
        var data = PlayerDataManager.SavedData!;
        // Kills are booked by mode, zombies in one total and humans in the other, so the second
        // assert catches a kill counted in the wrong total.
        Assert.Equal(r.Kills, mode == GameMode.ZombieInvasion ? data.totalZombieKills : data.totalHumanKills);
        Assert.Equal(0, mode == GameMode.ZombieInvasion ? data.totalHumanKills : data.totalZombieKills);
        // The match's end: the clear, or the bot's soldier fell before it.
        Assert.True(r.Cleared != r.PlayerDead, r.Line());
        // On Easy the bot wins these: the clear, with its soldier standing.
        if (wins) Assert.True(r.Cleared && !r.PlayerDead, r.Line());
        // A new profile had none of this cash: the match's rewards, and the perk's level-ups at 20 per new level.
        var result = m_Result!;
        Assert.Equal((mode, r.Kills), (result.gameMode, result.kills));
        // Sums the reward of each level gained, starting after the level held before the match.
        // Going from level 1 to 3 at 20 gives 2 * 20 + 3 * 20 = 100.
        int levelUps = 0;
        for (int l = m_LevelBefore + 1; l <= data.GetPerkData(result.perkType).level; l++) levelUps += l * GameSettings.LevelUpCashReward;
        Assert.Equal(InitialCash + result.rewardCash + result.extraCash + levelUps, data.cash);
        Assert.Equal(1, data.totalGamePlayed);
        Assert.True(File.Exists(ProfilePath));
    }

    [Fact]
    public void A_run_cut_off_before_its_end_reports_the_kills_and_time_so_far()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        var bot = MatchBot.Start(new BotMatchOptions { Scene = "Bodycount", Difficulty = Difficulty.Easy });
        // The property pattern is false while Instance is still null, so the wait also covers
        // loading. The limit is 6000 steps of 1/20 s, or 300 simulated seconds.
        E.RunUntil(() => Korvane.Modes.GameModeBase.Instance is { Kills: >= 2 }, 6000, 1f / 20f);
        // Must be read before the next scene load, which leaves Instance null.
        int kills = Korvane.Modes.GameModeBase.Instance!.Kills;

        // A window run reports after its window closed and the match scene went with it.
        E.Scenes.LoadSceneNow(GameScenes.Start);
        // Shows that the mode is gone, so the numbers below can come only from what the bot kept.
        Assert.Null(Korvane.Modes.GameModeBase.Instance);
        bot.NoteCutOff();

        Assert.False(bot.Result.Ended);
        Assert.True(kills >= 2);
        Assert.Equal(kills, bot.Result.Kills);
        Assert.True(bot.Result.Time > 0f);
        // The spaces on both sides stop kills=2 from matching kills=20.
        Assert.Contains($" kills={kills} ", bot.Result.Line());
    }

    [Fact]
    public void A_door_glows_for_the_pre_delay_before_its_soldier_and_the_objective_counts_the_enemies_left()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = "Bodycount", Play = false });
        const float step = 1f / 50f;
        // A null manager makes the comparison false, so this waits for spawn points and then for
        // the started mode.
        E.RunUntil(() => Korvane.Match.InGameUnitManager.Instance?.SpawnPoints.Length > 0 && Korvane.Modes.GameModeBase.Instance is { m_Started: true }, 3000, step);
        var units = Korvane.Match.InGameUnitManager.Instance!;
        // The camera follows the player's soldier.
        Assert.Same(Korvane.Characters.PlayerController.Instance!.Transform, Korvane.Match.PlayerCameraController.Instance!.Target);
        var doors = units.SpawnPoints.Select(units.GetEnemySpawnDoor).ToList();
        Assert.All(doors, d => Assert.NotNull(d));
        bool Glowing() => doors.Any(d => d!.m_RedGlow!.ActiveSelf);

        E.RunUntil(Glowing, 1000, step);
        float glowAt = E.Clock.Time;
        // The glow must come first: no enemy exists when a door lights up.
        Assert.Empty(units.SpawnedEnemies);
        E.RunUntil(() => units.SpawnedEnemies.Count > 0, 1000, step);
        // Expects a pre-delay of 3 s. Both moments are seen only at step ends, hence the tolerance
        // of two steps, 0.04 s either way.
        Assert.InRange(E.Clock.Time - glowAt, 3f - 2 * step, 3f + 2 * step);
        Assert.False(Glowing());

        var mode = (Korvane.Modes.Arena.Bodycount)Korvane.Modes.GameModeBase.Instance!;
        var objective = Korvane.Match.InGameUIManager.Instance!.m_ObjectiveText!;
        Assert.EndsWith(": " + mode.TotalKillToClear, objective.Value);
        // The damage is large enough to kill in one hit, so the objective drops by exactly one.
        units.SpawnedEnemies[0].Health!.TakeDamage(10000f, DamageType.Explosive, 0f);
        Assert.EndsWith(": " + (mode.TotalKillToClear - 1), objective.Value);
        Assert.Equal(1, mode.Kills);
    }

    [Fact]
    public void Zombies_also_come_out_of_the_points_without_a_door()
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = "ZombieInvasion", Play = false, GameLength = GameLength.Standard, SpawnSpeed = GameSpawnSpeed.SuperFast });
        // The first pass: one zombie out of every point of the level.
        E.RunUntil(() => Korvane.Match.InGameUnitManager.Instance is { SpawnPoints.Length: > 0 } u && u.SpawnedEnemies.Count >= u.SpawnPoints.Length,
            3000, 1f / 50f);
        var units = Korvane.Match.InGameUnitManager.Instance!;
        // Points for which the manager returns no door.
        var bare = units.SpawnPoints.Where(p => units.GetEnemySpawnDoor(p) == null).ToList();
        Assert.Equal(2, bare.Count);
        // Compares only the X distance, with 1.5 units of slack because a zombie may have moved
        // since it spawned.
        Assert.Contains(units.SpawnedEnemies, z => bare.Any(p => MathF.Abs(z.Transform.Position.X - p.Position.X) < 1.5f));
        Assert.Equal(0, E.ExceptionCount);
    }
}
