/*
 * Checks the units both armies field: the numbers and weapons they spawn with, what their deaths
 * cost and pay, where garrisons and enemies appear, and how the gunship is replaced. Most tests
 * start a match, call Quiet, spawn the unit in question through the mode and compare tickets,
 * score or counters before and after Kill. The garrison test leaves Quiet out, because the gunners
 * posted at the start are its subject. The reward test needs no match and sets the kill counters
 * on an inactive mode.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes.Armored;
using Korvane.World;

namespace Korvane.Tests.Modes.Armored;

/// <summary>The units of both armies: their numbers, what their deaths cost and pay, the garrisons and the gunship.</summary>
public class UnitTests : ArmoredStrikeMatch
{
    /// <summary>
    /// A -1 is no real value: as armor it skips the check, and as speed it matches the -1 the test
    /// itself puts in for a grenadier. The floats are compared exactly, so 0.45000002f has to keep
    /// its last digit.
    /// </summary>
    public static TheoryData<Difficulty, string, float, float, float, float, float> Numbers => new()
    {
        // kind, hit points, armor, speed, attack distance, pause before attacking
        { Difficulty.Easy, "soldier", 50f, 50f, 0.15f, 5.625f, 0.75f },
        { Difficulty.Nightmare, "soldier", 230f, 230f, 0.45000002f, 9.75f, 0.125f },
        { Difficulty.Extreme, "tank", 15000f, -1f, 0.2f, 20.400002f, 0.25f },
        { Difficulty.Normal, "grenadier", 562.5f, 562.5f, -1f, 9f, 0.625f },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void Units_take_their_numbers_from_the_difficulty_at_their_spawn(Difficulty difficulty, string kind, float hp, float ap,
        float speed, float reach, float pause)
    {
        Start();
        Quiet();
        // Changed after the start, so a unit passes only if its numbers are worked out at the
        // spawn and not when the match began.
        GlobalData.Difficulty = difficulty;
        var at = Somewhere.Position;
        BaseCharacterController unit = kind switch
        {
            "soldier" => Mode.SpawnUnit(UnitTeam.Enemy, at),
            "tank" => Mode.SpawnMBT(UnitTeam.Enemy, at),
            _ => Mode.SpawnStationaryGrenadeUnit(UnitTeam.Enemy, at),
        };
        Assert.Equal((hp, hp), (unit.Health!.Value, unit.Health.MaxValue));
        if (ap >= 0f) Assert.Equal((ap, ap), (unit.Armor!.Value, unit.Armor.MaxValue));
        // Each kind of controller keeps these numbers under its own members, so they are brought
        // into one tuple before comparing.
        var (moved, attack, wait) = unit switch
        {
            HumanoidCharacterController s => (s.m_MoveSpeed, s.AttackDistance, s.PredelayTimeToAttack),
            VehicleCharacterController v => (v.m_MoveSpeed, v.m_AttackDistance, v.m_PredelayTimeToAttack),
            HumanoidAIBase g => (-1f, g.AttackDistance, g.PredelayTimeToAttack),
            _ => throw new InvalidOperationException(),
        };
        Assert.Equal((speed, reach, pause), (moved, attack, wait));
        Assert.Contains(unit, Units.SpawnedEnemies);
    }

    [Fact]
    public void Soldiers_carry_a_weapon_of_the_difficulty_and_gunners_their_own_and_neither_leaves_it_behind()
    {
        Start(Difficulty.Hard);
        Quiet();
        Assert.Equal(18, Mode.m_UnitWeapons.Length);
        var soldier = Mode.SpawnUnit(UnitTeam.Ally, Mode.m_AllySpawnPoint!.Position);
        // Compared by prefix, because the weapon in hand is an instance whose name only begins
        // with its template's.
        Assert.Contains(Mode.m_UnitWeapons, t => soldier.CurrentWeapon!.Name.StartsWith(t.Name, StringComparison.Ordinal));
        Assert.Equal(Mode.m_AllyUnitColor, soldier.HitVFX!.OriginalSpriteColor);
        var gunner = Mode.SpawnStationaryATUnit(UnitTeam.Enemy, Somewhere.Position);
        Assert.StartsWith("WeaponRPG7", gunner.CurrentWeapon!.Name);
        Assert.Equal(Mode.m_EnemyUnitColor, gunner.HitVFX!.OriginalSpriteColor);
        // Kept before the kill, since the weapon must still be reachable afterwards to see that it
        // was destroyed.
        var dropped = gunner.CurrentWeapon;
        Kill(gunner);
        Run(0.1f);
        Assert.True(dropped.IsDestroyed);
    }

    /// <summary>
    /// The ticket cost goes by kind, not by team: 1 for a soldier, 3 for a gunner or IFV, 5 for a
    /// tank. Score, popup and counter stay at zero for an ally, and for an enemy soldier there is
    /// no pay either.
    /// </summary>
    public static TheoryData<UnitTeam, string, int, int, int, int> Pay => new()
    {
        // team, kind, score, popups, own army's tickets lost, counter
        { UnitTeam.Enemy, "AT", 50, 1, 3, 1 },
        { UnitTeam.Ally, "AT", 0, 0, 3, 0 },
        { UnitTeam.Enemy, "MG", 25, 1, 3, 1 },
        { UnitTeam.Enemy, "soldier", 0, 0, 1, 0 },
        { UnitTeam.Enemy, "IFV", 200, 1, 3, 1 },
        { UnitTeam.Ally, "MBT", 0, 0, 5, 0 },
    };

    [Theory]
    [MemberData(nameof(Pay))]
    public void A_death_costs_its_own_army_and_only_an_enemy_gunner_or_vehicle_pays_the_player(UnitTeam team, string kind, int score,
        int popups, int tickets, int counter)
    {
        Start();
        Quiet();
        var at = team == UnitTeam.Enemy ? Somewhere.Position : Mode.m_AllySpawnPoint!.Position;
        BaseCharacterController unit = kind switch
        {
            "AT" => Mode.SpawnStationaryATUnit(team, at),
            "MG" => Mode.SpawnStationaryMGUnit(team, at),
            "IFV" => Mode.SpawnIFV(team, at),
            "MBT" => Mode.SpawnMBT(team, at),
            _ => Mode.SpawnUnit(team, at),
        };
        var match = InGameManager.Instance!;
        var ui = InGameUIManager.Instance!;
        Run(3f); // the start's popups have gone
        int scoreBefore = match.Score, ally = Mode.m_AllyTickets, enemy = Mode.m_EnemyTickets;
        // Emptied so that an older popup's text cannot pass for this kill's. A kill that pays
        // nothing must not even show ": +0".
        ui.m_GotScoreText!.Value = "";
        Kill(unit);

        Assert.Equal(score, match.Score - scoreBefore);
        // The match's own kill score is not paid here: nobody's weapon made this kill. A popup shows at once when none waits.
        Assert.Empty(ui.m_QueuedScoreInfoList);
        Assert.Equal(popups == 1, ui.m_GotScoreText.Value.EndsWith(": +" + score, StringComparison.Ordinal));
        Assert.Equal(team == UnitTeam.Ally ? (ally - tickets, enemy) : (ally, enemy - tickets), (Mode.m_AllyTickets, Mode.m_EnemyTickets));
        // A soldier has no counter here and falls through to the tank's, which is why the next
        // line leaves him out.
        int counted = kind switch { "AT" => Mode.m_EnemyATKilled, "MG" => Mode.m_EnemyMGKilled, "IFV" => Mode.m_EnemyIFVKilled, _ => Mode.m_EnemyMBTKilled };
        if (kind != "soldier") Assert.Equal(counter, counted);
        // Kills count the enemy's soldiers and gunners.
        Assert.Equal(team == UnitTeam.Enemy && kind is "AT" or "MG" or "soldier" ? 1 : 0, Mode.Kills);
    }

    [Fact]
    public void The_extra_rewards_pay_for_the_enemy_gunners_and_vehicles_killed()
    {
        var o = new GameObject("Mode");
        o.SetActive(false);
        var mode = o.AddComponent<ArmoredStrike>();
        mode.m_EnemyMGKilled = 10;
        mode.m_EnemyGrenadierKilled = 3;
        mode.m_EnemyMBTKilled = 2;
        // The second sum below has 75 for the same 3 grenadiers and 2 tanks, so the 10 MG gunners
        // bring 25, or 2.5 each. Three of them make 7.5, cut to 7 before the kinds are added up.
        Assert.Equal((100, 185), (mode.ExtraCashReward, mode.ExtraEXPReward));
        // Whole parts of each product: 3 MG and 1 flame-thrower gunner give 7 + 2.
        mode.m_EnemyMGKilled = 3;
        mode.m_EnemyFlameThrowerKilled = 1;
        Assert.Equal(7 + 2 + 15 + 60, mode.ExtraCashReward);
    }

    [Fact]
    public void The_garrisons_hold_their_points_neutral_ones_for_the_allies_and_an_unknown_post_is_refused()
    {
        Start();
        var gunners = Units.SpawnedAllies.Concat(Units.SpawnedEnemies).OfType<HumanoidStationaryCharacterController>().ToList();
        // Posts of all four gunner kinds across the row, and the empty "DefaultUnit" posts stay empty.
        int posts = Points.Sum(p => p.SpawnPoints.Count(s => s.UnitType != UnitType.DefaultUnit));
        Assert.Equal(posts, gunners.Count);
        var neutral = Points.Where(p => p.CaptureState == CaptureState.Neutral).ToList();
        // Without this the loop below would pass on a row that has no neutral point.
        Assert.NotEmpty(neutral);
        foreach (var post in neutral.SelectMany(p => p.SpawnPoints).Where(s => s.UnitType != UnitType.DefaultUnit))
            Assert.Contains(Units.SpawnedAllies, u => Vector3.Distance(u.Transform.Position, post.Transform.Position) < 1f);
        // Sorted by the enum's numbers, which put DefaultUnit between the anti-tank and
        // flame-thrower posts. StationaryDefault is on no point, so it serves as the unknown post
        // below.
        Assert.Equal(new[] { UnitType.StationaryMG, UnitType.StationaryAT, UnitType.DefaultUnit, UnitType.StationaryFlameThrower, UnitType.StationaryGrenade },
            Points.SelectMany(p => p.SpawnPoints).Select(s => s.UnitType).Distinct().OrderBy(t => (int)t));

        var error = Assert.Throws<ArgumentException>(() => Mode.SpawnStartingUnit(UnitTeam.Ally, UnitType.StationaryDefault, Somewhere));
        Assert.Equal("Invalid Unit Type: StationaryDefault", error.Message);
        // 7 has no name in the enum, so the message shows the bare number.
        Assert.Equal("Invalid Unit Team: 7", Assert.Throws<ArgumentException>(() => Mode.GetUnitColor((UnitTeam)7)).Message);
    }

    [Fact]
    public void Enemies_appear_25_ahead_of_the_furthest_ally_but_not_past_the_allies_target()
    {
        Start();
        Quiet();
        var target = Units.AllyDefaultTargetPoint!.Position;
        var ally = Mode.SpawnUnit(UnitTeam.Ally, target - new Vector3(10f, 0f, 0f));
        // The limit looks at the ally, not at the resulting spot: 10 short of the target he still
        // gives a spawn 15 beyond it. Only when he has passed the target himself, here by 1, is
        // the target's own position returned.
        Assert.Equal(ally.Transform.Position.X + 25f, Mode.GetEnemySpawnPosition().X, 3);
        ally.Transform.Position = target + new Vector3(1f, 0f, 0f);
        Assert.Equal(target, Mode.GetEnemySpawnPosition());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gunship_that_flies_away_or_is_shot_down_costs_5_tickets_once_and_another_comes_within_5_s(bool shotDown)
    {
        Start();
        Quiet();
        // A player death would take tickets from the same ally count that is measured here.
        Player.SetInvulerable(1000f);
        // Cleared first, so that the flag found set below was set by this coroutine.
        Mode.m_LightGunshipDeployed = false;
        Mode.StartCoroutine(Mode.CoSpawnAllyLightGunship());
        var gunship = Units.SpawnedAllies.OfType<AerialVehicleCharacterController>().Single();
        Assert.True(Mode.m_LightGunshipDeployed);
        int tickets = Mode.m_AllyTickets;
        if (shotDown) Kill(gunship);
        else
        {
            gunship.Retreat();
            // Placed high above the player so that the retreat ends within the next 0.1 s and not
            // after a whole flight.
            gunship.Transform.Position = Player.Transform.Position + new Vector3(0f, 25f, 0f);
        }
        Run(0.1f);
        Assert.Equal(tickets - 5, Mode.m_AllyTickets);
        // The flight's listeners are gone: the aircraft leaving later (or dying after leaving) costs nothing more.
        gunship.OnLeft.Invoke();
        Assert.Equal(tickets - 5, Mode.m_AllyTickets);
        Run(5f);
        // The dead are filtered out because a gunship that was shot down may still be listed;
        // exactly one living aircraft must be there 5.1 s after the loss.
        Assert.Single(Units.SpawnedAllies.OfType<AerialVehicleCharacterController>(), g => g.Health is { Dead: false });
        Assert.True(Mode.m_LightGunshipDeployed);
    }
}
