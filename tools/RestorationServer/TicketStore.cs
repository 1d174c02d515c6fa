using System.Security.Cryptography;
using System.Text.Json;

namespace Korvane.RestorationServer;

/// <summary>Ticket states as the game knows them (numbers on the wire).</summary>
public enum TicketStatus { Waiting = 0, Reviewing = 1, Rejected = 2, Confirmed = 3, Completed = 4 }

/// <summary>Rejection reasons as the game knows them; other numbers may be stored and are sent as they are.</summary>
public enum RejectReason
{
    None = 0, NoSnapshot = 1, InvalidSnapshot = 2, Unrecovable = 3, Others = 4, Expired = 5, InvalidDevice = 6,
    DeviceNotMatched = 7,
}

/// <summary>What a device sent: its description, and with an upload the two profiles.</summary>
public sealed class Submission
{
    public string deviceModel = "";
    public string deviceType = "";
    public string deviceUID = "";
    public string userName = "";
    public string operatingSystem = "";
    public string gameId = "";
    public string? snapshot;
    public string? savedData;
    public string time = "";
}

public sealed class TicketRecord
{
    public int status;
    public int rejectedReason;
    /// <summary>The data to restore as JSON text, once confirmed.</summary>
    public string? restorationData;
    /// <summary>The upload that bound the ticket to a device and user.</summary>
    public Submission? submission;
    /// <summary>Closes asked by other devices, kept for support to look at.</summary>
    public List<Submission> invalidCloses = new();
    public string created = "";
    public string? completed;
}

/// <summary>A fault the next request meets: a status code, a dropped connection, or bytes that are not HTTP.</summary>
public sealed class PendingFault
{
    public const string Drop = "drop";
    public const string Garbage = "garbage";

    /// <summary>"drop", "garbage" or a status code in digits.</summary>
    public string kind = "";
    /// <summary>Which request meets it: "lookup", "upload", "close", or empty for whichever comes first.</summary>
    public string request = "";

    public static readonly string[] Requests = { "lookup", "upload", "close" };

    /// <summary>The kind of request a method and path make.</summary>
    public static string RequestOf(string method, string path)
        => method == "GET" ? "lookup"
            : path.StartsWith("/restoration/public/close/", StringComparison.Ordinal) ? "close" : "upload";

    public bool Meets(string method, string path) => request.Length == 0 || request == RequestOf(method, path);
}

public sealed class TicketStoreData
{
    public Dictionary<string, TicketRecord> tickets = new(StringComparer.Ordinal);
    /// <summary>Tickets in the order they were made (the admin commands default to the last).</summary>
    public List<string> order = new();
    public PendingFault? fault;
}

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
