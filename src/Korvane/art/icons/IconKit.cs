using System.Numerics;
using Korvane.Art.Weapons;
using Korvane.Engine;

namespace Korvane.Art.Icons;

/// <summary>Backings and placement shared by the icon groups.</summary>
internal static class IconKit
{
    /// <summary>Outline width of icons in canvas pixels at 128 px.</summary>
    public const float IconLine = 2.6f;

    public static VectorPath Hexagon(float cx, float cy, float r) => new VectorPath().RegularPolygon(cx, cy, r, 6, -90f);

    public static VectorPath ShieldShape(float cx, float cy, float w, float h)
        => new VectorPath().MoveTo(cx - w / 2, cy - h / 2).LineTo(cx + w / 2, cy - h / 2).LineTo(cx + w / 2, cy + h * 0.08f)
            .QuadTo(cx + w * 0.46f, cy + h * 0.34f, cx, cy + h / 2).QuadTo(cx - w * 0.46f, cy + h * 0.34f, cx - w / 2, cy + h * 0.08f).Close();

    /// <summary>
    /// A backing: the shape filled top-light to bottom-dark, an inner rim in a lighter tone, a dark outline.
    /// </summary>
    public static void Backing(Painter p, VectorPath shape, Color color, float line, float size, float rim = 0.06f)
    {
        p.Stroke(shape, line * 2, Ink.OutlineColor, new StrokeStyle(LineJoin.Round, LineCap.Round));
        var (min, max) = shape.Bounds();
        p.PushLayer();
        p.Fill(shape, Paint.Linear(new Vector2(0, min.Y), new Vector2(0, max.Y), color.Lighten(0.12f), color.Darken(0.22f)));
        var c = (min + max) * 0.5f;
        float inset = size * rim;
        float sx = (max.X - min.X - inset * 2) / MathF.Max(1, max.X - min.X), sy = (max.Y - min.Y - inset * 2) / MathF.Max(1, max.Y - min.Y);
        var inner = shape.Transformed(Matrix3x2.CreateTranslation(-c) * Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateTranslation(c));
        p.Blend = BlendMode.SourceAtop;
        p.Stroke(inner, size * 0.02f, color.Lighten(0.3f).WithAlpha(0.55f));
        p.Fill(new VectorPath().Ellipse(c.X - (max.X - min.X) * 0.15f, min.Y + (max.Y - min.Y) * 0.12f, (max.X - min.X) * 0.45f, (max.Y - min.Y) * 0.2f), Color.White.WithAlpha(0.08f));
        p.Blend = BlendMode.SourceOver;
        p.PopLayer();
    }

    /// <summary>Runs an emblem drawing (100-unit box) centred on (cx, cy) and <paramref name="box"/> pixels wide.</summary>
    public static void Emblem(Painter p, float cx, float cy, float box, Action<GunKit> draw, float linePx = IconLine)
    {
        float s = box / 100f;
        using (p.Scope())
        {
            p.Translate(cx, cy).Scale(s);
            var k = new GunKit(p, linePx / s, 1.2f / s) { ShadeDepth = 5f };
            draw(k);
        }
    }

    public static void Symbol(Painter p, string name, float cx, float cy, float box, float linePx = IconLine)
        => Emblem(p, cx, cy, box, k => Symbols.Draw(k, name), linePx);

    /// <summary>A small modifier emblem in a corner of an icon (plus, arrow, cycle ...).</summary>
    public static void Corner(Painter p, string name, float size, float scale = 0.36f)
        => Symbol(p, name, size * 0.76f, size * 0.74f, size * scale, IconLine * 0.9f);

    /// <summary>A weapon model as an emblem, fitted to a box.</summary>
    public static void Weapon(Painter p, string model, float x, float y, float w, float h, float angle = -24f, float linePx = 2.2f)
    {
        var look = WeaponArtTable.Get(model);
        WeaponRender.DrawFitted(p, x, y, w, h, WeaponArt.MeasureOf(model), WeaponArt.RecipeOf(look), angle, linePx, 0.04f);
    }

    public static void Text(Painter p, string text, float cx, float cy, float h, Color c, float weight, float outline = 2.4f)
        => StrokeFont.Draw(p, text, cx, cy, h, c, weight, outline);
}
