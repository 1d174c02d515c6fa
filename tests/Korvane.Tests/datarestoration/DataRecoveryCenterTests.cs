/*
 * Drives the recovery center's screens against a restoration server on a loopback port, from
 * typing a ticket to the restored profile on disk. A test usually calls OpenWithSnapshot first,
 * because the ticket panel opens only with a snapshot, then Submit, which returns once the ticket
 * request has ended. The first Submit of a new ticket uploads the snapshot, later ones show the
 * status that the admin commands have set, and ProceedRestoration applies the data and closes the
 * ticket. Results are read from the panel shown, the profile, the server's ticket record and
 * TakeAlert, which also closes the alert it returns.
 */
using Korvane.Core;
using Korvane.DataRestoration;
using Korvane.Engine;
using Korvane.Online;
using Korvane.Profile;
using Korvane.RestorationServer;
using Korvane.UI;

namespace Korvane.Tests.DataRestoration;

/// <summary>
/// xUnit builds a new instance for each test case but hands them the same ServerFixture, so tickets
/// and logged requests pile up across tests. A test may replace RestorationSettings.Current or
/// DeviceInfo.Current without putting them back, because RecoveryTest's constructor sets both
/// again.
/// </summary>
public class DataRecoveryCenterTests(ServerFixture server) : RecoveryTest(server)
{
    /// <summary>
    /// The restore test reads these numbers back through enums: skill 31 as Skill.Vampire,
    /// upgradeType 3 as GlobalDamageResistance, equipment 6 as Weapon_Glock17 and weapon upgrade
    /// type 2 as Damage. Changing a number here means changing the matching assertion there.
    /// </summary>
    private const string RestorationData = """
        { "cash": 1200, "gold": 0,
          "skills": [ { "skill": 31, "level": 4 } ],
          "perks": [ { "perkType": 1, "level": 7, "tier": 2 } ],
          "characterUpgrades": [ { "upgradeType": 3, "level": 6 } ],
          "ownedEquipment": [ 6 ],
          "weaponUpgrades": [ { "e": 6, "u": [ { "t": 2, "l": 3 } ] } ] }
        """;

    /// <summary>
    /// InlineData takes only constants, while the texts exist once a language is loaded, so the
    /// rows carry a key that is looked up here at run time. A misspelt key throws instead of
    /// comparing against null.
    /// </summary>
    private static string? Expected(string key) => key switch
    {
        "InvalidTicket" => T.DataRecoveryView.InvalidTicket,
        "AuthError" => T.XHR.AuthError,
        "ServerOffline" => T.XHR.ServerOffline,
        "UnknownError" => T.XHR.UnknownError,
        "FormatError" => T.XHR.FormatError,
        _ => throw new ArgumentException(key),
    };

    /// <summary>
    /// Checks that a failed submit has undone its busy state: the label reads Validating during the
    /// request and has to be back at Submit, with field and button usable.
    /// </summary>
    private void AssertTicketEntryUsable()
    {
        Assert.True(Shown(View.m_RestorationPanel));
        Assert.True(View.m_RestorationPanelInputField!.Interactable);
        Assert.True(View.m_RestorationPanelSubmitButton!.Interactable);
        Assert.Equal(T.common.Submit, SubmitLabel);
    }

    /// <summary>
    /// The same status can mean different things per request: 400 is InvalidTicket on the lookup
    /// but AuthError on the upload, which is reached only after the lookup has accepted the ticket.
    /// A new ticket goes through both requests in one Submit, so either can be made to fail.
    /// </summary>
    [Theory]
    [InlineData("400", "lookup", "InvalidTicket")]
    [InlineData("401", "lookup", "AuthError")]
    [InlineData("500", "lookup", "ServerOffline")]
    [InlineData("502", "lookup", "ServerOffline")]
    [InlineData("drop", "lookup", "ServerOffline")]
    [InlineData("418", "lookup", "UnknownError")]
    [InlineData("garbage", "lookup", "UnknownError")]
    [InlineData("200", "lookup", "FormatError")] // a body that is not JSON
    [InlineData("400", "upload", "AuthError")]
    [InlineData("401", "upload", "AuthError")]
    [InlineData("502", "upload", "ServerOffline")]
    [InlineData("drop", "upload", "ServerOffline")]
    [InlineData("418", "upload", "UnknownError")]
    public void A_failing_request_shows_its_error_and_the_ticket_entry_works_again(string fault, string request, string error)
    {
        OpenWithSnapshot();
        var ticket = Server.Admin("new");
        // The fault is used up by one request of the named kind: the second Submit below sends
        // that kind again and succeeds, though nothing here clears the fault.
        Server.Admin("fault", fault, request);

        Submit(ticket);

        Assert.Equal(Expected(error), TakeAlert());
        AssertTicketEntryUsable();
        // The same ticket goes through once the fault is gone.
        Submit(ticket);
        Assert.Null(TakeAlert());
        Assert.True(Shown(View.m_RestorationReviewingPanel));
    }

    [Fact]
    public void An_unknown_ticket_is_invalid_and_the_log_shows_only_its_last_four_characters()
    {
        OpenWithSnapshot();
        Submit("NO-SUCH-TICKET-7Q2X");

        Assert.Equal(T.DataRecoveryView.InvalidTicket, TakeAlert());
        AssertTicketEntryUsable();
        Assert.Contains("Validating Ticket: ***7Q2X", LogText);
        Assert.Contains("Status Code: 400", LogText);
        // The ticket is part of the lookup's URL, so this also catches a log line that prints the
        // address, not just the masked line checked above.
        Assert.DoesNotContain("NO-SUCH", LogText);
    }

    /// <summary>
    /// Input of spaces alone counts as empty. The other rows hold characters a ticket may not have;
    /// ".." and "a/b" would also change the URL path that the ticket is put into.
    /// </summary>
    [Theory]
    [InlineData("", "AskEnterTicket")]
    [InlineData("   ", "AskEnterTicket")]
    [InlineData("..", "InvalidTicket")]
    [InlineData("a/b", "InvalidTicket")]
    [InlineData("tick et", "InvalidTicket")]
    [InlineData("tick_et", "InvalidTicket")]
    [InlineData("tíck", "InvalidTicket")]
    public void A_ticket_that_cannot_be_one_is_refused_without_a_request(string typed, string error)
    {
        OpenWithSnapshot();
        // Counts the lines of the server's request log, which earlier tests have already written
        // to, so only the difference across the Submit means anything.
        int before = Server.RequestCount;
        Submit(typed);

        Assert.Equal(error == "AskEnterTicket" ? T.DataRecoveryView.AskEnterTicket : T.DataRecoveryView.InvalidTicket, TakeAlert());
        Assert.Equal(before, Server.RequestCount);
        AssertTicketEntryUsable();
    }

    /// <summary>
    /// A missing address reads as an offline server and has no warning to check, while a refused
    /// scheme gives UnknownError and a warning naming the address. The ftp row shows that a
    /// loopback host alone does not make an address acceptable.
    /// </summary>
    [Theory]
    [InlineData(null, "ServerOffline", null)]
    [InlineData("http://restore.example/", "UnknownError", "Restoration address must use https: http://restore.example/")]
    [InlineData("ftp://127.0.0.1/", "UnknownError", "Restoration address must use https: ftp://127.0.0.1/")]
    public void An_address_that_is_missing_or_not_https_sends_nothing(string? address, string error, string? warning)
    {
        OpenWithSnapshot();
        // Set after the view was built and opened, so the test relies on the address being read
        // when the ticket is submitted.
        RestorationSettings.Current = new RestorationSettings { address = address };
        int before = Server.RequestCount;
        Submit("ABCD-1234");

        Assert.Equal(Expected(error), TakeAlert());
        Assert.Equal(before, Server.RequestCount);
        if (warning != null) Assert.Contains(warning, Lines(LogLevel.Warning));
        AssertTicketEntryUsable();
    }

    [Fact]
    public void A_ticket_goes_from_upload_to_review_to_restore_and_the_profile_is_saved_with_the_data()
    {
        // Gold and perk exp get values of their own because the restore must keep them: the data
        // has gold 0 and no exp, and 12 and 345 are expected afterwards.
        Profile.gold = 12;
        Profile.GetPerkData((PerkType)1).exp = 345;
        // Counted first because restoring owned equipment must not add a second copy: a count of 0
        // becomes 1, and a count of 1 stays 1.
        int glocks = Profile.ownedEquipment.Count(e => e == Equipment.Weapon_Glock17);
        Assert.Equal(0, Profile.GetSkillLevel(Skill.Vampire));
        OpenWithSnapshot();
        var ticket = Server.Admin("new");

        Submit(ticket);
        Assert.True(Shown(View.m_RestorationReviewingPanel));
        var sent = Server.Ticket(ticket).submission!;
        Assert.Equal((ThisDevice.deviceModel, "Desktop", ThisDevice.deviceUID, "Player", ThisDevice.operatingSystem, "korvaneaf"),
            (sent.deviceModel, sent.deviceType, sent.deviceUID, sent.userName, sent.operatingSystem, sent.gameId));
        Assert.Equal(ProfileJson.Serialize(View.Snapshot!), sent.snapshot);

        Submit(ticket); // still under review
        Assert.True(Shown(View.m_RestorationReviewingPanel));

        Server.ConfirmWith(ticket, RestorationData);
        Submit(ticket);
        // TakeAlert runs whether or not the panel is shown, so it closes any open alert here, and
        // its text becomes the failure message.
        Assert.True(Shown(View.m_RestorationConfirmedPanel), TakeAlert());
        Assert.False(Shown(View.m_RestorationPanel));

        View.ProceedRestoration();
        // The close request is answered in later frames, so frames are stepped until the panel
        // changes; Pump fails the test after five seconds.
        Pump(() => Shown(View.m_RestorationCompletedPanel), "completed panel");

        Assert.Null(TakeAlert());
        Assert.Equal((1200, 12), (Profile.cash, Profile.gold));
        Assert.Equal(4, Profile.GetSkillLevel(Skill.Vampire));
        Assert.Equal(6, Profile.GetCharacterUpgrade(CharacterUpgradeType.GlobalDamageResistance).Level);
        Assert.Equal(3, Profile.GetWeaponUpgrade(Equipment.Weapon_Glock17, WeaponUpgradeType.Damage).Level);
        var perk = Profile.GetPerkData((PerkType)1);
        Assert.Equal((7, 2, 345), (perk.level, perk.tier, perk.exp));
        Assert.Equal(Math.Max(glocks, 1), Profile.ownedEquipment.Count(e => e == Equipment.Weapon_Glock17));
        Assert.Contains("1,200", TopBar.m_CashText!.Value);
        // Every screen showing those values shows the restored ones at once.
        Assert.Equal("(4/" + GameSettings.MaxSkillLevel + ")", Skills.Items[Skill.Vampire].Find("SkillLevel")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal("Lv7", Loadout.PerkButtons[1]!.Transform.Find("Level")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Contains("Lv <color=#0fd900>6</color>",
            Upgrades.Items[CharacterUpgradeType.GlobalDamageResistance].GetChild(0).Find("Name")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(Upgrades.GetStatusText(), Upgrades.m_StatusText!.Value);
        Assert.Equal((int)TicketStatus.Completed, Server.Ticket(ticket).status);
        // Reads the file back from disk, since the checks above would also pass on a profile
        // changed only in memory.
        Assert.True(PlayerDataManager.TryRead(ProfilePath, out var saved, out _));
        Assert.Equal(1200, saved.cash);
        // Neither the ticket nor any profile text reaches the log.
        Assert.DoesNotContain(ticket, LogText);
        Assert.DoesNotContain("\"cash\"", LogText);

        Submit(ticket); // a closed ticket shows the completed panel
        Assert.True(Shown(View.m_RestorationCompletedPanel));
    }

    /// <summary>
    /// Covers two cases: a device with the same id but another model, which goes through the
    /// screens, and one with another id, which calls the server directly.
    /// </summary>
    [Fact]
    public void Another_device_never_gets_the_data_and_its_close_is_only_recorded()
    {
        OpenWithSnapshot();
        var ticket = ConfirmedTicket(RestorationData);

        // The same machine, its model written in other letter case, counts as another device.
        DeviceInfo.Current = ThisDevice with { deviceModel = ThisDevice.deviceModel.ToUpperInvariant() };
        Submit(ticket);
        Assert.True(Shown(View.m_RestorationRejectedPanel));
        Assert.Contains(T.DataRecoveryView.ReasonDeviceNotMatched, View.m_RestorationRejectedPanelReasonText!.Value);
        Assert.Equal(0, Profile.cash);
        var record = Server.Ticket(ticket);
        // The rejection is shown on this device only. The ticket stays Confirmed on the server,
        // which is what lets the owner restore at the end.
        Assert.Equal((int)TicketStatus.Confirmed, record.status);
        Assert.Equal("WORKSHOP-PC", Assert.Single(record.invalidCloses).deviceModel);

        // A device with another id is sent no data, and may not close the ticket.
        using var client = new RestorationWebClient(Server.Address.ToString());
        var other = ThisDevice with { deviceUID = Guid.NewGuid().ToString() };
        var lookup = ServerFixture.Wait(client.Lookup(ticket, other, "Player"));
        Assert.Null(DataRestorationJson.TryRead<HttpDataRestorationResponse>(lookup.Body)!.restorationData);
        Assert.Equal(403, ServerFixture.Wait(client.Close(ticket, other, "Player")).StatusCode);

        // The owner still restores.
        DeviceInfo.Current = ThisDevice;
        Submit(ticket);
        View.ProceedRestoration();
        Pump(() => Shown(View.m_RestorationCompletedPanel), "completed panel");
        Assert.Equal(1200, Profile.cash);
    }

    /// <summary>
    /// The reason "100" stands for a number without a text of its own and falls back to
    /// ReasonUnknown; None has its own text.
    /// </summary>
    [Theory]
    [InlineData("Expired", "ReasonExpired")]
    [InlineData("100", "ReasonUnknown")]
    [InlineData("None", "ReasonNone")]
    public void A_rejected_ticket_shows_its_reason(string reason, string key)
    {
        OpenWithSnapshot();
        var ticket = Server.Admin("new");
        Submit(ticket);
        Server.Admin("reject", ticket, reason);
        Submit(ticket);

        Assert.True(Shown(View.m_RestorationRejectedPanel));
        // The row names a field of the language class. A key that matches no field makes GetField
        // return null, and the test fails here.
        var text = (string)typeof(Korvane.I18N.LanguageSchemeDataRecoveryView).GetField(key)!.GetValue(T.DataRecoveryView)!;
        Assert.Equal(T.DataRecoveryView.RejectedReason + ":\n" + text, View.m_RestorationRejectedPanelReasonText!.Value);
    }

    [Fact]
    public void A_close_that_fails_keeps_the_restored_profile_and_only_the_close_is_tried_again()
    {
        OpenWithSnapshot();
        var ticket = ConfirmedTicket(RestorationData);
        Submit(ticket);
        // Set after the lookup, so the data is applied and saved as usual and only the close that
        // follows fails.
        Server.Admin("fault", "500", "close");

        View.ProceedRestoration();
        Pump(() => Dialog.AlertActive, "alert");

        Assert.Equal(T.DataRecoveryView.TicketNotClosed, TakeAlert());
        Assert.True(Shown(View.m_RestorationConfirmedPanel));
        Assert.Equal(T.DataRecoveryView.TicketNotClosed, View.m_RestorationConfirmedPanelInfoText!.Value);
        Assert.True(PlayerDataManager.TryRead(ProfilePath, out var saved, out _));
        Assert.Equal(1200, saved.cash);

        // Spent meanwhile; leaving and looking the ticket up again must not hand the cash back.
        Profile.cash = 5;
        View.BackToMainPanel();
        Submit(ticket);
        // The new lookup has to recognise that this ticket's data was already applied.
        // ProceedRestoration then sends only the close, so cash stays 5; a second restore would
        // make it 1200.
        Assert.True(View.AwaitingClose);
        View.ProceedRestoration();
        Pump(() => Shown(View.m_RestorationCompletedPanel), "completed panel");

        Assert.Null(TakeAlert());
        Assert.Equal(5, Profile.cash);
        Assert.Equal((int)TicketStatus.Completed, Server.Ticket(ticket).status);
    }

    /// <summary>
    /// Each object row pairs a valid cash of 5 with one bad entry, so cash still at 0 shows that
    /// nothing was applied in part. Level 11 is tried on skill 31 and type 0 on equipment 6, both
    /// accepted in RestorationData, which leaves the level and the type as the faults.
    /// </summary>
    [Theory]
    [InlineData("""{ "cash": 5, "skills": [ { "skill": 9999, "level": 1 } ] }""")]
    [InlineData("""{ "cash": 5, "skills": [ { "skill": 31, "level": 11 } ] }""")]
    [InlineData("""{ "cash": 5, "weaponUpgrades": [ { "e": 6, "u": [ { "t": 0, "l": 1 } ] } ] }""")]
    [InlineData("""{ "cash": 5, "characterUpgrades": [ { "upgradeType": 77, "level": 1 } ] }""")]
    [InlineData("""{ "cash": 5, "ownedEquipment": [ -3 ] }""")]
    [InlineData("""[ 1, 2 ]""")]
    public void Data_outside_the_profile_tables_is_a_format_error_and_nothing_is_applied(string data)
    {
        OpenWithSnapshot();
        var ticket = Server.Admin("new");
        // Uploads the snapshot first, so the ticket has a submission by the time it is confirmed.
        Submit(ticket);
        // The store holds any JSON object; an array is written in by hand.
        if (data.StartsWith('[')) Server.Store.Edit(d => { var r = d.tickets[ticket]; r.status = 3; r.restorationData = data; return (0, true); });
        else Server.ConfirmWith(ticket, data);

        Submit(ticket);

        Assert.Equal(T.XHR.FormatError, TakeAlert());
        Assert.False(Shown(View.m_RestorationConfirmedPanel));
        Assert.Equal(0, Profile.cash);
    }

    [Fact]
    public void The_back_key_waits_while_a_ticket_is_looked_up()
    {
        OpenWithSnapshot();
        var ticket = Server.Admin("new");
        // The constructor sets this delay to 0. Half a second keeps the lookup open long enough
        // for Escape to arrive during it, and Submit is not used because it would wait for the
        // end.
        View.m_ValidationDelaySeconds = 0.5f;
        View.GoToRestorationPanel();
        View.m_RestorationPanelInputField!.Value = ticket;
        View.HandleRestorationSubmit();

        View.Escape();
        Assert.True(Shown(View.m_RestorationPanel));
        Assert.Equal(T.XHR.Validating, SubmitLabel);
        Pump(() => !View.IsValidatingTicket, "ticket request");
        Assert.True(Shown(View.m_RestorationReviewingPanel));

        View.Escape();
        Assert.True(Shown(View.m_MainPanel));
        Assert.False(Shown(View.m_RestorationReviewingPanel));
    }

    [Fact]
    public void Without_a_snapshot_or_sign_in_the_ticket_panel_stays_closed()
    {
        // OpenWithSnapshot would create the missing snapshot, so the view is opened directly and
        // only the snapshot read is waited for.
        Assert.True(DataRecoveryCenterView.OpenFrom(MainView));
        Pump(() => !View.m_LoadingSnapshot!.ActiveSelf, "snapshot read");
        Assert.Equal(T.DataRecoveryView.NoSnapshotFound, View.m_SnapshotText!.Value);
        View.GoToRestorationPanel();
        Assert.Equal(T.DataRecoveryView.NeedSnapshot, TakeAlert());
        Assert.False(Shown(View.m_RestorationPanel));

        View.SwitchToMainView();
        SocialManager.SignOut();
        // Signed out, OpenFrom returns false and leaves the current view alone, hence the return
        // to the main view beforehand.
        Assert.False(DataRecoveryCenterView.OpenFrom(MainView));
        Assert.Equal(T.DataRecovery.AuthRequireGoogle, TakeAlert());
        Assert.Same(MainView, Korvane.UI.ViewManager.CurrentView);
    }
}
