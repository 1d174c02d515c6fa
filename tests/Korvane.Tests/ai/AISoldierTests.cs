/*
 * Checks, in simulated time, how AI soldiers and stationary gunners choose targets, reload, fire,
 * crouch, move, die and come back from a pool. A test spawns units at chosen x positions, sets
 * weapon or state fields, advances with Frames and then reads the target, named parameters,
 * velocity or pull count. Frame counts are the time scale: 64 frames make one second. Random draws
 * go through Rolls, so a test has to replace it before the spawn or frame whose draw it wants to
 * fix.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Tests.Match;

namespace Korvane.Tests.AI;

public class AISoldierTests : AITest
{
    /// <summary>
    /// In a tie the first listed opponent wins, which is why the right and left rows mirror each
    /// other. The helicopter rows separate the two kinds: the soldier passes it over though it is
    /// nearer, the gunner does not.
    /// </summary>
    public static TheoryData<string, string, string> TargetCases => new()
    {
        // who chooses, what stands around it → what it picks
        { "soldier", "two at equal distance, the right one listed first", "right" },
        { "soldier", "two at equal distance, the left one listed first", "left" },
        { "gunner", "two at equal distance, the left one listed first", "left" },
        { "soldier", "a helicopter nearer than a soldier", "soldier" },
        { "gunner", "a helicopter nearer than a soldier", "helicopter" },
        { "soldier", "nobody", "default point" },
        { "gunner", "nobody", "default point" },
    };

    [Theory]
    [MemberData(nameof(TargetCases))]
    public void The_nearest_opponent_is_chosen_afresh_each_frame(string chooser, string around, string picked)
    {
        var named = new Dictionary<string, Transform>();
        HumanoidAIBase ai = chooser == "soldier"
            ? Spawn<HumanoidCharacterController>("Enemy", 0f, UnitTeam.Enemy)
            : Spawn<HumanoidStationaryCharacterController>("EnemyStationary", 0f, UnitTeam.Enemy);
        if (around.StartsWith("two"))
        {
            float first = around.Contains("right one listed first") ? 3f : -3f;
            named[first > 0 ? "right" : "left"] = Spawn<TestCharacter>("AllyDummy", first, UnitTeam.Ally).Transform;
            named[first > 0 ? "left" : "right"] = Spawn<TestCharacter>("AllyDummy", -first, UnitTeam.Ally).Transform;
        }
        else if (around.StartsWith("a helicopter"))
        {
            // The helicopter is about 2.24 away (the root of 1 + 4) against 4 for the soldier, so
            // choosing the soldier here cannot come from distance.
            named["helicopter"] = Units.SpawnAlly("AllyAircraft", new Vector3(1f, 2f, 0f)).Transform;
            named["soldier"] = Spawn<TestCharacter>("AllyDummy", 4f, UnitTeam.Ally).Transform;
        }
        named["default point"] = Units.m_EnemyDefaultTargetPoint!;

        Frames(1);

        Assert.Same(named[picked], ai.Target);
        Assert.Equal(picked != "default point", ai.TargetHealth != null);
    }

    [Theory]
    [InlineData(Korvane.Weapons.WeaponReloadType.Magazine)]
    [InlineData(Korvane.Weapons.WeaponReloadType.Insert)]
    public void A_soldiers_reload_fills_its_overlay_over_its_weapons_reload_time(Korvane.Weapons.WeaponReloadType kind)
    {
        var soldier = Spawn<HumanoidCharacterController>("Enemy", 0f, UnitTeam.Enemy);
        var ui = Korvane.Tests.Characters.Overlay.Fit(soldier.GameObject);
        var weapon = Arm(soldier);
        weapon.m_WeaponReloadType = kind;
        weapon.m_ReloadTime = 1f;
        weapon.m_CurrentAmmoInClip = 0;

        weapon.Reload();
        // 32 of 64 frames is 0.5 s of a 1 s reload, so the image should be half full for both
        // reload types; the comparison rounds to two decimals.
        Frames(32);
        Assert.True(ui.ReloadShown);
        Assert.Equal(0.5f, ui.ReloadProgressImage!.FillAmount, 2);
    }

    public static TheoryData<string> HoldBacks => new() { "reloading", "stunned", "target out of range" };

    /// <summary>
    /// The delay runs out on the 32nd frame in range: 31 frames give no pull, one more gives the
    /// first. A single held frame adds no pull and puts the count back to zero, so the next pull
    /// again needs a full 32 frames, not just the end of the hold.
    /// </summary>
    [Theory]
    [MemberData(nameof(HoldBacks))]
    public void The_first_pull_comes_when_the_time_in_range_reaches_the_delay_and_a_hold_back_starts_it_again(string holdBack)
    {
        var soldier = Spawn<HumanoidCharacterController>("Enemy", 0f, UnitTeam.Enemy);
        var weapon = Arm(soldier);
        var target = Spawn<TestCharacter>("AllyDummy", 3f, UnitTeam.Ally);

        Frames(31);
        Assert.Equal(0, weapon.Pulls);
        Frames(1);
        Assert.Equal(1, weapon.Pulls);
        Frames(9);
        Assert.Equal(10, weapon.Pulls); // every frame from then on; the weapon decides what leaves

        switch (holdBack)
        {
            case "reloading": weapon.m_Reloading = true; break;
            case "stunned": soldier.Stunned = true; break;
            default: target.Transform.Position = new Vector3(30f, 0f, 0f); break;
        }
        Frames(1);
        weapon.m_Reloading = false;
        soldier.Stunned = false;
        target.Transform.Position = new Vector3(3f, 0f, 0f);
        Frames(31);
        Assert.Equal(10, weapon.Pulls);
        Frames(1);
        Assert.Equal(11, weapon.Pulls);
    }

    /// <summary>
    /// The soldier crouches when the roll is below the scaled chance. Extreme turns a base of 10
    /// into 35, since 34 crouches and 35 does not. A base of 0 stays 0 on Nightmare, and a roll of
    /// 0 is not below it.
    /// </summary>
    [Theory]
    // base chance, difficulty, the roll 0..99 → crouches
    [InlineData(10, Difficulty.Easy, 9, true)]
    [InlineData(10, Difficulty.Normal, 10, false)]
    [InlineData(10, Difficulty.Hard, 24, true)]
    [InlineData(10, Difficulty.Extreme, 34, true)]
    [InlineData(10, Difficulty.Extreme, 35, false)]
    [InlineData(10, Difficulty.Nightmare, 59, true)]
    [InlineData(0, Difficulty.Nightmare, 0, false)]
    public void A_target_coming_into_range_makes_the_soldier_crouch_by_a_chance_that_grows_with_difficulty(
        int crouchChance, Difficulty difficulty, int roll, bool crouches)
    {
        GlobalData.Difficulty = difficulty;
        // Rolls with an upper bound of 100 get the case's number; others get their minimum, so
        // unrelated draws stay fixed.
        Rolls.Ints = (min, max) => max == 100 ? roll : min;
        var soldier = Spawn<HumanoidCharacterController>("Enemy", 0f, UnitTeam.Enemy);
        soldier.m_CrouchChance = crouchChance;
        Arm(soldier);
        var target = Spawn<TestCharacter>("AllyDummy", 3f, UnitTeam.Ally);

        Frames(2);
        Assert.Equal(crouches, Param(soldier, "Crouching"));

        target.Transform.Position = new Vector3(30f, 0f, 0f);
        Frames(1);
        Assert.False(Param(soldier, "Crouching"));
    }

    public static TheoryData<string, float, bool, float, int> MoveCases => new()
    {
        // state, target's x (the soldier stands at 0, in range up to 5) → walking, play speed, direction (+1 toward)
        { "free", 10f, true, 1f, 1 },
        { "free", 3f, false, 0f, 0 },
        { "reloading", 3f, true, 0.4f, -1 },
        { "reloading", 10f, true, 0.4f, -1 },
        { "stumbling", 10f, true, 1f, -1 },
        { "stumbling", 3f, false, 0f, 0 },
        { "stunned", 10f, false, 0f, 0 },
    };

    [Theory]
    [MemberData(nameof(MoveCases))]
    public void The_soldier_advances_to_its_range_backs_off_to_reload_and_is_pushed_back_by_a_stumble(
        string state, float targetX, bool walking, float playSpeed, int direction)
    {
        var soldier = Spawn<HumanoidCharacterController>("Enemy", 0f, UnitTeam.Enemy);
        var weapon = Arm(soldier);
        Spawn<TestCharacter>("AllyDummy", targetX, UnitTeam.Ally);
        weapon.m_Reloading = state == "reloading";
        soldier.Stumbled = state == "stumbling";
        soldier.Stunned = state == "stunned";

        // Four frames are well short of the 32 before a first pull, so zero pulls is expected even
        // for the target at 3, which is in range.
        Frames(4);

        Assert.Equal(walking, Param(soldier, "Walking"));
        Assert.Equal(playSpeed, Speed(soldier));
        Assert.Equal(direction, MathF.Sign(VelocityX(soldier)));
        Assert.Equal(0, weapon.Pulls);
    }

    /// <summary>
    /// While the money skill reports 10, a roll of 10 drops cash and 11 does not; sandbox mode
    /// blocks even a roll of 0. With the clip roll fixed at 3 the reserve is 90, or 30 per clip,
    /// and Heavy Response raises it to 120.
    /// </summary>
    [Theory]
    // heavy response, sandbox mode, the drop roll → reserve of the dropped rifle, cash dropped
    [InlineData(false, false, 10, 90, 1)]
    [InlineData(true, false, 10, 120, 1)]
    [InlineData(false, false, 11, 90, 0)]
    [InlineData(false, true, 0, 90, 0)]
    public void A_dead_enemy_leaves_its_rifle_with_clips_may_drop_cash_and_goes_back_to_its_pool(
        bool heavyResponse, bool sandbox, int dropRoll, int reserve, int cash)
    {
        MatchLinks.Install(new MatchLinks.Links
        {
            SkillLevelLoadsOfMoney = () => 10,
            HasAbility = a => heavyResponse && a == AbilityType.HeavyResponse,
            IsSandboxMode = () => sandbox,
        });
        Rolls.Ints = (min, max) => (min, max) switch { (0, 100) => dropRoll, (1, 4) => 3, _ => min };
        var soldier = Spawn<HumanoidCharacterController>("Enemy", 0f, UnitTeam.Enemy);
        var weapon = Arm(soldier);
        // A living enemy's weapon reports the largest int as its ammo; death must replace that
        // with a finite reserve before the rifle is left behind.
        Assert.Equal(int.MaxValue, weapon.CurrentAmmo);

        soldier.Health!.TakeDamage(500f, DamageType.Bullet, 3f);

        Assert.Null(soldier.CurrentWeapon);
        Assert.Equal(reserve, weapon.CurrentAmmo);
        Assert.Equal(cash, PoolManager.TotalPoolGroups.Single(g => g.name == "Cash").objectList.Count(o => o.ActiveSelf));
        Assert.False(soldier.TrackTarget);
        // The body is still active at 318 frames and gone by 322, which brackets the 5 s (320
        // frames) before it returns to the pool.
        Frames(5 * 64 - 2);
        Assert.True(soldier.GameObject.ActiveSelf);
        Frames(4);
        Assert.False(soldier.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_reused_soldier_keeps_its_range_offset_and_tracks_at_once()
    {
        Rolls.Floats = (min, max) => (min + max) / 2f;
        var soldier = Spawn<HumanoidCharacterController>("Enemy", 0f, UnitTeam.Enemy);
        Assert.Equal(6.25f, soldier.ActualAttackDistance);
        soldier.Health!.TakeDamage(500f, DamageType.Bullet, 3f);
        Frames(6 * 64);

        DependencyController.ResetDependencyTable(null);
        // A new draw would now give the lower end instead of the midpoint, so 6.25 below shows
        // that the first offset was kept. The reset dependency table likewise shows that a reused
        // soldier does not wait for the match to load.
        Rolls.Floats = (min, _) => min;
        var again = Spawn<HumanoidCharacterController>("Enemy", 0f, UnitTeam.Enemy);

        Assert.Same(soldier, again);
        Assert.Equal(6.25f, again.ActualAttackDistance);
        Assert.True(again.TrackTarget && again.Initialized);
    }
}
