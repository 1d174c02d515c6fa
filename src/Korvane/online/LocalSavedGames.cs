/*
 * Keeps saved-game slots as JSON files and answers open, read and commit requests after the cloud
 * switch's delay. A caller opens a slot to get metadata with IsOpen true, then passes it to
 * ReadBinaryData or CommitUpdate; its Version ties the request to what was opened. Each request
 * checks its input, the sign-in state, a forced failure and the slot file, in that order, before
 * it does its work. Commits from an outdated open leave several versions in the file, and the next
 * successful open reduces them to one through Resolve.
 */
using System.Globalization;
using System.Text.Json;
using Korvane.Engine;

namespace Korvane.Online;

/// <summary>
/// The desktop stand-in of the saved games: one file per slot, named as the slot ("kv_save_1"), in the cloud folder.
/// A slot file holds versions with their metadata. A commit made from the version that is current replaces it; a
/// commit made from an older open (an overlapping write, another device) is kept beside it, and the next open
/// resolves the versions automatically by the strategy (longest play time wins).
/// </summary>
public sealed class LocalSavedGames : ISavedGamesClient
{
    public sealed class SlotVersion
    {
        /// <summary>
        /// Starts at 1 in an empty slot; 0 is left for the metadata of a slot that holds no
        /// version.
        /// </summary>
        public long version;
        /// <summary>
        /// Version of the metadata the commit was made from, 0 when the slot was opened empty.
        /// </summary>
        public long basedOn;
        public long playedMilliseconds;
        public string description = "";
        /// <summary>
        /// UTC time in the round-trip format "O", which ParseModified reads back.
        /// </summary>
        public string modified = "";
        /// <summary>The slot's bytes, Base64.</summary>
        public string data = "";
    }

    public sealed class SlotFile
    {
        /// <summary>
        /// No entry means nothing is saved, one is the current version, and more are a conflict
        /// waiting for the next open.
        /// </summary>
        public List<SlotVersion> versions = new();
    }

    private readonly string m_Directory;
    /// <summary>
    /// Asked when a request runs, so a sign-out during the delay ends in AuthenticationError.
    /// </summary>
    private readonly Func<bool> m_Authenticated;

    public LocalSavedGames(string directory, Func<bool> authenticated)
    {
        m_Directory = directory;
        m_Authenticated = authenticated;
    }

    public string Directory => m_Directory;

    private static StandInSwitch Switch => GameServices.Settings.cloud;

    /// <summary>
    /// Lets a single step fail while the others work: the switch must say Fail and cloudFailStep
    /// must name this step.
    /// </summary>
    private static bool Forced(CloudFailStep step)
        => Switch.outcome == StandInOutcome.Fail && GameServices.Settings.cloudFailStep == step;

    /// <summary>
    /// Does not check the name; the requests call IsValidSlotName first, which rules out path
    /// separators and dots.
    /// </summary>
    public string SlotPath(string filename) => Path.Combine(m_Directory, filename);

    /// <summary>Slot names are plain: letters, digits, '_' and '-'.</summary>
    public static bool IsValidSlotName(string? name)
        => !string.IsNullOrEmpty(name) && name.Length <= 100 && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    public void OpenWithAutomaticConflictResolution(string filename, DataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> answer)
    {
        var once = Once(answer);
        ServiceAnswers.Later(Switch.delaySeconds, () =>
        {
            if (!IsValidSlotName(filename)) { once(SavedGameRequestStatus.BadInputError, null); return; }
            if (!m_Authenticated()) { once(SavedGameRequestStatus.AuthenticationError, null); return; }
            if (Forced(CloudFailStep.Open)) { once(SavedGameRequestStatus.InternalError, null); return; }
            // An unreadable file is an error and not an empty slot, which would tell the game that
            // no save exists.
            if (!TryReadSlot(filename, out var slot)) { once(SavedGameRequestStatus.InternalError, null); return; }
            if (slot.versions.Count > 1)
            {
                int before = slot.versions.Count;
                var winner = Resolve(slot.versions, strategy);
                slot.versions = new() { winner };
                // The reduced slot is stored before success is answered, so a commit made from
                // this metadata finds a single matching version and can replace it.
                if (!WriteSlot(filename, slot)) { once(SavedGameRequestStatus.InternalError, null); return; }
                Log.Info($"Saved games: slot \"{filename}\" held {before} versions; kept version {winner.version} ({strategy}).");
            }
            // An empty slot opens successfully too, with version 0, no play time and
            // DateTime.MinValue.
            once(SavedGameRequestStatus.Success, Metadata(filename, slot.versions.FirstOrDefault(), isOpen: true));
        });
    }

    public void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameRequestStatus, byte[]?> answer)
    {
        var once = Once(answer);
        ServiceAnswers.Later(Switch.delaySeconds, () =>
        {
            // Metadata that came from a commit has IsOpen false and is refused here, so the slot
            // must be opened again before reading.
            if (metadata == null || !metadata.IsOpen || !IsValidSlotName(metadata.Filename)) { once(SavedGameRequestStatus.BadInputError, null); return; }
            if (!m_Authenticated()) { once(SavedGameRequestStatus.AuthenticationError, null); return; }
            if (Forced(CloudFailStep.Read)) { once(SavedGameRequestStatus.InternalError, null); return; }
            if (!TryReadSlot(metadata.Filename, out var slot)) { once(SavedGameRequestStatus.InternalError, null); return; }
            // The version that was opened; if a later write replaced it meanwhile, the slot's current one.
            var v = slot.versions.FirstOrDefault(x => x.version == metadata.Version) ?? slot.versions.FirstOrDefault();
            // Success with zero bytes marks an empty slot; failures pass null instead.
            if (v == null) { once(SavedGameRequestStatus.Success, Array.Empty<byte>()); return; }
            try
            {
                once(SavedGameRequestStatus.Success, Convert.FromBase64String(v.data));
            }
            catch (FormatException)
            {
                once(SavedGameRequestStatus.InternalError, null);
            }
        });
    }

    public void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> answer)
    {
        var once = Once(answer);
        // Copied at once, because the caller may change the array before the delay ends.
        var bytes = data?.ToArray();
        ServiceAnswers.Later(Switch.delaySeconds, () =>
        {
            if (metadata == null || update == null || bytes == null || !metadata.IsOpen || !IsValidSlotName(metadata.Filename))
            {
                once(SavedGameRequestStatus.BadInputError, null);
                return;
            }
            if (!m_Authenticated()) { once(SavedGameRequestStatus.AuthenticationError, null); return; }
            if (Forced(CloudFailStep.Commit)) { once(SavedGameRequestStatus.InternalError, null); return; }
            if (!TryReadSlot(metadata.Filename, out var slot)) { once(SavedGameRequestStatus.InternalError, null); return; }
            // The new number follows the highest one stored, so versions 3 and 4 lead to 5. A
            // PlayedTime or Description left null in the update keeps the value from the opened
            // metadata.
            var entry = new SlotVersion
            {
                version = slot.versions.Count == 0 ? 1 : slot.versions.Max(v => v.version) + 1,
                basedOn = metadata.Version,
                playedMilliseconds = (long)(update.PlayedTime ?? metadata.TotalTimePlayed).TotalMilliseconds,
                description = update.Description ?? metadata.Description,
                modified = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
                data = Convert.ToBase64String(bytes),
            };
            var head = slot.versions.FirstOrDefault();
            // Decides between replacing and keeping both. With version 3 stored, a commit from
            // version 3 replaces it with 4; a second commit from that same metadata now finds 4,
            // does not match and is added beside it as 5. An empty slot matches only version 0,
            // and a slot already in conflict matches nothing, so no version is dropped before
            // Resolve has compared them.
            bool current = head == null ? metadata.Version == 0 : slot.versions.Count == 1 && head.version == metadata.Version;
            if (current) slot.versions = new() { entry };
            else slot.versions.Add(entry);
            if (!WriteSlot(metadata.Filename, slot)) { once(SavedGameRequestStatus.InternalError, null); return; }
            once(SavedGameRequestStatus.Success, Metadata(metadata.Filename, entry, isOpen: false));
        });
    }

    /// <summary>The version the strategy keeps; equal play times (or moments) go to the later version.</summary>
    public static SlotVersion Resolve(IReadOnlyList<SlotVersion> versions, ConflictResolutionStrategy strategy)
    {
        // Play time is the default arm, so it serves each strategy but UseMostRecentlySaved. For
        // example, version 4 with 9000 ms beats version 5 with 5000 ms, although 5 is newer. First
        // throws on an empty list, so pass at least one version.
        return strategy switch
        {
            ConflictResolutionStrategy.UseMostRecentlySaved => versions.OrderByDescending(v => ParseModified(v.modified)).ThenByDescending(v => v.version).First(),
            _ => versions.OrderByDescending(v => v.playedMilliseconds).ThenByDescending(v => v.version).First(),
        };
    }

    /// <summary>
    /// Text that cannot be parsed becomes DateTime.MinValue and so loses by recency, instead of
    /// making the open fail.
    /// </summary>
    private static DateTime ParseModified(string text)
        => DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var t) ? t : DateTime.MinValue;

    /// <summary>
    /// A null version stands for an empty slot and yields the zero values.
    /// </summary>
    private static SavedGameMetadata Metadata(string filename, SlotVersion? v, bool isOpen) => new(
        filename,
        TimeSpan.FromMilliseconds(v?.playedMilliseconds ?? 0),
        v?.description ?? "",
        v == null ? DateTime.MinValue : ParseModified(v.modified),
        v?.version ?? 0,
        isOpen);

    /// <summary>The slot as stored (tests and the overlays); an absent file is an empty slot.</summary>
    public bool TryReadSlot(string filename, out SlotFile slot)
    {
        // Set before any reading, so the caller gets a usable empty slot even when the result is
        // false.
        slot = new SlotFile();
        var path = SlotPath(filename);
        if (!File.Exists(path)) return true;
        try
        {
            slot = JsonSerializer.Deserialize<SlotFile>(File.ReadAllText(path), LocalFiles.Json) ?? new SlotFile();
            // The JSON may hold null for the list or for single entries; both are cleared here
            // because the requests use them without null checks.
            slot.versions ??= new();
            slot.versions.RemoveAll(v => v == null);
            return true;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Saved games: slot \"{filename}\" could not be read ({e.GetType().Name}).");
            return false;
        }
    }

    public bool WriteSlot(string filename, SlotFile slot)
        => LocalFiles.TryWrite(SlotPath(filename), JsonSerializer.Serialize(slot, LocalFiles.Json));

    /// <summary>
    /// Counterpart of ServiceAnswers.Once for two arguments. The flag is set before the call, so a
    /// repeat from inside the callback is dropped as well.
    /// </summary>
    private static Action<SavedGameRequestStatus, T?> Once<T>(Action<SavedGameRequestStatus, T?> answer)
    {
        bool done = false;
        return (s, v) =>
        {
            if (done) return;
            done = true;
            answer(s, v);
        };
    }
}
