/*
 * Pins the numbers and names of the Equipment enum and the set of values that
 * EquipmentHelper.IsWeapon accepts. Profiles store items as these numbers, so giving a member
 * another number would turn a saved item into a different one. The tests look at the same enum
 * from several sides: counts by name prefix, single values, rising order within a price group,
 * blocks without gaps, and lists of weapon names. The sides overlap, so adding or renaming an item
 * usually means changing several of them together. The tests share the read-only lists below and
 * can run in any order.
 */
using Korvane.Profile;

namespace Korvane.Tests.Profile;

/// <summary>The stored item values: counts, the fixed values, and the names of every catalogue weapon.</summary>
public class EquipmentTests
{
    /// <summary>
    /// Holds one entry per member name, even if two names had the same number, which is why names
    /// and distinct numbers are counted separately below.
    /// </summary>
    private static readonly Equipment[] All = Enum.GetValues<Equipment>();
    /// <summary>
    /// The five members that are not catalogue items. Tests that count catalogue items take these
    /// out first, and None as well, which is not in this list.
    /// </summary>
    private static readonly Equipment[] MatchOnly =
        { Equipment.Grenade_InfernoExplosion, Equipment.Grenade_ReactiveArmor, Equipment.Chest_Radio, Equipment.Weapon_SentryGun, Equipment.Weapon_SAMTurret };

    /// <summary>
    /// A member's kind is told by its name alone. The underscore is part of the prefix and matters:
    /// Weapon_ does not match WeaponGadget_, whereas Weapon without it would find 263 + 45 = 308
    /// members instead of 263.
    /// </summary>
    private static IEnumerable<Equipment> WithPrefix(string prefix) => All.Where(e => e.ToString().StartsWith(prefix, StringComparison.Ordinal));

    /// <summary>
    /// The two totals differ by the five match-only members and None: 424 - 5 - 1 = 418.
    /// </summary>
    [Fact]
    public void Holds_424_distinct_values_of_which_418_are_catalogue_items()
    {
        Assert.Equal(424, All.Length);
        // With the count of names above, this proves that no two members share a number. A shared
        // number would make two items indistinguishable once stored.
        Assert.Equal(424, All.Select(e => (int)e).Distinct().Count());
        // Ties the enum to the CatalogueCounts.Items constant, so an item added to one and not to
        // the other fails here.
        Assert.Equal(CatalogueCounts.Items, All.Except(MatchOnly).Count(e => e != Equipment.None));
    }

    /// <summary>
    /// The rows cover the whole enum: 263 + 45 + 2 + 3 + 11 + 45 + 13 + 40 + 1 = 423, and None
    /// makes 424. The last column adds up to the five members of MatchOnly. A member with a new
    /// prefix would therefore upset the total in the test above while passing here.
    /// </summary>
    [Theory]
    [InlineData("Weapon_", 263, 2)] // the sentry gun and SAM turret are never sold
    [InlineData("WeaponGadget_", 45, 0)]
    [InlineData("Armor_", 2, 0)]
    [InlineData("Med_", 3, 0)]
    [InlineData("Grenade_", 11, 2)]
    [InlineData("Hat_", 45, 0)]
    [InlineData("Back_", 13, 0)]
    [InlineData("CharacterGadget_", 40, 0)]
    [InlineData("Chest_", 1, 1)]
    public void Kinds_have_their_counts(string prefix, int values, int matchOnly)
    {
        var kind = WithPrefix(prefix).ToList();
        Assert.Equal(values, kind.Count);
        // Counts the members of this kind that MatchOnly lists; for Grenade_ these are
        // InfernoExplosion and ReactiveArmor, so nine of the eleven grenades are catalogue items.
        Assert.Equal(matchOnly, kind.Count(MatchOnly.Contains));
    }

    /// <summary>
    /// One case per number that must not move. Renaming a member stops the compilation of its row,
    /// while renumbering it fails the case. Some neighbours here differ in kind rather than in
    /// number range: Weapon_SentryGun is 1700 and Weapon_SAMTurret 1701, yet IsWeapon rejects both,
    /// and under-barrel attachments sit at 1800 and above, far from the other gadgets.
    /// </summary>
    [Theory]
    [InlineData(Equipment.None, 0)]
    [InlineData(Equipment.Weapon_ColtPython, 4)]
    [InlineData(Equipment.Weapon_Glock17, 6)]
    [InlineData(Equipment.Weapon_M1911_VWAR, 12)]
    [InlineData(Equipment.Weapon_Spas12, 61)]
    [InlineData(Equipment.Weapon_Spas15, 74)]
    [InlineData(Equipment.Weapon_C96, 1112)]
    [InlineData(Equipment.Weapon_RagingBull, 1117)]
    [InlineData(Equipment.Weapon_VZ61, 1604)]
    [InlineData(Equipment.Weapon_SentryGun, 1700)]
    [InlineData(Equipment.Weapon_SAMTurret, 1701)]
    [InlineData(Equipment.Weapon_XM3Flamethrower, 2100)]
    [InlineData(Equipment.WeaponGadget_HologramSight, 100)]
    [InlineData(Equipment.WeaponGadget_HologramSightPistol, 101)]
    [InlineData(Equipment.WeaponGadget_TelescopicScope, 102)]
    [InlineData(Equipment.WeaponGadget_HybridSight, 103)]
    [InlineData(Equipment.WeaponGadget_DotSight, 104)]
    [InlineData(Equipment.WeaponGadget_LaserSight, 110)]
    [InlineData(Equipment.WeaponGadget_LaserSightIR, 111)]
    [InlineData(Equipment.WeaponGadget_Silencer, 120)]
    [InlineData(Equipment.WeaponGadget_Muzzlebrake, 121)]
    [InlineData(Equipment.WeaponGadget_MuzzlebrakePistol, 122)]
    [InlineData(Equipment.WeaponGadget_MuzzlebrakeShotgun, 123)]
    [InlineData(Equipment.WeaponGadget_TightChoke, 124)]
    [InlineData(Equipment.WeaponGadget_VerticalGrip, 130)]
    [InlineData(Equipment.WeaponGadget_AngledGrip, 131)]
    [InlineData(Equipment.WeaponGadget_Magpull, 140)]
    [InlineData(Equipment.WeaponGadget_ShellCarrier, 150)]
    [InlineData(Equipment.WeaponGadget_AmmoBuckShot, 160)]
    [InlineData(Equipment.WeaponGadget_AmmoFlechette, 161)]
    [InlineData(Equipment.WeaponGadget_AmmoSlug, 162)]
    [InlineData(Equipment.WeaponGadget_AmmoShotgunFlame, 163)]
    [InlineData(Equipment.WeaponGadget_AmmoShotgunExplosive, 164)]
    [InlineData(Equipment.WeaponGadget_AmmoPistolHP, 170)]
    [InlineData(Equipment.WeaponGadget_AmmoPistolJHP, 171)]
    [InlineData(Equipment.WeaponGadget_AmmoPistolFMJ, 172)]
    [InlineData(Equipment.WeaponGadget_AmmoPistolFlame, 173)]
    [InlineData(Equipment.WeaponGadget_AmmoRifleHP, 180)]
    [InlineData(Equipment.WeaponGadget_AmmoRifleJHP, 181)]
    [InlineData(Equipment.WeaponGadget_AmmoRifleFMJ, 182)]
    [InlineData(Equipment.WeaponGadget_AmmoRifleFlame, 183)]
    [InlineData(Equipment.WeaponGadget_AmmoGrenadeHE, 190)]
    [InlineData(Equipment.WeaponGadget_AmmoRocketHE, 191)]
    [InlineData(Equipment.WeaponGadget_AmmoGrenadeAP, 192)]
    [InlineData(Equipment.WeaponGadget_AmmoRocketAP, 193)]
    [InlineData(Equipment.WeaponGadget_AmmoGrenadeHEAP, 194)]
    [InlineData(Equipment.WeaponGadget_AmmoRocketHEAP, 195)]
    [InlineData(Equipment.WeaponGadget_AmmoGrenadeFlame, 196)]
    [InlineData(Equipment.WeaponGadget_AmmoRocketFlame, 197)]
    [InlineData(Equipment.WeaponGadget_UnderBarrelGrenadeLauncher, 1800)]
    [InlineData(Equipment.WeaponGadget_UnderBarrelGrenadeLauncherHE, 1801)]
    [InlineData(Equipment.WeaponGadget_UnderBarrelGrenadeLauncherAP, 1802)]
    [InlineData(Equipment.WeaponGadget_UnderBarrelGrenadeLauncherFlame, 1803)]
    [InlineData(Equipment.WeaponGadget_UnderBarrelShotgun, 1810)]
    [InlineData(Equipment.WeaponGadget_UnderBarrelSix12, 1820)]
    [InlineData(Equipment.WeaponGadget_AmmoBoltFlame, 3000)]
    [InlineData(Equipment.WeaponGadget_AmmoBoltExplosive, 3001)]
    [InlineData(Equipment.Armor_Helmet, 200)]
    [InlineData(Equipment.Armor_BodyArmor, 201)]
    [InlineData(Equipment.Med_FirstAidKit, 301)]
    [InlineData(Equipment.Med_FirstAidKitSmall, 302)]
    [InlineData(Equipment.Med_Bandage, 303)]
    [InlineData(Equipment.Grenade_Frag, 401)]
    [InlineData(Equipment.Grenade_HE, 402)]
    [InlineData(Equipment.Grenade_Claymore, 403)]
    [InlineData(Equipment.Grenade_Flashbang, 404)]
    [InlineData(Equipment.Grenade_BouncingBetty, 405)]
    [InlineData(Equipment.Grenade_MolotovCocktail, 406)]
    [InlineData(Equipment.Grenade_Incendiary, 407)]
    [InlineData(Equipment.Grenade_BouncingBettyIncendiary, 408)]
    [InlineData(Equipment.Grenade_AntiTankMine, 409)]
    [InlineData(Equipment.Grenade_InfernoExplosion, 498)]
    [InlineData(Equipment.Grenade_ReactiveArmor, 499)]
    [InlineData(Equipment.Chest_Radio, 700)]
    [InlineData(Equipment.Hat_Cowboy, 501)]
    [InlineData(Equipment.Hat_RiotHelmet, 502)]
    [InlineData(Equipment.Hat_MilitaryHelmet, 503)]
    [InlineData(Equipment.Hat_SunGlasses, 504)]
    [InlineData(Equipment.Hat_Cap, 506)]
    [InlineData(Equipment.Hat_HeadsetCap, 507)]
    [InlineData(Equipment.Hat_VietnamHelmet, 508)]
    [InlineData(Equipment.Hat_SkullBandana, 510)]
    [InlineData(Equipment.Hat_MilitaryHelmetWithSkullBandana, 511)]
    [InlineData(Equipment.Hat_GasMask, 512)]
    [InlineData(Equipment.Hat_Beret, 513)]
    [InlineData(Equipment.Hat_OfficerCap, 514)]
    [InlineData(Equipment.Hat_Stahlhelm, 515)]
    [InlineData(Equipment.Hat_TacticalHelmet, 522)]
    [InlineData(Equipment.Hat_AdvancedTacticalHelmet, 523)]
    [InlineData(Equipment.Hat_HelicopterPilotHelmet, 526)]
    [InlineData(Equipment.Hat_TankCrewHelmet, 527)]
    [InlineData(Equipment.Hat_EngineerHelmet, 529)]
    [InlineData(Equipment.Hat_DesertHelmetWithBandana, 532)]
    [InlineData(Equipment.Hat_ParatrooperHelmet, 533)]
    [InlineData(Equipment.Hat_TacticalAssaultHelmet, 535)]
    [InlineData(Equipment.Hat_GarrisonCap, 539)]
    [InlineData(Equipment.Hat_PilotCap, 541)]
    [InlineData(Equipment.Hat_TrenchAdrianHelmet, 544)]
    [InlineData(Equipment.Hat_TrenchStahlhelm, 545)]
    [InlineData(Equipment.Back_WinchesterRifle, 601)]
    [InlineData(Equipment.Back_BallisticShield, 602)]
    [InlineData(Equipment.Back_MilitaryBackpack, 603)]
    [InlineData(Equipment.Back_GrenadeBelt, 604)]
    [InlineData(Equipment.Back_RadioPack, 605)]
    [InlineData(Equipment.Back_FlamethrowerCanister, 606)]
    [InlineData(Equipment.Back_Whip, 609)]
    [InlineData(Equipment.Back_TacticalBackpack, 610)]
    [InlineData(Equipment.Back_TrenchWarfareBackpack, 613)]
    [InlineData(Equipment.CharacterGadget_ExtraHealth1, 10000)]
    [InlineData(Equipment.CharacterGadget_ExtraHealth2, 10001)]
    [InlineData(Equipment.CharacterGadget_ExtraArmor1, 10010)]
    [InlineData(Equipment.CharacterGadget_ExtraArmor2, 10011)]
    [InlineData(Equipment.CharacterGadget_ExtraGrenade1, 10020)]
    [InlineData(Equipment.CharacterGadget_ExtraGrenade2, 10021)]
    [InlineData(Equipment.CharacterGadget_ExtraMed1, 10030)]
    [InlineData(Equipment.CharacterGadget_ExtraMed2, 10031)]
    [InlineData(Equipment.CharacterGadget_BlastProtection1, 10070)]
    [InlineData(Equipment.CharacterGadget_BlastProtection2, 10071)]
    [InlineData(Equipment.CharacterGadget_FlameProtection1, 10080)]
    [InlineData(Equipment.CharacterGadget_FlameProtection2, 10081)]
    [InlineData(Equipment.CharacterGadget_PenetrateProtection1, 10090)]
    [InlineData(Equipment.CharacterGadget_PenetrateProtection2, 10091)]
    [InlineData(Equipment.CharacterGadget_MoreCriticalHit1, 10110)]
    [InlineData(Equipment.CharacterGadget_MoreCriticalHit2, 10111)]
    [InlineData(Equipment.CharacterGadget_ReloadProtection1, 10120)]
    [InlineData(Equipment.CharacterGadget_ReloadProtection2, 10121)]
    [InlineData(Equipment.CharacterGadget_ExtraAccuracy1, 10130)]
    [InlineData(Equipment.CharacterGadget_ExtraAccuracy2, 10131)]
    [InlineData(Equipment.CharacterGadget_ExtraDamage1, 10140)]
    [InlineData(Equipment.CharacterGadget_ExtraDamage2, 10141)]
    [InlineData(Equipment.CharacterGadget_ExtraArmorDamageIgnore1, 10170)]
    [InlineData(Equipment.CharacterGadget_ExtraArmorDamageIgnore2, 10171)]
    [InlineData(Equipment.CharacterGadget_MoreAmmoPickup1, 10180)]
    [InlineData(Equipment.CharacterGadget_MoreAmmoPickup2, 10181)]
    [InlineData(Equipment.CharacterGadget_MoreStoppingPower1, 10190)]
    [InlineData(Equipment.CharacterGadget_MoreStoppingPower2, 10191)]
    public void Fixed_values_hold(Equipment equipment, int value) => Assert.Equal(value, (int)equipment);

    // Not given as numbers, but the only values left by the fixed ones and the value-ordered lists below:
    // the owned-from-start hats fill 516-522 between Stahlhelm and the tactical helmets, the owned backs
    // fill 605-613, and the gadget price groups leave one free pair each for these three gadgets.
    [Theory]
    [InlineData(Equipment.Hat_SteelHelmet, 516)]
    [InlineData(Equipment.Hat_Pickelhaube, 517)]
    [InlineData(Equipment.Hat_MK1Helmet, 518)]
    [InlineData(Equipment.Hat_AdrianHelmet, 519)]
    [InlineData(Equipment.Hat_Sheriff, 520)]
    [InlineData(Equipment.Hat_Indian, 521)]
    [InlineData(Equipment.Back_OldMilitaryBackpack, 607)]
    [InlineData(Equipment.Back_WW1MilitaryBackpack, 608)]
    [InlineData(Equipment.Back_DesertBackpack, 611)]
    [InlineData(Equipment.Back_ParatrooperBackpack, 612)]
    [InlineData(Equipment.CharacterGadget_LessVisibility1, 10100)]
    [InlineData(Equipment.CharacterGadget_LessVisibility2, 10101)]
    [InlineData(Equipment.CharacterGadget_HealthRegeneration1, 10150)]
    [InlineData(Equipment.CharacterGadget_HealthRegeneration2, 10151)]
    [InlineData(Equipment.CharacterGadget_ArmorRegeneration1, 10160)]
    [InlineData(Equipment.CharacterGadget_ArmorRegeneration2, 10161)]
    public void Values_left_by_the_ordered_lists_hold(Equipment equipment, int value) => Assert.Equal(value, (int)equipment);

    // The catalogue lists the items of one kind, sale form and price in value order; these rows are every
    // such group of two or more. They also decide which handguns sit in 1-99 and which in 1100-1123.
    [Theory]
    [InlineData("Weapon_", "cash 150", "USP, VZ61")]
    [InlineData("Weapon_", "cash 375", "DesertEagle, MP412, Colt9mmSMG")]
    [InlineData("Weapon_", "cash 450", "Mac10, PM12, SuperShorty")]
    [InlineData("Weapon_", "cash 500", "ColtPython, FMG, Mini14, M79")]
    [InlineData("Weapon_", "cash 550", "MP443, M24, XM17FlameSideArm")]
    [InlineData("Weapon_", "cash 750", "Beretta93R, MP7, ArmselStriker, RFB, Crossbow")]
    [InlineData("Weapon_", "cash 850", "K1, CoachGun, P30")]
    [InlineData("Weapon_", "cash 900", "Vityaz, AUG, AKS74U, BeneliM4")]
    [InlineData("Weapon_", "cash 950", "G36C, M870, P250")]
    [InlineData("Weapon_", "cash 1000", "MK18, Ultimax, SL8, HK69, FA1Flamer")]
    [InlineData("Weapon_", "cash 1150", "SA80, SVD")]
    [InlineData("Weapon_", "cash 1200", "MX4, AK47, SAT8, RPK, PL14, AWM, M72, HoneyBadger")]
    [InlineData("Weapon_", "cash 1250", "PSG1, Type89, MPL")]
    [InlineData("Weapon_", "cash 1500", "PP2000, K2, Famas, Spas15, M76, DSR1, MK13, M1919")]
    [InlineData("Weapon_", "cash 1600", "HK21, HK416")]
    [InlineData("Weapon_", "cash 1750", "M249, P2000")]
    [InlineData("Weapon_", "cash 1800", "AN94, G36, MP9, UMP9")]
    [InlineData("Weapon_", "cash 2000", "USAS12, MG4, R93, 3GL, GL6, RPG7, 9A91, Microgun, XM3Flamethrower")]
    [InlineData("Weapon_", "cash 2400", "UMP45, MG5")]
    [InlineData("Weapon_", "cash 2500", "T5000, ChinaLake, AT4, FNC, SRUM11, VillarPerosa")]
    [InlineData("Weapon_", "cash 3000", "LSAT, C96Carbine, VP9, RPG16, Uzi, SG12")]
    [InlineData("Weapon_", "cash 4000", "Negev, MG36, VSSK, M3CarlGustaf, NS2000")]
    [InlineData("Weapon_", "cash 5000", "MG3, HK169, AGS17")]
    [InlineData("Weapon_", "cash 6000", "BoysATR, K12")]
    [InlineData("Weapon_", "gold-only 500", "Unica6, M30")]
    [InlineData("Weapon_", "gold-only 700", "Stechkin, CombinationGun")]
    [InlineData("Weapon_", "gold-only 800", "P99, PM9, M2010")]
    [InlineData("Weapon_", "gold-only 900", "PP19, SV98")]
    [InlineData("Weapon_", "gold-only 1000", "P90, MAG7, PX4, M320")]
    [InlineData("Weapon_", "gold-only 1200", "EVO, KSG, SWMP40, M200, MicroUzi")]
    [InlineData("Weapon_", "gold-only 1500", "QBZ95, MCS, MK14, SPX, RagingBull, AK74")]
    [InlineData("Weapon_", "gold-only 2000", "M500, MSG90, FN15, FABGlock18, PZF3, XM8, OTs14, AUGPara, Six12")]
    [InlineData("Weapon_", "gold-only 2500", "XM25, MK153, G11K2, F2000, SIG550, Minigun, XM1FlameUnit")]
    [InlineData("Weapon_", "gold-only 3000", "AA12, RPK16, AF2011, M32, M202, LAW80, RoniKit, M2HB")]
    [InlineData("Weapon_", "gold-only 4000", "Type88, Maxim9, SCARH, MK47, X95SMG, VillarPerosa4x")]
    [InlineData("Weapon_", "gold-only 5000", "M95, SteyrGL40, MBTLAW, Trident")]
    [InlineData("Weapon_", "gold-only 6000", "M82, PSRL1, Nova, HKGMG, AR249")]
    [InlineData("Weapon_", "gold-only 8000", "DeLisleCarbine, Vulcan")]
    [InlineData("Weapon_", "owned 5000", "M1911, LugerP08, M1911_VWAR, TT33, C93, Webley, M1Thompson, MP40, PPSh41, MP18, M16A1, M14, STG44, M1918, Ribeyrolles, Auto5, WinchesterM1887, BeneliM4Desert, M60, RPD, PKP, M240Desert, MG34, Bren, M1Garand, M21, SelbstladerM1916, WinchesterM1873, MartiniHenry, SCARSSR, OBR, MK14Desert, M1Carbine, PedersenDevice, ColtM1873, Derringer, FiveSeven, M9Desert, C96, P38, ElephantGun, SharpsRifle, TacticalCrossbow, M24Desert, STKGW, PIAT, AK12, M4A1Desert, M16A4Desert, FG42, Huot, MP5SD, M3GreaseGun, M1897, Chauchat, LewisGun")]
    [InlineData("WeaponGadget_", "cash 400", "HologramSight, DotSight, MuzzlebrakePistol")]
    [InlineData("WeaponGadget_", "cash 450", "Muzzlebrake, MuzzlebrakeShotgun")]
    [InlineData("WeaponGadget_", "cash 500", "TelescopicScope, LaserSight, VerticalGrip, AngledGrip")]
    [InlineData("WeaponGadget_", "cash 850", "LaserSightIR, TightChoke")]
    [InlineData("WeaponGadget_", "cash 1000", "AmmoBoltFlame, AmmoBoltExplosive")]
    [InlineData("WeaponGadget_", "cash 1500", "AmmoRifleFlame, AmmoGrenadeFlame, AmmoRocketFlame")]
    [InlineData("WeaponGadget_", "gold-only 1000", "AmmoBuckShot, AmmoFlechette, AmmoSlug, AmmoPistolHP, AmmoPistolFMJ, AmmoRifleHP, AmmoRifleFMJ, AmmoGrenadeHE, AmmoRocketHE, AmmoGrenadeAP, AmmoRocketAP, UnderBarrelGrenadeLauncher, UnderBarrelShotgun")]
    [InlineData("WeaponGadget_", "gold-only 1500", "HybridSight, AmmoShotgunExplosive, AmmoPistolJHP, AmmoGrenadeHEAP, AmmoRocketHEAP, UnderBarrelGrenadeLauncherHE, UnderBarrelGrenadeLauncherAP")]
    [InlineData("WeaponGadget_", "gold-only 2000", "AmmoRifleJHP, UnderBarrelSix12")]
    [InlineData("Grenade_", "cash 1000", "Claymore, MolotovCocktail")]
    [InlineData("CharacterGadget_", "cash 1500 (gold 20)", "ExtraHealth1, ExtraArmor1, ExtraAmmo1, BlastProtection1, FlameProtection1, PenetrateProtection1, LessVisibility1, ExtraAccuracy1")]
    [InlineData("CharacterGadget_", "cash 3000 (gold 40)", "ExtraGrenade1, ExtraMed1, HealthRegeneration1, ArmorRegeneration1, MoreAmmoPickup1")]
    [InlineData("CharacterGadget_", "cash 4000 (gold 60)", "ReconBoots1, MoreCriticalHit1, ExtraDamage1, ExtraArmorDamageIgnore1, MoreStoppingPower1")]
    [InlineData("CharacterGadget_", "gold-only 1000", "ExtraHealth2, ExtraArmor2, ExtraAmmo2, BlastProtection2, FlameProtection2, PenetrateProtection2, LessVisibility2, ExtraAccuracy2")]
    [InlineData("CharacterGadget_", "gold-only 2000", "ExtraGrenade2, ExtraMed2, ReloadBoost2, HealthRegeneration2, ArmorRegeneration2, MoreAmmoPickup2")]
    [InlineData("CharacterGadget_", "gold-only 3000", "ReconBoots2, MoreCriticalHit2, ExtraDamage2, ExtraArmorDamageIgnore2, MoreStoppingPower2")]
    [InlineData("Hat_", "cash 300", "Fedora, MotorcycleHelmet")]
    [InlineData("Hat_", "cash 450", "Cowboy, RiotHelmet, MilitaryHelmet, SunGlasses, GasMask, PoliceCap, EngineerHelmet")]
    [InlineData("Hat_", "cash 650", "HeadsetCap, HockeyMask")]
    [InlineData("Hat_", "cash 1000", "SkullBandana, SWATHelmet, Ushanka")]
    [InlineData("Hat_", "cash 2000", "FittedCap, FishermanBeanieHat")]
    [InlineData("Hat_", "gold-only 1000", "Beret, TacticalAssaultHelmet")]
    [InlineData("Hat_", "owned 5000", "VietnamHelmet, Stahlhelm, SteelHelmet, Pickelhaube, MK1Helmet, AdrianHelmet, Sheriff, Indian, TacticalHelmet, AdvancedTacticalHelmet, DesertHelmetWithBandana, ParatrooperHelmet, TrenchAdrianHelmet, TrenchStahlhelm")]
    [InlineData("Back_", "cash 450", "WinchesterRifle, BallisticShield, MilitaryBackpack, GrenadeBelt")]
    [InlineData("Back_", "owned 5000", "RadioPack, FlamethrowerCanister, OldMilitaryBackpack, WW1MilitaryBackpack, Whip, TacticalBackpack, DesertBackpack, ParatrooperBackpack, TrenchWarfareBackpack")]
    public void Items_of_one_catalogue_price_are_in_value_order(string prefix, string group, string names)
    {
        // The prefix turns the short names into member names, including those that start with a
        // digit, such as 9A91 or 3GL. Enum.Parse throws on a name without a member, so a
        // misspelled row fails instead of being passed over. Names must be separated by a comma
        // and one space.
        var values = names.Split(", ").Select(n => (int)Enum.Parse<Equipment>(prefix + n)).ToList();
        // Starts at the second entry and compares it with the one before; neighbours in strictly
        // rising order mean that the whole row rises. Gaps are allowed: the hats at cash 450 begin
        // 501, 502, 503, 504 and go on with GasMask at 512. The group text appears in the failure
        // message and takes no part in the check.
        for (int i = 1; i < values.Count; i++)
            Assert.True(values[i - 1] < values[i], $"{group}: {names.Split(", ")[i - 1]} ({values[i - 1]}) before {names.Split(", ")[i]} ({values[i]})");
    }

    /// <summary>
    /// The 40 character gadgets fold into 20 names when the level digit is cut, so 418 - 20 = 398.
    /// The cut is limited to that prefix because digits elsewhere belong to the name: Weapon_Spas12
    /// and Weapon_Spas15 would both become Weapon_Spas1 and be counted as one.
    /// </summary>
    [Fact]
    public void Catalogue_items_have_398_name_keys()
    {
        // Both levels of a character gadget share one name, description and picture.
        var keys = All.Except(MatchOnly).Where(e => e != Equipment.None)
            .Select(e => e.ToString())
            .Select(n => n.StartsWith("CharacterGadget_", StringComparison.Ordinal) ? n[..^1] : n)
            .Distinct();
        Assert.Equal(398, keys.Count());
    }

    /// <summary>
    /// Sorted values are compared with complete ranges, so a missing number, an extra one and a
    /// shared one all fail. An item added to one of these kinds has to take the next free number,
    /// and the count here has to grow with it.
    /// </summary>
    [Fact]
    public void Hats_backs_and_gadgets_fill_their_blocks_without_gaps()
    {
        // The second argument of Range is a count, not an end: 45 values from 501 reach 545.
        Assert.Equal(Enumerable.Range(501, 45), WithPrefix("Hat_").Select(e => (int)e).Order());
        // Thirteen values from 601, so the last is 613.
        Assert.Equal(Enumerable.Range(601, 13), WithPrefix("Back_").Select(e => (int)e).Order());
        var gadgets = WithPrefix("CharacterGadget_").ToList();
        // Twenty pairs, ten apart: i = 0 gives 10000 and 10001, i = 17 gives 10170 and 10171, and
        // i = 19 ends the list with 10190 and 10191.
        Assert.Equal(Enumerable.Range(0, 20).SelectMany(i => new[] { 10000 + 10 * i, 10001 + 10 * i }), gadgets.Select(e => (int)e).Order());
        foreach (var g in gadgets)
        {
            // Both slot variants share the stem; the value ending in 0 is the one named ...1.
            var name = g.ToString();
            // The last digits of number and name are offset by one: 10000 is ExtraHealth1 and
            // 10001 is ExtraHealth2. The range check above has already limited the numbers to
            // those ending in 0 or 1, so two cases are enough.
            Assert.Equal((int)g % 10 == 0 ? '1' : '2', name[^1]);
            // Swaps the final digit of the name to find the other level. Enum.Parse throws if that
            // member does not exist, so a gadget with a single level fails here.
            var twin = Enum.Parse<Equipment>(name[..^1] + ((int)g % 10 == 0 ? "2" : "1"));
            // Integer division drops the last digit, so both members of a pair must give the same
            // result: 10170 and 10171 both give 1017. This catches two gadgets whose second levels
            // were exchanged, which the checks on digits and ranges would let pass.
            Assert.Equal((int)g / 10, (int)twin / 10);
        }
    }

    /// <summary>
    /// Goes from number to name, the other way round from the fixed values, and so pins the whole
    /// sequence of the two blocks.
    /// </summary>
    [Fact]
    public void Heavy_and_flame_weapons_are_in_listed_order()
    {
        // Covers 2000 to 2009, from Minigun to M242. A number without a member would print as its
        // four digits, which are shorter than the prefix to be cut, so the slice throws and the
        // test fails in that case too.
        Assert.Equal(new[] { "Minigun", "Microgun", "M1919", "M2HB", "VillarPerosa", "VillarPerosa4x", "HKGMG", "AGS17", "Vulcan", "M242" },
            Enumerable.Range(2000, 10).Select(v => ((Equipment)v).ToString()["Weapon_".Length..]));
        // Covers 2100 to 2103. The first, XM3Flamethrower, is also given as 2100 among the fixed
        // values.
        Assert.Equal(new[] { "XM3Flamethrower", "FA1Flamer", "XM17FlameSideArm", "XM1FlameUnit" },
            Enumerable.Range(2100, 4).Select(v => ((Equipment)v).ToString()["Weapon_".Length..]));
    }

    /// <summary>
    /// Compares IsWeapon with two separate descriptions of the same set: the number blocks written
    /// out here and the name prefix. A new weapon has to lie inside a block, and a block that grows
    /// needs its upper end changed here as well as in the rule that IsWeapon applies.
    /// </summary>
    [Fact]
    public void IsWeapon_is_exactly_the_weapon_blocks()
    {
        (int from, int to)[] blocks =
        {
            (1, 99), (1000, 1026), (1100, 1123), (1200, 1221), (1300, 1313), (1400, 1412),
            (1500, 1522), (1600, 1612), (1900, 1906), (2000, 2009), (2100, 2103), (2200, 2204),
        };
        // Both ends of a block belong to it, hence the + 1: 1000 to 1026 holds 27 values, not 26.
        var expected = blocks.SelectMany(b => Enumerable.Range(b.from, b.to - b.from + 1)).ToHashSet();
        // The twelve blocks add up to 261, which is the 263 members with the prefix less the two
        // turrets. Since the set merges equal numbers, blocks that overlapped by mistake would
        // also lower this count.
        Assert.Equal(CatalogueCounts.Weapons, expected.Count);
        // Every block value is a defined weapon, and nothing else counts as one.
        foreach (var v in expected) Assert.StartsWith("Weapon_", ((Equipment)v).ToString());
        // The comparison works in both directions: a weapon that IsWeapon misses and another item
        // that it accepts both fail. It asks about defined members; the loop above makes sure that
        // the blocks contain no undefined number.
        Assert.Equal(expected.Order(), All.Where(EquipmentHelper.IsWeapon).Select(e => (int)e).Order());
        // The same result reached by name. SentryGun and SAMTurret carry the prefix but are not
        // weapons to IsWeapon, so code that needs weapons should ask the helper and not look at
        // the name.
        Assert.Equal(WithPrefix("Weapon_").Except(new[] { Equipment.Weapon_SentryGun, Equipment.Weapon_SAMTurret }).Order(),
            All.Where(EquipmentHelper.IsWeapon).Order());
    }

    /// <summary>
    /// Cases at the places where a range check can slip. C96 (1112) and RagingBull (1117) lie
    /// inside 1100-1123, and None (0) lies directly below the first block. SentryGun (1700) and the
    /// under-barrel launcher (1800) fall in the gap between 1612 and 1900.
    /// </summary>
    [Theory]
    [InlineData(Equipment.Weapon_C96, true)]
    [InlineData(Equipment.Weapon_RagingBull, true)]
    [InlineData(Equipment.Weapon_Glock17, true)]
    [InlineData(Equipment.Weapon_SentryGun, false)]
    [InlineData(Equipment.WeaponGadget_UnderBarrelGrenadeLauncher, false)]
    [InlineData(Equipment.Med_Bandage, false)]
    [InlineData(Equipment.None, false)]
    public void IsWeapon_examples(Equipment equipment, bool weapon) => Assert.Equal(weapon, EquipmentHelper.IsWeapon(equipment));

    // The twelve weapon categories of the equipment screen name every catalogue weapon exactly once.
    private static readonly string[] CategoryLists =
    {
        "Glock17, Glock18C, Beretta92, Beretta93R, M45A1, USP, Jericho941, P99, MP443, PX4, Stechkin, CZ75, DesertEagle, M1911, LugerP08, M1911_VWAR, TT33, C93, FiveSeven, PPK, SWMP40, P30, P250, M9Desert, C96, FABGlock18, MK23, PL14, AF2011, P2000, CZ95, VP9, Maxim9, P38",
        "MP412, ColtPython, Unica6, M500, Webley, ColtM1873, Derringer, Rhino, RagingBull",
        "MP5, MPX, Colt9mmSMG, Mac10, MP7, P90, UMP45, KrissVector, Vityaz, PM12, M1Thompson, MP40, PPSh41, MP18, PM9, PP19, MX4, EVO, FMG, PP2000, MP5SD, MPL, MP9, AUGPara, VZ61, K7, UMP9, M3GreaseGun, SRUM11, Uzi, RoniKit, MicroUzi, X95SMG",
        "BeneliM4, Spas12, AA12, SuperShorty, DBLShotgun, Judge, KSG, M870, USAS12, Auto5, CoachGun, ArmselStriker, Saiga12, WinchesterM1887, Spas15, MAG7, SAT8, MCS, SG570, BeneliM4Desert, M30, SG12, NS2000, DP12, Six12, Nova, M1897",
        "MK18, AK47, SCARL, AN94, AUG, G36C, M16A1, M14, STG44, M1918, Ribeyrolles, TAR21, K1, K2, G3, AKS74U, Famas, SA80, ASVAL, QBZ95, G11K2, 9A91, XM8, F2000, HK416, AK12, HoneyBadger, AEK971, FNFAL, Type89, Type20, M4A1Desert, M16A4Desert, OTs14, SCARH, G36, FG42, FNC, SIG550, AK74, Galil, MK47, Huot",
        "M1Garand, M21, Mini14, RFB, MK14, SelbstladerM1916, SVD, SVU, WinchesterM1873, MartiniHenry, SL8, PSG1, WA2000, SPX, SCARSSR, OBR, M76, MSG90, MK14Desert, G2SASS, M1Carbine, FN15, Saiga, SKS, C96Carbine, SR1, PedersenDevice",
        "MG3, M249, RPK, M60, RPD, Ultimax, Negev, HK21, MG5, PKP, MG4, Stoner63, RPK16, LSAT, Type88, MG36, M240Desert, MG34, Bren, M240, Trident, AR249, K12, Chauchat, LewisGun",
        "ElephantGun, SharpsRifle, M24, SV98, AWM, M2010, Crossbow, DSR1, M200, TacticalCrossbow, R93, T5000, M82, M95, M24Desert, CombinationGun, BoysATR, AS50, NTW20, VSSK, SDK, DeLisleCarbine",
        "M79, M320, HK69, XM25, 3GL, MK13, M32, ChinaLake, GL6, STKGW, GM94, RG6, HK169, SteyrGL40",
        "M72, RPG7, PZF3, AT4, MK153, M202, RPG16, LAW80, M3CarlGustaf, LRACF1, MBTLAW, PSRL1, PIAT",
        "Minigun, Microgun, M1919, M2HB, VillarPerosa, VillarPerosa4x, HKGMG, AGS17, Vulcan, M242",
        "XM3Flamethrower, FA1Flamer, XM17FlameSideArm, XM1FlameUnit",
    };

    /// <summary>
    /// Checks the names of the weapons against the twelve lists taken together. Which list a name
    /// stands in is not compared, so moving a weapon from one category to another leaves this test
    /// passing.
    /// </summary>
    [Fact]
    public void Weapon_names_are_those_of_the_category_lists()
    {
        // The lists hold bare names separated by a comma and one space; the prefix is added so
        // that they can be compared with the enum's own names.
        var listed = CategoryLists.SelectMany(l => l.Split(", ")).Select(n => "Weapon_" + n).ToList();
        // Duplicates are kept in the list, so a weapon named in two categories raises this count
        // above the number of weapons.
        Assert.Equal(CatalogueCounts.Weapons, listed.Count);
        // Sorted sequences must match entry by entry, so a missing, repeated or misspelled name
        // fails. Both sides use ordinal sorting, which keeps the order independent of the
        // machine's culture settings.
        Assert.Equal(listed.Order(StringComparer.Ordinal), All.Where(EquipmentHelper.IsWeapon).Select(e => e.ToString()).Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The five counts below give 5 + 2 + 5 + 8 + 23 = 43; the magazine at 140 and the stock at 150
    /// complete the 45.
    /// </summary>
    [Fact]
    public void Attachment_positions_follow_the_value_ranges()
    {
        // Sights 100-104, hand guards 110-111, muzzles 120-124, grips 130-131 and 1800-1820,
        // magazine 140, stock 150, ammunition 160-197 and 3000-3001 (23): 45 in all.
        var attachments = WithPrefix("WeaponGadget_").Select(e => (int)e).ToList();
        // In a pattern, and binds tighter than or, so this reads as two ranges or one of two
        // single numbers. It is the coarse check: an unused number such as 105 would pass here and
        // show up in the count for its range.
        Assert.All(attachments, v => Assert.True(v is >= 100 and <= 197 or >= 1800 and <= 1820 or 3000 or 3001, $"{v}"));
        Assert.Equal(5, attachments.Count(v => v is >= 100 and <= 109));
        Assert.Equal(2, attachments.Count(v => v is >= 110 and <= 119));
        Assert.Equal(5, attachments.Count(v => v is >= 120 and <= 129));
        // Grips come from two places: 130 and 131, then 1800 to 1803, 1810 and 1820 for the
        // under-barrel weapons, which makes 2 + 6 = 8.
        Assert.Equal(8, attachments.Count(v => v is >= 130 and <= 139 or >= 1800 and <= 1820));
        // Shotgun 160-164 gives 5, pistol 170-173 gives 4, rifle 180-183 gives 4, grenade and
        // rocket 190-197 give 8, and the two bolts at 3000 and 3001 bring it to 23.
        Assert.Equal(23, attachments.Count(v => v is >= 160 and <= 197 or 3000 or 3001));
    }
}
