using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Modes.Arena;
using Korvane.Scenes;
using Korvane.Tests.Scenes;
using Korvane.Weapons;

namespace Korvane.Tests.Modes.Arena;

/// <summary>The arena modes in their own scenes, started from the menu and watched frame by frame.</summary>
public class ArenaSceneTests : BotMatchTest
{
    private const float Step = 1f / 50f;

    private T Open<T>(string scene, GameLength length = GameLength.VeryShort, GameSpawnSpeed speed = GameSpawnSpeed.Normal,
        bool walkButtons = false) where T : GameModeBase
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        if (walkButtons) Korvane.Settings.GameSettingManager.Instance!.MovementControl = Korvane.Settings.MovementControl.Button;
        MatchBot.Start(new BotMatchOptions { Scene = scene, Play = false, Difficulty = Difficulty.Easy, GameLength = length, SpawnSpeed = speed });
        E.RunUntil(() => GameModeBase.Instance is T { m_Started: true }, 3000, Step);
        return Assert.IsAssignableFrom<T>(GameModeBase.Instance);
    }

    private static InGameUnitManager Units => InGameUnitManager.Instance!;

    private static bool Glowing() => Units.SpawnPoints.Select(Units.GetEnemySpawnDoor).Any(d => d?.m_RedGlow?.ActiveSelf == true);

    [Fact]
    public void Onslaughts_next_phase_glows_only_after_the_last_death_and_its_initial_delay()
    {
        var mode = Open<Onslaught>("OnSlaught");
        // Easy and very short: the first phase is a single soldier.
        E.RunUntil(() => Units.SpawnedEnemies.Count > 0, 2000, Step);
        var soldier = Assert.Single(Units.SpawnedEnemies);
        for (int i = 0; i < 400; i++)
        {
            E.Step(Step);
            Assert.False(Glowing(), "a door glowed while the phase was still alive");
        }
        soldier.Health!.TakeDamage(100000f, DamageType.Explosive, 0f);
        float diedAt = E.Clock.Time;
        E.RunUntil(Glowing, 2000, Step);
        // The second phase waits its own initial delay from the death.
        Assert.InRange(E.Clock.Time - diedAt, mode.Phases[1].initialDelay - 3 * Step, mode.Phases[1].initialDelay + 3 * Step);
        Assert.Equal((1, 1), (mode.m_Spawner.m_CurrentPhase, mode.Kills));
        Assert.EndsWith(": " + (mode.TotalKillToClear - 1), InGameUIManager.Instance!.m_ObjectiveText!.Value);
    }

    [Theory]
    // Under the middle of the west ledge, and under its east end.
    [InlineData(16f)]
    [InlineData(19.5f)]
    public void A_closed_phase_whose_last_soldier_stands_on_a_ledge_above_the_player_still_ends(float playerX)
    {
        E.Scenes.LoadSceneNow(GameScenes.Boot);
        MatchBot.Start(new BotMatchOptions { Scene = "OnSlaught", Difficulty = Difficulty.Easy });
        E.RunUntil(() => GameModeBase.Instance is Onslaught { m_Started: true } && Units.SpawnedEnemies.Count > 0, 3000, Step);
        var mode = (Onslaught)GameModeBase.Instance!;
        // Easy and very short: the first phase is this one soldier. He is put on the ledge, 4.5 above the floor.
        var soldier = Assert.Single(Units.SpawnedEnemies);
        soldier.Transform.Position = new System.Numerics.Vector3(16f, 6.6f, 0f);
        PlayerController.Instance!.Transform.Position = new System.Numerics.Vector3(playerX, 2.1f, 0f);

        for (int i = 0; i < (int)(15f / Step) && soldier.Transform.Position.Y >= 3f; i++) E.Step(Step);
        Assert.True(soldier.Transform.Position.Y < 3f, $"the soldier stayed on the ledge at {soldier.Transform.Position}");
        E.RunUntil(() => mode.m_Spawner.m_CurrentPhase > 0 || InGameManager.Instance!.m_GameOver, (int)(60f / Step), Step);
        Assert.Equal((1, 1), (mode.m_Spawner.m_CurrentPhase, mode.Kills));
    }

    [Theory]
    [InlineData("GunGame", true)]
    [InlineData("OnSlaught", false)]
    public void A_weapon_a_gun_game_soldier_drops_is_gone_the_next_frame(string scene, bool gone)
    {
        Open<GameModeBase>(scene);
        E.RunUntil(() => Units.SpawnedEnemies.Count > 0, 2000, Step);
        var soldier = Units.SpawnedEnemies[0];
        var weapon = soldier.CurrentWeapon!;
        soldier.Health!.TakeDamage(100000f, DamageType.Explosive, 0f);
        E.Run(3, Step);
        Assert.Equal(gone, weapon.IsDestroyed);
    }

    [Fact]
    public void The_Terminators_death_takes_every_escort_with_it_and_clears()
    {
        var mode = Open<Termination>("Termination", GameLength.Standard);
        // The target and the first four escorts (one a frame once their doors' wait is over).
        E.RunUntil(() => Units.SpawnedEnemies.Count >= 5, 2000, Step);
        Assert.Equal(5, Units.SpawnedEnemies.Count);
        Assert.Equal(5000f, mode.Terminator!.Health!.MaxValue);
        int before = mode.Kills;

        mode.Terminator.Health.TakeDamage(float.MaxValue, DamageType.Bullet, 0f);

        Assert.Empty(Units.SpawnedEnemies);
        Assert.Equal(before + 5, mode.Kills);
        Assert.True(mode.Clear);
        // The clear's five seconds, then the match is over (no kill of the player's: nothing to pay, back to the menu).
        var match = InGameManager.Instance!;
        E.RunUntil(() => match.m_GameOver, (int)(6f / Step), Step);
        Assert.Equal(0, match.m_Bodycount);
    }

    /// <summary>A rifle dropped at x just above the floor at y, once it has come to rest.</summary>
    private WeaponBase LyingRifle(float x, float y)
    {
        var rifle = EngineObject.Instantiate(PrefabManager.Instance!.GetWeaponByEquipment(Korvane.Profile.Equipment.Weapon_AK47))
            .GetComponent<WeaponBase>()!;
        rifle.GameObject.SetActive(true);
        rifle.ForceInitialize();
        rifle.Transform.Position = new System.Numerics.Vector3(x, y + 0.5f, 0f);
        rifle.EnablePhysics();
        E.RunUntil(() => rifle.Rigidbody!.Velocity.LengthSquared() < 1e-4f && rifle.Transform.Position.Y < y + 0.4f, 200, Step);
        return rifle;
    }

    [Fact]
    public void The_Terminator_walks_over_a_lying_rifle_and_leaves_it_where_it_lies()
    {
        var mode = Open<Termination>("Termination", GameLength.Standard);
        var player = PlayerController.Instance!;
        E.RunUntil(() => player.Transform.Position.Y < 2.5f, 500, Step);
        var t = mode.Terminator!;
        float y = t.Transform.Position.Y;
        player.Transform.Position = new System.Numerics.Vector3(20f, player.Transform.Position.Y, 0f);
        t.Transform.Position = new System.Numerics.Vector3(34f, y, 0f);
        var rifle = LyingRifle(31f, y);
        float lying = rifle.Transform.Position.X;

        // He walks at the soldier until his gun reaches him, over the rifle on the way.
        E.RunUntil(() => t.Transform.Position.X < lying - 2f, 1500, Step);

        Assert.True(t.Transform.Position.X < lying - 2f, t.Transform.Position.X.ToString());
        Assert.Equal(lying, rifle.Transform.Position.X, 0.05f);
    }

    [Fact]
    public void The_soldier_walks_over_a_lying_rifle_with_his_feet_on_the_floor()
    {
        Open<Bodycount>("Bodycount", walkButtons: true);
        GameModeBase.Instance!.StopAllCoroutines();
        var player = PlayerController.Instance!;
        E.RunUntil(() => player.CurrentWeapon != null && player.Transform.Position.Y < 2.5f, 500, Step);
        foreach (var e in Units.SpawnedEnemies.ToList()) e.GameObject.SetActive(false);
        player.Teleport(new System.Numerics.Vector3(30f, player.Transform.Position.Y, 0f));
        E.RunUntil(() => player.Rigidbody!.Velocity.LengthSquared() < 1e-4f, 200, Step);
        float floor = player.Transform.Position.Y;
        var rifle = LyingRifle(32f, floor);
        float lying = rifle.Transform.Position.X;

        // Walking over it he neither climbs onto it nor kicks it along.
        float highest = floor;
        var ui = InGameUIManager.Instance!;
        for (int i = 0; i < 150 && player.Transform.Position.X < lying + 2f; i++)
        {
            MatchBot.Hold(ui.m_MoveRightButton, true);
            E.Step(Step);
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }
        MatchBot.Hold(ui.m_MoveRightButton, false);

        Assert.True(player.Transform.Position.X >= lying + 2f, player.Transform.Position.X.ToString());
        Assert.True(highest - floor < 0.05f, (highest - floor).ToString());
        Assert.Equal(lying, rifle.Transform.Position.X, 0.05f);
    }

    [Theory]
    // Soldier's x and facing, the zombies' offsets on his floor; expected walk, leap and run (way 0: no step of its own).
    // One close, room behind: it steps away, walking.
    [InlineData(30f, false, "3", -1f, false, false)]
    // None close, or a shooter among them: it leaves the walking to the fight.
    [InlineData(30f, false, "6 -7", 0f, false, false)]
    [InlineData(30f, false, "3 s-6", 0f, false, false)]
    // Between two packs: through the thinner one, leaping once its first is at hand and facing it.
    [InlineData(30f, false, "2 -2.5 4 5", -1f, false, true)]
    [InlineData(30f, false, "1 -2 -3 -4", 1f, true, true)]
    [InlineData(30f, true, "1 -2 -3 -4", 1f, false, false)]
    // Two crowds: it fights where it stands.
    [InlineData(30f, false, "2 3 4 -2.5 -3 -4", 0f, false, false)]
    // Its back to the wall: through the one in front.
    [InlineData(2f, false, "3", 1f, false, true)]
    public void Against_zombies_the_bot_keeps_to_the_middle_of_the_gap_and_runs_through_the_thinner_pack(
        float x, bool facingLeft, string zombies, float way, bool leap, bool sprint)
    {
        Open<ZombieInvasion>("ZombieInvasion");
        var player = PlayerController.Instance!;
        E.RunUntil(() => Units.SpawnedEnemies.Count > 0 && player.Transform.Position.Y < 2.5f, 3000, Step);
        GameModeBase.Instance!.StopAllCoroutines();
        var first = Units.SpawnedEnemies[0];
        foreach (var e in Units.SpawnedEnemies.Skip(1).ToList()) Units.SpawnedEnemies.Remove(e);
        float y = player.Transform.Position.Y;
        player.Transform.Position = new System.Numerics.Vector3(x, y, 0f);
        player.m_Flipped = facingLeft;
        foreach (var z in zombies.Split(' '))
        {
            var unit = Units.SpawnedEnemies.Count == 1 && first.Enabled
                ? first : EngineObject.Instantiate(first.GameObject).GetComponent<Korvane.AI.HumanoidAIBase>()!;
            unit.Enabled = false;
            if (unit != first) Units.SpawnedEnemies.Add(unit);
            if (z.StartsWith('s')) ((Korvane.AI.HumanoidAIBase)unit).m_AttackDistance = 6f;
            float dx = float.Parse(z.TrimStart('s'), System.Globalization.CultureInfo.InvariantCulture);
            unit.Transform.Position = new System.Numerics.Vector3(x + dx, y, 0f);
        }

        var keep = EngineObject.FindObjectOfType<MatchBot>()!.KeepFromBiters(Units, player, player.Transform.Position);

        Assert.Equal(way == 0f ? null : (way, leap, sprint), keep);
    }

    [Theory]
    // Room behind: it gives ground, walking, from his side to the open one.
    [InlineData(30f, 6f, -1f, false)]
    [InlineData(30f, -6f, 1f, false)]
    // Its back to a wall: it runs past him to the open side.
    [InlineData(2f, 6f, 1f, true)]
    [InlineData(68f, -6f, -1f, true)]
    public void The_bot_keeps_beyond_the_Terminators_reach_and_runs_past_him_from_a_wall(float x, float gap, float way, bool sprint)
    {
        var mode = Open<Termination>("Termination", GameLength.Standard);
        Korvane.Settings.GameSettingManager.Instance!.MovementControl = Korvane.Settings.MovementControl.Button;
        var ui = InGameUIManager.Instance!;
        ui.UpdateControl();
        var player = PlayerController.Instance!;
        E.RunUntil(() => player.Transform.Position.Y < 2.5f, 500, Step);
        float y = player.Transform.Position.Y;
        player.Transform.Position = new System.Numerics.Vector3(x, y, 0f);
        mode.Terminator!.Transform.Position = new System.Numerics.Vector3(x + gap, y, 0f);
        Assert.True(MathF.Abs(gap) < mode.Terminator.ActualAttackDistance + 2.5f);

        ((IBotGuide)mode).BotAct(null!, player);

        Assert.Equal((way < 0f, way > 0f, sprint), (ui.m_MoveLeftButton!.m_Pressed, ui.m_MoveRightButton!.m_Pressed, ui.m_SprintButton!.m_Pressed));
        Assert.False(ui.m_DesktopLeapButton!.m_Pressed || ui.m_HealButton!.m_Pressed);
        // A run past him goes on until it is clear beyond him, however close he comes; hurt, it heals on the way,
        // and facing him at the last steps it leaps past.
        if (!sprint) return;
        player.m_Flipped = way < 0f;
        player.Health!.Initialize(player.Health.MaxValue / 2f, player.Health.MaxValue);
        player.Transform.Position = new System.Numerics.Vector3(x + gap - way * 2f, y, 0f);
        ((IBotGuide)mode).BotAct(null!, player);
        Assert.True(ui.m_DesktopLeapButton.m_Pressed && ui.m_HealButton!.m_Pressed);
        player.Transform.Position = new System.Numerics.Vector3(x + gap + way * 2f, y, 0f);
        ((IBotGuide)mode).BotAct(null!, player);
        Assert.True(ui.m_SprintButton.m_Pressed && (way > 0f ? ui.m_MoveRightButton.m_Pressed : ui.m_MoveLeftButton.m_Pressed));
        player.Transform.Position = new System.Numerics.Vector3(x + gap + way * (Termination.PassClear + 1f), y, 0f);
        ((IBotGuide)mode).BotAct(null!, player);
        Assert.False(ui.m_SprintButton.m_Pressed);
    }

    [Theory]
    // Giving ground, and just beyond his reach where a leap at him would land inside it.
    [InlineData(4f)]
    [InlineData(-4f)]
    [InlineData(9f)]
    [InlineData(-9f)]
    public void The_bot_never_leaps_at_the_Terminator_while_it_keeps_from_him(float gap)
    {
        var mode = Open<Termination>("Termination", GameLength.Standard, walkButtons: true);
        var ui = InGameUIManager.Instance!;
        ui.UpdateControl();
        var player = PlayerController.Instance!;
        E.RunUntil(() => player.Transform.Position.Y < 2.5f, 500, Step);
        float y = player.Transform.Position.Y;
        player.Transform.Position = new System.Numerics.Vector3(30f, y, 0f);
        mode.Terminator!.Transform.Position = new System.Numerics.Vector3(30f + gap, y, 0f);
        // Facing him to fire, with the leap the general bot pressed to get past an enemy in front.
        player.m_Flipped = gap < 0f;
        MatchBot.Hold(ui.m_DesktopLeapButton, true);
        Assert.True(ui.m_DesktopLeapButton!.m_Pressed);

        ((IBotGuide)mode).BotAct(null!, player);

        Assert.False(ui.m_DesktopLeapButton.m_Pressed);
    }

    [Theory]
    [InlineData(GameSpawnSpeed.Normal)]
    [InlineData(GameSpawnSpeed.SuperFast)]
    public void Escorts_wait_three_seconds_at_their_door_whatever_the_spawn_speed_and_come_from_a_bare_point_too(GameSpawnSpeed speed)
    {
        Open<Termination>("Termination", GameLength.Standard, speed);
        E.RunUntil(Glowing, 500, Step);
        float glowAt = E.Clock.Time;
        E.RunUntil(() => Units.SpawnedEnemies.Count > 1, 1000, Step);
        Assert.InRange(E.Clock.Time - glowAt, 3f - 2 * Step, 3f + 2 * Step);
        E.RunUntil(() => Units.SpawnedEnemies.Count >= 6, 200, Step);
        var bare = Units.SpawnPoints.Single(p => Units.GetEnemySpawnDoor(p) == null);
        Assert.Contains(Units.SpawnedEnemies, u => MathF.Abs(u.Transform.Position.X - bare.Position.X) < 1.5f);
    }

    [Fact]
    public void The_rules_come_seven_point_six_seconds_after_the_first_reel_and_take_twice_as_long_in_slow_motion()
    {
        var mode = Open<TotallyRandomMess>("TotallyRandomMess");
        E.RunUntil(() => mode.m_RulesAppliedAt.Count >= 1, 2000, Step);
        Assert.InRange(mode.m_RulesAppliedAt[0].Game - mode.m_ReelsStartedAt[0].Game, 7.6f - 2 * Step, 7.6f + 2 * Step);
        // The reels stopped on what was drawn.
        Assert.Equal(TotallyRandomMess.GetMutationName(mode.m_EnemyMutation), mode.m_EnemyMutationText!.Value);
        Assert.Equal(TotallyRandomMess.GetMutationName(mode.m_RuleMutation2), mode.m_RuleMutation2Text!.Value);
        Assert.False(mode.m_SlotMachine!.ActiveSelf);

        // As the slow-motion rule leaves the world.
        InGameManager.Instance!.m_WorldTimeScale = Time.TimeScale = TotallyRandomMess.MatrixTimeScale;
        E.RunUntil(() => mode.m_RulesAppliedAt.Count >= 2, 6000, Step);
        var (reel, rules) = (mode.m_ReelsStartedAt[1], mode.m_RulesAppliedAt[1]);
        Assert.InRange(rules.Real - reel.Real, 15.2f - 3 * Step, 15.2f + 3 * Step);
        Assert.Equal(0, E.ExceptionCount);
    }

    [Fact]
    public void The_range_logs_each_hit_on_its_targets_and_rebuilds_the_row_for_a_new_difficulty()
    {
        var mode = Open<ShootingRange>("ShootingRange", GameLength.Standard);
        Assert.Equal(10, mode.m_Targets.Count);
        Assert.All(mode.m_Targets, t => Assert.Equal(float.MaxValue * 0.5f, t.MaxValue));
        mode.m_CurrentTargetType = TargetType.Obstacle;
        var hp = new List<float>();
        for (int i = 0; i < 5; i++)
        {
            mode.ChangeDifficulty(i);
            Assert.Equal(10, mode.m_Targets.Count);
            hp.Add(Assert.Single(mode.m_Targets.Select(t => t.MaxValue).Distinct()));
        }
        Assert.Equal(new[] { 400f, 600f, 800f, 1600f, 1840f }, hp);
        Assert.Equal(Difficulty.Nightmare, GlobalData.Difficulty);

        mode.ChangeDifficulty(0);
        var seventh = mode.m_Targets[6];
        Assert.Equal("ObstacleTarget 7", seventh.GameObject.Name);
        seventh.TakeDamage(33.6f, DamageType.Bullet, 0f);
        seventh.TakeDamage(33.6f, DamageType.Bullet, 0f);
        Assert.Equal("[ObstacleTarget 7]: -33 (Bullet)\n[ObstacleTarget 7]: -33 (Bullet)", mode.DamageHistory);
        Assert.Equal(LanguageManager.Data!.ShootingRange.TotalDamage + ": 67", mode.m_PerformanceText!.Value);

        Assert.Equal("Invalid Difficulty Index: 5", Assert.Throws<ArgumentException>(() => mode.ChangeDifficulty(5)).Message);

        // The back key closes the set-up panel instead of pausing.
        mode.OpenSetupUI();
        EscapeManager.Instance!.HandleEscape();
        Assert.False(mode.m_SetupUI!.ActiveSelf);
        Assert.False(InGameManager.Instance!.Paused);
    }
}
