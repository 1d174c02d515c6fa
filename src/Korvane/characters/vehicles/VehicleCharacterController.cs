using Korvane.AI;
using Korvane.Engine;

namespace Korvane.Characters.Vehicles;

/// <summary>
/// The AI ground vehicle (HMGV, IFV, MBT, technical): drives toward its target until it is within its reach (the base
/// reach plus an offset drawn once per vehicle), spins its wheels while beyond the base reach, turns body and gun
/// toward the target and fires the built-in gun.
/// </summary>
public class VehicleCharacterController : DroppableMachineCharacterController, IMovable
{
    public const float AimLift = 1.5f;
    public const float MovementSmoothing = 0.3f;

    public float m_MoveSpeed = 0.2f;
    public Transform[] m_Wheels = Array.Empty<Transform>();
    public float m_WheelRotateSpeed = 1f;
    public float m_MaxWheelRotateSpeed = 2f;
    public bool m_InvertWheelRotation;
    public float m_CurrentWheelRotatingSpeed;
    public float m_MinRandomAttackDistanceOffset = -2.5f;
    public float m_MaxRandomAttackDistanceOffset;
    public float m_CalculatedAttackDistanceOffset;
    public CharacterMovementController? m_CharacterController;
    public bool m_VehicleCharacterInitialized;
    public float m_Movement;

    private bool m_OffsetDrawn;

    public CharacterMovementController? CharacterController => m_CharacterController ??= GetComponent<CharacterMovementController>();
    public float MoveSpeed { get => m_MoveSpeed; set => m_MoveSpeed = value; }
    public bool Initialized => m_VehicleCharacterInitialized;
    public float ActualAttackDistance => m_AttackDistance + m_CalculatedAttackDistanceOffset;
    public float CurrentWheelRotatingSpeed => m_CurrentWheelRotatingSpeed;

    protected override bool MachineInitialized { get => m_VehicleCharacterInitialized; set => m_VehicleCharacterInitialized = value; }

    protected override bool Skips(BaseCharacterController candidate)
        => !m_CanAttackAerial && (candidate is IAircraft || candidate is VehicleCharacterController { AirDropping: true });

    protected override void OnStart()
    {
        MountGun();
        if (m_OffsetDrawn) return;
        m_OffsetDrawn = true;
        m_CalculatedAttackDistanceOffset = Engine.Random.Range(m_MinRandomAttackDistanceOffset, m_MaxRandomAttackDistanceOffset);
    }

    protected override void Update()
    {
        if (!m_Active || !m_VehicleCharacterInitialized || !m_TrackTarget || m_AirDropping) return;
        if (!RunAttackCycle(ActualAttackDistance, out float distance)) return;
        // The wheels slow down from the base reach, before the vehicle stops at its own.
        HandleWheels(distance > m_AttackDistance);
        TurnGunToward(AimLift, mirrored: true);
        HandleFlip();
    }

    protected override void FixedUpdate()
    {
        if (m_AirDropping)
        {
            CheckGrounded();
            return;
        }
        if (!m_Active || !m_VehicleCharacterInitialized || !m_TrackTarget || m_Target == null) return;
        float wanted = GetDistance(m_Target.Position) <= ActualAttackDistance ? 0f
            : IsTargetLeft() ? -m_MoveSpeed : m_MoveSpeed;
        m_Movement = MathUtil.Lerp(m_Movement, wanted, MovementSmoothing);
        CharacterController?.Move(m_Movement, false);
    }

    public void HandleWheels(bool rotate)
    {
        float dt = Time.DeltaTime;
        m_CurrentWheelRotatingSpeed = rotate
            ? MathF.Min(m_CurrentWheelRotatingSpeed + dt * m_WheelRotateSpeed, m_MaxWheelRotateSpeed)
            : MathF.Max(m_CurrentWheelRotatingSpeed - dt * m_WheelRotateSpeed * 2f, 0f);
        float degrees = Math.Clamp(m_CurrentWheelRotatingSpeed, 0f, m_MaxWheelRotateSpeed);
        if (m_InvertWheelRotation) degrees = -degrees;
        foreach (var wheel in m_Wheels)
            if (wheel != null) wheel.Rotate(new System.Numerics.Vector3(0f, 0f, degrees));
    }

    /// <summary>Starts a parachute drop: the ground check on, the parachute open, a slow fall, the AI waiting.</summary>
    public override void SetAirDrop()
    {
        if (CharacterController != null) CharacterController.CheckGround = true;
        base.SetAirDrop();
    }

    public void CheckGrounded()
    {
        if (CharacterController is not { Grounded: true } movement) return;
        Land();
        movement.CheckGround = false;
    }
}
