using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Weapons.Effects;
using Korvane.Match;
using Korvane.Weapons.Projectiles;

namespace Korvane.Weapons.Explosions;

/// <summary>An event without arguments.</summary>
public sealed class ExplodedEvent : GameEvent { }

/// <summary>
/// The explosion of an air-launched weapon, done exactly once until reset. The owner listens to
/// <see cref="OnExploded"/> and has to listen again each time: an explosion removes every listener after firing it.
/// </summary>
public abstract class BaseExplosionBehaviour : Component, IExplosive
{
    public const float EffectScale = 2f;

    public int m_HitMask;
    public bool m_Exploded;
    public KillEvent m_OnKilled = new();
    public ExplodedEvent m_OnExploded = new();

    public int HitMask => m_HitMask;
    public bool Exploded => m_Exploded;
    public KillEvent OnKilled => m_OnKilled;
    public ExplodedEvent OnExploded => m_OnExploded;
    public abstract float Damage { get; }
    public abstract float ExplosionRadius { get; }

    public void Explode()
    {
        if (m_Exploded) return;
        m_Exploded = true;
        OnExplode();
        m_OnExploded.Invoke();
        m_OnExploded.RemoveAllListeners();
    }

    public void ResetExplosion() => m_Exploded = false;

    protected virtual void OnExplode() { }

    protected Vector2 Position2D => new(Transform.Position.X, Transform.Position.Y);

    /// <summary>The big blast: one effect at twice its size and the big camera shake.</summary>
    protected void ShowBlast()
    {
        VFXGenerator.CreateMultipleExplosion(new VFXGenerator.ExplosionParameter { Position = Transform.Position, Scale = EffectScale });
        PlayerCameraController.Instance?.BigExplosionShake(Position2D);
    }
}

/// <summary>One big blast: every target in the circle takes the fall-off share, with no floor and no target limit.</summary>
public class ExplosionBehaviour : BaseExplosionBehaviour
{
    public float m_Damage = 1000f;
    public float m_ExplosionRadius = 10f;

    public override float Damage => m_Damage;
    public override float ExplosionRadius => m_ExplosionRadius;

    protected override void OnExplode()
    {
        ShowBlast();
        var centre = Position2D;
        int enemyLayer = LayerMask.NameToLayer(GameLayers.Enemy);
        int kills = 0, obstacles = 0;
        foreach (var target in HitDetector.GetExplosionTargets(Transform.Position, m_ExplosionRadius, m_HitMask, false))
        {
            if (target == null || target.Dead) continue;
            var tp = target.Transform.Position;
            float d = Vector2.Distance(centre, new Vector2(tp.X, tp.Y));
            target.TakeDamage(m_Damage * DamageGiver.GetExplosiveDamageDistanceFallOff(m_ExplosionRadius, d), DamageType.Explosive, d);
            if (!target.Dead) continue;
            if (target.GameObject.Layer == enemyLayer)
            {
                m_OnKilled.Invoke(target);
                kills++;
            }
            else obstacles++;
        }
        KillCredit.Report(kills, obstacles);
    }
}

/// <summary>A spray of explosive bomblets; the behaviour itself damages nobody.</summary>
public class ClusterExplosionBehaviour : BaseExplosionBehaviour
{
    public const string BombletPool = "ProjectileGrenade";

    public int m_ClusterNumbers = 10;
    public float m_Damage = 250f;
    public float m_ExplosionRadius = 10f;

    public override float Damage => m_Damage;
    public override float ExplosionRadius => m_ExplosionRadius;

    protected override void OnExplode()
    {
        ShowBlast();
        var body = GetComponent<Rigidbody2D>();
        var v = body?.Velocity ?? Vector2.Zero;
        var random = GameEngine.Current.Random;
        for (int i = 0; i < m_ClusterNumbers; i++)
        {
            var p = Projectile.Create(BombletPool, Transform);
            var bomblet = p as ExplosiveProjectile
                ?? throw new InvalidCastException($"Pool {BombletPool} holds {p.GetType().Name}, not an explosive projectile.");
            bomblet.HitMask = m_HitMask;
            bomblet.Range = 100f;
            bomblet.Damage = m_Damage;
            bomblet.PenetrationCount = 20;
            bomblet.PenetrationDamageFallOff = 0f;
            bomblet.PenetrationDamageBonus = 0f;
            bomblet.ExplosionRadius = m_ExplosionRadius;
            float x = random.Range(-22.5f, 15f);
            float y = random.Range(-15f, 15f);
            if (bomblet.Rigidbody != null) bomblet.Rigidbody.Velocity = v * 0.5f + new Vector2(x, y);
        }
    }
}
