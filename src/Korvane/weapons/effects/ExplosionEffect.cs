using System.Numerics;
using Korvane.Engine;

namespace Korvane.Weapons.Effects;

/// <summary>
/// The root of an explosion effect: sizes its fireball, smoke and sparks by the blast radius and lifts them so the
/// fireball rests on the ground instead of half inside it, with a scorch mark where it touches.
/// </summary>
public sealed class ExplosionEffect : Component
{
    /// <summary>The blast radius the template is drawn for; a larger blast draws larger, within bounds.</summary>
    public const float ReferenceRadius = 5f;
    public const float SmallestSize = 0.4f, LargestSize = 1.8f;

    /// <summary>The lifted part: flash, fireball, smoke, sparks.</summary>
    public Transform? m_Body;
    public EffectSequence? m_Scorch;
    /// <summary>Burning scraps left on the ground a moment after the fireball.</summary>
    public EffectSequence? m_Embers;
    /// <summary>Radius of the drawn fireball at size 1, in world units.</summary>
    public float m_FireballRadius = 1f;

    [NotCloned] private float m_Size = 1f;
    [NotCloned] private bool m_Placed;

    public float Size => m_Size;

    /// <summary>The size a blast of this radius is drawn at: growing with the radius, slower than it, so a wide blast does not fill the view.</summary>
    public static float SizeFor(float blastRadius)
        => blastRadius > 0f ? Math.Clamp(MathF.Sqrt(blastRadius / ReferenceRadius), SmallestSize, LargestSize) : 1f;

    /// <summary>Sizes a taken explosion effect by its blast; an effect without this component is left alone.</summary>
    public static void Fit(GameObject effect, float blastRadius)
    {
        if (effect.GetComponent<ExplosionEffect>() is { } e) e.SetBlastRadius(blastRadius);
    }

    public void SetBlastRadius(float blastRadius)
    {
        m_Size = SizeFor(blastRadius);
        Place();
    }

    protected override void OnEnable()
    {
        m_Size = 1f;
        m_Placed = false;
        Place();
    }

    // A series scales the effect after taking it: the placement is made again once that is done.
    protected override void LateUpdate()
    {
        if (m_Placed) return;
        Place();
        m_Placed = true;
    }

    private void Place()
    {
        if (m_Body == null) return;
        m_Body.LocalScale = new Vector3(m_Size, m_Size, 1f);
        // Fire rises and smoke drifts up whatever way the shell was turned when it burst.
        m_Body.Rotation = Quaternion.Identity;
        float outer = MathF.Max(MathF.Abs(Transform.LossyScale.X), 1e-3f);
        float radius = m_FireballRadius * m_Size * outer;
        var p = Transform.Position;
        var from = new Vector2(p.X, p.Y + 0.05f);
        float lift = 0f;
        bool grounded = EffectGround.Cast(from, -Vector2.UnitY, radius + 0.05f, out var ground);
        if (grounded) lift = MathF.Max(0f, radius * 0.8f - (p.Y - ground.Y));
        // Lifted straight up in the world, however the effect was turned.
        m_Body.Position = new Vector3(p.X, p.Y + lift, p.Z);
        OnGround(m_Scorch, grounded, new Vector3(p.X, ground.Y + 0.02f, p.Z));
        OnGround(m_Embers, grounded, new Vector3(p.X, ground.Y, p.Z));
    }

    private static void OnGround(EffectSequence? layer, bool grounded, Vector3 at)
    {
        if (layer == null) return;
        layer.GameObject.SetActive(grounded);
        if (grounded) layer.Transform.SetPositionAndRotation(at, Quaternion.Identity);
    }
}
