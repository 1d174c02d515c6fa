/*
 * Feeds made-up mouse and keyboard states through DesktopInput into a headless engine running the
 * showcase scene, then checks what the engine's input and the UI make of them. Each Frame call is
 * one poll: Set takes the device state, Feed passes it on for a 1280×720 window, and Step advances
 * the game by 1/60 s. Window events that fall between polls are played by calling the On...
 * handlers before the Frame that should see them. xUnit builds a new instance for each test case,
 * so the engine, input and folder start fresh.
 */
using Korvane.Desktop.Platform;
using Korvane.Engine;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using XKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Korvane.Desktop.Tests;

/// <summary>Device state as MonoGame reports it, turned into the engine's input and acted on by the showcase UI.</summary>
public sealed class InputTests : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("korvane-input-").FullName;
    private readonly Korvane.Engine.GameEngine m_Engine;
    private readonly DesktopInput m_Input = new();
    private static readonly Point Window = new(1280, 720);

    public InputTests()
    {
        m_Engine = HostEngine.Create(new HostOptions { Headless = true, DataDir = m_Dir, ConfigDir = m_Dir, Seed = 1 });
        m_Engine.RethrowExceptions = true;
        HostEngine.OpenFirstScene(m_Engine, new HostOptions { Showcase = true });
    }

    public void Dispose()
    {
        // The engine goes first, because this folder was given to it for data and config.
        m_Engine.Dispose();
        Directory.Delete(m_Dir, true);
    }

    /// <summary>
    /// The wheel value is a running total, as in MonoGame, and not the movement of one frame.
    /// </summary>
    private static MouseState Mouse(int x, int y, bool left = false, int wheel = 0)
        => new(x, y, wheel, left ? ButtonState.Pressed : ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released, ButtonState.Released);

    /// <summary>
    /// Keys left out of the call count as up, so a Frame without a key that was down before is its
    /// release.
    /// </summary>
    private void Frame(MouseState mouse, params XKeys[] keys)
    {
        m_Input.Set(mouse, new KeyboardState(keys), default);
        m_Input.Feed(m_Engine.Input, Window, windowActive: true);
        m_Engine.Step(1f / 60f);
    }

    [Theory]
    [InlineData(1, "Pressed 1×")]
    [InlineData(2, "Pressed 2×")]
    public void Clicks_shorter_than_a_frame_still_press_the_button(int clicks, string label)
    {
        var text = GameObject.Find("Label")!.GetComponent<Text>()!;
        var c = Showcase.ButtonRect.Center;
        int x = (int)c.X, y = Window.Y - (int)c.Y;
        Frame(Mouse(10, 10));
        // Both events came between two polls; each poll sees the button up.
        for (int i = 0; i < clicks; i++)
        {
            m_Input.OnMouseButton(0, true, x, y);
            m_Input.OnMouseButton(0, false, x, y);
        }
        // Runs one frame more than there are clicks, so two clicks get three frames. The polled
        // pointer stays at (10, 10), away from the button, so the label only changes if the click
        // keeps the position its event came with.
        for (int i = 0; i <= clicks; i++) Frame(Mouse(10, 10));
        Assert.Equal(label, text.Value);
    }

    [Fact]
    public void A_key_tapped_between_two_polls_is_seen_once_and_repeats_are_not_presses()
    {
        Frame(Mouse(10, 10));
        m_Input.OnKey(XKeys.Space, true);
        m_Input.OnKey(XKeys.Space, true); // the window's auto-repeat
        m_Input.OnKey(XKeys.Space, false);
        Frame(Mouse(10, 10));
        // The whole tap lies between two polls, so press and release must show in the same frame.
        Assert.True(m_Engine.Input.GetKeyDown(Key.Space) && m_Engine.Input.GetKeyUp(Key.Space));
        Frame(Mouse(10, 10));
        // A repeat kept as a second press would show up here, one frame later.
        Assert.False(m_Engine.Input.GetKeyDown(Key.Space) || m_Engine.Input.GetKey(Key.Space));
    }

    [Fact]
    public void A_mouse_click_in_window_pixels_presses_the_showcase_button()
    {
        var label = GameObject.Find("Label")!.GetComponent<Text>()!;
        var slider = GameObject.Find("Slider")!.GetComponent<Slider>()!;
        // The window has y down: the button near the bottom of the canvas is near the bottom of the window.
        var c = Showcase.ButtonRect.Center;
        int x = (int)c.X, y = Window.Y - (int)c.Y;
        Frame(Mouse(x, y));
        // The engine counts y upwards: 720 - (720 - c.Y) gives c.Y again. The exact comparison
        // holds because the button's centre lies on whole pixels.
        Assert.Equal(new System.Numerics.Vector2(x, c.Y), m_Engine.Input.MousePosition);
        Frame(Mouse(x, y, left: true));
        Frame(Mouse(x, y));
        Assert.Equal("Pressed 1×", label.Value);

        // Pressing on the slider's right end drags its value there.
        var s = Showcase.SliderRect;
        int sy = Window.Y - (int)s.Center.Y;
        // One pixel inside the right edge, so the pointer still hits the slider; the value then
        // ends just short of full, hence the limit of 0.95.
        Frame(Mouse((int)s.XMax - 1, sy));
        Frame(Mouse((int)s.XMax - 1, sy, left: true));
        Frame(Mouse((int)s.XMax - 1, sy));
        Assert.True(slider.Value > 0.95f, $"slider at {slider.Value}");
        // Dragging the slider must not count as another press of the button.
        Assert.Equal("Pressed 1×", label.Value);
    }

    [Fact]
    public void Keys_typed_text_and_the_wheel_reach_the_engine()
    {
        Frame(Mouse(10, 10), XKeys.A, XKeys.LeftShift, XKeys.Escape);
        Assert.True(m_Engine.Input.GetKey(Key.A));
        Assert.True(m_Engine.Input.GetKey(Key.LeftShift));
        Assert.True(m_Engine.Input.BackPressed);
        m_Input.OnTextInput(new TextInputEventArgs('ж', XKeys.None));
        // Backspace also arrives as a character, but must not end up in InputString.
        m_Input.OnTextInput(new TextInputEventArgs('\b', XKeys.Back));
        // MonoGame counts 120 per wheel notch, so going from 0 to 240 scrolls by 2. No key is
        // passed, which also releases A.
        Frame(Mouse(10, 10, wheel: 240));
        Assert.False(m_Engine.Input.GetKey(Key.A));
        Assert.True(m_Engine.Input.GetKeyUp(Key.A));
        Assert.Equal("ж", m_Engine.Input.InputString);
        Assert.Equal(2f, m_Engine.Input.MouseScrollDelta.Y);
    }

    [Theory]
    [InlineData(XKeys.A, Key.A)]
    [InlineData(XKeys.Z, Key.Z)]
    [InlineData(XKeys.D7, Key.D7)]
    [InlineData(XKeys.NumPad3, Key.NumPad3)]
    [InlineData(XKeys.F11, Key.F11)]
    [InlineData(XKeys.Back, Key.Backspace)]
    [InlineData(XKeys.LeftShift, Key.LeftShift)]
    [InlineData(XKeys.OemTilde, Key.BackQuote)]
    [InlineData(XKeys.OemQuestion, Key.Slash)]
    [InlineData(XKeys.Escape, Key.Escape)]
    [InlineData(XKeys.VolumeUp, Key.None)]
    public void MonoGame_keys_map_to_engine_keys(XKeys from, Key to) => Assert.Equal(to, DesktopInput.Map(from));
}
