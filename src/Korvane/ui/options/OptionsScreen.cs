/*
 * Runs the options pages on top of the settings, graphics and audio managers. OnInitialized sets
 * each selector to its stored value, then attaches the handler that writes later changes back, and
 * OnShow returns to the first page and reloads the volumes. The page switcher's index becomes
 * m_OptionType, which ShowActiveContainer uses as an index into Pages, so enum values and array
 * order have to agree. Subclasses plug in through ReturnView, Pages, InitGameSettings and
 * OnControlsBound. Controls are nullable and skipped when unset, so a screen may leave some out.
 */
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Settings;
using Korvane.Sound;

namespace Korvane.UI.Options;

/// <summary>
/// What the menu's and the match's options screens share: the gameplay, graphics, volume and control pages. Each
/// change is stored at once by its settings manager; setting the controls from the stored values is silent.
/// </summary>
public abstract class OptionsScreen : ViewBase
{
    /// <summary>
    /// Shown as a popup by the customize button; when unset, that button only makes its click
    /// sound.
    /// </summary>
    public ViewBase? m_LayoutCustomizeView;
    public Button? m_ExitButton;
    /// <summary>The screen's title: the name of the main screen's button that leads here.</summary>
    public Text? m_TitleText;
    public HorizontalSelector? m_TypeSelector;
    public GameObject? m_GameSettingContainer;
    public HorizontalSelector? m_BloodControlSelector, m_BloodLevelSelector, m_BodyAmputationSelector, m_PhysicsQualitySelector, m_CrosshairSelector;
    public GameObject? m_GraphicsContainer;
    public HorizontalSelector? m_GameQualitySelector, m_AntiAliasingSelector, m_VSyncSelector;
    public GameObject? m_VolumeControlContainer;
    public Text? m_MusicVolumeText;
    public Slider? m_MusicVolumeSlider;
    public Text? m_SFXVolumeText;
    public Slider? m_SFXVolumeSlider;
    public GameObject? m_InputControlContainer;
    public HorizontalSelector? m_MovementControlSelector, m_JoystickCrouchControlSelector, m_EvasiveJumpDetectSpeedSelector, m_FireControlSelector;
    public Text? m_LayoutCustomizingLabel;
    public Button? m_LayoutCustomizingButton;
    /// <summary>
    /// The current page; ShowActiveContainer reads it, the page switcher's handler and OnShow write
    /// it.
    /// </summary>
    public OptionType m_OptionType = OptionType.GameSettings;

    /// <summary>Where the exit button and the back key lead.</summary>
    protected abstract ViewBase? ReturnView { get; }

    /// <summary>
    /// Looked up again at each use, so a handler bound early still reaches whichever manager is
    /// current when the player changes something.
    /// </summary>
    protected static GameSettingManager? Settings => GameSettingManager.Instance;
    protected static GraphicManager? Graphics => GraphicManager.Instance;

    protected override void OnInitialized()
    {
        m_ExitButton?.OnClick.AddListener(SwitchBack);
        // The switcher's index is cast straight to OptionType, so its entries must stand in enum
        // order: entry 2 opens the volume page. The field has to be set before
        // ShowActiveContainer, which reads it.
        Bind(m_TypeSelector, index =>
        {
            PlayClickSound();
            m_OptionType = (OptionType)index;
            ShowActiveContainer();
        });
        // A virtual call: a subclass override can set up and bind its own selectors before or
        // after the shared ones.
        InitGameSettings();
        InitGraphicsSettings();
        InitVolumeControl();
        InitInputControl();
        OnControlsBound();
        // Comes last so that the stored movement setting decides which dependent selector is
        // visible from the start, not only after the first change.
        UpdateInputControl();
    }

    /// <summary>Screen-specific controls, bound after the shared ones.</summary>
    protected virtual void OnControlsBound() { }

    /// <summary>
    /// Passes the handler only the new index and drops the other two event arguments. A null
    /// selector is ignored. Every call adds one more listener, so bind a handler once per selector,
    /// or a single change would run it twice.
    /// </summary>
    protected static void Bind(HorizontalSelector? selector, Action<int> handler)
    {
        if (selector == null) return;
        selector.Bind();
        selector.OnChanged.AddListener((_, _, index) => handler(index));
    }

    protected virtual void InitGameSettings()
    {
        var s = Settings;
        if (s != null)
        {
            // Stored values go in before the handlers are attached below, so filling the selectors
            // can't trigger a click sound or a save. The casts between enum and index need each
            // selector's entries to follow the numeric order of its enum.
            m_BloodControlSelector?.SetIndex((int)s.BloodControl);
            m_BloodLevelSelector?.SetIndex((int)s.BloodLevel);
            m_BodyAmputationSelector?.SetIndex((int)s.BodyAmputation);
            m_PhysicsQualitySelector?.SetIndex((int)s.PhysicsQuality);
            m_CrosshairSelector?.SetIndex((int)s.Crosshair);
        }
        BindSetting(m_BloodControlSelector, (m, i) => m.BloodControl = (BloodControl)i);
        BindSetting(m_BloodLevelSelector, (m, i) => m.BloodLevel = (BloodLevel)i);
        BindSetting(m_BodyAmputationSelector, (m, i) => m.BodyAmputation = (BodyAmputation)i);
        BindSetting(m_PhysicsQualitySelector, (m, i) => m.PhysicsQuality = (PhysicsQuality)i);
        BindSetting(m_CrosshairSelector, (m, i) => m.Crosshair = (Crosshair)i);
    }

    /// <summary>
    /// Wraps a one-line write in the steps every gameplay or input setting shares: click, write,
    /// save, apply. Without a manager only the click is heard. Pass updatesInput for settings that
    /// decide which input selectors are visible; the refresh runs after the write because
    /// UpdateInputControl reads the new value back from the manager.
    /// </summary>
    private void BindSetting(HorizontalSelector? selector, Action<GameSettingManager, int> write, bool updatesInput = false)
        => Bind(selector, index =>
        {
            PlayClickSound();
            var m = Settings;
            if (m == null) return;
            write(m, index);
            m.Save();
            m.Apply();
            if (updatesInput) UpdateInputControl();
        });

    private void InitGraphicsSettings()
    {
        var g = Graphics;
        if (g != null)
        {
            m_GameQualitySelector?.SetIndex((int)g.Quality);
            m_AntiAliasingSelector?.SetIndex((int)g.AntiAliasing);
            m_VSyncSelector?.SetIndex((int)g.VSync);
        }
        BindGraphic(m_GameQualitySelector, (m, i) => m.Quality = (GraphicQuality)i);
        BindGraphic(m_AntiAliasingSelector, (m, i) => m.AntiAliasing = (GraphicAntiAliasing)i);
        BindGraphic(m_VSyncSelector, (m, i) => m.VSync = (GraphicVerticalSync)i);
    }

    /// <summary>
    /// The counterpart of BindSetting for the graphics manager: the same click, write, save and
    /// apply order, with no input controls to refresh.
    /// </summary>
    private void BindGraphic(HorizontalSelector? selector, Action<GraphicManager, int> write)
        => Bind(selector, index =>
        {
            PlayClickSound();
            var m = Graphics;
            if (m == null) return;
            write(m, index);
            m.Save();
            // The manager applies nothing in the menu's scenes: the change shows when a match loads.
            m.Apply();
        });

    /// <summary>
    /// Only attaches handlers; the sliders get their positions in OnShow. Each change event both
    /// sets the volume and saves it, so a drag that raises several events saves several times.
    /// </summary>
    private void InitVolumeControl()
    {
        m_MusicVolumeSlider?.OnValueChanged.AddListener(v =>
        {
            AudioManager.SetMusicVolume(v);
            AudioManager.Save();
        });
        m_SFXVolumeSlider?.OnValueChanged.AddListener(v =>
        {
            AudioManager.SetSFXVolume(v);
            AudioManager.Save();
        });
    }

    private void InitInputControl()
    {
        var s = Settings;
        if (s != null)
        {
            m_MovementControlSelector?.SetIndex((int)s.MovementControl);
            m_JoystickCrouchControlSelector?.SetIndex((int)s.JoystickCrouchControl);
            m_EvasiveJumpDetectSpeedSelector?.SetIndex((int)s.EvasiveJumpDetectSpeed);
            m_FireControlSelector?.SetIndex((int)s.FireControl);
        }
        // Movement control passes updatesInput because it decides whether the evasive jump or the
        // joystick crouch selector is shown.
        BindSetting(m_MovementControlSelector, (m, i) => m.MovementControl = (MovementControl)i, updatesInput: true);
        BindSetting(m_JoystickCrouchControlSelector, (m, i) => m.JoystickCrouchControl = (JoystickCrouchControl)i, updatesInput: true);
        BindSetting(m_EvasiveJumpDetectSpeedSelector, (m, i) => m.EvasiveJumpDetectSpeed = (EvasiveJumpDetectSpeed)i);
        BindSetting(m_FireControlSelector, (m, i) => m.FireControl = (FireControl)i);
        m_LayoutCustomizingButton?.OnClick.AddListener(() =>
        {
            PlayClickSound();
            if (m_LayoutCustomizeView != null) ViewManager.DisplayAsPopup(m_LayoutCustomizeView);
        });
    }

    /// <summary>Button movement uses the evasive jump; joystick movement the crouch choice instead.</summary>
    public void UpdateInputControl()
    {
        var s = Settings;
        if (s == null) return;
        // The two selectors take turns, exactly one being active for either movement type. A value
        // outside these two cases leaves both as they were.
        switch (s.MovementControl)
        {
            case MovementControl.Button:
                m_EvasiveJumpDetectSpeedSelector?.GameObject.SetActive(true);
                m_JoystickCrouchControlSelector?.GameObject.SetActive(false);
                break;
            case MovementControl.Joystick:
                m_EvasiveJumpDetectSpeedSelector?.GameObject.SetActive(false);
                m_JoystickCrouchControlSelector?.GameObject.SetActive(true);
                break;
        }
    }

    /// <summary>
    /// Position equals the OptionType value: game settings 0, graphics 1, volume 2, input 3. An
    /// override must keep these places and append its own pages at the end.
    /// </summary>
    protected virtual GameObject?[] Pages => new[] { m_GameSettingContainer, m_GraphicsContainer, m_VolumeControlContainer, m_InputControlContainer };

    public void ShowActiveContainer()
    {
        var pages = Pages;
        int shown = (int)m_OptionType;
        // An index without a page changes nothing, so the page on view stays. GameData is 4, for
        // example, and falls outside the four shared pages but inside a list of five.
        if (shown < 0 || shown >= pages.Length) return;
        // Walks the whole list so that the previous page is hidden in the same pass that shows the
        // new one; a null container is skipped but keeps its place.
        for (int i = 0; i < pages.Length; i++) pages[i]?.SetActive(i == shown);
    }

    protected override void OnShow()
    {
        // Field, switcher and containers are each reset here, because setting the switcher
        // silently doesn't run the handler that would otherwise update the other two.
        m_OptionType = OptionType.GameSettings;
        m_TypeSelector?.SetIndex(0);
        ShowActiveContainer();
        // Load has to come before the two getters, so the sliders show the stored volumes.
        AudioManager.Load();
        if (m_MusicVolumeSlider != null) m_MusicVolumeSlider.Value = AudioManager.GetMusicVolume();
        if (m_SFXVolumeSlider != null) m_SFXVolumeSlider.Value = AudioManager.GetSFXVolume();
    }

    protected override void OnEscaped() => SwitchBack();

    /// <summary>
    /// Reached from both the exit button and the back key. The cancel sound plays even when there
    /// is no return view, in which case the screen stays open.
    /// </summary>
    public void SwitchBack()
    {
        PlayCancelSound();
        var target = ReturnView;
        if (target != null) ViewManager.SwitchView(target);
    }

    public override void OnLanguageChanged(LanguageScheme locale)
    {
        var o = locale.optionsView;
        SetLabel(m_ExitButton, o.back);
        if (m_TitleText != null) m_TitleText.Value = locale.mainView.options;
        // Entries are addressed by key rather than by position, so these strings must match the
        // keys the switcher's entries carry.
        m_TypeSelector?.SetValue("gamesettings", o.gameSettings);
        m_TypeSelector?.SetValue("graphics", o.graphics);
        m_TypeSelector?.SetValue("volumecontrol", o.volumeControl);
        m_TypeSelector?.SetValue("inputcontrol", o.inputControl);
        m_TypeSelector?.SetValue("gamedata", o.gameData);

        Label(m_BloodControlSelector, o.bloodControl, ("off", o.off), ("on", o.on));
        Label(m_BloodLevelSelector, o.bloodLevel, ("veryLess", o.veryLess), ("less", o.less), ("plenty", o.plenty));
        Label(m_BodyAmputationSelector, o.bodyAmputation, ("off", o.off), ("on", o.on));
        Label(m_PhysicsQualitySelector, o.physicsQuality, ("low", o.low), ("medium", o.medium), ("high", o.high));
        Label(m_CrosshairSelector, o.crosshair, ("off", o.off), ("on", o.on));
        Label(m_GameQualitySelector, o.gameQuality, ("veryLow", o.veryLow), ("low", o.low), ("medium", o.medium),
            ("high", o.high), ("veryHigh", o.veryHigh), ("ultra", o.ultra));
        Label(m_AntiAliasingSelector, o.antiAliasing, ("none", o.none), ("fxaa", o.fxaa));
        Label(m_VSyncSelector, o.vSync, ("off", o.off), ("on", o.on));
        if (m_MusicVolumeText != null) m_MusicVolumeText.Value = o.musicVolume;
        if (m_SFXVolumeText != null) m_SFXVolumeText.Value = o.sfxVolume;
        Label(m_MovementControlSelector, o.movementControl, ("button", o.button), ("joystick", o.joystick));
        Label(m_JoystickCrouchControlSelector, o.joystickCrouchControl, ("off", o.off), ("on", o.on));
        Label(m_EvasiveJumpDetectSpeedSelector, o.evasiveJumpDetectSpeed, ("fast", o.fast), ("normal", o.normal), ("slow", o.slow));
        Label(m_FireControlSelector, o.fireControl, ("twobuttons", o.twoButtons), ("onebutton", o.oneButton), ("joystick", o.joystick));
        if (m_LayoutCustomizingLabel != null) m_LayoutCustomizingLabel.Value = o.layoutCustomizing;
        SetLabel(m_LayoutCustomizingButton, o.customize);
    }

    /// <summary>
    /// Sets a selector's caption and the text of its entries in one call. Each pair is the entry's
    /// key and its translated text, so a changed language replaces texts without touching the
    /// chosen index.
    /// </summary>
    protected static void Label(HorizontalSelector? selector, string label, params (string key, string text)[] entries)
    {
        if (selector == null) return;
        if (selector.LabelText != null) selector.LabelText.Value = label;
        foreach (var (key, text) in entries) selector.SetValue(key, text);
    }

    /// <summary>
    /// Writes to the Text found beneath the button; a null button or one without a Text is passed
    /// over.
    /// </summary>
    protected static void SetLabel(Button? button, string text)
    {
        var label = button?.GetComponentInChildren<Text>(true);
        if (label != null) label.Value = text;
    }
}
