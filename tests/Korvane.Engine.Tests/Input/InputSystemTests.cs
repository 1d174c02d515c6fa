/*
 * Checks what the input system reports for keys, touches, mouse, gamepad, text and focus. Input is
 * fed between frames, either through the `In` helper or straight into `E.Input`, and becomes
 * visible when a frame runs. Held states last until a change is fed, while pressed and released
 * edges, typed text and wheel movement are gone one frame later. The tests therefore often run a
 * second frame with nothing fed, to see what stays and what goes.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class InputSystemTests : UITestBase
{
    /// <summary>
    /// Reads the three views of a key together, so one comparison also catches a flag that is set
    /// when it should not be.
    /// </summary>
    private (bool held, bool down, bool up) KeyState(Key k) => (E.Input.GetKey(k), E.Input.GetKeyDown(k), E.Input.GetKeyUp(k));

    [Fact]
    public void Keys_report_held_pressed_and_released_edges_one_frame_each()
    {
        In.KeyDown(Key.W).Frame();
        // On the first frame the key is both held and newly pressed. The edge goes after one frame
        // and the held state stays.
        Assert.Equal((true, true, false), KeyState(Key.W));
        In.Frame();
        Assert.Equal((true, false, false), KeyState(Key.W));
        In.KeyUp(Key.W).Frame();
        Assert.Equal((false, false, true), KeyState(Key.W));
        In.Frame();
        Assert.Equal((false, false, false), KeyState(Key.W));
    }

    [Fact]
    public void A_key_tapped_between_two_frames_still_shows_as_pressed_and_released()
    {
        E.Input.FeedKey(Key.Space, true);
        E.Input.FeedKey(Key.Space, false);
        In.Frame();
        // The key is up again by the time the frame comes, so held is false, but both edges are
        // kept and show together in this one frame.
        Assert.Equal((false, true, true), KeyState(Key.Space));
        Assert.True(E.Input.AnyKeyDown);
        In.Frame();
        Assert.Equal((false, false, false), KeyState(Key.Space));
    }

    [Fact]
    public void Feeding_the_whole_keyboard_releases_what_is_not_listed()
    {
        // The list is the full set of keys that are down, unlike `FeedKey`, which changes one key.
        // Leaving LeftShift out of the second list is what releases it.
        E.Input.FeedKeys(new[] { Key.A, Key.LeftShift });
        In.Frame();
        Assert.True(E.Input.GetKey(Key.A) && E.Input.Shift);
        E.Input.FeedKeys(new[] { Key.A });
        In.Frame();
        Assert.True(E.Input.GetKeyUp(Key.LeftShift));
        Assert.True(E.Input.GetKey(Key.A));
    }

    [Theory]
    [InlineData("Escape", true)]
    [InlineData("Pad Back", true)]
    [InlineData("Pad B", true)]
    [InlineData("Pad A", false)]
    [InlineData("Backspace", false)]
    public void The_back_key_is_escape_or_the_pad_back_or_b_button_for_one_frame(string source, bool back)
    {
        // Drops the four characters of "Pad " and reads the rest as a gamepad button. Other names
        // are read as keys.
        if (source.StartsWith("Pad ")) In.PadButton(Enum.Parse<GamepadButton>(source[4..]), true);
        else In.KeyDown(Enum.Parse<Key>(source));
        In.Frame();
        Assert.Equal(back, E.Input.BackPressed);
        // The input is never released, so this shows that a held back key counts once and does not
        // fire on each frame.
        In.Frame();
        Assert.False(E.Input.BackPressed);
    }

    [Fact]
    public void Losing_focus_releases_held_keys_touches_and_pad_and_reports_both_changes()
    {
        var seen = new List<bool>();
        E.Input.OnFocusChanged.AddListener(seen.Add);
        var canvas = MakeCanvas();
        var clicks = new List<string>();
        var button = MakeButton(canvas, "Fire", 0, 0, 200, 200, clicks);
        // Holds one input of each kind, so the single loss of focus below has to release them all.
        In.KeyDown(Key.D).TouchDown(1, P(100, 100)).PadButton(GamepadButton.A, true).Frame();
        Assert.True(button.IsPressed());

        In.Focus(false).Frame();
        Assert.Equal(new[] { false }, seen);
        Assert.False(E.Input.Focused);
        Assert.True(E.Input.GetKeyUp(Key.D));
        Assert.False(E.Input.GetButton(GamepadButton.A));
        // The touch is still listed for one frame, as ended, so that code polling touches can see
        // it finish. It is gone a frame later.
        Assert.Equal(TouchPhase.Ended, E.Input.GetTouch(0).Phase);
        Assert.False(button.IsPressed());
        Assert.Empty(clicks);                  // a lost focus is no click
        In.Frame();
        Assert.Equal(0, E.Input.TouchCount);

        In.Focus(true).Frame();
        Assert.Equal(new[] { false, true }, seen);
    }

    [Fact]
    public void Touches_are_listed_oldest_first_with_phases_and_the_mouse_counts_while_pressed()
    {
        In.TouchDown(7, P(10, 10)).Frame();
        In.TouchDown(3, P(20, 20)).MouseMove(P(500, 500)).Frame();
        // Finger 7 came first and is listed before 3, so the order is by arrival and not by id.
        Assert.Equal(new[] { 7, 3 }, E.Input.Touches.Select(t => t.FingerId));   // a hovering mouse is no touch
        Assert.Equal(new[] { TouchPhase.Stationary, TouchPhase.Began }, E.Input.Touches.Select(t => t.Phase));

        In.TouchMove(7, P(15, 10)).MouseDown().Frame();
        // Once a button is down the mouse joins the same list under its own id, at the end because
        // it was pressed last.
        Assert.Equal(new[] { 7, 3, InputSystem.MousePointerId }, E.Input.Touches.Select(t => t.FingerId));
        Assert.Equal(TouchPhase.Moved, E.Input.GetTouch(0).Phase);
        // The finger moved from x = 10 to x = 15, and the delta covers that one frame.
        Assert.Equal(new Vector2(5f, 0f), E.Input.GetTouch(0).DeltaPosition);
        Assert.Equal(TouchPhase.Began, E.Input.GetTouch(2).Phase);

        In.TouchUp(7).MouseUp().Frame();
        // Fingers lifted in this frame are still listed, as ended. The next frame drops them and
        // keeps only finger 3.
        Assert.Equal(new[] { TouchPhase.Ended, TouchPhase.Stationary, TouchPhase.Ended }, E.Input.Touches.Select(t => t.Phase));
        In.Frame();
        Assert.Equal(new[] { 3 }, E.Input.Touches.Select(t => t.FingerId));
        // The mouse leaves the touch list when its button is released, but its position is kept.
        Assert.Equal(new Vector2(500f, 500f), E.Input.MousePosition);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-4)]
    [InlineData(InputSystem.VirtualPointerBase)]
    public void Touch_ids_outside_the_touch_range_are_refused(int id)
    {
        // Zero, a negative id and `VirtualPointerBase` itself are all rejected. The mouse and the
        // fingers appear in one list by id, so the two must not overlap.
        Assert.Throws<ArgumentOutOfRangeException>(() => E.Input.FeedTouch(id, Vector2.Zero, true));
    }

    [Fact]
    public void Typed_text_mouse_wheel_and_pad_axes_last_one_frame_or_as_fed()
    {
        // The wheel is fed twice before the frame and the amounts add up to 3. On the stick, -0.7
        // is far enough to count as left, while 0.2 is too little to count as up.
        In.Type("hé\b\n!").Wheel(1f).Wheel(2f).PadSticks(new Vector2(-0.7f, 0.2f), rightTrigger: 0.6f).Frame();
        Assert.Equal("hé!", E.Input.InputString);            // control characters are keys, not text
        Assert.Equal(3f, E.Input.MouseScrollDelta.Y);
        Assert.True(E.Input.GetButtonDown(GamepadButton.LeftStickLeft));
        Assert.True(E.Input.GetButton(GamepadButton.RightTrigger));
        Assert.False(E.Input.GetButton(GamepadButton.LeftStickUp));
        Assert.Equal(0.6f, E.Input.RightTrigger);
        // Nothing is fed for this frame. Text and wheel are amounts per frame and start again from
        // empty, while the stick is a state and stays where it was, without a new pressed edge.
        In.Frame();
        Assert.Equal("", E.Input.InputString);
        Assert.Equal(0f, E.Input.MouseScrollDelta.Y);
        Assert.True(E.Input.GetButton(GamepadButton.LeftStickLeft));
        Assert.False(E.Input.GetButtonDown(GamepadButton.LeftStickLeft));
    }

    [Fact]
    public void A_held_key_repeats_after_a_delay()
    {
        In.KeyDown(Key.Backspace);
        int repeats = 0;
        // Twenty frames make 0.4 s, so one frame is 0.02 s. Exactly one of them may report a
        // repeat.
        for (int i = 0; i < 20; i++) { In.Frame(); if (E.Input.GetKeyRepeat(Key.Backspace)) repeats++; } // 0.4 s
        Assert.Equal(1, repeats);
        for (int i = 0; i < 30; i++) { In.Frame(); if (E.Input.GetKeyRepeat(Key.Backspace)) repeats++; } // to 1.0 s
        // The next 0.6 s must bring 9 to 12 more repeats, or roughly one every 0.05 to 0.07 s. The
        // range leaves room for the repeat time not being a whole number of frames.
        Assert.InRange(repeats, 10, 13);
        // Repeats are reported apart from the pressed edge, so code that waits for `GetKeyDown`
        // does not fire again while the key is held.
        Assert.False(E.Input.GetKeyDown(Key.Backspace));
    }
}
