/*
 * Runs PlayerDataManager.Migrate on profiles that are old, damaged or complete, and checks both
 * what it mends and whether it saves. Each test writes a profile into DataDir, starts a manager
 * that loads it, runs the Migrate helper and then inspects the static SavedData or the file
 * itself. The profile must be on disk before StartManager is called. Because SavedData, CloudSave
 * and RepairedFields are static on PlayerDataManager, they belong to the manager started last, not
 * to a test's local variable.
 */
using System.Text.Json.Nodes;
using Korvane.Core;
using Korvane.Profile;

namespace Korvane.Tests.Profile;

public class MigrationTests : GameTest
{
    /// <summary>A profile as a new one is, plus the frag grenade: nothing left to migrate.</summary>
    private static PlayerData UpToDate()
    {
        // Tests that expect Migrate to return false depend on this profile being complete. If
        // migration starts to require something more, add it here too, or those tests will see a
        // save they did not cause.
        var p = PlayerDataManager.CreateNewProfile();
        p.characterUpgrades.Add(PlayerDataManager.CreateCharacterUpgrade(CharacterUpgradeType.GlobalDamageResistance));
        p.characterUpgrades.Add(PlayerDataManager.CreateCharacterUpgrade(CharacterUpgradeType.CriticalHit));
        p.ownedEquipment.Add(Equipment.Grenade_Frag);
        return p;
    }

    /// <summary>
    /// Applies the edit before serializing, because the manager works from the file: changing the
    /// profile object after this call would not reach SavedData.
    /// </summary>
    private PlayerDataManager Load(PlayerData profile, Action<PlayerData> edit)
    {
        edit(profile);
        ProfileFixtures.WriteProfile(DataDir, ProfileJson.Serialize(profile));
        return StartManager();
    }

    /// <summary>
    /// Counts CloudSave calls during the latest Migrate helper call only.
    /// </summary>
    private int m_Uploads;

    private bool Migrate(PlayerDataManager m)
    {
        // Reset on each call, since a test may migrate twice and the check below expects at most
        // one upload per run.
        m_Uploads = 0;
        PlayerDataManager.CloudSave = _ => m_Uploads++;
        // Read after the manager has started, so only what Migrate writes counts as a change. The
        // comparison is by text, so a save that wrote identical content would fail the test.
        var before = File.ReadAllText(ProfilePath);
        bool saved = m.Migrate();
        Assert.Equal(saved, File.ReadAllText(ProfilePath) != before); // "saved" means the file was written
        Assert.Equal(saved ? 1 : 0, m_Uploads);
        return saved;
    }

    [Fact]
    public void An_up_to_date_profile_changes_nothing_and_is_not_saved()
    {
        // Both flags are set because Hard alone would make migration add Normal and save.
        var m = Load(UpToDate(), p => { p.playableContent.HardDifficulty = true; p.playableContent.NormalDifficulty = true; });
        Assert.False(Migrate(m));
    }

    [Fact]
    public void Missing_character_upgrades_become_the_four_at_level_0()
    {
        var m = Load(UpToDate(), p => p.characterUpgrades.Clear());
        Assert.True(Migrate(m));
        // Compares the sequence, so the order in which migration adds the four upgrades is fixed
        // as well.
        Assert.Equal(new[] { CharacterUpgradeType.EnhanceHealth, CharacterUpgradeType.EnhanceArmor, CharacterUpgradeType.GlobalDamageResistance, CharacterUpgradeType.CriticalHit },
            PlayerDataManager.SavedData!.characterUpgrades.Select(u => u.UpgradeType));
        Assert.All(PlayerDataManager.SavedData!.characterUpgrades, u => Assert.Equal(0, u.Level));
    }

    [Fact]
    public void A_json_without_character_upgrades_migrates_and_saves()
    {
        // Keys are absent here rather than null, and only the owned equipment is given, so every
        // other part has to come from defaults or migration.
        ProfileFixtures.WriteProfile(DataDir, "{\"ownedEquipment\":[1604,6,303,401]}");
        var m = StartManager();
        Assert.True(Migrate(m));
        var p = PlayerDataManager.SavedData!;
        Assert.Equal(4, p.characterUpgrades.Count);
        Assert.Equal(13, p.perks.Count);
        Assert.Equal(13, p.perkEquipment.Count);
        Assert.Equal("#FF821C", p.playerColor);
    }

    [Fact]
    public void Hard_without_Normal_gains_Normal_and_is_saved()
    {
        var m = Load(UpToDate(), p => p.playableContent.HardDifficulty = true);
        Assert.True(Migrate(m));
        Assert.True(PlayerDataManager.SavedData!.playableContent.NormalDifficulty);
    }

    [Fact]
    public void An_old_weapon_upgrade_group_gains_ReloadSpeed_without_a_save_of_its_own()
    {
        // Removing ReloadSpeed leaves five entries. It comes back last, at index 5 and level 0,
        // but this gap alone does not make Migrate report a save.
        var m = Load(UpToDate(), p =>
        {
            var g = p.CreateWeaponUpgradeGroup(Equipment.Weapon_AK47);
            g.Upgrades.RemoveAll(u => u.UpgradeType == WeaponUpgradeType.ReloadSpeed);
            g.Upgrades[1].Level = 3;
        });
        Assert.False(Migrate(m));
        var group = PlayerDataManager.SavedData!.GetWeaponUpgradeGroup(Equipment.Weapon_AK47)!;
        Assert.Equal(6, group.Upgrades.Count);
        Assert.Equal((WeaponUpgradeType.ReloadSpeed, 0), (group.Upgrades[5].UpgradeType, group.Upgrades[5].Level));
        // It reaches the file with the next save.
        m.Save();
        var onDisk = ProfileJson.Deserialize(ProfileFixtures.ReadProfileJson(ProfilePath));
        Assert.True(onDisk.GetWeaponUpgradeGroup(Equipment.Weapon_AK47)!.HasUpgrade(WeaponUpgradeType.ReloadSpeed));
    }

    [Fact]
    public void A_weapon_upgrade_group_that_lost_entries_to_damage_gets_them_back_and_is_saved()
    {
        var m = Load(UpToDate(), p =>
        {
            // Index 1 is Damage while the group is whole, so its level is set before the removal
            // can shift positions. The later check finds Damage by type and expects level 3 to
            // survive the repair.
            var g = p.CreateWeaponUpgradeGroup(Equipment.Weapon_Glock17);
            g.Upgrades[1].Level = 3;
            g.Upgrades.RemoveAll(u => u.UpgradeType is WeaponUpgradeType.Accuracy or WeaponUpgradeType.PenetrationPower);
        });
        Assert.True(Migrate(m));
        var group = PlayerDataManager.SavedData!.GetWeaponUpgradeGroup(Equipment.Weapon_Glock17)!;
        Assert.All(PlayerData.WeaponUpgradeTypes, t => Assert.True(group.HasUpgrade(t)));
        Assert.Equal(3, group.Upgrades.Single(u => u.UpgradeType == WeaponUpgradeType.Damage).Level);
        // Read back with no explicit Save: unlike a missing ReloadSpeed, these missing entries
        // make Migrate write the file itself.
        var onDisk = ProfileJson.Deserialize(ProfileFixtures.ReadProfileJson(ProfilePath));
        Assert.True(onDisk.GetWeaponUpgradeGroup(Equipment.Weapon_Glock17)!.HasUpgrade(WeaponUpgradeType.Accuracy));
    }

    /// <summary>
    /// Ownership is restored in both cases, but the slot is filled only when it holds None; an
    /// equipped Grenade_HE stays.
    /// </summary>
    [Theory]
    [InlineData(Equipment.None, Equipment.Grenade_Frag)]
    [InlineData(Equipment.Grenade_HE, Equipment.Grenade_HE)]
    public void Without_the_frag_grenade_it_is_added_and_equipped_into_an_empty_slot(Equipment equipped, Equipment afterwards)
    {
        var m = Load(UpToDate(), p => { p.ownedEquipment.Remove(Equipment.Grenade_Frag); p.commonEquipment.grenade = equipped; });
        Assert.True(Migrate(m));
        Assert.Contains(Equipment.Grenade_Frag, PlayerDataManager.SavedData!.ownedEquipment);
        Assert.Equal(afterwards, PlayerDataManager.SavedData!.commonEquipment.grenade);
    }

    [Fact]
    public void Nulls_and_gaps_of_old_profiles_are_filled_in_order()
    {
        // Mixes null parts, absent keys, an empty colour and lists holding a single entry. The
        // perk at level 7 must keep its level while the other perk types are added around it.
        ProfileFixtures.WriteProfile(DataDir,
            "{\"abilities\":null,\"ownedEquipment\":null,\"playableContent\":null,\"weaponUpgrades\":null,\"commonEquipment\":null," +
            "\"perks\":[{\"perkType\":3,\"level\":7}],\"perkEquipment\":[{\"PerkType\":5}],\"playerColor\":\"\"}");
        var m = StartManager();
        Assert.True(Migrate(m));
        var p = PlayerDataManager.SavedData!;
        Assert.Empty(p.abilities);
        Assert.Equal(new[] { Equipment.Weapon_VZ61, Equipment.Weapon_Glock17, Equipment.Med_Bandage, Equipment.Grenade_Frag }, p.ownedEquipment);
        Assert.Equal(7, p.GetPerkData(PerkType.Shotgunner).level);
        Assert.Equal(Enum.GetValues<PerkType>().Length, p.perks.Count);
        Assert.Equal(PerkType.MachineGunner, p.perkEquipment[0].PerkType); // kept first, the others appended
        Assert.Equal(13, p.perkEquipment.Count);
        // Only the heal and grenade slots receive a default item; armor stays None.
        Assert.Equal((Equipment.None, Equipment.Med_Bandage, Equipment.Grenade_Frag), (p.commonEquipment.armor, p.commonEquipment.med, p.commonEquipment.grenade));
        Assert.Equal("#FF821C", p.playerColor);
        Assert.True(p.playableContent.GameModeZombieInvasion);
    }

    [Fact]
    public void Missing_bandage_is_added_and_fills_an_empty_heal_slot()
    {
        // The item is taken from both the owned list and the slot, so migration has to restore the
        // two together.
        var m = Load(UpToDate(), p => { p.ownedEquipment.Remove(Equipment.Med_Bandage); p.commonEquipment.med = Equipment.None; });
        Assert.True(Migrate(m));
        Assert.Equal(Equipment.Med_Bandage, PlayerDataManager.SavedData!.commonEquipment.med);
    }

    [Theory]
    [InlineData("perks")]
    [InlineData("abilities")]
    [InlineData("skills")]
    [InlineData("ownedEquipment")]
    [InlineData("perkEquipment")]
    [InlineData("commonEquipment")]
    [InlineData("playableContent")]
    [InlineData("characterUpgrades")]
    [InlineData("weaponUpgrades")]
    [InlineData("clearedDailyMissions")]
    [InlineData("rewardedDailyMissions")]
    [InlineData("perks[0]")]
    [InlineData("skills[0]")]
    [InlineData("perkEquipment[0]")]
    [InlineData("perkEquipment[0].Equipment")]
    [InlineData("characterUpgrades[0]")]
    [InlineData("weaponUpgrades[0]")]
    public void An_explicit_null_loads_as_the_new_profile_value_and_migration_makes_the_part_whole(string path)
    {
        // The skill and the weapon group are added so that "skills[0]" and "weaponUpgrades[0]"
        // have an entry to null. Endurance is at level 0, so the level check below holds whether
        // or not the entry survives.
        var profile = UpToDate();
        profile.SetSkillLevel(Skill.Endurance, 0);
        profile.CreateWeaponUpgradeGroup(Equipment.Weapon_Glock17);
        var expected = JsonNode.Parse(ProfileJson.Serialize(profile))!.AsObject();
        // Parsed again to get an independent tree, because SetNull edits in place and expected
        // must stay whole for the comparison.
        var edited = JsonNode.Parse(expected.ToJsonString())!.AsObject();
        SetNull(edited, path);
        ProfileFixtures.WriteProfile(DataDir, edited.ToJsonString());
        var m = StartManager();

        // The read resets the part and names it; migration then adds back what a profile must hold.
        Assert.Equal(new[] { path }, PlayerDataManager.RepairedFields);
        // The result is not asserted, but the helper still checks that the return value, the file
        // and the upload count agree.
        Migrate(m);
        var p = PlayerDataManager.SavedData!;
        Assert.Equal(0, p.GetSkillLevel(Skill.Endurance));
        Assert.False(p.HasAbility(AbilityType.ExtraAmmo));
        var after = JsonNode.Parse(ProfileJson.Serialize(p))!.AsObject();
        // Reduces a path to its top-level part: "perkEquipment[0].Equipment" becomes
        // "perkEquipment", the key to compare.
        string field = path.Split('[', '.')[0];
        // A new profile has no skills or weapon upgrades, and migration adds none back; every other part is whole again.
        var want = field is "skills" or "weaponUpgrades" ? new JsonArray() : expected[field]!;
        Assert.Equal(Entries(want), Entries(after[field]!)); // one brought back joins the end of its list
        // A second run must find no work, which proves that migration settles in one pass.
        Assert.False(Migrate(m)); // nothing left to mend
    }

    /// <summary>
    /// Sorts a list's entries as JSON text, so a different order passes while a missing, extra or
    /// duplicate entry fails. A part that is an object becomes a single entry.
    /// </summary>
    private static IEnumerable<string> Entries(JsonNode node)
        => node is JsonArray list ? list.Select(e => e!.ToJsonString()).Order(StringComparer.Ordinal) : new[] { node.ToJsonString() };

    /// <summary>
    /// Handles three path shapes: "perks", "perks[0]" and "perkEquipment[0].Equipment". For the
    /// last, the bracket is at 13, so the list name is the first 13 characters, the index is 0, and
    /// the property after the dot is nulled inside that entry.
    /// </summary>
    private static void SetNull(JsonObject profile, string path)
    {
        var parts = path.Split('.');
        string head = parts[0];
        int bracket = head.IndexOf('[');
        if (bracket < 0)
        {
            // Assigning null keeps the key with an explicit JSON null; removing the key would test
            // an absent field instead.
            profile[head] = null;
            return;
        }
        // The list and the indexed entry must already exist, otherwise this throws instead of
        // producing a damaged profile.
        var list = profile[head[..bracket]]!.AsArray();
        int index = int.Parse(head[(bracket + 1)..^1]);
        if (parts.Length == 1) list[index] = null;
        else list[index]!.AsObject()[parts[1]] = null;
    }
}
