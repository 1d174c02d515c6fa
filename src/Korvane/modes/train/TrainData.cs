/*
 * Reads a train mission's JSON into plain numbers and equipment names, then hands them to a game
 * mode. Load fetches the text and passes it to Parse, which checks each value through the small
 * readers at the bottom and reports bad data as a TrainDataException. Apply is a separate, later
 * step because it turns equipment into weapon templates and so needs a living PrefabManager, which
 * parsing does not.
 */
using System.Text.Json;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Match;
using Korvane.Profile;

namespace Korvane.Modes.Train;

/// <summary>
/// The numbers of a train mission from content/data/phases/&lt;Scene&gt;.json: its rising phases (read by
/// <see cref="PhaseTable"/>), the two boss designs and the tuning values that replace the mode's defaults. A file
/// without a phase, a phase without weapons or (for the soldiers' train) a boss without weapons is refused at load.
/// </summary>
public sealed class TrainData
{
    /// <summary>A boss design with its weapon models.</summary>
    public readonly record struct Boss(float HP, float AP, float MoveSpeed, Equipment[] Weapons, string Color,
        Equipment HeadGear, Equipment BackGear, float UnitScale);

    /// <summary>The phases with their weapon models; the templates are looked up when the data goes to a mode.</summary>
    public PhaseNumbers[] Phases = Array.Empty<PhaseNumbers>();
    /// <summary>
    /// Both bosses are filled by Parse. On a bare new TrainData their Weapons array is null, so
    /// Apply must follow a successful Parse.
    /// </summary>
    public Boss MicroBoss;
    public Boss MiniBoss;
    /// <summary>
    /// These defaults repeat the fallbacks passed in Parse; change both together, or a parsed file
    /// and a bare instance will differ.
    /// </summary>
    public int MaxSpawn = 30;
    public float SpawnRate = 4f;
    public float FinalAssaultSpawnRate = 3f;
    public int NextPhaseToKill = 10;
    public int SupplyKillCount = 45;

    public static TrainData Load(string path, bool bossesNeedWeapons)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (IOException e) { throw new TrainDataException($"{path}: cannot be read ({e.Message})."); }
        return Parse(text, path, bossesNeedWeapons);
    }

    public static TrainData Parse(string json, string file, bool bossesNeedWeapons)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw new TrainDataException($"{file}: not JSON ({e.Message})."); }
        // The elements are views into the document and die with it, so everything kept must be
        // converted inside this block.
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new TrainDataException($"{file}: not an object.");
            // The casts truncate, so a maxSpawn of 30.9 becomes 30. The empty last argument leaves
            // the section name out of error messages.
            var data = new TrainData
            {
                MaxSpawn = (int)Number(root, "maxSpawn", 30f, file, ""),
                SpawnRate = Number(root, "spawnRate", 4f, file, ""),
                FinalAssaultSpawnRate = Number(root, "finalAssaultSpawnRate", 3f, file, ""),
                NextPhaseToKill = (int)Number(root, "nextPhaseToKill", 10f, file, ""),
                SupplyKillCount = (int)Number(root, "supplyKillCount", 45f, file, ""),
            };
            // ToArray finishes the reading here, inside both the try and the using. The phase
            // reader's own exception is rewrapped so that callers see one type for bad content.
            try { data.Phases = PhaseTable.Read(root, file, "weapons").ToArray(); }
            catch (PhaseTableException e) { throw new TrainDataException(e.Message); }
            data.MicroBoss = ReadBoss(root, "microBoss", file, bossesNeedWeapons);
            data.MiniBoss = ReadBoss(root, "miniBoss", file, bossesNeedWeapons);
            return data;
        }
    }

    /// <summary>Hands the numbers to a mode (its phases, designs and scene-set tuning).</summary>
    public void Apply<TDesign>(TrainAssaultMode<TDesign> mode) where TDesign : UnitDesign, new()
    {
        // The manager is checked before the first assignment, so a missing one throws and leaves
        // the mode untouched.
        mode.m_Phases = PhaseNumbers.ToPhases(Phases, PrefabManager.Instance ?? throw new InvalidOperationException("No weapon templates."));
        mode.m_MicroBossSetup = Design<TDesign>(MicroBoss, "MicroBoss");
        mode.m_MiniBossSetup = Design<TDesign>(MiniBoss, "MiniBoss");
        mode.m_MaxSpawn = MaxSpawn;
        mode.m_SpawnRate = SpawnRate;
        mode.m_FinalAssaultSpawnRate = FinalAssaultSpawnRate;
        mode.m_NextPhaseToKill = NextPhaseToKill;
        mode.m_SupplyKillCount = SupplyKillCount;
    }

    private static TDesign Design<TDesign>(Boss b, string name) where TDesign : UnitDesign, new()
    {
        var d = new TDesign
        {
            Name = name, HP = b.HP, AP = b.AP, MoveSpeed = b.MoveSpeed, Weapons = Templates(b.Weapons),
            UnitColor = ColorUtil.HexToColor(b.Color), HeadGear = b.HeadGear, BackGear = b.BackGear,
        };
        // Scale exists on the zombie design alone; for another design type the file's unitScale is
        // read but goes no further.
        if (d is PhaseSpecialZombieDesign z) z.UnitScale = b.UnitScale;
        return d;
    }

    private static GameObject[] Templates(Equipment[] models)
    {
        var prefabs = PrefabManager.Instance ?? throw new InvalidOperationException("No weapon templates.");
        return models.Select(prefabs.GetWeaponByEquipment).ToArray();
    }

    private static Boss ReadBoss(JsonElement root, string key, string file, bool needWeapons)
    {
        // The out variable is assigned even when the key is missing, and the kind check keeps a
        // null or a list from reaching the property lookups below, which would throw a different
        // exception.
        if (!root.TryGetProperty(key, out var b) || b.ValueKind != JsonValueKind.Object)
            throw new TrainDataException($"{file}: needs the boss design \"{key}\".");
        // A null fallback makes hp and moveSpeed mandatory. A color that is missing or not a
        // string quietly becomes white, while wrong gear is refused.
        return new Boss(
            Number(b, "hp", null, file, key),
            Number(b, "ap", 0f, file, key),
            Number(b, "moveSpeed", null, file, key),
            Weapons(b, file, key, needWeapons),
            b.TryGetProperty("color", out var c) && c.ValueKind == JsonValueKind.String ? c.GetString()! : "FFFFFF",
            Gear(b, "headGear", file, key),
            Gear(b, "backGear", file, key),
            Number(b, "unitScale", 1f, file, key));
    }

    private static float Number(JsonElement e, string key, float? fallback, string file, string where)
    {
        // The fallback covers an absent key only. A key present with the value null goes on to the
        // check below and is refused.
        if (!e.TryGetProperty(key, out var v))
            return fallback ?? throw new TrainDataException($"{file}: {Where(where)}missing \"{key}\".");
        // The kind is tested first because GetSingle throws on anything but a number. The finite
        // test catches values too large for a float, such as 1e60; zero passes.
        if (v.ValueKind != JsonValueKind.Number || !float.IsFinite(v.GetSingle()) || v.GetSingle() < 0f)
            throw new TrainDataException($"{file}: {Where(where)}\"{key}\" must be a number of at least 0.");
        return v.GetSingle();
    }

    private static string Where(string where) => where.Length > 0 ? where + ": " : "";

    private static Equipment Gear(JsonElement e, string key, string file, string where)
    {
        if (!e.TryGetProperty(key, out var v)) return Equipment.None;
        // TryParse also accepts numeric text such as "99999", so IsDefined is needed to refuse
        // values that name no member.
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse<Equipment>(v.GetString(), out var gear) && Enum.IsDefined(gear)) return gear;
        throw new TrainDataException($"{file}: {where}: \"{key}\" is no equipment.");
    }

    private static Equipment[] Weapons(JsonElement e, string file, string where, bool required)
    {
        var models = new List<Equipment>();
        // A missing list and an empty one end up alike: refused when weapons are required,
        // otherwise an empty array and not null. Order and duplicates in the file are kept.
        if (e.TryGetProperty("weapons", out var list))
        {
            if (list.ValueKind != JsonValueKind.Array) throw new TrainDataException($"{file}: {where}: \"weapons\" must be a list.");
            foreach (var w in list.EnumerateArray())
            {
                if (w.ValueKind != JsonValueKind.String || !Enum.TryParse<Equipment>(w.GetString(), out var model) || !Enum.IsDefined(model))
                    throw new TrainDataException($"{file}: {where}: {w.GetRawText()} is no weapon.");
                models.Add(model);
            }
        }
        if (required && models.Count == 0) throw new TrainDataException($"{file}: {where}: the weapon list is empty.");
        return models.ToArray();
    }
}
