/*
 * Supplies the drawings of vehicles, aircraft, trains, turrets and a few related objects, together
 * with the measurements needed to assemble them. Declare hands out four ArtBooks, pairing each
 * sprite name, canvas size and pivot with a delegate that paints in canvas pixels, y running down.
 * Layouts holds the matching placements in world units, y up, so a mount is the pixel offset from
 * the body's pivot divided by 100. The two agree only because their numbers do: moving a wheel
 * arch, mast or turret in a drawing, or a pivot in Declare, means changing the layout as well.
 * Bodies are painted back to front and share part helpers such as Wheel, MachineGun and Tripod.
 */
using System.Numerics;
using Korvane.Engine;
using static Korvane.Art.Ink;

namespace Korvane.Art;

/// <summary>
/// Machines, drawn facing right at 100 pixels per metre: bodies pivot at the middle of their ground line
/// (aircraft at their centre), wheels at their hub, guns and launchers at the axis they turn about.
/// Names: "{Machine}.{Part}" such as "MBT.Body", "MBT.Gun", "MBT.Wheel".
/// </summary>
public sealed class VehicleArt : IArtSet
{
    /// <summary>
    /// Repeats by hand the names that Declare adds to its books. Neither list is derived from the
    /// other, so adding, renaming or removing a sprite means editing both, and Layouts too when the
    /// sprite is a machine part.
    /// </summary>
    public static readonly string[] Names =
    {
        "HMGV.Body", "HMGV.Wheel", "HMGV.Gun",
        "IFV.Body", "IFV.Wheel", "IFV.Gun",
        "MBT.Body", "MBT.Wheel", "MBT.Gun",
        "Technical.Body", "Technical.Wheel", "Technical.Gun",
        "LightGunship.Body", "LightGunship.Rotor", "LightGunship.TailRotor", "LightGunship.Gun",
        "A10.Body",
        "TransportHelicopter.Body", "TransportHelicopter.Rotor", "TransportHelicopter.TailRotor",
        "CruiseMissile", "ClusterBomb", "ClusterBomblet",
        "Train.Locomotive", "Train.Boxcar", "Train.Flatcar", "Train.Wheel",
        "SentryGun.Base", "SentryGun.Gun", "RocketSentry.Base", "RocketSentry.Launcher", "SAMTurret.Base", "SAMTurret.Launcher",
        "Barricade", "Barricade.Damaged", "Parachute", "Parachute.Folded",
    };

    /// <summary>A pivot given in canvas pixels from the top-left, as a sprite pivot fraction.</summary>
    private static Vector2 Pivot(float w, float h, float x, float y) => new(x / w, 1f - y / h);

    /// <summary>Where a machine's separate parts go, in world units from its body's pivot (y up).</summary>
    public sealed record MachineLayout(string Body, string? Wheel, Vector2[] Wheels, string? Gun, Vector2 GunMount,
        string? Rotor = null, Vector2 RotorMount = default, string? TailRotor = null, Vector2 TailRotorMount = default);

    /// <summary>
    /// Gives every x the same height, since the wheels of one machine share an axle line.
    /// </summary>
    private static Vector2[] Row(float y, params float[] xs) => xs.Select(x => new Vector2(x, y)).ToArray();
    /// <summary>
    /// Spreads n values evenly with both ends included: Steps(-2.40, 2.40, 7) goes up by 0.80, from
    /// -2.40 through 0 to 2.40. It needs n of at least 2, because n = 1 divides zero by zero and
    /// yields NaN as the position.
    /// </summary>
    private static float[] Steps(float from, float to, int n) => Enumerable.Range(0, n).Select(i => from + (to - from) * i / (n - 1)).ToArray();

    /// <summary>Part placement of every machine; a template puts the wheels, gun and rotors there.</summary>
    public static readonly IReadOnlyDictionary<string, MachineLayout> Layouts = new Dictionary<string, MachineLayout>
    {
        ["HMGV"] = new("HMGV.Body", "HMGV.Wheel", Row(0.36f, -1.30f, 1.32f), "HMGV.Gun", new(0.08f, 1.56f)),
        ["Technical"] = new("Technical.Body", "Technical.Wheel", Row(0.39f, -1.40f, 1.40f), "Technical.Gun", new(-1.10f, 1.23f)),
        ["IFV"] = new("IFV.Body", "IFV.Wheel", Row(0.34f, Steps(-2.40f, 2.40f, 7)), "IFV.Gun", new(0.75f, 1.71f)),
        ["MBT"] = new("MBT.Body", "MBT.Wheel", Row(0.36f, Steps(-2.80f, 2.80f, 8)), "MBT.Gun", new(1.72f, 1.63f)),
        ["LightGunship"] = new("LightGunship.Body", null, Array.Empty<Vector2>(), "LightGunship.Gun", new(2.30f, -0.50f),
            "LightGunship.Rotor", new(0.34f, 0.85f), "LightGunship.TailRotor", new(-2.34f, 0.35f)),
        ["TransportHelicopter"] = new("TransportHelicopter.Body", null, Array.Empty<Vector2>(), null, default,
            "TransportHelicopter.Rotor", new(0.81f, 1.50f), "TransportHelicopter.TailRotor", new(-4.86f, 0.70f)),
        ["A10"] = new("A10.Body", null, Array.Empty<Vector2>(), null, default),
        ["SentryGun"] = new("SentryGun.Base", null, Array.Empty<Vector2>(), "SentryGun.Gun", new(0f, 0.77f)),
        ["RocketSentry"] = new("RocketSentry.Base", null, Array.Empty<Vector2>(), "RocketSentry.Launcher", new(0f, 0.77f)),
        ["SAMTurret"] = new("SAMTurret.Base", null, Array.Empty<Vector2>(), "SAMTurret.Launcher", new(0f, 1.00f)),
        ["Train.Locomotive"] = new("Train.Locomotive", "Train.Wheel", Row(0.37f, -3.90f, -2.90f, 2.50f, 3.50f), null, default),
        ["Train.Boxcar"] = new("Train.Boxcar", "Train.Wheel", Row(0.37f, -3.60f, -2.60f, 2.60f, 3.60f), null, default),
        ["Train.Flatcar"] = new("Train.Flatcar", "Train.Wheel", Row(0.37f, -3.60f, -2.60f, 2.60f, 3.60f), null, default),
    };

    /// <summary>
    /// The shared paint of the military machines. Most shades in the drawings are computed from it,
    /// so changing the palette entry recolours bodies, guns, shields and hubs together.
    /// </summary>
    private static readonly Color Olive = Palette.VehicleOlive;
    /// <summary>
    /// The tone of the lower hull bands and roof fittings. It is taken from the palette rather than
    /// from the field above, so the order of the two declarations does not matter.
    /// </summary>
    private static readonly Color Dark = Palette.VehicleOlive.Darken(0.3f);

    /// <summary>
    /// An iterator: a book is built only when the caller asks for the next one, and enumerating
    /// again builds new books. Drawing code is passed along as delegates that take the Painter to
    /// draw on.
    /// </summary>
    public IEnumerable<ArtBook> Declare()
    {
        // For the bodies in this book the pivot's y is the ground line, a few pixels below the
        // painted wheels or tracks, and its x is half the canvas width.
        var ground = new ArtBook("vehicles");
        // Ground vehicles.
        ground.Add("HMGV.Body", 480, 190, Pivot(480, 190, 240, 186), DrawHMGV);
        // A radius of 33 about the centre of a 76 pixel canvas leaves 5 pixels on each side for
        // the outline and the tread blocks that stick out past the rim.
        ground.AddCentered("HMGV.Wheel", 76, 76, p => Wheel(p, 38, 38, 33, 14));
        // The pivot 30, 28 appears twice, once for the sprite and once for the drawing. Both must
        // change together, or the gun will turn about a point beside its receiver.
        ground.AddAt("HMGV.Gun", 150, 50, 30, 28, p => MachineGun(p, 30, 28, 110, true));
        // Pivot(660, 260, 330, 251) comes to (0.5, 0.035): the y is flipped, so 251 pixels down
        // from the top is 9 pixels up from the bottom.
        ground.Add("IFV.Body", 660, 260, Pivot(660, 260, 330, 251), DrawIFV);
        ground.AddCentered("IFV.Wheel", 70, 70, p => RoadWheel(p, 35, 35, 30));
        // The muzzle ring ends 6 pixels past the given length, so this gun reaches x = 40 + 230 +
        // 6 = 276 on a canvas 280 wide. A longer barrel needs a wider canvas.
        ground.AddAt("IFV.Gun", 280, 70, 40, 35, p => Cannon(p, 40, 35, 230, 7f, 30));
        ground.Add("MBT.Body", 760, 260, Pivot(760, 260, 380, 253), DrawMBT);
        ground.AddCentered("MBT.Wheel", 74, 74, p => RoadWheel(p, 37, 37, 32));
        // Same fit as the smaller cannon: 60 + 400 + 6 = 466 of 470 pixels.
        ground.AddAt("MBT.Gun", 470, 90, 60, 45, p => Cannon(p, 60, 45, 400, 10f, 46, fume: true));
        ground.Add("Technical.Body", 500, 200, Pivot(500, 200, 250, 185), DrawTechnical);
        ground.AddCentered("Technical.Wheel", 72, 72, p => Wheel(p, 36, 36, 31, 13, hubColor: Palette.Steel));
        ground.AddAt("Technical.Gun", 170, 70, 40, 40, p =>
        {
            MachineGun(p, 40, 40, 120, true);
            // Painted after the gun, so it covers the ammunition box that MachineGun hangs below
            // the receiver and shows a plain steel mount instead.
            Surface(p, Path().RoundRect(20, 44, 40, 22, 3), Palette.Steel.Darken(0.2f));
        });
        yield return ground;

        var air = new ArtBook("aircraft");
        // Aircraft pivot at the canvas centre, here (310, 115), and their layout offsets are
        // measured from there. Resizing the canvas moves that centre and shifts the rotors and gun
        // against the drawing.
        air.AddCentered("LightGunship.Body", 620, 230, DrawGunship);
        // The radius must stay below half the canvas width: 310 - 300 leaves 10 pixels at each
        // blade tip.
        air.AddCentered("LightGunship.Rotor", 620, 40, p => Rotor(p, 620, 40, 300));
        air.AddCentered("LightGunship.TailRotor", 70, 70, p => TailRotor(p, 35, 35, 30));
        // Drawn without the shield, which starts 24 pixels above the pivot and would begin at y =
        // -4 on this low canvas.
        air.AddAt("LightGunship.Gun", 140, 44, 34, 20, p => MachineGun(p, 34, 20, 90, false));
        air.AddCentered("A10.Body", 1000, 320, DrawA10);
        air.AddCentered("TransportHelicopter.Body", 1100, 360, DrawTransport);
        air.AddCentered("TransportHelicopter.Rotor", 1100, 44, p => Rotor(p, 1100, 44, 540));
        air.AddCentered("TransportHelicopter.TailRotor", 100, 100, p => TailRotor(p, 50, 50, 44));
        air.AddCentered("CruiseMissile", 320, 80, DrawCruiseMissile);
        air.AddCentered("ClusterBomb", 180, 60, DrawClusterBomb);
        air.AddCentered("ClusterBomblet", 34, 34, p =>
        {
            // The stripe runs from x = 5 to 29 while the circle spans 7 to 27. Detail bands
            // throughout this class overshoot their shape like this and depend on FillAtop keeping
            // to what is already painted.
            Surface(p, Path().Circle(17, 18, 10), Palette.Ammo, () => p.FillAtop(Path().Rect(5, 16, 24, 3), Palette.Hazard));
            p.Line(17, 7, 17, 4, 3f, OutlineColor);
        });
        // A pivot 2% up a 330 pixel canvas lies at about y = 323, which is the load point where
        // DrawParachute brings its lines together at 324.
        air.Add("Parachute", 300, 330, new Vector2(0.5f, 0.02f), DrawParachute);
        air.Add("Parachute.Folded", 80, 60, new Vector2(0.5f, 0.05f), p =>
            Surface(p, Path().RoundRect(12, 8, 56, 46, 10), Palette.Canvas, () =>
            {
                p.FillAtop(Path().Rect(12, 26, 56, 4), Palette.Canvas.Darken(0.3f));
                p.FillAtop(Path().Rect(36, 8, 4, 46), Palette.Canvas.Darken(0.3f));
            }));
        yield return air;

        var rail = new ArtBook("trains");
        // The pivot sits 37 pixels below the wheel centres painted at y = 300, matching the 0.37
        // in the layout. The two wagons keep the same distance with 333 against 296 and 137
        // against 100.
        rail.Add("Train.Locomotive", 1060, 360, Pivot(1060, 360, 530, 337), DrawLocomotive);
        rail.Add("Train.Boxcar", 1000, 340, Pivot(1000, 340, 500, 333), DrawBoxcar);
        rail.Add("Train.Flatcar", 1000, 140, Pivot(1000, 140, 500, 137), DrawFlatcar);
        rail.AddCentered("Train.Wheel", 80, 80, p =>
        {
            Surface(p, Path().Circle(40, 40, 34), Palette.SteelDark, () =>
            {
                p.FillAtop(Path().Circle(40, 40, 24), Palette.Steel.Darken(0.1f));
                for (int i = 0; i < 6; i++)
                {
                    // Six spokes, 60 degrees apart. At 22 pixels they end just inside the lighter
                    // disc of radius 24.
                    float a = i * MathF.PI / 3;
                    p.Line(40, 40, 40 + 22 * MathF.Cos(a), 40 + 22 * MathF.Sin(a), 4f, Palette.SteelDark);
                }
            });
            // Comes after the spokes to hide the point where they all meet.
            Surface(p, Path().Circle(40, 40, 7), Palette.Gunmetal, line: 2f);
        });
        yield return rail;

        var turrets = new ArtBook("turrets");
        // The feet stand at y = 114, 3 pixels above the pivot line. The tripod's top at 40 is 77
        // pixels above that line, which is the 0.77 gun mount in the layout.
        turrets.Add("SentryGun.Base", 140, 120, Pivot(140, 120, 70, 117), p => Tripod(p, 70, 40, 114, Palette.Gunmetal));
        turrets.AddAt("SentryGun.Gun", 170, 70, 50, 35, p =>
        {
            Surface(p, Path().RoundRect(22, 16, 62, 38, 8), Olive, () =>
            {
                p.FillAtop(Path().Rect(22, 40, 62, 14), Dark);
                p.FillAtop(Path().RoundRect(30, 22, 14, 10, 2), ColorTools.Hex("#C8372D"));
            });
            // Starts 2 pixels inside the housing, which ends at x = 84, so no gap shows. The
            // barrel's axis is at y = 31, 4 pixels above the turning axis at 35.
            Surface(p, Path().Rect(82, 27, 80, 8), Palette.Gunmetal, () => p.FillAtop(Path().Rect(82, 27, 80, 3), Palette.Steel));
            Surface(p, Path().Rect(150, 25, 14, 12), Palette.Gunmetal.Darken(0.2f), line: 2f);
            Surface(p, Path().RoundRect(34, 52, 26, 14, 3), Palette.Ammo, line: 2f);
        });
        turrets.Add("RocketSentry.Base", 150, 120, Pivot(150, 120, 75, 117), p => Tripod(p, 75, 40, 114, Palette.Gunmetal));
        // Two rows of 30 pixels give a box from y = 21 to 89, which leaves about 11 pixels free
        // above and below.
        turrets.AddAt("RocketSentry.Launcher", 180, 100, 60, 55, p => Pod(p, 60, 55, 2, 2, 110, 30));
        turrets.Add("SAMTurret.Base", 200, 150, Pivot(200, 150, 100, 148), p =>
        {
            Surface(p, Path().Polygon(30, 146, 170, 146, 150, 110, 50, 110), Palette.Concrete.Darken(0.2f));
            Surface(p, Path().RoundRect(70, 40, 60, 76, 8), Olive, () => p.FillAtop(Path().Rect(70, 90, 60, 26), Dark));
            // The bearing is centred on the launcher's mount: 148 - 100 = 48 pixels down, in line
            // with the pivot's x of 100.
            Surface(p, Path().Circle(100, 48, 16), Palette.Gunmetal, line: 2.4f);
        });
        turrets.AddAt("SAMTurret.Launcher", 300, 120, 70, 70, p => Pod(p, 70, 70, 2, 2, 170, 34, missiles: true));
        // Both states use the same canvas and pivot, so one can replace the other in place without
        // shifting. The pivot, at about y = 116, is level with the bottom of the sandbags.
        turrets.Add("Barricade", 240, 120, new Vector2(0.5f, 0.03f), p => DrawBarricade(p, false));
        turrets.Add("Barricade.Damaged", 240, 120, new Vector2(0.5f, 0.03f), p => DrawBarricade(p, true));
        yield return turrets;
    }

    // ---- parts ----

    internal static void Wheel(Painter p, float cx, float cy, float r, float hub, Color? hubColor = null)
    {
        // The tyre is painted first and the hub over it, so hub must be smaller than r for rubber
        // to show. Both are radii in pixels.
        Surface(p, Path().Circle(cx, cy, r), Palette.Rubber, () =>
        {
            // Tread blocks round the rim.
            for (int i = 0; i < 12; i++)
            {
                // Twelve blocks, 30 degrees apart. Centred 1 pixel inside the rim with a radius of
                // 3.2, they reach about 2 pixels beyond it.
                float a = i * MathF.PI / 6;
                p.FillAtop(Path().Circle(cx + (r - 1) * MathF.Cos(a), cy + (r - 1) * MathF.Sin(a), 3.2f), Palette.Rubber.Darken(0.5f));
            }
        }, shade: Palette.Rubber.Darken(0.4f));
        // Without a hubColor the hub takes a slightly darker body colour, which suits the olive
        // machines; others pass their own.
        Surface(p, Path().Circle(cx, cy, hub), hubColor ?? Olive.Darken(0.1f), () =>
        {
            for (int i = 0; i < 5; i++)
            {
                // Five bolts, 72 degrees apart, on a circle of 0.55 of the hub radius. A hub of 14
                // puts them 7.7 pixels from the centre.
                float a = i * MathF.PI * 2 / 5;
                p.FillAtop(Path().Circle(cx + hub * 0.55f * MathF.Cos(a), cy + hub * 0.55f * MathF.Sin(a), 1.8f), OutlineColor);
            }
        }, line: 2.4f);
    }

    /// <summary>
    /// A wheel for tracked machines: a rubber ring, a painted disc and a cap. The ring is 6 pixels
    /// and the cap 5 whatever the size, so r has to be well above 6; the dark dish, 0.35 of r,
    /// shows round the cap only when r is over about 14.
    /// </summary>
    private static void RoadWheel(Painter p, float cx, float cy, float r)
    {
        Surface(p, Path().Circle(cx, cy, r), Palette.Rubber, shade: Palette.Rubber.Darken(0.4f));
        Surface(p, Path().Circle(cx, cy, r - 6), Olive, () => p.FillAtop(Path().Circle(cx, cy, r * 0.35f), Dark), line: 2.4f);
        Surface(p, Path().Circle(cx, cy, 5), Palette.Gunmetal, line: 2f);
    }

    /// <summary>
    /// Everything is placed from the pivot (px, py), with length measured forward to the muzzle.
    /// The drawing spans 26 pixels behind the pivot to length + 4 in front, and 18 below it; above
    /// it reaches 9, or 24 with the shield. Callers must choose a canvas that holds these extents.
    /// </summary>
    internal static void MachineGun(Painter p, float px, float py, float length, bool shield)
    {
        // Receiver behind the pivot, barrel forward, spade grips at the back.
        Surface(p, Path().RoundRect(px - 18, py - 9, 46, 16, 3), Palette.Gunmetal, () =>
            p.FillAtop(Path().Rect(px - 18, py - 9, 46, 4), Palette.Steel));
        // The barrel starts 2 pixels inside the receiver, whose front is at px + 28, and ends at
        // px + length - 4 beneath the muzzle piece.
        Surface(p, Path().Rect(px + 26, py - 5, length - 30, 6), Palette.Gunmetal.Lighten(0.1f), () =>
        {
            // Five slots at fixed 8 pixel steps, the last ending at px + 66, so a length below 70
            // would run them past the barrel's end.
            for (int i = 0; i < 5; i++) p.FillAtop(Path().Rect(px + 30 + i * 8, py - 5, 4, 6), Palette.Gunmetal.Darken(0.3f));
        });
        Surface(p, Path().Rect(px + length - 8, py - 7, 12, 10), Palette.Gunmetal.Darken(0.2f), line: 2f);
        Surface(p, Path().RoundRect(px - 26, py - 6, 9, 14, 3), Palette.Gunmetal.Darken(0.15f), line: 2f);
        Surface(p, Path().RoundRect(px - 4, py + 6, 16, 12, 2), Palette.Ammo, line: 2f);
        // Last in order, so the plate stands in front of the receiver and barrel.
        if (shield) Surface(p, Path().Polygon(px + 14, py - 24, px + 22, py - 24, px + 22, py + 14, px + 14, py + 18), Olive.Darken(0.1f));
    }

    /// <summary>
    /// Here bore is half the barrel's thickness, so 7 gives a tube 14 pixels high. The mantlet is a
    /// square of side mantlet, four tenths of it behind the pivot and six tenths in front.
    /// </summary>
    private static void Cannon(Painter p, float px, float py, float length, float bore, float mantlet, bool fume = false)
    {
        Surface(p, Path().RoundRect(px - mantlet * 0.4f, py - mantlet * 0.5f, mantlet, mantlet, mantlet * 0.3f), Olive, shade: Dark);
        // Begins half a mantlet ahead of the pivot, inside the mantlet's front edge, to leave no
        // gap. For the MBT gun that is x = 60 + 23 = 83 against an edge at 87.6, running to 460.
        Surface(p, Path().Rect(px + mantlet * 0.5f, py - bore, length - mantlet * 0.5f, bore * 2), Olive.Darken(0.06f), () =>
            p.FillAtop(Path().Rect(px, py - bore, length, bore * 0.7f), Light(Olive)));
        // The sleeve starts at 0.55 of the length and is always 40 pixels long: x = 280 to 320 on
        // the MBT gun. It stands 4 pixels proud of the barrel on both sides.
        if (fume) Surface(p, Path().RoundRect(px + length * 0.55f, py - bore - 4, 40, bore * 2 + 8, 5), Olive.Darken(0.1f), line: 2.4f);
        Surface(p, Path().Rect(px + length - 8, py - bore - 3, 14, bore * 2 + 6), Olive.Darken(0.2f), line: 2.4f);
    }

    /// <summary>
    /// Takes the left and right edges, not a width. Rounding by half the height makes the ends
    /// semicircles, and the wheels' centre line has to be at top + h / 2: 186 + 31 = 217 for the
    /// IFV, the same as 251 - 34 from its layout.
    /// </summary>
    private static void Track(Painter p, float x0, float x1, float top, float h)
    {
        var track = Path().RoundRect(x0, top, x1 - x0, h, h / 2);
        Surface(p, track, Palette.Rubber, () =>
        {
            // Track links along the upper edge, one every 12 pixels; the next loop does the lower
            // edge. Links near the ends fall outside the rounded corners and depend on FillAtop to
            // be cut off.
            for (float x = x0 + 6; x < x1 - 4; x += 12) p.FillAtop(Path().Rect(x, top, 5, 4), Palette.Rubber.Lighten(0.12f));
            for (float x = x0 + 6; x < x1 - 4; x += 12) p.FillAtop(Path().Rect(x, top + h - 4, 5, 4), Palette.Rubber.Lighten(0.12f));
        }, shade: Palette.Rubber.Darken(0.3f));
    }

    private static void DrawHMGV(Painter p)
    {
        // Armoured utility vehicle: long flat bonnet at the front (right), square crew cab, gun ring on the roof.
        var body = Path().MoveTo(24, 150).LineTo(22, 100).LineTo(40, 92).LineTo(150, 90).LineTo(160, 48).LineTo(318, 48)
            .LineTo(330, 90).LineTo(446, 96).LineTo(462, 110).LineTo(460, 150).Close();
        // The silhouette comes first and its details are painted inside it; arches, spare wheel
        // and roof parts follow because they lie on top or stick out.
        Surface(p, body, Olive, () =>
        {
            p.FillAtop(Path().Rect(16, 126, 456, 30), Dark);
            // Small armoured windows in the cab.
            p.FillAtop(Path().Polygon(178, 58, 232, 58, 232, 84, 174, 84), ColorTools.Hex("#2B3A40"));
            p.FillAtop(Path().Polygon(246, 58, 302, 58, 308, 84, 246, 84), ColorTools.Hex("#2B3A40"));
            p.FillAtop(Path().Rect(238, 52, 5, 74), Dark);
            Seam(p, 160, 90, 160, 124, Olive);
            Seam(p, 240, 90, 240, 124, Olive);
            Seam(p, 330, 92, 330, 124, Olive);
            // Bonnet vents and the headlight.
            for (int i = 0; i < 4; i++) p.FillAtop(Path().Rect(360 + i * 16, 100, 9, 4), Dark);
            p.FillAtop(Path().Rect(444, 104, 18, 9), ColorTools.Hex("#E8D58A"));
            // Door handles.
            p.FillAtop(Path().Rect(196, 96, 14, 4), Palette.Gunmetal);
            p.FillAtop(Path().Rect(262, 96, 14, 4), Palette.Gunmetal);
        });
        // Wheel arches, dark so the separate wheels sit in them.
        p.FillEllipse(110, 150, 46, 28, OutlineColor);
        // The arch centres are the layout's wheel positions: 240 + 132 = 372 across and 186 - 36 =
        // 150 down. Moving a wheel means moving its arch.
        p.FillEllipse(372, 150, 46, 28, OutlineColor);
        // Spare wheel on the back, roof rack, gun ring with its armoured shield.
        Surface(p, Path().RoundRect(6, 96, 22, 44, 6), Palette.Rubber, line: 2.4f);
        Surface(p, Path().Rect(170, 36, 140, 14), Dark, () => p.FillAtop(Path().Rect(170, 36, 140, 4), Light(Dark)), line: 2.4f);
        // The gun's mount falls at (248, 30), inside this shield, so the separate gun sprite
        // appears to rise from it.
        Surface(p, Path().Polygon(214, 36, 214, 12, 228, 6, 268, 6, 282, 12, 282, 36), Olive.Darken(0.06f), line: 2.4f);
        Surface(p, Path().Rect(456, 118, 14, 10), Palette.Gunmetal, line: 2f);
    }

    private static void DrawIFV(Painter p)
    {
        // The track goes first so that the hull and the skirt cover its upper run.
        Track(p, 40, 620, 186, 62);
        var hull = Path().MoveTo(30, 190).LineTo(40, 118).LineTo(160, 104).LineTo(520, 104).LineTo(628, 142).LineTo(630, 190).Close();
        Surface(p, hull, Olive, () =>
        {
            p.FillAtop(Path().Rect(20, 168, 620, 30), Dark);
            for (int i = 0; i < 4; i++) p.FillAtop(Path().RoundRect(200 + i * 60, 124, 30, 22, 3), Olive.Darken(0.15f));
            p.FillAtop(Path().Polygon(540, 112, 600, 134, 600, 150, 540, 150), Olive.Lighten(0.08f));
        });
        // The base at y = 106 dips 2 pixels below the deck at 104 to close the joint. The gun
        // mount, 75 right and 171 up from the pivot, is at (405, 80) near the turret's front.
        var turret = Path().MoveTo(240, 106).LineTo(262, 62).LineTo(380, 58).LineTo(420, 80).LineTo(430, 106).Close();
        Surface(p, turret, Olive, () =>
        {
            p.FillAtop(Path().Rect(260, 84, 170, 22), Dark);
            p.FillAtop(Path().RoundRect(280, 66, 20, 12, 2), ColorTools.Hex("#2B3A40"));
        });
        Surface(p, Path().RoundRect(300, 40, 40, 20, 4), Dark, line: 2.4f);
        // Skirt over the upper run of the track.
        Surface(p, Path().Rect(36, 176, 588, 18), Olive.Darken(0.08f), line: 2.4f);
    }

    private static void DrawMBT(Painter p)
    {
        // Its centre line, 184 + 33 = 217, carries eight wheels 80 pixels apart from x = 100 to
        // 660.
        Track(p, 40, 720, 184, 66);
        var hull = Path().MoveTo(26, 190).LineTo(36, 130).LineTo(120, 118).LineTo(640, 118).LineTo(736, 150).LineTo(734, 190).Close();
        Surface(p, hull, Olive, () => p.FillAtop(Path().Rect(20, 166, 730, 30), Dark));
        Surface(p, Path().Rect(30, 172, 700, 20), Olive.Darken(0.08f), () =>
        {
            // Ten joints every 68 pixels, from x = 60 to 672, split the side skirt into plates.
            for (int i = 0; i < 10; i++) Seam(p, 60 + i * 68, 172, 60 + i * 68, 192, Olive);
        }, line: 2.4f);
        // The layout's gun mount lands at (552, 90), just inside the sloping front of this turret,
        // where the mantlet hides the join.
        var turret = Path().MoveTo(170, 120).LineTo(186, 70).LineTo(250, 52).LineTo(470, 52).LineTo(560, 76).LineTo(570, 120).Close();
        Surface(p, turret, Olive, () =>
        {
            p.FillAtop(Path().Rect(170, 96, 410, 26), Dark);
            p.FillAtop(Path().RoundRect(200, 66, 60, 14, 3), Olive.Darken(0.18f)); // stowage box
            Seam(p, 300, 58, 300, 118, Olive);
        });
        Surface(p, Path().RoundRect(360, 32, 60, 22, 5), Dark, line: 2.4f); // commander's cupola
        Surface(p, Path().Rect(386, 12, 4, 22), Palette.Gunmetal, line: 1.6f); // antenna base
        p.Line(250, 52, 220, 4, 2f, OutlineColor);
    }

    private static void DrawTechnical(Painter p)
    {
        // Pickup truck: cab at the front, open bed with the gun mount.
        var body = Path().MoveTo(22, 146).LineTo(22, 100).LineTo(250, 100).LineTo(262, 60).LineTo(350, 56).LineTo(384, 98)
            .LineTo(468, 106).LineTo(480, 124).LineTo(478, 146).Close();
        // A local paint from which the lower band, seam and bed rail are derived; the glass, rust
        // and headlight keep fixed colours and need checking if it changes.
        var paint = ColorTools.Hex("#C9B37E");
        Surface(p, body, paint, () =>
        {
            p.FillAtop(Path().Rect(20, 130, 470, 30), paint.Darken(0.25f));
            p.FillAtop(Path().Polygon(272, 66, 344, 64, 368, 96, 268, 96), ColorTools.Hex("#2B3A40"));
            p.FillAtop(Path().Ellipse(150, 116, 30, 10), ColorTools.Hex("#8A5A34").WithAlpha(0.5f)); // rust
            p.FillAtop(Path().Rect(446, 108, 24, 10), ColorTools.Hex("#E8D58A"));
            Seam(p, 250, 100, 250, 138, paint);
        });
        p.FillEllipse(110, 146, 42, 24, OutlineColor);
        // Centred on the front wheel's layout position, 250 + 140 = 390 across and 185 - 39 = 146
        // down.
        p.FillEllipse(390, 146, 42, 24, OutlineColor);
        // The gun's mount is at (140, 62) and its steel base reaches 26 pixels lower, to y = 88,
        // so it rests exactly on top of this rail.
        Surface(p, Path().Rect(22, 88, 226, 14), paint.Darken(0.1f), line: 2.4f); // bed rail
    }

    private static void DrawGunship(Painter p)
    {
        // Light attack helicopter, nose right: tandem canopy, stub wing with pods, tail boom left.
        var body = Path().MoveTo(80, 106).LineTo(250, 96).QuadTo(300, 60, 380, 66).LineTo(470, 78).QuadTo(560, 96, 580, 140)
            .QuadTo(560, 168, 470, 170).LineTo(300, 168).QuadTo(270, 150, 240, 130).LineTo(80, 122).Close();
        Surface(p, body, Olive, () =>
        {
            p.FillAtop(Path().Rect(60, 140, 540, 40), Dark);
            p.FillAtop(Path().MoveTo(400, 74).QuadTo(520, 82, 548, 124).LineTo(410, 120).Close(), ColorTools.Hex("#2B3A40"));
            p.FillAtop(Path().MoveTo(420, 80).LineTo(470, 84).LineTo(440, 100).Close(), Palette.Glass.WithAlpha(0.7f));
        });
        Surface(p, Path().Polygon(60, 70, 92, 70, 104, 106, 70, 112), Olive.Darken(0.05f)); // tail fin
        Surface(p, Path().RoundRect(310, 46, 70, 22, 6), Dark, line: 2.4f); // engine
        // The mast's top centre, (344, 30), is the rotor mount: 34 right of and 85 above the
        // canvas centre at (310, 115).
        Surface(p, Path().Rect(340, 30, 8, 18), Palette.Gunmetal, line: 2f); // mast
        Surface(p, Path().RoundRect(300, 160, 110, 24, 10), Palette.Gunmetal, () =>
        {
            // Three tube mouths 7 pixels apart, set at the pod's right end because the aircraft
            // faces that way.
            for (int i = 0; i < 3; i++) p.FillAtop(Path().Circle(408, 166 + i * 7, 2.5f), OutlineColor);
        }); // rocket pod
        p.Line(330, 200, 470, 200, 4f, OutlineColor);
        p.Line(360, 170, 350, 200, 3f, OutlineColor);
        p.Line(450, 170, 460, 200, 3f, OutlineColor);
    }

    /// <summary>
    /// Here h only centres the rotor and sets the disc's thickness; radius sets the span. The two
    /// blades are a single bar reaching 0.96 of the radius each way, 288 pixels for a radius of
    /// 300, so the faint disc shows slightly beyond the tips.
    /// </summary>
    private static void Rotor(Painter p, float w, float h, float radius)
    {
        // A turning rotor seen edge on: a blurred disc, two blades and the hub.
        float cx = w / 2, cy = h / 2;
        p.FillEllipse(cx, cy, radius, h * 0.22f, OutlineColor.WithAlpha(0.22f));
        Surface(p, Path().RoundRect(cx - radius * 0.96f, cy - 3, radius * 1.92f, 6, 3), Palette.Gunmetal, line: 2f);
        Surface(p, Path().RoundRect(cx - 16, cy - 9, 32, 16, 5), Palette.Gunmetal.Darken(0.2f), line: 2.4f);
    }

    /// <summary>
    /// Seen face on, unlike the main rotor: a faint disc with two crossed bars, giving four blades.
    /// Hub and bar thickness do not scale with r.
    /// </summary>
    private static void TailRotor(Painter p, float cx, float cy, float r)
    {
        p.FillCircle(cx, cy, r, OutlineColor.WithAlpha(0.18f));
        p.Line(cx - r * 0.9f, cy, cx + r * 0.9f, cy, 5f, Palette.Gunmetal);
        p.Line(cx, cy - r * 0.9f, cx, cy + r * 0.9f, 5f, Palette.Gunmetal);
        p.FillCircle(cx, cy, 5, OutlineColor);
    }

    private static void DrawA10(Painter p)
    {
        // Twin-engine ground-attack jet, side view, nose right.
        var grey = ColorTools.Hex("#7E878A");
        var fuselage = Path().MoveTo(90, 160).LineTo(180, 140).LineTo(700, 136).QuadTo(840, 130, 900, 150).QuadTo(960, 160, 968, 170)
            .QuadTo(940, 186, 880, 188).LineTo(180, 190).Close();
        // Painted before the fuselage so that its root disappears behind the hull.
        Surface(p, Path().Polygon(60, 60, 120, 60, 200, 146, 120, 150), grey.Darken(0.08f)); // tail fin
        Surface(p, fuselage, grey, () =>
        {
            p.FillAtop(Path().Rect(60, 172, 920, 30), grey.Darken(0.25f));
            p.FillAtop(Path().MoveTo(780, 136).QuadTo(830, 110, 880, 140).Close(), ColorTools.Hex("#2B3A40"));
            p.FillAtop(Path().MoveTo(800, 130).LineTo(830, 122).LineTo(820, 136).Close(), Palette.Glass.WithAlpha(0.7f));
            p.FillAtop(Path().Polygon(900, 150, 968, 170, 900, 176), ColorTools.Hex("#5E6668"));
        });
        Surface(p, Path().RoundRect(250, 104, 170, 40, 20), grey.Darken(0.05f), () =>
            p.FillAtop(Path().Rect(250, 104, 30, 40), OutlineColor.Lighten(0.2f))); // engine nacelle
        Surface(p, Path().Polygon(430, 176, 640, 176, 560, 206, 470, 206), grey.Darken(0.12f)); // wing root
        Surface(p, Path().Rect(960, 164, 34, 6), Palette.Gunmetal, line: 2f); // cannon
        // Three stores at 50 pixel steps, each 40 long, hanging 4 pixels below the wing's lower
        // edge at y = 206.
        for (int i = 0; i < 3; i++)
            Surface(p, Path().RoundRect(470 + i * 50, 210, 40, 12, 6), Palette.Ammo, line: 2f); // stores
    }

    private static void DrawTransport(Painter p)
    {
        var green = ColorTools.Hex("#5F6A45");
        var body = Path().MoveTo(60, 150).LineTo(380, 140).LineTo(420, 100).LineTo(860, 96).QuadTo(1000, 110, 1050, 190)
            .QuadTo(1040, 250, 960, 262).LineTo(420, 262).LineTo(380, 180).LineTo(60, 170).Close();
        Surface(p, Path().Polygon(40, 90, 90, 90, 120, 150, 70, 156), green.Darken(0.05f));
        Surface(p, body, green, () =>
        {
            p.FillAtop(Path().Rect(40, 226, 1040, 50), green.Darken(0.28f));
            p.FillAtop(Path().MoveTo(900, 110).QuadTo(1000, 130, 1030, 180).LineTo(900, 180).Close(), ColorTools.Hex("#2B3A40"));
            p.FillAtop(Path().RoundRect(560, 150, 140, 90, 6), green.Darken(0.15f)); // side door
            for (int i = 0; i < 4; i++) p.FillAtop(Path().RoundRect(460 + i * 90, 130, 34, 22, 6), ColorTools.Hex("#2B3A40"));
        });
        Surface(p, Path().RoundRect(480, 64, 300, 40, 14), green.Darken(0.12f), line: 2.4f); // engines
        // As on the gunship, the top centre of the mast, (631, 30), must match the rotor mount of
        // 81 right and 150 up from the centre (550, 180).
        Surface(p, Path().Rect(626, 30, 10, 36), Palette.Gunmetal, line: 2f);
        p.Line(480, 262, 480, 300, 4f, OutlineColor);
        p.Line(900, 262, 900, 300, 4f, OutlineColor);
        // These wheels belong to the body sprite, which is why this machine's layout has none.
        // They are painted after the struts and cover their lower ends.
        Wheel(p, 480, 306, 22, 9, Palette.Steel);
        Wheel(p, 900, 306, 22, 9, Palette.Steel);
    }

    private static void DrawCruiseMissile(Painter p)
    {
        // The outline is symmetrical about y = 40, half the canvas height, so the centred pivot
        // lies on the missile's axis.
        var body = Path().MoveTo(30, 32).LineTo(250, 30).QuadTo(300, 34, 306, 40).QuadTo(300, 46, 250, 50).LineTo(30, 48).Close();
        // Both tail fins come before the body, which covers their roots; the wing and nozzle are
        // painted later and sit on top.
        Surface(p, Path().Polygon(20, 12, 50, 12, 70, 34, 30, 34), Palette.Steel.Darken(0.1f));
        Surface(p, Path().Polygon(20, 68, 50, 68, 70, 46, 30, 46), Palette.Steel.Darken(0.2f));
        Surface(p, body, ColorTools.Hex("#B8BDB8"), () =>
        {
            p.FillAtop(Path().Rect(240, 28, 8, 24), Palette.Danger);
            p.FillAtop(Path().Rect(20, 42, 300, 10), ColorTools.Hex("#8A8F8A"));
        });
        Surface(p, Path().Polygon(130, 48, 190, 48, 170, 62, 140, 62), Palette.Steel.Darken(0.15f));
        Surface(p, Path().RoundRect(10, 32, 22, 16, 4), Palette.Gunmetal, line: 2f);
    }

    private static void DrawClusterBomb(Painter p)
    {
        // The tail goes behind the casing, which overlaps it from x = 30 onward.
        Surface(p, Path().Polygon(12, 10, 34, 10, 44, 30, 34, 50, 12, 50), Palette.Ammo.Darken(0.1f));
        Surface(p, Path().RoundRect(30, 16, 140, 28, 14), Palette.Ammo, () =>
        {
            p.FillAtop(Path().Rect(120, 16, 6, 28), Palette.Hazard);
            Seam(p, 60, 16, 60, 44, Palette.Ammo);
            Seam(p, 100, 16, 100, 44, Palette.Ammo);
        });
    }

    /// <summary>
    /// A launcher box starting 30 pixels behind the pivot and running length forward. It is centred
    /// on the pivot's height, 4 pixels taller than the stacked rows above and below, with either
    /// missile noses or open tubes at its front.
    /// </summary>
    private static void Pod(Painter p, float px, float py, int rows, int cols, float length, float size, bool missiles = false)
    {
        float h = rows * size;
        Surface(p, Path().RoundRect(px - 30, py - h / 2 - 4, length, h + 8, 5), Olive, () =>
        {
            p.FillAtop(Path().Rect(px - 30, py + h / 2 - 6, length, 10), Dark);
        });
        for (int r = 0; r < rows; r++)
        {
            // The centre of row r. With two rows of 30 about py = 55 the rows are at 40 and 70.
            float y = py - h / 2 + size * (r + 0.5f);
            if (missiles)
            {
                // The missile starts exactly at the box's front edge, px - 30 + length. The nose's
                // control point is 30 past px + length, but the curve goes only halfway to it from
                // 10, so the tip is at 20.
                var m = Path().MoveTo(px + length - 30, y - size * 0.3f).LineTo(px + length + 10, y - size * 0.3f)
                    .QuadTo(px + length + 30, y, px + length + 10, y + size * 0.3f).LineTo(px + length - 30, y + size * 0.3f).Close();
                Surface(p, m, ColorTools.Hex("#D8D8D0"), () => p.FillAtop(Path().Rect(px + length + 4, y - size, 6, size * 2), Palette.Danger), line: 2f);
            }
            else
            {
                // Tubes are drawn 14 pixels in from the front edge; for a size of 30 the rim has a
                // radius of 10.8 and the dark opening 6.
                Surface(p, Path().Circle(px + length - 44, y, size * 0.36f), Palette.Gunmetal, line: 2f, shadeShift: Vector2.Zero);
                p.FillCircle(px + length - 44, y, size * 0.2f, OutlineColor);
            }
        }
        // Marks the turning axis and is painted last so the box does not hide it.
        Surface(p, Path().Circle(px, py, 9), Palette.Gunmetal, line: 2.4f);
    }

    private static void Tripod(Painter p, float cx, float top, float ground, Color c)
    {
        // Each leg is drawn twice, wide in the outline colour and then narrower, which leaves a 2
        // pixel border. Both wide strokes come first so that neither border cuts across the other
        // leg where they meet.
        p.Line(cx, top + 10, cx - 50, ground, 9f, OutlineColor);
        p.Line(cx, top + 10, cx + 50, ground, 9f, OutlineColor);
        p.Line(cx, top + 10, cx - 50, ground, 5f, c);
        p.Line(cx, top + 10, cx + 50, ground, 5f, c);
        Surface(p, Path().RoundRect(cx - 12, top, 24, 44, 5), c.Lighten(0.08f));
        // The head straddles top, from 6 pixels above to 8 below, so a gun mounted at top sits in
        // the middle of it.
        Surface(p, Path().RoundRect(cx - 20, top - 6, 40, 14, 4), Olive, line: 2.4f);
    }

    private static void DrawBarricade(Painter p, bool damaged)
    {
        // Steel anti-personnel barrier with sandbags at its foot.
        var plate = Path().Polygon(30, 112, 40, 20, 200, 20, 210, 112);
        // A torn upper edge replaces the straight one, while the lower corners stay at x = 30 and
        // 210 so the foot does not move.
        if (damaged) plate = Path().Polygon(30, 112, 40, 40, 80, 20, 120, 46, 150, 24, 200, 34, 210, 112);
        Surface(p, plate, ColorTools.Hex("#6D6F62"), () =>
        {
            p.FillAtop(Path().Rect(20, 40, 200, 8), Palette.Hazard);
            // Slanted stripes 16 pixels wide at 36 pixel steps, each leaning 8 pixels to the left
            // on the way down. The outer ones pass the plate's edges.
            for (int i = 0; i < 6; i++) p.FillAtop(Path().Polygon(20 + i * 36, 40, 36 + i * 36, 40, 28 + i * 36, 48, 12 + i * 36, 48), OutlineColor);
            if (damaged)
            {
                p.FillAtop(Path().Circle(90, 70, 8), OutlineColor);
                p.FillAtop(Path().Circle(150, 84, 6), OutlineColor);
                p.FillAtop(Path().Ellipse(120, 60, 20, 10), Palette.Smoke.WithAlpha(0.6f));
            }
        });
        // Bags 44 wide at 40 pixel steps overlap by 4, each lying over the one before. They come
        // last to cover the plate's foot.
        for (int i = 0; i < 5; i++) Sandbag(p, 24 + i * 40, 92, 44, 24);
    }

    internal static void Sandbag(Painter p, float x, float y, float w, float h)
    {
        // Rounding by half the height gives the bag semicircular ends, so w should exceed h to
        // leave a straight middle.
        Surface(p, Path().RoundRect(x, y, w, h, h / 2), Palette.Canvas, () =>
        {
            Seam(p, x + 6, y + h * 0.45f, x + w - 6, y + h * 0.45f, Palette.Canvas, 1.2f);
            p.FillAtop(Path().Circle(x + 5, y + h / 2, 3), Palette.Canvas.Darken(0.3f));
        }, line: 2.6f);
    }

    private static void DrawParachute(Painter p)
    {
        // Canopy on top, rigging lines to the load point at the bottom middle.
        float cx = 150, ground = 324;
        // Six lines run from the hem to one load point. They are drawn before the canopy, so the
        // canopy lies on top where they meet.
        foreach (var x in new[] { 22f, 70, 118, 182, 230, 278 }) p.Line(x, 96, cx, ground, 1.8f, OutlineColor);
        var canopy = Path().MoveTo(10, 100).QuadTo(20, 10, cx, 8).QuadTo(280, 10, 290, 100)
            .QuadTo(266, 86, 242, 100).QuadTo(218, 86, 194, 100).QuadTo(172, 86, cx, 100).QuadTo(128, 86, 106, 100)
            .QuadTo(82, 86, 58, 100).QuadTo(34, 86, 10, 100).Close();
        Surface(p, canopy, Palette.Canvas.Lighten(0.12f), () =>
        {
            for (int i = 1; i < 6; i++)
            {
                // Divides the 280 pixel canopy into six panels with five ribs. Each top end keeps
                // a quarter of its distance from the centre, so the rib at x = 56.7 leans in to
                // 126.7 and the middle one stays upright.
                float x = 10 + i * 280 / 6f;
                p.Line(x, 98, cx + (x - cx) * 0.25f, 8, 1.6f, Palette.Canvas.Darken(0.3f));
            }
            p.FillAtop(Path().Ellipse(cx, 10, 40, 12), Palette.Canvas.Darken(0.15f));
        });
        Surface(p, Path().RoundRect(cx - 8, ground - 10, 16, 10, 3), Palette.Gunmetal, line: 2f);
    }

    private static void DrawLocomotive(Painter p)
    {
        var body = ColorTools.Hex("#5A4A3A");
        Surface(p, Path().Rect(40, 264, 980, 30), Palette.Gunmetal, line: 2.6f); // frame
        Surface(p, Path().RoundRect(60, 110, 620, 156, 10), body, () =>
        {
            p.FillAtop(Path().Rect(60, 230, 620, 36), body.Darken(0.3f));
            for (int i = 0; i < 8; i++) p.FillAtop(Path().Rect(90 + i * 70, 130, 40, 60), body.Darken(0.15f));
        });
        Surface(p, Path().RoundRect(680, 60, 320, 206, 12), body.Lighten(0.06f), () =>
        {
            p.FillAtop(Path().RoundRect(720, 90, 90, 70, 6), ColorTools.Hex("#2B3A40"));
            p.FillAtop(Path().RoundRect(860, 90, 90, 70, 6), ColorTools.Hex("#2B3A40"));
            p.FillAtop(Path().Rect(680, 230, 320, 36), body.Darken(0.3f));
            p.FillAtop(Path().Rect(680, 196, 320, 10), Palette.Hazard);
        });
        Surface(p, Path().RoundRect(660, 40, 360, 26, 6), body.Darken(0.2f), line: 2.6f); // cab roof
        Surface(p, Path().Rect(120, 80, 30, 32), Palette.Gunmetal, line: 2.4f); // exhaust
        Surface(p, Path().RoundRect(990, 200, 40, 30, 4), ColorTools.Hex("#E8D58A"), line: 2.4f); // lamp
        // Dark recesses at the layout's wheel positions: x = 530 - 390 = 140 for the first. Their
        // radius of 38 leaves a 4 pixel rim round a wheel of 34.
        foreach (var x in new[] { 140f, 240, 780, 880 }) p.FillCircle(x, 300, 38, OutlineColor);
    }

    private static void DrawBoxcar(Painter p)
    {
        var wood = ColorTools.Hex("#7A3E2E");
        Surface(p, Path().Rect(30, 264, 940, 28), Palette.Gunmetal, line: 2.6f);
        Surface(p, Path().RoundRect(40, 40, 920, 226, 6), wood, () =>
        {
            // 57.5 is the body's width of 920 divided by 16, so fifteen seams make sixteen equal
            // planks. The door is painted afterwards and hides those behind it.
            for (int i = 1; i < 16; i++) Seam(p, 40 + i * 57.5f, 44, 40 + i * 57.5f, 262, wood, 2f);
            p.FillAtop(Path().Rect(380, 60, 240, 200), wood.Darken(0.12f));
            p.FillAtop(Path().Rect(380, 60, 240, 8), Palette.Gunmetal);
            p.FillAtop(Path().Rect(380, 252, 240, 8), Palette.Gunmetal);
            p.FillAtop(Path().Rect(496, 150, 8, 30), Palette.Gunmetal);
        });
        Surface(p, Path().RoundRect(30, 28, 940, 18, 6), wood.Darken(0.3f), line: 2.6f);
        foreach (var x in new[] { 140f, 240, 760, 860 }) p.FillCircle(x, 296, 38, OutlineColor);
    }

    private static void DrawFlatcar(Painter p)
    {
        Surface(p, Path().Rect(30, 40, 940, 36), Palette.Gunmetal, () =>
        {
            p.FillAtop(Path().Rect(30, 40, 940, 10), Palette.Wood);
            for (int i = 0; i < 12; i++) Seam(p, 60 + i * 78, 40, 60 + i * 78, 50, Palette.Wood);
        }, line: 2.6f);
        Surface(p, Path().Rect(60, 76, 880, 20), Palette.Gunmetal.Darken(0.2f), line: 2.4f);
        // Same wheel spacing as the boxcar, but at y = 100, since this canvas puts the rail line
        // at 137 and the wheels ride 37 above it.
        foreach (var x in new[] { 140f, 240, 760, 860 }) p.FillCircle(x, 100, 38, OutlineColor);
    }
}
