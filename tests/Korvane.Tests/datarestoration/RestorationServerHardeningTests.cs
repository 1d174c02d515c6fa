/*
 * Calls the restoration server by raw HTTP requests, its web client, its admin commands and its
 * own process, without the game's screens. ConfirmedTicket makes a ticket, uploads as Owner and
 * confirms it; Request then builds a message with chosen device headers and Send returns its
 * status and body. Most tests share the fixture's server and store. Those that damage a store or
 * start another server work in a temporary directory of their own, so the shared one stays usable.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json.Nodes;
using Korvane.DataRestoration;
using Korvane.RestorationServer;

namespace Korvane.Tests.DataRestoration;

/// <summary>What a hostile or unlucky caller can do to the restoration server: never another's data, never a crash.</summary>
public class RestorationServerHardeningTests(ServerFixture server) : IClassFixture<ServerFixture>
{
    /// <summary>
    /// The device that uploads in these tests. The server knows it again by deviceUID together with
    /// the user name "Owner", so a request has to send both to count as the owner's.
    /// </summary>
    private static readonly DeviceInfo Owner = new("Box", DeviceInfo.DesktopType, Guid.NewGuid().ToString(), "OS");

    /// <summary>
    /// One client serves all the raw requests; its timeout makes a server that never answers fail
    /// the test instead of hanging it.
    /// </summary>
    private static readonly HttpClient s_Http = new() { Timeout = TimeSpan.FromSeconds(10) };

    private string ConfirmedTicket()
    {
        // The order matters: the upload ties the ticket to Owner, and the confirmation then
        // attaches the data that the lookups ask for.
        var ticket = server.Admin("new");
        using var client = new RestorationWebClient(server.Address.ToString());
        Assert.Equal(200, ServerFixture.Wait(client.UploadSnapshot(ticket, Owner, "Owner", "{}", "{}")).StatusCode);
        server.ConfirmWith(ticket, "{\"cash\":1200}");
        return ticket;
    }

    /// <summary>
    /// A null device or user leaves that header out altogether, which differs from sending it
    /// empty. The user name is percent-encoded because a header cannot carry every character a name
    /// may have.
    /// </summary>
    private HttpRequestMessage Request(HttpMethod method, string path, string? device, string? user, HttpContent? body = null)
    {
        var request = new HttpRequestMessage(method, new Uri(server.Address, path)) { Content = body };
        if (device != null) request.Headers.Add(RestorationApi.DeviceHeader, device);
        if (user != null) request.Headers.Add(RestorationApi.UserHeader, Uri.EscapeDataString(user));
        return request;
    }

    private static (int code, string body) Send(HttpRequestMessage request)
    {
        using var response = s_Http.Send(request);
        using var reader = new StreamReader(response.Content.ReadAsStream());
        return ((int)response.StatusCode, reader.ReadToEnd());
    }

    /// <summary>
    /// The last row has the right device id but the wrong user, so matching the id alone is not
    /// enough to see the data.
    /// </summary>
    [Theory]
    [InlineData("owner", true)]
    [InlineData("no headers", false)]
    [InlineData("another device", false)]
    [InlineData("the owner's device, another user", false)]
    public void A_lookup_shows_the_device_fields_and_data_only_to_the_device_that_uploaded(string who, bool own)
    {
        var ticket = ConfirmedTicket();
        var (device, user) = who switch
        {
            "owner" => (Owner.deviceUID, "Owner"),
            "no headers" => ((string?)null, (string?)null),
            "another device" => (Guid.NewGuid().ToString(), "Owner"),
            _ => (Owner.deviceUID, "Someone"),
        };
        var (code, body) = Send(Request(HttpMethod.Get, "restoration/public/" + ticket, device, user));
        // Strangers get 200 and the true status as well; what is held back is the device fields
        // and the data, which come as null.
        Assert.Equal(200, code);
        var answer = DataRestorationJson.TryRead<HttpDataRestorationResponse>(body)!;
        Assert.Equal((int)DataRestorationStatus.Confirmed, (int)answer.status);
        var fields = new[] { answer.deviceModel, answer.deviceType, answer.deviceUID, answer.userName, answer.operatingSystem };
        if (own)
        {
            Assert.Equal(new[] { "Box", DeviceInfo.DesktopType, Owner.deviceUID, "Owner", "OS" }, fields);
            Assert.Contains("1200", answer.restorationData);
            return;
        }
        Assert.All(fields, Assert.Null);
        Assert.Null(answer.restorationData);

        // Whatever the answer held, sent back as the device headers, neither opens the data nor closes the ticket.
        var replay = Request(HttpMethod.Post, "restoration/public/close/" + ticket, answer.deviceUID ?? device, answer.userName ?? user,
            new FormUrlEncodedContent(Array.Empty<KeyValuePair<string, string>>()));
        // For a stranger the answer's fields are null, so the replay falls back to the headers of
        // the first request. It is refused with 403 even when only the user name differs.
        var (closeCode, reason) = Send(replay);
        Assert.Equal(403, closeCode);
        Assert.Contains("another device", reason);
        Assert.Equal((int)TicketStatus.Confirmed, server.Ticket(ticket).status);
    }

    /// <summary>
    /// Each row holds the name of a case, the status expected and a fragment of the reason. The
    /// name selects the request in the switch of the test below.
    /// </summary>
    public static TheoryData<string, int, string> Hostile() => new()
    {
        { "unknown ticket", 400, "no such ticket" },
        { "not a ticket", 400, "not a ticket" },
        { "upload without a form", 400, "not a form" },
        { "upload with a field too long", 400, "device field" },
        { "body over the limit", 413, "too large" },
        { "close of an unconfirmed ticket", 409, "not confirmed" },
    };

    [Theory]
    [MemberData(nameof(Hostile))]
    public void Errors_answer_with_a_short_reason(string what, int code, string reason)
    {
        var ticket = server.Admin("new");
        var fields = RestorationWebClient.DeviceFields(Owner, "Owner");
        // The long field replaces userName with 5000 characters and leaves the rest of the form
        // valid, so only its length can be refused. The oversized body carries 3 * 1024 * 1024 =
        // 3145728 characters in its snapshot. The close case is the default arm, so a misspelt
        // name would end up there.
        HttpRequestMessage request = what switch
        {
            "unknown ticket" => Request(HttpMethod.Get, "restoration/public/NO-SUCH-TICKET", null, null),
            "not a ticket" => Request(HttpMethod.Get, "restoration/public/a%20b", null, null),
            "upload without a form" => Request(HttpMethod.Post, "restoration/public/" + ticket, null, null, new StringContent("{}")),
            "upload with a field too long" => Request(HttpMethod.Post, "restoration/public/" + ticket, null, null,
                new FormUrlEncodedContent(fields.Select(f => f.Key == "userName" ? new KeyValuePair<string, string>(f.Key, new string('x', 5000)) : f)
                    .Append(new("snapshot", "{}")).Append(new("savedData", "{}")))),
            "body over the limit" => Request(HttpMethod.Post, "restoration/public/" + ticket, null, null,
                new FormUrlEncodedContent(fields.Append(new("snapshot", "{\"a\":\"" + new string('x', 3 * 1024 * 1024) + "\"}")))),
            _ => Request(HttpMethod.Post, "restoration/public/close/" + ConfirmedTicketThenReview(), Owner.deviceUID, "Owner",
                new FormUrlEncodedContent(Array.Empty<KeyValuePair<string, string>>())),
        };
        // The server answers an oversized body from its length alone; a client that does not wait for that answer
        // may still be writing when the connection closes, so this one asks first, as a careful uploader does.
        if (code == 413) request.Headers.ExpectContinue = true;
        var (answered, body) = Send(request);
        Assert.Equal(code, answered);
        Assert.Contains(reason, body);
        // The reason has to be a single line, which a stack trace would not be; TrimEnd allows for
        // a line break at the end.
        Assert.DoesNotContain('\n', body.TrimEnd());
    }

    // A ticket with an upload that support has not confirmed yet.
    private string ConfirmedTicketThenReview()
    {
        // Despite the method's name the ticket is never confirmed. It is uploaded as Owner, the
        // identity the close sends too, so the answer is 409 for the status and not 403 for the
        // device.
        var ticket = server.Admin("new");
        using var client = new RestorationWebClient(server.Address.ToString());
        Assert.Equal(200, ServerFixture.Wait(client.UploadSnapshot(ticket, Owner, "Owner", "{}", "{}")).StatusCode);
        return ticket;
    }

    [Fact]
    public void Closes_from_other_devices_are_kept_to_the_newest_few_and_the_store_stays_small()
    {
        var ticket = ConfirmedTicket();
        using var client = new RestorationWebClient(server.Address.ToString());
        // Sends 15 more closes than are kept, each with a user name of the greatest allowed
        // length, so the entries are large ones. The last index is MaxInvalidCloses + 14, and that
        // model must be the last one kept.
        for (int i = 0; i < RestorationApi.MaxInvalidCloses + 15; i++)
        {
            var other = Owner with { deviceModel = "Other-" + i, deviceUID = Guid.NewGuid().ToString() };
            // CloseAsInvalidDevice reports a mismatch and is answered with 200, unlike a plain
            // Close from another device, which gets 403.
            Assert.Equal(200, ServerFixture.Wait(client.CloseAsInvalidDevice(ticket, other, new string('u', RestorationApi.MaxFieldLength))).StatusCode);
        }
        var kept = server.Ticket(ticket).invalidCloses;
        Assert.Equal(RestorationApi.MaxInvalidCloses, kept.Count);
        Assert.Equal("Other-" + (RestorationApi.MaxInvalidCloses + 14), kept[^1].deviceModel);
        Assert.True(new FileInfo(server.Store.Path).Length < 1024 * 1024);
    }

    [Fact]
    public void Edits_made_beside_the_running_server_are_seen_by_its_next_answer()
    {
        var ticket = ConfirmedTicket();
        // The admin commands of another process: a store of their own over the same file.
        var beside = new TicketStore(server.Store.Path);
        // The change goes through a second TicketStore, so the server's own store object is not
        // told of it. The next answer is right only if the server takes the file's present content
        // into account.
        Assert.Equal(0, AdminCommands.Run(beside, new[] { "reject", ticket, "Expired" }, TextWriter.Null, TextWriter.Null));
        var (_, body) = Send(Request(HttpMethod.Get, "restoration/public/" + ticket, Owner.deviceUID, "Owner"));
        Assert.Equal((int)TicketStatus.Rejected, JsonNode.Parse(body)!["status"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_store_damaged_under_the_running_server_gets_an_answer_not_a_dropped_connection()
    {
        var dir = Directory.CreateTempSubdirectory("korvane-store-").FullName;
        var store = new TicketStore(Path.Combine(dir, "tickets.json"));
        var ticket = AdminTicket(store);
        // Port 0 lets the system choose a free port, and the address returned says which one it
        // is.
        var (app, address) = await RestorationApi.StartAsync(store, 0);
        try
        {
            // Done only after the start, because a server given a damaged store refuses to start
            // at all.
            File.WriteAllText(store.Path, "{ \"tickets\": [ damaged");
            using var response = await s_Http.SendAsync(new HttpRequestMessage(HttpMethod.Get, new Uri(address, "restoration/public/" + ticket)));
            Assert.Equal(503, (int)response.StatusCode);
            Assert.Contains("damaged", await response.Content.ReadAsStringAsync());
            Assert.Equal("{ \"tickets\": [ damaged", File.ReadAllText(store.Path)); // left for support to mend
        }
        finally
        {
            // The server is stopped before its directory is deleted, so it is no longer using the
            // store.
            await app.StopAsync();
            Directory.Delete(dir, true);
        }
    }

    /// <summary>
    /// Does for a separate store what the fixture's Admin does for the shared one. The command's
    /// output is the ticket itself, so trimming is all it needs.
    /// </summary>
    private static string AdminTicket(TicketStore store)
    {
        var output = new StringWriter();
        Assert.Equal(0, AdminCommands.Run(store, new[] { "new" }, output, TextWriter.Null));
        return output.ToString().Trim();
    }

    [Theory]
    [InlineData("busy port")]
    [InlineData("damaged store")]
    public void The_server_refuses_to_start_in_one_line(string what)
    {
        var dir = Directory.CreateTempSubdirectory("korvane-store-").FullName;
        // The listener runs in both cases, but only the busy port row passes its port on. The
        // other row uses port 0, so the damaged store is left as the sole reason to refuse.
        using var busy = new TcpListener(IPAddress.Loopback, 0);
        busy.Start();
        try
        {
            var storePath = Path.Combine(dir, "tickets.json");
            if (what == "damaged store") File.WriteAllText(storePath, "not json");
            int port = what == "busy port" ? ((IPEndPoint)busy.LocalEndpoint).Port : 0;
            var (code, error) = RunServer("serve", "--port", port.ToString(), "--store", storePath);
            Assert.Equal(2, code);
            var line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(what == "busy port" ? $"127.0.0.1:{port}: the port is in use" : "tickets.json\" is damaged", line);
            // The .NET runtime begins its report of an uncaught exception with "Unhandled", so the
            // refusal must be handled by the server itself.
            Assert.DoesNotContain("Unhandled", error);
            if (what == "damaged store") Assert.Equal("not json", File.ReadAllText(storePath));
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Runs the server as a process of its own, because its exit code and error output are what is
    /// tested.
    /// </summary>
    private static (int code, string error) RunServer(params string[] args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "RestorationServer.dll");
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add("exec");
        psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the process runs; a pipe that nobody empties can fill up and
        // block the process before it exits.
        var error = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        // A server that started after all would run on, so reaching the limit means it did not
        // refuse. It is killed first, so that it does not outlive the test.
        if (!p.WaitForExit(TimeSpan.FromSeconds(30)))
        {
            p.Kill(entireProcessTree: true);
            Assert.Fail("the server did not stop by itself");
        }
        return (p.ExitCode, error.GetAwaiter().GetResult());
    }
}
