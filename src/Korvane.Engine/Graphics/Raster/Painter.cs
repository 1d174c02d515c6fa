using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// A software vector painter drawing anti-aliased shapes into a <see cref="Texture"/>.
/// <para>
/// User space is pixels with y DOWN (the texture's top-left origin); the current <see cref="Transform"/>
/// maps user space to texture pixels. Rotations are in degrees, positive clockwise on screen.
/// </para>
/// <list type="bullet">
/// <item>Shapes: <see cref="Fill(VectorPath, Paint)"/>, <see cref="Stroke(VectorPath, float, Paint, StrokeStyle?)"/>,
/// <see cref="FillOutlined"/> (fill, then stroke the same path in an outline colour), and shortcuts
/// (<see cref="FillRect"/>, <see cref="FillCircle"/>, <see cref="Line"/>, <see cref="FillCapsule"/> ...).</item>
/// <item>State (saved by <see cref="Save"/>/<see cref="Restore"/> or a <see cref="Scope"/>): transform
/// (<see cref="Translate(float, float)"/>, <see cref="Rotate"/>, <see cref="Scale(float, float)"/>, <see cref="MirrorX"/>), <see cref="Opacity"/>,
/// <see cref="Blend"/>, <see cref="Rule"/>, <see cref="Clip"/> (texture-pixel rectangle).</item>
/// <item>Paints: any <see cref="Color"/>, <see cref="Paint.Linear(Vector2, Vector2, Color, Color)"/>,
/// <see cref="Paint.Radial(Vector2, float, Color, Color)"/>, <see cref="Paint.Image"/>; pictures via <see cref="DrawTexture(Texture, float, float)"/>.</item>
/// </list>
/// Coverage is exact across x and 1/16 down y per pixel; blending is straight-alpha source-over by default.
/// Call <see cref="Texture.MarkChanged"/> is done by every drawing call.
/// </summary>
public sealed class Painter
{
    private struct State
    {
        public Matrix3x2 Transform;
        public float Opacity;
        public BlendMode Blend;
        public FillRule Rule;
        public RectInt? Clip;
    }

    private readonly Stack<State> m_Stack = new();
    private State m_State;
    private readonly Rasterizer m_Raster = new();
    private float[] m_Rgba = new float[64];
    private Shader? m_Shader;
    private float m_RowAlpha;

    public Painter(Texture target)
    {
        Target = target;
        m_Surface = target;
        m_State = new State { Transform = Matrix3x2.Identity, Opacity = 1f, Blend = BlendMode.SourceOver, Rule = FillRule.NonZero };
    }

    /// <summary>The texture this painter was made for (layers composite back into it).</summary>
    public Texture Target { get; }

    // Where drawing lands now: the target, or the top layer.
    private Texture m_Surface;
    private readonly Stack<(Texture surface, int x0, int y0, int x1, int y1)> m_Layers = new();
    private readonly Stack<Texture> m_FreeLayers = new();
    private int m_DirtyX0 = int.MaxValue, m_DirtyY0 = int.MaxValue, m_DirtyX1, m_DirtyY1;

    /// <summary>Number of open layers.</summary>
    public int LayerDepth => m_Layers.Count;

    /// <summary>
    /// Starts an empty transparent layer: drawing goes there until <see cref="PopLayer"/> composites it
    /// back. A layer makes a group (a surface and its shading drawn source-atop) blend onto what is
    /// below as one picture.
    /// </summary>
    public void PushLayer()
    {
        m_Layers.Push((m_Surface, m_DirtyX0, m_DirtyY0, m_DirtyX1, m_DirtyY1));
        m_Surface = m_FreeLayers.Count > 0 ? m_FreeLayers.Pop() : new Texture(Target.Width, Target.Height, "layer");
        m_DirtyX0 = m_DirtyY0 = int.MaxValue;
        m_DirtyX1 = m_DirtyY1 = 0;
    }

    /// <summary>Composites the top layer onto the one below (source-over, times <paramref name="opacity"/>).</summary>
    public void PopLayer(float opacity = 1f)
    {
        if (m_Layers.Count == 0) throw new InvalidOperationException("No layer to pop.");
        var layer = m_Surface;
        int lx0 = m_DirtyX0, ly0 = m_DirtyY0, lx1 = m_DirtyX1, ly1 = m_DirtyY1;
        var below = m_Layers.Pop();
        m_Surface = below.surface;
        m_DirtyX0 = below.x0; m_DirtyY0 = below.y0; m_DirtyX1 = below.x1; m_DirtyY1 = below.y1;
        if (lx1 <= lx0 || ly1 <= ly0) { m_FreeLayers.Push(layer); return; }
        var src = layer.Pixels;
        var dst = m_Surface.Pixels;
        int w = Target.Width;
        opacity = MathUtil.Clamp01(opacity);
        for (int y = ly0; y < ly1; y++)
            for (int x = lx0; x < lx1; x++)
            {
                int i = (y * w + x) * 4;
                float sa = src[i + 3] / 255f * opacity;
                if (sa <= 0f) continue;
                float da = dst[i + 3] / 255f;
                float oa = sa + da * (1 - sa);
                float dw = da * (1 - sa);
                for (int c = 0; c < 3; c++) dst[i + c] = ToByte((src[i + c] / 255f * sa + dst[i + c] / 255f * dw) / oa);
                dst[i + 3] = ToByte(oa);
            }
        Touch(lx0, ly0, lx1, ly1);
        Target.MarkChanged();
        // Layers are reused: wipe only what was drawn on this one.
        for (int y = ly0; y < ly1; y++) Array.Clear(src, (y * w + lx0) * 4, (lx1 - lx0) * 4);
        m_FreeLayers.Push(layer);
    }

    private void Touch(int x0, int y0, int x1, int y1)
    {
        if (x0 < m_DirtyX0) m_DirtyX0 = x0;
        if (y0 < m_DirtyY0) m_DirtyY0 = y0;
        if (x1 > m_DirtyX1) m_DirtyX1 = x1;
        if (y1 > m_DirtyY1) m_DirtyY1 = y1;
    }

    /// <summary>Flattening tolerance for curves, in texture pixels.</summary>
    public float Tolerance { get; set; } = 0.15f;

    public Matrix3x2 Transform { get => m_State.Transform; set => m_State.Transform = value; }
    /// <summary>Multiplies the alpha of everything drawn.</summary>
    public float Opacity { get => m_State.Opacity; set => m_State.Opacity = MathUtil.Clamp01(value); }
    public BlendMode Blend { get => m_State.Blend; set => m_State.Blend = value; }
    public FillRule Rule { get => m_State.Rule; set => m_State.Rule = value; }
    /// <summary>Only pixels inside this texture rectangle are touched (null: the whole texture).</summary>
    public RectInt? Clip { get => m_State.Clip; set => m_State.Clip = value; }

    // ---- state ----

    public void Save() => m_Stack.Push(m_State);

    public void Restore()
    {
        if (m_Stack.Count > 0) m_State = m_Stack.Pop();
    }

    /// <summary>Saves the state and restores it when disposed: <c>using (painter.Scope()) { ... }</c>.</summary>
    public StateScope Scope()
    {
        Save();
        return new StateScope(this);
    }

    public readonly struct StateScope(Painter p) : IDisposable
    {
        public void Dispose() => p.Restore();
    }

    /// <summary>Later drawing is moved by (x, y) in the current user space.</summary>
    public Painter Translate(float x, float y) { Prepend(Matrix3x2.CreateTranslation(x, y)); return this; }
    public Painter Translate(Vector2 v) => Translate(v.X, v.Y);
    /// <summary>Rotates later drawing about the user origin, degrees clockwise on screen.</summary>
    public Painter Rotate(float degrees) { Prepend(Matrix3x2.CreateRotation(degrees * MathF.PI / 180f)); return this; }
    public Painter RotateAround(float degrees, float cx, float cy) => Translate(cx, cy).Rotate(degrees).Translate(-cx, -cy);
    public Painter Scale(float s) => Scale(s, s);
    public Painter Scale(float sx, float sy) { Prepend(Matrix3x2.CreateScale(sx, sy)); return this; }
    /// <summary>Mirrors later drawing left-right about the vertical line x = <paramref name="axisX"/>.</summary>
    public Painter MirrorX(float axisX = 0f) => Translate(axisX, 0).Scale(-1, 1).Translate(-axisX, 0);
    /// <summary>Mirrors later drawing top-bottom about the horizontal line y = <paramref name="axisY"/>.</summary>
    public Painter MirrorY(float axisY = 0f) => Translate(0, axisY).Scale(1, -1).Translate(0, -axisY);
    /// <summary>Applies <paramref name="m"/> before the current transform (m maps new user space to old).</summary>
    public Painter Multiply(Matrix3x2 m) { Prepend(m); return this; }

    private void Prepend(Matrix3x2 m) => m_State.Transform = m * m_State.Transform;

    /// <summary>Scale of the current transform (geometric mean of the axes), for tolerance and hairlines.</summary>
    public float TransformScale => MathF.Sqrt(MathF.Max(1e-12f, MathF.Abs(m_State.Transform.GetDeterminant())));

    // ---- drawing ----

    /// <summary>Sets every pixel (inside the clip) to a colour, ignoring blend and transform.</summary>
    public void Clear(Color c)
    {
        var (x0, y0, x1, y1) = ClipBox();
        byte r = c.R8, g = c.G8, b = c.B8, a = c.A8;
        var px = m_Surface.Pixels;
        Touch(x0, y0, x1, y1);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                int i = (y * Target.Width + x) * 4;
                px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
            }
        Target.MarkChanged();
    }

    public void Fill(VectorPath path, Paint paint)
    {
        if (path.IsEmpty) return;
        var contours = path.Flatten(m_State.Transform, Tolerance);
        m_Raster.Reset();
        foreach (var c in contours) m_Raster.AddContour(c.Points);
        Render(paint, m_State.Rule);
    }

    /// <summary>Strokes the path's outline with a line of <paramref name="width"/> user units.</summary>
    public void Stroke(VectorPath path, float width, Paint paint, StrokeStyle? style = null)
    {
        if (path.IsEmpty || width <= 0f) return;
        float scale = TransformScale;
        float tol = Tolerance / scale;
        var contours = path.Flatten(Matrix3x2.Identity, tol);
        var polys = new List<List<Vector2>>();
        foreach (var c in contours) Stroker.Stroke(c, width, style ?? StrokeStyle.Default, tol, polys);
        m_Raster.Reset();
        var m = m_State.Transform;
        // A mirrored transform flips every piece's orientation alike, so the union stays intact.
        var tmp = new List<Vector2>();
        foreach (var poly in polys)
        {
            tmp.Clear();
            foreach (var p in poly) tmp.Add(Vector2.Transform(p, m));
            m_Raster.AddContour(tmp);
        }
        Render(paint, FillRule.NonZero);
    }

    /// <summary>
    /// The flat-style shape: fills the path, then strokes its edge in <paramref name="outline"/> (centred on
    /// the edge, so half the width lies outside the fill).
    /// </summary>
    public void FillOutlined(VectorPath path, Paint fill, Color outline, float outlineWidth)
    {
        Fill(path, fill);
        if (outlineWidth > 0f) Stroke(path, outlineWidth, outline, new StrokeStyle(LineJoin.Round, LineCap.Round));
    }

    /// <summary>
    /// Fills <paramref name="shade"/> only where the texture already has colour (source-atop): the second
    /// tone of a surface painted without spilling over its edge.
    /// </summary>
    public void FillAtop(VectorPath shade, Paint paint)
    {
        var old = m_State.Blend;
        m_State.Blend = BlendMode.SourceAtop;
        Fill(shade, paint);
        m_State.Blend = old;
    }

    public void FillRect(float x, float y, float w, float h, Paint paint) => Fill(new VectorPath().Rect(x, y, w, h), paint);
    public void FillRoundRect(float x, float y, float w, float h, float r, Paint paint) => Fill(new VectorPath().RoundRect(x, y, w, h, r), paint);
    public void FillCircle(float cx, float cy, float r, Paint paint) => Fill(new VectorPath().Circle(cx, cy, r), paint);
    public void FillEllipse(float cx, float cy, float rx, float ry, Paint paint) => Fill(new VectorPath().Ellipse(cx, cy, rx, ry), paint);
    public void FillPie(float cx, float cy, float r, float startDeg, float sweepDeg, Paint paint)
        => Fill(new VectorPath().Pie(cx, cy, r, startDeg, sweepDeg), paint);
    public void FillCapsule(Vector2 a, Vector2 b, float radius, Paint paint) => Fill(new VectorPath().Capsule(a, b, radius), paint);
    public void FillPolygon(Paint paint, params float[] xy) => Fill(new VectorPath().Polygon(xy), paint);

    public void StrokeArc(float cx, float cy, float r, float startDeg, float sweepDeg, float width, Paint paint, StrokeStyle? style = null)
        => Stroke(new VectorPath().Arc(cx, cy, r, r, startDeg, sweepDeg), width, paint, style);

    public void Line(float x0, float y0, float x1, float y1, float width, Paint paint, LineCap cap = LineCap.Round)
        => Stroke(new VectorPath().MoveTo(x0, y0).LineTo(x1, y1), width, paint, new StrokeStyle(LineJoin.Round, cap));

    /// <summary>
    /// Draws the <paramref name="source"/> region of a texture with its top-left corner at user (x, y),
    /// scaled to w × h user units (defaults: the region's size), through the current transform.
    /// </summary>
    public void DrawTexture(Texture texture, RectInt source, float x, float y, float w = -1, float h = -1, bool smooth = true, Color? tint = null)
    {
        if (w < 0) w = source.Width;
        if (h < 0) h = source.Height;
        var imageToUser = Matrix3x2.CreateTranslation(-source.X, -source.Y)
                          * Matrix3x2.CreateScale(w / source.Width, h / source.Height)
                          * Matrix3x2.CreateTranslation(x, y);
        Fill(new VectorPath().Rect(x, y, w, h), Paint.Image(texture, source, imageToUser, smooth, tint));
    }

    public void DrawTexture(Texture texture, float x, float y) => DrawTexture(texture, new RectInt(0, 0, texture.Width, texture.Height), x, y);

    // ---- internals ----

    private (int x0, int y0, int x1, int y1) ClipBox()
    {
        int x0 = 0, y0 = 0, x1 = Target.Width, y1 = Target.Height;
        if (m_State.Clip is { } c)
        {
            x0 = Math.Max(x0, c.X); y0 = Math.Max(y0, c.Y);
            x1 = Math.Min(x1, c.X + c.Width); y1 = Math.Min(y1, c.Y + c.Height);
        }
        return (x0, y0, x1, y1);
    }

    private void Render(Paint paint, FillRule rule)
    {
        Matrix3x2.Invert(m_State.Transform, out var inv);
        m_Shader = paint.Bind(inv);
        m_RowAlpha = m_State.Opacity;
        var (x0, y0, x1, y1) = ClipBox();
        m_Raster.Render(rule, x0, y0, x1, y1, CompositeRow);
        m_Shader = null;
        Target.MarkChanged();
    }

    private void CompositeRow(int y, int x0, int x1, float[] coverage)
    {
        int n = x1 - x0;
        if (n <= 0) return;
        if (m_Rgba.Length < n * 4) m_Rgba = new float[Math.Max(n * 4, m_Rgba.Length * 2)];
        var rgba = m_Rgba;
        bool solid = m_Shader!.IsSolid;
        // A solid paint shades one pixel and reuses it for the row.
        m_Shader.ShadeRow(y, x0, solid ? x0 + 1 : x1, rgba);
        var px = m_Surface.Pixels;
        int row = y * Target.Width;
        Touch(x0, y, x1, y + 1);
        var mode = m_State.Blend;
        float opacity = m_RowAlpha;
        const float inv255 = 1f / 255f;
        // Fully covered opaque pixels are a plain copy for source-over and source-atop.
        bool opaqueSolid = solid && rgba[3] * opacity >= 0.999f && (mode == BlendMode.SourceOver || mode == BlendMode.SourceAtop || mode == BlendMode.Replace);
        byte fr = ToByte(rgba[0]), fg = ToByte(rgba[1]), fb = ToByte(rgba[2]);
        for (int k = 0; k < n; k++)
        {
            float cov = coverage[k];
            if (cov <= 0.5f / 255f) continue;
            int s = solid ? 0 : k * 4;
            if (opaqueSolid && cov >= 0.999f)
            {
                int j = (row + x0 + k) * 4;
                if (mode == BlendMode.SourceAtop)
                {
                    if (px[j + 3] == 0) continue;
                }
                else px[j + 3] = 255;
                px[j] = fr; px[j + 1] = fg; px[j + 2] = fb;
                continue;
            }
            float sa = rgba[s + 3] * cov * opacity;
            int i = (row + x0 + k) * 4;
            float dr = px[i] * inv255, dg = px[i + 1] * inv255, db = px[i + 2] * inv255, da = px[i + 3] * inv255;
            float sr = rgba[s], sg = rgba[s + 1], sb = rgba[s + 2];
            float or, og, ob, oa;
            switch (mode)
            {
                case BlendMode.SourceAtop:
                    if (da <= 0f) continue;
                    oa = da;
                    or = sr * sa + dr * (1 - sa); og = sg * sa + dg * (1 - sa); ob = sb * sa + db * (1 - sa);
                    break;
                case BlendMode.Erase:
                    oa = da * (1 - sa);
                    or = dr; og = dg; ob = db;
                    break;
                case BlendMode.Replace:
                {
                    float full = rgba[s + 3] * opacity;
                    oa = full * cov + da * (1 - cov);
                    if (oa <= 0f) { or = og = ob = 0; break; }
                    or = (sr * full * cov + dr * da * (1 - cov)) / oa;
                    og = (sg * full * cov + dg * da * (1 - cov)) / oa;
                    ob = (sb * full * cov + db * da * (1 - cov)) / oa;
                    break;
                }
                case BlendMode.Add:
                {
                    oa = MathF.Min(1f, sa + da);
                    if (oa <= 0f) { or = og = ob = 0; break; }
                    or = MathF.Min(1f, sr * sa + dr * da) / oa;
                    og = MathF.Min(1f, sg * sa + dg * da) / oa;
                    ob = MathF.Min(1f, sb * sa + db * da) / oa;
                    break;
                }
                default:
                {
                    oa = sa + da * (1 - sa);
                    if (oa <= 0f) { or = og = ob = 0; break; }
                    float dw = da * (1 - sa);
                    or = (sr * sa + dr * dw) / oa; og = (sg * sa + dg * dw) / oa; ob = (sb * sa + db * dw) / oa;
                    break;
                }
            }
            px[i] = ToByte(or); px[i + 1] = ToByte(og); px[i + 2] = ToByte(ob); px[i + 3] = ToByte(oa);
        }
    }

    private static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 1f ? (byte)255 : (byte)(v * 255f + 0.5f);
}
