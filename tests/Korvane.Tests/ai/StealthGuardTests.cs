/*
 * Exercises a guard's reactions in a running mission: reporting, fighting, the silent kill,
 * patrolling, waking neighbours, stuns and death. The tests place guards and the player along the
 * x axis, so distance and facing alone decide who can notice whom, then step time and read the
 * detector's state and the mission's status. Where a test is about one cause, the player is moved
 * far off so that sight of him cannot produce the same result.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Modes.Stealth;
using Korvane.Profile;

namespace Korvane.Tests.AI;

public class StealthGuardTests : StealthTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Found_from_beyond_its_report_distance_a_guard_radios_and_the_mission_goes_loud_5_s_later_unless_it_dies(bool killedDuringCall)
    {
        var guard = Guard(0f, AIState.Idle, lookingLeft: false);
        // Near enough to the player to fight rather than radio once woken.
        var neighbour = Guard(5f, AIState.Idle, lookingLeft: true);
        // The guard faces right, towards the player 14 away. The neighbour faces left, with its
        // back to him, so its waking is down to the guard.
        PlayerAt(14f);

        Seconds(1.5f);
        Assert.Equal(AIState.Detected, guard.StealthDetector.AIState);
        Assert.True(guard.Reporting);
        // The guards around it are woken at once and stay so whatever happens to the call.
        Assert.Equal(AIState.Detected, neighbour.StealthDetector.AIState);
        if (killedDuringCall)
        {
            Seconds(3f);
            guard.Health!.TakeDamage(1000f, DamageType.Bullet, 0f);
        }
        // Brings both cases to the same moment, one frame short of 5 s after the check above: 3 s
        // and then 2 s less a frame for the killed guard, 5 s less a frame in one go for the
        // other. The two frames that follow cross the limit.
        Seconds(5f - (killedDuringCall ? 3f : 0f) - Frame);
        Assert.Equal(StealthStatus.Stealth, Mode.StealthStatus);
        Frames(2);
        Assert.Equal(killedDuringCall ? StealthStatus.Stealth : StealthStatus.Loud, Mode.StealthStatus);
        Assert.Equal(killedDuringCall ? 0 : 1, Mode.Louds);
        Assert.Equal(AIState.Detected, neighbour.StealthDetector.AIState);
        Assert.False(guard.Reporting);
    }

    [Theory]
    [InlineData(false, 1.5f)]
    [InlineData(true, 1f)]
    public void Found_close_a_guard_fights_at_once_and_waits_longer_to_fire_while_the_mission_is_quiet(bool loud, float predelayShare)
    {
        // An attack distance of 20 with the player at 10 keeps the guard out of the reporting
        // branch. The switch to loud has to come before Detect, so that the guard is woken under
        // the status being tested.
        var guard = Guard(0f, AIState.Idle, lookingLeft: false);
        guard.AttackDistance = 20f;
        var weapon = Arm(guard);
        if (loud) Mode.SwitchStealthToLoud();
        PlayerAt(10f);
        guard.StealthDetector.Detect();
        Assert.False(guard.Reporting);

        // Normal difficulty: the pre-delay is 0.5 x 1.25.
        float predelay = 0.625f * predelayShare;
        // Brackets the first shot to a frame on either side: no pull one frame before the delay
        // ends, at least one pull a frame after it. The delay is 0.625 x 1.5 = 0.9375 s while
        // quiet and 0.625 s when loud.
        Seconds(predelay - Frame);
        Assert.Equal(0, weapon.Pulls);
        Seconds(2 * Frame);
        Assert.True(weapon.Pulls > 0);
    }

    [Theory]
    [InlineData(true, false, true)]   // the privilege and an unaware guard: silent, whatever the hit
    [InlineData(true, true, false)]   // an aware guard takes the hit as it is
    [InlineData(false, false, false)] // an Infiltrator without the privilege
    public void An_infiltrator_with_the_privilege_drops_an_unaware_guard_with_its_first_hit(bool privilege, bool aware, bool dead)
    {
        var perk = PlayerDataManager.SavedData!.GetPerkData(PerkType.Infiltrator);
        perk.level = privilege ? GameSettings.MaxPerkLevel : 1;
        perk.tier = privilege ? GameSettings.MaxTierLevel : 1;
        GlobalData.ActivePerk = perk;
        var guard = Guard(0f);
        if (aware) guard.StealthDetector.Detect();

        // One point of damage against the 100 health given at spawn cannot kill by itself, so a
        // dead guard proves the privilege. In the third case the same hit only wakes the guard.
        guard.Health!.TakeDamage(1f, DamageType.Bullet, 3f);

        Assert.Equal(dead, guard.Health.Dead);
        Assert.Equal(StealthStatus.Stealth, Mode.StealthStatus);
        // Only a silent kill leaves it unaware.
        Assert.Equal(dead ? AIState.Idle : AIState.Detected, guard.StealthDetector.AIState);
    }

    [Fact]
    public void A_one_point_patrol_walks_to_its_point_and_holds_10_s_there_in_turn()
    {
        var guard = Guard(0f, AIState.Patrol);
        var point = new Korvane.Engine.GameObject("Point");
        point.Transform.Position = new System.Numerics.Vector3(4f, 0f, 0f);
        guard.SetPatrolPoints(new[] { point.Transform });
        PlayerAt(-100f);

        // The patrol begins with a hold at the spawn point: still at 0 after 9.9 s, released by
        // 10.1 s. The walk to x = 4 and the second 10 s hold are then timed from the clock.
        Seconds(9.9f);
        Assert.Equal(0f, guard.Transform.Position.X, 2);
        Seconds(0.2f);
        Assert.False(guard.m_PatrolHold);
        float walked = E.Clock.Time;
        E.RunUntil(() => guard.m_PatrolHold, 1000, Frame);
        Assert.InRange(guard.Transform.Position.X, 3.5f, 4.5f);
        Assert.InRange(E.Clock.Time - walked, 2f, 3.5f);
        // Facing the way it walked, away from the player on its left.
        Assert.False(guard.StealthDetector.FacingLeft);
        float held = E.Clock.Time;
        E.RunUntil(() => !guard.m_PatrolHold, 2000, Frame);
        Assert.InRange(E.Clock.Time - held, 10f - 2 * Frame, 10f + 2 * Frame);
        Assert.Equal(AIState.Patrol, guard.StealthDetector.AIState);
    }

    /// <summary>
    /// Each row leaves one thing to decide the outcome. The 12.6 row faces the guard and can be
    /// noticed from either side, so only distance can stop it, and the radius therefore ends
    /// between 12.5 and 12.6. The -5 row faces right, which is towards the guard.
    /// </summary>
    public static TheoryData<float, bool, bool, bool> WakeUps => new()
    {
        // neighbour x, faces left, noticed either way → woken by a guard at 0
        { 12.5f, false, true, true },
        { 12.6f, true, true, false },   // out of the radius
        { 5f, true, false, true },      // faces the guard to its left
        { 5f, false, false, false },    // back turned and deaf to the side it does not face
        { -5f, false, false, true },
    };

    [Theory]
    [MemberData(nameof(WakeUps))]
    public void A_guard_wakes_the_watchers_around_it_that_can_notice_it(float x, bool facesLeft, bool bothWays, bool woken)
    {
        var guard = Guard(0f, AIState.Idle, lookingLeft: false);
        var neighbour = Guard(x, AIState.Idle, lookingLeft: facesLeft);
        neighbour.StealthDetector.m_CanBeNoticedByBothDirection = bothWays;
        PlayerAt(200f);

        // The player is 200 away and no frame runs before the assert, so the neighbour can only
        // have been woken by this call itself.
        guard.StealthDetector.Detect();

        Assert.Equal(woken ? AIState.Detected : AIState.Idle, neighbour.StealthDetector.AIState);
    }

    [Fact]
    public void A_stunned_guard_comes_round_knowing_and_a_dying_one_wakes_its_neighbours()
    {
        // The stunned guard stands 50 from the dying one, well outside the 12.5 wake radius, so
        // its coming round cannot wake the pair. The neighbour is 5 from the dying guard and faces
        // it.
        var stunned = Guard(0f, AIState.Idle, lookingLeft: false);
        var dying = Guard(50f);
        var neighbour = Guard(55f);
        PlayerAt(-100f);

        stunned.Stun(2f);
        Assert.False(stunned.StealthDetector.Enabled);
        Seconds(2.1f);
        Assert.Equal((true, AIState.Detected), (stunned.StealthDetector.Enabled, stunned.StealthDetector.AIState));

        dying.Health!.TakeDamage(1000f, DamageType.Bullet, 0f);
        Assert.False(dying.StealthDetector.Enabled);
        Assert.Equal(AIState.Detected, neighbour.StealthDetector.AIState);
        // Its death also took it off the mission's list and counted it while unseen.
        Assert.DoesNotContain(dying.StealthDetector, Mode.StealthEnemies);
        Assert.Equal(1, Mode.StealthKilled);
    }
    [Fact]
    public void A_dead_guard_takes_his_mark_with_him()
    {
        var guard = Guard(0f, AIState.Idle, lookingLeft: false);
        var icon = GameObject.Create("StealthStatusIcon", new Vector3(0f, 2.3f, 0f), guard.Transform).AddComponent<SpriteRenderer>();
        guard.StealthDetector.m_StealthStatusIcon = icon;
        PlayerAt(5f);
        Seconds(0.5f);
        // Checked while the guard is alive, so that the hidden icon at the end is shown to follow
        // from the death and not from an icon that never appeared.
        Assert.True(icon.GameObject.ActiveSelf);

        guard.Health!.TakeDamage(1000f, DamageType.Bullet, 0f);
        Frames(2);
        Assert.False(icon.GameObject.ActiveSelf);
    }
}
