using System.Numerics;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Weapons.Effects;

namespace Korvane.Weapons.Explosions;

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
