using Korvane.Engine;
using Microsoft.Xna.Framework.Graphics;
using XColor = Microsoft.Xna.Framework.Color;
using XRectangle = Microsoft.Xna.Framework.Rectangle;
using XVector2 = Microsoft.Xna.Framework.Vector2;

namespace Korvane.Desktop.Rendering;

/// <summary>The sprite batch and caches one frame draws with, and the shared drawing helpers.</summary>
public sealed class DrawContext(GraphicsDevice device, SpriteBatch batch, TextureCache textures, FontLibrary fonts)
{
    public GraphicsDevice Device { get; } = device;
    public SpriteBatch Batch { get; } = batch;
    public TextureCache Textures { get; } = textures;
    public FontLibrary Fonts { get; } = fonts;
    public int DrawCalls { get; set; }

    private bool m_Open;
    private bool m_Point;

    /// <summary>No culling (mirrored quads draw) and clipping to the scissor rectangle.</summary>
    public static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    /// <summary>Starts (or restarts) the batch: premultiplied blending, no culling so mirrored quads draw.</summary>
    public void Begin(bool pointFilter = false)
    {
        if (m_Open) Batch.End();
        m_Point = pointFilter;
        Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend,
            pointFilter ? SamplerState.PointClamp : SamplerState.LinearClamp,
            DepthStencilState.None, RasterizerState.CullNone);
        m_Open = true;
    }

    public void End()
    {
        if (m_Open) Batch.End();
        m_Open = false;
    }

    /// <summary>Restarts the batch when the sampling changes (pictures marked for nearest-neighbour).</summary>
    public void UseFilter(bool point)
    {
        if (point != m_Point) Begin(point);
    }

    public Texture2D Gpu(Korvane.Engine.Texture t)
    {
        UseFilter(t.PointFilter);
        return Textures.Get(t);
    }

    /// <summary>Engine colour (straight alpha) to the batch's premultiplied colour.</summary>
    public static XColor Premultiply(Color c)
    {
        float a = Math.Clamp(c.A, 0f, 1f);
        return new XColor(Math.Clamp(c.R, 0f, 1f) * a, Math.Clamp(c.G, 0f, 1f) * a, Math.Clamp(c.B, 0f, 1f) * a, a);
    }

    /// <summary>
    /// Draws a source rectangle of a texture onto a local rectangle (x0, y0)–(x1, y1) (y up) through
    /// <paramref name="toPixels"/>, the map from local units to screen pixels.
    /// </summary>
    public void DrawRegion(Texture2D tex, XRectangle src, float x0, float y0, float x1, float y1, in Affine2D toPixels, XColor color)
    {
        if (src.Width <= 0 || src.Height <= 0) return;
        var local = new Affine2D((x1 - x0) / src.Width, 0f, 0f, -(y1 - y0) / src.Height, x0, y1);
        var pose = (toPixels * local).Decompose();
        Batch.Draw(tex, new XVector2(pose.Position.X, pose.Position.Y), src, color, pose.Rotation, XVector2.Zero,
            new XVector2(pose.Scale.X, pose.Scale.Y), SpriteEffects.None, 0f);
        DrawCalls++;
    }

    /// <summary>A sprite at a size (world or canvas units) around its pivot, in simple, sliced or tiled mode.</summary>
    public void DrawSprite(Sprite sprite, SpriteDrawMode mode, System.Numerics.Vector2 size, in Affine2D toPixels, XColor color)
    {
        var tex = Gpu(sprite.Texture);
        var r = sprite.Rect;
        float x0 = -sprite.Pivot.X * size.X, y0 = -sprite.Pivot.Y * size.Y;
        float x1 = x0 + size.X, y1 = y0 + size.Y;
        switch (mode)
        {
            case SpriteDrawMode.Sliced when !sprite.Border.IsZero:
                DrawSliced(tex, sprite, x0, y0, x1, y1, toPixels, color);
                break;
            case SpriteDrawMode.Tiled:
                DrawTiled(tex, sprite, x0, y0, x1, y1, toPixels, color);
                break;
            default:
                DrawRegion(tex, new XRectangle(r.X, r.Y, r.Width, r.Height), x0, y0, x1, y1, toPixels, color);
                break;
        }
    }

    private void DrawSliced(Texture2D tex, Sprite s, float x0, float y0, float x1, float y1, in Affine2D m, XColor color)
    {
        var b = s.Border;
        float ppu = s.PixelsPerUnit;
        float bl = b.Left / ppu, br = b.Right / ppu, bb = b.Bottom / ppu, bt = b.Top / ppu;
        // Borders shrink together when the size is smaller than both of them.
        float w = MathF.Abs(x1 - x0), h = MathF.Abs(y1 - y0);
        if (bl + br > w && bl + br > 0f) { float k = w / (bl + br); bl *= k; br *= k; }
        if (bb + bt > h && bb + bt > 0f) { float k = h / (bb + bt); bb *= k; bt *= k; }
        Span<float> xs = stackalloc float[] { x0, x0 + bl, x1 - br, x1 };
        Span<float> ys = stackalloc float[] { y0, y0 + bb, y1 - bt, y1 };
        var r = s.Rect;
        Span<int> us = stackalloc int[] { r.X, r.X + (int)b.Left, r.X + r.Width - (int)b.Right, r.X + r.Width };
        // Texture rows run top-down: the local bottom band is the texture's last rows.
        Span<int> vs = stackalloc int[] { r.Y + r.Height, r.Y + r.Height - (int)b.Bottom, r.Y + (int)b.Top, r.Y };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 0f || ys[j + 1] - ys[j] <= 0f) continue;
                var src = new XRectangle(us[i], vs[j + 1], us[i + 1] - us[i], vs[j] - vs[j + 1]);
                DrawRegion(tex, src, xs[i], ys[j], xs[i + 1], ys[j + 1], m, color);
            }
    }

    private void DrawTiled(Texture2D tex, Sprite s, float x0, float y0, float x1, float y1, in Affine2D m, XColor color)
    {
        var ws = s.WorldSize;
        if (ws.X <= 0f || ws.Y <= 0f) return;
        var r = s.Rect;
        int guard = 0;
        for (float y = y0; y < y1 - 1e-5f && guard < 4096; y += ws.Y)
        {
            float th = MathF.Min(ws.Y, y1 - y);
            int srcH = Math.Max(1, (int)MathF.Round(r.Height * th / ws.Y));
            for (float x = x0; x < x1 - 1e-5f && guard++ < 4096; x += ws.X)
            {
                float tw = MathF.Min(ws.X, x1 - x);
                int srcW = Math.Max(1, (int)MathF.Round(r.Width * tw / ws.X));
                var src = new XRectangle(r.X, r.Y + r.Height - srcH, srcW, srcH);
                DrawRegion(tex, src, x, y, x + tw, y + th, m, color);
            }
        }
    }

    /// <summary>A straight band of pixels from a to b (screen pixels), <paramref name="width"/> pixels wide.</summary>
    public void DrawBand(XVector2 a, XVector2 b, float width, XColor color)
    {
        var d = b - a;
        float len = d.Length();
        if (len <= 0f || width <= 0f) return;
        var tex = Gpu(Korvane.Engine.Texture.WhitePixel);
        Batch.Draw(tex, a, null, color, MathF.Atan2(d.Y, d.X), new XVector2(0f, 0.5f), new XVector2(len, width), SpriteEffects.None, 0f);
        DrawCalls++;
    }

    /// <summary>A filled axis-aligned pixel rectangle.</summary>
    public void FillRect(float x, float y, float w, float h, XColor color)
    {
        if (w <= 0f || h <= 0f) return;
        var tex = Gpu(Korvane.Engine.Texture.WhitePixel);
        Batch.Draw(tex, new XVector2(x, y), null, color, 0f, XVector2.Zero, new XVector2(w, h), SpriteEffects.None, 0f);
        DrawCalls++;
    }
}
