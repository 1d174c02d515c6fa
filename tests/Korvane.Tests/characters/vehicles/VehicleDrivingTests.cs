/*
 * Checks how a tank drives, spins its wheels, waits and fires, depending on the distance to its
 * target. Tank fixes the drawn offset and spawns the vehicle; the tests then place an enemy, run
 * counted frames of 1/64 s and compare speeds, times and shots. Two distances matter: the base
 * reach of 10, where the wheels begin to slow, and the tank's own reach of 8, where it stops and
 * starts to wait.
 */
using System.Numerics;
using Korvane.Characters.Vehicles;
using Korvane.Tests.Match;

namespace Korvane.Tests.Characters.Vehicles;

public class VehicleDrivingTests : MachineTest
{
    /// <summary>A tank of base reach 10 whose drawn offset is −2, so it stops at 8.</summary>
    private VehicleCharacterController Tank()
    {
        // Gives −2 to a draw whose range includes it and the lower bound to the others. It is set
        // before the spawn, so the tank already draws its offset from it.
        Rolls.Floats = (min, max) => min <= -2f && max >= -2f ? -2f : min;
        var tank = Spawn<VehicleCharacterController>("AllyTank", 0f);
        Assert.Equal(8f, tank.ActualAttackDistance);
        return tank;
    }

    private static float VelocityX(VehicleCharacterController v) => v.GetComponent<Korvane.Engine.Rigidbody2D>()!.Velocity.X;

    [Theory]
    // distance to the enemy → pre-delay counting, wheels spinning up, driving toward it
    [InlineData(10.01f, false, true, true)]
    [InlineData(10f, false, false, true)]
    [InlineData(8.01f, false, false, true)]
    [InlineData(8f, true, false, false)]
    public void A_tank_stops_and_waits_at_its_own_reach_while_its_wheels_slow_from_the_base_reach(
        float distance, bool waiting, bool spinningUp, bool driving)
    {
        var tank = Tank();
        // Starts between rest and the top speed of 2, so that a change in either direction shows.
        tank.m_CurrentWheelRotatingSpeed = 1f;
        Spawn<TestCharacter>("EnemyDummy", distance);

        Frames(1);

        Assert.Equal(waiting ? Frame : 0f, tank.TimeForReadyAttack);
        // One frame adds 1/64, giving 1.015625, or takes off 2/64, giving 0.96875, since the
        // wheels slow twice as fast as they speed up.
        Assert.Equal(spinningUp ? 1f + Frame * 1f : 1f - Frame * 1f * 2f, tank.CurrentWheelRotatingSpeed);
        // Gives the body time to show movement, while seven frames in all stay below the 32 needed
        // before the first shot.
        Frames(6);
        Assert.Equal(driving, VelocityX(tank) > 0.01f);
        Assert.Equal(0, Gun(tank).Shots);
    }

    [Fact]
    public void Wheels_spin_up_one_a_second_to_two_and_down_twice_as_fast_to_rest()
    {
        var tank = Tank();
        var enemy = Spawn<TestCharacter>("EnemyDummy", 1000f);
        Frames(64);
        Assert.Equal(1f, tank.CurrentWheelRotatingSpeed, 4);
        // Another 1.5 s would bring the speed to 2.5, so the exact 2 shows the upper limit.
        Frames(96);
        Assert.Equal(2f, tank.CurrentWheelRotatingSpeed);

        // 9 away lies between the two reaches: the wheels slow although the tank has not yet
        // reached its stopping distance.
        enemy.Transform.Position = tank.Transform.Position + new Vector3(9f, 0f, 0f);
        Frames(32);
        Assert.Equal(1f, tank.CurrentWheelRotatingSpeed, 4);
        // 40 frames would take off 1.25 from a speed of 1, so the exact 0 shows that the wheels do
        // not turn backwards.
        Frames(40);
        Assert.Equal(0f, tank.CurrentWheelRotatingSpeed);
    }

    [Fact]
    public void The_pre_delay_counts_only_in_reach_and_then_the_trigger_is_pulled_every_frame()
    {
        var tank = Tank();
        var enemy = Spawn<TestCharacter>("EnemyDummy", 6f);
        Frames(31);
        Assert.Equal(0, Gun(tank).Shots);

        // One frame out of reach must clear the time gathered so far. Had it been kept, the next
        // 31 frames in reach would have brought shots.
        enemy.Transform.Position = new Vector3(20f, 0f, 0f);
        Frames(1);
        Assert.Equal(0f, tank.TimeForReadyAttack);
        Assert.False(tank.WasFoundTarget);

        enemy.Transform.Position = tank.Transform.Position + new Vector3(6f, 0f, 0f);
        Frames(31);
        Assert.Equal(0, Gun(tank).Shots);
        // The wait is over at the 32nd frame in reach, so frames 32, 33 and 34 each fire once.
        Frames(3);
        Assert.Equal(3, Gun(tank).Shots);
    }

    [Fact]
    public void With_no_opponent_a_tank_drives_to_its_default_point_stops_in_reach_and_never_fires()
    {
        var tank = Tank();
        Units.m_AllyDefaultTargetPoint!.Position = new Vector3(15f, 0f, 0f);

        Frames(64 * 8);

        float distance = 15f - tank.Transform.Position.X;
        // The tank stops once it is within 8 of the point at x = 15, and the range allows up to 1
        // of rolling on.
        Assert.InRange(distance, 7f, 8f);
        Assert.InRange(VelocityX(tank), -0.01f, 0.01f);
        Assert.True(tank.WasFoundTarget);
        // The default point counts as a found target but not as an opponent, so the wait before
        // firing never starts.
        Assert.Equal(0f, tank.TimeForReadyAttack);
        Assert.Equal(0, Gun(tank).Shots);
    }
}
