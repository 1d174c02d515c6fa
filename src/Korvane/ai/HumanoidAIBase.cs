using System.Collections;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;

namespace Korvane.AI;

/// <summary>
/// What every AI humanoid shares: it picks the nearest opponent of the other team afresh every frame (else its team's
/// default target point), waits its pre-delay in range and then pulls the trigger every frame, and leaves its dropped
/// weapon with a few clips for the player.
/// </summary>
public abstract partial class HumanoidAIBase : HumanoidBaseController, IAttackable
{
    public const string DeadOwnerWeaponLog = "Weapon is iniitalized after owner is dead, so don't set the owner";
    public const int EndlessReserve = int.MaxValue;

    public float m_AttackDistance = 7.5f;
    public float m_PredelayTimeToAttack = 0.5f;
    public Transform? m_Target;
    public Health? m_TargetHealth;
    public float m_TimeForReadyAttack;
    public bool m_TrackTarget;
    public bool m_WasFoundTarget;
    public bool m_WasFlipped;

    private Action<WeaponBase>? m_FireAnimationHandler;
    private Action<WeaponBase>? m_ReloadDisplayHandler;

    public float AttackDistance { get => m_AttackDistance; set => m_AttackDistance = value; }
    public float PredelayTimeToAttack { get => m_PredelayTimeToAttack; set => m_PredelayTimeToAttack = value; }
    public bool TrackTarget { get => m_TrackTarget; set => m_TrackTarget = value; }
    public Transform? Target => m_Target;
    public Health? TargetHealth => m_TargetHealth;

    /// <summary>The range every test of this character uses.</summary>
    public virtual float ActualAttackDistance => m_AttackDistance;

    /// <summary>The class's own set-up flag: the managers were ready (or it was reused) and it has not died since.</summary>
    protected abstract bool AIInitialized { get; set; }

    /// <summary>Whether aircraft count as targets.</summary>
    protected virtual bool TargetsAircraft => false;

    protected bool HealthDead => Health is { Dead: true };

    // ---------------------------------------------------------------- arming

    /// <summary>Arms the character with a new weapon made from the template; its reserve never runs out.</summary>
    public WeaponBase GenerateWeapon(GameObject template)
    {
        var weapon = Instantiate(template).GetComponent<WeaponBase>()
                     ?? throw new InvalidOperationException($"Template {template.Name} has no weapon.");
        weapon.GameObject.SetActive(true);
        weapon.ForceInitialize();
        SetWeapon(weapon);
        m_FireAnimationHandler ??= PlayFireAnimation;
        m_ReloadDisplayHandler ??= w => CharacterUI?.DisplayReloadUI(w);
        weapon.m_OnFire.AddListener(m_FireAnimationHandler);
        weapon.m_OnReload.AddListener(m_ReloadDisplayHandler);
        weapon.m_OnReloadInsert.AddListener(m_ReloadDisplayHandler);
        weapon.m_CurrentAmmo = EndlessReserve;
        return weapon;
    }

    /// <summary>Hands the character an existing weapon; a dead owner does not take it and the weapon goes in 10 s.</summary>
    public virtual void SetWeapon(WeaponBase weapon)
    {
        if (HealthDead)
        {
            Engine.Logger.Info(DeadOwnerWeaponLog);
            weapon.QueueDestroy(10f);
            return;
        }
        PickupWeapon(weapon);
        SetWeaponStandAnimation(weapon);
    }

    /// <summary>A dropped AI weapon carries one to three clips (one more with the heavy-response ability).</summary>
    protected override void OnWeaponDrop(WeaponBase weapon)
    {
        int reserve = weapon.ClipSize * Engine.Random.Range(1, 4);
        if (MatchLinks.HasAbility(AbilityType.HeavyResponse)) reserve += weapon.ClipSize;
        weapon.m_CurrentAmmo = reserve;
        weapon.m_OnFire.RemoveAllListeners();
        weapon.m_OnReload.RemoveAllListeners();
        weapon.m_OnReloadInsert.RemoveAllListeners();
    }

    protected bool WeaponReloading => m_CurrentWeapon is { m_Reloading: true };

    // ---------------------------------------------------------------- targets

    /// <summary>
    /// The nearest living unit of the other team (on equal distances the earlier listed); none left: the team's
    /// default target point, which has no health and is never fired at.
    /// </summary>
    public Transform? GetClosestTarget()
    {
        var units = InGameUnitManager.Instance;
        if (units == null) { m_TargetHealth = null; return null; }
        var others = units.GetSpawnedUnits(m_UnitTeam == UnitTeam.Enemy ? UnitTeam.Ally : UnitTeam.Enemy);
        BaseCharacterController? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (var unit in others)
        {
            if (unit == null || unit.IsDestroyed) continue;
            if (!TargetsAircraft && unit is IAircraft) continue;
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

    public bool IsTargetLeft() => m_Target != null && Transform.Position.X > m_Target.Position.X;

    /// <summary>
    /// The attack cycle once a target is in range and nothing holds the character back: the pre-delay accumulates and,
    /// once reached, the trigger is pulled every frame (the weapon decides when a shot leaves).
    /// </summary>
    protected void AimAndFire()
    {
        if (m_TargetHealth == null || m_TargetHealth.Dead) return;
        m_TimeForReadyAttack += Time.DeltaTime;
        if (PredelayToFire <= m_TimeForReadyAttack) FireCurrentWeapon();
    }

    /// <summary>The time in range before the first pull; a guard that is still unsure waits longer.</summary>
    protected virtual float PredelayToFire => m_PredelayTimeToAttack;

    /// <summary>Turns toward the target while tracking one; otherwise keeps the last facing.</summary>
    protected void FaceTarget(bool mayTurn)
    {
        if (mayTurn && m_TrackTarget && m_Target != null)
        {
            m_WasFlipped = IsTargetLeft();
            ApplyFacing();
        }
        else if (m_WasFlipped) Flip();
    }

    protected void ApplyFacing()
    {
        if (m_WasFlipped) Flip();
        else Unflip();
    }

    private static readonly string[] s_MatchManagers = { "InGameManager", nameof(InGameUnitManager) };

    /// <summary>The managers this unit waits for before it starts: the match and unit managers.</summary>
    protected virtual string[] AIDependencies => s_MatchManagers;

    /// <summary>Waits for <see cref="AIDependencies"/>, then runs <paramref name="then"/>.</summary>
    protected IEnumerator CoWaitDependencies(Action then)
    {
        yield return DependencyController.WaitUntilDependenciesLoaded(AIDependencies);
        then();
    }

    /// <summary>Back to the pool a while after death.</summary>
    protected void ReturnToPoolLater(float seconds)
    {
        var pools = InGamePoolManager.Instance;
        if (pools != null) pools.Return(GameObject, seconds);
    }
}
