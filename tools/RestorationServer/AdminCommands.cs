/*
 * Carries out support's command lines as edits of the ticket store. Run chooses a command by its
 * name and argument count, and the command returns the exit code. Changes are made inside a
 * callback to store.Edit, which returns a result together with a flag: true where the change is to
 * stand, false where the command was refused. Review, reject and confirm move a ticket between
 * states, and neither of the last two touches a completed one. Checks that need no ticket data
 * come before the edit, and show works on a snapshot.
 */
using System.Globalization;
using System.Text.Json;

namespace Korvane.RestorationServer;

/// <summary>
/// Support's commands on the ticket store (there is no admin route over HTTP). Commands that act on a ticket take
/// it first; without it they act on the ticket made last.
/// </summary>
public static class AdminCommands
{
    public const string Usage = """
        admin commands (each takes --store FILE):
          new                            make a ticket and print it
          review [TICKET]                mark the ticket as under review and print what was uploaded
          reject [TICKET] REASON         reject with a reason (a name such as Expired, or a number)
          confirm [TICKET] FILE          confirm with the data to restore (a JSON object in FILE)
          fault CODE|drop|garbage|none [lookup|upload|close]
                                         the next request (of that kind) is answered with CODE, dropped, or with bytes that are not HTTP
          show [TICKET]                  print the ticket (or every ticket)
        """;

    /// <summary>
    /// System.Text.Json leaves out public fields unless IncludeFields is set.
    /// </summary>
    private static readonly JsonSerializerOptions s_Print = new() { IncludeFields = true, WriteIndented = true };

    /// <summary>Runs one command; returns the exit code (0 done, 1 refused, 2 not understood).</summary>
    public static int Run(TicketStore store, IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        if (args.Count == 0)
        {
            error.WriteLine(Usage);
            return 2;
        }
        // A list of its own, because Pick removes the ticket from it once found.
        var rest = args.Skip(1).ToList();
        try
        {
            // The guards check the number of arguments, so a known command with too many or too
            // few falls through to the usage text and code 2.
            return args[0] switch
            {
                "new" when rest.Count == 0 => New(store, output),
                "review" when rest.Count <= 1 => Review(store, rest, output, error),
                "reject" when rest.Count is 1 or 2 => Reject(store, rest, output, error),
                "confirm" when rest.Count is 1 or 2 => Confirm(store, rest, output, error),
                "fault" when rest.Count is 1 or 2 => Fault(store, rest[0], rest.Count == 2 ? rest[1] : "", output, error),
                "show" when rest.Count <= 1 => Show(store, rest, output, error),
                _ => Refuse(error, Usage, 2),
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Covers failures to read, write or parse the store, from whichever command they come,
            // and ends with code 1. Other exceptions are passed on.
            return Refuse(error, $"The ticket store \"{store.Path}\" could not be used: {e.Message}");
        }
    }

    /// <summary>
    /// Returns the code it is given, so a caller can print the message and leave in one expression.
    /// The default 1 means understood but refused; callers pass 2 when the command line itself
    /// makes no sense.
    /// </summary>
    private static int Refuse(TextWriter error, string message, int code = 1)
    {
        error.WriteLine(message);
        return code;
    }

    private static int New(TicketStore store, TextWriter output)
    {
        // The text is drawn inside the edit, so the check for duplicates and the insertion work on
        // the same data.
        var ticket = store.Edit(d =>
        {
            string t;
            do t = TicketStore.NewTicketText(); while (d.tickets.ContainsKey(t));
            d.tickets[t] = new TicketRecord { created = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture) };
            // The order list is what makes "the newest ticket" known: Pick takes its last entry,
            // and show prints from its first.
            d.order.Add(t);
            return (t, true);
        });
        output.WriteLine(ticket);
        return 0;
    }

    // The ticket named as the first of the arguments that has one, else the newest.
    private static string? Pick(TicketStoreData data, List<string> rest, int argsWithoutTicket, TextWriter error)
    {
        // The argument count tells whether a ticket was named. For reject, which needs one
        // argument besides the ticket, "Expired" alone means the newest ticket, while "T1 Expired"
        // is one more than needed, so T1 is the ticket.
        string? ticket = rest.Count > argsWithoutTicket ? rest[0] : data.order.LastOrDefault();
        if (ticket == null || !data.tickets.ContainsKey(ticket))
        {
            error.WriteLine(ticket == null ? "There is no ticket yet; make one with \"admin new\"." : $"No ticket \"{ticket}\".");
            return null;
        }
        // With the ticket taken out, the command's own argument is at index 0 whether or not a
        // ticket was named.
        if (rest.Count > argsWithoutTicket) rest.RemoveAt(0);
        return ticket;
    }

    private static int Review(TicketStore store, List<string> rest, TextWriter output, TextWriter error)
        => store.Edit(d =>
        {
            var ticket = Pick(d, rest, 0, error);
            if (ticket == null) return (1, false);
            var r = d.tickets[ticket];
            // A ticket already under review is accepted again, so the command can be repeated to
            // print the upload once it has arrived.
            if (r.status is not ((int)TicketStatus.Waiting or (int)TicketStatus.Reviewing))
                return (Refuse(error, $"{ticket} is {Name(r.status)}; only a waiting ticket can go under review."), false);
            r.status = (int)TicketStatus.Reviewing;
            output.WriteLine($"{ticket}: {Name(r.status)}");
            // The review may start before anything is uploaded. Missing snapshot or saved data
            // counts as 0 characters.
            if (r.submission is { } s)
                output.WriteLine($"  {s.userName} on {s.deviceModel} ({s.deviceType}, {s.operatingSystem}), device {s.deviceUID}; " +
                                 $"snapshot {s.snapshot?.Length ?? 0} characters, saved data {s.savedData?.Length ?? 0} characters");
            else
                output.WriteLine("  nothing uploaded yet");
            return (0, true);
        });

    private static int Reject(TicketStore store, List<string> rest, TextWriter output, TextWriter error)
        => store.Edit(d =>
        {
            var ticket = Pick(d, rest, 1, error);
            if (ticket == null) return (1, false);
            var text = rest[0];
            int reason;
            // Enum.TryParse accepts digits as well as names, so text starting with a digit is left
            // to the integer branch. That branch also takes numbers that have no name in the enum.
            // Names match in any case, so "expired" works.
            if (Enum.TryParse<RejectReason>(text, ignoreCase: true, out var named) && !char.IsAsciiDigit(text[0])) reason = (int)named;
            else if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out reason))
                return (Refuse(error, $"\"{text}\" is not a reason: {string.Join(", ", Enum.GetNames<RejectReason>())} or a number."), false);
            var r = d.tickets[ticket];
            // Completed is final, but a confirmed ticket can still be rejected.
            if (r.status == (int)TicketStatus.Completed) return (Refuse(error, $"{ticket} is completed already."), false);
            r.status = (int)TicketStatus.Rejected;
            r.rejectedReason = reason;
            // Drops data left from an earlier confirmation, so a rejected ticket carries nothing
            // to restore.
            r.restorationData = null;
            // A reason without a name is printed as its number.
            output.WriteLine($"{ticket}: Rejected ({(Enum.IsDefined((RejectReason)reason) ? ((RejectReason)reason).ToString() : reason.ToString(CultureInfo.InvariantCulture))})");
            return (0, true);
        });

    private static int Confirm(TicketStore store, List<string> rest, TextWriter output, TextWriter error)
    {
        // The file is the last argument with or without a ticket before it.
        var file = rest[^1];
        string data;
        try
        {
            // The file is read and checked before the store is opened for editing, so a wrong path
            // or wrong content leaves the tickets as they were.
            data = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Refuse(error, $"\"{file}\" could not be read: {e.Message}");
        }
        if (!RestorationApi.IsJsonObject(data)) return Refuse(error, $"\"{file}\" does not hold a JSON object.");
        return store.Edit(d =>
        {
            var ticket = Pick(d, rest, 1, error);
            if (ticket == null) return (1, false);
            var r = d.tickets[ticket];
            // Confirming binds the data to the device that uploaded: without an upload nobody could restore it.
            if (r.submission == null) return (Refuse(error, $"{ticket} has no snapshot uploaded yet."), false);
            if (r.status == (int)TicketStatus.Completed) return (Refuse(error, $"{ticket} is completed already."), false);
            // Parsing and serializing again stores the object without its layout: { "a" : 1 }
            // becomes {"a":1}.
            using (var doc = JsonDocument.Parse(data)) r.restorationData = JsonSerializer.Serialize(doc.RootElement);
            r.status = (int)TicketStatus.Confirmed;
            // A rejected ticket may be confirmed after all, so its old reason has to be cleared.
            r.rejectedReason = 0;
            output.WriteLine($"{ticket}: Confirmed");
            return (0, true);
        });
    }

    private static int Fault(TicketStore store, string kind, string request, TextWriter output, TextWriter error)
    {
        // An empty request is the default and stands for whichever request comes first, so only a
        // given word is checked.
        if (request.Length > 0 && !PendingFault.Requests.Contains(request))
            return Refuse(error, "A fault is for lookup, upload or close.", 2);
        // NumberStyles.None admits digits alone: "-1" or " 500" is no code and is refused as an
        // unknown word below.
        bool isCode = int.TryParse(kind, NumberStyles.None, CultureInfo.InvariantCulture, out int code);
        // Both ends are allowed, so 200 and 599 pass. A number out of range is understood but
        // refused, hence code 1 rather than 2.
        if (isCode && code is < 200 or > 599) return Refuse(error, "A fault's status code runs from 200 to 599.");
        if (!isCode && kind is not (PendingFault.Drop or PendingFault.Garbage or "none"))
            return Refuse(error, "fault takes a status code, drop, garbage or none.", 2);
        store.Edit(d =>
        {
            // There is room for one fault: a new one replaces the old, and "none" clears it. A
            // code is written back from its number, so "0500" is stored as "500".
            d.fault = kind == "none" ? null : new PendingFault { kind = isCode ? code.ToString(CultureInfo.InvariantCulture) : kind, request = request };
            return (0, true);
        });
        output.WriteLine(kind == "none" ? "No fault is pending." : $"The next {(request.Length > 0 ? request : "request")} meets: {kind}");
        return 0;
    }

    private static int Show(TicketStore store, List<string> rest, TextWriter output, TextWriter error)
    {
        var d = store.Snapshot();
        if (rest.Count == 0)
        {
            // Lists oldest first, as New appends to the order, and skips entries that have no
            // ticket record.
            foreach (var t in d.order.Where(d.tickets.ContainsKey))
                output.WriteLine($"{t}  {Name(d.tickets[t].status)}");
            if (d.fault != null) output.WriteLine($"pending fault: {d.fault.kind}");
            return 0;
        }
        if (!d.tickets.TryGetValue(rest[0], out var r)) return Refuse(error, $"No ticket \"{rest[0]}\".");
        output.WriteLine(JsonSerializer.Serialize(r, s_Print));
        return 0;
    }

    /// <summary>
    /// A status the enum does not define is shown as its number instead of failing.
    /// </summary>
    private static string Name(int status)
        => Enum.IsDefined((TicketStatus)status) ? ((TicketStatus)status).ToString() : status.ToString(CultureInfo.InvariantCulture);
}
