using System.Buffers;
using System.Globalization;
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Primitives;

namespace Korvane.RestorationServer;

/// <summary>
/// The web API the game's data-recovery screen talks to, on the loopback interface only: ticket lookup, snapshot
/// upload, close after restoring and close from another device. The ticket is bound to the device and user that
/// uploaded the snapshot; the headers <see cref="DeviceHeader"/> and <see cref="UserHeader"/> say who asks.
/// </summary>
public static class RestorationApi
{
    public const string GameId = "korvaneaf";
    public const string DeviceHeader = "X-Device-UID";
    /// <summary>The user name, percent-encoded (headers carry ASCII only).</summary>
    public const string UserHeader = "X-User-Name";

    private static readonly JsonSerializerOptions s_Json = new() { IncludeFields = true };

    /// <summary>The largest request body: a snapshot and a profile are a few dozen kilobytes each.</summary>
    public const long MaxBodyBytes = 2 * 1024 * 1024;
    /// <summary>The longest device field (model, user name, ...) a caller may send.</summary>
    public const int MaxFieldLength = 256;
    /// <summary>Closes from other devices kept per ticket: the newest ones.</summary>
    public const int MaxInvalidCloses = 20;
    private static readonly string[] s_DeviceFields = { "deviceModel", "deviceType", "deviceUID", "userName", "operatingSystem", "gameId" };

    /// <summary>Starts the server; port 0 takes a free one. The address it listens on ends with '/'.</summary>
    public static async Task<(WebApplication app, Uri address)> StartAsync(TicketStore store, int port, TextWriter? log = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.Limits.MaxRequestBodySize = MaxBodyBytes;
            // A slow or silent client gives up its connection instead of holding it.
            k.Limits.RequestHeadersTimeout = TimeSpan.FromSeconds(5);
            k.Limits.KeepAliveTimeout = TimeSpan.FromSeconds(30);
            k.Limits.MinRequestBodyDataRate = new Microsoft.AspNetCore.Server.Kestrel.Core.MinDataRate(1024, TimeSpan.FromSeconds(3));
            k.Limits.MaxConcurrentConnections = 512;
            k.Listen(IPAddress.Loopback, port, listen => listen.Use(next => connection => GarbageFault(store, log, connection, next)));
        });
        var app = builder.Build();
        var writer = log ?? TextWriter.Null;

        void Note(HttpContext ctx, string outcome)
        {
            lock (writer) writer.WriteLine($"{ctx.Request.Method} {Mask(ctx.Request.Path)} -> {outcome}");
        }

        app.Use(async (ctx, next) =>
        {
            // Noted before the answer leaves, so whoever reads the output after an answer finds its line.
            ctx.Response.OnStarting(() =>
            {
                Note(ctx, ctx.Response.StatusCode.ToString(CultureInfo.InvariantCulture));
                return Task.CompletedTask;
            });
            bool Applies(PendingFault f) => f.kind != PendingFault.Garbage && f.Meets(ctx.Request.Method, ctx.Request.Path);
            PendingFault? fault;
            try
            {
                fault = store.Read(d => d.fault is { } f && Applies(f)) ? store.Edit(d => TakeFault(d, Applies)) : null;
            }
            catch (TicketStoreDamagedException)
            {
                await Problem(503, "the ticket store is damaged").ExecuteAsync(ctx);
                return;
            }
            if (ctx.Request.ContentLength > MaxBodyBytes)
            {
                await Problem(413, $"the request body is too large (over {MaxBodyBytes} bytes)").ExecuteAsync(ctx);
                return;
            }
            if (fault == null)
            {
                try { await next(ctx); }
                catch (TicketStoreDamagedException) when (!ctx.Response.HasStarted)
                {
                    await Problem(503, "the ticket store is damaged").ExecuteAsync(ctx);
                }
                catch (BadHttpRequestException e) when (!ctx.Response.HasStarted)
                {
                    await Problem(e.StatusCode, e.StatusCode == 413 ? "the request body is too large" : "the request could not be read").ExecuteAsync(ctx);
                }
            }
            else if (fault.kind == PendingFault.Drop)
            {
                Note(ctx, "dropped");
                ctx.Abort();
            }
            else
            {
                ctx.Response.StatusCode = int.Parse(fault.kind, CultureInfo.InvariantCulture);
                await ctx.Response.WriteAsync("fault");
            }
        });

        app.MapGet("/restoration/public/{ticket}", (string ticket, HttpRequest request) => Lookup(store, ticket, request));
        app.MapPost("/restoration/public/{ticket}", async (string ticket, HttpRequest request) => Upload(store, ticket, await ReadForm(request)));
        app.MapPost("/restoration/public/close/{ticket}", async (string ticket, HttpRequest request) =>
            string.Equals(request.Query["invalid"], "true", StringComparison.OrdinalIgnoreCase)
                ? CloseInvalid(store, ticket, await ReadForm(request))
                : Close(store, ticket, request));

        await app.StartAsync();
        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return (app, new Uri(bound.TrimEnd('/') + "/"));
    }

    /// <summary>Tickets in the server's own output: only their last four characters.</summary>
    public static string Mask(string? path)
    {
        if (string.IsNullOrEmpty(path)) return "";
        int slash = path.LastIndexOf('/');
        var last = path[(slash + 1)..];
        return path[..(slash + 1)] + "***" + (last.Length > 4 ? last[^4..] : last);
    }

    private static (PendingFault? result, bool changed) TakeFault(TicketStoreData data, Func<PendingFault, bool> applies)
    {
        var fault = data.fault;
        if (fault == null || !applies(fault)) return (null, false);
        data.fault = null;
        return (fault, true);
    }

    // Answers the first request of a connection with a status line that has no number, then hangs up.
    private static async Task GarbageFault(TicketStore store, TextWriter? log, Microsoft.AspNetCore.Connections.ConnectionContext connection,
        Microsoft.AspNetCore.Connections.ConnectionDelegate next)
    {
        string? pending;
        try { pending = store.Read(d => d.fault?.kind); }
        catch (TicketStoreDamagedException) { pending = null; } // the request itself is told
        if (pending != PendingFault.Garbage)
        {
            await next(connection);
            return;
        }
        // The request line tells which request this is; the bytes read are handed on when the fault is not for it.
        var read = await connection.Transport.Input.ReadAsync();
        var head = Encoding.ASCII.GetString(read.Buffer.Slice(0, Math.Min(read.Buffer.Length, 512)).ToArray()).Split(' ');
        var fault = head.Length >= 2 ? store.Edit(d => TakeFault(d, f => f.kind == PendingFault.Garbage && f.Meets(head[0], head[1]))) : null;
        if (fault == null)
        {
            connection.Transport.Input.AdvanceTo(read.Buffer.Start);
            await next(connection);
            return;
        }
        connection.Transport.Input.AdvanceTo(read.Buffer.End);
        var writer = log ?? TextWriter.Null;
        lock (writer) writer.WriteLine($"{head[0]} {Mask(head[1])} -> garbage");
        await connection.Transport.Output.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 ??? NOT-A-STATUS\r\nX: y\r\n\r\n"));
        await connection.Transport.Output.FlushAsync();
        // A graceful end: an abort could reset the connection before the client has read the bytes.
        await connection.Transport.Output.CompleteAsync();
    }

    private static async Task<IFormCollection?> ReadForm(HttpRequest request)
    {
        if (!request.HasFormContentType) return null;
        try
        {
            return await request.ReadFormAsync();
        }
        catch (BadHttpRequestException e) when (e.StatusCode == 413) { throw; }
        catch (Exception e) when (e is InvalidDataException or IOException or BadHttpRequestException)
        {
            return null;
        }
    }

    /// <summary>An error answer with a short reason in plain text.</summary>
    public static IResult Problem(int status, string reason) => Results.Text(reason + "\n", "text/plain", Encoding.UTF8, status);

    private static bool SameRequester(Submission? bound, HttpRequest request)
    {
        if (bound == null) return false;
        var device = request.Headers[DeviceHeader].ToString();
        var user = Uri.UnescapeDataString(request.Headers[UserHeader].ToString());
        return device.Length > 0 && device == bound.deviceUID && user == bound.userName;
    }

    private static IResult Lookup(TicketStore store, string ticket, HttpRequest request)
    {
        if (!TicketStore.IsValidTicket(ticket)) return Problem(400, "not a ticket");
        var body = store.Read(d =>
        {
            var record = d.tickets.GetValueOrDefault(ticket);
            if (record == null) return null;
            // The device's fields and the data to restore go only to the device and user that uploaded the snapshot:
            // to anyone else the ticket shows no device, so it is not theirs, and nothing they could send back as
            // headers to pass for the owner.
            var s = SameRequester(record.submission, request) ? record.submission : null;
            return JsonSerializer.Serialize(new Dictionary<string, object?>
            {
                ["status"] = record.status,
                ["restorationData"] = record.status == (int)TicketStatus.Confirmed && s != null ? record.restorationData : null,
                ["deviceModel"] = s?.deviceModel,
                ["deviceType"] = s?.deviceType,
                ["deviceUID"] = s?.deviceUID,
                ["userName"] = s?.userName,
                ["operatingSystem"] = s?.operatingSystem,
                ["rejectedReason"] = record.rejectedReason,
            }, s_Json);
        });
        return body == null ? Problem(400, "no such ticket") : Results.Text(body, "application/json", Encoding.UTF8);
    }

    private static Submission? ReadSubmission(IFormCollection form, bool withProfiles)
    {
        string? Field(string name) => form.TryGetValue(name, out StringValues v) && v.Count == 1 ? v[0] : null;
        var values = s_DeviceFields.Select(Field).ToArray();
        if (values.Any(v => string.IsNullOrEmpty(v) || v.Length > MaxFieldLength)) return null;
        var s = new Submission
        {
            deviceModel = values[0]!, deviceType = values[1]!, deviceUID = values[2]!, userName = values[3]!,
            operatingSystem = values[4]!, gameId = values[5]!,
            time = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
        };
        if (!withProfiles) return s;
        s.snapshot = Field("snapshot");
        s.savedData = Field("savedData");
        return IsJsonObject(s.snapshot) && IsJsonObject(s.savedData) ? s : null;
    }

    public static bool IsJsonObject(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static IResult Upload(TicketStore store, string ticket, IFormCollection? form)
    {
        if (!TicketStore.IsValidTicket(ticket)) return Problem(400, "not a ticket");
        if (form == null) return Problem(400, "the body is not a form");
        var s = ReadSubmission(form, withProfiles: true);
        if (s == null) return Problem(400, $"the form lacks a device field (or one is over {MaxFieldLength} characters), or the snapshot or saved data is not a JSON object");
        if (s.gameId != GameId) return Problem(401, "not this game's ticket");
        return store.Edit(d =>
        {
            if (!d.tickets.TryGetValue(ticket, out var record)) return (Problem(400, "no such ticket"), false);
            bool again = record.status == (int)TicketStatus.Reviewing && record.submission?.deviceUID == s.deviceUID
                         && record.submission.userName == s.userName;
            if (record.status != (int)TicketStatus.Waiting && !again) return (Problem(409, "the ticket has a snapshot already"), false);
            record.submission = s;
            record.status = (int)TicketStatus.Reviewing;
            return (Results.Ok(), true);
        });
    }

    private static IResult Close(TicketStore store, string ticket, HttpRequest request)
    {
        if (!TicketStore.IsValidTicket(ticket)) return Problem(400, "not a ticket");
        return store.Edit(d =>
        {
            if (!d.tickets.TryGetValue(ticket, out var record)) return (Problem(400, "no such ticket"), false);
            if (!SameRequester(record.submission, request)) return (Problem(403, "the ticket belongs to another device"), false);
            if (record.status == (int)TicketStatus.Completed) return (Results.Ok(), false);
            if (record.status != (int)TicketStatus.Confirmed) return (Problem(409, "the ticket is not confirmed"), false);
            record.status = (int)TicketStatus.Completed;
            record.completed = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture);
            return (Results.Ok(), true);
        });
    }

    private static IResult CloseInvalid(TicketStore store, string ticket, IFormCollection? form)
    {
        if (!TicketStore.IsValidTicket(ticket)) return Problem(400, "not a ticket");
        if (form == null) return Problem(400, "the body is not a form");
        var s = ReadSubmission(form, withProfiles: false);
        if (s == null) return Problem(400, $"the form lacks a device field, or one is over {MaxFieldLength} characters");
        return store.Edit(d =>
        {
            if (!d.tickets.TryGetValue(ticket, out var record)) return (Problem(400, "no such ticket"), false);
            // Only recorded, and only the newest few: the ticket stays as it is for the device it belongs to.
            record.invalidCloses.Add(s);
            if (record.invalidCloses.Count > MaxInvalidCloses) record.invalidCloses.RemoveRange(0, record.invalidCloses.Count - MaxInvalidCloses);
            return (Results.Ok(), true);
        });
    }
}
