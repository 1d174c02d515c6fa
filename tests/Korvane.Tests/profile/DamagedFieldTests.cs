/*
 * Damages the JSON of a played profile, writes it as the profile file, starts the manager and
 * checks what the repair kept, reset, reported and stored. Played builds the good profile, Fresh
 * supplies the values that a reset goes back to, and the path helpers at the end read and edit the
 * JSON by paths such as perks[3].level. The outcome is read from static members of
 * PlayerDataManager, from the log and from the data directory, so the file must be in place before
 * StartManager and the asserts come after it. Other tests start with nothing but kept-aside
 * copies, or feed random damage straight to ProfileRepair.Read.
 */
using System.Text.Json.Nodes;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Tests.Profile;

/// <summary>A profile that deciphers and parses but carries a damaged field loses that field, not the profile.</summary>
public class DamagedFieldTests : GameTest
{
    /// <summary>A played profile: every kind of record holds something worth keeping.</summary>
    private static JsonObject Played()
    {
        // Paths and numbers in the tests below rely on these values, for instance gold 12 and
        // perks[3].level 5; a change here has to be carried over to them.
        var p = PlayerDataManager.CreateNewProfile();
        p.cash = 4321;
        p.gold = 12;
        p.totalHumanKills = 77;
        p.tutorialPlayed = true;
        p.playerColor = "#12AB34";
        p.perks[3].level = 5;
        p.perks[3].exp = 40;
        p.SetSkillLevel(Skill.Vampire, 4);
        p.GiveAbility(AbilityType.ExtraAmmo);
        p.AddEquipment(Equipment.Weapon_Minigun);
        p.perkEquipment[2].Equipment.primaryWeapon = Equipment.Weapon_Minigun;
        p.commonEquipment.grenade = Equipment.Grenade_Frag;
        p.playableContent.HardDifficulty = true;
        // The damage row for weaponUpgrades[0].Upgrades[1].Level needs a group with at least two
        // upgrades to exist.
        p.CreateWeaponUpgradeGroup(Equipment.Weapon_Glock17).Upgrades[1].Level = 3;
        p.SetMissionClear(DailyMission.PlayAnyGameMode1);
        p.lastUpdatedTime = PlayerData.SerializeDateTime(new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Local));
        p.missionExpireTime = "2026/05/02 00:00:00";
        // Handed out as JSON nodes because the tests write values of the wrong type, such as text
        // in cash, which a PlayerData object could not hold.
        return JsonNode.Parse(ProfileJson.Serialize(p))!.AsObject();
    }

    /// <summary>
    /// Built anew on each call, so a caller may take values from it without affecting another test
    /// case.
    /// </summary>
    private static JsonObject Fresh() => JsonNode.Parse(ProfileJson.Serialize(PlayerDataManager.CreateNewProfile()))!.AsObject();

    /// <summary>
    /// Neither marker is valid JSON, so they cannot be mistaken for an expected value; the test
    /// compares against both before it parses the text.
    /// </summary>
    private const string Dropped = "<dropped>", FreshValue = "<fresh>";

    // Path, the damage written there ("[+]" appends an entry), and what the field must read after: a JSON value,
    // the new profile's value at that path, or the entry gone.
    public static TheoryData<string, string, string> Damages() => new()
    {
        { "cash", "\"lots\"", FreshValue },
        { "gold", "1.5", FreshValue },
        { "totalHumanKills", "1e12", FreshValue },
        { "tutorialPlayed", "1", FreshValue },
        { "playerColor", "42", FreshValue },
        { "perks", "{}", FreshValue },
        { "perks", "null", FreshValue },
        { "perks[3].level", "\"five\"", "0" },
        { "perks[3]", "17", Dropped },
        { "perks[+]", "\"junk\"", Dropped },
        { "abilities", "\"ExtraAmmo\"", FreshValue },
        { "skills[0].skill", "null", "0" },
        { "ownedEquipment[+]", "\"Weapon_AK\"", Dropped },
        { "ownedEquipment[1]", "[6]", Dropped },
        { "perkEquipment[2].Equipment", "7", "{\"primaryWeapon\":1604,\"primaryWeaponGadget1\":0,\"primaryWeaponGadget2\":0,\"primaryWeaponGadget3\":0,\"primaryWeaponGadget4\":0,\"secondaryWeapon\":6,\"secondaryWeaponGadget1\":0,\"secondaryWeaponGadget2\":0,\"secondaryWeaponGadget3\":0,\"secondaryWeaponGadget4\":0}" },
        { "commonEquipment", "[]", FreshValue },
        { "commonEquipment.grenade", "true", "0" },
        { "playableContent.HardDifficulty", "\"yes\"", "false" },
        { "characterUpgrades", "0", FreshValue },
        { "weaponUpgrades[0].Upgrades[1].Level", "\"max\"", "0" },
        { "clearedDailyMissions[+]", "{}", Dropped },
        { "lastUpdatedTime", "\"yesterday\"", FreshValue },
        { "missionExpireTime", "\"tomorrow\"", FreshValue },
        { "missionExpireTime", "20260502", FreshValue },
        // Values of the right type that no profile can have, or that a match cannot use.
        { "perkEquipment[2].Equipment.primaryWeapon", "999999", FreshValue },
        { "perkEquipment[2].Equipment.secondaryWeapon", "504", FreshValue }, // a hat in a weapon slot
        { "perkEquipment[0].Equipment.primaryWeapon", "0", FreshValue },
        { "perkEquipment[1].Equipment.primaryWeaponGadget2", "-7", FreshValue },
        { "perkEquipment[4].Hat", "88888", FreshValue },
        { "perkEquipment[4].Back", "1604", FreshValue },
        { "perkEquipment[5].CharacterGadget1", "501", FreshValue },
        { "commonEquipment.grenade", "77777", FreshValue },
        { "commonEquipment.armor", "303", FreshValue },
        { "playerColor", "\"notacolor\"", FreshValue },
        { "abilities[+]", "4242", Dropped },
        { "cash", "-5", FreshValue },
        { "gold", "-1", FreshValue },
        { "totalZombieKills", "-3", FreshValue },
        { "totalPlayTime", "-10.5", FreshValue },
        { "perks[3].level", "51", "0" },
        { "perks[3].tier", "6", "0" },
        { "perks[3].exp", "-40", "0" },
        { "skills[0].level", "11", "0" },
        { "characterUpgrades[0].Level", "11", "0" },
        { "weaponUpgrades[0].Upgrades[1].Level", "6", "0" },
    };

    /// <summary>
    /// The damage stays as local as it can. A bad perks[3].level costs that number, which goes to
    /// 0, while perks[3] being 17 costs the whole entry. A bad equipment slot takes the new
    /// profile's item for that slot, and a bad number at the top level takes the new profile's
    /// number.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void One_damaged_field_is_reset_alone_named_once_and_the_file_kept_aside(string path, string damage, string after)
    {
        var played = Played();
        var damaged = played.DeepClone().AsObject();
        // The path the repair must name. It equals the damaged path except for an append: perks[+]
        // on a list of n entries is reported as perks[n].
        string named = Apply(damaged, path, JsonNode.Parse(damage));
        var expected = played.DeepClone().AsObject();
        // An appended entry that is dropped leaves the played profile as it was, so nothing is
        // removed for it; dropping an existing entry moves the later ones down by one. A value
        // taken from Fresh is cloned because a JSON node can have one parent, and the null check
        // lets a null default through.
        if (after == Dropped) { if (!path.EndsWith("[+]")) Remove(expected, path); }
        else Set(expected, path, after == FreshValue ? At(Fresh(), path)?.DeepClone() : JsonNode.Parse(after));
        ProfileFixtures.WriteProfile(DataDir, damaged.ToJsonString());
        // Read before the start, because the repaired profile is saved over this file.
        var original = File.ReadAllText(ProfilePath);

        StartManager();

        // Serialized again so that both sides come from the same serializer: the comparison is on
        // text, where property order counts.
        var loaded = JsonNode.Parse(ProfileJson.Serialize(PlayerDataManager.SavedData!))!.AsObject();
        // The repaired profile's save moves the play time and writes a new stamp either way.
        foreach (var volatileKey in new[] { "totalPlayTime", "lastUpdatedTime" }) { loaded.Remove(volatileKey); expected.Remove(volatileKey); }
        Assert.Equal(expected.ToJsonString(), loaded.ToJsonString());

        var warning = Assert.Single(Lines(LogLevel.Warning));
        // The warning must give the path but not the damaged value. The path is cut out before the
        // search because it may contain the same characters: the row for
        // perkEquipment[0].Equipment.primaryWeapon has damage 0. Trimming the quotes makes a text
        // value searchable as it would be printed.
        Assert.Contains($"\"{named}\"", warning);
        Assert.DoesNotContain(damage.Trim('"'), warning.Replace(named, ""));
        Assert.Equal(new[] { named }, PlayerDataManager.RepairedFields);
        // Exactly one copy, with the same content as the file had before the start, so the damaged
        // value can still be recovered by hand.
        var kept = Assert.Single(Directory.GetFiles(DataDir, "userdata.damaged-*"));
        Assert.Equal(original, File.ReadAllText(kept));
        // The saved profile is sound: it reads back with nothing to repair.
        ProfileRepair.Read(ProfileFixtures.ReadProfileJson(ProfilePath), out var again);
        Assert.Empty(again);
    }

    /// <summary>
    /// When the save fails, the repair exists in memory alone: the file in place still holds the
    /// damage, the copy is there too, and SaveFailing tells the rest of the game.
    /// </summary>
    [Fact]
    public void A_repair_whose_save_fails_leaves_the_file_as_it_was_in_place_and_a_copy_aside()
    {
        var damaged = Played();
        damaged["cash"] = "lots";
        ProfileFixtures.WriteProfile(DataDir, damaged.ToJsonString());
        var original = File.ReadAllBytes(ProfilePath);
        // A directory under this name keeps a file from being created there.
        Directory.CreateDirectory(ProfilePath + ".tmp"); // a full disk: the repaired profile cannot be written

        StartManager();

        Assert.Equal(original, File.ReadAllBytes(ProfilePath));
        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(DataDir, "userdata.damaged-*"))));
        Assert.True(PlayerDataManager.SaveFailing);
        Assert.Equal(0, PlayerDataManager.SavedData!.cash); // the damaged field alone is reset
        Assert.Equal(5, PlayerDataManager.SavedData!.perks[3].level);
    }

    // Copies left beside a missing profile by earlier starts (name, age in minutes, readable), and the one that must be
    // used, or null when none reads.
    public static TheoryData<string[], string?> KeptAsideCopies() => new()
    {
        { new[] { "damaged-20260101-100000:30:yes" }, "damaged-20260101-100000" },
        { new[] { "damaged-20260101-100000:30:yes", "unreadable-20260101-110000:10:no" }, "damaged-20260101-100000" },
        { new[] { "damaged-20260101-090000:60:yes", "damaged-20260101-100000:20:yes" }, "damaged-20260101-100000" },
        { new[] { "unreadable-20260101-100000:10:no" }, null },
    };

    /// <summary>
    /// The loaded cash tells which copy was used, since each readable copy gets 1000 plus its age
    /// in minutes. With copies aged 60 and 20, the newer one must win and cash reads 1020.
    /// </summary>
    [Theory]
    [MemberData(nameof(KeptAsideCopies))]
    public void A_start_that_finds_only_kept_aside_copies_uses_the_newest_readable_one_and_says_so(string[] copies, string? used)
    {
        Directory.CreateDirectory(DataDir);
        foreach (var copy in copies)
        {
            // An entry reads name:age:readable, so damaged-20260101-100000:30:yes is a good copy
            // last written 30 minutes ago.
            var parts = copy.Split(':');
            var path = ProfilePath + "." + parts[0];
            int minutes = int.Parse(parts[1]);
            if (parts[2] == "yes")
            {
                var p = Played();
                p["cash"] = 1000 + minutes;
                ProfileFixtures.WriteProfile(DataDir, p.ToJsonString(), name: Path.GetFileName(path));
            }
            else File.WriteAllText(path, "not a profile\n");
            // Set after the content is written, as writing would stamp the current time. In each
            // row the date in the name and this time put the copies in the same order.
            File.SetLastWriteTimeUtc(path, DateTime.UtcNow.AddMinutes(-minutes));
        }
        var before = copies.Select(c => File.ReadAllBytes(ProfilePath + "." + c.Split(':')[0])).ToList();

        StartManager();

        var data = PlayerDataManager.SavedData!;
        if (used == null)
        {
            // An unreadable copy does not count as a recovery: the player gets a new profile with
            // cash 0 and Recovery stays None.
            Assert.Equal(0, data.cash);
            Assert.Equal(ProfileRecovery.None, PlayerDataManager.Recovery);
        }
        else
        {
            // The added colon makes the match cover the whole name, not just its beginning.
            var minutes = int.Parse(copies.Single(c => c.StartsWith(used + ":")).Split(':')[1]);
            Assert.Equal(1000 + minutes, data.cash);
            Assert.Equal(12, data.gold);
            Assert.Equal(ProfileRecovery.KeptAsideCopy, PlayerDataManager.Recovery);
            Assert.Contains(Lines(LogLevel.Warning), l => l.Contains("userdata." + used));
            var notice = Korvane.Scenes.StartScene.ProfileNotice();
            Assert.Contains("userdata." + used, notice);
            // The recovered profile must also be back in its usual place on disk, not just in
            // memory.
            Assert.True(PlayerDataManager.TryRead(ProfilePath, out var onDisk, out _));
            Assert.Equal(data.cash, onDisk.cash);
        }
        // The copies themselves are left as they were.
        Assert.Equal(before, copies.Select(c => File.ReadAllBytes(ProfilePath + "." + c.Split(':')[0])).ToList());
    }

    /// <summary>
    /// Tells unknown from damaged. A number without an enum member is kept in ownedEquipment and in
    /// perkType, although the same 999999 in a primary weapon slot counts as damage in the rows
    /// above.
    /// </summary>
    [Fact]
    public void A_sound_file_is_not_reported_kept_aside_or_saved_and_unknown_enum_numbers_stay()
    {
        var played = Played();
        played["ownedEquipment"]!.AsArray().Add(999999);
        played["perks"]![0]!["perkType"] = 4242;
        played["playerColor"] = null; // unset, as a new record starts: not damage (migration gives the default)
        ProfileFixtures.WriteProfile(DataDir, played.ToJsonString());
        var before = File.ReadAllText(ProfilePath);

        StartManager();

        Assert.Empty(Lines(LogLevel.Warning));
        Assert.Empty(PlayerDataManager.RepairedFields);
        Assert.Contains((Equipment)999999, PlayerDataManager.SavedData!.ownedEquipment);
        Assert.Equal((PerkType)4242, PlayerDataManager.SavedData!.perks[0].perkType);
        Assert.Null(PlayerDataManager.SavedData!.playerColor);
        Assert.Empty(Directory.GetFiles(DataDir, "userdata.damaged-*"));
        // Identical text shows that the start did not save, since a save writes a new time stamp.
        Assert.Equal(before, File.ReadAllText(ProfilePath));
    }

    /// <summary>
    /// Three damages give two names: perks[1].exp and perks[2].tier are both told to the player as
    /// perks, once.
    /// </summary>
    [Fact]
    public void The_menu_notice_names_the_parts_that_were_reset_and_the_kept_file()
    {
        var damaged = Played();
        damaged["cash"] = "lots";
        damaged["perks"]![1]!["exp"] = "x";
        damaged["perks"]![2]!["tier"] = null;
        ProfileFixtures.WriteProfile(DataDir, damaged.ToJsonString());

        StartManager();

        // Kept in a variable because reading the notice uses it up; the second call below returns
        // null.
        var notice = Korvane.Scenes.StartScene.ProfileNotice();
        Assert.NotNull(notice);
        Assert.Contains("cash, perks", notice);
        Assert.Contains(Path.GetFileName(Directory.GetFiles(DataDir, "userdata.damaged-*").Single()), notice);
        Assert.Null(Korvane.Scenes.StartScene.ProfileNotice()); // told once
        Assert.Equal(0, PlayerDataManager.SavedData!.cash);
        Assert.Equal(5, PlayerDataManager.SavedData!.perks[3].level);
    }

    /// <summary>
    /// Random damage, up to six places at a time, must be repaired in one pass: what Read returns
    /// is serialized and read again, and the second reading may find nothing.
    /// </summary>
    [Fact]
    public void Many_damages_at_once_never_throw_never_set_aside_an_object_and_always_save_a_sound_profile()
    {
        // The fixed seed makes a failing run repeat with the same damage, and the assert message
        // prints the JSON.
        var rng = new Random(20261227);
        // Functions rather than ready nodes, because a node that already has a parent cannot be
        // put into a second place.
        var junk = new Func<JsonNode?>[]
        {
            () => null, () => "text", () => 1.5, () => -3, () => true, () => new JsonArray(1, "a", null),
            () => new JsonObject { ["x"] = 1 }, () => long.MaxValue, () => "2026/13/45 99:99:99",
        };
        var paths = new List<string>();
        // Collected once from an undamaged profile, so a path may no longer exist when an earlier
        // damage in the same run has replaced its parent.
        Collect(Played(), "", paths);
        for (int run = 0; run < 300; run++)
        {
            var damaged = Played();
            int count = 1 + rng.Next(6);
            for (int i = 0; i < count; i++)
            {
                var path = paths[rng.Next(paths.Count)];
                // Where a property reads null, about half of the picks are passed over, so a run
                // may apply fewer damages than count.
                if (At(damaged, path) == null && !path.EndsWith("]") && rng.Next(2) == 0) continue;
                // Set throws InvalidOperationException when a parent is missing or of the wrong
                // kind, and ArgumentOutOfRangeException when a junk array is shorter than the
                // index, for example index 5 in the three-element array.
                try { Set(damaged, path, junk[rng.Next(junk.Length)]()); }
                catch (Exception e) when (e is InvalidOperationException or ArgumentOutOfRangeException) { } // its parent was already replaced by junk
            }
            var json = damaged.ToJsonString();
            var data = ProfileRepair.Read(json, out _);
            var resaved = ProfileJson.Serialize(data);
            ProfileRepair.Read(resaved, out var second);
            Assert.True(second.Count == 0, $"run {run}: {string.Join(", ", second)} in {json}");
            // The profile's own operations work on what was read.
            _ = data.GetSkillLevel(Skill.Vampire);
            _ = data.HasEquipment(Equipment.Weapon_Glock17);
        }

        // And through the file: a decipherable object is repaired in place, never set aside as unreadable.
        var file = Played();
        file["skills"] = "none";
        file["perks"]![0] = null;
        ProfileFixtures.WriteProfile(DataDir, file.ToJsonString());
        StartManager();
        Assert.Empty(Directory.GetFiles(DataDir, "userdata.unreadable-*"));
        Assert.False(PlayerDataManager.RecoveredFromUnreadableFile);
        // One name for skills, which is not a list, and one for the null entry perks[0].
        Assert.Equal(2, PlayerDataManager.RepairedFields.Count);
    }

    // --- paths: "a.b[2].c"; "[+]" appends ---

    private static IEnumerable<object> Steps(string path)
    {
        // Yields a string for a property and an int for an index: a.b[2].c gives a, b, 2, c, and
        // perks[+] gives perks and the text +. A part may carry one index; in x[1][2] the text
        // between the outer brackets is not a number and int.Parse throws.
        foreach (var part in path.Split('.'))
        {
            int b = part.IndexOf('[');
            yield return b < 0 ? part : part[..b];
            if (b >= 0) yield return part[(b + 1)..^1] is "+" ? "+" : (object)int.Parse(part[(b + 1)..^1]);
        }
    }

    /// <summary>
    /// Returns null for a missing property, an index past the end or a step that does not fit the
    /// node, so the caller cannot tell an absent value from a JSON null.
    /// </summary>
    private static JsonNode? At(JsonNode root, string path)
    {
        JsonNode? node = root;
        foreach (var step in Steps(path))
            node = step switch
            {
                string key when node is JsonObject o => o[key],
                int i when node is JsonArray a && i < a.Count => a[i],
                _ => null,
            };
        return node;
    }

    /// <summary>Writes the value at the path and returns the path the reader will name.</summary>
    private static string Apply(JsonObject root, string path, JsonNode? value)
    {
        if (!path.EndsWith("[+]"))
        {
            Set(root, path, value);
            return path;
        }
        // Cutting three characters removes the [+]. The index is taken after the add, so it is
        // that of the new entry.
        var list = At(root, path[..^3])!.AsArray();
        list.Add(value);
        return $"{path[..^3]}[{list.Count - 1}]";
    }

    /// <summary>
    /// Walks to the parent of the last step and writes there. Unlike At it throws when the way is
    /// blocked. A missing property is added, but an array index must already exist.
    /// </summary>
    private static void Set(JsonObject root, string path, JsonNode? value)
    {
        var steps = Steps(path).ToList();
        JsonNode parent = root;
        foreach (var step in steps.Take(steps.Count - 1))
            parent = (step is string k ? parent.AsObject()[k] : parent.AsArray()[(int)step]) ?? throw new InvalidOperationException();
        if (steps[^1] is string key) parent.AsObject()[key] = value;
        else parent.AsArray()[(int)steps[^1]] = value;
    }

    /// <summary>
    /// Works for paths that end in an index; the list is found by cutting at the last bracket.
    /// </summary>
    private static void Remove(JsonObject root, string path)
    {
        var steps = Steps(path).ToList();
        var list = At(root, path[..path.LastIndexOf('[')])!.AsArray();
        list.RemoveAt((int)steps[^1]);
    }

    /// <summary>
    /// Gathers containers as well as single values, parents first: {"perks":[{"level":5}]} gives
    /// perks, perks[0] and perks[0].level. The root has an empty path and is left out. A null
    /// property is included so that it can be damaged too, a null array element is not.
    /// </summary>
    private static void Collect(JsonNode node, string path, List<string> into)
    {
        if (path.Length > 0) into.Add(path);
        switch (node)
        {
            case JsonObject o:
                foreach (var (k, v) in o) if (v != null) Collect(v, path.Length == 0 ? k : path + "." + k, into); else into.Add(path.Length == 0 ? k : path + "." + k);
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++) if (a[i] is { } v) Collect(v, $"{path}[{i}]", into);
                break;
        }
    }
}
