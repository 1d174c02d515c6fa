using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons;

namespace Korvane.Characters.Condition;

/// <summary>
/// The burning condition: once set alight it deals burning damage each tick for a fixed time under a pooled flame,
/// and credits the kill to the player's side when its own tick finishes a living victim.
/// </summary>
public class Burning : Component
{
    public const string m_FlamePrefabName = "FlameHit";

    public GameObject? m_FlameVFX;
    public Transform? m_FlameSpawnPosition;
    public float m_FlameScale = 1f;
    public float m_TimeForDamage = 0.5f;
    public float m_DamageTimeCounter;
    public float m_BurningTime;
    public float m_BurningTimeCounter;
    public float m_Damage;
    public bool m_Active;
    public UnitTeam m_OwnerTeam = UnitTeam.Ally;
    public bool m_OwnedByPlayer;
    public Health? m_Health;

    public Health? Health => m_Health ??= GetComponent<Health>()?.GetRootHealth();
    public UnitTeam OwnerTeam { get => m_OwnerTeam; set => m_OwnerTeam = value; }
    public bool OwnedByPlayer { get => m_OwnedByPlayer; set => m_OwnedByPlayer = value; }
    public bool IsBurning => m_Active;

    /// <summary>Starts or refreshes the fire: the new owner and numbers, the full time again, the tick rhythm kept.</summary>
    public void Activate(BurningOption burningOption)
    {
        ArgumentNullException.ThrowIfNull(burningOption);
        m_OwnedByPlayer = burningOption.OwnedByPlayer;
        m_OwnerTeam = burningOption.OwnerTeam;
        m_Damage = burningOption.Damage;
        m_TimeForDamage = burningOption.TimeForDamage;
        m_BurningTime = burningOption.BurningTime;
        m_BurningTimeCounter = 0f;
        if (m_FlameVFX == null)
        {
            var at = m_FlameSpawnPosition ?? Transform;
            var pools = InGamePoolManager.Instance ?? throw new InvalidOperationException("No pool manager in this scene.");
            m_FlameVFX = pools.Get(m_FlamePrefabName, at.Position, at.Rotation);
            m_FlameVFX.Transform.LocalScale = new Vector3(m_FlameScale);
            m_FlameVFX.Transform.SetParent(at, true);
        }
        m_Active = true;
    }

    /// <summary>The pooled flame for the "FlameHit" pool: a looping licking fire that rises from where it is attached.</summary>
    public static GameObject FlameTemplate()
    {
        var t = TemplateHome.Create(m_FlamePrefabName);
        var fire = t.AddComponent<ParticleEmitter>();
        fire.Looping = true;
        fire.RateOverTime = 40f;
        fire.LifetimeMin = 0.25f;
        fire.LifetimeMax = 0.5f;
        fire.StartSpeedMin = 0.6f;
        fire.StartSpeedMax = 1.4f;
        fire.SpreadAngle = 25f;
        fire.EmitRadius = 0.15f;
        fire.StartSizeMin = 0.12f;
        fire.StartSizeMax = 0.22f;
        fire.EndSizeFactor = 0.3f;
        fire.StartColor = new Color(1f, 0.78f, 0.2f, 0.95f);
        fire.EndColor = new Color(0.85f, 0.15f, 0.05f, 0f);
        // The flame follows the burning body rather than trailing behind it.
        fire.SimulateInWorldSpace = false;
        fire.SortingLayerName = "Effect";
        return t;
    }

    public void Deactivate()
    {
        var flame = m_FlameVFX;
        m_Active = false;
        m_FlameVFX = null;
        if (flame == null || flame.IsDestroyed) return;
        flame.Transform.SetParent(null, true);
        InGamePoolManager.Instance?.Return(flame);
    }

    protected override void Update()
    {
        if (!m_Active) return;
        float dt = Time.DeltaTime;
        m_DamageTimeCounter += dt;
        m_BurningTimeCounter += dt;
        var health = Health;
        if (health == null) return;
        if (m_DamageTimeCounter >= m_TimeForDamage)
        {
            // Only the tick that turns a living victim into a dead one earns the kill; a body another source
            // already finished (or a corpse set alight) is nobody's kill by fire.
            bool wasAlive = !health.Dead;
            health.TakeDamage(m_Damage, DamageType.Burning, 0f);
            m_DamageTimeCounter = 0f;
            if (wasAlive && health.Dead && m_OwnerTeam == UnitTeam.Ally) CreditKill();
        }
        if (m_BurningTimeCounter >= m_BurningTime || health.Dead) Deactivate();
    }

    private void CreditKill()
    {
        KillCredit.Report(1, 0);
        if (!m_OwnedByPlayer) return;
        var profile = Korvane.Profile.PlayerDataManager.SavedData;
        if (profile != null) profile.killedFlameWeapon++;
        if (GlobalData.ActivePerk is { perkType: PerkType.Pyromaniac }) KillCredit.AddPerkBonusEXP(1);
    }
}
