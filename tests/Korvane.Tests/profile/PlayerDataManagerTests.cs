/*
 * Exercises the profile manager's start, load and save against real files in the test's own
 * folders. A test usually lays down an encrypted profile or a setting, then calls StartManager,
 * which has already loaded by the time it returns, and then compares the static SavedData with
 * what is on disk. Because that state is static, a test needing a second start disposes the engine
 * and makes a new one first. ProfileFixtures does the encrypting and decrypting, so expectations
 * can be written as plain JSON.
 */
using System.Text.Json.Nodes;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Tests.Profile;

public class PlayerDataManagerTests : GameTest
{
    [Fact]
    public void First_launch_on_an_empty_folder_creates_writes_and_reports()
    {
        E.Step(2.5f); // the first save counts the time since launch
        var seen = new List<PlayerData>();
        var manager = StartManager();
        // The listener is added after the load, yet still hears of it, because the event is raised
        // with a delay.
        manager.OnDataLoaded.AddListener(seen.Add);

        Assert.Equal(new[] { "No Save File Found. Create New One.", "New Save File Created.", "Data Loaded from Disk." }, Lines(LogLevel.Info));
        Assert.Equal(DependencyType.Global, DependencyController.GetDependencyType("PlayerDataManager"));
        Assert.False(PlayerDataManager.RecoveredFromUnreadableFile);

        var text = File.ReadAllText(ProfilePath);
        Assert.EndsWith("\n", text);
        // The split drops the empty piece after the closing newline, so one piece means the whole
        // text sits on one line.
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        var saved = PlayerDataManager.SavedData!;
        // 2.5 is exact in both float and double, so no tolerance is needed here.
        Assert.Equal(2.5, saved.totalPlayTime);
        // The 64-bit binary form of a Local DateTime has its top bit set, so it parses as a
        // negative long. A UTC or unspecified value would be positive.
        Assert.True(long.Parse(saved.lastUpdatedTime!) < 0); // local-kind tick form
        // The whole text is compared, so a key that is added, renamed or moved fails here until
        // the fixture follows. The stamp is taken from the saved profile because it cannot be
        // predicted.
        Assert.Equal(ProfileFixtures.NewProfileJson("2.5", saved.lastUpdatedTime!), ProfileFixtures.ReadProfileJson(ProfilePath));

        // The load event comes 0.1 s later, with the profile.
        E.Run(4, 0.02f);
        // Four steps of 0.02 s make 0.08 s, short of the delay. The fifth reaches 0.1 s.
        Assert.Empty(seen);
        E.Run(1, 0.02f);
        // Listeners receive the very object held in SavedData, so a change made through either is
        // seen by both.
        Assert.Same(saved, Assert.Single(seen));
    }

    [Fact]
    public void A_second_manager_destroys_itself()
    {
        var first = StartManager();
        var second = StartManager();
        E.Step(1f / 60f);
        Assert.True(second.IsDestroyed);
        Assert.Same(first, PlayerDataManager.Instance);
    }

    [Fact]
    public void Each_save_adds_only_the_time_since_the_previous_save()
    {
        var manager = StartManager();                 // first save at launch: +0
        E.Step(10f);
        manager.Save();                               // +10
        E.Step(300f);
        manager.Save();                               // +300, not +310
        // Adding the time since launch at each save would give 10 + 310 = 320 instead. Three
        // decimals of tolerance absorb the rounding of summed float steps.
        Assert.Equal(310.0, PlayerDataManager.SavedData!.totalPlayTime, 3);
        var onDisk = ProfileJson.Deserialize(ProfileFixtures.ReadProfileJson(ProfilePath));
        Assert.Equal(310.0, onDisk.totalPlayTime, 3);
    }

    [Fact]
    public void A_file_split_over_several_lines_reads_like_one_line()
    {
        var base64 = Encryptor.Encrypt("{\"cash\":1234,\"gold\":56,\"ownedEquipment\":[1604,6,303,2100]}");
        Directory.CreateDirectory(DataDir);
        // Pieces of ten characters are not whole Base64 groups of four, so the lines must be
        // joined before decoding. Decoding them one at a time would fail.
        File.WriteAllText(ProfilePath, string.Join("\n", base64.Chunk(10).Select(c => new string(c))) + "\n");
        StartManager();
        var p = PlayerDataManager.SavedData!;
        Assert.Equal((1234, 56), (p.cash, p.gold));
        Assert.Contains(Equipment.Weapon_XM3Flamethrower, p.ownedEquipment);
        Assert.Empty(Lines(LogLevel.Warning));
    }

    [Fact]
    public void Missing_keys_keep_the_constructed_values_and_unknown_keys_are_ignored()
    {
        ProfileFixtures.WriteProfile(DataDir, "{\"cash\":7,\"someFutureKey\":[1,2],\"playerColor\":\"\"}");
        StartManager();
        var p = PlayerDataManager.SavedData!;
        Assert.Equal(7, p.cash);
        // These modes are open in a newly constructed profile. They stay open although the JSON
        // has no playableContent key at all.
        Assert.True(p.playableContent.GameModeTrainAssault && p.playableContent.GameModeFrontLine && p.playableContent.GameModeZombieInvasion);
        Assert.False(p.playableContent.GameModeGunGame);
        Assert.Empty(p.skills);
        Assert.Empty(p.weaponUpgrades);
        Assert.Empty(p.clearedDailyMissions);
        // A missing record is the new profile's: the bandage in the heal slot.
        Assert.Equal(Equipment.Med_Bandage, p.commonEquipment.med);
        // The empty playerColor passes as well: neither it nor the missing keys count as a repair.
        Assert.Empty(PlayerDataManager.RepairedFields);
    }

    [Fact]
    public void A_failed_save_keeps_the_last_good_file_and_says_so()
    {
        var manager = StartManager();
        var before = File.ReadAllBytes(ProfilePath);
        Directory.CreateDirectory(ProfilePath + ".tmp"); // the temporary file cannot be created
        // The change makes the profile in memory differ from the file, so a write that did go
        // through would show in the byte comparison.
        PlayerDataManager.SavedData!.cash = 999;
        Assert.False(manager.Save());
        Assert.Equal(before, File.ReadAllBytes(ProfilePath));
        Assert.Contains(Lines(LogLevel.Warning), l => l.StartsWith("The profile could not be saved"));
    }

    [Fact]
    public void A_save_keeps_the_previous_file_as_backup()
    {
        var manager = StartManager();
        // The launch save has already written the file. The next save must leave exactly this text
        // in the backup, which therefore lags one save behind.
        var first = File.ReadAllText(ProfilePath);
        PlayerDataManager.SavedData!.gold = 3;
        manager.Save();
        Assert.Equal(first, File.ReadAllText(ProfilePath + ".bak"));
        Assert.Equal(3, ProfileJson.Deserialize(ProfileFixtures.ReadProfileJson(ProfilePath)).gold);
        Assert.False(File.Exists(ProfilePath + ".tmp"));
    }

    [Fact]
    public void The_pass_phrase_is_a_setting_and_the_environment_wins_over_the_file()
    {
        const string filePhrase = "phrase-from-the-file-1", envPhrase = "phrase-from-environment";
        Directory.CreateDirectory(ConfigDir);
        File.WriteAllText(Path.Combine(ConfigDir, ProfilePassPhrase.SettingsFileName), "{\"passPhrase\":\"" + filePhrase + "\"}");
        ProfileFixtures.WriteProfile(DataDir, "{\"cash\":11}", filePhrase);
        StartManager();
        Assert.Equal(11, PlayerDataManager.SavedData!.cash);
        Assert.True(PlayerDataManager.Instance!.Save());
        Assert.Equal(11, ProfileJson.Deserialize(ProfileFixtures.ReadProfileJson(ProfilePath, filePhrase)).cash);
        // The default phrase must not open the file, which shows that the save kept the configured
        // phrase. The exception type is left open because a wrong key can fail while deciphering
        // or only when the result is parsed.
        Assert.ThrowsAny<Exception>(() => ProfileJson.Deserialize(ProfileFixtures.ReadProfileJson(ProfilePath)));

        E.Dispose();
        // The settings file with the other phrase is still in place, so reading 22 below proves
        // which of the two was used.
        Environment.SetEnvironmentVariable(ProfilePassPhrase.EnvironmentVariable, envPhrase);
        // Environment variables belong to the whole process. Without the finally, later tests
        // would look for their profiles under this phrase.
        try
        {
            ProfileFixtures.WriteProfile(DataDir, "{\"cash\":22}", envPhrase);
            using var next = NewEngine();
            new GameObject("m").AddComponentInstance(new PlayerDataManager());
            Assert.Equal(22, PlayerDataManager.SavedData!.cash);
            Assert.DoesNotContain(next.Logger.Lines, l => l.Text.Contains(envPhrase) || l.Text.Contains(filePhrase));
        }
        finally { Environment.SetEnvironmentVariable(ProfilePassPhrase.EnvironmentVariable, null); }
    }

    [Theory]
    [InlineData("earlier key", true)]
    [InlineData("current key", true)]
    [InlineData("another phrase's current key", false)]
    public void A_non_ascii_pass_phrase_opens_its_files_of_either_key_and_saves_under_the_current_one(string madeWith, bool opens)
    {
        // Both phrases are six non-ASCII letters. If key derivation turned such letters into one
        // substitute character, the two would share a key and the last check would not throw.
        const string phrase = "пароль", other = "абвгде";
        Directory.CreateDirectory(ConfigDir);
        File.WriteAllText(Path.Combine(ConfigDir, ProfilePassPhrase.SettingsFileName), "{\"passPhrase\":\"" + phrase + "\"}");
        var json = "{\"cash\":31}";
        Directory.CreateDirectory(DataDir);
        File.WriteAllText(ProfilePath, madeWith switch
        {
            "earlier key" => Encryptor.EncryptWithLegacyKey(json, phrase),
            "current key" => Encryptor.Encrypt(json, phrase),
            _ => Encryptor.Encrypt(json, other),
        } + "\n");

        StartManager();

        // A file that does not open is replaced by a new profile with no cash, and the recovery
        // flag is set. An earlier key counts as a normal load, not a recovery.
        Assert.Equal(opens ? 31 : 0, PlayerDataManager.SavedData!.cash);
        Assert.Equal(!opens, PlayerDataManager.RecoveredFromUnreadableFile);
        // Whatever opened is on disk under the current key alone.
        var onDisk = File.ReadAllText(ProfilePath).Trim();
        Assert.Equal(opens ? 31 : 0, ProfileJson.Deserialize(Encryptor.Decrypt(onDisk, phrase)).cash);
        Assert.ThrowsAny<System.Security.Cryptography.CryptographicException>(() => Encryptor.Decrypt(onDisk, other));
    }

    [Fact]
    public void Without_any_setting_the_default_pass_phrase_reads_existing_files()
    {
        // The phrase is spelled out instead of taken from the constant, so changing the default
        // fails here before it can shut players out of their existing files.
        ProfileFixtures.WriteProfile(DataDir, "{\"gold\":9}", "ravenhollow-paints-dew");
        StartManager();
        Assert.Equal(9, PlayerDataManager.SavedData!.gold);
    }

    [Fact]
    public void A_file_written_by_the_tools_encode_loads_in_the_game()
    {
        var json = new JsonObject
        {
            ["cash"] = 4321,
            ["gold"] = 12,
            ["ownedEquipment"] = new JsonArray(1604, 6, 303, 2000),
            ["skills"] = new JsonArray(new JsonObject { ["skill"] = (int)Skill.Vampire, ["level"] = 4 }),
        }.ToJsonString();
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = ProfileToolProgram.Run(new[] { "encode", DataDir, "--config-dir", ConfigDir }, new StringReader(json), stdout, stderr);
        // The tool's error output serves as the assertion message, so a failing run explains
        // itself.
        Assert.True(code == 0, stderr.ToString());
        E.MakeCurrent(); // the tool ran an engine of its own on this thread

        StartManager();
        var p = PlayerDataManager.SavedData!;
        Assert.Equal((4321, 12, 4), (p.cash, p.gold, p.GetSkillLevel(Skill.Vampire)));
        // The numbers map in file order: 1604, 6, 303 and 2000 become the four names below.
        Assert.Equal(new[] { Equipment.Weapon_VZ61, Equipment.Weapon_Glock17, Equipment.Med_Bandage, Equipment.Weapon_Minigun }, p.ownedEquipment);
        Assert.Empty(Lines(LogLevel.Warning));

        // And decode gives the JSON back.
        var decoded = new StringWriter();
        // The tool prints the profile as plain JSON on standard output, so the captured text can
        // be parsed directly.
        Assert.Equal(0, ProfileToolProgram.Run(new[] { "decode", DataDir, "--config-dir", ConfigDir }, TextReader.Null, decoded, stderr));
        Assert.Equal(4321, ProfileJson.Deserialize(decoded.ToString()).cash);
    }
}
