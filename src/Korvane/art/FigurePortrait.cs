using System.Numerics;
using Korvane.Engine;

namespace Korvane.Art;

/// <summary>
/// Paints an object tree of sprite renderers (a figure with its gear and weapons) into a texture, for screens that
/// show a figure inside the interface. Only active, enabled renderers are painted, in sorting order, so the picture
/// shows exactly what the tree holds. Repaints after <see cref="MarkDirty"/>, once the animator has posed the tree.
/// </summary>
public sealed class FigurePortrait : Component
{
    /// <summary>World units of the figure's space shown across the texture's width and height, feet at <see cref="Feet"/>.</summary>
    public float PixelsPerUnit { get; set; } = 150f;
    public Vector2 Feet { get; set; } = new(0.5f, 0.06f);
    public Texture? Target { get; set; }
    public int Paints { get; private set; }
    private int m_DirtyFrames;

    /// <summary>Repaint over the next two frames: the pose of a new animator state lands one frame later.</summary>
    public void MarkDirty() => m_DirtyFrames = 2;

    protected override void LateUpdate()
    {
        if (m_DirtyFrames <= 0 || Target == null) return;
        m_DirtyFrames--;
        Paint();
    }

    public void Paint()
    {
        if (Target == null) return;
        Matrix4x4.Invert(Transform.LocalToWorld, out var toRoot);
        var toSheet = Matrix3x2.CreateScale(PixelsPerUnit, -PixelsPerUnit)
                      * Matrix3x2.CreateTranslation(Feet.X * Target.Width, (1f - Feet.Y) * Target.Height);
        var p = new Painter(Target);
        p.Clear(Color.Clear);
        var renderers = GetComponentsInChildren<SpriteRenderer>()
            .Where(r => r.Enabled && r.Sprite != null)
            .OrderBy(r => r.SortingOrder);
        foreach (var r in renderers)
        {
            var m = r.Transform.LocalToWorld * toRoot;
            var local = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
            if (r.FlipX) local = Matrix3x2.CreateScale(-1f, 1f) * local;
            FigureRenderer.DrawSprite(p, r.Sprite!, local * toSheet, r.Color);
        }
        Target.MarkChanged();
        Paints++;
    }
}
