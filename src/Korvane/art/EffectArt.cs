/*
 * Draws the pictures for combat effects as vector recipes and gathers them into one book called
 * "effects". Names yields the sprite names and Declare registers a size, a pivot and a recipe
 * under those same names, so a new sprite has to be entered in both. The recipes are short lambdas
 * that call the private methods further down, which paint onto the Painter they are handed and
 * keep no state between calls. Irregular shapes take their randomness from an ArtRandom made
 * inside the recipe from a fixed seed, with Blob as the shared outline for smoke, fireballs and
 * blood.
 */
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

    /// <summary>
    /// Names and Declare both loop to these counts, so a changed count adds or drops names and
    /// recipes together. The drawing methods have their own frame cases, though: with five
    /// explosion frames, frame 4 would fall into the default case of Explosion and repeat the
    /// picture of frame 3.
    /// </summary>
    public const int ExplosionFrames = 4, FlashbangFrames = 3, SmokeVariants = 3, FireFrames = 3, SplatterVariants = 3, DecalVariants = 4,
        MuzzleFrames = 3;

    /// <summary>The muzzle-flash families: "MuzzleFlash.{family}" is the first frame, ".1" and ".2" the ones after.</summary>
    public static readonly string[] MuzzleFamilies = { "Pistol", "Rifle", "Shotgun", "Heavy", "Sniper", "BackBlast" };

    /// <summary>
    /// Runs lazily, as an iterator. The order differs from Declare, which goes frame by frame
    /// through the muzzle families instead of family by family, so match the two by name and not by
    /// position.
    /// </summary>
    public static IEnumerable<string> Names()
    {
        foreach (var m in MuzzleFamilies)
        {
            yield return "MuzzleFlash." + m;
            for (int i = 1; i < MuzzleFrames; i++) yield return $"MuzzleFlash.{m}.{i}";
        }
        for (int i = 0; i < FireFrames; i++) yield return $"Fire.Body.{i}";
        yield return "Scorch";
        yield return "Spark.Streak";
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
        for (int i = 0; i < SpurtFrames; i++) yield return SpurtName(i);
        yield return "HitSpark.0";
        yield return "HitSpark.1";
        yield return "HitSpark.Dust";
        yield return "Glow.Soft";
        yield return "TextBack.Damage";
        yield return "TextBack.Dodge";
        yield return "TextBack.Cash";
    }

    /// <summary>
    /// As an iterator it does nothing until enumerated, then fills a single book and yields it at
    /// the end. The recipes are passed as lambdas, so the numbers they capture must still be right
    /// whenever they are run.
    /// </summary>
    public IEnumerable<ArtBook> Declare()
    {
        var b = new ArtBook("effects");
        for (int i = 0; i < MuzzleFrames; i++)
        {
            // A for loop has a single i shared by the lambdas made in it, and one that ran after
            // the loop would see the final value, 3. The copy f gives the recipes of this pass
            // their own frame number. The loops below copy for the same reason.
            int f = i;
            // Frame 0 has no suffix: "MuzzleFlash.Pistol", then "MuzzleFlash.Pistol.1" and
            // "MuzzleFlash.Pistol.2", matching Names.
            string n(string family) => f == 0 ? "MuzzleFlash." + family : $"MuzzleFlash.{family}.{f}";
            // The pivot is given twice, once to the book and once to the recipe as the point the
            // flash grows from. Here both are (4, 20); if only one is moved, the flash no longer
            // starts at the muzzle.
            b.AddAt(n("Pistol"), 70, 40, 4, 20, p => MuzzleFrame(p, 4, 20, 60, 14, 3, f));
            b.AddAt(n("Rifle"), 100, 50, 4, 25, p => MuzzleFrame(p, 4, 25, 90, 18, 5, f));
            b.AddAt(n("Shotgun"), 100, 70, 4, 35, p => MuzzleFrame(p, 4, 35, 88, 30, 7, f));
            b.AddAt(n("Heavy"), 140, 70, 4, 35, p => MuzzleFrame(p, 4, 35, 130, 28, 6, f));
            b.AddAt(n("Sniper"), 150, 60, 4, 30, p => SniperFrame(p, 4, 30, f));
            b.AddAt(n("BackBlast"), 200, 100, 4, 50, p => BackBlastFrame(p, 4, 50, f));
        }
        for (int i = 0; i < FireFrames; i++)
        {
            int f = i;
            // The pivot is a fraction counted from the bottom edge: 0.04 of 100 is 4 up, which is
            // y 96 from the top, the ground line in BodyFire. Move the two together.
            b.Add($"Fire.Body.{i}", 70, 100, new Vector2(0.5f, 0.04f), p => BodyFire(p, f));
        }
        b.AddCentered("Scorch", 180, 44, p =>
        {
            using (p.Scope())
            {
                // The shift comes first so that it stays in canvas units, at the middle of 180 by
                // 44. The scale then flattens the circle of radius 88 to about 19 high on either
                // side, which fits the 22 available.
                p.Translate(90, 22).Scale(1f, 0.22f);
                p.FillCircle(0, 0, 88, Paint.Radial(Vector2.Zero, 88, new ColorStop(0, ColorTools.Hex("#1A1410").WithAlpha(0.9f)),
                    new ColorStop(0.55f, ColorTools.Hex("#2A211A").WithAlpha(0.6f)), new ColorStop(1, ColorTools.Hex("#2A211A").WithAlpha(0f))));
            }
        });
        // The pivot sits at the right-hand end, by the white head, so the streak trails away to
        // the left of the point where it is placed.
        b.AddAt("Spark.Streak", 32, 8, 30, 4, p =>
        {
            p.FillRoundRect(1, 2.5f, 27, 3, 1.5f, Paint.Linear(1, 0, 28, 0, Palette.Fire.WithAlpha(0f), Palette.FireHot));
            p.FillCircle(28, 4, 2.5f, Color.White);
        });
        // The pivot is on the left edge, at the transparent end, and both gradients brighten
        // towards the right.
        b.AddAt("Tracer", 128, 10, 0, 5, p =>
        {
            p.FillRect(0, 1, 128, 8, Paint.Linear(0, 0, 128, 0, Palette.FireHot.WithAlpha(0f), Palette.FireHot.WithAlpha(0.7f)));
            p.FillRoundRect(20, 3, 108, 4, 2, Paint.Linear(20, 0, 128, 0, Color.White.WithAlpha(0f), Color.White));
        });
        for (int i = 0; i < ExplosionFrames; i++)
        {
            int f = i;
            // The recipe centre lies slightly below the canvas centre, 98 against 95, because the
            // smoke of the later frames is drawn higher than the centre it is given.
            b.AddCentered($"Explosion.Small.{i}", 190, 190, p => Explosion(p, 95, 98, 60, f, 11u, Palette.Fire));
            b.AddCentered($"Explosion.Big.{i}", 370, 370, p => Explosion(p, 185, 190, 120, f, 23u, Palette.Fire));
            // With flame set, Explosion picks its own palette colours and does not read the fire
            // colour passed here.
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
            // Computed inside the loop body, so each variant's recipe holds its own seed: 50, 51
            // and 52.
            uint s = (uint)(50 + i);
            b.AddCentered($"Smoke.{i}", 120, 120, p => Puff(p, 60, 60, 44, s, Palette.TintMid, true));
        }
        b.AddAt("Smoke.Trail", 128, 32, 0, 16, p =>
        {
            var rnd = new ArtRandom(77);
            // Nine puffs run from x 8 to x 120, growing from radius 5 to 12.2 while their alpha
            // falls from 0.85 to 0.29, so the trail is dense at the pivot and wide and faint at
            // the far end.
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
                    // The splatter is drawn round the origin and squashed to 0.45 of its height,
                    // so its radius of 44 becomes about 20 vertically, as a stain seen lying on
                    // the ground.
                    p.Translate(60, 30).Scale(1f, 0.45f);
                    Splatter(p, 0, 0, 44, s, Palette.TintLight, true);
                }
            });
        }
        for (int i = 0; i < SpurtFrames; i++)
        {
            int k = i;
            b.AddAt(SpurtName(k), 90, 60, 6, 30, p => Spurt(p, k));
        }
        b.AddCentered("HitSpark.0", 60, 60, p => Spark(p, 30, 30, 26, 6, 0));
        b.AddCentered("HitSpark.1", 60, 60, p => Spark(p, 30, 30, 24, 5, 30));
        b.AddCentered("HitSpark.Dust", 80, 60, p => Puff(p, 40, 34, 22, 91, Palette.Dirt.Lighten(0.2f), false));
        b.AddCentered("Glow.Soft", 128, 128, p => PropArt.Glow(p, 64, 64, 62, Color.White));
        // The three text backings share one border because TextBack gives them the same outline; a
        // change to its shape or corner radius means checking the border in all three.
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
        // Visits prongs + 1 points from the upper side to the lower. The count is also the divisor
        // for t, so it must be at least 1.
        for (int i = 0; i <= prongs; i++)
        {
            float t = (float)i / prongs;
            // Spreads the points from -0.9 to 0.9 radians, with 0 pointing straight ahead.
            float a = (-0.9f + 1.8f * t);
            // Even points are long and odd ones 0.55 as long, and both shrink towards the sides.
            // With len 60 and 3 prongs the radii are about 36, 29, 52 and 20, which makes the star
            // lopsided.
            float r = (i % 2 == 0 ? len : len * 0.55f) * (1f - 0.45f * MathF.Abs(a));
            // The vertical offset depends on half and the angle but not on r, so long and short
            // prongs differ only in how far forward they reach.
            outer.LineTo(x + r * MathF.Cos(a), y + half * 1.6f * MathF.Sin(a) * 0.6f);
        }
        outer.LineTo(x, y + half * 0.35f).Close();
        p.Fill(outer, Palette.Fire.WithAlpha(0.9f));
        p.Fill(Path().MoveTo(x, y - half * 0.3f).QuadTo(x + len * 0.55f, y - half * 0.25f, x + len * 0.7f, y)
            .QuadTo(x + len * 0.55f, y + half * 0.25f, x, y + half * 0.3f).Close(), Palette.FireHot);
        p.FillEllipse(x + len * 0.15f, y, len * 0.16f, half * 0.22f, Color.White);
    }

    /// <summary>A flash as it opens (0), spreads thinner (1) and leaves a wisp of smoke (2).</summary>
    private static void MuzzleFrame(Painter p, float x, float y, float len, float half, int prongs, int frame)
    {
        switch (frame)
        {
            case 0:
                Muzzle(p, x, y, len, half, prongs);
                break;
            case 1:
                // The parts overlap, so they are painted into a layer and faded together; fading
                // them singly would let one show through another.
                p.PushLayer();
                Muzzle(p, x + len * 0.08f, y, len * 0.8f, half * 1.15f, prongs + 1);
                p.PopLayer(0.75f);
                break;
            // Takes frame 2 and anything above it.
            default:
                p.PushLayer();
                PropArt.Glow(p, x + len * 0.3f, y, half * 0.9f, Palette.Fire);
                p.FillCircle(x + len * 0.45f, y - half * 0.1f, half * 0.45f, Palette.TintLight.WithAlpha(0.55f));
                p.FillCircle(x + len * 0.68f, y - half * 0.25f, half * 0.38f, Palette.TintLight.WithAlpha(0.4f));
                p.PopLayer(0.8f);
                break;
        }
    }

    /// <summary>A long narrow flash with the brake's side jets.</summary>
    private static void SniperFrame(Painter p, float x, float y, int frame)
    {
        // Shortens the flame and its side jets: from x 4 the tip lies at 144 in frame 0 and at 116
        // in frame 1.
        float k = frame == 0 ? 1f : frame == 1 ? 0.8f : 0.5f;
        p.PushLayer();
        if (frame < 2)
        {
            p.Fill(Path().MoveTo(x, y - 6).QuadTo(x + 90 * k, y - 7, x + 140 * k, y).QuadTo(x + 90 * k, y + 7, x, y + 6).Close(), Palette.Fire);
            p.Fill(Path().MoveTo(x, y - 3).QuadTo(x + 70 * k, y - 3, x + 105 * k, y).QuadTo(x + 70 * k, y + 3, x, y + 3).Close(), Palette.FireHot);
            // Runs for -1 and 1 to mirror one jet above and below the barrel line. In frame 0 the
            // tips are 26 away from y 30, which stays inside the canvas height of 60.
            for (int side = -1; side <= 1; side += 2)
                p.Fill(Path().MoveTo(x + 8, y).LineTo(x + 18 + 6 * k, y + side * 26 * k).LineTo(x + 26, y + side * 4).Close(), Palette.Fire.WithAlpha(0.85f));
            if (frame == 0) p.FillEllipse(x + 12, y, 12, 5, Color.White);
        }
        else
        {
            // Four puffs drift forward and slightly up, growing from radius 7 to 13 as their alpha
            // drops from 0.5 to 0.26.
            for (int i = 0; i < 4; i++) p.FillCircle(x + 20 + i * 22, y - i * 2, 7 + i * 2, Palette.TintLight.WithAlpha(0.5f - i * 0.08f));
        }
        p.PopLayer(frame == 0 ? 1f : 0.8f);
    }

    /// <summary>The launcher's back-blast: a broad cone of flame and dust blown out behind the tube (drawn pointing right).</summary>
    private static void BackBlastFrame(Painter p, float x, float y, int frame)
    {
        var rnd = new ArtRandom((uint)(400 + frame));
        // The farthest puff must stay on the canvas: in the last frame its centre is at 4 + 140 =
        // 144 and its radius at most about 39, giving 183 of 200.
        float reach = frame == 0 ? 110 : frame == 1 ? 130 : 140;
        p.PushLayer();
        for (int i = 0; i < 9; i++)
        {
            float t = (i + 1) / 9f;
            float cx = x + reach * t, r = 8 + 28 * t + rnd.Range(-3, 3);
            // Multiplying the scatter by t keeps the puffs on the axis near the tube and lets them
            // stray farther out, which gives the cone. The worst case, 10 + 39, just fits the 50
            // available on either side.
            float cy = y + rnd.Range(-10, 10) * t;
            var c = frame == 0 ? Palette.Fire.Mix(Palette.Smoke, t * 0.7f) : Palette.TintLight.Mix(Palette.Smoke, 0.3f + t * 0.3f);
            p.FillCircle(cx, cy, r, c.WithAlpha(0.9f - t * 0.4f));
        }
        if (frame < 2)
            p.Fill(Path().MoveTo(x, y - 8).LineTo(x + reach * 0.6f, y - 24).LineTo(x + reach * 0.5f, y).LineTo(x + reach * 0.6f, y + 24)
                .LineTo(x, y + 8).Close(), frame == 0 ? Palette.FireHot : Palette.Fire.WithAlpha(0.7f));
        p.PopLayer(frame == 2 ? 0.6f : 1f);
    }

    /// <summary>Tongues of flame licking up from the bottom centre, each frame a little different.</summary>
    private static void BodyFire(Painter p, int frame)
    {
        var rnd = new ArtRandom((uint)(500 + frame * 7));
        float ground = 96;
        // Also draws its lean from the shared rnd, after the caller has drawn position and height.
        // Adding, removing or reordering a tongue therefore changes the tongues drawn after it.
        void Tongue(float cx, float w, float h, Color c)
        {
            float lean = rnd.Range(-8, 8);
            p.Fill(Path().MoveTo(cx - w, ground).QuadTo(cx - w * 0.9f, ground - h * 0.55f, cx + lean, ground - h)
                .QuadTo(cx + w * 0.9f, ground - h * 0.5f, cx + w, ground).Close(), c);
        }
        // Painted from back to front: tall deep flames first, then narrower and shorter ones, so
        // that the outer colours stay visible round the hot core. The tallest, 90, ends 6 below
        // the top edge.
        for (int i = 0; i < 3; i++) Tongue(20 + i * 15 + rnd.Range(-3, 3), 13, rnd.Range(55, 90), Palette.FireDeep.WithAlpha(0.9f));
        for (int i = 0; i < 3; i++) Tongue(22 + i * 13 + rnd.Range(-3, 3), 10, rnd.Range(40, 64), Palette.Fire);
        for (int i = 0; i < 2; i++) Tongue(28 + i * 14 + rnd.Range(-2, 2), 7, rnd.Range(22, 38), Palette.FireHot);
    }

    /// <summary>
    /// Joins a jittered ring of circles and a central one into a single path. Lobe centres lie at
    /// 0.45 to 0.7 of r, so the outline reaches beyond r, up to about 1.33 r with the default
    /// wobble; allow for that when sizing a canvas.
    /// </summary>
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
        // Closes the middle: a lobe's inner edge lies at most 0.7 - 0.38 = 0.32 of r from the
        // centre, well inside this circle of 0.62.
        return path.Circle(cx, cy, r * 0.62f);
    }

    /// <summary>
    /// Goes from a white flash through a fireball and fire wrapped in smoke to smoke alone. The
    /// blobs use seed up to seed + 7 to get differing outlines, so base seeds should be at least 8
    /// apart; 11, 23 and 37 are.
    /// </summary>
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
                // Stroked before the fill, which then covers the lines running between the lobes
                // and the inner half of the outline.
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
        // The glow shrinks through 110, 100 and 90 as its alpha falls through 1, 0.7 and 0.4. The
        // final frame swaps the solid core for a ring at that same radius of 90.
        float r = 110 - frame * 10;
        PropArt.Glow(p, cx, cy, r, Color.White.WithAlpha(1f - frame * 0.3f));
        if (frame == 0) p.Fill(Path().Star(cx, cy, 70, 14, 6), Color.White);
        if (frame < 2) p.FillCircle(cx, cy, 26 - frame * 8, Color.White);
        else p.Stroke(Path().Circle(cx, cy, 90), 4f, Color.White.WithAlpha(0.5f));
    }

    private static void Puff(Painter p, float cx, float cy, float r, uint seed, Color c, bool outline)
    {
        var blob = Blob(cx, cy, r, seed, 7, 0.2f);
        // The layer lets FillAtop keep the highlight within the puff already painted, and lets the
        // whole puff be faded once at the end.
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
            // Stopping at 106 prevents a sliver narrower than 6 from being started. The cap on w
            // ends a late tongue at 112 exactly: from x 104 it is 8 wide.
            while (x < 106)
            {
                float w = MathF.Min(rnd.Range(12, 22), 112 - x), h = rnd.Range(40, 84) * scale;
                // Rises to a peak at half the width and drops to 8 above the ground instead of to
                // the ground itself, so neighbouring tongues stay joined at the base.
                path.QuadTo(x + w * 0.2f, ground - h * 0.6f, x + w * 0.5f, ground - h).QuadTo(x + w * 0.7f, ground - h * 0.5f, x + w, ground - 8);
                x += w;
            }
            path.LineTo(112, ground).Close();
            p.Fill(path, c);
        }
        // The three calls continue one random sequence, so their outlines differ. The scales limit
        // the heights to 84, about 60 and about 34, which leaves the deeper colours showing above
        // the hot one.
        Tongues(Palette.FireDeep, 1f);
        Tongues(Palette.Fire, 0.72f);
        Tongues(Palette.FireHot, 0.4f);
        // Painted last, from y 98 to 106, to cover the straight bottom edge of the flames.
        p.FillRoundRect(4, ground - 6, 112, 8, 4, Palette.Smoke.Darken(0.3f));
    }

    /// <summary>The pulses of blood from a torn-off limb's stump, the first named as the stump's splatter.</summary>
    public const int SpurtFrames = 3;

    /// <summary>
    /// Used by both Names and Declare, which keeps the unsuffixed first name the same in the two
    /// places.
    /// </summary>
    public static string SpurtName(int frame) => frame == 0 ? "AmputatedBloodSplatter" : "AmputatedBloodSplatter." + frame;

    // A jet leaving the stump at the left edge and sagging as it goes, thinning into drops; each pulse reaches farther.
    private static void Spurt(Painter p, int pulse)
    {
        var rnd = new ArtRandom((uint)(81 + pulse));
        // The jet's tip is at (6 + len, 30 + sag): (50, 36), (62, 39) and (74, 42) for the three
        // pulses.
        float len = 44 + pulse * 12, sag = 6 + pulse * 3;
        var dark = Palette.Blood.Darken(0.3f);
        var jet = Path().MoveTo(4, 25).QuadTo(6 + len * 0.5f, 24 + sag * 0.3f, 6 + len, 30 + sag)
            .QuadTo(6 + len * 0.5f, 34 + sag * 0.5f, 4, 35).Close();
        p.Stroke(jet, 2f, dark);
        p.Fill(jet, Palette.Blood);
        p.Stroke(Path().MoveTo(7, 27).QuadTo(6 + len * 0.45f, 26.5f + sag * 0.3f, 4 + len * 0.8f, 29 + sag * 0.8f), 1.6f,
            Palette.Blood.Lighten(0.25f));
        // Drops flung on past the tip and off the sides of the jet.
        for (int i = 0; i < 9; i++)
        {
            // t is the distance along the jet, with 1 at the tip, and squaring it makes the drops
            // fall along a curve, with a jitter of 6 up or down.
            float t = rnd.Range(0.45f, 1.35f), x = 6 + len * t, y = 30 + sag * t * t + rnd.Range(-6f, 6f);
            // Keeps drops off the right edge of the 90-wide canvas. Only the last pulse can reach
            // it, when t exceeds 80 / 68, about 1.18. The skip comes before the radius is drawn,
            // so a new limit also changes the drops that follow.
            if (x > 86) continue;
            float r = rnd.Range(1.5f, 3.6f) * (1.4f - t * 0.5f);
            p.FillCircle(x, y, r + 0.8f, dark);
            p.FillCircle(x, y, r, Palette.Blood);
        }
        // Painted last so that it covers the blunt root of the jet, centred on the sprite's pivot
        // at (6, 30).
        p.FillEllipse(6, 30, 4, 6, dark);
    }

    /// <summary>
    /// Builds a central blob and twelve drops as one path, so they are filled in a single pass. The
    /// radius must be above zero because the drop size divides by it.
    /// </summary>
    private static void Splatter(Painter p, float cx, float cy, float r, uint seed, Color c, bool flat)
    {
        var rnd = new ArtRandom(seed);
        var path = Path().Add(Blob(cx, cy, r * 0.6f, seed, 7, 0.15f));
        for (int i = 0; i < 12; i++)
        {
            float a = rnd.Range(0, MathF.PI * 2), d = rnd.Range(r * 0.55f, r);
            // Drops shrink with distance: the factor is 0.55 at the near limit and 0.1 at the rim,
            // where the floor of 1.4 below keeps the smallest visible.
            float dr = rnd.Range(1.5f, 5f) * (1.1f - d / r);
            path.Circle(cx + d * MathF.Cos(a), cy + d * MathF.Sin(a), MathF.Max(1.4f, dr + 1));
        }
        p.Fill(path, c);
        // A standing splatter gets a lighter spot up and to the left, as a highlight; a flat stain
        // gets a darker centre instead.
        if (!flat) p.Fill(Blob(cx - r * 0.1f, cy - r * 0.1f, r * 0.3f, seed + 3, 5, 0.1f), c.Lighten(0.15f));
        else p.Fill(Blob(cx, cy, r * 0.35f, seed + 3, 5, 0.1f), c.Darken(0.12f));
    }

    private static void Spark(Painter p, float cx, float cy, float r, int rays, float rot)
    {
        p.Fill(Path().Star(cx, cy, r, r * 0.25f, rays, rot), Palette.FireHot);
        // Turned by half the spacing between rays, so the white points fall between the outer
        // ones: 30 degrees for 6 rays, 36 for 5.
        p.Fill(Path().Star(cx, cy, r * 0.5f, r * 0.15f, rays, rot + 180f / rays), Color.White);
    }

    private static void TextBack(Painter p, Color back, Color edge)
    {
        // Leaves 3 pixels free on all sides of the 48 by 32 canvas, enough for the 1.2 by which
        // the edge stroke extends outside the shape.
        var shape = Path().RoundRect(3, 3, 42, 26, 10);
        p.Fill(shape, back);
        p.Stroke(shape, 2.4f, edge);
    }
}
