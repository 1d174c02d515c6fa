using System.Numerics;
using Korvane.Engine;
using static Korvane.Art.Ink;

namespace Korvane.Art;

/// <summary>
/// Effects: muzzle flashes (pivot at the muzzle, flash pointing right), tracer, explosion frames, smoke,
/// ground fire, blood (splatter particles in blood red; stains in light tones to be tinted with one of
/// <see cref="BloodColors"/>), hit sparks and the backings of floating texts (nine-slice).
/// </summary>
public sealed class EffectArt : IArtSet
{
    /// <summary>The four blood colours a stain is tinted with.</summary>
    public static readonly Color[] BloodColors =
    {
        ColorTools.Hex("#8E1A16"), ColorTools.Hex("#A3201C"), ColorTools.Hex("#6E1412"), ColorTools.Hex("#7D2A1E"),
    };

    public const int ExplosionFrames = 4, FlashbangFrames = 3, SmokeVariants = 3, FireFrames = 3, SplatterVariants = 3, DecalVariants = 4;

    public static IEnumerable<string> Names()
    {
        foreach (var m in new[] { "Pistol", "Rifle", "Shotgun", "Heavy" }) yield return "MuzzleFlash." + m;
        yield return "Tracer";
        foreach (var kind in new[] { "Small", "Big", "Flame" })
            for (int i = 0; i < ExplosionFrames; i++) yield return $"Explosion.{kind}.{i}";
        for (int i = 0; i < FlashbangFrames; i++) yield return $"Explosion.Flashbang.{i}";
        yield return "Shockwave";
        for (int i = 0; i < SmokeVariants; i++) yield return $"Smoke.{i}";
        yield return "Smoke.Trail";
        for (int i = 0; i < FireFrames; i++) yield return $"Fire.Ground.{i}";
        for (int i = 0; i < SplatterVariants; i++) yield return $"Blood.Splatter.{i}";
        for (int i = 0; i < DecalVariants; i++) yield return $"Blood.Decal.{i}";
        yield return "AmputatedBloodSplatter";
        yield return "HitSpark.0";
        yield return "HitSpark.1";
        yield return "HitSpark.Dust";
        yield return "Glow.Soft";
        yield return "TextBack.Damage";
        yield return "TextBack.Dodge";
        yield return "TextBack.Cash";
    }

    public IEnumerable<ArtBook> Declare()
    {
        var b = new ArtBook("effects");
        b.AddAt("MuzzleFlash.Pistol", 70, 40, 4, 20, p => Muzzle(p, 4, 20, 60, 14, 3));
        b.AddAt("MuzzleFlash.Rifle", 100, 50, 4, 25, p => Muzzle(p, 4, 25, 90, 18, 5));
        b.AddAt("MuzzleFlash.Shotgun", 100, 70, 4, 35, p => Muzzle(p, 4, 35, 88, 30, 7));
        b.AddAt("MuzzleFlash.Heavy", 140, 70, 4, 35, p => Muzzle(p, 4, 35, 130, 28, 6));
        b.AddAt("Tracer", 128, 10, 0, 5, p =>
        {
            p.FillRect(0, 1, 128, 8, Paint.Linear(0, 0, 128, 0, Palette.FireHot.WithAlpha(0f), Palette.FireHot.WithAlpha(0.7f)));
            p.FillRoundRect(20, 3, 108, 4, 2, Paint.Linear(20, 0, 128, 0, Color.White.WithAlpha(0f), Color.White));
        });
        for (int i = 0; i < ExplosionFrames; i++)
        {
            int f = i;
            b.AddCentered($"Explosion.Small.{i}", 190, 190, p => Explosion(p, 95, 98, 60, f, 11u, Palette.Fire));
            b.AddCentered($"Explosion.Big.{i}", 370, 370, p => Explosion(p, 185, 190, 120, f, 23u, Palette.Fire));
            b.AddCentered($"Explosion.Flame.{i}", 280, 280, p => Explosion(p, 140, 144, 90, f, 37u, Palette.FireDeep, flame: true));
        }
        for (int i = 0; i < FlashbangFrames; i++)
        {
            int f = i;
            b.AddCentered($"Explosion.Flashbang.{i}", 240, 240, p => Flashbang(p, 120, 120, f));
        }
        b.AddCentered("Shockwave", 200, 200, p =>
        {
            p.Stroke(Path().Circle(100, 100, 88), 10f, Color.White.WithAlpha(0.35f));
            p.Stroke(Path().Circle(100, 100, 88), 4f, Color.White.WithAlpha(0.7f));
        });
        for (int i = 0; i < SmokeVariants; i++)
        {
            uint s = (uint)(50 + i);
            b.AddCentered($"Smoke.{i}", 120, 120, p => Puff(p, 60, 60, 44, s, Palette.TintMid, true));
        }
        b.AddAt("Smoke.Trail", 128, 32, 0, 16, p =>
        {
            var rnd = new ArtRandom(77);
            for (int i = 0; i < 9; i++)
            {
                float x = 8 + i * 14, r = 5 + i * 0.9f;
                p.FillCircle(x, 16 + rnd.Range(-2, 2), r, Palette.TintLight.WithAlpha(0.85f - i * 0.07f));
            }
        });
        for (int i = 0; i < FireFrames; i++)
        {
            int f = i;
            b.Add($"Fire.Ground.{i}", 120, 110, new Vector2(0.5f, 0.05f), p => GroundFire(p, f));
        }
        for (int i = 0; i < SplatterVariants; i++)
        {
            uint s = (uint)(60 + i);
            b.AddCentered($"Blood.Splatter.{i}", 80, 80, p => Splatter(p, 40, 40, 30, s, Palette.Blood, false));
        }
        for (int i = 0; i < DecalVariants; i++)
        {
            uint s = (uint)(70 + i);
            b.AddCentered($"Blood.Decal.{i}", 120, 60, p =>
            {
                using (p.Scope())
                {
                    p.Translate(60, 30).Scale(1f, 0.45f);
                    Splatter(p, 0, 0, 44, s, Palette.TintLight, true);
                }
            });
        }
        b.AddAt("AmputatedBloodSplatter", 90, 60, 6, 30, p =>
        {
            var rnd = new ArtRandom(81);
            for (int i = 0; i < 14; i++)
            {
                float a = rnd.Range(-0.5f, 0.5f), d = rnd.Range(10, 80);
                p.FillCircle(6 + d * MathF.Cos(a), 30 + d * MathF.Sin(a), rnd.Range(2, 6) * (1 - d / 110), Palette.Blood);
            }
            p.Fill(Path().MoveTo(4, 26).QuadTo(30, 22, 50, 30).QuadTo(30, 38, 4, 34).Close(), Palette.Blood.Lighten(0.1f));
        });
        b.AddCentered("HitSpark.0", 60, 60, p => Spark(p, 30, 30, 26, 6, 0));
        b.AddCentered("HitSpark.1", 60, 60, p => Spark(p, 30, 30, 24, 5, 30));
        b.AddCentered("HitSpark.Dust", 80, 60, p => Puff(p, 40, 34, 22, 91, Palette.Dirt.Lighten(0.2f), false));
        b.AddCentered("Glow.Soft", 128, 128, p => PropArt.Glow(p, 64, 64, 62, Color.White));
        b.AddCentered("TextBack.Damage", 48, 32, p => TextBack(p, ColorTools.Hex("#2A0E0C").WithAlpha(0.78f), Palette.Danger), new Border(14, 10, 14, 10));
        b.AddCentered("TextBack.Dodge", 48, 32, p => TextBack(p, ColorTools.Hex("#0F1E2A").WithAlpha(0.78f), ColorTools.Hex("#4FC3D9")), new Border(14, 10, 14, 10));
        b.AddCentered("TextBack.Cash", 48, 32, p => TextBack(p, ColorTools.Hex("#13220E").WithAlpha(0.78f), ColorTools.Hex("#8BC34A")), new Border(14, 10, 14, 10));
        yield return b;
    }

    // ---- recipes ----

    private static void Muzzle(Painter p, float x, float y, float len, float half, int prongs)
    {
        // A star of flame pointing forward, hot core, short side jets.
        var outer = Path().MoveTo(x, y - half * 0.35f);
        for (int i = 0; i <= prongs; i++)
        {
            float t = (float)i / prongs;
            float a = (-0.9f + 1.8f * t);
            float r = (i % 2 == 0 ? len : len * 0.55f) * (1f - 0.45f * MathF.Abs(a));
            outer.LineTo(x + r * MathF.Cos(a), y + half * 1.6f * MathF.Sin(a) * 0.6f);
        }
        outer.LineTo(x, y + half * 0.35f).Close();
        p.Fill(outer, Palette.Fire.WithAlpha(0.9f));
        p.Fill(Path().MoveTo(x, y - half * 0.3f).QuadTo(x + len * 0.55f, y - half * 0.25f, x + len * 0.7f, y)
            .QuadTo(x + len * 0.55f, y + half * 0.25f, x, y + half * 0.3f).Close(), Palette.FireHot);
        p.FillEllipse(x + len * 0.15f, y, len * 0.16f, half * 0.22f, Color.White);
    }

    private static VectorPath Blob(float cx, float cy, float r, uint seed, int lobes = 9, float wobble = 0.25f)
    {
        var rnd = new ArtRandom(seed);
        var path = Path();
        for (int i = 0; i < lobes; i++)
        {
            float a = i * MathF.PI * 2 / lobes + rnd.Range(-0.2f, 0.2f);
            float d = r * rnd.Range(0.45f, 0.7f);
            float lr = r * rnd.Range(0.38f, 0.38f + wobble);
            path.Circle(cx + d * MathF.Cos(a), cy + d * MathF.Sin(a), lr);
        }
        return path.Circle(cx, cy, r * 0.62f);
    }

    private static void Explosion(Painter p, float cx, float cy, float r, int frame, uint seed, Color fire, bool flame = false)
    {
        switch (frame)
        {
            case 0:
                PropArt.Glow(p, cx, cy, r, Palette.FireHot);
                p.Fill(Path().Star(cx, cy, r * 0.55f, r * 0.22f, 8, 10), Color.White);
                p.FillCircle(cx, cy, r * 0.3f, Palette.FireHot);
                break;
            case 1:
                p.Fill(Blob(cx, cy, r * 0.9f, seed), flame ? Palette.FireDeep : fire);
                p.Fill(Blob(cx, cy - r * 0.05f, r * 0.65f, seed + 1), flame ? Palette.Fire : Palette.FireHot.Mix(fire, 0.3f));
                p.Fill(Blob(cx, cy - r * 0.1f, r * 0.38f, seed + 2), Palette.FireHot.Lighten(0.3f));
                break;
            case 2:
            {
                var smoke = Blob(cx, cy - r * 0.1f, r * 0.95f, seed + 3);
                p.Stroke(smoke, 5f, OutlineColor.WithAlpha(0.85f));
                p.Fill(smoke, Palette.Smoke);
                p.Fill(Blob(cx + r * 0.05f, cy, r * 0.62f, seed + 4), flame ? Palette.FireDeep : fire);
                p.Fill(Blob(cx + r * 0.08f, cy + r * 0.05f, r * 0.34f, seed + 5), Palette.FireHot);
                break;
            }
            default:
            {
                // OutlineColor, fill and highlight in one layer so the lobes' inner edges stay hidden, then faded as one.
                var smoke = Blob(cx, cy - r * 0.2f, r, seed + 6, 10, 0.3f);
                p.PushLayer();
                p.Stroke(smoke, 10f, OutlineColor);
                p.Fill(smoke, Palette.Smoke);
                p.FillAtop(Blob(cx - r * 0.15f, cy - r * 0.3f, r * 0.7f, seed + 7), Palette.Smoke.Lighten(0.15f));
                p.PopLayer(0.8f);
                break;
            }
        }
    }

    private static void Flashbang(Painter p, float cx, float cy, int frame)
    {
        float r = 110 - frame * 10;
        PropArt.Glow(p, cx, cy, r, Color.White.WithAlpha(1f - frame * 0.3f));
        if (frame == 0) p.Fill(Path().Star(cx, cy, 70, 14, 6), Color.White);
        if (frame < 2) p.FillCircle(cx, cy, 26 - frame * 8, Color.White);
        else p.Stroke(Path().Circle(cx, cy, 90), 4f, Color.White.WithAlpha(0.5f));
    }

    private static void Puff(Painter p, float cx, float cy, float r, uint seed, Color c, bool outline)
    {
        var blob = Blob(cx, cy, r, seed, 7, 0.2f);
        p.PushLayer();
        if (outline) p.Stroke(blob, 8f, c.Darken(0.5f));
        p.Fill(blob, c.Darken(0.1f));
        p.FillAtop(Blob(cx - r * 0.15f, cy - r * 0.2f, r * 0.72f, seed + 9, 6, 0.2f), c.Lighten(0.1f));
        p.PopLayer(0.9f);
    }

    private static void GroundFire(Painter p, int frame)
    {
        var rnd = new ArtRandom((uint)(300 + frame));
        float ground = 104;
        void Tongues(Color c, float scale)
        {
            var path = Path().MoveTo(8, ground);
            float x = 8;
            while (x < 106)
            {
                float w = MathF.Min(rnd.Range(12, 22), 112 - x), h = rnd.Range(40, 84) * scale;
                path.QuadTo(x + w * 0.2f, ground - h * 0.6f, x + w * 0.5f, ground - h).QuadTo(x + w * 0.7f, ground - h * 0.5f, x + w, ground - 8);
                x += w;
            }
            path.LineTo(112, ground).Close();
            p.Fill(path, c);
        }
        Tongues(Palette.FireDeep, 1f);
        Tongues(Palette.Fire, 0.72f);
        Tongues(Palette.FireHot, 0.4f);
        p.FillRoundRect(4, ground - 6, 112, 8, 4, Palette.Smoke.Darken(0.3f));
    }

    private static void Splatter(Painter p, float cx, float cy, float r, uint seed, Color c, bool flat)
    {
        var rnd = new ArtRandom(seed);
        var path = Path().Add(Blob(cx, cy, r * 0.6f, seed, 7, 0.15f));
        for (int i = 0; i < 12; i++)
        {
            float a = rnd.Range(0, MathF.PI * 2), d = rnd.Range(r * 0.55f, r);
            float dr = rnd.Range(1.5f, 5f) * (1.1f - d / r);
            path.Circle(cx + d * MathF.Cos(a), cy + d * MathF.Sin(a), MathF.Max(1.4f, dr + 1));
        }
        p.Fill(path, c);
        if (!flat) p.Fill(Blob(cx - r * 0.1f, cy - r * 0.1f, r * 0.3f, seed + 3, 5, 0.1f), c.Lighten(0.15f));
        else p.Fill(Blob(cx, cy, r * 0.35f, seed + 3, 5, 0.1f), c.Darken(0.12f));
    }

    private static void Spark(Painter p, float cx, float cy, float r, int rays, float rot)
    {
        p.Fill(Path().Star(cx, cy, r, r * 0.25f, rays, rot), Palette.FireHot);
        p.Fill(Path().Star(cx, cy, r * 0.5f, r * 0.15f, rays, rot + 180f / rays), Color.White);
    }

    private static void TextBack(Painter p, Color back, Color edge)
    {
        var shape = Path().RoundRect(3, 3, 42, 26, 10);
        p.Fill(shape, back);
        p.Stroke(shape, 2.4f, edge);
    }
}
