using System.Numerics;
using Korvane.Engine;

namespace Korvane.Characters.Vehicles;

/// <summary>
/// The AI turret (sentry gun, rocket sentry, SAM turret): stands where it was put (or dropped) and turns its gun toward
/// the nearest opponent within its reach. A dropped turret lands on the ground or, when given a landing height, as
/// soon as it falls to it.
/// </summary>
public class StationaryVehicleCharacterController : DroppableMachineCharacterController
{
    public const float AimLift = 1.5f;
    public const float GroundRayLength = 0.25f;

    public int m_WhatIsGround;
    public Transform? m_GroundCheck;
    public bool m_StationaryVehicleInitialized;
    public bool m_Grounded;
    public bool m_HasAirDroppingTargetPosition;
    public Vector3 m_AirDroppingTargetPosition;

    public bool Grounded => m_Grounded;
    public bool HasAirDroppingTargetPosition => m_HasAirDroppingTargetPosition;
    public bool StationaryVehicleInitialized => m_StationaryVehicleInitialized;

    protected override bool MachineInitialized { get => m_StationaryVehicleInitialized; set => m_StationaryVehicleInitialized = value; }

    protected override bool Skips(BaseCharacterController candidate) => !m_CanAttackAerial && candidate is AI.IAircraft;

    protected override void OnStart() => MountGun();

    protected override void Update()
    {
        if (!m_StationaryVehicleInitialized || !m_TrackTarget || m_AirDropping) return;
        if (!RunAttackCycle(m_AttackDistance, out _)) return;
        TurnGunToward(AimLift, mirrored: true);
        HandleFlip();
    }

    protected override void FixedUpdate()
    {
        if (m_AirDropping) CheckGrounded();
    }

    public override void SetAirDrop()
    {
        m_Grounded = false;
        base.SetAirDrop();
    }

    public void SetAirDropTargetPosition(Vector3 position)
    {
        m_AirDroppingTargetPosition = position;
        m_HasAirDroppingTargetPosition = true;
    }

    public bool IsGrounded()
    {
        var from = (m_GroundCheck ?? Transform).Position;
        return Engine.Physics.Raycast(new Vector2(from.X, from.Y), -Vector2.UnitY, GroundRayLength, m_WhatIsGround);
    }

    public void CheckGrounded()
    {
        if (IsGrounded() || (m_HasAirDroppingTargetPosition && m_AirDroppingTargetPosition.Y >= Transform.Position.Y)) Land();
    }

    public override void ResetAirDrop()
    {
        m_Grounded = true;
        m_HasAirDroppingTargetPosition = false;
        base.ResetAirDrop();
    }
}
