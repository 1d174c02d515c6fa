/*
 * Puts damaged, odd or missing profile files in place and checks that the manager still starts. In
 * each case the expected path is the same: TryRead names a cause, the manager moves the file to a
 * name of its own, loads the backup or else a new profile, and writes a readable file again. The
 * later tests cover saves that fail, which leave the last file untouched and raise a notice. Both
 * notices are static and are handed out once, so the order of the Take calls matters.
 */
using System.Security.Cryptography;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Tests.Profile;

/// <summary>A profile file that cannot be read never stops start-up, and nothing of it is lost.</summary>
public class UnreadableProfileTests : GameTest
{
    /// <summary>
    /// Both amounts differ from a new profile's zeros, so the values show whether the data came
    /// from a file or was made afresh.
    /// </summary>
    private const string Good = "{\"cash\":77,\"gold\":3}";

    private static string BadPadding()
    {
        // A good cipher text whose last block is damaged: it deciphers, but its padding is wrong.
        var bytes = Convert.FromBase64String(Encryptor.Encrypt(Good, ProfilePassPhrase.Default));
        // XOR with a non-zero value is certain to change the byte, whatever it was.
        bytes[^1] ^= 0x5A;
        var text = Convert.ToBase64String(bytes);
        // This checks the sample itself: damage that happened to leave valid padding would stop
        // here and not confuse the tests that use it.
        Assert.ThrowsAny<CryptographicException>(() => Encryptor.Decrypt(text, ProfilePassPhrase.Default));
        return text;
    }

    /// <summary>
    /// Each kind fails at a different stage, from Base64 through deciphering to parsing. "JSON
    /// null" passes all of these and still yields no profile. "truncated" keeps ten characters,
    /// which is not a whole number of Base64 groups.
    /// </summary>
    private static string Content(string kind) => kind switch
    {
        "bad Base64" => "this is *not* Base64 text",
        "other pass phrase" => Encryptor.Encrypt(Good, "another-pass-phrase-12"),
        "bad padding" => BadPadding(),
        "bad JSON" => Encryptor.Encrypt("{\"cash\":77,", ProfilePassPhrase.Default),
        "JSON null" => Encryptor.Encrypt("null", ProfilePassPhrase.Default),
        "truncated" => Encryptor.Encrypt(Good, ProfilePassPhrase.Default)[..10],
        _ => throw new ArgumentException(kind),
    };

    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        // Six kinds of damage times three states of the backup make 18 cases.
        foreach (var kind in new[] { "bad Base64", "other pass phrase", "bad padding", "bad JSON", "JSON null", "truncated" })
            foreach (var backup in new[] { "none", "readable", "unreadable" })
                data.Add(kind, backup);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Start_up_goes_on_with_the_backup_or_a_new_profile(string kind, string backup)
    {
        Directory.CreateDirectory(DataDir);
        var unreadable = Content(kind) + "\n";
        File.WriteAllText(ProfilePath, unreadable);
        if (backup == "readable") ProfileFixtures.WriteProfile(DataDir, Good, name: "userdata.bak");
        if (backup == "unreadable") File.WriteAllText(ProfilePath + ".bak", "garbage\n");

        StartManager();

        Assert.True(DependencyController.IsLoaded("PlayerDataManager"));
        Assert.Equal("Data Loaded from Disk.", Lines(LogLevel.Info).Last());
        // One warning covers the whole recovery, even when the backup turns out to be unreadable
        // too.
        var warning = Assert.Single(Lines(LogLevel.Warning));
        Assert.StartsWith("The profile file could not be read", warning);
        Assert.DoesNotContain(ProfilePassPhrase.Default, string.Join("\n", E.Logger.Lines.Select(l => l.Text)));

        // The unreadable file is kept, byte for byte, under a name of its own.
        var kept = PlayerDataManager.KeptAsideFile!;
        Assert.StartsWith(ProfilePath + ".unreadable-", kept);
        Assert.Equal(unreadable, File.ReadAllText(kept));
        Assert.Contains(Path.GetFileName(kept), warning);

        var p = PlayerDataManager.SavedData!;
        if (backup == "readable") Assert.Equal((77, 3), (p.cash, p.gold));
        else Assert.Equal((0, 13, "#FF821C"), (p.cash, p.perks.Count, p.playerColor));
        // The unreadable backup must also survive. It is searched for by content because its new
        // name does not matter here.
        if (backup == "unreadable") Assert.Contains(Directory.GetFiles(DataDir), f => File.ReadAllText(f) == "garbage\n");

        // The player is told once, and the next start reads the repaired file without any warning.
        Assert.True(PlayerDataManager.RecoveredFromUnreadableFile);
        // The first call hands out the notice and clears it, so the second returns false.
        Assert.True(PlayerDataManager.TakeRecoveryNotice());
        Assert.False(PlayerDataManager.TakeRecoveryNotice());
        Assert.True(PlayerDataManager.TryRead(ProfilePath, out var onDisk, out _));
        Assert.Equal(p.cash, onDisk.cash);

        // The second start runs on the files the first one left, which shows that the repair is on
        // disk and not only in memory.
        E.Dispose();
        using var next = NewEngine();
        new GameObject("m").AddComponentInstance(new PlayerDataManager());
        Assert.DoesNotContain(next.Logger.Lines, l => l.Level == LogLevel.Warning);
        // The flag describes the latest start only, so a clean load sets it back.
        Assert.False(PlayerDataManager.RecoveredFromUnreadableFile);
        Assert.Equal(p.cash, PlayerDataManager.SavedData!.cash);
    }

    [Theory]
    [InlineData("empty", "the file is empty")]
    [InlineData("blank lines", "the file is empty")]
    [InlineData("bad Base64", "it is not Base64 text")]
    [InlineData("truncated", "it is cut short or damaged")]
    [InlineData("truncated on a group", "it is cut short or damaged")]
    [InlineData("other pass phrase", "it cannot be deciphered with this pass phrase, or it is damaged")]
    [InlineData("bad padding", "it cannot be deciphered with this pass phrase, or it is damaged")]
    [InlineData("bad JSON", "it does not hold a profile")]
    public void An_unreadable_file_is_told_apart_by_its_cause(string kind, string cause)
    {
        Directory.CreateDirectory(DataDir);
        var whole = Encryptor.Encrypt(Good, ProfilePassPhrase.Default);
        // Twelve Base64 characters decode to 9 bytes, while the ten of "truncated" do not decode
        // at all. Both must give the same cause. The space in "blank lines" checks that white
        // space alone counts as empty.
        File.WriteAllText(ProfilePath, kind switch
        {
            "empty" => "",
            "blank lines" => "\n \n",
            "truncated on a group" => whole[..12] + "\n", // whole Base64 groups, but not whole cipher blocks
            _ => Content(kind) + "\n",
        });
        Assert.False(PlayerDataManager.TryRead(ProfilePath, out _, out var problem));
        Assert.Equal(cause, problem);

        // The start must pass the same cause on to the log, in brackets.
        StartManager();
        Assert.Contains($"({cause})", Assert.Single(Lines(LogLevel.Warning)));
    }

    [Theory]
    [InlineData("oversized", "it is too large for a profile")]
    [InlineData("pipe", "the file is empty")]
    [InlineData("link to a device", "the file is empty")]
    [InlineData("link to nothing", "it is a link to nothing readable")]
    public void Only_a_regular_file_of_sane_size_is_read_anything_else_is_kept_aside(string kind, string cause)
    {
        Directory.CreateDirectory(DataDir);
        // With a readable backup in place, every kind can end at the same result, 77 cash.
        ProfileFixtures.WriteProfile(DataDir, Good, name: "userdata.bak");
        switch (kind)
        {
            // The length is above int.MaxValue (2,147,483,647), so the file could not be loaded
            // into a single byte array.
            case "oversized":
                // Sparse: 2.2 GB on paper, nothing on the disk.
                using (var fs = File.Create(ProfilePath)) fs.SetLength(2_200_000_000);
                break;
            case "pipe":
                // Nobody writes to the pipe, so an ordinary open for reading would wait for ever.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", ProfilePath)) mkfifo.WaitForExit();
                break;
            case "link to a device":
                // This device supplies zeros without end, so reading until the end of the file
                // would never finish.
                File.CreateSymbolicLink(ProfilePath, "/dev/zero");
                break;
            case "link to nothing":
                File.CreateSymbolicLink(ProfilePath, Path.Combine(DataDir, "gone"));
                break;
        }

        // A read that blocks or runs away fails the test instead of hanging it.
        string result = "";
        // TryRead is tried on a thread of its own before StartManager, which would hang the test
        // itself. As a background thread, it cannot keep the process alive if it stays stuck.
        var read = new Thread(() => result = PlayerDataManager.TryRead(ProfilePath, out _, out var problem) ? "" : problem) { IsBackground = true };
        read.Start();
        if (!read.Join(TimeSpan.FromSeconds(10)))
        {
            // Opening the writing end gives the waiting reader its partner, so the thread can
            // finish.
            if (kind == "pipe") using (File.OpenWrite(ProfilePath)) { } // lets the blocked open go
            Assert.Fail("reading the profile file did not end");
        }
        Assert.StartsWith(cause, result);

        StartManager();
        // The bracket is left unclosed here because the message may carry more detail after the
        // cause.
        Assert.Contains($"({cause}", Assert.Single(Lines(LogLevel.Warning)));
        Assert.Equal(77, PlayerDataManager.SavedData!.cash);
        // Links and pipes are moved aside just like regular files, which frees the name for the
        // next save.
        Assert.StartsWith(ProfilePath + ".unreadable-", PlayerDataManager.KeptAsideFile);
        Assert.True(PlayerDataManager.TryRead(ProfilePath, out var onDisk, out _));
        Assert.Equal(77, onDisk.cash);
    }

    [Fact]
    public void Temporaries_left_by_an_interrupted_save_are_removed_at_start()
    {
        ProfileFixtures.WriteProfile(DataDir, Good);
        // Neither leftover is read as a profile. The complete file beside them is loaded, and
        // clearing them is logged as information, not as a warning.
        File.WriteAllText(ProfilePath + ".tmp", "half a save");
        File.WriteAllText(ProfilePath + ".bak.tmp", "half a backup");

        StartManager();

        Assert.Equal(77, PlayerDataManager.SavedData!.cash);
        Assert.False(File.Exists(ProfilePath + ".tmp") || File.Exists(ProfilePath + ".bak.tmp"));
        Assert.Empty(Lines(LogLevel.Warning));
        Assert.Contains("Removed the stale temporary file \"userdata.tmp\".", Lines(LogLevel.Info));
    }

    /// <summary>Makes every save fail the way a read-only or full folder does: the temporary file cannot be made.</summary>
    private void BlockSaves() => Directory.CreateDirectory(ProfilePath + ".tmp");

    [Fact]
    public void A_first_launch_that_cannot_save_plays_on_with_a_new_profile_and_says_so_once()
    {
        Directory.CreateDirectory(DataDir);
        BlockSaves();

        StartManager();
        // Some frames are run to show that the game goes on after the failed save.
        E.Run(10);

        Assert.NotNull(PlayerDataManager.SavedData);
        Assert.False(PlayerDataManager.RecoveredFromUnreadableFile); // there was nothing to read
        Assert.False(PlayerDataManager.TakeRecoveryNotice());
        Assert.True(PlayerDataManager.SaveFailing);
        Assert.True(PlayerDataManager.TakeSaveFailureNotice());
        Assert.Equal(DataDir, PlayerDataManager.Folder);
        Assert.False(File.Exists(ProfilePath));
        // Another failure in the same unbroken series must not raise the notice again.
        PlayerDataManager.Instance!.Save();
        Assert.False(PlayerDataManager.TakeSaveFailureNotice());
    }

    [Fact]
    public void Saves_failing_later_keep_the_last_file_tell_once_and_recover_when_the_folder_is_writable()
    {
        ProfileFixtures.WriteProfile(DataDir, Good);
        var manager = StartManager();
        var before = File.ReadAllText(ProfilePath);
        // A start whose save worked leaves no notice behind.
        Assert.False(PlayerDataManager.TakeSaveFailureNotice());

        BlockSaves();
        PlayerDataManager.SavedData!.cash = 500;
        Assert.False(manager.Save());
        // Two failures in a row still give a single notice.
        Assert.False(manager.Save());
        Assert.True(PlayerDataManager.TakeSaveFailureNotice());
        Assert.False(PlayerDataManager.TakeSaveFailureNotice());
        Assert.Equal(before, File.ReadAllText(ProfilePath));

        // Removing the directory frees the temporary name. The next save then writes the 500 that
        // was only in memory, and success clears the failing state.
        Directory.Delete(ProfilePath + ".tmp");
        Assert.True(manager.Save());
        Assert.False(PlayerDataManager.SaveFailing);
        Assert.True(PlayerDataManager.TryRead(ProfilePath, out var onDisk, out _));
        Assert.Equal(500, onDisk.cash);
    }

    [Fact]
    public void A_missing_file_with_a_readable_backup_is_restored_from_it()
    {
        ProfileFixtures.WriteProfile(DataDir, Good, name: "userdata.bak");
        StartManager();
        Assert.Equal(77, PlayerDataManager.SavedData!.cash);
        Assert.True(File.Exists(ProfilePath));
        // No unreadable file existed, so nothing was kept aside, but the player is still told that
        // a backup was used.
        Assert.Null(PlayerDataManager.KeptAsideFile);
        Assert.True(PlayerDataManager.TakeRecoveryNotice());
        // The new-profile message would mean that the backup had been passed over.
        Assert.DoesNotContain("No Save File Found. Create New One.", Lines(LogLevel.Info));
    }
}
