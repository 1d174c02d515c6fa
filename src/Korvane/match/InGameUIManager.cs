/*
 * Writes match values into texts, switches controls on and off and plays short animator states
 * when other code calls it. Start-up has two stages: OnInstanceAwake reports the HUD as loaded,
 * then CoStart waits for the settings, graphics and layout managers before it fills in texts and
 * applies the control settings. Score popups, the notifier and the timed ETA text run as routines;
 * each keeps its handle in a field, where null means that none is running. Widget references may
 * be null, and the methods then skip that widget. Show and Fade hold this check for switching
 * objects and playing states.
 */
using System.Collections;
using System.Globalization;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Profile;
using Korvane.Settings;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Match;

/// <summary>
/// The match HUD: every on-screen control and text of the match, offered as services to the match manager,
/// the player's soldier, the world objects and the modes. Shows the controls of the current control settings.
/// </summary>
public class InGameUIManager : Singleton<InGameUIManager>
{
    public sealed class QueuedScoreInfo
    {
        public string text = "";
        public int score;
    }

    /// <summary>
    /// Blend time in seconds for the state changes made through Fade; short enough to look
    /// immediate.
    /// </summary>
    public const float FadeSeconds = 0.01f;

    public Animator? m_BlackscreenAnimator;
    public GameObject? m_Notifier;
    public Animator? m_NotifierAnimator;
    public Image? m_NotifierImage;
    public Text? m_NotifierText;
    public Text? m_BodycountText;
    public Animator? m_BodycountTextAnimator;
    public Text? m_ScoreText;
    public Animator? m_ScoreTextAnimator;
    public Text? m_ObjectiveText;
    public Transform? m_DamageTextContainer;
    public Animator? m_DamageImpactAnimator;
    public Animator? m_HealImpactAnimator;
    public Animator? m_ArmorRepairImpactAnimator;
    public Animator? m_RealityBackupDeviceImpactAnimator;
    public Text? m_GotScoreText;
    public Animator? m_GotScoreTextAnimator;
    public Image? m_PerkIcon;
    public Text? m_PerkText;
    public Text? m_DifficultyText;
    public Transform? m_AbilityList;
    public GameObject? m_AbilityIconPrefab;
    public Text? m_ETAText;
    public Button? m_PauseButton;
    public Joystick? m_MovementJoystick;
    public MobileButton? m_LeapingButton;
    /// <summary>The leap key's target in button movement, where no leap control shows (desktop only, invisible).</summary>
    public MobileButton? m_DesktopLeapButton;
    public MobileButton? m_MoveLeftButton;
    public MobileButton? m_MoveRightButton;
    public MobileButton? m_SprintButton;
    public Button? m_CrouchButton;
    public MobileButton? m_FireLeftButton;
    public MobileButton? m_FireRightButton;
    public MobileButton? m_FireButton;
    public Joystick? m_FireJoystick;
    public MobileButton? m_ReloadButton;
    public MobileButton? m_SwitchWeaponButton;
    private Text? m_SwitchWeaponButtonText;
    public MobileButton? m_GrenadeButton;
    public Text? m_GrenadesText;
    public MobileButton? m_HealButton;
    public MobileButton? m_SwapWeaponButton;
    public MobileButton? m_FireGadgetWeaponButton;
    public MobileButton? m_DeploySentryGunButton;
    public MobileButton? m_InteractButton;
    private Text? m_InteractButtonText;
    public MobileButton? m_UnhideButton;
    private Text? m_UnhideButtonText;
    public Text? m_HealText;
    public Animator? m_DeploySentryGunCooltimeAnimator;
    /// <summary>
    /// Popups still to be shown, with the next one at index 0. CoDisplayQueuedScores removes each
    /// entry as it displays it.
    /// </summary>
    public readonly List<QueuedScoreInfo> m_QueuedScoreInfoList = new();
    /// <summary>
    /// Also serves as the guard that keeps a second popup routine from starting.
    /// </summary>
    private Routine? m_CoDisplayQueuedScores;
    private Routine? m_CoShowNotifier;
    /// <summary>
    /// Seconds between two typed characters of the notifier text.
    /// </summary>
    public float m_NotifierTextTypeSpeed = 0.05f;
    private Routine? m_CoHideETATextAfterTime;
    /// <summary>
    /// The settings manager that holds our listener, remembered so that the listener is removed
    /// from the same object it was added to.
    /// </summary>
    private GameSettingManager? m_SettingsListened;

    public Transform? DamageTextContainer => m_DamageTextContainer;
    public Button? PauseButton => m_PauseButton;
    public Joystick? MovementJoystick => m_MovementJoystick;
    public MobileButton? LeapingButton => m_LeapingButton;
    public MobileButton? MoveLeftButton => m_MoveLeftButton;
    public MobileButton? MoveRightButton => m_MoveRightButton;
    public MobileButton? SprintButton => m_SprintButton;
    public Button? CrouchButton => m_CrouchButton;
    public MobileButton? FireLeftButton => m_FireLeftButton;
    public MobileButton? FireRightButton => m_FireRightButton;
    public MobileButton? FireButton => m_FireButton;
    public Joystick? FireJoystick => m_FireJoystick;
    public MobileButton? ReloadButton => m_ReloadButton;
    public MobileButton? GrenadeButton => m_GrenadeButton;
    public MobileButton? HealButton => m_HealButton;
    public MobileButton? SwapWeaponButton => m_SwapWeaponButton;
    public MobileButton? SwitchWeaponButton => m_SwitchWeaponButton;
    public MobileButton? FireGadgetWeaponButton => m_FireGadgetWeaponButton;
    public MobileButton? DeploySentryGunButton => m_DeploySentryGunButton;
    public MobileButton? InteractButton => m_InteractButton;
    public MobileButton? UnhideButton => m_UnhideButton;
    public Image? PerkIcon => m_PerkIcon;
    public Text? PerkText => m_PerkText;
    public Text? DifficultyText => m_DifficultyText;
    public Transform? AbilityList => m_AbilityList;
    public GameObject? AbilityIconPrefab => m_AbilityIconPrefab;
    public Text? ETAText => m_ETAText;
    /// <summary>
    /// Looked up on first use and then kept. The search includes inactive children, since the
    /// button may be hidden when its label is needed. A failed search is not remembered, so the
    /// next read tries again.
    /// </summary>
    public Text? SwitchWeaponButtonText => m_SwitchWeaponButtonText ??= FirstText(m_SwitchWeaponButton);
    public Text? InteractButtonText => m_InteractButtonText ??= FirstText(m_InteractButton);
    public Text? UnhideButtonText => m_UnhideButtonText ??= FirstText(m_UnhideButton);
    /// <summary>The popup routine is running (tests).</summary>
    public bool DisplayingScores => m_CoDisplayQueuedScores != null;

    private static Text? FirstText(Component? c) => c?.GameObject.GetComponentInChildren<Text>(true);

    protected override void OnInstanceAwake()
    {
        if (m_ObjectiveText != null) m_ObjectiveText.Value = "";
        // Reported already here, before CoStart has run, so code waiting for the HUD may go ahead
        // while the controls have not yet been matched to the settings.
        DependencyController.SetLoaded(nameof(InGameUIManager), DependencyType.Local);
    }

    protected override void Start() => StartCoroutine(CoStart());

    private IEnumerator CoStart()
    {
        // GameSettingManager.Instance is read below, so it has to be loaded first.
        yield return DependencyController.WaitUntilDependenciesLoaded(nameof(GameSettingManager), nameof(GraphicManager));
        m_Notifier?.SetActive(false);
        m_SettingsListened = GameSettingManager.Instance;
        // Subscribed before the wait for the layout manager, so a setting changed during that wait
        // is still followed.
        m_SettingsListened?.OnGameSettingUpdated.AddListener(UpdateControl);
        yield return DependencyController.WaitUntilDependencyLoaded(nameof(InGameLayoutManager));
        var texts = LanguageManager.Data?.game;
        var backup = m_RealityBackupDeviceImpactAnimator?.GameObject.GetComponentInChildren<Text>(true);
        if (backup != null && texts != null) backup.Value = texts.realityBackupDeviceActivated;
        if (UnhideButtonText != null && texts != null) UnhideButtonText.Value = texts.Exit;
        // The event reports only later changes; this call applies the settings as they stand at
        // start-up.
        UpdateControl();
    }

    protected override void OnInstanceDestroy()
    {
        // The pattern also rejects null, which covers a HUD destroyed before CoStart got as far as
        // subscribing.
        if (m_SettingsListened is { IsDestroyed: false }) m_SettingsListened.OnGameSettingUpdated.RemoveListener(UpdateControl);
        m_SettingsListened = null;
    }

    private static void Fade(Animator? animator, string state)
    {
        // An inactive or disabled animator is skipped, so an object that is to be shown must be
        // activated before its state is played.
        if (animator != null && animator.IsActiveAndEnabled) animator.CrossFadeInFixedTime(state, FadeSeconds);
    }

    private static void Show(Component? c, bool shown) => c?.GameObject.SetActive(shown);

    // --- controls ---

    /// <summary>Shows the movement and fire controls of the current control settings.</summary>
    public void UpdateControl()
    {
        var settings = GameSettingManager.Instance;
        // Without settings the controls stay as they are.
        if (settings == null) return;
        // Both cases set the same six controls, so switching modes leaves nothing behind from the
        // other one. A control added to one case needs a line in the other.
        switch (settings.MovementControl)
        {
            case MovementControl.Button:
                Show(m_DesktopLeapButton, true);
                Show(m_MovementJoystick, false);
                Show(m_LeapingButton, false);
                Show(m_MoveLeftButton, true);
                Show(m_MoveRightButton, true);
                Show(m_CrouchButton, true);
                break;
            case MovementControl.Joystick:
                Show(m_DesktopLeapButton, false);
                Show(m_MovementJoystick, true);
                Show(m_LeapingButton, true);
                Show(m_MoveLeftButton, false);
                Show(m_MoveRightButton, false);
                // With the joystick, the crouch button shows only while crouching by joystick is
                // off.
                Show(m_CrouchButton, settings.JoystickCrouchControl == JoystickCrouchControl.Off);
                break;
        }
        // Each case goes through ShowFire, which sets all four fire controls and so hides those of
        // the previous mode.
        switch (settings.FireControl)
        {
            case FireControl.TwoButtons: ShowFire(two: true, one: false, stick: false); break;
            case FireControl.OneButton: ShowFire(two: false, one: true, stick: false); break;
            case FireControl.Joystick: ShowFire(two: false, one: false, stick: true); break;
        }
    }

    private void ShowFire(bool two, bool one, bool stick)
    {
        Show(m_FireLeftButton, two);
        Show(m_FireRightButton, two);
        Show(m_FireButton, one);
        Show(m_FireJoystick, stick);
    }

    // --- score and bodycount ---

    public void SetScoreText(int score)
    {
        if (m_ScoreText != null) m_ScoreText.Value = Line(LanguageManager.Data?.game.score, score);
        Fade(m_ScoreTextAnimator, "Shake");
    }

    public void SetBodycountText(int bodycount)
    {
        if (m_BodycountText != null) m_BodycountText.Value = Line(LanguageManager.Data?.game.bodycount, bodycount);
        Fade(m_BodycountTextAnimator, "Shake");
    }

    /// <summary>
    /// The invariant culture keeps the number's format the same on every device. Label "Score" and
    /// 1200 give "Score: 1200"; a missing label leaves ": 1200".
    /// </summary>
    private static string Line(string? label, int n) => (label ?? "") + ": " + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Queues a score popup; popups are shown one at a time, oldest first.</summary>
    public void ShowGotScoreText(string text, int score)
    {
        // Added before the routine starts, because the routine ends as soon as it finds the list
        // empty. If one is already running, its loop picks the new entry up.
        m_QueuedScoreInfoList.Add(new QueuedScoreInfo { text = text, score = score });
        if (m_CoDisplayQueuedScores == null) m_CoDisplayQueuedScores = StartCoroutine(CoDisplayQueuedScores());
    }

    /// <summary>The pause after a popup: shorter the more popups wait.</summary>
    public static float PopupWait(int stillQueued) => MathF.Max(0.1f, 0.5f - 0.1f * (stillQueued / 3));

    private IEnumerator CoDisplayQueuedScores()
    {
        while (m_QueuedScoreInfoList.Count > 0)
        {
            var info = m_QueuedScoreInfoList[0];
            if (m_GotScoreText != null) m_GotScoreText.Value = info.text + ": +" + info.score.ToString(CultureInfo.InvariantCulture);
            Fade(m_GotScoreTextAnimator, "Show");
            m_QueuedScoreInfoList.RemoveAt(0);
            // The shown entry is already removed, so only those still waiting count. The integer
            // division lowers the pause in steps of three: 0 to 2 waiting give 0.5 seconds, 3 to 5
            // give 0.4, and from 12 on it stays at 0.1.
            yield return new WaitForSeconds(PopupWait(m_QueuedScoreInfoList.Count));
        }
        // Lets the next ShowGotScoreText start a new routine; if the handle stayed set, later
        // popups would queue without being shown.
        m_CoDisplayQueuedScores = null;
    }

    // --- objective, notifier, ETA ---

    public void SetObjectiveText(string text)
    {
        if (m_ObjectiveText != null) m_ObjectiveText.Value = text;
    }

    public void ShowNotifier(Color backgroundColor, string text, float time, bool noTimeScale)
    {
        // Comes before the routine, whose first Fade would skip an animator on an inactive object.
        m_Notifier?.SetActive(true);
        if (m_NotifierImage != null) m_NotifierImage.Color = backgroundColor;
        if (m_NotifierText != null) m_NotifierText.Value = "";
        // Stops the older message, or both routines would type their characters into the same
        // text.
        if (m_CoShowNotifier != null) StopCoroutine(m_CoShowNotifier);
        m_CoShowNotifier = StartCoroutine(CoShowNotifier(text, time, noTimeScale));
    }

    private IEnumerator CoShowNotifier(string text, float time, bool noTimeScale)
    {
        // Real-time waits ignore the time scale, so with noTimeScale a message also runs while the
        // match time stands still.
        object Wait(float s) => noTimeScale ? new WaitForSecondsRealtime(s) : new WaitForSeconds(s);
        Fade(m_NotifierAnimator, "Show");
        yield return Wait(0.33f);
        foreach (char c in text)
        {
            if (m_NotifierText != null) m_NotifierText.Value += c;
            AudioManager.PlaySoundOneShot(AudioManager.ClickSound);
            yield return Wait(m_NotifierTextTypeSpeed);
        }
        // The time counts from the last typed character. At 0.05 seconds per character, a text of
        // 20 characters with time 2 takes about 0.33 + 1 + 2 + 0.33 = 3.66 seconds, a little more
        // with frame rounding.
        yield return Wait(time);
        Fade(m_NotifierAnimator, "Hide");
        yield return Wait(0.33f);
        // The notifier object stays active after its "Hide" state; only HideNotifier switches it
        // off.
        m_CoShowNotifier = null;
    }

    public void HideNotifier()
    {
        // Cuts a message off at once, without the "Hide" state, and stops the routine from typing
        // on into a hidden object.
        if (m_CoShowNotifier != null) StopCoroutine(m_CoShowNotifier);
        m_CoShowNotifier = null;
        m_Notifier?.SetActive(false);
    }

    public void ShowETAText(string text)
    {
        if (m_ETAText == null) return;
        m_ETAText.Value = text;
        m_ETAText.GameObject.SetActive(true);
    }

    public void ShowETAText(string text, float time)
    {
        ShowETAText(text);
        // A newer timed text gets its full time, because the older timer would otherwise hide it
        // early.
        if (m_CoHideETATextAfterTime != null) StopCoroutine(m_CoHideETATextAfterTime);
        m_CoHideETATextAfterTime = StartCoroutine(CoHideETATextAfterTime(time));
    }

    private IEnumerator CoHideETATextAfterTime(float time)
    {
        // Scaled time, so the countdown stands still while the time scale is zero.
        yield return new WaitForSeconds(time);
        HideETAText();
        m_CoHideETATextAfterTime = null;
    }

    public void HideETAText() => m_ETAText?.GameObject.SetActive(false);

    // --- perk and difficulty ---

    public void SetPerkTextAndLevel(PerkData perkData)
    {
        if (m_PerkText == null) return;
        string name = GetPerkText(perkData.perkType);
        string level = perkData.level.ToString(CultureInfo.InvariantCulture);
        // A tier of zero or less shows only the name and level. Level 30 with tier 2 adds a
        // coloured part after "Lv30 | ", made of the translated tier word and the number 2.
        m_PerkText.Value = perkData.tier <= 0
            ? name + "\nLv" + level
            : name + "\nLv" + level + " | <color=#56FFCF>" + (LanguageManager.Data?.Tier.Tier ?? "") + " "
              + perkData.tier.ToString(CultureInfo.InvariantCulture) + "</color>";
    }

    public void SetDifficultyText(Difficulty difficulty)
    {
        // A value outside the five cases throws here, before the text is touched. A new difficulty
        // needs an entry both here and in GetDifficultyText.
        string colour = difficulty switch
        {
            Difficulty.Easy => "00D3FF",
            Difficulty.Normal => "43FF6F",
            Difficulty.Hard => "EA431C",
            Difficulty.Extreme => "FF0005",
            Difficulty.Nightmare => "B5001C",
            _ => throw new ArgumentException("Invalid Difficulty: " + difficulty),
        };
        string text = (LanguageManager.Data?.difficulty.difficulty ?? "") + ": <Color=#" + colour + ">" + GetDifficultyText(difficulty) + "</Color>";
        if (m_DifficultyText != null) m_DifficultyText.Value = text;
    }

    public static string GetPerkText(PerkType perkType)
    {
        // With no language loaded, the default values of a new scheme are used, so the switch
        // below needs no null checks.
        var p = LanguageManager.Data?.perk ?? new LanguageSchemePerk();
        // Each perk needs its own case; an unlisted one throws, and through SetPerkTextAndLevel
        // the exception reaches the caller there too.
        return perkType switch
        {
            PerkType.Gunslinger => p.gunslinger,
            PerkType.Juggernaut => p.juggernaut,
            PerkType.Rifleman => p.rifleman,
            PerkType.Shotgunner => p.shotgunner,
            PerkType.AssaultRecon => p.assaultRecon,
            PerkType.MachineGunner => p.machineGunner,
            PerkType.Specialist => p.specialist,
            PerkType.Demolition => p.demolition,
            PerkType.Marksman => p.marksman,
            PerkType.CombatSniper => p.combatSniper,
            PerkType.Pyromaniac => p.pyromaniac,
            PerkType.Technician => p.Technician,
            PerkType.Infiltrator => p.Infiltrator,
            _ => throw new ArgumentException("Invalid Perk Type: " + perkType),
        };
    }

    public static string GetDifficultyText(Difficulty difficulty)
    {
        // Falls back to a default scheme in the same way as GetPerkText.
        var d = LanguageManager.Data?.difficulty ?? new LanguageSchemeDifficulty();
        return difficulty switch
        {
            Difficulty.Easy => d.easy,
            Difficulty.Normal => d.normal,
            Difficulty.Hard => d.hard,
            Difficulty.Extreme => d.extreme,
            Difficulty.Nightmare => d.nightmare,
            _ => throw new ArgumentException("Invalid Difficulty: " + difficulty),
        };
    }

    // --- counters and action buttons ---

    public void SetGrenadeText(int number)
    {
        if (m_GrenadesText != null) m_GrenadesText.Value = number.ToString(CultureInfo.InvariantCulture);
    }

    public void SetHealItemText(int number)
    {
        if (m_HealText != null) m_HealText.Value = number.ToString(CultureInfo.InvariantCulture);
    }

    public void ShowSwitchWeaponButton(string weaponName)
    {
        // Label "Switch" and weapon "Rifle" give "Switch(Rifle)"; without language data only
        // "(Rifle)" remains.
        if (SwitchWeaponButtonText != null)
            SwitchWeaponButtonText.Value = (LanguageManager.Data?.game.switchWeapon ?? "") + "(" + weaponName + ")";
        Show(m_SwitchWeaponButton, true);
    }

    public void HideSwitchWeaponButton() => Show(m_SwitchWeaponButton, false);

    public void ShowInteractButton(string action)
    {
        // The label is set before the button is shown, so the previous action's name does not
        // appear.
        if (InteractButtonText != null) InteractButtonText.Value = action;
        Show(m_InteractButton, true);
    }

    public void HideInteractButton() => Show(m_InteractButton, false);
    public void ShowUnhideButton() => Show(m_UnhideButton, true);
    public void HideUnhideButton() => Show(m_UnhideButton, false);

    // --- overlays ---

    public void ShowDamageImpact() => Fade(m_DamageImpactAnimator, "Show");
    public void ShowHealImpact() => Fade(m_HealImpactAnimator, "Show");
    public void ShowArmorRepairImpact() => Fade(m_ArmorRepairImpactAnimator, "Show");

    public void ShowRealityBackupDeviceImpact()
    {
        // Must come before Fade, which does nothing on an inactive object;
        // HideRealityBackupDeviceImpact switches the object off again.
        Show(m_RealityBackupDeviceImpactAnimator, true);
        Fade(m_RealityBackupDeviceImpactAnimator, "Show");
    }

    public void HideRealityBackupDeviceImpact() => Show(m_RealityBackupDeviceImpactAnimator, false);

    public void DisplaySentryGunCooltime(float time)
    {
        if (m_DeploySentryGunCooltimeAnimator == null) return;
        // The speed is the inverse of the cooldown: 20 seconds give 0.05, which stretches a
        // one-second animation driven by it to 20 seconds. The time must be above zero for a
        // usable speed.
        m_DeploySentryGunCooltimeAnimator.SetFloat("PlaySpeed", 1f / time);
        Fade(m_DeploySentryGunCooltimeAnimator, "Play");
    }

    public void BlackscreenFadeOut()
    {
        if (m_BlackscreenAnimator == null) return;
        Fade(m_BlackscreenAnimator, "FadeOut");
        // The delay leaves the fade half a second to play before the object goes.
        EngineObject.Destroy(m_BlackscreenAnimator.GameObject, 0.5f);
        // Cleared at once, so a second call during that half second returns early and does not
        // restart the fade.
        m_BlackscreenAnimator = null;
    }

    public void PlayClickSound() => AudioManager.PlaySound(AudioManager.ClickSound);
}
