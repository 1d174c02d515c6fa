using FontStashSharp.Interfaces;
using Korvane.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XVector2 = Microsoft.Xna.Framework.Vector2;
using XVector3 = Microsoft.Xna.Framework.Vector3;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Draws the UI canvas over the world from the engine's UI draw list (screen pixels, y up): quads with
/// their exact texture coordinates, triangles (radial fills, turned quads) and text runs through the
/// fonts. Everything goes through one triangle batch, flushed when the texture or the clip changes.
/// </summary>
public sealed class UiRenderer : IFontStashRenderer2, IDisposable
{
    private readonly GraphicsDevice m_Device;
    private readonly BasicEffect m_Effect;
    private VertexPositionColorTexture[] m_Vertices = new VertexPositionColorTexture[4096];
    private short[] m_Indices = new short[6144];
    private int m_VertexCount, m_IndexCount;
    private Texture2D? m_Texture;
    private bool m_PointFilter;
    private Rectangle? m_Clip;
    private int m_Height;

    public UiRenderer(GraphicsDevice device)
    {
        m_Device = device;
        m_Effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true, LightingEnabled = false };
    }

    public GraphicsDevice GraphicsDevice => m_Device;
    /// <summary>Commands drawn in the last frame.</summary>
    public int Drawn { get; private set; }
    public int Batches { get; private set; }

    public void ResetCounts() => Drawn = Batches = 0;

    // Engine units to screen pixels (y up): identity for the overlay, the camera's map for a world canvas.
    private float m_K = 1f, m_Ox, m_Oy;

    /// <summary>Draws the overlay from command <paramref name="first"/> on (after the world, whose canvases count into the same totals).</summary>
    public void Draw(Korvane.Engine.GameEngine engine, DrawContext dc, int first)
    {
        m_K = 1f;
        m_Ox = m_Oy = 0f;
        DrawList(engine.UI.DrawList, dc, first);
    }

    /// <summary>Draws a world-space canvas's list through the camera (world units to pixels).</summary>
    public void DrawWorld(UIDrawList list, Camera camera, DrawContext dc)
    {
        var c = camera.Transform.Position;
        m_K = camera.PixelsPerUnit;
        m_Ox = camera.ScreenWidth * 0.5f - c.X * m_K;
        m_Oy = camera.ScreenHeight * 0.5f - c.Y * m_K;
        DrawList(list, dc, 0);
        m_K = 1f;
        m_Ox = m_Oy = 0f;
    }

    private void DrawList(UIDrawList list, DrawContext dc, int first)
    {
        var vp = m_Device.Viewport;
        m_Height = vp.Height;
        m_Effect.Projection = Matrix.CreateOrthographicOffCenter(0f, vp.Width, vp.Height, 0f, 0f, 1f);
        m_Effect.View = Matrix.Identity;
        m_Effect.World = Matrix.Identity;
        m_Clip = null;
        m_Texture = null;
        var screen = new Rectangle(0, 0, vp.Width, vp.Height);
        var verts = list.Vertices;
        var commands = list.Commands;
        // First where each command may go, then the commands batch by batch.
        m_Planner.Clear();
        m_Planned.Clear();
        for (int i = first; i < commands.Count; i++)
        {
            var c = commands[i];
            Rectangle? clip = c.HasClip ? Rectangle.Intersect(ToPixels(c.Clip), screen) : null;
            if (clip is { Width: <= 0 } or { Height: <= 0 }) continue;
            object texture = c.Kind == UIDrawKind.Text ? s_Glyphs : dc.Textures.Get(c.Texture ?? Korvane.Engine.Texture.WhitePixel);
            bool point = c.Kind != UIDrawKind.Text && (c.Texture ?? Korvane.Engine.Texture.WhitePixel).PointFilter;
            m_Planner.Add(texture, point, c.HasClip, c.Clip, Area(c, verts));
            m_Planned.Add(i);
        }
        foreach (int planned in m_Planner.Order())
        {
            var c = commands[m_Planned[planned]];
            Rectangle? clip = c.HasClip ? Rectangle.Intersect(ToPixels(c.Clip), screen) : null;
            if (clip != m_Clip) { Flush(); m_Clip = clip; }
            switch (c.Kind)
            {
                case UIDrawKind.Quad:
                    DrawQuad(c, dc);
                    break;
                case UIDrawKind.Triangles:
                    UseTexture(c.Texture ?? Korvane.Engine.Texture.WhitePixel, dc);
                    for (int i = 0; i + 2 < c.VertexCount; i += 3)
                    {
                        Reserve(3, 3);
                        for (int k = 0; k < 3; k++)
                        {
                            var v = verts[c.FirstVertex + i + k];
                            m_Indices[m_IndexCount++] = (short)m_VertexCount;
                            m_Vertices[m_VertexCount++] = Vertex(v.Position.X, v.Position.Y, v.Uv.X, v.Uv.Y, DrawContext.Premultiply(v.Color));
                        }
                    }
                    break;
                case UIDrawKind.Text:
                    DrawText(c, dc);
                    break;
            }
            Drawn++;
        }
        Flush();
    }

    // Text draws from the glyph atlas, known only once its glyphs are drawn: all text shares one batch key.
    private static readonly object s_Glyphs = new();
    private readonly DrawBatchPlanner m_Planner = new();
    private readonly List<int> m_Planned = new();

    /// <summary>What a command may paint, in the list's units: a text run's glyphs reach past its box.</summary>
    private static Korvane.Engine.Rect Area(in UIDrawCommand c, IReadOnlyList<UIVertex> verts)
    {
        var r = c.Rect;
        switch (c.Kind)
        {
            case UIDrawKind.Text:
                float m = c.FontSize;
                return Korvane.Engine.Rect.MinMax(MathF.Min(r.XMin, r.XMax) - m, MathF.Min(r.YMin, r.YMax) - m, MathF.Max(r.XMin, r.XMax) + m, MathF.Max(r.YMin, r.YMax) + m);
            case UIDrawKind.Triangles:
                float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
                for (int i = 0; i < c.VertexCount; i++)
                {
                    var p = verts[c.FirstVertex + i].Position;
                    x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
                }
                return c.VertexCount == 0 ? default : Korvane.Engine.Rect.MinMax(x0, y0, x1, y1);
            default:
                return Korvane.Engine.Rect.MinMax(MathF.Min(r.XMin, r.XMax), MathF.Min(r.YMin, r.YMax), MathF.Max(r.XMin, r.XMax), MathF.Max(r.YMin, r.YMax));
        }
    }

    private Korvane.Engine.Rect Map(Korvane.Engine.Rect r) => m_K == 1f && m_Ox == 0f && m_Oy == 0f
        ? r
        : new Korvane.Engine.Rect(r.X * m_K + m_Ox, r.Y * m_K + m_Oy, r.Width * m_K, r.Height * m_K);

    private Rectangle ToPixels(Korvane.Engine.Rect r)
    {
        var f = Map(r).FlipY(m_Height);
        int x0 = (int)MathF.Floor(f.X), y0 = (int)MathF.Floor(f.Y);
        int x1 = (int)MathF.Ceiling(f.X + f.Width), y1 = (int)MathF.Ceiling(f.Y + f.Height);
        return new Rectangle(x0, y0, x1 - x0, y1 - y0);
    }

    private VertexPositionColorTexture Vertex(float x, float yUp, float u, float v, XColor color)
        => new(new XVector3(x * m_K + m_Ox, m_Height - (yUp * m_K + m_Oy), 0f), color, new XVector2(u, v));

    private void DrawQuad(in UIDrawCommand c, DrawContext dc)
    {
        UseTexture(c.Texture ?? Korvane.Engine.Texture.WhitePixel, dc);
        var col = DrawContext.Premultiply(c.Color);
        var r = c.Rect;
        var uv = c.Uv;
        Reserve(4, 6);
        int b = m_VertexCount;
        // Corners: top-left, top-right, bottom-right, bottom-left (V0 is the top of the region).
        m_Vertices[b] = Vertex(r.XMin, r.YMax, uv.U0, uv.V0, col);
        m_Vertices[b + 1] = Vertex(r.XMax, r.YMax, uv.U1, uv.V0, col);
        m_Vertices[b + 2] = Vertex(r.XMax, r.YMin, uv.U1, uv.V1, col);
        m_Vertices[b + 3] = Vertex(r.XMin, r.YMin, uv.U0, uv.V1, col);
        m_VertexCount += 4;
        AddQuadIndices(b, 0, 1, 2, 3);
    }

    private void AddQuadIndices(int b, int tl, int tr, int br, int bl)
    {
        m_Indices[m_IndexCount++] = (short)(b + tl);
        m_Indices[m_IndexCount++] = (short)(b + tr);
        m_Indices[m_IndexCount++] = (short)(b + br);
        m_Indices[m_IndexCount++] = (short)(b + tl);
        m_Indices[m_IndexCount++] = (short)(b + br);
        m_Indices[m_IndexCount++] = (short)(b + bl);
    }

    private void DrawText(in UIDrawCommand c, DrawContext dc)
    {
        float size = c.FontSize * m_K;
        if (string.IsNullOrEmpty(c.Text) || size < 1f) return;
        var font = dc.Fonts.Get(size, c.Bold);
        float k = size / font.FontSize;
        // The run's box: left edge and line top (y down here).
        var box = Map(c.Rect);
        var pos = new XVector2(box.X, m_Height - (box.Y + box.Height));
        var colour = DrawContext.Premultiply(c.Color);
        if (c.OutlineWidth > 0f)
        {
            // The rim: the glyphs eight times round the run, under it.
            float o = MathF.Max(1f, c.OutlineWidth * m_K);
            var rim = DrawContext.Premultiply(c.OutlineColor);
            for (int i = 0; i < 8; i++)
            {
                float a = i * MathF.PI / 4f;
                font.DrawText(this, c.Text, pos + new XVector2(MathF.Cos(a) * o, MathF.Sin(a) * o), rim, 0f, XVector2.Zero, new XVector2(k, k));
            }
        }
        font.DrawText(this, c.Text, pos, colour, 0f, XVector2.Zero, new XVector2(k, k));
        // The CJK fonts come in one weight only: a bold label is drawn twice, a hair apart, to match the Latin bold.
        if (c.Bold && FontLibrary.FauxBoldOffset(size) is > 0f and var offset && FontLibrary.HasCjk(c.Text))
            font.DrawText(this, c.Text, pos + new XVector2(offset, 0f), colour, 0f, XVector2.Zero, new XVector2(k, k));
    }

    private void UseTexture(Korvane.Engine.Texture t, DrawContext dc)
    {
        var gpu = dc.Textures.Get(t);
        if (!ReferenceEquals(gpu, m_Texture) || t.PointFilter != m_PointFilter) Flush();
        m_Texture = gpu;
        m_PointFilter = t.PointFilter;
    }

    // Glyph quads from the font renderer.
    public void DrawQuad(Texture2D texture, ref VertexPositionColorTexture topLeft, ref VertexPositionColorTexture topRight,
        ref VertexPositionColorTexture bottomLeft, ref VertexPositionColorTexture bottomRight)
    {
        if (!ReferenceEquals(texture, m_Texture) || m_PointFilter) Flush();
        m_Texture = texture;
        m_PointFilter = false;
        Reserve(4, 6);
        int b = m_VertexCount;
        m_Vertices[b] = topLeft;
        m_Vertices[b + 1] = topRight;
        m_Vertices[b + 2] = bottomRight;
        m_Vertices[b + 3] = bottomLeft;
        for (int i = 0; i < 4; i++) m_Vertices[b + i].Position.Z = 0f;
        m_VertexCount += 4;
        AddQuadIndices(b, 0, 1, 2, 3);
    }

    private void Reserve(int vertices, int indices)
    {
        // 16-bit indices: flush before the vertex count runs past them.
        if (m_VertexCount + vertices > 32000) Flush();
        if (m_VertexCount + vertices > m_Vertices.Length) Array.Resize(ref m_Vertices, m_Vertices.Length * 2);
        if (m_IndexCount + indices > m_Indices.Length) Array.Resize(ref m_Indices, m_Indices.Length * 2);
    }

    private void Flush()
    {
        if (m_IndexCount == 0 || m_Texture == null)
        {
            m_VertexCount = m_IndexCount = 0;
            return;
        }
        m_Device.BlendState = BlendState.AlphaBlend;
        m_Device.DepthStencilState = DepthStencilState.None;
        m_Device.SamplerStates[0] = m_PointFilter ? SamplerState.PointClamp : SamplerState.LinearClamp;
        if (m_Clip is Rectangle clip)
        {
            m_Device.ScissorRectangle = clip;
            m_Device.RasterizerState = DrawContext.Scissored;
        }
        else m_Device.RasterizerState = RasterizerState.CullNone;
        m_Effect.Texture = m_Texture;
        foreach (var pass in m_Effect.CurrentTechnique.Passes)
        {
            pass.Apply();
            m_Device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, m_Vertices, 0, m_VertexCount, m_Indices, 0, m_IndexCount / 3);
        }
        Batches++;
        m_VertexCount = m_IndexCount = 0;
    }

    public void Dispose() => m_Effect.Dispose();
}
