/*
 * Checks how an ally that follows a leader keeps its place, steps aside and fights on the way, and
 * how a stationary gunner waits, crouches and fires. The constructor puts a leader with health at
 * the origin, and Follower spawns a follower already bound to it. The test runner builds the class
 * anew for each case, so the leader field of one case is not shared with the next. Tests advance
 * in frames of 1/64 s before reading walking state, velocity and pulls.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Tests.Match;

namespace Korvane.Tests.AI;

public class FollowerAndGunnerTests : AITest
{
    private readonly GameObject m_Leader;

    public FollowerAndGunnerTests()
    {
        m_Leader = GameObject.Create("Leader", Vector3.Zero);
        m_Leader.AddComponent<Health>();
    }

    private HumanoidFollowingCharacterController Follower(float x)
    {
        var follower = Spawn<HumanoidFollowingCharacterController>("AllyFollowing", x, UnitTeam.Ally);
        follower.SetFollowingTarget(m_Leader.Transform);
        return follower;
    }

    /// <summary>
    /// The band of 2 includes its edge: 2 stands still, 2.01 walks. At 2.01 the step goes left
    /// while the follower faces right, hence a play speed of -1.
    /// </summary>
    [Theory]
    // the follower's x (its place is at 0; with nobody to fight it faces the default point on the right)
    // → walking, play speed, direction of the step
    [InlineData(-2f, false, 0f, 0)]
    [InlineData(2f, false, 0f, 0)]
    [InlineData(-2.01f, true, 1f, 1)]
    [InlineData(2.01f, true, -1f, -1)]
    public void A_follower_stands_within_2_of_its_place_and_walks_beyond_backward_when_it_faces_away(
        float x, bool walking, float playSpeed, int direction)
    {
        var follower = Follower(x);

        Frames(2);

        Assert.Equal(walking, Param(follower, "Walking"));
        Assert.Equal(playSpeed, Speed(follower));
        Assert.Equal(direction, MathF.Sign(VelocityX(follower)));
    }

    [Fact]
    public void The_first_walk_keeps_the_exact_place_and_each_later_start_draws_a_new_offset()
    {
        // A range starting at -0.5 yields its top and others their bottom, so the offset drawn
        // later is a known 1.5 and cannot be mistaken for the initial 0.
        Rolls.Floats = (min, max) => min == -0.5f ? max : min;
        var follower = Follower(-3f);
        Frames(8);
        Assert.Equal(0f, follower.m_RandomPositionOffset);
        // One more second lets it arrive and stop, because a new offset is drawn when a walk
        // starts, not while it runs.
        Frames(64);
        Assert.False(Param(follower, "Walking"));

        m_Leader.Transform.Position = new Vector3(10f, 0f, 0f);
        Frames(2);

        Assert.True(Param(follower, "Walking"));
        Assert.Equal(1.5f, follower.m_RandomPositionOffset);
    }

    [Theory]
    // offsets of the two followers, both put on one spot at the leader's side
    [InlineData(0f, 0f)]
    [InlineData(1f, 0.5f)]
    public void Two_followers_on_one_spot_step_apart_and_then_stand(float firstOffset, float secondOffset)
    {
        var first = Follower(1f);
        var second = Follower(1f);
        first.PositionOffset = firstOffset;
        second.PositionOffset = secondOffset;

        Frames(128);

        float gap = MathF.Abs(first.Transform.Position.X - second.Transform.Position.X);
        // Two followers with equal offsets, each within 2 of the same place, can be at most 4
        // apart; the lower limit of Spacing shows that they separated.
        Assert.InRange(gap, HumanoidFollowingCharacterController.Spacing, 4f);
        Assert.False(Param(first, "Walking") || Param(second, "Walking"));
    }

    public static TheoryData<string, bool, int, bool> HeldCases => new()
    {
        // what holds the follower (4 left of its place, an enemy 3 to its right) → walking, direction, fires
        { "nothing", true, 1, true },
        { "a stun", false, 0, false },
        { "a stumble", true, -1, false },
        { "its leader's death", false, 0, true },
    };

    [Theory]
    [MemberData(nameof(HeldCases))]
    public void A_follower_walks_and_fights_at_once_unless_held(string held, bool walking, int direction, bool fires)
    {
        var follower = Follower(-4f);
        var weapon = Arm(follower);
        Spawn<TestCharacter>("EnemyDummy", -1f, UnitTeam.Enemy);
        follower.Stunned = held == "a stun";
        follower.Stumbled = held == "a stumble";
        if (held == "its leader's death") m_Leader.GetComponent<Health>()!.TakeDamage(500f, DamageType.Bullet, 0f);

        // 40 frames are long enough for a first pull and short enough that the follower, starting
        // 4 from its place, is still walking.
        Frames(40);

        Assert.Equal(walking, Param(follower, "Walking"));
        Assert.Equal(direction, MathF.Sign(VelocityX(follower)));
        Assert.Equal(fires, weapon.Pulls > 0);
    }

    [Fact]
    public void A_gunner_waits_for_the_match_once_crouches_and_after_reuse_tracks_at_once()
    {
        DependencyController.ResetDependencyTable(null);
        var gunner = Spawn<HumanoidStationaryCharacterController>("EnemyStationary", 0f, UnitTeam.Enemy);
        var weapon = Arm(gunner);
        Spawn<TestCharacter>("AllyDummy", 6f, UnitTeam.Ally);
        // Nothing is marked loaded yet, so the gunner must neither track nor crouch.
        Frames(2);
        Assert.False(gunner.TrackTarget || Param(gunner, "Crouching"));

        DependencyController.SetLoaded("InGameManager", DependencyType.Local);
        DependencyController.SetLoaded(nameof(Korvane.Match.InGameUnitManager), DependencyType.Local);
        Frames(40);
        Assert.True(gunner.TrackTarget && Param(gunner, "Crouching"));
        Assert.True(weapon.Pulls > 0); // 6 away: in its full 7.5, no personal offset
        Assert.Equal(Vector3.Zero, gunner.Transform.Position);

        gunner.Health!.TakeDamage(500f, DamageType.Bullet, 0f);
        Assert.False(gunner.TrackTarget);
        Frames(6 * 64);
        Assert.False(gunner.GameObject.ActiveSelf);

        DependencyController.ResetDependencyTable(null);
        var again = Spawn<HumanoidStationaryCharacterController>("EnemyStationary", 0f, UnitTeam.Enemy);
        Assert.Same(gunner, again);
        // No frame has run since the respawn and the table has been reset again, so tracking and
        // crouching here come from the reuse itself, not from waiting for the match.
        Assert.True(again.TrackTarget && Param(again, "Crouching"));
    }
}
