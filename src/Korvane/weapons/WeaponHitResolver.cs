/*
 * Turns one trigger pull into damage, kill counts, effects and tracers. Resolve clears the
 * previous pull, then either fires one explosive shot or sends each pellet down a projectile,
 * melee or ray path. Rays, sweeps and blasts only sum damage per Health through Add; DamagePass
 * then deals it in order of first hit, and CreditKills reads the resulting counts. Launched
 * projectiles carry their own damage and leave those sums empty. The sums, last hit position and
 * overheat count live on the weapon, while RayStart and the cover test share the current ray's
 * step back.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Modes.Frontline;
using Korvane.Online;
using Korvane.Profile;
using Korvane.Settings;
using Korvane.Weapons.Effects;
using Korvane.Weapons.Explosions;
using Korvane.Weapons.Projectiles;

namespace Korvane.Weapons;

/// <summary>
/// Resolves one trigger pull of a weapon: traces every pellet (ray with pierce, launched projectile or melee sweep),
/// gathers the damage per target, applies the per-target modifiers in one pass, credits kills and statistics and
/// draws tracers. One per weapon; its lists are kept and reused by every pull.
/// </summary>
public sealed class WeaponHitResolver
{
    /// <summary>
    /// CheckHit takes an object with this tag as a target and throws if it has no Health; an object
    /// without it stops the shot.
    /// </summary>
    public const string ShootableTag = "Shootable";
    public const string BulletTracerPool = "BulletTracer";
    public const float TracerSeconds = 0.1f;
    /// <summary>
    /// Used when LastHitPosition is still zero after the trace, so a miss draws a line of this
    /// length from the muzzle.
    /// </summary>
    public const float MissTracerLength = 20f;
    public const float ExplosiveAmmoRadius = 7.5f;
    /// <summary>
    /// Share of the starting damage that falloff cannot go below: a base of 50 keeps at least 10.
    /// Protection and target modifiers are applied later and can go lower.
    /// </summary>
    public const float DamageFloor = 0.2f;
    public const float ShotgunnerCloseRange = 5f;
    /// <summary>The war shop's reduction per level of its protection upgrades.</summary>
    public const float WarShopProtectionPerLevel = 0.08f;
    /// <summary>
    /// How far ahead of the muzzle cover still counts as the cover the shooter stands at: he fires over it, so
    /// his own shots pass it while shots from beyond it still stop there.
    /// </summary>
    public const float CoverReach = 1f;

    /// <summary>
    /// Piercing and the search past cover both depend on nearest-first order, so each RaycastAll
    /// result is sorted with this before use.
    /// </summary>
    private static readonly Comparison<RaycastHit2D> s_ByDistance = (a, b) => a.Distance.CompareTo(b.Distance);

    private readonly WeaponBase m_Weapon;
    /// <summary>
    /// Handed out live through Targets, so a caller holding it sees it emptied and refilled by the
    /// next pull.
    /// </summary>
    private readonly List<Health> m_Targets = new();
    private readonly List<RaycastHit2D> m_RayHits = new();
    private readonly List<RaycastHit2D> m_Pierced = new();
    private readonly List<Collider2D> m_Overlaps = new();
    private readonly HashSet<Health> m_SweepSeen = new();
    private readonly List<Health> m_BlastTargets = new();
    /// <summary>
    /// The weapon's position, until an explosive shot moves it to the point of impact; the distance
    /// given to TakeDamage is then measured from the blast.
    /// </summary>
    private Vector3 m_ShooterPosition;

    public WeaponHitResolver(WeaponBase weapon) => m_Weapon = weapon;

    // The gathered damage lives on the weapon; the order of first hits is kept here beside it.
    private Dictionary<Health, float> m_TotalDamages => m_Weapon.m_TotalDamages;

    /// <summary>End of the current ray; zero when it hit nothing.</summary>
    public Vector3 LastHitPosition { get => m_Weapon.m_LastHitPosition; private set => m_Weapon.m_LastHitPosition = value; }
    /// <summary>
    /// Resolve does not clear this with the rest, so it carries over from pull to pull until it is
    /// reset.
    /// </summary>
    public int OverheatCount { get => m_Weapon.m_OverheatCount; set => m_Weapon.m_OverheatCount = value; }
    /// <summary>Organic kills and destroyed other targets of the last pull.</summary>
    public int Kills { get; private set; }
    /// <summary>
    /// Counts destroyed bodies of every HealthType other than Organic, vehicles included.
    /// </summary>
    public int DestroyedObstacles { get; private set; }
    /// <summary>The targets of the last pull in the order they were first hit, with their gathered damage.</summary>
    public IReadOnlyList<Health> Targets => m_Targets;
    /// <summary>
    /// The sum before DamagePass applies its modifiers, so it can differ from the damage dealt;
    /// zero for a target that was not hit.
    /// </summary>
    public float GatheredDamage(Health h) => m_TotalDamages.TryGetValue(h, out var a) ? a : 0f;

    public void ResetOverheat() => OverheatCount = 0;

    private static IRandomSource Random => GameEngine.Current.Random;

    /// <summary>Every pellet of one pull, then the damage pass, kill credit and statistics.</summary>
    public void Resolve(ShotStats stats, in ShotSetup setup)
    {
        // The list and the dictionary must be emptied together: Add appends to the list only when
        // the dictionary lacks the Health, so a stale entry would hide a target from DamagePass.
        m_Targets.Clear();
        m_TotalDamages.Clear();
        Kills = 0;
        DestroyedObstacles = 0;
        // p is a float and the pellet loop runs while i < p, so a count of 2.5 would fire three
        // pellets.
        float d0 = stats.Damage, p = stats.Pellets;
        var perk = GlobalData.ActivePerk;
        m_ShooterPosition = m_Weapon.Transform.Position;

        if (perk != null && perk.perkType == PerkType.MachineGunner && perk.HasPrivilege())
        {
            // The gauge rises before it is applied, so the first pull already gains one percent.
            // At a count of 30, a damage of 20 becomes 26.
            OverheatCount = Math.Min(OverheatCount + 1, GameSettings.PrivilegeMachineGunnerMaxGauge);
            d0 += d0 * OverheatCount * 0.01f;
        }
        if (setup.AmmoSlug)
        {
            // Folds all pellets into one before the penalty: eight pellets of 10 become one shot
            // of 80, less the penalty share. Setting p to 1 then keeps the loop and the explosive
            // branch from counting them again.
            d0 *= p;
            p = 1f;
            d0 -= d0 * GameSettings.GadgetAmmoSlugDamagePenaltyValue;
        }

        // Explosive ammo wins over the projectile and melee branches, which only Pellet checks,
        // and carries the damage of all pellets in one shot.
        if (setup.AmmoExplosive) ExplosiveShot(d0, p, stats, setup);
        else
            for (int i = 0; i < p; i++) Pellet(d0, stats, setup);

        // Waits until every pellet is gathered, so a target struck by several takes one summed
        // hit, raises m_OnHit once and has a single place in the target order.
        DamagePass(setup, perk);
        CreditKills(setup);
    }

    private Transform ShootNode => m_Weapon.m_ShootPoint ?? m_Weapon.Transform;

    /// <summary>
    /// Offsets X and Y independently and does not normalise, so the length varies: a spread of 0.1
    /// around (1, 0) gives X from 0.9 to 1.1 and Y from -0.1 to 0.1. RayStart, the miss tracer and
    /// LaunchProjectile normalise for themselves.
    /// </summary>
    private Vector3 SpreadDirection(Transform node, float spread)
    {
        var right = node.Right;
        float x = Random.Range(-spread, spread);
        float y = Random.Range(-spread, spread);
        return new Vector3(right.X + x, right.Y + y, right.Z);
    }

    private void Pellet(float d0, in ShotStats stats, in ShotSetup setup)
    {
        // Raised for each pellet, before it is known whether anything is hit; ExplosiveShot raises
        // it once for the whole pull.
        m_Weapon.m_OnEachFire.Invoke(m_Weapon);
        LastHitPosition = Vector3.Zero;
        var node = ShootNode;
        var direction = SpreadDirection(node, stats.Accuracy);
        if (setup.Projectile)
        {
            // Nothing is gathered and no tracer is drawn on this path, so DamagePass and
            // CreditKills find nothing from a launched pellet.
            LaunchProjectile(direction, stats, setup);
            return;
        }
        var origin = node.Position;
        if (setup.WeaponType == WeaponType.Melee)
        {
            // The weapon's range serves as the radius of a full circle around the shoot node, so
            // the aim direction plays no part and every Health found takes the full damage.
            GameEngine.Current.Physics.OverlapCircleAll(new Vector2(origin.X, origin.Y), stats.Range, m_Overlaps, m_Weapon.ShootingMask);
            // Each health once per sweep, whichever of its colliders is found.
            m_SweepSeen.Clear();
            foreach (var c in m_Overlaps)
            {
                var h = Health.GetHealthFromCollider2D(c);
                if (h != null && m_SweepSeen.Add(h)) Add(h, d0);
            }
            return;
        }
        var dir2 = new Vector2(direction.X, direction.Y);
        var (from, range) = RayStart(origin, dir2, stats.Range);
        var physics = GameEngine.Current.Physics;
        if (stats.PenetrationCount < 1)
        {
            // A miss arrives as an empty hit, which CheckHit answers by leaving LastHitPosition at
            // zero.
            CheckHit(FirstHit(from, dir2, range), d0, direction);
        }
        else
        {
            physics.RaycastAll(from, dir2, m_RayHits, range, m_Weapon.ShootingMask);
            m_RayHits.Sort(s_ByDistance);
            m_Pierced.Clear();
            // The first object does not use up a penetration: a count of 2 lets the ray reach
            // three objects.
            int wanted = stats.PenetrationCount + 1;
            foreach (var hit in m_RayHits)
            {
                if (m_Pierced.Count >= wanted) break;
                // Several colliders of one object fill a single slot, and cover at the muzzle
                // fills none, so firing over it costs neither a penetration nor damage.
                if (!IsCoverAtMuzzle(hit) && !ContainsObject(m_Pierced, HitObject(hit))) m_Pierced.Add(hit);
            }
            float d = d0;
            for (int j = 0; j < m_Pierced.Count && j < wanted; j++)
            {
                var hit = m_Pierced[j];
                // False means the ray met something that is not a target, which ends it. The
                // reduction below therefore only concerns the next target.
                if (!CheckHit(hit, d, direction)) break;
                // The bonus works on what the falloff left: with a base of 100, falloff 0.3 and
                // bonus 0.1, the second target takes 70 + 7 = 77 and the third 59.29, while the
                // floor stays at 20.
                d -= stats.PenetrationDamageFallOff * d;
                d += stats.PenetrationDamageBonus * d;
                if (d < DamageFloor * d0) d = DamageFloor * d0;
                // An obstacle takes its own damage and then shields whatever is behind it, however
                // many penetrations remain.
                if (HitObject(hit)!.Layer == setup.ObstacleLayer) break;
            }
        }
        // The line starts at the muzzle even when the ray began further back, and ends at the last
        // object the ray struck.
        var end = LastHitPosition != Vector3.Zero
            ? LastHitPosition
            : origin + Vector3.Normalize(direction) * MissTracerLength;
        CreateBulletTracer(origin, end);
    }

    private static GameObject? HitObject(in RaycastHit2D hit) => hit.ColliderTransform?.GameObject;

    /// <summary>The longest step back from the muzzle to the holder's centre line.</summary>
    public const float MaxRayBack = 1f;

    /// <summary>
    /// RayStart sets this and IsCoverAtMuzzle reads it, so RayStart must run before any hit of the
    /// same ray is tested for cover.
    /// </summary>
    private float m_RayBack;

    /// <summary>
    /// A held gun's ray begins on its holder's centre line at the muzzle's height, not at the muzzle: an enemy
    /// pressed against the shooter, between his body and the muzzle, is hit as the picture shows. The range grows
    /// by the step back.
    /// </summary>
    private (Vector2 From, float Range) RayStart(Vector3 muzzle, Vector2 direction, float range)
    {
        // Cleared first because the early returns leave the ray at the muzzle, where a step kept
        // from an earlier ray would lengthen the cover reach.
        m_RayBack = 0f;
        var from = new Vector2(muzzle.X, muzzle.Y);
        if (m_Weapon.m_Owner is not { } owner || direction == Vector2.Zero) return (from, range);
        var n = Vector2.Normalize(direction);
        float ahead = muzzle.X - owner.Transform.Position.X;
        // Only forward of the body and for a shot that runs along the floor more than up or down.
        if (ahead * n.X <= 0f || MathF.Abs(n.X) < 0.5f) return (from, range);
        // ahead and n.X have the same sign here, so the step is positive whichever way the holder
        // faces. With ahead 0.6 and n.X 0.8 it is 0.75, and a range of 10 becomes 10.75.
        m_RayBack = MathF.Min(ahead / n.X, MaxRayBack);
        return (from - n * m_RayBack, range + m_RayBack);
    }

    /// <summary>The first hit of the ray past the cover the shooter stands at.</summary>
    private RaycastHit2D FirstHit(Vector2 from, Vector2 direction, float range)
    {
        var physics = GameEngine.Current.Physics;
        // One ray is enough unless its nearest hit is cover to be passed over; only then are all
        // hits fetched and sorted.
        var first = physics.Raycast(from, direction, range, m_Weapon.ShootingMask);
        if (!IsCoverAtMuzzle(first)) return first;
        physics.RaycastAll(from, direction, m_RayHits, range, m_Weapon.ShootingMask);
        m_RayHits.Sort(s_ByDistance);
        foreach (var hit in m_RayHits)
            if (!IsCoverAtMuzzle(hit)) return hit;
        // Only cover at the muzzle lay on the ray, so the result is the same empty hit as a miss.
        return default;
    }

    /// <summary>Cover (not a barrel) around the muzzle or within reach ahead of it.</summary>
    private bool IsCoverAtMuzzle(in RaycastHit2D hit) =>
        hit.Distance <= CoverReach + m_RayBack && HitObject(hit) is { } o && o.GetComponent<World.DestroyableObstacle>() != null;

    private static bool ContainsObject(List<RaycastHit2D> hits, GameObject? o)
    {
        foreach (var h in hits)
            if (ReferenceEquals(HitObject(h), o)) return true;
        return false;
    }

    /// <summary>
    /// A repeated target only grows its sum and keeps its place in the list, and that place decides
    /// who counts as a further target in DamagePass.
    /// </summary>
    private void Add(Health h, float damage)
    {
        if (m_TotalDamages.TryGetValue(h, out var a)) m_TotalDamages[h] = a + damage;
        else
        {
            m_TotalDamages[h] = damage;
            m_Targets.Add(h);
        }
    }

    /// <summary>Registers one ray hit; true when a target took the damage.</summary>
    public bool CheckHit(RaycastHit2D hit, float damage, Vector3 shootDirection)
    {
        var o = HitObject(hit);
        if (o == null)
        {
            LastHitPosition = Vector3.Zero;
            return false;
        }
        var point = new Vector3(hit.Point.X, hit.Point.Y, 0f);
        var shot = new Vector2(shootDirection.X, shootDirection.Y);
        if (!o.CompareTag(ShootableTag))
        {
            VFXGenerator.CreateImpact(point, shot, metal: false);
            LastHitPosition = point;
            return false;
        }
        var health = o.GetComponent<Health>()
            ?? throw new InvalidOperationException("Shootable Object " + o.Name + " doesn't have Health Component.");
        // This only gathers the damage. The effects and m_OnBodyHit below happen at once, before
        // the target has lost any health to this pull.
        Add(health, damage);
        if (health.BloodType == BloodType.Blood && BloodOn)
        {
            if (BloodAmount == BloodLevel.Plenty)
            {
                var stain = new Vector3(point.X + Random.Range(-0.5f, 0.5f), point.Y + Random.Range(-0.25f, 0.25f), 0f);
                BloodDecal.Settle(InGameDecalManager.Instance?.CreateBloodDecal(stain, Quaternion.Identity), shot);
            }
            VFXGenerator.CreateBloodSplatter(point, shot);
        }
        else if (health.BloodType == BloodType.Spark) VFXGenerator.CreateImpact(point, shot, IsMetal(health));
        var humanoid = o.GetComponent<HumanoidBaseController>();
        humanoid?.m_OnBodyHit.Invoke(humanoid, hit.Collider!, shootDirection);
        LastHitPosition = point;
        return true;
    }

    /// <summary>Machines and built things (vehicles, turrets, the HQ) spark; cover, barrels and crates throw dust.</summary>
    private static bool IsMetal(Health health)
        => health.HealthType == HealthType.Vehicle || health.GetRootHealth().GetComponent<BaseCharacterController>() != null;

    /// <summary>
    /// Without a setting manager, blood is on and at its fullest level.
    /// </summary>
    private static BloodLevel BloodAmount => GameSettingManager.Instance?.BloodLevel ?? BloodLevel.Plenty;
    private static bool BloodOn => (GameSettingManager.Instance?.BloodControl ?? BloodControl.On) == BloodControl.On;

    private void ExplosiveShot(float d0, float p, in ShotStats stats, in ShotSetup setup)
    {
        LastHitPosition = Vector3.Zero;
        var node = ShootNode;
        var direction = SpreadDirection(node, stats.Accuracy);
        m_Weapon.m_OnEachFire.Invoke(m_Weapon);
        var origin = node.Position;
        var dir2 = new Vector2(direction.X, direction.Y);
        var (from, range) = RayStart(origin, dir2, stats.Range);
        var hit = FirstHit(from, dir2, range);
        // A shot that hits nothing causes no blast and harms nobody; only the tracer is drawn.
        if (hit.Hit)
        {
            var point = new Vector3(hit.Point.X, hit.Point.Y, 0f);
            LastHitPosition = point;
            m_ShooterPosition = point;
            VFXGenerator.CreateExplosion(point, Quaternion.Identity, ExplosiveAmmoRadius);
            InGameEnvironmentManager.Instance?.OnGunShotResonated.Invoke(m_Weapon.Owner ?? m_Weapon.GameObject);
            var targets = m_BlastTargets;
            HitDetector.GetExplosionTargets(point, ExplosiveAmmoRadius, m_Weapon.ShootingMask, true, targets);
            int k = 0;
            float full = p * d0;
            // k counts the targets that were given damage, not the entries looked at, so skipped
            // ones neither use up the limit nor deepen the falloff.
            for (int i = 0; i < targets.Count && k < stats.PenetrationCount; i++)
            {
                var h = targets[i];
                if (h == null || m_TotalDamages.ContainsKey(h)) continue;
                var tp = h.Transform.Position;
                float a = full * DamageGiver.GetExplosiveDamageDistanceFallOff(ExplosiveAmmoRadius,
                    Vector2.Distance(new Vector2(point.X, point.Y), new Vector2(tp.X, tp.Y)));
                // The penetration falloff grows with k: with full at 100 and a distance share of
                // 0.5, the second target (k = 1) at falloff 0.2 and bonus 0.1 takes 50, then 40,
                // then 44.
                a -= stats.PenetrationDamageFallOff * a * k;
                a += stats.PenetrationDamageBonus * a;
                if (a < DamageFloor * full) a = DamageFloor * full;
                // Applied after the floor, so upgrades can bring the player below it. At 8 percent
                // a level the cut would pass the whole damage from level 13, which the clamp to
                // zero catches.
                if (IsPlayer(h) && WarShopManager.Instance is { } shop)
                    a -= WarShopProtectionPerLevel * a * shop.GetPlayerUpgradeLevel(WarfareModePlayerUpgradeType.BlastProtection);
                a = MathF.Max(a, 0f);
                Add(h, a);
                k++;
            }
        }
        var end = LastHitPosition != Vector3.Zero ? LastHitPosition : origin + Vector3.Normalize(direction) * MissTracerLength;
        CreateBulletTracer(origin, end);
    }

    private static bool IsPlayer(Health h) => PlayerSoldier.Current?.Health is { } player && ReferenceEquals(h, player);

    /// <summary>
    /// Handlers reached from TakeDamage and m_OnHit must not start another pull or call CheckHit on
    /// this resolver: changing m_Targets during the loop makes the enumeration throw.
    /// </summary>
    private void DamagePass(in ShotSetup setup, PerkData? perk)
    {
        var player = PlayerSoldier.Current?.Health;
        var match = InGameManager.Instance;
        bool shotgunner = perk != null && perk.perkType == PerkType.Shotgunner && perk.HasPrivilege();
        bool marksman = perk != null && perk.perkType == PerkType.Marksman && perk.HasPrivilege();
        var type = setup.AmmoExplosive ? DamageType.Explosive : setup.DamageType;
        var weaponPos = m_Weapon.Transform.Position;
        var shooter = new Vector2(m_ShooterPosition.X, m_ShooterPosition.Y);
        int i = 0;
        foreach (var h in m_Targets)
        {
            float a = m_TotalDamages[h];
            var hp = h.Transform.Position;
            float dist = Vector2.Distance(new Vector2(weaponPos.X, weaponPos.Y), new Vector2(hp.X, hp.Y));
            // A target dropped here does not advance i, so the next one is treated as the first
            // and avoids the further-target reductions.
            if (h.IgnoreDistance > 0f && dist >= h.IgnoreDistance) continue;
            bool isPlayer = player != null && ReferenceEquals(h, player);
            // Each reduction takes its share of what the previous one left: 100 at level 2 falls
            // to 84, and with no gadget Normal difficulty then halves it to 42.
            if (i >= 1 && isPlayer && WarShopManager.Instance is { } shop)
                a -= WarShopProtectionPerLevel * a * shop.GetPlayerUpgradeLevel(WarfareModePlayerUpgradeType.PenetrateProtection);
            if (i >= 1 && isPlayer && match != null)
            {
                if (match.m_HasPenetrateProtectionGadget1) a -= a * GameSettings.CharacterGadgetPenetrateProtectionBonusValue;
                if (match.m_HasPenetrateProtectionGadget2) a -= a * GameSettings.CharacterGadgetPenetrateProtectionBonusValue;
            }
            if (h.HealthType == HealthType.Obstacle) a -= a * GameSettings.BulletObstacleDamageMultipleyer;
            else if (h.HealthType == HealthType.Vehicle) a -= a * GameSettings.BulletVehicleDamageMultipler;
            if (i >= 1 && isPlayer) a *= SecondTargetFactor(GlobalData.Difficulty);
            if (shotgunner)
            {
                // Both bonuses can apply to one target, the second growing the result of the
                // first.
                if (dist <= ShotgunnerCloseRange) a += a * GameSettings.PrivilegeShotgunnerCloseDistanceDamageBonus;
                if (h.HealthType is HealthType.Obstacle or HealthType.Vehicle)
                    a += a * GameSettings.PrivilegeShotgunnerObstacleVehicleDamageBonus;
            }
            var character = h.GetRootHealth().GetComponent<BaseCharacterController>();
            if (setup.WeaponType == WeaponType.DMR && marksman && character != null && character.BleedingEdgeHit)
                a += a * GameSettings.PrivilegeMarksmanDamageBonus;
            // Unlike dist, which starts at the weapon, this starts at the blast point after an
            // explosive hit.
            float dist2 = Vector2.Distance(new Vector2(hp.X, hp.Y), shooter);
            // A hit zone passes its damage to its body: the body's death is the kill, counted once.
            var body = h.GetRootHealth();
            // Must be read before TakeDamage: when two zones of one body are hit, the second finds
            // it already dead and adds no kill.
            bool wasAlive = !body.Dead;
            h.TakeDamage(a, type, dist2);
            m_Weapon.m_OnHit.Invoke(m_Weapon, a);
            if (body.Dead)
            {
                if (wasAlive && body.HealthType == HealthType.Organic) Kills++;
                else if (wasAlive) DestroyedObstacles++;
            }
            else
            {
                // Burning and stumbling are only tried on a body that survived the hit.
                if (setup.AmmoFlame)
                    DamageGiver.GiveBurningDamage(h, setup.OwnedByPlayer, setup.OwnerAlly ? UnitTeam.Ally : UnitTeam.Enemy);
                // Two separate rolls: the stopping power must succeed and the target's resistance
                // must then fail.
                if (character is IStumbler stumbler && Chance.Simulate(m_Weapon.GetStoppingPower())
                    && !Chance.Simulate(stumbler.StumbleResistance))
                    stumbler.Stumble();
            }
            i++;
        }
    }

    /// <summary>The share the player takes as a further target of one pull.</summary>
    public static float SecondTargetFactor(Difficulty difficulty) => difficulty switch
    {
        Difficulty.Hard => 0.75f,
        Difficulty.Normal => 0.5f,
        Difficulty.Easy => 0.25f,
        _ => 1f,
    };

    /// <summary>
    /// Allied owners report their counts even when these are zero; the weapon counters,
    /// achievements and perk experience below are for the player's own weapons only.
    /// </summary>
    private void CreditKills(in ShotSetup setup)
    {
        var data = PlayerDataManager.SavedData;
        if (setup.OwnerAlly)
        {
            KillCredit.Report(Kills, DestroyedObstacles);
            if (Kills >= 1 && setup.EquipmentType == Equipment.Weapon_SentryGun && data != null) data.killedSentryGun += Kills;
        }
        if (!setup.OwnedByPlayer) return;
        if (data != null && Kills > 0)
        {
            // Types without a case, such as Melee and the launchers, add to no counter here.
            switch (setup.WeaponType)
            {
                case WeaponType.Pistol or WeaponType.Revolver: data.killedPistol += Kills; break;
                case WeaponType.SMG: data.killedSMG += Kills; break;
                case WeaponType.AssaultRifle: data.killedAssaultRifle += Kills; break;
                case WeaponType.LMG: data.killedLMG += Kills; break;
                case WeaponType.Shotgun: data.killedShotgun += Kills; break;
                case WeaponType.DMR: data.killedDMR += Kills; break;
                case WeaponType.SniperRifle: data.killedSniperRifle += Kills; break;
                case WeaponType.HeavyWeapon: data.killedHeavyWeapon += Kills; break;
                case WeaponType.FlameWeapon: data.killedFlameWeapon += Kills; break;
            }
        }
        // Counts organic kills of this one pull, so three of them unlock both achievements.
        if (Kills >= 2) AchievementManager.Unlock(Achievement.DoubleKill, null, null);
        if (Kills >= 3) AchievementManager.Unlock(Achievement.TripleKill, null, null);
        if (setup.PerkWeapon) KillCredit.AddPerkBonusEXP(1);
    }

    /// <summary>
    /// An unlisted type throws here, before any projectile is requested.
    /// </summary>
    public static string GetProjectileName(ProjectileType type) => type switch
    {
        ProjectileType.Grenade => "ProjectileGrenade",
        ProjectileType.Rocket => "ProjectileRocket",
        ProjectileType.Flame => "ProjectileFlame",
        _ => throw new InvalidOperationException("Invalid ProjectileType: " + type),
    };

    /// <summary>Launches one projectile from the weapon's own node along the direction.</summary>
    public Projectile LaunchProjectile(Vector3 shootDirection, in ShotStats stats, in ShotSetup setup)
    {
        var p = Projectile.Create(GetProjectileName(setup.ProjectileType), m_Weapon.Transform);
        p.DamageType = setup.DamageType;
        // Its own damage roll: the gauge and the slug of the pull do not reach projectiles.
        p.Damage = m_Weapon.GetDamage();
        p.StoppingPower = m_Weapon.GetStoppingPower();
        p.Range = stats.Range;
        p.PenetrationCount = stats.PenetrationCount;
        p.PenetrationDamageFallOff = stats.PenetrationDamageFallOff;
        p.PenetrationDamageBonus = stats.PenetrationDamageBonus;
        p.HitMask = m_Weapon.ShootingMask;
        p.OwnedByPlayer = setup.OwnedByPlayer;
        p.PerkWeapon = setup.PerkWeapon;
        p.ProjectileType = setup.ProjectileType;
        p.SourceWeapon = m_Weapon;
        if (setup.WeaponType is WeaponType.GrenadeLauncher or WeaponType.RocketLauncher)
        {
            // A projectile of the wrong class throws instead of flying without its blast radius.
            var shell = p as ExplosiveProjectile ?? throw new InvalidCastException("A launcher's pool must hold explosive projectiles.");
            shell.ExplosionRadius = m_Weapon.GetExplosionRadius();
            // Overrides the damage type copied from the setup above, so this must come after it.
            if (setup.AmmoFlame) shell.DamageType = DamageType.Flame;
        }
        else if (setup.WeaponType == WeaponType.FlameWeapon)
        {
            var burst = p as FluidProjectile ?? throw new InvalidCastException("A flame weapon's pool must hold flame bursts.");
            if (burst.Collider != null) burst.Collider.Radius = 0.5f;
            burst.Reset();
        }
        // Team and layer follow the same flag and so always agree.
        p.OwnerTeam = setup.OwnerAlly ? UnitTeam.Ally : UnitTeam.Enemy;
        p.GameObject.Layer = LayerMask.NameToLayer(setup.OwnerAlly ? GameLayers.AllyProjectile : GameLayers.EnemyProjectile);
        var dir = new Vector2(shootDirection.X, shootDirection.Y);
        // Normalising keeps the spread from changing the launch strength. A direction without X or
        // Y gets no impulse, yet the projectile is still returned.
        if (dir != Vector2.Zero) p.Rigidbody?.AddForce(Vector2.Normalize(dir) * setup.LaunchPower, ForceMode2D.Impulse);
        return p;
    }

    /// <summary>A pooled line from start to end, kept for a tenth of a second.</summary>
    public static void CreateBulletTracer(Vector3 startPos, Vector3 endPos)
    {
        var pools = InGamePoolManager.Instance;
        // Without a pool manager the shot simply has no visible line; damage does not depend on
        // it.
        if (pools == null) return;
        var o = pools.Get(BulletTracerPool);
        var line = o.GetComponent<LineRenderer>();
        if (line != null)
        {
            // Both end points are world positions, so the pooled object's own transform must not
            // shift them.
            line.UseWorldSpace = true;
            line.PositionCount = 2;
            line.SetPosition(0, startPos);
            line.SetPosition(1, endPos);
        }
        pools.Return(o, TracerSeconds);
    }
}
