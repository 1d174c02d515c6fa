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
    public GameObject? m_WeaponBeretta92;
    public GameObject? m_WeaponM45A1;
    public GameObject? m_WeaponDesertEagle;
    public GameObject? m_WeaponUSP;
    public GameObject? m_WeaponJericho941;
    public GameObject? m_WeaponP99;
    public GameObject? m_WeaponMP443;
    public GameObject? m_WeaponM1911;
    public GameObject? m_WeaponLugerP08;
    public GameObject? m_WeaponM1911VWAR;
    public GameObject? m_WeaponTT33;
    public GameObject? m_WeaponC93;
    public GameObject? m_WeaponPX4;
    public GameObject? m_WeaponStechkin;
    public GameObject? m_WeaponCZ75;
    public GameObject? m_WeaponFiveSeven;
    public GameObject? m_WeaponPPK;
    public GameObject? m_WeaponSWMP40;
    public GameObject? m_WeaponP30;
    public GameObject? m_WeaponP250;
    public GameObject? m_WeaponM9Desert;
    public GameObject? m_WeaponC96;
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
    public GameObject? m_WeaponPython;
    public GameObject? m_WeaponM500;
    public GameObject? m_WeaponMP412;
    public GameObject? m_WeaponColtM1873;
    public GameObject? m_WeaponUnica6;
    public GameObject? m_WeaponDerringer;
    public GameObject? m_WeaponRhino;
    public GameObject? m_WeaponRagingBull;
    public GameObject? m_WeaponGlock18C;
    public GameObject? m_WeaponBeretta93R;
    // Submachine guns
    public GameObject? m_WeaponMP5;
    public GameObject? m_WeaponMPX;
    public GameObject? m_WeaponColt9mmSMG;
    public GameObject? m_WeaponMac10;
    public GameObject? m_WeaponMP7;
    public GameObject? m_WeaponP90;
    public GameObject? m_WeaponUMP45;
    public GameObject? m_WeaponKrissVector;
    public GameObject? m_WeaponVityaz;
    public GameObject? m_WeaponPM12;
    public GameObject? m_WeaponM1Thompson;
    public GameObject? m_WeaponMP40;
    public GameObject? m_WeaponPPSh41;
    public GameObject? m_WeaponMP18;
    public GameObject? m_WeaponPM9;
    public GameObject? m_WeaponPP19;
    public GameObject? m_WeaponMX4;
    public GameObject? m_WeaponEVO;
    public GameObject? m_WeaponFMG;
    public GameObject? m_WeaponPP2000;
    public GameObject? m_WeaponMP5SD;
    public GameObject? m_WeaponMPL;
    public GameObject? m_WeaponMP9;
    public GameObject? m_WeaponAUGPara;
    public GameObject? m_WeaponVZ61;
    public GameObject? m_WeaponK7;
    public GameObject? m_WeaponUMP9;
    public GameObject? m_WeaponM3GreaseGun;
    public GameObject? m_WeaponSRUM11;
    public GameObject? m_WeaponUzi;
    public GameObject? m_WeaponRoniKit;
    public GameObject? m_WeaponMicroUzi;
    public GameObject? m_WeaponX95SMG;
    // Assault rifles
    public GameObject? m_WeaponMK18;
    public GameObject? m_WeaponAK47;
    public GameObject? m_WeaponSCARL;
    public GameObject? m_WeaponAN94;
    public GameObject? m_WeaponAUG;
    public GameObject? m_WeaponG36C;
    public GameObject? m_WeaponM16A1;
    public GameObject? m_WeaponM14;
    public GameObject? m_WeaponSTG44;
    public GameObject? m_WeaponM1918;
    public GameObject? m_WeaponRibeyrolles;
    public GameObject? m_WeaponTAR21;
    public GameObject? m_WeaponK1;
    public GameObject? m_WeaponK2;
    public GameObject? m_WeaponG3;
    public GameObject? m_WeaponAKS74U;
    public GameObject? m_WeaponFamas;
    public GameObject? m_WeaponSA80;
    public GameObject? m_WeaponASVAL;
    public GameObject? m_WeaponQBZ95;
    public GameObject? m_WeaponG11K2;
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
    public GameObject? m_WeaponM4A1Desert;
    public GameObject? m_WeaponM16A4Desert;
    public GameObject? m_WeaponOTs14;
    public GameObject? m_WeaponSCARH;
    public GameObject? m_WeaponG36;
    public GameObject? m_WeaponFG42;
    public GameObject? m_WeaponFNC;
    public GameObject? m_WeaponSIG550;
    public GameObject? m_WeaponAK74;
    public GameObject? m_WeaponGalil;
    public GameObject? m_WeaponMK47;
    public GameObject? m_WeaponHuot;
    // Machine guns
    public GameObject? m_WeaponMG3;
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
    public GameObject? m_WeaponRPK16;
    public GameObject? m_WeaponLSAT;
    public GameObject? m_WeaponType88;
    public GameObject? m_WeaponMG36;
    public GameObject? m_WeaponM240Desert;
    public GameObject? m_WeaponMG34;
    public GameObject? m_WeaponBren;
    public GameObject? m_WeaponM240;
    public GameObject? m_WeaponTrident;
    public GameObject? m_WeaponAR249;
    public GameObject? m_WeaponK12;
    public GameObject? m_WeaponChauchat;
    public GameObject? m_WeaponLewisGun;
    // Shotguns
    public GameObject? m_WeaponSPAS12;
    public GameObject? m_WeaponBeneliM4;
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
    public GameObject? m_WeaponSaiga12;
    public GameObject? m_WeaponWinchesterM1887;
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
    public GameObject? m_WeaponSix12;
    public GameObject? m_WeaponNova;
    public GameObject? m_WeaponM1897;
    // Marksman rifles
    public GameObject? m_WeaponM1Garand;
    public GameObject? m_WeaponM21;
    public GameObject? m_WeaponMini14;
    public GameObject? m_WeaponRFB;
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
    public GameObject? m_WeaponM1Carbine;
    public GameObject? m_WeaponFN15;
    public GameObject? m_WeaponSaiga;
    public GameObject? m_WeaponSKS;
    public GameObject? m_WeaponC96Carbine;
    public GameObject? m_WeaponSR1;
    public GameObject? m_WeaponPedersenDevice;
    // Sniper rifles
    public GameObject? m_WeaponElephantGun;
    public GameObject? m_WeaponSharpsRifle;
    public GameObject? m_WeaponM24;
    public GameObject? m_WeaponSV98;
    public GameObject? m_WeaponAWM;
    public GameObject? m_WeaponM2010;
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
    public GameObject? m_WeaponDeLisleCarbine;
    // Grenade launchers
    public GameObject? m_WeaponM79;
    public GameObject? m_WeaponM320;
    public GameObject? m_WeaponHK69;
    public GameObject? m_WeaponXM25;
    public GameObject? m_Weapon3GL;
    public GameObject? m_WeaponMK13;
    public GameObject? m_WeaponM32;
    public GameObject? m_WeaponChinaLake;
    public GameObject? m_WeaponGL6;
    public GameObject? m_WeaponSTKGW;
    public GameObject? m_WeaponGM94;
    public GameObject? m_WeaponRG6;
    public GameObject? m_WeaponHK169;
    public GameObject? m_WeaponSteyrGL40;
    // Rocket launchers
    public GameObject? m_WeaponM72;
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
    public GameObject? m_WeaponPIAT;
    // Heavy weapons
    public GameObject? m_WeaponMinigun;
    public GameObject? m_WeaponMicrogun;
    public GameObject? m_WeaponM1919;
    public GameObject? m_WeaponM2HB;
    public GameObject? m_WeaponVillarPerosa;
    public GameObject? m_WeaponVillarPerosa4x;
    public GameObject? m_WeaponHKGMG;
    public GameObject? m_WeaponAGS17;
    public GameObject? m_WeaponVulcan;
    public GameObject? m_WeaponM242;
    // Flame weapons
    public GameObject? m_WeaponXM3Flamethrower;
    public GameObject? m_WeaponFA1Flamer;
    public GameObject? m_WeaponXM17FlameSideArm;
    public GameObject? m_WeaponXM1FlameUnit;
    // Under-barrel gadget weapons
    public GameObject? m_WeaponGadgetUnderBarrelGrenadeLauncher;
    public GameObject? m_WeaponGadgetUnderBarrelShotgun;
    public GameObject? m_WeaponGadgetUnderBarrelSix12;
    // Zombie attack
    public GameObject? m_WeaponZombie;

    public GameObject WeaponGlock17 => Template(m_WeaponGlock17, nameof(WeaponGlock17));
    public GameObject WeaponBeretta92 => Template(m_WeaponBeretta92, nameof(WeaponBeretta92));
    public GameObject WeaponM45A1 => Template(m_WeaponM45A1, nameof(WeaponM45A1));
    public GameObject WeaponDesertEagle => Template(m_WeaponDesertEagle, nameof(WeaponDesertEagle));
    public GameObject WeaponUSP => Template(m_WeaponUSP, nameof(WeaponUSP));
    public GameObject WeaponJericho941 => Template(m_WeaponJericho941, nameof(WeaponJericho941));
    public GameObject WeaponP99 => Template(m_WeaponP99, nameof(WeaponP99));
    public GameObject WeaponMP443 => Template(m_WeaponMP443, nameof(WeaponMP443));
    public GameObject WeaponM1911 => Template(m_WeaponM1911, nameof(WeaponM1911));
    public GameObject WeaponLugerP08 => Template(m_WeaponLugerP08, nameof(WeaponLugerP08));
    public GameObject WeaponM1911VWAR => Template(m_WeaponM1911VWAR, nameof(WeaponM1911VWAR));
    public GameObject WeaponTT33 => Template(m_WeaponTT33, nameof(WeaponTT33));
    public GameObject WeaponC93 => Template(m_WeaponC93, nameof(WeaponC93));
    public GameObject WeaponPX4 => Template(m_WeaponPX4, nameof(WeaponPX4));
    public GameObject WeaponStechkin => Template(m_WeaponStechkin, nameof(WeaponStechkin));
    public GameObject WeaponCZ75 => Template(m_WeaponCZ75, nameof(WeaponCZ75));
    public GameObject WeaponFiveSeven => Template(m_WeaponFiveSeven, nameof(WeaponFiveSeven));
    public GameObject WeaponPPK => Template(m_WeaponPPK, nameof(WeaponPPK));
    public GameObject WeaponSWMP40 => Template(m_WeaponSWMP40, nameof(WeaponSWMP40));
    public GameObject WeaponP30 => Template(m_WeaponP30, nameof(WeaponP30));
    public GameObject WeaponP250 => Template(m_WeaponP250, nameof(WeaponP250));
    public GameObject WeaponM9Desert => Template(m_WeaponM9Desert, nameof(WeaponM9Desert));
    public GameObject WeaponC96 => Template(m_WeaponC96, nameof(WeaponC96));
    public GameObject WeaponFABGlock18 => Template(m_WeaponFABGlock18, nameof(WeaponFABGlock18));
    public GameObject WeaponMK23 => Template(m_WeaponMK23, nameof(WeaponMK23));
    public GameObject WeaponPL14 => Template(m_WeaponPL14, nameof(WeaponPL14));
    public GameObject WeaponAF2011 => Template(m_WeaponAF2011, nameof(WeaponAF2011));
    public GameObject WeaponP2000 => Template(m_WeaponP2000, nameof(WeaponP2000));
    public GameObject WeaponCZ95 => Template(m_WeaponCZ95, nameof(WeaponCZ95));
    public GameObject WeaponVP9 => Template(m_WeaponVP9, nameof(WeaponVP9));
    public GameObject WeaponMaxim9 => Template(m_WeaponMaxim9, nameof(WeaponMaxim9));
    public GameObject WeaponP38 => Template(m_WeaponP38, nameof(WeaponP38));
    public GameObject WeaponWebley => Template(m_WeaponWebley, nameof(WeaponWebley));
    public GameObject WeaponPython => Template(m_WeaponPython, nameof(WeaponPython));
    public GameObject WeaponM500 => Template(m_WeaponM500, nameof(WeaponM500));
    public GameObject WeaponMP412 => Template(m_WeaponMP412, nameof(WeaponMP412));
    public GameObject WeaponColtM1873 => Template(m_WeaponColtM1873, nameof(WeaponColtM1873));
    public GameObject WeaponUnica6 => Template(m_WeaponUnica6, nameof(WeaponUnica6));
    public GameObject WeaponDerringer => Template(m_WeaponDerringer, nameof(WeaponDerringer));
    public GameObject WeaponRhino => Template(m_WeaponRhino, nameof(WeaponRhino));
    public GameObject WeaponRagingBull => Template(m_WeaponRagingBull, nameof(WeaponRagingBull));
    public GameObject WeaponGlock18C => Template(m_WeaponGlock18C, nameof(WeaponGlock18C));
    public GameObject WeaponBeretta93R => Template(m_WeaponBeretta93R, nameof(WeaponBeretta93R));
    public GameObject WeaponMP5 => Template(m_WeaponMP5, nameof(WeaponMP5));
    public GameObject WeaponMPX => Template(m_WeaponMPX, nameof(WeaponMPX));
    public GameObject WeaponColt9mmSMG => Template(m_WeaponColt9mmSMG, nameof(WeaponColt9mmSMG));
    public GameObject WeaponMac10 => Template(m_WeaponMac10, nameof(WeaponMac10));
    public GameObject WeaponMP7 => Template(m_WeaponMP7, nameof(WeaponMP7));
    public GameObject WeaponP90 => Template(m_WeaponP90, nameof(WeaponP90));
    public GameObject WeaponUMP45 => Template(m_WeaponUMP45, nameof(WeaponUMP45));
    public GameObject WeaponKrissVector => Template(m_WeaponKrissVector, nameof(WeaponKrissVector));
    public GameObject WeaponVityaz => Template(m_WeaponVityaz, nameof(WeaponVityaz));
    public GameObject WeaponPM12 => Template(m_WeaponPM12, nameof(WeaponPM12));
    public GameObject WeaponM1Thompson => Template(m_WeaponM1Thompson, nameof(WeaponM1Thompson));
    public GameObject WeaponMP40 => Template(m_WeaponMP40, nameof(WeaponMP40));
    public GameObject WeaponPPSh41 => Template(m_WeaponPPSh41, nameof(WeaponPPSh41));
    public GameObject WeaponMP18 => Template(m_WeaponMP18, nameof(WeaponMP18));
    public GameObject WeaponPM9 => Template(m_WeaponPM9, nameof(WeaponPM9));
    public GameObject WeaponPP19 => Template(m_WeaponPP19, nameof(WeaponPP19));
    public GameObject WeaponMX4 => Template(m_WeaponMX4, nameof(WeaponMX4));
    public GameObject WeaponEVO => Template(m_WeaponEVO, nameof(WeaponEVO));
    public GameObject WeaponFMG => Template(m_WeaponFMG, nameof(WeaponFMG));
    public GameObject WeaponPP2000 => Template(m_WeaponPP2000, nameof(WeaponPP2000));
    public GameObject WeaponMP5SD => Template(m_WeaponMP5SD, nameof(WeaponMP5SD));
    public GameObject WeaponMPL => Template(m_WeaponMPL, nameof(WeaponMPL));
    public GameObject WeaponMP9 => Template(m_WeaponMP9, nameof(WeaponMP9));
    public GameObject WeaponAUGPara => Template(m_WeaponAUGPara, nameof(WeaponAUGPara));
    public GameObject WeaponVZ61 => Template(m_WeaponVZ61, nameof(WeaponVZ61));
    public GameObject WeaponK7 => Template(m_WeaponK7, nameof(WeaponK7));
    public GameObject WeaponUMP9 => Template(m_WeaponUMP9, nameof(WeaponUMP9));
    public GameObject WeaponM3GreaseGun => Template(m_WeaponM3GreaseGun, nameof(WeaponM3GreaseGun));
    public GameObject WeaponSRUM11 => Template(m_WeaponSRUM11, nameof(WeaponSRUM11));
    public GameObject WeaponUzi => Template(m_WeaponUzi, nameof(WeaponUzi));
    public GameObject WeaponRoniKit => Template(m_WeaponRoniKit, nameof(WeaponRoniKit));
    public GameObject WeaponMicroUzi => Template(m_WeaponMicroUzi, nameof(WeaponMicroUzi));
    public GameObject WeaponX95SMG => Template(m_WeaponX95SMG, nameof(WeaponX95SMG));
    public GameObject WeaponMK18 => Template(m_WeaponMK18, nameof(WeaponMK18));
    public GameObject WeaponAK47 => Template(m_WeaponAK47, nameof(WeaponAK47));
    public GameObject WeaponSCARL => Template(m_WeaponSCARL, nameof(WeaponSCARL));
    public GameObject WeaponAN94 => Template(m_WeaponAN94, nameof(WeaponAN94));
    public GameObject WeaponAUG => Template(m_WeaponAUG, nameof(WeaponAUG));
    public GameObject WeaponG36C => Template(m_WeaponG36C, nameof(WeaponG36C));
    public GameObject WeaponM16A1 => Template(m_WeaponM16A1, nameof(WeaponM16A1));
    public GameObject WeaponM14 => Template(m_WeaponM14, nameof(WeaponM14));
    public GameObject WeaponSTG44 => Template(m_WeaponSTG44, nameof(WeaponSTG44));
    public GameObject WeaponM1918 => Template(m_WeaponM1918, nameof(WeaponM1918));
    public GameObject WeaponRibeyrolles => Template(m_WeaponRibeyrolles, nameof(WeaponRibeyrolles));
    public GameObject WeaponTAR21 => Template(m_WeaponTAR21, nameof(WeaponTAR21));
    public GameObject WeaponK1 => Template(m_WeaponK1, nameof(WeaponK1));
    public GameObject WeaponK2 => Template(m_WeaponK2, nameof(WeaponK2));
    public GameObject WeaponG3 => Template(m_WeaponG3, nameof(WeaponG3));
    public GameObject WeaponAKS74U => Template(m_WeaponAKS74U, nameof(WeaponAKS74U));
    public GameObject WeaponFamas => Template(m_WeaponFamas, nameof(WeaponFamas));
    public GameObject WeaponSA80 => Template(m_WeaponSA80, nameof(WeaponSA80));
    public GameObject WeaponASVAL => Template(m_WeaponASVAL, nameof(WeaponASVAL));
    public GameObject WeaponQBZ95 => Template(m_WeaponQBZ95, nameof(WeaponQBZ95));
    public GameObject WeaponG11K2 => Template(m_WeaponG11K2, nameof(WeaponG11K2));
    public GameObject Weapon9A91 => Template(m_Weapon9A91, nameof(Weapon9A91));
    public GameObject WeaponXM8 => Template(m_WeaponXM8, nameof(WeaponXM8));
    public GameObject WeaponF2000 => Template(m_WeaponF2000, nameof(WeaponF2000));
    public GameObject WeaponHK416 => Template(m_WeaponHK416, nameof(WeaponHK416));
    public GameObject WeaponAK12 => Template(m_WeaponAK12, nameof(WeaponAK12));
    public GameObject WeaponHoneyBadger => Template(m_WeaponHoneyBadger, nameof(WeaponHoneyBadger));
    public GameObject WeaponAEK971 => Template(m_WeaponAEK971, nameof(WeaponAEK971));
    public GameObject WeaponFNFAL => Template(m_WeaponFNFAL, nameof(WeaponFNFAL));
    public GameObject WeaponType89 => Template(m_WeaponType89, nameof(WeaponType89));
    public GameObject WeaponType20 => Template(m_WeaponType20, nameof(WeaponType20));
    public GameObject WeaponM4A1Desert => Template(m_WeaponM4A1Desert, nameof(WeaponM4A1Desert));
    public GameObject WeaponM16A4Desert => Template(m_WeaponM16A4Desert, nameof(WeaponM16A4Desert));
    public GameObject WeaponOTs14 => Template(m_WeaponOTs14, nameof(WeaponOTs14));
    public GameObject WeaponSCARH => Template(m_WeaponSCARH, nameof(WeaponSCARH));
    public GameObject WeaponG36 => Template(m_WeaponG36, nameof(WeaponG36));
    public GameObject WeaponFG42 => Template(m_WeaponFG42, nameof(WeaponFG42));
    public GameObject WeaponFNC => Template(m_WeaponFNC, nameof(WeaponFNC));
    public GameObject WeaponSIG550 => Template(m_WeaponSIG550, nameof(WeaponSIG550));
    public GameObject WeaponAK74 => Template(m_WeaponAK74, nameof(WeaponAK74));
    public GameObject WeaponGalil => Template(m_WeaponGalil, nameof(WeaponGalil));
    public GameObject WeaponMK47 => Template(m_WeaponMK47, nameof(WeaponMK47));
    public GameObject WeaponHuot => Template(m_WeaponHuot, nameof(WeaponHuot));
    public GameObject WeaponMG3 => Template(m_WeaponMG3, nameof(WeaponMG3));
    public GameObject WeaponM249 => Template(m_WeaponM249, nameof(WeaponM249));
    public GameObject WeaponRPK => Template(m_WeaponRPK, nameof(WeaponRPK));
    public GameObject WeaponM60 => Template(m_WeaponM60, nameof(WeaponM60));
    public GameObject WeaponRPD => Template(m_WeaponRPD, nameof(WeaponRPD));
    public GameObject WeaponUltimax => Template(m_WeaponUltimax, nameof(WeaponUltimax));
    public GameObject WeaponNegev => Template(m_WeaponNegev, nameof(WeaponNegev));
    public GameObject WeaponHK21 => Template(m_WeaponHK21, nameof(WeaponHK21));
    public GameObject WeaponMG5 => Template(m_WeaponMG5, nameof(WeaponMG5));
    public GameObject WeaponPKP => Template(m_WeaponPKP, nameof(WeaponPKP));
    public GameObject WeaponMG4 => Template(m_WeaponMG4, nameof(WeaponMG4));
    public GameObject WeaponStoner63 => Template(m_WeaponStoner63, nameof(WeaponStoner63));
    public GameObject WeaponRPK16 => Template(m_WeaponRPK16, nameof(WeaponRPK16));
    public GameObject WeaponLSAT => Template(m_WeaponLSAT, nameof(WeaponLSAT));
    public GameObject WeaponType88 => Template(m_WeaponType88, nameof(WeaponType88));
    public GameObject WeaponMG36 => Template(m_WeaponMG36, nameof(WeaponMG36));
    public GameObject WeaponM240Desert => Template(m_WeaponM240Desert, nameof(WeaponM240Desert));
    public GameObject WeaponMG34 => Template(m_WeaponMG34, nameof(WeaponMG34));
    public GameObject WeaponBren => Template(m_WeaponBren, nameof(WeaponBren));
    public GameObject WeaponM240 => Template(m_WeaponM240, nameof(WeaponM240));
    public GameObject WeaponTrident => Template(m_WeaponTrident, nameof(WeaponTrident));
    public GameObject WeaponAR249 => Template(m_WeaponAR249, nameof(WeaponAR249));
    public GameObject WeaponK12 => Template(m_WeaponK12, nameof(WeaponK12));
    public GameObject WeaponChauchat => Template(m_WeaponChauchat, nameof(WeaponChauchat));
    public GameObject WeaponLewisGun => Template(m_WeaponLewisGun, nameof(WeaponLewisGun));
    public GameObject WeaponSPAS12 => Template(m_WeaponSPAS12, nameof(WeaponSPAS12));
    public GameObject WeaponBeneliM4 => Template(m_WeaponBeneliM4, nameof(WeaponBeneliM4));
    public GameObject WeaponAA12 => Template(m_WeaponAA12, nameof(WeaponAA12));
    public GameObject WeaponSuperShorty => Template(m_WeaponSuperShorty, nameof(WeaponSuperShorty));
    public GameObject WeaponDBLShotgun => Template(m_WeaponDBLShotgun, nameof(WeaponDBLShotgun));
    public GameObject WeaponJudge => Template(m_WeaponJudge, nameof(WeaponJudge));
    public GameObject WeaponKSG => Template(m_WeaponKSG, nameof(WeaponKSG));
    public GameObject WeaponM870 => Template(m_WeaponM870, nameof(WeaponM870));
    public GameObject WeaponUSAS12 => Template(m_WeaponUSAS12, nameof(WeaponUSAS12));
    public GameObject WeaponAuto5 => Template(m_WeaponAuto5, nameof(WeaponAuto5));
    public GameObject WeaponCoachGun => Template(m_WeaponCoachGun, nameof(WeaponCoachGun));
    public GameObject WeaponArmselStriker => Template(m_WeaponArmselStriker, nameof(WeaponArmselStriker));
    public GameObject WeaponSaiga12 => Template(m_WeaponSaiga12, nameof(WeaponSaiga12));
    public GameObject WeaponWinchesterM1887 => Template(m_WeaponWinchesterM1887, nameof(WeaponWinchesterM1887));
    public GameObject WeaponSPAS15 => Template(m_WeaponSPAS15, nameof(WeaponSPAS15));
    public GameObject WeaponMAG7 => Template(m_WeaponMAG7, nameof(WeaponMAG7));
    public GameObject WeaponSAT8 => Template(m_WeaponSAT8, nameof(WeaponSAT8));
    public GameObject WeaponMCS => Template(m_WeaponMCS, nameof(WeaponMCS));
    public GameObject WeaponSG570 => Template(m_WeaponSG570, nameof(WeaponSG570));
    public GameObject WeaponBeneliM4Desert => Template(m_WeaponBeneliM4Desert, nameof(WeaponBeneliM4Desert));
    public GameObject WeaponM30 => Template(m_WeaponM30, nameof(WeaponM30));
    public GameObject WeaponSG12 => Template(m_WeaponSG12, nameof(WeaponSG12));
    public GameObject WeaponNS2000 => Template(m_WeaponNS2000, nameof(WeaponNS2000));
    public GameObject WeaponDP12 => Template(m_WeaponDP12, nameof(WeaponDP12));
    public GameObject WeaponSix12 => Template(m_WeaponSix12, nameof(WeaponSix12));
    public GameObject WeaponNova => Template(m_WeaponNova, nameof(WeaponNova));
    public GameObject WeaponM1897 => Template(m_WeaponM1897, nameof(WeaponM1897));
    public GameObject WeaponM1Garand => Template(m_WeaponM1Garand, nameof(WeaponM1Garand));
    public GameObject WeaponM21 => Template(m_WeaponM21, nameof(WeaponM21));
    public GameObject WeaponMini14 => Template(m_WeaponMini14, nameof(WeaponMini14));
    public GameObject WeaponRFB => Template(m_WeaponRFB, nameof(WeaponRFB));
    public GameObject WeaponMK14 => Template(m_WeaponMK14, nameof(WeaponMK14));
    public GameObject WeaponSelbstladerM1916 => Template(m_WeaponSelbstladerM1916, nameof(WeaponSelbstladerM1916));
    public GameObject WeaponSVD => Template(m_WeaponSVD, nameof(WeaponSVD));
    public GameObject WeaponSVU => Template(m_WeaponSVU, nameof(WeaponSVU));
    public GameObject WeaponWinchesterM1873 => Template(m_WeaponWinchesterM1873, nameof(WeaponWinchesterM1873));
    public GameObject WeaponMartiniHenry => Template(m_WeaponMartiniHenry, nameof(WeaponMartiniHenry));
    public GameObject WeaponSL8 => Template(m_WeaponSL8, nameof(WeaponSL8));
    public GameObject WeaponPSG1 => Template(m_WeaponPSG1, nameof(WeaponPSG1));
    public GameObject WeaponWA2000 => Template(m_WeaponWA2000, nameof(WeaponWA2000));
    public GameObject WeaponSPX => Template(m_WeaponSPX, nameof(WeaponSPX));
    public GameObject WeaponSCARSSR => Template(m_WeaponSCARSSR, nameof(WeaponSCARSSR));
    public GameObject WeaponOBR => Template(m_WeaponOBR, nameof(WeaponOBR));
    public GameObject WeaponM76 => Template(m_WeaponM76, nameof(WeaponM76));
    public GameObject WeaponMSG90 => Template(m_WeaponMSG90, nameof(WeaponMSG90));
    public GameObject WeaponMK14Desert => Template(m_WeaponMK14Desert, nameof(WeaponMK14Desert));
    public GameObject WeaponG2SASS => Template(m_WeaponG2SASS, nameof(WeaponG2SASS));
    public GameObject WeaponM1Carbine => Template(m_WeaponM1Carbine, nameof(WeaponM1Carbine));
    public GameObject WeaponFN15 => Template(m_WeaponFN15, nameof(WeaponFN15));
    public GameObject WeaponSaiga => Template(m_WeaponSaiga, nameof(WeaponSaiga));
    public GameObject WeaponSKS => Template(m_WeaponSKS, nameof(WeaponSKS));
    public GameObject WeaponC96Carbine => Template(m_WeaponC96Carbine, nameof(WeaponC96Carbine));
    public GameObject WeaponSR1 => Template(m_WeaponSR1, nameof(WeaponSR1));
    public GameObject WeaponPedersenDevice => Template(m_WeaponPedersenDevice, nameof(WeaponPedersenDevice));
    public GameObject WeaponElephantGun => Template(m_WeaponElephantGun, nameof(WeaponElephantGun));
    public GameObject WeaponSharpsRifle => Template(m_WeaponSharpsRifle, nameof(WeaponSharpsRifle));
    public GameObject WeaponM24 => Template(m_WeaponM24, nameof(WeaponM24));
    public GameObject WeaponSV98 => Template(m_WeaponSV98, nameof(WeaponSV98));
    public GameObject WeaponAWM => Template(m_WeaponAWM, nameof(WeaponAWM));
    public GameObject WeaponM2010 => Template(m_WeaponM2010, nameof(WeaponM2010));
    public GameObject WeaponCrossbow => Template(m_WeaponCrossbow, nameof(WeaponCrossbow));
    public GameObject WeaponDSR1 => Template(m_WeaponDSR1, nameof(WeaponDSR1));
    public GameObject WeaponM200 => Template(m_WeaponM200, nameof(WeaponM200));
    public GameObject WeaponTacticalCrossbow => Template(m_WeaponTacticalCrossbow, nameof(WeaponTacticalCrossbow));
    public GameObject WeaponR93 => Template(m_WeaponR93, nameof(WeaponR93));
    public GameObject WeaponT5000 => Template(m_WeaponT5000, nameof(WeaponT5000));
    public GameObject WeaponM82 => Template(m_WeaponM82, nameof(WeaponM82));
    public GameObject WeaponM95 => Template(m_WeaponM95, nameof(WeaponM95));
    public GameObject WeaponM24Desert => Template(m_WeaponM24Desert, nameof(WeaponM24Desert));
    public GameObject WeaponCombinationGun => Template(m_WeaponCombinationGun, nameof(WeaponCombinationGun));
    public GameObject WeaponBoysATR => Template(m_WeaponBoysATR, nameof(WeaponBoysATR));
    public GameObject WeaponAS50 => Template(m_WeaponAS50, nameof(WeaponAS50));
    public GameObject WeaponNTW20 => Template(m_WeaponNTW20, nameof(WeaponNTW20));
    public GameObject WeaponVSSK => Template(m_WeaponVSSK, nameof(WeaponVSSK));
    public GameObject WeaponSDK => Template(m_WeaponSDK, nameof(WeaponSDK));
    public GameObject WeaponDeLisleCarbine => Template(m_WeaponDeLisleCarbine, nameof(WeaponDeLisleCarbine));
    public GameObject WeaponM79 => Template(m_WeaponM79, nameof(WeaponM79));
    public GameObject WeaponM320 => Template(m_WeaponM320, nameof(WeaponM320));
    public GameObject WeaponHK69 => Template(m_WeaponHK69, nameof(WeaponHK69));
    public GameObject WeaponXM25 => Template(m_WeaponXM25, nameof(WeaponXM25));
    public GameObject Weapon3GL => Template(m_Weapon3GL, nameof(Weapon3GL));
    public GameObject WeaponMK13 => Template(m_WeaponMK13, nameof(WeaponMK13));
    public GameObject WeaponM32 => Template(m_WeaponM32, nameof(WeaponM32));
    public GameObject WeaponChinaLake => Template(m_WeaponChinaLake, nameof(WeaponChinaLake));
    public GameObject WeaponGL6 => Template(m_WeaponGL6, nameof(WeaponGL6));
    public GameObject WeaponSTKGW => Template(m_WeaponSTKGW, nameof(WeaponSTKGW));
    public GameObject WeaponGM94 => Template(m_WeaponGM94, nameof(WeaponGM94));
    public GameObject WeaponRG6 => Template(m_WeaponRG6, nameof(WeaponRG6));
    public GameObject WeaponHK169 => Template(m_WeaponHK169, nameof(WeaponHK169));
    public GameObject WeaponSteyrGL40 => Template(m_WeaponSteyrGL40, nameof(WeaponSteyrGL40));
    public GameObject WeaponM72 => Template(m_WeaponM72, nameof(WeaponM72));
    public GameObject WeaponRPG7 => Template(m_WeaponRPG7, nameof(WeaponRPG7));
    public GameObject WeaponPZF3 => Template(m_WeaponPZF3, nameof(WeaponPZF3));
    public GameObject WeaponAT4 => Template(m_WeaponAT4, nameof(WeaponAT4));
    public GameObject WeaponMK153 => Template(m_WeaponMK153, nameof(WeaponMK153));
    public GameObject WeaponM202 => Template(m_WeaponM202, nameof(WeaponM202));
    public GameObject WeaponRPG16 => Template(m_WeaponRPG16, nameof(WeaponRPG16));
    public GameObject WeaponLAW80 => Template(m_WeaponLAW80, nameof(WeaponLAW80));
    public GameObject WeaponM3CarlGustaf => Template(m_WeaponM3CarlGustaf, nameof(WeaponM3CarlGustaf));
    public GameObject WeaponLRACF1 => Template(m_WeaponLRACF1, nameof(WeaponLRACF1));
    public GameObject WeaponMBTLAW => Template(m_WeaponMBTLAW, nameof(WeaponMBTLAW));
    public GameObject WeaponPSRL1 => Template(m_WeaponPSRL1, nameof(WeaponPSRL1));
    public GameObject WeaponPIAT => Template(m_WeaponPIAT, nameof(WeaponPIAT));
    public GameObject WeaponMinigun => Template(m_WeaponMinigun, nameof(WeaponMinigun));
    public GameObject WeaponMicrogun => Template(m_WeaponMicrogun, nameof(WeaponMicrogun));
    public GameObject WeaponM1919 => Template(m_WeaponM1919, nameof(WeaponM1919));
    public GameObject WeaponM2HB => Template(m_WeaponM2HB, nameof(WeaponM2HB));
    public GameObject WeaponVillarPerosa => Template(m_WeaponVillarPerosa, nameof(WeaponVillarPerosa));
    public GameObject WeaponVillarPerosa4x => Template(m_WeaponVillarPerosa4x, nameof(WeaponVillarPerosa4x));
    public GameObject WeaponHKGMG => Template(m_WeaponHKGMG, nameof(WeaponHKGMG));
    public GameObject WeaponAGS17 => Template(m_WeaponAGS17, nameof(WeaponAGS17));
    public GameObject WeaponVulcan => Template(m_WeaponVulcan, nameof(WeaponVulcan));
    public GameObject WeaponM242 => Template(m_WeaponM242, nameof(WeaponM242));
    public GameObject WeaponXM3Flamethrower => Template(m_WeaponXM3Flamethrower, nameof(WeaponXM3Flamethrower));
    public GameObject WeaponFA1Flamer => Template(m_WeaponFA1Flamer, nameof(WeaponFA1Flamer));
    public GameObject WeaponXM17FlameSideArm => Template(m_WeaponXM17FlameSideArm, nameof(WeaponXM17FlameSideArm));
    public GameObject WeaponXM1FlameUnit => Template(m_WeaponXM1FlameUnit, nameof(WeaponXM1FlameUnit));
    public GameObject WeaponGadgetUnderBarrelGrenadeLauncher => Template(m_WeaponGadgetUnderBarrelGrenadeLauncher, nameof(WeaponGadgetUnderBarrelGrenadeLauncher));
    public GameObject WeaponGadgetUnderBarrelShotgun => Template(m_WeaponGadgetUnderBarrelShotgun, nameof(WeaponGadgetUnderBarrelShotgun));
    public GameObject WeaponGadgetUnderBarrelSix12 => Template(m_WeaponGadgetUnderBarrelSix12, nameof(WeaponGadgetUnderBarrelSix12));
    public GameObject WeaponZombie => Template(m_WeaponZombie, nameof(WeaponZombie));

    private void CreateTemplates()
    {
        m_WeaponGlock17 = CreateTemplate(nameof(WeaponGlock17), Equipment.Weapon_Glock17);
        m_WeaponBeretta92 = CreateTemplate(nameof(WeaponBeretta92), Equipment.Weapon_Beretta92);
        m_WeaponM45A1 = CreateTemplate(nameof(WeaponM45A1), Equipment.Weapon_M45A1);
        m_WeaponDesertEagle = CreateTemplate(nameof(WeaponDesertEagle), Equipment.Weapon_DesertEagle);
        m_WeaponUSP = CreateTemplate(nameof(WeaponUSP), Equipment.Weapon_USP);
        m_WeaponJericho941 = CreateTemplate(nameof(WeaponJericho941), Equipment.Weapon_Jericho941);
        m_WeaponP99 = CreateTemplate(nameof(WeaponP99), Equipment.Weapon_P99);
        m_WeaponMP443 = CreateTemplate(nameof(WeaponMP443), Equipment.Weapon_MP443);
        m_WeaponM1911 = CreateTemplate(nameof(WeaponM1911), Equipment.Weapon_M1911);
        m_WeaponLugerP08 = CreateTemplate(nameof(WeaponLugerP08), Equipment.Weapon_LugerP08);
        m_WeaponM1911VWAR = CreateTemplate(nameof(WeaponM1911VWAR), Equipment.Weapon_M1911_VWAR);
        m_WeaponTT33 = CreateTemplate(nameof(WeaponTT33), Equipment.Weapon_TT33);
        m_WeaponC93 = CreateTemplate(nameof(WeaponC93), Equipment.Weapon_C93);
        m_WeaponPX4 = CreateTemplate(nameof(WeaponPX4), Equipment.Weapon_PX4);
        m_WeaponStechkin = CreateTemplate(nameof(WeaponStechkin), Equipment.Weapon_Stechkin);
        m_WeaponCZ75 = CreateTemplate(nameof(WeaponCZ75), Equipment.Weapon_CZ75);
        m_WeaponFiveSeven = CreateTemplate(nameof(WeaponFiveSeven), Equipment.Weapon_FiveSeven);
        m_WeaponPPK = CreateTemplate(nameof(WeaponPPK), Equipment.Weapon_PPK);
        m_WeaponSWMP40 = CreateTemplate(nameof(WeaponSWMP40), Equipment.Weapon_SWMP40);
        m_WeaponP30 = CreateTemplate(nameof(WeaponP30), Equipment.Weapon_P30);
        m_WeaponP250 = CreateTemplate(nameof(WeaponP250), Equipment.Weapon_P250);
        m_WeaponM9Desert = CreateTemplate(nameof(WeaponM9Desert), Equipment.Weapon_M9Desert);
        m_WeaponC96 = CreateTemplate(nameof(WeaponC96), Equipment.Weapon_C96);
        m_WeaponFABGlock18 = CreateTemplate(nameof(WeaponFABGlock18), Equipment.Weapon_FABGlock18);
        m_WeaponMK23 = CreateTemplate(nameof(WeaponMK23), Equipment.Weapon_MK23);
        m_WeaponPL14 = CreateTemplate(nameof(WeaponPL14), Equipment.Weapon_PL14);
        m_WeaponAF2011 = CreateTemplate(nameof(WeaponAF2011), Equipment.Weapon_AF2011);
        m_WeaponP2000 = CreateTemplate(nameof(WeaponP2000), Equipment.Weapon_P2000);
        m_WeaponCZ95 = CreateTemplate(nameof(WeaponCZ95), Equipment.Weapon_CZ95);
        m_WeaponVP9 = CreateTemplate(nameof(WeaponVP9), Equipment.Weapon_VP9);
        m_WeaponMaxim9 = CreateTemplate(nameof(WeaponMaxim9), Equipment.Weapon_Maxim9);
        m_WeaponP38 = CreateTemplate(nameof(WeaponP38), Equipment.Weapon_P38);
        m_WeaponWebley = CreateTemplate(nameof(WeaponWebley), Equipment.Weapon_Webley);
        m_WeaponPython = CreateTemplate(nameof(WeaponPython), Equipment.Weapon_ColtPython);
        m_WeaponM500 = CreateTemplate(nameof(WeaponM500), Equipment.Weapon_M500);
        m_WeaponMP412 = CreateTemplate(nameof(WeaponMP412), Equipment.Weapon_MP412);
        m_WeaponColtM1873 = CreateTemplate(nameof(WeaponColtM1873), Equipment.Weapon_ColtM1873);
        m_WeaponUnica6 = CreateTemplate(nameof(WeaponUnica6), Equipment.Weapon_Unica6);
        m_WeaponDerringer = CreateTemplate(nameof(WeaponDerringer), Equipment.Weapon_Derringer);
        m_WeaponRhino = CreateTemplate(nameof(WeaponRhino), Equipment.Weapon_Rhino);
        m_WeaponRagingBull = CreateTemplate(nameof(WeaponRagingBull), Equipment.Weapon_RagingBull);
        m_WeaponGlock18C = CreateTemplate(nameof(WeaponGlock18C), Equipment.Weapon_Glock18C);
        m_WeaponBeretta93R = CreateTemplate(nameof(WeaponBeretta93R), Equipment.Weapon_Beretta93R);
        m_WeaponMP5 = CreateTemplate(nameof(WeaponMP5), Equipment.Weapon_MP5);
        m_WeaponMPX = CreateTemplate(nameof(WeaponMPX), Equipment.Weapon_MPX);
        m_WeaponColt9mmSMG = CreateTemplate(nameof(WeaponColt9mmSMG), Equipment.Weapon_Colt9mmSMG);
        m_WeaponMac10 = CreateTemplate(nameof(WeaponMac10), Equipment.Weapon_Mac10);
        m_WeaponMP7 = CreateTemplate(nameof(WeaponMP7), Equipment.Weapon_MP7);
        m_WeaponP90 = CreateTemplate(nameof(WeaponP90), Equipment.Weapon_P90);
        m_WeaponUMP45 = CreateTemplate(nameof(WeaponUMP45), Equipment.Weapon_UMP45);
        m_WeaponKrissVector = CreateTemplate(nameof(WeaponKrissVector), Equipment.Weapon_KrissVector);
        m_WeaponVityaz = CreateTemplate(nameof(WeaponVityaz), Equipment.Weapon_Vityaz);
        m_WeaponPM12 = CreateTemplate(nameof(WeaponPM12), Equipment.Weapon_PM12);
        m_WeaponM1Thompson = CreateTemplate(nameof(WeaponM1Thompson), Equipment.Weapon_M1Thompson);
        m_WeaponMP40 = CreateTemplate(nameof(WeaponMP40), Equipment.Weapon_MP40);
        m_WeaponPPSh41 = CreateTemplate(nameof(WeaponPPSh41), Equipment.Weapon_PPSh41);
        m_WeaponMP18 = CreateTemplate(nameof(WeaponMP18), Equipment.Weapon_MP18);
        m_WeaponPM9 = CreateTemplate(nameof(WeaponPM9), Equipment.Weapon_PM9);
        m_WeaponPP19 = CreateTemplate(nameof(WeaponPP19), Equipment.Weapon_PP19);
        m_WeaponMX4 = CreateTemplate(nameof(WeaponMX4), Equipment.Weapon_MX4);
        m_WeaponEVO = CreateTemplate(nameof(WeaponEVO), Equipment.Weapon_EVO);
        m_WeaponFMG = CreateTemplate(nameof(WeaponFMG), Equipment.Weapon_FMG);
        m_WeaponPP2000 = CreateTemplate(nameof(WeaponPP2000), Equipment.Weapon_PP2000);
        m_WeaponMP5SD = CreateTemplate(nameof(WeaponMP5SD), Equipment.Weapon_MP5SD);
        m_WeaponMPL = CreateTemplate(nameof(WeaponMPL), Equipment.Weapon_MPL);
        m_WeaponMP9 = CreateTemplate(nameof(WeaponMP9), Equipment.Weapon_MP9);
        m_WeaponAUGPara = CreateTemplate(nameof(WeaponAUGPara), Equipment.Weapon_AUGPara);
        m_WeaponVZ61 = CreateTemplate(nameof(WeaponVZ61), Equipment.Weapon_VZ61);
        m_WeaponK7 = CreateTemplate(nameof(WeaponK7), Equipment.Weapon_K7);
        m_WeaponUMP9 = CreateTemplate(nameof(WeaponUMP9), Equipment.Weapon_UMP9);
        m_WeaponM3GreaseGun = CreateTemplate(nameof(WeaponM3GreaseGun), Equipment.Weapon_M3GreaseGun);
        m_WeaponSRUM11 = CreateTemplate(nameof(WeaponSRUM11), Equipment.Weapon_SRUM11);
        m_WeaponUzi = CreateTemplate(nameof(WeaponUzi), Equipment.Weapon_Uzi);
        m_WeaponRoniKit = CreateTemplate(nameof(WeaponRoniKit), Equipment.Weapon_RoniKit);
        m_WeaponMicroUzi = CreateTemplate(nameof(WeaponMicroUzi), Equipment.Weapon_MicroUzi);
        m_WeaponX95SMG = CreateTemplate(nameof(WeaponX95SMG), Equipment.Weapon_X95SMG);
        m_WeaponMK18 = CreateTemplate(nameof(WeaponMK18), Equipment.Weapon_MK18);
        m_WeaponAK47 = CreateTemplate(nameof(WeaponAK47), Equipment.Weapon_AK47);
        m_WeaponSCARL = CreateTemplate(nameof(WeaponSCARL), Equipment.Weapon_SCARL);
        m_WeaponAN94 = CreateTemplate(nameof(WeaponAN94), Equipment.Weapon_AN94);
        m_WeaponAUG = CreateTemplate(nameof(WeaponAUG), Equipment.Weapon_AUG);
        m_WeaponG36C = CreateTemplate(nameof(WeaponG36C), Equipment.Weapon_G36C);
        m_WeaponM16A1 = CreateTemplate(nameof(WeaponM16A1), Equipment.Weapon_M16A1);
        m_WeaponM14 = CreateTemplate(nameof(WeaponM14), Equipment.Weapon_M14);
        m_WeaponSTG44 = CreateTemplate(nameof(WeaponSTG44), Equipment.Weapon_STG44);
        m_WeaponM1918 = CreateTemplate(nameof(WeaponM1918), Equipment.Weapon_M1918);
        m_WeaponRibeyrolles = CreateTemplate(nameof(WeaponRibeyrolles), Equipment.Weapon_Ribeyrolles);
        m_WeaponTAR21 = CreateTemplate(nameof(WeaponTAR21), Equipment.Weapon_TAR21);
        m_WeaponK1 = CreateTemplate(nameof(WeaponK1), Equipment.Weapon_K1);
        m_WeaponK2 = CreateTemplate(nameof(WeaponK2), Equipment.Weapon_K2);
        m_WeaponG3 = CreateTemplate(nameof(WeaponG3), Equipment.Weapon_G3);
        m_WeaponAKS74U = CreateTemplate(nameof(WeaponAKS74U), Equipment.Weapon_AKS74U);
        m_WeaponFamas = CreateTemplate(nameof(WeaponFamas), Equipment.Weapon_Famas);
        m_WeaponSA80 = CreateTemplate(nameof(WeaponSA80), Equipment.Weapon_SA80);
        m_WeaponASVAL = CreateTemplate(nameof(WeaponASVAL), Equipment.Weapon_ASVAL);
        m_WeaponQBZ95 = CreateTemplate(nameof(WeaponQBZ95), Equipment.Weapon_QBZ95);
        m_WeaponG11K2 = CreateTemplate(nameof(WeaponG11K2), Equipment.Weapon_G11K2);
        m_Weapon9A91 = CreateTemplate(nameof(Weapon9A91), Equipment.Weapon_9A91);
        m_WeaponXM8 = CreateTemplate(nameof(WeaponXM8), Equipment.Weapon_XM8);
        m_WeaponF2000 = CreateTemplate(nameof(WeaponF2000), Equipment.Weapon_F2000);
        m_WeaponHK416 = CreateTemplate(nameof(WeaponHK416), Equipment.Weapon_HK416);
        m_WeaponAK12 = CreateTemplate(nameof(WeaponAK12), Equipment.Weapon_AK12);
        m_WeaponHoneyBadger = CreateTemplate(nameof(WeaponHoneyBadger), Equipment.Weapon_HoneyBadger);
        m_WeaponAEK971 = CreateTemplate(nameof(WeaponAEK971), Equipment.Weapon_AEK971);
        m_WeaponFNFAL = CreateTemplate(nameof(WeaponFNFAL), Equipment.Weapon_FNFAL);
        m_WeaponType89 = CreateTemplate(nameof(WeaponType89), Equipment.Weapon_Type89);
        m_WeaponType20 = CreateTemplate(nameof(WeaponType20), Equipment.Weapon_Type20);
        m_WeaponM4A1Desert = CreateTemplate(nameof(WeaponM4A1Desert), Equipment.Weapon_M4A1Desert);
        m_WeaponM16A4Desert = CreateTemplate(nameof(WeaponM16A4Desert), Equipment.Weapon_M16A4Desert);
        m_WeaponOTs14 = CreateTemplate(nameof(WeaponOTs14), Equipment.Weapon_OTs14);
        m_WeaponSCARH = CreateTemplate(nameof(WeaponSCARH), Equipment.Weapon_SCARH);
        m_WeaponG36 = CreateTemplate(nameof(WeaponG36), Equipment.Weapon_G36);
        m_WeaponFG42 = CreateTemplate(nameof(WeaponFG42), Equipment.Weapon_FG42);
        m_WeaponFNC = CreateTemplate(nameof(WeaponFNC), Equipment.Weapon_FNC);
        m_WeaponSIG550 = CreateTemplate(nameof(WeaponSIG550), Equipment.Weapon_SIG550);
        m_WeaponAK74 = CreateTemplate(nameof(WeaponAK74), Equipment.Weapon_AK74);
        m_WeaponGalil = CreateTemplate(nameof(WeaponGalil), Equipment.Weapon_Galil);
        m_WeaponMK47 = CreateTemplate(nameof(WeaponMK47), Equipment.Weapon_MK47);
        m_WeaponHuot = CreateTemplate(nameof(WeaponHuot), Equipment.Weapon_Huot);
        m_WeaponMG3 = CreateTemplate(nameof(WeaponMG3), Equipment.Weapon_MG3);
        m_WeaponM249 = CreateTemplate(nameof(WeaponM249), Equipment.Weapon_M249);
        m_WeaponRPK = CreateTemplate(nameof(WeaponRPK), Equipment.Weapon_RPK);
        m_WeaponM60 = CreateTemplate(nameof(WeaponM60), Equipment.Weapon_M60);
        m_WeaponRPD = CreateTemplate(nameof(WeaponRPD), Equipment.Weapon_RPD);
        m_WeaponUltimax = CreateTemplate(nameof(WeaponUltimax), Equipment.Weapon_Ultimax);
        m_WeaponNegev = CreateTemplate(nameof(WeaponNegev), Equipment.Weapon_Negev);
        m_WeaponHK21 = CreateTemplate(nameof(WeaponHK21), Equipment.Weapon_HK21);
        m_WeaponMG5 = CreateTemplate(nameof(WeaponMG5), Equipment.Weapon_MG5);
        m_WeaponPKP = CreateTemplate(nameof(WeaponPKP), Equipment.Weapon_PKP);
        m_WeaponMG4 = CreateTemplate(nameof(WeaponMG4), Equipment.Weapon_MG4);
        m_WeaponStoner63 = CreateTemplate(nameof(WeaponStoner63), Equipment.Weapon_Stoner63);
        m_WeaponRPK16 = CreateTemplate(nameof(WeaponRPK16), Equipment.Weapon_RPK16);
        m_WeaponLSAT = CreateTemplate(nameof(WeaponLSAT), Equipment.Weapon_LSAT);
        m_WeaponType88 = CreateTemplate(nameof(WeaponType88), Equipment.Weapon_Type88);
        m_WeaponMG36 = CreateTemplate(nameof(WeaponMG36), Equipment.Weapon_MG36);
        m_WeaponM240Desert = CreateTemplate(nameof(WeaponM240Desert), Equipment.Weapon_M240Desert);
        m_WeaponMG34 = CreateTemplate(nameof(WeaponMG34), Equipment.Weapon_MG34);
        m_WeaponBren = CreateTemplate(nameof(WeaponBren), Equipment.Weapon_Bren);
        m_WeaponM240 = CreateTemplate(nameof(WeaponM240), Equipment.Weapon_M240);
        m_WeaponTrident = CreateTemplate(nameof(WeaponTrident), Equipment.Weapon_Trident);
        m_WeaponAR249 = CreateTemplate(nameof(WeaponAR249), Equipment.Weapon_AR249);
        m_WeaponK12 = CreateTemplate(nameof(WeaponK12), Equipment.Weapon_K12);
        m_WeaponChauchat = CreateTemplate(nameof(WeaponChauchat), Equipment.Weapon_Chauchat);
        m_WeaponLewisGun = CreateTemplate(nameof(WeaponLewisGun), Equipment.Weapon_LewisGun);
        m_WeaponSPAS12 = CreateTemplate(nameof(WeaponSPAS12), Equipment.Weapon_Spas12);
        m_WeaponBeneliM4 = CreateTemplate(nameof(WeaponBeneliM4), Equipment.Weapon_BeneliM4);
        m_WeaponAA12 = CreateTemplate(nameof(WeaponAA12), Equipment.Weapon_AA12);
        m_WeaponSuperShorty = CreateTemplate(nameof(WeaponSuperShorty), Equipment.Weapon_SuperShorty);
        m_WeaponDBLShotgun = CreateTemplate(nameof(WeaponDBLShotgun), Equipment.Weapon_DBLShotgun);
        m_WeaponJudge = CreateTemplate(nameof(WeaponJudge), Equipment.Weapon_Judge);
        m_WeaponKSG = CreateTemplate(nameof(WeaponKSG), Equipment.Weapon_KSG);
        m_WeaponM870 = CreateTemplate(nameof(WeaponM870), Equipment.Weapon_M870);
        m_WeaponUSAS12 = CreateTemplate(nameof(WeaponUSAS12), Equipment.Weapon_USAS12);
        m_WeaponAuto5 = CreateTemplate(nameof(WeaponAuto5), Equipment.Weapon_Auto5);
        m_WeaponCoachGun = CreateTemplate(nameof(WeaponCoachGun), Equipment.Weapon_CoachGun);
        m_WeaponArmselStriker = CreateTemplate(nameof(WeaponArmselStriker), Equipment.Weapon_ArmselStriker);
        m_WeaponSaiga12 = CreateTemplate(nameof(WeaponSaiga12), Equipment.Weapon_Saiga12);
        m_WeaponWinchesterM1887 = CreateTemplate(nameof(WeaponWinchesterM1887), Equipment.Weapon_WinchesterM1887);
        m_WeaponSPAS15 = CreateTemplate(nameof(WeaponSPAS15), Equipment.Weapon_Spas15);
        m_WeaponMAG7 = CreateTemplate(nameof(WeaponMAG7), Equipment.Weapon_MAG7);
        m_WeaponSAT8 = CreateTemplate(nameof(WeaponSAT8), Equipment.Weapon_SAT8);
        m_WeaponMCS = CreateTemplate(nameof(WeaponMCS), Equipment.Weapon_MCS);
        m_WeaponSG570 = CreateTemplate(nameof(WeaponSG570), Equipment.Weapon_SG570);
        m_WeaponBeneliM4Desert = CreateTemplate(nameof(WeaponBeneliM4Desert), Equipment.Weapon_BeneliM4Desert);
        m_WeaponM30 = CreateTemplate(nameof(WeaponM30), Equipment.Weapon_M30);
        m_WeaponSG12 = CreateTemplate(nameof(WeaponSG12), Equipment.Weapon_SG12);
        m_WeaponNS2000 = CreateTemplate(nameof(WeaponNS2000), Equipment.Weapon_NS2000);
        m_WeaponDP12 = CreateTemplate(nameof(WeaponDP12), Equipment.Weapon_DP12);
        m_WeaponSix12 = CreateTemplate(nameof(WeaponSix12), Equipment.Weapon_Six12);
        m_WeaponNova = CreateTemplate(nameof(WeaponNova), Equipment.Weapon_Nova);
        m_WeaponM1897 = CreateTemplate(nameof(WeaponM1897), Equipment.Weapon_M1897);
        m_WeaponM1Garand = CreateTemplate(nameof(WeaponM1Garand), Equipment.Weapon_M1Garand);
        m_WeaponM21 = CreateTemplate(nameof(WeaponM21), Equipment.Weapon_M21);
        m_WeaponMini14 = CreateTemplate(nameof(WeaponMini14), Equipment.Weapon_Mini14);
        m_WeaponRFB = CreateTemplate(nameof(WeaponRFB), Equipment.Weapon_RFB);
        m_WeaponMK14 = CreateTemplate(nameof(WeaponMK14), Equipment.Weapon_MK14);
        m_WeaponSelbstladerM1916 = CreateTemplate(nameof(WeaponSelbstladerM1916), Equipment.Weapon_SelbstladerM1916);
        m_WeaponSVD = CreateTemplate(nameof(WeaponSVD), Equipment.Weapon_SVD);
        m_WeaponSVU = CreateTemplate(nameof(WeaponSVU), Equipment.Weapon_SVU);
        m_WeaponWinchesterM1873 = CreateTemplate(nameof(WeaponWinchesterM1873), Equipment.Weapon_WinchesterM1873);
        m_WeaponMartiniHenry = CreateTemplate(nameof(WeaponMartiniHenry), Equipment.Weapon_MartiniHenry);
        m_WeaponSL8 = CreateTemplate(nameof(WeaponSL8), Equipment.Weapon_SL8);
        m_WeaponPSG1 = CreateTemplate(nameof(WeaponPSG1), Equipment.Weapon_PSG1);
        m_WeaponWA2000 = CreateTemplate(nameof(WeaponWA2000), Equipment.Weapon_WA2000);
        m_WeaponSPX = CreateTemplate(nameof(WeaponSPX), Equipment.Weapon_SPX);
        m_WeaponSCARSSR = CreateTemplate(nameof(WeaponSCARSSR), Equipment.Weapon_SCARSSR);
        m_WeaponOBR = CreateTemplate(nameof(WeaponOBR), Equipment.Weapon_OBR);
        m_WeaponM76 = CreateTemplate(nameof(WeaponM76), Equipment.Weapon_M76);
        m_WeaponMSG90 = CreateTemplate(nameof(WeaponMSG90), Equipment.Weapon_MSG90);
        m_WeaponMK14Desert = CreateTemplate(nameof(WeaponMK14Desert), Equipment.Weapon_MK14Desert);
        m_WeaponG2SASS = CreateTemplate(nameof(WeaponG2SASS), Equipment.Weapon_G2SASS);
        m_WeaponM1Carbine = CreateTemplate(nameof(WeaponM1Carbine), Equipment.Weapon_M1Carbine);
        m_WeaponFN15 = CreateTemplate(nameof(WeaponFN15), Equipment.Weapon_FN15);
        m_WeaponSaiga = CreateTemplate(nameof(WeaponSaiga), Equipment.Weapon_Saiga);
        m_WeaponSKS = CreateTemplate(nameof(WeaponSKS), Equipment.Weapon_SKS);
        m_WeaponC96Carbine = CreateTemplate(nameof(WeaponC96Carbine), Equipment.Weapon_C96Carbine);
        m_WeaponSR1 = CreateTemplate(nameof(WeaponSR1), Equipment.Weapon_SR1);
        m_WeaponPedersenDevice = CreateTemplate(nameof(WeaponPedersenDevice), Equipment.Weapon_PedersenDevice);
        m_WeaponElephantGun = CreateTemplate(nameof(WeaponElephantGun), Equipment.Weapon_ElephantGun);
        m_WeaponSharpsRifle = CreateTemplate(nameof(WeaponSharpsRifle), Equipment.Weapon_SharpsRifle);
        m_WeaponM24 = CreateTemplate(nameof(WeaponM24), Equipment.Weapon_M24);
        m_WeaponSV98 = CreateTemplate(nameof(WeaponSV98), Equipment.Weapon_SV98);
        m_WeaponAWM = CreateTemplate(nameof(WeaponAWM), Equipment.Weapon_AWM);
        m_WeaponM2010 = CreateTemplate(nameof(WeaponM2010), Equipment.Weapon_M2010);
        m_WeaponCrossbow = CreateTemplate(nameof(WeaponCrossbow), Equipment.Weapon_Crossbow);
        m_WeaponDSR1 = CreateTemplate(nameof(WeaponDSR1), Equipment.Weapon_DSR1);
        m_WeaponM200 = CreateTemplate(nameof(WeaponM200), Equipment.Weapon_M200);
        m_WeaponTacticalCrossbow = CreateTemplate(nameof(WeaponTacticalCrossbow), Equipment.Weapon_TacticalCrossbow);
        m_WeaponR93 = CreateTemplate(nameof(WeaponR93), Equipment.Weapon_R93);
        m_WeaponT5000 = CreateTemplate(nameof(WeaponT5000), Equipment.Weapon_T5000);
        m_WeaponM82 = CreateTemplate(nameof(WeaponM82), Equipment.Weapon_M82);
        m_WeaponM95 = CreateTemplate(nameof(WeaponM95), Equipment.Weapon_M95);
        m_WeaponM24Desert = CreateTemplate(nameof(WeaponM24Desert), Equipment.Weapon_M24Desert);
        m_WeaponCombinationGun = CreateTemplate(nameof(WeaponCombinationGun), Equipment.Weapon_CombinationGun);
        m_WeaponBoysATR = CreateTemplate(nameof(WeaponBoysATR), Equipment.Weapon_BoysATR);
        m_WeaponAS50 = CreateTemplate(nameof(WeaponAS50), Equipment.Weapon_AS50);
        m_WeaponNTW20 = CreateTemplate(nameof(WeaponNTW20), Equipment.Weapon_NTW20);
        m_WeaponVSSK = CreateTemplate(nameof(WeaponVSSK), Equipment.Weapon_VSSK);
        m_WeaponSDK = CreateTemplate(nameof(WeaponSDK), Equipment.Weapon_SDK);
        m_WeaponDeLisleCarbine = CreateTemplate(nameof(WeaponDeLisleCarbine), Equipment.Weapon_DeLisleCarbine);
        m_WeaponM79 = CreateTemplate(nameof(WeaponM79), Equipment.Weapon_M79);
        m_WeaponM320 = CreateTemplate(nameof(WeaponM320), Equipment.Weapon_M320);
        m_WeaponHK69 = CreateTemplate(nameof(WeaponHK69), Equipment.Weapon_HK69);
        m_WeaponXM25 = CreateTemplate(nameof(WeaponXM25), Equipment.Weapon_XM25);
        m_Weapon3GL = CreateTemplate(nameof(Weapon3GL), Equipment.Weapon_3GL);
        m_WeaponMK13 = CreateTemplate(nameof(WeaponMK13), Equipment.Weapon_MK13);
        m_WeaponM32 = CreateTemplate(nameof(WeaponM32), Equipment.Weapon_M32);
        m_WeaponChinaLake = CreateTemplate(nameof(WeaponChinaLake), Equipment.Weapon_ChinaLake);
        m_WeaponGL6 = CreateTemplate(nameof(WeaponGL6), Equipment.Weapon_GL6);
        m_WeaponSTKGW = CreateTemplate(nameof(WeaponSTKGW), Equipment.Weapon_STKGW);
        m_WeaponGM94 = CreateTemplate(nameof(WeaponGM94), Equipment.Weapon_GM94);
        m_WeaponRG6 = CreateTemplate(nameof(WeaponRG6), Equipment.Weapon_RG6);
        m_WeaponHK169 = CreateTemplate(nameof(WeaponHK169), Equipment.Weapon_HK169);
        m_WeaponSteyrGL40 = CreateTemplate(nameof(WeaponSteyrGL40), Equipment.Weapon_SteyrGL40);
        m_WeaponM72 = CreateTemplate(nameof(WeaponM72), Equipment.Weapon_M72);
        m_WeaponRPG7 = CreateTemplate(nameof(WeaponRPG7), Equipment.Weapon_RPG7);
        m_WeaponPZF3 = CreateTemplate(nameof(WeaponPZF3), Equipment.Weapon_PZF3);
        m_WeaponAT4 = CreateTemplate(nameof(WeaponAT4), Equipment.Weapon_AT4);
        m_WeaponMK153 = CreateTemplate(nameof(WeaponMK153), Equipment.Weapon_MK153);
        m_WeaponM202 = CreateTemplate(nameof(WeaponM202), Equipment.Weapon_M202);
        m_WeaponRPG16 = CreateTemplate(nameof(WeaponRPG16), Equipment.Weapon_RPG16);
        m_WeaponLAW80 = CreateTemplate(nameof(WeaponLAW80), Equipment.Weapon_LAW80);
        m_WeaponM3CarlGustaf = CreateTemplate(nameof(WeaponM3CarlGustaf), Equipment.Weapon_M3CarlGustaf);
        m_WeaponLRACF1 = CreateTemplate(nameof(WeaponLRACF1), Equipment.Weapon_LRACF1);
        m_WeaponMBTLAW = CreateTemplate(nameof(WeaponMBTLAW), Equipment.Weapon_MBTLAW);
        m_WeaponPSRL1 = CreateTemplate(nameof(WeaponPSRL1), Equipment.Weapon_PSRL1);
        m_WeaponPIAT = CreateTemplate(nameof(WeaponPIAT), Equipment.Weapon_PIAT);
        m_WeaponMinigun = CreateTemplate(nameof(WeaponMinigun), Equipment.Weapon_Minigun);
        m_WeaponMicrogun = CreateTemplate(nameof(WeaponMicrogun), Equipment.Weapon_Microgun);
        m_WeaponM1919 = CreateTemplate(nameof(WeaponM1919), Equipment.Weapon_M1919);
        m_WeaponM2HB = CreateTemplate(nameof(WeaponM2HB), Equipment.Weapon_M2HB);
        m_WeaponVillarPerosa = CreateTemplate(nameof(WeaponVillarPerosa), Equipment.Weapon_VillarPerosa);
        m_WeaponVillarPerosa4x = CreateTemplate(nameof(WeaponVillarPerosa4x), Equipment.Weapon_VillarPerosa4x);
        m_WeaponHKGMG = CreateTemplate(nameof(WeaponHKGMG), Equipment.Weapon_HKGMG);
        m_WeaponAGS17 = CreateTemplate(nameof(WeaponAGS17), Equipment.Weapon_AGS17);
        m_WeaponVulcan = CreateTemplate(nameof(WeaponVulcan), Equipment.Weapon_Vulcan);
        m_WeaponM242 = CreateTemplate(nameof(WeaponM242), Equipment.Weapon_M242);
        m_WeaponXM3Flamethrower = CreateTemplate(nameof(WeaponXM3Flamethrower), Equipment.Weapon_XM3Flamethrower);
        m_WeaponFA1Flamer = CreateTemplate(nameof(WeaponFA1Flamer), Equipment.Weapon_FA1Flamer);
        m_WeaponXM17FlameSideArm = CreateTemplate(nameof(WeaponXM17FlameSideArm), Equipment.Weapon_XM17FlameSideArm);
        m_WeaponXM1FlameUnit = CreateTemplate(nameof(WeaponXM1FlameUnit), Equipment.Weapon_XM1FlameUnit);
        m_WeaponGadgetUnderBarrelGrenadeLauncher = CreateTemplate(nameof(WeaponGadgetUnderBarrelGrenadeLauncher), Equipment.None);
        m_WeaponGadgetUnderBarrelShotgun = CreateTemplate(nameof(WeaponGadgetUnderBarrelShotgun), Equipment.None);
        m_WeaponGadgetUnderBarrelSix12 = CreateTemplate(nameof(WeaponGadgetUnderBarrelSix12), Equipment.None);
        m_WeaponZombie = CreateTemplate(nameof(WeaponZombie), Equipment.None);
    }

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
