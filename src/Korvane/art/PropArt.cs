/*
 * Builds one book of named pictures for crates, doors, loot, traps and projectiles, each entered
 * as a canvas size, an anchor and a drawing callback. Declare registers them and hands over the
 * book; variants such as closed and open share a recipe method further down and pass it a flag, a
 * colour or a scale. Coordinates are canvas pixels with y growing downward, and painting order
 * matters because later calls cover earlier ones. A body is mostly laid down with Surface, whose
 * callback then paints details onto that body. Apart from the shared foot anchor, the class holds
 * no state that a drawing depends on.
 */
using System.Numerics;
using Korvane.Engine;
using static Korvane.Art.Ink;

namespace Korvane.Art;

/// <summary>
/// Props and pickups at 100 pixels per metre, standing props pivoting at the middle of their foot. Glows are
/// separate soft pictures meant to be drawn over the prop (additively or faded by the renderer colour).
/// </summary>
public sealed class PropArt : IArtSet
{
    /// <summary>
    /// Declare does not read this list. The two are kept in step by hand and hold the same names,
    /// so a picture that is added, renamed or dropped must change in both places.
    /// </summary>
    public static readonly string[] Names =
    {
        "SupplyCrate", "SupplyCrate.Open", "AmmoBox", "MedicalBox", "WeaponCrate", "Barrel", "Barrel.Explosive",
        "Sandbag", "Sandbags", "SpawnDoor", "SpawnDoor.Open", "SpawnDoor.Glow", "CaptureFlag.Pole", "CaptureFlag.Cloth",
        "CaptureFlag.Base", "ResupplyCabinet", "ResupplyCabinet.Open", "TeleportDoor", "TeleportDoor.Glow", "LootSpot",
        "Loot.Weapon", "Loot.Drug", "Loot.BloodSample", "Loot.AmmoBox", "Loot.Medkit", "Loot.ArmorHelmet", "Loot.ArmorVest",
        "Loot.Document", "HidingSpot.Locker", "HidingSpot.Dumpster", "HidingSpot.Bush", "SecurityCamera",
        "SecurityCamera.Cone", "CCTVSwitch", "Door", "Door.Open", "Stairs.Up", "Stairs.Down", "Hatch.Rooftop",
        "Item.Ammo", "Item.Armor", "Item.Medikit", "Item.FullMedikit", "Item.Cash", "Item.Grenade",
        "Mine.Claymore", "Mine.BouncingBetty", "Mine.AntiTank", "Grenade.Thrown", "Rocket", "Bolt",
    };

    /// <summary>
    /// Anchor as a share of the canvas: halfway across and 3 percent up from the lower edge. On the
    /// 110 pixel tall crate that is 3.3 pixels up, at y 106.7, just under the box, which ends at y
    /// 106. Standing props therefore keep a few free pixels at the bottom.
    /// </summary>
    private static readonly Vector2 Foot = new(0.5f, 0.03f);

    /// <summary>
    /// An iterator: nothing below runs until the caller enumerates the result, and enumerating it
    /// again builds a new book.
    /// </summary>
    public IEnumerable<ArtBook> Declare()
    {
        var b = new ArtBook("props");
        b.Add("SupplyCrate", 120, 110, Foot, p => Crate(p, 10, 20, 100, 86, Palette.Wood, false));
        // The open box keeps the size of the closed one, 100 by 86, and stays centred (25 + 50 is
        // half of 150, as 10 + 50 is half of 120). Both end about a pixel above the anchor, so
        // swapping the two pictures leaves the box in place. The larger canvas makes room for the
        // raised lid.
        b.Add("SupplyCrate.Open", 150, 160, Foot, p => Crate(p, 25, 68, 100, 86, Palette.Wood, true));
        b.Add("WeaponCrate", 160, 70, Foot, p =>
        {
            Surface(p, Path().RoundRect(8, 14, 144, 52, 4), Palette.Olive, () =>
            {
                p.FillAtop(Path().Rect(8, 14, 144, 10), Palette.OliveDark);
                // The two straps mirror each other about x 80, the middle of the canvas: 36 to 44
                // and 116 to 124.
                p.FillAtop(Path().Rect(36, 14, 8, 52), Palette.OliveDark);
                p.FillAtop(Path().Rect(116, 14, 8, 52), Palette.OliveDark);
            });
            Surface(p, Path().RoundRect(60, 32, 40, 14, 2), Palette.Khaki, line: 1.6f, shadeShift: Vector2.Zero);
        });
        b.Add("AmmoBox", 84, 60, Foot, p => AmmoCan(p, 8, 12, 68, 44));
        b.Add("MedicalBox", 84, 64, Foot, p => MedBox(p, 8, 12, 68, 48));
        b.Add("Barrel", 74, 104, Foot, p => Barrel(p, ColorTools.Hex("#3E6A8A"), false));
        b.Add("Barrel.Explosive", 74, 104, Foot, p => Barrel(p, Palette.Danger, true));
        b.AddCentered("Sandbag", 60, 34, p => VehicleArt.Sandbag(p, 6, 5, 48, 24));
        b.Add("Sandbags", 200, 96, Foot, p =>
        {
            // Rows go from the ground up. Row 1 holds 3 bags instead of 4 and is shifted by 22,
            // half of the 44 step, so its bags sit over the joints: x 8, 52, 96, 140 in row 0 and
            // 30, 74, 118 in row 1. Bags are 48 wide, so neighbours overlap by 4.
            for (int row = 0; row < 3; row++)
                for (int i = 0; i < 4 - row % 2; i++)
                    VehicleArt.Sandbag(p, 8 + i * 44 + (row % 2) * 22, 66 - row * 26, 48, 26);
        });
        b.Add("SpawnDoor", 170, 240, Foot, p => SpawnDoor(p, false));
        b.Add("SpawnDoor.Open", 170, 240, Foot, p => SpawnDoor(p, true));
        // The radius of 78 ends 2 pixels inside the 160 pixel canvas, so the glow has faded out
        // before the edge and shows no square border.
        b.AddCentered("SpawnDoor.Glow", 160, 160, p => Glow(p, 80, 80, 78, Palette.Danger.Lighten(0.1f)));
        b.Add("CaptureFlag.Pole", 30, 330, Foot, p =>
        {
            // The pole spans x 11 to 19, which puts its axis at 15, the middle of the 30 pixel
            // canvas and thus on the anchor. The knob is centred on the same x.
            Surface(p, Path().Rect(11, 12, 8, 310), Palette.Steel, () => p.FillAtop(Path().Rect(11, 12, 3, 310), Palette.Steel.Lighten(0.3f)), line: 2.4f);
            Surface(p, Path().Circle(15, 10, 6), Palette.Brass, line: 2f, shadeShift: Vector2.Zero);
        });
        // Near-white cloth: the renderer colour shows the owning side.
        b.AddAt("CaptureFlag.Cloth", 140, 90, 6, 10, p =>
        {
            // The edge along the pole is the straight side at x 6, the same x as the anchor passed
            // to AddAt, so the cloth hangs from that side. The quadratic curves give the upper and
            // lower edges their wave.
            var cloth = Path().MoveTo(6, 8).QuadTo(50, 0, 80, 10).QuadTo(110, 20, 134, 12).LineTo(130, 70).QuadTo(104, 78, 76, 68)
                .QuadTo(44, 58, 6, 66).Close();
            Surface(p, cloth, Palette.TintLight, () =>
            {
                // The fold runs from y 0 to 80, past the cloth at both ends, and FillAtop trims it
                // to the cloth. Fold and star take their colours from the tint shades, so they
                // darken the side colour instead of bringing in a hue of their own.
                p.FillAtop(Path().MoveTo(60, 0).QuadTo(80, 40, 60, 80).LineTo(74, 80).QuadTo(94, 40, 74, 0).Close(), Palette.TintMid);
                p.FillAtop(Path().Star(40, 38, 14, 6, 5), Palette.TintDark);
            });
        });
        b.Add("CaptureFlag.Base", 180, 60, Foot, p =>
        {
            // The lighter band is given the full canvas width and is cut by the slanted sides, so
            // it needs no slanted ends of its own.
            Surface(p, Path().Polygon(10, 56, 170, 56, 150, 24, 30, 24), Palette.Concrete, () =>
                p.FillAtop(Path().Rect(0, 24, 180, 8), Palette.Concrete.Lighten(0.15f)));
            Surface(p, Path().RoundRect(76, 10, 28, 18, 3), Palette.SteelDark, line: 2.4f);
        });
        b.Add("ResupplyCabinet", 120, 200, Foot, p => Cabinet(p, false));
        b.Add("ResupplyCabinet.Open", 120, 200, Foot, p => Cabinet(p, true));
        b.Add("TeleportDoor", 150, 240, Foot, p =>
        {
            Surface(p, Path().RoundRect(10, 10, 130, 224, 10), Palette.SteelDark, () =>
            {
                p.FillAtop(Path().RoundRect(26, 26, 98, 200, 8), ColorTools.Hex("#1B2A33"));
                // Five light bars 34 apart, at y 60, 94, 128, 162 and 196, which keeps the last
                // one inside the panel that ends at y 226.
                for (int i = 0; i < 5; i++) p.FillAtop(Path().Rect(26, 60 + i * 34, 98, 3), ColorTools.Hex("#4FC3D9").WithAlpha(0.6f));
            });
            Surface(p, Path().Circle(75, 18, 6), ColorTools.Hex("#4FC3D9"), line: 2f, shadeShift: Vector2.Zero);
        });
        // Half-widths of 70 and 118 about the canvas centre leave 10 pixels free at the sides and
        // 7 above and below, so the fade ends before the border.
        b.AddCentered("TeleportDoor.Glow", 160, 250, p => GlowEllipse(p, 80, 125, 70, 118, ColorTools.Hex("#4FC3D9")));
        b.AddCentered("LootSpot", 90, 40, p =>
        {
            p.FillEllipse(45, 20, 40, 14, Palette.Hazard.WithAlpha(0.35f));
            p.Stroke(Path().Ellipse(45, 20, 40, 14), 3f, Palette.Hazard);
            p.Stroke(Path().Ellipse(45, 20, 26, 8), 2f, Palette.Hazard.WithAlpha(0.7f));
        });
        b.Add("Loot.Weapon", 130, 56, Foot, p =>
        {
            // Moves the whole drawing down by 5: the case bottom goes from y 46 to 51, closer to
            // the anchor at about y 54, and the handle gets room above it.
            p.Translate(0, 5);
            Surface(p, Path().RoundRect(6, 10, 118, 36, 5), ColorTools.Hex("#2E302C"), () =>
            {
                p.FillAtop(Path().Rect(6, 24, 118, 3), Palette.Gunmetal);
                p.FillAtop(Path().RoundRect(20, 18, 16, 4, 1), Palette.Steel);
                p.FillAtop(Path().RoundRect(94, 18, 16, 4, 1), Palette.Steel);
            });
            Surface(p, Path().RoundRect(54, 2, 22, 10, 3), Palette.Gunmetal, line: 2f);
        });
        b.Add("Loot.Drug", 60, 60, Foot, p =>
        {
            Surface(p, Path().RoundRect(8, 16, 44, 40, 4), ColorTools.Hex("#E9E6DC"), () =>
                p.FillAtop(Path().Rect(8, 28, 44, 12), ColorTools.Hex("#6AA84F")));
            Surface(p, Path().Capsule(new Vector2(18, 10), new Vector2(40, 10), 5), ColorTools.Hex("#D0533C"), line: 2f);
        });
        b.Add("Loot.BloodSample", 50, 70, Foot, p =>
        {
            // The blood starts at y 30, which leaves the upper part of the tube empty, and runs to
            // y 70, past the tube's end at 64. FillAtop trims it, so it takes on the rounded
            // bottom.
            Surface(p, Path().RoundRect(14, 10, 22, 54, 8), Palette.Glass.Lighten(0.3f).WithAlpha(0.9f), () =>
                p.FillAtop(Path().Rect(14, 30, 22, 40), Palette.Blood));
            Surface(p, Path().RoundRect(11, 4, 28, 10, 2), ColorTools.Hex("#C8372D").Darken(0.2f), line: 2f);
        });
        b.Add("Loot.AmmoBox", 84, 60, Foot, p => AmmoCan(p, 8, 12, 68, 44));
        b.Add("Loot.Medkit", 84, 64, Foot, p => MedBox(p, 8, 12, 68, 48));
        b.Add("Loot.ArmorHelmet", 70, 50, Foot, p =>
        {
            Surface(p, Path().MoveTo(8, 44).QuadTo(8, 6, 35, 6).QuadTo(62, 6, 62, 44).Close(), Palette.Olive, () =>
                p.FillAtop(Path().Rect(0, 34, 70, 4), Palette.OliveDark));
        });
        b.Add("Loot.ArmorVest", 80, 90, Foot, p =>
        {
            var vest = Path().MoveTo(12, 20).LineTo(26, 6).LineTo(34, 18).QuadTo(40, 22, 46, 18).LineTo(54, 6).LineTo(68, 20).LineTo(66, 84).LineTo(14, 84).Close();
            Surface(p, vest, Palette.Webbing, () =>
            {
                // Pouches 12 wide at x 18, 34 and 50, so a gap of 4 separates them.
                for (int i = 0; i < 3; i++) p.FillAtop(Path().RoundRect(18 + i * 16, 52, 12, 16, 2), Palette.Webbing.Lighten(0.15f));
                p.FillAtop(Path().Rect(12, 40, 60, 4), Palette.OliveDark);
            });
        });
        b.Add("Loot.Document", 70, 56, Foot, p =>
        {
            Surface(p, Path().Polygon(6, 50, 10, 12, 60, 6, 64, 44), ColorTools.Hex("#C9A86A"), () =>
            {
                for (int i = 0; i < 4; i++) p.FillAtop(Path().Rect(16, 20 + i * 6, 36, 2), ColorTools.Hex("#8E7346"));
                // Painted after the text lines because it covers the end of the fourth one, at y
                // 38, from x 40 to 52.
                p.FillAtop(Path().Rect(40, 34, 16, 10), Palette.Danger);
            });
        });
        b.Add("HidingSpot.Locker", 90, 210, Foot, p =>
        {
            Surface(p, Path().RoundRect(8, 6, 74, 198, 4), ColorTools.Hex("#5F7A86"), () =>
            {
                // The gap between the two door leaves lies on the canvas middle, x 45. The vents
                // (16 to 36 and 54 to 74) and the handles mirror each other about it, so a change
                // to one side needs the same change on the other.
                p.FillAtop(Path().Rect(44, 6, 2, 198), ColorTools.Hex("#3E525A"));
                for (int i = 0; i < 4; i++)
                {
                    p.FillAtop(Path().Rect(16, 20 + i * 6, 20, 3), ColorTools.Hex("#2E3C42"));
                    p.FillAtop(Path().Rect(54, 20 + i * 6, 20, 3), ColorTools.Hex("#2E3C42"));
                }
                p.FillAtop(Path().Rect(36, 100, 4, 16), Palette.Steel);
                p.FillAtop(Path().Rect(50, 100, 4, 16), Palette.Steel);
            });
        });
        b.Add("HidingSpot.Dumpster", 220, 140, Foot, p =>
        {
            Surface(p, Path().Polygon(16, 130, 204, 130, 210, 34, 10, 34), ColorTools.Hex("#3F6B4A"), () =>
            {
                p.FillAtop(Path().Rect(0, 60, 220, 6), ColorTools.Hex("#2C4B34"));
                p.FillAtop(Path().Ellipse(60, 100, 20, 8), Palette.Dirt.WithAlpha(0.5f));
            });
            Surface(p, Path().Polygon(6, 34, 214, 34, 208, 18, 12, 22), ColorTools.Hex("#2C4B34"), line: 2.4f);
            // The wheels are centred a pixel below the body's lower edge at y 130 and drawn after
            // it, so they overlap the body and reach down to y 138 of 140.
            p.FillCircle(40, 131, 7, OutlineColor);
            p.FillCircle(180, 131, 7, OutlineColor);
        });
        b.Add("HidingSpot.Bush", 200, 120, Foot, p =>
        {
            var leaf = Palette.Grass.Darken(0.1f);
            // Three circles and a rectangle go into a single path, so one Surface call treats the
            // bush as one body. The rectangle fills in the lower part between the circles.
            var bush = Path().Circle(50, 78, 36).Circle(100, 56, 46).Circle(150, 76, 40).Rect(20, 80, 160, 36);
            Surface(p, bush, leaf, () =>
            {
                // Each highlight sits inside one of the three circles, above its centre. The
                // first, for instance, is 14.4 from the centre of the radius 46 circle and has a
                // radius of 18, so it stays well clear of the rim.
                p.FillAtop(Path().Circle(92, 44, 18), Light(leaf));
                p.FillAtop(Path().Circle(44, 66, 12), Light(leaf));
                p.FillAtop(Path().Circle(150, 62, 14), Light(leaf));
            }, shadeShift: new Vector2(0, 8));
        });
        b.AddAt("SecurityCamera", 104, 76, 14, 14, p =>
        {
            // Applies to the rest of the picture. It brings the wall plate to x 6 to 20, so the
            // plate's centre at 13, 14 falls next to the anchor at 14, 14.
            p.Translate(4, 0);
            Surface(p, Path().Rect(2, 4, 14, 20), Palette.SteelDark, line: 2.4f);
            p.Line(12, 14, 28, 24, 5f, Palette.SteelDark);
            // The scope limits the tilt to the housing, lens and lamp. The plate and the arm are
            // drawn before it and stay straight.
            using (p.Scope())
            {
                p.RotateAround(18, 40, 28);
                Surface(p, Path().RoundRect(24, 16, 52, 24, 5), ColorTools.Hex("#D8D8D0"), () =>
                    p.FillAtop(Path().Rect(24, 32, 52, 8), ColorTools.Hex("#A8A8A0")));
                Surface(p, Path().RoundRect(72, 20, 10, 16, 3), Palette.Gunmetal, line: 2f);
                p.FillCircle(36, 22, 3, Palette.Danger);
            }
        });
        b.AddAt("SecurityCamera.Cone", 420, 220, 10, 110, p =>
        {
            // The tip is the same point as the anchor, 10, 110, so turning the sprite sweeps the
            // cone about its tip. The far edge bulges halfway towards its control point: from 410
            // with the control at 430 it reaches x 420, exactly the canvas width. A control point
            // further right would be cut off.
            var cone = Path().MoveTo(10, 110).LineTo(410, 10).QuadTo(430, 110, 410, 210).Close();
            // The fade runs from the tip to that same x of 420, going from 0.55 to 0.05 opacity.
            p.Fill(cone, Paint.Linear(10, 110, 420, 110, Palette.TintLight.WithAlpha(0.55f), Palette.TintLight.WithAlpha(0.05f)));
        });
        b.Add("CCTVSwitch", 60, 90, Foot, p =>
        {
            Surface(p, Path().RoundRect(8, 8, 44, 76, 5), ColorTools.Hex("#6D7A6E"), () =>
            {
                p.FillAtop(Path().RoundRect(16, 18, 28, 16, 2), ColorTools.Hex("#1E2A24"));
                p.FillAtop(Path().Circle(22, 26, 3), ColorTools.Hex("#4CC46A"));
                p.FillAtop(Path().Rect(24, 46, 12, 26), Palette.Gunmetal);
            });
            // The red grip is drawn after the slot and covers its upper end, y 46 to 54, so the
            // lever appears to be pushed up.
            Surface(p, Path().RoundRect(20, 42, 20, 12, 3), Palette.Danger, line: 2f);
        });
        b.Add("Door", 122, 236, Foot, p => Door(p, false));
        b.Add("Door.Open", 122, 236, Foot, p => Door(p, true));
        b.Add("Stairs.Up", 240, 250, Foot, p => Stairs(p, true));
        b.Add("Stairs.Down", 240, 250, Foot, p => Stairs(p, false));
        b.Add("Hatch.Rooftop", 140, 120, Foot, p =>
        {
            // A ladder up to a roof hatch.
            Surface(p, Path().RoundRect(20, 4, 100, 20, 4), Palette.SteelDark, () => p.FillAtop(Path().Rect(20, 4, 100, 6), Palette.Steel));
            // Rails at x 44 to 50 and 88 to 94. They start at y 20, 4 pixels inside the hatch
            // frame, so no gap shows between ladder and frame.
            for (int x = 0; x < 2; x++) Surface(p, Path().Rect(44 + x * 44, 20, 6, 96), Palette.Steel, line: 2f);
            // Rungs are 50 wide, from the outer side of one rail to the outer side of the other,
            // and cover the rails because they come later.
            for (int i = 0; i < 5; i++) Surface(p, Path().Rect(44, 34 + i * 18, 50, 5), Palette.Steel, line: 1.8f);
        });

        // Pickups: small and bold, they are seen from far.
        b.AddCentered("Item.Ammo", 64, 56, p => AmmoCan(p, 6, 8, 52, 40));
        b.AddCentered("Item.Armor", 60, 64, p =>
        {
            var vest = Path().MoveTo(8, 14).LineTo(20, 4).LineTo(26, 14).QuadTo(30, 17, 34, 14).LineTo(40, 4).LineTo(52, 14).LineTo(50, 58).LineTo(10, 58).Close();
            Surface(p, vest, ColorTools.Hex("#3E6A8A"), () => p.FillAtop(Path().Rect(8, 30, 44, 5), ColorTools.Hex("#2A4A62")));
        });
        b.AddCentered("Item.Medikit", 60, 50, p => MedBox(p, 6, 6, 48, 38));
        b.AddCentered("Item.FullMedikit", 70, 58, p =>
        {
            MedBox(p, 6, 6, 58, 46);
            // The ring follows the canvas at a distance of 3 and so surrounds the box, which
            // starts at 6. It tells the full medikit from the ordinary one.
            p.Stroke(Path().RoundRect(3, 3, 64, 52, 8), 2.5f, Palette.Hazard);
        });
        b.AddCentered("Item.Cash", 64, 44, p =>
        {
            // Bundles go from the bottom up, each 3 to the right and 7 higher, so a later one
            // hides the upper 11 pixels of the one before. The callback reads the loop variable i,
            // which C# shares between the turns of a for loop, so it has to run before Surface
            // returns.
            for (int i = 0; i < 3; i++)
                Surface(p, Path().RoundRect(6 + i * 3, 22 - i * 7, 48, 18, 3), ColorTools.Hex("#7BAA5A"), () =>
                {
                    p.FillAtop(Path().Circle(30 + i * 3, 31 - i * 7, 5), ColorTools.Hex("#5A8A3E"));
                    p.FillAtop(Path().Rect(6 + i * 3, 29 - i * 7, 48, 2), ColorTools.Hex("#5A8A3E"));
                }, line: 2.2f);
        });
        b.AddCentered("Item.Grenade", 40, 52, p => Grenade(p, 20, 30));
        // The same recipe at three quarters of the size, with the centre moved to suit the smaller
        // canvas.
        b.AddCentered("Grenade.Thrown", 30, 40, p => Grenade(p, 15, 23, 0.75f));
        b.Add("Mine.Claymore", 60, 50, Foot, p =>
        {
            Surface(p, Path().MoveTo(6, 12).QuadTo(30, 2, 54, 12).LineTo(52, 34).QuadTo(30, 28, 8, 34).Close(), Palette.Olive, () =>
                p.FillAtop(Path().Rect(18, 16, 24, 4), Palette.OliveDark));
            p.Line(16, 34, 10, 44, 3f, OutlineColor);
            p.Line(44, 34, 50, 44, 3f, OutlineColor);
        });
        b.Add("Mine.BouncingBetty", 50, 36, Foot, p =>
        {
            Surface(p, Path().RoundRect(6, 12, 38, 16, 4), Palette.Ammo);
            // The fuse reaches 2 pixels into the body (it ends at y 14, the body starts at 12), so
            // the two join without a gap.
            Surface(p, Path().Rect(22, 4, 6, 10), Palette.Steel, line: 2f);
        });
        b.Add("Mine.AntiTank", 90, 34, Foot, p =>
        {
            Surface(p, Path().RoundRect(6, 10, 78, 20, 8), ColorTools.Hex("#5B5F3A"), () => p.FillAtop(Path().Rect(6, 18, 78, 3), ColorTools.Hex("#3E4128")));
            Surface(p, Path().RoundRect(36, 4, 18, 8, 3), Palette.SteelDark, line: 2f);
        });
        b.AddCentered("Rocket", 90, 26, p =>
        {
            // The nose points right. Its curve has the control point at x 84 but reaches halfway
            // there from 66, so the tip is at x 75, on the centre line y 13.
            Surface(p, Path().MoveTo(14, 8).LineTo(66, 8).QuadTo(84, 13, 66, 18).LineTo(14, 18).Close(), Palette.Olive, () =>
                p.FillAtop(Path().Rect(56, 6, 5, 14), Palette.Danger));
            Surface(p, Path().Polygon(4, 4, 18, 8, 18, 18, 4, 22), Palette.SteelDark, line: 2f);
        });
        b.AddCentered("Bolt", 72, 18, p =>
        {
            // Centres the bolt on the pivot: its shapes span x 4 to 66 about y 7, and the shift
            // makes that 5 to 67 about y 9, the middle of the 72 by 18 canvas.
            p.Translate(1, 2);
            // A line has no outline of its own, so a 4 wide dark line goes under the 2 wide wooden
            // one and leaves a 1 pixel rim on both sides.
            p.Line(8, 7, 56, 7, 4f, OutlineColor);
            p.Line(8, 7, 56, 7, 2f, Palette.Wood);
            Surface(p, Path().Polygon(54, 2, 66, 7, 54, 12), Palette.Steel, line: 1.6f);
            Surface(p, Path().Polygon(4, 2, 14, 7, 4, 12), Palette.Danger, line: 1.4f);
        });
        yield return b;
    }

    // ---- recipes ----

    private static void Crate(Painter p, float x, float y, float w, float h, Color wood, bool open)
    {
        // x, y, w and h describe the box alone; the open lid reaches beyond them, so the caller
        // must leave room above y.
        var box = Path().Rect(x, y, w, h);
        Surface(p, box, wood, () =>
        {
            // Seams at a quarter, half and three quarters of the height. The boards and the brace
            // that follow cover parts of them.
            for (int i = 1; i < 4; i++) Seam(p, x, y + h * i / 4, x + w, y + h * i / 4, wood, 1.4f);
            p.FillAtop(Path().Rect(x, y, w, 10), wood.Darken(0.25f));
            p.FillAtop(Path().Rect(x, y + h - 10, w, 10), wood.Darken(0.25f));
            p.Line(x + 6, y + h - 8, x + w - 6, y + 8, 8f, wood.Darken(0.25f));
            if (!open) p.FillAtop(Path().RoundRect(x + w / 2 - 14, y + h / 2 - 8, 28, 16, 2), Palette.Khaki);
        });
        if (!open)
        {
            // The red cross is painted after the body, over the khaki label. Butt caps stop the
            // arms at their exact length, 16 across and 12 down, which keeps them inside the 28 by
            // 16 label.
            p.Line(x + w / 2 - 8, y + h / 2, x + w / 2 + 8, y + h / 2, 3f, Palette.Danger, LineCap.Butt);
            p.Line(x + w / 2, y + h / 2 - 6, x + w / 2, y + h / 2 + 6, 3f, Palette.Danger, LineCap.Butt);
        }
        else
        {
            // Lid leaning on the back, the box dark inside.
            p.FillRect(x + 6, y + 4, w - 12, 12, ColorTools.Hex("#2A1E14"));
            // The scope keeps the rotation to the lid. It turns about a point near the box's left
            // upper corner, so that end stays on the box; the lid is 8 wider than the box to
            // overhang it by 4 on both sides.
            using (p.Scope())
            {
                p.RotateAround(-24, x + 4, y);
                Surface(p, Path().Rect(x - 4, y - 14, w + 8, 14), wood.Lighten(0.05f), line: 2.4f);
            }
        }
    }

    /// <summary>
    /// The height includes the handle: the body starts 6 below y, and the 8 tall handle overlaps it
    /// by 2. Used at several sizes, from 68 by 44 down to 40 by 28 on the cabinet shelves.
    /// </summary>
    private static void AmmoCan(Painter p, float x, float y, float w, float h)
    {
        Surface(p, Path().RoundRect(x, y + 6, w, h - 6, 4), Palette.Ammo, () =>
        {
            p.FillAtop(Path().Rect(x, y + 6, w, 8), Palette.Ammo.Darken(0.25f));
            p.FillAtop(Path().Rect(x + 8, y + h * 0.5f, w - 16, 10), Palette.Hazard);
            // The step between the three marks follows the width: 16 for a can 68 wide, 4.8 for
            // one 40 wide. The marks are 4 wide, so at a width of 38 or less they would touch.
            for (int i = 0; i < 3; i++) p.FillAtop(Path().Rect(x + 14 + i * (w - 28) / 2.5f, y + h * 0.5f + 2, 4, 6), Palette.Brass.Darken(0.3f));
        });
        Surface(p, Path().RoundRect(x + w / 2 - 12, y, 24, 8, 3), Palette.Gunmetal, line: 2f);
    }

    private static void MedBox(Painter p, float x, float y, float w, float h)
    {
        Surface(p, Path().RoundRect(x, y + 6, w, h - 6, 5), Palette.Medic, () =>
        {
            p.FillAtop(Path().Rect(x, y + 6, w, 7), Palette.Medic.Darken(0.2f));
            // The cross is sized by the shorter side, so it keeps its shape in a wide box. At 68
            // by 48, s is 8.64: arms 17.3 thick and 44.9 long, and FillAtop trims the upright one
            // to the 42 tall body. The extra 2 in cy moves the cross down, away from the dark band
            // at the top.
            float cx = x + w / 2, cy = y + 6 + (h - 6) / 2 + 2, s = MathF.Min(w, h) * 0.18f;
            p.FillAtop(Path().Rect(cx - s, cy - s * 2.6f, s * 2, s * 5.2f), Palette.MedicCross);
            p.FillAtop(Path().Rect(cx - s * 2.6f, cy - s, s * 5.2f, s * 2), Palette.MedicCross);
        });
        Surface(p, Path().RoundRect(x + w / 2 - 10, y, 20, 8, 3), Palette.Gunmetal, line: 2f);
    }

    private static void Barrel(Painter p, Color c, bool explosive)
    {
        var body = Path().RoundRect(8, 6, 58, 94, 8);
        Surface(p, body, c, () =>
        {
            // The hoops are as wide as the canvas and are trimmed to the rounded body.
            p.FillAtop(Path().Rect(0, 26, 74, 5), c.Darken(0.3f));
            p.FillAtop(Path().Rect(0, 72, 74, 5), c.Darken(0.3f));
            p.FillAtop(Path().Rect(50, 6, 10, 94), Light(c).WithAlpha(0.6f));
            if (explosive)
            {
                // Comes after the highlight stripe so that the label covers it. The triangle and
                // its bar are centred on x 37, half the canvas width.
                p.FillAtop(Path().Rect(8, 40, 58, 22), Palette.Hazard);
                p.FillAtop(Path().Polygon(37, 42, 47, 60, 27, 60), OutlineColor);
                p.FillAtop(Path().Rect(36, 47, 2, 8), Palette.Hazard);
            }
        }, shadeShift: new Vector2(-6, 0));
        // The top is painted last, over the body's upper edge and outside its shading.
        p.FillEllipse(37, 8, 26, 4, c.Darken(0.4f));
    }

    /// <summary>
    /// Frame and lamp are common to both states and use the same coordinates, so switching pictures
    /// changes nothing but the doorway.
    /// </summary>
    private static void SpawnDoor(Painter p, bool open)
    {
        // A heavy bunker door in a concrete frame; a red lamp above it.
        Surface(p, Path().Rect(6, 20, 158, 216), Palette.Concrete, () =>
        {
            p.FillAtop(Path().Rect(6, 20, 158, 12), Palette.Concrete.Darken(0.2f));
            for (int i = 0; i < 4; i++) Seam(p, 6, 80 + i * 40, 20, 80 + i * 40, Palette.Concrete);
        });
        if (open)
        {
            p.FillRect(26, 40, 118, 196, ColorTools.Hex("#120E0C"));
            // The red light is strongest at the threshold, y 236, and fades to nothing at the
            // lintel, y 40.
            p.FillRect(26, 40, 118, 196, Paint.Linear(0, 236, 0, 40, Palette.Danger.WithAlpha(0.35f), Color.Clear));
            // The opened leaf seen nearly edge on: 118 wide when shut, 16 here, with its free side
            // 8 shorter at both ends to suggest depth.
            Surface(p, Path().Polygon(26, 40, 42, 48, 42, 228, 26, 236), Palette.SteelDark, line: 2.4f);
        }
        else
        {
            Surface(p, Path().Rect(26, 40, 118, 196), Palette.SteelDark, () =>
            {
                for (int i = 0; i < 3; i++) p.FillAtop(Path().Rect(26, 70 + i * 56, 118, 8), Palette.Steel.Darken(0.15f));
                p.FillAtop(Path().Rect(26, 40, 118, 6), Palette.Hazard);
                // Slanted stripes, 8 wide with a step of 16. The first starts at x 22 on its lower
                // side and the last ends at 146 on its upper side, both outside the door's 26 to
                // 144; FillAtop trims them.
                for (int i = 0; i < 8; i++) p.FillAtop(Path().Polygon(26 + i * 16, 40, 34 + i * 16, 40, 30 + i * 16, 46, 22 + i * 16, 46), OutlineColor);
            });
            Surface(p, Path().RoundRect(118, 130, 14, 30, 4), Palette.Gunmetal, line: 2f);
        }
        Surface(p, Path().RoundRect(70, 4, 30, 16, 6), Palette.Danger, () =>
            p.FillAtop(Path().Rect(76, 6, 8, 4), Palette.Danger.Lighten(0.5f)), line: 2.4f);
    }

    private static void Cabinet(Painter p, bool open)
    {
        Surface(p, Path().RoundRect(8, 8, 104, 188, 4), Palette.Olive, () =>
        {
            p.FillAtop(Path().Rect(8, 8, 104, 22), Palette.OliveDark);
            p.FillAtop(Path().RoundRect(20, 12, 80, 14, 2), Palette.Khaki);
        });
        p.FillRect(38, 14, 44, 3, Palette.Danger);
        if (open)
        {
            p.FillRect(16, 34, 88, 154, ColorTools.Hex("#262A22"));
            for (int i = 0; i < 3; i++)
            {
                p.FillRect(16, 80 + i * 46, 88, 4, Palette.SteelDark);
                // The cans stand on the shelves: top at 52 plus height 28 gives 80, the y of the
                // first shelf, and both move by 46 per turn. They alternate between x 22 and 58.
                AmmoCan(p, 22 + (i % 2) * 36, 52 + i * 46, 40, 28);
            }
        }
        else
        {
            // The leaves leave a 4 pixel gap about x 60, and the handles mirror each other on
            // either side of it.
            Surface(p, Path().Rect(16, 34, 42, 154), Palette.Olive.Darken(0.05f), () => p.FillAtop(Path().Rect(48, 100, 5, 22), Palette.Steel), line: 2.4f);
            Surface(p, Path().Rect(62, 34, 42, 154), Palette.Olive.Darken(0.05f), () => p.FillAtop(Path().Rect(67, 100, 5, 22), Palette.Steel), line: 2.4f);
        }
    }

    private static void Door(Painter p, bool open)
    {
        Surface(p, Path().Rect(6, 6, 108, 222), Palette.Wood.Darken(0.3f));
        if (open)
        {
            p.FillRect(16, 16, 88, 212, ColorTools.Hex("#1A1410"));
            // The leaf is drawn narrow and tapered, as if swung open, against the dark opening
            // painted just before.
            Surface(p, Path().Polygon(16, 16, 34, 26, 34, 218, 16, 228), Palette.Wood, line: 2.4f);
        }
        else
            Surface(p, Path().Rect(16, 16, 88, 212), Palette.Wood, () =>
            {
                p.FillAtop(Path().RoundRect(26, 30, 68, 70, 3), Palette.Wood.Darken(0.12f));
                p.FillAtop(Path().RoundRect(26, 120, 68, 90, 3), Palette.Wood.Darken(0.12f));
                // The knob sits on the upper edge of the lower panel, so it must come after both
                // panels.
                p.FillAtop(Path().Circle(90, 120, 5), Palette.Brass);
            }, line: 2.4f);
    }

    private static void Stairs(Painter p, bool up)
    {
        var steel = Palette.Concrete.Darken(0.1f);
        int n = 8;
        for (int i = 0; i < n; i++)
        {
            // Steps are built from the lowest to the highest, and down is up mirrored: the lowest
            // lies at x 10 for up and at 199 for down. Columns are 30 wide with a step of 27, so
            // each higher one covers 3 pixels of the one before. They all reach y 246, making
            // heights of 30 to 212.
            float sx = up ? 10 + i * 27 : 10 + (n - 1 - i) * 27;
            float sy = 216 - i * 26;
            Surface(p, Path().Rect(sx, sy, 30, 246 - sy), steel, () => p.FillAtop(Path().Rect(sx, sy, 30, 5), steel.Lighten(0.2f)), line: 2f);
        }
        // An arrow over the top step shows the way.
        float ax = up ? 200 : 40, dir = up ? 1f : -1f, mid = 62;
        // dir flips the arrow vertically about mid: the tip is at y 40 for up and at 84 for down.
        // ax mirrors it across the 240 wide canvas, 200 against 40.
        Surface(p, Path().Polygon(ax - 14, mid - 2 * dir, ax, mid - 22 * dir, ax + 14, mid - 2 * dir, ax + 5, mid - 2 * dir,
            ax + 5, mid + 22 * dir, ax - 5, mid + 22 * dir, ax - 5, mid - 2 * dir), Palette.Hazard, line: 2f);
    }

    /// <summary>
    /// k scales positions and sizes about the centre, but line widths and the cap's corner radius
    /// stay fixed, so a small grenade has relatively heavier lines.
    /// </summary>
    private static void Grenade(Painter p, float cx, float cy, float k = 1f)
    {
        Surface(p, Path().Ellipse(cx, cy + 2 * k, 12 * k, 15 * k), Palette.Ammo, () =>
        {
            // The grooves are 28 wide across a body of 24, and the upright one overshoots by 1 at
            // both ends, so the trimmed lines reach the rim.
            for (int i = -1; i <= 1; i++) p.FillAtop(Path().Rect(cx - 14 * k, cy + i * 8 * k, 28 * k, 1.8f * k), Palette.Ammo.Darken(0.35f));
            p.FillAtop(Path().Rect(cx - 2 * k, cy - 14 * k, 4 * k, 32 * k), Palette.Ammo.Darken(0.35f));
        });
        Surface(p, Path().RoundRect(cx - 6 * k, cy - 19 * k, 12 * k, 8 * k, 2), Palette.Steel, line: 2f);
        p.Stroke(Path().Arc(cx + 8 * k, cy - 14 * k, 5 * k, 5 * k, 180, 200), 2f, Palette.Steel);
    }

    /// <summary>
    /// Opacity falls from 0.9 at the centre to 0.45 at 35 percent of the radius (27 pixels for a
    /// radius of 78) and to 0 at the rim. The colour is the same at the three stops, so the glow
    /// fades without shifting in hue.
    /// </summary>
    internal static void Glow(Painter p, float cx, float cy, float r, Color c)
        => p.FillCircle(cx, cy, r, Paint.Radial(new Vector2(cx, cy), r,
            new ColorStop(0, c.WithAlpha(0.9f)), new ColorStop(0.35f, c.WithAlpha(0.45f)), new ColorStop(1, c.WithAlpha(0f))));

    /// <summary>
    /// Draws a round glow of radius ry in space squeezed sideways by rx / ry: 70 / 118 turns 118
    /// into 70. The move to the centre comes before the scale so that the centre itself is not
    /// squeezed. ry must not be zero.
    /// </summary>
    internal static void GlowEllipse(Painter p, float cx, float cy, float rx, float ry, Color c)
    {
        using (p.Scope())
        {
            p.Translate(cx, cy).Scale(rx / ry, 1f);
            Glow(p, 0, 0, ry, c);
        }
    }
}
