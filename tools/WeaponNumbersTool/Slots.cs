/*
 * Expands a compact table of model names and slot words into one attachment array per model. Build
 * runs once, when the class is initialised: it splits each row of s_Rows, translates the words
 * through s_Words and fills ByModel, which Program.Build indexes by model id. A model absent from
 * the table makes that lookup throw, so each model in Models.All needs an entry here, even one
 * that takes no attachments.
 */
using Korvane.Weapons;
using A = Korvane.Weapons.WeaponAttachmentType;

namespace Korvane.WeaponNumbersTool;

/// <summary>
/// The attachment slots of each catalogue model, the same sets the loadout offers: sight, hand guard, muzzle,
/// grip, magazine, stock, ammunition, in that slot order.
/// </summary>
internal static class Slots
{
    /// <summary>
    /// Vocabulary of the slot strings. A word may stand for several attachments: UB expands to six
    /// under-barrel types. Words in lower case are ammunition sets, the others are fitted parts.
    /// Lookup is case-sensitive, so Shells (the carrier) and shot (the ammunition) are separate
    /// entries and a misspelt word throws. Changing a set here changes each model whose row uses
    /// the word.
    /// </summary>
    private static readonly Dictionary<string, A[]> s_Words = new()
    {
        ["Holo"] = [A.HologramSight], ["Scope"] = [A.TelescopicScope], ["Hybrid"] = [A.HybridSight], ["Dot"] = [A.DotSight],
        ["Laser"] = [A.LaserSight], ["IR"] = [A.LaserSightIR], ["Silencer"] = [A.Silencer], ["Brake"] = [A.Muzzlebrake],
        ["Choke"] = [A.TightChoke], ["Vertical"] = [A.VerticalGrip], ["Angled"] = [A.AngledGrip], ["Magpull"] = [A.Magpull],
        ["Shells"] = [A.ShellCarrier],
        ["UB"] = [A.UnderBarrelGrenadeLauncher, A.UnderBarrelGrenadeLauncherHE, A.UnderBarrelGrenadeLauncherAP,
            A.UnderBarrelGrenadeLauncherFlame, A.UnderBarrelShotgun, A.UnderBarrelSix12],
        ["bullet"] = [A.AmmoHP, A.AmmoJHP, A.AmmoFMJ, A.AmmoFlame],
        ["bulletNoFlame"] = [A.AmmoHP, A.AmmoJHP, A.AmmoFMJ],
        ["shot"] = [A.AmmoBuckShot, A.AmmoFlechette, A.AmmoSlug, A.AmmoFlame, A.AmmoExplosive],
        ["blast"] = [A.AmmoHE, A.AmmoAP, A.AmmoHEAP, A.AmmoFlame],
        ["bolt"] = [A.AmmoFlame, A.AmmoExplosive],
    };

    /// <summary>
    /// Common run of sights, lasers and muzzle parts for rows that accept all eight. Text appended
    /// to it must begin with a space, or the last word would fuse with the next into something like
    /// BrakeUB, which s_Words does not know.
    /// </summary>
    private const string Rifle4 = "Holo Scope Hybrid Dot Laser IR Silencer Brake";

    /// <summary>
    /// Each row pairs space-separated model names with the slot words they share. Word order is
    /// kept in the resulting array, so new words belong at their place in the slot order. To give
    /// one model a different set, take its name out of the shared row and add a row for it; leaving
    /// it in both stops the tool. The last row has an empty slot string on purpose: its models are
    /// known but get an empty array.
    /// </summary>
    private static readonly (string Models, string Slots)[] s_Rows =
    {
        ("Glock17 Glock18C Beretta92 Beretta93R M45A1 USP Jericho941 P99 MP443 PX4 Stechkin CZ75 DesertEagle M1911 LugerP08 M1911_VWAR TT33 C93 FiveSeven PPK SWMP40 P30 P250 M9Desert C96 FABGlock18 MK23 PL14 AF2011 P2000 CZ95 P38",
            "Holo Laser Silencer Brake bullet"),
        ("VP9 Maxim9 Derringer", "Holo Laser bullet"),
        ("MP412 ColtPython Unica6 M500 Webley ColtM1873 Rhino RagingBull", "Holo Laser Brake bullet"),
        ("MP5 Colt9mmSMG UMP45 MX4 EVO UMP9 Uzi RoniKit X95SMG", Rifle4 + " Vertical Angled Magpull bullet"),
        ("MPX MP7 KrissVector PP2000 MP9 SRUM11", Rifle4 + " Vertical Magpull bullet"),
        ("Mac10", "Laser IR Silencer Brake Magpull bullet"),
        ("P90", Rifle4 + " bullet"),
        ("Vityaz MPL", "Holo Scope Dot Laser IR Silencer Brake Vertical Magpull bullet"),
        ("PM12", "Holo Scope Hybrid Dot Laser Silencer Brake Magpull bullet"),
        ("M1Thompson", "Holo Dot Laser IR Silencer Brake Vertical Magpull bullet"),
        ("MP40 M3GreaseGun", "Holo Dot Laser IR Silencer Brake Magpull bullet"),
        ("PPSh41", "Holo Dot Laser IR bullet"),
        ("MP18", "Holo Scope Hybrid Dot Laser IR Brake Vertical bullet"),
        ("PM9", "Dot Silencer Brake Magpull bullet"),
        ("PP19", "Holo Scope Dot Laser IR Silencer Brake bullet"),
        ("FMG", "Laser IR Silencer Brake Vertical Magpull bullet"),
        ("MP5SD", "Holo Scope Hybrid Dot Laser IR Vertical Angled Magpull bullet"),
        ("AUGPara", Rifle4 + " Magpull bullet"),
        ("VZ61", "Laser Silencer Brake Magpull bullet"),
        ("K7", "Holo Scope Hybrid Dot Laser IR Angled Magpull bullet"),
        ("MicroUzi", "Dot Laser IR Silencer Brake Magpull bullet"),
        ("BeneliM4 Spas12 SuperShorty M870 Auto5 SAT8 MCS BeneliM4Desert DP12 Nova", "Holo Dot Laser IR Brake Choke Shells shot"),
        ("AA12 SG12 NS2000", "Holo Hybrid Dot Laser IR Brake Choke Shells shot"),
        ("DBLShotgun CoachGun M30", "Laser Shells shot"),
        ("Judge", "Holo Dot Laser Brake Choke shot"),
        ("KSG", "Holo Hybrid Dot Laser IR Brake Choke Vertical Shells shot"),
        ("USAS12 Spas15", "Laser IR Brake Choke Shells shot"),
        ("ArmselStriker MAG7 SG570", "Holo Dot Laser IR Brake Choke shot"),
        ("Saiga12 WinchesterM1887 M1897", "Holo Laser IR Brake Choke Shells shot"),
        ("Six12", "Holo Dot Laser IR shot"),
        ("MK18 SCARL G36C K1 K2 G3 SA80 HK416 AK12 Type89 Type20 M4A1Desert M16A4Desert OTs14 SCARH G36 FNC SIG550 MK47",
            Rifle4 + " UB Vertical Angled Magpull bullet"),
        ("AK47 AKS74U 9A91 AEK971 AK74 Galil", "Holo Scope Laser IR Silencer Brake UB Vertical Magpull bullet"),
        ("AN94 FNFAL", "Holo Scope Laser IR UB Vertical Angled Magpull bullet"),
        ("AUG", Rifle4 + " UB Magpull bullet"),
        ("M16A1 XM8", "Laser IR Silencer Brake UB Vertical Angled Magpull bullet"),
        ("M14 STG44 M1918 Ribeyrolles", "Holo Dot Laser IR Silencer Brake UB Vertical Magpull bullet"),
        ("TAR21 Famas QBZ95", Rifle4 + " UB Vertical Magpull bullet"),
        ("ASVAL", "Holo Scope Dot Laser IR UB Vertical Magpull bullet"),
        ("G11K2", "Laser IR UB Angled bullet"),
        ("F2000", "Holo Scope Dot Laser IR Silencer Brake UB Magpull bullet"),
        ("HoneyBadger", "Holo Scope Hybrid Dot Laser IR UB Vertical Angled Magpull bullet"),
        ("FG42", Rifle4 + " UB Vertical Angled bullet"),
        ("Huot", "Holo Scope Hybrid Dot Laser IR UB Vertical Angled bullet"),
        ("M1Garand M1Carbine", "Scope Dot Laser IR Silencer Brake Angled bullet"),
        ("M21", "Laser IR Silencer Brake Angled Magpull bullet"),
        ("Mini14 RFB MK14 SL8 PSG1 WA2000 M76 MSG90 MK14Desert G2SASS FN15", "Holo Scope Dot Laser IR Silencer Brake Angled Magpull bullet"),
        ("SelbstladerM1916 PedersenDevice", "Dot Laser IR Silencer Brake Magpull bullet"),
        ("SVD SVU Saiga", "Holo Scope Laser IR Silencer Brake Angled Magpull bullet"),
        ("WinchesterM1873 MartiniHenry SPX", "Scope Dot Laser IR Silencer Brake bullet"),
        ("SCARSSR OBR SR1 Ultimax", Rifle4 + " Vertical Angled Magpull bullet"),
        ("SKS C96Carbine", "Holo Scope Laser IR Silencer Brake Angled bullet"),
        ("MG3 MG34", "Holo Dot Laser IR Brake bullet"),
        ("M249 M60 HK21 MG5 PKP MG4 LSAT Type88 MG36 M240Desert Bren M240 Trident AR249 K12 Chauchat", Rifle4 + " bullet"),
        ("RPK", "Holo Scope Dot Laser IR Silencer Brake bullet"),
        ("RPD", "Holo Scope Laser IR Silencer Brake bullet"),
        ("Negev", "Holo Hybrid Dot Laser IR Silencer Brake bullet"),
        ("Stoner63", "Holo Scope Dot Laser IR Silencer Brake Vertical Angled bullet"),
        ("RPK16", Rifle4 + " Vertical Angled bullet"),
        ("LewisGun", "Holo Scope Hybrid Dot Laser IR bullet"),
        ("ElephantGun", "Scope Laser bullet"),
        ("SharpsRifle", "Scope Laser Silencer Brake bullet"),
        ("M24 SV98 AWM M2010 DSR1 M200 R93 T5000 M82 M24Desert", "Holo Scope Dot Laser Silencer Brake bullet"),
        ("Crossbow TacticalCrossbow", "Holo Scope Hybrid Dot Laser Angled bolt"),
        ("M95 CombinationGun VSSK SDK DeLisleCarbine", "Holo Scope Dot Laser bullet"),
        ("BoysATR", "Laser bulletNoFlame"),
        ("AS50", "Holo Scope Dot Laser bulletNoFlame"),
        ("NTW20", "Holo Scope Laser bulletNoFlame"),
        ("M79 M320 HK69 XM25 3GL MK13 M32 ChinaLake GL6 STKGW GM94 RG6 HK169 SteyrGL40", "blast"),
        ("M72 RPG7 PZF3 AT4 MK153 M202 RPG16 LAW80 M3CarlGustaf LRACF1 MBTLAW PSRL1 PIAT", "blast"),
        ("Minigun Microgun M1919 M2HB VillarPerosa VillarPerosa4x HKGMG AGS17 Vulcan M242", "Laser IR"),
        ("XM3Flamethrower FA1Flamer XM17FlameSideArm XM1FlameUnit", ""),
    };

    /// <summary>
    /// Must stay below s_Words and s_Rows: static fields are initialised in textual order, and
    /// Build would find them null if this came first.
    /// </summary>
    public static readonly Dictionary<string, WeaponAttachmentType[]> ByModel = Build();

    /// <summary>
    /// Works row by row and throws on the first bad entry. As it runs inside the static
    /// initialiser, such an error reaches the caller wrapped in a TypeInitializationException, with
    /// the useful message in the inner exception.
    /// </summary>
    private static Dictionary<string, WeaponAttachmentType[]> Build()
    {
        // Ordinal comparison makes model names case-sensitive, matching the trait table in
        // Program.Main.
        var d = new Dictionary<string, WeaponAttachmentType[]>(StringComparer.Ordinal);
        foreach (var (models, slots) in s_Rows)
        {
            // Dropping empty entries is what turns an empty slot string into an empty array
            // instead of a failed lookup of "". For the row of VP9, "Holo Laser bullet" gives six
            // types: the hologram sight, the laser sight and the four bullet kinds.
            var types = slots.Split(' ', StringSplitOptions.RemoveEmptyEntries).SelectMany(w => s_Words[w]).ToArray();
            // All models of a row receive the same array instance, so changing an element through
            // one model would change it for the others too. Empty names are not dropped here, so
            // names must be separated by exactly one space. TryAdd refuses a second entry, which
            // keeps a model from silently taking whichever row comes first.
            foreach (var m in models.Split(' '))
                if (!d.TryAdd(m, types)) throw new InvalidOperationException($"Slots for {m} are listed twice.");
        }
        return d;
    }
}
