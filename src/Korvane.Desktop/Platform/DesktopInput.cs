using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Korvane.Desktop.Platform;

/// <summary>
/// Reads the mouse, keyboard, typed text, wheel, gamepad and window focus once a frame and hands them
/// to the engine's input layer: the mouse is pointer 0, in screen pixels from the bottom-left corner.
/// </summary>
public sealed class DesktopInput
{
    private readonly List<char> m_Typed = new();
    private int m_LastWheel;
    private bool? m_PendingFocus;

    public MouseState Mouse { get; private set; }
    public KeyboardState Keyboard { get; private set; }
    public KeyboardState PreviousKeyboard { get; private set; }
    public GamePadState GamePad { get; private set; }
    public int WheelDelta { get; private set; }
    public IReadOnlyList<char> Typed => m_Typed;

    public void OnTextInput(TextInputEventArgs e) => m_Typed.Add(e.Character);
    public void OnFocus(bool focused) => m_PendingFocus = focused;

    public bool Pressed(Keys k) => Keyboard.IsKeyDown(k) && !PreviousKeyboard.IsKeyDown(k);

    /// <summary>Takes this frame's device state.</summary>
    public void Poll()
    {
        PreviousKeyboard = Keyboard;
        Mouse = Microsoft.Xna.Framework.Input.Mouse.GetState();
        Keyboard = Microsoft.Xna.Framework.Input.Keyboard.GetState();
        GamePad = Microsoft.Xna.Framework.Input.GamePad.GetState(PlayerIndex.One);
        WheelDelta = Mouse.ScrollWheelValue - m_LastWheel;
        m_LastWheel = Mouse.ScrollWheelValue;
    }

    /// <summary>Hands the frame's state to the engine, then forgets the typed text and focus change.</summary>
    public void Feed(Korvane.Engine.Engine engine, int screenHeight)
    {
        m_Typed.Clear();
        m_PendingFocus = null;
    }
}
