using System.Collections;
using Korvane.Core;
using Korvane.Engine;

namespace Korvane.UI;

/// <summary>
/// The one modal dialog of the run, in two forms (alert and confirmation) over a shared backdrop. A form is
/// open from the request on and visible 0.1 s of real time later, so it also appears in a paused match.
/// Not a view: the back-key router closes it before any view hears the key.
/// </summary>
public class Dialog : Singleton<Dialog>
{
    private static bool m_AlertActive;
    private static bool m_ConfirmActive;
    // Requests so far of each form: a close tells by them whether its callback opened a new one.
    private static int s_AlertRequests;
    private static int s_ConfirmRequests;

    public GameObject? m_DialogCanvasObject;
    public GameObject? m_AlertObject;
    public Text? m_AlertText;
    public Button? m_AlertCloseButton;
    private Text? m_AlertCloseButtonText;
    public GameObject? m_ConfirmObject;
    public Text? m_ConfirmText;
    public Button? m_ConfirmOkButton;
    public Button? m_ConfirmCloseButton;
    private Text? m_ConfirmOkButtonText;
    private Text? m_ConfirmCloseButtonText;
    private VoidCallback? m_OnAlertClose;
    private BoolCallback? m_OnConfirmClose;
    private bool m_Initialized;
    private Routine? m_CoShowAlert;
    private Routine? m_CoShowConfirm;

    static Dialog()
    {
        RunState.ResetOnTearDown(() =>
        {
            m_AlertActive = m_ConfirmActive = false;
            s_AlertRequests = s_ConfirmRequests = 0;
        });
    }

    public static bool HasActiveDialog => m_AlertActive || m_ConfirmActive;
    public static bool AlertActive => m_AlertActive;
    public static bool ConfirmActive => m_ConfirmActive;

    /// <summary>The dialog of the run, set up on first use if it was not yet.</summary>
    public static new Dialog Instance
    {
        get
        {
            var d = Singleton<Dialog>.Instance;
            if (d == null) throw new InvalidOperationException("No Dialog exists in this run.");
            if (!d.m_Initialized) d.Initialize();
            return d;
        }
    }

    public Text? AlertCloseButtonText => m_AlertCloseButtonText;
    public Text? ConfirmOkButtonText => m_ConfirmOkButtonText;
    public Text? ConfirmCloseButtonText => m_ConfirmCloseButtonText;

    protected override bool Persistent => true;

    protected override void OnInstanceAwake() => Initialize();

    protected override void OnInstanceDestroy() => m_AlertActive = m_ConfirmActive = false;

    private void Initialize()
    {
        if (m_Initialized) return;
        m_AlertCloseButtonText = m_AlertCloseButton?.GetComponentInChildren<Text>(true);
        m_ConfirmOkButtonText = m_ConfirmOkButton?.GetComponentInChildren<Text>(true);
        m_ConfirmCloseButtonText = m_ConfirmCloseButton?.GetComponentInChildren<Text>(true);
        m_AlertCloseButton?.OnClick.AddListener(CloseAlert);
        m_ConfirmOkButton?.OnClick.AddListener(() => CloseConfirm(true));
        m_ConfirmCloseButton?.OnClick.AddListener(() => CloseConfirm(false));
        m_DialogCanvasObject?.SetActive(false);
        m_AlertObject?.SetActive(false);
        m_ConfirmObject?.SetActive(false);
        m_Initialized = true;
    }

    public static void Alert(AlertOptions options)
    {
        var d = Instance;
        s_AlertRequests++;
        if (d.m_AlertText != null) d.m_AlertText.Value = options.message ?? "";
        if (d.m_AlertCloseButtonText != null) d.m_AlertCloseButtonText.Value = options.closeText ?? Texts.Current.common.close;
        d.m_OnAlertClose = options.OnClose;
        d.StopShow(ref d.m_CoShowAlert);
        d.m_CoShowAlert = d.StartCoroutine(d.CoShow(d.m_AlertObject));
        m_AlertActive = true;
    }

    /// <summary>Opens the confirmation; the number returned names this request for <see cref="WithdrawConfirm"/>.</summary>
    public static int Confirm(ConfirmOptions options)
    {
        var d = Instance;
        s_ConfirmRequests++;
        var locale = Texts.Current;
        if (d.m_ConfirmText != null) d.m_ConfirmText.Value = options.message ?? "";
        if (d.m_ConfirmOkButtonText != null) d.m_ConfirmOkButtonText.Value = options.okText ?? locale.common.confirm;
        if (d.m_ConfirmCloseButtonText != null) d.m_ConfirmCloseButtonText.Value = options.closeText ?? locale.common.close;
        d.m_OnConfirmClose = options.OnClose;
        d.StopShow(ref d.m_CoShowConfirm);
        d.m_CoShowConfirm = d.StartCoroutine(d.CoShow(d.m_ConfirmObject));
        m_ConfirmActive = true;
        return s_ConfirmRequests;
    }

    /// <summary>
    /// Takes back a confirmation whose screen is going away, unanswered: its callback does not run. Nothing happens
    /// when that request was answered already or another confirmation replaced it.
    /// </summary>
    public static void WithdrawConfirm(int request)
    {
        if (!m_ConfirmActive || request != s_ConfirmRequests) return;
        var d = Singleton<Dialog>.Instance;
        if (d == null) return;
        d.m_OnConfirmClose = null;
        d.StopShow(ref d.m_CoShowConfirm);
        d.m_ConfirmObject?.SetActive(false);
        if (!m_AlertActive) d.m_DialogCanvasObject?.SetActive(false);
        m_ConfirmActive = false;
    }

    /// <summary>
    /// The back key: closes the open alert, then declines the confirmation open by then, one that the alert's own
    /// callback opened included.
    /// </summary>
    public static void CloseAll()
    {
        if (m_AlertActive) Instance.CloseAlert();
        if (m_ConfirmActive) Instance.CloseConfirm(false);
    }

    public void CloseAlert()
    {
        int request = s_AlertRequests;
        var callback = m_OnAlertClose;
        try { callback?.Invoke(); }
        finally
        {
            // A callback that opened a new alert keeps its callback, its open mark and its coming show.
            if (m_OnAlertClose == callback) m_OnAlertClose = null;
            bool reopened = request != s_AlertRequests;
            if (!reopened) StopShow(ref m_CoShowAlert);
            m_AlertObject?.SetActive(false);
            m_DialogCanvasObject?.SetActive(false);
            if (!reopened) m_AlertActive = false;
        }
    }

    public void CloseConfirm(bool value)
    {
        int request = s_ConfirmRequests;
        var callback = m_OnConfirmClose;
        try { callback?.Invoke(value); }
        finally
        {
            if (m_OnConfirmClose == callback) m_OnConfirmClose = null;
            bool reopened = request != s_ConfirmRequests;
            if (!reopened) StopShow(ref m_CoShowConfirm);
            m_ConfirmObject?.SetActive(false);
            m_DialogCanvasObject?.SetActive(false);
            if (!reopened) m_ConfirmActive = false;
        }
    }

    // A form closed before its show came due must not appear afterwards.
    private void StopShow(ref Routine? routine)
    {
        if (routine != null) StopCoroutine(routine);
        routine = null;
    }

    private IEnumerator CoShow(GameObject? panel)
    {
        yield return new WaitForSecondsRealtime(0.1f);
        panel?.SetActive(true);
        m_DialogCanvasObject?.SetActive(true);
        var rect = panel?.GetComponent<RectTransform>();
        if (rect != null) LayoutRebuilder.ForceRebuildLayoutImmediate(rect);
    }
}
