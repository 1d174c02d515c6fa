using System.Diagnostics;
using Korvane.Catalogue;
using Korvane.DataRestoration;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;
using Korvane.RestorationServer;
using Korvane.Scenes;
using Korvane.Scenes.Menu;
using Korvane.UI;
using Microsoft.AspNetCore.Builder;

namespace Korvane.Tests.DataRestoration;

/// <summary>One restoration server on a free loopback port for a test class, with its own ticket store.</summary>
public sealed class ServerFixture : IDisposable
{
    public readonly string Dir = Directory.CreateTempSubdirectory("korvane-restoration-").FullName;
    public readonly TicketStore Store;
    public readonly StringWriter Requests = new();
    public readonly Uri Address;
    private readonly WebApplication m_App;

    public ServerFixture()
    {
        Store = new TicketStore(Path.Combine(Dir, "tickets.json"));
        (m_App, Address) = RestorationApi.StartAsync(Store, 0, Requests).GetAwaiter().GetResult();
    }

    /// <summary>Runs an admin command; its output, failing the test when it is refused.</summary>
    public string Admin(params string[] args)
    {
        var (code, output, error) = TryAdmin(args);
        Assert.True(code == 0, $"admin {string.Join(' ', args)}: {error}");
        return output.Trim();
    }

    public (int code, string output, string error) TryAdmin(params string[] args)
    {
        var o = new StringWriter();
        var e = new StringWriter();
        int code = AdminCommands.Run(Store, args, o, e);
        return (code, o.ToString(), e.ToString());
    }

    public string ConfirmWith(string ticket, string json)
    {
        var file = Path.Combine(Dir, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(file, json);
        return Admin("confirm", ticket, file);
    }

    public TicketRecord Ticket(string ticket) => Store.Snapshot().tickets[ticket];

    /// <summary>A request made with the client directly, waited for (the tests run on the engine's thread).</summary>
    public static HttpAnswer Wait(Task<HttpAnswer> request)
    {
        Assert.True(request.Wait(TimeSpan.FromSeconds(5)), "the request did not end");
        return request.Result;
    }

    public int RequestCount
    {
        get
        {
            lock (Requests) return Requests.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length;
        }
    }

    public void Dispose()
    {
        m_App.StopAsync().GetAwaiter().GetResult();
        ((IAsyncDisposable)m_App).DisposeAsync().AsTask().GetAwaiter().GetResult();
        try { Directory.Delete(Dir, true); } catch (IOException) { }
    }
}

/// <summary>
/// The recovery center in a menu with the dialog, the English texts, a signed-in player with a profile and the
/// cloud stand-in, pointed at the test server; the ticket lookup does not pause.
/// </summary>
public abstract class RecoveryTest : ShellTest, IClassFixture<ServerFixture>
{
    protected readonly ServerFixture Server;
    protected readonly DataRecoveryCenterView View;
    protected readonly TopBarView TopBar;
    protected readonly ViewBase MainView;
    protected readonly SkillsView Skills;
    protected readonly EquipmentView Loadout;
    protected readonly CharacterUpgradeView Upgrades;
    protected static readonly DeviceInfo ThisDevice = new("Workshop-PC", DeviceInfo.DesktopType, "6f1c2a4e-0000-4000-8000-00000000a11c", "TestOS 1.0");

    protected RecoveryTest(ServerFixture server)
    {
        Server = server;
        RestorationSettings.Current = new RestorationSettings { address = server.Address.ToString() };
        DeviceInfo.Current = ThisDevice;
        // The menu brings every profile up to date before any screen opens.
        StartManager().Migrate();
        Add<LanguageManager>();
        Add<SocialManager>();
        Add<CloudDataManager>();
        DialogPanel.Build();
        var views = Add<ViewManager>();
        var canvas = UiKit.Canvas("Canvas", 0);
        MainView = UiKit.View<StandInMainView>(canvas.Transform, "Main").view;
        TopBar = MenuScene.BuildTopBar(canvas.Transform);
        View = DataRecoveryCenterScreen.Build(canvas.Transform);
        View.m_ValidationDelaySeconds = 0f;
        // The screens a restore redraws, as the menu wires them.
        Add<Korvane.Match.PrefabManager>();
        Skills = ProgressionScreens.BuildSkills(canvas.Transform);
        Loadout = EquipmentViewLayout.Build(canvas.Transform);
        Loadout.m_Pictures = new Korvane.Tests.Catalogue.StubPictures();
        Upgrades = ProgressionScreens.BuildCharacterUpgrade(canvas.Transform);
        View.m_ProfileScreens = new ViewBase[] { Skills, Loadout, Upgrades };
        views.m_DefaultView = MainView;
        views.m_ActiveViewsAfterInit = new ViewBase[] { TopBar };
        views.Initialize();
        SignIn();
    }

    /// <summary>Frames (with a little wall time for the server) until the condition holds; fails after five seconds.</summary>
    protected void Pump(Func<bool> until, string what)
    {
        var sw = Stopwatch.StartNew();
        while (!until())
        {
            Assert.True(sw.ElapsedMilliseconds < 5000, "timed out waiting for " + what);
            E.Step(1f / 60f);
            Thread.Sleep(1);
        }
    }

    protected static bool Shown(GameObject? panel) => panel != null && panel.ActiveSelf;

    /// <summary>The open alert's text, which is closed; null when no alert is open.</summary>
    protected string? TakeAlert()
    {
        if (!Dialog.AlertActive) return null;
        var text = Dialog.Instance.m_AlertText!.Value;
        Dialog.Instance.CloseAlert();
        return text;
    }

    protected static LanguageScheme T => LanguageManager.Data!;

    protected void OpenWithSnapshot()
    {
        Assert.True(DataRecoveryCenterView.OpenFrom(MainView));
        Pump(() => !View.m_LoadingSnapshot!.ActiveSelf, "snapshot read");
        if (View.Snapshot == null)
        {
            View.CreateSnapshot();
            Pump(() => View.Snapshot != null && !View.m_LoadingSnapshot!.ActiveSelf, "snapshot made");
            Assert.Equal(T.DataRecoveryView.SnapshotCreated, TakeAlert());
        }
    }

    /// <summary>Opens the ticket panel when needed, enters the ticket and waits for the request to end.</summary>
    protected void Submit(string ticket)
    {
        if (!Shown(View.m_RestorationPanel))
        {
            if (!Shown(View.m_MainPanel)) View.BackToMainPanel();
            View.GoToRestorationPanel();
        }
        Assert.True(Shown(View.m_RestorationPanel));
        View.m_RestorationPanelInputField!.Value = ticket;
        View.HandleRestorationSubmit();
        Pump(() => !View.IsValidatingTicket, "ticket request");
    }

    /// <summary>A ticket uploaded from this device and confirmed with the data.</summary>
    protected string ConfirmedTicket(string data)
    {
        var ticket = Server.Admin("new");
        Submit(ticket);
        Assert.True(Shown(View.m_RestorationReviewingPanel), TakeAlert());
        Server.ConfirmWith(ticket, data);
        return ticket;
    }

    protected string SubmitLabel => View.m_RestorationPanelSubmitButton!.GetComponentInChildren<Text>(true)!.Value;

    protected PlayerData Profile => PlayerDataManager.SavedData!;
}

/// <summary>The screen the recovery center returns to.</summary>
internal sealed class StandInMainView : ViewBase
{
    public override void OnLanguageChanged(Korvane.I18N.LanguageScheme locale) { }
}
