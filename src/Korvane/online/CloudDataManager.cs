using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Online;

/// <summary>
/// Mirrors the profile into the game services' saved games: the save slot "kv_save_1", written after every change,
/// and the snapshot slot "kv_snapshot_1" of the data-restoration screen. Each request answers exactly once: at once
/// while not signed in, otherwise when the services have answered.
/// </summary>
/// <remarks>The profile's JSON is never written to the log (only its length); it holds the whole profile.</remarks>
public class CloudDataManager : Singleton<CloudDataManager>
{
    private static readonly string m_CloudSaveKey = "kv_save_1";
    private static readonly string m_SnapshotKey = "kv_snapshot_1";

    protected override bool Persistent => true;

    public static string CloudSaveKey => m_CloudSaveKey;
    public static string SnapshotKey => m_SnapshotKey;

    protected override void OnInstanceAwake()
    {
        PlayerDataManager.CloudSave = data => Save(data, null, null);
        DependencyController.SetLoaded(nameof(CloudDataManager), DependencyType.Global);
    }

    protected override void OnInstanceDestroy() => PlayerDataManager.CloudSave = null;

    private static void EmptyDelegate() { }
    private static void EmptyPlayerDataDelegate(PlayerData? data) { }

    public static void Save(PlayerData data, CloudDataCallback? onSuccess, CloudDataCallback? onFailed)
        => Write(m_CloudSaveKey, "Saved game at : ", "Saving game data: ", data, onSuccess, onFailed);

    public static void CreateSnapshot(PlayerData data, CloudDataCallback? onSuccess, CloudDataCallback? onFailed)
        => Write(m_SnapshotKey, "Snapshot created at : ", "Creating snapshot: ", data, onSuccess, onFailed);

    public static void Load(CloudDataLoadCallback? onSuccess, CloudDataCallback? onFailed)
        => Read(m_CloudSaveKey, "Read From Cloud: ", onSuccess, onFailed);

    public static void LoadSnapshot(CloudDataLoadCallback? onSuccess, CloudDataCallback? onFailed)
        => Read(m_SnapshotKey, "Read Snapshot: ", onSuccess, onFailed);

    /// <summary>
    /// Opens a slot as every request does (cache or network, the longest play time wins a conflict). Answers
    /// <paramref name="onFailed"/> at once while not signed in, and when the slot does not open.
    /// </summary>
    private static void OpenSlot(string slot, CloudDataCallback onFailed, Action<ISavedGamesClient, SavedGameMetadata> onOpened)
    {
        var services = GameServices.Platform;
        var client = services.IsAuthenticated ? services.SavedGames : null;
        if (client == null)
        {
            onFailed();
            return;
        }
        client.OpenWithAutomaticConflictResolution(slot, DataSource.ReadCacheOrNetwork, ConflictResolutionStrategy.UseLongestPlaytime,
            (status, opened) =>
            {
                if (status != SavedGameRequestStatus.Success || opened == null)
                {
                    onFailed();
                    return;
                }
                onOpened(client, opened);
            });
    }

    private static void Write(string slot, string descriptionPrefix, string logPrefix, PlayerData data,
        CloudDataCallback? onSuccess, CloudDataCallback? onFailed)
    {
        onSuccess ??= EmptyDelegate;
        onFailed ??= EmptyDelegate;
        if (data == null)
        {
            onFailed();
            return;
        }
        OpenSlot(slot, onFailed, (client, opened) =>
        {
            var now = DateTime.Now;
            var update = new SavedGameMetadataUpdate(
                opened.TotalTimePlayed + TimeSpan.FromMinutes(1),
                descriptionPrefix + now.ToString("d", CultureInfo.CurrentCulture) + " " + now.ToString("T", CultureInfo.CurrentCulture));
            // The profile as it is now, when the slot is open, not as it was when the write was asked for.
            var json = ProfileJson.Serialize(data);
            Log.Info(logPrefix + json.Length + " characters");
            var bytes = Encoding.ASCII.GetBytes(Encryptor.Encrypt(json));
            client.CommitUpdate(opened, update, bytes, (commitStatus, _) =>
            {
                if (commitStatus == SavedGameRequestStatus.Success) onSuccess();
                else onFailed();
            });
        });
    }

    private static void Read(string slot, string logPrefix, CloudDataLoadCallback? onSuccess, CloudDataCallback? onFailed)
    {
        onSuccess ??= EmptyPlayerDataDelegate;
        onFailed ??= EmptyDelegate;
        OpenSlot(slot, onFailed, (client, opened) => client.ReadBinaryData(opened, (readStatus, bytes) =>
        {
            if (readStatus != SavedGameRequestStatus.Success)
            {
                onFailed();
                return;
            }
            var text = Encoding.ASCII.GetString(bytes ?? Array.Empty<byte>());
            if (text.Length == 0)
            {
                onSuccess(null);
                Log.Info(logPrefix);
                return;
            }
            if (!TryReadProfile(text, logPrefix, out var profile))
            {
                onFailed();
                return;
            }
            onSuccess(profile);
        }));
    }

    /// <summary>Deciphers and parses a slot's text; an older copy in plain JSON is read as it stands.</summary>
    private static bool TryReadProfile(string text, string logPrefix, out PlayerData profile)
    {
        profile = null!;
        string json;
        try
        {
            json = Encryptor.Decrypt(text);
        }
        catch (FormatException e)
        {
            Log.Info("FormatException Catched, possible old data format, pass Decryption. This data will overwriten next saves");
            Log.Info(e.Message);
            json = text;
        }
        catch (CryptographicException)
        {
            Log.Warning("The cloud copy could not be deciphered; it is left as it is.");
            return false;
        }
        Log.Info(logPrefix + json.Length + " characters");
        try
        {
            profile = ProfileRepair.Read(json, out var repaired);
            foreach (var path in repaired) Log.Warning($"The cloud copy's field \"{path}\" was damaged and was reset.");
            return true;
        }
        catch (JsonException)
        {
            Log.Warning("The cloud copy does not hold a profile; it is left as it is.");
            return false;
        }
    }
}
