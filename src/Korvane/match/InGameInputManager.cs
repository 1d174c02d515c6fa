/*
 * Polls the HUD's buttons and joysticks every frame and turns them into public flags. A coroutine
 * first waits for the settings and the UI, hooks the crouch button and sets m_Ready; until then
 * Update does nothing. Update then goes through the input groups and refreshes the flags of the
 * enabled ones, with the control scheme in the settings deciding how movement, leaps and fire are
 * read. Crouch differs from the rest: it is a state changed by button clicks or by the movement
 * joystick, and it lasts between frames.
 */
using System.Collections;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Settings;
using Korvane.UI;

namespace Korvane.Match;

/// <summary>
/// Turns the HUD's controls into the action flags the player's soldier reads once per frame.
/// </summary>
public class InGameInputManager : Singleton<InGameInputManager>
{
    public readonly InputGroup m_MovementInput = new();
    public readonly InputGroup m_FireInput = new();
    public readonly InputGroup m_SprintInput = new();
    public readonly InputGroup m_CrouchInput = new();
    public readonly InputGroup m_ReloadInput = new();
    public readonly InputGroup m_SwitchWeaponInput = new();
    public readonly InputGroup m_GrenadeInput = new();
    public readonly InputGroup m_HealInput = new();
    public readonly InputGroup m_SwapWeaponInput = new();
    public readonly InputGroup m_DeploySentryGunInput = new();
    public readonly InputGroup m_InteractInput = new();
    public readonly InputGroup m_UnhideInput = new();
    /// <summary>
    /// SetAllInputs works through this list, so a group left out of it would be missed by
    /// EnableAllInputs and DisableAllInputs.
    /// </summary>
    public readonly List<InputGroup> m_InputGroups;

    public bool m_Ready;
    public float m_HorizontalMovement;
    public bool m_FireLeft, m_FireRight, m_Sprint, m_Crouch, m_Reload;
    public bool m_Grenade, m_SwitchWeapon, m_Heal, m_SwapWeapon;
    public bool m_LeapLeft, m_LeapRight, m_LeapFacingDirection;
    public bool m_FireGadgetWeaponLeft, m_FireGadgetWeaponRight;
    public bool m_DeploySentryGun, m_Interact, m_Unhide;
    /// <summary>
    /// Latches for OncePerPress: true from the frame a press was reported until the button is seen
    /// released.
    /// </summary>
    public bool m_GrenadeInvoked, m_SwitchWeaponInvoked, m_HealInvoked, m_SwapWeaponInvoked;
    /// <summary>
    /// Clock time of the last counted press on each side; 0 means there has been none yet.
    /// </summary>
    public float m_LeapLeftTime, m_LeapRightTime;
    /// <summary>
    /// True while the current press of a move button has already been counted by DoubleTap.
    /// </summary>
    public bool m_MoveLeftPressCheck, m_MoveRightPressCheck;
    private bool m_DesktopLeapInvoked;

    public const float JoystickCrouchThreshold = -0.4f;
    public const float CrouchedWalkDeadZone = 0.2f;
    public const float FireJoystickThreshold = 0.8f;
    public const string InvalidLeapSpeed = "Invalid EvasiveJumpDetectSpeed: ";

    private InGameUIManager? m_UI;
    /// <summary>
    /// Keeps the very button that was subscribed to, so that the listener is removed from the same
    /// object on destruction.
    /// </summary>
    private Button? m_CrouchHooked;

    public InGameInputManager()
    {
        m_InputGroups = new List<InputGroup>
        {
            m_MovementInput, m_FireInput, m_SprintInput, m_CrouchInput, m_ReloadInput, m_SwitchWeaponInput,
            m_GrenadeInput, m_HealInput, m_SwapWeaponInput, m_DeploySentryGunInput, m_InteractInput, m_UnhideInput,
        };
    }

    public float HorizontalMovement => m_HorizontalMovement;
    public bool FireLeft => m_FireLeft;
    public bool FireRight => m_FireRight;
    public bool Sprint => m_Sprint;
    public bool Crouch => m_Crouch;
    public bool Reload => m_Reload;
    public bool SwitchWeapon => m_SwitchWeapon;
    public bool Grenade => m_Grenade;
    public bool Heal => m_Heal;
    public bool SwapWeapon => m_SwapWeapon;
    public bool LeapLeft => m_LeapLeft;
    public bool LeapRight => m_LeapRight;
    public bool LeapFacingDirection => m_LeapFacingDirection;
    public bool FireGadgetWeaponLeft => m_FireGadgetWeaponLeft;
    public bool FireGadgetWeaponRight => m_FireGadgetWeaponRight;
    public bool DeploySentryGun => m_DeploySentryGun;
    public bool Interact => m_Interact;
    public bool Unhide => m_Unhide;
    public InputGroup UnhideInput => m_UnhideInput;
    public IReadOnlyList<InputGroup> InputGroups => m_InputGroups;

    /// <summary>
    /// Reports the manager as loaded on awake, which can be before CoStart has hooked the crouch
    /// button. Code that waits for this dependency may therefore run while m_Ready is still false
    /// and the flags hold their defaults.
    /// </summary>
    protected override void OnInstanceAwake() => DependencyController.SetLoaded(nameof(InGameInputManager), DependencyType.Local);

    protected override void Start() => StartCoroutine(CoStart());

    private IEnumerator CoStart()
    {
        yield return DependencyController.WaitUntilDependenciesLoaded(nameof(GameSettingManager), nameof(InGameUIManager));
        m_UI = InGameUIManager.Instance;
        m_CrouchHooked = m_UI?.m_CrouchButton;
        m_CrouchHooked?.OnClick.AddListener(ToggleCrouch);
        m_Ready = true;
    }

    protected override void OnInstanceDestroy()
    {
        if (m_CrouchHooked is { IsDestroyed: false }) m_CrouchHooked.OnClick.RemoveListener(ToggleCrouch);
        m_CrouchHooked = null;
    }

    /// <summary>The leap's double-tap window of a detection speed setting.</summary>
    public static float LeapWindow(EvasiveJumpDetectSpeed speed) => speed switch
    {
        EvasiveJumpDetectSpeed.Fast => 0.175f,
        EvasiveJumpDetectSpeed.Normal => 0.25f,
        EvasiveJumpDetectSpeed.Slow => 0.35f,
        _ => throw new InvalidOperationException(InvalidLeapSpeed + speed),
    };

    protected override void Update()
    {
        // The UI object can be destroyed while this manager lives on, so it is checked again each
        // frame and not just at start.
        if (!m_Ready || m_UI == null || m_UI.IsDestroyed) return;
        // While paused the flags are frozen at their last values, not cleared.
        if (InGameManager.Instance is { Paused: true }) return;
        var settings = GameSettingManager.Instance;
        if (settings == null) return;
        var ui = m_UI;
        // A disabled group is skipped, so its flags keep what they held when it was last read.
        // Movement and leap share one group because they read the same buttons.
        if (m_MovementInput.Enable)
        {
            ReadMovement(settings, ui);
            ReadLeap(settings, ui);
        }
        if (m_FireInput.Enable) ReadFire(settings, ui);
        if (m_SprintInput.Enable) m_Sprint = IsHeld(ui.m_SprintButton);
        if (m_ReloadInput.Enable) m_Reload = IsHeld(ui.m_ReloadButton);
        // True for a single frame per press, so holding the button does not repeat the action.
        // Sprint and reload above stay true for as long as the button is held.
        if (m_GrenadeInput.Enable) m_Grenade = OncePerPress(ui.m_GrenadeButton, ref m_GrenadeInvoked);
        if (m_SwitchWeaponInput.Enable) m_SwitchWeapon = OncePerPress(ui.m_SwitchWeaponButton, ref m_SwitchWeaponInvoked);
        if (m_HealInput.Enable) m_Heal = OncePerPress(ui.m_HealButton, ref m_HealInvoked);
        if (m_SwapWeaponInput.Enable) m_SwapWeapon = OncePerPress(ui.m_SwapWeaponButton, ref m_SwapWeaponInvoked);
        if (m_DeploySentryGunInput.Enable) m_DeploySentryGun = ui.m_DeploySentryGunButton?.Down ?? false;
        if (m_InteractInput.Enable) m_Interact = ui.m_InteractButton?.Down ?? false;
        if (m_UnhideInput.Enable) m_Unhide = ui.m_UnhideButton?.Down ?? false;
    }

    private static bool IsHeld(MobileButton? b) => b != null && b.Pressed;

    /// <summary>
    /// Reports a press on its first frame only. The latch belongs to the caller and is cleared only
    /// in a frame where the button is read as released, so a button held from frame 1 to 5 gives
    /// true in frame 1 and false in 2 to 5. A missing button counts as released.
    /// </summary>
    private static bool OncePerPress(MobileButton? button, ref bool latch)
    {
        if (!IsHeld(button))
        {
            latch = false;
            return false;
        }
        if (latch) return false;
        latch = true;
        return true;
    }

    private void ReadMovement(GameSettingManager settings, InGameUIManager ui)
    {
        m_HorizontalMovement = 0f;
        if (settings.MovementControl == MovementControl.Button)
        {
            // Left is tested first, so it wins when both buttons are held.
            if (IsHeld(ui.m_MoveLeftButton)) m_HorizontalMovement = -1f;
            else if (IsHeld(ui.m_MoveRightButton)) m_HorizontalMovement = 1f;
            return;
        }
        var stick = ui.m_MovementJoystick;
        // Sets crouch before the dead zone below uses it. At a vertical of -0.4 or lower the
        // soldier crouches, and above it he stands up again in the same frame; a missing stick
        // reads 0 and means standing. With this setting off, crouch is left to ToggleCrouch.
        if (settings.JoystickCrouchControl == JoystickCrouchControl.On) m_Crouch = (stick?.Vertical ?? 0f) <= JoystickCrouchThreshold;
        float h = stick?.Horizontal ?? 0f;
        // A small sideways drift while pulling the stick down must not make the crouched soldier
        // walk: 0.15 becomes 0, while 0.25 passes unchanged. Standing, even 0.15 moves him.
        if (m_Crouch && h != 0f && MathF.Abs(h) <= CrouchedWalkDeadZone) h = 0f;
        m_HorizontalMovement = h;
    }

    private void ReadLeap(GameSettingManager settings, InGameUIManager ui)
    {
        if (settings.MovementControl != MovementControl.Button)
        {
            // With the joystick there is no double tap; the flag follows the leap button for as
            // long as it is held.
            m_LeapFacingDirection = IsHeld(ui.m_LeapingButton);
            return;
        }
        // Read every frame, so a changed detection speed applies from the next tap.
        float window = LeapWindow(settings.EvasiveJumpDetectSpeed);
        float now = Engine.Clock.Time;
        m_LeapLeft = DoubleTap(ui.m_MoveLeftButton, ref m_MoveLeftPressCheck, ref m_LeapLeftTime, window, now);
        // Both calls overwrite their flag each frame, so the desktop key has to be handled after
        // them or its leap would be lost.
        m_LeapRight = DoubleTap(ui.m_MoveRightButton, ref m_MoveRightPressCheck, ref m_LeapRightTime, window, now);
        // The desktop's leap key: one leap to the facing side per press.
        if (OncePerPress(ui.m_DesktopLeapButton, ref m_DesktopLeapInvoked))
        {
            if (FacingLeft) m_LeapLeft = true;
            else m_LeapRight = true;
        }
    }

    /// <summary>
    /// Measures from press to press, not from release. With a window of 0.25, presses at 10.0 and
    /// 10.2 give a leap on the second, and a third at 10.4 leaps again because lastPress has moved
    /// to 10.2. Presses at 10.0 and 10.3 give none, but the second becomes the start of a new pair.
    /// </summary>
    private static bool DoubleTap(MobileButton? button, ref bool counted, ref float lastPress, float window, float now)
    {
        if (!IsHeld(button))
        {
            counted = false;
            return false;
        }
        if (counted) return false;
        counted = true;
        // Without the check for 0, a first press within the window after the clock started would
        // count as a double tap.
        bool leap = lastPress > 0f && now - lastPress <= window;
        lastPress = now;
        return leap;
    }

    /// <summary>
    /// Without a match or a player the soldier counts as facing right.
    /// </summary>
    private bool FacingLeft => InGameManager.Instance?.Player?.Flipped ?? false;

    private void ReadFire(GameSettingManager settings, InGameUIManager ui)
    {
        switch (settings.FireControl)
        {
            case FireControl.TwoButtons:
                m_FireLeft = IsHeld(ui.m_FireLeftButton);
                m_FireRight = IsHeld(ui.m_FireRightButton);
                break;
            case FireControl.OneButton:
                (m_FireLeft, m_FireRight) = Facing(IsHeld(ui.m_FireButton));
                break;
            case FireControl.Joystick:
                float h = ui.m_FireJoystick?.Horizontal ?? 0f;
                m_FireLeft = h < -FireJoystickThreshold;
                // The stick must pass the threshold: exactly 0.8 does not fire.
                m_FireRight = !m_FireLeft && h > FireJoystickThreshold;
                break;
        }
        (m_FireGadgetWeaponLeft, m_FireGadgetWeaponRight) = Facing(IsHeld(ui.m_FireGadgetWeaponButton));
    }

    private (bool left, bool right) Facing(bool held)
    {
        if (!held) return (false, false);
        bool left = FacingLeft;
        return (left, !left);
    }

    public void ToggleCrouch() => m_Crouch = !m_Crouch;
    public void ResetCrouch() => m_Crouch = false;

    /// <summary>
    /// Clears the flags but not the press latches, so a grenade button held through the reset does
    /// not throw again until it is released. Flags of enabled groups are read afresh in the next
    /// running Update.
    /// </summary>
    public void ForceReset()
    {
        m_HorizontalMovement = 0f;
        m_FireLeft = m_FireRight = m_Sprint = m_Crouch = m_Interact = m_Unhide = m_Heal = m_SwapWeapon = false;
        m_LeapLeft = m_LeapRight = m_Reload = m_Grenade = m_SwitchWeapon = false;
    }

    public void EnableAllInputs() => SetAllInputs(true);
    public void DisableAllInputs() => SetAllInputs(false);

    private void SetAllInputs(bool enable)
    {
        foreach (var g in m_InputGroups) g.Enable = enable;
    }
}
