/*
 * Runs the recovery screen as a set of panels around one ticket at a time. OpenFrom switches to
 * the view, OnShow starts loading the cloud snapshot, and a submitted ticket runs
 * CoSendRestorationTicket, whose answer HandleLookupAnswer turns into a panel, an error or a
 * follow-up coroutine. A confirmed ticket waits in m_Ticket and m_RestorationData until
 * ProceedRestoration applies it, records it in the device file and then asks the server to close
 * it. m_IsValidatingTicket and m_IsClosingTicket hold the back key and back buttons while a
 * request runs, and m_AwaitingClose keeps applying the data apart from closing the ticket.
 */
using System.Collections;
using Korvane.Core;
using Korvane.DataRestoration;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Online;
using Korvane.Profile;

namespace Korvane.UI;

/// <summary>
/// The data recovery center: the player stores a snapshot of the profile in the cloud, enters the ticket support
/// gave, and the screen looks it up on the restoration web API. A new ticket gets the device's description and
/// both profiles uploaded; a confirmed one, on the device that uploaded, can be restored into the profile.
/// One panel is shown at a time.
/// </summary>
public class DataRecoveryCenterView : ViewBase
{
    private const string SnapshotFoundColor = "#00A1FF";
    private const string NoSnapshotFoundColor = "#FF000F";

    /// <summary>
    /// Claimed in Awake and released in OnDestroy, so that OpenFrom can reach the screen without
    /// being handed a reference to it.
    /// </summary>
    private static readonly SingleInstance<DataRecoveryCenterView> s_Instance = new();

    /// <summary>
    /// Widgets may be null and their uses allow for it. A null main panel has a meaning of its own:
    /// OnEscaped counts it as shown, so the back key then leaves the screen at once.
    /// </summary>
    public GameObject? m_MainPanel;
    public Button? m_MainPanelCloseButton;
    public Text? m_MainPanelTitleText;
    public Text? m_MainPanelInfoText;
    public Button? m_CreateSnapshotButton;
    public Button? m_RestorationButton;
    public Text? m_SnapshotText;
    public Text? m_RestorationStepText;
    public GameObject? m_LoadingSnapshot;

    public GameObject? m_RestorationCompletedPanel;
    public Text? m_RestorationCompletedPanelTitleText;
    public Text? m_RestorationCompletedPanelStatusText;
    public Text? m_RestorationCompletedPanelInfoText;
    public Button? m_RestorationCompletedPanelBackButton;

    public GameObject? m_RestorationConfirmedPanel;
    public Text? m_RestorationConfirmedPanelTitleText;
    public Text? m_RestorationConfirmedPanelStatusText;
    public Text? m_RestorationConfirmedPanelInfoText;
    public Button? m_RestorationConfirmedPanelBackButton;
    public Button? m_RestorationConfimredPanelRestorationButton;
    /// <summary>
    /// Set when the confirmed panel is shown and cleared when it is hidden; while it is null,
    /// ProceedRestoration does nothing.
    /// </summary>
    private string? m_Ticket;
    /// <summary>
    /// Null when the ticket was applied on an earlier visit and only its close is offered.
    /// </summary>
    private DataRestorationData? m_RestorationData;

    public GameObject? m_RestorationPanel;
    public Text? m_RestorationPanelTitleText;
    public Text? m_RestorationPanelInfoText;
    public Button? m_RestorationPanelBackButton;
    public InputField? m_RestorationPanelInputField;
    public Button? m_RestorationPanelSubmitButton;
    public Text? m_RestorationPanelWarningText;
    /// <summary>
    /// True from the start of the pause before the lookup until the lookup and any follow-up
    /// request have ended.
    /// </summary>
    private bool m_IsValidatingTicket;

    public GameObject? m_RestorationRejectedPanel;
    public Text? m_RestorationRejectedPanelTitleText;
    public Text? m_RestorationRejectedPanelStatusText;
    public Text? m_RestorationRejectedPanelReasonText;
    public Button? m_RestorationRejectedPanelBackButton;

    public GameObject? m_RestorationReviewingPanel;
    public Text? m_RestorationReviewingPanelTitleText;
    public Text? m_RestorationReviewingPanelStatusText;
    public Text? m_RestorationReviewingPanelInfoText;
    public Button? m_RestorationReviewingPanelBackButton;

    /// <summary>
    /// The screen to go back to, set by OpenFrom. While it is null, closing plays its sound but
    /// switches nowhere.
    /// </summary>
    public ViewBase? m_MainView;
    /// <summary>The screens showing profile values (skills, loadout, character upgrades), redrawn after a restore.</summary>
    public ViewBase[] m_ProfileScreens = Array.Empty<ViewBase>();
    /// <summary>
    /// The copy last read from the cloud. Null stands for not loaded yet, none stored and a failed
    /// load alike, and it keeps the player out of the ticket panel.
    /// </summary>
    private PlayerData? m_Snapshot;

    /// <summary>Pause before a ticket is looked up, so a player cannot hammer the web API (seconds).</summary>
    public float m_ValidationDelaySeconds = 5f;

    // The confirmed ticket's data is in the profile already; only its close is left to do.
    private bool m_AwaitingClose;
    /// <summary>
    /// True while the close request of a restored ticket is on its way; changed through
    /// SetClosingTicket so that the buttons follow it.
    /// </summary>
    private bool m_IsClosingTicket;
    private RestorationWebClient? m_Client;
    /// <summary>
    /// The address m_Client was built for, compared with the current setting on each use of Client.
    /// </summary>
    private string? m_ClientAddress;
    private RestorationDeviceFile? m_DeviceFile;

    public static DataRecoveryCenterView? Instance => s_Instance.Instance;

    public PlayerData? Snapshot => m_Snapshot;
    public bool IsValidatingTicket => m_IsValidatingTicket;
    public string? Ticket => m_Ticket;
    public bool AwaitingClose => m_AwaitingClose;

    /// <summary>
    /// Opens the recovery center from a screen (which the close button returns to), only while the player is signed
    /// in to the game services; otherwise plays the error sound and says that signing in is needed. False when
    /// the screen did not open.
    /// </summary>
    public static bool OpenFrom(ViewBase mainView)
    {
        // Looked up before the sign-in test, so without a view the call fails with neither sound
        // nor message.
        var view = Instance;
        if (view == null) return false;
        if (!GameServices.IsSignedIn)
        {
            mainView.PlayErrorSound();
            Dialog.Alert(new AlertOptions { message = Texts.Current.DataRecovery.AuthRequireGoogle });
            return false;
        }
        // Stored before the switch, so the close button and the back key have their target by the
        // time the view is shown.
        view.m_MainView = mainView;
        ViewManager.SwitchView(view);
        return true;
    }

    protected override void Awake() => s_Instance.Claim(this, persistent: false);

    protected override void OnDestroy()
    {
        s_Instance.Release(this);
        // Uses the field, not the Client property, which would build a client just to dispose of
        // it.
        m_Client?.Dispose();
    }

    private RestorationWebClient Client
    {
        get
        {
            // The address is read on every request, so a changed setting counts without a restart of the screen.
            var address = RestorationSettings.Current.address;
            // True on first use, when there is no client, and again whenever the setting differs
            // from the address the client was built with; otherwise the same client serves request
            // after request.
            if (m_Client == null || m_ClientAddress != address)
            {
                m_Client?.Dispose();
                m_Client = new RestorationWebClient(address);
                m_ClientAddress = address;
            }
            return m_Client;
        }
    }

    /// <summary>
    /// Opened on first use, which is when a confirmed ticket has passed the device test or is being
    /// applied, and then kept for the life of the view.
    /// </summary>
    private RestorationDeviceFile DeviceFile => m_DeviceFile ??= RestorationDeviceFile.Open(Engine.Storage.DataPath);

    /// <summary>
    /// Read anew at each use, so a message shown after a long request is in the language chosen by
    /// then.
    /// </summary>
    private static LanguageScheme L => Texts.Current;

    // ------------------------------------------------------------------ view slots

    protected override void OnInitialized()
    {
        InitMainPanel();
        InitRestorationPanel();
        InitRestorationReviewingPanel();
        InitRestorationRejectedPanel();
        InitRestorationConfirmedPanel();
        InitRestorationCompletedPanel();
    }

    private void InitMainPanel()
    {
        m_MainPanelCloseButton?.OnClick.AddListener(SwitchToMainView);
        m_CreateSnapshotButton?.OnClick.AddListener(CreateSnapshot);
        m_RestorationButton?.OnClick.AddListener(GoToRestorationPanel);
    }

    private void InitRestorationPanel()
    {
        m_RestorationPanelBackButton?.OnClick.AddListener(BackToMainPanel);
        m_RestorationPanelSubmitButton?.OnClick.AddListener(HandleRestorationSubmit);
    }

    /// <summary>
    /// The ticket panels share BackToMainPanel, which hides them all and so need not know which one
    /// was open.
    /// </summary>
    private void InitRestorationReviewingPanel() => m_RestorationReviewingPanelBackButton?.OnClick.AddListener(BackToMainPanel);

    private void InitRestorationRejectedPanel() => m_RestorationRejectedPanelBackButton?.OnClick.AddListener(BackToMainPanel);

    private void InitRestorationConfirmedPanel()
    {
        m_RestorationConfirmedPanelBackButton?.OnClick.AddListener(BackToMainPanel);
        m_RestorationConfimredPanelRestorationButton?.OnClick.AddListener(ProceedRestoration);
    }

    private void InitRestorationCompletedPanel() => m_RestorationCompletedPanelBackButton?.OnClick.AddListener(BackToMainPanel);

    protected override void OnEscaped()
    {
        // Leaving now would not stop the running coroutine: it would go on and open its result
        // panel over the main panel.
        if (m_IsValidatingTicket || m_IsClosingTicket)
        {
            PlayErrorSound();
            return;
        }
        // On the main panel the back key leaves the screen; on a ticket panel it goes one step
        // back, to the main panel.
        if (m_MainPanel == null || m_MainPanel.ActiveSelf)
        {
            PlayCancelSound();
            if (m_MainView != null) ViewManager.SwitchView(m_MainView);
            return;
        }
        // One hide is enough because one panel is shown at a time. The hide methods are used
        // rather than SetActive, since hiding the confirmed panel also clears its ticket.
        if (IsShown(m_RestorationPanel)) HideRestorationPanel();
        else if (IsShown(m_RestorationReviewingPanel)) HideRestorationReviewingPanel();
        else if (IsShown(m_RestorationRejectedPanel)) HideRestorationRejectedPanel();
        else if (IsShown(m_RestorationConfirmedPanel)) HideRestorationConfirmedPanel();
        else if (IsShown(m_RestorationCompletedPanel)) HideRestorationCompletedPanel();
        // Reached even when no ticket panel was found open, so the back key cannot leave the
        // screen empty.
        ShowMainPanel();
    }

    /// <summary>
    /// A missing panel counts as hidden, the opposite of how OnEscaped treats a missing main panel.
    /// </summary>
    private static bool IsShown(GameObject? panel) => panel != null && panel.ActiveSelf;

    /// <summary>
    /// Each visit starts on the main panel, whatever was open before, and with no ticket held,
    /// since hiding the confirmed panel clears it. The snapshot text is filled in by the callback
    /// of the load.
    /// </summary>
    protected override void OnShow()
    {
        LoadSnapshot();
        m_MainPanel?.SetActive(true);
        HideRestorationPanel();
        HideRestorationReviewingPanel();
        HideRestorationRejectedPanel();
        HideRestorationConfirmedPanel();
        HideRestorationCompletedPanel();
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        UpdateMainPanelTexts(locale);
        UpdateRestorationPanelTexts(locale);
        UpdateRestorationReviewingPanelTexts(locale);
        UpdateRestorationRejectedPanelTexts(locale);
        UpdateRestorationConfirmedPanelTexts(locale);
        UpdateRestorationCompletedPanelTexts(locale);
        // This text depends on m_Snapshot as well as the language, so it has its own method, which
        // the load callbacks and ShowMainPanel use too.
        UpdateSnapshotText();
    }

    private void UpdateMainPanelTexts(LanguageScheme locale)
    {
        var v = locale.DataRecoveryView;
        SetLabel(m_MainPanelCloseButton, locale.common.close);
        Set(m_MainPanelTitleText, v.DataRecoveryCenter);
        Set(m_MainPanelInfoText, v.DataRecoveryCenterInfo);
        SetLabel(m_CreateSnapshotButton, v.CreateSnapshot);
        SetLabel(m_RestorationButton, v.Restoration);
        Set(m_RestorationStepText, v.RestorationInstruction);
    }

    private void UpdateRestorationPanelTexts(LanguageScheme locale)
    {
        var v = locale.DataRecoveryView;
        SetLabel(m_RestorationPanelBackButton, locale.common.close);
        Set(m_RestorationPanelTitleText, v.DataRecoveryCenter);
        Set(m_RestorationPanelInfoText, v.EnterTicket);
        // The hint is found by the child's name, so renaming that child leaves the hint
        // untranslated without an error: the chain gives null and Set ignores it.
        var placeholder = m_RestorationPanelInputField?.Transform.Find("Placeholder")?.GameObject.GetComponent<Text>();
        Set(placeholder, v.EnterTicketPlaceholder);
        // During validation the button shows the Validating label, which must not be overwritten.
        // SetTicketInputEnabled writes the Submit label in the current language once the check is
        // over.
        if (!m_IsValidatingTicket) SetLabel(m_RestorationPanelSubmitButton, locale.common.Submit);
        Set(m_RestorationPanelWarningText, v.RestorationSubmitWarning);
    }

    private void UpdateRestorationReviewingPanelTexts(LanguageScheme locale)
    {
        var v = locale.DataRecoveryView;
        SetLabel(m_RestorationReviewingPanelBackButton, locale.common.close);
        Set(m_RestorationReviewingPanelTitleText, v.DataRecoveryCenter);
        Set(m_RestorationReviewingPanelStatusText, v.Reviewing);
        Set(m_RestorationReviewingPanelInfoText, v.ReviewingInfo);
    }

    private void UpdateRestorationRejectedPanelTexts(LanguageScheme locale)
    {
        var v = locale.DataRecoveryView;
        SetLabel(m_RestorationRejectedPanelBackButton, locale.common.close);
        Set(m_RestorationRejectedPanelTitleText, v.DataRecoveryCenter);
        Set(m_RestorationRejectedPanelStatusText, v.Rejected);
    }

    private void UpdateRestorationConfirmedPanelTexts(LanguageScheme locale)
    {
        var v = locale.DataRecoveryView;
        SetLabel(m_RestorationConfirmedPanelBackButton, locale.common.close);
        Set(m_RestorationConfirmedPanelTitleText, v.DataRecoveryCenter);
        Set(m_RestorationConfirmedPanelStatusText, v.RestorationReady);
        // The same panel serves both steps: first it offers the restore, then, once the data is in
        // the profile, it says that the ticket is still open.
        Set(m_RestorationConfirmedPanelInfoText, m_AwaitingClose ? v.TicketNotClosed : v.RestorationInfo);
        SetLabel(m_RestorationConfimredPanelRestorationButton, v.Restore);
    }

    private void UpdateRestorationCompletedPanelTexts(LanguageScheme locale)
    {
        var v = locale.DataRecoveryView;
        SetLabel(m_RestorationCompletedPanelBackButton, locale.common.close);
        Set(m_RestorationCompletedPanelTitleText, v.DataRecoveryCenter);
        Set(m_RestorationCompletedPanelStatusText, v.CompletedRestoration);
        Set(m_RestorationCompletedPanelInfoText, v.CompletedRestorationInfo);
    }

    private static void Set(Text? text, string value)
    {
        if (text != null) text.Value = value;
    }

    /// <summary>
    /// A missing button, or one without a text, gives null here, and Set passes over it.
    /// </summary>
    private static void SetLabel(Button? button, string value) => Set(button?.GetComponentInChildren<Text>(true), value);

    // ------------------------------------------------------------------ main panel

    private void ShowErrorMessage(string text)
    {
        Dialog.Alert(new AlertOptions { message = text });
        PlayErrorSound();
    }

    /// <summary>
    /// Asks the cloud for the snapshot and returns; m_Snapshot keeps its former value until one of
    /// the two callbacks runs. Both callbacks have to hide the loading mark, or it would stay on
    /// the main panel.
    /// </summary>
    private void LoadSnapshot()
    {
        m_LoadingSnapshot?.SetActive(true);
        CloudDataManager.LoadSnapshot(snapshot =>
        {
            m_Snapshot = snapshot;
            UpdateSnapshotText();
            m_LoadingSnapshot?.SetActive(false);
        }, () =>
        {
            // A failed load drops the earlier copy too, so the screen shows that no snapshot was
            // found and a ticket cannot be submitted with an outdated one.
            m_Snapshot = null;
            PlayErrorSound();
            UpdateSnapshotText();
            m_LoadingSnapshot?.SetActive(false);
        });
    }

    private void UpdateSnapshotText()
    {
        if (m_SnapshotText == null) return;
        var v = L.DataRecoveryView;
        m_SnapshotText.Value = m_Snapshot != null ? v.SnapshotFound : v.NoSnapshotFound;
        m_SnapshotText.Color = ColorUtil.HexToColor(m_Snapshot != null ? SnapshotFoundColor : NoSnapshotFoundColor);
    }

    public void CreateSnapshot()
    {
        PlayClickSound();
        // Hidden again by FailedSnapshot or, on success, by the callbacks of the LoadSnapshot call
        // that follows.
        m_LoadingSnapshot?.SetActive(true);
        var profile = PlayerDataManager.SavedData;
        if (profile == null)
        {
            FailedSnapshot();
            return;
        }
        CloudDataManager.CreateSnapshot(profile, () =>
        {
            Dialog.Alert(new AlertOptions { message = L.DataRecoveryView.SnapshotCreated });
            // Reads the snapshot back instead of keeping the profile just sent, so m_Snapshot
            // holds what the cloud has stored.
            LoadSnapshot();
        }, FailedSnapshot);
    }

    private void FailedSnapshot()
    {
        PlayErrorSound();
        Dialog.Alert(new AlertOptions { message = L.DataRecoveryView.FailedToCreateSnapshot });
        m_LoadingSnapshot?.SetActive(false);
    }

    public void GoToRestorationPanel()
    {
        // A waiting ticket needs a snapshot to upload, so the player is stopped here, before
        // typing a ticket. This also stops a player who is quicker than the first load.
        if (m_Snapshot == null)
        {
            Dialog.Alert(new AlertOptions { message = L.DataRecoveryView.NeedSnapshot });
            PlayErrorSound();
            return;
        }
        PlayClickSound();
        HideMainPanel();
        // Clears the ticket typed on an earlier visit to the panel.
        if (m_RestorationPanelInputField != null) m_RestorationPanelInputField.Value = "";
        ShowRestorationPanel();
    }

    public void BackToMainPanel()
    {
        // The buttons of the confirmed panel are disabled during a close, but the back button of
        // the ticket panel stays clickable during a lookup, so the flags are tested here as well.
        if (m_IsValidatingTicket || m_IsClosingTicket) return;
        PlayClickSound();
        HideRestorationPanel();
        HideRestorationReviewingPanel();
        HideRestorationRejectedPanel();
        HideRestorationConfirmedPanel();
        HideRestorationCompletedPanel();
        ShowMainPanel();
    }

    public void SwitchToMainView()
    {
        PlayCancelSound();
        if (m_MainView != null) ViewManager.SwitchView(m_MainView);
    }

    private void ShowMainPanel()
    {
        UpdateSnapshotText();
        m_MainPanel?.SetActive(true);
    }

    private void HideMainPanel() => m_MainPanel?.SetActive(false);
    private void ShowRestorationPanel() => m_RestorationPanel?.SetActive(true);
    private void HideRestorationPanel() => m_RestorationPanel?.SetActive(false);
    private void ShowRestorationReviewingPanel() => m_RestorationReviewingPanel?.SetActive(true);
    private void HideRestorationReviewingPanel() => m_RestorationReviewingPanel?.SetActive(false);
    private void HideRestorationRejectedPanel() => m_RestorationRejectedPanel?.SetActive(false);
    private void ShowRestorationCompletedPanel() => m_RestorationCompletedPanel?.SetActive(true);
    private void HideRestorationCompletedPanel() => m_RestorationCompletedPanel?.SetActive(false);

    /// <summary>
    /// Writes the reason under its heading, on a line of its own. The text is built here because
    /// the reason comes with the server's answer and is not kept in a field.
    /// </summary>
    private void ShowRestorationRejectedPanel(DataRestorationRejectedReason reason)
    {
        Set(m_RestorationRejectedPanelReasonText, L.DataRecoveryView.RejectedReason + ":\n" + GetRejectedReasonText(reason));
        m_RestorationRejectedPanel?.SetActive(true);
    }

    /// <summary>
    /// A value outside the listed ones gets the unknown-reason text instead of an exception, so a
    /// reason added on the server still shows something.
    /// </summary>
    public static string GetRejectedReasonText(DataRestorationRejectedReason reason)
    {
        var v = L.DataRecoveryView;
        return reason switch
        {
            DataRestorationRejectedReason.None => v.ReasonNone,
            DataRestorationRejectedReason.NoSnapshot => v.ReasonNoSnapshot,
            DataRestorationRejectedReason.InvalidSnapshot => v.ReasonInvalidSnapshot,
            DataRestorationRejectedReason.Unrecovable => v.ReasonUnrecovable,
            DataRestorationRejectedReason.Others => v.ReasonOthers,
            DataRestorationRejectedReason.Expired => v.ReasonExpired,
            DataRestorationRejectedReason.InvalidDevice => v.ReasonInvalidDevice,
            DataRestorationRejectedReason.DeviceNotMatched => v.ReasonDeviceNotMatched,
            _ => v.ReasonUnknown,
        };
    }

    /// <summary>
    /// The fields are set before the texts are written, because the info text is chosen by
    /// m_AwaitingClose. The data may be null only together with awaitingClose, since
    /// ProceedRestoration refuses to apply null.
    /// </summary>
    private void ShowRestorationConfirmedPanel(string ticket, DataRestorationData? data, bool awaitingClose)
    {
        m_Ticket = ticket;
        m_RestorationData = data;
        m_AwaitingClose = awaitingClose;
        UpdateRestorationConfirmedPanelTexts(L);
        m_RestorationConfirmedPanel?.SetActive(true);
    }

    /// <summary>
    /// Forgets the ticket along with the panel. A restored ticket whose close failed is not lost by
    /// this: submitting it again finds it in the device file and offers the close once more.
    /// </summary>
    private void HideRestorationConfirmedPanel()
    {
        m_RestorationConfirmedPanel?.SetActive(false);
        m_Ticket = null;
        m_RestorationData = null;
        m_AwaitingClose = false;
    }

    // ------------------------------------------------------------------ tickets

    /// <summary>A ticket is 1 to 64 letters, digits or '-': it becomes one path segment of the web API.</summary>
    public static bool IsWellFormedTicket(string ticket)
        => ticket.Length is >= 1 and <= 64 && ticket.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    public void HandleRestorationSubmit()
    {
        if (m_IsValidatingTicket) return;
        PlayClickSound();
        // Outer spaces from pasting are dropped, inner ones are not: " AB-12 " becomes "AB-12" and
        // goes on, while "AB 12" fails the form test below.
        var ticket = (m_RestorationPanelInputField?.Value ?? "").Trim();
        // An empty ticket would fail the form test too; it is caught first to ask for a ticket
        // instead of calling it invalid.
        if (ticket.Length == 0)
        {
            ShowErrorMessage(L.DataRecoveryView.AskEnterTicket);
            return;
        }
        if (!IsWellFormedTicket(ticket))
        {
            ShowErrorMessage(L.DataRecoveryView.InvalidTicket);
            return;
        }
        StartCoroutine(CoSendRestorationTicket(ticket));
    }

    /// <summary>
    /// Called with false and then true around a lookup, so the label tells the player why the field
    /// is locked.
    /// </summary>
    private void SetTicketInputEnabled(bool enabled)
    {
        if (m_RestorationPanelInputField != null) m_RestorationPanelInputField.Interactable = enabled;
        if (m_RestorationPanelSubmitButton != null) m_RestorationPanelSubmitButton.Interactable = enabled;
        SetLabel(m_RestorationPanelSubmitButton, enabled ? L.common.Submit : L.XHR.Validating);
    }

    private DeviceInfo Device => DeviceInfo.Current;

    private static void LogResponse(HttpAnswer answer)
    {
        Log.Info("Response arrived from the server.");
        Log.Info("Status Code: " + answer.StatusCode);
        // Logs just the length, because the answer for a confirmed ticket carries the player's
        // restoration data.
        Log.Info("Response Data: " + answer.Body.Length + " characters");
    }

    /// <summary>The error for an answer that did not come, was refused, or came with a failing code.</summary>
    private static string RequestError(HttpAnswer answer, Func<int, string?> byCode)
    {
        var locale = L;
        // The kind is tested before the status code, which tells something only when an answer
        // came.
        if (answer.Kind == HttpAnswerKind.Refused) return locale.XHR.UnknownError;
        if (answer.Kind == HttpAnswerKind.NoAnswer) return locale.XHR.ServerOffline;
        // The caller's own meaning of a code wins, and null falls through to the general table.
        // For a lookup, 400 gives the invalid-ticket text from byCode, 502 gives null there and so
        // the offline text, and 404 ends at the unknown error.
        return byCode(answer.StatusCode) ?? answer.StatusCode switch
        {
            500 or 502 => locale.XHR.ServerOffline,
            _ => locale.XHR.UnknownError,
        };
    }

    private IEnumerator CoSendRestorationTicket(string ticket)
    {
        // Set before the pause, so a second submit during the wait is ignored by
        // HandleRestorationSubmit.
        m_IsValidatingTicket = true;
        SetTicketInputEnabled(false);
        Log.Info("Validating Ticket: " + HttpHelper.MaskTicket(ticket));
        // Zero or a negative value skips the pause.
        if (m_ValidationDelaySeconds > 0f) yield return new WaitForSeconds(m_ValidationDelaySeconds);

        var lookup = Client.Lookup(ticket, Device, DeviceInfo.UserName);
        // Waits for the request without blocking the game; Result may be read only after this, as
        // reading it earlier would block.
        yield return new WaitUntil(() => lookup.IsCompleted);
        var next = HandleLookupAnswer(ticket, lookup.Result);
        // The follow-up is an iterator that has not run yet; yielding it runs it here and keeps
        // the input locked until it ends.
        if (next != null) yield return next;

        // Reached on every outcome of the lookup, including errors shown to the player, so the
        // ticket field is ready for another try.
        m_IsValidatingTicket = false;
        SetTicketInputEnabled(true);
    }

    /// <summary>Acts on the lookup's answer; returns the follow-up request to wait for, if any.</summary>
    private IEnumerator? HandleLookupAnswer(string ticket, HttpAnswer answer)
    {
        if (answer.Kind == HttpAnswerKind.Answered) LogResponse(answer);
        if (answer.Kind != HttpAnswerKind.Answered || answer.StatusCode != 200)
        {
            ShowErrorMessage(RequestError(answer, code => code switch
            {
                400 => L.DataRecoveryView.InvalidTicket,
                401 => L.XHR.AuthError,
                _ => null,
            }));
            return null;
        }
        // Null means that the body could not be read as an answer, although the status code was
        // 200.
        var response = DataRestorationJson.TryRead<HttpDataRestorationResponse>(answer.Body);
        if (response == null)
        {
            ShowErrorMessage(L.XHR.FormatError);
            return null;
        }
        switch (response.status)
        {
            // The server knows the ticket but still needs the profiles; the reviewing panel is
            // shown once they have been uploaded.
            case DataRestorationStatus.Waiting:
                return CoSendSnapshot(ticket);
            case DataRestorationStatus.Reviewing:
                PlayClickSound();
                HideRestorationPanel();
                ShowRestorationReviewingPanel();
                return null;
            case DataRestorationStatus.Rejected:
                PlayClickSound();
                HideRestorationPanel();
                ShowRestorationRejectedPanel(response.rejectedReason);
                return null;
            case DataRestorationStatus.Confirmed:
                return HandleConfirmed(ticket, response);
            case DataRestorationStatus.Completed:
                PlayClickSound();
                HideRestorationPanel();
                ShowRestorationCompletedPanel();
                return null;
            // With an unknown status the ticket panel stays open, so the player can submit again.
            default:
                ShowErrorMessage(L.XHR.UnknownError);
                return null;
        }
    }

    private IEnumerator? HandleConfirmed(string ticket, HttpDataRestorationResponse response)
    {
        PlayClickSound();
        // The device test comes first: another device is not sent the data at all.
        if (!IsValidDevice(response)) return CoRejectAsOtherDevice(ticket);
        // Asked before the data is read, because applying a ticket twice would change the profile
        // a second time.
        if (DeviceFile.WasApplied(ticket))
        {
            // Restored here before, but the close did not get through: offer the close again, never the data.
            HideRestorationPanel();
            ShowRestorationConfirmedPanel(ticket, null, awaitingClose: true);
            return null;
        }
        var data = DataRestorationJson.TryRead<DataRestorationData>(response.restorationData);
        var profile = PlayerDataManager.SavedData;
        // The first problem found wins, and the order matters: Fits is called only when both data
        // and profile exist. An empty text means that the data can be applied.
        string problem = data == null ? "it is not a JSON object"
            : profile == null ? "there is no profile"
            : RestorationApply.Fits(data, profile, out var p) ? "" : p;
        if (problem.Length > 0)
        {
            // The exact problem goes to the log, while the player sees a general format error.
            Log.Warning("The restoration data cannot be applied: " + problem + ".");
            ShowErrorMessage(L.XHR.FormatError);
            return null;
        }
        HideRestorationPanel();
        // Nothing is changed yet; the profile is touched only when the player presses the restore
        // button.
        ShowRestorationConfirmedPanel(ticket, data, awaitingClose: false);
        return null;
    }

    private IEnumerator CoRejectAsOtherDevice(string ticket)
    {
        // The rejection is shown whether or not this request got through, since the device does
        // not match either way.
        yield return CoSendInvalidClose(ticket);
        HideRestorationPanel();
        ShowRestorationRejectedPanel(DataRestorationRejectedReason.DeviceNotMatched);
    }

    /// <summary>The ticket was submitted from this device: all five texts equal, letter case included.</summary>
    public bool IsValidDevice(HttpDataRestorationResponse response)
    {
        // One differing value is enough to fail: if the user name has changed since the upload,
        // the ticket is refused even though the other four texts still match.
        var d = Device;
        return string.Equals(response.deviceModel, d.deviceModel, StringComparison.Ordinal)
               && string.Equals(response.deviceType, d.deviceType, StringComparison.Ordinal)
               && string.Equals(response.deviceUID, d.deviceUID, StringComparison.Ordinal)
               && string.Equals(response.userName, DeviceInfo.UserName, StringComparison.Ordinal)
               && string.Equals(response.operatingSystem, d.operatingSystem, StringComparison.Ordinal);
    }

    private IEnumerator CoSendSnapshot(string ticket)
    {
        Log.Info("Sending Snapshot...");
        var saved = PlayerDataManager.SavedData;
        // Tested again although GoToRestorationPanel asked for a snapshot: a reload that fails
        // during the validation pause sets m_Snapshot to null.
        if (m_Snapshot == null || saved == null)
        {
            ShowErrorMessage(L.DataRecoveryView.NeedSnapshot);
            yield break;
        }
        // Sends the cloud snapshot and the profile as it is on the device now, so both states can
        // be compared.
        var upload = Client.UploadSnapshot(ticket, Device, DeviceInfo.UserName, ProfileJson.Serialize(m_Snapshot), ProfileJson.Serialize(saved));
        yield return new WaitUntil(() => upload.IsCompleted);
        var answer = upload.Result;
        if (answer.Kind == HttpAnswerKind.Answered) LogResponse(answer);
        if (answer.Kind == HttpAnswerKind.Answered && answer.StatusCode == 200)
        {
            PlayClickSound();
            HideRestorationPanel();
            ShowRestorationReviewingPanel();
            yield break;
        }
        // Here 400 is reported as an authorization error like 401, unlike in the lookup, where it
        // means an invalid ticket.
        ShowErrorMessage(RequestError(answer, code => code is 400 or 401 ? L.XHR.AuthError : null));
    }

    private IEnumerator CoSendInvalidClose(string ticket)
    {
        Log.Info("Request closing invalid case...");
        var close = Client.CloseAsInvalidDevice(ticket, Device, DeviceInfo.UserName);
        yield return new WaitUntil(() => close.IsCompleted);
        if (close.Result.Kind == HttpAnswerKind.Answered) LogResponse(close.Result);
        else Log.Info("Server Offline.");
    }

    // ------------------------------------------------------------------ restoring

    public void ProceedRestoration()
    {
        // Ignores presses while a close is running or when no confirmed ticket is held.
        if (m_IsClosingTicket || m_Ticket == null) return;
        PlayClickSound();
        Log.Info("PROCEED RESTORATION: " + HttpHelper.MaskTicket(m_Ticket));
        // Skipped when the data is already in the profile. If the first press applies the data and
        // the close is answered with 500, the second press comes straight to the close request
        // below.
        if (!m_AwaitingClose)
        {
            var profile = PlayerDataManager.SavedData;
            // Checked again at the moment of applying, because the profile may have changed while
            // the panel was open.
            if (m_RestorationData == null || profile == null || !RestorationApply.Fits(m_RestorationData, profile, out _))
            {
                ShowErrorMessage(L.XHR.FormatError);
                return;
            }
            RestorationApply.Apply(m_RestorationData, profile);
            // Recorded before anything else can fail, so this device never applies the ticket twice.
            DeviceFile.MarkApplied(m_Ticket);
            // Set before the close is requested, so a failed close cannot lead to a second apply
            // from this panel.
            m_AwaitingClose = true;
            PlayerDataManager.Instance?.Save();
            // No callbacks are passed, so a cloud save that fails does not hold up closing the
            // ticket.
            CloudDataManager.Save(profile, null, null);
            RefreshProfileScreens();
        }
        StartCoroutine(CoSendRestorationCompleted(m_Ticket));
    }

    private void RefreshProfileScreens()
    {
        TopBarView.UpdateCashAndGoldText();
        // Views in the list that do not implement IProfileScreen, or that have been destroyed, are
        // passed over.
        foreach (var screen in m_ProfileScreens)
            if (screen is IProfileScreen s && !screen.IsDestroyed) s.OnProfileRestored();
    }

    /// <summary>
    /// Keeps the flag and both buttons of the confirmed panel in step; the flag is needed besides
    /// the buttons because the back key does not go through them.
    /// </summary>
    private void SetClosingTicket(bool closing)
    {
        m_IsClosingTicket = closing;
        if (m_RestorationConfimredPanelRestorationButton != null) m_RestorationConfimredPanelRestorationButton.Interactable = !closing;
        if (m_RestorationConfirmedPanelBackButton != null) m_RestorationConfirmedPanelBackButton.Interactable = !closing;
    }

    private IEnumerator CoSendRestorationCompleted(string ticket)
    {
        SetClosingTicket(true);
        var close = Client.Close(ticket, Device, DeviceInfo.UserName);
        yield return new WaitUntil(() => close.IsCompleted);
        // Lifted before the answer is judged, so the buttons work again after a failure as well.
        SetClosingTicket(false);
        var answer = close.Result;
        if (answer.Kind == HttpAnswerKind.Answered) LogResponse(answer);
        else Log.Info("Server Offline.");
        if (answer.Kind == HttpAnswerKind.Answered && answer.StatusCode == 200)
        {
            Log.Info("Restoration Ticket Closed.");
            // Also clears m_Ticket, so the closed ticket cannot be sent again from this panel.
            HideRestorationConfirmedPanel();
            ShowRestorationCompletedPanel();
            yield break;
        }
        // The profile keeps the restored data; only the close is offered again.
        Log.Warning("Restoration Ticket Not Closed.");
        m_AwaitingClose = true;
        // On a first attempt the panel still shows the restore info, because ProceedRestoration
        // changed the flag without redrawing; this replaces it with the not-closed text.
        UpdateRestorationConfirmedPanelTexts(L);
        ShowErrorMessage(L.DataRecoveryView.TicketNotClosed);
    }
}
