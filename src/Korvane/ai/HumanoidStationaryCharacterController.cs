using Korvane.Characters;
using Korvane.Core;
using Korvane.Weapons;

namespace Korvane.AI;

/// <summary>
/// The stationary gunner: crouched behind its gun, never moving, firing at the nearest opponent in range, aircraft
/// included; stuns and stumbles do not touch it.
/// </summary>
public class HumanoidStationaryCharacterController : HumanoidAIBase
{
    public bool m_HumanoidStationaryCharacterInitialized;

    private Action<Health, DamageType, float>? m_DeadHandler;

    protected override bool AIInitialized { get => m_HumanoidStationaryCharacterInitialized; set => m_HumanoidStationaryCharacterInitialized = value; }
    protected override bool TargetsAircraft => true;

    protected override void OnStart()
    {
        base.OnStart();
        AddDeadHandler();
        StartCoroutine(CoWaitDependencies(TrackCrouched));
    }

    protected override void OnReinitialize()
    {
        base.OnReinitialize();
        AddDeadHandler();
        // A reused gunner does not wait again; its ready timer keeps its value.
        TrackCrouched();
    }

    /// <summary>The humanoid's reuse resets the animation after the reuse step; the gunner stays crouched through it.</summary>
    protected override void OnAfterReinitialize()
    {
        base.OnAfterReinitialize();
        SetCrouching(true);
    }

    private void AddDeadHandler()
    {
        m_DeadHandler ??= HandleDead;
        Health?.OnDead.AddListener(m_DeadHandler);
    }

    private void TrackCrouched()
    {
        m_TrackTarget = true;
        m_HumanoidStationaryCharacterInitialized = true;
        SetCrouching(true);
    }

    /// <summary>Runs after the base's death handling: the gunner stops and goes back to its pool 5 s later.</summary>
    public new void HandleDead(Health health, DamageType damageType, float damageGiverDistance)
    {
        health.OnHit.RemoveAllListeners();
        health.OnDead.RemoveAllListeners();
        m_TrackTarget = false;
        m_HumanoidStationaryCharacterInitialized = false;
        ReturnToPoolLater(5f);
    }

    /// <summary>The gunner takes any weapon it is handed.</summary>
    public override void SetWeapon(WeaponBase weapon)
    {
        PickupWeapon(weapon);
        SetWeaponStandAnimation(weapon);
    }

    protected override void Update()
    {
        if (!m_HumanoidStationaryCharacterInitialized || !m_TrackTarget) return;
        m_Target = GetClosestTarget();
        if (m_Target == null) return;
        if (GetDistance(m_Target.Position) > m_AttackDistance)
        {
            m_WasFoundTarget = false;
            m_TimeForReadyAttack = 0f;
        }
        else if (WeaponReloading) m_TimeForReadyAttack = 0f;
        else
        {
            m_WasFoundTarget = true;
            AimAndFire();
        }
    }

    protected override void OnLateUpdate()
    {
        if (HealthDead) return;
        FaceTarget(true);
    }
}
