using System.Numerics;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Weapons;
using Korvane.Weapons.Effects;
using Korvane.Weapons.Explosions;

namespace Korvane.World;

/// <summary>A barrel: when it dies it blasts everything in its radius and credits the kills to the player's side.</summary>
public class ExplosiveObstacle : ObstacleBase
{
    public float m_Damage = 500f;
    public float m_ExplosionRadius = 5f;
    public int m_HitMask = ~0;

    public float Damage => m_Damage;

    public float ExplosionRadius
    {
        get
        {
            float r = m_ExplosionRadius;
            if (InGameManager.Instance?.HasAbility(AbilityType.BarrelsOFun) == true)
                r += m_ExplosionRadius * GameSettings.AbilityBarrelsOFunBonusValue;
            return r;
        }
    }

    protected override void OnBeforeDestroy() => Explode();

    public void Explode()
    {
        var position = Transform.Position;
        var centre = new Vector2(position.X, position.Y);
        PlayerCameraController.Instance?.SmallExplosionShake(centre);
        VFXGenerator.CreateExplosion(position, Quaternion.Identity);

        float r = ExplosionRadius;
        int kills = 0, destroyed = 0;
        foreach (var target in HitDetector.GetExplosionTargets(position, r, m_HitMask, false))
        {
            var p = target.Transform.Position;
            float d = Vector2.Distance(centre, new Vector2(p.X, p.Y));
            float damage = m_Damage * DamageGiver.GetExplosiveDamageDistanceFallOff(r, d);
            // A body already down, and this barrel itself, were paid for by whoever brought them down.
            bool wasDead = target.Dead;
            target.TakeDamage(damage, DamageType.Explosive, d);
            if (wasDead || !target.Dead) continue;
            // Only enemies count as kills: a barrel gives the player no credit for allies it takes along.
            if (target.HealthType == HealthType.Organic && target.GameObject.Layer == Engine.Physics.NameToLayer(GameLayers.Enemy)) kills++;
            else if (target.HealthType is HealthType.Obstacle or HealthType.Vehicle) destroyed++;
        }
        if (kills > 0 && PlayerDataManager.SavedData is { } profile) profile.killedExplosiveBarrels += kills;
        KillCredit.Report(kills, destroyed);
        if (SpriteRenderer != null) SpriteRenderer.Enabled = false;
        if (Collider != null) Collider.Enabled = false;
    }

    protected override void OnReinitialize()
    {
        if (SpriteRenderer != null) SpriteRenderer.Enabled = true;
        if (Collider != null) Collider.Enabled = true;
    }
}
