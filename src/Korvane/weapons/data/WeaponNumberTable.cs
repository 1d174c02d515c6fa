/*
 * Loads the weapon table from JSON and refuses it whole at the first bad row, so a table that
 * exists has passed each check here. Load fetches the text and Parse walks the "Weapons" array.
 * For each row ReadRow checks that the needed keys are present, deserializes it, then lets
 * Validate test the values. References between rows are checked only once the rows are all read.
 * Lookups afterwards go through a dictionary keyed by model, while the list keeps file order. Bad
 * content surfaces as WeaponNumbersException, a failed Get as KeyNotFoundException.
 */
using System.Text.Json;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Weapons.Data;

/// <summary>Every weapon model's numbers, read from content/data/weapons.json, looked up by model.</summary>
public sealed class WeaponNumberTable
{
    /// <summary>Resource path of the table below the content folder.</summary>
    public const string ResourcePath = "data/weapons";

    /// <summary>
    /// Shared by WarmUp and ReadRow, since the type metadata is cached on this instance.
    /// IncludeFields matters because WeaponNumbers holds its data in fields, which the serializer
    /// would otherwise skip. The generated context is asked first, and reflection answers only for
    /// types it does not cover.
    /// </summary>
    private static readonly JsonSerializerOptions s_Options = new()
    {
        IncludeFields = true,
        // Enums stay integers (no string converter); keys match field names exactly.
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        TypeInfoResolver = System.Text.Json.Serialization.Metadata.JsonTypeInfoResolver.Combine(
            WeaponNumbersJsonContext.Default, new System.Text.Json.Serialization.Metadata.DefaultJsonTypeInfoResolver()),
    };

    /// <summary>Keys every row must give.</summary>
    private static readonly string[] s_Required =
    {
        nameof(WeaponNumbers.WeaponName), nameof(WeaponNumbers.EquipmentType), nameof(WeaponNumbers.WeaponType),
        nameof(WeaponNumbers.WeaponHitDetectionType), nameof(WeaponNumbers.WeaponFireType), nameof(WeaponNumbers.Damage),
        nameof(WeaponNumbers.DamageType), nameof(WeaponNumbers.StoppingPower), nameof(WeaponNumbers.Pellets),
        nameof(WeaponNumbers.PenetrationCount), nameof(WeaponNumbers.PenetrationDamageFalloff), nameof(WeaponNumbers.Accuracy),
        nameof(WeaponNumbers.FireRate), nameof(WeaponNumbers.ReloadTime), nameof(WeaponNumbers.WeaponReloadType),
        nameof(WeaponNumbers.Range), nameof(WeaponNumbers.ClipSize), nameof(WeaponNumbers.MaxAmmo),
        nameof(WeaponNumbers.PickupAmmo), nameof(WeaponNumbers.WeaponAnimationType), nameof(WeaponNumbers.Attachments),
    };

    /// <summary>
    /// Needed only when the fire type is Burst; other rows may omit them and keep the field
    /// defaults.
    /// </summary>
    private static readonly string[] s_RequiredForBurst = { nameof(WeaponNumbers.BurstFireCount), nameof(WeaponNumbers.BurstFireRate) };
    private static readonly string[] s_RequiredForProjectile = { nameof(WeaponNumbers.ProjectileType), nameof(WeaponNumbers.ProjectileLaunchPower) };
    /// <summary>
    /// Flame projectiles are exempt, so a flame row may leave the radius out.
    /// </summary>
    private static readonly string[] s_RequiredForExplosive = { nameof(WeaponNumbers.ExplosionRadius) };

    /// <summary>
    /// Holds the same row objects as the dictionary, so changing a row's field shows through both
    /// and to later callers.
    /// </summary>
    private readonly List<WeaponNumbers> m_All;
    private readonly Dictionary<string, WeaponNumbers> m_ByModel;

    /// <summary>
    /// Private, so Parse is the only way to a table and its checks cannot be bypassed.
    /// </summary>
    private WeaponNumberTable(List<WeaponNumbers> all, Dictionary<string, WeaponNumbers> byModel)
    {
        m_All = all;
        m_ByModel = byModel;
    }

    /// <summary>Rows in file order.</summary>
    public IReadOnlyList<WeaponNumbers> All => m_All;

    /// <summary>
    /// On a miss the out value is null despite its non-null type, so test the result first.
    /// Matching is case-sensitive.
    /// </summary>
    public bool TryGet(string model, out WeaponNumbers numbers) => m_ByModel.TryGetValue(model, out numbers!);

    public WeaponNumbers Get(string model)
        => m_ByModel.TryGetValue(model, out var n) ? n : throw new KeyNotFoundException($"No weapon numbers for model '{model}'.");

    /// <summary>The row of a catalogue weapon ("Weapon_AK47" → model "AK47").</summary>
    public WeaponNumbers Get(Equipment weapon)
    {
        // Relies on the enum member's name being "Weapon_" plus the model. A weapon whose row is
        // absent still throws, from the string overload.
        string name = weapon.ToString();
        return name.StartsWith("Weapon_", StringComparison.Ordinal)
            ? Get(name["Weapon_".Length..])
            : throw new KeyNotFoundException($"No weapon numbers for {name}: it is no weapon.");
    }

    /// <summary>Runs the row reader once ahead of the first table (it is thread-safe and kept for the run).</summary>
    public static void WarmUp()
    {
        // Round-trips a default row through s_Options to build its cached metadata. It skips
        // ReadRow, whose checks would reject a row with an empty Model.
        using var row = JsonDocument.Parse(JsonSerializer.Serialize(new WeaponNumbers(), s_Options));
        row.RootElement.Deserialize<WeaponNumbers>(s_Options);
    }

    /// <summary>Reads the table from the content folder of the running engine.</summary>
    public static WeaponNumberTable Load()
    {
        // LoadText takes the path without its extension; ".json" is added only for the messages.
        var text = Resources.LoadText(ResourcePath)
            ?? throw new WeaponNumbersException($"{ResourcePath}.json: the file is missing.");
        return Parse(text, ResourcePath + ".json");
    }

    /// <summary>Parses a table; any bad row is an error naming <paramref name="source"/> and the row's model.</summary>
    public static WeaponNumberTable Parse(string json, string source = ResourcePath + ".json")
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true }); }
        catch (JsonException e) { throw new WeaponNumbersException($"{source}: not valid JSON: {e.Message}", e); }

        // The row elements read from this document's memory, so it must stay open until the loop
        // ends. The finished WeaponNumbers objects no longer need it.
        using (doc)
        {
            // The kind is tested first because TryGetProperty throws on anything but an object. An
            // empty array passes and gives an empty table.
            if (doc.RootElement.ValueKind != JsonValueKind.Object
                || !doc.RootElement.TryGetProperty("Weapons", out var rows) || rows.ValueKind != JsonValueKind.Array)
                throw new WeaponNumbersException($"{source}: expected an object with a \"Weapons\" array.");

            var all = new List<WeaponNumbers>();
            var byModel = new Dictionary<string, WeaponNumbers>(StringComparer.Ordinal);
            int index = 0;
            foreach (var row in rows.EnumerateArray())
            {
                var n = ReadRow(row, index++, source);
                // Keys compare ordinally, so "AK47" and "ak47" would count as two models.
                if (!byModel.TryAdd(n.Model, n)) throw new WeaponNumbersException($"{source}: weapon '{n.Model}' is listed twice.");
                all.Add(n);
            }
            // A second pass, because a row may name a sub weapon listed further down. A row naming
            // itself is refused, as WeaponTemplateBuilder.Build would then recurse without end.
            foreach (var n in all)
                if (n.EmbeddedSubWeapon != null && (!byModel.ContainsKey(n.EmbeddedSubWeapon) || n.EmbeddedSubWeapon == n.Model))
                    throw new WeaponNumbersException($"{source}: weapon '{n.Model}': EmbeddedSubWeapon '{n.EmbeddedSubWeapon}' is no other row.");
            return new WeaponNumberTable(all, byModel);
        }
    }

    private static WeaponNumbers ReadRow(JsonElement row, int index, string source)
    {
        if (row.ValueKind != JsonValueKind.Object) throw new WeaponNumbersException($"{source}: row {index} is not an object.");
        // Model is read by hand before the rest so that later errors can name the weapon; until
        // then only the zero-based index identifies the row.
        if (!row.TryGetProperty(nameof(WeaponNumbers.Model), out var m) || m.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(m.GetString()))
            throw new WeaponNumbersException($"{source}: row {index} has no Model.");
        string model = m.GetString()!;
        string where = $"{source}: weapon '{model}'";

        // Must look at the raw JSON: after deserializing, a missing Damage would be
        // indistinguishable from a given 20, the field's initial value.
        RequireKeys(row, s_Required, where);
        WeaponNumbers n;
        try { n = row.Deserialize<WeaponNumbers>(s_Options)!; }
        catch (JsonException e)
        {
            // Drops the leading "$." of the JSON path, so "$.Damage" becomes "Damage". A missing
            // path or a bare "$" gives "?".
            string key = e.Path is { Length: > 2 } p ? p[2..] : "?";
            throw new WeaponNumbersException($"{where}: bad value for '{key}': {e.Message}", e);
        }
        // These keys depend on values in the row, so they can be checked only after deserializing.
        if (n.WeaponFireType == WeaponFireType.Burst) RequireKeys(row, s_RequiredForBurst, where + " (burst fire)");
        if (n.WeaponHitDetectionType == WeaponHitDetectionType.Projectile)
        {
            RequireKeys(row, s_RequiredForProjectile, where + " (projectile)");
            if (n.ProjectileType != ProjectileType.Flame) RequireKeys(row, s_RequiredForExplosive, where + " (explosive projectile)");
        }
        Validate(n, where);
        return n;
    }

    /// <summary>
    /// Tests presence only; a key set to null passes here and is left to the deserializer or
    /// Validate.
    /// </summary>
    private static void RequireKeys(JsonElement row, string[] keys, string where)
    {
        foreach (var k in keys)
            if (!row.TryGetProperty(k, out _)) throw new WeaponNumbersException($"{where}: missing field '{k}'.");
    }

    private static void Validate(WeaponNumbers n, string where)
    {
        // Throws at the first failure, so later checks may rely on earlier ones.
        void Check(bool ok, string what)
        {
            if (!ok) throw new WeaponNumbersException($"{where}: bad value: {what}.");
        }
        // Enums arrive as plain integers, and the deserializer accepts undefined ones. WeaponType
        // 2, for example, falls between Revolver (1) and SMG (10) and is refused here.
        Check(Enum.IsDefined(n.EquipmentType), $"EquipmentType {(int)n.EquipmentType} is no equipment");
        Check(Enum.IsDefined(n.WeaponType), $"WeaponType {(int)n.WeaponType} is undefined");
        Check(Enum.IsDefined(n.WeaponHitDetectionType), $"WeaponHitDetectionType {(int)n.WeaponHitDetectionType} is undefined");
        Check(Enum.IsDefined(n.WeaponFireType), $"WeaponFireType {(int)n.WeaponFireType} is undefined");
        Check(Enum.IsDefined(n.DamageType), $"DamageType {(int)n.DamageType} is undefined");
        Check(Enum.IsDefined(n.WeaponReloadType), $"WeaponReloadType {(int)n.WeaponReloadType} is undefined");
        Check(Enum.IsDefined(n.WeaponAnimationType), $"WeaponAnimationType {(int)n.WeaponAnimationType} is undefined");
        Check(Enum.IsDefined(n.ProjectileType), $"ProjectileType {(int)n.ProjectileType} is undefined");
        Check(n.Attachments != null && n.Attachments.All(a => Enum.IsDefined(a)), "Attachments holds an undefined type");
        // Safe to dereference only because the check above has already refused null.
        Check(n.Attachments!.Distinct().Count() == n.Attachments!.Length, "Attachments lists a type twice");
        Check(!string.IsNullOrWhiteSpace(n.WeaponName), "WeaponName is empty");
        // Null for a model outside the catalogue, which may then carry any defined EquipmentType.
        var catalogue = WeaponNumbers.CatalogueValue(n.Model);
        if (catalogue != null) Check(n.EquipmentType == catalogue, $"EquipmentType {n.EquipmentType} is not the model's {catalogue}");
        // The comparison alone would let positive infinity through, hence the IsFinite test here
        // and below.
        Check(float.IsFinite(n.Damage) && n.Damage >= 0, $"Damage {n.Damage} is below 0");
        Check(float.IsFinite(n.FireRate) && n.FireRate > 0, $"FireRate {n.FireRate} is not above 0");
        Check(float.IsFinite(n.ReloadTime) && n.ReloadTime > 0, $"ReloadTime {n.ReloadTime} is not above 0");
        Check(float.IsFinite(n.Range) && n.Range > 0, $"Range {n.Range} is not above 0");
        Check(float.IsFinite(n.Accuracy) && n.Accuracy >= 0, $"Accuracy {n.Accuracy} is below 0");
        // Either sign is allowed; only infinity and NaN are refused.
        Check(float.IsFinite(n.PenetrationDamageFalloff), "PenetrationDamageFalloff is not a number");
        Check(n.Pellets >= 1, $"Pellets {n.Pellets} is below 1");
        Check(n.ClipSize >= 1, $"ClipSize {n.ClipSize} is below 1");
        Check(n.MaxAmmo >= 0, $"MaxAmmo {n.MaxAmmo} is below 0");
        Check(n.PickupAmmo >= 0, $"PickupAmmo {n.PickupAmmo} is below 0");
        Check(n.PenetrationCount >= 0, $"PenetrationCount {n.PenetrationCount} is below 0");
        Check(n.StoppingPower is >= 0 and <= 100, $"StoppingPower {n.StoppingPower} is outside 0..100");
        if (n.WeaponFireType == WeaponFireType.Burst)
        {
            Check(n.BurstFireCount >= 2, $"BurstFireCount {n.BurstFireCount} is below 2");
            Check(float.IsFinite(n.BurstFireRate) && n.BurstFireRate > 0, $"BurstFireRate {n.BurstFireRate} is not above 0");
        }
        if (n.WeaponHitDetectionType == WeaponHitDetectionType.Projectile)
        {
            Check(float.IsFinite(n.ProjectileLaunchPower) && n.ProjectileLaunchPower > 0, $"ProjectileLaunchPower {n.ProjectileLaunchPower} is not above 0");
            if (n.ProjectileType != ProjectileType.Flame)
                Check(float.IsFinite(n.ExplosionRadius) && n.ExplosionRadius > 0, $"ExplosionRadius {n.ExplosionRadius} is not above 0");
        }
        // The firing path launches projectiles for these kinds; a ray would leave them harmless.
        if (n.WeaponType is WeaponType.GrenadeLauncher or WeaponType.RocketLauncher or WeaponType.FlameWeapon)
            Check(n.WeaponHitDetectionType == WeaponHitDetectionType.Projectile, $"a {n.WeaponType} must launch projectiles");
        // The check above has already forced Projectile, so ReadRow required ProjectileType and
        // its Grenade default cannot be what fails here. The reverse is not demanded: other weapon
        // types may launch flame.
        if (n.WeaponType == WeaponType.FlameWeapon)
            Check(n.ProjectileType == ProjectileType.Flame, "a flame weapon must launch flame projectiles");
    }
}
