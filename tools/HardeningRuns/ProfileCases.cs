/*
 * Makes profile JSON for robustness runs by filling in a plausible profile and then overwriting
 * random values in it. DamagedJson is the way through: it takes a profile from Played, lists its
 * value paths with Paths, and uses Set to put entries of s_Junk at some of them. The random
 * choices made here come from the caller's Random, so the order of draws matters for repeating a
 * run. FileKinds names the sorts of file a run can try.
 */
using System.Text.Json.Nodes;
using Korvane.Profile;

namespace Korvane.HardeningRuns;

/// <summary>Crafted profile files: damaged fields, values no profile or match can have, and files that are no file.</summary>
public static class ProfileCases
{
    /// <summary>
    /// Fills many parts of the profile so that Paths finds values of many kinds to damage. It needs
    /// at least one perk and at least two upgrades in the Glock group.
    /// </summary>
    public static JsonObject Played(Random rng)
    {
        var p = PlayerDataManager.CreateNewProfile();
        p.cash = 1000 + rng.Next(50000);
        p.gold = rng.Next(500);
        p.totalGamePlayed = rng.Next(100);
        p.totalHumanKills = rng.Next(5000);
        p.perks[rng.Next(p.perks.Count)].level = rng.Next(50);
        p.SetSkillLevel(Skill.Vampire, rng.Next(10));
        p.GiveAbility(AbilityType.ExtraAmmo);
        p.AddEquipment(Equipment.Weapon_Minigun);
        p.commonEquipment.grenade = Equipment.Grenade_Frag;
        p.CreateWeaponUpgradeGroup(Equipment.Weapon_Glock17).Upgrades[1].Level = 3;
        return JsonNode.Parse(ProfileJson.Serialize(p))!.AsObject();
    }

    /// <summary>
    /// Functions instead of ready nodes, because a JsonNode can have only one parent: reusing a
    /// node already placed would throw.
    /// </summary>
    private static readonly Func<Random, JsonNode?>[] s_Junk =
    {
        _ => null, _ => "text", _ => 1.5, _ => -3, _ => true, _ => new JsonArray(1, "a", null), _ => new JsonObject { ["x"] = 1 },
        _ => long.MaxValue, _ => "2026/13/45 99:99:99", _ => 999999, _ => 504, _ => 0, _ => -7, _ => 88888, _ => 77777, _ => 4242,
        _ => "notacolor", _ => int.MinValue, _ => 1e308, r => r.Next(-100, 100000),
    };

    /// <summary>Paths of every value of the profile ("perks[3].level").</summary>
    public static List<string> Paths(JsonNode node, string path = "")
    {
        var into = new List<string>();
        void Walk(JsonNode? n, string at)
        {
            // A container is listed before its contents and null values are listed too;
            // {"perks":[{"level":2}]} gives perks, perks[0] and perks[0].level. The root has an
            // empty path and is left out.
            if (at.Length > 0) into.Add(at);
            if (n is JsonObject o) foreach (var (k, v) in o) Walk(v, at.Length == 0 ? k : at + "." + k);
            else if (n is JsonArray a) for (int i = 0; i < a.Count; i++) Walk(a[i], $"{at}[{i}]");
        }
        Walk(node, path);
        return into;
    }

    private static void Set(JsonObject root, string path, JsonNode? value)
    {
        JsonNode? parent = root;
        // Turns "perks[3].level" into the steps perks, [3] and level. Property names must
        // therefore hold no dot or bracket.
        var steps = path.Replace("[", ".[").Split('.', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 0; i < steps.Length - 1; i++)
            parent = steps[i].StartsWith('[') ? parent?.AsArray()[int.Parse(steps[i][1..^1])] : parent?.AsObject()[steps[i]];
        // A null or missing value on the way ends the attempt quietly, whereas a value of the
        // wrong kind makes AsArray or AsObject throw.
        if (parent == null) return;
        var last = steps[^1];
        if (last.StartsWith('[') && parent is JsonArray arr) arr[int.Parse(last[1..^1])] = value;
        else if (parent is JsonObject obj) obj[last] = value;
    }

    /// <summary>A played profile with one to four of its values damaged, as JSON text.</summary>
    public static string DamagedJson(Random rng)
    {
        var p = Played(rng);
        // Listed once, before any damage, so a later path may lead through a value already
        // replaced.
        var paths = Paths(p);
        // One to four attempts. One that fails is caught and not repeated, so fewer values may end
        // up changed.
        int count = 1 + rng.Next(4);
        for (int i = 0; i < count; i++)
        {
            try { Set(p, paths[rng.Next(paths.Count)], s_Junk[rng.Next(s_Junk.Length)](rng)); }
            catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException or FormatException) { }
        }
        // The damage above may have replaced the list itself.
        if (rng.Next(10) == 0 && p["abilities"] is JsonArray abilities) abilities.Add(4242);
        return p.ToJsonString();
    }

    /// <summary>
    /// Repeats act as weights: a uniform pick gives "damaged fields" 6 times in 21.
    /// </summary>
    public static readonly string[] FileKinds =
    {
        "damaged fields", "damaged fields", "damaged fields", "damaged fields", "damaged fields", "damaged fields", "sound",
        "cut short", "flipped characters", "empty", "not Base64", "other pass phrase", "earlier key", "JSON null", "JSON array",
        "oversized", "pipe", "link to a device", "link to nothing", "directory", "only a kept-aside copy",
    };
}
