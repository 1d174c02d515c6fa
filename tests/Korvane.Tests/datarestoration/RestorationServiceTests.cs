/*
 * Tests the restoration client helpers, the device and settings files, and the server's admin
 * commands, partly against a running server. The class fixture is one ServerFixture for the whole
 * class, so its store keeps the tickets that earlier tests made, and a test that needs a ticket
 * creates its own. Commands go in through Admin or TryAdmin, and results are read back from the
 * printed text, the exit code or the store file. The file tests work in DataDir and ConfigDir
 * instead and need no server.
 */
using Korvane.DataRestoration;
using Korvane.Engine;
using Korvane.RestorationServer;

namespace Korvane.Tests.DataRestoration;

public class RestorationServiceTests(ServerFixture server) : GameTest, IClassFixture<ServerFixture>
{
    private static readonly DeviceInfo Device = new("Box", DeviceInfo.DesktopType, Guid.NewGuid().ToString(), "OS");

    /// <summary>
    /// A missing second piece and one that is not a number both give 0 instead of an exception, so
    /// 0 means that no status could be read.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 502 Bad Gateway", 502)]
    [InlineData("HTTP/1.1 200 OK", 200)]
    [InlineData("HTTP/1.1 ??? NOT-A-STATUS", 0)]
    [InlineData("HTTP/1.1", 0)]
    [InlineData("", 0)]
    public void The_status_code_is_the_second_piece_of_the_status_line(string line, int code)
        => Assert.Equal(code, HttpHelper.GetStatusCode(line));

    [Fact]
    public void The_status_line_is_built_from_the_response()
    {
        // The fault must be set before the lookup, because the answer checked below is the one it
        // causes. No ticket named ANY-1 is created.
        server.Admin("fault", "502");
        using var client = new RestorationWebClient(server.Address.ToString());
        var answer = ServerFixture.Wait(client.Lookup("ANY-1", Device, "Player"));
        // An error status still counts as Answered: the kind says that a response came back, the
        // code says what it was.
        Assert.Equal((HttpAnswerKind.Answered, "HTTP/1.1 502 Bad Gateway", 502), (answer.Kind, answer.StatusLine, answer.StatusCode));
    }

    [Fact]
    public void The_device_keeps_its_id_in_the_data_folder_and_takes_the_overridden_texts()
    {
        var detected = DeviceInfo.Detect(new RestorationSettings(), DataDir);
        Assert.Equal((Environment.MachineName, "Desktop", System.Runtime.InteropServices.RuntimeInformation.OSDescription),
            (detected.deviceModel, detected.deviceType, detected.operatingSystem));
        Assert.True(Guid.TryParse(detected.deviceUID, out _));

        // The second call uses the same data folder, and the record comparison covers deviceUID
        // too, so this also shows that the id was read back and not made anew.
        var overridden = DeviceInfo.Detect(new RestorationSettings { deviceModel = "Bench", operatingSystem = "Plan 9" }, DataDir);
        Assert.Equal(detected with { deviceModel = "Bench", operatingSystem = "Plan 9" }, overridden);

        // A device file that cannot be parsed must not stop detection: a new id is handed out and
        // exactly one warning names the file.
        File.WriteAllText(Path.Combine(DataDir, RestorationDeviceFile.RelativePath), "{ broken");
        Assert.NotEqual(detected.deviceUID, DeviceInfo.Detect(new RestorationSettings(), DataDir).deviceUID);
        Assert.Single(Lines(LogLevel.Warning), l => l.Contains("device.json"));
    }

    /// <summary>
    /// The environment value wins over the file and is trimmed. With no file, or with one that is
    /// not valid JSON, the address stays null and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("""{ "address": "https://help.example/api" }""", null, "https://help.example/api")]
    [InlineData("""{ "address": "https://help.example/api" }""", " http://127.0.0.1:5080/ ", "http://127.0.0.1:5080/")]
    [InlineData(null, null, null)]
    [InlineData("{ not json", null, null)]
    public void The_address_comes_from_the_config_file_and_the_environment(string? file, string? environment, string? expected)
    {
        // The folder is made even when no file is written, so the null row tests a missing file in
        // an existing folder.
        Directory.CreateDirectory(ConfigDir);
        if (file != null) File.WriteAllText(Path.Combine(ConfigDir, RestorationSettings.FileName), file);
        Assert.Equal(expected, RestorationSettings.Load(ConfigDir, environment).address);
    }

    /// <summary>
    /// Each row is a command line and its exit code: 1 for a known command whose request is
    /// refused, 2 for one that is malformed or unknown. So "fault 99" gives 1, but "fault teapot"
    /// gives 2. Names in braces are filled in by the test, since tickets and paths exist only at
    /// run time.
    /// </summary>
    public static TheoryData<string[], int> Refusals => new()
    {
        { new[] { "confirm", "NO-SUCH", "{data}" }, 1 },
        { new[] { "confirm", "{fresh}", "{data}" }, 1 }, // nothing uploaded: no device to bind the data to
        { new[] { "confirm", "{ticket}", "{notjson}" }, 1 },
        { new[] { "reject", "{ticket}", "Bogus" }, 1 },
        { new[] { "review", "NO-SUCH" }, 1 },
        { new[] { "fault", "99" }, 1 },
        { new[] { "fault", "teapot" }, 2 },
        { new[] { "fault", "500", "everything" }, 2 },
        { new[] { "frobnicate" }, 2 },
        { Array.Empty<string>(), 2 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Admin_commands_refuse_what_they_cannot_do_and_leave_the_store_as_it_was(string[] args, int code)
    {
        // This ticket gets a submission and the Reviewing status, so that in its rows only the bad
        // data file or the bad reason is left to refuse.
        var ticket = server.Admin("new");
        server.Store.Edit(d =>
        {
            d.tickets[ticket].submission = new Submission { deviceUID = "x", userName = "y" };
            d.tickets[ticket].status = (int)TicketStatus.Reviewing;
            return (0, true);
        });
        // Left without a submission, for the row that confirms a ticket nobody has uploaded to.
        var fresh = server.Admin("new");
        var data = Path.Combine(server.Dir, "data.json");
        var notJson = Path.Combine(server.Dir, "bad.json");
        File.WriteAllText(data, """{ "cash": 1 }""");
        File.WriteAllText(notJson, "cash = 1");
        // Taken after all the setup has changed the store, so a difference at the end can only
        // come from the command under test.
        var before = File.ReadAllText(server.Store.Path);

        var filled = args.Select(a => a.Replace("{ticket}", ticket).Replace("{fresh}", fresh).Replace("{data}", data).Replace("{notjson}", notJson)).ToArray();
        var (exit, _, error) = server.TryAdmin(filled);

        Assert.Equal(code, exit);
        Assert.NotEmpty(error);
        Assert.Equal(before, File.ReadAllText(server.Store.Path));
    }

    [Fact]
    public void Admin_commands_without_a_ticket_act_on_the_newest()
    {
        // An older ticket has to exist, or picking the newest would prove nothing.
        server.Admin("new");
        var newest = server.Admin("new");
        // The submission is needed for the confirm below, which is refused for a ticket with
        // nothing uploaded.
        server.Store.Edit(d => { d.tickets[newest].submission = new Submission(); return (0, true); });
        Assert.Equal(newest + ": Rejected (Expired)", server.Admin("reject", "Expired"));
        var data = Path.Combine(server.Dir, "data.json");
        File.WriteAllText(data, """{ "cash": 1 }""");
        // Confirming works after the rejection above, so a rejected ticket can still be confirmed,
        // and it is still the one picked by default.
        Assert.Equal(newest + ": Confirmed", server.Admin("confirm", data));
        Assert.Contains(newest + "  Confirmed", server.Admin("show"));
    }
}
