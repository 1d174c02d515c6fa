/*
 * Checks the shipped weapon table as data, and the loader that parses it. The tests of the data
 * share one lazily parsed copy and look either at all rows or at those whose model has a catalogue
 * value. Static tables state what the rows must satisfy: numeric bounds per category, the kinds of
 * weapon an attachment may sit on, and prices that are held against a strength computed from each
 * row. The loader tests build small JSON tables from one valid row, spoil it and compare the error
 * text. A second class loads the table through a running engine and compares it with the parsed
 * file.
 */
using Korvane.Profile;
using Korvane.Weapons;
using Korvane.Weapons.Data;
using static Korvane.Tests.I18N.TextFilesCheck;

namespace Korvane.Tests.Weapons.Data;

/// <summary>The weapon table: complete, within each category's bounds, dearer models stronger, and a loader that names the bad row.</summary>
public class WeaponNumbersTests
{
    /// <summary>
    /// Parsed on first use and then shared, since the tests only read it. Lazy keeps an exception
    /// thrown by its factory, so a table that fails to parse fails each test that touches it with
    /// the same error. The second argument is the name that error messages start with.
    /// </summary>
    private static readonly Lazy<WeaponNumberTable> s_Table =
        new(() => WeaponNumberTable.Parse(ReadTextFile(WeaponNumberTable.ResourcePath), "weapons.json"));

    private static WeaponNumberTable Table => s_Table.Value;

    /// <summary>
    /// Rows whose model maps to an equipment value. The category bounds and the price ranking use
    /// this, so the rows listed in Others escape both.
    /// </summary>
    private static IEnumerable<WeaponNumbers> Catalogue => Table.All.Where(n => WeaponNumbers.CatalogueValue(n.Model) != null);

    /// <summary>The weapons outside the catalogue that the modes, machines and attachments create, with what they must be.</summary>
    public static TheoryData<string, WeaponType, bool> Others => new()
    {
        { "UnderBarrelGrenadeLauncher", WeaponType.GrenadeLauncher, false },
        { "UnderBarrelShotgun", WeaponType.Shotgun, false },
        { "UnderBarrelSix12", WeaponType.Shotgun, false },
        { "CombinationGunShotgun", WeaponType.Shotgun, false },
        { "M30Rifle", WeaponType.DMR, false },
        { "Zombie", WeaponType.Melee, false },
        { "HMGV", WeaponType.HeavyWeapon, true },
        { "Technical", WeaponType.HeavyWeapon, true },
        { "IFV", WeaponType.HeavyWeapon, true },
        { "MBT", WeaponType.RocketLauncher, true },
        { "LightGunship", WeaponType.HeavyWeapon, true },
        { "SentryGun", WeaponType.HeavyWeapon, true },
        { "SAMTurret", WeaponType.RocketLauncher, true },
    };

    /// <summary>
    /// Goes from the equipment enum to the table;
    /// Every_row_is_a_catalogue_weapon_or_one_of_the_others goes the other way. Together they keep
    /// the two sets equal apart from Others.
    /// </summary>
    [Fact]
    public void Every_catalogue_weapon_has_its_row()
    {
        // The count is pinned as well, because a filter that let too few values through would
        // leave fewer rows to look for and the search for missing ones could still pass.
        var weapons = Enum.GetValues<Equipment>().Where(EquipmentHelper.IsWeapon).ToList();
        Assert.Equal(CatalogueCounts.Weapons, weapons.Count);
        // A row's model is the enum name without its prefix: Weapon_AK47 is looked up as AK47. The
        // missing names are gathered first so that one run reports them all.
        var missing = weapons.Where(e => !Table.TryGet(e.ToString()["Weapon_".Length..], out _)).ToList();
        Assert.True(missing.Count == 0, "No row for: " + string.Join(", ", missing));
        // Finding a row is not enough: the row must also carry the enum value it was looked up by.
        Assert.All(weapons, e => Assert.Equal(e, Table.Get(e).EquipmentType));
    }

    /// <summary>
    /// Runs once per entry of Others. Get finds the row by its model name, so an entry without a
    /// row fails here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Others))]
    public void Weapons_outside_the_catalogue_are_never_picked_up(string model, WeaponType type, bool builtIn)
    {
        var n = Table.Get(model);
        Assert.Equal(type, n.WeaponType);
        Assert.False(n.CanPickup);
        Assert.Equal(builtIn, n.Embedded);
        // Weapons built into a machine have two more rules: they are not destroyed on a throw, and
        // they use the vehicle animation.
        if (builtIn)
        {
            Assert.False(n.DestroyOnThrow);
            Assert.Equal(WeaponAnimationType.Vehicle, n.WeaponAnimationType);
        }
        // The Zombie entry is the melee case in Others, and an attack of that kind must not use up
        // ammunition.
        if (type == WeaponType.Melee) Assert.False(n.ConsumeAmmo);
    }

    /// <summary>
    /// Catches leftovers: a row must either have a catalogue value or be named in Others. Adding a
    /// weapon that is neither means adding it to Others, with its expected type and built-in flag.
    /// </summary>
    [Fact]
    public void Every_row_is_a_catalogue_weapon_or_one_of_the_others()
    {
        var others = Others.Select(row => (string)row[0]).ToHashSet();
        var stray = Table.All.Where(n => WeaponNumbers.CatalogueValue(n.Model) == null && !others.Contains(n.Model)).Select(n => n.Model).ToList();
        Assert.True(stray.Count == 0, "Rows nothing creates: " + string.Join(", ", stray));
        // A sub-weapon must be one of Others, which is stricter than being any existing row: a
        // catalogue model named here fails.
        Assert.All(Table.All.Where(n => n.EmbeddedSubWeapon != null), n => Assert.Contains(n.EmbeddedSubWeapon!, others));
    }

    /// <summary>Bounds of one category: damage per trigger pull (all pellets), seconds between pulls, spread, range, magazine, reloads.</summary>
    public sealed record Bounds(WeaponType Type, float Damage0, float Damage1, float Rate0, float Rate1, float Spread0, float Spread1,
        float Range0, float Range1, int Clip0, int Clip1, float Reload0, float Reload1, float Shell0, float Shell1, bool Projectile,
        int Pellets0 = 1, int Pellets1 = 1);

    /// <summary>
    /// One entry per category, read in the order of the Bounds parameters. The pistol entry allows
    /// 10 to 70 damage per pull, 0.04 to 0.4 seconds between pulls and one or two pellets; entries
    /// that leave the pellets out allow exactly one. Shell times of 0, 0 mean that a row of that
    /// category which loads shell by shell passes only with a reload time of 0. Both category
    /// theories take their cases from this array, so a new entry must hold for the bounds and for
    /// the price ranking. Melee has no entry.
    /// </summary>
    private static readonly Bounds[] s_Bounds =
    {
        new Bounds(WeaponType.Pistol, 10, 70, 0.04f, 0.4f, 0.03f, 0.15f, 12, 30, 5, 40, 1f, 2.5f, 0, 0, false, 1, 2),
        new Bounds(WeaponType.Revolver, 35, 160, 0.25f, 0.8f, 0.03f, 0.1f, 10, 30, 2, 6, 1.5f, 3f, 0.3f, 0.8f, false),
        new Bounds(WeaponType.SMG, 6, 30, 0.04f, 0.13f, 0.05f, 0.16f, 15, 30, 20, 75, 1.4f, 2.4f, 0, 0, false),
        new Bounds(WeaponType.AssaultRifle, 15, 55, 0.05f, 0.2f, 0.03f, 0.11f, 20, 45, 20, 50, 1.6f, 2.8f, 0, 0, false),
        new Bounds(WeaponType.LMG, 20, 90, 0.04f, 0.25f, 0.07f, 0.15f, 25, 40, 20, 200, 2f, 6f, 0, 0, false),
        new Bounds(WeaponType.Shotgun, 30, 200, 0.15f, 1f, 0.12f, 0.25f, 8, 20, 2, 20, 1.5f, 3.2f, 0.3f, 0.7f, false, 5, 8),
        new Bounds(WeaponType.DMR, 30, 300, 0.15f, 0.7f, 0.01f, 0.05f, 35, 60, 1, 40, 1f, 3f, 0.3f, 0.8f, false),
        new Bounds(WeaponType.SniperRifle, 100, 500, 0.5f, 2f, 0.003f, 0.025f, 35, 85, 1, 10, 1.2f, 3.5f, 0.4f, 0.9f, false),
        new Bounds(WeaponType.GrenadeLauncher, 50, 450, 0.5f, 1f, 0.01f, 0.05f, 20, 40, 1, 6, 1.5f, 3f, 0.4f, 0.9f, true),
        new Bounds(WeaponType.RocketLauncher, 150, 900, 0.3f, 1.2f, 0.005f, 0.04f, 35, 65, 1, 4, 2f, 5f, 0, 0, true),
        new Bounds(WeaponType.HeavyWeapon, 10, 250, 0.02f, 0.3f, 0.05f, 0.16f, 25, 45, 30, 500, 4f, 7f, 0, 0, false),
        new Bounds(WeaponType.FlameWeapon, 5, 25, 0.05f, 0.12f, 0.05f, 0.15f, 4, 14, 40, 200, 2.5f, 4.5f, 0, 0, true),
    };

    public static TheoryData<Bounds> CategoryBounds => new(s_Bounds);

    /// <summary>
    /// Gathers the violations of a whole category before failing, so that one run shows the full
    /// list of rows to correct.
    /// </summary>
    [Theory]
    [MemberData(nameof(CategoryBounds))]
    public void Every_catalogue_row_lies_within_its_categorys_bounds(Bounds b)
    {
        var rows = Catalogue.Where(n => n.WeaponType == b.Type).ToList();
        // Without this a category with no rows would pass, as the loop below would have nothing to
        // check.
        Assert.NotEmpty(rows);
        var wrong = new List<string>();
        void Within(WeaponNumbers n, string what, float v, float lo, float hi)
        {
            // Both limits are allowed values. The condition is written as a negated "inside"
            // because comparisons with NaN are false: a NaN is reported this way, while testing
            // for below or above would let it through.
            if (!(v >= lo && v <= hi)) wrong.Add($"{n.Model}: {what} {v} outside {lo}..{hi}");
        }
        foreach (var n in rows)
        {
            // Damage is stored per pellet, so 12 damage with 8 pellets counts as 96 for a pull and
            // is held against the shotgun's 30 to 200.
            Within(n, "damage per pull", n.Damage * n.Pellets, b.Damage0, b.Damage1);
            Within(n, "fire rate", n.FireRate, b.Rate0, b.Rate1);
            Within(n, "spread", n.Accuracy, b.Spread0, b.Spread1);
            Within(n, "range", n.Range, b.Range0, b.Range1);
            Within(n, "clip", n.ClipSize, b.Clip0, b.Clip1);
            Within(n, "pellets", n.Pellets, b.Pellets0, b.Pellets1);
            // ReloadTime has two meanings. For a weapon that inserts shells it is the time of one
            // shell, otherwise the time of the whole reload, so each has its own pair of bounds.
            if (n.WeaponReloadType == WeaponReloadType.Insert) Within(n, "shell time", n.ReloadTime, b.Shell0, b.Shell1);
            else Within(n, "reload", n.ReloadTime, b.Reload0, b.Reload1);
            if (n.MaxAmmo < n.ClipSize) wrong.Add($"{n.Model}: reserve {n.MaxAmmo} below one magazine");
            if (n.PickupAmmo < 1) wrong.Add($"{n.Model}: an ammunition pickup gives nothing");
            // FireRate and BurstFireRate are times, so smaller is faster. The shots inside a burst
            // must follow each other in strictly less time than the bursts do; equal values are
            // reported too.
            if (n.WeaponFireType == WeaponFireType.Burst && n.BurstFireRate >= n.FireRate)
                wrong.Add($"{n.Model}: the shots of a burst are slower than the bursts");
            bool projectile = n.WeaponHitDetectionType == WeaponHitDetectionType.Projectile;
            // Heavy weapons mix guns and grenade machine guns.
            if (b.Type != WeaponType.HeavyWeapon && projectile != b.Projectile) wrong.Add($"{n.Model}: projectile {projectile}");
            // Flames are projectiles without a blast and are left out. For the others a radius
            // from 2 to 10 passes, both ends included.
            if (projectile && n.ProjectileType != ProjectileType.Flame && n.ExplosionRadius is < 2 or > 10)
                wrong.Add($"{n.Model}: blast radius {n.ExplosionRadius}");
            // Some categories that allow shell-by-shell loading, such as DMR and SniperRifle, also
            // allow a clip of 1. This rules out the two in one row.
            if (n.WeaponReloadType == WeaponReloadType.Insert && n.ClipSize < 2) wrong.Add($"{n.Model}: loads shells into a single-shot gun");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// Shared by the HP and FMJ ammunition and, with two kinds appended, by the laser sight. Append
    /// gives a new sequence, so this array stays as it is. The silencer has its own list, which
    /// differs by leaving out revolvers.
    /// </summary>
    private static readonly WeaponType[] s_Bullets =
    {
        WeaponType.Pistol, WeaponType.Revolver, WeaponType.SMG, WeaponType.AssaultRifle, WeaponType.LMG, WeaponType.DMR, WeaponType.SniperRifle,
    };

    /// <summary>Which kinds of weapon an attachment fits: shells on shotguns, blast heads on launchers, under-barrel launchers on rifles.</summary>
    public static TheoryData<WeaponAttachmentType, WeaponType[]> Fits => new()
    {
        { WeaponAttachmentType.AmmoBuckShot, new[] { WeaponType.Shotgun } },
        { WeaponAttachmentType.AmmoFlechette, new[] { WeaponType.Shotgun } },
        { WeaponAttachmentType.AmmoSlug, new[] { WeaponType.Shotgun } },
        { WeaponAttachmentType.TightChoke, new[] { WeaponType.Shotgun } },
        { WeaponAttachmentType.ShellCarrier, new[] { WeaponType.Shotgun } },
        // Crossbow bolts explode too.
        { WeaponAttachmentType.AmmoExplosive, new[] { WeaponType.Shotgun, WeaponType.SniperRifle } },
        { WeaponAttachmentType.AmmoHE, new[] { WeaponType.GrenadeLauncher, WeaponType.RocketLauncher } },
        { WeaponAttachmentType.AmmoAP, new[] { WeaponType.GrenadeLauncher, WeaponType.RocketLauncher } },
        { WeaponAttachmentType.AmmoHEAP, new[] { WeaponType.GrenadeLauncher, WeaponType.RocketLauncher } },
        { WeaponAttachmentType.AmmoHP, s_Bullets },
        { WeaponAttachmentType.AmmoFMJ, s_Bullets },
        { WeaponAttachmentType.Silencer, new[] { WeaponType.Pistol, WeaponType.SMG, WeaponType.AssaultRifle, WeaponType.LMG, WeaponType.DMR, WeaponType.SniperRifle } },
        { WeaponAttachmentType.UnderBarrelGrenadeLauncher, new[] { WeaponType.AssaultRifle } },
        { WeaponAttachmentType.UnderBarrelShotgun, new[] { WeaponType.AssaultRifle } },
        { WeaponAttachmentType.VerticalGrip, new[] { WeaponType.SMG, WeaponType.AssaultRifle, WeaponType.LMG, WeaponType.DMR, WeaponType.Shotgun } },
        { WeaponAttachmentType.LaserSight, s_Bullets.Append(WeaponType.Shotgun).Append(WeaponType.HeavyWeapon).ToArray() },
    };

    /// <summary>
    /// Looks at all rows, including those outside the catalogue. An attachment that has no entry in
    /// Fits is not checked here, so a new one with limits needs an entry.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fits))]
    public void An_attachment_slot_sits_only_on_the_kinds_of_weapon_it_fits(WeaponAttachmentType attachment, WeaponType[] kinds)
    {
        var offering = Table.All.Where(n => n.Attachments.Contains(attachment)).ToList();
        // An attachment that no weapon offers fails, so an entry in Fits cannot go stale
        // unnoticed.
        Assert.NotEmpty(offering);
        var wrong = offering.Where(n => !kinds.Contains(n.WeaponType)).Select(n => $"{n.Model} ({n.WeaponType})").ToList();
        Assert.True(wrong.Count == 0, $"{attachment} on: " + string.Join(", ", wrong));
    }

    [Fact]
    public void A_weapon_with_a_built_in_suppressor_takes_no_muzzle_attachment()
    {
        var quiet = Table.All.Where(n => n.IntegratedSuppressor).ToList();
        // Assert.All passes on an empty list, so one known suppressed model is required first. If
        // the flag were lost from the data, this line would fail rather than the rule below
        // passing on nothing.
        Assert.Contains(quiet, n => n.Model == "MP5SD");
        Assert.All(quiet, n => Assert.DoesNotContain(n.Attachments, a => a is WeaponAttachmentType.Silencer or WeaponAttachmentType.Muzzlebrake));
    }

    /// <summary>The catalogue's weapon prices, as sold for cash or gold (the models every profile owns from the start carry only a placeholder).</summary>
    private const string CashPrices =
        "25: Glock17 · 50: Beretta92 · 100: M45A1 · 150: USP, VZ61 · 300: MP5 · 350: MPX · 375: DesertEagle, MP412, Colt9mmSMG · " +
        "400: Jericho941 · 450: Mac10, PM12, SuperShorty · 500: ColtPython, FMG, Mini14, M79 · 550: MP443, M24, XM17FlameSideArm · " +
        "600: Spas12 · 650: CZ75 · 700: Glock18C · 750: Beretta93R, MP7, ArmselStriker, RFB, Crossbow · 800: Rhino · 850: K1, CoachGun, P30 · " +
        "900: Vityaz, AUG, AKS74U, BeneliM4 · 950: G36C, M870, P250 · 1000: MK18, Ultimax, SL8, HK69, FA1Flamer · 1050: SCARL · " +
        "1100: DBLShotgun · 1150: SA80, SVD · 1200: MX4, AK47, SAT8, RPK, PL14, AWM, M72, HoneyBadger · 1250: PSG1, Type89, MPL · " +
        "1300: Stoner63 · 1450: G3 · 1500: PP2000, K2, Famas, Spas15, M76, DSR1, MK13, M1919 · 1600: HK21, HK416 · 1750: M249, P2000 · " +
        "1800: AN94, G36, MP9, UMP9 · 1850: ASVAL · 2000: USAS12, MG4, R93, 3GL, GL6, RPG7, 9A91, Microgun, XM3Flamethrower · 2200: K7 · " +
        "2250: G2SASS · 2300: CZ95 · 2400: UMP45, MG5 · 2500: T5000, ChinaLake, AT4, FNC, SRUM11, VillarPerosa · 2750: Saiga · 2850: AEK971 · " +
        "3000: LSAT, C96Carbine, VP9, RPG16, Uzi, SG12 · 3200: FNFAL · 3250: GM94 · 4000: Negev, MG36, VSSK, M3CarlGustaf, NS2000 · " +
        "4500: M240 · 4750: SR1 · 5000: MG3, HK169, AGS17 · 5500: LRACF1 · 6000: BoysATR, K12 · 7500: AS50 · 8000: SDK";

    /// <summary>
    /// Written like the cash list: groups parted by " · ", each a price, a colon and names parted
    /// by commas. A model may stand in only one of the two lists, and once in it, because Prices
    /// adds them all to one dictionary.
    /// </summary>
    private const string GoldOnlyPrices =
        "100: PPK · 250: MK23 · 500: Unica6, M30 · 600: SG570 · 700: Stechkin, CombinationGun · 750: Judge · 800: P99, PM9, M2010 · " +
        "900: PP19, SV98 · 1000: P90, MAG7, PX4, M320 · 1150: SVU · 1200: EVO, KSG, SWMP40, M200, MicroUzi · " +
        "1500: QBZ95, MCS, MK14, SPX, RagingBull, AK74 · 1700: WA2000 · 1750: TAR21 · 1800: Type20 · " +
        "2000: M500, MSG90, FN15, FABGlock18, PZF3, XM8, OTs14, AUGPara, Six12 · 2300: Saiga12 · 2400: KrissVector · " +
        "2500: XM25, MK153, G11K2, F2000, SIG550, Minigun, XM1FlameUnit · 3000: AA12, RPK16, AF2011, M32, M202, LAW80, RoniKit, M2HB · " +
        "3300: SKS · 3500: Galil · 3750: DP12 · 4000: Type88, Maxim9, SCARH, MK47, X95SMG, VillarPerosa4x · 4500: RG6 · " +
        "5000: M95, SteyrGL40, MBTLAW, Trident · 6000: M82, PSRL1, Nova, HKGMG, AR249 · 7000: M242 · 8000: DeLisleCarbine, Vulcan · 8500: NTW20";

    /// <summary>
    /// Turns both lists into a map from model to price, comparing names exactly, case included.
    /// </summary>
    private static Dictionary<string, int> Prices()
    {
        var d = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var group in (CashPrices + " · " + GoldOnlyPrices).Split(" · "))
        {
            // The group "150: USP, VZ61" gives the price 150 and the text " USP, VZ61"; splitting
            // that at the commas with trimming leaves USP and VZ61.
            var (price, names) = (int.Parse(group[..group.IndexOf(':')]), group[(group.IndexOf(':') + 1)..]);
            // Add rather than the indexer: a model listed twice throws instead of quietly keeping
            // the later price.
            foreach (var name in names.Split(',', StringSplitOptions.TrimEntries)) d.Add(name, price);
        }
        return d;
    }

    /// <summary>
    /// Damage kept up through magazines and reloads, scaled by accuracy, the square root of range, piercing, stopping
    /// power and blast radius: one number to rank the models of a category.
    /// </summary>
    private static double Strength(WeaponNumbers n)
    {
        // BurstFireCount counts only for burst weapons, since other rows can carry a default value
        // there.
        int perPull = n.WeaponFireType == WeaponFireType.Burst ? n.BurstFireCount : 1;
        // The wait to the next pull plus the gaps inside the burst. Three shots with FireRate 0.3
        // and BurstFireRate 0.05 take 0.3 + 2 × 0.05 = 0.4 seconds.
        double pullTime = n.FireRate + (perPull - 1) * (double)n.BurstFireRate;
        // At least one pull, so a clip smaller than the burst does not count as a fraction of a
        // pull.
        double pulls = Math.Max(1.0, n.ClipSize / (double)perPull);
        // Time to fill an empty weapon: six shells at 0.5 seconds each make 3 seconds, while a
        // magazine takes ReloadTime once.
        double reloadTime = n.WeaponReloadType == WeaponReloadType.Insert ? n.ReloadTime * (double)n.ClipSize : n.ReloadTime;
        // Damage of one full clip divided by the time to fire and reload it. The row in ValidRow
        // gives 30 × 30 / (30 × 0.1 + 2) = 180 per second.
        double kept = pulls * perPull * n.Damage * (double)n.Pellets / (pulls * pullTime + reloadTime);
        // Only exploding projectiles are scaled by their radius; for bullets and flames the factor
        // is 1 and changes nothing.
        double blast = n.WeaponHitDetectionType == WeaponHitDetectionType.Projectile && n.ProjectileType != ProjectileType.Flame ? n.ExplosionRadius : 1;
        // The cap at 0.75 keeps a very wide spread from bringing the factor to zero or below. For
        // the row in ValidRow the product is 180 × 0.95 × √30 × 1 × 1.175 × 1.025, about 1128.
        return kept * (1 - Math.Min(n.Accuracy, 0.75)) * Math.Sqrt(n.Range) * blast
            * (1 + 0.25 * n.PenetrationCount * (1 - n.PenetrationDamageFalloff)) * (1 + n.StoppingPower * n.Pellets / 200.0);
    }

    /// <summary>
    /// Takes the types from s_Bounds, so the ranking covers the same categories as the bounds.
    /// </summary>
    public static TheoryData<WeaponType> Categories => new(s_Bounds.Select(b => b.Type));

    [Theory]
    [MemberData(nameof(Categories))]
    public void Within_a_category_a_dearer_weapon_is_stronger(WeaponType type)
    {
        var prices = Prices();
        // Pins the number of priced models, so that a name lost while editing the lists is
        // noticed. Change it when a model is added or removed.
        Assert.Equal(205, prices.Count);
        // Grenade machine guns are weighed against each other, bullet guns against bullet guns.
        var kinds = Catalogue.Where(n => n.WeaponType == type && prices.ContainsKey(n.Model)).GroupBy(n => n.WeaponHitDetectionType);
        var wrong = new List<string>();
        foreach (var kind in kinds)
        {
            // All pairs are compared, not only neighbours, because equal prices are not ranked
            // against each other. With strengths 5 and 3 at price 100 and 4 at price 150, the
            // dearest beats its neighbour of strength 3 but not the one of strength 5. Equal
            // strength at a higher price fails as well.
            var rows = kind.OrderBy(n => prices[n.Model]).ToList();
            for (int i = 0; i < rows.Count; i++)
                for (int j = i + 1; j < rows.Count; j++)
                    if (prices[rows[j].Model] > prices[rows[i].Model] && Strength(rows[j]) <= Strength(rows[i]))
                        wrong.Add($"{rows[j].Model} ({prices[rows[j].Model]}, {Strength(rows[j]):F1}) is not stronger than {rows[i].Model} ({prices[rows[i].Model]}, {Strength(rows[i]):F1})");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// The row that the loader tests start from. Its model is not in the catalogue, which is why
    /// equipment type 0 (None) is accepted. Edit cuts this text at each comma, space and quote, so
    /// no value may contain that sequence; the list [0, 2] does not and stays whole.
    /// </summary>
    private const string ValidRow =
        "\"Model\": \"Test\", \"WeaponName\": \"Test gun\", \"EquipmentType\": 0, \"WeaponType\": 20, \"WeaponHitDetectionType\": 0, " +
        "\"WeaponFireType\": 1, \"Damage\": 30, \"DamageType\": 0, \"StoppingPower\": 5, \"Pellets\": 1, \"PenetrationCount\": 1, " +
        "\"PenetrationDamageFalloff\": 0.3, \"Accuracy\": 0.05, \"FireRate\": 0.1, \"ReloadTime\": 2, \"WeaponReloadType\": 0, \"Range\": 30, " +
        "\"ClipSize\": 30, \"MaxAmmo\": 120, \"PickupAmmo\": 30, \"WeaponAnimationType\": 1, \"Attachments\": [0, 2]";

    /// <summary>
    /// Wraps the fields of one row into a complete table with a single weapon.
    /// </summary>
    private static string Table1(string row) => "{\"Weapons\": [{" + row + "}]}";

    /// <summary>A row edited by replacing one key's text (or removing it when the replacement is empty).</summary>
    private static string Edit(string key, string? replacement)
    {
        // The cut swallows the opening quote of each part after the first, so it is put back here.
        var parts = ValidRow.Split(", \"").Select((p, i) => i == 0 ? p : "\"" + p).ToList();
        // The closing quote and the colon belong to the match; otherwise "Damage" could also match
        // "DamageType".
        int at = parts.FindIndex(p => p.StartsWith($"\"{key}\":", StringComparison.Ordinal));
        // A key that ValidRow lacks, such as EmbeddedSubWeapon, is appended, and then the
        // replacement must not be null. For a key that is present, null is what removes it.
        if (at < 0) parts.Add(replacement!);
        else if (replacement == null) parts.RemoveAt(at);
        else parts[at] = replacement;
        return string.Join(", ", parts);
    }

    /// <summary>
    /// Each row is spoiled in one way, so the expected message points at one cause. A replacement
    /// may bring several keys: the explosive case turns the weapon into a projectile and supplies
    /// what that needs except the radius. The cases cover missing fields, wrong JSON types, values
    /// out of range and fields that contradict each other.
    /// </summary>
    public static TheoryData<string, string> BadRows => new()
    {
        { Edit("Damage", null), "weapon 'Test': missing field 'Damage'" },
        { Edit("Attachments", null), "weapon 'Test': missing field 'Attachments'" },
        { Edit("Damage", "\"Damage\": \"lots\""), "weapon 'Test': bad value for 'Damage'" },
        { Edit("WeaponType", "\"WeaponType\": \"AssaultRifle\""), "weapon 'Test': bad value for 'WeaponType'" },
        { Edit("WeaponType", "\"WeaponType\": 7"), "weapon 'Test': bad value: WeaponType 7 is undefined" },
        { Edit("ClipSize", "\"ClipSize\": 0"), "weapon 'Test': bad value: ClipSize 0 is below 1" },
        { Edit("FireRate", "\"FireRate\": -0.1"), "weapon 'Test': bad value: FireRate -0.1 is not above 0" },
        { Edit("Attachments", "\"Attachments\": [0, 0]"), "weapon 'Test': bad value: Attachments lists a type twice" },
        { Edit("WeaponFireType", "\"WeaponFireType\": 3"), "weapon 'Test' (burst fire): missing field 'BurstFireCount'" },
        { Edit("WeaponHitDetectionType", "\"WeaponHitDetectionType\": 1, \"ProjectileType\": 0, \"ProjectileLaunchPower\": 25"),
            "weapon 'Test' (explosive projectile): missing field 'ExplosionRadius'" },
        { Edit("WeaponType", "\"WeaponType\": 70"), "weapon 'Test': bad value: a GrenadeLauncher must launch projectiles" },
        { Edit("Model", "\"Model\": \"AK47\""), "weapon 'AK47': bad value: EquipmentType None is not the model's Weapon_AK47" },
        { Edit("EmbeddedSubWeapon", "\"EmbeddedSubWeapon\": \"Nope\""), "weapon 'Test': EmbeddedSubWeapon 'Nope' is no other row" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_bad_row_is_an_error_naming_the_file_and_the_model(string row, string expected)
    {
        var e = Assert.Throws<WeaponNumbersException>(() => WeaponNumberTable.Parse(Table1(row), "lab.json"));
        // The source name given to Parse must open the message, while the expected text may stand
        // anywhere after it.
        Assert.StartsWith("lab.json: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void A_row_may_leave_out_the_defaults_and_carry_keys_the_game_does_not_know()
    {
        // BurstFireRate is a known key and is read even though this row is not a burst weapon;
        // Comment is unknown and is skipped. Parse is also called without a source name here.
        var table = WeaponNumberTable.Parse(Table1(ValidRow + ", \"Comment\": \"ignored\", \"BurstFireRate\": 0.05"));
        var n = table.Get("Test");
        Assert.Equal(0.05f, n.BurstFireRate);
        // The default of a row that leaves the count out. A burst weapon gets no such default:
        // BadRows expects an error there.
        Assert.Equal(3, n.BurstFireCount);
        Assert.True(n.CanPickup);
        Assert.Equal(0.75f, n.PickupDistance);
        // The numbers 0 and 2 in the row become these two types, in the order listed.
        Assert.Equal(new[] { WeaponAttachmentType.HologramSight, WeaponAttachmentType.LaserSight }, n.Attachments);
        var twice = Assert.Throws<WeaponNumbersException>(() => WeaponNumberTable.Parse("{\"Weapons\": [{" + ValidRow + "}, {" + ValidRow + "}]}"));
        Assert.Contains("weapon 'Test' is listed twice", twice.Message);
        // Asking for equipment that has no row throws instead of returning null.
        Assert.Throws<KeyNotFoundException>(() => table.Get(Equipment.Hat_Cowboy));
    }
}

/// <summary>The game reads the table through the engine's content folder.</summary>
public class WeaponNumberLoadingTests : GameTest
{
    /// <summary>
    /// The row count and one sampled weapon stand for the whole table. The sample is read by model
    /// name on one side and by equipment value on the other, so both lookups must lead to the same
    /// row.
    /// </summary>
    [Fact]
    public void The_table_loads_from_the_content_folder_of_a_running_engine()
    {
        var table = WeaponNumberTable.Load();
        var file = WeaponNumberTable.Parse(ReadTextFile(WeaponNumberTable.ResourcePath));
        Assert.Equal(file.All.Count, table.All.Count);
        Assert.Equal(file.Get("AK47").Damage, table.Get(Equipment.Weapon_AK47).Damage);
    }
}
