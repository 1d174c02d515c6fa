using System.Numerics;
using Korvane.AI;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons;

namespace Korvane.Characters.Vehicles;

/// <summary>
/// What the AI machines share: one built-in gun that is never dropped, and the attack cycle: every frame the nearest
/// living opponent (else the team's default target point) is the target; in reach the pre-delay runs and, once
/// reached, the trigger is pulled every frame; out of reach the pre-delay starts again.
/// </summary>
public abstract class MachineCharacterController : BaseCharacterController, IAttackable
{
    public Transform? m_MeshRoot;
    public WeaponBase? m_EmbeddedWeapon;
    public float m_GunRotatingSpeed = 1f;
    public float m_AttackDistance = 10f;
    public float m_PredelayTimeToAttack = 0.5f;
    public Transform? m_Gun;
    public Transform? m_Target;
    public Health? m_TargetHealth;
    public float m_TimeForReadyAttack;
    public bool m_TrackTarget;
    public bool m_WasFoundTarget;
    public bool m_WasFlipped;

    public WeaponBase? EmbeddedWeapon => m_EmbeddedWeapon;
    public float AttackDistance { get => m_AttackDistance; set => m_AttackDistance = value; }
    public float PredelayTimeToAttack { get => m_PredelayTimeToAttack; set => m_PredelayTimeToAttack = value; }
    public bool TrackTarget { get => m_TrackTarget; set => m_TrackTarget = value; }
    public Transform? Target => m_Target;
    public Health? TargetHealth => m_TargetHealth;
    public bool WasFoundTarget => m_WasFoundTarget;
    public float TimeForReadyAttack => m_TimeForReadyAttack;

    /// <summary>The class's own set-up flag: set by start and reuse, cleared by death (and by leaving).</summary>
    protected abstract bool MachineInitialized { get; set; }

    /// <summary>Candidates this machine never chooses.</summary>
    protected virtual bool Skips(BaseCharacterController candidate) => false;

    /// <summary>The built-in gun stays mounted.</summary>
    public override void DropCurrentWeapon() { }

    /// <summary>Mounts the built-in gun and switches the AI on.</summary>
    protected void MountGun()
    {
        if (m_EmbeddedWeapon != null)
        {
            m_EmbeddedWeapon.ForceInitialize();
            PickupWeapon(m_EmbeddedWeapon);
            // The hit colliders were gathered before the gun was held: the gun's own box is no hit zone.
            m_Colliders = GetColliders();
        }
        m_TrackTarget = true;
        MachineInitialized = true;
    }

    /// <summary>Back from the pool: visible again, tracking, and with its template's full armour.</summary>
    protected override void OnReinitialize()
    {
        // The modes set a machine's health on each spawn but its armour is the template's own; without this a copy
        // would come back with whatever its last life left.
        Armor?.Initialize(Armor.MaxValue);
        EnableSpriteRenderers();
        m_TrackTarget = true;
        MachineInitialized = true;
    }

    // ---------------------------------------------------------------- targets

    /// <summary>
    /// The nearest unit of the other team's live list (on equal distances the earlier listed); none: the default
    /// target point of the machine's own team, which has no health and may be absent.
    /// </summary>
    public Transform? GetClosestTarget()
    {
        var units = InGameUnitManager.Instance;
        if (units == null) { m_TargetHealth = null; return null; }
        BaseCharacterController? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var unit in units.GetSpawnedUnits(m_UnitTeam == Core.UnitTeam.Enemy ? Core.UnitTeam.Ally : Core.UnitTeam.Enemy))
        {
            if (unit == null || unit.IsDestroyed || Skips(unit)) continue;
            float d = GetDistance(unit.Transform.Position);
            if (d < bestDistance) { best = unit; bestDistance = d; }
        }
        if (best != null)
        {
            m_TargetHealth = best.Health;
            return best.Transform;
        }
        m_TargetHealth = null;
        return units.GetDefaultTargetPoint(m_UnitTeam);
    }

    /// <summary>
    /// One frame of the attack cycle. False when the rest of the frame's work is skipped: there is no target, or the
    /// target is in reach but has no living health.
    /// </summary>
    protected bool RunAttackCycle(float reach, out float distance)
    {
        distance = 0f;
        m_Target = GetClosestTarget();
        if (m_Target == null) return false;
        distance = GetDistance(m_Target.Position);
        if (distance <= reach)
        {
            m_WasFoundTarget = true;
            if (m_TargetHealth == null || m_TargetHealth.Dead) return false;
            m_TimeForReadyAttack += Time.DeltaTime;
            if (m_TimeForReadyAttack >= m_PredelayTimeToAttack) FireCurrentWeapon();
        }
        else
        {
            m_WasFoundTarget = false;
            m_TimeForReadyAttack = 0f;
        }
        return true;
    }

    public bool IsTargetLeft() => m_Target != null && Transform.Position.X > m_Target.Position.X;

    /// <summary>
    /// Turns the gun toward a point <paramref name="aimLift"/> above the target; a mirrored machine (its body turned
    /// about the vertical axis) gets the mirrored aim.
    /// </summary>
    protected void TurnGunToward(float aimLift, bool mirrored)
    {
        if (m_Gun == null || m_Target == null) return;
        var d = m_Target.Position + new Vector3(0f, aimLift, 0f) - m_Gun.Position;
        float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
        var e = MathUtil.ToEuler(MathUtil.FromEuler(0f, 0f, angle));
        var wanted = mirrored && IsTargetLeft()
            ? MathUtil.FromEuler(e.X, e.Y + 180f, -(e.Z + 180f))
            : MathUtil.FromEuler(e);
        m_Gun.Rotation = MathUtil.Slerp(m_Gun.Rotation, wanted, Time.DeltaTime * m_GunRotatingSpeed);
    }

    /// <summary>Faces the target while tracking one; otherwise keeps a left turn.</summary>
    public void HandleFlip()
    {
        if (Health is { Dead: true }) return;
        if (m_TrackTarget && m_Target != null)
        {
            m_WasFlipped = IsTargetLeft();
            if (m_WasFlipped) Flip();
            else Unflip();
        }
        else if (m_WasFlipped) Flip();
    }

    public void Flip()
    {
        if (m_MeshRoot != null) m_MeshRoot.Rotation = MathUtil.FromEuler(0f, 180f, 0f);
    }

    public void Unflip()
    {
        if (m_MeshRoot != null) m_MeshRoot.Rotation = Quaternion.Identity;
    }

    // ---------------------------------------------------------------- death

    /// <summary>The wreck: a burst of explosions with a big shake, the AI off, back to the pool in 5 s.</summary>
    protected void Explode(int count, float scale)
    {
        DisableSpriteRenderers();
        MachineWreck.Burst(this, count, scale);
        MachineWreck.Shake(this, big: true);
        m_TrackTarget = false;
        MachineInitialized = false;
        MachineWreck.ReturnLater(this);
    }
}
