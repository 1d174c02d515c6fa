/*
 * Deals the blast when the base class's Explode first calls OnExplode, and not again until
 * ResetExplosion: it shows the effect, damages living targets by distance, then reports the deaths
 * as one tally.
 */
using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Weapons.Explosions;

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
            // Skipping the already dead keeps the check after the damage from counting them as
            // this blast's kills.
            if (target == null || target.Dead) continue;
            var tp = target.Transform.Position;
            float d = Vector2.Distance(centre, new Vector2(tp.X, tp.Y));
            // With the default values, a target 5 units away takes 1000 * (1 - 0.5 + 0.2) = 700.
            target.TakeDamage(m_Damage * DamageGiver.GetExplosiveDamageDistanceFallOff(m_ExplosionRadius, d), DamageType.Explosive, d);
            if (!target.Dead) continue;
            if (target.GameObject.Layer == enemyLayer)
            {
                m_OnKilled.Invoke(target);
                kills++;
            }
            else obstacles++;
        }
        // Reported after the loop, so one blast gives one report, even when both counts are zero.
        KillCredit.Report(kills, obstacles);
    }
}
