using System.Numerics;
using Korvane.Engine;

namespace Korvane.Weapons.Effects;

/// <summary>A hit effect whose spray flies along a direction: blood along the shot, sparks and dust back at the shooter.</summary>
public sealed class ImpactEffect : Component
{
    /// <summary>True: the spray follows the shot; false: it bounces back against it.</summary>
    public bool m_AlongShot = true;

    [NotCloned] private List<ParticleEmitter>? m_Sprays;

    protected override void Awake() => m_Sprays = GetComponentsInChildren<ParticleEmitter>(true);

    /// <summary>Turns every spray of the effect toward the shot's direction (or against it).</summary>
    public void Aim(Vector2 shotDirection)
    {
        if (m_Sprays == null || shotDirection == Vector2.Zero) return;
        var d = Vector2.Normalize(shotDirection);
        if (!m_AlongShot) d = -d;
        // A little lift, so the drops arc before they fall.
        d = Vector2.Normalize(d + new Vector2(0f, 0.35f));
        foreach (var s in m_Sprays) s.Direction = d;
    }

    /// <summary>Aims a taken impact effect; an effect without this component is left alone.</summary>
    public static void Aim(GameObject effect, Vector2 shotDirection)
    {
        if (effect.GetComponent<ImpactEffect>() is { } e) e.Aim(shotDirection);
    }
}
