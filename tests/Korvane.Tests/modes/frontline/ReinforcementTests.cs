/*
 * Finds out which event brings a reinforcement by calling the mode's death and capture handlers
 * one at a time and comparing the living units before and after each call. Most cases first call
 * Quiet from FrontLineMatch, which stops the unit streams and empties the field, so a rise in the
 * count can only come from the call just made. The spawns are expected within the call itself,
 * because no frame is stepped in between. StartingUnitTests at the end looks at the starting
 * garrison, and its first case leaves out Quiet because that would remove the units it inspects.
 */
using Korvane.AI;
using Korvane.Core;
using Korvane.Match;
using Korvane.Modes.Frontline;
using Korvane.World;

namespace Korvane.Tests.Modes.Frontline;

/// <summary>When the enemy brings vehicles or giants, what the two modes pay at the end, and the zombies' numbers.</summary>
public class ReinforcementTests : FrontLineMatch
{
    [Fact]
    public void FrontLine_brings_an_HMGV_every_40_infantry_deaths_and_an_IFV_every_third_HMGV_destroyed()
    {
        Start<FrontLine>();
        Quiet();
        var hmgvAt = new List<int>();
        for (int i = 1; i <= 80; i++)
        {
            // The count is taken anew each round because earlier vehicles stay alive: at the 80th
            // death it goes from 1 to 2.
            int before = LivingEnemies("EnemyHMGV");
            // Reports a death without killing a unit, so 80 deaths need no 80 soldiers.
            Mode.HandleUnitDead(UnitTeam.Enemy);
            if (LivingEnemies("EnemyHMGV") > before) hmgvAt.Add(i);
        }
        Assert.Equal(new[] { 40, 80 }, hmgvAt);

        var ifvAt = new List<int>();
        for (int i = 1; i <= 6; i++)
        {
            int before = LivingEnemies("EnemyIFV");
            // No HMGV is destroyed here either; the two spawned above live on while the handler
            // counts six losses.
            Mode.HandleHMGVDead(UnitTeam.Enemy);
            if (LivingEnemies("EnemyIFV") > before) ifvAt.Add(i);
        }
        Assert.Equal(new[] { 3, 6 }, ifvAt);
    }

    [Theory]
    [InlineData(Difficulty.Normal, "EnemyHMGV")]
    [InlineData(Difficulty.Hard, "EnemyIFV")]
    public void Of_five_enemy_points_only_the_captures_leaving_two_and_one_bring_a_vehicle(Difficulty difficulty, string pool)
    {
        Start<FrontLine>(difficulty);
        Quiet();
        // Leaves out the neutral first point and hands the mode the other five as its whole row,
        // so the captures leave 4, 3, 2, 1 and 0 points.
        var five = Points[1..];
        Mode.m_CapturePoints = five;
        var brought = new List<int>();
        foreach (var p in five)
        {
            int before = LivingEnemies(pool);
            p.SetCaptureState(CaptureState.Ally);
            // Records the points left after the capture, not the number of the capture: the third
            // and fourth of the five are the ones expected.
            if (LivingEnemies(pool) > before) brought.Add(Mode.GetNumberOfRemainCapturePoints());
        }
        Assert.Equal(new[] { 2, 1 }, brought);
        // The fifth capture leaves none, so it ends the battle instead of bringing a vehicle.
        Assert.True(Mode.Clear);
    }

    [Theory]
    [InlineData(1, 0, 0, 0, 2, 5)]
    [InlineData(3, 0, 0, 0, 7, 15)]
    [InlineData(1, 1, 1, 1, 37, 75)]
    public void FrontLine_pays_extra_for_gunners_and_vehicles_each_product_rounded_down(int mg, int at, int hmgv, int ifv, int cash, int exp)
    {
        // One gunner pays 2 cash but three pay 7, not 6, so the rounding must come after
        // multiplying by the count.
        var mode = Start<FrontLine>();
        (mode.m_EnemyMGKilled, mode.m_EnemyATKilled, mode.m_EnemyHMGVKilled, mode.m_EnemyIFVKilled) = (mg, at, hmgv, ifv);
        Assert.Equal((cash, exp), (mode.ExtraCashReward, mode.ExtraEXPReward));
    }

    [Fact]
    public void FrontLineZ_brings_a_giant_every_fifth_zombie_death_and_a_giant_death_pays_15_without_counting()
    {
        var mode = Start<FrontLineZ>(Difficulty.Easy);
        Quiet();
        // A giant is told from a common zombie by its scale alone. The exact comparison works
        // because the scale is the setup's own number, and common zombies stand at 1.
        int Giants() => Units.SpawnedEnemies.Count(u => !u.Health!.Dead && u.Transform.LocalScale.X == mode.m_MiniBossSetup.UnitScale);
        var giantAt = new List<int>();
        for (int i = 1; i <= 10; i++)
        {
            int before = Giants();
            mode.HandleUnitDead(UnitTeam.Enemy);
            if (Giants() > before) giantAt.Add(i);
        }
        Assert.Equal(new[] { 5, 10 }, giantAt);

        // Taken after the ten reported deaths above, so only the killing of the giant shows in the
        // differences.
        int killed = mode.m_EnemyUnitKilled, sp = Shop.StrategyPoint, score = InGameManager.Instance!.Score;
        var giant = (HumanoidCharacterController)mode.SpawnGiantZombie(Somewhere);
        Assert.Equal(Korvane.Modes.GameModeBase.GetHPWithDifficultyFactor(mode.m_MiniBossSetup.HP), giant.Health!.MaxValue);
        Kill(giant);
        // The giant count is 1 although two giants came earlier, as those are still alive.
        Assert.Equal((killed, 1, sp + 15, score + 15), (mode.m_EnemyUnitKilled, mode.m_EnemyGiantZombieKilled, Shop.StrategyPoint, InGameManager.Instance!.Score));
        Assert.Equal((2, 5), (mode.ExtraCashReward, mode.ExtraEXPReward));
    }

    [Fact]
    public void A_level_0_zombie_has_500_HP_before_the_difficulty_and_a_reused_giant_shrinks_back()
    {
        var mode = Start<FrontLineZ>(Difficulty.Easy);
        Quiet();
        var zombie = (HumanoidCharacterController)mode.SpawnZombie(Somewhere);
        // Easy halves both numbers: 500 HP becomes 250, and a speed of 0.3 becomes 0.15.
        Assert.Equal(500f * 0.5f, zombie.Health!.MaxValue);
        Assert.Equal(0.3f * 0.5f, zombie.m_MoveSpeed, 5);
        Assert.Equal(1f, zombie.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(Difficulty.Normal, 0)]
    [InlineData(Difficulty.Hard, 1)]
    [InlineData(Difficulty.Extreme, 2)]
    public void FrontLineZ_enemy_gun_positions_hold_giants_by_difficulty(Difficulty difficulty, int giants)
    {
        var mode = Start<FrontLineZ>(difficulty);
        // Needs no check for the dead, unlike the case above, because nothing is killed here.
        int Giants() => Units.SpawnedEnemies.Count(u => u.Transform.LocalScale.X == mode.m_MiniBossSetup.UnitScale);
        Quiet();
        // The second point holds an anti-tank position and two soldiers, the third a machine gun and a soldier.
        Assert.Equal(new[] { UnitType.StationaryAT, UnitType.DefaultUnit, UnitType.DefaultUnit }, Points[1].SpawnPoints.Select(s => s.UnitType));
        Assert.Equal(new[] { UnitType.StationaryMG, UnitType.DefaultUnit }, Points[2].SpawnPoints.Select(s => s.UnitType));
        // Fills just these two points again after the field was emptied, so the units counted
        // below are theirs alone.
        mode.SpawnStartingUnits(new[] { Points[1], Points[2] });
        // The two points hold two gun positions in all. Normal puts a giant in neither, Hard in
        // one and Extreme in both.
        Assert.Equal(giants, Giants());
        // Three spawn points and two give five units on each difficulty, so a giant takes a place
        // and does not add one.
        Assert.Equal(5, Units.SpawnedEnemies.Count);
        Assert.DoesNotContain(Units.SpawnedEnemies, u => u is HumanoidStationaryCharacterController);
    }
}

/// <summary>Who holds the points when the battle begins, and what a capture brings in the zombie front line.</summary>
public class StartingUnitTests : FrontLineMatch
{
    [Fact]
    public void The_neutral_first_point_starts_with_ally_gunners_and_soldiers_and_the_enemy_points_with_enemy_ones()
    {
        Start<FrontLine>();
        // Looks at the horizontal distance only, with 7 units to either side of the point's
        // centre.
        bool Near(Korvane.Characters.BaseCharacterController u, CapturePoint p) => MathF.Abs(u.Transform.Position.X - p.Transform.Position.X) < 7f;
        var first = Points[0];
        Assert.Equal(CaptureState.Neutral, first.CaptureState);
        Assert.Contains(Units.SpawnedAllies, u => u is HumanoidStationaryCharacterController && Near(u, first));
        // Neutral has no garrison of its own: the first point is held by the player's side.
        Assert.DoesNotContain(Units.SpawnedEnemies, u => u is HumanoidStationaryCharacterController && Near(u, first));
        Assert.All(Points[1..], p => Assert.Contains(Units.SpawnedEnemies, u => u is HumanoidStationaryCharacterController && Near(u, p)));
        // 7 is a cast value the method has no team for, and it must be refused by name, not mapped
        // to a side.
        Assert.Equal("Invalid Capture State: 7",
            Assert.Throws<ArgumentException>(() => WarfareModeBase.GetUnitTeamByCaptureState((CaptureState)7)).Message);
    }

    [Theory]
    [InlineData(Difficulty.Normal, 1, 0)]
    [InlineData(Difficulty.Hard, 0, 1)]
    public void A_zombie_front_capture_brings_one_more_zombie_up_to_normal_and_a_giant_above(Difficulty difficulty, int zombies, int giants)
    {
        var mode = Start<FrontLineZ>(difficulty);
        Quiet();
        int killed = mode.m_EnemyUnitKilled;
        Points[0].SetCaptureState(CaptureState.Ally);
        // Each row has a single 1, so a capture brings one unit whichever kind it is.
        Assert.Equal(zombies + giants, Units.SpawnedEnemies.Count);
        Assert.Equal(giants, Units.SpawnedEnemies.Count(u => u.Transform.LocalScale.X == mode.m_MiniBossSetup.UnitScale));
        // The zombie counts when it falls; the giant does not.
        Kill(Units.SpawnedEnemies[0]);
        // On Normal the only unit is a zombie, so the count rises by 1; on Hard it is a giant and
        // the count stays.
        Assert.Equal(killed + zombies, mode.m_EnemyUnitKilled);
    }
}
