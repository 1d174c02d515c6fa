/*
 * Draws one camera's view of the world into an already open sprite batch. Draw has the engine fill
 * a sorted list, then walks it in that order and hands each renderer to the method for its kind,
 * so later entries land on top. World positions and sizes become pixels through the camera's
 * matrix and its pixels per unit. The two lists are scratch space kept between calls, so one
 * instance can't serve overlapping draws. Drawn and Culled hold the figures of the latest Draw
 * only.
 */
using System.Numerics;
using Korvane.Engine;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Korvane.Desktop.Rendering;

/// <summary>Draws the world through a camera: every renderer it sees, in the engine's sorting order.</summary>
public sealed class WorldRenderer
{
    private readonly List<Renderer> m_List = new();
    private readonly List<Vector2> m_Points = new();

    /// <summary>
    /// Counts renderers, not batch calls: an emitter with a hundred particles adds one here.
    /// </summary>
    public int Drawn { get; private set; }
    /// <summary>Draws world-space canvases where they sort among the renderers.</summary>
    public UiRenderer? Canvases { get; set; }
    /// <summary>
    /// Only sprites outside the view are counted; particles that are skipped, and lines or texts
    /// that return early, leave it unchanged.
    /// </summary>
    public int Culled { get; private set; }

    /// <summary>
    /// The batch must be begun before this call and is still begun afterwards, because the canvas
    /// case ends it and begins it again.
    /// </summary>
    public void Draw(Korvane.Engine.GameEngine engine, Camera camera, DrawContext dc)
    {
        engine.Rendering.CollectSorted(m_List, camera);
        var toPixels = camera.WorldToPixels;
        var (viewMin, viewMax) = camera.ViewBounds;
        float ppu = camera.PixelsPerUnit;
        Drawn = Culled = 0;
        foreach (var r in m_List)
        {
            switch (r)
            {
                case SpriteRenderer s:
                    DrawSprite(s, toPixels, viewMin, viewMax, dc);
                    break;
                case LineRenderer l:
                    DrawLine(l, toPixels, ppu, dc);
                    break;
                case ParticleEmitter p:
                    DrawParticles(p, toPixels, ppu, viewMin, viewMax, dc);
                    break;
                case WorldText t:
                    DrawText(t, toPixels, dc);
                    break;
                // A canvas with no commands, or any canvas while Canvases is null, matches no case
                // and is passed over uncounted, which also spares a needless batch break.
                case WorldCanvasRenderer w when Canvases != null && w.DrawList.Commands.Count > 0:
                    // The canvas draws through its own batch, so the sprite batch pauses around it.
                    dc.End();
                    Canvases.DrawWorld(w.DrawList, camera, dc);
                    dc.Begin();
                    Drawn++;
                    break;
            }
        }
    }

    private void DrawSprite(SpriteRenderer s, in Affine2D toPixels, Vector2 viewMin, Vector2 viewMax, DrawContext dc)
    {
        var world = s.WorldMatrix;
        // The flip is multiplied on the right, so it acts in the sprite's own space and mirrors
        // about the pivot, before the object's turn and position apply.
        if (s.FlipX || s.FlipY) world = world * Affine2D.Scale(s.FlipX ? -1f : 1f, s.FlipY ? -1f : 1f);
        var d = s.GetDraw();
        // The corners are relative to the pivot, which sits at the local origin: size (2, 1) with
        // pivot (0.5, 0.5) gives (-1, -0.5) to (1, 0.5).
        var (lo, hi) = (-d.Sprite.Pivot * d.Size, (Vector2.One - d.Sprite.Pivot) * d.Size);
        if (!Overlaps(world, lo, hi, viewMin, viewMax)) { Culled++; return; }
        dc.DrawSprite(d.Sprite, d.Mode, d.Size, toPixels * world, DrawContext.Premultiply(s.Color));
        Drawn++;
    }

    /// <summary>
    /// All four corners are transformed because a turned or mirrored box may have its extremes at
    /// any of them. The test uses the upright box around them, so a turned sprite near a view
    /// corner can pass without being visible; touching edges count as overlap.
    /// </summary>
    private static bool Overlaps(in Affine2D m, Vector2 lo, Vector2 hi, Vector2 viewMin, Vector2 viewMax)
    {
        var a = m.TransformPoint(lo);
        var b = m.TransformPoint(hi);
        var c = m.TransformPoint(new Vector2(lo.X, hi.Y));
        var e = m.TransformPoint(new Vector2(hi.X, lo.Y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, e));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, e));
        return max.X >= viewMin.X && min.X <= viewMax.X && max.Y >= viewMin.Y && min.Y <= viewMax.Y;
    }

    private void DrawLine(LineRenderer l, in Affine2D toPixels, float ppu, DrawContext dc)
    {
        l.GetWorldPositions(m_Points);
        // Closing the loop repeats the first point at the end. With two points that would only
        // retrace the same segment, so it needs at least three.
        if (l.Loop && m_Points.Count > 2) m_Points.Add(m_Points[0]);
        if (m_Points.Count < 2) return;
        float total = 0f;
        for (int i = 1; i < m_Points.Count; i++) total += Vector2.Distance(m_Points[i - 1], m_Points[i]);
        // Points that all coincide give zero length, and the division by total below would fail to
        // give a usable position.
        if (total <= 0f) return;
        bool graded = l.StartColor != l.EndColor || l.StartWidth != l.EndWidth;
        float along = 0f;
        for (int i = 1; i < m_Points.Count; i++)
        {
            var a = m_Points[i - 1];
            var b = m_Points[i];
            float seg = Vector2.Distance(a, b);
            // A graded line is drawn in short pieces so colour and width change along it.
            int pieces = graded ? Math.Clamp((int)(seg * ppu / 12f), 1, 32) : 1;
            for (int k = 0; k < pieces; k++)
            {
                float f0 = k / (float)pieces, f1 = (k + 1) / (float)pieces;
                // Width and colour are sampled at the piece's middle, as a fraction of the whole
                // line. With segments of 1 and 3 units, the first of two pieces in the second
                // gives (1 + 3 × 0.25) / 4 = 0.4375.
                float mid = (along + seg * (f0 + f1) * 0.5f) / total;
                var pa = toPixels.TransformPoint(Vector2.Lerp(a, b, f0));
                var pb = toPixels.TransformPoint(Vector2.Lerp(a, b, f1));
                dc.DrawBand(new XVector2(pa.X, pa.Y), new XVector2(pb.X, pb.Y), MathF.Max(1f, l.WidthAt(mid) * ppu),
                    DrawContext.Premultiply(l.ColorAt(mid)));
            }
            along += seg;
        }
        Drawn++;
    }

    private void DrawParticles(ParticleEmitter p, in Affine2D toPixels, float ppu, Vector2 viewMin, Vector2 viewMax, DrawContext dc)
    {
        if (p.ParticleCount == 0) return;
        var sprite = p.ParticleSprite
            ?? (p.ParticleShape == ParticleShape.Circle ? p.Engine.Rendering.Shapes.Disc : p.Engine.Rendering.Shapes.Square);
        var tex = dc.Gpu(sprite.Texture);
        var origin = new XVector2(sprite.Rect.Width / 2f, sprite.Rect.Height / 2f);
        var source = new Microsoft.Xna.Framework.Rectangle(sprite.Rect.X, sprite.Rect.Y, sprite.Rect.Width, sprite.Rect.Height);
        foreach (ref readonly var q in p.Particles)
        {
            var w = p.WorldPositionOf(q);
            float size = p.SizeOf(q);
            // The margin is the full size rather than half of it, so a particle is dropped only
            // when it is well clear of the view.
            if (w.X + size < viewMin.X || w.X - size > viewMax.X || w.Y + size < viewMin.Y || w.Y - size > viewMax.Y) continue;
            var px = toPixels.TransformPoint(w);
            // One scale serves both axes and is set by the sprite's width; a sprite that isn't
            // square keeps its proportions.
            float scale = size * ppu / sprite.Rect.Width;
            dc.Batch.Draw(tex, new XVector2(px.X, px.Y), source, DrawContext.Premultiply(p.ColorOf(q)), 0f, origin,
                scale, Microsoft.Xna.Framework.Graphics.SpriteEffects.None, 0f);
            dc.DrawCalls++;
        }
        Drawn++;
    }

    private void DrawText(WorldText t, in Affine2D toPixels, DrawContext dc)
    {
        if (t.Text.Length == 0) return;
        // Glyphs are laid out y-down; the flip makes an unturned text come out upright.
        var pose = (toPixels * t.WorldMatrix * Affine2D.Scale(1f, -1f)).Decompose();
        float px = t.Size * pose.Scale.Y;
        if (px < 1f) return;
        var font = dc.Fonts.Get(px, t.Bold, t.Language);
        // Corrects for the font size differing from the wanted one: 33.6 pixels wanted from a 34
        // pixel font gives about 0.988.
        float k = px / font.FontSize; // the font's size is whole pixels
        var size = font.MeasureString(t.Text);
        var origin = new XVector2(size.X * t.AnchorX, size.Y * t.AnchorY);
        var pos = new XVector2(pose.Position.X, pose.Position.Y);
        // A text on an object facing left keeps reading left to right: the mirror is dropped.
        var scale = new XVector2(k, k);
        dc.UseFilter(false); // glyphs are smooth
        if (t.OutlineWidth > 0f && t.OutlineColor.A > 0f)
        {
            float o = MathF.Max(1f, t.OutlineWidth * pose.Scale.Y);
            // Multiplying by the text's own alpha makes the outline fade along with it: 0.5 and
            // 0.5 give 0.25.
            var oc = DrawContext.Premultiply(t.OutlineColor with { A = t.OutlineColor.A * t.Color.A });
            for (int i = 0; i < 8; i++)
            {
                // Eight copies, 45 degrees apart, ring the text at the outline's distance; the
                // fill is drawn after them so it covers their middle.
                float a = i * MathF.PI / 4f;
                font.DrawText(dc.Batch, t.Text, pos + new XVector2(MathF.Cos(a) * o, MathF.Sin(a) * o), oc, pose.Rotation, origin, scale);
            }
        }
        font.DrawText(dc.Batch, t.Text, pos, DrawContext.Premultiply(t.Color), pose.Rotation, origin, scale);
        dc.DrawCalls++;
        Drawn++;
    }
}
