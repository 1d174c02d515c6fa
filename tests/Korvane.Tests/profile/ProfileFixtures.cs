/*
 * Builds and reads encrypted profile files for the tests, so that they can state contents as JSON.
 * WriteProfile and ReadProfileJson are opposites and must be given the same pass phrase.
 * NewProfileJson spells out the complete expected text of a new profile by hand, independently of
 * the serializer, so a change in keys, order or defaults shows up as a difference.
 */
using Korvane.Profile;


namespace Korvane.Tests.Profile;

/// <summary>Profiles as JSON text, written as profile files the way the game writes them.</summary>
internal static class ProfileFixtures
{
    /// <summary>
    /// The JSON goes in unchecked, so broken or partial text can be stored on purpose. An existing
    /// file is replaced, and a name of "userdata.bak" lays down a backup instead.
    /// </summary>
    public static void WriteProfile(string dataDir, string json, string passPhrase = ProfilePassPhrase.Default, string name = "userdata")
    {
        Directory.CreateDirectory(dataDir);
        // The file ends with a newline, as the game's own saves do.
        File.WriteAllText(Path.Combine(dataDir, name), Encryptor.Encrypt(json, passPhrase) + "\n");
    }

    /// <summary>
    /// Takes the path of the file, not the folder as WriteProfile does. Lines are joined before
    /// deciphering, so the closing newline does no harm.
    /// </summary>
    public static string ReadProfileJson(string path, string passPhrase = ProfilePassPhrase.Default)
        => Encryptor.Decrypt(ProfileFile.ReadJoined(path), passPhrase);

    /// <summary>
    /// One perk's equipment record. The #P# mark is replaced by the perk number, 0 to 12, to give
    /// thirteen records. Weapons 1604 and 6 are the two that a new profile owns.
    /// </summary>
    private const string Loadout =
        "{\"PerkType\":#P#,\"Equipment\":{\"primaryWeapon\":1604,\"primaryWeaponGadget1\":0,\"primaryWeaponGadget2\":0,\"primaryWeaponGadget3\":0,\"primaryWeaponGadget4\":0," +
        "\"secondaryWeapon\":6,\"secondaryWeaponGadget1\":0,\"secondaryWeaponGadget2\":0,\"secondaryWeaponGadget3\":0,\"secondaryWeaponGadget4\":0}," +
        "\"CharacterGadget1\":0,\"CharacterGadget2\":0,\"Hat\":0,\"Back\":0}";

    /// <summary>The JSON of a new profile, key by key in field order, with its play time and save stamp.</summary>
    public static string NewProfileJson(string totalPlayTime, string lastUpdatedTime) =>
        "{\"totalGamePlayed\":0,\"wroteReview\":false,\"tutorialPlayed\":false,\"totalPlayTime\":" + totalPlayTime +
        ",\"lastUpdatedTime\":\"" + lastUpdatedTime + "\",\"spentCash\":0,\"spentGold\":0,\"totalHumanKills\":0,\"totalZombieKills\":0," +
        "\"killedPistol\":0,\"killedSMG\":0,\"killedShotgun\":0,\"killedAssaultRifle\":0,\"killedLMG\":0,\"killedDMR\":0,\"killedSniperRifle\":0," +
        "\"killedGrenadeLauncher\":0,\"killedRocketLauncher\":0,\"killedHeavyWeapon\":0,\"killedFlameWeapon\":0,\"killedHandGrenade\":0," +
        "\"killedExplosiveBarrels\":0,\"killedReactiveArmor\":0,\"killedSentryGun\":0,\"cash\":0,\"gold\":0," +
        "\"perks\":[" + string.Join(",", Enumerable.Range(0, 13).Select(p => "{\"perkType\":" + p + ",\"level\":0,\"exp\":0,\"tier\":0}")) + "]," +
        "\"abilities\":[],\"skills\":[],\"ownedEquipment\":[1604,6,303]," +
        "\"perkEquipment\":[" + string.Join(",", Enumerable.Range(0, 13).Select(p => Loadout.Replace("#P#", p.ToString()))) + "]," +
        "\"commonEquipment\":{\"armor\":0,\"med\":303,\"grenade\":0}," +
        "\"playableContent\":{\"NormalDifficulty\":false,\"HardDifficulty\":false,\"ExtremeDifficulty\":false,\"NightmareDifficulty\":false," +
        "\"GameModeGunGame\":false,\"GameModeOnslaught\":false,\"GameModeTermination\":false,\"GameModeTotallyRandomMess\":false," +
        "\"GameModeTrainAssault\":true,\"GameModeWaveDefense\":false,\"GameModePilotRescue\":false,\"GameModeSiege\":false," +
        "\"GameModeFrontLine\":true,\"GameModeArmoredStrike\":false,\"GameModeStronghold\":false,\"GameModeZombieInvasion\":true," +
        "\"GameModeZombieGunGame\":false,\"GameModeTrainAssaultZ\":false,\"GameModeWaveDefenseZ\":false,\"GameModeFrontLineZ\":false," +
        "\"GameModePilotRescueZ\":false,\"GameModeSiegeZ\":false,\"GameSpawnSpeedFast\":false,\"GameSpawnSpeedSuperFast\":false}," +
        "\"characterUpgrades\":[{\"UpgradeType\":1,\"Level\":0},{\"UpgradeType\":2,\"Level\":0}],\"weaponUpgrades\":[]," +
        "\"playerColor\":\"#FF821C\",\"clearedDailyMissions\":[],\"rewardedDailyMissions\":[],\"dailyKillCount\":0," +
        "\"dailyWatchAdsCount\":0,\"dailyPlayCount\":0,\"missionExpireTime\":null}";
}
