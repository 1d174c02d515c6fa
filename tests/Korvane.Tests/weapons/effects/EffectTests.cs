/*
 * Fires, spawns and burns the combat effects in a small scene and checks what they leave behind:
 * blood, explosions, muzzle flashes, ground fire and shell trails. The constructor sets up the
 * effect pools, the decal manager and a strip of ground, and the tests then create an effect, let
 * time run and inspect the result. Active shows which objects of a pool are in use, and so whether
 * an effect was made, has ended or was handed out again. Blood drops are read from a spray shared
 * by the splatters of a kind, not from the single splatter.
 */
using System.Numerics;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Tests.Match;
using Korvane.Weapons;
using Korvane.Weapons.Effects;

namespace Korvane.Tests.Weapons.Effects;

/// <summary>
/// xUnit creates a new instance for each test case, so the constructor's scene is built again for
/// each of them.
/// </summary>
public class EffectTests : CombatTest
{
    /// <summary>
    /// The ground is placed by this height, and stains, fire and blasts are compared with it. The
    /// gun and the target in the first test stand at plain world heights, so moving the ground
    /// means moving them too.
    /// </summary>
    private const float GroundTop = 0f;
    private readonly InGamePoolManager m_Pools;
    private readonly InGameDecalManager m_Decals;

    public EffectTests()
    {
        // The effects are looked up by pool name, so a test that uses a further effect needs its
        // group added here.
        m_Pools = Pools(
            new PoolGroup(WeaponHitResolver.BulletTracerPool, EffectTemplates.Tracer(WeaponHitResolver.BulletTracerPool, 0.1f), 4, 4),
            new PoolGroup(VFXGenerator.BloodSplatterPool, EffectTemplates.BloodSplatter(), 4, 4),
            new PoolGroup(VFXGenerator.ExplosionPool, EffectTemplates.Explosion(), 2, 2),
            new PoolGroup(MuzzleFlashEffect.Pool, EffectTemplates.MuzzleFlash(), 1, 1),
            new PoolGroup(InGameDecalManager.BloodDecalPool, EffectTemplates.BloodDecal(InGameDecalManager.BloodDecalPool), 8, 8));
        m_Decals = new GameObject("Decals").AddComponent<InGameDecalManager>();
        new GameObject("Mode").AddComponent<StandInMode>();
        // A long strip of ground whose top is at y = 0.
        var ground = new GameObject("Ground") { Layer = Layer(GameLayers.Ground) };
        // The centre lies half the box's height below the top: a box 1 high at -0.5 reaches from
        // -1 to 0, and with a width of 100 from x = -50 to 50.
        ground.Transform.Position = new Vector3(0f, GroundTop - 0.5f, 0f);
        ground.AddComponent<BoxCollider2D>().Size = new Vector2(100f, 1f);
        E.Step(1f / 60f);
    }

    /// <summary>
    /// Single throws when the pool is missing or its name occurs twice. The list is a snapshot, so
    /// call this again after time has run.
    /// </summary>
    private List<GameObject> Active(string pool)
        => m_Pools.TotalPoolGroups.Single(g => g.name == pool).objectList.Where(o => o.ActiveSelf).ToList();

    [Fact]
    public void A_pull_of_many_pellets_keeps_its_stains_within_the_cap_on_the_ground_and_sprays_along_the_shot()
    {
        var target = Target(6f, 1.2f);
        var gun = Gun();
        gun.Transform.Position = new Vector3(0f, 1.2f, 0f);
        // The mask holds only the enemy layer, so the pellets are tested against the target and
        // not against the ground.
        gun.ShootingMask = Mask(GameLayers.Enemy);
        // Needs more pellets than m_MaxBloodDecal; with fewer, the cap would never come into play.
        var stats = new ShotStats { Damage = 1f, Pellets = 45f, Range = 50f };
        var setup = new ShotSetup { WeaponType = WeaponType.Shotgun, DamageType = DamageType.Bullet, OwnerAlly = true };

        new WeaponHitResolver(gun).Resolve(stats, setup);

        // The manager's list and the pool must agree. If a stain dropped from the list stayed
        // active in the pool, the first count would pass and the second would not.
        Assert.Equal(m_Decals.m_MaxBloodDecal, m_Decals.BloodDecals.Count);
        Assert.Equal(m_Decals.m_MaxBloodDecal, Active(InGameDecalManager.BloodDecalPool).Count);
        // Each stain lies on the ground a little past the wound, not in the air where the shot struck.
        Assert.All(m_Decals.BloodDecals, s =>
        {
            Assert.Equal(GroundTop, s.Transform.Position.Y, 3);
            Assert.InRange(s.Transform.Position.X, target.Transform.Position.X - 1f, target.Transform.Position.X + 1.1f);
        });
        var splatters = Active(VFXGenerator.BloodSplatterPool);
        // Splatters have no such cap: each of the 45 pellets gets one, although the pool was set
        // up with 4.
        Assert.Equal(45, splatters.Count);
        // Every splatter threw its drops, all of them flying on along the shot.
        var kind = splatters[0].GetComponent<ImpactEffect>()!.m_Spray!;
        // The drops of all splatters of this kind live in one shared emitter, hence one count of
        // 45 bursts. No frame has passed since the shot, so none has died yet.
        var drops = SharedSprays.Of(kind);
        Assert.Equal(45 * kind.BurstCount, drops.ParticleCount);
        foreach (var d in drops.Particles) Assert.True(d.Velocity.X > 0f, $"a drop flies back at {d.Velocity}");
    }

    [Fact]
    public void A_spent_splatter_rests_out_of_its_pool_and_plays_again_in_full_when_taken_again()
    {
        VFXGenerator.CreateBloodSplatter(new Vector3(2f, 1f, 0f), Vector2.UnitX);
        // The splatter, its puff and the shared spray are kept in variables, because the second
        // half checks that the same objects play again.
        var splatter = Active(VFXGenerator.BloodSplatterPool).Single();
        var puff = splatter.GetComponentInChildren<EffectSequence>()!;
        var spray = SharedSprays.Of(splatter.GetComponent<ImpactEffect>()!.m_Spray!);
        Run(0.05f);
        Assert.True(puff.GetComponent<SpriteRenderer>()!.Color.A > 0f);
        Assert.True(spray.ParticleCount > 0);

        // Past the puff's life and the drops', still out of the pool: nothing left to run.
        Run(0.7f);
        // About 0.75 seconds have passed and the object is still out of its pool, yet the puff has
        // switched itself off, turned transparent and the drops are gone.
        Assert.True(splatter.ActiveSelf);
        Assert.False(puff.Enabled);
        Assert.Equal(0f, puff.GetComponent<SpriteRenderer>()!.Color.A);
        Assert.Equal(0, spray.ParticleCount);

        Run(VFXGenerator.SplatterSeconds);
        Assert.False(splatter.ActiveSelf);
        // The second use has another place and the opposite direction, so anything left over from
        // the first would show.
        VFXGenerator.CreateBloodSplatter(new Vector3(-2f, 1f, 0f), -Vector2.UnitX);
        // It must be the same object, or the checks below would only prove that a fresh splatter
        // plays.
        Assert.Same(splatter, Active(VFXGenerator.BloodSplatterPool).Single());
        Run(0.05f);
        Assert.True(puff.Enabled);
        Assert.True(puff.GetComponent<SpriteRenderer>()!.Color.A > 0f);
        Assert.True(spray.ParticleCount > 0);
        // The spray is shared, so a drop surviving from the first use would still fly to the right
        // and fail here.
        foreach (var d in spray.Particles) Assert.True(d.Velocity.X < 0f, $"a drop flies back at {d.Velocity}");
    }

    /// <summary>
    /// The expected size is the root of radius / 5: 11.25 / 5 = 2.25 gives 1.5. A radius of 0.5
    /// would give about 0.32 and one of 50 about 3.16, and these end at the smallest and largest
    /// size.
    /// </summary>
    public static TheoryData<float, float> Blasts => new()
    {
        // blast radius → drawn size: the reference blast at 1, growing as the root of the radius, bounded both ways
        { 5f, 1f }, { 11.25f, 1.5f }, { 0.5f, ExplosionEffect.SmallestSize }, { 50f, ExplosionEffect.LargestSize },
    };

    [Theory]
    [MemberData(nameof(Blasts))]
    public void A_blast_draws_to_its_radius_above_the_ground_and_the_next_user_gets_the_template_scale(float radius, float size)
    {
        // A series blows the effect up to twice its size first; the pool must not hand that on.
        VFXGenerator.CreateMultipleExplosion(new VFXGenerator.ExplosionParameter { Position = new Vector3(3f, GroundTop, 0f), Scale = 2f });
        var first = Active(VFXGenerator.ExplosionPool).Single();
        // Waits until the scaled effect has gone back to its pool, so that the next explosion can
        // be given that object.
        Run(VFXGenerator.ExplosionSeconds + 0.1f);
        Assert.False(first.ActiveSelf);

        // The turn of one radian is there to be ignored: the fireball is expected upright below.
        VFXGenerator.CreateExplosion(new Vector3(3f, GroundTop, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f), radius);
        var effect = Active(VFXGenerator.ExplosionPool).Single();
        var blast = effect.GetComponent<ExplosionEffect>()!;
        // The transform's scale must be back at one; the blast's own Size carries the radius.
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
        Assert.Equal(size, blast.Size, 4);
        var body = blast.m_Body!;
        // The fireball's centre is lifted so at most a fifth of it dips into the ground, and it stands upright.
        Assert.True(body.Position.Y >= GroundTop + blast.m_FireballRadius * size * 0.8f - 1e-3f, $"fireball centre at {body.Position.Y}");
        Assert.Equal(Quaternion.Identity, body.Rotation);
        Assert.Equal(GroundTop, blast.m_Scorch!.Transform.Position.Y, 1);
    }

    [Theory]
    // weapon type → flash family (null: none), whether the flash blows out behind the weapon
    [InlineData(WeaponType.Pistol, "Pistol", false)]
    [InlineData(WeaponType.AssaultRifle, "Rifle", false)]
    [InlineData(WeaponType.Shotgun, "Shotgun", false)]
    [InlineData(WeaponType.LMG, "Heavy", false)]
    [InlineData(WeaponType.SniperRifle, "Sniper", false)]
    [InlineData(WeaponType.RocketLauncher, "BackBlast", true)]
    [InlineData(WeaponType.FlameWeapon, null, false)]
    [InlineData(WeaponType.Melee, null, false)]
    public void A_muzzle_flash_shows_its_familys_frames_facing_the_shot_and_a_launcher_blasts_out_behind(
        WeaponType type, string? family, bool behind)
    {
        // The family is checked before anything is shown, so a wrong mapping fails here and not as
        // a missing flash.
        Assert.Equal(family, MuzzleFlashEffect.FamilyOf(type));
        var weapon = new GameObject("Weapon");
        weapon.Transform.Position = new Vector3(2f, 1f, 0f);
        // Facing left, as a soldier turned round.
        weapon.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var muzzle = new GameObject("Muzzle");
        muzzle.Transform.SetParent(weapon.Transform, false);
        // The half turn of the weapon mirrors this offset: the muzzle lies at 2 - 0.6 = 1.4 in the
        // world, the value expected for a forward flash.
        muzzle.Transform.LocalPosition = new Vector3(0.6f, 0f, 0f);

        MuzzleFlashEffect.Show(type, muzzle.Transform, weapon.Transform);

        var shown = Active(MuzzleFlashEffect.Pool);
        // Weapons without a flash must take nothing from the pool; the checks after this need a
        // flash object.
        if (family == null)
        {
            Assert.Empty(shown);
            return;
        }
        var flash = shown.Single();
        var frames = flash.GetComponent<MuzzleFlashEffect>()!.m_Flash!.m_Frames;
        Assert.Equal(MuzzleFlashEffect.FramesOf(family), frames);
        Assert.Equal(3, frames.Length);
        // The shot goes left; the flash points left too, a back-blast right, from behind the weapon.
        float pointing = flash.Transform.Right.X;
        Assert.Equal(behind ? 1f : -1f, pointing, 3);
        // A forward flash sits at the muzzle. A back-blast is measured from the weapon's own
        // position at x = 2, to the right, since the weapon faces left.
        Assert.Equal(behind ? 2f + MuzzleFlashEffect.BackBlastOffset : 1.4f, flash.Transform.Position.X, 3);
        Run(MuzzleFlashEffect.Seconds + 0.05f);
        Assert.False(flash.ActiveSelf);
    }

    [Fact]
    public void Ground_fire_flares_up_burns_full_and_dies_down_as_it_ends_and_rests_on_the_ground()
    {
        var fire = new GameObject("Fire");
        // Kept inactive while the template adds its parts and the position is set, so that the
        // fire becomes active complete and in place.
        fire.SetActive(false);
        EffectTemplates.GroundFlames(fire);
        fire.Transform.Position = new Vector3(0f, GroundTop + 1.3f, 0f);
        var flames = fire.GetComponent<FlameEffect>()!;
        fire.SetActive(true);
        flames.BurnFor(8f);

        // The fire object hangs 1.3 above the ground, but its flames must stand on the ground
        // itself, before any frame has run.
        Assert.Equal(GroundTop, flames.m_Body!.Position.Y, 3);
        var strength = new List<float>();
        // Sixteen half-second steps cover the 8 seconds of burning, so entry i is the strength
        // after (i + 1) / 2 seconds: entry 2 is at 1.5 seconds, entry 11 at 6.
        for (int i = 0; i < 16; i++)
        {
            Run(0.5f);
            strength.Add(flames.Strength);
        }
        Assert.Equal(1f, strength[2]);
        Assert.Equal(1f, strength[11]);
        // The last second and a half: weaker at each step.
        Assert.True(strength[13] < 1f && strength[14] < strength[13] && strength[15] <= strength[14], string.Join(" ", strength));
        var embers = fire.GetComponentsInChildren<ParticleEmitter>()[0];
        Assert.InRange(embers.ParticleCount, 0, embers.MaxParticles);
    }

    /// <summary>
    /// The second speed is the upper end the templates name, where a shell covers the most ground
    /// in one frame and gaps in the trail would show first.
    /// </summary>
    [Theory]
    [InlineData(12f)]
    [InlineData(EffectTemplates.FastestShell)]
    public void A_shell_in_flight_leaves_a_trail_along_its_path_and_none_while_it_hangs_still(float speed)
    {
        var shell = new GameObject("Shell");
        shell.SetActive(false);
        EffectTemplates.SmokeTrail(shell, 0.2f, 1f);
        shell.Transform.Position = new Vector3(-20f, 5f, 0f);
        shell.SetActive(true);
        var trail = shell.GetComponent<ParticleEmitter>()!;
        const int frames = 27; // 0.45 s: no puff has died yet
        for (int i = 0; i < frames; i++)
        {
            // The shell is moved by hand before each step. At speed 12 that is 0.2 units a frame,
            // or 5.4 units over the 27 frames.
            shell.Transform.Position += new Vector3(speed / 60f, 0f, 0f);
            E.Step(1f / 60f);
        }
        // For the slow shell this is 5.4, so 4 to 6 puffs are accepted, spread over 2.4 to 5.4
        // units.
        float flown = speed * frames / 60f;
        var xs = trail.Particles.ToArray().Select(p => p.Position.X).ToArray();
        // One puff a unit, all the way back to where it started.
        Assert.InRange(xs.Length, (int)flown - 1, (int)flown + 1);
        Assert.InRange(xs.Max() - xs.Min(), flown - 3f, flown);

        // Hanging still, it leaves no more: the puffs it left thin out and are gone.
        Run(0.75f);
        Assert.Equal(0, trail.ParticleCount);
        // The emitter is still running, so it is the lack of movement that stops the puffs, not
        // the end of the effect.
        Assert.True(trail.IsPlaying);
    }

    /// <summary>
    /// The cases lie half a unit on either side of the margin. The other coordinate stays inside
    /// the view's edge, so that a refusal can be traced to one axis.
    /// </summary>
    public static TheoryData<float, float, bool> Spots => new()
    {
        // a spot past the view's right (dx) and top (dy) edges, in world units → whether short effects are made there
        { -1f, -1f, true },
        { VFXGenerator.OffScreenMargin - 0.5f, -2f, true },
        { VFXGenerator.OffScreenMargin + 0.5f, -2f, false },
        { -3f, VFXGenerator.OffScreenMargin + 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void Splatters_impacts_and_muzzle_flashes_far_outside_the_view_are_not_made(float dx, float dy, bool made)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(5f, 2f, -10f);
        // Only the upper corner is needed, because the spots are measured from the right and top
        // edges.
        var (_, max) = camera.ViewBounds;
        var spot = new Vector3(max.X + dx, max.Y + dy, 0f);
        var muzzle = new GameObject("Muzzle").Transform;
        muzzle.Position = spot;

        VFXGenerator.CreateBloodSplatter(spot, Vector2.UnitX);
        // One transform serves as both muzzle and weapon, as only the place matters here.
        var flash = MuzzleFlashEffect.Show(WeaponType.AssaultRifle, muzzle, muzzle);

        Assert.Equal(made ? 1 : 0, Active(VFXGenerator.BloodSplatterPool).Count);
        // Show returns null when it makes no flash, so callers must expect that. The pool is
        // counted too, to be sure that nothing was taken from it.
        Assert.Equal(made, flash != null);
        Assert.Equal(made ? 1 : 0, Active(MuzzleFlashEffect.Pool).Count);
    }
}
