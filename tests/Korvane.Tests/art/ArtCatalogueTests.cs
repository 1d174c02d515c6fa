/*
 * Holds the art kit to a fixed list of picture names and checks the pictures themselves. The name
 * lists feed one theory case per name, which only asks whether the kit knows it. The other tests
 * start from the kit's own data: vehicle layouts are measured against their body pictures, the
 * cosmetic lists are compared with the expected gear, and the pixels of every sprite name are
 * scanned in the atlas. A new hat or back item therefore has to be added both to the art and to
 * the lists here.
 */
using Korvane.Art;

namespace Korvane.Tests.Art;

/// <summary>Art tests share the kit's drawn atlases, so they run one after another.</summary>
[CollectionDefinition("ArtKit", DisableParallelization = true)]
public class ArtKitCollection;

/// <summary>Every picture the game names exists, draws something and is not cut off by its canvas.</summary>
[Collection("ArtKit")]
public class ArtCatalogueTests
{
    // The gear the equipment list names (hats 501-545, backs 601-613, the radio 700).
    private static readonly string[] ExpectedHats =
    {
        "Cowboy", "RiotHelmet", "MilitaryHelmet", "SunGlasses", "Cap", "HeadsetCap", "VietnamHelmet", "SkullBandana",
        "MilitaryHelmetWithSkullBandana", "GasMask", "Beret", "OfficerCap", "Stahlhelm", "SteelHelmet", "Pickelhaube",
        "MK1Helmet", "AdrianHelmet", "Sheriff", "Indian", "TacticalHelmet", "AdvancedTacticalHelmet", "HelicopterPilotHelmet",
        "TankCrewHelmet", "EngineerHelmet", "DesertHelmetWithBandana", "ParatrooperHelmet", "TacticalAssaultHelmet",
        "GarrisonCap", "PilotCap", "TrenchAdrianHelmet", "TrenchStahlhelm", "FaceMask", "Fedora", "MotorcycleHelmet",
        "PoliceCap", "FootballHelmet", "FireFighterHelmet", "HockeyMask", "SWATHelmet", "Ushanka", "BlackKepi",
        "CustodianHelmet", "FittedCap", "FishermanBeanieHat", "MilitaryBoonieHat",
    };

    /// <summary>
    /// Order matters here: this list is compared with CosmeticArt.Backs item by item, whereas the
    /// hats are sorted on both sides first.
    /// </summary>
    private static readonly string[] ExpectedBacks =
    {
        "WinchesterRifle", "BallisticShield", "MilitaryBackpack", "GrenadeBelt", "RadioPack", "FlamethrowerCanister",
        "OldMilitaryBackpack", "WW1MilitaryBackpack", "Whip", "TacticalBackpack", "DesertBackpack", "ParatrooperBackpack",
        "TrenchWarfareBackpack",
    };

    /// <summary>
    /// Names are matched whole, the part after the dot included. This list only asks that the
    /// pictures exist; how bodies, wheels and guns fit together is checked from VehicleArt.Layouts.
    /// </summary>
    private static readonly string[] Machines =
    {
        "HMGV.Body", "HMGV.Wheel", "HMGV.Gun", "IFV.Body", "IFV.Wheel", "IFV.Gun", "MBT.Body", "MBT.Wheel", "MBT.Gun",
        "Technical.Body", "Technical.Wheel", "Technical.Gun", "LightGunship.Body", "LightGunship.Rotor", "LightGunship.Gun",
        "A10.Body", "TransportHelicopter.Body", "TransportHelicopter.Rotor", "CruiseMissile", "ClusterBomb",
        "Train.Locomotive", "Train.Boxcar", "Train.Flatcar", "Train.Wheel", "SentryGun.Base", "SentryGun.Gun",
        "RocketSentry.Base", "RocketSentry.Launcher", "SAMTurret.Base", "SAMTurret.Launcher", "Barricade", "Parachute",
    };

    private static readonly string[] PropsAndWorld =
    {
        "SupplyCrate", "AmmoBox", "MedicalBox", "Barrel", "Barrel.Explosive", "Sandbags", "SpawnDoor", "SpawnDoor.Open",
        "SpawnDoor.Glow", "CaptureFlag.Pole", "CaptureFlag.Cloth", "ResupplyCabinet", "TeleportDoor", "LootSpot",
        "HidingSpot.Locker", "HidingSpot.Bush", "SecurityCamera", "Door", "Stairs.Up", "Stairs.Down",
        "Loot.Weapon", "Loot.Drug", "Loot.BloodSample", "Loot.AmmoBox", "Loot.Medkit", "Loot.ArmorHelmet", "Loot.ArmorVest", "Loot.Document",
        "Item.Ammo", "Item.Armor", "Item.Medikit", "Item.FullMedikit", "Item.Cash", "Item.Grenade",
        "Platform.Wood", "Building.Floor", "Building.Wall.Brick", "Building.Window",
        "GoreHead", "GoreArm", "GoreLeg", "AmputatedBloodSplatter",
    };

    /// <summary>
    /// A numbered effect is named here by a single index, such as Explosion.Big.3, and only that
    /// exact name is looked up.
    /// </summary>
    private static readonly string[] EffectsAndSkin =
    {
        "MuzzleFlash.Rifle", "Tracer", "Explosion.Small.0", "Explosion.Big.3", "Explosion.Flame.1", "Explosion.Flashbang.0",
        "Smoke.0", "Fire.Ground.0", "Blood.Splatter.0", "Blood.Decal.3", "HitSpark.0", "TextBack.Damage", "TextBack.Dodge", "TextBack.Cash",
        "UI.Panel", "UI.Button", "UI.Button.Pressed", "UI.Button.Disabled", "UI.Tab", "UI.Tab.Selected", "UI.Slider.Track",
        "UI.Slider.Handle", "UI.Scrollbar.Track", "UI.Scrollbar.Handle", "UI.Joystick.Base", "UI.Joystick.Knob",
        "UI.ActionButton", "UI.TopBar", "UI.Dialog", "UI.BlackCover",
    };

    /// <summary>
    /// The lists hold bare gear names, while the kit stores them with a prefix, so Cowboy is looked
    /// up as Hat_Cowboy. The loops add 5 themes x 5 pictures = 25 names and 4 looks x 10 body parts
    /// = 40, such as Zombie.LowerLegBack.
    /// </summary>
    public static IEnumerable<object[]> ExpectedGearNames()
    {
        foreach (var h in ExpectedHats) yield return new object[] { "Hat_" + h };
        foreach (var b in ExpectedBacks) yield return new object[] { "Back_" + b };
        yield return new object[] { "Chest_Radio" };
        foreach (var n in Machines.Concat(PropsAndWorld).Concat(EffectsAndSkin)) yield return new object[] { n };
        foreach (var theme in new[] { "Town", "Desert", "Forest", "Base", "Night" })
        {
            yield return new object[] { $"Background.{theme}.Far" };
            yield return new object[] { $"Background.{theme}.Near" };
            yield return new object[] { $"Background.{theme}.Sky" };
            yield return new object[] { $"Ground.{theme}.Top" };
            yield return new object[] { $"Ground.{theme}.Fill" };
        }
        foreach (var look in new[] { "Soldier", "Tint", "Zombie", "Giant" })
            foreach (var part in new[] { "Head", "Neck", "Torso", "Pelvis", "UpperArm", "LowerArm", "UpperLeg", "LowerLeg", "UpperArmBack", "LowerLegBack" })
                yield return new object[] { $"{look}.{part}" };
    }

    [Theory]
    [MemberData(nameof(ExpectedGearNames))]
    public void Named_picture_exists(string name) => Assert.True(ArtKit.Has(name), $"no picture '{name}'");

    [Fact]
    public void Machine_layouts_name_real_parts_and_stand_the_wheels_on_the_ground()
    {
        foreach (var (machine, l) in VehicleArt.Layouts)
        {
            // A machine may lack a wheel, gun or rotor, and those null names are dropped. The body
            // is required, because its recipe sets the bounds used below.
            foreach (var part in new[] { l.Body, l.Wheel, l.Gun, l.Rotor, l.TailRotor }.Where(p => p != null))
                Assert.True(ArtKit.Has(part!), $"{machine}: no picture '{part}'");
            var body = ArtKit.GetRecipe(l.Body);
            // Turns the body picture into a box around its pivot, at 100 pixels to the unit and
            // with pivot fractions counted from the lower left. A body 200 pixels wide with pivot
            // X 0.5 runs from -1 to 1; one 80 high with pivot Y 0.25 runs from -0.2 to 0.6.
            float left = -body.Pivot.X * body.Width / 100f, right = (1 - body.Pivot.X) * body.Width / 100f;
            float top = (1 - body.Pivot.Y) * body.Height / 100f, bottom = -body.Pivot.Y * body.Height / 100f;
            // Gun and rotor mounts are checked even on machines without those parts, so an unused
            // mount must also hold a point on the body. (0, 0) is the pivot and passes whenever
            // the pivot lies within the picture.
            foreach (var mount in l.Wheels.Append(l.GunMount).Append(l.RotorMount).Append(l.TailRotorMount))
                Assert.True(mount.X >= left && mount.X <= right && mount.Y >= bottom && mount.Y <= top, $"{machine}: mount {mount} off the body");
            // Has to stay below the mount check, which also applies to machines without wheels.
            if (l.Wheel == null) continue;
            // Wheels touch the ground line the body stands on (its pivot).
            float radius = ArtKit.GetRecipe(l.Wheel).Height / 2f / 100f;
            // The mount is taken as the wheel's centre: a wheel 40 pixels high has radius 0.2, so
            // its mount may sit 0.16 to 0.24 above the pivot.
            foreach (var w in l.Wheels) Assert.InRange(w.Y - radius, -0.04f, 0.04f);
        }
    }

    [Fact]
    public void Hat_and_back_lists_are_exactly_the_catalogue_gear()
    {
        // 45 is the size of the hat range, 501 to 545 inclusive. The sorted comparison after it
        // also catches a duplicate, since the sequences would then differ.
        Assert.Equal(45, CosmeticArt.Hats.Length);
        Assert.Equal(ExpectedHats.OrderBy(x => x), CosmeticArt.Hats.OrderBy(x => x));
        Assert.Equal(ExpectedBacks, CosmeticArt.Backs);
    }

    // Pictures meant to fill their canvas to the edge: repeating tiles, backgrounds, nine-slice skins, streaks.
    private static bool FillsCanvas(SpriteRecipe r) =>
        !r.Border.IsZero || r.Name.StartsWith("Ground.") || r.Name.StartsWith("Background.") || r.Name.StartsWith("Building.Wall.")
        || r.Name is "Tracer" or "Smoke.Trail" or "UI.BlackCover" or "Room.Lamp"; // the lamp hangs from the top edge

    [Fact]
    public void Every_picture_draws_inside_its_canvas()
    {
        // Failures are gathered in two lists and asserted after the loop, so one run names every
        // bad picture instead of stopping at the first.
        var empty = new List<string>();
        var clipped = new List<string>();
        foreach (var name in ArtKit.SpriteNames)
        {
            var recipe = ArtKit.GetRecipe(name);
            // Read the picture where the atlas holds it (drawn once for all art tests).
            var s = ArtKit.GetSprite(name);
            var tex = s.Texture;
            var r = s.Rect;
            int opaque = 0, edge = 0;
            // Scans only this sprite's rectangle, because neighbouring pictures share the texture.
            // The upper bounds are exclusive, so the last column is r.X + r.Width - 1, as in the
            // edge test below.
            for (int y = r.Y; y < r.Y + r.Height; y++)
                for (int x = r.X; x < r.X + r.Width; x++)
                {
                    // Four bytes per pixel with alpha last: in a texture 1024 wide, the pixel x =
                    // 2, y = 1 has its alpha at (1024 + 2) * 4 + 3 = 4107.
                    byte a = tex.Pixels[(y * tex.Width + x) * 4 + 3];
                    if (a > 8) opaque++;
                    // The edge limit is higher than the one for drawn pixels, so a faint fringe
                    // with alpha 9 to 24 counts as drawn but not as a cut.
                    if (a > 24 && (x == r.X || y == r.Y || x == r.X + r.Width - 1 || y == r.Y + r.Height - 1)) edge++;
                }
            // A picture needs one percent of its area drawn, capped at 200 pixels: 100 x 100 needs
            // 100, while 256 x 256 would need 655 and is held to 200.
            if (opaque < Math.Min(200, r.Width * r.Height / 100)) empty.Add(name);
            // One edge pixel is enough to report a picture, unless it is of a kind meant to reach
            // its border.
            if (!FillsCanvas(recipe) && edge > 0) clipped.Add($"{name} ({edge} edge pixels)");
        }
        Assert.True(empty.Count == 0, "nearly empty: " + string.Join(", ", empty));
        Assert.True(clipped.Count == 0, "cut off by the canvas: " + string.Join(", ", clipped));
    }
}
