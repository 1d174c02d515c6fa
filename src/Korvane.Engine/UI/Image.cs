/*
 * Turns a sprite or plain colour into draw commands. Populate chooses by Type between one quad, up
 * to nine quads for a bordered sprite, and a partial fill. Straight fills crop a quad, while
 * radial fills take convex polygons from RadialFill and give each corner its texture coordinate.
 * Positions are in the rectangle's own space with y up, and texture rows run downwards, so
 * fractions pass through UVRect.Sub or UVRect.At, which flip them. The sprite also sets the
 * preferred size, so changing it marks the layout dirty.
 */
using System.Numerics;

namespace Korvane.Engine;

/// <summary>A sprite (or a plain colour when there is none) drawn over the rectangle.</summary>
public class Image : Graphic
{
    private Sprite? m_Sprite;
    private float m_FillAmount = 1f;

    public Sprite? Sprite
    {
        get => m_Sprite;
        set
        {
            // Setting the same sprite again, as a clip may do repeatedly, does not trigger a new
            // layout.
            if (ReferenceEquals(m_Sprite, value)) return;
            m_Sprite = value;
            SetLayoutDirty();
        }
    }

    /// <summary>
    /// Changing the type needs no layout pass, because the preferred size depends only on the
    /// sprite.
    /// </summary>
    public ImageType Type { get; set; } = ImageType.Simple;
    /// <summary>Simple and filled images: fit the sprite inside the rectangle keeping its aspect ratio.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Sliced images: draw the middle part.</summary>
    public bool FillCenter { get; set; } = true;
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
    /// <summary>
    /// The meaning depends on FillMethod. Straight fills start from the far end only at 1; radial
    /// fills use the lowest two bits, so 5 acts as 1.
    /// </summary>
    public int FillOrigin { get; set; }
    /// <summary>Radial fills: sweep clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;
    /// <summary>Sliced images: scales the borders.</summary>
    public float PixelsPerUnitMultiplier { get; set; } = 1f;

    /// <summary>How much of a filled image shows, 0..1.</summary>
    public float FillAmount
    {
        get => m_FillAmount;
        // NaN is stored as 0, so the fill code compares and multiplies a real number.
        set => m_FillAmount = float.IsNaN(value) ? 0f : MathUtil.Clamp01(value);
    }

    /// <summary>Clips key "fillAmount" besides the colour (play-speed bars, reload rings).</summary>
    public const string FillAmountProperty = "fillAmount";

    /// <summary>
    /// Goes through the Sprite property so that a sprite set by a clip also updates the layout.
    /// </summary>
    private protected override Sprite? AnimatedSprite { get => Sprite; set => Sprite = value; }
    private protected override bool HasAnimatedSprite => true;

    public override bool TryGetAnimatedFloat(string property, out float value)
    {
        if (property == FillAmountProperty) { value = m_FillAmount; return true; }
        return base.TryGetAnimatedFloat(property, out value);
    }

    public override void SetAnimatedFloat(string property, float value)
    {
        // Uses the property, not the field, so a curve that overshoots to 1.2 is stored as 1.
        if (property == FillAmountProperty) FillAmount = value;
        else base.SetAnimatedFloat(property, value);
    }

    /// <summary>Canvas units per sprite pixel: a sprite of 100 pixels per unit shows one pixel per canvas unit.</summary>
    private float UnitsPerPixel => m_Sprite == null ? 1f : 100f / m_Sprite.PixelsPerUnit;

    /// <summary>
    /// A sprite 64 pixels wide at 50 pixels per unit prefers 128 canvas units.
    /// </summary>
    public override float PreferredWidth => m_Sprite == null ? 0f : m_Sprite.Rect.Width * UnitsPerPixel;
    public override float PreferredHeight => m_Sprite == null ? 0f : m_Sprite.Rect.Height * UnitsPerPixel;

    /// <summary>Sizes the rectangle to the sprite's own size.</summary>
    public void SetNativeSize()
    {
        if (m_Sprite == null) return;
        var rt = RectTransform;
        // Brings the anchors to one point so that SizeDelta is the size itself.
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(PreferredWidth, PreferredHeight);
    }

    private UVRect SpriteUv()
    {
        if (m_Sprite == null) return UVRect.Full;
        var t = m_Sprite.Texture;
        var r = m_Sprite.Rect;
        // A sprite at (32, 0) of 32 by 32 pixels in a 64 by 64 texture gives U 0.5 to 1 and V 0 to
        // 0.5.
        return new UVRect(r.X / (float)t.Width, r.Y / (float)t.Height, (r.X + r.Width) / (float)t.Width, (r.Y + r.Height) / (float)t.Height);
    }

    /// <summary>The rectangle the sprite covers: the whole rectangle, or the aspect-fitted part placed by the pivot.</summary>
    private Rect DrawingRect()
    {
        var r = RectTransform.Rect;
        // Zero heights are returned early because both ratios divide by a height.
        if (!PreserveAspect || m_Sprite == null || m_Sprite.Rect.Height == 0 || r.Height == 0f) return r;
        float spriteRatio = m_Sprite.Rect.Width / (float)m_Sprite.Rect.Height;
        float rectRatio = r.Width / r.Height;
        var pivot = RectTransform.Pivot;
        if (spriteRatio > rectRatio)
        {
            float h = r.Width / spriteRatio;
            return new Rect(r.X, r.Y + (r.Height - h) * pivot.Y, r.Width, h);
        }
        // The sprite is narrower than the rectangle, so height limits it: a square sprite in 200
        // by 100 becomes 100 wide and, with pivot 0.5, starts 50 in.
        float w = r.Height * spriteRatio;
        return new Rect(r.X + (r.Width - w) * pivot.X, r.Y, w, r.Height);
    }

    protected internal override void Populate(UIDrawContext ctx)
    {
        var color = DrawColor;
        var tex = m_Sprite?.Texture;
        var uv = SpriteUv();
        switch (Type)
        {
            // A sliced image without a sprite or without borders fails this guard and is drawn as
            // a single quad by the default case.
            case ImageType.Sliced when m_Sprite != null && !m_Sprite.Border.IsZero:
                PopulateSliced(ctx, tex, uv, color);
                break;
            case ImageType.Filled:
                PopulateFilled(ctx, tex, uv, color);
                break;
            default:
                ctx.Quad(tex, DrawingRect(), uv, color);
                break;
        }
    }

    private void PopulateSliced(UIDrawContext ctx, Texture? tex, UVRect uv, Color color)
    {
        var s = m_Sprite!;
        var r = RectTransform.Rect;
        // Turns border pixels into canvas units. A multiplier of 2 halves the borders, and the
        // lower limit avoids dividing by zero.
        float k = UnitsPerPixel / MathF.Max(PixelsPerUnitMultiplier, 1e-4f);
        float left = s.Border.Left * k, right = s.Border.Right * k, bottom = s.Border.Bottom * k, top = s.Border.Top * k;
        // A rectangle smaller than its borders squeezes them.
        if (left + right > r.Width && left + right > 0f) { float f = r.Width / (left + right); left *= f; right *= f; }
        // Each axis is squeezed on its own and keeps the ratio of its two borders: 20 and 20 in a
        // height of 30 become 15 and 15, leaving no middle.
        if (bottom + top > r.Height && bottom + top > 0f) { float f = r.Height / (bottom + top); bottom *= f; top *= f; }

        float sw = s.Rect.Width, sh = s.Rect.Height;
        // Four cut lines per axis bound the three columns and rows. Corners keep their border size
        // while the middle parts stretch.
        Span<float> xs = stackalloc float[] { r.XMin, r.XMin + left, r.XMax - right, r.XMax };
        Span<float> ys = stackalloc float[] { r.YMin, r.YMin + bottom, r.YMax - top, r.YMax };
        // Texture cuts are fractions of the sprite and ignore the scaling above: borders of 10 on
        // a 50 pixel sprite cut at 0.2 and 0.8.
        Span<float> us = stackalloc float[] { 0f, s.Border.Left / sw, 1f - s.Border.Right / sw, 1f };
        Span<float> vs = stackalloc float[] { 0f, s.Border.Bottom / sh, 1f - s.Border.Top / sh, 1f };
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !FillCenter) continue;
                var part = Rect.MinMax(xs[x], ys[y], xs[x + 1], ys[y + 1]);
                // Drops parts with no area, which arise from a zero border or a squeezed middle.
                if (part.Width <= 0f || part.Height <= 0f) continue;
                ctx.Quad(tex, part, uv.Sub(us[x], vs[y], us[x + 1], vs[y + 1]), color);
            }
    }

    private void PopulateFilled(UIDrawContext ctx, Texture? tex, UVRect uv, Color color)
    {
        float f = m_FillAmount;
        if (f <= 0f) return;
        var r = DrawingRect();
        if (FillMethod == FillMethod.Horizontal || FillMethod == FillMethod.Vertical)
        {
            float x0 = 0f, y0 = 0f, x1 = 1f, y1 = 1f;
            if (FillMethod == FillMethod.Horizontal)
            {
                // At 0.25 a fill from the right shows x from 0.75 to 1, and one from the left
                // shows 0 to 0.25.
                if (FillOrigin == 1) x0 = 1f - f; else x1 = f;
            }
            else
            {
                if (FillOrigin == 1) y0 = 1f - f; else y1 = f;
            }
            // The same fractions crop both the rectangle and the texture, so the image is
            // uncovered rather than squashed.
            var part = Rect.MinMax(r.PointAt(new Vector2(x0, y0)), r.PointAt(new Vector2(x1, y1)));
            ctx.Quad(tex, part, uv.Sub(x0, y0, x1, y1), color);
            return;
        }
        // A complete radial fill is the whole rectangle, so one quad replaces the polygons.
        if (f >= 1f)
        {
            ctx.Quad(tex, r, uv, color);
            return;
        }
        foreach (var poly in RadialFill.Polygons(r, FillMethod, FillOrigin, FillClockwise, f))
        {
            var uvs = new Vector2[poly.Length];
            for (int i = 0; i < poly.Length; i++)
            {
                // Position within the rectangle as fractions from the bottom-left, which is what
                // UVRect.At expects.
                var n = (poly[i] - r.Min) / r.Size;
                uvs[i] = uv.At(n.X, n.Y);
            }
            ctx.Polygon(tex, poly, uvs, color);
        }
    }

    /// <summary>
    /// The whole rectangle takes hits, including the part a fill leaves undrawn.
    /// </summary>
    public override bool IsRaycastLocationValid(Vector2 localPoint) => true;
}

/// <summary>The convex pieces of a rectangle covered by a radial fill.</summary>
internal static class RadialFill
{
    /// <summary>
    /// Describes the fill as an arc around a centre, cuts the arc into pieces and clips the
    /// rectangle to each. An amount of 0 gives an empty list.
    /// </summary>
    public static List<Vector2[]> Polygons(Rect r, FillMethod method, int origin, bool clockwise, float amount)
    {
        // The centre of the sweep and the direction it starts from (degrees, counter-clockwise from +x).
        Vector2 centre;
        float open; // direction from the centre into the rectangle
        float sweep;
        switch (method)
        {
            case FillMethod.Radial90:
                // The open direction is the corner's diagonal, so 45° to either side reaches the
                // two edges: origin 0 covers 0° to 90°.
                sweep = 90f;
                (centre, open) = (origin & 3) switch
                {
                    0 => (r.Min, 45f),
                    1 => (new Vector2(r.XMin, r.YMax), -45f),
                    2 => (r.Max, -135f),
                    _ => (new Vector2(r.XMax, r.YMin), 135f),
                };
                break;
            case FillMethod.Radial180:
                sweep = 180f;
                (centre, open) = (origin & 3) switch
                {
                    0 => (new Vector2(r.Center.X, r.YMin), 90f),
                    1 => (new Vector2(r.XMin, r.Center.Y), 0f),
                    2 => (new Vector2(r.Center.X, r.YMax), -90f),
                    _ => (new Vector2(r.XMax, r.Center.Y), 180f),
                };
                break;
            default:
                sweep = 360f;
                centre = r.Center;
                // Points away from the start, because half a turn either way from it must arrive
                // back there. For top, 90 + 180 = 270, and both 450 and 90 point up.
                open = (origin & 3) switch { 0 => -90f, 1 => 0f, 2 => 90f, _ => 180f } + 180f;
                break;
        }
        // The filled part as a counter-clockwise arc [a, b].
        float half = sweep * 0.5f;
        float startCw = open + half, startCcw = open - half;
        float filled = sweep * amount;
        float a, b;
        // Clockwise fills grow down from the high end. Radial90 from origin 0 at 0.5 covers 45° to
        // 90°, or 0° to 45° counter-clockwise.
        if (clockwise) { b = startCw; a = b - filled; }
        else { a = startCcw; b = a + filled; }

        var rect = new[] { r.Min, new Vector2(r.XMax, r.YMin), r.Max, new Vector2(r.XMin, r.YMax) };
        var result = new List<Vector2[]>();
        // Sectors wider than a half turn are not convex: cut them in pieces of at most 180°.
        for (float s = a; s < b - 1e-4f; s += 180f)
        {
            // A 270° arc becomes pieces of 180° and 90°. The small margin in the loop test keeps
            // rounding from adding a sliver.
            float e = MathF.Min(s + 180f, b);
            var poly = ClipToSector(rect, centre, s, e);
            if (poly.Count >= 3) result.Add(poly.ToArray());
        }
        return result;
    }

    /// <summary>
    /// Two half-planes meet in exactly the wanted sector only up to 180°, so callers must pass no
    /// wider range.
    /// </summary>
    private static List<Vector2> ClipToSector(Vector2[] polygon, Vector2 c, float fromDeg, float toDeg)
    {
        var da = Dir(fromDeg);
        var db = Dir(toDeg);
        var list = new List<Vector2>(polygon);
        // Keep the side to the left of the start ray and to the right of the end ray.
        list = ClipHalfPlane(list, c, da, keepLeft: true);
        list = ClipHalfPlane(list, c, db, keepLeft: false);
        return list;
    }

    private static Vector2 Dir(float deg) => new(MathF.Cos(deg * MathUtil.Deg2Rad), MathF.Sin(deg * MathUtil.Deg2Rad));

    /// <summary>
    /// Positive when b lies counter-clockwise of a, which is to the left of a with y up.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Walks the edges in order, keeping corners on the wanted side and adding a point where an
    /// edge crosses the line, so the output keeps the winding.
    /// </summary>
    private static List<Vector2> ClipHalfPlane(List<Vector2> poly, Vector2 c, Vector2 dir, bool keepLeft)
    {
        var output = new List<Vector2>(poly.Count + 2);
        if (poly.Count == 0) return output;
        float Side(Vector2 p) => keepLeft ? Cross(dir, p - c) : -Cross(dir, p - c);
        for (int i = 0; i < poly.Count; i++)
        {
            var p = poly[i];
            var q = poly[(i + 1) % poly.Count];
            float sp = Side(p), sq = Side(q);
            // The tolerance keeps corners lying on the line, such as the corner a Radial90 sweep
            // turns about.
            if (sp >= -1e-5f) output.Add(p);
            if ((sp >= -1e-5f) != (sq >= -1e-5f))
            {
                // Fraction of the way from p to q at which the side value reaches zero: 3 and -1
                // give 0.75.
                float t = sp / (sp - sq);
                output.Add(p + (q - p) * t);
            }
        }
        return output;
    }
}
