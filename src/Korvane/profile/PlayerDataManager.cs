using System.Security.Cryptography;
using System.Text.Json;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Profile;

/// <summary>
/// Owner of the current profile: loads it from "userdata" in the data folder (or makes a new one), saves it
/// whole after every change, and migrates profiles of earlier versions. One per run; kept across scenes.
/// </summary>
public class PlayerDataManager : Singleton<PlayerDataManager>
{
    private static string? m_FilePath;
    private static PlayerData? m_SavedData;
    private readonly PlayerDataEvent m_OnDataLoaded = new();
    private static readonly PerkType[] m_PerkTypes = Enum.GetValues<PerkType>().OrderBy(p => (int)p).ToArray();

    // Real time (seconds since launch) of this run's previous save: each save adds only the time since then.
    private static double s_LastSaveRealtime;
    private static bool s_RecoveredFromUnreadableFile;
    private static bool s_RecoveryNoticePending;
    private static string? s_KeptAsideFile;
    private static bool s_RestoredFromBackup;
    private static ProfileRecovery s_Recovery;
    private static IReadOnlyList<string> s_RepairedFields = Array.Empty<string>();
    private static bool s_SaveFailed, s_SaveFailureTold, s_SaveFailureNoticePending;

    static PlayerDataManager()
    {
        RunState.ResetOnTearDown(() =>
        {
            m_FilePath = null;
            m_SavedData = null;
            s_LastSaveRealtime = 0;
            s_RecoveredFromUnreadableFile = false;
            s_RecoveryNoticePending = false;
            s_KeptAsideFile = null;
            s_RestoredFromBackup = false;
            s_Recovery = ProfileRecovery.None;
            s_RepairedFields = Array.Empty<string>();
            s_SaveFailed = s_SaveFailureTold = s_SaveFailureNoticePending = false;
            CloudSave = null;
        });
    }

    /// <summary>Data folder to use instead of the engine's (tools, tests). Set before the component is added.</summary>
    public string? DataDirectory { get; init; }

    protected override bool Persistent => true;

    /// <summary>The current profile. Setting it replaces the profile (cloud copy, restored data); it does not save.</summary>
    public static PlayerData? SavedData
    {
        get => m_SavedData;
        set => m_SavedData = value;
    }

    /// <summary>Full path of the profile file once the manager exists.</summary>
    public static string? FilePath => m_FilePath;

    /// <summary>Raised 0.1 s (match time) after each load with the loaded profile.</summary>
    public PlayerDataEvent OnDataLoaded => m_OnDataLoaded;

    /// <summary>Uploads the profile to the cloud (bound by the cloud service; nothing when unbound).</summary>
    public static Action<PlayerData>? CloudSave { get; set; }

    /// <summary>This run's start found the profile file unreadable and recovered from it.</summary>
    public static bool RecoveredFromUnreadableFile => s_RecoveredFromUnreadableFile;

    /// <summary>Where the unreadable file was kept, when one was.</summary>
    public static string? KeptAsideFile => s_KeptAsideFile;
    /// <summary>After an unreadable file: true when "userdata.bak" took its place, false when a new profile was made.</summary>
    public static bool RestoredFromBackup => s_RestoredFromBackup;

    /// <summary>What took the place of an unreadable (or missing) profile file in this run; the cloud copy counts when
    /// the start-up reconciliation restored it afterwards.</summary>
    public static ProfileRecovery Recovery => s_Recovery;

    /// <summary>The reconciliation replaced this run's recovered profile with the cloud copy.</summary>
    public static void NoteRestoredFromCloud()
    {
        if (s_RecoveredFromUnreadableFile) s_Recovery = ProfileRecovery.CloudCopy;
    }

    /// <summary>The last save of this run failed: progress is not being kept.</summary>
    public static bool SaveFailing => s_SaveFailed;

    /// <summary>The folder the profile is saved in.</summary>
    public static string? Folder => m_FilePath == null ? null : Path.GetDirectoryName(m_FilePath);

    /// <summary>A failed save waits to be told (see <see cref="TakeSaveFailureNotice"/>).</summary>
    public static bool SaveFailureNoticePending => s_SaveFailureNoticePending;

    /// <summary>True once per run after a save failed, so the player is told a single time.</summary>
    public static bool TakeSaveFailureNotice()
    {
        if (!s_SaveFailureNoticePending) return false;
        s_SaveFailureNoticePending = false;
        return true;
    }

    /// <summary>True once after a recovery, so the menu tells the player a single time.</summary>
    public static bool TakeRecoveryNotice()
    {
        if (!s_RecoveryNoticePending) return false;
        s_RecoveryNoticePending = false;
        return true;
    }

    protected override void OnInstanceAwake()
    {
        m_FilePath = Path.Combine(DataDirectory ?? ProfilePaths.DataDirectory(Engine), ProfilePaths.FileName);
        Encryptor.UsePassPhrase(ProfilePassPhrase.Resolve(ProfilePaths.ConfigDirectory(Engine)));
        ProfileFile.RemoveStaleTemporaries(m_FilePath, Log.Info);

        if (!IsSaveFileExists() && !File.Exists(BackupPath) && !RestoreKeptAside())
        {
            Log.Info("No Save File Found. Create New One.");
            CreateNewSaveFile();
            if (Save()) Log.Info("New Save File Created.");
        }
        // A first launch whose new profile could not be written plays on with it: there is nothing to read back.
        if (IsSaveFileExists() || File.Exists(BackupPath)) Load();
        else Invoke(nameof(RaiseDataLoaded), 0.1f);
        DependencyController.SetLoaded(nameof(PlayerDataManager), DependencyType.Global);
        Log.Info("Data Loaded from Disk.");
    }

    private static string BackupPath => m_FilePath + ProfileFile.BackupSuffix;

    public bool IsSaveFileExists() => m_FilePath != null && File.Exists(m_FilePath);

    public void RemoveSaveFile()
    {
        if (IsSaveFileExists()) File.Delete(m_FilePath!);
    }

    public DateTime GetLastUpdatedTime() => PlayerData.ConvertSerializedDateTime(m_SavedData?.lastUpdatedTime);

    /// <summary>
    /// Reads the profile file into the current profile. An unreadable file never stops start-up: it is kept
    /// aside, "userdata.bak" is tried next, else a new profile is made; the player is told once.
    /// </summary>
    public void Load()
    {
        if (TryRead(m_FilePath!, out var data, out var problem))
        {
            m_SavedData = data;
            if (data.RepairedFields.Count > 0) KeepRepaired(data);
            else if (data.ReadUnderEarlierKey)
            {
                Log.Info("The profile was read under the pass phrase's earlier key; it is saved again under the current one.");
                Save();
            }
        }
        else m_SavedData = Recover(problem);
        Invoke(nameof(RaiseDataLoaded), 0.1f);
    }

    /// <summary>The fields the start-up read had to reset ("perks[3].level"); empty when the file was sound.</summary>
    public static IReadOnlyList<string> RepairedFields => s_RepairedFields;

    /// <summary>
    /// A file that read with damaged fields: a whole copy of the file as it was is kept aside, each reset field is
    /// named once (never its value), the repaired profile is saved so the damage is not read again, and the menu
    /// tells the player. "userdata" is never missing on the way: a crash or a full disk at any step leaves either
    /// the file as it was or the repaired one.
    /// </summary>
    private void KeepRepaired(PlayerData data)
    {
        foreach (var path in data.RepairedFields) Log.Warning($"The profile field \"{path}\" was damaged and was reset.");
        try { s_KeptAsideFile = ProfileFile.KeepCopyAside(m_FilePath!, File.ReadAllBytes(m_FilePath!), "damaged"); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The damaged profile file could not be kept aside: " + e.GetType().Name + ".");
        }
        s_RepairedFields = data.RepairedFields;
        s_RecoveryNoticePending = true;
        Save();
    }

    /// <summary>
    /// No profile file and no backup, but copies kept aside by earlier starts (a crash or a full disk in between):
    /// the newest readable one becomes the profile and the menu says so. False when none reads.
    /// </summary>
    private bool RestoreKeptAside()
    {
        foreach (var copy in ProfileFile.KeptAside(m_FilePath!))
        {
            if (!TryRead(copy, out var data, out _)) continue;
            try { ProfileFile.WriteAtomic(m_FilePath!, File.ReadAllText(copy)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Played from memory; the next save that goes through writes it.
                Log.Warning("The kept-aside profile could not be copied back: " + e.GetType().Name + ".");
                m_SavedData = data;
            }
            Log.Warning($"No profile file was found; the copy kept aside as \"{Path.GetFileName(copy)}\" was read in its place.");
            s_KeptAsideFile = copy;
            s_RecoveredFromUnreadableFile = true;
            s_RecoveryNoticePending = true;
            s_Recovery = ProfileRecovery.KeptAsideCopy;
            return true;
        }
        return false;
    }

    private void RaiseDataLoaded()
    {
        if (m_SavedData != null) m_OnDataLoaded.Invoke(m_SavedData);
    }

    /// <summary>Reads and deciphers one profile file; the reason of a failure is a plain phrase.</summary>
    public static bool TryRead(string path, out PlayerData data, out string problem)
    {
        data = null!;
        string text = "";
        try
        {
            text = ProfileFile.ReadJoined(path).Trim();
            if (text.Length == 0)
            {
                problem = "the file is empty";
                return false;
            }
            data = Encryptor.Read(text, json => ProfileRepair.Read(json, out _), out bool earlierKey);
            data.ReadUnderEarlierKey = earlierKey;
            problem = "";
            return true;
        }
        catch (ProfileFileUnfitException e) { problem = e.Message; }
        catch (FileNotFoundException) { problem = "the file is missing"; }
        catch (DirectoryNotFoundException) { problem = "the file is missing"; }
        catch (Exception e) when (e is FormatException or CryptographicException) { problem = ProfileFile.DescribeUndecipherable(text); }
        catch (JsonException) { problem = "it does not hold a profile"; }
        catch (IOException e) { problem = "it cannot be opened: " + e.GetType().Name; }
        catch (UnauthorizedAccessException) { problem = "it cannot be opened: access denied"; }
        return false;
    }

    private PlayerData Recover(string problem)
    {
        string kept = "";
        if (IsSaveFileExists())
        {
            try
            {
                s_KeptAsideFile = ProfileFile.SetAside(m_FilePath!);
                kept = $" It was kept as \"{Path.GetFileName(s_KeptAsideFile)}\".";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                kept = " It could not be moved aside.";
            }
        }
        s_RecoveredFromUnreadableFile = true;
        s_RecoveryNoticePending = true;
        s_RestoredFromBackup = false;
        s_Recovery = ProfileRecovery.NewProfile;

        bool backupReadable = false;
        PlayerData fromBackup = null!;
        if (File.Exists(BackupPath))
        {
            backupReadable = TryRead(BackupPath, out fromBackup, out _);
            if (!backupReadable)
            {
                // An unreadable backup would be overwritten by the next save: keep it aside as well.
                try { ProfileFile.SetAside(BackupPath); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        }
        if (backupReadable)
        {
            try { ProfileFile.WriteAtomic(m_FilePath!, File.ReadAllText(BackupPath)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("The profile backup could not be copied back: " + e.GetType().Name + ".");
            }
            Log.Warning($"The profile file could not be read ({problem}).{kept} The profile was restored from \"userdata.bak\".");
            foreach (var path in fromBackup.RepairedFields) Log.Warning($"The profile field \"{path}\" was damaged and was reset.");
            s_RestoredFromBackup = true;
            s_Recovery = ProfileRecovery.Backup;
            return fromBackup;
        }

        Log.Warning($"The profile file could not be read ({problem}).{kept} No readable backup was found; a new profile was started.");
        m_SavedData = CreateNewProfile();
        Save();
        return m_SavedData;
    }

    /// <summary>
    /// Writes the current profile. Adds the real time since this run's previous save (since launch for the first)
    /// to the play-time counter and stamps the save time. A failed write keeps the last good file and says so.
    /// </summary>
    public bool Save()
    {
        if (m_SavedData == null || m_FilePath == null)
        {
            Log.Warning("No profile to save.");
            return false;
        }
        double now = Engine.Clock.RealtimeSinceStartup;
        m_SavedData.totalPlayTime += now - s_LastSaveRealtime;
        s_LastSaveRealtime = now;
        m_SavedData.lastUpdatedTime = PlayerData.SerializeDateTime(DateTime.Now);
        try
        {
            ProfileFile.WriteAtomic(m_FilePath, Encryptor.Encrypt(ProfileJson.Serialize(m_SavedData)) + "\n");
            s_SaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The profile could not be saved ({e.GetType().Name}); the last saved file is kept.");
            s_SaveFailed = true;
            if (!s_SaveFailureTold) s_SaveFailureTold = s_SaveFailureNoticePending = true;
            return false;
        }
    }

    /// <summary>Saves locally and uploads, as the profile's own daily-mission operations do.</summary>
    internal static void SaveLocalAndCloud()
    {
        Instance?.Save();
        if (m_SavedData != null) CloudSave?.Invoke(m_SavedData);
    }

    /// <summary>Makes a new profile the current profile (it does not write the file).</summary>
    public void CreateNewSaveFile() => m_SavedData = CreateNewProfile();

    /// <summary>
    /// Brings the current profile up to date. Saves (and uploads) when anything changed or the frag grenade had
    /// to be added; returns whether it saved.
    /// </summary>
    public bool Migrate()
    {
        var p = m_SavedData;
        if (p == null) return false;
        bool changed = RestoreMissingParts(p);

        foreach (var perk in m_PerkTypes)
            if (!p.HasPerk(perk)) { p.perks.Add(CreatePerkData(perk)); changed = true; }

        var content = p.playableContent;
        if (content.HardDifficulty && !content.NormalDifficulty) { content.NormalDifficulty = true; changed = true; }
        if (!content.GameModeTrainAssault) { content.GameModeTrainAssault = true; changed = true; }
        if (!content.GameModeFrontLine) { content.GameModeFrontLine = true; changed = true; }
        if (!content.GameModeZombieInvasion) { content.GameModeZombieInvasion = true; changed = true; }

        if (!p.HasEquipment(Equipment.Weapon_VZ61)) { p.AddEquipment(Equipment.Weapon_VZ61); changed = true; }
        if (!p.HasEquipment(Equipment.Med_Bandage))
        {
            p.AddEquipment(Equipment.Med_Bandage);
            if (p.commonEquipment.med == Equipment.None) p.commonEquipment.med = Equipment.Med_Bandage;
            changed = true;
        }
        if (string.IsNullOrEmpty(p.playerColor)) { p.playerColor = GameSettings.PlayerDefaultColor; changed = true; }
        if (p.perkEquipment.Count == 0) { p.perkEquipment = CreateInitialPerkEquipment(); changed = true; }
        foreach (var perk in m_PerkTypes)
            if (!p.HasPerkEquipment(perk)) { p.perkEquipment.Add(CreatePerkEquipment(perk)); changed = true; }

        // Groups of older versions lack the reload-speed entry; it rides along with the next save. A group that lost
        // another entry to damage gets it back at level 0 and is saved: a weapon cannot be made without all of them.
        foreach (var group in p.weaponUpgrades)
        {
            group.Upgrades ??= new();
            if (!group.HasUpgrade(WeaponUpgradeType.ReloadSpeed))
                group.Upgrades.Add(new WeaponUpgrade { UpgradeType = WeaponUpgradeType.ReloadSpeed, Level = 0 });
            foreach (var type in PlayerData.WeaponUpgradeTypes)
                if (!group.HasUpgrade(type)) { group.Upgrades.Add(new WeaponUpgrade { UpgradeType = type, Level = 0 }); changed = true; }
        }

        if (p.characterUpgrades.Count == 0) { p.characterUpgrades = CreateInitialCharacterUpgrades(); changed = true; }
        foreach (var type in new[] { CharacterUpgradeType.EnhanceHealth, CharacterUpgradeType.EnhanceArmor,
                     CharacterUpgradeType.GlobalDamageResistance, CharacterUpgradeType.CriticalHit })
            if (!p.HasCharacterUpgrade(type)) { p.characterUpgrades.Add(CreateCharacterUpgrade(type)); changed = true; }

        if (!p.HasEquipment(Equipment.Grenade_Frag))
        {
            p.AddEquipment(Equipment.Grenade_Frag);
            if (p.commonEquipment.grenade == Equipment.None) p.commonEquipment.grenade = Equipment.Grenade_Frag;
        }
        else if (!changed) return false;

        Save();
        CloudSave?.Invoke(p);
        return true;
    }

    /// <summary>
    /// A hand-edited or damaged file may hold null for a list or record ("skills": null), or null entries in a list
    /// of records. Each null list or record becomes its new-profile value and null entries are dropped (the steps
    /// after this one add back what a profile must hold); true when anything was null.
    /// </summary>
    private static bool RestoreMissingParts(PlayerData p)
    {
        var fresh = CreateNewProfile();
        bool changed = false;
        void Restore<T>(ref T? part, T value) where T : class
        {
            if (part != null) return;
            part = value;
            changed = true;
        }
        void DropNulls<T>(List<T?> list) where T : class
        {
            if (list.RemoveAll(e => e == null) > 0) changed = true;
        }

        Restore(ref p.perks!, fresh.perks);
        Restore(ref p.abilities!, fresh.abilities);
        Restore(ref p.skills!, fresh.skills);
        Restore(ref p.ownedEquipment!, fresh.ownedEquipment);
        Restore(ref p.perkEquipment!, fresh.perkEquipment);
        Restore(ref p.commonEquipment!, fresh.commonEquipment);
        Restore(ref p.playableContent!, fresh.playableContent);
        Restore(ref p.characterUpgrades!, fresh.characterUpgrades);
        Restore(ref p.weaponUpgrades!, fresh.weaponUpgrades);
        Restore(ref p.clearedDailyMissions!, fresh.clearedDailyMissions);
        Restore(ref p.rewardedDailyMissions!, fresh.rewardedDailyMissions);
        DropNulls(p.perks!);
        DropNulls(p.skills!);
        DropNulls(p.perkEquipment!);
        DropNulls(p.characterUpgrades!);
        DropNulls(p.weaponUpgrades!);
        foreach (var loadout in p.perkEquipment) Restore(ref loadout.Equipment!, CreateInitialWeaponEquipment());
        return changed;
    }

    // --- the parts of a new profile ---

    public static PlayerData CreateNewProfile() => new()
    {
        totalPlayTime = 0,
        perks = CreateIntialPerkData(),
        abilities = new(),
        ownedEquipment = CreateInitialOwnedEquipment(),
        perkEquipment = CreateInitialPerkEquipment(),
        commonEquipment = CreateInitialCommonEquipment(),
        playableContent = CreateInitialPlayableContent(),
        characterUpgrades = CreateInitialCharacterUpgrades(),
        playerColor = GameSettings.PlayerDefaultColor,
    };

    public static PerkData CreatePerkData(PerkType perkType) => new() { perkType = perkType, level = 0, exp = 0, tier = 0 };

    public static List<PerkData> CreateIntialPerkData() => m_PerkTypes.Select(CreatePerkData).ToList();

    public static WeaponEquipment CreateInitialWeaponEquipment() => new()
    {
        primaryWeapon = Equipment.Weapon_VZ61,
        secondaryWeapon = Equipment.Weapon_Glock17,
    };

    public static PerkEquipment CreatePerkEquipment(PerkType perkType) => new()
    {
        PerkType = perkType,
        Equipment = CreateInitialWeaponEquipment(),
    };

    public static List<PerkEquipment> CreateInitialPerkEquipment() => m_PerkTypes.Select(CreatePerkEquipment).ToList();

    public static List<Equipment> CreateInitialOwnedEquipment()
        => new() { Equipment.Weapon_VZ61, Equipment.Weapon_Glock17, Equipment.Med_Bandage };

    public static CommonEquipment CreateInitialCommonEquipment() => new()
    {
        armor = Equipment.None,
        med = Equipment.Med_Bandage,
        grenade = Equipment.None,
    };

    public static PlayableContent CreateInitialPlayableContent() => new()
    {
        GameModeTrainAssault = true,
        GameModeFrontLine = true,
        GameModeZombieInvasion = true,
    };

    public static CharacterUpgrade CreateCharacterUpgrade(CharacterUpgradeType type) => new() { UpgradeType = type, Level = 0 };

    public static List<CharacterUpgrade> CreateInitialCharacterUpgrades()
        => new() { CreateCharacterUpgrade(CharacterUpgradeType.EnhanceHealth), CreateCharacterUpgrade(CharacterUpgradeType.EnhanceArmor) };
}
