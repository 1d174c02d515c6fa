/*
 * Checks how the profile is saved to and loaded from cloud slots, run against the local slot
 * store. CloudDataManager takes a request and, when signed in, answers through callbacks after
 * Settle has let the pending service answers arrive. The tests seed a slot with WriteSlot, or save
 * through the manager, and then compare what a load returns with the raw versions that TryReadSlot
 * finds. Cash is the marker that tells one profile from another. Signing in comes first, as a
 * signed-out request fails at once.
 */
using System.Text;
using Korvane.Engine;
using Korvane.Online;
using Korvane.Profile;

namespace Korvane.Tests.Online;

public class CloudDataTests : ShellTest
{
    /// <summary>
    /// The cast gives access to WriteSlot and TryReadSlot, which reach the stored versions without
    /// going through CloudDataManager.
    /// </summary>
    private LocalSavedGames Slots => (LocalSavedGames)GameServices.Platform.SavedGames!;

    private void SignedInWithCloud()
    {
        Add<SocialManager>();
        Add<CloudDataManager>();
        SignIn();
    }

    private static PlayerData Profile(int cash, double playTime = 0)
    {
        var p = PlayerDataManager.CreateNewProfile();
        p.cash = cash;
        p.totalPlayTime = playTime;
        return p;
    }

    /// <summary>
    /// Builds a stored version by hand: text as ASCII bytes in Base64, enciphered profile JSON
    /// unless plain is given. Data may be null only when plain is set, since it is serialized
    /// otherwise. The minutes become milliseconds, so 59 gives 3,540,000.
    /// </summary>
    private static LocalSavedGames.SlotVersion Version(long version, double minutes, PlayerData? data, string? plain = null) => new()
    {
        version = version,
        playedMilliseconds = (long)TimeSpan.FromMinutes(minutes).TotalMilliseconds,
        description = "v" + version,
        modified = DateTime.UtcNow.ToString("O"),
        data = Convert.ToBase64String(Encoding.ASCII.GetBytes(plain ?? Encryptor.Encrypt(ProfileJson.Serialize(data!)))),
    };

    /// <summary>
    /// Null is a valid result, meaning an empty slot, so a separate flag records that the success
    /// callback ran.
    /// </summary>
    private PlayerData? LoadNow()
    {
        PlayerData? loaded = null;
        bool answered = false;
        CloudDataManager.Load(p => { loaded = p; answered = true; }, () => Assert.Fail("load failed"));
        Settle();
        Assert.True(answered);
        return loaded;
    }

    private void SaveNow(PlayerData p)
    {
        bool ok = false;
        CloudDataManager.Save(p, () => ok = true, () => Assert.Fail("save failed"));
        Settle();
        Assert.True(ok);
    }

    public static TheoryData<string> Requests => new() { "Save", "Load", "CreateSnapshot", "LoadSnapshot" };

    [Theory]
    [MemberData(nameof(Requests))]
    public void Requests_while_signed_out_fail_at_once_and_send_nothing(string request)
    {
        Add<SocialManager>();
        Add<CloudDataManager>();
        int ok = 0, failed = 0;
        switch (request)
        {
            case "Save": CloudDataManager.Save(Profile(1), () => ok++, () => failed++); break;
            case "Load": CloudDataManager.Load(_ => ok++, () => failed++); break;
            case "CreateSnapshot": CloudDataManager.CreateSnapshot(Profile(1), () => ok++, () => failed++); break;
            default: CloudDataManager.LoadSnapshot(_ => ok++, () => failed++); break;
        }
        // Checked without a Settle in between: the failure callback ran inside the call, nothing
        // is pending and no cloud folder was created.
        Assert.Equal((0, 1), (ok, failed));
        Assert.Equal(0, ServiceAnswers.Pending);
        Assert.False(Directory.Exists(Path.Combine(DataDir, "cloud")));
    }

    [Fact]
    public void Missing_callbacks_are_replaced_and_the_profile_hook_uploads()
    {
        SignedInWithCloud();
        CloudDataManager.Save(Profile(5), null, null);
        CloudDataManager.Load(null, null);
        Settle();
        // The hook takes no callbacks, so the upload is proved by loading: 77 must have replaced
        // the 5 saved before.
        PlayerDataManager.CloudSave!(Profile(77));
        Settle();
        Assert.Equal(77, LoadNow()!.cash);
    }

    [Fact]
    public void Every_write_adds_one_minute_to_the_slot_play_time_and_describes_the_save()
    {
        SignedInWithCloud();
        // Seeded at 59 minutes while the new profiles have a play time of 0, so the 60 and 61
        // below can only come from the slot's own time plus one.
        Slots.WriteSlot("kv_save_1", new() { versions = { Version(4, 59, Profile(1)) } });

        SaveNow(Profile(2));
        Assert.True(Slots.TryReadSlot("kv_save_1", out var after));
        // Single also proves that a normal write replaces the version it opened and does not pile
        // up a second one.
        Assert.Equal(TimeSpan.FromMinutes(60).TotalMilliseconds, after.versions.Single().playedMilliseconds);
        Assert.StartsWith("Saved game at : ", after.versions[0].description);

        SaveNow(Profile(3));
        Slots.TryReadSlot("kv_save_1", out after);
        Assert.Equal(TimeSpan.FromMinutes(61).TotalMilliseconds, after.versions.Single().playedMilliseconds);
        Assert.Equal(3, LoadNow()!.cash);
    }

    [Fact]
    public void The_profile_is_written_as_it_is_when_the_slot_opens()
    {
        SignedInWithCloud();
        var p = Profile(10);
        // Save keeps the reference and serializes once the slot is open, so changes made to the
        // profile in between are uploaded as well. A caller that needs the state of this moment
        // has to pass a copy.
        CloudDataManager.Save(p, null, null);
        p.cash = 11; // changed before the services answered
        Settle();
        Assert.Equal(11, LoadNow()!.cash);
    }

    [Fact]
    public void Conflicting_versions_resolve_to_the_longest_play_time_on_open()
    {
        SignedInWithCloud();
        // The longest play time sits on the lowest version number, so choosing the newest version
        // would load 200 and fail the test.
        Slots.WriteSlot("kv_save_1", new()
        {
            versions = { Version(7, 90, Profile(999)), Version(8, 30, Profile(100)), Version(9, 45, Profile(200)) },
        });

        Assert.Equal(999, LoadNow()!.cash);
        Slots.TryReadSlot("kv_save_1", out var slot);
        // Opening the slot also settles the conflict in the store: the winner stays and the other
        // two versions are gone.
        Assert.Equal(7, slot.versions.Single().version);
    }

    [Fact]
    public void Overlapping_writes_leave_two_versions_that_the_next_open_resolves()
    {
        SignedInWithCloud();
        SaveNow(Profile(1));
        // both open the same version; the second commit is based on a version that is no longer current
        CloudDataManager.Save(Profile(2), null, null);
        CloudDataManager.Save(Profile(3), null, null);
        Settle();
        Slots.TryReadSlot("kv_save_1", out var slot);
        Assert.Equal(2, slot.versions.Count);
        // The first save left one minute. Both later writes started from it, so each holds two
        // minutes, where writes made in turn would have reached three.
        Assert.All(slot.versions, v => Assert.Equal(TimeSpan.FromMinutes(2).TotalMilliseconds, v.playedMilliseconds));

        // equal play times: the later version wins
        Assert.Equal(3, LoadNow()!.cash);
        Slots.TryReadSlot("kv_save_1", out slot);
        Assert.Single(slot.versions);
    }

    [Fact]
    public void An_empty_slot_loads_as_no_profile()
    {
        SignedInWithCloud();
        // An empty slot is a success with null, not a failure; LoadNow would fail the test if the
        // failure callback ran.
        Assert.Null(LoadNow());
        Assert.Contains("Read From Cloud: ", Lines(LogLevel.Info));
    }

    [Fact]
    public void An_old_plain_copy_is_read_and_the_next_write_enciphers_it()
    {
        SignedInWithCloud();
        // Plain JSON is not valid cipher text, so deciphering raises a FormatException and the
        // loader reads the text as it stands.
        Slots.WriteSlot("kv_save_1", new() { versions = { Version(1, 5, null, plain: ProfileJson.Serialize(Profile(321))) } });

        Assert.Equal(321, LoadNow()!.cash);
        Assert.Contains("FormatException Catched, possible old data format, pass Decryption. This data will overwriten next saves", Lines(LogLevel.Info));

        SaveNow(Profile(322));
        Slots.TryReadSlot("kv_save_1", out var slot);
        // Undoes the Base64 layer of the slot by hand. Deciphering the text directly, without the
        // loader's tolerance for plain copies, shows that it really was enciphered.
        var text = Encoding.ASCII.GetString(Convert.FromBase64String(slot.versions[0].data));
        Assert.Equal(322, ProfileJson.Deserialize(Encryptor.Decrypt(text)).cash);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_copy_that_cannot_be_deciphered_or_read_fails_the_load(bool otherPassPhrase)
    {
        SignedInWithCloud();
        // Covers two separate stages: with another pass phrase the deciphering fails, while the
        // second text deciphers well but is not a profile. Neither may be passed off as an old
        // plain copy or as an empty slot.
        var text = otherPassPhrase
            ? Encryptor.Encrypt(ProfileJson.Serialize(Profile(1)), "other-pass-phrase")
            : Encryptor.Encrypt("not a profile");
        Slots.WriteSlot("kv_save_1", new() { versions = { Version(1, 5, null, plain: text) } });
        int ok = 0, failed = 0;
        CloudDataManager.Load(_ => ok++, () => failed++);
        Settle();
        Assert.Equal((0, 1), (ok, failed));
    }

    [Theory]
    [InlineData(CloudFailStep.Open)]
    [InlineData(CloudFailStep.Read)]
    [InlineData(CloudFailStep.Commit)]
    public void A_rejected_step_fails_the_request_once_and_leaves_the_slot(CloudFailStep step)
    {
        SignedInWithCloud();
        // Saved while the services still answer normally; the 50 is what must survive a rejected
        // save.
        SaveNow(Profile(50));
        GameServices.Settings.cloud.outcome = StandInOutcome.Fail;
        GameServices.Settings.cloudFailStep = step;
        int saveFailed = 0, loadFailed = 0, ok = 0;

        // Both requests are in flight together. A rejected open fails both, a rejected read fails
        // just the load, and a rejected commit just the save, so ok ends at 0, 1 and 1.
        CloudDataManager.Save(Profile(60), () => ok++, () => saveFailed++);
        CloudDataManager.Load(_ => ok++, () => loadFailed++);
        Settle();

        // a rejected read leaves saving alone, a rejected commit leaves loading alone
        Assert.Equal(step == CloudFailStep.Read ? 0 : 1, saveFailed);
        Assert.Equal(step == CloudFailStep.Commit ? 0 : 1, loadFailed);
        Assert.Equal(2 - saveFailed - loadFailed, ok);
        // Needed before the last load, which would otherwise be rejected too for the open and read
        // steps.
        GameServices.Settings.cloud.outcome = StandInOutcome.Normal;
        Assert.Equal(step == CloudFailStep.Read ? 60 : 50, LoadNow()!.cash);
    }

    [Fact]
    public void Snapshots_live_in_their_own_slot()
    {
        SignedInWithCloud();
        // The save and the snapshot get different cash, so a shared slot would show up as the same
        // number in both loads.
        SaveNow(Profile(1));
        CloudDataManager.CreateSnapshot(Profile(2), null, null);
        Settle();
        PlayerData? snap = null;
        CloudDataManager.LoadSnapshot(p => snap = p, null);
        Settle();
        Assert.Equal(2, snap!.cash);
        Assert.Equal(1, LoadNow()!.cash);
        Slots.TryReadSlot("kv_snapshot_1", out var slot);
        Assert.StartsWith("Snapshot created at : ", slot.versions[0].description);
    }

    [Fact]
    public void Neither_the_profile_json_nor_the_pass_phrase_reach_the_log()
    {
        // The phrase and the colour below are unusual strings, so a plain text search of the log
        // is enough to find a leak.
        const string phrase = "zebra-quartz-lantern-41";
        Directory.CreateDirectory(ConfigDir);
        File.WriteAllText(Path.Combine(ConfigDir, ProfilePassPhrase.SettingsFileName), $$"""{ "passPhrase": "{{phrase}}" }""");
        StartManager();
        SignedInWithCloud();
        var profile = PlayerDataManager.SavedData!;
        profile.playerColor = "#A1B2C3";
        var json = ProfileJson.Serialize(profile);

        PlayerDataManager.CloudSave!(profile);
        Settle();
        var loaded = LoadNow();
        CloudDataManager.CreateSnapshot(profile, null, null);
        Settle();
        // Adds a load through the plain-copy path, where the JSON is handled without deciphering
        // and must stay out of the log as well.
        Slots.WriteSlot("kv_save_1", new() { versions = { Version(1, 1, null, plain: json) } });
        LoadNow();

        Assert.Equal("#A1B2C3", loaded!.playerColor);
        var log = LogText;
        Assert.DoesNotContain(phrase, log);
        Assert.DoesNotContain("#A1B2C3", log);
        Assert.DoesNotContain("\"perks\"", log);
        // The log gives the length of the JSON, not its text. These two checks also prove that the
        // transfers were logged, so the absences above are not due to an empty log.
        Assert.Contains($"Saving game data: {json.Length} characters", log);
        Assert.Contains($"Read From Cloud: {json.Length} characters", log);
    }
}
