/*
 * Runs a tutorial as a state machine driven by scene triggers, timers and a per-frame watch.
 * OnStart records the HUD controls to keep hidden, shows the movement hint and subscribes to
 * triggers, pause and settings changes. Update hides those controls again each frame until Reveal
 * releases them, and turns an armed m_Detect flag into a single event once the player performs the
 * action. ShowPopup and ClosePopup are a pair that must be given the same handler; between them
 * they share the escape callback that HandleEscape runs.
 */
using System.Collections;
using Korvane.Characters;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;
using Korvane.Match;
using Korvane.Profile;
using Korvane.Settings;
using Korvane.Weapons;
using Korvane.World;

namespace Korvane.Modes.Tutorial;

/// <summary>
/// The tutorial: one fixed chain of steps that each show a hint or a popup of the tutorial's canvas, reveal the HUD
/// control they teach and wait for the player to use it. The first completion in a profile pays a one-time reward.
/// The scene supplies the canvas, the two walk-in triggers and the spawn points; the code switches and spawns.
/// </summary>
public partial class Tutorial : GameModeBase, IEscapeHandlingMode
{
    public const float PopupLockSeconds = 2f, EnemyHP = 80f, MedikitStepDamage = 10f;
    public const string GrenadeItem = "Grenade";

    /// <summary>
    /// Gates both clear rewards below: while it is false they read 0, so it has to be set before
    /// the rewards are read.
    /// </summary>
    public bool m_ShouldReward;
    public GameObject? m_TutorialCanvas;
    public ColliderTrigger? m_MovementTrigger;
    public GameObject? m_MovementTutorial;
    public Text? m_MovementTutorialButtonText, m_MovementTutorialJoystickText, m_MovementTipText;
    public GameObject? m_MovementButtonTutorial, m_MovementJoystickTutorial;
    public ColliderTrigger? m_EnemySpawnTrigger;
    public GameObject? m_EnemySpawnTutorial;
    public Text? m_EnemySpawnTutorialText;
    public Button? m_EnemySpawnTutorialCloseButton;
    public GameObject? m_FireTutorial;
    public GameObject? m_FireTwoButtonsTutorial, m_FireSingleButtonTutorial, m_FireJoystickTutorial;
    public Text? m_FireTwoButtonsTutorialText, m_FireSingleButtonTutorialText, m_FireJoystickTutorialText, m_FireControlTipText;
    public GameObject? m_PickupWeaponTutorial;
    public Text? m_PickupWeaponTutorialText;
    public Button? m_PickupWeaponTutorialCloseButton;
    public GameObject? m_PickupWeaponInstruction;
    public Text? m_PickupWeaponInstructionText;
    public GameObject? m_SwapWeaponTutorial;
    public Text? m_SwapWeaponTutorialText;
    public GameObject? m_SprintTutorial;
    public Text? m_SprintTutorialText;
    public GameObject? m_CrouchTutorial;
    public GameObject? m_CrouchButtonTutorial;
    public Text? m_CrouchButtonTutorialText;
    public GameObject? m_CrouchJoystickTutorial;
    public Text? m_CrouchJoystickTutorialText, m_CrouchTipText;
    public GameObject? m_CrouchDetailTutorial;
    public Text? m_CrouchDetailTutorialText;
    public Button? m_CrouchDetailTutorialCloseButton;
    public GameObject? m_LeapingTutorial;
    public Text? m_LeapingTutorialText;
    public Button? m_LeapingTutorialCloseButton;
    public GameObject? m_LeapingInstruction, m_LeapingInstructionButton, m_LeapingInstructionJoystick;
    public Text? m_LeapingInstructionButtonText, m_LeapingInstructionJoystickText;
    public GameObject? m_ReloadTutorial;
    public Text? m_ReloadTutorialText;
    public GameObject? m_GrenadeTutorial;
    public Text? m_GrenadeTutorialText;
    public Button? m_GrenadeTutorialCloseButton;
    public GameObject? m_GrenadeInstruction;
    public Text? m_GrenadeInstructionText;
    public GameObject? m_GrenadeThrowTutorial;
    public Text? m_GrenadeThrowTutorialText;
    public GameObject? m_MedikitTutorial;
    public Text? m_MedikitTutorialText;
    public Button? m_MedikitTutorialCloseButton;
    public GameObject? m_MedikitInstruction;
    public Text? m_MedikitInstructionText;
    /// <summary>
    /// While false, the leap button is kept off under joystick movement, both when settings change
    /// and in every Update. Under button movement this flag hides nothing.
    /// </summary>
    public bool m_LeapingAvailable;
    /// <summary>
    /// One-shot switches: set one to true to wait for that action. Update clears it when the action
    /// is seen, so waiting again means arming it again.
    /// </summary>
    public bool m_DetectPlayerSprint, m_DetectPlayerCrouch, m_DetectPlayerLeaping, m_DetectPlayerReload,
        m_DetectPlayerThrowGrenade, m_DetectPlayerUseMedikit;
    public bool m_PlayerPickupGrenade;
    /// <summary>
    /// Raised from Update through Check, at most once per arming of the matching flag. A listener
    /// that should react only to one step has to remove itself, since the event keeps its listeners
    /// after it is raised.
    /// </summary>
    public readonly GameEvent m_OnPlayerSprint = new(), m_OnPlayerCrouch = new(), m_OnPlayerLeaping = new(),
        m_OnPlayerReload = new(), m_OnPlayerThrowGrenade = new(), m_OnPlayerUseMedikit = new();
    /// <summary>
    /// Set and cleared together with m_EscapeCallback; true means a popup can now be closed with
    /// the back key.
    /// </summary>
    public bool m_ShouldHandleEscape;
    public Action? m_EscapeCallback;
    public int m_EnemyKilled;
    public bool m_EnemySpawned;

    /// <summary>HUD controls no step has revealed yet; the HUD's own control update must not bring them back early.</summary>
    private readonly HashSet<GameObject> m_Unrevealed = new();

    /// <summary>The step the chain is at (1 to 18; 19 once completed), for the bot and for checks.</summary>
    public int Step { get; private set; }

    public override GameMode GameMode => GameMode.Tutorial;
    public override int ClearCashReward => m_ShouldReward ? GameSettings.TutorialRewardCash : 0;
    public override int ClearEXPReward => m_ShouldReward ? GameSettings.TutorialRewardExp : 0;
    /// <summary>
    /// Kills and extras pay nothing here, so the clear reward above is the only non-zero amount.
    /// </summary>
    public override float KillCashReward => 0f;
    public override float KillEXPReward => 0f;
    public override int Kills => 0;
    public override int ExtraCashReward => 0;
    public override int ExtraEXPReward => 0;

    protected override GameObject GetPrimaryWeaponPrefab() => PrefabManager.Instance!.GetWeaponByEquipment(Equipment.Weapon_VZ61);
    protected override GameObject GetSecondaryWeaponPrefab() => PrefabManager.Instance!.GetWeaponByEquipment(Equipment.Weapon_Glock17);
    protected override void OnPrimaryWeaponCreated(WeaponBase weapon) { }
    protected override void OnSecondaryWeaponCreated(WeaponBase weapon) { }

    public bool ShouldHandleEscape => m_ShouldHandleEscape;

    /// <summary>
    /// Runs the callback first, then disarms, so a second press does nothing. A callback that opens
    /// the next popup through ShowPopup loses nothing by this, because that popup arms its own
    /// callback only after the lock time.
    /// </summary>
    public void HandleEscape()
    {
        m_EscapeCallback?.Invoke();
        DisarmEscape();
    }

    private void DisarmEscape()
    {
        m_ShouldHandleEscape = false;
        m_EscapeCallback = null;
    }

    // --- the beginning ---

    protected override void OnStart()
    {
        var ui = InGameUIManager.Instance;
        ui?.SetObjectiveText(LanguageManager.Data?.tutorial.clearTutorial ?? "");
        ui?.HideNotifier();
        ui?.BlackscreenFadeOut();
        UpdateTexts();
        // The leap button is left out on purpose: it depends on the movement setting and has its
        // own rule in KeepUnrevealedHidden. Without a HUD the set stays empty and nothing is
        // hidden.
        if (ui != null)
            foreach (var control in new Component?[] { ui.m_SprintButton, ui.m_CrouchButton, ui.m_HealButton, ui.m_SwapWeaponButton,
                         ui.m_GrenadeButton, ui.m_ReloadButton, ui.m_FireLeftButton, ui.m_FireRightButton, ui.m_FireGadgetWeaponButton })
                if (control != null) m_Unrevealed.Add(control.GameObject);
        // Hides the controls at once, so they do not wait for the first Update.
        KeepUnrevealedHidden();
        Step = 1;
        m_MovementTutorial?.SetActive(true);
        m_MovementTrigger?.OnTriggered.AddListener(HandleMovementTrigger);
        m_EnemySpawnTrigger?.OnTriggered.AddListener(HandleEnemySpawnTrigger);
        // Named methods are registered instead of lambdas, so that OnDestroy can remove exactly
        // the same listeners.
        InGameManager.Instance?.OnGamePause.AddListener(HideTutorialCanvas);
        InGameManager.Instance?.OnGameResume.AddListener(ShowTutorialCanvas);
        GameSettingManager.Instance?.OnGameSettingUpdated.AddListener(UpdateTutorialBasedOnInput);
        // The listener only reports later changes; this call applies the settings in force at the
        // start.
        UpdateTutorialBasedOnInput();
    }

    /// <summary>
    /// The managers hold references to this object through their events. Without the removal, a
    /// later pause or settings change would still call into a destroyed tutorial.
    /// </summary>
    protected override void OnDestroy()
    {
        InGameManager.Instance?.OnGamePause.RemoveListener(HideTutorialCanvas);
        InGameManager.Instance?.OnGameResume.RemoveListener(ShowTutorialCanvas);
        GameSettingManager.Instance?.OnGameSettingUpdated.RemoveListener(UpdateTutorialBasedOnInput);
        base.OnDestroy();
    }

    public void UpdateTexts()
    {
        var t = LanguageManager.Data?.tutorial;
        // Without language data the texts keep whatever they already show.
        if (t == null) return;
        static void Set(Text? text, string value) { if (text != null) text.Value = value; }
        // Both movement variants get the same sentence, because UpdateTutorialBasedOnInput shows
        // only one of them at a time. The three fire variants below work the same way.
        Set(m_MovementTutorialButtonText, t.moveCharacter);
        Set(m_MovementTutorialJoystickText, t.moveCharacter);
        Set(m_MovementTipText, t.movementTip);
        Set(m_EnemySpawnTutorialText, t.enemySpawn);
        Set(m_FireTwoButtonsTutorialText, t.fireWeapon);
        Set(m_FireSingleButtonTutorialText, t.fireWeapon);
        Set(m_FireJoystickTutorialText, t.fireWeapon);
        Set(m_FireControlTipText, t.fireControlTip);
        Set(m_PickupWeaponTutorialText, t.switchInfo);
        Set(m_PickupWeaponInstructionText, t.tryPickupWeapon);
        Set(m_SwapWeaponTutorialText, t.swapWeapon);
        Set(m_SprintTutorialText, t.sprint);
        Set(m_CrouchButtonTutorialText, t.toggleCrouch);
        Set(m_CrouchJoystickTutorialText, t.joystickCrouch);
        Set(m_CrouchDetailTutorialText, t.dodgeWithCrouch);
        Set(m_CrouchTipText, t.crouchTip);
        Set(m_LeapingTutorialText, t.evasiveJumpInfo);
        Set(m_LeapingInstructionButtonText, t.doEvasiveJumpButton);
        Set(m_LeapingInstructionJoystickText, t.doEvasiveJumpJoystick);
        Set(m_ReloadTutorialText, t.reload);
        Set(m_GrenadeTutorialText, t.grenadeInfo);
        Set(m_GrenadeInstructionText, t.killAndPickupGrenade);
        Set(m_GrenadeThrowTutorialText, t.throwGrenade);
        Set(m_MedikitTutorialText, t.medikitInfo);
        Set(m_MedikitInstructionText, t.useMedikit);
        foreach (var button in CloseButtons)
            if (button?.GetComponentInChildren<Text>(true) is { } label) label.Value = t.close;
    }

    /// <summary>
    /// Builds a new array on each read and keeps unassigned buttons as null entries, so callers
    /// have to check each element.
    /// </summary>
    public IEnumerable<Button?> CloseButtons => new[]
    {
        m_EnemySpawnTutorialCloseButton, m_PickupWeaponTutorialCloseButton, m_CrouchDetailTutorialCloseButton,
        m_LeapingTutorialCloseButton, m_GrenadeTutorialCloseButton, m_MedikitTutorialCloseButton,
    };

    /// <summary>The hint variants of the movement, fire and crouch settings.</summary>
    public void UpdateTutorialBasedOnInput()
    {
        // Runs at the start and after each settings change, so it must give the right result from
        // any earlier state: each pair is switched both on and off.
        var settings = GameSettingManager.Instance;
        if (settings == null) return;
        bool joystick = settings.MovementControl == MovementControl.Joystick;
        m_MovementJoystickTutorial?.SetActive(joystick);
        m_LeapingInstructionJoystick?.SetActive(joystick);
        m_MovementButtonTutorial?.SetActive(!joystick);
        m_LeapingInstructionButton?.SetActive(!joystick);
        // Touched only under joystick movement; with button movement the leap button's visibility
        // is left as it is.
        if (joystick) InGameUIManager.Instance?.m_LeapingButton?.GameObject.SetActive(m_LeapingAvailable);
        switch (settings.FireControl)
        {
            case FireControl.TwoButtons: ShowOneFireVariant(m_FireTwoButtonsTutorial); break;
            case FireControl.OneButton: ShowOneFireVariant(m_FireSingleButtonTutorial); break;
            case FireControl.Joystick: ShowOneFireVariant(m_FireJoystickTutorial); break;
        }
        // The joystick crouch hint needs both settings. Joystick movement with crouch control off
        // shows the button hint, and so does button movement with crouch control on.
        bool joystickCrouch = joystick && settings.JoystickCrouchControl == JoystickCrouchControl.On;
        m_CrouchJoystickTutorial?.SetActive(joystickCrouch);
        m_CrouchButtonTutorial?.SetActive(!joystickCrouch);
    }

    private void ShowOneFireVariant(GameObject? shown)
    {
        // Switches off the variants that are not shown in the same pass, so two fire hints cannot
        // remain visible after a change. Unassigned variants are skipped.
        foreach (var v in new[] { m_FireTwoButtonsTutorial, m_FireSingleButtonTutorial, m_FireJoystickTutorial }) v?.SetActive(v == shown);
    }

    /// <summary>
    /// Only the canvas root is switched; each hint keeps its own active flag, so resuming brings
    /// back the hint that was showing before the pause.
    /// </summary>
    public void ShowTutorialCanvas() => m_TutorialCanvas?.SetActive(true);

    public void HideTutorialCanvas() => m_TutorialCanvas?.SetActive(false);

    // --- popups ---

    /// <summary>Shows a popup whose button and back key may close it only after 2 s of match time.</summary>
    private void ShowPopup(GameObject? popup, Button? close, Action onClose)
    {
        // onClose must be the same handler that is later given to ClosePopup, which finds the
        // listener by delegate equality.
        close?.OnClick.AddListener(onClose);
        popup?.SetActive(true);
        // A popup without a button still opens and can be closed with the back key, since the
        // escape timer below does not depend on the button.
        if (close != null)
        {
            close.Interactable = false;
            SetInteractableAfterTime(close, PopupLockSeconds);
        }
        SetEscapeCallbackAfterTime(onClose, PopupLockSeconds);
    }

    /// <summary>What every close handler does first, by button or back key.</summary>
    private void ClosePopup(GameObject? popup, Button? close, Action onClose)
    {
        // Removed so that showing the popup again does not leave the handler registered twice and
        // run it twice per click.
        close?.OnClick.RemoveListener(onClose);
        popup?.SetActive(false);
        // After a close by button, the back key would otherwise still hold this handler and run
        // the step's ending a second time.
        DisarmEscape();
    }

    public void SetEscapeCallbackAfterTime(Action callback, float time) => StartCoroutine(CoSetEscapeCallbackAfterTime(callback, time));

    public void SetInteractableAfterTime(Button button, float time) => StartCoroutine(CoSetInteratableAfterTime(button, time));

    /// <summary>
    /// DisarmEscape does not stop a wait that is already running. A popup must therefore stay open
    /// for its whole lock time, or this would arm its callback after it was closed.
    /// </summary>
    private IEnumerator CoSetEscapeCallbackAfterTime(Action callback, float time)
    {
        yield return new WaitForSeconds(time);
        // The callback is stored before the flag is raised, so ShouldHandleEscape is not true
        // without a callback behind it.
        m_EscapeCallback = callback;
        m_ShouldHandleEscape = true;
    }

    private static IEnumerator CoSetInteratableAfterTime(Button button, float time)
    {
        yield return new WaitForSeconds(time);
        button.Interactable = true;
    }

    // --- the per-frame watch ---

    private void KeepUnrevealedHidden()
    {
        // Destroyed controls are passed over before their active state matters, and only active
        // ones are switched, so frames where the HUD changed nothing cost just the check.
        foreach (var control in m_Unrevealed)
            if (control is { IsDestroyed: false, ActiveSelf: true }) control.SetActive(false);
        // Under joystick movement the leap button waits for the leaping instruction.
        if (!m_LeapingAvailable && GameSettingManager.Instance?.MovementControl == MovementControl.Joystick
            && InGameUIManager.Instance?.m_LeapingButton is { GameObject.ActiveSelf: true } leap)
            leap.GameObject.SetActive(false);
    }

    /// <summary>Shows a control a step teaches; it stays to the end.</summary>
    private void Reveal(Component? control)
    {
        if (control == null) return;
        // Must leave the set before it is shown; a control still in the set would be hidden again
        // by the next Update.
        m_Unrevealed.Remove(control.GameObject);
        control.GameObject.SetActive(true);
    }

    protected override void Update()
    {
        // Comes before the player check so that the controls stay hidden even while there is no
        // player.
        KeepUnrevealedHidden();
        var player = PlayerController.Instance;
        if (player == null) return;
        var input = InGameInputManager.Instance;
        // Sprint, crouch and leaping are read from the player's state, the other three from the
        // input manager. Without an input manager those three count as not pressed and their flags
        // stay armed.
        Check(ref m_DetectPlayerSprint, player.m_Sprint, m_OnPlayerSprint);
        Check(ref m_DetectPlayerCrouch, player.m_Crouch, m_OnPlayerCrouch);
        Check(ref m_DetectPlayerLeaping, player.m_Leaping, m_OnPlayerLeaping);
        Check(ref m_DetectPlayerReload, input?.m_Reload == true, m_OnPlayerReload);
        Check(ref m_DetectPlayerThrowGrenade, input?.m_Grenade == true, m_OnPlayerThrowGrenade);
        Check(ref m_DetectPlayerUseMedikit, input?.m_Heal == true, m_OnPlayerUseMedikit);
    }

    private static void Check(ref bool armed, bool seen, GameEvent raised)
    {
        if (!armed || !seen) return;
        // Cleared before the event is raised, so a listener may arm the same flag again without it
        // being overwritten here. Holding sprint for 30 frames raises one event, because the
        // second frame finds the flag cleared.
        armed = false;
        raised.Invoke();
    }
}
