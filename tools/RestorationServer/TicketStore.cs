using System.Security.Cryptography;
using System.Text.Json;

namespace Korvane.RestorationServer;

/// <summary>
/// The ticket store: one JSON file, read and written whole under a lock file, so the server and the admin
/// commands can edit it at the same time.
/// </summary>
public sealed class TicketStore(string path)
{
    private static readonly JsonSerializerOptions s_Json = new() { IncludeFields = true, WriteIndented = true };
    private readonly object m_Gate = new();

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    public static bool IsValidTicket(string? ticket)
        => ticket is { Length: >= 1 and <= 64 } && ticket.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    /// <summary>A ticket such as "K7QM-2XPA-9ZTD": twelve letters and digits without look-alikes.</summary>
    public static string NewTicketText()
    {
        const string alphabet = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
        var chars = new char[14];
        for (int i = 0; i < chars.Length; i++)
            chars[i] = i is 4 or 9 ? '-' : alphabet[RandomNumberGenerator.GetInt32(alphabet.Length)];
        return new string(chars);
    }

    /// <summary>Reads the store, lets <paramref name="change"/> edit it and writes it back when it says so.</summary>
    public T Edit<T>(Func<TicketStoreData, (T result, bool changed)> change)
    {
        lock (m_Gate)
        {
            using var lockFile = AcquireLock();
            var data = Read();
            var (result, changed) = change(data);
            if (changed) Write(data);
            return result;
        }
    }

    public TicketStoreData Snapshot() => Edit(d => (d, false));

    private TicketStoreData Read()
    {
        if (!File.Exists(Path)) return new TicketStoreData();
        var text = File.ReadAllText(Path);
        if (string.IsNullOrWhiteSpace(text)) return new TicketStoreData();
        var data = JsonSerializer.Deserialize<TicketStoreData>(text, s_Json) ?? new TicketStoreData();
        data.tickets = new Dictionary<string, TicketRecord>(data.tickets ?? new(), StringComparer.Ordinal);
        data.order ??= new();
        return data;
    }

    private void Write(TicketStoreData data)
    {
        var dir = System.IO.Path.GetDirectoryName(Path)!;
        Directory.CreateDirectory(dir);
        var tmp = Path + ".tmp";
        File.WriteAllText(tmp, JsonSerializer.Serialize(data, s_Json));
        File.Move(tmp, Path, overwrite: true);
    }

    // An exclusive open of a file beside the store; the other process waits for it.
    private FileStream AcquireLock()
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (true)
        {
            try
            {
                return new FileStream(Path + ".lock", FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (DateTime.UtcNow < deadline)
            {
                Thread.Sleep(10);
            }
        }
    }
}
