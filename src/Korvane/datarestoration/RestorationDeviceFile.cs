using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Korvane.Engine;

namespace Korvane.DataRestoration;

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
