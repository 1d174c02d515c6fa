/*
 * Holds one row of drawing parameters per weapon model and finds a row by its full name. Each row
 * in All goes through a small builder that fixes or takes the weapon family, prefixes the name and
 * maps its arguments onto the shared WeaponLook properties, so the meaning of Receiver, Tube or
 * Variant depends on the family. BuildIndex then turns the finished list into the dictionary that
 * TryGet and Get read, which is why the list has to be initialised first. WeaponArt uses the
 * lookups to resolve, measure and draw a single model, while WeaponArtSet walks the whole list to
 * declare the atlases.
 */
using F = Korvane.Art.Weapons.Finish;
using G = Korvane.Art.Weapons.GuardKind;
using M = Korvane.Art.Weapons.MagKind;
using R = Korvane.Art.Weapons.WeaponRecipes;
using S = Korvane.Art.Weapons.StockKind;
using V = Korvane.Art.Weapons.SightKind;
using X = Korvane.Art.Weapons.GunFeature;
using Z = Korvane.Art.Weapons.MuzzleKind;

namespace Korvane.Art.Weapons;

/// <summary>
/// The look of every catalogue weapon model, keyed by its equipment name ("Weapon_AK47"). One row per model:
/// which recipe draws it and the parameters that set it apart from the rest of its family. Lengths in
/// in-hand sprite pixels (100 per world unit). The built-in guns of machines are drawn with their machines.
/// </summary>
public static class WeaponArtTable
{
    /// <summary>
    /// Short names for the families passed to L, the one builder that serves several; the other
    /// builders each set their family themselves. The choice decides more than the drawing:
    /// WeaponArtSet groups rows by Family and WeaponArt.AtlasOf lowers the enum name, so a row
    /// marked AR lands in the atlas "weapons_assaultrifle" and one marked GL in
    /// "weapons_grenadelauncher". Moving a row to another family therefore moves its picture to
    /// another atlas, even if its numbers stay the same. Being constants, these values don't depend
    /// on the order in which the static fields below are initialised.
    /// </summary>
    private const WeaponFamily SMG = WeaponFamily.SMG, AR = WeaponFamily.AssaultRifle, LMG = WeaponFamily.LMG,
        SG = WeaponFamily.Shotgun, DMR = WeaponFamily.DMR, SR = WeaponFamily.SniperRifle, GL = WeaponFamily.GrenadeLauncher;

    /// <summary>Long gun: butt, receiver, receiver height, guard, bare barrel; kinds; finish; features.</summary>
    private static WeaponLook L(string n, WeaponFamily fam, float st, float rc, float rh, float gd, float br,
        S sk, M mg, G gk, V sg, Z mz, F fn, X ft = X.None, float ms = 1f, float bw = 2.6f, float tube = 0f, int v = 0)
        => new("Weapon_" + n, fam)
        {
            Stock = st, Receiver = rc, ReceiverHeight = rh, Guard = gd, Barrel = br, StockKind = sk, Mag = mg, GuardKind = gk,
            Sight = sg, Muzzle = mz, Finish = fn, Features = ft, MagSize = ms, BarrelWidth = bw, Tube = tube, Variant = v,
        };

    /// <summary>Pistol: slide length and height, style, finish, barrel ahead of the slide, features, magazine length.</summary>
    /// <remarks>Pistol features: CockingTube = accessory rail, GasTube = front serrations, BarrelBands = slide ports; rake adds grip angle.</remarks>
    private static WeaponLook P(string n, float sl, float sh, int style, F fn, float br = 0f, X ft = X.None, float ms = 1f, Z mz = Z.Plain, float bw = 2.4f, float rake = 0f)
        => new("Weapon_" + n, WeaponFamily.Pistol)
        {
            Receiver = sl, ReceiverHeight = sh, Variant = style, Finish = fn, Barrel = br, Features = ft, MagSize = ms, Muzzle = mz,
            BarrelWidth = bw, Mag = ms > 1.05f ? M.Stick : M.Grip, Stock = rake,
        };

    /// <summary>Revolver: style, cylinder length and height, barrel, finish, features (HeatShield = full lug, CockingTube = vent rib).</summary>
    private static WeaponLook Rv(string n, int style, float cyl, float ch, float br, F fn, X ft = X.None, float bw = 3.2f)
        => new("Weapon_" + n, WeaponFamily.Revolver)
        { Variant = style, Receiver = cyl, ReceiverHeight = ch, Barrel = br, Finish = fn, Features = ft, BarrelWidth = bw, Mag = M.Cylinder };

    /// <summary>Rocket launcher: body style, tube length and diameter, finish.</summary>
    private static WeaponLook Rl(string n, int style, float len, float d, F fn, X ft = X.None)
        => new("Weapon_" + n, WeaponFamily.RocketLauncher) { Variant = style, Receiver = len, Tube = d, Finish = fn, Features = ft };

    /// <summary>Heavy gun: body style, body length and height, barrel, barrels shown, cluster or jacket size.</summary>
    private static WeaponLook H(string n, int style, float rc, float rh, float br, int barrels, float tube, F fn, X ft = X.None,
        float bw = 3f, M mg = M.Belt, S sk = S.Spade, string prefix = "Weapon_")
        => new(prefix + n, WeaponFamily.HeavyWeapon)
        {
            Variant = style, Receiver = rc, ReceiverHeight = rh, Barrel = br, Barrels = barrels, Tube = tube, Finish = fn, Features = ft,
            BarrelWidth = bw, Mag = mg, StockKind = sk,
        };

    /// <summary>
    /// Flame weapon: body style, guard length, barrel length, finish, features. The style is one of
    /// the Flame constants of WeaponRecipes and is stored in Variant. The row for XM3Flamethrower,
    /// with 40 and 20, gives Guard = 40 and Barrel = 20 under the name "Weapon_XM3Flamethrower".
    /// Stock, receiver, magazine, sight and muzzle have no parameter here and keep the defaults of
    /// WeaponLook, so a change to those defaults reaches these rows too.
    /// </summary>
    private static WeaponLook Fl(string n, int style, float gd, float br, F fn, X ft = X.None)
        => new("Weapon_" + n, WeaponFamily.FlameWeapon) { Variant = style, Guard = gd, Barrel = br, Finish = fn, Features = ft };

    /// <summary>
    /// Crossbow: style, stock length, receiver length, limb size, finish, sight. The limb size
    /// travels in Tube, the property that holds the tube diameter of a rocket launcher and the
    /// cluster or jacket size of a heavy gun, so code that reads Tube has to know the family first.
    /// The row for TacticalCrossbow gives Variant = 1, Stock = 26, Receiver = 46 and Tube = 14. The
    /// style is passed as a bare number, 0 for the wooden bow with iron sights and 1 for the black
    /// one with a scope. Barrel and features keep their defaults.
    /// </summary>
    private static WeaponLook Xb(string n, int style, float st, float rc, float limb, F fn, V sg)
        => new("Weapon_" + n, WeaponFamily.Crossbow) { Variant = style, Stock = st, Receiver = rc, Tube = limb, Finish = fn, Sight = sg };

    /// <summary>
    /// One row per model, names given without the "Weapon_" prefix that the builders add. A name
    /// must be unique across all families and must not match a key of AttachmentArt.SubWeapons or
    /// WeaponArt.MachineGuns, because SpriteNameOf asks those two first and would hide the row.
    /// List order carries through to WeaponArt.Models and to the order of atlases and their
    /// pictures, since GroupBy keeps first-seen order. The section headings don't set the family:
    /// the two Xb rows stand among the sniper rifles but go to the crossbow atlas. X.None is often
    /// written only so that magazine size and barrel width can follow by position.
    /// </summary>
    public static readonly IReadOnlyList<WeaponLook> All = new List<WeaponLook>
    {
        // ---- pistols ----
        P("Glock17", 30, 7.5f, R.PistolPolymer, F.Black),
        P("Glock18C", 30, 7.5f, R.PistolPolymer, F.Black, 0, X.BarrelBands, 1.6f, Z.Compensator),
        P("Beretta92", 32, 7f, R.PistolOpenSlide, F.Black, 1.5f, X.Hammer),
        P("Beretta93R", 33, 7f, R.PistolOpenSlide, F.Black, 1f, X.Hammer | X.ForeGrip, 1.7f, Z.Compensator),
        P("M45A1", 32, 7f, R.PistolClassic, F.Tan, 0, X.Hammer | X.CockingTube | X.GasTube),
        P("USP", 31, 8.2f, R.PistolPolymer, F.Black, 0, X.Hammer | X.CockingTube, rake: 1f),
        P("Jericho941", 31, 7.3f, R.PistolClassic, F.Steel, 0.8f, X.Hammer),
        P("P99", 30, 7.5f, R.PistolPolymer, F.Olive, 0, X.TwoTone | X.GasTube),
        P("MP443", 31.5f, 7.6f, R.PistolClassic, F.Grey, 0, X.Hammer),
        P("PX4", 32, 8.5f, R.PistolCompact, F.Black, 0, X.Hammer | X.CockingTube),
        P("Stechkin", 29, 7f, R.PistolCompact, F.Blued, 0, X.Hammer, 1.25f),
        P("CZ75", 30, 6.8f, R.PistolClassic, F.Black, 0.6f, X.Hammer | X.GasTube, rake: 3f),
        P("DesertEagle", 36, 9f, R.PistolMagnum, F.Steel, 0, X.Hammer, bw: 3.2f),
        P("M1911", 31, 7f, R.PistolClassic, F.Blued, 0, X.Hammer),
        P("LugerP08", 24, 6f, R.PistolToggle, F.Blued, 10),
        P("M1911_VWAR", 30.5f, 7.2f, R.PistolClassic, F.Parkerized, 0.8f, X.Hammer, rake: 2f),
        P("TT33", 28, 6.8f, R.PistolClassic, F.Black, 0.5f, X.Hammer, rake: 5f),
        P("C93", 30, 6.5f, R.PistolToggle, F.Blued, 14, X.None, 1f, Z.Plain, 2.8f),
        P("FiveSeven", 32, 7f, R.PistolPolymer, F.Tan, 0, X.TwoTone | X.CockingTube),
        P("PPK", 25, 6.5f, R.PistolCompact, F.Steel, 0, X.Hammer),
        P("SWMP40", 31, 7.5f, R.PistolPolymer, F.Black, 0, X.GasTube | X.CockingTube),
        P("P30", 30, 7.8f, R.PistolPolymer, F.Black, 0, X.Hammer | X.CockingTube, rake: 3f),
        P("P250", 30, 8.5f, R.PistolPolymer, F.Grey, 0, X.CockingTube),
        P("M9Desert", 32, 7f, R.PistolOpenSlide, F.Desert, 1.5f, X.Hammer),
        P("C96", 30, 7f, R.PistolBroomhandle, F.Blued, 12),
        P("FABGlock18", 31, 7.5f, R.PistolPolymer, F.Tan, 1f, X.ForeGrip | X.TwoTone, 1.6f, Z.Compensator),
        P("MK23", 36, 8.5f, R.PistolPolymer, F.Black, 4, X.Hammer),
        P("PL14", 31, 6.8f, R.PistolClassic, F.Black, 0, X.GasTube, rake: 2f),
        P("AF2011", 31, 6.5f, R.PistolClassic, F.Steel, 0, X.Hammer | X.DoubleBarrel),
        P("P2000", 28, 7.5f, R.PistolPolymer, F.Black, 0, X.Hammer),
        P("CZ95", 30, 7.2f, R.PistolClassic, F.Olive, 0, X.Hammer | X.TwoTone, 1.15f),
        P("VP9", 31.5f, 7.6f, R.PistolPolymer, F.Black, 0, X.GasTube | X.CockingTube, rake: 2f),
        P("Maxim9", 26, 7.8f, R.PistolPolymer, F.Black, 0, X.None, 1f, Z.Suppressor, 2.8f),
        P("P38", 29, 6.5f, R.PistolOpenSlide, F.Blued, 3, X.Hammer),

        // ---- revolvers (the Judge fires shells but is drawn as a revolver) ----
        Rv("MP412", R.RevolverBreak, 13, 8, 14, F.Black, X.CockingTube),
        Rv("ColtPython", R.RevolverDouble, 13, 8.2f, 17, F.Blued, X.HeatShield | X.CockingTube),
        Rv("Unica6", R.RevolverLow, 12, 8.5f, 13, F.Grey, X.HeatShield),
        Rv("M500", R.RevolverDouble, 16, 9.5f, 21, F.Steel, X.HeatShield | X.CockingTube, 3.8f),
        Rv("Webley", R.RevolverBreak, 12, 7.8f, 12, F.Blued),
        Rv("ColtM1873", R.RevolverSingle, 13, 7.8f, 19, F.Blued, X.None, 2.8f),
        Rv("Derringer", R.RevolverDerringer, 0, 0, 0, F.Chrome),
        Rv("Rhino", R.RevolverLow, 12, 8.2f, 9, F.Black, X.HeatShield),
        Rv("RagingBull", R.RevolverDouble, 15, 9f, 18, F.Steel, X.CockingTube, 3.6f),
        Rv("Judge", R.RevolverDouble, 18, 9f, 9, F.Black, X.HeatShield, 4f),

        // ---- submachine guns ----
        L("MP5", SMG, 22, 32, 9, 14, 4, S.Fixed, M.Curved, G.Vented, V.Iron, Z.Plain, F.Black, X.CockingTube, 0.9f),
        L("MPX", SMG, 20, 30, 9, 16, 3, S.Tube, M.Box, G.Slim, V.Rail, Z.FlashHider, F.Black, ms: 1.15f),
        L("Colt9mmSMG", SMG, 24, 32, 9.5f, 14, 6, S.Tube, M.Stick, G.Ribbed, V.CarryHandle, Z.FlashHider, F.Black),
        L("Mac10", SMG, 16, 24, 11, 0, 4, S.Wire, M.Grip, G.None, V.Iron, Z.Plain, F.Black, ms: 1.4f),
        L("MP7", SMG, 16, 28, 10, 6, 3, S.Tube, M.Grip, G.Polymer, V.Rail, Z.Plain, F.Black, X.ForeGrip, 1.5f),
        L("P90", SMG, 22, 30, 12, 0, 4, S.Bullpup, M.Top, G.None, V.RedDot, Z.Plain, F.Black),
        L("UMP45", SMG, 24, 32, 10, 12, 4, S.Skeleton, M.Box, G.Polymer, V.Rail, Z.Plain, F.Black, ms: 1.25f),
        L("KrissVector", SMG, 22, 30, 11, 10, 5, S.Tube, M.Box, G.Rail, V.Rail, Z.FlashHider, F.Tan, X.TwoTone, 1.35f),
        L("Vityaz", SMG, 26, 32, 10, 14, 4, S.Folding, M.Box, G.Ribbed, V.Tangent, Z.FlashHider, F.Black, ms: 1.3f),
        L("PM12", SMG, 20, 30, 9, 0, 8, S.Folding, M.Stick, G.None, V.Iron, Z.Plain, F.Black, X.ForeGrip, 1.1f, v: 1),
        L("M1Thompson", SMG, 26, 30, 10, 10, 10, S.Wood, M.Stick, G.Wood, V.Iron, Z.Plain, F.Parkerized, X.None, 0.95f, 3f),
        L("MP40", SMG, 20, 30, 9, 0, 10, S.Folding, M.Stick, G.None, V.Iron, Z.Plain, F.Blued, X.None, 1.3f, v: 1),
        L("PPSh41", SMG, 30, 30, 10, 16, 2, S.Classic, M.Drum, G.Shroud, V.Tangent, Z.Slant, F.Wood),
        L("MP18", SMG, 30, 28, 9, 14, 4, S.Classic, M.Side, G.Shroud, V.Iron, Z.Plain, F.Wood),
        L("PM9", SMG, 0, 24, 10, 0, 4, S.None, M.Grip, G.None, V.Iron, Z.Plain, F.Black, X.ForeGrip, 1.5f),
        L("PP19", SMG, 24, 30, 10, 16, 2, S.Folding, M.Helical, G.None, V.Tangent, Z.Slant, F.Black),
        L("MX4", SMG, 22, 32, 10, 12, 4, S.Fixed, M.Grip, G.Polymer, V.Rail, Z.Plain, F.Black, ms: 1.3f),
        L("EVO", SMG, 22, 30, 10, 14, 4, S.Folding, M.Box, G.Rail, V.Rail, Z.FlashHider, F.Grey, ms: 1.3f),
        L("FMG", SMG, 14, 26, 10, 6, 2, S.Skeleton, M.Grip, G.Polymer, V.None, Z.Plain, F.Black, X.ForeGrip, 1.2f),
        L("PP2000", SMG, 0, 24, 10, 4, 4, S.None, M.Grip, G.Polymer, V.Rail, Z.Plain, F.Black, X.ForeGrip, 1.4f),
        L("MP5SD", SMG, 22, 32, 9, 0, 0, S.Fixed, M.Curved, G.None, V.Iron, Z.Suppressor, F.Black, X.CockingTube, 0.9f),
        L("MPL", SMG, 20, 30, 9, 10, 6, S.Wire, M.Stick, G.Vented, V.Iron, Z.Plain, F.Blued, ms: 1.3f),
        L("MP9", SMG, 16, 26, 10, 4, 3, S.Skeleton, M.Grip, G.Polymer, V.Rail, Z.Plain, F.Black, X.ForeGrip, 1.5f),
        L("AUGPara", SMG, 26, 30, 11, 8, 8, S.Bullpup, M.Box, G.Polymer, V.Optic, Z.FlashHider, F.Olive, X.ForeGrip, 1.2f),
        L("VZ61", SMG, 18, 22, 9, 0, 6, S.Wire, M.Curved, G.None, V.Iron, Z.Plain, F.Black, ms: 0.8f),
        L("K7", SMG, 24, 32, 10, 0, 0, S.Tube, M.Box, G.None, V.Rail, Z.Suppressor, F.Black, ms: 1.2f),
        L("UMP9", SMG, 24, 32, 10, 12, 4, S.Skeleton, M.Curved, G.Polymer, V.Rail, Z.Plain, F.Grey, ms: 1.2f),
        L("M3GreaseGun", SMG, 18, 30, 10, 0, 6, S.Wire, M.Stick, G.None, V.Iron, Z.Plain, F.Parkerized, X.None, 1.3f, v: 1),
        L("SRUM11", SMG, 22, 30, 10, 14, 4, S.Tube, M.Box, G.Slim, V.Rail, Z.FlashHider, F.Tan, ms: 1.2f),
        L("Uzi", SMG, 20, 30, 10, 6, 4, S.Folding, M.Grip, G.Polymer, V.Iron, Z.Plain, F.Black, ms: 1.6f),
        L("RoniKit", SMG, 24, 32, 10, 14, 3, S.Tube, M.Grip, G.Rail, V.Rail, Z.Compensator, F.Black, X.ForeGrip, 1.5f),
        L("MicroUzi", SMG, 12, 24, 9.5f, 0, 2, S.Wire, M.Grip, G.None, V.Iron, Z.Plain, F.Black, ms: 1.5f),
        L("X95SMG", SMG, 22, 28, 11, 10, 4, S.Bullpup, M.Box, G.Rail, V.Rail, Z.FlashHider, F.Tan, ms: 1.2f),

        // ---- assault rifles ----
        L("MK18", AR, 28, 32, 10, 18, 6, S.Tube, M.Curved, G.Rail, V.Rail, Z.FlashHider, F.Tan, ms: 0.85f),
        L("AK47", AR, 30, 34, 10, 22, 12, S.Wood, M.Curved, G.Wood, V.Tangent, Z.Plain, F.Wood, X.GasTube),
        L("SCARL", AR, 28, 36, 10, 18, 8, S.Fixed, M.Box, G.Rail, V.Rail, Z.FlashHider, F.Tan, ms: 1.15f),
        L("AN94", AR, 30, 36, 10, 20, 12, S.Skeleton, M.Curved, G.Polymer, V.Tangent, Z.Brake, F.Black, X.GasTube),
        L("AUG", AR, 28, 34, 11, 8, 18, S.Bullpup, M.Box, G.Polymer, V.Optic, Z.FlashHider, F.Olive, X.ForeGrip, 1.1f),
        L("G36C", AR, 22, 32, 11, 10, 5, S.Skeleton, M.Curved, G.Polymer, V.Optic, Z.FlashHider, F.Grey),
        L("M16A1", AR, 32, 34, 10, 22, 12, S.Fixed, M.Box, G.Ribbed, V.CarryHandle, Z.FlashHider, F.Black, ms: 0.9f),
        L("M14", AR, 32, 36, 10, 24, 10, S.Classic, M.Box, G.Wood, V.Iron, Z.FlashHider, F.Wood, ms: 0.8f),
        L("STG44", AR, 30, 36, 10, 16, 12, S.Wood, M.Curved, G.Tube, V.Tangent, Z.Plain, F.Wood, ms: 1.3f),
        L("M1918", AR, 34, 40, 11, 20, 16, S.Classic, M.Box, G.Wood, V.Iron, Z.Plain, F.Parkerized, X.Bipod, 0.9f, 3f),
        L("Ribeyrolles", AR, 32, 36, 11, 18, 12, S.Classic, M.Curved, G.Wood, V.Iron, Z.Plain, F.Wood, X.BarrelBands, 1.1f),
        L("TAR21", AR, 26, 34, 11, 10, 8, S.Bullpup, M.Curved, G.Polymer, V.Rail, Z.FlashHider, F.Black, ms: 0.9f),
        L("K1", AR, 24, 32, 10, 16, 8, S.Folding, M.Curved, G.Ribbed, V.Iron, Z.FlashHider, F.Black, ms: 0.9f),
        L("K2", AR, 30, 34, 10, 20, 10, S.Fixed, M.Curved, G.Ribbed, V.Iron, Z.Brake, F.Black, ms: 0.9f),
        L("G3", AR, 30, 36, 10, 22, 10, S.Fixed, M.Box, G.Polymer, V.Iron, Z.FlashHider, F.Black, X.CockingTube),
        L("AKS74U", AR, 24, 30, 10, 10, 2, S.Folding, M.Curved, G.Wood, V.Iron, Z.Brake, F.Plum, X.GasTube),
        L("Famas", AR, 26, 34, 12, 8, 12, S.Bullpup, M.Box, G.Polymer, V.CarryHandle, Z.FlashHider, F.Black, X.Bipod, 0.9f),
        L("SA80", AR, 28, 34, 11, 10, 12, S.Bullpup, M.Curved, G.Polymer, V.Optic, Z.FlashHider, F.Black, ms: 0.85f),
        L("ASVAL", AR, 26, 32, 10, 0, 0, S.Skeleton, M.Box, G.None, V.Tangent, Z.Suppressor, F.Black),
        L("QBZ95", AR, 26, 32, 12, 10, 10, S.Bullpup, M.Curved, G.Polymer, V.CarryHandle, Z.FlashHider, F.Green, ms: 0.9f),
        L("G11K2", AR, 30, 40, 14, 0, 6, S.Bullpup, M.Top, G.None, V.None, Z.Plain, F.Green, X.Optic),
        L("9A91", AR, 20, 30, 10, 12, 4, S.Folding, M.Box, G.Ribbed, V.Tangent, Z.Plain, F.Black),
        L("XM8", AR, 26, 34, 12, 14, 6, S.Fixed, M.Curved, G.Polymer, V.Optic, Z.Plain, F.Sand, ms: 0.9f),
        L("F2000", AR, 28, 34, 12, 10, 6, S.Bullpup, M.Box, G.Polymer, V.Optic, Z.FlashHider, F.Olive, ms: 0.9f),
        L("HK416", AR, 30, 34, 10, 22, 10, S.Tube, M.Curved, G.Rail, V.Rail, Z.FlashHider, F.Black, ms: 0.85f),
        L("AK12", AR, 30, 34, 10, 22, 10, S.Tube, M.Curved, G.Rail, V.Rail, Z.Brake, F.Black, X.GasTube),
        L("HoneyBadger", AR, 24, 32, 10, 24, 0, S.Tube, M.Curved, G.Slim, V.Rail, Z.Suppressor, F.Black, ms: 0.85f),
        L("AEK971", AR, 30, 34, 10, 20, 10, S.Folding, M.Curved, G.Polymer, V.Tangent, Z.Brake, F.Black, X.GasTube),
        L("FNFAL", AR, 34, 38, 11, 22, 12, S.Wood, M.Box, G.Wood, V.Iron, Z.FlashHider, F.WoodLight, X.BarrelHandle, 1.1f),
        L("Type89", AR, 30, 34, 10, 22, 12, S.Fixed, M.Curved, G.Polymer, V.Iron, Z.FlashHider, F.Black, X.Bipod, 0.9f),
        L("Type20", AR, 28, 34, 10, 20, 8, S.Tube, M.Curved, G.Rail, V.Rail, Z.FlashHider, F.Green, ms: 0.85f),
        L("M4A1Desert", AR, 28, 32, 10, 18, 10, S.Tube, M.Curved, G.Rail, V.CarryHandle, Z.FlashHider, F.Desert, ms: 0.85f),
        L("M16A4Desert", AR, 32, 34, 10, 24, 12, S.Fixed, M.Curved, G.Rail, V.Rail, Z.FlashHider, F.Desert, ms: 0.85f),
        L("OTs14", AR, 24, 30, 11, 8, 4, S.Bullpup, M.Curved, G.Polymer, V.Tangent, Z.FlashHider, F.Black, X.ForeGrip, 0.8f),
        L("SCARH", AR, 30, 38, 11, 20, 10, S.Fixed, M.Box, G.Rail, V.Rail, Z.Brake, F.Black, ms: 0.9f),
        L("G36", AR, 30, 34, 11, 16, 10, S.Skeleton, M.Curved, G.Polymer, V.Optic, Z.FlashHider, F.Grey),
        L("FG42", AR, 28, 36, 10, 12, 16, S.Fixed, M.Side, G.Wood, V.Iron, Z.Brake, F.Parkerized, X.Bipod),
        L("FNC", AR, 30, 34, 10, 20, 10, S.Folding, M.Curved, G.Polymer, V.Iron, Z.FlashHider, F.Black, ms: 0.9f),
        L("SIG550", AR, 30, 34, 10, 20, 10, S.Skeleton, M.Curved, G.Polymer, V.Iron, Z.FlashHider, F.Green, X.Bipod, 0.9f),
        L("AK74", AR, 30, 34, 10, 22, 10, S.Fixed, M.Curved, G.Wood, V.Tangent, Z.Brake, F.Plum, X.GasTube),
        L("Galil", AR, 30, 34, 10, 20, 10, S.Folding, M.Curved, G.Wood, V.Iron, Z.FlashHider, F.Wood, X.Bipod, 1.1f),
        L("MK47", AR, 28, 32, 10, 22, 6, S.Tube, M.Curved, G.Slim, V.Rail, Z.Brake, F.Black),
        L("Huot", AR, 34, 40, 11, 20, 12, S.Classic, M.Drum, G.Shroud, V.Iron, Z.Plain, F.Wood, X.Bipod, 1.2f),

        // ---- machine guns ----
        L("MG3", LMG, 32, 42, 12, 26, 8, S.Fixed, M.Belt, G.Shroud, V.Iron, Z.Brake, F.Black, X.FeedCover | X.Bipod, bw: 3f),
        L("M249", LMG, 30, 38, 12, 14, 22, S.Fixed, M.Belt, G.Ribbed, V.Rail, Z.FlashHider, F.Black, X.FeedCover | X.Bipod | X.BarrelHandle, bw: 3f),
        L("RPK", LMG, 32, 36, 10, 22, 22, S.Wood, M.Curved, G.Wood, V.Tangent, Z.Plain, F.Wood, X.GasTube | X.Bipod, 1.4f, 3f),
        L("M60", LMG, 32, 40, 12, 14, 26, S.Fixed, M.Belt, G.Ribbed, V.Iron, Z.FlashHider, F.Black, X.FeedCover | X.Bipod | X.BarrelHandle, bw: 3f),
        L("RPD", LMG, 30, 38, 11, 20, 20, S.Classic, M.Drum, G.Wood, V.Tangent, Z.Plain, F.Wood, X.Bipod, 1.1f, 3f),
        L("Ultimax", LMG, 26, 36, 11, 12, 16, S.Tube, M.Drum, G.Polymer, V.Iron, Z.FlashHider, F.Black, X.Bipod | X.ForeGrip, bw: 3f),
        L("Negev", LMG, 30, 38, 12, 16, 20, S.Folding, M.Belt, G.Rail, V.Rail, Z.FlashHider, F.Black, X.FeedCover | X.Bipod | X.BarrelHandle, bw: 3f),
        L("HK21", LMG, 30, 38, 11, 20, 14, S.Fixed, M.Belt, G.Polymer, V.Iron, Z.FlashHider, F.Black, X.CockingTube | X.Bipod, bw: 3f),
        L("MG5", LMG, 30, 40, 12, 20, 12, S.Tube, M.Belt, G.Rail, V.Rail, Z.FlashHider, F.Black, X.FeedCover | X.Bipod | X.BarrelHandle, bw: 3f),
        L("PKP", LMG, 32, 40, 11, 18, 14, S.Skeleton, M.Belt, G.Jacket, V.Iron, Z.Brake, F.Black, X.Bipod | X.BarrelHandle | X.FeedCover, bw: 3f),
        L("MG4", LMG, 28, 38, 12, 16, 18, S.Fixed, M.Belt, G.Polymer, V.Rail, Z.FlashHider, F.Grey, X.FeedCover | X.Bipod | X.BarrelHandle, bw: 3f),
        L("Stoner63", LMG, 28, 36, 11, 18, 16, S.Fixed, M.Belt, G.Ribbed, V.Iron, Z.FlashHider, F.Olive, X.Bipod | X.FeedCover, bw: 3f),
        L("RPK16", LMG, 30, 36, 10, 22, 14, S.Tube, M.Drum, G.Rail, V.Rail, Z.Brake, F.Black, X.GasTube | X.Bipod, 1.1f, 3f),
        L("LSAT", LMG, 28, 36, 12, 18, 18, S.Tube, M.Belt, G.Rail, V.Rail, Z.FlashHider, F.Tan, X.Bipod | X.FeedCover, bw: 3f),
        L("Type88", LMG, 30, 38, 11, 0, 28, S.Skeleton, M.Belt, G.None, V.Iron, Z.Brake, F.Green, X.Bipod | X.BarrelHandle | X.FeedCover, bw: 3f),
        L("MG36", LMG, 30, 34, 11, 16, 16, S.Skeleton, M.Drum, G.Polymer, V.Optic, Z.FlashHider, F.Grey, X.Bipod, 1.1f, 3f),
        L("M240Desert", LMG, 34, 42, 12, 10, 28, S.Fixed, M.Belt, G.Rail, V.Rail, Z.FlashHider, F.Desert, X.Bipod | X.BarrelHandle | X.FeedCover, bw: 3.2f),
        L("MG34", LMG, 32, 40, 11, 26, 6, S.Fixed, M.Belt, G.Shroud, V.Iron, Z.Brake, F.Blued, X.Bipod | X.FeedCover, bw: 3f),
        L("Bren", LMG, 32, 38, 12, 0, 26, S.Fixed, M.TopCurved, G.None, V.Iron, Z.Bell, F.Parkerized, X.Bipod | X.BarrelHandle, 1.2f, 3.2f),
        L("M240", LMG, 34, 42, 12, 10, 28, S.Fixed, M.Belt, G.Ribbed, V.Iron, Z.FlashHider, F.Black, X.Bipod | X.BarrelHandle | X.FeedCover, bw: 3.2f),
        L("Trident", LMG, 28, 38, 12, 18, 16, S.Tube, M.Drum, G.Slim, V.Rail, Z.Brake, F.Olive, X.Bipod, 1.2f, 3f),
        L("AR249", LMG, 28, 34, 11, 20, 14, S.Tube, M.Belt, G.Slim, V.Rail, Z.FlashHider, F.Black, X.Bipod, bw: 2.8f),
        L("K12", LMG, 30, 40, 12, 18, 18, S.Fixed, M.Belt, G.Rail, V.Rail, Z.FlashHider, F.Olive, X.Bipod | X.BarrelHandle | X.FeedCover, bw: 3f),
        L("Chauchat", LMG, 32, 36, 12, 16, 14, S.Wood, M.HalfMoon, G.Jacket, V.Iron, Z.Plain, F.WoodLight, X.Bipod | X.ForeGrip, bw: 3f),
        L("LewisGun", LMG, 30, 34, 12, 30, 4, S.Wood, M.Pan, G.Jacket, V.Iron, Z.Plain, F.Wood, X.Bipod, bw: 3f),

        // ---- shotguns ----
        L("BeneliM4", SG, 30, 28, 10, 16, 20, S.Tube, M.Tube, G.Polymer, V.Rail, Z.Plain, F.Black, bw: 3.2f),
        L("Spas12", SG, 28, 28, 11, 18, 18, S.Folding, M.Tube, G.Pump, V.Iron, Z.Plain, F.Black, X.HeatShield, bw: 3.2f),
        L("AA12", SG, 26, 36, 12, 10, 14, S.Fixed, M.Drum, G.Polymer, V.Rail, Z.Plain, F.Black, X.BarrelHandle, 1.2f, 3.4f),
        L("SuperShorty", SG, 0, 20, 9, 12, 10, S.None, M.Tube, G.Pump, V.None, Z.Plain, F.Black, X.ForeGrip, 0.8f, 3.2f),
        L("DBLShotgun", SG, 30, 18, 10, 14, 26, S.Wood, M.None, G.Wood, V.None, Z.Plain, F.Wood, X.DoubleBarrel, bw: 3f),
        L("KSG", SG, 26, 30, 12, 14, 10, S.Bullpup, M.TwinTube, G.Pump, V.Rail, Z.Plain, F.Black, X.ForeGrip, bw: 3.2f),
        L("M870", SG, 32, 28, 10, 18, 22, S.Wood, M.Tube, G.Pump, V.Iron, Z.Plain, F.Wood, bw: 3.2f),
        L("USAS12", SG, 28, 36, 12, 12, 14, S.Fixed, M.Box, G.Polymer, V.CarryHandle, Z.Plain, F.Black, X.None, 1.3f, 3.4f),
        L("Auto5", SG, 32, 32, 12, 16, 22, S.Wood, M.Tube, G.Wood, V.None, Z.Plain, F.Wood, bw: 3.2f),
        L("CoachGun", SG, 30, 16, 10, 10, 22, S.Classic, M.None, G.Wood, V.None, Z.Plain, F.WoodLight, X.DoubleBarrel | X.Hammer, bw: 3f),
        L("ArmselStriker", SG, 20, 28, 11, 0, 18, S.Folding, M.Cylinder, G.None, V.Iron, Z.Plain, F.Black, X.ForeGrip, bw: 3.2f, tube: 16),
        L("Saiga12", SG, 30, 30, 10, 18, 14, S.Folding, M.Box, G.Polymer, V.Tangent, Z.Plain, F.Black, X.GasTube, bw: 3.2f),
        L("WinchesterM1887", SG, 30, 26, 10, 12, 24, S.Classic, M.Tube, G.Wood, V.None, Z.Plain, F.Wood, X.Lever | X.Hammer, bw: 3.2f),
        L("Spas15", SG, 28, 30, 12, 16, 16, S.Folding, M.Box, G.Pump, V.CarryHandle, Z.Plain, F.Black, X.None, 1.1f, 3.2f),
        L("MAG7", SG, 0, 20, 10, 14, 8, S.None, M.Grip, G.Pump, V.None, Z.Plain, F.Black, X.None, 1.5f, 3.2f),
        L("SAT8", SG, 30, 28, 10, 18, 20, S.Tube, M.Tube, G.Pump, V.Rail, Z.Plain, F.Black, X.HeatShield, bw: 3.2f),
        L("MCS", SG, 20, 28, 10, 16, 10, S.Tube, M.Tube, G.Pump, V.Rail, Z.Plain, F.Olive, X.ForeGrip, 0.8f, 3.2f),
        L("SG570", SG, 28, 28, 10, 18, 18, S.Skeleton, M.Box, G.Polymer, V.Rail, Z.Plain, F.Tan, bw: 3.2f),
        L("BeneliM4Desert", SG, 30, 28, 10, 16, 20, S.Tube, M.Tube, G.Polymer, V.Rail, Z.Plain, F.Desert, bw: 3.2f),
        L("M30", SG, 30, 18, 10, 14, 24, S.Classic, M.None, G.Wood, V.Iron, Z.Plain, F.Wood, X.DoubleBarrel | X.BarrelBands, bw: 3f),
        L("SG12", SG, 28, 30, 11, 18, 16, S.Tube, M.Box, G.Rail, V.Rail, Z.Plain, F.Black, X.None, 1.1f, 3.2f),
        L("NS2000", SG, 24, 30, 12, 16, 10, S.Bullpup, M.TwinTube, G.Pump, V.None, Z.Plain, F.Grey, bw: 3.2f),
        L("DP12", SG, 24, 30, 12, 14, 10, S.Bullpup, M.TwinTube, G.Pump, V.Rail, Z.Plain, F.Tan, X.DoubleBarrel | X.ForeGrip, bw: 3f),
        L("Six12", SG, 22, 26, 11, 0, 14, S.Tube, M.Cylinder, G.None, V.Rail, Z.Plain, F.Black, X.ForeGrip, bw: 3.2f, tube: 14),
        L("Nova", SG, 30, 28, 11, 18, 20, S.Fixed, M.Tube, G.Pump, V.Iron, Z.Plain, F.Black, bw: 3.2f),
        L("M1897", SG, 32, 26, 11, 16, 22, S.Classic, M.Tube, G.Pump, V.None, Z.Plain, F.Wood, X.HeatShield | X.Hammer | X.Bayonet, bw: 3.2f),

        // ---- marksman rifles ----
        L("M1Garand", DMR, 34, 34, 10, 26, 12, S.Classic, M.Internal, G.Wood, V.Iron, Z.Plain, F.Wood),
        L("M21", DMR, 34, 36, 10, 24, 12, S.Classic, M.Box, G.Wood, V.Scope, Z.FlashHider, F.Wood, ms: 0.8f),
        L("Mini14", DMR, 30, 30, 10, 18, 10, S.Classic, M.Box, G.Wood, V.Iron, Z.Plain, F.SteelWood, ms: 0.8f),
        L("RFB", DMR, 28, 34, 11, 10, 14, S.Bullpup, M.Box, G.Polymer, V.Rail, Z.FlashHider, F.Black, ms: 0.9f),
        L("MK14", DMR, 28, 36, 11, 22, 10, S.Tube, M.Box, G.Rail, V.Scope, Z.FlashHider, F.Black, ms: 0.8f),
        L("SelbstladerM1916", DMR, 34, 36, 10, 24, 12, S.Classic, M.Box, G.Wood, V.Iron, Z.Plain, F.Wood, X.BarrelBands | X.Bayonet, 0.9f),
        L("SVD", DMR, 32, 36, 10, 26, 16, S.Thumbhole, M.Box, G.Wood, V.Scope, Z.FlashHider, F.Wood, X.GasTube, 0.8f),
        L("SVU", DMR, 28, 36, 11, 14, 8, S.Bullpup, M.Box, G.Polymer, V.Scope, Z.Brake, F.Black, ms: 0.8f),
        L("WinchesterM1873", DMR, 32, 26, 10, 18, 18, S.Classic, M.Tube, G.Wood, V.Iron, Z.Plain, F.Wood, X.Lever | X.Hammer),
        L("MartiniHenry", DMR, 34, 24, 10, 28, 16, S.Classic, M.None, G.Wood, V.Iron, Z.Plain, F.Wood, X.Lever | X.BarrelBands),
        L("SL8", DMR, 30, 36, 11, 18, 14, S.Skeleton, M.Box, G.Polymer, V.Rail, Z.Plain, F.Grey, ms: 0.8f),
        L("PSG1", DMR, 34, 38, 11, 22, 14, S.Fixed, M.Box, G.Polymer, V.LongScope, Z.Plain, F.Black, X.Cheek, 0.8f),
        L("WA2000", DMR, 30, 40, 12, 0, 22, S.Bullpup, M.Box, G.None, V.LongScope, Z.FlashHider, F.Wood, ms: 0.7f),
        L("SPX", DMR, 32, 28, 10, 20, 16, S.Classic, M.Tube, G.Wood, V.Iron, Z.Plain, F.WoodLight, X.Lever | X.BarrelBands),
        L("SCARSSR", DMR, 32, 38, 11, 24, 12, S.Chassis, M.Box, G.Rail, V.LongScope, Z.Brake, F.Tan, ms: 0.9f),
        L("OBR", DMR, 30, 36, 10, 24, 12, S.Tube, M.Box, G.Rail, V.Scope, Z.Brake, F.Black, ms: 0.9f),
        L("M76", DMR, 32, 36, 10, 24, 16, S.Wood, M.Box, G.Wood, V.Scope, Z.FlashHider, F.Wood, X.GasTube, 0.9f),
        L("MSG90", DMR, 32, 38, 11, 20, 16, S.Fixed, M.Box, G.Polymer, V.Scope, Z.Plain, F.Black, X.Cheek, 0.8f),
        L("MK14Desert", DMR, 28, 36, 11, 22, 10, S.Tube, M.Box, G.Rail, V.Scope, Z.FlashHider, F.Desert, ms: 0.8f),
        L("G2SASS", DMR, 30, 36, 10, 22, 12, S.Tube, M.Box, G.Rail, V.Scope, Z.FlashHider, F.Tan, ms: 0.9f),
        L("M1Carbine", DMR, 28, 26, 9, 18, 10, S.Classic, M.Box, G.Wood, V.Iron, Z.Plain, F.WoodLight, X.BarrelBands, 0.6f),
        L("FN15", DMR, 30, 34, 10, 24, 12, S.Tube, M.Curved, G.Slim, V.Scope, Z.Brake, F.Black, ms: 0.8f),
        L("Saiga", DMR, 30, 34, 10, 20, 12, S.Fixed, M.Curved, G.Polymer, V.Scope, Z.Plain, F.Black, X.GasTube, 0.8f),
        L("SKS", DMR, 32, 32, 10, 22, 14, S.Classic, M.Internal, G.Wood, V.Tangent, Z.Plain, F.WoodLight, X.GasTube | X.Bayonet),
        L("C96Carbine", DMR, 30, 24, 9, 18, 22, S.Classic, M.Box, G.Wood, V.Tangent, Z.Plain, F.Blued, ms: 0.7f),
        L("SR1", DMR, 30, 36, 10, 26, 10, S.Tube, M.Box, G.Rail, V.Scope, Z.Brake, F.Green, ms: 0.9f),
        L("PedersenDevice", DMR, 34, 32, 10, 26, 14, S.Classic, M.TopBox, G.Wood, V.Iron, Z.Plain, F.Wood, X.BarrelBands, 1.2f),

        // ---- sniper rifles ----
        L("ElephantGun", SR, 32, 20, 11, 16, 26, S.Classic, M.None, G.Wood, V.Iron, Z.Plain, F.Wood, X.DoubleBarrel | X.Hammer, bw: 3.4f),
        L("SharpsRifle", SR, 34, 24, 10, 20, 30, S.Classic, M.None, G.Wood, V.Tangent, Z.Plain, F.WoodLight, X.Lever | X.Hammer, bw: 3f),
        L("M24", SR, 34, 36, 10, 20, 26, S.Classic, M.Internal, G.Wood, V.LongScope, Z.Plain, F.Olive, X.BoltHandle),
        L("SV98", SR, 32, 36, 10, 22, 22, S.Thumbhole, M.Box, G.Polymer, V.Scope, Z.Brake, F.Black, X.BoltHandle, 0.6f),
        L("AWM", SR, 32, 38, 11, 22, 22, S.Chassis, M.Box, G.Polymer, V.LongScope, Z.Brake, F.Green, X.BoltHandle | X.Bipod, 0.6f),
        L("M2010", SR, 32, 38, 10, 22, 18, S.Chassis, M.Box, G.Rail, V.LongScope, Z.Suppressor, F.Tan, X.BoltHandle | X.Bipod, 0.6f),
        Xb("Crossbow", 0, 26, 44, 13, F.Wood, V.Iron),
        L("DSR1", SR, 30, 38, 12, 10, 22, S.Bullpup, M.Box, G.Polymer, V.LongScope, Z.Brake, F.Black, X.BoltHandle | X.Bipod | X.Monopod, 0.6f),
        L("M200", SR, 34, 38, 11, 20, 26, S.Chassis, M.Box, G.Rail, V.LongScope, Z.Brake, F.Black, X.BoltHandle | X.Bipod, 0.6f),
        Xb("TacticalCrossbow", 1, 26, 46, 14, F.Black, V.Scope),
        L("R93", SR, 34, 36, 10, 18, 26, S.Thumbhole, M.Box, G.Wood, V.LongScope, Z.Plain, F.Wood, X.BoltHandle, 0.5f),
        L("T5000", SR, 34, 38, 11, 22, 22, S.Chassis, M.Box, G.Rail, V.LongScope, Z.Brake, F.Grey, X.BoltHandle | X.Bipod, 0.6f),
        L("M82", SR, 34, 46, 14, 24, 22, S.Fixed, M.Box, G.Vented, V.LongScope, Z.Brake, F.Black, X.Bipod | X.BarrelHandle, 0.8f, 3.6f),
        L("M95", SR, 32, 40, 14, 10, 30, S.Bullpup, M.Box, G.Polymer, V.LongScope, Z.Brake, F.Black, X.BoltHandle | X.Bipod, 0.7f, 3.6f),
        L("M24Desert", SR, 34, 36, 10, 20, 26, S.Classic, M.Internal, G.Wood, V.LongScope, Z.Plain, F.Sand, X.BoltHandle),
        L("CombinationGun", SR, 32, 22, 11, 16, 26, S.Classic, M.None, G.Wood, V.Scope, Z.Plain, F.Wood, X.DoubleBarrel, bw: 3f),
        L("BoysATR", SR, 34, 36, 11, 12, 40, S.Fixed, M.TopBox, G.None, V.Iron, Z.Brake, F.Green, X.Bipod | X.Monopod | X.BoltHandle, 1f, 3.4f),
        L("AS50", SR, 30, 44, 13, 22, 18, S.Fixed, M.Box, G.Rail, V.LongScope, Z.Brake, F.Black, X.Bipod, 0.8f, 3.4f),
        L("NTW20", SR, 32, 44, 14, 10, 40, S.Fixed, M.Side, G.None, V.LongScope, Z.Brake, F.Olive, X.Bipod | X.BoltHandle | X.Cheek, 1.3f, 4.2f),
        L("VSSK", SR, 28, 34, 12, 0, 0, S.Thumbhole, M.Box, G.None, V.Scope, Z.Suppressor, F.Black, X.BoltHandle, 0.7f, 3.4f),
        L("SDK", SR, 34, 38, 10, 22, 24, S.Chassis, M.Box, G.Slim, V.LongScope, Z.Suppressor, F.Olive, X.BoltHandle | X.Bipod, 0.6f),
        L("DeLisleCarbine", SR, 30, 26, 10, 0, 0, S.Classic, M.Box, G.None, V.Iron, Z.Suppressor, F.Wood, X.BoltHandle, 0.6f, 3f),

        // ---- grenade launchers (fat barrels; revolving ones carry a cylinder) ----
        L("M79", GL, 30, 18, 10, 0, 26, S.Classic, M.None, G.None, V.Tangent, Z.Plain, F.Wood, bw: 8f),
        L("M320", GL, 22, 18, 10, 0, 20, S.Tube, M.None, G.None, V.Iron, Z.Plain, F.Black, bw: 8f),
        L("HK69", GL, 22, 16, 10, 0, 22, S.Wire, M.None, G.None, V.Iron, Z.Plain, F.Green, bw: 8f),
        L("XM25", GL, 24, 34, 13, 0, 10, S.Bullpup, M.Box, G.None, V.None, Z.Plain, F.Sand, X.Optic, 0.8f, 7f),
        L("3GL", GL, 24, 24, 11, 14, 16, S.Tube, M.Tube, G.Pump, V.Rail, Z.Plain, F.Black, X.None, 0.9f, 6.5f),
        L("MK13", GL, 22, 18, 11, 0, 16, S.Fixed, M.None, G.None, V.Iron, Z.Plain, F.Tan, bw: 7.5f),
        L("M32", GL, 24, 24, 12, 0, 14, S.Tube, M.Cylinder, G.None, V.RedDot, Z.Plain, F.Black, X.ForeGrip, bw: 7f, tube: 18),
        L("ChinaLake", GL, 30, 24, 11, 16, 18, S.Classic, M.Tube, G.Pump, V.Tangent, Z.Plain, F.Wood, X.None, 1f, 6.5f),
        L("GL6", GL, 22, 22, 12, 0, 12, S.Folding, M.Cylinder, G.None, V.Rail, Z.Plain, F.Tan, X.ForeGrip, bw: 7f, tube: 17),
        L("STKGW", GL, 34, 32, 10, 26, 8, S.Classic, M.Internal, G.Wood, V.Iron, Z.Plain, F.Wood, X.Grenade | X.BoltHandle),
        L("GM94", GL, 20, 24, 11, 10, 12, S.Folding, M.Tube, G.Pump, V.None, Z.Plain, F.Black, X.None, 1f, 6.5f),
        L("RG6", GL, 24, 22, 12, 0, 14, S.Tube, M.Cylinder, G.None, V.Iron, Z.Plain, F.Green, X.ForeGrip, bw: 7f, tube: 17),
        L("HK169", GL, 24, 20, 11, 10, 18, S.Skeleton, M.None, G.Rail, V.Rail, Z.Plain, F.Black, bw: 7f),
        L("SteyrGL40", GL, 22, 20, 11, 8, 16, S.Folding, M.None, G.Polymer, V.Iron, Z.Plain, F.Olive, X.ForeGrip, bw: 7f),

        // ---- rocket launchers ----
        Rl("M72", R.LauncherDisposable, 80, 7, F.Olive),
        Rl("RPG7", R.LauncherRpg, 90, 6, F.Wood),
        Rl("PZF3", R.LauncherWarhead, 96, 7, F.Olive, X.Grenade),
        Rl("AT4", R.LauncherDisposable, 96, 10, F.Green, X.FeedCover),
        Rl("MK153", R.LauncherSpotter, 86, 9, F.Green),
        Rl("M202", R.LauncherMulti, 70, 6.5f, F.Olive),
        Rl("RPG16", R.LauncherRpg, 86, 6, F.Parkerized, X.Bipod | X.Grenade),
        Rl("LAW80", R.LauncherDisposable, 88, 9, F.Sand, X.Optic),
        Rl("M3CarlGustaf", R.LauncherRecoilless, 96, 9, F.Olive),
        Rl("LRACF1", R.LauncherRecoilless, 100, 8, F.Green, X.Bipod),
        Rl("MBTLAW", R.LauncherDisposable, 92, 11, F.Olive, X.Optic | X.FeedCover),
        Rl("PSRL1", R.LauncherRpg, 92, 6, F.Black, X.FeedCover),
        Rl("PIAT", R.LauncherSpigot, 80, 9, F.Green),

        // ---- heavy weapons ----
        H("Minigun", R.HeavyRotary, 26, 13, 50, 3, 9, F.Black),
        H("Microgun", R.HeavyRotary, 20, 10, 34, 3, 6.5f, F.Grey),
        H("M1919", R.HeavyJacketed, 36, 12, 40, 1, 6.5f, F.Black, X.Bipod | X.BarrelHandle, sk: S.Fixed),
        H("M2HB", R.HeavySpade, 40, 14, 50, 1, 8, F.Parkerized, bw: 3.6f),
        H("VillarPerosa", R.HeavyTwin, 24, 10, 28, 2, 0, F.Parkerized),
        H("VillarPerosa4x", R.HeavyTwin, 24, 10, 28, 4, 0, F.Parkerized),
        H("HKGMG", R.HeavyGrenade, 40, 16, 14, 1, 0, F.Black, bw: 7f),
        H("AGS17", R.HeavyGrenade, 34, 14, 18, 1, 0, F.Green, bw: 6f, mg: M.Drum),
        H("Vulcan", R.HeavyRotary, 32, 16, 64, 3, 12, F.Grey),
        H("M242", R.HeavyChain, 40, 14, 70, 1, 6, F.Black, bw: 3.6f, sk: S.None),

        // ---- flame weapons ----
        Fl("XM3Flamethrower", R.FlameWand, 40, 20, F.Green, X.HeatShield),
        Fl("FA1Flamer", R.FlameTwinGrip, 44, 16, F.Olive),
        Fl("XM17FlameSideArm", R.FlameSidearm, 22, 10, F.Black),
        Fl("XM1FlameUnit", R.FlameUnit, 36, 14, F.Sand, X.HeatShield),

    };

    /// <summary>
    /// Must stay below All. Static field initialisers run in the order they are written, so if this
    /// field came first, BuildIndex would loop over a null list and the type would fail to
    /// initialise. The runtime runs these initialisers once, even when several threads reach the
    /// class together, so the index is complete before TryGet or Get can read it. It is a snapshot
    /// of the list's names, and a new row is picked up simply by being in the list.
    /// </summary>
    private static readonly Dictionary<string, WeaponLook> s_ByName = BuildIndex();

    /// <summary>
    /// Maps each row's full name to the row and insists that names are unique. It runs as part of
    /// the static initialisation, so an exception thrown here reaches the caller as a
    /// TypeInitializationException with the real message in its InnerException. After that, each
    /// use of the table's static fields fails again for the rest of the process, including for
    /// models whose own rows are fine. One repeated name thus stops the pictures of the whole
    /// catalogue rather than of one weapon, which makes the mistake show up on the first run.
    /// </summary>
    private static Dictionary<string, WeaponLook> BuildIndex()
    {
        // Names match by exact characters and case, as in WeaponArt.MachineGuns: "Weapon_AK47" is
        // found and "weapon_ak47" is not. The strictness matters because WeaponArt.SpriteNameOf
        // returns the string it was given, not the name in the row. With a comparer that ignored
        // case, a differently spelled model would pass the lookup and then be asked for under a
        // name that WeaponArtSet never declared. Names that merely share a beginning, such as
        // "Weapon_Saiga" and "Weapon_Saiga12", are separate keys.
        var d = new Dictionary<string, WeaponLook>(StringComparer.Ordinal);
        // TryAdd leaves the dictionary unchanged and returns false when the key exists, which
        // allows a message that names the model. Writing through the indexer instead would let the
        // later row win silently, while the list still held both and WeaponArtSet added two
        // pictures under one name. The check spans families, because the builders used here all
        // add the same prefix: an L row "M14" and a P row "M14" would both become "Weapon_M14" and
        // stop here.
        foreach (var w in All)
            if (!d.TryAdd(w.Name, w)) throw new InvalidOperationException($"Weapon look '{w.Name}' is listed twice.");
        // Reached only if no name was repeated, so the dictionary has exactly as many entries as
        // the list has rows. Nothing adds to it or removes from it afterwards, and a Dictionary
        // that is only read can serve several threads at once, so the lookups below take no lock.
        // Code that changed the index at run time would lose that property, and would also leave
        // the list and the index telling different stories.
        return d;
    }

    /// <summary>
    /// Looks up a row by its full name, prefix included: "Weapon_MP5" succeeds, "MP5" does not. On
    /// a miss it returns false and look is null despite its non-nullable type, since the
    /// exclamation mark only silences the compiler, so test the result before touching look. A null
    /// name throws ArgumentNullException instead of returning false. Machine guns such as
    /// "Weapon_SentryGun" have no row and miss here, which is why WeaponArt.Has also asks
    /// MachineGuns and the under-barrel weapons before it says no.
    /// </summary>
    public static bool TryGet(string name, out WeaponLook look) => s_ByName.TryGetValue(name, out look!);

    /// <summary>
    /// For callers that can't go on without a row: a miss throws KeyNotFoundException with the
    /// requested name in the message, where TryGet would return false. WeaponArt.MeasureOf comes
    /// here after ruling out the under-barrel weapons, so an unknown model passed to MountsOf ends
    /// in this exception. WeaponArt.DrawFitted calls it first, before measuring or drawing, so it
    /// takes only models listed in this table; "Weapon_SentryGun", which MountsOf accepts, throws
    /// there. A null name fails earlier, with the dictionary's ArgumentNullException.
    /// </summary>
    public static WeaponLook Get(string name)
        => s_ByName.TryGetValue(name, out var w) ? w : throw new KeyNotFoundException($"No weapon look for '{name}'.");

    /// <summary>The catalogue's weapon models (every row of the table).</summary>
    public static IEnumerable<WeaponLook> CatalogueWeapons => All;
}
