/*
 * Checks that keys, mouse buttons and gamepad inputs can be bound to a UI control and press it as
 * a finger would. `BindToTarget` returns a binding with a pointer id of its own; input fed through
 * `In` or `E.Input` reaches the control when a frame runs, and the tests then read the button
 * state, the press logs and the click list. Most tests call `BuildHud` first, since it fills the
 * fields they share. The joystick test builds its own canvas instead.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class InputBindingTests : UITestBase
{
    /// <summary>
    /// Null until `BuildHud` has run, so a test must call that before it touches the buttons or
    /// their logs.
    /// </summary>
    private Button m_Move = null!, m_Fire = null!;
    private List<string> m_MoveLog = null!, m_FireLog = null!;
    /// <summary>
    /// Both buttons write their names into this one list, so it also shows the order of clicks
    /// across them.
    /// </summary>
    private readonly List<string> m_Clicks = new();
    private Canvas m_Canvas = null!;

    /// <summary>
    /// Puts Move and Fire far apart, so one pointer cannot hit both. Each button also gets a
    /// recorder whose log shows which pointer id went down, went up and clicked.
    /// </summary>
    private void BuildHud()
    {
        m_Canvas = MakeCanvas("Hud");
        m_Move = MakeButton(m_Canvas, "Move", 50, 50, 150, 150, m_Clicks);
        m_Fire = MakeButton(m_Canvas, "Fire", 1000, 50, 150, 150, m_Clicks);
        m_MoveLog = m_Move.GameObject.AddComponent<PressRecorder>().Log;
        m_FireLog = m_Fire.GameObject.AddComponent<PressRecorder>().Log;
    }

    [Fact]
    public void A_bound_key_presses_an_on_screen_button_while_a_touch_holds_another()
    {
        BuildHud();
        // Two sources feed one binding and therefore one pointer: the button is down while at
        // least one of them is held.
        var fire = E.Input.BindToTarget(m_Fire.GameObject, Key.J, MouseButton.Right);
        int id = fire.PointerId;

        In.TouchDown(1, P(100, 100)).Frame();
        // The extra frames check that both presses last while nothing new is fed.
        In.KeyDown(Key.J).Frame().Frames(3);
        Assert.True(m_Move.IsPressed());
        Assert.True(m_Fire.IsPressed());
        Assert.True(fire.Held);
        Assert.Equal(1, E.Input.TouchCount);                 // the key is no touch
        // Without an offset the binding presses at the centre of its target.
        Assert.Equal(m_Fire.RectTransform.ScreenCenter, E.UI.GetPointerData(id)!.Position);

        // A second source held while the first lets go keeps the press.
        In.MouseDown(MouseButton.Right).Frame();
        In.KeyUp(Key.J).Frame();
        Assert.True(m_Fire.IsPressed());
        In.MouseUp(MouseButton.Right).Frame();
        Assert.False(m_Fire.IsPressed());
        Assert.True(m_Move.IsPressed());
        In.TouchUp(1).Frame();

        // Two sources took turns, yet the log has a single press under one id. The handover from
        // key to mouse must not look like a release.
        Assert.Equal(new[] { $"down {id}", $"up {id}", $"click {id}" }, m_FireLog);
        Assert.Equal(new[] { "down 1", "up 1", "click 1" }, m_MoveLog);
        // Fire comes first because its last source was let go before the touch on Move was lifted.
        Assert.Equal(new[] { "Fire", "Move" }, m_Clicks);
    }

    [Fact]
    public void A_key_tapped_between_frames_still_presses_and_releases_the_control()
    {
        BuildHud();
        E.Input.BindToTarget(m_Fire.GameObject, Key.K);
        // Both changes are fed before any frame runs, so the key is already up when the frame
        // reads it. The press must still give down, up and click, which are the three log entries.
        E.Input.FeedKey(Key.K, true);
        E.Input.FeedKey(Key.K, false);
        In.Frame();
        Assert.Equal(3, m_FireLog.Count);
        Assert.Equal(new[] { "Fire" }, m_Clicks);
    }

    [Fact]
    public void Gamepad_buttons_and_triggers_bind_like_keys_and_each_binding_has_its_own_pointer()
    {
        BuildHud();
        // A stick direction counts as a button, so an x of 0.9 is enough to press Move.
        var move = E.Input.BindToTarget(m_Move.GameObject, GamepadButton.LeftStickRight);
        var fire = E.Input.BindToTarget(m_Fire.GameObject, GamepadButton.RightTrigger);
        Assert.NotEqual(move.PointerId, fire.PointerId);
        In.PadSticks(new Vector2(0.9f, 0f), rightTrigger: 1f).Frame();
        Assert.True(m_Move.IsPressed() && m_Fire.IsPressed());
        // The trigger falls to 0.2 and releases Fire, while the unchanged stick keeps Move down.
        // This only works because each binding has its own pointer.
        In.PadSticks(new Vector2(0.9f, 0f), rightTrigger: 0.2f).Frame();
        Assert.True(m_Move.IsPressed());
        Assert.False(m_Fire.IsPressed());
    }

    [Fact]
    public void A_binding_cannot_press_what_a_finger_could_not_reach()
    {
        BuildHud();
        E.Input.BindToTarget(m_Fire.GameObject, Key.J);
        var group = m_Fire.GameObject.AddComponent<CanvasGroup>();
        // The group lets pointers pass through the button, and a bound key has to respect that
        // just like a touch.
        group.BlocksRaycasts = false;
        In.PressKey(Key.J);
        Assert.Empty(m_FireLog);

        group.BlocksRaycasts = true;
        // The key is pressed and released while the object is inactive. Reactivating it afterwards
        // must not bring the press back.
        m_Fire.GameObject.SetActive(false);
        In.PressKey(Key.J);
        m_Fire.GameObject.SetActive(true);
        Assert.Empty(m_FireLog);

        m_Fire.Interactable = false;       // reachable but not interactable: pressed, and nothing happens
        In.PressKey(Key.J);
        Assert.Empty(m_Clicks);
    }

    [Fact]
    public void Removing_or_disabling_a_held_binding_lifts_its_pointer_without_a_click()
    {
        BuildHud();
        var fire = E.Input.BindToTarget(m_Fire.GameObject, Key.J);
        In.KeyDown(Key.J).Frame();
        // The key is still down here, so the binding itself has to let go of the button. That
        // shows after the next frame and must not count as a click.
        E.Input.Unbind(fire);
        In.Frame();
        Assert.False(m_Fire.IsPressed());
        Assert.Empty(m_Clicks);
        Assert.DoesNotContain(fire, E.Input.Bindings);
        // Lets the key go so that the second half starts with a new press.
        In.KeyUp(Key.J).Frame();

        var again = E.Input.BindToTarget(m_Fire.GameObject, Key.J);
        In.KeyDown(Key.J).Frame();
        again.Enabled = false;
        In.Frame();
        Assert.False(m_Fire.IsPressed());
        Assert.Empty(m_Clicks);
    }

    [Fact]
    public void A_binding_with_an_offset_pushes_a_joystick_to_one_side()
    {
        var canvas = MakeCanvas();
        var ring = MakeImage(canvas, "Ring", 100, 100, 200, 200);
        var js = ring.GameObject.AddComponent<Joystick>();
        var right = E.Input.BindToTarget(ring.GameObject, Key.D);
        // Moves the press point away from the centre of the ring by 100, half of its width of 200,
        // which is enough for a full push. The opposite offset gives -1.
        right.Offset = new Vector2(100f, 0f);
        var left = E.Input.BindToTarget(ring.GameObject, Key.A);
        left.Offset = new Vector2(-100f, 0f);
        In.KeyDown(Key.D).Frame();
        Assert.Equal(1f, js.Horizontal);
        In.KeyUp(Key.D).Frame();
        Assert.Equal(0f, js.Horizontal);
        In.KeyDown(Key.A).Frame();
        Assert.Equal(-1f, js.Horizontal);
    }

    [Fact]
    public void While_a_text_field_has_focus_keys_type_instead_of_pressing_bound_controls()
    {
        BuildHud();
        E.Input.BindToTarget(m_Fire.GameObject, Key.J);
        var field = MakeImage(m_Canvas, "Name", 400, 400, 300, 40).GameObject.AddComponent<InputField>();
        // Lands inside the field, which covers x 400 to 700 and y 400 to 440, and so gives it the
        // focus.
        In.Tap(P(500, 420));
        // A real keystroke arrives both as a key and as text, so both are fed. Only the text may
        // have an effect while the field has focus.
        In.KeyDown(Key.J).Type("j").Frame();
        In.KeyUp(Key.J).Frame();
        Assert.Equal("j", field.Value);
        Assert.Empty(m_FireLog);

        // Enter ends the editing, after which the same key presses Fire again.
        In.PressKey(Key.Enter);
        In.PressKey(Key.J);
        Assert.Equal(new[] { "Fire" }, m_Clicks);
    }

    [Fact]
    public void A_binding_to_a_destroyed_control_goes_away_by_itself()
    {
        BuildHud();
        var b = E.Input.BindToTarget(m_Fire.GameObject, Key.J);
        EngineObject.Destroy(m_Fire.GameObject);
        // The first frame lets the destruction finish. The key press after it must find no target
        // and cause no error.
        In.Frame().PressKey(Key.J);
        Assert.DoesNotContain(b, E.Input.Bindings);
    }
}
