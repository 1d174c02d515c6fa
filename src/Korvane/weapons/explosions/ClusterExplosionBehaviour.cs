using System.Numerics;
using Korvane.Engine;
using Korvane.Weapons.Projectiles;

namespace Korvane.Weapons.Explosions;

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
            // On the bomb's own layer, which its shots never touch: on the pool's, the bomblets struck each other at
            // the burst point and went off there together.
            bomblet.GameObject.Layer = GameObject.Layer;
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
