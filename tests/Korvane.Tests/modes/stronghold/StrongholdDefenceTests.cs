/*
 * Plays the stronghold mode in a stepped engine and checks its defences: barricades, turrets,
 * gunners, riflemen and the bases unlocked for resources. A test calls Boot first, which provides
 * the mode, player and engine it works on, and often writes resources or command levels straight
 * into the mode to start from a known state. Purchases go through Use, which acts as the soldier
 * at a spot found by Spot; units can also be made directly by the mode. Simulated time moves only
 * when the engine is stepped, so the order of setting state, stepping and asserting matters.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters.Condition;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match.Bot;
using Korvane.Modes.Stronghold;
using Korvane.Scenes;
using Korvane.World;

using StrongholdMode = Korvane.Modes.Stronghold.Stronghold;

namespace Korvane.Tests.Modes.Stronghold;

public class StrongholdDefenceTests : StrongholdMatchTest
{
    /// <summary>
    /// Finds a spot by the name of its parent object. Single throws when no spot or more than one
    /// matches, so a wrong name stops the test at once.
    /// </summary>
    private static T Spot<T>(string name) where T : Component
        => EngineObject.FindObjectsOfType<T>().Single(s => s.Transform.Parent!.Name == name);

    /// <summary>The soldier walks into the spot and taps the interact button.</summary>
    private void Use(Component spot)
    {
        Player.Teleport(spot.Transform.Position);
        E.Run(3, Step);
        var button = Korvane.Match.InGameUIManager.Instance!.m_InteractButton;
        // The press lasts one full step and the release another, so the engine sees both states
        // and the next call starts with the button up.
        MatchBot.Hold(button, true);
        E.Step(Step);
        MatchBot.Hold(button, false);
        E.Step(Step);
    }

    /// <summary>
    /// A tank stops at its gun's reach from the first thing it meets, the HQ's barricade: there it has to stand within the
    /// rocket sentry's reach, or it shells the repaired barricade for ever and the wave never ends.
    /// </summary>
    [Theory]
    [InlineData(Difficulty.Easy)]
    [InlineData(Difficulty.Normal)]
    [InlineData(Difficulty.Hard)]
    public void A_tank_that_stops_to_shell_the_HQ_s_barricade_stands_within_the_rocket_sentry_s_reach(Difficulty difficulty)
    {
        Boot(difficulty);
        var barricade = Mode.CreateBarricade(Spot<StrongholdBarricadeShop>("BarricadeHQ").Transform.Position);
        var rocket = Mode.CreateRocketSentryGun(Korvane.Engine.GameObject.Find("RocketSentryHQStand")!.Transform.Position);
        // Set down on its stand, as its air drop ends.
        StrongholdMode.Anchor(rocket);
        Player.Teleport(Mode.m_HQ!.Transform.Position + new Vector3(4f, 0f, 0f));
        var ground = Mode.m_EnemySpawnPoint!.Position;
        var tank = Mode.SpawnMBT(UnitTeam.Enemy, new Vector3(barricade.Transform.Position.X + 20f, ground.Y, 0f));
        float full = tank.Health!.Value;

        // Ends at the first loss of health, or after 15 simulated seconds. One hit is enough to
        // prove the reach; the tank need not be destroyed.
        for (int frame = 0; frame < (int)(15f / Step) && tank.Health.Value >= full; frame++) E.Step(Step);

        Assert.True(tank.Health.Value < full, $"the tank stands at {tank.Transform.Position.X:0.0}, the barricade at "
            + $"{barricade.Transform.Position.X:0.0} ({barricade.Health!.Value:0} left), the rocket sentry at {rocket.Transform.Position.X:0.0}");
    }

    /// <summary>
    /// Follows one barricade through purchase, repair, upgrade and destruction. Level 3 is only
    /// written into the mode before the purchase, so the 4900 health shows that a new barricade
    /// takes the stored level when it is made.
    /// </summary>
    [Fact]
    public void A_barricade_built_at_level_3_has_4900_repairs_140_near_the_player_takes_level_4_at_once_and_reopens_its_spot()
    {
        Boot();
        var spot = Spot<StrongholdBarricadeShop>("BarricadeHQ");
        Mode.m_CommandLevels[StrongholdCommand.UpgradeBarricade] = 3;
        Mode.Resources = spot.Cost;
        Use(spot);

        var barricade = spot.Character!;
        Assert.Equal((4900f, 4900f, 0), (barricade.Health!.Value, barricade.Health.MaxValue, Mode.Resources));
        Assert.False(spot.Open);
        Assert.False(spot.m_BuyIndicator!.ActiveSelf);
        var heal = barricade.GetComponent<AutoHeal>()!;
        Assert.Equal((140f, 5f, true), (heal.HealAmount, heal.HealDistance, heal.OnlyHealWhenNearByThePlayer));

        // 4900 - 1000 = 3900, and one repair of 140 gives 4040. The soldier still stands in the
        // spot after Use, within the repair distance. The extra step makes up for the fraction the
        // cast may cut off.
        barricade.Health.TakeDamage(1000f, DamageType.Bullet, 0f);
        E.Run((int)(1f / Step) + 1, Step);
        Assert.Equal(4040f, barricade.Health.Value);
        Assert.True(spot.m_RepairIndicator!.ActiveSelf);

        // Brings the health to exactly 3000. The new level is stored before ApplyUpgrade, which is
        // told only the command. The maximum then rises by 300 to 5200, and the current health by
        // 1200 to 4200.
        barricade.Health.TakeDamage(barricade.Health.Value - 3000f, DamageType.Bullet, 0f);
        Mode.m_CommandLevels[StrongholdCommand.UpgradeBarricade] = 4;
        Mode.ApplyUpgrade(StrongholdCommand.UpgradeBarricade);
        Assert.Equal((4200f, 5200f), (barricade.Health.Value, barricade.Health.MaxValue));

        barricade.Health.TakeDamage(1e9f, DamageType.Explosive, 0f);
        // No step runs between the fatal damage and these checks: the barricade has to leave the
        // list and its spot has to reopen within the damage call itself.
        Assert.Empty(Mode.m_AllyBarricades);
        Assert.True(spot.Open);
        Assert.True(spot.m_BuyIndicator.ActiveSelf);
        Assert.False(spot.m_RepairIndicator.ActiveSelf);
        // Not enough for the next one: the error line, nothing built.
        Use(spot);
        Assert.Equal((LanguageManager.Data!.game.NotEnoughResources, true), (Mode.m_ErrorMessage!.Value, Mode.m_ErrorMessage.GameObject.ActiveSelf));
        Assert.Null(spot.Character);
    }

    [Fact]
    public void A_barricade_stays_on_its_spot_when_the_soldier_builds_it_standing_there_and_when_he_presses_into_it()
    {
        Boot(Difficulty.Easy);
        var spot = Spot<StrongholdBarricadeShop>("BarricadeHQ");
        float x = spot.Transform.Position.X;
        Mode.Resources = spot.Cost;
        Use(spot);
        var barricade = spot.Character!;
        E.Run(20, Step);
        Assert.Equal(x, barricade.Transform.Position.X, 2);

        // Pressed against its side for a second, as a soldier backing away from the enemies is.
        for (int i = 0; i < 20; i++)
        {
            // He is put back against the barricade before each step, so the contact lasts even if
            // the step moves him away.
            Player.Teleport(new Vector3(x - 1.3f, barricade.Transform.Position.Y + 0.6f, 0f));
            E.Step(Step);
        }
        Assert.Equal(x, barricade.Transform.Position.X, 2);
    }

    [Fact]
    public void The_HQ_line_has_a_resupply_cabinet_between_the_HQ_and_its_barricade_that_refills_the_reserve()
    {
        Boot(Difficulty.Easy);
        var cabinet = EngineObject.FindObjectsOfType<ResupplyCabinet>().Single();
        float x = cabinet.Transform.Position.X;
        Assert.InRange(x, Mode.m_HQ!.Transform.Position.X, Spot<StrongholdBarricadeShop>("BarricadeHQ").Transform.Position.X);

        var weapon = Player.CurrentWeapon!;
        weapon.m_CurrentAmmo = 0;
        // No tap of the button here: standing at the cabinet is enough to fill the emptied weapon
        // to its maximum, and that use leaves the cabinet unavailable.
        Player.Teleport(cabinet.Transform.Position);
        E.Run(3, Step);
        Assert.Equal((weapon.m_MaxAmmo, false), (weapon.m_CurrentAmmo, cabinet.CanUse));
    }

    [Fact]
    public void Gunners_and_sentries_take_their_upgrade_levels_when_they_are_made()
    {
        Boot();
        var at = Mode.m_PlayerSpawn!.Position + new Vector3(6f, 0f, 0f);
        // The levels are stored before the units are made and ApplyUpgrade is not called, so the
        // numbers below show what the units take at creation.
        Mode.m_CommandLevels[StrongholdCommand.UpgradeMachineGunner] = 4;
        var gunner = Mode.SpawnAllyStationaryMGUnit(at);
        Assert.Equal((400f, 400f, 400f), (gunner.Health!.MaxValue, gunner.Health.Value, gunner.Armor!.MaxValue));
        Assert.Equal(20f, gunner.GetComponent<AutoHeal>()!.HealAmount);
        Assert.Equal(32f, gunner.CurrentWeapon!.m_Damage, 3);

        Mode.m_CommandLevels[StrongholdCommand.UpgradeSentryGun] = 10;
        Mode.m_CommandLevels[StrongholdCommand.UpgradeRocketSentryGun] = 10;
        Assert.Equal(40f, Mode.CreateSentryGun(at).EmbeddedWeapon!.m_Damage, 3);
        var rocket = Mode.CreateRocketSentryGun(at + new Vector3(3f, 0f, 0f));
        Assert.Equal(600f, rocket.EmbeddedWeapon!.m_Damage, 3);
        // Takes the rocket sentry out of the fight, so that it cannot be what damages the vehicle
        // at the end.
        rocket.Health!.TakeDamage(1e9f, DamageType.Explosive, 0f);

        // The gunner regenerates wherever the player is.
        gunner.Health.TakeDamage(200f, DamageType.Explosive, 0f);
        // Read back instead of computed, so the check does not depend on how much of the 200 the
        // armour absorbs.
        float hurt = gunner.Health.Value;
        E.Run((int)(1f / Step) + 1, Step);
        Assert.Equal(hurt + 20f, gunner.Health.Value);

        // The bullets of the sentry and the gunner land on an enemy vehicle's body.
        var hmgv = Mode.SpawnHMGV(UnitTeam.Enemy, at + new Vector3(9f, 0.5f, 0f));
        hmgv.m_MoveSpeed = 0f;
        E.Run((int)(3f / Step), Step);
        Assert.True(hmgv.Health!.Value < hmgv.Health.MaxValue, "the HMGV took no hit");
    }

    [Fact]
    public void An_enemy_at_a_base_s_x_does_not_breach_it_one_step_beyond_does_and_a_locked_base_leaves_the_monitor_alone()
    {
        Boot();
        var group = Mode.m_BaseGroups.First(g => g.BaseShop != null);
        var b = group.Base!;
        var enemy = (HumanoidAIBase)Mode.SpawnEnemy(b.Transform.Position + new Vector3(0f, 0.5f, 0f), Mode.m_Phases[0], 0);
        ((HumanoidCharacterController)enemy).m_MoveSpeed = 0f;
        // Set on the base's x before both steps, because a step may shift the enemy. Standing
        // exactly there counts as engaging, not as breached.
        enemy.Transform.Position = new Vector3(b.Transform.Position.X, enemy.Transform.Position.Y, 0f);
        E.Step(Step);
        enemy.Transform.Position = new Vector3(b.Transform.Position.X, enemy.Transform.Position.Y, 0f);
        E.Step(Step);
        Assert.False(b.Breached);
        Assert.True(b.Engaging);

        // Enemies advance toward smaller x, so 0.05 to the left is past the base. The breach flag
        // changes, yet the monitor text of this locked base stays "-".
        enemy.Transform.Position = new Vector3(b.Transform.Position.X - 0.05f, enemy.Transform.Position.Y, 0f);
        E.Step(Step);
        Assert.True(b.Breached);
        Assert.Equal("-", group.BaseText!.Value);
    }

    [Fact]
    public void Unlocking_with_exactly_the_price_leaves_0_moves_the_front_and_a_gunner_lost_in_a_wave_returns_7_1_s_after_the_next_opening()
    {
        Boot();
        var group = Mode.m_BaseGroups.First(g => g.BaseShop != null);
        var shop = group.BaseShop!;
        var b = group.Base!;
        var next = shop.NextEnemySpawnPoint;
        var g = LanguageManager.Data!.game;
        Assert.Equal(g.BaseLocked + "\n" + shop.Cost + " resources to unlock",
            shop.Transform.Parent!.GameObject.GetComponentInChildren<WorldText>()!.Text);
        Assert.Equal(g.Unlock + "\n(" + shop.Cost + " " + g.Resources + ")", shop.InteractMessage);
        Mode.Resources = shop.Cost;
        Use(shop);

        Assert.Equal(0, Mode.Resources);
        Assert.True(group.Unlocked);
        Assert.Equal(LanguageManager.Data!.game.StatusIdle, group.BaseText!.Value);
        Assert.Same(next, Mode.EnemySpawnPoint);
        Assert.Same(shop.NextAllyDefaultTarget, Korvane.Match.InGameUnitManager.Instance!.AllyDefaultTargetPoint);
        Assert.True(shop.BaseIndicator!.ActiveSelf);
        E.Step(Step);
        Assert.True(shop.IsDestroyed);
        // The delay runs from the unlock, but the measuring starts only after the steps inside Use
        // and the one above, so the range reaches further down than up.
        Assert.InRange(SecondsUntil(() => b.MachineGunner != null, 20f), 7.1f - 3 * Step - 0.15f, 7.1f + 3 * Step);
        Assert.Contains(b.MachineGunner!, Mode.m_AllyMachineGunners);

        // Lost in the first wave: no new one until the second wave opens.
        RunKilling(() => Mode.WaveInProgress, 60f);
        // The base drops its reference at once. Still having no gunner when wave 2 is reached
        // shows that the end of the first wave does not bring him back.
        b.MachineGunner!.Health!.TakeDamage(1e9f, DamageType.Explosive, 0f);
        Assert.Null(b.MachineGunner);
        RunKilling(() => Mode.Wave == 2, 200f);
        Assert.Null(b.MachineGunner);
        Assert.InRange(SecondsUntil(() => b.MachineGunner != null, 20f), 7.1f - 3 * Step - 0.15f, 7.1f + 3 * Step);
        Assert.Equal(0, E.ExceptionCount);
    }

    [Fact]
    public void Unlocking_an_earlier_base_after_a_later_one_leaves_the_enemy_spawn_and_the_ally_target_at_the_front()
    {
        Boot();
        var shops = Mode.m_BaseGroups.Where(g => g.BaseShop != null).Select(g => g.BaseShop!).OrderBy(s => s.Transform.Position.X).ToList();
        Assert.True(shops.Count >= 2);
        var (first, second) = (shops[0], shops[1]);
        // Saved before buying, because a shop is destroyed after its sale. The first shop, nearer
        // the HQ, is bought last and must not pull the front back.
        var (spawn, target) = (second.NextEnemySpawnPoint, second.NextAllyDefaultTarget);
        Mode.Resources = first.Cost + second.Cost;
        Use(second);
        Use(first);

        Assert.Same(spawn, Mode.EnemySpawnPoint);
        Assert.Same(target, Korvane.Match.InGameUnitManager.Instance!.AllyDefaultTargetPoint);
    }

    [Fact]
    public void The_riflemen_start_with_the_fighting_stay_at_four_and_the_first_unlock_is_paid_for_by_the_second_wave_on_normal()
    {
        Boot();
        // Bought before the first wave (its price aside: the economy is measured here).
        Mode.m_CommandLevels[StrongholdCommand.ProduceInfantry] = 1;
        int Riflemen() => Units.SpawnedAllies.Count(a => a is HumanoidCharacterController && a.IsAlive);
        int most = 0;
        bool fought = false;
        RunKilling(() =>
        {
            // Nothing during the opening and the countdown.
            fought |= Mode.WaveInProgress;
            if (!fought) Assert.Equal(0, Riflemen());
            most = Math.Max(most, Riflemen());
            return Mode.Wave == 2;
        }, 200f);
        // Equality with the highest count seen proves both that four are reached and that no step
        // showed a fifth.
        Assert.Equal(4, most);

        var numbers = StrongholdNumbers.Load();
        var unlocks = EngineObject.FindObjectsOfType<StrongholdBaseUnlockShop>().Select(u => u.Cost).ToList();
        Assert.NotEmpty(unlocks);
        Assert.True(Mode.Resources >= unlocks.Min(), $"{Mode.Resources} at the second wave, the first unlock costs {unlocks.Min()}");
        // Every spot of the level has its own price in the data.
        var level = LevelFile.Load(Path.Combine(E.Storage.ContentDirectory!, "levels", StrongholdScenes.Stronghold + ".tmj"));
        var spots = level.Objects.Where(o => o.Kind is LevelKinds.BaseUnlockSpot or LevelKinds.BarricadeSpot or LevelKinds.SentrySpot
            or LevelKinds.RocketSentrySpot).Select(o => o.Name).ToList();
        // Both sides are sorted, so only the names matter. The match works both ways: a spot
        // without a price fails, and so does a price without a spot.
        Assert.Equal(spots.Order(), numbers.Prices.Keys.Order());
    }
}
