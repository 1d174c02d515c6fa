using System.Globalization;
using System.Text.Json.Serialization;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Profile;

/// <summary>
/// The whole persistent state of the player, written as one JSON object (fields are the keys, in order).
/// Its operations do not save, except the daily-mission ones; whoever changes it saves it.
/// </summary>
public class PlayerData
{
    public int totalGamePlayed;
    public bool wroteReview;
    public bool tutorialPlayed;
    /// <summary>Play-time counter in seconds; decides which copy wins against the cloud.</summary>
    public double totalPlayTime;
    public string? lastUpdatedTime;
    public int spentCash;
    public int spentGold;
    public int totalHumanKills;
    public int totalZombieKills;
    public int killedPistol;
    public int killedSMG;
    public int killedShotgun;
    public int killedAssaultRifle;
    public int killedLMG;
    public int killedDMR;
    public int killedSniperRifle;
    public int killedGrenadeLauncher;
    public int killedRocketLauncher;
    public int killedHeavyWeapon;
    public int killedFlameWeapon;
    public int killedHandGrenade;
    public int killedExplosiveBarrels;
    public int killedReactiveArmor;
    public int killedSentryGun;
    public int cash;
    public int gold;
    public List<PerkData> perks = new();
    public List<AbilityType> abilities = new();
    public List<SkillData> skills = new();
    public List<Equipment> ownedEquipment = new();
    public List<PerkEquipment> perkEquipment = new();
    public CommonEquipment commonEquipment = new();
    public PlayableContent playableContent = new();
    public List<CharacterUpgrade> characterUpgrades = new();
    public List<WeaponUpgradeGroup> weaponUpgrades = new();
    public string? playerColor;
    public List<DailyMission> clearedDailyMissions = new();
    public List<DailyMission> rewardedDailyMissions = new();
    public int dailyKillCount;
    public int dailyWatchAdsCount;
    public int dailyPlayCount;
    public string? missionExpireTime;

    /// <summary>The fields this copy's read had to reset, as paths ("perks[3].level"); empty for a sound file. Not profile data.</summary>
    [JsonIgnore] public IReadOnlyList<string> RepairedFields { get; internal set; } = Array.Empty<string>();

    /// <summary>The file read only under the pass phrase's earlier key (see <see cref="Encryptor.Read{T}"/>).</summary>
    [JsonIgnore] public bool ReadUnderEarlierKey { get; internal set; }

    /// <summary>Raised after the daily missions were reset. Not profile data.</summary>
    [JsonIgnore] public readonly GameEvent OnDailyMissionReset = new();

    /// <summary>Where "now" comes from for the daily-mission reset (tests move it).</summary>
    internal static Func<DateTime> s_Now = () => DateTime.Now;

    /// <summary>The entries every weapon's upgrade group holds, in order.</summary>
    public static readonly IReadOnlyList<WeaponUpgradeType> WeaponUpgradeTypes = new[]
    {
        WeaponUpgradeType.Accuracy, WeaponUpgradeType.Damage, WeaponUpgradeType.Range,
        WeaponUpgradeType.PenetrationPower, WeaponUpgradeType.PenetrationDamageFallOff, WeaponUpgradeType.ReloadSpeed,
    };

    // --- skills ---
    public int GetSkillLevel(Skill skill)
    {
        foreach (var s in skills)
            if (s.skill == skill) return s.level;
        return 0;
    }

    public void SetSkillLevel(Skill skill, int level)
    {
        foreach (var s in skills)
            if (s.skill == skill) { s.level = level; return; }
        skills.Add(new SkillData { skill = skill, level = level });
    }

    // --- abilities for the next match ---
    public bool HasAbility(AbilityType ability) => abilities.Contains(ability);
    public void GiveAbility(AbilityType ability) => abilities.Add(ability);
    public void RemoveAbility(AbilityType ability) => abilities.Remove(ability);

    // --- character upgrades ---
    public bool HasCharacterUpgrade(CharacterUpgradeType type) => characterUpgrades.Any(u => u.UpgradeType == type);

    public CharacterUpgrade GetCharacterUpgrade(CharacterUpgradeType type)
        => characterUpgrades.FirstOrDefault(u => u.UpgradeType == type)
           ?? throw new ArgumentException("Invalid Character Upgrade Type: " + type);

    // --- owned equipment ---
    public bool HasEquipment(Equipment equipment) => ownedEquipment.Contains(equipment);
    public void AddEquipment(Equipment equipment) => ownedEquipment.Add(equipment);
    public void RemoveEquipment(Equipment equipment) => ownedEquipment.Remove(equipment);

    public List<Equipment> GetOwnedWeapons() => ownedEquipment.Where(EquipmentHelper.IsWeapon).ToList();

    // --- perks and loadouts ---
    public bool HasPerk(PerkType perkType) => perks.Any(p => p.perkType == perkType);

    public PerkData GetPerkData(PerkType perkType)
        => perks.FirstOrDefault(p => p.perkType == perkType) ?? throw new ArgumentException("Invalid Perk Type: " + perkType);

    public bool HasPerkEquipment(PerkType perkType) => perkEquipment.Any(p => p.PerkType == perkType);

    public PerkEquipment GetPerkEquipment(PerkType perkType)
        => perkEquipment.FirstOrDefault(p => p.PerkType == perkType) ?? throw new ArgumentException("Invalid Perk Type: " + perkType);

    public WeaponEquipment GetPerkWeaponEquipment(PerkType perkType) => GetPerkEquipment(perkType).Equipment;

    // --- weapon upgrades ---
    public WeaponUpgradeGroup? GetWeaponUpgradeGroup(Equipment weapon) => weaponUpgrades.FirstOrDefault(g => g.Equipment == weapon);

    public WeaponUpgradeGroup CreateWeaponUpgradeGroup(Equipment weapon)
    {
        var existing = GetWeaponUpgradeGroup(weapon);
        if (existing != null) return existing;
        var group = new WeaponUpgradeGroup { Equipment = weapon };
        foreach (var t in WeaponUpgradeTypes) group.Upgrades.Add(new WeaponUpgrade { UpgradeType = t, Level = 0 });
        weaponUpgrades.Add(group);
        return group;
    }

    public List<WeaponUpgrade> GetWeaponUpgrades(Equipment weapon) => CreateWeaponUpgradeGroup(weapon).Upgrades;

    public WeaponUpgrade GetWeaponUpgrade(Equipment weapon, WeaponUpgradeType type)
        => GetWeaponUpgrades(weapon).FirstOrDefault(u => u.UpgradeType == type)
           ?? throw new InvalidOperationException("WeaponUpgrade " + type + " of weapon " + weapon + " not exists.");

    public int GetWeaponUpgradeLevel(Equipment weapon, WeaponUpgradeType type) => GetWeaponUpgrade(weapon, type).Level;

    public void IncreaseWeaponUpgradeLevel(Equipment weapon, WeaponUpgradeType type)
    {
        var upgrade = GetWeaponUpgrade(weapon, type);
        if (upgrade.Level >= GameSettings.MaxWeaponUpgradeLevel)
            throw new InvalidOperationException("Max Level Reached of " + weapon + ", " + type);
        upgrade.Level++;
    }

    // --- daily missions ---
    public void SetMissionClear(DailyMission mission)
    {
        if (!clearedDailyMissions.Contains(mission)) clearedDailyMissions.Add(mission);
    }

    public bool IsMissionCleared(DailyMission mission) => clearedDailyMissions.Contains(mission);

    public void SetMissionRewarded(DailyMission mission)
    {
        if (!rewardedDailyMissions.Contains(mission)) rewardedDailyMissions.Add(mission);
    }

    public bool IsMissionRewarded(DailyMission mission) => rewardedDailyMissions.Contains(mission);

    /// <summary>Resets the daily missions once their expiry has passed; saves only when it changes something.</summary>
    public void UpdateDailyMissions()
    {
        if (string.IsNullOrEmpty(missionExpireTime))
        {
            UpdateDailyMissionExpireTime();
            return;
        }
        // An expiry that cannot be read counts as passed: the day's missions start over.
        if (TryParseStoredTime(missionExpireTime, out var expire) && (expire - s_Now()).TotalSeconds > 0) return;
        ResetDailyMissions();
        UpdateDailyMissionExpireTime();
        OnDailyMissionReset.Invoke();
    }

    /// <summary>
    /// Counts a finished match toward the day's kill and play missions. The day is checked first, so a match that
    /// ends after midnight counts for the new day.
    /// </summary>
    public void CountMatchForDailyMissions(int kills)
    {
        UpdateDailyMissions();
        dailyKillCount += kills;
        dailyPlayCount++;
        if (dailyKillCount >= 250) SetMissionClear(DailyMission.KillEnemies250);
        if (dailyKillCount >= 500) SetMissionClear(DailyMission.KillEnemies500);
        if (dailyKillCount >= 750) SetMissionClear(DailyMission.KillEnemies750);
        if (dailyKillCount >= 1000) SetMissionClear(DailyMission.KillEnemies1000);
        if (dailyPlayCount >= 1) SetMissionClear(DailyMission.PlayAnyGameMode1);
        if (dailyPlayCount >= 3) SetMissionClear(DailyMission.PlayAnyGameMode3);
        if (dailyPlayCount >= 5) SetMissionClear(DailyMission.PlayAnyGameMode5);
    }

    /// <summary>Clears both mission lists and the daily counters of the current profile and saves it.</summary>
    public void ResetDailyMissions()
    {
        var p = PlayerDataManager.SavedData ?? this;
        p.clearedDailyMissions.Clear();
        p.rewardedDailyMissions.Clear();
        p.dailyKillCount = 0;
        p.dailyWatchAdsCount = 0;
        p.dailyPlayCount = 0;
        PlayerDataManager.SaveLocalAndCloud();
    }

    /// <summary>Sets the current profile's mission expiry to the next local midnight and saves it.</summary>
    public void UpdateDailyMissionExpireTime()
    {
        var p = PlayerDataManager.SavedData ?? this;
        p.missionExpireTime = s_Now().AddDays(1).Date.ToString(Format.TIME, CultureInfo.InvariantCulture);
        PlayerDataManager.SaveLocalAndCloud();
    }

    /// <summary>Time left until the daily reset; negative once it has passed, zero when no valid expiry is stored.</summary>
    public TimeSpan GetDailyMissionTimeSpanToReset()
        => missionExpireTime != null && TryParseStoredTime(missionExpireTime, out var expire) ? expire - s_Now() : TimeSpan.Zero;

    // --- stored moments ---

    /// <summary>Reads a moment written like <see cref="lastUpdatedTime"/>; bad text reads as <see cref="DateTime.MinValue"/>.</summary>
    public static DateTime ConvertSerializedDateTime(string? text)
        => TryConvertSerializedDateTime(text, out var dt) ? dt : DateTime.MinValue;

    public static bool TryConvertSerializedDateTime(string? text, out DateTime value)
    {
        value = DateTime.MinValue;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var bin)) return false;
        try { value = DateTime.FromBinary(bin); return true; }
        catch (ArgumentException) { return false; }
    }

    /// <summary>The 64-bit tick form: UTC ticks with the local-kind bits set, as a signed decimal.</summary>
    public static string SerializeDateTime(DateTime dateTime)
    {
        var local = dateTime.Kind == DateTimeKind.Utc ? dateTime.ToLocalTime() : DateTime.SpecifyKind(dateTime, DateTimeKind.Local);
        return local.ToBinary().ToString(CultureInfo.InvariantCulture);
    }

    private static bool TryParseStoredTime(string text, out DateTime value)
        => DateTime.TryParseExact(text, Format.TIME, CultureInfo.InvariantCulture, DateTimeStyles.None, out value);
}
