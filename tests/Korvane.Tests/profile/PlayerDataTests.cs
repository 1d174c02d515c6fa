/*
 * Checks the rules the profile record keeps by itself, and the command-line tool that works on
 * profile files. Most record tests build a PlayerData in memory and touch no file. The daily
 * mission test starts a manager as well, because a reset also saves the profile, and it swaps the
 * static clock to move time by hand. The tool tests call its entry point in-process and judge it
 * by exit code, output and the file left behind.
 */
using Korvane.Core;
using Korvane.Profile;

namespace Korvane.Tests.Profile;

public class PlayerDataTests : GameTest
{
    [Fact]
    public void Skill_levels_keep_one_entry_per_skill()
    {
        var p = new PlayerData();
        // A skill without an entry reads as level 0 and does not throw.
        Assert.Equal(0, p.GetSkillLevel(Skill.Vampire));
        p.SetSkillLevel(Skill.Vampire, 3);
        // Setting a level again overwrites the entry, which is why the list still holds one item
        // below.
        p.SetSkillLevel(Skill.Vampire, 4);
        Assert.Equal(4, p.GetSkillLevel(Skill.Vampire));
        Assert.Single(p.skills);
    }

    [Fact]
    public void Weapon_upgrades_are_created_on_first_use_and_stop_at_level_5()
    {
        var p = new PlayerData();
        // Merely reading a level creates the weapon's group, with all six upgrade types in the
        // order checked below.
        Assert.Equal(0, p.GetWeaponUpgradeLevel(Equipment.Weapon_AK47, WeaponUpgradeType.Damage));
        var group = Assert.Single(p.weaponUpgrades);
        Assert.Equal(new[] { WeaponUpgradeType.Accuracy, WeaponUpgradeType.Damage, WeaponUpgradeType.Range, WeaponUpgradeType.PenetrationPower,
            WeaponUpgradeType.PenetrationDamageFallOff, WeaponUpgradeType.ReloadSpeed }, group.Upgrades.Select(u => u.UpgradeType));

        // Five increases take the level from 0 to 5. The sixth must throw and leave it at 5.
        for (int i = 0; i < 5; i++) p.IncreaseWeaponUpgradeLevel(Equipment.Weapon_AK47, WeaponUpgradeType.Damage);
        var e = Assert.Throws<InvalidOperationException>(() => p.IncreaseWeaponUpgradeLevel(Equipment.Weapon_AK47, WeaponUpgradeType.Damage));
        Assert.Equal("Max Level Reached of Weapon_AK47, Damage", e.Message);
        Assert.Equal(5, p.GetWeaponUpgradeLevel(Equipment.Weapon_AK47, WeaponUpgradeType.Damage));

        e = Assert.Throws<InvalidOperationException>(() => p.GetWeaponUpgrade(Equipment.Weapon_AK47, WeaponUpgradeType.None));
        Assert.Equal("WeaponUpgrade None of weapon Weapon_AK47 not exists.", e.Message);
        // The failed lookup for None found the existing group and added no second one.
        Assert.Single(p.weaponUpgrades);
    }

    [Fact]
    public void Missing_records_raise_errors_naming_the_type()
    {
        // A bare PlayerData has no perk or upgrade records, unlike a new profile with its 13
        // perks. Looking one up throws instead of returning null.
        var p = new PlayerData();
        Assert.Equal("Invalid Perk Type: Marksman", Assert.Throws<ArgumentException>(() => p.GetPerkData(PerkType.Marksman)).Message);
        Assert.Equal("Invalid Perk Type: Marksman", Assert.Throws<ArgumentException>(() => p.GetPerkEquipment(PerkType.Marksman)).Message);
        Assert.Equal("Invalid Character Upgrade Type: CriticalHit",
            Assert.Throws<ArgumentException>(() => p.GetCharacterUpgrade(CharacterUpgradeType.CriticalHit)).Message);
    }

    [Fact]
    public void Owned_weapons_follow_the_owned_list_duplicates_included()
    {
        // A new profile owns the VZ61, the Glock 17 and the bandage, so the first addition below
        // creates a duplicate.
        var p = PlayerDataManager.CreateNewProfile();
        p.AddEquipment(Equipment.Weapon_Glock17);
        p.AddEquipment(Equipment.Hat_Cowboy);
        p.AddEquipment(Equipment.Weapon_SentryGun);
        // The bandage and the hat are left out, and so is the sentry gun despite its Weapon_
        // prefix.
        Assert.Equal(new[] { Equipment.Weapon_VZ61, Equipment.Weapon_Glock17, Equipment.Weapon_Glock17 }, p.GetOwnedWeapons());
        // One removal takes out one copy, the first in the list: the Glock before the bandage goes
        // and the one after it stays.
        p.RemoveEquipment(Equipment.Weapon_Glock17);
        Assert.Equal(new[] { Equipment.Weapon_VZ61, Equipment.Med_Bandage, Equipment.Weapon_Glock17, Equipment.Hat_Cowboy, Equipment.Weapon_SentryGun }, p.ownedEquipment);
    }

    [Fact]
    public void Abilities_and_privileges()
    {
        var p = new PlayerData();
        p.GiveAbility(AbilityType.Veteran);
        p.GiveAbility(AbilityType.Veteran);
        // The ability was given twice, and one removal takes back one grant, so it is still held.
        p.RemoveAbility(AbilityType.Veteran);
        Assert.True(p.HasAbility(AbilityType.Veteran));
        // Level 50 alone is not enough. At the same level, tier 4 has no privilege and tier 5 has
        // it.
        Assert.False(new PerkData { level = 50, tier = 4 }.HasPrivilege());
        Assert.True(new PerkData { level = 50, tier = 5 }.HasPrivilege());
    }

    [Fact]
    public void Stored_save_moments_round_trip_and_bad_text_reads_as_absent()
    {
        var now = new DateTime(2025, 6, 1, 13, 45, 30, DateTimeKind.Local);
        var text = PlayerData.SerializeDateTime(now);
        Assert.True(long.Parse(text) < 0);
        // DateTime equality compares ticks and ignores the kind, so only the negative sign above
        // shows that Local was stored.
        Assert.Equal(now, PlayerData.ConvertSerializedDateTime(text));
        // Unparsable text and null both come back as MinValue, so callers compare with that value
        // and need not catch anything.
        Assert.Equal(DateTime.MinValue, PlayerData.ConvertSerializedDateTime("yesterday"));
        Assert.Equal(DateTime.MinValue, PlayerData.ConvertSerializedDateTime(null));
    }

    [Fact]
    public void Daily_missions_reset_after_midnight_once_and_not_before()
    {
        var manager = StartManager();
        var p = PlayerDataManager.SavedData!;
        int uploads = 0, resets = 0;
        // The counter is set after the start, so the launch save is not in it.
        PlayerDataManager.CloudSave = _ => uploads++;
        p.OnDailyMissionReset.AddListener(() => resets++);
        var clock = new DateTime(2025, 1, 10, 22, 0, 0);
        // The clock is static and shared by every PlayerData. The finally block must put the real
        // one back, or later tests would run at a frozen time.
        PlayerData.s_Now = () => clock;
        try
        {
            p.UpdateDailyMissions(); // no expiry yet: only the next midnight is stored
            Assert.Equal("2025/01/11 00:00:00", p.missionExpireTime);
            // Storing the first expiry saves once but is not a reset, so the event stays silent.
            Assert.Equal((1, 0), (uploads, resets));

            p.SetMissionClear(DailyMission.KillEnemies250);
            p.SetMissionClear(DailyMission.KillEnemies250);
            p.SetMissionRewarded(DailyMission.KillEnemies250);
            p.dailyKillCount = 300;
            // 22:00 plus 1.5 hours is 23:30, still before the stored expiry, with 30 minutes left.
            clock = clock.AddHours(1.5);
            p.UpdateDailyMissions(); // before midnight: nothing
            Assert.Equal((1, 0, 300), (uploads, resets, p.dailyKillCount));
            Assert.Equal(TimeSpan.FromMinutes(30), p.GetDailyMissionTimeSpanToReset());

            // The clock now reads 00:30 on 11 January, half an hour past the expiry, so the next
            // update resets the missions and sets 12 January.
            clock = clock.AddHours(1);
            var before = File.ReadAllText(ProfilePath);
            p.UpdateDailyMissions();
            Assert.Equal((0, 0, 1), (p.clearedDailyMissions.Count + p.rewardedDailyMissions.Count, p.dailyKillCount, resets));
            Assert.Equal("2025/01/12 00:00:00", p.missionExpireTime);
            Assert.Equal(3, uploads); // saved after clearing and again after the new expiry
            Assert.NotEqual(before, File.ReadAllText(ProfilePath));
        }
        finally { PlayerData.s_Now = () => DateTime.Now; }
    }
}

public class ProfileToolTests : GameTest
{
    /// <summary>
    /// Runs the tool with empty standard input and returns its exit code with both outputs as text,
    /// so one call can be checked in all three.
    /// </summary>
    private (int code, string stdout, string stderr) Run(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = ProfileToolProgram.Run(args, TextReader.Null, o, e);
        return (code, o.ToString(), e.ToString());
    }

    [Fact]
    public void New_creates_and_refuses_to_replace_without_force()
    {
        Assert.Equal(0, Run("new", DataDir, "--config-dir", ConfigDir).code);
        Assert.True(PlayerDataManager.TryRead(ProfilePath, out var created, out _));
        Assert.Equal(13, created.perks.Count);
        var again = Run("new", DataDir, "--config-dir", ConfigDir);
        // A refusal is exit code 1 with the reason on the error output, and no force option is
        // passed here.
        Assert.Equal(1, again.code);
        Assert.Contains("already exists", again.stderr);
    }

    [Fact]
    public void Migrate_reports_whether_it_wrote()
    {
        ProfileFixtures.WriteProfile(DataDir, "{\"cash\":5}");
        var first = Run("migrate", DataDir, "--config-dir", ConfigDir);
        Assert.Equal((0, "Migration Completed."), (first.code, first.stdout.Trim()));
        Assert.True(PlayerDataManager.TryRead(ProfilePath, out var migrated, out _));
        Assert.Equal(5, migrated.cash);
        // Neither the file nor a new profile owns this grenade, so it can only have come from the
        // migration.
        Assert.Contains(Equipment.Grenade_Frag, migrated.ownedEquipment);
        // The second run finds the profile already migrated and leaves the file alone.
        Assert.Contains("nothing was written", Run("migrate", DataDir, "--config-dir", ConfigDir).stdout);
    }

    [Theory]
    [InlineData("decode")]
    [InlineData("migrate")]
    public void Commands_on_a_missing_file_fail(string command) => Assert.Equal(1, Run(command, DataDir).code);

    [Fact]
    public void Unknown_commands_and_bad_json_fail()
    {
        // Exit code 2 marks a wrong call, such as an unknown command or a missing folder. Code 1
        // marks a proper command that failed.
        Assert.Equal(2, Run("frobnicate", DataDir).code);
        Assert.Equal(2, Run("decode").code);
        var o = new StringWriter();
        // The cut-off JSON must be rejected before anything is written, so no profile file may
        // appear.
        Assert.Equal(1, ProfileToolProgram.Run(new[] { "encode", DataDir }, new StringReader("[1,2"), o, new StringWriter()));
        Assert.False(File.Exists(ProfilePath));
    }
}
