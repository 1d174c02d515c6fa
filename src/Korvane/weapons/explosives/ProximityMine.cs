using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons.Effects;
using Korvane.Weapons.Explosions;

namespace Korvane.Weapons.Explosives;

/// <summary>
/// A laid mine: it watches the spawned enemies and goes off when the nearest one of a kind it detects comes within
/// its trigger distance. Allies and the player never set it off. Each use starts from the template's numbers.
/// </summary>
public class ProximityMine : Component, IPooledObject, IExplosive
{
    public float m_Damage = 500f;
    public float m_ExplosionRadius = 7.5f;
    public float m_DetonateDistance = 1f;
    public int m_HitMask;
    public HealthType[] m_DetectTypes = { HealthType.Organic };
    public bool m_Destroyed;
    public KillEvent m_OnKilled = new();
    /// <summary>Layers a laid mine settles on (0: it stays where it was laid); it has no falling body of its own.</summary>
    public int m_GroundMask;
    public const float SettleReach = 3f;

    private (float Damage, float Radius, float Distance, int Mask) m_Template;
    private bool m_TemplateTaken;
    private readonly List<Health> m_Targets = new();
    private readonly List<Health> m_Damaged = new();

    public KillEvent OnKilled => m_OnKilled;
    public virtual float Damage { get => m_Damage; set => m_Damage = value; }
    public virtual float ExplosionRadius { get => m_ExplosionRadius; set => m_ExplosionRadius = value; }
    public bool Destroyed => m_Destroyed;

    public virtual void OnPooledObjectInstantiated() => TakeTemplate();

    public virtual void OnPooledObjectBeforeActive()
    {
        TakeTemplate();
        (m_Damage, m_ExplosionRadius, m_DetonateDistance, m_HitMask) = m_Template;
    }

    public virtual void OnPooledObjectAfterActive()
    {
        m_Destroyed = false;
        if (m_GroundMask != 0) SettleOnGround();
    }

    private void SettleOnGround()
    {
        var p = Transform.Position;
        var hit = Engine.Physics.Raycast(new Vector2(p.X, p.Y + 0.5f), -Vector2.UnitY, SettleReach, m_GroundMask);
        if (hit) Transform.Position = new Vector3(p.X, hit.Point.Y, p.Z);
    }

    public virtual void OnPooledObjectReturn() => m_OnKilled.RemoveAllListeners();

    private void TakeTemplate()
    {
        if (m_TemplateTaken) return;
        m_TemplateTaken = true;
        m_Template = (m_Damage, m_ExplosionRadius, m_DetonateDistance, m_HitMask);
    }

    public float GetDamage() => ExplosiveBlast.Damage(m_Damage);
    public float GetExplosionRadius() => ExplosiveBlast.Radius(m_ExplosionRadius);

    public bool IsDetectingHealthType(Health targetHealth) => Array.IndexOf(m_DetectTypes, targetHealth.HealthType) >= 0;

    public float GetDistance(Vector3 destPosition)
    {
        var p = Transform.Position;
        return Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(destPosition.X, destPosition.Y));
    }

    protected override void Update()
    {
        if (!m_Destroyed) TrackAndDetonate();
        OnUpdate();
    }

    private void TrackAndDetonate()
    {
        var units = InGameUnitManager.Instance;
        if (units == null) return;
        float nearest = float.MaxValue;
        foreach (var enemy in units.SpawnedEnemies)
        {
            if (enemy.Health is not { } health || !IsDetectingHealthType(health)) continue;
            nearest = MathF.Min(nearest, GetDistance(enemy.Transform.Position));
        }
        if (nearest < m_DetonateDistance) Detonate();
    }

    /// <summary>Sets the mine off as an enemy close by would; nothing once it is triggered.</summary>
    public void Detonate()
    {
        if (m_Destroyed) return;
        m_Destroyed = true;
        OnDetonate();
    }

    /// <summary>The effect pool the mine's blast is drawn from.</summary>
    protected virtual string BlastEffectPool => VFXGenerator.ExplosionPool;

    protected virtual void OnUpdate() { }
    protected virtual void OnExplode(List<Health> targetHealthList) { }
    protected virtual void OnDetonate() => Explode();

    protected void Explode()
    {
        var position = Transform.Position;
        ExplosiveBlast.AnnounceExplosion(GameObject);
        VFXGenerator.CreateMultipleExplosion(new VFXGenerator.ExplosionParameter { Position = position, Count = 2, Scale = 2f, Pool = BlastEffectPool });

        float damage = GetDamage();
        int kills = 0;
        m_Damaged.Clear();
        HitDetector.GetExplosionTargets(position, GetExplosionRadius(), m_HitMask, false, m_Targets);
        foreach (var target in m_Targets.ToArray())
        {
            m_Damaged.Add(target);
            // A corpse in the circle still burns but is no second kill.
            if (target.Dead) continue;
            float d = ExplosiveBlast.Distance(position, target);
            target.TakeDamage(ExplosiveBlast.Share(damage, m_ExplosionRadius, d, target, true), DamageType.Explosive, d);
            if (target.Dead && target.HealthType == HealthType.Organic)
            {
                m_OnKilled.Invoke(target);
                kills++;
            }
        }
        ExplosiveBlast.ReportKills(kills);
        OnExplode(m_Damaged);
        InGamePoolManager.Instance?.Return(GameObject);
    }
}
