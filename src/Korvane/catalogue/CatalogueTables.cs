using Korvane.Weapons;

namespace Korvane.Catalogue;

/// <summary>
/// The catalogue's price rows and fixed lists, written as the names read in the tables (without the kind
/// prefix) so they stay easy to check by eye. <see cref="CatalogueData"/> parses them once into values.
/// </summary>
internal static class CatalogueTables
{
    /// <summary>
    /// Price rows: "cost: names" groups separated by " · "; "cost (gold n): names" carries a fixed gold price.
    /// Items owned from the start list names only; their cost is <see cref="CatalogueData.StartingItemCost"/>.
    /// </summary>
    public static readonly (string Prefix, SaleForm Sale, string Groups)[] Prices =
    {
        ("Weapon_", SaleForm.CashOrGold, "25: Glock17 · 50: Beretta92 · 100: M45A1 · 150: USP, VZ61 · 300: MP5 · 350: MPX · 375: DesertEagle, MP412, Colt9mmSMG · 400: Jericho941 · 450: Mac10, PM12, SuperShorty · 500: ColtPython, FMG, Mini14, M79 · 550: MP443, M24, XM17FlameSideArm · 600: Spas12 · 650: CZ75 · 700: Glock18C · 750: Beretta93R, MP7, ArmselStriker, RFB, Crossbow · 800: Rhino · 850: K1, CoachGun, P30 · 900: Vityaz, AUG, AKS74U, BeneliM4 · 950: G36C, M870, P250 · 1000: MK18, Ultimax, SL8, HK69, FA1Flamer · 1050: SCARL · 1100: DBLShotgun · 1150: SA80, SVD · 1200: MX4, AK47, SAT8, RPK, PL14, AWM, M72, HoneyBadger · 1250: PSG1, Type89, MPL · 1300: Stoner63 · 1450: G3 · 1500: PP2000, K2, Famas, Spas15, M76, DSR1, MK13, M1919 · 1600: HK21, HK416 · 1750: M249, P2000 · 1800: AN94, G36, MP9, UMP9 · 1850: ASVAL · 2000: USAS12, MG4, R93, 3GL, GL6, RPG7, 9A91, Microgun, XM3Flamethrower · 2200: K7 · 2250: G2SASS · 2300: CZ95 · 2400: UMP45, MG5 · 2500: T5000, ChinaLake, AT4, FNC, SRUM11, VillarPerosa · 2750: Saiga · 2850: AEK971 · 3000: LSAT, C96Carbine, VP9, RPG16, Uzi, SG12 · 3200: FNFAL · 3250: GM94 · 4000: Negev, MG36, VSSK, M3CarlGustaf, NS2000 · 4500: M240 · 4750: SR1 · 5000: MG3, HK169, AGS17 · 5500: LRACF1 · 6000: BoysATR, K12 · 7500: AS50 · 8000: SDK"),
        ("Weapon_", SaleForm.GoldOnly, "100: PPK · 250: MK23 · 500: Unica6, M30 · 600: SG570 · 700: Stechkin, CombinationGun · 750: Judge · 800: P99, PM9, M2010 · 900: PP19, SV98 · 1000: P90, MAG7, PX4, M320 · 1150: SVU · 1200: EVO, KSG, SWMP40, M200, MicroUzi · 1500: QBZ95, MCS, MK14, SPX, RagingBull, AK74 · 1700: WA2000 · 1750: TAR21 · 1800: Type20 · 2000: M500, MSG90, FN15, FABGlock18, PZF3, XM8, OTs14, AUGPara, Six12 · 2300: Saiga12 · 2400: KrissVector · 2500: XM25, MK153, G11K2, F2000, SIG550, Minigun, XM1FlameUnit · 3000: AA12, RPK16, AF2011, M32, M202, LAW80, RoniKit, M2HB · 3300: SKS · 3500: Galil · 3750: DP12 · 4000: Type88, Maxim9, SCARH, MK47, X95SMG, VillarPerosa4x · 4500: RG6 · 5000: M95, SteyrGL40, MBTLAW, Trident · 6000: M82, PSRL1, Nova, HKGMG, AR249 · 7000: M242 · 8000: DeLisleCarbine, Vulcan · 8500: NTW20"),
        ("Weapon_", SaleForm.Starting, "M1911, LugerP08, M1911_VWAR, TT33, C93, Webley, M1Thompson, MP40, PPSh41, MP18, M16A1, M14, STG44, M1918, Ribeyrolles, Auto5, WinchesterM1887, BeneliM4Desert, M60, RPD, PKP, M240Desert, MG34, Bren, M1Garand, M21, SelbstladerM1916, WinchesterM1873, MartiniHenry, SCARSSR, OBR, MK14Desert, M1Carbine, PedersenDevice, ColtM1873, Derringer, FiveSeven, M9Desert, C96, P38, ElephantGun, SharpsRifle, TacticalCrossbow, M24Desert, STKGW, PIAT, AK12, M4A1Desert, M16A4Desert, FG42, Huot, MP5SD, M3GreaseGun, M1897, Chauchat, LewisGun"),
        ("WeaponGadget_", SaleForm.CashOrGold, "300: HologramSightPistol · 350: ShellCarrier · 400: HologramSight, DotSight, MuzzlebrakePistol · 450: Muzzlebrake, MuzzlebrakeShotgun · 500: TelescopicScope, LaserSight, VerticalGrip, AngledGrip · 700: Magpull · 750: Silencer · 800: AmmoPistolFlame · 850: LaserSightIR, TightChoke · 1000: AmmoBoltFlame, AmmoBoltExplosive · 1250: AmmoShotgunFlame · 1500: AmmoRifleFlame, AmmoGrenadeFlame, AmmoRocketFlame"),
        ("WeaponGadget_", SaleForm.GoldOnly, "1000: AmmoBuckShot, AmmoFlechette, AmmoSlug, AmmoPistolHP, AmmoPistolFMJ, AmmoRifleHP, AmmoRifleFMJ, AmmoGrenadeHE, AmmoRocketHE, AmmoGrenadeAP, AmmoRocketAP, UnderBarrelGrenadeLauncher, UnderBarrelShotgun · 1500: HybridSight, AmmoShotgunExplosive, AmmoPistolJHP, AmmoGrenadeHEAP, AmmoRocketHEAP, UnderBarrelGrenadeLauncherHE, UnderBarrelGrenadeLauncherAP · 1750: UnderBarrelGrenadeLauncherFlame · 2000: AmmoRifleJHP, UnderBarrelSix12"),
        ("Armor_", SaleForm.CashOrGold, "1000: Helmet · 2500: BodyArmor"),
        ("Med_", SaleForm.CashOrGold, "0: Bandage · 1000: FirstAidKitSmall · 2000: FirstAidKit"),
        ("Grenade_", SaleForm.CashOrGold, "50: Frag · 1000: Claymore, MolotovCocktail · 1500: BouncingBetty · 6000: AntiTankMine"),
        ("Grenade_", SaleForm.GoldOnly, "500: HE · 1000: Flashbang · 1250: Incendiary · 1500: BouncingBettyIncendiary"),
        ("CharacterGadget_", SaleForm.CashOrGold, "1500 (gold 20): ExtraHealth1, ExtraArmor1, ExtraAmmo1, BlastProtection1, FlameProtection1, PenetrateProtection1, LessVisibility1, ExtraAccuracy1 · 2000 (gold 30): ReloadProtection1 · 3000 (gold 40): ExtraGrenade1, ExtraMed1, HealthRegeneration1, ArmorRegeneration1, MoreAmmoPickup1 · 3000 (gold 60): ReloadBoost1 · 4000 (gold 60): ReconBoots1, MoreCriticalHit1, ExtraDamage1, ExtraArmorDamageIgnore1, MoreStoppingPower1"),
        ("CharacterGadget_", SaleForm.GoldOnly, "1000: ExtraHealth2, ExtraArmor2, ExtraAmmo2, BlastProtection2, FlameProtection2, PenetrateProtection2, LessVisibility2, ExtraAccuracy2 · 1500: ReloadProtection2 · 2000: ExtraGrenade2, ExtraMed2, ReloadBoost2, HealthRegeneration2, ArmorRegeneration2, MoreAmmoPickup2 · 3000: ReconBoots2, MoreCriticalHit2, ExtraDamage2, ExtraArmorDamageIgnore2, MoreStoppingPower2"),
        ("Hat_", SaleForm.CashOrGold, "200: FaceMask · 300: Fedora, MotorcycleHelmet · 400: Cap · 450: Cowboy, RiotHelmet, MilitaryHelmet, SunGlasses, GasMask, PoliceCap, EngineerHelmet · 500: FootballHelmet · 600: FireFighterHelmet · 650: HeadsetCap, HockeyMask · 1000: SkullBandana, SWATHelmet, Ushanka · 1300: BlackKepi · 1500: CustodianHelmet · 2000: FittedCap, FishermanBeanieHat · 2500: MilitaryBoonieHat"),
        ("Hat_", SaleForm.GoldOnly, "450: TankCrewHelmet · 600: HelicopterPilotHelmet · 750: OfficerCap · 800: GarrisonCap · 1000: Beret, TacticalAssaultHelmet · 1200: PilotCap · 1500: MilitaryHelmetWithSkullBandana"),
        ("Hat_", SaleForm.Starting, "VietnamHelmet, Stahlhelm, SteelHelmet, Pickelhaube, MK1Helmet, AdrianHelmet, Sheriff, Indian, TacticalHelmet, AdvancedTacticalHelmet, DesertHelmetWithBandana, ParatrooperHelmet, TrenchAdrianHelmet, TrenchStahlhelm"),
        ("Back_", SaleForm.CashOrGold, "450: WinchesterRifle, BallisticShield, MilitaryBackpack, GrenadeBelt"),
        ("Back_", SaleForm.Starting, "RadioPack, FlamethrowerCanister, OldMilitaryBackpack, WW1MilitaryBackpack, Whip, TacticalBackpack, DesertBackpack, ParatrooperBackpack, TrenchWarfareBackpack"),
    };

    /// <summary>The weapons of each category, in their stored order.</summary>
    public static readonly (WeaponType Type, string Weapons)[] Categories =
    {
        (WeaponType.Pistol, "Glock17, Glock18C, Beretta92, Beretta93R, M45A1, USP, Jericho941, P99, MP443, PX4, Stechkin, CZ75, DesertEagle, M1911, LugerP08, M1911_VWAR, TT33, C93, FiveSeven, PPK, SWMP40, P30, P250, M9Desert, C96, FABGlock18, MK23, PL14, AF2011, P2000, CZ95, VP9, Maxim9, P38"),
        (WeaponType.Revolver, "MP412, ColtPython, Unica6, M500, Webley, ColtM1873, Derringer, Rhino, RagingBull"),
        (WeaponType.SMG, "MP5, MPX, Colt9mmSMG, Mac10, MP7, P90, UMP45, KrissVector, Vityaz, PM12, M1Thompson, MP40, PPSh41, MP18, PM9, PP19, MX4, EVO, FMG, PP2000, MP5SD, MPL, MP9, AUGPara, VZ61, K7, UMP9, M3GreaseGun, SRUM11, Uzi, RoniKit, MicroUzi, X95SMG"),
        (WeaponType.Shotgun, "BeneliM4, Spas12, AA12, SuperShorty, DBLShotgun, Judge, KSG, M870, USAS12, Auto5, CoachGun, ArmselStriker, Saiga12, WinchesterM1887, Spas15, MAG7, SAT8, MCS, SG570, BeneliM4Desert, M30, SG12, NS2000, DP12, Six12, Nova, M1897"),
        (WeaponType.AssaultRifle, "MK18, AK47, SCARL, AN94, AUG, G36C, M16A1, M14, STG44, M1918, Ribeyrolles, TAR21, K1, K2, G3, AKS74U, Famas, SA80, ASVAL, QBZ95, G11K2, 9A91, XM8, F2000, HK416, AK12, HoneyBadger, AEK971, FNFAL, Type89, Type20, M4A1Desert, M16A4Desert, OTs14, SCARH, G36, FG42, FNC, SIG550, AK74, Galil, MK47, Huot"),
        (WeaponType.DMR, "M1Garand, M21, Mini14, RFB, MK14, SelbstladerM1916, SVD, SVU, WinchesterM1873, MartiniHenry, SL8, PSG1, WA2000, SPX, SCARSSR, OBR, M76, MSG90, MK14Desert, G2SASS, M1Carbine, FN15, Saiga, SKS, C96Carbine, SR1, PedersenDevice"),
        (WeaponType.LMG, "MG3, M249, RPK, M60, RPD, Ultimax, Negev, HK21, MG5, PKP, MG4, Stoner63, RPK16, LSAT, Type88, MG36, M240Desert, MG34, Bren, M240, Trident, AR249, K12, Chauchat, LewisGun"),
        (WeaponType.SniperRifle, "ElephantGun, SharpsRifle, M24, SV98, AWM, M2010, Crossbow, DSR1, M200, TacticalCrossbow, R93, T5000, M82, M95, M24Desert, CombinationGun, BoysATR, AS50, NTW20, VSSK, SDK, DeLisleCarbine"),
        (WeaponType.GrenadeLauncher, "M79, M320, HK69, XM25, 3GL, MK13, M32, ChinaLake, GL6, STKGW, GM94, RG6, HK169, SteyrGL40"),
        (WeaponType.RocketLauncher, "M72, RPG7, PZF3, AT4, MK153, M202, RPG16, LAW80, M3CarlGustaf, LRACF1, MBTLAW, PSRL1, PIAT"),
        (WeaponType.HeavyWeapon, "Minigun, Microgun, M1919, M2HB, VillarPerosa, VillarPerosa4x, HKGMG, AGS17, Vulcan, M242"),
        (WeaponType.FlameWeapon, "XM3Flamethrower, FA1Flamer, XM17FlameSideArm, XM1FlameUnit"),
    };

    /// <summary>
    /// The attachments each weapon accepts: weapons, then Sight, HandGuard, Muzzle, Grip, Magazine, Stock and Ammo
    /// ("-" for nothing); lower-case words name the shared sets of <see cref="AttachmentRules"/>.
    /// </summary>
    public static readonly (string Weapons, string Sight, string HandGuard, string Muzzle, string Grip, string Magazine, string Stock, string Ammo)[] Attachments =
    {
        ("Glock17, Glock18C, Beretta92, Beretta93R, M45A1, USP, Jericho941, P99, MP443, PX4, Stechkin, CZ75, DesertEagle, M1911, LugerP08, M1911_VWAR, TT33, C93, FiveSeven, PPK, SWMP40, P30, P250, M9Desert, C96, FABGlock18, MK23, PL14, AF2011, P2000, CZ95, P38", "HologramSightPistol", "LaserSight", "Silencer, MuzzlebrakePistol", "-", "-", "-", "pistol ammo"),
        ("VP9, Maxim9, Derringer", "HologramSightPistol", "LaserSight", "-", "-", "-", "-", "pistol ammo"),
        ("MP412, ColtPython, Unica6, M500, Webley, ColtM1873, Rhino, RagingBull", "HologramSightPistol", "LaserSight", "MuzzlebrakePistol", "-", "-", "-", "pistol ammo"),
        ("MP5, Colt9mmSMG, UMP45, MX4, EVO, UMP9, Uzi, RoniKit, X95SMG", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "VerticalGrip, AngledGrip", "Magpull", "-", "pistol ammo"),
        ("MPX, MP7, KrissVector, PP2000, MP9, SRUM11", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "VerticalGrip", "Magpull", "-", "pistol ammo"),
        ("Mac10", "-", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "-", "Magpull", "-", "pistol ammo"),
        ("P90", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "-", "-", "-", "pistol ammo"),
        ("Vityaz, MPL", "HologramSight, TelescopicScope, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "VerticalGrip", "Magpull", "-", "pistol ammo"),
        ("PM12", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight", "Silencer, Muzzlebrake", "-", "Magpull", "-", "pistol ammo"),
        ("M1Thompson", "HologramSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "VerticalGrip", "Magpull", "-", "pistol ammo"),
        ("MP40, M3GreaseGun", "HologramSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "-", "Magpull", "-", "pistol ammo"),
        ("PPSh41", "HologramSight, DotSight", "LaserSight, LaserSightIR", "-", "-", "-", "-", "pistol ammo"),
        ("MP18", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "Muzzlebrake", "VerticalGrip", "-", "-", "pistol ammo"),
        ("PM9", "DotSight", "-", "Silencer, Muzzlebrake", "-", "Magpull", "-", "pistol ammo"),
        ("PP19", "HologramSight, TelescopicScope, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "-", "-", "-", "pistol ammo"),
        ("FMG", "-", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "VerticalGrip", "Magpull", "-", "pistol ammo"),
        ("MP5SD", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "-", "VerticalGrip, AngledGrip", "Magpull", "-", "pistol ammo"),
        ("AUGPara", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "-", "Magpull", "-", "AmmoPistolFlame, AmmoRifleHP, AmmoRifleJHP, AmmoRifleFMJ"),
        ("VZ61", "-", "LaserSight", "Silencer, Muzzlebrake", "-", "Magpull", "-", "pistol ammo"),
        ("K7", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "-", "AngledGrip", "Magpull", "-", "pistol ammo"),
        ("MicroUzi", "DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "-", "Magpull", "-", "pistol ammo"),
        ("BeneliM4, Spas12, SuperShorty, M870, Auto5, SAT8, MCS, BeneliM4Desert, DP12, Nova", "HologramSight, DotSight", "LaserSight, LaserSightIR", "MuzzlebrakeShotgun, TightChoke", "-", "-", "ShellCarrier", "shotgun ammo"),
        ("AA12, SG12, NS2000", "HologramSight, HybridSight, DotSight", "LaserSight, LaserSightIR", "MuzzlebrakeShotgun, TightChoke", "-", "-", "ShellCarrier", "shotgun ammo"),
        ("DBLShotgun, CoachGun, M30", "-", "LaserSight", "-", "-", "-", "ShellCarrier", "shotgun ammo"),
        ("Judge", "HologramSightPistol, DotSight", "LaserSight", "MuzzlebrakeShotgun, TightChoke", "-", "-", "-", "shotgun ammo"),
        ("KSG", "HologramSight, HybridSight, DotSight", "LaserSight, LaserSightIR", "MuzzlebrakeShotgun, TightChoke", "VerticalGrip", "-", "ShellCarrier", "shotgun ammo"),
        ("USAS12, Spas15", "-", "LaserSight, LaserSightIR", "MuzzlebrakeShotgun, TightChoke", "-", "-", "ShellCarrier", "shotgun ammo"),
        ("ArmselStriker, MAG7, SG570", "HologramSight, DotSight", "LaserSight, LaserSightIR", "MuzzlebrakeShotgun, TightChoke", "-", "-", "-", "shotgun ammo"),
        ("Saiga12, WinchesterM1887, M1897", "HologramSight", "LaserSight, LaserSightIR", "MuzzlebrakeShotgun, TightChoke", "-", "-", "ShellCarrier", "shotgun ammo"),
        ("Six12", "HologramSight, DotSight", "LaserSight, LaserSightIR", "-", "-", "-", "-", "shotgun ammo"),
        ("MK18, SCARL, G36C, K1, K2, G3, SA80, HK416, AK12, Type89, Type20, M4A1Desert, M16A4Desert, OTs14, SCARH, G36, FNC, SIG550, MK47", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "under-barrel set, VerticalGrip, AngledGrip", "Magpull", "-", "rifle ammo"),
        ("AK47, AKS74U, 9A91, AEK971, AK74, Galil", "HologramSight, TelescopicScope", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "under-barrel set, VerticalGrip", "Magpull", "-", "rifle ammo"),
        ("AN94, FNFAL", "HologramSight, TelescopicScope", "LaserSight, LaserSightIR", "-", "under-barrel set, VerticalGrip, AngledGrip", "Magpull", "-", "rifle ammo"),
        ("AUG", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "under-barrel set", "Magpull", "-", "rifle ammo"),
        ("M16A1, XM8", "-", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "under-barrel set, VerticalGrip, AngledGrip", "Magpull", "-", "rifle ammo"),
        ("M14, STG44, M1918, Ribeyrolles", "HologramSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "under-barrel set, VerticalGrip", "Magpull", "-", "rifle ammo"),
        ("TAR21, Famas, QBZ95", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "under-barrel set, VerticalGrip", "Magpull", "-", "rifle ammo"),
        ("ASVAL", "HologramSight, TelescopicScope, DotSight", "LaserSight, LaserSightIR", "-", "under-barrel set, VerticalGrip", "Magpull", "-", "rifle ammo"),
        ("G11K2", "-", "LaserSight, LaserSightIR", "-", "under-barrel set, AngledGrip", "-", "-", "rifle ammo"),
        ("F2000", "HologramSight, TelescopicScope, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "under-barrel set", "Magpull", "-", "rifle ammo"),
        ("HoneyBadger", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "-", "under-barrel set, VerticalGrip, AngledGrip", "Magpull", "-", "rifle ammo"),
        ("FG42", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "under-barrel set, VerticalGrip, AngledGrip", "-", "-", "rifle ammo"),
        ("Huot", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "-", "under-barrel set, VerticalGrip, AngledGrip", "-", "-", "rifle ammo"),
        ("M1Garand, M1Carbine", "TelescopicScope, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "AngledGrip", "-", "-", "rifle ammo"),
        ("M21", "-", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "AngledGrip", "Magpull", "-", "rifle ammo"),
        ("Mini14, RFB, MK14, SL8, PSG1, WA2000, M76, MSG90, MK14Desert, G2SASS, FN15", "HologramSight, TelescopicScope, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "AngledGrip", "Magpull", "-", "rifle ammo"),
        ("SelbstladerM1916, PedersenDevice", "DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "-", "Magpull", "-", "rifle ammo"),
        ("SVD, SVU, Saiga", "HologramSight, TelescopicScope", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "AngledGrip", "Magpull", "-", "rifle ammo"),
        ("WinchesterM1873, MartiniHenry, SPX", "TelescopicScope, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "-", "-", "-", "rifle ammo"),
        ("SCARSSR, OBR, SR1, Ultimax", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "VerticalGrip, AngledGrip", "Magpull", "-", "rifle ammo"),
        ("SKS, C96Carbine", "HologramSight, TelescopicScope", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "AngledGrip", "-", "-", "rifle ammo"),
        ("MG3, MG34", "HologramSight, DotSight", "LaserSight, LaserSightIR", "Muzzlebrake", "-", "-", "-", "rifle ammo"),
        ("M249, M60, HK21, MG5, PKP, MG4, LSAT, Type88, MG36, M240Desert, Bren, M240, Trident, AR249, K12, Chauchat", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "-", "-", "-", "rifle ammo"),
        ("RPK", "HologramSight, TelescopicScope, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "-", "-", "-", "rifle ammo"),
        ("RPD", "HologramSight, TelescopicScope", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "-", "-", "-", "rifle ammo"),
        ("Negev", "HologramSight, HybridSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "-", "-", "-", "rifle ammo"),
        ("Stoner63", "HologramSight, TelescopicScope, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "VerticalGrip, AngledGrip", "-", "-", "rifle ammo"),
        ("RPK16", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "Silencer, Muzzlebrake", "VerticalGrip, AngledGrip", "-", "-", "rifle ammo"),
        ("LewisGun", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight, LaserSightIR", "-", "-", "-", "-", "rifle ammo"),
        ("ElephantGun", "TelescopicScope", "LaserSight", "-", "-", "-", "-", "rifle ammo"),
        ("SharpsRifle", "TelescopicScope", "LaserSight", "Silencer, Muzzlebrake", "-", "-", "-", "rifle ammo"),
        ("M24, SV98, AWM, M2010, DSR1, M200, R93, T5000, M82, M24Desert", "HologramSight, TelescopicScope, DotSight", "LaserSight", "Silencer, Muzzlebrake", "-", "-", "-", "rifle ammo"),
        ("Crossbow, TacticalCrossbow", "HologramSight, TelescopicScope, HybridSight, DotSight", "LaserSight", "-", "AngledGrip", "-", "-", "bolt ammo"),
        ("M95, CombinationGun, VSSK, SDK, DeLisleCarbine", "HologramSight, TelescopicScope, DotSight", "LaserSight", "-", "-", "-", "-", "rifle ammo"),
        ("BoysATR", "-", "LaserSight", "-", "-", "-", "-", "AmmoRifleHP, AmmoRifleJHP, AmmoRifleFMJ"),
        ("AS50", "HologramSight, TelescopicScope, DotSight", "LaserSight", "-", "-", "-", "-", "AmmoRifleHP, AmmoRifleJHP, AmmoRifleFMJ"),
        ("NTW20", "HologramSight, TelescopicScope", "LaserSight", "-", "-", "-", "-", "AmmoRifleHP, AmmoRifleJHP, AmmoRifleFMJ"),
        ("M79, M320, HK69, XM25, 3GL, MK13, M32, ChinaLake, GL6, STKGW, GM94, RG6, HK169, SteyrGL40", "-", "-", "-", "-", "-", "-", "grenade ammo"),
        ("M72, RPG7, PZF3, AT4, MK153, M202, RPG16, LAW80, M3CarlGustaf, LRACF1, MBTLAW, PSRL1, PIAT", "-", "-", "-", "-", "-", "-", "rocket ammo"),
        ("Minigun, Microgun, M1919, M2HB, VillarPerosa, VillarPerosa4x, HKGMG, AGS17, Vulcan, M242", "-", "LaserSight, LaserSightIR", "-", "-", "-", "-", "-"),
        ("XM3Flamethrower, FA1Flamer, XM17FlameSideArm, XM1FlameUnit", "-", "-", "-", "-", "-", "-", "-"),
    };
}
