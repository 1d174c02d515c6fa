using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Online;

namespace Korvane.DataRestoration;

/// <summary>How this device describes itself to the web API: the host name, "Desktop", its own id and the OS text.</summary>
public sealed record DeviceInfo(string deviceModel, string deviceType, string deviceUID, string operatingSystem)
{
    public const string DesktopType = "Desktop";
    public const string LocalUserName = "Local User";

    private static DeviceInfo? s_Current;

    static DeviceInfo()
    {
        RunState.ResetOnTearDown(() => s_Current = null);
    }

    /// <summary>This device (detected on first use; tests set another).</summary>
    public static DeviceInfo Current
    {
        get => s_Current ??= Detect(RestorationSettings.Current, GameEngine.Current.Storage.DataPath);
        set => s_Current = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The game services' user name while signed in, else "Local User".</summary>
    public static string UserName
    {
        get
        {
            var services = GameServices.Platform;
            return services.IsAuthenticated && !string.IsNullOrEmpty(services.UserName) ? services.UserName : LocalUserName;
        }
    }

    public static DeviceInfo Detect(RestorationSettings settings, string dataDirectory)
    {
        var model = string.IsNullOrWhiteSpace(settings.deviceModel) ? Environment.MachineName : settings.deviceModel;
        var os = string.IsNullOrWhiteSpace(settings.operatingSystem) ? RuntimeInformation.OSDescription : settings.operatingSystem;
        return new DeviceInfo(model, DesktopType, RestorationDeviceFile.Open(dataDirectory).DeviceUID, os);
    }
}

/// <summary>
/// "restoration/device.json" in the data folder: this device's id (a GUID made once) and the tickets whose data
/// was already applied here, kept as digests so the file holds no usable ticket.
/// </summary>
public sealed class RestorationDeviceFile
{
    public const string RelativePath = "restoration/device.json";

    private sealed class Contents
    {
        public string deviceUID = "";
        public List<string> appliedTickets = new();
    }

    private static readonly JsonSerializerOptions s_Json = new() { IncludeFields = true, WriteIndented = true };
    private readonly string m_Path;
    private readonly Contents m_Contents;

    private RestorationDeviceFile(string path, Contents contents)
    {
        m_Path = path;
        m_Contents = contents;
    }

    public string DeviceUID => m_Contents.deviceUID;

    /// <summary>Reads the file, making it (with a new id) when it is missing or unreadable.</summary>
    public static RestorationDeviceFile Open(string dataDirectory)
    {
        var path = Path.Combine(dataDirectory, RelativePath);
        Contents? c = null;
        try
        {
            if (File.Exists(path)) c = JsonSerializer.Deserialize<Contents>(File.ReadAllText(path), s_Json);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"\"{RelativePath}\" could not be read ({e.GetType().Name}); this device gets a new id.");
        }
        bool fresh = c == null || !Guid.TryParse(c.deviceUID, out _);
        c ??= new Contents();
        c.appliedTickets ??= new();
        if (fresh) c.deviceUID = Guid.NewGuid().ToString("D");
        var file = new RestorationDeviceFile(path, c);
        if (fresh) file.Write();
        return file;
    }

    public bool WasApplied(string ticket) => m_Contents.appliedTickets.Contains(Digest(ticket));

    /// <summary>Records that the ticket's data is in the profile; false when the file could not be written.</summary>
    public bool MarkApplied(string ticket)
    {
        var d = Digest(ticket);
        if (!m_Contents.appliedTickets.Contains(d)) m_Contents.appliedTickets.Add(d);
        return Write();
    }

    private static string Digest(string ticket) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(ticket)));

    private bool Write()
    {
        var tmp = m_Path + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(m_Path)!);
            File.WriteAllText(tmp, JsonSerializer.Serialize(m_Contents, s_Json));
            File.Move(tmp, m_Path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"\"{RelativePath}\" could not be written ({e.GetType().Name}).");
            return false;
        }
    }
}
