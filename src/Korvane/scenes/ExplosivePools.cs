/*
 * Groups turns the number table into pool groups: for each name it reads the numbers, has Build
 * make one template object and pairs the two with a pool size. Build picks a maker by name
 * (Grenade, Mine, GroundFire, Missile, Aircraft or Shell), which adds the components and copies
 * the numbers into them. A number the table leaves out keeps the component's own default. Two
 * blast effects are added at the end with sizes fixed in the code. The only state here is the list
 * of names, so each call builds new templates.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Sound;
using Korvane.Weapons;
using Korvane.Weapons.Effects;
using Korvane.Weapons.Explosions;
using Korvane.Weapons.Explosives;
using Korvane.Weapons.Projectiles;

namespace Korvane.Scenes;

/// <summary>
/// The pools of the grenade slot and the called-in strikes: thrown grenades, mines, ground fire, the guided missiles,
/// the ground-attack aircraft and its shells, and the fire and flash effects of their blasts. Numbers come from
/// content/data/explosives.json; these sit beside <see cref="CombatPools"/> in a match scene.
/// </summary>
public static class ExplosivePools
{
    /// <summary>
    /// Each value is at once the pool's name, the template object's name and the key into the
    /// number table; for the two missiles it is the picture's key as well. Changing one means
    /// changing the data to match.
    /// </summary>
    public const string ExplosiveGrenade = "ThrowingExplosiveGrenade", StunGrenade = "ThrowingStunGrenade",
        FlameGrenade = "ThrowingFlameGrenade", Claymore = "Claymore", BouncingBetty = "BouncingBetty",
        BouncingBettyIncendiary = "BouncingBettyIncendiary", AntiTankMine = "AntiTankMine", CruiseMissile = "CruiseMissile",
        ClusterBomb = "ClusterBomb", A10 = "A10", A10Bullet = "A10Bullet";

    /// <summary>Every pool these templates fill, by name.</summary>
    public static readonly string[] Names =
    {
        ExplosiveGrenade, StunGrenade, FlameGrenade, Claymore, BouncingBetty, BouncingBettyIncendiary, AntiTankMine,
        ThrowingFlameGrenade.GroundedFirePool, CruiseMissile, ClusterBomb, A10, A10Bullet,
    };

    /// <summary>
    /// Loads the table afresh on each call; pass a table to the other overload to build from
    /// numbers already in hand.
    /// </summary>
    public static IReadOnlyList<PoolGroup> Groups() => Groups(ExplosiveNumberTable.Load());

    public static IReadOnlyList<PoolGroup> Groups(ExplosiveNumberTable table)
    {
        var groups = new List<PoolGroup>();
        foreach (var name in Names)
        {
            var n = table.Get(name);
            // The last number is half the pool size, rounded down but at least 1: a size of 5
            // gives 2, and a size of 1 gives 1 instead of 0.
            groups.Add(new PoolGroup(name, Build(name, n), n.PoolSize, Math.Max(1, n.PoolSize / 2)));
        }
        // The two effect pools are not in Names and have no entry read from the table, so their
        // sizes stand here. With the twelve named pools they make fourteen groups.
        groups.Add(new PoolGroup(ThrowingFlameGrenade.FlameExplosionPool,
            EffectTemplates.FlameExplosion(ThrowingFlameGrenade.FlameExplosionPool), 6, 3));
        groups.Add(new PoolGroup(ThrowingStunGrenade.FlashbangExplosionPool,
            EffectTemplates.Flashbang(ThrowingStunGrenade.FlashbangExplosionPool), 4, 2));
        return groups;
    }

    private static int Layer(string name) => LayerMask.NameToLayer(name);

    /// <summary>
    /// Makes the template for one pool name. A name added to Names needs an arm in this switch too,
    /// or building the groups throws.
    /// </summary>
    private static GameObject Build(string name, ExplosiveNumbers n)
    {
        // Worked out once for the makers that need it. Aircraft gets no mask, since the mask for
        // its shells comes from the shells' own entry.
        int mask = ExplosiveNumberTable.Mask(name, n.HitLayers);
        var t = name switch
        {
            ExplosiveGrenade => Grenade<ThrowingExplosiveGrenade>(name, g =>
            {
                // A null means the table gave no value, so the component's own default stays. A
                // zero in the table is a value and does replace the default.
                g.m_Damage = n.Damage ?? g.m_Damage;
                g.m_ExplosionRadius = n.ExplosionRadius ?? g.m_ExplosionRadius;
                g.m_AutoDestroy = n.AutoDestroy ?? g.m_AutoDestroy;
            }, mask),
            FlameGrenade => Grenade<ThrowingFlameGrenade>(name, g =>
            {
                g.m_Damage = n.Damage ?? g.m_Damage;
                g.m_ExplosionRadius = n.ExplosionRadius ?? g.m_ExplosionRadius;
                g.m_AutoDestroy = n.AutoDestroy ?? g.m_AutoDestroy;
            }, mask),
            StunGrenade => Grenade<ThrowingStunGrenade>(name, g =>
            {
                // The stun grenade takes a stun time where the other two take damage, so a damage
                // number in its entry is not read here.
                g.m_ExplosionRadius = n.ExplosionRadius ?? g.m_ExplosionRadius;
                g.m_StunTime = n.StunTime ?? g.m_StunTime;
                g.m_AutoDestroy = n.AutoDestroy ?? g.m_AutoDestroy;
            }, mask),
            Claymore => Mine<ProximityMine>(name, "Mine.Claymore", n, mask),
            BouncingBetty => Mine<BouncingBetty>(name, "Mine.BouncingBetty", n, mask),
            BouncingBettyIncendiary => Mine<BouncingBettyIncendiary>(name, "Mine.BouncingBetty", n, mask),
            AntiTankMine => Mine<ProximityMine>(name, "Mine.AntiTank", n, mask),
            ThrowingFlameGrenade.GroundedFirePool => GroundFire(n, mask),
            CruiseMissile => Missile<ExplosionBehaviour>(name, n, mask, b =>
            {
                b.m_Damage = n.Damage ?? b.m_Damage;
                b.m_ExplosionRadius = n.ExplosionRadius ?? b.m_ExplosionRadius;
            }),
            ClusterBomb => Missile<ClusterExplosionBehaviour>(name, n, mask, b =>
            {
                b.m_Damage = n.Damage ?? b.m_Damage;
                b.m_ExplosionRadius = n.ExplosionRadius ?? b.m_ExplosionRadius;
                b.m_ClusterNumbers = n.ClusterNumbers ?? b.m_ClusterNumbers;
            }),
            A10 => Aircraft(n),
            A10Bullet => Shell(mask),
            _ => throw new ExplosiveNumbersException($"{ExplosiveNumberTable.ResourcePath}.json: no template for the pool {name}."),
        };
        // The template is handed to its pool group switched off, so it does not act in the scene
        // as a grenade or mine of its own.
        t.SetActive(false);
        return t;
    }

    /// <summary>
    /// Adds the renderer and looks the art up by key. Without that art it draws a plain disc; the
    /// colour and size given by the caller count only then, so real art keeps its own look.
    /// </summary>
    private static SpriteRenderer Picture(GameObject o, string art, Color fallback, Vector2 fallbackSize, string sorting = "Weapon")
    {
        var sr = o.AddComponent<SpriteRenderer>();
        if (ArtKit.TryGetSprite(art, out var sprite)) sr.Sprite = sprite;
        else
        {
            sr.Sprite = GameEngine.Current.Rendering.Shapes.Disc;
            sr.Color = fallback;
            sr.Size = fallbackSize;
        }
        sr.SortingLayerName = sorting;
        return sr;
    }

    /// <summary>
    /// Builds what the thrown grenades share: picture, falling body, round collider and smoke. The
    /// set action runs last, on a component that already has its renderer and mask, and fills the
    /// fields that differ by type.
    /// </summary>
    private static GameObject Grenade<T>(string name, Action<T> set, int mask) where T : ThrowingGrenade, new()
    {
        var t = new GameObject(name) { Layer = Layer(GameLayers.AllyProjectile) };
        var sr = Picture(t, "Grenade.Thrown", new Color(0.3f, 0.35f, 0.25f, 1f), new Vector2(0.2f, 0.25f));
        var body = t.AddComponent<Rigidbody2D>();
        body.GravityScale = 1f;
        body.AngularDrag = 0.5f;
        // A radius of 0.12 makes the collider 0.24 across, close to the 0.2 by 0.25 disc drawn
        // when the art is missing.
        t.AddComponent<CircleCollider2D>().Radius = 0.12f;
        EffectTemplates.SmokeTrail(t, 0.07f, 1f);
        var g = t.AddComponent<T>();
        g.m_SpriteRenderer = sr;
        g.m_HitMask = mask;
        set(g);
        return t;
    }

    /// <summary>
    /// Mines get no rigid body or collider here, unlike the grenades; the component is given masks
    /// and a detonation distance instead.
    /// </summary>
    private static GameObject Mine<T>(string name, string art, ExplosiveNumbers n, int mask) where T : ProximityMine, new()
    {
        var t = new GameObject(name) { Layer = Layer(GameLayers.AllyProjectile) };
        Picture(t, art, new Color(0.3f, 0.32f, 0.22f, 1f), new Vector2(0.5f, 0.2f), "Obstacle");
        var m = t.AddComponent<T>();
        m.m_HitMask = mask;
        // The ground has a mask of its own, read from GroundLayers, so what a mine rests on can
        // differ from what it hits.
        m.m_GroundMask = ExplosiveNumberTable.Mask(name, n.GroundLayers);
        m.m_DetectTypes = n.DetectTypes ?? m.m_DetectTypes;
        m.m_DetonateDistance = n.DetonateDistance ?? m.m_DetonateDistance;
        m.m_Damage = n.Damage ?? m.m_Damage;
        m.m_ExplosionRadius = n.ExplosionRadius ?? m.m_ExplosionRadius;
        // T is known only as a ProximityMine, so the jump fields need this test at run time. A
        // claymore or anti-tank mine skips the block, and jump numbers in its entry are not read.
        if (m is BouncingBetty b)
        {
            b.m_DetonateTime = n.DetonateTime ?? b.m_DetonateTime;
            b.m_JumpSpeed = n.JumpSpeed ?? b.m_JumpSpeed;
            b.m_JumpSound = SoundKit.Get("BouncingBetty.JumpSound");
        }
        return t;
    }

    /// <summary>
    /// Ground fire has no sprite, body or layer of its own: the flames come from EffectTemplates,
    /// and reach and damage from the component's fields.
    /// </summary>
    private static GameObject GroundFire(ExplosiveNumbers n, int mask)
    {
        var t = new GameObject(ThrowingFlameGrenade.GroundedFirePool);
        EffectTemplates.GroundFlames(t);
        var f = t.AddComponent<GroundedFire>();
        f.m_HitMask = mask;
        f.m_Damage = n.Damage ?? f.m_Damage;
        f.m_Radius = n.Radius ?? f.m_Radius;
        f.m_PenetrationDamageFallOff = n.PenetrationDamageFallOff ?? f.m_PenetrationDamageFallOff;
        return t;
    }

    /// <summary>
    /// Puts two components on one object: T holds the explosion and its numbers, GuidedMissile the
    /// flight and the distance at which to detonate. The set action fills only T, so flight numbers
    /// are read the same way for both missiles.
    /// </summary>
    private static GameObject Missile<T>(string name, ExplosiveNumbers n, int mask, Action<T> set) where T : BaseExplosionBehaviour, new()
    {
        var t = new GameObject(name) { Layer = Layer(GameLayers.AllyProjectile) };
        Picture(t, name, new Color(0.45f, 0.45f, 0.4f, 1f), new Vector2(1.2f, 0.3f));
        var body = t.AddComponent<Rigidbody2D>();
        // Without gravity the missile does not sink, and its course is left to GuidedMissile.
        body.GravityScale = 0f;
        t.AddComponent<CircleCollider2D>().Radius = 0.25f;
        var b = t.AddComponent<T>();
        b.m_HitMask = mask;
        set(b);
        EffectTemplates.SmokeTrail(t, 0.24f, 0.8f);
        var m = t.AddComponent<GuidedMissile>();
        m.m_MoveSpeed = n.MoveSpeed ?? m.m_MoveSpeed;
        m.m_DetonateNearByDestination = n.DetonateNearByDestination ?? m.m_DetonateNearByDestination;
        m.m_DetonationDistance = n.DetonationDistance ?? m.m_DetonationDistance;
        return t;
    }

    private static GameObject Aircraft(ExplosiveNumbers n)
    {
        var t = new GameObject(A10);
        Picture(t, "A10.Body", new Color(0.45f, 0.5f, 0.45f, 1f), new Vector2(4f, 1f), "Foreground");
        var audio = t.AddComponent<AudioSource>();
        // Keeps the source silent when the aircraft appears; the fire sound is handed to the
        // component separately.
        audio.PlayOnAwake = false;
        var muzzle = new GameObject("ShootPoint");
        muzzle.Transform.SetParent(t.Transform, false);
        // The muzzle is a child, so it travels with the aircraft: 2.2 ahead of the centre, just
        // past the nose of the 4-wide fallback picture, and 0.4 below it.
        muzzle.Transform.LocalPosition = new Vector3(2.2f, -0.4f, 0f);
        var a = t.AddComponent<CloseAirSupport>();
        a.m_AudioSource = audio;
        a.m_ShootPoint = muzzle.Transform;
        a.m_FireSound = SoundKit.Get("CloseAirSupport.FireSound");
        a.m_Damage = n.Damage ?? a.m_Damage;
        a.m_ExplosiveRadius = n.ExplosionRadius ?? a.m_ExplosiveRadius;
        a.m_MoveSpeed = n.MoveSpeed ?? a.m_MoveSpeed;
        a.m_AttackDistance = n.AttackDistance ?? a.m_AttackDistance;
        a.m_ProjectileLaunchSpeed = n.ProjectileLaunchSpeed ?? a.m_ProjectileLaunchSpeed;
        a.m_FireRate = n.FireRate ?? a.m_FireRate;
        return t;
    }

    /// <summary>
    /// Takes only the mask from the table. Size, gravity and lifetime are fixed here, while damage,
    /// blast radius and launch speed are set on the aircraft.
    /// </summary>
    private static GameObject Shell(int mask)
    {
        var t = new GameObject(A10Bullet) { Layer = Layer(GameLayers.AllyProjectile) };
        var sr = t.AddComponent<SpriteRenderer>();
        sr.Sprite = GameEngine.Current.Rendering.Shapes.Square;
        sr.Color = new Color(1f, 0.85f, 0.4f, 1f);
        sr.Size = new Vector2(0.3f, 0.1f);
        var body = t.AddComponent<Rigidbody2D>();
        body.GravityScale = 0.2f;
        t.AddComponent<CircleCollider2D>().Radius = 0.1f;
        var p = t.AddComponent<ExplosiveProjectile>();
        p.m_ProjectileType = ProjectileType.Grenade;
        p.m_HitMask = mask;
        // Must match the body's gravity scale set above; change the two together.
        p.m_OriginalGravityScale = 0.2f;
        p.m_SelfDestruction = true;
        p.m_SelfDestructionTime = 10f;
        return t;
    }

}
