using Korvane.Core;
using Korvane.Engine;

namespace Korvane.Match;

/// <summary>One switch per group of actions, so that a mode can turn input off and on.</summary>
public sealed class InputGroup
{
    public bool Enable = true;
}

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
    public readonly List<InputGroup> m_InputGroups;

    public bool m_Ready;
    public float m_HorizontalMovement;
    public bool m_FireLeft, m_FireRight, m_Sprint, m_Crouch, m_Reload;
    public bool m_Grenade, m_SwitchWeapon, m_Heal, m_SwapWeapon;
    public bool m_LeapLeft, m_LeapRight, m_LeapFacingDirection;
    public bool m_FireGadgetWeaponLeft, m_FireGadgetWeaponRight;
    public bool m_DeploySentryGun, m_Interact, m_Unhide;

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

    public void ToggleCrouch() => m_Crouch = !m_Crouch;
    public void ResetCrouch() => m_Crouch = false;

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
