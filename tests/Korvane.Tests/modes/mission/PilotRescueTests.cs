/*
 * Drives the pilot rescue scene, and its zombie twin, by firing the mission's triggers by hand and
 * reading the mode's state, texts and spawned units. Most of the scene tests go through Start,
 * then move the clock with Run or RunUntil, often with KillEnemies as the step so that stray
 * soldiers do not disturb the result. Rescue takes the mission into its final assault; calling for
 * extraction then starts the hold, which ends when the aircraft has landed and the escape opens.
 * Difficulty is global state that some cases change while the scene runs.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Match.Bot;
using Korvane.Modes;
using Korvane.Modes.Mission;
using Korvane.World;

namespace Korvane.Tests.Modes.Mission;

public class PilotRescueTests : MissionSceneTest
{
    private static LanguageSchemeGame Game => LanguageManager.Data!.game;

    private static void Rescue(RescueMission mode)
    {
        // The order matters: the pilot does not exist until the spawn trigger has fired. His
        // health is then raised to 1e9 so that stray fire cannot kill him, which would end the
        // mission, before the follow trigger starts the assault.
        mode.m_SpawnAllyPilotTrigger!.OnTriggered.Invoke();
        mode.m_AllyPilot!.Health!.Initialize(1e9f);
        mode.m_PilotFollowTrigger!.OnTriggered.Invoke();
    }

    [Fact]
    public void On_easy_the_hold_counts_45_to_0_a_second_apart_then_the_aircraft_comes_and_lands_and_later_soldiers_are_tougher()
    {
        var mode = Start<PilotRescue>("PilotRescue");
        Rescue(mode);
        Run(2f, KillEnemies);
        mode.m_CallExtractionHeloTrigger!.OnTriggered.Invoke();
        var eta = InGameUIManager.Instance!.m_ETAText!;
        // The label comes from the loaded language and is escaped, so any punctuation in it is
        // matched literally.
        var pattern = new Regex("^" + Regex.Escape(Game.eta) + @": (\d+) (\w+)$");
        var shown = new List<(int Value, float At)>();
        float? aircraftAt = null;
        RunUntil(() => mode.m_EscapeAvailable, 60f, () =>
        {
            KillEnemies();
            var m = pattern.Match(eta.GameObject.ActiveSelf ? eta.Value : "");
            // A hidden text is read as empty and does not match. A number is recorded only when it
            // differs from the last one, so the many frames that show the same second give one
            // entry with the time it first appeared.
            if (m.Success && (shown.Count == 0 || shown[^1].Value != int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)))
            {
                int left = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                // Only 1 takes the singular; 0 reads "seconds" like the rest.
                Assert.Equal(left == 1 ? "second" : "seconds", m.Groups[2].Value);
                shown.Add((left, Now));
            }
            if (aircraftAt == null && mode.m_ExtractionOsprey!.GameObject.ActiveSelf) aircraftAt = Now;
        });

        Assert.Equal(Enumerable.Range(0, 46).Reverse(), shown.Select(s => s.Value));
        // The tolerance is one and a half frames, 0.075 seconds, because a change can only be seen
        // on a frame: 0.925 to 1.075 passes.
        for (int i = 1; i < shown.Count; i++) Assert.InRange(shown[i].At - shown[i - 1].At, 1f - Step * 1.5f, 1f + Step * 1.5f);
        Assert.NotNull(aircraftAt);
        // The aircraft appears one more second after the 0 is shown, not together with it.
        Assert.InRange(aircraftAt!.Value - shown[^1].At, 1f - Step * 1.5f, 1f + Step * 1.5f);
        // RunUntil stopped on the frame the escape opened, so Now is the moment of landing.
        Assert.InRange(Now - aircraftAt.Value, 3.35f - Step * 1.5f, 3.35f + Step * 1.5f);
        Assert.True(mode.m_EscapeTrigger!.GameObject.ActiveSelf);

        // From the landing on each new soldier has 5 more hit points than the one before.
        float hp = GameModeBase.GetHPWithDifficultyFactor(mode.GetCurrentPhase().enemyHP);
        // Read before spawning, since soldiers who arrived after the landing may already have
        // raised it. With a count of 2, the next three get 15, 20 and 25 extra hit points.
        int before = mode.m_EscapeEnhancer;
        var hps = Enumerable.Range(0, 3).Select(_ => mode.SpawnFrontEnemy(30f).Health!.MaxValue).ToList();
        Assert.Equal(new[] { hp + 5f * (before + 1), hp + 5f * (before + 2), hp + 5f * (before + 3) }, hps);

        // Boarding: the player and the squad go aboard and the camera follows the aircraft; five seconds later, the clear.
        mode.m_EscapeTrigger.OnTriggered.Invoke();
        Run(0.2f);
        Assert.Same(mode.m_ExtractionOsprey!.Transform.GetChild(0), PlayerCameraController.Instance!.Target);
        Assert.True(Math.Abs(PlayerController.Instance!.Transform.Position.X - mode.m_EscapePlayerPosition!.Position.X) < 0.5f);
        // Six seconds leave one to spare over the five that boarding takes.
        RunUntil(() => mode.m_GameOver, 6f, KillEnemies);
        Assert.True(mode.Clear);
    }

    [Theory]
    [InlineData(145f)] // the open ground, two units thick
    [InlineData(172f)] // a platform half a unit thick
    public void The_helicopters_supplies_come_to_rest_on_the_floor_it_landed_on(float playerX)
    {
        var mode = Start<PilotRescue>("PilotRescue");
        var player = PlayerController.Instance!;
        // He is dropped from a height and given 1.5 seconds to settle on whatever floor lies
        // there.
        player.Transform.Position = new Vector3(playerX, 8f, 0f);
        Run(1.5f, KillEnemies);
        var ground = E.Physics.NameToLayer(GameLayers.Ground);
        // The ray starts five units behind him, where the helicopter will land, and the mask
        // limits it to the ground layer so that units and boxes are not hit.
        float floor = E.Physics.Raycast(new Vector2(playerX - 5f, 7f), -Vector2.UnitY, 10f, 1 << ground).Point.Y;
        // Shows that he and the landing place share one floor, which the heights measured below
        // depend on.
        Assert.InRange(player.Transform.Position.Y, floor - 0.2f, floor + 0.2f);

        // Landings five units behind him, enough boxes for the hold's scatter to reach its low side.
        const int landings = 10;
        var helo = mode.m_ReinforcementHelo!;
        var boxes = new List<ItemDropObstacle>();
        for (int i = 0; i < landings; i++)
        {
            helo.Transform.Position = player.Transform.Position - new Vector3(5f, 0f, 0f);
            // Taken anew for each landing, so that only the boxes this landing adds are counted.
            var before = EngineObject.FindObjectsOfType<ItemDropObstacle>().Where(b => b.GameObject.ActiveSelf).ToHashSet();
            mode.HandleReinforcementLanded();
            boxes.AddRange(EngineObject.FindObjectsOfType<ItemDropObstacle>().Where(b => b.GameObject.ActiveSelf && !before.Contains(b)));
        }
        // Before the rescue a landing leaves nine ammunition boxes, one armour and one medikit, so
        // ten landings give 110.
        Assert.Equal(11 * landings, boxes.Count);
        Run(3f, KillEnemies);

        // Each lies on that floor: none pushed out below it into the world under the level.
        var heights = boxes.Select(b => b.Transform.Position.Y - floor).ToList();
        // Measured from the floor to the box's position; a box pushed through the floor would come
        // out negative.
        Assert.All(heights, h => Assert.InRange(h, 0.3f, 0.45f));
    }

    [Theory]
    [InlineData(Difficulty.Easy, 30)]
    [InlineData(Difficulty.Normal, 20)]
    [InlineData(Difficulty.Hard, 15)]
    [InlineData(Difficulty.Extreme, 12)]
    [InlineData(Difficulty.Nightmare, 9)]
    public void The_final_assault_sends_a_technical_or_a_giant_every_so_many_cycles_by_difficulty(Difficulty difficulty, int cycles)
    {
        // Both counts are static and follow the global difficulty, so no scene is needed. The
        // soldier and zombie missions must agree.
        GlobalData.Difficulty = difficulty;
        Assert.Equal((cycles, cycles), (PilotRescue.GetTechnicalSpawnCount(), PilotRescueZ.GetGiantZombieSpawnCount()));
    }

    [Fact]
    public void The_final_assault_runs_at_the_phase_speed_times_1_3_and_1_495_on_extreme_whatever_the_difficulty()
    {
        var mode = Start<PilotRescue>("PilotRescue");
        float speed = mode.GetCurrentPhase().enemySpeed;
        // Before the rescue soldiers move at half the phase speed; the full factors apply only
        // once the assault has begun.
        Assert.Equal(speed * 0.5f, ((HumanoidCharacterController)mode.SpawnFrontEnemy(30f)).m_MoveSpeed);
        Rescue(mode);
        // Nightmare is back at 1.3, so the factor does not grow with difficulty: Extreme alone
        // gets 1.3 times 1.15, which is 1.495.
        var cases = new[] { (Difficulty.Easy, 1.3f), (Difficulty.Normal, 1.3f), (Difficulty.Hard, 1.3f), (Difficulty.Extreme, 1.495f), (Difficulty.Nightmare, 1.3f) };
        foreach (var (difficulty, factor) in cases)
        {
            // Changed in the running scene, so this passes only if the speed is worked out when
            // each soldier spawns.
            GlobalData.Difficulty = difficulty;
            var soldier = (HumanoidCharacterController)mode.SpawnFrontEnemy(30f);
            Assert.Equal(speed * factor, soldier.m_MoveSpeed, 5);
        }
    }

    [Fact]
    public void A_rescue_reached_before_the_pilot_appeared_starts_the_assault_and_the_pilot_then_follows_and_his_death_fails()
    {
        var mode = Start<PilotRescue>("PilotRescue");
        // Fired without the spawn trigger, so the mode has to cope with there being no pilot yet.
        mode.m_PilotFollowTrigger!.OnTriggered.Invoke();
        Assert.True(mode.m_FinalAssault);
        Assert.Null(mode.m_AllyPilot);
        Assert.True(mode.m_CallExtractionHeloTrigger!.GameObject.ActiveSelf);

        mode.m_SpawnAllyPilotTrigger!.OnTriggered.Invoke();
        // He follows at once, without a second follow trigger, because the rescue has already been
        // reached.
        Assert.Same(PlayerController.Instance!.Transform, mode.m_AllyPilot!.FollowTarget);
        Assert.Equal(GameModeBase.GetHPWithDifficultyFactor(4000f), mode.m_AllyPilot.Health!.MaxValue);

        mode.m_AllyPilot.Health.TakeDamage(1e7f, DamageType.Bullet, 0f);
        Assert.True(mode.m_GameOver);
        Assert.False(mode.Clear);
        Assert.Equal(Game.pilotDeadMissionFailed, mode.LastNotifier!.Value.Text);
        Assert.Equal(0, E.ExceptionCount);
    }

    [Fact]
    public void Through_the_hold_the_bot_keeps_the_pursuers_at_the_rear_guns_reach_on_its_way_to_the_landing_spot()
    {
        // Button steering is needed because the guide's decision is read from which walk button is
        // held afterwards.
        var mode = Start<PilotRescue>("PilotRescue", walkButtons: true);
        var guide = (IBotGuide)mode;
        var player = PlayerController.Instance!;
        var ui = InGameUIManager.Instance!;
        // The bot's own walk presses right, toward the route; the guide may take that back or turn it round.
        string Walk()
        {
            // Both buttons are reset before each call, so an earlier answer cannot linger in them;
            // what carries over is the guide's own memory of standing or walking.
            MatchBot.Hold(ui.m_MoveLeftButton, false);
            MatchBot.Hold(ui.m_MoveRightButton, true);
            guide.BotAct(null!, player);
            return (ui.m_MoveLeftButton!.m_Pressed, ui.m_MoveRightButton!.m_Pressed) switch
            {
                (false, true) => "on",
                (true, false) => "back",
                (false, false) => "stands",
                _ => "both",
            };
        }
        Rescue(mode);
        // Clears the field so that the one pursuer placed next decides what the guide does.
        KillEnemies();
        // One pursuer, held in place at a distance behind the soldier.
        var pursuer = (HumanoidCharacterController)mode.SpawnEnemy(player.Transform.Position);
        pursuer.m_MoveSpeed = 0f;
        void Behind(float d) => pursuer.Transform.Position = player.Transform.Position - new Vector3(d, 0f, 0f);

        // Before the call for extraction it walks the route, however the pack trails.
        foreach (float d in new[] { 20f, 14f, 10f })
        {
            // These same distances are judged differently once extraction has been called, as the
            // steps below show.
            Behind(d);
            Assert.Equal("on", Walk());
        }

        mode.m_CallExtractionHeloTrigger!.OnTriggered.Invoke();
        // Through the hold: it stands while the pursuer is beyond the rear guns' reach, walks on once he is inside it,
        // and in between keeps doing what it did.
        var steps = new (float Behind, string Expected)[]
        {
            (RescueMission.KiteFar + 4f, "stands"), (14f, "stands"), (RescueMission.KiteNear - 2f, "on"), (14f, "on"),
            (RescueMission.KiteFar + 1f, "stands"), (RescueMission.RearWatch + 5f, "on"),
        };
        // The order of the steps is part of the test. A pursuer at 14 gives "stands" after a far
        // one and "on" after a near one, because between the two limits the last decision is kept.
        // The last step puts him beyond RearWatch, where he no longer counts as a pursuer and the
        // walk goes on.
        foreach (var (d, expected) in steps)
        {
            Behind(d);
            Assert.True(expected == Walk(), $"{d} behind: {expected}");
        }

        // Standing, it steps back for the helicopter's box; once the box is gone it stands again.
        Behind(RescueMission.KiteFar + 4f);
        Assert.Equal("stands", Walk());
        var box = mode.CreateArmorBox(player.Transform.Position - new Vector3(5f, 0f, 0f));
        // Set again after creation, so the box is exactly five units behind him whatever placing
        // it did.
        box.Transform.Position = player.Transform.Position - new Vector3(5f, 0f, 0f);
        Assert.Equal("back", Walk());
        // Switching the box off stands in for picking it up.
        box.GameObject.SetActive(false);
        Assert.Equal("stands", Walk());

        // Near the landing spot it waits there, whatever comes from behind.
        var landing = mode.m_EscapeOspreyLandingPosition!.Position;
        // Half a unit inside LandingShort, so he counts as having arrived.
        player.Teleport(landing - new Vector3(RescueMission.LandingShort - 0.5f, 0f, 0f));
        // At this distance the guide walked on during the steps above, so standing now can only
        // come from the landing spot.
        Behind(RescueMission.KiteNear - 2f);
        Assert.Equal("stands", Walk());

        // A pick-up's gun close ahead is given room on the way, one farther off is not.
        pursuer.Transform.Position = player.Transform.Position - new Vector3(RescueMission.RearWatch + 5f, 0f, 0f);
        // The pursuer was just moved out of the rear watch, which leaves the pick-up as the only
        // thing to decide on: two units inside the safe distance holds the bot back, three units
        // outside does not.
        var technical = mode.SpawnEnemyTechnical(player.Transform.Position + new Vector3(MatchBot.MachineSafeDistance - 2f, 0f, 0f));
        Assert.False(guide.BotPressOn(player));
        technical.Transform.Position = player.Transform.Position + new Vector3(MatchBot.MachineSafeDistance + 3f, 0f, 0f);
        Assert.True(guide.BotPressOn(player));

        // Once the aircraft is down the guide lets the bot's own walk go to the escape.
        mode.m_EscapeAvailable = true;
        // He is still beside the landing spot where he waited a moment ago, so it is the open
        // escape that releases him.
        Assert.Equal("on", Walk());
        Assert.Equal(0, E.ExceptionCount);
    }

    /// <summary>The supply boxes out now that were not out in <paramref name="before"/>, by the item they hold.</summary>
    private static Dictionary<string, int> NewBoxes(HashSet<ItemDropObstacle> before)
        => Boxes().Where(b => !before.Contains(b)).GroupBy(b => b.ItemDropInfoList[0].itemName).ToDictionary(g => g.Key, g => g.Count());

    private static HashSet<ItemDropObstacle> Boxes() => Component.FindObjectsOfType<ItemDropObstacle>().ToHashSet();

    [Fact]
    public void A_reinforcement_drops_nine_ammunition_boxes_before_the_rescue_and_four_after_and_the_rear_machine_gunner_only_after()
    {
        var mode = Start<PilotRescue>("PilotRescue");
        Assert.Equal("", mode.m_ReinforcementTimerText!.Value);
        // The timer is blank at first and begins at 60 within three seconds.
        RunUntil(() => mode.m_ReinforcementTimerText.Value != "", 3f);
        Assert.Equal($"{Game.reinforcement}: 60{Game.secondsShort}", mode.m_ReinforcementTimerText.Value);
        // One second plus one frame, so exactly one tick has passed.
        Run(1.05f);
        Assert.Equal($"{Game.reinforcement}: 59{Game.secondsShort}", mode.m_ReinforcementTimerText.Value);
        var player = PlayerController.Instance!;
        var squad = new[] { SquadMember.FrontRifleman, SquadMember.RearRifleman, SquadMember.FrontMachineGunner, SquadMember.Sniper };
        // The sniper falls: the next helicopter brings a new one.
        var sniper = mode.m_AllySniper!;
        sniper.Health!.TakeDamage(1e7f, DamageType.Bullet, 0f);
        // His death must empty the slot, otherwise the helicopter would have no place to fill.
        Assert.Null(mode.m_AllySniper);

        // Boxes already in the scene are remembered, so the later count holds only what this
        // helicopter brought.
        var known = Boxes();
        // Called directly instead of waiting out the 60 seconds.
        mode.Reinforcement();
        Assert.Equal(Game.incomingReinforcement, InGameUIManager.Instance!.m_ETAText!.Value);
        Run(0.2f);
        // Away from the landing spot, so no box is opened by walking into it.
        player.Teleport(player.Transform.Position + new System.Numerics.Vector3(15f, 0f, 0f));
        Run(2.2f, KillEnemies);
        // The whole dictionary is compared, so a box of some other kind would fail as well.
        Assert.Equal(new Dictionary<string, int> { ["AmmoBox"] = 9, ["FullArmor"] = 1, ["FullMedikit"] = 1 }, NewBoxes(known));
        Assert.All(squad, m => Assert.NotNull(mode.Slot(m)));
        Assert.NotSame(sniper, mode.m_AllySniper);
        // The rear machine gunner stays away although the rest of the squad is complete, because
        // the pilot has not been rescued yet.
        Assert.Null(mode.m_AllyRearMachineGunner);
        Run(3f, KillEnemies);
        Assert.False(InGameUIManager.Instance.m_ETAText.GameObject.ActiveSelf);

        // After the rescue the next one comes at the tenth tick, by itself.
        Rescue(mode);
        float rescuedAt = Now;
        known = Boxes();
        RunUntil(() => InGameUIManager.Instance.m_ETAText.GameObject.ActiveSelf, 12f, KillEnemies);
        // The first tick can fall right after the rescue or almost a second later, so the tenth
        // comes 9 to 10 seconds on; the extra 0.1 allows for two frames.
        Assert.InRange(Now - rescuedAt, 9f, 10.1f);
        Run(0.2f);
        player.Teleport(player.Transform.Position + new System.Numerics.Vector3(15f, 0f, 0f));
        Run(2.2f, KillEnemies);
        Assert.Equal(new Dictionary<string, int> { ["AmmoBox"] = 4, ["FullArmor"] = 1, ["FullMedikit"] = 1 }, NewBoxes(known));
        Assert.NotNull(mode.m_AllyRearMachineGunner);
        Assert.Equal(0, E.ExceptionCount);
    }

    [Fact]
    public void Gunners_and_technicals_pay_score_and_the_extra_rewards_but_do_not_count_as_kills()
    {
        var mode = Start<PilotRescue>("PilotRescue");
        Run(2.5f);
        var gunners = InGameUnitManager.Instance!.SpawnedEnemies.OfType<HumanoidStationaryCharacterController>().ToList();
        // Three machine gunners and one anti-tank gunner, as the kill counters below confirm.
        Assert.Equal(4, gunners.Count);
        Assert.Equal(GameModeBase.GetHPWithDifficultyFactor(1000f), gunners[0].Health!.MaxValue);
        // Far down the route, where their wrecks' blasts reach nobody.
        var technicals = new[] { mode.SpawnEnemyTechnical(new(360f, 2.5f, 0f)), mode.SpawnEnemyTechnical(new(400f, 2.5f, 0f)) };
        Assert.All(technicals, t => Assert.IsType<VehicleCharacterController>(t));
        // Noted before the killing, so that scores and kills from the start of the scene do not
        // matter.
        int kills = mode.Kills, score = InGameManager.Instance!.Score;

        foreach (var u in gunners.Cast<BaseCharacterController>().Concat(technicals)) u.Health!.TakeDamage(1e7f, DamageType.Bullet, 0f);

        Assert.Equal((3, 1, 2), (mode.m_KilledMGGunner, mode.m_KilledATGunner, mode.m_KilledTechnical));
        // The gain is 75 + 50 + 50, so 175 points in all.
        Assert.Equal(score + 3 * 25 + 50 + 2 * 25, InGameManager.Instance.Score);
        Assert.Equal((24, 50), (mode.ExtraCashReward, mode.ExtraEXPReward));
        // The kill count must not move, although each death paid score and rewards.
        Assert.Equal(kills, mode.Kills);
    }

    [Fact]
    public void In_the_zombie_twin_giants_pay_their_own_extras_and_share_the_escape_bonus_with_the_zombies()
    {
        var mode = Start<PilotRescueZ>("PilotRescueZ");
        Run(2.5f);
        // Giants have no type of their own to filter by here, so they are picked out by their
        // exact scale.
        var giants = InGameUnitManager.Instance!.SpawnedEnemies.Where(u => u.Transform.LocalScale.X == PilotRescueZ.GiantScale).ToList();
        Assert.Equal(3, giants.Count);
        Assert.Equal(PilotRescueZ.GiantDamage, giants[0].CurrentWeapon!.m_Damage);
        // With the three already in the scene this makes seven, the number the counter must show.
        giants.AddRange(Enumerable.Range(0, 4).Select(_ => mode.SpawnFrontEnemyGiantZombie()));
        int kills = mode.Kills;
        foreach (var g in giants) g.Health!.TakeDamage(1e7f, DamageType.Bullet, 0f);
        Assert.Equal((7, 8, 17), (mode.m_KilledGiantZombie, mode.ExtraCashReward, mode.ExtraEXPReward));
        Assert.Equal(kills, mode.Kills);

        // A reused body is always set to its kind's scale and tint.
        float zombieHP = GameModeBase.GetHPWithDifficultyFactor(mode.GetCurrentPhase().enemyHP), giantHP = GameModeBase.GetHPWithDifficultyFactor(2000f);
        mode.m_EscapeAvailable = true;
        // The bonus count is set to zero so that the expected values do not depend on earlier
        // spawns. Two zombies and then a giant make him third in the shared count, and at 10 per
        // step he gets 30 extra.
        mode.m_EscapeEnhancer = 0;
        mode.SpawnFrontEnemy(30f);
        mode.SpawnFrontEnemy(30f);
        var third = mode.SpawnFrontEnemyGiantZombie();
        Assert.Equal(giantHP + 30f, third.Health!.MaxValue);
        // The same again with the kinds swapped: a giant from behind is second, and the zombie
        // after him is third with 3 times 5, so 15 extra.
        mode.m_EscapeEnhancer = 0;
        mode.SpawnFrontEnemy(30f);
        mode.SpawnBehindEnemyGiantZombie();
        var zombie = mode.SpawnFrontEnemy(30f);
        Assert.Equal(zombieHP + 15f, zombie.Health!.MaxValue);
        Assert.Equal(1f, zombie.Transform.LocalScale.X);
        Assert.Equal(Korvane.Engine.Color.FromBytes(0x00, 0xCF, 0x34), zombie.HitVFX!.m_OriginalSpriteColor);
    }
}
