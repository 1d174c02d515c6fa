using System.Numerics;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.Weapons.Effects;

/// <summary>A pooled blood stain: a random sprite in one of four dark reds, drawn again each time it is taken.</summary>
public class BloodDecal : Component, IPooledObject
{
    public SpriteRenderer? m_SpriteRenderer;
    public Sprite[] m_BloodSprites = Array.Empty<Sprite>();
    public Color[] m_BloodColors =
    {
        new(0.55f, 0f, 0f, 1f), new(0.6f, 0f, 0f, 1f), new(0.65f, 0f, 0f, 1f), new(0.7f, 0f, 0f, 1f),
    };

    public virtual void OnPooledObjectInstantiated()
    {
        m_SpriteRenderer = GetComponentInChildren<SpriteRenderer>(true);
        SetDecal();
    }

    public virtual void OnPooledObjectBeforeActive() => SetDecal();
    public virtual void OnPooledObjectAfterActive() { }
    public virtual void OnPooledObjectReturn() { }

    /// <summary>How far a stain looks for a wall along the spray, and for the ground below.</summary>
    public const float WallReach = 1.2f, GroundReach = 3f;
    /// <summary>How far a stain drifts along the spray before it lands on the ground.</summary>
    public const float Drift = 0.5f;

    /// <summary>
    /// Lays a stain on what the blood would reach: a wall close along the spray, else the ground below, drifted a
    /// little along the spray; with nothing near it stays where it was made. Nothing for no stain.
    /// </summary>
    public static void Settle(GameObject? stain, Vector2 spray)
    {
        if (stain == null) return;
        var t = stain.Transform;
        var p = t.Position;
        var from = new Vector2(p.X, p.Y);
        if (spray != Vector2.Zero)
        {
            var d = Vector2.Normalize(spray);
            if (MathF.Abs(d.X) > 0.3f && EffectGround.Cast(from, new Vector2(MathF.Sign(d.X), 0f), WallReach, out var wall))
            {
                t.SetPositionAndRotation(new Vector3(wall.X, wall.Y, p.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f));
                return;
            }
            from.X += d.X * Drift;
        }
        if (EffectGround.Cast(from, -Vector2.UnitY, GroundReach, out var ground))
            t.SetPositionAndRotation(new Vector3(ground.X, ground.Y, p.Z), Quaternion.Identity);
    }

    public void SetDecal()
    {
        if (m_SpriteRenderer == null) return;
        var random = GameEngine.Current.Random;
        if (m_BloodSprites.Length > 0) m_SpriteRenderer.Sprite = m_BloodSprites[random.Range(0, m_BloodSprites.Length)];
        if (m_BloodColors.Length > 0) m_SpriteRenderer.Color = m_BloodColors[random.Range(0, m_BloodColors.Length)];
    }
}
