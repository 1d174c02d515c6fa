using Korvane.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using XKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Korvane.Desktop.Platform;

/// <summary>
/// Reads the mouse, keyboard, typed text, wheel, gamepad and window focus once a frame and hands them
/// to the engine's input layer: the mouse is pointer 0, in screen pixels from the bottom-left corner.
/// Key and mouse-button events that came between two polls are handed over first, in order, so a press and
/// release shorter than a frame still reach the engine.
/// </summary>
public sealed class DesktopInput
{
    private readonly List<char> m_Typed = new();
    private readonly List<Key> m_Held = new();
    private int m_LastWheel, m_LastHWheel;
    private bool m_WheelKnown;
    private bool? m_PendingFocus;
    private readonly object m_Lock = new();
    private readonly List<(int button, bool down, int x, int y)> m_ButtonEvents = new();
    private readonly List<(Key key, bool down)> m_KeyEvents = new();
    private readonly HashSet<Key> m_KeysDown = new();

    public MouseState Mouse { get; private set; }
    public KeyboardState Keyboard { get; private set; }
    public KeyboardState PreviousKeyboard { get; private set; }
    public GamePadState GamePad { get; private set; }
    public int WheelDelta { get; private set; }
    public int HorizontalWheelDelta { get; private set; }

    public void OnTextInput(TextInputEventArgs e) => m_Typed.Add(e.Character);
    public void OnFocus(bool focused) => m_PendingFocus = focused;

    /// <summary>A key event of the window (repeats of a held key are ignored).</summary>
    public void OnKey(XKeys k, bool down)
    {
        var key = Map(k);
        if (key == Key.None || (down ? !m_KeysDown.Add(key) : !m_KeysDown.Remove(key))) return;
        m_KeyEvents.Add((key, down));
    }

    /// <summary>A mouse-button event (0 left, 1 right, 2 middle) at window pixels, y down; may come from SDL's event thread.</summary>
    public void OnMouseButton(int button, bool down, int x, int y)
    {
        lock (m_Lock) m_ButtonEvents.Add((button, down, x, y));
    }

    public bool Pressed(XKeys k) => Keyboard.IsKeyDown(k) && !PreviousKeyboard.IsKeyDown(k);

    /// <summary>Takes this frame's device state.</summary>
    public void Poll()
    {
        var caps = Microsoft.Xna.Framework.Input.GamePad.GetCapabilities(PlayerIndex.One);
        Set(Microsoft.Xna.Framework.Input.Mouse.GetState(), Microsoft.Xna.Framework.Input.Keyboard.GetState(),
            caps.IsConnected ? Microsoft.Xna.Framework.Input.GamePad.GetState(PlayerIndex.One) : default);
    }

    /// <summary>Takes a frame's device state as read (tests hand in made-up states).</summary>
    internal void Set(MouseState mouse, KeyboardState keyboard, GamePadState pad)
    {
        PreviousKeyboard = Keyboard;
        Mouse = mouse;
        Keyboard = keyboard;
        GamePad = pad;
        if (!m_WheelKnown)
        {
            m_LastWheel = Mouse.ScrollWheelValue;
            m_LastHWheel = Mouse.HorizontalScrollWheelValue;
            m_WheelKnown = true;
        }
        WheelDelta = Mouse.ScrollWheelValue - m_LastWheel;
        HorizontalWheelDelta = Mouse.HorizontalScrollWheelValue - m_LastHWheel;
        m_LastWheel = Mouse.ScrollWheelValue;
        m_LastHWheel = Mouse.HorizontalScrollWheelValue;
    }

    /// <summary>Hands the frame's state to the engine, then forgets the typed text and focus change.</summary>
    public void Feed(InputSystem input, Point windowSize, bool windowActive)
    {
        if (m_PendingFocus is bool focus) input.FeedFocus(focus);
        m_PendingFocus = null;

        foreach (var (key, down) in m_KeyEvents) input.FeedKey(key, down);
        m_KeyEvents.Clear();
        m_Held.Clear();
        foreach (var k in Keyboard.GetPressedKeys())
        {
            var key = Map(k);
            if (key != Key.None) m_Held.Add(key);
        }
        input.FeedKeys(m_Held);
        // What the poll saw is the truth from here on (a key let go while another window had focus sends no event).
        m_KeysDown.Clear();
        m_KeysDown.UnionWith(m_Held);
        foreach (var c in m_Typed) input.FeedChar(c);
        m_Typed.Clear();

        lock (m_Lock)
        {
            foreach (var (button, down, x, y) in m_ButtonEvents)
            {
                input.FeedMousePosition(new System.Numerics.Vector2(x, windowSize.Y - y));
                input.FeedMouseButton((MouseButton)button, down);
            }
            m_ButtonEvents.Clear();
        }
        var m = Mouse;
        bool left = m.LeftButton == ButtonState.Pressed, right = m.RightButton == ButtonState.Pressed, middle = m.MiddleButton == ButtonState.Pressed;
        bool inside = m.X >= 0 && m.Y >= 0 && m.X < windowSize.X && m.Y < windowSize.Y;
        // A drag that leaves the window keeps its pointer; a mouse merely outside has none.
        if (windowActive && (inside || left || right || middle))
            input.FeedMouse(new System.Numerics.Vector2(m.X, windowSize.Y - m.Y), left, right, middle);
        else input.FeedMouseGone();
        // One notch of a wheel is 120 in MonoGame's units.
        if (WheelDelta != 0 || HorizontalWheelDelta != 0) input.FeedMouseWheel(WheelDelta / 120f, HorizontalWheelDelta / 120f);

        input.FeedGamepad(ToGamepad(GamePad));
    }

    public static GamepadState ToGamepad(GamePadState s)
    {
        if (!s.IsConnected) return default;
        var g = new GamepadState
        {
            Connected = true,
            // MonoGame's sticks already have y up.
            LeftStick = new System.Numerics.Vector2(s.ThumbSticks.Left.X, s.ThumbSticks.Left.Y),
            RightStick = new System.Numerics.Vector2(s.ThumbSticks.Right.X, s.ThumbSticks.Right.Y),
            LeftTrigger = s.Triggers.Left,
            RightTrigger = s.Triggers.Right,
        };
        var b = s.Buttons;
        var d = s.DPad;
        g = g.With(GamepadButton.A, b.A == ButtonState.Pressed)
             .With(GamepadButton.B, b.B == ButtonState.Pressed)
             .With(GamepadButton.X, b.X == ButtonState.Pressed)
             .With(GamepadButton.Y, b.Y == ButtonState.Pressed)
             .With(GamepadButton.Back, b.Back == ButtonState.Pressed)
             .With(GamepadButton.Start, b.Start == ButtonState.Pressed)
             .With(GamepadButton.Guide, b.BigButton == ButtonState.Pressed)
             .With(GamepadButton.LeftShoulder, b.LeftShoulder == ButtonState.Pressed)
             .With(GamepadButton.RightShoulder, b.RightShoulder == ButtonState.Pressed)
             .With(GamepadButton.LeftStick, b.LeftStick == ButtonState.Pressed)
             .With(GamepadButton.RightStick, b.RightStick == ButtonState.Pressed)
             .With(GamepadButton.DPadUp, d.Up == ButtonState.Pressed)
             .With(GamepadButton.DPadDown, d.Down == ButtonState.Pressed)
             .With(GamepadButton.DPadLeft, d.Left == ButtonState.Pressed)
             .With(GamepadButton.DPadRight, d.Right == ButtonState.Pressed);
        return g;
    }

    /// <summary>The engine's key for a MonoGame key; None for keys the engine does not know.</summary>
    public static Key Map(XKeys k) => k switch
    {
        >= XKeys.A and <= XKeys.Z => Key.A + (k - XKeys.A),
        >= XKeys.D0 and <= XKeys.D9 => Key.D0 + (k - XKeys.D0),
        >= XKeys.NumPad0 and <= XKeys.NumPad9 => Key.NumPad0 + (k - XKeys.NumPad0),
        >= XKeys.F1 and <= XKeys.F12 => Key.F1 + (k - XKeys.F1),
        XKeys.Up => Key.Up,
        XKeys.Down => Key.Down,
        XKeys.Left => Key.Left,
        XKeys.Right => Key.Right,
        XKeys.Space => Key.Space,
        XKeys.Enter => Key.Enter,
        XKeys.Escape => Key.Escape,
        XKeys.Back => Key.Backspace,
        XKeys.Delete => Key.Delete,
        XKeys.Tab => Key.Tab,
        XKeys.Insert => Key.Insert,
        XKeys.Home => Key.Home,
        XKeys.End => Key.End,
        XKeys.PageUp => Key.PageUp,
        XKeys.PageDown => Key.PageDown,
        XKeys.LeftShift => Key.LeftShift,
        XKeys.RightShift => Key.RightShift,
        XKeys.LeftControl => Key.LeftControl,
        XKeys.RightControl => Key.RightControl,
        XKeys.LeftAlt => Key.LeftAlt,
        XKeys.RightAlt => Key.RightAlt,
        XKeys.LeftWindows => Key.LeftSuper,
        XKeys.RightWindows => Key.RightSuper,
        XKeys.CapsLock => Key.CapsLock,
        XKeys.OemMinus => Key.Minus,
        XKeys.OemPlus => Key.Equals,
        XKeys.OemOpenBrackets => Key.LeftBracket,
        XKeys.OemCloseBrackets => Key.RightBracket,
        XKeys.OemPipe or XKeys.OemBackslash => Key.Backslash,
        XKeys.OemSemicolon => Key.Semicolon,
        XKeys.OemQuotes => Key.Quote,
        XKeys.OemComma => Key.Comma,
        XKeys.OemPeriod => Key.Period,
        XKeys.OemQuestion => Key.Slash,
        XKeys.OemTilde => Key.BackQuote,
        XKeys.Add => Key.NumPadPlus,
        XKeys.Subtract => Key.NumPadMinus,
        XKeys.Multiply => Key.NumPadMultiply,
        XKeys.Divide => Key.NumPadDivide,
        XKeys.Decimal => Key.NumPadPeriod,
        XKeys.PrintScreen => Key.PrintScreen,
        XKeys.Pause => Key.Pause,
        _ => Key.None,
    };
}
