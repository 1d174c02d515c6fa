using System.Collections;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.AI;

/// <summary>
/// The foot soldier's common kit, shared by the advancing soldier and the following ally: a personal range offset
/// drawn once, a crouch decision when a target comes into range, stun and stumble, a cash entry for the player's
/// skill on enemies, and item drops at death.
/// </summary>
public abstract class HumanoidMobileAIBase : HumanoidAIBase, IMovable, IStunnable, IStumbler
{
    public const string CashItem = "Cash";

    public float m_MoveSpeed = 0.2f;
    public int m_CrouchChance = 10;
    public float m_MinRandomAttackDistanceOffset = -2.5f;
    public float m_MaxRandomAttackDistanceOffset;
    public float m_CalculatedAttackDistanceOffset;
    public float m_StumbleBackwardSpeed = 0.2f;
    public int m_StumbleResistance;
    public Transform? m_ItemSpawnPosition;
    public List<ItemDropInfo> m_ItemDropInfoList = new();
    public bool m_Stunned;
    public bool m_Stumbled;
    public Routine? m_CoStun;
    public Routine? m_CoStumble;

    public float MoveSpeed { get => m_MoveSpeed; set => m_MoveSpeed = value; }
    public bool Stunned { get => m_Stunned; set => m_Stunned = value; }
    public bool Stumbled { get => m_Stumbled; set => m_Stumbled = value; }
    public int StumbleResistance { get => m_StumbleResistance; set => m_StumbleResistance = value; }
    public List<ItemDropInfo> ItemDropInfoList => m_ItemDropInfoList;
    public override float ActualAttackDistance => m_AttackDistance + m_CalculatedAttackDistanceOffset;

    protected override void OnStart()
    {
        base.OnStart();
        StartCoroutine(CoWaitDependencies(OnDependenciesReady));
        // Drawn once per instance and kept through every reuse.
        m_CalculatedAttackDistanceOffset = Engine.Random.Range(m_MinRandomAttackDistanceOffset, m_MaxRandomAttackDistanceOffset);
    }

    private void OnDependenciesReady()
    {
        // Once per instance: the entry stays for every later life of this body.
        if (m_UnitTeam == UnitTeam.Enemy && !MatchLinks.IsSandboxMode)
            m_ItemDropInfoList.Add(new ItemDropInfo(CashItem, MatchLinks.SkillLevelLoadsOfMoney + 1));
        AIInitialized = true;
        if (!HealthDead) m_TrackTarget = true;
        OnAIReady();
    }

    /// <summary>Runs once, when the match's managers are ready and the character has set itself up.</summary>
    protected virtual void OnAIReady() { }

    protected override void OnReinitialize()
    {
        base.OnReinitialize();
        AIInitialized = true;
        if (!HealthDead) m_TrackTarget = true;
        m_TimeForReadyAttack = 0f;
    }

    protected override void OnDead(DamageType damageType, float damageGiverDistance)
    {
        base.OnDead(damageType, damageGiverDistance);
        Health?.OnHit.RemoveAllListeners();
        SpawnItems();
        m_Stunned = false;
        m_TrackTarget = false;
        AIInitialized = false;
        ReturnToPoolLater(5f);
    }

    /// <summary>The target-and-fire step both share; the soldier also gates it on its template switch.</summary>
    protected void TargetAndFire()
    {
        if (!AIInitialized || !m_TrackTarget) return;
        m_Target = GetClosestTarget();
        if (m_Target == null || m_Stumbled) return;
        float d = GetDistance(m_Target.Position);
        if (d > ActualAttackDistance)
        {
            m_WasFoundTarget = false;
            m_TimeForReadyAttack = 0f;
            SetCrouching(false);
        }
        else if (WeaponReloading || m_Stunned)
        {
            m_TimeForReadyAttack = 0f;
        }
        else
        {
            if (!m_WasFoundTarget)
            {
                CheckCrouch();
                m_WasFoundTarget = true;
            }
            AimAndFire();
        }
    }

    /// <summary>Crouch or stand, decided once each time a target comes into range; harder games crouch more.</summary>
    public void CheckCrouch()
    {
        if (m_CrouchChance == 0) return;
        int chance = m_CrouchChance + GlobalData.Difficulty switch
        {
            Difficulty.Hard => 15,
            Difficulty.Extreme => 25,
            Difficulty.Nightmare => 50,
            _ => 0,
        };
        SetCrouching(Engine.Random.Range(0, 100) < chance);
    }

    public void Stun(float time)
    {
        StopCoroutine(m_CoStun);
        m_CoStun = StartCoroutine(CoStun(time));
    }

    private IEnumerator CoStun(float time)
    {
        OnStunStarted();
        PlayStunAnimation();
        m_Stunned = true;
        yield return new WaitForSeconds(time);
        m_CoStun = null;
        m_Stunned = false;
        OnStunEnded();
    }

    protected virtual void OnStunStarted() { }

    /// <summary>Back on its feet: the weapon stance again.</summary>
    protected virtual void OnStunEnded()
    {
        if (!HealthDead && m_CurrentWeapon != null) SetWeaponStandAnimation(m_CurrentWeapon);
    }

    public void Stumble()
    {
        StopCoroutine(m_CoStumble);
        m_CoStumble = StartCoroutine(CoStumble());
    }

    private IEnumerator CoStumble()
    {
        if (m_CurrentWeapon != null) PlayStumbleAnimation(m_CurrentWeapon);
        m_Stumbled = true;
        yield return new WaitForSeconds(0.5f);
        m_CoStumble = null;
        m_Stumbled = false;
    }

    /// <summary>Each entry rolls on its own, so one death can drop several items.</summary>
    public void SpawnItems()
    {
        foreach (var entry in m_ItemDropInfoList)
            if (Engine.Random.Range(0, 100) < entry.chance) SpawnDrop(entry.itemName);
    }

    protected virtual void SpawnDrop(string itemName) => SpawnItem((m_ItemSpawnPosition ?? Transform).Position, itemName);

    /// <summary>
    /// The start of a movement step under a stun or a stumble: a stunned body stands (true: stop here), a stumbling
    /// one is shown walking while it is pushed.
    /// </summary>
    protected bool HoldForStunOrStumble()
    {
        if (m_Stunned)
        {
            SetWalking(false);
            SetSprinting(false);
            return true;
        }
        if (m_Stumbled)
        {
            SetWalking(true);
            SetSprinting(false);
        }
        return false;
    }

    /// <summary>The signed horizontal step toward (positive) or away from a point.</summary>
    protected float Toward(float x, float speed) => x < Transform.Position.X ? -speed : speed;
}
