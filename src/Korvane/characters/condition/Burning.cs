using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons;
using Korvane.Weapons.Effects;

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
    private FlameEffect? m_Flames;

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
            m_Flames = m_FlameVFX.GetComponent<FlameEffect>();
        }
        m_Active = true;
    }

    /// <summary>The pooled flame for the "FlameHit" pool: flames licking up the body, embers and smoke rising off it.</summary>
    public static GameObject FlameTemplate() => Korvane.Weapons.Effects.EffectTemplates.BodyFlames(m_FlamePrefabName);

    public void Deactivate()
    {
        var flame = m_FlameVFX;
        m_Active = false;
        m_FlameVFX = null;
        m_Flames = null;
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
        // The flames die down over the fire's last second.
        m_Flames?.SetFuel(m_BurningTime - m_BurningTimeCounter);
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
