/*
 * Turns paint descriptions into rows of colour for Painter. For each draw, Painter calls Bind with
 * the inverse of its current transform and gets a Shader, which the compositor then asks for one
 * run of pixels at a time. The position-dependent shaders map each pixel centre back through that
 * matrix, then project it on a line, measure a distance or sample a texture. Gradients do their
 * stop blending once, in the constructor, and afterwards only read a table. Colours leave every
 * shader with straight alpha; coverage, opacity and blend mode are applied later by Painter.
 */
using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// What fills a shape: a solid colour, a linear or radial gradient, or a picture. Gradient and picture
/// coordinates are in the painter's user space at the time of the fill (so they follow the transform).
/// A <see cref="Color"/> converts to a solid paint implicitly.
/// </summary>
public abstract class Paint
{
    public static implicit operator Paint(Color c) => new SolidPaint(c);

    public static Paint Solid(Color c) => new SolidPaint(c);

    /// <summary>A gradient along the line a → b, held at the end colours beyond it.</summary>
    public static Paint Linear(Vector2 a, Vector2 b, params ColorStop[] stops) => new LinearPaint(a, b, stops);
    public static Paint Linear(Vector2 a, Vector2 b, Color from, Color to) => new LinearPaint(a, b, new(0, from), new(1, to));
    public static Paint Linear(float ax, float ay, float bx, float by, Color from, Color to)
        => new LinearPaint(new(ax, ay), new(bx, by), new(0, from), new(1, to));

    /// <summary>A circular gradient, offset 0 at the centre and 1 at the radius.</summary>
    public static Paint Radial(Vector2 center, float radius, params ColorStop[] stops) => new RadialPaint(center, radius, stops);
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer)
        => new RadialPaint(center, radius, new(0, inner), new(1, outer));

    /// <summary>
    /// A picture: the <paramref name="source"/> region of <paramref name="texture"/> placed in user space by
    /// <paramref name="imageToUser"/> (texture pixel → user point). Outside the region is transparent.
    /// </summary>
    public static Paint Image(Texture texture, RectInt source, Matrix3x2 imageToUser, bool smooth = true, Color? tint = null)
        => new ImagePaint(texture, source, imageToUser, smooth, tint ?? Color.White);

    /// <summary>Colours of a horizontal run of pixels (x0..x1-1 on row y, device space), straight alpha.</summary>
    internal abstract Shader Bind(Matrix3x2 deviceToUser);
}

/// <summary>
/// Output begins at index 0 for pixel x0, not at x0 * 4. The buffer is reused between rows and may
/// be longer than the run, so a shader must write all four floats of every requested pixel,
/// transparent ones included.
/// </summary>
internal abstract class Shader
{
    /// <summary>Fills rgba (4 floats a pixel) for pixels x0..x1-1 of row y.</summary>
    public abstract void ShadeRow(int y, int x0, int x1, float[] rgba);
    /// <summary>
    /// Return true only if the colour is the same at every position: Painter then shades a single
    /// pixel and uses it for the whole row.
    /// </summary>
    public virtual bool IsSolid => false;
}

internal sealed class SolidPaint(Color c) : Paint
{
    public readonly Color Color = c;
    internal override Shader Bind(Matrix3x2 deviceToUser) => new SolidShader(Color);

    private sealed class SolidShader(Color c) : Shader
    {
        public override bool IsSolid => true;
        public override void ShadeRow(int y, int x0, int x1, float[] rgba)
        {
            for (int x = x0, i = 0; x < x1; x++, i += 4)
            {
                rgba[i] = c.R; rgba[i + 1] = c.G; rgba[i + 2] = c.B; rgba[i + 3] = c.A;
            }
        }
    }
}

internal abstract class GradientPaint : Paint
{
    /// <summary>
    /// 256 straight-alpha RGBA entries covering offsets 0 to 1, filled by the constructor and only
    /// read afterwards.
    /// </summary>
    private readonly float[] m_Lut = new float[256 * 4];

    protected GradientPaint(ColorStop[] stops)
    {
        if (stops.Length == 0) stops = new[] { new ColorStop(0, Color.Clear) };
        // OrderBy is stable, so stops sharing an offset keep the order they were given in, which
        // makes a hard colour edge there.
        var sorted = stops.OrderBy(s => s.Offset).ToArray();
        for (int i = 0; i < 256; i++)
        {
            float t = i / 255f;
            Color c;
            if (t <= sorted[0].Offset) c = sorted[0].Color;
            else if (t >= sorted[^1].Offset) c = sorted[^1].Color;
            else
            {
                // Here t lies strictly between the first and last offsets, so the search stops
                // inside the array. With stops at 0, 0.5 and 1, t = 0.6 ends at k = 2 and mixes
                // 0.2 of the way from the second stop to the third.
                int k = 1;
                while (sorted[k].Offset < t) k++;
                var a = sorted[k - 1]; var b = sorted[k];
                float span = b.Offset - a.Offset;
                c = LerpPremultiplied(a.Color, b.Color, span <= 0 ? 1 : (t - a.Offset) / span);
            }
            m_Lut[i * 4] = c.R; m_Lut[i * 4 + 1] = c.G; m_Lut[i * 4 + 2] = c.B; m_Lut[i * 4 + 3] = c.A;
        }
    }

    // Blend in premultiplied space so a fade to transparent keeps its hue instead of greying.
    private static Color LerpPremultiplied(Color a, Color b, float t)
    {
        float alpha = a.A + (b.A - a.A) * t;
        // Avoids dividing by zero where both colours are transparent.
        if (alpha <= 0f) return Color.Clear;
        // Opaque red to transparent black at t = 0.5 gives alpha 0.5 and r = 0.5 / 0.5 = 1, still
        // full red.
        float r = (a.R * a.A + (b.R * b.A - a.R * a.A) * t) / alpha;
        float g = (a.G * a.A + (b.G * b.A - a.G * a.A) * t) / alpha;
        float bl = (a.B * a.A + (b.B * b.A - a.B * a.A) * t) / alpha;
        return new Color(r, g, bl, alpha);
    }

    protected void Lookup(float t, float[] rgba, int i)
    {
        // Clamps to the end entries, otherwise rounds to the nearest one: t = 0.5 reads entry 128.
        int k = t <= 0f ? 0 : t >= 1f ? 255 : (int)(t * 255f + 0.5f);
        k *= 4;
        rgba[i] = m_Lut[k]; rgba[i + 1] = m_Lut[k + 1]; rgba[i + 2] = m_Lut[k + 2]; rgba[i + 3] = m_Lut[k + 3];
    }
}

internal sealed class LinearPaint(Vector2 a, Vector2 b, params ColorStop[] stops) : GradientPaint(stops)
{
    private readonly Vector2 m_A = a, m_B = b;
    internal override Shader Bind(Matrix3x2 deviceToUser) => new LinearShader(this, deviceToUser);

    private sealed class LinearShader(LinearPaint p, Matrix3x2 inv) : Shader
    {
        public override void ShadeRow(int y, int x0, int x1, float[] rgba)
        {
            var d = p.m_B - p.m_A;
            // Dividing the dot product by the squared length gives 0 at a and 1 at b: from (0,0)
            // to (10,0), the point (2.5,7) gives 25 / 100 = 0.25. If a equals b, the floor keeps
            // the result at 0, the first entry.
            float len2 = MathF.Max(d.LengthSquared(), 1e-12f);
            for (int x = x0, i = 0; x < x1; x++, i += 4)
            {
                var u = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inv);
                p.Lookup(Vector2.Dot(u - p.m_A, d) / len2, rgba, i);
            }
        }
    }
}

internal sealed class RadialPaint(Vector2 center, float radius, params ColorStop[] stops) : GradientPaint(stops)
{
    private readonly Vector2 m_Center = center;
    private readonly float m_Radius = radius;
    internal override Shader Bind(Matrix3x2 deviceToUser) => new RadialShader(this, deviceToUser);

    private sealed class RadialShader(RadialPaint p, Matrix3x2 inv) : Shader
    {
        public override void ShadeRow(int y, int x0, int x1, float[] rgba)
        {
            // The floor prevents division by zero; at radius 0 practically every pixel takes the
            // outer colour.
            float r = MathF.Max(p.m_Radius, 1e-6f);
            for (int x = x0, i = 0; x < x1; x++, i += 4)
            {
                var u = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), inv);
                p.Lookup(Vector2.Distance(u, p.m_Center) / r, rgba, i);
            }
        }
    }
}

internal sealed class ImagePaint(Texture tex, RectInt src, Matrix3x2 imageToUser, bool smooth, Color tint) : Paint
{
    private readonly Texture m_Tex = tex;
    // The part of the region that lies on the texture; the rest reads as transparent.
    private readonly RectInt m_Src = ClipToTexture(src, tex);
    private readonly bool m_Smooth = smooth;
    private readonly Color m_Tint = tint;

    /// <summary>
    /// Clamps the corners rather than the size: X = -4 with width 10 becomes X = 0 with width 6.
    /// The shader indexes Pixels directly, so its bounds tests rely on this. Coordinates remain
    /// texture pixels, so clipping does not shift the picture.
    /// </summary>
    private static RectInt ClipToTexture(RectInt r, Texture t)
    {
        int x0 = Math.Clamp(r.X, 0, t.Width), y0 = Math.Clamp(r.Y, 0, t.Height);
        int x1 = Math.Clamp(r.X + r.Width, 0, t.Width), y1 = Math.Clamp(r.Y + r.Height, 0, t.Height);
        return new RectInt(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    internal override Shader Bind(Matrix3x2 deviceToUser)
    {
        Matrix3x2.Invert(imageToUser, out var userToImage);
        // Row vectors apply the left matrix first: device to user, then user to texture pixel.
        return new ImageShader(this, deviceToUser * userToImage);
    }

    private sealed class ImageShader(ImagePaint p, Matrix3x2 deviceToImage) : Shader
    {
        public override void ShadeRow(int y, int x0, int x1, float[] rgba)
        {
            var px = p.m_Tex.Pixels;
            int w = p.m_Tex.Width;
            int sx0 = p.m_Src.X, sy0 = p.m_Src.Y, sx1 = p.m_Src.X + p.m_Src.Width, sy1 = p.m_Src.Y + p.m_Src.Height;
            for (int x = x0, i = 0; x < x1; x++, i += 4)
            {
                var u = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), deviceToImage);
                float r = 0, g = 0, b = 0, a = 0;
                if (!p.m_Smooth)
                {
                    // Floor, because a plain cast would round -0.5 to 0 and pull in texel 0 from
                    // outside the region.
                    int ix = (int)MathF.Floor(u.X), iy = (int)MathF.Floor(u.Y);
                    if (ix >= sx0 && ix < sx1 && iy >= sy0 && iy < sy1)
                    {
                        int k = (iy * w + ix) * 4;
                        a = px[k + 3] / 255f;
                        // Premultiplied only to match the smooth branch, since both share the
                        // division below.
                        r = px[k] / 255f * a; g = px[k + 1] / 255f * a; b = px[k + 2] / 255f * a;
                    }
                }
                else
                {
                    // Bilinear in premultiplied space; texels outside the region count as transparent.
                    float fx = u.X - 0.5f, fy = u.Y - 0.5f;
                    // Texel centres sit at half coordinates, hence the 0.5 shift: u.X = 3 gives fx
                    // = 2.5, so texels 2 and 3 weigh half each.
                    int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
                    float tx = fx - ix, ty = fy - iy;
                    for (int dy = 0; dy < 2; dy++)
                        for (int dx = 0; dx < 2; dx++)
                        {
                            int cx = ix + dx, cy = iy + dy;
                            // Skipped texels still count in the weighting, so the region's edges
                            // fade out and neighbouring sprites on the same page do not bleed in.
                            if (cx < sx0 || cx >= sx1 || cy < sy0 || cy >= sy1) continue;
                            float wgt = (dx == 0 ? 1 - tx : tx) * (dy == 0 ? 1 - ty : ty);
                            if (wgt <= 0) continue;
                            int k = (cy * w + cx) * 4;
                            float ta = px[k + 3] / 255f * wgt;
                            a += ta;
                            r += px[k] / 255f * ta; g += px[k + 1] / 255f * ta; b += px[k + 2] / 255f * ta;
                        }
                }
                // Divides the alpha back out to return straight colour; the threshold keeps
                // near-zero alpha from being a divisor.
                if (a > 1e-6f)
                {
                    rgba[i] = r / a * p.m_Tint.R; rgba[i + 1] = g / a * p.m_Tint.G; rgba[i + 2] = b / a * p.m_Tint.B;
                    rgba[i + 3] = MathF.Min(1f, a) * p.m_Tint.A;
                }
                else { rgba[i] = rgba[i + 1] = rgba[i + 2] = rgba[i + 3] = 0; }
            }
        }
    }
}
