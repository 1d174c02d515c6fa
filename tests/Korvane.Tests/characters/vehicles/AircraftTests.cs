/*
 * Checks the gunship's life in the air: following the player, hovering above him, and flying off
 * when its ammunition is gone. The units are spawned through the fixture, frames are run, and
 * position, velocity and targets are read back. The retreat test also follows an enemy gunner,
 * whose target shows whether the gunship is still listed as a live unit. It ends by spawning from
 * the same pool, which hands out the same object again.
 */
using System.Numerics;
using Korvane.AI;
using Korvane.Art;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Match;
using Korvane.Tests.Match;

namespace Korvane.Tests.Characters.Vehicles;

public class AircraftTests : MachineTest
{
    /// <summary>
    /// The base constructor calls this before a constructor of this class could run, so it must not
    /// depend on state set up in one.
    /// </summary>
    protected override IEnumerable<PoolGroup> ExtraPools() => new[]
    {
        new PoolGroup("EnemyStationary", AIUnitTemplates.Build("EnemyStationary", typeof(HumanoidStationaryCharacterController),
            UnitTeam.Enemy, FigureArt.Tint), defaultSize: 1),
    };

    private static Vector2 Velocity(AerialVehicleCharacterController a) => a.Rigidbody!.Velocity;

    [Fact]
    public void A_gunship_that_runs_dry_climbs_away_and_leaves_its_list_and_comes_back_with_one_clip()
    {
        var gunner = Spawn<HumanoidStationaryCharacterController>("EnemyStationary", 0f);
        var soldier = Spawn<TestCharacter>("AllyDummy", -8f);
        var gunship = Spawn<AerialVehicleCharacterController>("AllyGunship", 2f, 3f);
        Spawn<TestCharacter>("EnemyDummy", 4f);
        float? leftAt = null;
        int deaths = 0;
        gunship.OnLeft.AddListener(() => leftAt = gunship.Transform.Position.Y);
        gunship.Health!.OnDead.AddListener((_, _, _) => deaths++);
        Frames(2);
        // The gunship at x = 2 is nearer to the gunner than the soldier at x = −8, so it is chosen
        // while it is listed.
        Assert.Same(gunship.Transform, gunner.Target);

        // Half a second of waiting is 32 frames, and 30 rounds at one a frame empty the clip.
        Frames(32 + 30);
        Assert.Equal(30, Gun(gunship).Shots);
        Assert.True(gunship.Retreating);

        // Runs until the gunship switches itself off, with a limit of 30 s so that a failed
        // retreat ends in a failed check and not an endless loop.
        for (int i = 0; i < 64 * 30 && gunship.GameObject.ActiveSelf; i++) Frames(1);

        Assert.False(gunship.GameObject.ActiveSelf);
        // If the event never came, the 0 put in its place lies outside the range and fails the
        // check.
        Assert.InRange(leftAt ?? 0f, 20f, 20.5f);
        Assert.Equal(0, deaths);
        Assert.Equal(30, Gun(gunship).Shots);
        Assert.DoesNotContain(gunship, Units.SpawnedAllies);
        Frames(1);
        Assert.Same(soldier.Transform, gunner.Target);

        // Leaves odd numbers in the gun, so that 30 and 0 after the next spawn can only come from
        // a reset.
        Gun(gunship).ForceSetAmmo(5, 99);
        var again = Spawn<AerialVehicleCharacterController>("AllyGunship", 2f, 3f);
        Assert.Same(gunship, again);
        Assert.Equal((30, 0), (Gun(again).CurrentAmmoInClip, Gun(again).CurrentAmmo));
        Assert.False(again.Retreating);
        Assert.Single(Units.SpawnedAllies, u => u == again);
        Frames(1);
        Assert.Same(again.Transform, gunner.Target);
    }

    /// <summary>
    /// At 3 it is near enough to the player and holds. At 20 it flies back left, unless an enemy at
    /// 25 is within its reach of 10; at −20 it flies right.
    /// </summary>
    [Theory]
    // gunship x, its target's x (player at 0, gunship reach 10) → sideways direction, tilt
    [InlineData(3f, 100f, 0, 0f)]
    [InlineData(20f, 100f, -1, 5f)]
    [InlineData(20f, 25f, 0, 5f)]
    [InlineData(-20f, 100f, 1, -20f)]
    public void A_gunship_follows_the_player_but_holds_near_him_or_in_reach_and_tilts_with_him(
        float x, float targetX, int direction, float tilt)
    {
        var gunship = Spawn<AerialVehicleCharacterController>("AllyGunship", x, 0f);
        // Three seconds are 192 frames, and with an enemy in reach the usual 30 rounds would run
        // out and turn the test into a retreat.
        Gun(gunship).ForceSetAmmo(1000, 0);
        Spawn<TestCharacter>("EnemyDummy", targetX);

        Frames(64 * 3);

        Assert.Equal(direction, MathF.Abs(Velocity(gunship).X) < 0.01f ? 0 : MathF.Sign(Velocity(gunship).X));
        Assert.Equal(tilt, gunship.RotateAngle, 0.2f);
        Assert.True(Velocity(gunship).Y > 0f);
    }

    [Fact]
    public void A_gunship_hovers_about_seven_above_the_player()
    {
        var gunship = Spawn<AerialVehicleCharacterController>("AllyGunship", 0f, 0f);
        Spawn<TestCharacter>("EnemyDummy", 100f);
        // With the player at −2, a height kept above him can be told from a height kept above
        // zero; adding 2 below turns the gunship's y into height over the player.
        Player.Transform.Position = new Vector3(0f, -2f, 0f);

        var heights = new List<float>();
        for (int i = 0; i < 64 * 40; i++)
        {
            Frames(1);
            // The first 20 s are left out as settling time, and the next 20 s are measured.
            if (i >= 64 * 20) heights.Add(gunship.Transform.Position.Y + 2f);
        }

        Assert.InRange(heights.Average(), 6f, 8f);
        Assert.InRange(heights.Min(), 3f, 7f);
        Assert.InRange(heights.Max(), 7f, 11f);
    }
}
