using System.Numerics;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Weapons.Effects;

/// <summary>
/// The sprays of short, frequent effects (blood drops, sparks, grit, a muzzle's wisp of smoke) thrown from one emitter
/// per kind in the scene rather than from an emitter in every pooled copy: a firefight's hundreds of live splatters
/// then age as a few lists of particles, and taking or giving back a copy switches no emitter on or off.
/// </summary>
public static class SharedSprays
{
    /// <summary>How many effects' worth of particles one kind holds at once; past it new drops are left out.</summary>
    public const int Copies = 512;

    private static readonly Dictionary<ParticleEmitter, ParticleEmitter> s_Live = new();

    static SharedSprays() => RunState.ResetOnTearDown(s_Live.Clear);

    /// <summary>
    /// A kind of spray: an emitter template that never plays by itself, kept apart from the effects that throw it
    /// so every copy of an effect refers to the same one.
    /// </summary>
    public static ParticleEmitter Kind(string name, Action<ParticleEmitter> set)
    {
        var p = TemplateHome.Create(name).AddComponent<ParticleEmitter>();
        set(p);
        p.PlayOnAwake = false;
        p.Looping = false;
        p.SimulateInWorldSpace = true;
        // Bounded like any effect's emitter: one throw never holds more than its burst.
        p.MaxParticles = Math.Max(1, p.BurstCount);
        return p;
    }

    /// <summary>The scene's emitter for sprays of this kind, made from it on first use (and again after a scene change).</summary>
    public static ParticleEmitter Of(ParticleEmitter kind)
    {
        if (s_Live.TryGetValue(kind, out var live) && !live.IsDestroyed) return live;
        // A scene change took the emitters with it: forget those of kinds no longer made.
        foreach (var (k, e) in s_Live)
            if (e.IsDestroyed && k.IsDestroyed) s_Live.Remove(k);
        var o = EngineObject.Instantiate(kind.GameObject, Vector3.Zero, Quaternion.Identity);
        live = o.GetComponent<ParticleEmitter>()!;
        live.MaxParticles = kind.MaxParticles * Copies;
        return s_Live[kind] = live;
    }

    /// <summary>Throws one burst of the kind from a world point along a direction (zero: the kind's own).</summary>
    public static void Throw(ParticleEmitter kind, Vector3 at, Vector2 direction, float scale = 1f)
    {
        if (direction == Vector2.Zero) direction = kind.Direction;
        Of(kind).EmitAt(new Vector2(at.X, at.Y), direction, kind.BurstCount, scale);
    }
}
