/*
 * Drives buttons, toggles, sliders, input fields and joysticks with simulated pointers, touches
 * and keys, then checks the values, events and draw commands that result. Each test builds its own
 * canvas and controls, partly through the private Make methods here, sends input, usually lets a
 * frame run, and then asserts. Listeners append to a list, so a test can check the order of events
 * as well as their content. Positions are in canvas units with y pointing up, so the expected
 * numbers can be worked out from the position and size given to each box.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class UIControlTests : UITestBase
{
    /// <summary>
    /// The tint is held apart from the image's own colour, and the two are multiplied only in the
    /// draw command, as the last assertion shows. The button spans 100..300 by 100..200, so (150,
    /// 150) is on it while (600, 600) is on the panel alone. The single "B" in the final log shows
    /// that the two taps made while it was disabled were dropped, not kept for later.
    /// </summary>
    [Fact]
    public void A_button_tints_its_graphic_by_state_and_ignores_clicks_while_not_interactable()
    {
        var log = new List<string>();
        var canvas = MakeCanvas();
        var panel = Box(canvas, "Panel", 0, 0, 1280, 720);
        var button = MakeButton(panel, "B", 100, 100, 200, 100, log);
        var img = button.GetComponent<Image>()!;
        var colors = button.Colors;
        Frames(1);
        Assert.Equal(colors.NormalColor, img.TintColor);

        In.MouseMove(P(150, 150)).Frame();
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);
        Assert.Equal(colors.HighlightedColor, img.TintColor);
        In.MouseDown().Frame();
        Assert.Equal(colors.PressedColor, img.TintColor);
        In.MouseMove(P(600, 600)).Frame();          // held but off the button
        Assert.Equal(colors.NormalColor, img.TintColor);
        // The press began on the button but the release comes outside it, so no click may be
        // reported.
        In.MouseUp().Frame();
        Assert.Empty(log);

        button.Interactable = false;
        // No frame runs between setting the flag and this check: the button's own flag must
        // recolour the image at once.
        Assert.Equal(colors.DisabledColor, img.TintColor);
        In.Tap(P(150, 150));
        Assert.Empty(log);

        // A group above turns it off just the same, and back on.
        button.Interactable = true;
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        Frames(1);
        // The button's own Interactable is still true here, so the Disabled state can only come
        // from the group on its parent.
        Assert.Equal(SelectionState.Disabled, button.CurrentState);
        Assert.Equal(colors.DisabledColor, img.TintColor);
        In.Tap(P(150, 150));
        Assert.Empty(log);
        group.Interactable = true;
        In.Tap(P(150, 150));
        Assert.Equal(new[] { "B" }, log);
        // Drawn colour: image colour times tint.
        Assert.Equal(img.Color * img.TintColor, E.UI.DrawList.Commands.Single(c => c.Source == button.GameObject).Color);
    }

    /// <summary>
    /// The toggles span 100..200, 300..400 and 500..600 across, so a tap at x = 350 lands on T1.
    /// The log fixes the order of events too: the toggle being turned off reports before the one
    /// being turned on. A tap that changes nothing must add no entry.
    /// </summary>
    [Fact]
    public void Toggles_in_a_group_keep_exactly_one_on()
    {
        var canvas = MakeCanvas();
        var group = canvas.GameObject.AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var toggles = new List<Toggle>();
        for (int i = 0; i < 3; i++)
        {
            var t = MakeImage(canvas, "T" + i, 100 + i * 200, 100, 100, 100).GameObject.AddComponent<Toggle>();
            var check = MakeImage(t, "Check", 10, 10, 80, 80);
            t.Graphic = check;
            t.Group = group;
            // A for loop shares one variable between its iterations, so the listener needs this
            // copy; capturing i would make each entry read "T3".
            int n = i;
            t.OnValueChanged.AddListener(v => changes.Add($"T{n}={v}"));
            toggles.Add(t);
        }
        // T0 has to be off up to here for "T0=True" to be logged, so joining a group does not by
        // itself turn a toggle on.
        toggles[0].IsOn = true;
        In.Tap(P(350, 150));      // T1 on, T0 off
        In.Tap(P(350, 150));      // T1 again: the last one on stays on
        Assert.Equal(new[] { "T0=True", "T0=False", "T1=True" }, changes);
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.IsOn));
        // Each check mark's Enabled flag follows IsOn, so the graphic shows the state without help
        // from the test.
        Assert.Equal(new[] { false, true, false }, toggles.Select(t => t.Graphic!.Enabled));
        // With switching off allowed, the same tap that was ignored a moment ago now leaves the
        // group with none on.
        group.AllowSwitchOff = true;
        In.Tap(P(350, 150));
        Assert.False(toggles[1].IsOn);
    }

    /// <summary>
    /// Builds a slider 400 units wide whose left edge is at x = 100, so a press at x stands for (x
    /// − 100) / 400 of the range. The slider shows its value by moving anchors: the fill's right
    /// anchor and the handle's horizontal one.
    /// </summary>
    private Slider MakeSlider(Canvas canvas)
    {
        var s = MakeImage(canvas, "Slider", 100, 100, 400, 20).GameObject.AddComponent<Slider>();
        var fill = RectTransform.Create("Fill", s.Transform);
        fill.Stretch();
        fill.GameObject.AddComponent<Image>();
        var area = RectTransform.Create("HandleArea", s.Transform);
        area.Stretch();
        var handle = RectTransform.Create("Handle", area.Transform);
        // Both horizontal anchors sit at one point, so the handle stays 20 wide wherever the
        // slider moves it, while the vertical anchors stretch it over the full height.
        handle.AnchorMin = new Vector2(0f, 0f);
        handle.AnchorMax = new Vector2(0f, 1f);
        handle.SizeDelta = new Vector2(20f, 0f);
        handle.GameObject.AddComponent<Image>();
        s.FillRect = fill;
        s.HandleRect = handle;
        return s;
    }

    /// <summary>
    /// The change list must hold one entry for each new value. Dragging from (900, 110) to (900,
    /// 500) leaves the value at 10, so nothing is added; a listener called on each move would break
    /// the final comparison.
    /// </summary>
    [Fact]
    public void A_slider_follows_press_and_drag_in_whole_numbers_rounded_half_to_even()
    {
        var canvas = MakeCanvas();
        var s = MakeSlider(canvas);
        s.MaxValue = 10f;
        s.WholeNumbers = true;
        var changes = new List<float>();
        s.OnValueChanged.AddListener(changes.Add);

        In.TouchDown(1, P(236, 110)).Frame();        // 0.34 → 3.4 → 3
        Assert.Equal(3f, s.Value);
        In.TouchMove(1, P(240, 110)).Frame();         // 3.5 → 4: a small move drags at once (no threshold)
        Assert.Equal(4f, s.Value);
        In.TouchMove(1, P(360, 110)).Frame();         // 6.5 → 6 (half to even)
        Assert.Equal(6f, s.Value);
        Assert.Equal(new Vector2(0.6f, 1f), s.FillRect!.AnchorMax);
        Assert.Equal(0.6f, s.HandleRect!.AnchorMin.X);
        // The handle area is as wide as the slider, so the centre is 100 + 0.6 × 400 = 340.
        Assert.Equal(340f, s.HandleRect.GetScreenRect().Center.X, 3);
        In.TouchMove(1, P(900, 110)).Frame();         // past the end
        Assert.Equal(10f, s.Value);
        In.TouchMove(1, P(900, 500)).Frame();         // moving away vertically changes nothing
        In.TouchUp(1).Frame();
        Assert.Equal(new[] { 3f, 4f, 6f, 10f }, changes);

        s.Direction = SliderDirection.RightToLeft;
        // The raw value is 7.5, which half-to-even rounding takes to 8.
        In.Tap(P(200, 110));                          // 0.25 from the left is 0.75 from the right
        Assert.Equal(8f, s.Value);
        s.Interactable = false;
        // Were the slider still active, x = 450 would be 0.125 from the right and give 1, so an
        // unchanged 8 proves that the tap was ignored.
        In.Tap(P(450, 110));
        Assert.Equal(8f, s.Value);
    }

    /// <summary>
    /// Returns the field with the label that displays its text. At font size 20 each character is
    /// 11 units wide, and the caret positions expected in the tests rest on that.
    /// </summary>
    private (InputField field, Text text) MakeField(Canvas canvas, float x = 100, float y = 100)
    {
        var f = MakeImage(canvas, "Field", x, y, 300, 40).GameObject.AddComponent<InputField>();
        var label = Box(f, "Text", 0, 0, 300, 40).GameObject.AddComponent<Text>();
        label.FontSize = 20f;
        f.TextComponent = label;
        return (f, label);
    }

    /// <summary>
    /// One editing session from focus to submit, where each step starts from the text and caret the
    /// previous one left. Reordering the steps changes the expected strings.
    /// </summary>
    [Fact]
    public void An_input_field_types_edits_pastes_and_submits()
    {
        var canvas = MakeCanvas();
        var (field, label) = MakeField(canvas);
        field.CharacterLimit = 8;
        var events = new List<string>();
        field.OnSubmit.AddListener(v => events.Add("submit " + v));
        field.OnEndEdit.AddListener(v => events.Add("end " + v));

        In.Tap(P(200, 120));
        Assert.True(field.IsFocused);
        In.Type("abc").Frame();
        Assert.Equal("abc", field.Value);
        Assert.Equal("abc", label.Value);
        // The caret is drawn after the text, right of "abc" (3 × 11 units).
        var caret = E.UI.DrawList.Commands.Last();
        Assert.Equal(field.GameObject, caret.Source);
        Assert.Equal(133f, caret.Rect.Center.X, 3);
        In.PressKey(Key.Backspace);
        Assert.Equal("ab", field.Value);
        // Moves the caret from the end to between "a" and "b", so X goes in the middle and Delete
        // then removes the "b" after it.
        In.PressKey(Key.Left);
        In.Type("X").Frame();
        Assert.Equal("aXb", field.Value);
        In.PressKey(Key.Delete);
        Assert.Equal("aX", field.Value);
        Assert.Equal(2, field.CaretPosition);

        E.Input.Clipboard.SetText("123456789");
        // The limit of 8 leaves room for six of the nine pasted characters. A "v" taken as text
        // before the paste would give "aXv12345".
        In.KeyDown(Key.LeftControl).KeyDown(Key.V).Type("v").Frame();   // with Ctrl held the typed letter is not text
        In.KeyUp(Key.V).KeyUp(Key.LeftControl).Frame();
        Assert.Equal("aX123456", field.Value);                          // cut at the limit
        In.Type("z").Frame();
        Assert.Equal("aX123456", field.Value);

        In.PressKey(Key.Enter);
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "submit aX123456", "end aX123456" }, events);
        // Enter ended the focus, so typing no longer reaches the field.
        In.Type("q").Frame();
        Assert.Equal("aX123456", field.Value);
        Assert.Contains(E.UI.DrawList.Commands, c => c.Kind == UIDrawKind.Text && c.Text == "aX123456");
    }

    /// <summary>
    /// Filtering depends on position and on what is already there, not just on the character: a
    /// minus is kept only in front, and a second decimal point is dropped. So "-12a-3" loses the
    /// "a" and the later minus. Alphanumeric here drops the space, the underscore and "é".
    /// </summary>
    [Theory]
    [InlineData(InputContentType.IntegerNumber, "-12a-3", "-123")]
    [InlineData(InputContentType.IntegerNumber, "1-2", "12")]
    [InlineData(InputContentType.DecimalNumber, "3.1.4", "3.14")]
    [InlineData(InputContentType.Alphanumeric, "ab c_1é", "abc1")]
    [InlineData(InputContentType.Standard, "ab c_1é", "ab c_1é")]
    public void The_content_type_filters_typed_characters(InputContentType type, string typed, string expected)
    {
        var (field, _) = MakeField(MakeCanvas());
        field.ContentType = type;
        // Gives focus without a pointer; typed text goes to a focused field only.
        field.ActivateInputField();
        In.Type(typed).Frame();
        Assert.Equal(expected, field.Value);
    }

    /// <summary>
    /// Escape goes back to the text the field held when the edit began, and the end event then
    /// carries that restored text. Leaving by a press elsewhere ends the edit too but keeps what
    /// was typed.
    /// </summary>
    [Fact]
    public void Escape_restores_the_text_and_does_not_count_as_the_back_key_and_pressing_elsewhere_keeps_it()
    {
        var canvas = MakeCanvas();
        var (field, _) = MakeField(canvas);
        field.Value = "name";
        var ends = new List<string>();
        field.OnEndEdit.AddListener(ends.Add);

        // "name" is 44 units wide and ends at x = 144, so a press at 200 puts the caret after the
        // last character.
        In.Tap(P(200, 120)).Type("zz").Frame();
        Assert.Equal("namezz", field.Value);
        In.KeyDown(Key.Escape).Frame();
        // This must be read in the frame in which Escape goes down, when the focused field uses
        // the key up.
        Assert.False(E.Input.BackPressed);
        In.KeyUp(Key.Escape).Frame();
        Assert.Equal("name", field.Value);
        Assert.False(field.IsFocused);

        In.Tap(P(200, 120)).Type("!").Frame();
        In.Tap(P(900, 600));                          // on nothing: the edit ends, the text stays
        Assert.False(field.IsFocused);
        Assert.Equal("name!", field.Value);
        Assert.Equal(new[] { "name", "name!" }, ends);
        In.KeyDown(Key.Escape).Frame();
        Assert.True(E.Input.BackPressed);             // no field focused: the back key is the game's
    }

    /// <summary>
    /// The press is 24 units into the text and 24 / 11 ≈ 2.18, so the nearest gap between
    /// characters is number 2, at 22 units, just before "c".
    /// </summary>
    [Fact]
    public void A_press_in_the_text_puts_the_caret_at_the_nearest_character()
    {
        var (field, _) = MakeField(MakeCanvas());
        field.Value = "abcdef";                       // 11 units a character
        In.Tap(P(100 + 24, 120));                     // just past the middle of "c"
        Assert.Equal(2, field.CaretPosition);
        In.Type("-").Frame();
        Assert.Equal("ab-cdef", field.Value);
    }

    /// <summary>
    /// The ring's centre is (200, 200) and its radius 100, so a drag of 100 units from the centre
    /// is full deflection.
    /// </summary>
    private Joystick MakeJoystick(Canvas canvas)
    {
        var ring = MakeImage(canvas, "Ring", 100, 100, 200, 200);
        var js = ring.GameObject.AddComponent<Joystick>();
        var knob = RectTransform.Create("Knob", ring.Transform);
        knob.SizeDelta = new Vector2(50f, 50f);
        knob.GameObject.AddComponent<Image>();
        js.Handle = knob;
        js.DeadZone = 0.1f;
        return js;
    }

    /// <summary>
    /// The offset is divided by the radius, then cut to length 1 or zeroed in the dead zone. For
    /// (5, 5) the length is about 0.071, below 0.1, so both axes read 0. For (100, 100) it is
    /// 1.414, and dividing by it gives 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(0f, -80f, 0f, -0.8f)]
    [InlineData(100f, 100f, 0.70710677f, 0.70710677f)]   // cut to length 1
    [InlineData(5f, 5f, 0f, 0f)]                         // inside the dead zone
    [InlineData(-300f, 0f, -1f, 0f)]
    public void The_joystick_reads_the_drag_from_its_centre(float dx, float dy, float h, float v)
    {
        var js = MakeJoystick(MakeCanvas());
        In.TouchDown(1, P(200, 200)).Frame();
        In.TouchMove(1, P(200 + dx, 200 + dy)).Frame();
        Assert.Equal(h, js.Horizontal, 4);
        Assert.Equal(v, js.Vertical, 4);
        // The handle shows the processed direction, not the raw finger position, so it stays on
        // the ring and rests at the centre inside the dead zone.
        Assert.Equal(new Vector2(h, v) * 100f, js.Handle!.AnchoredPosition);
        In.TouchUp(1).Frame();
        Assert.Equal(Vector2.Zero, js.Direction);
        Assert.Equal(Vector2.Zero, js.Handle.AnchoredPosition);
    }

    /// <summary>
    /// The second finger lands on the ring and moves, yet neither that nor its lifting may change
    /// the direction or release the stick. Only when finger 1 lifts can another finger, here number
    /// 3, take over.
    /// </summary>
    [Fact]
    public void The_first_finger_owns_the_joystick_until_it_lifts()
    {
        var js = MakeJoystick(MakeCanvas());
        In.TouchDown(1, P(250, 200)).Frame();
        In.TouchDown(2, P(200, 150)).Frame();
        In.DragPath(2, P(200, 110), P(150, 110));
        Assert.Equal(new Vector2(0.5f, 0f), js.Direction);
        In.DragPath(1, P(230, 200), P(200, 260));
        Assert.Equal(new Vector2(0f, 0.6f), js.Direction);
        In.TouchUp(2).Frame();
        Assert.True(js.IsHeld);
        In.TouchUp(1).Frame();
        Assert.False(js.IsHeld);
        js.Axes = JoystickAxes.Horizontal;
        In.TouchDown(3, P(260, 280)).Frame();
        // The offset (60, 80) has length 100, so it is not shortened; the Horizontal setting then
        // removes the 0.8 on the vertical axis.
        Assert.Equal(new Vector2(0.6f, 0f), js.Direction);
    }
}
