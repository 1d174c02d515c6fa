using System.Numerics;
using Korvane.Engine;

namespace Korvane.Weapons.Effects;

/// <summary>A hit effect whose spray flies along a direction: blood along the shot, sparks and dust back at the shooter.</summary>
public sealed class ImpactEffect : Component
{
    /// <summary>True: the spray follows the shot; false: it bounces back against it.</summary>
    public bool m_AlongShot = true;
    /// <summary>The kind of spray thrown where the effect is taken (shared by every copy), or none.</summary>
    public ParticleEmitter? m_Spray;

    /// <summary>Throws the effect's spray from where it stands toward the shot's direction (or against it).</summary>
    public void Throw(Vector2 shotDirection)
    {
        if (m_Spray == null) return;
        var d = Vector2.Zero;
        if (shotDirection != Vector2.Zero)
        {
            d = Vector2.Normalize(shotDirection);
            if (!m_AlongShot) d = -d;
            // A little lift, so the drops arc before they fall.
            d = Vector2.Normalize(d + new Vector2(0f, 0.35f));
        }
        // At the kind's own size: the effect's object may itself be a layer that grows as it plays.
        SharedSprays.Throw(m_Spray, Transform.Position, d);
    }

    /// <summary>Throws a taken impact effect's spray; an effect without this component is left alone.</summary>
    public static void Throw(GameObject effect, Vector2 shotDirection)
    {
        if (effect.GetComponent<ImpactEffect>() is { } e) e.Throw(shotDirection);
    }
}
