/*
 * Checks the drawn weapon pictures against a hand-written list of models, through WeaponArt,
 * WeaponArtTable and ArtKit. The list feeds the tests as theory rows or as full "Weapon_" names,
 * so a model missing from the art table or added to it shows up here first. Picture checks go
 * through the pixel helpers at the end, which read a sprite's rectangle out of its texture as four
 * bytes per pixel, with coverage in the fourth. ArtKit keeps static state that one test clears, so
 * the class sits in the "ArtKit" collection, whose tests xUnit does not run in parallel with each
 * other.
 */
using System.Numerics;
using Korvane.Art;
using Korvane.Art.Icons;
using Korvane.Art.Weapons;
using Korvane.Engine;

namespace Korvane.Tests.Art;

/// <summary>Weapon pictures: every model of the weapon catalogue, told apart within a family, with usable mount points.</summary>
[Collection("ArtKit")]
public class ArtWeaponsTests
{
    /// <summary>The twelve weapon categories, in their stored order (names without "Weapon_").</summary>
    public static readonly (string Category, string[] Models)[] ExpectedCategories =
    {
        ("Pistol", new[] { "Glock17", "Glock18C", "Beretta92", "Beretta93R", "M45A1", "USP", "Jericho941", "P99", "MP443", "PX4", "Stechkin", "CZ75",
            "DesertEagle", "M1911", "LugerP08", "M1911_VWAR", "TT33", "C93", "FiveSeven", "PPK", "SWMP40", "P30", "P250", "M9Desert", "C96",
            "FABGlock18", "MK23", "PL14", "AF2011", "P2000", "CZ95", "VP9", "Maxim9", "P38" }),
        ("Revolver", new[] { "MP412", "ColtPython", "Unica6", "M500", "Webley", "ColtM1873", "Derringer", "Rhino", "RagingBull" }),
        ("SMG", new[] { "MP5", "MPX", "Colt9mmSMG", "Mac10", "MP7", "P90", "UMP45", "KrissVector", "Vityaz", "PM12", "M1Thompson", "MP40", "PPSh41",
            "MP18", "PM9", "PP19", "MX4", "EVO", "FMG", "PP2000", "MP5SD", "MPL", "MP9", "AUGPara", "VZ61", "K7", "UMP9", "M3GreaseGun", "SRUM11",
            "Uzi", "RoniKit", "MicroUzi", "X95SMG" }),
        ("Shotgun", new[] { "BeneliM4", "Spas12", "AA12", "SuperShorty", "DBLShotgun", "Judge", "KSG", "M870", "USAS12", "Auto5", "CoachGun",
            "ArmselStriker", "Saiga12", "WinchesterM1887", "Spas15", "MAG7", "SAT8", "MCS", "SG570", "BeneliM4Desert", "M30", "SG12", "NS2000",
            "DP12", "Six12", "Nova", "M1897" }),
        ("AssaultRifle", new[] { "MK18", "AK47", "SCARL", "AN94", "AUG", "G36C", "M16A1", "M14", "STG44", "M1918", "Ribeyrolles", "TAR21", "K1", "K2",
            "G3", "AKS74U", "Famas", "SA80", "ASVAL", "QBZ95", "G11K2", "9A91", "XM8", "F2000", "HK416", "AK12", "HoneyBadger", "AEK971", "FNFAL",
            "Type89", "Type20", "M4A1Desert", "M16A4Desert", "OTs14", "SCARH", "G36", "FG42", "FNC", "SIG550", "AK74", "Galil", "MK47", "Huot" }),
        ("DMR", new[] { "M1Garand", "M21", "Mini14", "RFB", "MK14", "SelbstladerM1916", "SVD", "SVU", "WinchesterM1873", "MartiniHenry", "SL8",
            "PSG1", "WA2000", "SPX", "SCARSSR", "OBR", "M76", "MSG90", "MK14Desert", "G2SASS", "M1Carbine", "FN15", "Saiga", "SKS", "C96Carbine",
            "SR1", "PedersenDevice" }),
        ("LMG", new[] { "MG3", "M249", "RPK", "M60", "RPD", "Ultimax", "Negev", "HK21", "MG5", "PKP", "MG4", "Stoner63", "RPK16", "LSAT", "Type88",
            "MG36", "M240Desert", "MG34", "Bren", "M240", "Trident", "AR249", "K12", "Chauchat", "LewisGun" }),
        ("SniperRifle", new[] { "ElephantGun", "SharpsRifle", "M24", "SV98", "AWM", "M2010", "Crossbow", "DSR1", "M200", "TacticalCrossbow", "R93",
            "T5000", "M82", "M95", "M24Desert", "CombinationGun", "BoysATR", "AS50", "NTW20", "VSSK", "SDK", "DeLisleCarbine" }),
        ("GrenadeLauncher", new[] { "M79", "M320", "HK69", "XM25", "3GL", "MK13", "M32", "ChinaLake", "GL6", "STKGW", "GM94", "RG6", "HK169", "SteyrGL40" }),
        ("RocketLauncher", new[] { "M72", "RPG7", "PZF3", "AT4", "MK153", "M202", "RPG16", "LAW80", "M3CarlGustaf", "LRACF1", "MBTLAW", "PSRL1", "PIAT" }),
        ("HeavyWeapon", new[] { "Minigun", "Microgun", "M1919", "M2HB", "VillarPerosa", "VillarPerosa4x", "HKGMG", "AGS17", "Vulcan", "M242" }),
        ("FlameWeapon", new[] { "XM3Flamethrower", "FA1Flamer", "XM17FlameSideArm", "XM1FlameUnit" }),
    };

    /// <summary>Weapons the catalogue does not sell: the under-barrel weapons and the machines' built-in guns.</summary>
    public static readonly string[] NonCatalogueModels =
    {
        "WeaponGadgetUnderBarrelGrenadeLauncher", "WeaponGadgetUnderBarrelShotgun", "WeaponGadgetUnderBarrelSix12",
        "Weapon_SentryGun", "Weapon_SAMTurret", "VehicleGun_HMGV", "VehicleGun_IFV", "VehicleGun_MBT", "VehicleGun_Technical", "VehicleGun_LightGunship",
    };

    public static IEnumerable<string> ExpectedWeapons => ExpectedCategories.SelectMany(c => c.Models.Select(m => "Weapon_" + m));

    /// <summary>
    /// A row carries only the category's name; the test looks the models up again in
    /// ExpectedCategories. A new category there becomes a new test case without further changes.
    /// </summary>
    public static IEnumerable<object[]> Categories => ExpectedCategories.Select(c => new object[] { c.Category });

    // In-hand length in sprite pixels (shown at half size next to a ~90 px soldier): pistols small, rifles about a metre.
    private static (int Min, int Max) LengthRange(string category) => category switch
    {
        "Pistol" or "Revolver" => (26, 76),
        "SMG" => (40, 120),
        "Shotgun" => (50, 165),
        "GrenadeLauncher" => (60, 170),
        "FlameWeapon" => (60, 140),
        "HeavyWeapon" => (75, 220),
        _ => (80, 220),
    };

    [Fact]
    public void The_table_holds_exactly_the_catalogue_weapons()
    {
        // The count is checked before and after Distinct, so a name typed twice cannot hide a
        // missing one. Both sides are then sorted by ordinal comparison, which makes the order of
        // the list and of the art table irrelevant and the result independent of the machine's
        // culture.
        var expected = ExpectedWeapons.ToList();
        Assert.Equal(CatalogueCounts.Weapons, expected.Count);
        Assert.Equal(CatalogueCounts.Weapons, expected.Distinct().Count());
        Assert.Equal(expected.OrderBy(n => n, StringComparer.Ordinal), WeaponArtTable.CatalogueWeapons.Select(w => w.Name).OrderBy(n => n, StringComparer.Ordinal));
        Assert.All(NonCatalogueModels, m => Assert.True(WeaponArt.Has(m), m));
    }

    [Theory]
    [MemberData(nameof(Categories))]
    public void Every_weapon_has_a_readable_in_hand_sprite_and_a_wide_picture(string category)
    {
        // AssaultRifle, DMR, LMG, SniperRifle and RocketLauncher have no arm of their own in
        // LengthRange and get its default, 80 to 220. A new category also lands there unless it is
        // given an arm. InRange accepts both ends.
        var (min, max) = LengthRange(category);
        foreach (var model in ExpectedCategories.Single(c => c.Category == category).Models.Select(m => "Weapon_" + m))
        {
            var w = WeaponArt.Get(model);
            // Mount_points_sit_on_the_weapon divides pixel sizes by a literal 100, so its bounds
            // are in world units only while this scale holds.
            Assert.Equal(100f, w.Sprite.PixelsPerUnit);
            Assert.InRange(w.Sprite.Rect.Width, min, max);
            Assert.True(w.Sprite.Rect.Height < w.Sprite.Rect.Width * 1.1f, $"{model} is taller than it is long");
            // At least a sixth of the rectangle must be covered. A 60×20 sprite has 1200 pixels,
            // so it needs more than 200 opaque ones; a sprite with wide empty margins fails even
            // when its length is in range.
            Assert.True(Opaque(w.Sprite) > w.Sprite.Rect.Width * w.Sprite.Rect.Height / 6, $"{model} in-hand sprite is mostly empty");
            var wide = WeaponArt.GetWide(model);
            // The size is the same for all wide pictures. The family comparison relies on that,
            // because DifferentShare calls pictures of unequal size completely different.
            Assert.Equal((IconArt.WideWidth, IconArt.WideHeight), (wide.Rect.Width, wide.Rect.Height));
            Assert.True(Opaque(wide) > wide.Rect.Width * wide.Rect.Height / 8, $"{model} wide picture is mostly empty");
        }
    }

    /// <summary>
    /// Compares each pair of models in a family once, so four models give six comparisons. The
    /// names come from WeaponArtTable.All and not from the expected list, and a family with fewer
    /// than two entries passes without comparing anything.
    /// </summary>
    [Theory]
    [MemberData(nameof(Families))]
    public void Two_models_of_one_family_are_told_apart(WeaponFamily family)
    {
        var models = WeaponArtTable.All.Where(w => w.Family == family).Select(w => w.Name).ToList();
        // Drawing and halving happen once per model, before the pair loop, because the number of
        // pairs grows with the square of the family's size.
        var pictures = models.Select(m => Halved(WeaponArt.GetWide(m))).ToList();
        for (int i = 0; i < models.Count; i++)
            for (int j = i + 1; j < models.Count; j++)
            {
                float share = DifferentShare(pictures[i], pictures[j]);
                // The limit is strict: in a halved picture of 10,000 pixels, 150 differing pixels
                // still fail and 151 pass.
                Assert.True(share > 0.015f, $"{models[i]} and {models[j]} differ in only {share:P1} of their wide pictures");
            }
    }

    public static IEnumerable<object[]> Families => Enum.GetValues<WeaponFamily>().Select(f => new object[] { f });

    [Fact]
    public void Mount_points_sit_on_the_weapon()
    {
        foreach (var model in ExpectedWeapons.Concat(NonCatalogueModels))
        {
            // Mount points are offsets from the sprite's pivot, which is where the hand holds the
            // weapon: x runs towards the muzzle and y upwards. The pivot is a fraction of the
            // rectangle, so it is scaled by the size first. A 100×40 sprite with its pivot at
            // (0.3, 0.5) reaches from (-0.3, -0.2) to (0.7, 0.2).
            var w = WeaponArt.Get(model);
            var s = w.Sprite;
            // The sprite's extent around its pivot, in world units, y up.
            var lo = new Vector2(-s.Pivot.X * s.Rect.Width, -s.Pivot.Y * s.Rect.Height) / 100f;
            var hi = lo + new Vector2(s.Rect.Width, s.Rect.Height) / 100f;
            foreach (var mp in Enum.GetValues<MountPoint>())
            {
                var at = w.Mount(mp);
                // The slack of 0.03 units is three sprite pixels on each side, so a mount may lie
                // just past the edge.
                Assert.True(at.X >= lo.X - 0.03f && at.X <= hi.X + 0.03f && at.Y >= lo.Y - 0.03f && at.Y <= hi.Y + 0.03f,
                    $"{model} {mp} at {at} lies outside its sprite {lo}..{hi}");
            }
            // Two muzzle rules are needed. With the pivot at 0.9 of a 100-pixel sprite, the front
            // 30 percent starts at x = -0.2, so a muzzle behind the hand would pass the next
            // check; this one stops it. The next one in turn rejects a muzzle that is ahead of the
            // hand but only halfway along the weapon.
            Assert.True(w.Mount(MountPoint.Muzzle).X > 0.05f, $"{model}: muzzle is not ahead of the hand");
            Assert.True(w.Mount(MountPoint.Muzzle).X > lo.X + (hi.X - lo.X) * 0.7f, $"{model}: muzzle is not at the front end");
            Assert.True(w.Mount(MountPoint.TopRail).Y >= 0f, $"{model}: top rail is below the hand");
        }
    }

    /// <summary>The attachment positions (the loadout's position table) and the mount each piece uses.</summary>
    public static IEnumerable<object[]> AttachmentPositions => new[]
    {
        new object[] { "Sight", MountPoint.TopRail, new[] { "HologramSight", "HologramSightPistol", "TelescopicScope", "HybridSight", "DotSight" } },
        new object[] { "HandGuard", MountPoint.HandGuard, new[] { "LaserSight", "LaserSightIR" } },
        new object[] { "Muzzle", MountPoint.Muzzle, new[] { "Silencer", "Muzzlebrake", "MuzzlebrakePistol", "MuzzlebrakeShotgun", "TightChoke" } },
        new object[] { "Grip", MountPoint.UnderBarrel, new[] { "VerticalGrip", "AngledGrip", "UnderBarrelGrenadeLauncher", "UnderBarrelGrenadeLauncherHE",
            "UnderBarrelGrenadeLauncherAP", "UnderBarrelGrenadeLauncherFlame", "UnderBarrelShotgun", "UnderBarrelSix12" } },
        // A magazine pull hangs from the magazine's base, where the ammunition marks go too.
        new object[] { "Magazine", MountPoint.Ammo, new[] { "Magpull" } },
        new object[] { "Stock", MountPoint.Stock, new[] { "ShellCarrier" } },
        new object[] { "Ammo", MountPoint.Ammo, new[] { "AmmoBuckShot", "AmmoFlechette", "AmmoSlug", "AmmoShotgunFlame", "AmmoShotgunExplosive",
            "AmmoPistolHP", "AmmoPistolJHP", "AmmoPistolFMJ", "AmmoPistolFlame", "AmmoRifleHP", "AmmoRifleJHP", "AmmoRifleFMJ", "AmmoRifleFlame",
            "AmmoGrenadeHE", "AmmoRocketHE", "AmmoGrenadeAP", "AmmoRocketAP", "AmmoGrenadeHEAP", "AmmoRocketHEAP", "AmmoGrenadeFlame", "AmmoRocketFlame",
            "AmmoBoltFlame", "AmmoBoltExplosive" } },
    };

    /// <summary>
    /// Runs once per position. Each gadget of the row must report the row's mount and have a drawn
    /// piece, and the laser sights must also have a beam.
    /// </summary>
    [Theory]
    [MemberData(nameof(AttachmentPositions))]
    public void Attachment_pieces_mount_on_their_position(string position, MountPoint mount, string[] gadgets)
    {
        foreach (var g in gadgets.Select(n => "WeaponGadget_" + n))
        {
            Assert.Equal(mount, WeaponArt.MountOf(g));
            var piece = WeaponArt.GetAttachment(g);
            // Pieces are tiny, so seven opaque pixels are enough to count as drawn.
            Assert.True(Opaque(piece) > 6, $"{g} ({position}) piece is empty");
            if (g.Contains("LaserSight", StringComparison.Ordinal)) Assert.True(Opaque(WeaponArt.GetBeam(g)) > 100, $"{g} has no beam");
        }
        // Sums the whole table and not just this row: 5 + 2 + 5 + 8 + 1 + 1 + 23 = 45.
        // CatalogueDataTests expects the same number of "WeaponGadget_" records, so a new
        // attachment has to be added in both places.
        Assert.Equal(45, AttachmentPositions.Sum(r => ((string[])r[2]).Length));
    }

    [Fact]
    public void A_piece_on_its_mount_lands_on_the_weapon()
    {
        // A scope stands on the rifle's top, a silencer continues its bore, a grip hangs under its guard.
        var ak = WeaponArt.MountsOf("Weapon_AK47");
        // Only the order of the mounts along an axis is checked, not their exact places, so the
        // rifle can be redrawn without touching these lines. The muzzle's height stands for the
        // bore.
        Assert.True(ak[MountPoint.TopRail].Y > ak[MountPoint.Muzzle].Y);
        Assert.True(ak[MountPoint.UnderBarrel].Y < ak[MountPoint.Muzzle].Y);
        Assert.True(ak[MountPoint.Magazine].X > ak[MountPoint.Grip].X);
        Assert.True(ak[MountPoint.Stock].X < ak[MountPoint.Grip].X);
        // Bullpups carry the magazine behind the hand.
        var aug = WeaponArt.MountsOf("Weapon_AUG");
        Assert.True(aug[MountPoint.Magazine].X < aug[MountPoint.Grip].X);
        // The under-barrel weapons are drawn as their attachments and shoot from the tube's end.
        var ubgl = WeaponArt.Get("WeaponGadgetUnderBarrelGrenadeLauncher");
        // The weapon's name has no underscore after "WeaponGadget" and the attachment's has one.
        // Both must return the same sprite object, not just an equal picture.
        Assert.Same(WeaponArt.GetAttachment("WeaponGadget_UnderBarrelGrenadeLauncher"), ubgl.Sprite);
        Assert.True(ubgl.Mount(MountPoint.Muzzle).X > 0.15f);
    }

    [Fact]
    public void Machine_guns_are_the_machines_own_pictures()
    {
        foreach (var (model, sprite) in WeaponArt.MachineGuns)
        {
            // Assert.Same compares references, so a copy of the machine's sprite would fail even
            // with identical pixels. The muzzle must be more than 0.2 units ahead of the pivot, a
            // stricter limit than the 0.05 used for the weapons in general.
            var w = WeaponArt.Get(model);
            Assert.Same(ArtKit.GetSprite(sprite), w.Sprite);
            Assert.True(w.Mount(MountPoint.Muzzle).X > 0.2f, $"{model}: no muzzle found ahead of the pivot");
        }
    }

    [Fact]
    public void One_weapon_draws_only_its_familys_atlas()
    {
        // Other tests may already have drawn atlases into ArtKit's shared memory. Without this
        // reset the checks on IsGenerated below would depend on which tests ran before. The steps
        // that follow build on each other, so their order matters too.
        ArtKit.CacheDirectory = null;
        ArtKit.ClearMemory();
        // Mount points come from the recipe without drawing.
        Assert.NotEmpty(WeaponArt.MountsOf("Weapon_M249"));
        Assert.DoesNotContain(ArtKit.AtlasNames, ArtKit.IsGenerated);

        WeaponArt.Get("Weapon_AK47");
        // Compares the full list of generated atlases, so a second atlas drawn along the way fails
        // the test as surely as a missing one.
        Assert.Equal(new[] { WeaponArt.AtlasOf(WeaponFamily.AssaultRifle) }, ArtKit.AtlasNames.Where(ArtKit.IsGenerated));
        WeaponArt.GetAttachment("WeaponGadget_Silencer");
        // The silencer's piece adds one atlas to the rifle's. The LMG atlas must still be undrawn,
        // although the mounts of the M249 were read at the start.
        Assert.Equal(2, ArtKit.AtlasNames.Count(ArtKit.IsGenerated));
        Assert.False(ArtKit.IsGenerated(WeaponArt.AtlasOf(WeaponFamily.LMG)));
    }

    // ---- pixels ----

    internal static int Opaque(Sprite s)
    {
        // Counts pixels whose coverage is above 128 of 255, so faint edge pixels are left out. The
        // rectangle's position is added because the sprite may be only a part of a larger texture.
        int n = 0;
        var px = s.Texture.Pixels;
        for (int y = s.Rect.Y; y < s.Rect.Y + s.Rect.Height; y++)
            for (int x = s.Rect.X; x < s.Rect.X + s.Rect.Width; x++)
                if (px[(y * s.Texture.Width + x) * 4 + 3] > 128) n++;
        return n;
    }

    internal static byte[] Pixels(Sprite s)
    {
        // Copies row by row because neighbouring rows of the sprite lie a full texture width
        // apart. The result is packed: row y starts at y × width × 4.
        var result = new byte[s.Rect.Width * s.Rect.Height * 4];
        for (int y = 0; y < s.Rect.Height; y++)
            Array.Copy(s.Texture.Pixels, ((s.Rect.Y + y) * s.Texture.Width + s.Rect.X) * 4, result, y * s.Rect.Width * 4, s.Rect.Width * 4);
        return result;
    }

    /// <summary>The picture at half size (2×2 averages): enough to tell pictures apart, a quarter of the work.</summary>
    internal static byte[] Halved(Sprite s)
    {
        // Integer division drops the last column or row of an odd size, so the 2×2 block read
        // below never leaves the sprite's rectangle.
        int w = s.Rect.Width / 2, h = s.Rect.Height / 2;
        var px = s.Texture.Pixels;
        int stride = s.Texture.Width * 4;
        var result = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Points at the top left byte of the block; adding 4 moves one pixel along the row
                // and adding the stride moves one row on. The sum is an int, so four bytes cannot
                // overflow it, and the 2 added before dividing rounds to nearest: 10, 10, 11 and
                // 11 give 44 / 4 = 11.
                int src = (s.Rect.Y + y * 2) * stride + (s.Rect.X + x * 2) * 4;
                for (int c = 0; c < 4; c++)
                    result[(y * w + x) * 4 + c] = (byte)((px[src + c] + px[src + 4 + c] + px[src + stride + c] + px[src + stride + 4 + c] + 2) / 4);
            }
        return result;
    }

    /// <summary>Share of pixels whose colour or coverage differs clearly between two same-size pictures.</summary>
    internal static float DifferentShare(byte[] a, byte[] b)
    {
        // Only the byte counts are compared, so the caller must pass pictures of the same width
        // and height.
        if (a.Length != b.Length) return 1f;
        int diff = 0, n = a.Length / 4;
        for (int i = 0; i < a.Length; i += 4)
        {
            int d = Math.Abs(a[i] - b[i]) + Math.Abs(a[i + 1] - b[i + 1]) + Math.Abs(a[i + 2] - b[i + 2]);
            int da = Math.Abs(a[i + 3] - b[i + 3]);
            // A pixel differs when its coverage changes by more than 96, or when it is opaque in
            // both pictures and the three colour differences add up to more than 60. Differences
            // of 20, 20 and 20 do not count; 21, 20 and 20 do. Colour is ignored where either
            // pixel is not opaque, since it is barely seen there.
            if (da > 96 || (a[i + 3] > 128 && b[i + 3] > 128 && d > 60)) diff++;
        }
        return (float)diff / n;
    }
}
