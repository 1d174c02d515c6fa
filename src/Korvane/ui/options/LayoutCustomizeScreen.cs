using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Settings;

namespace Korvane.UI.Options;

/// <summary>
/// The control-layout editor, always shown as a popup: copies of the match's movement and fire controls, only those
/// the control settings use, each dragged and stored by its own layout button. The screen itself only picks the
/// copies, moves them to their stored places and resets them.
/// </summary>
public abstract class LayoutCustomizeScreen : ViewBase
{
    public Button? m_ExitButton, m_ResetButton;
    public Text? m_TitleText, m_InfoText;
    public GameObject? m_ControlCanvas;
    public GameObject? m_MoveLeftButton, m_MoveRightButton, m_MovementJoystick, m_CrouchButton, m_LeapingButton,
        m_FireLeftButton, m_FireRightButton, m_SingleFireButton, m_FireJoystick;
    public CanvasGroup? m_ControlCanvasGroup;
    public CustomLayoutButton[] m_CustomLayoutButtons = Array.Empty<CustomLayoutButton>();

    /// <summary>
    /// The copies start with the scene, so each records its default place now; the layer stays active but
    /// invisible and lets input through until the editor is first shown.
    /// </summary>
    protected override void Awake()
    {
        if (m_ControlCanvas == null) return;
        m_ControlCanvasGroup = m_ControlCanvas.GetComponent<CanvasGroup>();
        m_CustomLayoutButtons = m_ControlCanvas.GetComponentsInChildren<CustomLayoutButton>().ToArray();
        SetLayerShown(false);
    }

    private void SetLayerShown(bool shown)
    {
        if (m_ControlCanvasGroup == null) return;
        m_ControlCanvasGroup.Interactable = shown;
        m_ControlCanvasGroup.BlocksRaycasts = shown;
        m_ControlCanvasGroup.Alpha = shown ? 1f : 0f;
    }

    protected override void OnInitialized()
    {
        m_ExitButton?.OnClick.AddListener(CloseView);
        m_ResetButton?.OnClick.AddListener(ResetLayout);
    }

    protected override void OnShow()
    {
        SetLayerShown(true);
        m_ControlCanvas?.SetActive(true);
        UpdateControl();
        ReinitializeButtons();
    }

    protected override void OnHide() => m_ControlCanvas?.SetActive(false);

    protected override void OnEscaped() => CloseView();

    /// <summary>Shows the copies of the controls the movement and fire settings use; other values change nothing.</summary>
    public void UpdateControl()
    {
        var s = GameSettingManager.Instance;
        if (s == null) return;
        switch (s.MovementControl)
        {
            case MovementControl.Button:
                Show(true, m_MoveLeftButton, m_MoveRightButton);
                Show(false, m_LeapingButton, m_MovementJoystick);
                break;
            case MovementControl.Joystick:
                Show(false, m_MoveLeftButton, m_MoveRightButton);
                Show(true, m_LeapingButton, m_MovementJoystick);
                Show(s.JoystickCrouchControl == JoystickCrouchControl.Off, m_CrouchButton);
                break;
        }
        switch (s.FireControl)
        {
            case FireControl.TwoButtons: ShowFire(two: true, one: false, stick: false); break;
            case FireControl.OneButton: ShowFire(two: false, one: true, stick: false); break;
            case FireControl.Joystick: ShowFire(two: false, one: false, stick: true); break;
        }
    }

    private void ShowFire(bool two, bool one, bool stick)
    {
        Show(two, m_FireLeftButton, m_FireRightButton);
        Show(one, m_SingleFireButton);
        Show(stick, m_FireJoystick);
    }

    private static void Show(bool shown, params GameObject?[] copies)
    {
        foreach (var c in copies) c?.SetActive(shown);
    }

    public void ReinitializeButtons()
    {
        foreach (var b in m_CustomLayoutButtons) b.Reinitialize();
    }

    public void ResetButtons()
    {
        foreach (var b in m_CustomLayoutButtons) b.Reset();
    }

    public void ResetLayout()
    {
        ResetButtons();
        ReinitializeButtons();
        PlayClickSound();
    }

    /// <summary>Nothing to save: every release stores its control's place.</summary>
    public void CloseView()
    {
        PlayCancelSound();
        ViewManager.HidePopup();
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        var t = locale.layoutCustomizeView;
        SetLabel(m_ExitButton, t.exit);
        SetLabel(m_ResetButton, t.reset);
        if (m_TitleText != null) m_TitleText.Value = t.title;
        if (m_InfoText != null) m_InfoText.Value = t.info;
        foreach (var label in GetComponentsInChildren<ControlLabel>(true)) label.Apply(locale);
    }

    private static void SetLabel(Button? button, string text)
    {
        var label = button?.GetComponentInChildren<Text>(true);
        if (label != null) label.Value = text;
    }
}
