/*
 * Supplies simple weapon shapes to hang on a figure's weapon holder. For decides whether a pose
 * gets one and wraps it as an attachment; Get draws it on first request and keeps the sprite in a
 * cache shared by later requests. The shapes are laid out around one grip point, which is also the
 * sprite's pivot, so the attachment needs no offset.
 */
using System.Numerics;
using Korvane.Engine;
using static Korvane.Art.Ink;

namespace Korvane.Art;

/// <summary>
/// Plain weapon silhouettes, one per animation type, held in the pose contact sheet so the hand placement
/// of each pose can be judged. They are not game pictures (the weapon models are drawn by the weapon art).
/// </summary>
internal static class ReferenceProps
{
    /// <summary>
    /// One sprite per type name, kept for the life of the process and handed out again. Reads and
    /// writes both happen under its own lock.
    /// </summary>
    private static readonly Dictionary<string, Sprite> s_Cache = new();

    public static IEnumerable<FigureRenderer.Attachment> For(string type, string state)
    {
        // These two cases give an empty sequence. Another type, even an unknown one, gets a shape,
        // since Get falls back to the rifle.
        if (type is "Zombie" || state is "Cleanup") yield break;
        yield return new FigureRenderer.Attachment(HumanoidRig.WeaponHolder, Get(type), HumanoidRig.OrderWeapon, Matrix3x2.Identity);
    }

    private static Sprite Get(string type)
    {
        // Held during drawing too, so two threads asking for the same type cannot both draw it.
        lock (s_Cache)
        {
            if (s_Cache.TryGetValue(type, out var s)) return s;
            // Canvas with the grip (hand centre) at (gx, gy).
            int w = 110, h = 40;
            // Shapes are written as offsets from this point and must stay inside 110 by 40. The
            // launcher comes closest: x 2 to 102, with its top at y 1.
            float gx = 30, gy = 20;
            var tex = new Texture(w, h, "ref_" + type);
            var p = new Painter(tex);
            var metal = Palette.Gunmetal;
            switch (type)
            {
                case "Pistol":
                    Surface(p, Path().RoundRect(gx - 4, gy - 8, 26, 7, 2), metal);
                    Surface(p, Path().Polygon(gx - 4, gy - 2, gx + 5, gy - 2, gx + 3, gy + 10, gx - 4, gy + 10), metal.Darken(0.2f));
                    break;
                case "Shotgun":
                    Surface(p, Path().Polygon(gx - 28, gy - 2, gx - 6, gy - 4, gx - 4, gy + 4, gx - 26, gy + 8), Palette.Wood);
                    Surface(p, Path().RoundRect(gx - 6, gy - 6, 28, 8, 2), metal);
                    Surface(p, Path().Rect(gx + 20, gy - 5, 46, 4), metal.Lighten(0.1f));
                    Surface(p, Path().RoundRect(gx + 14, gy - 1, 20, 5, 2), Palette.Wood);
                    break;
                case "RocketLauncher":
                    Surface(p, Path().RoundRect(gx - 28, gy - 19, 100, 11, 5), Palette.VehicleOlive);
                    Surface(p, Path().Polygon(gx - 3, gy - 8, gx + 4, gy - 8, gx + 3, gy + 6, gx - 3, gy + 6), metal);
                    break;
                case "Minigun":
                    Surface(p, Path().RoundRect(gx - 12, gy - 9, 30, 16, 4), metal);
                    // Three barrels 3.5 thick with a step of 4.5, leaving gaps of 1. The plate
                    // drawn next covers their ends.
                    for (int i = 0; i < 3; i++) Surface(p, Path().Rect(gx + 16, gy - 7 + i * 4.5f, 48, 3.5f), metal.Lighten(0.15f), line: 2f);
                    Surface(p, Path().Rect(gx + 60, gy - 9, 5, 15), metal);
                    break;
                case "Vehicle":
                    Surface(p, Path().RoundRect(gx - 6, gy - 8, 40, 13, 3), metal);
                    Surface(p, Path().Rect(gx + 32, gy - 5, 42, 5), metal.Lighten(0.1f));
                    break;
                default: // rifle
                    Surface(p, Path().Polygon(gx - 28, gy - 4, gx - 6, gy - 5, gx - 4, gy + 2, gx - 26, gy + 7), metal.Lighten(0.08f));
                    Surface(p, Path().RoundRect(gx - 6, gy - 7, 32, 9, 2), metal);
                    Surface(p, Path().Polygon(gx + 8, gy + 1, gx + 15, gy + 1, gx + 17, gy + 12, gx + 11, gy + 12), metal.Darken(0.2f));
                    Surface(p, Path().Rect(gx + 24, gy - 5, 36, 4), metal.Lighten(0.1f));
                    Surface(p, Path().Polygon(gx - 3, gy, gx + 3, gy, gx + 1, gy + 9, gx - 4, gy + 9), metal.Darken(0.25f));
                    break;
            }
            // The pivot is a share of the canvas measured from the bottom, hence the flipped y: 30
            // / 110 is 0.27 across, and 1 - 20 / 40 is 0.5 up. With gy at mid-height the flip
            // changes nothing, but it matters once gy moves.
            s = new Sprite(tex, new RectInt(0, 0, w, h), new Vector2(gx / w, 1f - gy / h), ArtKit.PixelsPerUnit, tex.Name);
            s_Cache[type] = s;
            return s;
        }
    }
}
