using System.Numerics;
using Korvane.Art;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Weapons.Effects;

/// <summary>
/// The pooled effects of a match, drawn from the effect pictures: explosions in layers (flash, fireball, smoke, sparks,
/// debris, scorch), blood puffs with a spray of drops, sparks and dust at impacts, muzzle flashes, fading tracers,
/// flames on bodies and on the ground, and the smoke trails of rockets and grenades. Every emitter has a bounded
/// particle count, so an effect costs the same each time it is taken.
/// </summary>
public static class EffectTemplates
{
    public const string EffectLayer = "Effect", DecalLayer = "Decal";
    public const string HitSparkPool = "HitSpark", HitDustPool = "HitDust";

    private static readonly Color Ember = new(1f, 0.72f, 0.25f, 1f);
    private static readonly Color SmokeGrey = new(0.38f, 0.36f, 0.34f, 0.75f);

    private static Sprite? Art(string name) => ArtKit.TryGetSprite(name, out var s) ? s : null;

    private static Sprite[] Frames(string prefix, int count)
    {
        var list = new List<Sprite>(count);
        for (int i = 0; i < count; i++)
            if (Art($"{prefix}.{i}") is { } s) list.Add(s);
        return list.ToArray();
    }

    private static Sprite[] One(string name) => Art(name) is { } s ? new[] { s } : Array.Empty<Sprite>();

    private static GameObject Root(string name)
    {
        var t = TemplateHome.Create(name);
        t.AddComponent<PooledEffect>();
        return t;
    }

    private static GameObject Child(Transform parent, string name, Vector3 at = default)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(parent, false);
        o.Transform.LocalPosition = at;
        return o;
    }

    private static EffectSequence Layer(Transform parent, string name, Sprite[] frames, int order, Action<EffectSequence> set,
        string sorting = EffectLayer, Vector3 at = default) => Layer(Child(parent, name, at), frames, order, set, sorting);

    // A layer on the given object itself: a frequent effect of one layer is one object to switch on and off.
    private static EffectSequence Layer(GameObject o, Sprite[] frames, int order, Action<EffectSequence> set, string sorting = EffectLayer)
    {
        var r = o.AddComponent<SpriteRenderer>();
        r.SortingLayerName = sorting;
        r.SortingOrder = order;
        if (frames.Length > 0) r.Sprite = frames[0];
        r.Color = Color.Clear;
        var s = o.AddComponent<EffectSequence>();
        s.m_Frames = frames;
        set(s);
        return s;
    }

    private static ParticleEmitter Particles(Transform parent, string name, int order, Action<ParticleEmitter> set, Vector3 at = default)
        => Particles(Child(parent, name, at), order, set);

    private static ParticleEmitter Particles(GameObject o, int order, Action<ParticleEmitter> set)
    {
        var p = o.AddComponent<ParticleEmitter>();
        p.SortingLayerName = EffectLayer;
        p.SortingOrder = order;
        set(p);
        // Bounded: a burst never holds more than it was made with, a steady flow no more than its rate's worth.
        p.MaxParticles = Math.Max(1, p.BurstCount + (int)MathF.Ceiling(p.RateOverTime * p.LifetimeMax));
        return p;
    }

    /// <summary>A spray thrown by every copy of a frequent effect from one shared emitter (see <see cref="SharedSprays"/>).</summary>
    private static ParticleEmitter Spray(string name, int order, Action<ParticleEmitter> set) => SharedSprays.Kind(name, p =>
    {
        p.SortingLayerName = EffectLayer;
        p.SortingOrder = order;
        set(p);
    });

    private static void Smoke(ParticleEmitter p, int burst, float size, float life)
    {
        p.ParticleSprite = Art("Smoke.0");
        p.BurstCount = burst;
        p.LifetimeMin = life * 0.7f;
        p.LifetimeMax = life;
        p.StartSpeedMin = 0.3f;
        p.StartSpeedMax = 1.1f;
        p.SpreadAngle = 140f;
        p.EmitRadius = size * 0.5f;
        p.StartSizeMin = size * 0.7f;
        p.StartSizeMax = size;
        p.EndSizeFactor = 2.2f;
        p.Drag = 0.9f;
        p.GravityModifier = -0.04f;
        p.StartColor = SmokeGrey;
        p.EndColor = SmokeGrey with { A = 0f };
    }

    private static void Sparks(ParticleEmitter p, int burst, float speed, Color color)
    {
        p.BurstCount = burst;
        p.LifetimeMin = 0.2f;
        p.LifetimeMax = 0.5f;
        p.StartSpeedMin = speed * 0.5f;
        p.StartSpeedMax = speed;
        p.SpreadAngle = 150f;
        p.StartSizeMin = 0.04f;
        p.StartSizeMax = 0.08f;
        p.EndSizeFactor = 0.4f;
        p.GravityModifier = 0.8f;
        p.StartColor = color;
        p.EndColor = color with { A = 0f };
    }

    /// <summary>"Explosion": a white flash, four fireball frames, rising smoke, sparks and debris, a scorch on the ground.</summary>
    public static GameObject Explosion(string name = VFXGenerator.ExplosionPool)
    {
        var t = Root(name);
        var body = Child(t.Transform, "Body").Transform;
        var e = t.AddComponent<ExplosionEffect>();
        e.m_Body = body;
        e.m_FireballRadius = 1f;
        Layer(body, "Flash", One("Glow.Soft"), 4, s =>
        {
            s.m_Lifetime = 0.12f;
            s.m_StartScale = 1.2f;
            s.m_EndScale = 2.6f;
            s.m_FadeFrom = 0.2f;
        });
        Layer(body, "Fireball", Frames("Explosion.Big", EffectArt.ExplosionFrames), 3, s =>
        {
            s.m_FrameSeconds = 0.12f;
            s.m_Lifetime = 0.85f;
            s.m_StartScale = 0.5f;
            s.m_EndScale = 0.72f;
            s.m_FadeFrom = 0.55f;
            s.m_Drift = new Vector2(0f, 0.5f);
        });
        Particles(body, "Smoke", 1, p =>
        {
            Smoke(p, 4, 0.8f, 1.5f);
            p.EndSizeFactor = 1.8f;
            p.StartColor = SmokeGrey with { A = 0.55f };
        });
        Particles(body, "Sparks", 2, p => Sparks(p, 14, 8f, Palette.FireHot));
        Particles(body, "Debris", 2, p =>
        {
            p.ParticleShape = ParticleShape.Square;
            p.BurstCount = 8;
            p.LifetimeMin = 0.45f;
            p.LifetimeMax = 0.7f;
            p.StartSpeedMin = 4f;
            p.StartSpeedMax = 7f;
            p.SpreadAngle = 110f;
            p.StartSizeMin = 0.06f;
            p.StartSizeMax = 0.12f;
            p.GravityModifier = 1.5f;
            p.StartColor = new Color(0.2f, 0.17f, 0.14f, 1f);
            p.EndColor = new Color(0.2f, 0.17f, 0.14f, 0.6f);
        });
        e.m_Embers = Layer(body, "Embers", Frames("Fire.Ground", EffectArt.FireFrames), 2, s =>
        {
            s.m_Loop = true;
            s.m_FrameSeconds = 0.09f;
            s.m_Delay = 0.25f;
            s.m_LoopFor = 1.6f;
            s.m_StartScale = 0.75f;
            s.m_EndScale = 0.35f;
            s.m_FadeFrom = 0.5f;
        });
        e.m_Scorch = Layer(body, "Scorch", One("Scorch"), 0, s =>
        {
            s.m_Lifetime = VFXGenerator.ExplosionSeconds;
            s.m_StartScale = 0.8f;
            s.m_EndScale = 1f;
            s.m_FadeFrom = 0.5f;
        }, DecalLayer);
        return t;
    }

    /// <summary>"FlameExplosion": a fire grenade's burst, deeper flames and smoke that hangs a while.</summary>
    public static GameObject FlameExplosion(string name)
    {
        var t = Explosion(name);
        var body = t.Transform.Find("Body")!;
        var fire = body.Find("Fireball")!.GameObject.GetComponent<EffectSequence>()!;
        fire.m_Frames = Frames("Explosion.Flame", EffectArt.ExplosionFrames);
        fire.m_Lifetime = 0.9f;
        fire.m_FrameSeconds = 0.14f;
        body.Find("Debris")!.GameObject.SetActive(false);
        var flash = body.Find("Flash")!.GameObject.GetComponent<EffectSequence>()!;
        flash.m_Color = new Color(1f, 0.6f, 0.2f, 1f);
        return t;
    }

    /// <summary>"FlashbangExplosion": a blinding white flash and a ring that runs out.</summary>
    public static GameObject Flashbang(string name)
    {
        var t = Root(name);
        var body = Child(t.Transform, "Body").Transform;
        var e = t.AddComponent<ExplosionEffect>();
        e.m_Body = body;
        e.m_FireballRadius = 0.8f;
        Layer(body, "Flash", Frames("Explosion.Flashbang", EffectArt.FlashbangFrames), 3, s =>
        {
            s.m_FrameSeconds = 0.08f;
            s.m_Lifetime = 0.35f;
            s.m_StartScale = 0.8f;
            s.m_EndScale = 1.4f;
            s.m_FadeFrom = 0.4f;
        });
        Layer(body, "Ring", One("Shockwave"), 4, s =>
        {
            s.m_Lifetime = 0.4f;
            s.m_StartScale = 0.3f;
            s.m_EndScale = 3f;
            s.m_FadeFrom = 0.3f;
        });
        Particles(body, "Sparks", 2, p => Sparks(p, 12, 6f, Color.White));
        return t;
    }

    /// <summary>"BloodSplatter": a small puff at the wound and a short spray of drops along the shot.</summary>
    public static GameObject BloodSplatter()
    {
        var t = Root(VFXGenerator.BloodSplatterPool);
        var impact = t.AddComponent<ImpactEffect>();
        impact.m_AlongShot = true;
        Layer(t, Frames("Blood.Splatter", EffectArt.SplatterVariants), 2, s =>
        {
            s.m_FrameSeconds = 0.06f;
            s.m_Lifetime = 0.18f;
            s.m_StartScale = 0.18f;
            s.m_EndScale = 0.34f;
            s.m_FadeFrom = 0.3f;
        });
        impact.m_Spray = Spray(VFXGenerator.BloodSplatterPool + ".Spray", 1, p =>
            BloodDrops(p, 6, 0.55f, 1.5f, 4.5f, 55f, 0.07f));
        return t;
    }

    /// <summary>
    /// "AmputatedBloodSplatter": blood pulsing from a torn-off limb's stump, shedding drops that fall away, dying down
    /// within its second; it follows the body it was laid on.
    /// </summary>
    public static GameObject AmputationSplatter(string name)
    {
        var t = Root(name);
        var pulses = new Sprite[EffectArt.SpurtFrames];
        for (int i = 0; i < pulses.Length; i++) pulses[i] = Art(EffectArt.SpurtName(i))!;
        Layer(t.Transform, "Spurt", pulses.All(f => f != null) ? pulses : Array.Empty<Sprite>(), 3, s =>
        {
            s.m_Loop = true;
            s.m_FrameSeconds = 0.09f;
            s.m_LoopFor = 0.85f;
            s.m_StartScale = 0.5f;
            s.m_EndScale = 0.3f;
            s.m_FadeFrom = 0.55f;
        });
        Particles(t.Transform, "Drops", 2, p => GoreDrops(p, 0.7f, 26f, 3f));
        return t;
    }

    /// <summary>A piece a body is torn into, drawn from its picture, leaving a trail of drops as it flies.</summary>
    public static GameObject GorePiece(string name, string art)
    {
        var t = TemplateHome.Create(name);
        var r = t.AddComponent<SpriteRenderer>();
        r.SortingLayerName = EffectLayer;
        r.SortingOrder = 1;
        if (Art(art) is { } picture) r.Sprite = picture;
        else
        {
            r.Shape = ShapeKind.RoundedRectangle;
            r.Size = art == "GoreHead" ? new Vector2(0.28f, 0.28f) : new Vector2(0.14f, 0.45f);
        }
        // Drops thrown out all round: the piece turns as it flies, so they trail it whichever way it points.
        Particles(t.Transform, "Trail", 0, p =>
        {
            GoreDrops(p, 0.9f, 22f, 1.2f);
            p.SpreadAngle = 360f;
        });
        return t;
    }

    private static void GoreDrops(ParticleEmitter p, float seconds, float rate, float speed)
    {
        BloodDrops(p, 3, 0.6f, speed * 0.4f, speed, 35f, 0.06f);
        p.Duration = seconds;
        p.RateOverTime = rate;
    }

    // Drops of blood thrown along the emitter's x, falling as they darken and fade.
    private static void BloodDrops(ParticleEmitter p, int burst, float life, float slowest, float fastest, float spread, float largest)
    {
        p.BurstCount = burst;
        p.LifetimeMin = 0.3f;
        p.LifetimeMax = life;
        p.StartSpeedMin = slowest;
        p.StartSpeedMax = fastest;
        p.SpreadAngle = spread;
        p.Direction = Vector2.UnitX;
        p.StartSizeMin = 0.03f;
        p.StartSizeMax = largest;
        p.EndSizeFactor = 0.6f;
        p.GravityModifier = 1.2f;
        p.StartColor = Palette.Blood;
        p.EndColor = Palette.Blood.Darken(0.3f) with { A = 0f };
    }

    /// <summary>"HitSpark": a star of sparks off metal, flying back at the shooter.</summary>
    public static GameObject HitSpark()
    {
        var t = Root(HitSparkPool);
        var impact = t.AddComponent<ImpactEffect>();
        impact.m_AlongShot = false;
        Layer(t.Transform, "Star", Frames("HitSpark", 2), 3, s =>
        {
            s.m_FrameSeconds = 0.04f;
            s.m_Lifetime = 0.08f;
            s.m_StartScale = 0.35f;
            s.m_EndScale = 0.5f;
            s.m_FadeFrom = 0.4f;
        });
        impact.m_Spray = Spray(HitSparkPool + ".Sparks", 2, p =>
        {
            Sparks(p, 7, 5f, Palette.FireHot);
            p.SpreadAngle = 90f;
            p.StartSizeMin = 0.025f;
            p.StartSizeMax = 0.05f;
        });
        return t;
    }

    /// <summary>"HitDust": a puff of dust and grit where a shot hits ground or cover.</summary>
    public static GameObject HitDust()
    {
        var t = Root(HitDustPool);
        var impact = t.AddComponent<ImpactEffect>();
        impact.m_AlongShot = false;
        Layer(t.Transform, "Puff", One("HitSpark.Dust"), 2, s =>
        {
            s.m_Lifetime = 0.4f;
            s.m_StartScale = 0.25f;
            s.m_EndScale = 0.6f;
            s.m_FadeFrom = 0.25f;
            s.m_Drift = new Vector2(0f, 0.3f);
            s.m_Color = new Color(1f, 1f, 1f, 0.85f);
        });
        impact.m_Spray = Spray(HitDustPool + ".Grit", 1, p =>
        {
            p.ParticleShape = ParticleShape.Square;
            p.BurstCount = 6;
            p.LifetimeMin = 0.25f;
            p.LifetimeMax = 0.45f;
            p.StartSpeedMin = 1.5f;
            p.StartSpeedMax = 3f;
            p.SpreadAngle = 80f;
            p.StartSizeMin = 0.025f;
            p.StartSizeMax = 0.05f;
            p.GravityModifier = 1.2f;
            p.StartColor = Palette.Dirt;
            p.EndColor = Palette.Dirt with { A = 0f };
        });
        return t;
    }

    /// <summary>"MuzzleFlash": the frames after the first of a shot's flash, and a wisp of smoke.</summary>
    public static GameObject MuzzleFlash()
    {
        var t = Root(MuzzleFlashEffect.Pool);
        var m = t.AddComponent<MuzzleFlashEffect>();
        m.m_Flash = Layer(t, Array.Empty<Sprite>(), 3, s =>
        {
            s.m_FrameSeconds = 1f / 60f;
            s.m_Lifetime = 3f / 60f;
            s.m_FadeFrom = 0.7f;
        });
        m.m_Wisp = Spray(MuzzleFlashEffect.Pool + ".Wisp", 1, p =>
        {
            Smoke(p, 2, 0.16f, 0.5f);
            p.StartSpeedMin = 0.2f;
            p.StartSpeedMax = 0.5f;
            p.StartColor = SmokeGrey with { A = 0.4f };
            p.EndColor = SmokeGrey with { A = 0f };
        });
        return t;
    }

    /// <summary>"BulletTracer": a thin line, brightest at its far end, that fades in a tenth of a second.</summary>
    public static GameObject Tracer(string name, float seconds)
    {
        var t = TemplateHome.Create(name);
        var line = t.AddComponent<LineRenderer>();
        line.StartWidth = 0.012f;
        line.EndWidth = 0.03f;
        line.StartColor = new Color(1f, 0.9f, 0.55f, 0.1f);
        line.EndColor = new Color(1f, 0.97f, 0.8f, 0.95f);
        line.PositionCount = 2;
        line.SortingLayerName = EffectLayer;
        t.AddComponent<TracerFade>().m_Seconds = seconds;
        return t;
    }

    /// <summary>"BloodDecal": a small stain in one of the four dark reds, laid on the ground or a wall.</summary>
    public static GameObject BloodDecal(string name)
    {
        var t = TemplateHome.Create(name);
        var sr = t.AddComponent<SpriteRenderer>();
        sr.SortingLayerName = DecalLayer;
        var decal = t.AddComponent<BloodDecal>();
        decal.m_BloodSprites = Frames("Blood.Decal", EffectArt.DecalVariants);
        if (decal.m_BloodSprites.Length == 0)
        {
            sr.Sprite = null;
            sr.Shape = ShapeKind.Circle;
            sr.Size = new Vector2(0.4f, 0.12f);
        }
        t.Transform.LocalScale = new Vector3(0.35f, 0.35f, 1f);
        return t;
    }

    /// <summary>
    /// "FlameHit": flames licking up a burning body, embers and smoke rising off it; it dies down as the fire ends.
    /// The flames follow the body; embers and smoke stay where they rose.
    /// </summary>
    public static GameObject BodyFlames(string name)
    {
        var t = TemplateHome.Create(name);
        t.AddComponent<FlameEffect>();
        var frames = Frames("Fire.Body", EffectArt.FireFrames);
        Layer(t.Transform, "Low", frames, 3, s => Flicker(s, 0.95f, 0), at: new Vector3(0f, 0.05f, 0f));
        Layer(t.Transform, "High", frames, 4, s => Flicker(s, 0.7f, 1), at: new Vector3(0.05f, 0.75f, 0f));
        Particles(t.Transform, "Embers", 5, p => Embers(p, 14f, 0.3f), new Vector3(0f, 0.6f, 0f));
        Particles(t.Transform, "Smoke", 1, p =>
        {
            Smoke(p, 0, 0.35f, 1.2f);
            p.Looping = true;
            p.RateOverTime = 5f;
            p.Direction = Vector2.UnitY;
            p.SpreadAngle = 30f;
        }, new Vector3(0f, 1.5f, 0f));
        return t;
    }

    /// <summary>The flames of a ground fire, laid on the ground under its emitter, dying down as it ends.</summary>
    public static void GroundFlames(GameObject groundFire)
    {
        var fx = groundFire.AddComponent<FlameEffect>();
        fx.m_SnapToGround = true;
        var body = Child(groundFire.Transform, "Flames").Transform;
        fx.m_Body = body;
        var frames = Frames("Fire.Ground", EffectArt.FireFrames);
        for (int i = 0; i < 3; i++)
        {
            int k = i;
            Layer(body, "Tongues" + i, frames, 3 + (i == 1 ? 1 : 0), s => Flicker(s, i == 1 ? 1f : 0.8f, k),
                at: new Vector3((i - 1) * 0.85f, 0f, 0f));
        }
        Particles(body, "Embers", 5, p =>
        {
            Embers(p, 18f, 1.2f);
            p.EmitRadius = 1.2f;
        }, new Vector3(0f, 0.3f, 0f));
        Particles(body, "Smoke", 1, p =>
        {
            Smoke(p, 0, 0.5f, 1.6f);
            p.Looping = true;
            p.RateOverTime = 4f;
            p.Direction = Vector2.UnitY;
            p.SpreadAngle = 30f;
            p.EmitRadius = 1f;
        }, new Vector3(0f, 1.1f, 0f));
    }

    private static void Flicker(EffectSequence s, float scale, int offset)
    {
        s.m_Loop = true;
        s.m_FrameSeconds = 0.09f;
        s.m_FrameOffset = offset;
        s.m_StartScale = scale;
        s.m_EndScale = scale;
    }

    private static void Embers(ParticleEmitter p, float rate, float radius)
    {
        p.Looping = true;
        p.RateOverTime = rate;
        p.LifetimeMin = 0.4f;
        p.LifetimeMax = 0.9f;
        p.StartSpeedMin = 0.6f;
        p.StartSpeedMax = 1.6f;
        p.SpreadAngle = 50f;
        p.EmitRadius = radius;
        p.StartSizeMin = 0.03f;
        p.StartSizeMax = 0.06f;
        p.EndSizeFactor = 0.3f;
        p.GravityModifier = -0.05f;
        p.StartColor = Ember;
        p.EndColor = new Color(0.9f, 0.2f, 0.05f, 0f);
    }

    /// <summary>
    /// A flame weapon's burst (and a ground fire's rising puff): a soft core of heat that sheds licks of fire behind
    /// it as it flies, instead of a flat disc.
    /// </summary>
    public static void FlameBurst(GameObject burst)
    {
        if (burst.GetComponent<SpriteRenderer>() is { } core && Art("Glow.Soft") is { } glow)
        {
            core.Sprite = glow;
            core.Color = new Color(1f, 0.55f, 0.15f, 0.55f);
            core.SortingLayerName = EffectLayer;
        }
        Particles(burst.Transform, "Licks", 3, p =>
        {
            p.Looping = true;
            p.RateOverTime = 50f;
            p.LifetimeMin = 0.15f;
            p.LifetimeMax = 0.35f;
            p.StartSpeedMin = 0.2f;
            p.StartSpeedMax = 0.8f;
            p.SpreadAngle = 360f;
            p.EmitRadius = 0.2f;
            p.StartSizeMin = 0.18f;
            p.StartSizeMax = 0.3f;
            p.EndSizeFactor = 0.2f;
            p.GravityModifier = -0.1f;
            p.StartColor = Palette.FireHot;
            p.EndColor = Palette.FireDeep with { A = 0f };
        });
    }

    /// <summary>
    /// A trail of smoke puffs left behind a flying rocket, missile or grenade, <paramref name="perUnit"/> puffs to a unit
    /// of its flight: one that lies still or hangs in the air leaves no pile of smoke.
    /// </summary>
    public static void SmokeTrail(GameObject projectile, float size, float perUnit)
    {
        // On the projectile itself rather than on a child: hundreds of shells in the air then move no second node
        // each frame, and the trail reads the world pose the shell's body has already brought up to date.
        var trail = Particles(projectile, -1, p =>
        {
            p.ParticleSprite = Art("Smoke.1");
            p.Looping = true;
            p.RateOverDistance = perUnit;
            p.LifetimeMin = 0.45f;
            p.LifetimeMax = 0.7f;
            p.StartSpeedMin = 0.05f;
            p.StartSpeedMax = 0.25f;
            p.SpreadAngle = 360f;
            p.StartSizeMin = size * 0.7f;
            p.StartSizeMax = size;
            p.EndSizeFactor = 2.5f;
            p.Drag = 1f;
            p.GravityModifier = -0.02f;
            p.StartColor = new Color(0.8f, 0.78f, 0.75f, 0.6f);
            p.EndColor = new Color(0.6f, 0.58f, 0.55f, 0f);
        });
        // The puffs a trail holds at once: as many as the fastest shell leaves over their lifetime.
        trail.MaxParticles = Math.Max(1, (int)MathF.Ceiling(perUnit * FastestShell * trail.LifetimeMax));
    }

    /// <summary>Speed, in units a second, of the fastest rocket, missile or grenade a trail is bounded for.</summary>
    public const float FastestShell = 60f;
}
