/*
 * Carries the grenades that deal flame damage, with behaviour chosen by type. SetGrenadeType fills
 * in damage, radius, trigger and ground fire, while the owner comes from the properties except for
 * the inferno, which sets its own. OnExplode hurts the targets in the circle, sets survivors
 * burning, reports kills and, if the type asks for it, calls CreateGroundFire, which passes mask
 * and owner on to a pooled GroundedFire. SetGrenadeType must therefore run before the blast, as
 * m_GrenadeType also picks the sound and the fire's numbers.
 */
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Sound;
using Korvane.Weapons.Explosions;

namespace Korvane.Weapons.Explosives;

/// <summary>
/// Fire grenades (Molotov cocktail, incendiary) and the inferno burst of a burning enemy: flame damage with fall-off,
/// survivors set burning for the side that threw it, and ground fire left behind.
/// </summary>
public class ThrowingFlameGrenade : ThrowingGrenade
{
    public const string FlameExplosionPool = "FlameExplosion", GroundedFirePool = "GroundedFire";
    public const float FlameEffectSeconds = 13f, GroundFireSeconds = 8f, MolotovFuse = 1000f, IncendiaryFuse = 1f;

    public float m_Damage = 250f;
    public bool m_DetonateOnImpact;
    public bool m_GenerateGroundFire = true;
    public KillEvent m_OnKilled = new();
    public bool m_OwnedByPlayer;
    public UnitTeam m_OwnerTeam = UnitTeam.Ally;
    public Equipment m_GrenadeType = Equipment.None;

    /// <summary>
    /// Both template methods go by position, not by name. Damage, radius and fuse are all floats,
    /// so swapping two of them in one place would compile and quietly mix up the values.
    /// </summary>
    private (float Damage, float Radius, float Fuse, bool Impact, bool GroundFire, bool Owned, UnitTeam Team, Equipment Type, int Mask) m_Template;
    private readonly List<Health> m_Targets = new();

    public override float Damage => m_Damage;
    public KillEvent OnKilled => m_OnKilled;
    public bool OwnedByPlayer { get => m_OwnedByPlayer; set => m_OwnedByPlayer = value; }
    public UnitTeam OwnerTeam { get => m_OwnerTeam; set => m_OwnerTeam = value; }
    public Equipment GrenadeType => m_GrenadeType;
    public bool DetonateOnImpact => m_DetonateOnImpact;
    public bool GenerateGroundFire => m_GenerateGroundFire;

    protected override void TakeTemplateValues()
        => m_Template = (m_Damage, m_ExplosionRadius, m_AutoDestroy, m_DetonateOnImpact, m_GenerateGroundFire, m_OwnedByPlayer,
            m_OwnerTeam, m_GrenadeType, m_HitMask);

    protected override void RestoreTemplateValues()
        => (m_Damage, m_ExplosionRadius, m_AutoDestroy, m_DetonateOnImpact, m_GenerateGroundFire, m_OwnedByPlayer, m_OwnerTeam,
            m_GrenadeType, m_HitMask) = m_Template;

    public override void OnPooledObjectReturn() => m_OnKilled.RemoveAllListeners();

    public float GetDamage() => ExplosiveBlast.Damage(m_Damage);

    public override void SetGrenadeType(Equipment grenadeType)
    {
        // Checked before any write, so a refused type changes nothing; it also means the default
        // case below can only be the inferno.
        if (grenadeType is not (Equipment.Grenade_MolotovCocktail or Equipment.Grenade_Incendiary or Equipment.Grenade_InfernoExplosion))
            throw new ArgumentException(ExplosiveBlast.InvalidType(grenadeType));
        m_GrenadeType = grenadeType;
        SetSprite(grenadeType);
        switch (grenadeType)
        {
            case Equipment.Grenade_MolotovCocktail:
                m_Damage = GameSettings.GrenadeMolotovCocktailDamage;
                m_ExplosionRadius = GameSettings.GrenadeMolotovCocktailExplosionRadius;
                // Impact is the working trigger here; the fuse of 1000 seconds keeps the timer
                // from going first in normal play.
                m_DetonateOnImpact = true;
                m_AutoDestroy = MolotovFuse;
                m_GenerateGroundFire = true;
                ActivateExplosive();
                break;
            case Equipment.Grenade_Incendiary:
                m_Damage = GameSettings.GrenadeIncendiaryDamage;
                m_ExplosionRadius = GameSettings.GrenadeIncendiaryExplosionRadius;
                // Collisions are ignored, so the bottle-free type can bounce until its one-second
                // fuse ends.
                m_DetonateOnImpact = false;
                m_AutoDestroy = IncendiaryFuse;
                m_GenerateGroundFire = true;
                ActivateExplosive();
                break;
            // The fuse and the impact flag keep their present values, and ActivateExplosive is not
            // called in this case.
            default:
                m_Damage = GameSettings.PrivilegePyromaniacFlameExplosionDamage;
                m_ExplosionRadius = GameSettings.PrivilegePyromaniacFlameExplosionRadius;
                m_GenerateGroundFire = false;
                // Only the player's privilege sets it off: its burns and kills are the player's.
                m_OwnedByPlayer = true;
                m_OwnerTeam = UnitTeam.Ally;
                break;
        }
    }

    /// <summary>The ground fire of a type: damage and radius of each burst; none for the inferno.</summary>
    public static (float Damage, float Radius)? GroundFireOf(Equipment grenadeType) => grenadeType switch
    {
        Equipment.Grenade_MolotovCocktail => (GameSettings.GrenadeMolotovCocktailGroundedFireDamage, GameSettings.GrenadeMolotovCocktailGroundedFireRadius),
        Equipment.Grenade_Incendiary => (GameSettings.GrenadeIncendiaryGroundedFireDamage, GameSettings.GrenadeIncendiaryGroundedFireRadius),
        _ => null,
    };

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        // Acts for impact types only; the others touch the ground without effect.
        if (m_DetonateOnImpact) Explode();
    }

    public void GiveBurningDamage(Health target) => DamageGiver.GiveBurningDamage(target, m_OwnedByPlayer, m_OwnerTeam);

    protected override void OnExplode()
    {
        var position = Position;
        ExplosiveBlast.AnnounceExplosion(GameObject);
        // The inferno matches neither branch and plays no sound from here.
        if (m_GrenadeType == Equipment.Grenade_MolotovCocktail) AudioManager.PlayDistanceSound(position, AudioManager.GlassBreakSound);
        else if (m_GrenadeType != Equipment.Grenade_InfernoExplosion) AudioManager.PlayDistanceExplosionSound(position);
        // The flame effect goes with ground fire; a blast without it, such as the inferno, shows
        // the ordinary explosion. The effect is given back after 13 seconds, five later than the
        // ground fire.
        ExplosiveBlast.ShowEffect(m_GenerateGroundFire ? FlameExplosionPool : Effects.VFXGenerator.ExplosionPool, position,
            System.Numerics.Quaternion.Identity, FlameEffectSeconds, m_ExplosionRadius);

        float damage = GetDamage();
        int kills = 0;
        HitDetector.GetExplosionTargets(position, GetExplosionRadius(), m_HitMask, false, m_Targets);
        // Copied first, so the list may change while damage and kill listeners run.
        foreach (var target in m_Targets.ToArray())
        {
            // Those already dead take no damage, do not burn and are not counted again.
            if (target.Dead) continue;
            float d = ExplosiveBlast.Distance(position, target);
            // The last argument is false, so obstacles get no Bunker Buster bonus from flames.
            target.TakeDamage(ExplosiveBlast.Share(damage, m_ExplosionRadius, d, target, false), DamageType.Flame, d);
            // Burning is for survivors only. A death counts as a kill just for organic targets; a
            // destroyed obstacle is neither burned nor reported.
            if (!target.Dead) GiveBurningDamage(target);
            else if (target.HealthType == HealthType.Organic)
            {
                m_OnKilled.Invoke(target);
                kills++;
            }
        }
        ExplosiveBlast.ReportKills(kills);
        if (m_GenerateGroundFire) CreateGroundFire();
    }

    /// <summary>
    /// Without a pool manager the blast simply leaves no fire.
    /// </summary>
    public void CreateGroundFire()
    {
        var pools = InGamePoolManager.Instance;
        if (pools == null) return;
        var o = pools.Get(GroundedFirePool, Position, System.Numerics.Quaternion.Identity);
        var fire = o.GetComponent<GroundedFire>()
            ?? throw new InvalidCastException($"Pool {GroundedFirePool} holds no ground fire.");
        // The fire hands these on to each burst, so its later damage and kills count for the side
        // that threw the grenade.
        fire.HitMask = m_HitMask;
        fire.OwnedByPlayer = m_OwnedByPlayer;
        fire.OwnerTeam = m_OwnerTeam;
        // A type without ground fire numbers leaves the damage and radius that the pooled fire
        // already has.
        if (GroundFireOf(m_GrenadeType) is { } numbers)
        {
            // Taken as it stands: More Frags raises the blast through GetDamage but not this
            // value.
            fire.Damage = numbers.Damage;
            fire.Radius = numbers.Radius;
        }
        // The effect is optional; a fire without one still burns and is returned on time.
        o.GetComponent<Effects.FlameEffect>()?.BurnFor(GroundFireSeconds);
        // At one burst per half second, eight seconds allow about 16 bursts; long frames make it
        // fewer.
        pools.Return(o, GroundFireSeconds);
    }
}
