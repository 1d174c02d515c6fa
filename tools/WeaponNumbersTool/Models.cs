/*
 * Holds the weapon catalogue as data, one Trait per model, with no final figures in it: a row
 * gives price, fire mode and magazine outright and everything else as a departure from its
 * category. A factor left at 1 keeps the category's value, so a row names only what sets the model
 * apart. The rows in Models.All are written through one short helper per weapon type, which fixes
 * the type, supplies the usual fire mode where there is one, and maps its arguments onto the
 * record. Sub points to a second weapon whose numbers are written out in Extras.
 */
using Korvane.Weapons;
using F = Korvane.Weapons.WeaponFireType;
using T = Korvane.Weapons.WeaponType;

namespace Korvane.WeaponNumbersTool;

/// <summary>
/// How one catalogue model differs from its category: price (0 for the models every profile owns from the start),
/// fire mode, magazine, and tilts of the category line (Rof: shots per second factor; Cal: damage factor; Spread,
/// Rng and Rel: spread, range and reload factors), plus the odd ones out (pellets, bursts, shell reloads, built-in
/// suppressors, extra penetration, a second built-in weapon).
/// </summary>
internal sealed record Trait(string Model, T Type, int Price, F Fire, int Clip,
    float Rof = 1, float Cal = 1, float Spread = 1, float Rng = 1, float Rel = 1,
    int Pellets = 0, int Burst = 0, float BurstRate = 0, bool Insert = false, bool Quiet = false, int Pen = 0,
    WeaponAnimationType? Anim = null, ProjectileType? Projectile = null, string? Sub = null);

/// <summary>
/// The helpers pass the leading factors by position and switch to named arguments as soon as they
/// skip one. Keep it that way when adding a parameter: Rof, Cal, Spread, Rng and Rel are
/// neighbouring floats, so a range passed one place too early would land in Spread without a
/// compile error. A helper offers only some of the tilts; one it lacks stays at the record's
/// default until a parameter is added for it.
/// </summary>
internal static class Models
{
    /// <summary>
    /// These have to be constants, because the helpers use them as default parameter values, which
    /// C# allows only for compile-time constants. Burst on its own is the fire mode, while "Burst:"
    /// in a constructor call names the record's integer for the rounds in a burst.
    /// </summary>
    private const F Semi = F.SemiAuto, Auto = F.FullAuto, Pump = F.PumpAction, Burst = F.Burst;

    /// <summary>
    /// Semi-automatic unless the row says otherwise, with the fire mode in fourth place so that
    /// Auto or Burst can follow the magazine directly. A row that picks Burst also gives burst and
    /// burstRate, since both default to 0: the Beretta93R passes 3 and 0.055. Rate and damage
    /// factors multiply in sustained fire, so the Glock18C, at 3.3 times the rate and 0.75 times
    /// the damage, puts out about 2.5 times the category's damage per second while its magazine
    /// lasts.
    /// </summary>
    private static Trait Pi(string m, int price, int clip, F fire = Semi, float rof = 1, float cal = 1, float spread = 1, float rng = 1,
        int pellets = 0, int burst = 0, float burstRate = 0, bool quiet = false, int pen = 0)
        => new(m, T.Pistol, price, fire, clip, rof, cal, spread, rng, Pellets: pellets, Burst: burst, BurstRate: burstRate, Quiet: quiet, Pen: pen);

    /// <summary>
    /// The fire mode is fixed to Semi, and there is no spread argument, so Rng has to be named to
    /// step over Spread. Rounds are loaded together unless insert is set, as it is for the
    /// ColtM1873.
    /// </summary>
    private static Trait Rv(string m, int price, int clip, float rof = 1, float cal = 1, float rng = 1, bool insert = false)
        => new(m, T.Revolver, price, Semi, clip, rof, cal, Rng: rng, Insert: insert);

    /// <summary>
    /// Always fully automatic; a burst or semi-automatic model would need a fire parameter first.
    /// Rate and damage are best changed as a pair: the UMP45 fires at 0.75 times the rate for 1.3
    /// times the damage, which comes to 0.975 of the category's output, whereas the KrissVector
    /// raises both and reaches 1.68.
    /// </summary>
    private static Trait Sm(string m, int price, int clip, float rof = 1, float cal = 1, float spread = 1, float rng = 1, bool quiet = false, int pen = 0)
        => new(m, T.SMG, price, Auto, clip, rof, cal, spread, rng, Quiet: quiet, Pen: pen);

    /// <summary>
    /// Fully automatic by default. Unlike in Pi, the fire mode comes after the factors, so rows
    /// name it, as in "fire: Burst" for the AN94, and give burst and burstRate along with it. The
    /// battle rifles show the usual trade: the G3 has 0.8 times the rate and 1.35 times the damage,
    /// or 1.08 times the category's output, from a magazine of 20.
    /// </summary>
    private static Trait Ar(string m, int price, int clip, float rof = 1, float cal = 1, float spread = 1, float rng = 1, bool quiet = false,
        F fire = Auto, int burst = 0, float burstRate = 0, int pen = 0)
        => new(m, T.AssaultRifle, price, fire, clip, rof, cal, spread, rng, Burst: burst, BurstRate: burstRate, Quiet: quiet, Pen: pen);

    /// <summary>
    /// Always fully automatic. This helper takes a reload factor where the rifles take a range
    /// factor, because the feed is what separates these guns: below 1 is quicker, so the Bren with
    /// its 30 rounds reloads in 0.45 of the category's time, while a belt gun left at 1 takes all
    /// of it. Rel is named because Rng is skipped.
    /// </summary>
    private static Trait Mg(string m, int price, int clip, float rof = 1, float cal = 1, float spread = 1, float rel = 1, int pen = 0)
        => new(m, T.LMG, price, Auto, clip, rof, cal, spread, Rel: rel, Pen: pen);

    /// <summary>
    /// Fire mode and insert have no defaults because neither follows from the other: the MAG7 is a
    /// pump loaded by magazine, the BeneliM4 a semi-automatic loaded shell by shell. The rate does
    /// not follow the fire mode either, so a row that changes one should revisit the other; the
    /// pumps stay between 1 and 1.6, the semi-automatic guns between 2 and 4. Judge overrides the
    /// pellets and borrows the pistol animation, and sub names the M30's rifle barrel.
    /// </summary>
    private static Trait Sg(string m, int price, F fire, int clip, bool insert, float rof = 1, float cal = 1, float rng = 1, float rel = 1,
        int pellets = 0, int burst = 0, float burstRate = 0, WeaponAnimationType? anim = null, string? sub = null)
        => new(m, T.Shotgun, price, fire, clip, rof, cal, Rng: rng, Rel: rel, Pellets: pellets, Burst: burst, BurstRate: burstRate,
            Insert: insert, Anim: anim, Sub: sub);

    /// <summary>
    /// Semi-automatic by default; the WinchesterM1873 is the one row that passes Pump, and it also
    /// sets insert. Range, penetration and suppressor cannot be set here and keep the record's
    /// defaults. Lighter rounds are paid for with rate: the C96Carbine has 1.4 times the rate and
    /// 0.7 times the damage, or 0.98 of the category's output.
    /// </summary>
    private static Trait Dm(string m, int price, int clip, F fire = Semi, float rof = 1, float cal = 1, float spread = 1, bool insert = false, float rel = 1)
        => new(m, T.DMR, price, fire, clip, rof, cal, spread, Rel: rel, Insert: insert);

    /// <summary>
    /// The default is Pump, so a self-loading rifle has to pass Semi. So do the four rows with a
    /// magazine of 1, such as the SharpsRifle: each shot empties them, which makes the reload their
    /// real pace, and they shorten it to between 0.5 and 0.7 of the category's time. There is no
    /// spread argument, hence the named Rng. The sub argument must match a model name in
    /// Extras.All, as CombinationGunShotgun does.
    /// </summary>
    private static Trait Sn(string m, int price, int clip, F fire = Pump, float rof = 1, float cal = 1, float rng = 1, bool insert = false,
        bool quiet = false, int pen = 0, float rel = 1, string? sub = null)
        => new(m, T.SniperRifle, price, fire, clip, rof, cal, Rng: rng, Rel: rel, Insert: insert, Quiet: quiet, Pen: pen, Sub: sub);

    /// <summary>
    /// Whether rounds go in one at a time is stated by the row and not worked out from the magazine
    /// size: the 3GL holds 3 and sets insert, the XM25 holds 5 and does not.
    /// </summary>
    private static Trait Gl(string m, int price, int clip, F fire = Semi, float rof = 1, float cal = 1, bool insert = false)
        => new(m, T.GrenadeLauncher, price, fire, clip, rof, cal, Insert: insert);

    /// <summary>
    /// One rocket per load unless the row says otherwise, which only the M202 does. Its four
    /// rockets at 0.8 times the damage make 3.2 ordinary hits per load, set against a reload 1.5
    /// times as long.
    /// </summary>
    private static Trait Rl(string m, int price, int clip = 1, float rof = 1, float cal = 1, float rel = 1)
        => new(m, T.RocketLauncher, price, Semi, clip, rof, cal, Rel: rel);

    /// <summary>
    /// Fully automatic by default. The projectile stays null for guns that fire bullets; the AGS17
    /// and HKGMG pass Grenade and drop to 0.4 times the rate. Output again follows from both
    /// factors: the M242, at a quarter of the rate and 3.5 times the damage, comes to 0.875 of the
    /// category's, the Vulcan, at 2 and 1.5, to 3 times.
    /// </summary>
    private static Trait Hv(string m, int price, int clip, float rof = 1, float cal = 1, F fire = Auto, ProjectileType? projectile = null, int pen = 0)
        => new(m, T.HeavyWeapon, price, fire, clip, rof, cal, Pen: pen, Projectile: projectile);

    /// <summary>
    /// No rate factor is offered, so Rof stays at 1 and Cal has to be named: passed by position,
    /// the damage factor would end up in Rof. The XM17FlameSideArm is the small one of the group,
    /// with damage and range both at 0.6 and the pistol animation.
    /// </summary>
    private static Trait Fl(string m, int price, int clip, float cal = 1, float rng = 1, WeaponAnimationType? anim = null)
        => new(m, T.FlameWeapon, price, Auto, clip, Cal: cal, Rng: rng, Anim: anim);

    /// <summary>
    /// Rows are grouped by helper, and so by weapon type. As an example, the first Mg row becomes a
    /// Trait of type LMG with price 1000, fire mode Auto, a magazine of 100, Spread 0.8 and Rel
    /// 0.8, while Rof, Cal and Rng stay at 1. To add a model, use the helper of its type, give
    /// price 0 only if every profile should own it from the start, and name the factors that
    /// differ. Readonly protects the array reference, not its elements, so readers should treat the
    /// table as fixed.
    /// </summary>
    public static readonly Trait[] All =
    {
        // Handguns. The machine pistols trade damage for rate; the AF2011 fires two bullets a pull.
        Pi("Glock17", 25, 17), Pi("Beretta92", 50, 15), Pi("M45A1", 100, 7, rof: 0.9f, cal: 1.2f), Pi("USP", 150, 12, cal: 1.15f),
        Pi("DesertEagle", 375, 7, rof: 0.6f, cal: 1.8f, spread: 1.2f), Pi("Jericho941", 400, 16), Pi("MP443", 550, 17),
        Pi("CZ75", 650, 16, spread: 0.85f), Pi("Glock18C", 700, 33, Auto, rof: 3.3f, cal: 0.75f, spread: 1.4f),
        Pi("Beretta93R", 750, 20, Burst, rof: 0.9f, cal: 0.85f, burst: 3, burstRate: 0.055f), Pi("P30", 850, 15), Pi("P250", 950, 15),
        Pi("PL14", 1200, 15, spread: 0.9f), Pi("P2000", 1750, 13), Pi("CZ95", 2300, 15, spread: 0.85f), Pi("VP9", 3000, 17),
        Pi("PPK", 100, 7, cal: 0.85f, rng: 0.85f), Pi("MK23", 250, 12, cal: 1.2f), Pi("Stechkin", 700, 20, Auto, rof: 2.4f, cal: 0.8f, spread: 1.3f),
        Pi("P99", 800, 15), Pi("PX4", 1000, 17), Pi("SWMP40", 1200, 15, cal: 1.1f), Pi("FABGlock18", 2000, 33, Auto, rof: 3.3f, cal: 0.8f, spread: 1.1f),
        Pi("AF2011", 3000, 8, rof: 0.85f, pellets: 2), Pi("Maxim9", 4000, 17, quiet: true),
        Pi("M1911", 0, 7, cal: 1.2f), Pi("LugerP08", 0, 8), Pi("M1911_VWAR", 0, 7, cal: 1.2f, spread: 1.1f), Pi("TT33", 0, 8, cal: 1.05f),
        Pi("C93", 0, 8, rof: 0.9f), Pi("FiveSeven", 0, 20, cal: 0.9f, pen: 1), Pi("M9Desert", 0, 15), Pi("C96", 0, 10, cal: 1.05f, rng: 1.15f),
        Pi("P38", 0, 8),

        // Revolvers: speed loaders, except the single-action gun loaded a round at a time.
        Rv("MP412", 375, 6), Rv("ColtPython", 500, 6, cal: 1.05f), Rv("Rhino", 800, 6, rof: 1.15f), Rv("Unica6", 500, 6, rof: 1.1f),
        Rv("RagingBull", 1500, 5, rof: 0.85f, cal: 1.25f), Rv("M500", 2000, 5, rof: 0.75f, cal: 1.45f),
        Rv("Webley", 0, 6), Rv("ColtM1873", 0, 6, rof: 0.7f, cal: 1.1f, insert: true), Rv("Derringer", 0, 2, rof: 1.3f, cal: 0.6f, rng: 0.6f),

        // Submachine guns.
        Sm("VZ61", 150, 20, rof: 1.15f, cal: 0.75f), Sm("MP5", 300, 30, spread: 0.9f), Sm("MPX", 350, 30, rof: 1.05f), Sm("Colt9mmSMG", 375, 32, rof: 0.85f),
        Sm("Mac10", 450, 30, rof: 1.5f, cal: 0.8f, spread: 1.4f), Sm("PM12", 450, 32, rof: 0.85f), Sm("FMG", 500, 30, rof: 1.05f, rng: 0.9f),
        Sm("MP7", 750, 40, rof: 1.1f, cal: 0.85f, pen: 1), Sm("Vityaz", 900, 30), Sm("MX4", 1200, 30), Sm("MPL", 1250, 32, rof: 0.9f),
        Sm("PP2000", 1500, 44, rof: 0.9f), Sm("MP9", 1800, 30, rof: 1.3f), Sm("UMP9", 1800, 30, rof: 0.9f), Sm("K7", 2200, 30, quiet: true),
        Sm("UMP45", 2400, 25, rof: 0.75f, cal: 1.3f), Sm("SRUM11", 2500, 30, rof: 1.1f), Sm("Uzi", 3000, 32, rof: 0.85f, cal: 1.05f),
        Sm("PM9", 800, 25, rof: 1.3f, spread: 1.2f), Sm("PP19", 900, 64, rof: 0.9f, cal: 0.9f), Sm("P90", 1000, 50, rof: 1.05f, cal: 0.85f, pen: 1),
        Sm("EVO", 1200, 30, rof: 1.2f), Sm("MicroUzi", 1200, 32, rof: 1.6f, cal: 0.75f, spread: 1.3f), Sm("AUGPara", 2000, 32, spread: 0.85f),
        Sm("KrissVector", 2400, 30, rof: 1.6f, cal: 1.05f), Sm("RoniKit", 3000, 33, spread: 0.8f), Sm("X95SMG", 4000, 32, rof: 1.1f),
        Sm("M1Thompson", 0, 30, rof: 0.8f, cal: 1.2f), Sm("MP40", 0, 32, rof: 0.7f), Sm("PPSh41", 0, 71, rof: 1.3f, cal: 0.8f, spread: 1.2f),
        Sm("MP18", 0, 32, rof: 0.7f), Sm("MP5SD", 0, 30, quiet: true, rng: 0.85f), Sm("M3GreaseGun", 0, 30, rof: 0.6f, cal: 1.15f),

        // Assault rifles. The battle rifles hit harder and cycle slower; the AN-94 and G11 fire fast bursts.
        Ar("K1", 850, 30, rng: 0.9f), Ar("AUG", 900, 30, spread: 0.85f), Ar("AKS74U", 900, 30, rof: 1.1f, rng: 0.8f, spread: 1.2f),
        Ar("G36C", 950, 30, rof: 1.1f, rng: 0.85f), Ar("MK18", 1000, 30, rof: 1.1f, rng: 0.85f), Ar("SCARL", 1050, 30, rof: 0.95f),
        Ar("SA80", 1150, 30, rof: 1.05f, spread: 0.9f), Ar("AK47", 1200, 30, cal: 1.15f, spread: 1.2f), Ar("HoneyBadger", 1200, 30, cal: 1.1f, rng: 0.8f, quiet: true),
        Ar("Type89", 1250, 30, rof: 0.95f), Ar("G3", 1450, 20, rof: 0.8f, cal: 1.35f), Ar("K2", 1500, 30), Ar("Famas", 1500, 25, rof: 1.6f, cal: 0.85f),
        Ar("HK416", 1600, 30, spread: 0.9f), Ar("AN94", 1800, 30, fire: Burst, rof: 0.85f, burst: 2, burstRate: 0.033f, spread: 0.85f),
        Ar("G36", 1800, 30, spread: 0.9f), Ar("ASVAL", 1850, 20, rof: 1.1f, cal: 1.15f, rng: 0.7f, quiet: true),
        Ar("9A91", 2000, 20, rof: 1.1f, cal: 1.1f, rng: 0.75f), Ar("FNC", 2500, 30), Ar("AEK971", 2850, 30, rof: 1.05f, spread: 0.85f),
        Ar("FNFAL", 3200, 20, rof: 0.85f, cal: 1.35f), Ar("QBZ95", 1500, 30, rof: 1.05f), Ar("AK74", 1500, 30, spread: 1.05f),
        Ar("TAR21", 1750, 30, rof: 1.1f), Ar("Type20", 1800, 30), Ar("XM8", 2000, 30, rof: 1.05f), Ar("OTs14", 2000, 20, cal: 1.15f, rng: 0.8f),
        Ar("G11K2", 2500, 45, fire: Burst, rof: 0.7f, burst: 3, burstRate: 0.025f), Ar("F2000", 2500, 30, rof: 1.1f), Ar("SIG550", 2500, 30, spread: 0.8f),
        Ar("Galil", 3500, 35), Ar("SCARH", 4000, 20, rof: 0.9f, cal: 1.35f), Ar("MK47", 4000, 30, cal: 1.15f),
        Ar("M16A1", 0, 20, rof: 1.1f), Ar("M14", 0, 20, rof: 0.85f, cal: 1.35f), Ar("STG44", 0, 30, rof: 0.9f, cal: 1.1f),
        Ar("M1918", 0, 20, rof: 0.75f, cal: 1.4f, spread: 1.2f), Ar("Ribeyrolles", 0, 25, rof: 0.8f, cal: 1.1f), Ar("AK12", 0, 30),
        Ar("M4A1Desert", 0, 30, rof: 1.05f), Ar("M16A4Desert", 0, 30, fire: Burst, rof: 0.55f, burst: 3, burstRate: 0.07f, spread: 0.85f),
        Ar("FG42", 0, 20, cal: 1.3f), Ar("Huot", 0, 25, rof: 0.8f, cal: 1.3f),

        // Machine guns: belts reload slowly, box and drum guns quicker.
        Mg("Ultimax", 1000, 100, spread: 0.8f, rel: 0.8f), Mg("RPK", 1200, 75, rel: 0.65f), Mg("Stoner63", 1300, 150, rof: 1.05f),
        Mg("HK21", 1600, 100, rof: 0.9f, cal: 1.3f), Mg("M249", 1750, 200, rof: 1.05f), Mg("MG4", 2000, 200), Mg("MG5", 2400, 120, rof: 1.1f, cal: 1.3f),
        Mg("LSAT", 3000, 200, rof: 0.95f), Mg("Negev", 4000, 150, rof: 1.1f), Mg("MG36", 4000, 100, rel: 0.6f), Mg("M240", 4500, 100, rof: 0.95f, cal: 1.3f),
        Mg("MG3", 5000, 120, rof: 1.8f, cal: 1.2f, spread: 1.15f), Mg("K12", 6000, 100, cal: 1.3f), Mg("RPK16", 3000, 95, rel: 0.65f),
        Mg("Type88", 4000, 200), Mg("Trident", 5000, 150, cal: 1.3f), Mg("AR249", 6000, 200, rof: 1.05f),
        Mg("M60", 0, 100, rof: 0.85f, cal: 1.3f), Mg("RPD", 0, 100), Mg("PKP", 0, 100, cal: 1.3f), Mg("M240Desert", 0, 100, rof: 0.95f, cal: 1.3f),
        Mg("MG34", 0, 100, rof: 1.5f, cal: 1.2f), Mg("Bren", 0, 30, rof: 0.75f, cal: 1.3f, spread: 0.8f, rel: 0.45f),
        Mg("Chauchat", 0, 20, rof: 0.45f, cal: 1.35f, spread: 1.2f, rel: 0.45f), Mg("LewisGun", 0, 47, rof: 0.8f, cal: 1.25f, rel: 0.6f),

        // Shotguns: pumps load shell by shell, box and drum guns by magazine; two-barrel guns break open.
        Sg("SuperShorty", 450, Pump, 3, true, rng: 0.75f), Sg("Spas12", 600, Pump, 8, true), Sg("ArmselStriker", 750, Semi, 12, true, rof: 2.4f),
        Sg("CoachGun", 850, Semi, 2, false, rof: 4f, rel: 0.85f), Sg("BeneliM4", 900, Semi, 7, true, rof: 2.6f), Sg("M870", 950, Pump, 7, true),
        Sg("DBLShotgun", 1100, Semi, 2, false, rof: 4f, rel: 0.85f), Sg("SAT8", 1200, Pump, 6, true, rof: 1.1f), Sg("Spas15", 1500, Semi, 6, false, rof: 2.4f),
        Sg("USAS12", 2000, Auto, 20, false, rof: 3.6f, rel: 1.2f), Sg("SG12", 3000, Semi, 10, false, rof: 2.6f), Sg("NS2000", 4000, Pump, 12, true, rof: 1.05f),
        Sg("Judge", 750, Semi, 5, false, rof: 2f, rng: 0.7f, pellets: 5, anim: WeaponAnimationType.Pistol), Sg("MAG7", 1000, Pump, 5, false),
        Sg("KSG", 1200, Pump, 14, true), Sg("MCS", 1500, Pump, 6, true, rof: 1.1f), Sg("SG570", 600, Semi, 5, false, rof: 2.4f),
        Sg("M30", 500, Semi, 2, false, rof: 4f, rel: 0.85f, sub: "M30Rifle"), Sg("Saiga12", 2300, Semi, 10, false, rof: 2.6f),
        Sg("Six12", 2000, Semi, 6, false, rof: 2.4f, rel: 1.1f), Sg("AA12", 3000, Auto, 20, false, rof: 4f, rel: 1.2f),
        Sg("DP12", 3750, Burst, 16, true, rof: 1.05f, burst: 2, burstRate: 0.12f), Sg("Nova", 6000, Pump, 8, true, rof: 1.1f),
        Sg("Auto5", 0, Semi, 5, true, rof: 2.4f), Sg("WinchesterM1887", 0, Pump, 7, true), Sg("BeneliM4Desert", 0, Semi, 7, true, rof: 2.6f),
        Sg("M1897", 0, Pump, 6, true, rof: 1.6f),

        // Marksman rifles. Lever and single-shot guns of the old days cycle by hand.
        Dm("Mini14", 500, 20, rof: 1.2f, cal: 0.75f), Dm("RFB", 750, 20), Dm("SL8", 1000, 10, cal: 0.85f), Dm("SVD", 1150, 10),
        Dm("PSG1", 1250, 20, spread: 0.7f), Dm("M76", 1500, 10, cal: 1.05f), Dm("G2SASS", 2250, 20), Dm("Saiga", 2750, 10, cal: 0.9f),
        Dm("C96Carbine", 3000, 10, rof: 1.4f, cal: 0.7f), Dm("SR1", 4750, 20), Dm("SVU", 1150, 10, spread: 1.1f), Dm("MK14", 1500, 20),
        Dm("SPX", 1500, 10), Dm("WA2000", 1700, 6, cal: 1.15f, spread: 0.8f), Dm("MSG90", 2000, 20, spread: 0.85f),
        Dm("FN15", 2000, 30, rof: 1.2f, cal: 0.75f), Dm("SKS", 3300, 10, cal: 0.85f, rof: 1.1f),
        Dm("M1Garand", 0, 8, cal: 1.1f), Dm("M21", 0, 20), Dm("SelbstladerM1916", 0, 10), Dm("WinchesterM1873", 0, 14, Pump, rof: 0.8f, cal: 0.7f, insert: true),
        Dm("MartiniHenry", 0, 1, rof: 0.5f, cal: 1.4f, rel: 0.55f), Dm("SCARSSR", 0, 10), Dm("OBR", 0, 10), Dm("MK14Desert", 0, 20),
        Dm("M1Carbine", 0, 15, rof: 1.4f, cal: 0.65f), Dm("PedersenDevice", 0, 40, rof: 1.5f, cal: 0.55f),

        // Sniper rifles: bolt actions by hand, the .50s semi-automatic; the crossbows are silent single shots.
        Sn("M24", 550, 5, insert: true), Sn("Crossbow", 750, 1, Semi, cal: 0.8f, rng: 0.7f, quiet: true, rel: 0.7f), Sn("AWM", 1200, 5, cal: 1.2f),
        Sn("DSR1", 1500, 5), Sn("R93", 2000, 5, rof: 1.3f), Sn("T5000", 2500, 5, cal: 1.1f), Sn("VSSK", 4000, 5, Semi, rof: 1.2f, cal: 1.25f, rng: 0.7f, quiet: true),
        Sn("BoysATR", 6000, 5, cal: 1.5f, rof: 0.8f, pen: 2), Sn("AS50", 7500, 5, Semi, rof: 2.2f, cal: 1.4f, pen: 1), Sn("SDK", 8000, 5, cal: 1.4f, quiet: true),
        Sn("SV98", 900, 10), Sn("M2010", 800, 5, cal: 1.1f), Sn("M200", 1200, 7, cal: 1.3f), Sn("M82", 6000, 10, Semi, rof: 2f, cal: 1.45f, pen: 1),
        Sn("M95", 5000, 5, cal: 1.55f, pen: 1), Sn("CombinationGun", 700, 1, Semi, rel: 0.6f, sub: "CombinationGunShotgun"),
        Sn("NTW20", 8500, 3, rof: 0.7f, cal: 2f, pen: 2), Sn("DeLisleCarbine", 8000, 8, rof: 1.3f, cal: 0.9f, rng: 0.8f, quiet: true),
        Sn("ElephantGun", 0, 2, Semi, rof: 2f, cal: 1.5f, rel: 0.8f), Sn("SharpsRifle", 0, 1, Semi, cal: 1.25f, rel: 0.5f),
        Sn("TacticalCrossbow", 0, 1, Semi, cal: 0.8f, rng: 0.75f, quiet: true, rel: 0.7f), Sn("M24Desert", 0, 5, insert: true),

        // Grenade launchers: single shots break open, revolvers and pumps load a round at a time.
        Gl("M79", 500, 1), Gl("HK69", 1000, 1), Gl("MK13", 1500, 1), Gl("3GL", 2000, 3, Pump, insert: true), Gl("GL6", 2000, 6, rof: 1.3f, insert: true),
        Gl("ChinaLake", 2500, 4, Pump, insert: true), Gl("GM94", 3250, 4, Pump, insert: true), Gl("HK169", 5000, 1),
        Gl("M320", 1000, 1), Gl("XM25", 2500, 5, rof: 1.4f, cal: 0.7f), Gl("M32", 3000, 6, rof: 1.3f, insert: true), Gl("RG6", 4500, 6, rof: 1.3f, insert: true),
        Gl("SteyrGL40", 5000, 1), Gl("STKGW", 0, 1, Pump),

        // Rocket launchers; the M202 has four tubes.
        Rl("M72", 1200), Rl("RPG7", 2000), Rl("AT4", 2500), Rl("RPG16", 3000), Rl("M3CarlGustaf", 4000), Rl("LRACF1", 5500),
        Rl("PZF3", 2000), Rl("MK153", 2500), Rl("M202", 3000, 4, rof: 3f, cal: 0.8f, rel: 1.5f), Rl("LAW80", 3000), Rl("MBTLAW", 5000), Rl("PSRL1", 6000),
        Rl("PIAT", 0, cal: 0.9f),

        // Heavy weapons: rotary guns spin fast; the grenade machine guns launch shells.
        Hv("M1919", 1500, 250, rof: 0.6f, cal: 1.1f), Hv("Microgun", 2000, 300, rof: 1.2f, cal: 0.8f), Hv("VillarPerosa", 2500, 50, rof: 1.4f, cal: 0.6f),
        Hv("AGS17", 5000, 30, rof: 0.4f, projectile: ProjectileType.Grenade), Hv("Minigun", 2500, 300, rof: 1.7f, cal: 0.9f), Hv("M2HB", 3000, 100, rof: 0.5f, cal: 2f, pen: 1),
        Hv("VillarPerosa4x", 4000, 100, rof: 2f, cal: 0.6f), Hv("HKGMG", 6000, 32, rof: 0.4f, projectile: ProjectileType.Grenade),
        Hv("M242", 7000, 100, rof: 0.25f, cal: 3.5f, fire: Auto, pen: 2), Hv("Vulcan", 8000, 500, rof: 2f, cal: 1.5f, pen: 1),

        // Flame weapons.
        Fl("XM17FlameSideArm", 550, 40, cal: 0.6f, rng: 0.6f, anim: WeaponAnimationType.Pistol), Fl("FA1Flamer", 1000, 100, rng: 0.9f),
        Fl("XM3Flamethrower", 2000, 150), Fl("XM1FlameUnit", 2500, 200, rng: 1.3f),
    };
}
