/*
 * Turns each model's price and trait factors into a full row of weapon numbers and saves the rows
 * as JSON. Main groups the models, and for each group Build makes the rows, Level resets their
 * damage to fit a strength line, and Balance then raises damage where price order is still broken.
 * The three steps must run in that order, because Level overwrites what Balance would have set.
 * Rows are shared by reference, so Level and Balance change the same objects that Write later
 * serialises. Strength.Score is the measure behind both steps.
 */
using System.Text;
using System.Text.Json;
using Korvane.Core;
using Korvane.Profile;
using Korvane.Weapons;
using Korvane.Weapons.Data;

namespace Korvane.WeaponNumbersTool;

/// <summary>
/// Writes content/data/weapons.json from the category lines and model traits, then balances each category so that a
/// dearer model scores higher than every cheaper one. Run from the repository root:
/// dotnet run --project tools/WeaponNumbersTool. The JSON is what the game reads; rerunning rewrites it.
/// </summary>
public static class Program
{
    /// <summary>Where on its category's line a model owned from the start sits (their catalogue price is only a placeholder).</summary>
    private const float StarterPower = 0.4f;

    /// <summary>
    /// The optional first argument replaces the current directory as the repository root. Failures
    /// surface as exceptions, and those thrown before the write leave the existing JSON untouched.
    /// </summary>
    public static int Main(string[] args)
    {
        string root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
        var names = ReadNames(Path.Combine(root, "content", "Texts", "us-en.json"));

        var traits = Models.All.ToDictionary(t => t.Model, StringComparer.Ordinal);
        // Strips the prefix so that Weapon_AK47 is looked up as AK47. This catches a weapon
        // without a trait; the reverse case, a trait without an Equipment value, fails in Build at
        // Enum.Parse.
        var missing = Enum.GetValues<Equipment>().Where(EquipmentHelper.IsWeapon)
            .Select(e => e.ToString()["Weapon_".Length..]).Where(m => !traits.ContainsKey(m)).ToList();
        if (missing.Count > 0) throw new InvalidOperationException("No traits for: " + string.Join(", ", missing));

        var rows = new List<WeaponNumbers>();
        // Grenade machine guns launch shells: they are weighed against each other, not against the bullet guns.
        foreach (var group in Models.All.GroupBy(t => (t.Type, Shells: t.Projectile != null)))
        {
            // Price 0 marks a starter model. It must stay out of the price range, since it has no
            // real price and the logarithm of 0 is minus infinity.
            var priced = group.Where(t => t.Price > 0).ToList();
            double lo = Math.Log(priced.Min(t => t.Price)), hi = Math.Log(priced.Max(t => t.Price));
            var built = group.Select(t =>
            {
                // Position is measured on a log scale, so equal price ratios are equal steps: in a
                // group running from 500 to 8000, a price of 2000 gives ln 4 / ln 16 = 0.5. The
                // divisor requires a group to hold at least two different prices.
                float p = t.Price == 0 ? StarterPower : (float)((Math.Log(t.Price) - lo) / (hi - lo));
                return (Trait: t, Power: p, Row: Build(t, p, names));
            }).ToList();
            Level(built);
            // Starters are left out here, so they keep the damage Level gave them and set no bar
            // for the priced models.
            Balance(built.Where(b => b.Trait.Price > 0).Select(b => (b.Trait.Price, b.Row)).ToList());
            rows.AddRange(built.Select(b => b.Row));
        }
        // Orders the generated rows by the numeric value of their equipment; the extras follow in
        // their own order because they are added after the sort.
        rows.Sort((a, b) => ((int)a.EquipmentType).CompareTo((int)b.EquipmentType));
        rows.AddRange(Extras.All);

        string path = Path.Combine(root, "content", "data", "weapons.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, Write(rows));
        // Reads the finished file back through the table's own parser and drops the result, so a
        // parse exception ends the run before success is reported. The file has already been
        // replaced by then.
        WeaponNumberTable.Parse(File.ReadAllText(path), path);
        Console.WriteLine($"{rows.Count} weapons written to {path}");
        return 0;
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Ties go to the even digit: 0.125 at two places becomes 0.12.
    /// </summary>
    private static float Round(float v, int places) => (float)Math.Round(v, places, MidpointRounding.ToEven);

    /// <summary>
    /// Combines category line, price position and trait into one row. Later blocks override values
    /// from the initialiser, so their order matters. Level also calls this with a made-up plain
    /// trait and an empty name table, in which case the model id serves as the name.
    /// </summary>
    private static WeaponNumbers Build(Trait t, float p, Dictionary<string, string> names)
    {
        var c = Profiles.ByType[t.Type];
        var equipment = Enum.Parse<Equipment>("Weapon_" + t.Model);
        bool insert = t.Insert;
        // A trait with 0 pellets means "use the category's count".
        int pellets = t.Pellets > 0 ? t.Pellets : c.Pellets;
        float reload = insert ? Lerp(c.ShellCheap, c.ShellDear, p) : Lerp(c.ReloadCheap, c.ReloadDear, p);
        // Reserve and pickup scale with the magazine but have a floor: an assault rifle with a
        // clip of 20 gets 20 * 4 = 80, raised to 90. Rof divides FireRate, so 0.1 with Rof 1.25
        // becomes 0.08. Stopping power takes only the square root of Cal and is held within 0 to
        // 100. Grenade and rocket categories gain up to 4 penetration with price, so a rocket
        // launcher runs from 8 to 12 before Pen.
        var n = new WeaponNumbers
        {
            Model = t.Model,
            WeaponName = names.TryGetValue(t.Model, out var name) ? name : t.Model,
            EquipmentType = equipment,
            WeaponType = t.Type,
            WeaponFireType = t.Fire,
            IntegratedSuppressor = t.Quiet,
            Damage = RoundDamage(Lerp(c.DamageLo, c.DamageHi, p) * t.Cal),
            DamageType = t.Type == WeaponType.FlameWeapon ? DamageType.Flame : c.Projectile is ProjectileType.Grenade or ProjectileType.Rocket ? DamageType.Explosive : DamageType.Bullet,
            StoppingPower = Math.Clamp((int)MathF.Round(Lerp(c.StopLo, c.StopHi, p) * MathF.Sqrt(t.Cal)), 0, 100),
            Pellets = pellets,
            PenetrationCount = c.Penetration + t.Pen + (c.Projectile is ProjectileType.Grenade or ProjectileType.Rocket ? (int)MathF.Round(4 * p) : 0),
            PenetrationDamageFalloff = c.Falloff,
            Accuracy = Round(Lerp(c.SpreadCheap, c.SpreadDear, p) * t.Spread, 4),
            FireRate = Round(c.FireRate / t.Rof, 3),
            ReloadTime = Round(reload * t.Rel, 2),
            WeaponReloadType = insert ? WeaponReloadType.Insert : WeaponReloadType.Magazine,
            Range = Round(Lerp(c.RangeLo, c.RangeHi, p) * t.Rng, 1),
            ClipSize = t.Clip,
            MaxAmmo = Math.Max(c.MinReserve, (int)MathF.Round(t.Clip * c.ReserveClips)),
            PickupAmmo = Math.Max(c.MinPickup, (int)MathF.Round(t.Clip * c.PickupClips)),
            WeaponAnimationType = t.Anim ?? c.Animation,
            Attachments = Slots.ByModel[t.Model],
            EmbeddedSubWeapon = t.Sub,
        };
        if (t.Fire == WeaponFireType.Burst)
        {
            n.BurstFireCount = t.Burst;
            n.BurstFireRate = t.BurstRate;
        }
        // The trait's projectile wins over the category's. Below, a null c.Projectile therefore
        // means a gun category whose model fires shells, which has no launch power or radius line
        // of its own and takes fixed values instead.
        var projectile = t.Projectile ?? c.Projectile;
        if (projectile != null)
        {
            n.WeaponHitDetectionType = WeaponHitDetectionType.Projectile;
            n.ProjectileType = projectile.Value;
            n.ProjectileLaunchPower = c.Projectile != null ? Round(c.LaunchPower * (1 + 0.2f * p), 1) : 26f;
            // Flame keeps the damage type set above and gets no explosion radius.
            if (projectile != ProjectileType.Flame)
            {
                n.DamageType = DamageType.Explosive;
                n.ExplosionRadius = c.Projectile != null ? Round(Lerp(c.RadiusLo, c.RadiusHi, p), 1) : 3.5f;
                if (c.Projectile == null)
                {
                    // A grenade machine gun: light shells, lobbed, many of them.
                    n.Damage = RoundDamage(150 + 60 * p);
                    n.PenetrationCount = 5;
                    n.PenetrationDamageFalloff = 0.15f;
                    n.StoppingPower = 50;
                }
            }
        }
        if (t.Type == WeaponType.FlameWeapon)
        {
            n.ContinuousFireWeapon = true;
            n.PlayContinousFireSound = true;
            n.DisplayMuzzleflash = false;
        }
        if (t.Model is "Minigun" or "Microgun" or "Vulcan") n.PlayContinousFireSound = true;
        if (t.Type is WeaponType.RocketLauncher or WeaponType.HeavyWeapon || t.Model is "NTW20" or "BoysATR" or "M82" or "AS50" or "M95")
        {
            n.ShakeCameraNearBy = true;
            n.ShakeAmount = t.Type == WeaponType.RocketLauncher ? 0.2f : 0.1f;
        }
        // Built-in suppressors (and bowstrings) hide the flash as well as the sound.
        if (t.Quiet) n.DisplayMuzzleflash = false;
        return n;
    }

    /// <summary>
    /// Damage sits on a grid that widens with size: whole numbers from 100, halves from 10, tenths
    /// below. So 137.4 becomes 137, 27.3 becomes 27.5 and 7.46 becomes 7.5.
    /// </summary>
    private static float RoundDamage(float d) => d >= 100 ? MathF.Round(d) : d >= 10 ? MathF.Round(d * 2) / 2 : Round(d, 1);

    /// <summary>
    /// Rounds up on the same grid as RoundDamage. A value already on the grid comes back unchanged,
    /// so the caller must push it past the step first.
    /// </summary>
    private static float StepUp(float d) => d >= 100 ? MathF.Ceiling(d) : d >= 10 ? MathF.Ceiling(d * 2) / 2 : MathF.Ceiling(d * 10) / 10;

    /// <summary>
    /// Sets each model's damage so that its strength lies on its category's line for its price: fast-firing or
    /// big-magazine models hit softer per shot, slow ones harder. Calibre and rate keep a little of their edge.
    /// </summary>
    private static void Level(List<(Trait Trait, float Power, WeaponNumbers Row)> built)
    {
        // The small exponents let only part of an advantage through: doubling Cal lifts the target
        // by about 23 percent, doubling Rof by about 19 percent.
        static double Tilt(Trait t) => Math.Pow(t.Cal, 0.3) * Math.Pow(t.Rof, 0.25);
        // The line runs through a plain model of the category (no tilts, the category's magazine) built at either end.
        var cheapest = built.Where(b => b.Trait.Price > 0).MinBy(b => b.Trait.Price).Trait;
        var profile = Profiles.ByType[cheapest.Type];
        // Zero pellets makes Build fall back to the category's count, and burst fire becomes
        // semi-automatic because the burst values are cleared. Shell-firing guns keep their own
        // clip and rate, since the category's figures describe bullet guns. Model stays as it is
        // because Build needs it for the equipment and slot lookups.
        var plain = cheapest with
        {
            Clip = cheapest.Projectile != null ? cheapest.Clip : profile.Clip,
            Rof = cheapest.Projectile != null ? cheapest.Rof : 1,
            Cal = 1,
            Spread = 1,
            Rng = 1,
            Rel = 1,
            Pellets = 0,
            Burst = 0,
            BurstRate = 0,
            Fire = cheapest.Fire == WeaponFireType.Burst ? WeaponFireType.SemiAuto : cheapest.Fire,
            Insert = cheapest.Type == WeaponType.Shotgun,
            Anim = null,
            Sub = null,
        };
        double floor = Strength.Score(Build(plain, 0, new()));
        // Strength grows by a constant ratio along p, not by a constant amount: with a floor of
        // 100 and a growth of 4, a model at p = 0.5 aims for 200 before its tilt.
        double growth = Strength.Score(Build(plain, 1, new())) / floor;
        foreach (var (t, p, n) in built)
        {
            double target = floor * Math.Pow(growth, p) * Tilt(t);
            // Scales damage once by the ratio of wanted to present score. Rounding can move the
            // result slightly off target, which is one reason Balance has to follow.
            n.Damage = RoundDamage((float)(n.Damage * target / Strength.Score(n)));
        }
    }

    /// <summary>
    /// Raises damage, in price order, until every model outscores every cheaper model of its category by a margin.
    /// Models of equal price need not order among themselves.
    /// </summary>
    private static void Balance(List<(int Price, WeaponNumbers Row)> priced)
    {
        double best = 0;
        foreach (var group in priced.GroupBy(p => p.Price).OrderBy(g => g.Key))
        {
            // Kept apart from best so that models of equal price are compared only with cheaper
            // groups, not with each other.
            double groupBest = best;
            foreach (var (_, n) in group)
            {
                double need = best * 1.002;
                // The factor of at least 1.0005 lifts damage off its present grid point so that
                // StepUp must move: 27.5 becomes 27.51 and then 28. The guard bounds the loop at
                // 10000 steps. With best at 500, a model has to score above 501.
                for (int guard = 0; Strength.Score(n) <= need && guard < 10000; guard++)
                    n.Damage = StepUp(n.Damage * (float)Math.Max(1.0005, need / Strength.Score(n)));
                groupBest = Math.Max(groupBest, Strength.Score(n));
            }
            best = groupBest;
        }
    }

    private static Dictionary<string, string> ReadNames(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var section = doc.RootElement.GetProperty("equipment");
        // Text keys are matched without regard to case, as they are not cased like model ids. Two
        // keys that differ only in case would make ToDictionary throw.
        var byKey = section.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString() ?? "", StringComparer.OrdinalIgnoreCase);
        var irregular = new Dictionary<string, string> { ["9A91"] = "ar9a91", ["3GL"] = "metalStorm3GL" };
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var t in Models.All)
        {
            // Models listed as irregular use their own text key; others drop underscores, so
            // M1911_VWAR looks for M1911VWAR. A model with no text is left out, and Build then
            // shows its id.
            string key = irregular.TryGetValue(t.Model, out var k) ? k : t.Model.Replace("_", "");
            if (byKey.TryGetValue(key, out var name)) names[t.Model] = name;
        }
        return names;
    }

    /// <summary>One row per line: the keys every row needs, then only the keys whose value is not the component's default.</summary>
    private static string Write(List<WeaponNumbers> rows)
    {
        // The serialiser skips public fields unless told otherwise, and the relaxed encoder leaves
        // characters such as apostrophes in names readable.
        var options = new JsonSerializerOptions { IncludeFields = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        var defaults = JsonSerializer.SerializeToElement(new WeaponNumbers(), options);
        var sb = new StringBuilder("{\n  \"Weapons\": [\n");
        for (int i = 0; i < rows.Count; i++)
        {
            var n = rows[i];
            var element = JsonSerializer.SerializeToElement(n, options);
            var parts = new List<string>();
            foreach (var prop in element.EnumerateObject())
            {
                // Burst and projectile keys are written for weapons that use them even when they
                // equal the default. The final comparison applies to every key, so a value that
                // differs from the default is never dropped, whatever the weapon's kind.
                bool keep = prop.Name is "Model" or "WeaponName" or "EquipmentType" or "WeaponType" or "WeaponHitDetectionType" or "WeaponFireType"
                        or "Damage" or "DamageType" or "StoppingPower" or "Pellets" or "PenetrationCount" or "PenetrationDamageFalloff"
                        or "Accuracy" or "FireRate" or "ReloadTime" or "WeaponReloadType" or "Range" or "ClipSize" or "MaxAmmo" or "PickupAmmo"
                        or "WeaponAnimationType" or "Attachments"
                    || (n.WeaponFireType == WeaponFireType.Burst && prop.Name is "BurstFireCount" or "BurstFireRate")
                    || (n.WeaponHitDetectionType == WeaponHitDetectionType.Projectile && prop.Name is "ProjectileType" or "ProjectileLaunchPower"
                        || (n.WeaponHitDetectionType == WeaponHitDetectionType.Projectile && n.ProjectileType != ProjectileType.Flame && prop.Name == "ExplosionRadius"))
                    || prop.Value.GetRawText() != defaults.GetProperty(prop.Name).GetRawText();
                if (keep) parts.Add($"\"{prop.Name}\": {prop.Value.GetRawText()}");
            }
            sb.Append("    {").Append(string.Join(", ", parts)).Append(i < rows.Count - 1 ? "},\n" : "}\n");
        }
        sb.Append("  ]\n}\n");
        return sb.ToString();
    }
}
