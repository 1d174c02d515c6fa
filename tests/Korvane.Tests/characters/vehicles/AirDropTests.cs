/*
 * Checks how machines come down on a parachute: when they count as landed, and what changes at
 * that moment. A turret is placed at a set height and given one physics step, without gravity, to
 * find the exact landing limits. A tank falls the whole way under real gravity, to show that it
 * waits in the air and fights on the ground. Both rely on the ground built in the constructor,
 * with its top at y = 0.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Characters.Vehicles;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Tests.Characters.Vehicles;

public class AirDropTests : MachineTest
{
    /// <summary>
    /// One entry for each landing event, so the list shows both how often the turret landed and
    /// which gravity scale it had when the event was raised.
    /// </summary>
    private readonly List<float> m_GravityAtLanding = new();

    public AirDropTests()
    {
        // Ground whose top is at y = 0.
        var ground = GameObject.Create("Ground", new Vector3(0f, -0.5f, 0f));
        ground.Layer = LayerMask.NameToLayer(GameLayers.Ground);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 1f);
    }

    /// <summary>
    /// The landing height is optional: with null no target is set, and only the ray to the ground
    /// can end the drop.
    /// </summary>
    private StationaryVehicleCharacterController DroppedTurret(float y, float? landingY)
    {
        var turret = Spawn<StationaryVehicleCharacterController>("AllyTurret", 0f, y);
        turret.SetAirDrop();
        if (landingY is float at) turret.SetAirDropTargetPosition(new Vector3(0f, at, 0f));
        turret.OnGrounded.AddListener(c => m_GravityAtLanding.Add(c.Rigidbody!.GravityScale));
        return turret;
    }

    /// <summary>
    /// A given height of 5 is met at 5 but not at 4.99 below it. Without one, the ground must be
    /// close under the turret's foot: 0.24 lands and 0.26 does not.
    /// </summary>
    [Theory]
    // turret height, landing height given → landed after a physics step
    [InlineData(5f, 5f, true)]
    [InlineData(5f, 4.99f, false)]
    [InlineData(5f, null, false)]
    [InlineData(0.24f, null, true)]
    [InlineData(0.26f, null, false)]
    public void A_dropped_turret_lands_at_its_landing_height_in_mid_air_or_else_on_its_ground_ray(float y, float? landingY, bool landed)
    {
        var turret = DroppedTurret(y, landingY);
        // The stage has no gravity here, so the turret is still at this height when the step
        // checks it.
        turret.Transform.Position = new Vector3(0f, y, 0f);

        E.Step(0.02f);

        Assert.Equal(landed, turret.Grounded);
        Assert.Equal(!landed, turret.AirDropping);
        // A single 0.1 means the event came once and before the gravity scale went back to 1,
        // which the next check finds afterwards.
        Assert.Equal(landed ? new[] { 0.1f } : Array.Empty<float>(), m_GravityAtLanding);
        Assert.Equal(landed ? 1f : 0.1f, turret.Rigidbody!.GravityScale);
        Assert.Equal(landingY != null && !landed, turret.HasAirDroppingTargetPosition);
    }

    [Fact]
    public void A_parachuting_machine_waits_and_a_landed_tank_says_so_and_starts_fighting()
    {
        // The fixture turns gravity off; without this the tank would hang in the air and never
        // land.
        E.Physics.Gravity = new Vector2(0f, -9.81f);
        var tank = Spawn<VehicleCharacterController>("AllyTank", 0f, 3f);
        var landings = new List<BaseCharacterController>();
        tank.OnGrounded.AddListener(landings.Add);
        tank.SetAirDrop();
        Spawn<Korvane.Tests.Match.TestCharacter>("EnemyDummy", 4f);

        Frames(32);
        Assert.True(tank.AirDropping);
        // An enemy is only 4 to the side, yet the wait before firing has not begun, because it
        // does not count during the drop.
        Assert.Equal(0f, tank.TimeForReadyAttack);
        Assert.True(tank.m_ParachuteAnimator!.GetComponent<SpriteRenderer>()!.Enabled);

        // Six more seconds cover the rest of the fall, the wait before firing and the first shots.
        Frames(64 * 6);

        Assert.False(tank.AirDropping);
        Assert.Equal(new BaseCharacterController[] { tank }, landings);
        Assert.Equal(1f, tank.Rigidbody!.GravityScale);
        Assert.False(tank.CharacterController!.CheckGround);
        Assert.False(tank.m_ParachuteAnimator!.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.True(Gun(tank).Shots > 0);
    }
}
