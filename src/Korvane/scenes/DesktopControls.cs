using System.Numerics;
using Korvane.Engine;
using Korvane.Match;

namespace Korvane.Scenes;

/// <summary>
/// Keyboard and gamepad keys that press the HUD's own controls, as fingers would: each key holds its control
/// while down, so walking, sprinting and firing can be held together. A key presses only a control that is
/// showing, so the keys follow the control settings.
/// </summary>
public static class DesktopControls
{
    /// <summary>How far a key pushes a joystick (canvas units from its centre, past its ring's edge).</summary>
    public const float StickPush = 140f;

    public static List<VirtualPointerBinding> Bind(InGameUIManager ui)
    {
        var input = GameEngine.Current.Input;
        var bindings = new List<VirtualPointerBinding>();

        void On(Component? control, params InputBinding[] keys)
        {
            if (control != null) bindings.Add(input.BindToTarget(control.GameObject, keys));
        }

        void Push(Component? stick, Vector2 direction, params InputBinding[] keys)
        {
            if (stick == null) return;
            var b = input.BindToTarget(stick.GameObject, keys);
            b.Offset = direction * StickPush;
            bindings.Add(b);
        }

        On(ui.m_MoveLeftButton, Key.A, Key.Left, GamepadButton.DPadLeft, GamepadButton.LeftStickLeft);
        On(ui.m_MoveRightButton, Key.D, Key.Right, GamepadButton.DPadRight, GamepadButton.LeftStickRight);
        Push(ui.m_MovementJoystick, -Vector2.UnitX, Key.A, Key.Left, GamepadButton.DPadLeft, GamepadButton.LeftStickLeft);
        Push(ui.m_MovementJoystick, Vector2.UnitX, Key.D, Key.Right, GamepadButton.DPadRight, GamepadButton.LeftStickRight);
        Push(ui.m_MovementJoystick, -Vector2.UnitY, Key.S, Key.Down, GamepadButton.DPadDown, GamepadButton.LeftStickDown);
        On(ui.m_LeapingButton, Key.W, Key.Space, Key.Up, GamepadButton.A);
        On(ui.m_DesktopLeapButton, Key.W, Key.Space, Key.Up, GamepadButton.A);
        On(ui.m_CrouchButton, Key.S, Key.Down, GamepadButton.DPadDown);
        On(ui.m_SprintButton, Key.LeftShift, Key.RightShift, GamepadButton.LeftStick);
        On(ui.m_FireLeftButton, Key.J, GamepadButton.LeftTrigger);
        On(ui.m_FireRightButton, Key.K, GamepadButton.RightTrigger);
        On(ui.m_FireButton, Key.J, Key.K, GamepadButton.LeftTrigger, GamepadButton.RightTrigger);
        Push(ui.m_FireJoystick, -Vector2.UnitX, Key.J, GamepadButton.LeftTrigger);
        Push(ui.m_FireJoystick, Vector2.UnitX, Key.K, GamepadButton.RightTrigger);
        On(ui.m_ReloadButton, Key.R, GamepadButton.X);
        On(ui.m_GrenadeButton, Key.G, GamepadButton.LeftShoulder);
        On(ui.m_SwapWeaponButton, Key.Q, GamepadButton.Y);
        On(ui.m_SwitchWeaponButton, Key.E, GamepadButton.DPadUp);
        On(ui.m_InteractButton, Key.E, GamepadButton.DPadUp);
        On(ui.m_UnhideButton, Key.E, GamepadButton.DPadUp);
        On(ui.m_HealButton, Key.H, GamepadButton.RightShoulder);
        On(ui.m_FireGadgetWeaponButton, Key.F, GamepadButton.RightStick);
        On(ui.m_DeploySentryGunButton, Key.T);
        On(ui.m_PauseButton, GamepadButton.Start);
        return bindings;
    }
}
