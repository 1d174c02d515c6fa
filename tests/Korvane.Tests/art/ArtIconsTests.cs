/*
 * Compares the pictures IconArt hands out with name lists written out here, so a name lost or
 * added on one side shows up. ExpectedItems joins the item lists with the weapons of
 * ArtWeaponsTests and feeds the tests for coverage, likeness and the contact sheet; the perk,
 * ability, skill, mutation and achievement lists are each used by their own test. A picture counts
 * as present when enough of its pixels are opaque, and as distinct by its share of differing
 * pixels or by a hash of them. The drawn atlases live in the static ArtKit, so the test of lazy
 * drawing has to clear them before it looks.
 */
using Korvane.Art;
using Korvane.Art.Icons;
using Korvane.Art.Weapons;
using Korvane.Engine;

namespace Korvane.Tests.Art;

/// <summary>Every icon the catalogue names has a picture; groups are drawn lazily; the contact sheet holds all items.</summary>
[Collection("ArtKit")]
public class ArtIconsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets a folder name of its own. The
    /// folder exists only once an export has written to it, which is why Dispose looks first.
    /// </summary>
    private readonly string m_Dir = Path.Combine(Path.GetTempPath(), "korvane-icons-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(m_Dir)) Directory.Delete(m_Dir, true);
    }

    // The catalogue's non-weapon rows, names without their kind prefix.
    private static readonly string[] ExpectedGadgets =
    {
        "HologramSightPistol", "ShellCarrier", "HologramSight", "DotSight", "MuzzlebrakePistol", "Muzzlebrake", "MuzzlebrakeShotgun", "TelescopicScope",
        "LaserSight", "VerticalGrip", "AngledGrip", "Magpull", "Silencer", "AmmoPistolFlame", "LaserSightIR", "TightChoke", "AmmoBoltFlame",
        "AmmoBoltExplosive", "AmmoShotgunFlame", "AmmoRifleFlame", "AmmoGrenadeFlame", "AmmoRocketFlame", "AmmoBuckShot", "AmmoFlechette",
        "AmmoSlug", "AmmoPistolHP", "AmmoPistolFMJ", "AmmoRifleHP", "AmmoRifleFMJ", "AmmoGrenadeHE", "AmmoRocketHE", "AmmoGrenadeAP", "AmmoRocketAP",
        "UnderBarrelGrenadeLauncher", "UnderBarrelShotgun", "HybridSight", "AmmoShotgunExplosive", "AmmoPistolJHP", "AmmoGrenadeHEAP", "AmmoRocketHEAP",
        "UnderBarrelGrenadeLauncherHE", "UnderBarrelGrenadeLauncherAP", "UnderBarrelGrenadeLauncherFlame", "AmmoRifleJHP", "UnderBarrelSix12",
    };

    /// <summary>
    /// Like the gadgets, these names are completed in ExpectedItems: Armor_Helmet, Med_Bandage,
    /// Grenade_Frag. Their order is free, since the comparisons with the catalogue sort both sides.
    /// </summary>
    private static readonly string[] ExpectedArmor = { "Helmet", "BodyArmor" };
    private static readonly string[] ExpectedMeds = { "Bandage", "FirstAidKitSmall", "FirstAidKit" };
    private static readonly string[] ExpectedGrenades = { "Frag", "Claymore", "MolotovCocktail", "BouncingBetty", "AntiTankMine", "HE", "Flashbang", "Incendiary", "BouncingBettyIncendiary" };

    /// <summary>
    /// Each name stands for two items, levels 1 and 2, so these 20 names add 40 items to the
    /// catalogue.
    /// </summary>
    private static readonly string[] ExpectedCharacterGadgets =
    {
        "ExtraHealth", "ExtraArmor", "ExtraAmmo", "BlastProtection", "FlameProtection", "PenetrateProtection", "LessVisibility", "ExtraAccuracy",
        "ReloadProtection", "ExtraGrenade", "ExtraMed", "HealthRegeneration", "ArmorRegeneration", "MoreAmmoPickup", "ReloadBoost", "ReconBoots",
        "MoreCriticalHit", "ExtraDamage", "ExtraArmorDamageIgnore", "MoreStoppingPower",
    };

    private static readonly string[] ExpectedHats =
    {
        "FaceMask", "Fedora", "MotorcycleHelmet", "Cap", "Cowboy", "RiotHelmet", "MilitaryHelmet", "SunGlasses", "GasMask", "PoliceCap", "EngineerHelmet",
        "FootballHelmet", "FireFighterHelmet", "HeadsetCap", "HockeyMask", "SkullBandana", "SWATHelmet", "Ushanka", "BlackKepi", "CustodianHelmet",
        "FittedCap", "FishermanBeanieHat", "MilitaryBoonieHat", "TankCrewHelmet", "HelicopterPilotHelmet", "OfficerCap", "GarrisonCap", "Beret",
        "TacticalAssaultHelmet", "PilotCap", "MilitaryHelmetWithSkullBandana", "VietnamHelmet", "Stahlhelm", "SteelHelmet", "Pickelhaube", "MK1Helmet",
        "AdrianHelmet", "Sheriff", "Indian", "TacticalHelmet", "AdvancedTacticalHelmet", "DesertHelmetWithBandana", "ParatrooperHelmet",
        "TrenchAdrianHelmet", "TrenchStahlhelm",
    };

    private static readonly string[] ExpectedBacks =
    {
        "WinchesterRifle", "BallisticShield", "MilitaryBackpack", "GrenadeBelt", "RadioPack", "FlamethrowerCanister", "OldMilitaryBackpack",
        "WW1MilitaryBackpack", "Whip", "TacticalBackpack", "DesertBackpack", "ParatrooperBackpack", "TrenchWarfareBackpack",
    };

    /// <summary>
    /// Builds the full item names. The weapons are joined unchanged, while the other lists get
    /// their kind prefix here. The query is lazy and runs again on each enumeration, so a test that
    /// needs a count or several passes makes a list first.
    /// </summary>
    public static IEnumerable<string> ExpectedItems =>
        ArtWeaponsTests.ExpectedWeapons
            .Concat(ExpectedGadgets.Select(n => "WeaponGadget_" + n))
            .Concat(ExpectedArmor.Select(n => "Armor_" + n))
            .Concat(ExpectedMeds.Select(n => "Med_" + n))
            .Concat(ExpectedGrenades.Select(n => "Grenade_" + n))
            .Concat(ExpectedCharacterGadgets.SelectMany(n => new[] { $"CharacterGadget_{n}1", $"CharacterGadget_{n}2" }))
            .Concat(ExpectedHats.Select(n => "Hat_" + n))
            .Concat(ExpectedBacks.Select(n => "Back_" + n));

    /// <summary>
    /// Full field names: 13 perks and 13 in-game versions, 10 abilities and 10 in-game versions, 5
    /// grenades and 2 stealth states make the 53 the test expects.
    /// </summary>
    private static readonly string[] ExpectedSpriteManagerIcons =
    {
        "m_GunslingerPerkIcon", "m_JuggernautPerkIcon", "m_RiflemanPerkIcon", "m_ShotgunnerPerkIcon", "m_AssaultReconPerkIcon", "m_MachineGunnerPerkIcon",
        "m_SpecialistPerkIcon", "m_DemolitionPerkIcon", "m_MarksmanPerkIcon", "m_CombatSniperPerkIcon", "m_PyromaniacPerkIcon", "m_TechnicianPerkIcon",
        "m_InfiltratorPerkIcon",
        "m_GunslingerPerkInGameIcon", "m_JuggernautPerkInGameIcon", "m_RiflemanPerkInGameIcon", "m_ShotgunnerPerkInGameIcon", "m_AssaultReconPerkInGameIcon",
        "m_MachineGunnerPerkInGameIcon", "m_SpecialistPerkInGameIcon", "m_DemolitionPerkInGameIcon", "m_MarksmanPerkInGameIcon",
        "m_CombatSniperPerkInGameIcon", "m_PyromaniacPerkInGameIcon", "m_TechnicianPerkInGameIcon", "m_InfiltratorPerkInGameIcon",
        "m_ExtraAmmoAbilityIcon", "m_HeavyResponseAbilityIcon", "m_BackupPlanAbilityIcon", "m_TakeCoverAbilityIcon", "m_BarrelsOFunAbilityIcon",
        "m_ReactiveArmorAbilityIcon", "m_VeteranAbilityIcon", "m_ExplosivePouchAbilityIcon", "m_MedicalPouchAbilityIcon", "m_DelayedResponseAbilityIcon",
        "m_ExtraAmmoAbilityInGameIcon", "m_HeavyResponseAbilityInGameIcon", "m_BackupPlanAbilityInGameIcon", "m_TakeCoverAbilityInGameIcon",
        "m_BarrelsOFunAbilityInGameIcon", "m_ReactiveArmorAbilityInGameIcon", "m_VeteranAbilityInGameIcon", "m_ExplosivePouchAbilityInGameIcon",
        "m_MedicalPouchAbilityInGameIcon", "m_DelayedResponseAbilityInGameIcon",
        "m_GrenadeFrag", "m_GrenadeHE", "m_GrenadeFlashbang", "m_GrenadeMolotovCocktail", "m_GrenadeIncendiary",
        "m_StealthStatusIconLook", "m_StealthStatusIconFound",
    };

    /// <summary>
    /// These names, and the abilities below, are set into patterns such as m_{perk}PerkIcon, so
    /// each must be spelled like the middle part of a field name above.
    /// </summary>
    private static readonly string[] ExpectedPerks =
    {
        "Gunslinger", "Juggernaut", "Rifleman", "Shotgunner", "AssaultRecon", "MachineGunner", "Specialist", "Demolition", "Marksman", "CombatSniper",
        "Pyromaniac", "Technician", "Infiltrator",
    };

    private static readonly string[] ExpectedAbilities =
        { "ExtraAmmo", "HeavyResponse", "BackupPlan", "TakeCover", "BarrelsOFun", "ReactiveArmor", "Veteran", "ExplosivePouch", "MedicalPouch", "DelayedResponse" };

    // The skills by their text keys (lower first letter for categories 1 to 9).
    private static readonly string[] ExpectedSkillKeys =
    {
        "toughSkin", "sprint", "duckAndCover", "adrenaline", "hardBullet", "hawkEye", "targetingPractice", "fastReload", "preparation", "advancedArmor",
        "ammoVest", "medicalVest", "criticalHit", "vampire", "loadsOfMoney", "richman", "bunnyHop", "evasiveManeuver", "ghost", "refuge",
        "reinforcedObstacle", "munitionist", "backupAmmo", "militarySchool", "tacticalReload", "quickDraw", "marksmanship", "endurance",
        "advancedCharge", "moreFrags", "energyAbsorption", "bunkerBuster", "armorSteal", "fugitive", "dodgeArtist", "scavenger", "MoreArmor",
        "SlopedArmor", "ArmorPlate", "ArmorCollector", "Frenzy", "SurvivalInstinct", "LastDitch", "Durability", "AdrenalineShot", "BloodPowder",
        "NanoRepair", "EmergencyMedicalDrop",
    };

    /// <summary>
    /// Keys are written without an underscore; the test also asks for Rule_OnTheMoon to show that
    /// the spelling with one leads to the same icon.
    /// </summary>
    private static readonly string[] ExpectedMutationKeys =
    {
        "EnemyZombies", "EnemyClassic", "EnemySkynet", "EnemySoldiers", "EnemyGangsters", "EnemyBigGameHunters", "EnemyDemolitionists",
        "EnemyAntiTankSquad", "EnemyZombieHorde", "EnemyHouseCleaners", "RuleBombardment", "RuleInfinitePower", "RuleMegaHeal", "RuleBomberman",
        "RuleOnTheMoon", "RuleGottaGoFast", "RuleQuadDamage", "RuleMatrix", "RuleZeroingFire", "RuleCloseAirSupport", "RuleAirSupport",
        "RuleHyperSpeed", "RuleInvisibility", "RuleRainingRockets",
    };

    /// <summary>
    /// The position of a name counts only for messages: AllDistinct pairs the badge at an index
    /// with the name at that index.
    /// </summary>
    private static readonly string[] ExpectedAchievements =
    {
        "LevelUp", "PerkMasterGunslinger", "PerkMasterJuggernaut", "PerkMasterRifleman", "PerkMasterShotgunner", "PerkMasterAssaultRecon",
        "PerkMasterMachineGunner", "TheMountainOfCorpses", "LetsRock", "TheSlaughterhouse", "YouAreTerminated", "Extinction", "GunGameZ", "ChooChoo",
        "Hardcore", "Extreme", "ZombieSlayer1", "ZombieSlayer2", "ZombieSlayer3", "ZombieSlayer4", "ZombieSlayer5", "Massacre1", "Massacre2",
        "Massacre3", "Massacre4", "Massacre5", "NewWeapon", "FullyPrepared", "DoubleKill", "TripleKill", "WaitASec", "NoTodayDude", "HandgunExpert",
        "HandgunMaster", "SMGExpert", "SMGMaster", "ShotgunExpert", "ShotgunMaster", "AssaultRifleExpert", "AssaultRifleMaster", "LMGExpert",
        "LMGMaster", "DMRExpert", "DMRMaster", "PineAppleSuprise", "PerkMasterSpecialist", "PerkMasterDemolition", "FirstUpgrade", "FullyUpgraded",
        "GrenadeLauncherExpert", "GrenadeLauncherMaster", "RocketLauncherExpert", "RocketLauncherMaster", "AllYourBaseAreBelongToUs", "BigBadaBoom",
        "PerkMasterMarksman", "PerkMasterCombatSniper", "SniperRifleExpert", "SniperRifleMaster", "ThirteenHours", "AintThatACuteLittle",
        "ZombieTrain", "NachtDerUntoten", "WorldWarZ", "HeavyWeaponExpert", "HeavyWeaponMaster", "FlameWeaponExpert", "FlameWeaponMaster",
        "PerkMasterPyromaniac", "BlackHawkDown", "GetToDaChoppa", "Nightmare", "Conquest", "PerkMasterTechnician", "SWAT", "Tier1", "Tier2", "Tier3",
        "Tier4", "Tier5", "Privilege", "REC", "TopSecret", "StealthIsAnOption", "PerkMasterInfiltrator", "Stronghold", "RandomizedFun",
    };

    [Fact]
    public void Every_catalogue_item_has_a_square_picture()
    {
        var items = ExpectedItems.ToList();
        // Three sources must agree: the lists here, the count constant and the catalogue itself. A
        // new item has to be entered in all of them.
        Assert.Equal(CatalogueCounts.Items, items.Count);
        // Both sides are sorted by ordinal value, so order does not matter, but a missing, extra
        // or doubled name fails.
        Assert.Equal(items.OrderBy(n => n, StringComparer.Ordinal), ItemCatalogue.All.OrderBy(n => n, StringComparer.Ordinal));
        foreach (var item in items)
        {
            var s = IconArt.GetItemIcon(item);
            Assert.Equal((IconArt.Square, IconArt.Square), (s.Rect.Width, s.Rect.Height));
            // At least a twenty-fifth of the square, 4 percent, must be opaque. With a side of 100
            // that would mean more than 400 of 10,000 pixels.
            Assert.True(ArtWeaponsTests.Opaque(s) > IconArt.Square * IconArt.Square / 25, $"{item} icon is nearly empty");
        }
        // Both levels of a character gadget share one picture.
        foreach (var g in ExpectedCharacterGadgets)
            Assert.Same(IconArt.GetItemIcon($"CharacterGadget_{g}1"), IconArt.GetItemIcon($"CharacterGadget_{g}2"));
        // Only weapons have a wide picture; the match-only values and unknown names have none.
        Assert.Throws<KeyNotFoundException>(() => IconArt.GetItemWideIcon("Armor_Helmet"));
        Assert.Throws<KeyNotFoundException>(() => IconArt.GetItemIcon("Weapon_SentryGun"));
        Assert.Throws<KeyNotFoundException>(() => IconArt.GetItemIcon("Grenade_InfernoExplosion"));
    }

    [Fact]
    public void Items_of_one_kind_do_not_share_a_picture()
    {
        // Weapons are compared within their drawing family (across families they differ by build).
        static string Group(string item) => ItemCatalogue.KindOf(item) == ItemKind.Weapon
            ? "Weapon." + WeaponArtTable.Get(item).Family : ItemCatalogue.KindOf(item).ToString();
        // Each group starts with an empty table, so an item is compared only with earlier ones of
        // its own kind or weapon family.
        foreach (var group in ExpectedItems.GroupBy(Group))
        {
            var seen = new Dictionary<string, (string Item, byte[] Pixels)>();
            foreach (var item in group)
            {
                // Items meant to share a picture, such as the two levels of a character gadget,
                // have one key; without the skip the second would fail as a copy of the first.
                string key = ItemCatalogue.PictureKey(item);
                if (seen.ContainsKey(key)) continue;
                var pixels = ArtWeaponsTests.Halved(IconArt.GetItemIcon(item));
                foreach (var (other, otherPixels) in seen.Values)
                {
                    float share = ArtWeaponsTests.DifferentShare(pixels, otherPixels);
                    // Stricter than a test for equality: a share of 0.004, or 0.4 percent, still
                    // fails, so a variant needs a change that covers more than a few pixels.
                    Assert.True(share > 0.01f, $"{item} and {other} look alike ({share:P1} differs)");
                }
                seen[key] = (item, pixels);
            }
        }
    }

    [Fact]
    public void The_empty_entry_and_the_four_glow_frames()
    {
        Assert.True(ArtWeaponsTests.Opaque(IconArt.GetItemIcon("None")) > 1000);
        // Filled in the order of the kinds in the loop. The assertions below pick blue, green, red
        // and orange by index, so a change of that order must be made in both places.
        var hues = new List<(float r, float g, float b)>();
        foreach (var kind in new[] { GlowKind.Blue, GlowKind.Green, GlowKind.Red, GlowKind.Orange })
        {
            var s = IconArt.GetGlow(kind);
            // The texture is the whole atlas page, so the centre is counted from the sprite's
            // corner: a sprite at x 256 with width 128 is read at 320.
            var c = s.Texture.GetPixel(s.Rect.X + s.Rect.Width / 2, s.Rect.Y + s.Rect.Height / 2);
            hues.Add((c.R, c.G, c.B));
        }
        Assert.True(hues[0].b > hues[0].r && hues[0].b > hues[0].g, "blue frame is not blue");
        Assert.True(hues[1].g > hues[1].r && hues[1].g > hues[1].b, "green frame is not green");
        // Red must exceed green by more than half: a green of 0.4 needs a red above 0.6.
        Assert.True(hues[2].r > hues[2].g * 1.5f, "red frame is not red");
        // Orange needs the channels in the order red, green, blue, each strictly above the next; a
        // pure red, with green equal to blue, fails.
        Assert.True(hues[3].r > hues[3].b && hues[3].g > hues[3].b && hues[3].g < hues[3].r, "orange frame is not orange");
    }

    [Fact]
    public void Sprite_manager_perk_and_ability_icons()
    {
        // The fixed lengths here and below protect the lists themselves: a name deleted by
        // accident would otherwise just mean that less is tested.
        Assert.Equal(53, ExpectedSpriteManagerIcons.Length);
        foreach (var field in ExpectedSpriteManagerIcons)
            Assert.True(ArtWeaponsTests.Opaque(IconArt.GetSpriteManagerIcon(field)) > 40, field);
        Assert.Equal(13, ExpectedPerks.Length);
        // Same asks for one and the same Sprite object, so a perk or ability lookup that made its
        // own copy would fail even with equal pixels.
        foreach (var perk in ExpectedPerks)
        {
            Assert.Same(IconArt.GetSpriteManagerIcon($"m_{perk}PerkIcon"), IconArt.GetPerkIcon(perk));
            Assert.Same(IconArt.GetSpriteManagerIcon($"m_{perk}PerkInGameIcon"), IconArt.GetPerkIcon(perk, inGame: true));
        }
        Assert.Equal(10, ExpectedAbilities.Length);
        foreach (var a in ExpectedAbilities)
        {
            Assert.Same(IconArt.GetSpriteManagerIcon($"m_{a}AbilityIcon"), IconArt.GetAbilityIcon(a));
            Assert.Same(IconArt.GetSpriteManagerIcon($"m_{a}AbilityInGameIcon"), IconArt.GetAbilityIcon(a, inGame: true));
        }
        // The exact text is checked, so rewording the exception in IconArt breaks this test. The
        // message repeats the name that was asked for.
        Assert.Equal("Invalid Perk Type: Medic", Assert.Throws<KeyNotFoundException>(() => IconArt.GetPerkIcon("Medic")).Message);
        // Claymore is a grenade in the item catalogue, but has no sprite manager field; an item
        // name does not bring such an icon with it.
        Assert.Throws<KeyNotFoundException>(() => IconArt.GetSpriteManagerIcon("m_GrenadeClaymore"));
        // All 53 are compared together, so an icon and its in-game version must differ as well.
        AllDistinct(ExpectedSpriteManagerIcons.Select(IconArt.GetSpriteManagerIcon), ExpectedSpriteManagerIcons);
    }

    [Fact]
    public void Skill_mutation_and_achievement_icons()
    {
        Assert.Equal(48, ExpectedSkillKeys.Length);
        Assert.Equal(24, ExpectedMutationKeys.Length);
        Assert.Equal(87, ExpectedAchievements.Length);
        // ToList fetches the icons at once, so an unknown key throws here, and it keeps them in
        // the order of the keys for AllDistinct.
        var skills = ExpectedSkillKeys.Select(IconArt.GetSkillIcon).ToList();
        // The enum spelling finds the same icon as the text key.
        Assert.Same(IconArt.GetSkillIcon("ToughSkin"), IconArt.GetSkillIcon("toughSkin"));
        var mutations = ExpectedMutationKeys.Select(IconArt.GetMutationIcon).ToList();
        Assert.Same(IconArt.GetMutationIcon("Rule_OnTheMoon"), IconArt.GetMutationIcon("RuleOnTheMoon"));
        // Default is not among the expected keys, so it is fetched apart and is not compared with
        // the other mutation icons.
        Assert.True(ArtWeaponsTests.Opaque(IconArt.GetMutationIcon("Default")) > 1000);
        Assert.Equal("Invalid TRMMutation: Unknown", Assert.Throws<KeyNotFoundException>(() => IconArt.GetMutationIcon("Unknown")).Message);
        var badges = ExpectedAchievements.Select(IconArt.GetAchievementBadge).ToList();
        // The list ends at Tier5, so this asks for the first number past the end and expects a
        // refusal, not a substitute badge.
        Assert.Throws<KeyNotFoundException>(() => IconArt.GetAchievementBadge("Tier6"));
        foreach (var s in skills.Concat(mutations).Concat(badges)) Assert.True(ArtWeaponsTests.Opaque(s) > 2000, s.Name);
        // Skills, mutations and badges are compared within their own set only; a skill and a badge
        // with equal pictures would pass.
        AllDistinct(skills, ExpectedSkillKeys);
        AllDistinct(mutations, ExpectedMutationKeys);
        AllDistinct(badges, ExpectedAchievements);
    }

    [Fact]
    public void One_icon_draws_only_its_group()
    {
        // Other tests may have left atlases in memory, and these would count as generated.
        // Clearing them, with the disk cache off, makes the list below show just what this test
        // asks for.
        ArtKit.CacheDirectory = null;
        ArtKit.ClearMemory();
        // One skill is enough to have the whole icons_skills atlas made, because the atlas is the
        // unit of drawing.
        IconArt.GetSkillIcon("toughSkin");
        Assert.Equal(new[] { "icons_skills" }, ArtKit.AtlasNames.Where(ArtKit.IsGenerated));
        IconArt.GetItemIcon("Weapon_Glock17");
        // The skills atlas stays, and the one holding the pistol's icon joins it. Both sides are
        // sorted, as only the set of names matters.
        Assert.Equal(new[] { "icons_skills", IconArt.ItemAtlasOf("Weapon_Glock17") }.OrderBy(a => a), ArtKit.AtlasNames.Where(ArtKit.IsGenerated).OrderBy(a => a));
        // The weapon icon must not cause the atlas of the pistol family to be made as well.
        Assert.False(ArtKit.IsGenerated(WeaponArt.AtlasOf(WeaponFamily.Pistol)));
    }

    [Fact]
    public void Contact_sheet_shows_every_item_in_one_grid()
    {
        var files = IconArt.ExportItemContactSheet(m_Dir);
        var sheet = PngReader.Load(Path.Combine(m_Dir, "item_icons.png"));
        // 20 columns and 21 rows of 128 pixels make a sheet of 2560 by 2688, with room for 420
        // items. A catalogue that needs another row changes this height.
        Assert.Equal((20 * 128, 21 * 128), (sheet.Width, sheet.Height));
        var legend = File.ReadAllLines(Path.Combine(m_Dir, "item_icons.txt"));
        // What stands before the first colon of a legend line is dropped and the rest is split at
        // spaces. In a line without a colon IndexOf gives -1, so the slice starts at 0 and keeps
        // the whole line.
        var names = legend.SelectMany(l => l[(l.IndexOf(':') + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries)).ToList();
        Assert.Equal(ExpectedItems.OrderBy(n => n, StringComparer.Ordinal), names.OrderBy(n => n, StringComparer.Ordinal));
        Assert.Contains(files, f => f.EndsWith("item_icons.png", StringComparison.Ordinal));
        // Every cell holds a picture: far more than a few pixels differ from the plain cell backing.
        for (int cell = 0; cell < names.Count; cell++)
        {
            // Cells run along the rows: cell 45 is column 5, row 2, so its corner is at x 640, y
            // 256.
            int x0 = cell % 20 * 128, y0 = cell / 20 * 128, painted = 0;
            // The corner pixel stands for the backing, so a picture that covers the corner of its
            // cell would upset the measure.
            var back = sheet.GetPixel(x0, y0);
            for (int y = y0; y < y0 + 128; y += 2)
                for (int x = x0; x < x0 + 128; x += 2)
                {
                    var c = sheet.GetPixel(x, y);
                    // The differences of the three colour channels are added up, so a slight
                    // change in shade, up to 0.1 in all, does not count as painted.
                    if (MathF.Abs(c.R - back.R) + MathF.Abs(c.G - back.G) + MathF.Abs(c.B - back.B) > 0.1f) painted++;
                }
            // Every second pixel both ways gives 64 by 64 = 4096 samples, of which more than 120,
            // about 3 percent, must be painted.
            Assert.True(painted > 120, $"cell {cell} ({names[cell]}) is blank");
        }
    }

    /// <summary>
    /// Fails when two sprites have exactly equal pixels; a single different pixel is enough to
    /// pass, unlike the one percent asked of items. The names must be in the order of the sprites.
    /// </summary>
    private static void AllDistinct(IEnumerable<Sprite> sprites, IReadOnlyList<string> names)
    {
        // Fetches the sprites once, since a lazy query would run its lookups again for each pass.
        var list = sprites.ToList();
        var seen = new Dictionary<string, string>();
        for (int i = 0; i < list.Count; i++)
        {
            // The hash serves as a short key, so each picture is looked up once in the table
            // instead of being compared with all earlier ones.
            var hash = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(ArtWeaponsTests.Pixels(list[i])));
            // On a match the table gives the name stored with the earlier picture, so the message
            // tells both halves of the pair.
            Assert.False(seen.TryGetValue(hash, out var other), $"{names[i]} has the same picture as {other}");
            seen[hash] = names[i];
        }
    }
}
