// Written by tools/WeaponTemplatesTool from its template table: change the table and rerun the tool.
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Match;

public partial class PrefabManager
{
    /// <summary>Every template name, in field order.</summary>
    public static readonly IReadOnlyList<string> TemplateNames = new[]
    {
        // 265 template fields, each an object template set in the scene data, named `m_` followed by the property name below
        // Pistols
        "WeaponGlock17", "WeaponBeretta92", "WeaponM45A1", "WeaponDesertEagle", "WeaponUSP", "WeaponJericho941",
        "WeaponP99", "WeaponMP443", "WeaponM1911", "WeaponLugerP08", "WeaponM1911VWAR", "WeaponTT33",
        "WeaponC93", "WeaponPX4", "WeaponStechkin", "WeaponCZ75", "WeaponFiveSeven", "WeaponPPK",
        "WeaponSWMP40", "WeaponP30", "WeaponP250", "WeaponM9Desert", "WeaponC96", "WeaponFABGlock18",
        "WeaponMK23", "WeaponPL14", "WeaponAF2011", "WeaponP2000", "WeaponCZ95", "WeaponVP9",
        "WeaponMaxim9", "WeaponP38", "WeaponWebley", "WeaponPython", "WeaponM500", "WeaponMP412",
        "WeaponColtM1873", "WeaponUnica6", "WeaponDerringer", "WeaponRhino", "WeaponRagingBull", "WeaponGlock18C",
        "WeaponBeretta93R",
        // Submachine guns
        "WeaponMP5", "WeaponMPX", "WeaponColt9mmSMG", "WeaponMac10", "WeaponMP7", "WeaponP90",
        "WeaponUMP45", "WeaponKrissVector", "WeaponVityaz", "WeaponPM12", "WeaponM1Thompson", "WeaponMP40",
        "WeaponPPSh41", "WeaponMP18", "WeaponPM9", "WeaponPP19", "WeaponMX4", "WeaponEVO",
        "WeaponFMG", "WeaponPP2000", "WeaponMP5SD", "WeaponMPL", "WeaponMP9", "WeaponAUGPara",
        "WeaponVZ61", "WeaponK7", "WeaponUMP9", "WeaponM3GreaseGun", "WeaponSRUM11", "WeaponUzi",
        "WeaponRoniKit", "WeaponMicroUzi", "WeaponX95SMG",
        // Assault rifles
        "WeaponMK18", "WeaponAK47", "WeaponSCARL", "WeaponAN94", "WeaponAUG", "WeaponG36C",
        "WeaponM16A1", "WeaponM14", "WeaponSTG44", "WeaponM1918", "WeaponRibeyrolles", "WeaponTAR21",
        "WeaponK1", "WeaponK2", "WeaponG3", "WeaponAKS74U", "WeaponFamas", "WeaponSA80",
        "WeaponASVAL", "WeaponQBZ95", "WeaponG11K2", "Weapon9A91", "WeaponXM8", "WeaponF2000",
        "WeaponHK416", "WeaponAK12", "WeaponHoneyBadger", "WeaponAEK971", "WeaponFNFAL", "WeaponType89",
        "WeaponType20", "WeaponM4A1Desert", "WeaponM16A4Desert", "WeaponOTs14", "WeaponSCARH", "WeaponG36",
        "WeaponFG42", "WeaponFNC", "WeaponSIG550", "WeaponAK74", "WeaponGalil", "WeaponMK47",
        "WeaponHuot",
        // Machine guns
        "WeaponMG3", "WeaponM249", "WeaponRPK", "WeaponM60", "WeaponRPD", "WeaponUltimax",
        "WeaponNegev", "WeaponHK21", "WeaponMG5", "WeaponPKP", "WeaponMG4", "WeaponStoner63",
        "WeaponRPK16", "WeaponLSAT", "WeaponType88", "WeaponMG36", "WeaponM240Desert", "WeaponMG34",
        "WeaponBren", "WeaponM240", "WeaponTrident", "WeaponAR249", "WeaponK12", "WeaponChauchat",
        "WeaponLewisGun",
        // Shotguns
        "WeaponSPAS12", "WeaponBeneliM4", "WeaponAA12", "WeaponSuperShorty", "WeaponDBLShotgun", "WeaponJudge",
        "WeaponKSG", "WeaponM870", "WeaponUSAS12", "WeaponAuto5", "WeaponCoachGun", "WeaponArmselStriker",
        "WeaponSaiga12", "WeaponWinchesterM1887", "WeaponSPAS15", "WeaponMAG7", "WeaponSAT8", "WeaponMCS",
        "WeaponSG570", "WeaponBeneliM4Desert", "WeaponM30", "WeaponSG12", "WeaponNS2000", "WeaponDP12",
        "WeaponSix12", "WeaponNova", "WeaponM1897",
        // Marksman rifles
        "WeaponM1Garand", "WeaponM21", "WeaponMini14", "WeaponRFB", "WeaponMK14", "WeaponSelbstladerM1916",
        "WeaponSVD", "WeaponSVU", "WeaponWinchesterM1873", "WeaponMartiniHenry", "WeaponSL8", "WeaponPSG1",
        "WeaponWA2000", "WeaponSPX", "WeaponSCARSSR", "WeaponOBR", "WeaponM76", "WeaponMSG90",
        "WeaponMK14Desert", "WeaponG2SASS", "WeaponM1Carbine", "WeaponFN15", "WeaponSaiga", "WeaponSKS",
        "WeaponC96Carbine", "WeaponSR1", "WeaponPedersenDevice",
        // Sniper rifles
        "WeaponElephantGun", "WeaponSharpsRifle", "WeaponM24", "WeaponSV98", "WeaponAWM", "WeaponM2010",
        "WeaponCrossbow", "WeaponDSR1", "WeaponM200", "WeaponTacticalCrossbow", "WeaponR93", "WeaponT5000",
        "WeaponM82", "WeaponM95", "WeaponM24Desert", "WeaponCombinationGun", "WeaponBoysATR", "WeaponAS50",
        "WeaponNTW20", "WeaponVSSK", "WeaponSDK", "WeaponDeLisleCarbine",
        // Grenade launchers
        "WeaponM79", "WeaponM320", "WeaponHK69", "WeaponXM25", "Weapon3GL", "WeaponMK13",
        "WeaponM32", "WeaponChinaLake", "WeaponGL6", "WeaponSTKGW", "WeaponGM94", "WeaponRG6",
        "WeaponHK169", "WeaponSteyrGL40",
        // Rocket launchers
        "WeaponM72", "WeaponRPG7", "WeaponPZF3", "WeaponAT4", "WeaponMK153", "WeaponM202",
        "WeaponRPG16", "WeaponLAW80", "WeaponM3CarlGustaf", "WeaponLRACF1", "WeaponMBTLAW", "WeaponPSRL1",
        "WeaponPIAT",
        // Heavy weapons
        "WeaponMinigun", "WeaponMicrogun", "WeaponM1919", "WeaponM2HB", "WeaponVillarPerosa", "WeaponVillarPerosa4x",
        "WeaponHKGMG", "WeaponAGS17", "WeaponVulcan", "WeaponM242",
        // Flame weapons
        "WeaponXM3Flamethrower", "WeaponFA1Flamer", "WeaponXM17FlameSideArm", "WeaponXM1FlameUnit",
        // Under-barrel gadget weapons
        "WeaponGadgetUnderBarrelGrenadeLauncher", "WeaponGadgetUnderBarrelShotgun", "WeaponGadgetUnderBarrelSix12",
        // Zombie attack
        "WeaponZombie",
    };

    // 265 template fields, each an object template set in the scene data, named `m_` followed by the property name below
    // Pistols
    public GameObject? m_WeaponGlock17;
    /// <summary>
    /// Null means not built yet: the WeaponBeretta92 property fills the field on its first read and
    /// later reads return the same object. Code that reads the field itself can therefore see null,
    /// so go through the property. Setting the field back to null makes the next property read
    /// create a template again.
    /// </summary>
    public GameObject? m_WeaponBeretta92;
    /// <summary>
    /// A template put here by the scene data wins, because the ??= in WeaponM45A1 finds the field
    /// filled and CreateTemplate is not called for that weapon.
    /// </summary>
    public GameObject? m_WeaponM45A1;
    /// <summary>
    /// Several places must agree when a weapon is added: its entry in TemplateNames, the field, the
    /// property, an arm of GetWeaponByEquipment if it has an Equipment value, and a perk array if a
    /// perk is to offer it.
    /// </summary>
    public GameObject? m_WeaponDesertEagle;
    public GameObject? m_WeaponUSP;
    public GameObject? m_WeaponJericho941;
    public GameObject? m_WeaponP99;
    /// <summary>
    /// The field is nullable while the WeaponMP443 property is not: the property can promise an
    /// object because ??= stores the new template before returning it.
    /// </summary>
    public GameObject? m_WeaponMP443;
    public GameObject? m_WeaponM1911;
    /// <summary>
    /// The order of the fields is also the order of TemplateNames. This is the tenth field, and
    /// index 9 of that list holds "WeaponLugerP08"; moving one without the other breaks the match.
    /// </summary>
    public GameObject? m_WeaponLugerP08;
    /// <summary>
    /// Kept apart from m_WeaponM1911: filling one leaves the other null, and the two are reached
    /// through different Equipment values.
    /// </summary>
    public GameObject? m_WeaponM1911VWAR;
    public GameObject? m_WeaponTT33;
    public GameObject? m_WeaponC93;
    /// <summary>
    /// Stands with the pistols here, yet GetAssaultReconWeapons returns it among the submachine
    /// guns. The groups only order the fields; the perk arrays decide who gets a weapon.
    /// </summary>
    public GameObject? m_WeaponPX4;
    public GameObject? m_WeaponStechkin;
    public GameObject? m_WeaponCZ75;
    public GameObject? m_WeaponFiveSeven;
    public GameObject? m_WeaponPPK;
    /// <summary>
    /// Not to be confused with m_WeaponMP40 in the submachine guns. Both have the same type, so a
    /// swap would compile and show up only as the wrong weapon in a match.
    /// </summary>
    public GameObject? m_WeaponSWMP40;
    public GameObject? m_WeaponP30;
    public GameObject? m_WeaponP250;
    /// <summary>
    /// Has no plain partner field, unlike m_WeaponM24Desert or m_WeaponM240Desert, whose plain
    /// forms have templates of their own.
    /// </summary>
    public GameObject? m_WeaponM9Desert;
    /// <summary>
    /// The marksman group has a separate m_WeaponC96Carbine; neither field serves as a fallback for
    /// the other.
    /// </summary>
    public GameObject? m_WeaponC96;
    /// <summary>
    /// Distinct from m_WeaponGlock18C further down, with its own Equipment value and its own arm in
    /// GetWeaponByEquipment.
    /// </summary>
    public GameObject? m_WeaponFABGlock18;
    public GameObject? m_WeaponMK23;
    public GameObject? m_WeaponPL14;
    public GameObject? m_WeaponAF2011;
    public GameObject? m_WeaponP2000;
    public GameObject? m_WeaponCZ95;
    public GameObject? m_WeaponVP9;
    public GameObject? m_WeaponMaxim9;
    public GameObject? m_WeaponP38;
    public GameObject? m_WeaponWebley;
    /// <summary>
    /// The Equipment value for this template is Weapon_ColtPython, so a search for the field's name
    /// alone misses the catalogue side.
    /// </summary>
    public GameObject? m_WeaponPython;
    public GameObject? m_WeaponM500;
    public GameObject? m_WeaponMP412;
    /// <summary>
    /// M1873 also occurs in m_WeaponWinchesterM1873 of the marksman group. The shared number links
    /// nothing: each field is filled by its own property.
    /// </summary>
    public GameObject? m_WeaponColtM1873;
    public GameObject? m_WeaponUnica6;
    public GameObject? m_WeaponDerringer;
    public GameObject? m_WeaponRhino;
    public GameObject? m_WeaponRagingBull;
    public GameObject? m_WeaponGlock18C;
    /// <summary>
    /// Last of the 43 pistols, at index 42 of TemplateNames; "WeaponMP5" follows at index 43. A
    /// pistol added at the end of this group shifts the index of every later name by one.
    /// </summary>
    public GameObject? m_WeaponBeretta93R;
    // Submachine guns
    public GameObject? m_WeaponMP5;
    /// <summary>
    /// One of the 13 fields of this group that feed GetAssaultReconWeapons. The other 20 are not in
    /// a perk array here and are reached by property or by Equipment value.
    /// </summary>
    public GameObject? m_WeaponMPX;
    public GameObject? m_WeaponColt9mmSMG;
    public GameObject? m_WeaponMac10;
    public GameObject? m_WeaponMP7;
    public GameObject? m_WeaponP90;
    /// <summary>
    /// m_WeaponUMP9 is a separate field lower in this group. Neither of the two is in a perk array.
    /// </summary>
    public GameObject? m_WeaponUMP45;
    public GameObject? m_WeaponKrissVector;
    public GameObject? m_WeaponVityaz;
    public GameObject? m_WeaponPM12;
    public GameObject? m_WeaponM1Thompson;
    /// <summary>
    /// Offered to the AssaultRecon perk, while the similarly named m_WeaponSWMP40 among the pistols
    /// is in none of the perk arrays.
    /// </summary>
    public GameObject? m_WeaponMP40;
    public GameObject? m_WeaponPPSh41;
    public GameObject? m_WeaponMP18;
    public GameObject? m_WeaponPM9;
    public GameObject? m_WeaponPP19;
    public GameObject? m_WeaponMX4;
    public GameObject? m_WeaponEVO;
    public GameObject? m_WeaponFMG;
    public GameObject? m_WeaponPP2000;
    /// <summary>
    /// A weapon of its own beside m_WeaponMP5: both appear in GetAssaultReconWeapons, at index 12
    /// and index 0, so a call to that method fills both fields.
    /// </summary>
    public GameObject? m_WeaponMP5SD;
    public GameObject? m_WeaponMPL;
    public GameObject? m_WeaponMP9;
    /// <summary>
    /// Filed with the submachine guns although m_WeaponAUG stands with the assault rifles.
    /// GetRiflemanWeapons includes m_WeaponAUG's template and no perk array includes this one.
    /// </summary>
    public GameObject? m_WeaponAUGPara;
    public GameObject? m_WeaponVZ61;
    public GameObject? m_WeaponK7;
    public GameObject? m_WeaponUMP9;
    /// <summary>
    /// Shares only the M3 in its name with m_WeaponM3CarlGustaf of the rocket launchers. This one
    /// is the last entry of GetAssaultReconWeapons.
    /// </summary>
    public GameObject? m_WeaponM3GreaseGun;
    public GameObject? m_WeaponSRUM11;
    /// <summary>
    /// Has a sibling, m_WeaponMicroUzi, two fields down. Setting a scene template for one has no
    /// effect on the other.
    /// </summary>
    public GameObject? m_WeaponUzi;
    public GameObject? m_WeaponRoniKit;
    public GameObject? m_WeaponMicroUzi;
    /// <summary>
    /// Closes the 33 submachine guns at index 75 of TemplateNames; the assault rifles begin at
    /// index 76.
    /// </summary>
    public GameObject? m_WeaponX95SMG;
    // Assault rifles
    public GameObject? m_WeaponMK18;
    /// <summary>
    /// Four fields of this group have AK names with 47, 74 or 12 in them. GetRiflemanWeapons takes
    /// m_WeaponAK47, m_WeaponAKS74U and m_WeaponAK12 through their properties but leaves out
    /// m_WeaponAK74.
    /// </summary>
    public GameObject? m_WeaponAK47;
    public GameObject? m_WeaponSCARL;
    public GameObject? m_WeaponAN94;
    public GameObject? m_WeaponAUG;
    public GameObject? m_WeaponG36C;
    public GameObject? m_WeaponM16A1;
    /// <summary>
    /// Easily mixed up with m_WeaponMK14 and m_WeaponMini14, which are in the marksman group. This
    /// one goes to the Rifleman perk, those two to the Marksman perk.
    /// </summary>
    public GameObject? m_WeaponM14;
    public GameObject? m_WeaponSTG44;
    public GameObject? m_WeaponM1918;
    public GameObject? m_WeaponRibeyrolles;
    public GameObject? m_WeaponTAR21;
    /// <summary>
    /// The K names spread over three groups: K1 and K2 here, K7 in the submachine guns and K12 in
    /// the machine guns. Only K1 and K2 appear in a perk array.
    /// </summary>
    public GameObject? m_WeaponK1;
    public GameObject? m_WeaponK2;
    public GameObject? m_WeaponG3;
    public GameObject? m_WeaponAKS74U;
    public GameObject? m_WeaponFamas;
    public GameObject? m_WeaponSA80;
    public GameObject? m_WeaponASVAL;
    /// <summary>
    /// One of the 19 assault rifles that GetRiflemanWeapons does not return; the other 24 of the
    /// group make up that whole array.
    /// </summary>
    public GameObject? m_WeaponQBZ95;
    public GameObject? m_WeaponG11K2;
    /// <summary>
    /// The digit follows "Weapon" directly, as it does in m_Weapon3GL, so a search for a letter
    /// after the prefix would miss both.
    /// </summary>
    public GameObject? m_Weapon9A91;
    public GameObject? m_WeaponXM8;
    public GameObject? m_WeaponF2000;
    public GameObject? m_WeaponHK416;
    public GameObject? m_WeaponAK12;
    public GameObject? m_WeaponHoneyBadger;
    public GameObject? m_WeaponAEK971;
    public GameObject? m_WeaponFNFAL;
    public GameObject? m_WeaponType89;
    public GameObject? m_WeaponType20;
    /// <summary>
    /// There is no plain m_WeaponM4A1 beside it. It and m_WeaponM16A4Desert are the two Desert
    /// entries of the Rifleman array.
    /// </summary>
    public GameObject? m_WeaponM4A1Desert;
    public GameObject? m_WeaponM16A4Desert;
    public GameObject? m_WeaponOTs14;
    public GameObject? m_WeaponSCARH;
    /// <summary>
    /// Three names contain G36: this field, m_WeaponG36C above, and m_WeaponMG36 in the machine
    /// guns. Of these, the Rifleman array has G36C only.
    /// </summary>
    public GameObject? m_WeaponG36;
    public GameObject? m_WeaponFG42;
    public GameObject? m_WeaponFNC;
    public GameObject? m_WeaponSIG550;
    public GameObject? m_WeaponAK74;
    public GameObject? m_WeaponGalil;
    public GameObject? m_WeaponMK47;
    /// <summary>
    /// Last assault rifle, index 118 of TemplateNames, and also the last element, index 23, of the
    /// array from GetRiflemanWeapons.
    /// </summary>
    public GameObject? m_WeaponHuot;
    // Machine guns
    public GameObject? m_WeaponMG3;
    /// <summary>
    /// The group also has an m_WeaponAR249. This field serves the MachineGunner array, and AR249 is
    /// reached by its property or Equipment value.
    /// </summary>
    public GameObject? m_WeaponM249;
    public GameObject? m_WeaponRPK;
    public GameObject? m_WeaponM60;
    public GameObject? m_WeaponRPD;
    public GameObject? m_WeaponUltimax;
    public GameObject? m_WeaponNegev;
    public GameObject? m_WeaponHK21;
    public GameObject? m_WeaponMG5;
    public GameObject? m_WeaponPKP;
    public GameObject? m_WeaponMG4;
    public GameObject? m_WeaponStoner63;
    /// <summary>
    /// Independent of m_WeaponRPK, which opens the MachineGunner array; this one is not in that
    /// array.
    /// </summary>
    public GameObject? m_WeaponRPK16;
    public GameObject? m_WeaponLSAT;
    public GameObject? m_WeaponType88;
    public GameObject? m_WeaponMG36;
    /// <summary>
    /// The MachineGunner array uses this template and not that of m_WeaponM240, which comes a few
    /// fields later. Exchanging the two changes what the perk offers.
    /// </summary>
    public GameObject? m_WeaponM240Desert;
    public GameObject? m_WeaponMG34;
    public GameObject? m_WeaponBren;
    public GameObject? m_WeaponM240;
    public GameObject? m_WeaponTrident;
    public GameObject? m_WeaponAR249;
    public GameObject? m_WeaponK12;
    public GameObject? m_WeaponChauchat;
    /// <summary>
    /// Ends the 25 machine guns at index 143 of TemplateNames, and is the last of the 13 weapons in
    /// GetMachineGunnerWeapons.
    /// </summary>
    public GameObject? m_WeaponLewisGun;
    // Shotguns
    public GameObject? m_WeaponSPAS12;
    /// <summary>
    /// Both this and m_WeaponBeneliM4Desert are in the Shotgunner array, at index 1 and index 11,
    /// as two separate templates.
    /// </summary>
    public GameObject? m_WeaponBeneliM4;
    /// <summary>
    /// Not part of GetShotgunnerWeapons, which returns 13 of the 27 shotguns.
    /// </summary>
    public GameObject? m_WeaponAA12;
    public GameObject? m_WeaponSuperShorty;
    public GameObject? m_WeaponDBLShotgun;
    public GameObject? m_WeaponJudge;
    public GameObject? m_WeaponKSG;
    public GameObject? m_WeaponM870;
    public GameObject? m_WeaponUSAS12;
    public GameObject? m_WeaponAuto5;
    public GameObject? m_WeaponCoachGun;
    public GameObject? m_WeaponArmselStriker;
    /// <summary>
    /// Differs by two digits from m_WeaponSaiga in the marksman group. The Equipment values differ
    /// in the same way, so check both ends of the pair when editing.
    /// </summary>
    public GameObject? m_WeaponSaiga12;
    public GameObject? m_WeaponWinchesterM1887;
    /// <summary>
    /// The field writes SPAS in capitals, the Equipment value is Weapon_Spas15. C# names are
    /// case-sensitive, so neither form can stand in for the other.
    /// </summary>
    public GameObject? m_WeaponSPAS15;
    public GameObject? m_WeaponMAG7;
    public GameObject? m_WeaponSAT8;
    public GameObject? m_WeaponMCS;
    public GameObject? m_WeaponSG570;
    public GameObject? m_WeaponBeneliM4Desert;
    public GameObject? m_WeaponM30;
    public GameObject? m_WeaponSG12;
    public GameObject? m_WeaponNS2000;
    public GameObject? m_WeaponDP12;
    /// <summary>
    /// A complete shotgun with its own Equipment value, unlike m_WeaponGadgetUnderBarrelSix12,
    /// which is created with Equipment.None.
    /// </summary>
    public GameObject? m_WeaponSix12;
    public GameObject? m_WeaponNova;
    /// <summary>
    /// Last shotgun, index 170 of TemplateNames; the marksman rifles run from index 171 to 197.
    /// </summary>
    public GameObject? m_WeaponM1897;
    // Marksman rifles
    public GameObject? m_WeaponM1Garand;
    /// <summary>
    /// Comes second in this group but ninth in GetMarksmanWeapons. The perk arrays have an order of
    /// their own, so do not derive one from the other.
    /// </summary>
    public GameObject? m_WeaponM21;
    public GameObject? m_WeaponMini14;
    public GameObject? m_WeaponRFB;
    /// <summary>
    /// The Marksman array returns this template and the one of m_WeaponMK14Desert, at index 2 and
    /// index 14.
    /// </summary>
    public GameObject? m_WeaponMK14;
    public GameObject? m_WeaponSelbstladerM1916;
    public GameObject? m_WeaponSVD;
    public GameObject? m_WeaponSVU;
    public GameObject? m_WeaponWinchesterM1873;
    public GameObject? m_WeaponMartiniHenry;
    public GameObject? m_WeaponSL8;
    public GameObject? m_WeaponPSG1;
    public GameObject? m_WeaponWA2000;
    public GameObject? m_WeaponSPX;
    public GameObject? m_WeaponSCARSSR;
    public GameObject? m_WeaponOBR;
    public GameObject? m_WeaponM76;
    public GameObject? m_WeaponMSG90;
    public GameObject? m_WeaponMK14Desert;
    public GameObject? m_WeaponG2SASS;
    /// <summary>
    /// The M1 prefix also starts m_WeaponM1Garand in this group and m_WeaponM1Thompson in the
    /// submachine guns. Each of the three belongs to a perk array, Thompson's being AssaultRecon.
    /// </summary>
    public GameObject? m_WeaponM1Carbine;
    public GameObject? m_WeaponFN15;
    public GameObject? m_WeaponSaiga;
    public GameObject? m_WeaponSKS;
    public GameObject? m_WeaponC96Carbine;
    public GameObject? m_WeaponSR1;
    /// <summary>
    /// Ends the 27 marksman rifles, and is also the last of the 17 weapons in GetMarksmanWeapons.
    /// </summary>
    public GameObject? m_WeaponPedersenDevice;
    // Sniper rifles
    public GameObject? m_WeaponElephantGun;
    public GameObject? m_WeaponSharpsRifle;
    /// <summary>
    /// First in the CombatSniper array, where m_WeaponM24Desert's template is last; the two are
    /// filled independently.
    /// </summary>
    public GameObject? m_WeaponM24;
    public GameObject? m_WeaponSV98;
    public GameObject? m_WeaponAWM;
    public GameObject? m_WeaponM2010;
    /// <summary>
    /// m_WeaponTacticalCrossbow is a second, separate template. Both are in the CombatSniper array,
    /// this one at index 2 and the other at index 5.
    /// </summary>
    public GameObject? m_WeaponCrossbow;
    public GameObject? m_WeaponDSR1;
    public GameObject? m_WeaponM200;
    public GameObject? m_WeaponTacticalCrossbow;
    public GameObject? m_WeaponR93;
    public GameObject? m_WeaponT5000;
    public GameObject? m_WeaponM82;
    public GameObject? m_WeaponM95;
    public GameObject? m_WeaponM24Desert;
    public GameObject? m_WeaponCombinationGun;
    public GameObject? m_WeaponBoysATR;
    public GameObject? m_WeaponAS50;
    public GameObject? m_WeaponNTW20;
    public GameObject? m_WeaponVSSK;
    public GameObject? m_WeaponSDK;
    /// <summary>
    /// Last of the 22 sniper rifles, at index 219 of TemplateNames. Seven of the group are in the
    /// CombatSniper array and this one is not.
    /// </summary>
    public GameObject? m_WeaponDeLisleCarbine;
    // Grenade launchers
    public GameObject? m_WeaponM79;
    /// <summary>
    /// One digit away from m_WeaponM32 five fields below. The Demolition array holds M320 and not
    /// M32, so a slip here would change the perk's choice.
    /// </summary>
    public GameObject? m_WeaponM320;
    /// <summary>
    /// Separate from m_WeaponHK169 near the end of this group; the Demolition array holds this one.
    /// </summary>
    public GameObject? m_WeaponHK69;
    public GameObject? m_WeaponXM25;
    /// <summary>
    /// Like m_Weapon9A91, this name has a digit straight after "Weapon"; its property is Weapon3GL
    /// and its Equipment value Weapon_3GL.
    /// </summary>
    public GameObject? m_Weapon3GL;
    public GameObject? m_WeaponMK13;
    public GameObject? m_WeaponM32;
    public GameObject? m_WeaponChinaLake;
    public GameObject? m_WeaponGL6;
    public GameObject? m_WeaponSTKGW;
    public GameObject? m_WeaponGM94;
    public GameObject? m_WeaponRG6;
    public GameObject? m_WeaponHK169;
    /// <summary>
    /// Last of the 14 grenade launchers. Four of them share the Demolition array with three rocket
    /// launchers, so that perk draws on two field groups.
    /// </summary>
    public GameObject? m_WeaponSteyrGL40;
    // Rocket launchers
    public GameObject? m_WeaponM72;
    /// <summary>
    /// m_WeaponRPG16 is another template further down; the Demolition array includes RPG7 alone of
    /// the two.
    /// </summary>
    public GameObject? m_WeaponRPG7;
    public GameObject? m_WeaponPZF3;
    public GameObject? m_WeaponAT4;
    public GameObject? m_WeaponMK153;
    public GameObject? m_WeaponM202;
    public GameObject? m_WeaponRPG16;
    public GameObject? m_WeaponLAW80;
    public GameObject? m_WeaponM3CarlGustaf;
    public GameObject? m_WeaponLRACF1;
    public GameObject? m_WeaponMBTLAW;
    public GameObject? m_WeaponPSRL1;
    /// <summary>
    /// Ends the 13 rocket launchers at index 246 of TemplateNames, and is the seventh and last
    /// weapon of the Demolition array.
    /// </summary>
    public GameObject? m_WeaponPIAT;
    // Heavy weapons
    public GameObject? m_WeaponMinigun;
    /// <summary>
    /// None of the ten heavy weapons is in a perk array of this class part, so these fields stay
    /// null until a property, GetWeaponByEquipment or the scene data fills them.
    /// </summary>
    public GameObject? m_WeaponMicrogun;
    public GameObject? m_WeaponM1919;
    public GameObject? m_WeaponM2HB;
    public GameObject? m_WeaponVillarPerosa;
    /// <summary>
    /// Not a setting of m_WeaponVillarPerosa but a full template of its own, with a separate
    /// Equipment value.
    /// </summary>
    public GameObject? m_WeaponVillarPerosa4x;
    public GameObject? m_WeaponHKGMG;
    public GameObject? m_WeaponAGS17;
    public GameObject? m_WeaponVulcan;
    /// <summary>
    /// Last heavy weapon, index 256 of TemplateNames. Its name is close to m_WeaponM240 and
    /// m_WeaponM249 in the machine guns.
    /// </summary>
    public GameObject? m_WeaponM242;
    // Flame weapons
    public GameObject? m_WeaponXM3Flamethrower;
    /// <summary>
    /// Second of the two weapons in GetPyromaniacWeapons; m_WeaponXM17FlameSideArm's template comes
    /// first there, the reverse of the order here.
    /// </summary>
    public GameObject? m_WeaponFA1Flamer;
    public GameObject? m_WeaponXM17FlameSideArm;
    /// <summary>
    /// Last template that has an Equipment value. The four fields after it, three under-barrel
    /// gadgets and the zombie weapon, are created with Equipment.None.
    /// </summary>
    public GameObject? m_WeaponXM1FlameUnit;
    // Under-barrel gadget weapons
    public GameObject? m_WeaponGadgetUnderBarrelGrenadeLauncher;
    /// <summary>
    /// No Equipment value leads to this template, so GetWeaponByEquipment cannot return it; use the
    /// WeaponGadgetUnderBarrelShotgun property.
    /// </summary>
    public GameObject? m_WeaponGadgetUnderBarrelShotgun;
    /// <summary>
    /// At index 263, the last but one in TemplateNames. It is filled separately from m_WeaponSix12,
    /// even though the two names end alike.
    /// </summary>
    public GameObject? m_WeaponGadgetUnderBarrelSix12;
    // Zombie attack
    public GameObject? m_WeaponZombie;

    // Each template is built when first asked for: the menu needs one or two of them, a match a few dozen.
    public GameObject WeaponGlock17 => m_WeaponGlock17 ??= CreateTemplate(nameof(WeaponGlock17), Equipment.Weapon_Glock17);
    /// <summary>
    /// The left side of ??= is tested for null first. On the first read CreateTemplate gets the
    /// text "WeaponBeretta92" and the Equipment value, and its result is stored and returned; on
    /// later reads the stored object comes back and the call is not made.
    /// </summary>
    public GameObject WeaponBeretta92 => m_WeaponBeretta92 ??= CreateTemplate(nameof(WeaponBeretta92), Equipment.Weapon_Beretta92);
    /// <summary>
    /// If CreateTemplate throws, nothing is assigned: the field stays null and the next read tries
    /// again.
    /// </summary>
    public GameObject WeaponM45A1 => m_WeaponM45A1 ??= CreateTemplate(nameof(WeaponM45A1), Equipment.Weapon_M45A1);
    /// <summary>
    /// Callers share one object. A change made to the returned template is seen by everyone who
    /// reads this property afterwards, so treat it as a pattern to copy from.
    /// </summary>
    public GameObject WeaponDesertEagle => m_WeaponDesertEagle ??= CreateTemplate(nameof(WeaponDesertEagle), Equipment.Weapon_DesertEagle);
    /// <summary>
    /// Reading the property is not free of effects: it can create an object. Code that walks
    /// through the properties just to look at them would create each template that is still
    /// missing.
    /// </summary>
    public GameObject WeaponUSP => m_WeaponUSP ??= CreateTemplate(nameof(WeaponUSP), Equipment.Weapon_USP);
    /// <summary>
    /// nameof is resolved by the compiler, so renaming the property changes the text passed on. The
    /// matching literal in TemplateNames does not follow a rename and has to be changed with it.
    /// </summary>
    public GameObject WeaponJericho941 => m_WeaponJericho941 ??= CreateTemplate(nameof(WeaponJericho941), Equipment.Weapon_Jericho941);
    /// <summary>
    /// The Equipment value given here has to be the one whose arm in GetWeaponByEquipment returns
    /// this property; otherwise a lookup by Weapon_P99 would hand out a template made for another
    /// weapon.
    /// </summary>
    public GameObject WeaponP99 => m_WeaponP99 ??= CreateTemplate(nameof(WeaponP99), Equipment.Weapon_P99);
    public GameObject WeaponMP443 => m_WeaponMP443 ??= CreateTemplate(nameof(WeaponMP443), Equipment.Weapon_MP443);
    /// <summary>
    /// M1911 without a suffix pairs with Weapon_M1911. The next but one property has the VWAR form,
    /// and both return GameObject, so the compiler will not catch a mix-up.
    /// </summary>
    public GameObject WeaponM1911 => m_WeaponM1911 ??= CreateTemplate(nameof(WeaponM1911), Equipment.Weapon_M1911);
    public GameObject WeaponLugerP08 => m_WeaponLugerP08 ??= CreateTemplate(nameof(WeaponLugerP08), Equipment.Weapon_LugerP08);
    /// <summary>
    /// The Equipment name has an underscore before VWAR and the property name has none. The text
    /// passed to CreateTemplate is "WeaponM1911VWAR", without the underscore.
    /// </summary>
    public GameObject WeaponM1911VWAR => m_WeaponM1911VWAR ??= CreateTemplate(nameof(WeaponM1911VWAR), Equipment.Weapon_M1911_VWAR);
    public GameObject WeaponTT33 => m_WeaponTT33 ??= CreateTemplate(nameof(WeaponTT33), Equipment.Weapon_TT33);
    public GameObject WeaponC93 => m_WeaponC93 ??= CreateTemplate(nameof(WeaponC93), Equipment.Weapon_C93);
    /// <summary>
    /// GetAssaultReconWeapons reads this property, so the template can come into being with that
    /// perk's submachine guns, before a pistol is asked for.
    /// </summary>
    public GameObject WeaponPX4 => m_WeaponPX4 ??= CreateTemplate(nameof(WeaponPX4), Equipment.Weapon_PX4);
    public GameObject WeaponStechkin => m_WeaponStechkin ??= CreateTemplate(nameof(WeaponStechkin), Equipment.Weapon_Stechkin);
    public GameObject WeaponCZ75 => m_WeaponCZ75 ??= CreateTemplate(nameof(WeaponCZ75), Equipment.Weapon_CZ75);
    /// <summary>
    /// Created independently of its neighbours: no property in this list reads another, so the
    /// order in which templates are first requested does not matter here.
    /// </summary>
    public GameObject WeaponFiveSeven => m_WeaponFiveSeven ??= CreateTemplate(nameof(WeaponFiveSeven), Equipment.Weapon_FiveSeven);
    public GameObject WeaponPPK => m_WeaponPPK ??= CreateTemplate(nameof(WeaponPPK), Equipment.Weapon_PPK);
    /// <summary>
    /// Passes Weapon_SWMP40; the submachine gun's property further down passes Weapon_MP40. Keep
    /// the SW on both sides of this pair.
    /// </summary>
    public GameObject WeaponSWMP40 => m_WeaponSWMP40 ??= CreateTemplate(nameof(WeaponSWMP40), Equipment.Weapon_SWMP40);
    public GameObject WeaponP30 => m_WeaponP30 ??= CreateTemplate(nameof(WeaponP30), Equipment.Weapon_P30);
    public GameObject WeaponP250 => m_WeaponP250 ??= CreateTemplate(nameof(WeaponP250), Equipment.Weapon_P250);
    public GameObject WeaponM9Desert => m_WeaponM9Desert ??= CreateTemplate(nameof(WeaponM9Desert), Equipment.Weapon_M9Desert);
    /// <summary>
    /// Uses Weapon_C96, where WeaponC96Carbine uses Weapon_C96Carbine. Shortening the longer one
    /// would still compile, since both values exist.
    /// </summary>
    public GameObject WeaponC96 => m_WeaponC96 ??= CreateTemplate(nameof(WeaponC96), Equipment.Weapon_C96);
    /// <summary>
    /// The FAB prefix belongs to both names. Weapon_Glock18C has its own property and must not be
    /// passed here.
    /// </summary>
    public GameObject WeaponFABGlock18 => m_WeaponFABGlock18 ??= CreateTemplate(nameof(WeaponFABGlock18), Equipment.Weapon_FABGlock18);
    public GameObject WeaponMK23 => m_WeaponMK23 ??= CreateTemplate(nameof(WeaponMK23), Equipment.Weapon_MK23);
    public GameObject WeaponPL14 => m_WeaponPL14 ??= CreateTemplate(nameof(WeaponPL14), Equipment.Weapon_PL14);
    public GameObject WeaponAF2011 => m_WeaponAF2011 ??= CreateTemplate(nameof(WeaponAF2011), Equipment.Weapon_AF2011);
    /// <summary>
    /// P2000 and the submachine gun PP2000 differ by one letter, in the property and in the
    /// Equipment value alike.
    /// </summary>
    public GameObject WeaponP2000 => m_WeaponP2000 ??= CreateTemplate(nameof(WeaponP2000), Equipment.Weapon_P2000);
    public GameObject WeaponCZ95 => m_WeaponCZ95 ??= CreateTemplate(nameof(WeaponCZ95), Equipment.Weapon_CZ95);
    public GameObject WeaponVP9 => m_WeaponVP9 ??= CreateTemplate(nameof(WeaponVP9), Equipment.Weapon_VP9);
    public GameObject WeaponMaxim9 => m_WeaponMaxim9 ??= CreateTemplate(nameof(WeaponMaxim9), Equipment.Weapon_Maxim9);
    public GameObject WeaponP38 => m_WeaponP38 ??= CreateTemplate(nameof(WeaponP38), Equipment.Weapon_P38);
    public GameObject WeaponWebley => m_WeaponWebley ??= CreateTemplate(nameof(WeaponWebley), Equipment.Weapon_Webley);
    /// <summary>
    /// Property and Equipment names differ: WeaponPython goes with Weapon_ColtPython. The same pair
    /// stands in GetWeaponByEquipment, and both places have to change together.
    /// </summary>
    public GameObject WeaponPython => m_WeaponPython ??= CreateTemplate(nameof(WeaponPython), Equipment.Weapon_ColtPython);
    public GameObject WeaponM500 => m_WeaponM500 ??= CreateTemplate(nameof(WeaponM500), Equipment.Weapon_M500);
    public GameObject WeaponMP412 => m_WeaponMP412 ??= CreateTemplate(nameof(WeaponMP412), Equipment.Weapon_MP412);
    /// <summary>
    /// Keeps the Colt prefix on both sides, unlike WeaponPython, whose Equipment value has it and
    /// whose property does not.
    /// </summary>
    public GameObject WeaponColtM1873 => m_WeaponColtM1873 ??= CreateTemplate(nameof(WeaponColtM1873), Equipment.Weapon_ColtM1873);
    public GameObject WeaponUnica6 => m_WeaponUnica6 ??= CreateTemplate(nameof(WeaponUnica6), Equipment.Weapon_Unica6);
    public GameObject WeaponDerringer => m_WeaponDerringer ??= CreateTemplate(nameof(WeaponDerringer), Equipment.Weapon_Derringer);
    public GameObject WeaponRhino => m_WeaponRhino ??= CreateTemplate(nameof(WeaponRhino), Equipment.Weapon_Rhino);
    public GameObject WeaponRagingBull => m_WeaponRagingBull ??= CreateTemplate(nameof(WeaponRagingBull), Equipment.Weapon_RagingBull);
    /// <summary>
    /// GetWeaponByEquipment(Equipment.Weapon_Glock18C) ends here, so a lookup by value and a direct
    /// read give the same object.
    /// </summary>
    public GameObject WeaponGlock18C => m_WeaponGlock18C ??= CreateTemplate(nameof(WeaponGlock18C), Equipment.Weapon_Glock18C);
    public GameObject WeaponBeretta93R => m_WeaponBeretta93R ??= CreateTemplate(nameof(WeaponBeretta93R), Equipment.Weapon_Beretta93R);
    /// <summary>
    /// First element of GetAssaultReconWeapons. That method builds its array from 14 property
    /// reads, so one call creates whichever of the 14 templates are still missing.
    /// </summary>
    public GameObject WeaponMP5 => m_WeaponMP5 ??= CreateTemplate(nameof(WeaponMP5), Equipment.Weapon_MP5);
    public GameObject WeaponMPX => m_WeaponMPX ??= CreateTemplate(nameof(WeaponMPX), Equipment.Weapon_MPX);
    /// <summary>
    /// Second in the AssaultRecon array though third in this group, as WeaponMPX follows it there.
    /// </summary>
    public GameObject WeaponColt9mmSMG => m_WeaponColt9mmSMG ??= CreateTemplate(nameof(WeaponColt9mmSMG), Equipment.Weapon_Colt9mmSMG);
    public GameObject WeaponMac10 => m_WeaponMac10 ??= CreateTemplate(nameof(WeaponMac10), Equipment.Weapon_Mac10);
    public GameObject WeaponMP7 => m_WeaponMP7 ??= CreateTemplate(nameof(WeaponMP7), Equipment.Weapon_MP7);
    public GameObject WeaponP90 => m_WeaponP90 ??= CreateTemplate(nameof(WeaponP90), Equipment.Weapon_P90);
    /// <summary>
    /// Passes Weapon_UMP45; WeaponUMP9 is created from its own value and does not share anything
    /// with this field.
    /// </summary>
    public GameObject WeaponUMP45 => m_WeaponUMP45 ??= CreateTemplate(nameof(WeaponUMP45), Equipment.Weapon_UMP45);
    public GameObject WeaponKrissVector => m_WeaponKrissVector ??= CreateTemplate(nameof(WeaponKrissVector), Equipment.Weapon_KrissVector);
    public GameObject WeaponVityaz => m_WeaponVityaz ??= CreateTemplate(nameof(WeaponVityaz), Equipment.Weapon_Vityaz);
    public GameObject WeaponPM12 => m_WeaponPM12 ??= CreateTemplate(nameof(WeaponPM12), Equipment.Weapon_PM12);
    /// <summary>
    /// Returned at index 8 of the AssaultRecon array. That array is new on each call, but its
    /// elements are the very objects held in these fields.
    /// </summary>
    public GameObject WeaponM1Thompson => m_WeaponM1Thompson ??= CreateTemplate(nameof(WeaponM1Thompson), Equipment.Weapon_M1Thompson);
    /// <summary>
    /// Goes to the AssaultRecon array at index 10. The value must stay Weapon_MP40, as
    /// Weapon_SWMP40 is a valid value too and belongs to a pistol.
    /// </summary>
    public GameObject WeaponMP40 => m_WeaponMP40 ??= CreateTemplate(nameof(WeaponMP40), Equipment.Weapon_MP40);
    public GameObject WeaponPPSh41 => m_WeaponPPSh41 ??= CreateTemplate(nameof(WeaponPPSh41), Equipment.Weapon_PPSh41);
    public GameObject WeaponMP18 => m_WeaponMP18 ??= CreateTemplate(nameof(WeaponMP18), Equipment.Weapon_MP18);
    public GameObject WeaponPM9 => m_WeaponPM9 ??= CreateTemplate(nameof(WeaponPM9), Equipment.Weapon_PM9);
    public GameObject WeaponPP19 => m_WeaponPP19 ??= CreateTemplate(nameof(WeaponPP19), Equipment.Weapon_PP19);
    public GameObject WeaponMX4 => m_WeaponMX4 ??= CreateTemplate(nameof(WeaponMX4), Equipment.Weapon_MX4);
    public GameObject WeaponEVO => m_WeaponEVO ??= CreateTemplate(nameof(WeaponEVO), Equipment.Weapon_EVO);
    public GameObject WeaponFMG => m_WeaponFMG ??= CreateTemplate(nameof(WeaponFMG), Equipment.Weapon_FMG);
    public GameObject WeaponPP2000 => m_WeaponPP2000 ??= CreateTemplate(nameof(WeaponPP2000), Equipment.Weapon_PP2000);
    /// <summary>
    /// Reading WeaponMP5 does not create this template; the two have separate fields and separate
    /// Equipment values.
    /// </summary>
    public GameObject WeaponMP5SD => m_WeaponMP5SD ??= CreateTemplate(nameof(WeaponMP5SD), Equipment.Weapon_MP5SD);
    public GameObject WeaponMPL => m_WeaponMPL ??= CreateTemplate(nameof(WeaponMPL), Equipment.Weapon_MPL);
    public GameObject WeaponMP9 => m_WeaponMP9 ??= CreateTemplate(nameof(WeaponMP9), Equipment.Weapon_MP9);
    /// <summary>
    /// A request for Weapon_AUGPara leads here and one for Weapon_AUG to the assault rifle; no perk
    /// array asks for this template.
    /// </summary>
    public GameObject WeaponAUGPara => m_WeaponAUGPara ??= CreateTemplate(nameof(WeaponAUGPara), Equipment.Weapon_AUGPara);
    public GameObject WeaponVZ61 => m_WeaponVZ61 ??= CreateTemplate(nameof(WeaponVZ61), Equipment.Weapon_VZ61);
    public GameObject WeaponK7 => m_WeaponK7 ??= CreateTemplate(nameof(WeaponK7), Equipment.Weapon_K7);
    public GameObject WeaponUMP9 => m_WeaponUMP9 ??= CreateTemplate(nameof(WeaponUMP9), Equipment.Weapon_UMP9);
    /// <summary>
    /// Pairs with Weapon_M3GreaseGun. The rocket launcher Weapon_M3CarlGustaf begins the same way,
    /// which matters when picking from a completion list.
    /// </summary>
    public GameObject WeaponM3GreaseGun => m_WeaponM3GreaseGun ??= CreateTemplate(nameof(WeaponM3GreaseGun), Equipment.Weapon_M3GreaseGun);
    public GameObject WeaponSRUM11 => m_WeaponSRUM11 ??= CreateTemplate(nameof(WeaponSRUM11), Equipment.Weapon_SRUM11);
    public GameObject WeaponUzi => m_WeaponUzi ??= CreateTemplate(nameof(WeaponUzi), Equipment.Weapon_Uzi);
    public GameObject WeaponRoniKit => m_WeaponRoniKit ??= CreateTemplate(nameof(WeaponRoniKit), Equipment.Weapon_RoniKit);
    public GameObject WeaponMicroUzi => m_WeaponMicroUzi ??= CreateTemplate(nameof(WeaponMicroUzi), Equipment.Weapon_MicroUzi);
    public GameObject WeaponX95SMG => m_WeaponX95SMG ??= CreateTemplate(nameof(WeaponX95SMG), Equipment.Weapon_X95SMG);
    /// <summary>
    /// First element of the Rifleman array, whose 24 reads create any of its templates that do not
    /// exist yet.
    /// </summary>
    public GameObject WeaponMK18 => m_WeaponMK18 ??= CreateTemplate(nameof(WeaponMK18), Equipment.Weapon_MK18);
    /// <summary>
    /// A second read gives the same reference as the first, so templates can be compared by
    /// identity to tell which weapon they stand for.
    /// </summary>
    public GameObject WeaponAK47 => m_WeaponAK47 ??= CreateTemplate(nameof(WeaponAK47), Equipment.Weapon_AK47);
    public GameObject WeaponSCARL => m_WeaponSCARL ??= CreateTemplate(nameof(WeaponSCARL), Equipment.Weapon_SCARL);
    public GameObject WeaponAN94 => m_WeaponAN94 ??= CreateTemplate(nameof(WeaponAN94), Equipment.Weapon_AN94);
    public GameObject WeaponAUG => m_WeaponAUG ??= CreateTemplate(nameof(WeaponAUG), Equipment.Weapon_AUG);
    public GameObject WeaponG36C => m_WeaponG36C ??= CreateTemplate(nameof(WeaponG36C), Equipment.Weapon_G36C);
    public GameObject WeaponM16A1 => m_WeaponM16A1 ??= CreateTemplate(nameof(WeaponM16A1), Equipment.Weapon_M16A1);
    /// <summary>
    /// Weapon_M14 belongs to this property; Weapon_MK14 and Weapon_Mini14 belong to marksman
    /// rifles.
    /// </summary>
    public GameObject WeaponM14 => m_WeaponM14 ??= CreateTemplate(nameof(WeaponM14), Equipment.Weapon_M14);
    public GameObject WeaponSTG44 => m_WeaponSTG44 ??= CreateTemplate(nameof(WeaponSTG44), Equipment.Weapon_STG44);
    public GameObject WeaponM1918 => m_WeaponM1918 ??= CreateTemplate(nameof(WeaponM1918), Equipment.Weapon_M1918);
    public GameObject WeaponRibeyrolles => m_WeaponRibeyrolles ??= CreateTemplate(nameof(WeaponRibeyrolles), Equipment.Weapon_Ribeyrolles);
    /// <summary>
    /// Twelfth in this group and seventh in the Rifleman array, where WeaponM16A1, WeaponM14 and
    /// others come later than here.
    /// </summary>
    public GameObject WeaponTAR21 => m_WeaponTAR21 ??= CreateTemplate(nameof(WeaponTAR21), Equipment.Weapon_TAR21);
    public GameObject WeaponK1 => m_WeaponK1 ??= CreateTemplate(nameof(WeaponK1), Equipment.Weapon_K1);
    public GameObject WeaponK2 => m_WeaponK2 ??= CreateTemplate(nameof(WeaponK2), Equipment.Weapon_K2);
    public GameObject WeaponG3 => m_WeaponG3 ??= CreateTemplate(nameof(WeaponG3), Equipment.Weapon_G3);
    public GameObject WeaponAKS74U => m_WeaponAKS74U ??= CreateTemplate(nameof(WeaponAKS74U), Equipment.Weapon_AKS74U);
    public GameObject WeaponFamas => m_WeaponFamas ??= CreateTemplate(nameof(WeaponFamas), Equipment.Weapon_Famas);
    public GameObject WeaponSA80 => m_WeaponSA80 ??= CreateTemplate(nameof(WeaponSA80), Equipment.Weapon_SA80);
    public GameObject WeaponASVAL => m_WeaponASVAL ??= CreateTemplate(nameof(WeaponASVAL), Equipment.Weapon_ASVAL);
    public GameObject WeaponQBZ95 => m_WeaponQBZ95 ??= CreateTemplate(nameof(WeaponQBZ95), Equipment.Weapon_QBZ95);
    public GameObject WeaponG11K2 => m_WeaponG11K2 ??= CreateTemplate(nameof(WeaponG11K2), Equipment.Weapon_G11K2);
    /// <summary>
    /// The text passed is "Weapon9A91". It has no underscore, whereas the Equipment name
    /// Weapon_9A91 does.
    /// </summary>
    public GameObject Weapon9A91 => m_Weapon9A91 ??= CreateTemplate(nameof(Weapon9A91), Equipment.Weapon_9A91);
    public GameObject WeaponXM8 => m_WeaponXM8 ??= CreateTemplate(nameof(WeaponXM8), Equipment.Weapon_XM8);
    public GameObject WeaponF2000 => m_WeaponF2000 ??= CreateTemplate(nameof(WeaponF2000), Equipment.Weapon_F2000);
    /// <summary>
    /// Stands at index 13 of the Rifleman array; the neighbours WeaponXM8 and WeaponF2000 are not
    /// in it.
    /// </summary>
    public GameObject WeaponHK416 => m_WeaponHK416 ??= CreateTemplate(nameof(WeaponHK416), Equipment.Weapon_HK416);
    public GameObject WeaponAK12 => m_WeaponAK12 ??= CreateTemplate(nameof(WeaponAK12), Equipment.Weapon_AK12);
    public GameObject WeaponHoneyBadger => m_WeaponHoneyBadger ??= CreateTemplate(nameof(WeaponHoneyBadger), Equipment.Weapon_HoneyBadger);
    public GameObject WeaponAEK971 => m_WeaponAEK971 ??= CreateTemplate(nameof(WeaponAEK971), Equipment.Weapon_AEK971);
    public GameObject WeaponFNFAL => m_WeaponFNFAL ??= CreateTemplate(nameof(WeaponFNFAL), Equipment.Weapon_FNFAL);
    public GameObject WeaponType89 => m_WeaponType89 ??= CreateTemplate(nameof(WeaponType89), Equipment.Weapon_Type89);
    public GameObject WeaponType20 => m_WeaponType20 ??= CreateTemplate(nameof(WeaponType20), Equipment.Weapon_Type20);
    /// <summary>
    /// The Desert suffix is in the property, the text and the Equipment value. All three must keep
    /// it, and so must the field name.
    /// </summary>
    public GameObject WeaponM4A1Desert => m_WeaponM4A1Desert ??= CreateTemplate(nameof(WeaponM4A1Desert), Equipment.Weapon_M4A1Desert);
    public GameObject WeaponM16A4Desert => m_WeaponM16A4Desert ??= CreateTemplate(nameof(WeaponM16A4Desert), Equipment.Weapon_M16A4Desert);
    public GameObject WeaponOTs14 => m_WeaponOTs14 ??= CreateTemplate(nameof(WeaponOTs14), Equipment.Weapon_OTs14);
    /// <summary>
    /// SCAR names end in L, H or SSR. SCARL goes to the Rifleman array and SCARSSR to the Marksman
    /// array; this one, SCARH, is in neither.
    /// </summary>
    public GameObject WeaponSCARH => m_WeaponSCARH ??= CreateTemplate(nameof(WeaponSCARH), Equipment.Weapon_SCARH);
    public GameObject WeaponG36 => m_WeaponG36 ??= CreateTemplate(nameof(WeaponG36), Equipment.Weapon_G36);
    public GameObject WeaponFG42 => m_WeaponFG42 ??= CreateTemplate(nameof(WeaponFG42), Equipment.Weapon_FG42);
    public GameObject WeaponFNC => m_WeaponFNC ??= CreateTemplate(nameof(WeaponFNC), Equipment.Weapon_FNC);
    public GameObject WeaponSIG550 => m_WeaponSIG550 ??= CreateTemplate(nameof(WeaponSIG550), Equipment.Weapon_SIG550);
    /// <summary>
    /// AK74 and AKS74U are separate values. Of the two, the Rifleman array reads WeaponAKS74U.
    /// </summary>
    public GameObject WeaponAK74 => m_WeaponAK74 ??= CreateTemplate(nameof(WeaponAK74), Equipment.Weapon_AK74);
    public GameObject WeaponGalil => m_WeaponGalil ??= CreateTemplate(nameof(WeaponGalil), Equipment.Weapon_Galil);
    public GameObject WeaponMK47 => m_WeaponMK47 ??= CreateTemplate(nameof(WeaponMK47), Equipment.Weapon_MK47);
    /// <summary>
    /// The last read in GetRiflemanWeapons. Should creation fail here, that call returns no array,
    /// but the templates made before it remain in their fields.
    /// </summary>
    public GameObject WeaponHuot => m_WeaponHuot ??= CreateTemplate(nameof(WeaponHuot), Equipment.Weapon_Huot);
    public GameObject WeaponMG3 => m_WeaponMG3 ??= CreateTemplate(nameof(WeaponMG3), Equipment.Weapon_MG3);
    public GameObject WeaponM249 => m_WeaponM249 ??= CreateTemplate(nameof(WeaponM249), Equipment.Weapon_M249);
    /// <summary>
    /// First in the MachineGunner array, so a call to GetMachineGunnerWeapons starts with this
    /// template.
    /// </summary>
    public GameObject WeaponRPK => m_WeaponRPK ??= CreateTemplate(nameof(WeaponRPK), Equipment.Weapon_RPK);
    public GameObject WeaponM60 => m_WeaponM60 ??= CreateTemplate(nameof(WeaponM60), Equipment.Weapon_M60);
    public GameObject WeaponRPD => m_WeaponRPD ??= CreateTemplate(nameof(WeaponRPD), Equipment.Weapon_RPD);
    public GameObject WeaponUltimax => m_WeaponUltimax ??= CreateTemplate(nameof(WeaponUltimax), Equipment.Weapon_Ultimax);
    public GameObject WeaponNegev => m_WeaponNegev ??= CreateTemplate(nameof(WeaponNegev), Equipment.Weapon_Negev);
    public GameObject WeaponHK21 => m_WeaponHK21 ??= CreateTemplate(nameof(WeaponHK21), Equipment.Weapon_HK21);
    public GameObject WeaponMG5 => m_WeaponMG5 ??= CreateTemplate(nameof(WeaponMG5), Equipment.Weapon_MG5);
    public GameObject WeaponPKP => m_WeaponPKP ??= CreateTemplate(nameof(WeaponPKP), Equipment.Weapon_PKP);
    public GameObject WeaponMG4 => m_WeaponMG4 ??= CreateTemplate(nameof(WeaponMG4), Equipment.Weapon_MG4);
    public GameObject WeaponStoner63 => m_WeaponStoner63 ??= CreateTemplate(nameof(WeaponStoner63), Equipment.Weapon_Stoner63);
    /// <summary>
    /// Selected by Weapon_RPK16 only; Weapon_RPK has an arm of its own in GetWeaponByEquipment.
    /// </summary>
    public GameObject WeaponRPK16 => m_WeaponRPK16 ??= CreateTemplate(nameof(WeaponRPK16), Equipment.Weapon_RPK16);
    public GameObject WeaponLSAT => m_WeaponLSAT ??= CreateTemplate(nameof(WeaponLSAT), Equipment.Weapon_LSAT);
    public GameObject WeaponType88 => m_WeaponType88 ??= CreateTemplate(nameof(WeaponType88), Equipment.Weapon_Type88);
    /// <summary>
    /// MG36 is a machine gun here and G36 an assault rifle. Dropping the M from the Equipment value
    /// would still compile.
    /// </summary>
    public GameObject WeaponMG36 => m_WeaponMG36 ??= CreateTemplate(nameof(WeaponMG36), Equipment.Weapon_MG36);
    /// <summary>
    /// The MachineGunner array reads this property at index 8 and does not read WeaponM240.
    /// </summary>
    public GameObject WeaponM240Desert => m_WeaponM240Desert ??= CreateTemplate(nameof(WeaponM240Desert), Equipment.Weapon_M240Desert);
    public GameObject WeaponMG34 => m_WeaponMG34 ??= CreateTemplate(nameof(WeaponMG34), Equipment.Weapon_MG34);
    public GameObject WeaponBren => m_WeaponBren ??= CreateTemplate(nameof(WeaponBren), Equipment.Weapon_Bren);
    public GameObject WeaponM240 => m_WeaponM240 ??= CreateTemplate(nameof(WeaponM240), Equipment.Weapon_M240);
    public GameObject WeaponTrident => m_WeaponTrident ??= CreateTemplate(nameof(WeaponTrident), Equipment.Weapon_Trident);
    /// <summary>
    /// Its arm in GetWeaponByEquipment stands near the end, away from the other machine guns. The
    /// arms test for distinct values, so their order does not affect the result.
    /// </summary>
    public GameObject WeaponAR249 => m_WeaponAR249 ??= CreateTemplate(nameof(WeaponAR249), Equipment.Weapon_AR249);
    public GameObject WeaponK12 => m_WeaponK12 ??= CreateTemplate(nameof(WeaponK12), Equipment.Weapon_K12);
    public GameObject WeaponChauchat => m_WeaponChauchat ??= CreateTemplate(nameof(WeaponChauchat), Equipment.Weapon_Chauchat);
    public GameObject WeaponLewisGun => m_WeaponLewisGun ??= CreateTemplate(nameof(WeaponLewisGun), Equipment.Weapon_LewisGun);
    /// <summary>
    /// Mixed spelling: SPAS12 in the property and field, Spas12 in the Equipment value. The text
    /// for CreateTemplate follows the property, "WeaponSPAS12".
    /// </summary>
    public GameObject WeaponSPAS12 => m_WeaponSPAS12 ??= CreateTemplate(nameof(WeaponSPAS12), Equipment.Weapon_Spas12);
    /// <summary>
    /// Weapon_BeneliM4 gets this template and Weapon_BeneliM4Desert another; there is no fallback
    /// from the Desert form to the plain one.
    /// </summary>
    public GameObject WeaponBeneliM4 => m_WeaponBeneliM4 ??= CreateTemplate(nameof(WeaponBeneliM4), Equipment.Weapon_BeneliM4);
    public GameObject WeaponAA12 => m_WeaponAA12 ??= CreateTemplate(nameof(WeaponAA12), Equipment.Weapon_AA12);
    public GameObject WeaponSuperShorty => m_WeaponSuperShorty ??= CreateTemplate(nameof(WeaponSuperShorty), Equipment.Weapon_SuperShorty);
    public GameObject WeaponDBLShotgun => m_WeaponDBLShotgun ??= CreateTemplate(nameof(WeaponDBLShotgun), Equipment.Weapon_DBLShotgun);
    public GameObject WeaponJudge => m_WeaponJudge ??= CreateTemplate(nameof(WeaponJudge), Equipment.Weapon_Judge);
    public GameObject WeaponKSG => m_WeaponKSG ??= CreateTemplate(nameof(WeaponKSG), Equipment.Weapon_KSG);
    public GameObject WeaponM870 => m_WeaponM870 ??= CreateTemplate(nameof(WeaponM870), Equipment.Weapon_M870);
    public GameObject WeaponUSAS12 => m_WeaponUSAS12 ??= CreateTemplate(nameof(WeaponUSAS12), Equipment.Weapon_USAS12);
    public GameObject WeaponAuto5 => m_WeaponAuto5 ??= CreateTemplate(nameof(WeaponAuto5), Equipment.Weapon_Auto5);
    public GameObject WeaponCoachGun => m_WeaponCoachGun ??= CreateTemplate(nameof(WeaponCoachGun), Equipment.Weapon_CoachGun);
    public GameObject WeaponArmselStriker => m_WeaponArmselStriker ??= CreateTemplate(nameof(WeaponArmselStriker), Equipment.Weapon_ArmselStriker);
    /// <summary>
    /// Keep the 12: Weapon_Saiga is also a valid value and belongs to WeaponSaiga in the marksman
    /// group.
    /// </summary>
    public GameObject WeaponSaiga12 => m_WeaponSaiga12 ??= CreateTemplate(nameof(WeaponSaiga12), Equipment.Weapon_Saiga12);
    /// <summary>
    /// Belongs to the Shotgunner array at index 10. The Winchester of the Marksman array is
    /// WeaponWinchesterM1873.
    /// </summary>
    public GameObject WeaponWinchesterM1887 => m_WeaponWinchesterM1887 ??= CreateTemplate(nameof(WeaponWinchesterM1887), Equipment.Weapon_WinchesterM1887);
    /// <summary>
    /// The second property whose Equipment value is spelled Spas; its arm in GetWeaponByEquipment
    /// uses the same spelling.
    /// </summary>
    public GameObject WeaponSPAS15 => m_WeaponSPAS15 ??= CreateTemplate(nameof(WeaponSPAS15), Equipment.Weapon_Spas15);
    public GameObject WeaponMAG7 => m_WeaponMAG7 ??= CreateTemplate(nameof(WeaponMAG7), Equipment.Weapon_MAG7);
    public GameObject WeaponSAT8 => m_WeaponSAT8 ??= CreateTemplate(nameof(WeaponSAT8), Equipment.Weapon_SAT8);
    public GameObject WeaponMCS => m_WeaponMCS ??= CreateTemplate(nameof(WeaponMCS), Equipment.Weapon_MCS);
    public GameObject WeaponSG570 => m_WeaponSG570 ??= CreateTemplate(nameof(WeaponSG570), Equipment.Weapon_SG570);
    public GameObject WeaponBeneliM4Desert => m_WeaponBeneliM4Desert ??= CreateTemplate(nameof(WeaponBeneliM4Desert), Equipment.Weapon_BeneliM4Desert);
    public GameObject WeaponM30 => m_WeaponM30 ??= CreateTemplate(nameof(WeaponM30), Equipment.Weapon_M30);
    public GameObject WeaponSG12 => m_WeaponSG12 ??= CreateTemplate(nameof(WeaponSG12), Equipment.Weapon_SG12);
    public GameObject WeaponNS2000 => m_WeaponNS2000 ??= CreateTemplate(nameof(WeaponNS2000), Equipment.Weapon_NS2000);
    public GameObject WeaponDP12 => m_WeaponDP12 ??= CreateTemplate(nameof(WeaponDP12), Equipment.Weapon_DP12);
    /// <summary>
    /// Created from Weapon_Six12, so it can be looked up by value. The under-barrel Six12 further
    /// down cannot.
    /// </summary>
    public GameObject WeaponSix12 => m_WeaponSix12 ??= CreateTemplate(nameof(WeaponSix12), Equipment.Weapon_Six12);
    public GameObject WeaponNova => m_WeaponNova ??= CreateTemplate(nameof(WeaponNova), Equipment.Weapon_Nova);
    public GameObject WeaponM1897 => m_WeaponM1897 ??= CreateTemplate(nameof(WeaponM1897), Equipment.Weapon_M1897);
    /// <summary>
    /// Opens the marksman group here but is eighth in the Marksman array, which begins with
    /// WeaponMini14.
    /// </summary>
    public GameObject WeaponM1Garand => m_WeaponM1Garand ??= CreateTemplate(nameof(WeaponM1Garand), Equipment.Weapon_M1Garand);
    /// <summary>
    /// Independent of WeaponM14 despite the closeness of the names: each has its own field and
    /// value.
    /// </summary>
    public GameObject WeaponM21 => m_WeaponM21 ??= CreateTemplate(nameof(WeaponM21), Equipment.Weapon_M21);
    public GameObject WeaponMini14 => m_WeaponMini14 ??= CreateTemplate(nameof(WeaponMini14), Equipment.Weapon_Mini14);
    public GameObject WeaponRFB => m_WeaponRFB ??= CreateTemplate(nameof(WeaponRFB), Equipment.Weapon_RFB);
    /// <summary>
    /// Passes Weapon_MK14; the Desert form is created separately by WeaponMK14Desert.
    /// </summary>
    public GameObject WeaponMK14 => m_WeaponMK14 ??= CreateTemplate(nameof(WeaponMK14), Equipment.Weapon_MK14);
    public GameObject WeaponSelbstladerM1916 => m_WeaponSelbstladerM1916 ??= CreateTemplate(nameof(WeaponSelbstladerM1916), Equipment.Weapon_SelbstladerM1916);
    public GameObject WeaponSVD => m_WeaponSVD ??= CreateTemplate(nameof(WeaponSVD), Equipment.Weapon_SVD);
    public GameObject WeaponSVU => m_WeaponSVU ??= CreateTemplate(nameof(WeaponSVU), Equipment.Weapon_SVU);
    public GameObject WeaponWinchesterM1873 => m_WeaponWinchesterM1873 ??= CreateTemplate(nameof(WeaponWinchesterM1873), Equipment.Weapon_WinchesterM1873);
    public GameObject WeaponMartiniHenry => m_WeaponMartiniHenry ??= CreateTemplate(nameof(WeaponMartiniHenry), Equipment.Weapon_MartiniHenry);
    public GameObject WeaponSL8 => m_WeaponSL8 ??= CreateTemplate(nameof(WeaponSL8), Equipment.Weapon_SL8);
    public GameObject WeaponPSG1 => m_WeaponPSG1 ??= CreateTemplate(nameof(WeaponPSG1), Equipment.Weapon_PSG1);
    public GameObject WeaponWA2000 => m_WeaponWA2000 ??= CreateTemplate(nameof(WeaponWA2000), Equipment.Weapon_WA2000);
    public GameObject WeaponSPX => m_WeaponSPX ??= CreateTemplate(nameof(WeaponSPX), Equipment.Weapon_SPX);
    /// <summary>
    /// Reached through Weapon_SCARSSR or the Marksman array, where it is at index 12.
    /// </summary>
    public GameObject WeaponSCARSSR => m_WeaponSCARSSR ??= CreateTemplate(nameof(WeaponSCARSSR), Equipment.Weapon_SCARSSR);
    public GameObject WeaponOBR => m_WeaponOBR ??= CreateTemplate(nameof(WeaponOBR), Equipment.Weapon_OBR);
    public GameObject WeaponM76 => m_WeaponM76 ??= CreateTemplate(nameof(WeaponM76), Equipment.Weapon_M76);
    public GameObject WeaponMSG90 => m_WeaponMSG90 ??= CreateTemplate(nameof(WeaponMSG90), Equipment.Weapon_MSG90);
    public GameObject WeaponMK14Desert => m_WeaponMK14Desert ??= CreateTemplate(nameof(WeaponMK14Desert), Equipment.Weapon_MK14Desert);
    public GameObject WeaponG2SASS => m_WeaponG2SASS ??= CreateTemplate(nameof(WeaponG2SASS), Equipment.Weapon_G2SASS);
    public GameObject WeaponM1Carbine => m_WeaponM1Carbine ??= CreateTemplate(nameof(WeaponM1Carbine), Equipment.Weapon_M1Carbine);
    public GameObject WeaponFN15 => m_WeaponFN15 ??= CreateTemplate(nameof(WeaponFN15), Equipment.Weapon_FN15);
    /// <summary>
    /// Passes Weapon_Saiga without a number; the shotgun's value is Weapon_Saiga12.
    /// </summary>
    public GameObject WeaponSaiga => m_WeaponSaiga ??= CreateTemplate(nameof(WeaponSaiga), Equipment.Weapon_Saiga);
    public GameObject WeaponSKS => m_WeaponSKS ??= CreateTemplate(nameof(WeaponSKS), Equipment.Weapon_SKS);
    /// <summary>
    /// The plain WeaponC96 is a pistol template. A loadout that holds Weapon_C96Carbine gets this
    /// one from GetWeaponByEquipment.
    /// </summary>
    public GameObject WeaponC96Carbine => m_WeaponC96Carbine ??= CreateTemplate(nameof(WeaponC96Carbine), Equipment.Weapon_C96Carbine);
    public GameObject WeaponSR1 => m_WeaponSR1 ??= CreateTemplate(nameof(WeaponSR1), Equipment.Weapon_SR1);
    public GameObject WeaponPedersenDevice => m_WeaponPedersenDevice ??= CreateTemplate(nameof(WeaponPedersenDevice), Equipment.Weapon_PedersenDevice);
    public GameObject WeaponElephantGun => m_WeaponElephantGun ??= CreateTemplate(nameof(WeaponElephantGun), Equipment.Weapon_ElephantGun);
    public GameObject WeaponSharpsRifle => m_WeaponSharpsRifle ??= CreateTemplate(nameof(WeaponSharpsRifle), Equipment.Weapon_SharpsRifle);
    /// <summary>
    /// Read first by GetCombatSniperWeapons. With M24 and M24Desert both in its array, that call
    /// creates two templates for the two names.
    /// </summary>
    public GameObject WeaponM24 => m_WeaponM24 ??= CreateTemplate(nameof(WeaponM24), Equipment.Weapon_M24);
    public GameObject WeaponSV98 => m_WeaponSV98 ??= CreateTemplate(nameof(WeaponSV98), Equipment.Weapon_SV98);
    public GameObject WeaponAWM => m_WeaponAWM ??= CreateTemplate(nameof(WeaponAWM), Equipment.Weapon_AWM);
    public GameObject WeaponM2010 => m_WeaponM2010 ??= CreateTemplate(nameof(WeaponM2010), Equipment.Weapon_M2010);
    /// <summary>
    /// Weapon_Crossbow and Weapon_TacticalCrossbow are two values with two templates, and the
    /// CombatSniper array reads both.
    /// </summary>
    public GameObject WeaponCrossbow => m_WeaponCrossbow ??= CreateTemplate(nameof(WeaponCrossbow), Equipment.Weapon_Crossbow);
    public GameObject WeaponDSR1 => m_WeaponDSR1 ??= CreateTemplate(nameof(WeaponDSR1), Equipment.Weapon_DSR1);
    public GameObject WeaponM200 => m_WeaponM200 ??= CreateTemplate(nameof(WeaponM200), Equipment.Weapon_M200);
    public GameObject WeaponTacticalCrossbow => m_WeaponTacticalCrossbow ??= CreateTemplate(nameof(WeaponTacticalCrossbow), Equipment.Weapon_TacticalCrossbow);
    public GameObject WeaponR93 => m_WeaponR93 ??= CreateTemplate(nameof(WeaponR93), Equipment.Weapon_R93);
    public GameObject WeaponT5000 => m_WeaponT5000 ??= CreateTemplate(nameof(WeaponT5000), Equipment.Weapon_T5000);
    public GameObject WeaponM82 => m_WeaponM82 ??= CreateTemplate(nameof(WeaponM82), Equipment.Weapon_M82);
    public GameObject WeaponM95 => m_WeaponM95 ??= CreateTemplate(nameof(WeaponM95), Equipment.Weapon_M95);
    public GameObject WeaponM24Desert => m_WeaponM24Desert ??= CreateTemplate(nameof(WeaponM24Desert), Equipment.Weapon_M24Desert);
    /// <summary>
    /// Asking for this weapon by value creates this template alone: a switch expression evaluates
    /// just the arm that matched, so no other sniper rifle is built with it.
    /// </summary>
    public GameObject WeaponCombinationGun => m_WeaponCombinationGun ??= CreateTemplate(nameof(WeaponCombinationGun), Equipment.Weapon_CombinationGun);
    public GameObject WeaponBoysATR => m_WeaponBoysATR ??= CreateTemplate(nameof(WeaponBoysATR), Equipment.Weapon_BoysATR);
    public GameObject WeaponAS50 => m_WeaponAS50 ??= CreateTemplate(nameof(WeaponAS50), Equipment.Weapon_AS50);
    public GameObject WeaponNTW20 => m_WeaponNTW20 ??= CreateTemplate(nameof(WeaponNTW20), Equipment.Weapon_NTW20);
    public GameObject WeaponVSSK => m_WeaponVSSK ??= CreateTemplate(nameof(WeaponVSSK), Equipment.Weapon_VSSK);
    public GameObject WeaponSDK => m_WeaponSDK ??= CreateTemplate(nameof(WeaponSDK), Equipment.Weapon_SDK);
    public GameObject WeaponDeLisleCarbine => m_WeaponDeLisleCarbine ??= CreateTemplate(nameof(WeaponDeLisleCarbine), Equipment.Weapon_DeLisleCarbine);
    /// <summary>
    /// First in the Demolition array. That array mixes M79, HK69, M320 and STKGW with the rocket
    /// launchers M72, RPG7 and PIAT.
    /// </summary>
    public GameObject WeaponM79 => m_WeaponM79 ??= CreateTemplate(nameof(WeaponM79), Equipment.Weapon_M79);
    /// <summary>
    /// Keep the final zero: Weapon_M32 is a valid value too and belongs to WeaponM32.
    /// </summary>
    public GameObject WeaponM320 => m_WeaponM320 ??= CreateTemplate(nameof(WeaponM320), Equipment.Weapon_M320);
    public GameObject WeaponHK69 => m_WeaponHK69 ??= CreateTemplate(nameof(WeaponHK69), Equipment.Weapon_HK69);
    public GameObject WeaponXM25 => m_WeaponXM25 ??= CreateTemplate(nameof(WeaponXM25), Equipment.Weapon_XM25);
    /// <summary>
    /// The text passed on is "Weapon3GL", the same as its entry in TemplateNames.
    /// </summary>
    public GameObject Weapon3GL => m_Weapon3GL ??= CreateTemplate(nameof(Weapon3GL), Equipment.Weapon_3GL);
    public GameObject WeaponMK13 => m_WeaponMK13 ??= CreateTemplate(nameof(WeaponMK13), Equipment.Weapon_MK13);
    public GameObject WeaponM32 => m_WeaponM32 ??= CreateTemplate(nameof(WeaponM32), Equipment.Weapon_M32);
    public GameObject WeaponChinaLake => m_WeaponChinaLake ??= CreateTemplate(nameof(WeaponChinaLake), Equipment.Weapon_ChinaLake);
    public GameObject WeaponGL6 => m_WeaponGL6 ??= CreateTemplate(nameof(WeaponGL6), Equipment.Weapon_GL6);
    /// <summary>
    /// The grenade launcher that comes after the rocket launchers M72 and RPG7 in the Demolition
    /// array, at index 5.
    /// </summary>
    public GameObject WeaponSTKGW => m_WeaponSTKGW ??= CreateTemplate(nameof(WeaponSTKGW), Equipment.Weapon_STKGW);
    public GameObject WeaponGM94 => m_WeaponGM94 ??= CreateTemplate(nameof(WeaponGM94), Equipment.Weapon_GM94);
    public GameObject WeaponRG6 => m_WeaponRG6 ??= CreateTemplate(nameof(WeaponRG6), Equipment.Weapon_RG6);
    /// <summary>
    /// Passes Weapon_HK169, not Weapon_HK69, which is the value of the launcher in the Demolition
    /// array.
    /// </summary>
    public GameObject WeaponHK169 => m_WeaponHK169 ??= CreateTemplate(nameof(WeaponHK169), Equipment.Weapon_HK169);
    public GameObject WeaponSteyrGL40 => m_WeaponSteyrGL40 ??= CreateTemplate(nameof(WeaponSteyrGL40), Equipment.Weapon_SteyrGL40);
    /// <summary>
    /// First of the three rocket launchers in the Demolition array, at index 3.
    /// </summary>
    public GameObject WeaponM72 => m_WeaponM72 ??= CreateTemplate(nameof(WeaponM72), Equipment.Weapon_M72);
    public GameObject WeaponRPG7 => m_WeaponRPG7 ??= CreateTemplate(nameof(WeaponRPG7), Equipment.Weapon_RPG7);
    public GameObject WeaponPZF3 => m_WeaponPZF3 ??= CreateTemplate(nameof(WeaponPZF3), Equipment.Weapon_PZF3);
    public GameObject WeaponAT4 => m_WeaponAT4 ??= CreateTemplate(nameof(WeaponAT4), Equipment.Weapon_AT4);
    public GameObject WeaponMK153 => m_WeaponMK153 ??= CreateTemplate(nameof(WeaponMK153), Equipment.Weapon_MK153);
    public GameObject WeaponM202 => m_WeaponM202 ??= CreateTemplate(nameof(WeaponM202), Equipment.Weapon_M202);
    public GameObject WeaponRPG16 => m_WeaponRPG16 ??= CreateTemplate(nameof(WeaponRPG16), Equipment.Weapon_RPG16);
    public GameObject WeaponLAW80 => m_WeaponLAW80 ??= CreateTemplate(nameof(WeaponLAW80), Equipment.Weapon_LAW80);
    /// <summary>
    /// Not read by a perk array, so the template is made on a direct read or on a lookup of
    /// Weapon_M3CarlGustaf.
    /// </summary>
    public GameObject WeaponM3CarlGustaf => m_WeaponM3CarlGustaf ??= CreateTemplate(nameof(WeaponM3CarlGustaf), Equipment.Weapon_M3CarlGustaf);
    public GameObject WeaponLRACF1 => m_WeaponLRACF1 ??= CreateTemplate(nameof(WeaponLRACF1), Equipment.Weapon_LRACF1);
    public GameObject WeaponMBTLAW => m_WeaponMBTLAW ??= CreateTemplate(nameof(WeaponMBTLAW), Equipment.Weapon_MBTLAW);
    public GameObject WeaponPSRL1 => m_WeaponPSRL1 ??= CreateTemplate(nameof(WeaponPSRL1), Equipment.Weapon_PSRL1);
    public GameObject WeaponPIAT => m_WeaponPIAT ??= CreateTemplate(nameof(WeaponPIAT), Equipment.Weapon_PIAT);
    public GameObject WeaponMinigun => m_WeaponMinigun ??= CreateTemplate(nameof(WeaponMinigun), Equipment.Weapon_Minigun);
    public GameObject WeaponMicrogun => m_WeaponMicrogun ??= CreateTemplate(nameof(WeaponMicrogun), Equipment.Weapon_Microgun);
    /// <summary>
    /// One number above the assault rifle M1918. The Rifleman array contains M1918, and no perk
    /// array contains this one.
    /// </summary>
    public GameObject WeaponM1919 => m_WeaponM1919 ??= CreateTemplate(nameof(WeaponM1919), Equipment.Weapon_M1919);
    public GameObject WeaponM2HB => m_WeaponM2HB ??= CreateTemplate(nameof(WeaponM2HB), Equipment.Weapon_M2HB);
    public GameObject WeaponVillarPerosa => m_WeaponVillarPerosa ??= CreateTemplate(nameof(WeaponVillarPerosa), Equipment.Weapon_VillarPerosa);
    /// <summary>
    /// Weapon_VillarPerosa4x has its own arm in GetWeaponByEquipment, so the plain value does not
    /// lead here.
    /// </summary>
    public GameObject WeaponVillarPerosa4x => m_WeaponVillarPerosa4x ??= CreateTemplate(nameof(WeaponVillarPerosa4x), Equipment.Weapon_VillarPerosa4x);
    public GameObject WeaponHKGMG => m_WeaponHKGMG ??= CreateTemplate(nameof(WeaponHKGMG), Equipment.Weapon_HKGMG);
    public GameObject WeaponAGS17 => m_WeaponAGS17 ??= CreateTemplate(nameof(WeaponAGS17), Equipment.Weapon_AGS17);
    public GameObject WeaponVulcan => m_WeaponVulcan ??= CreateTemplate(nameof(WeaponVulcan), Equipment.Weapon_Vulcan);
    public GameObject WeaponM242 => m_WeaponM242 ??= CreateTemplate(nameof(WeaponM242), Equipment.Weapon_M242);
    public GameObject WeaponXM3Flamethrower => m_WeaponXM3Flamethrower ??= CreateTemplate(nameof(WeaponXM3Flamethrower), Equipment.Weapon_XM3Flamethrower);
    public GameObject WeaponFA1Flamer => m_WeaponFA1Flamer ??= CreateTemplate(nameof(WeaponFA1Flamer), Equipment.Weapon_FA1Flamer);
    /// <summary>
    /// First in the Pyromaniac array, followed by WeaponFA1Flamer; these two are the whole array.
    /// </summary>
    public GameObject WeaponXM17FlameSideArm => m_WeaponXM17FlameSideArm ??= CreateTemplate(nameof(WeaponXM17FlameSideArm), Equipment.Weapon_XM17FlameSideArm);
    /// <summary>
    /// Last property that passes a real weapon value. It is available by value or by name, not
    /// through the Pyromaniac array.
    /// </summary>
    public GameObject WeaponXM1FlameUnit => m_WeaponXM1FlameUnit ??= CreateTemplate(nameof(WeaponXM1FlameUnit), Equipment.Weapon_XM1FlameUnit);
    /// <summary>
    /// Passes Equipment.None because no catalogue value stands for this gadget weapon.
    /// GetWeaponByEquipment has no arm for None and throws an ArgumentException, so this property
    /// is the way to the template.
    /// </summary>
    public GameObject WeaponGadgetUnderBarrelGrenadeLauncher => m_WeaponGadgetUnderBarrelGrenadeLauncher ??= CreateTemplate(nameof(WeaponGadgetUnderBarrelGrenadeLauncher), Equipment.None);
    /// <summary>
    /// The None value is shared with three other properties, so it cannot tell these templates
    /// apart; the name passed beside it is what differs.
    /// </summary>
    public GameObject WeaponGadgetUnderBarrelShotgun => m_WeaponGadgetUnderBarrelShotgun ??= CreateTemplate(nameof(WeaponGadgetUnderBarrelShotgun), Equipment.None);
    /// <summary>
    /// The name is the long gadget form, not "WeaponSix12". With None as the value, a wrong name
    /// here would be the only clue to which weapon was meant.
    /// </summary>
    public GameObject WeaponGadgetUnderBarrelSix12 => m_WeaponGadgetUnderBarrelSix12 ??= CreateTemplate(nameof(WeaponGadgetUnderBarrelSix12), Equipment.None);
    /// <summary>
    /// Last of the 265 templates and the fourth with Equipment.None. It is in no perk array and has
    /// no arm in the switch below, so code that needs it has to read this property.
    /// </summary>
    public GameObject WeaponZombie => m_WeaponZombie ??= CreateTemplate(nameof(WeaponZombie), Equipment.None);

    /// <summary>The weapon template of a catalogue weapon value.</summary>
    public GameObject GetWeaponByEquipment(Equipment equipment) => equipment switch
    {
        Equipment.Weapon_Beretta92 => WeaponBeretta92,
        Equipment.Weapon_M45A1 => WeaponM45A1,
        Equipment.Weapon_DesertEagle => WeaponDesertEagle,
        Equipment.Weapon_ColtPython => WeaponPython,
        Equipment.Weapon_USP => WeaponUSP,
        Equipment.Weapon_Glock17 => WeaponGlock17,
        Equipment.Weapon_Jericho941 => WeaponJericho941,
        Equipment.Weapon_P99 => WeaponP99,
        Equipment.Weapon_MP443 => WeaponMP443,
        Equipment.Weapon_M1911 => WeaponM1911,
        Equipment.Weapon_LugerP08 => WeaponLugerP08,
        Equipment.Weapon_M1911_VWAR => WeaponM1911VWAR,
        Equipment.Weapon_TT33 => WeaponTT33,
        Equipment.Weapon_C93 => WeaponC93,
        Equipment.Weapon_Beretta93R => WeaponBeretta93R,
        Equipment.Weapon_Stechkin => WeaponStechkin,
        Equipment.Weapon_MP412 => WeaponMP412,
        Equipment.Weapon_M500 => WeaponM500,
        Equipment.Weapon_Webley => WeaponWebley,
        Equipment.Weapon_MP5 => WeaponMP5,
        Equipment.Weapon_MPX => WeaponMPX,
        Equipment.Weapon_Colt9mmSMG => WeaponColt9mmSMG,
        Equipment.Weapon_Mac10 => WeaponMac10,
        Equipment.Weapon_MP7 => WeaponMP7,
        Equipment.Weapon_P90 => WeaponP90,
        Equipment.Weapon_UMP45 => WeaponUMP45,
        Equipment.Weapon_KrissVector => WeaponKrissVector,
        Equipment.Weapon_Vityaz => WeaponVityaz,
        Equipment.Weapon_PM12 => WeaponPM12,
        Equipment.Weapon_M1Thompson => WeaponM1Thompson,
        Equipment.Weapon_MP40 => WeaponMP40,
        Equipment.Weapon_PPSh41 => WeaponPPSh41,
        Equipment.Weapon_MP18 => WeaponMP18,
        Equipment.Weapon_PM9 => WeaponPM9,
        Equipment.Weapon_PP19 => WeaponPP19,
        Equipment.Weapon_MX4 => WeaponMX4,
        Equipment.Weapon_EVO => WeaponEVO,
        Equipment.Weapon_FMG => WeaponFMG,
        Equipment.Weapon_PP2000 => WeaponPP2000,
        Equipment.Weapon_MK18 => WeaponMK18,
        Equipment.Weapon_AK47 => WeaponAK47,
        Equipment.Weapon_SCARL => WeaponSCARL,
        Equipment.Weapon_AN94 => WeaponAN94,
        Equipment.Weapon_AUG => WeaponAUG,
        Equipment.Weapon_G36C => WeaponG36C,
        Equipment.Weapon_M16A1 => WeaponM16A1,
        Equipment.Weapon_M14 => WeaponM14,
        Equipment.Weapon_STG44 => WeaponSTG44,
        Equipment.Weapon_M1918 => WeaponM1918,
        Equipment.Weapon_Ribeyrolles => WeaponRibeyrolles,
        Equipment.Weapon_TAR21 => WeaponTAR21,
        Equipment.Weapon_K1 => WeaponK1,
        Equipment.Weapon_K2 => WeaponK2,
        Equipment.Weapon_G3 => WeaponG3,
        Equipment.Weapon_AKS74U => WeaponAKS74U,
        Equipment.Weapon_Famas => WeaponFamas,
        Equipment.Weapon_SA80 => WeaponSA80,
        Equipment.Weapon_ASVAL => WeaponASVAL,
        Equipment.Weapon_QBZ95 => WeaponQBZ95,
        Equipment.Weapon_BeneliM4 => WeaponBeneliM4,
        Equipment.Weapon_Spas12 => WeaponSPAS12,
        Equipment.Weapon_AA12 => WeaponAA12,
        Equipment.Weapon_SuperShorty => WeaponSuperShorty,
        Equipment.Weapon_DBLShotgun => WeaponDBLShotgun,
        Equipment.Weapon_Judge => WeaponJudge,
        Equipment.Weapon_KSG => WeaponKSG,
        Equipment.Weapon_M870 => WeaponM870,
        Equipment.Weapon_USAS12 => WeaponUSAS12,
        Equipment.Weapon_Auto5 => WeaponAuto5,
        Equipment.Weapon_CoachGun => WeaponCoachGun,
        Equipment.Weapon_ArmselStriker => WeaponArmselStriker,
        Equipment.Weapon_Saiga12 => WeaponSaiga12,
        Equipment.Weapon_WinchesterM1887 => WeaponWinchesterM1887,
        Equipment.Weapon_Spas15 => WeaponSPAS15,
        Equipment.Weapon_MAG7 => WeaponMAG7,
        Equipment.Weapon_SAT8 => WeaponSAT8,
        Equipment.Weapon_MCS => WeaponMCS,
        Equipment.Weapon_SG570 => WeaponSG570,
        Equipment.Weapon_BeneliM4Desert => WeaponBeneliM4Desert,
        Equipment.Weapon_MG3 => WeaponMG3,
        Equipment.Weapon_M249 => WeaponM249,
        Equipment.Weapon_RPK => WeaponRPK,
        Equipment.Weapon_M60 => WeaponM60,
        Equipment.Weapon_RPD => WeaponRPD,
        Equipment.Weapon_Ultimax => WeaponUltimax,
        Equipment.Weapon_Negev => WeaponNegev,
        Equipment.Weapon_HK21 => WeaponHK21,
        Equipment.Weapon_MG5 => WeaponMG5,
        Equipment.Weapon_PKP => WeaponPKP,
        Equipment.Weapon_MG4 => WeaponMG4,
        Equipment.Weapon_Stoner63 => WeaponStoner63,
        Equipment.Weapon_RPK16 => WeaponRPK16,
        Equipment.Weapon_LSAT => WeaponLSAT,
        Equipment.Weapon_Type88 => WeaponType88,
        Equipment.Weapon_MG36 => WeaponMG36,
        Equipment.Weapon_M240Desert => WeaponM240Desert,
        Equipment.Weapon_MG34 => WeaponMG34,
        Equipment.Weapon_Bren => WeaponBren,
        Equipment.Weapon_M240 => WeaponM240,
        Equipment.Weapon_M1Garand => WeaponM1Garand,
        Equipment.Weapon_M21 => WeaponM21,
        Equipment.Weapon_Mini14 => WeaponMini14,
        Equipment.Weapon_RFB => WeaponRFB,
        Equipment.Weapon_MK14 => WeaponMK14,
        Equipment.Weapon_SelbstladerM1916 => WeaponSelbstladerM1916,
        Equipment.Weapon_SVD => WeaponSVD,
        Equipment.Weapon_SVU => WeaponSVU,
        Equipment.Weapon_WinchesterM1873 => WeaponWinchesterM1873,
        Equipment.Weapon_MartiniHenry => WeaponMartiniHenry,
        Equipment.Weapon_SL8 => WeaponSL8,
        Equipment.Weapon_PSG1 => WeaponPSG1,
        Equipment.Weapon_WA2000 => WeaponWA2000,
        Equipment.Weapon_SPX => WeaponSPX,
        Equipment.Weapon_SCARSSR => WeaponSCARSSR,
        Equipment.Weapon_OBR => WeaponOBR,
        Equipment.Weapon_M76 => WeaponM76,
        Equipment.Weapon_MSG90 => WeaponMSG90,
        Equipment.Weapon_MK14Desert => WeaponMK14Desert,
        Equipment.Weapon_G2SASS => WeaponG2SASS,
        Equipment.Weapon_M1Carbine => WeaponM1Carbine,
        Equipment.Weapon_FN15 => WeaponFN15,
        Equipment.Weapon_Saiga => WeaponSaiga,
        Equipment.Weapon_SKS => WeaponSKS,
        Equipment.Weapon_C96Carbine => WeaponC96Carbine,
        Equipment.Weapon_SR1 => WeaponSR1,
        Equipment.Weapon_PedersenDevice => WeaponPedersenDevice,
        Equipment.Weapon_PPK => WeaponPPK,
        Equipment.Weapon_SWMP40 => WeaponSWMP40,
        Equipment.Weapon_P30 => WeaponP30,
        Equipment.Weapon_P250 => WeaponP250,
        Equipment.Weapon_ColtM1873 => WeaponColtM1873,
        Equipment.Weapon_Derringer => WeaponDerringer,
        Equipment.Weapon_FiveSeven => WeaponFiveSeven,
        Equipment.Weapon_M9Desert => WeaponM9Desert,
        Equipment.Weapon_Unica6 => WeaponUnica6,
        Equipment.Weapon_PX4 => WeaponPX4,
        Equipment.Weapon_Rhino => WeaponRhino,
        Equipment.Weapon_Glock18C => WeaponGlock18C,
        Equipment.Weapon_C96 => WeaponC96,
        Equipment.Weapon_CZ75 => WeaponCZ75,
        Equipment.Weapon_FABGlock18 => WeaponFABGlock18,
        Equipment.Weapon_MK23 => WeaponMK23,
        Equipment.Weapon_PL14 => WeaponPL14,
        Equipment.Weapon_RagingBull => WeaponRagingBull,
        Equipment.Weapon_AF2011 => WeaponAF2011,
        Equipment.Weapon_P2000 => WeaponP2000,
        Equipment.Weapon_CZ95 => WeaponCZ95,
        Equipment.Weapon_VP9 => WeaponVP9,
        Equipment.Weapon_Maxim9 => WeaponMaxim9,
        Equipment.Weapon_P38 => WeaponP38,
        Equipment.Weapon_ElephantGun => WeaponElephantGun,
        Equipment.Weapon_SharpsRifle => WeaponSharpsRifle,
        Equipment.Weapon_M24 => WeaponM24,
        Equipment.Weapon_SV98 => WeaponSV98,
        Equipment.Weapon_AWM => WeaponAWM,
        Equipment.Weapon_M2010 => WeaponM2010,
        Equipment.Weapon_Crossbow => WeaponCrossbow,
        Equipment.Weapon_DSR1 => WeaponDSR1,
        Equipment.Weapon_M200 => WeaponM200,
        Equipment.Weapon_TacticalCrossbow => WeaponTacticalCrossbow,
        Equipment.Weapon_R93 => WeaponR93,
        Equipment.Weapon_T5000 => WeaponT5000,
        Equipment.Weapon_M82 => WeaponM82,
        Equipment.Weapon_M95 => WeaponM95,
        Equipment.Weapon_M24Desert => WeaponM24Desert,
        Equipment.Weapon_CombinationGun => WeaponCombinationGun,
        Equipment.Weapon_BoysATR => WeaponBoysATR,
        Equipment.Weapon_AS50 => WeaponAS50,
        Equipment.Weapon_NTW20 => WeaponNTW20,
        Equipment.Weapon_VSSK => WeaponVSSK,
        Equipment.Weapon_SDK => WeaponSDK,
        Equipment.Weapon_DeLisleCarbine => WeaponDeLisleCarbine,
        Equipment.Weapon_M79 => WeaponM79,
        Equipment.Weapon_M320 => WeaponM320,
        Equipment.Weapon_HK69 => WeaponHK69,
        Equipment.Weapon_XM25 => WeaponXM25,
        Equipment.Weapon_3GL => Weapon3GL,
        Equipment.Weapon_MK13 => WeaponMK13,
        Equipment.Weapon_M32 => WeaponM32,
        Equipment.Weapon_ChinaLake => WeaponChinaLake,
        Equipment.Weapon_GL6 => WeaponGL6,
        Equipment.Weapon_STKGW => WeaponSTKGW,
        Equipment.Weapon_GM94 => WeaponGM94,
        Equipment.Weapon_RG6 => WeaponRG6,
        Equipment.Weapon_HK169 => WeaponHK169,
        Equipment.Weapon_SteyrGL40 => WeaponSteyrGL40,
        Equipment.Weapon_M72 => WeaponM72,
        Equipment.Weapon_RPG7 => WeaponRPG7,
        Equipment.Weapon_PZF3 => WeaponPZF3,
        Equipment.Weapon_AT4 => WeaponAT4,
        Equipment.Weapon_MK153 => WeaponMK153,
        Equipment.Weapon_M202 => WeaponM202,
        Equipment.Weapon_RPG16 => WeaponRPG16,
        Equipment.Weapon_LAW80 => WeaponLAW80,
        Equipment.Weapon_M3CarlGustaf => WeaponM3CarlGustaf,
        Equipment.Weapon_LRACF1 => WeaponLRACF1,
        Equipment.Weapon_MBTLAW => WeaponMBTLAW,
        Equipment.Weapon_PSRL1 => WeaponPSRL1,
        Equipment.Weapon_PIAT => WeaponPIAT,
        Equipment.Weapon_G11K2 => WeaponG11K2,
        Equipment.Weapon_9A91 => Weapon9A91,
        Equipment.Weapon_XM8 => WeaponXM8,
        Equipment.Weapon_F2000 => WeaponF2000,
        Equipment.Weapon_HK416 => WeaponHK416,
        Equipment.Weapon_AK12 => WeaponAK12,
        Equipment.Weapon_HoneyBadger => WeaponHoneyBadger,
        Equipment.Weapon_AEK971 => WeaponAEK971,
        Equipment.Weapon_FNFAL => WeaponFNFAL,
        Equipment.Weapon_Type89 => WeaponType89,
        Equipment.Weapon_Type20 => WeaponType20,
        Equipment.Weapon_M4A1Desert => WeaponM4A1Desert,
        Equipment.Weapon_M16A4Desert => WeaponM16A4Desert,
        Equipment.Weapon_OTs14 => WeaponOTs14,
        Equipment.Weapon_SCARH => WeaponSCARH,
        Equipment.Weapon_G36 => WeaponG36,
        Equipment.Weapon_FG42 => WeaponFG42,
        Equipment.Weapon_FNC => WeaponFNC,
        Equipment.Weapon_SIG550 => WeaponSIG550,
        Equipment.Weapon_AK74 => WeaponAK74,
        Equipment.Weapon_Galil => WeaponGalil,
        Equipment.Weapon_MK47 => WeaponMK47,
        Equipment.Weapon_Huot => WeaponHuot,
        Equipment.Weapon_MP5SD => WeaponMP5SD,
        Equipment.Weapon_MPL => WeaponMPL,
        Equipment.Weapon_MP9 => WeaponMP9,
        Equipment.Weapon_AUGPara => WeaponAUGPara,
        Equipment.Weapon_VZ61 => WeaponVZ61,
        Equipment.Weapon_K7 => WeaponK7,
        Equipment.Weapon_UMP9 => WeaponUMP9,
        Equipment.Weapon_M3GreaseGun => WeaponM3GreaseGun,
        Equipment.Weapon_SRUM11 => WeaponSRUM11,
        Equipment.Weapon_Uzi => WeaponUzi,
        Equipment.Weapon_RoniKit => WeaponRoniKit,
        Equipment.Weapon_MicroUzi => WeaponMicroUzi,
        Equipment.Weapon_X95SMG => WeaponX95SMG,
        Equipment.Weapon_M30 => WeaponM30,
        Equipment.Weapon_SG12 => WeaponSG12,
        Equipment.Weapon_NS2000 => WeaponNS2000,
        Equipment.Weapon_DP12 => WeaponDP12,
        Equipment.Weapon_Six12 => WeaponSix12,
        Equipment.Weapon_Nova => WeaponNova,
        Equipment.Weapon_M1897 => WeaponM1897,
        Equipment.Weapon_Minigun => WeaponMinigun,
        Equipment.Weapon_Microgun => WeaponMicrogun,
        Equipment.Weapon_M1919 => WeaponM1919,
        Equipment.Weapon_M2HB => WeaponM2HB,
        Equipment.Weapon_VillarPerosa => WeaponVillarPerosa,
        Equipment.Weapon_VillarPerosa4x => WeaponVillarPerosa4x,
        Equipment.Weapon_HKGMG => WeaponHKGMG,
        Equipment.Weapon_AGS17 => WeaponAGS17,
        Equipment.Weapon_Vulcan => WeaponVulcan,
        Equipment.Weapon_M242 => WeaponM242,
        Equipment.Weapon_XM3Flamethrower => WeaponXM3Flamethrower,
        Equipment.Weapon_FA1Flamer => WeaponFA1Flamer,
        Equipment.Weapon_XM17FlameSideArm => WeaponXM17FlameSideArm,
        Equipment.Weapon_XM1FlameUnit => WeaponXM1FlameUnit,
        Equipment.Weapon_Trident => WeaponTrident,
        Equipment.Weapon_AR249 => WeaponAR249,
        Equipment.Weapon_K12 => WeaponK12,
        Equipment.Weapon_Chauchat => WeaponChauchat,
        Equipment.Weapon_LewisGun => WeaponLewisGun,
        _ => throw new ArgumentException(InvalidEquipmentError + equipment),
    };

    /// <summary>The Rifleman perk's weapons; a fresh array on every call.</summary>
    public GameObject[] GetRiflemanWeapons() => new[]
    {
        WeaponMK18, WeaponAK47, WeaponSCARL, WeaponAN94,
        WeaponAUG, WeaponG36C, WeaponTAR21, WeaponK1,
        WeaponK2, WeaponG3, WeaponAKS74U, WeaponFamas,
        WeaponSA80, WeaponHK416, WeaponSTG44, WeaponM16A1,
        WeaponM14, WeaponM1918, WeaponRibeyrolles, WeaponAK12,
        WeaponM16A4Desert, WeaponM4A1Desert, WeaponFG42, WeaponHuot,
    };

    /// <summary>The Shotgunner perk's weapons; a fresh array on every call.</summary>
    public GameObject[] GetShotgunnerWeapons() => new[]
    {
        WeaponSPAS12, WeaponBeneliM4, WeaponSuperShorty, WeaponDBLShotgun,
        WeaponJudge, WeaponM870, WeaponCoachGun, WeaponArmselStriker,
        WeaponSPAS15, WeaponAuto5, WeaponWinchesterM1887, WeaponBeneliM4Desert,
        WeaponM1897,
    };

    /// <summary>The AssaultRecon perk's weapons; a fresh array on every call.</summary>
    public GameObject[] GetAssaultReconWeapons() => new[]
    {
        WeaponMP5, WeaponColt9mmSMG, WeaponMPX, WeaponVityaz,
        WeaponMac10, WeaponPX4, WeaponMP7, WeaponP90,
        WeaponM1Thompson, WeaponPPSh41, WeaponMP40, WeaponMP18,
        WeaponMP5SD, WeaponM3GreaseGun,
    };

    /// <summary>The MachineGunner perk's weapons; a fresh array on every call.</summary>
    public GameObject[] GetMachineGunnerWeapons() => new[]
    {
        WeaponRPK, WeaponM249, WeaponUltimax, WeaponNegev,
        WeaponHK21, WeaponM60, WeaponRPD, WeaponPKP,
        WeaponM240Desert, WeaponBren, WeaponMG34, WeaponChauchat,
        WeaponLewisGun,
    };

    /// <summary>The Demolition perk's weapons; a fresh array on every call.</summary>
    public GameObject[] GetDemolitionWeapons() => new[]
    {
        WeaponM79, WeaponHK69, WeaponM320, WeaponM72,
        WeaponRPG7, WeaponSTKGW, WeaponPIAT,
    };

    /// <summary>The Marksman perk's weapons; a fresh array on every call.</summary>
    public GameObject[] GetMarksmanWeapons() => new[]
    {
        WeaponMini14, WeaponRFB, WeaponMK14, WeaponSVD,
        WeaponSVU, WeaponSL8, WeaponPSG1, WeaponM1Garand,
        WeaponM21, WeaponSelbstladerM1916, WeaponWinchesterM1873, WeaponMartiniHenry,
        WeaponSCARSSR, WeaponOBR, WeaponMK14Desert, WeaponM1Carbine,
        WeaponPedersenDevice,
    };

    /// <summary>The CombatSniper perk's weapons; a fresh array on every call.</summary>
    public GameObject[] GetCombatSniperWeapons() => new[]
    {
        WeaponM24, WeaponAWM, WeaponCrossbow, WeaponSharpsRifle,
        WeaponElephantGun, WeaponTacticalCrossbow, WeaponM24Desert,
    };

    /// <summary>The Pyromaniac perk's weapons; a fresh array on every call.</summary>
    public GameObject[] GetPyromaniacWeapons() => new[]
    {
        WeaponXM17FlameSideArm, WeaponFA1Flamer,
    };
}
