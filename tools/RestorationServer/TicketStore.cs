using System.Security.Cryptography;
using System.Text.Json;

namespace Korvane.RestorationServer;

/// <summary>
/// The ticket store: one JSON file, kept in memory and written whole (beside, flushed, renamed into place) under a
/// lock file, so the server and the admin commands can edit it at the same time. The file is read again only when
/// it changed on disk since this process last read or wrote it.
/// </summary>
public sealed class TicketStore(string path)
{
    private static readonly JsonSerializerOptions s_Json = new() { IncludeFields = true, WriteIndented = true };
    private readonly object m_Gate = new();
    private TicketStoreData? m_Data;
    private (long length, DateTime written) m_Stamp;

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

    /// <summary>
    /// Lets <paramref name="change"/> edit the store and writes it when it says so. A change that says nothing changed
    /// must leave the data as it found it: the data is the store's own, not a copy.
    /// </summary>
    public T Edit<T>(Func<TicketStoreData, (T result, bool changed)> change)
    {
        lock (m_Gate)
        {
            using var lockFile = AcquireLock();
            var data = Current();
            var (result, changed) = change(data);
            if (changed)
            {
                try { Write(data); }
                catch
                {
                    m_Data = null; // what is in memory is not what is on disk: read it again next time
                    throw;
                }
            }
            return result;
        }
    }

    /// <summary>Reads from the store without changing it; <paramref name="read"/> must not keep or change what it is given.</summary>
    public T Read<T>(Func<TicketStoreData, T> read)
    {
        lock (m_Gate)
        {
            if (m_Data != null && Stamp() == m_Stamp) return read(m_Data);
            using var lockFile = AcquireLock();
            return read(Current());
        }
    }

    /// <summary>A copy of the whole store (admin output, tests).</summary>
    public TicketStoreData Snapshot() => Read(d => Parse(JsonSerializer.Serialize(d, s_Json)));

    /// <summary>Reads the file now; a damaged store raises <see cref="TicketStoreDamagedException"/>.</summary>
    public void Check() => Read(_ => 0);

    private TicketStoreData Current()
    {
        var stamp = Stamp();
        if (m_Data != null && stamp == m_Stamp) return m_Data;
        string text;
        try
        {
            text = File.Exists(Path) ? File.ReadAllText(Path) : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TicketStoreDamagedException(Path, "it cannot be read: " + e.Message);
        }
        m_Data = string.IsNullOrWhiteSpace(text) ? new TicketStoreData() : Parse(text);
        m_Stamp = stamp;
        return m_Data;
    }

    private TicketStoreData Parse(string text)
    {
        TicketStoreData? data;
        try
        {
            data = JsonSerializer.Deserialize<TicketStoreData>(text, s_Json);
        }
        catch (JsonException e)
        {
            throw new TicketStoreDamagedException(Path, "it is not a ticket store: " + e.Message);
        }
        if (data == null || data.tickets?.Values.Any(t => t == null) == true)
            throw new TicketStoreDamagedException(Path, "it is not a ticket store");
        data.tickets = new Dictionary<string, TicketRecord>(data.tickets ?? new(), StringComparer.Ordinal);
        data.order ??= new();
        foreach (var t in data.tickets.Values) t.invalidCloses ??= new();
        return data;
    }

    private (long, DateTime) Stamp()
    {
        var info = new FileInfo(Path);
        return info.Exists ? (info.Length, info.LastWriteTimeUtc) : (-1, default);
    }

    private void Write(TicketStoreData data)
    {
        var dir = System.IO.Path.GetDirectoryName(Path)!;
        Directory.CreateDirectory(dir);
        var tmp = Path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(fs, data, s_Json);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, Path, overwrite: true);
        m_Data = data;
        m_Stamp = Stamp();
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
