/*
 * Checks the screen on which players move the touch controls about. It shows copies of the
 * controls, and the tests look at which copies appear for the current settings, how a drag is
 * stored in Prefs under layout_ keys, and how reset removes it. The view opens as a popup over a
 * plain options view and closes through its exit button. Visibility carries over from one opening
 * to the next, so several cases open it twice.
 */
using System.Numerics;
using Korvane.Engine;
using Korvane.Scenes.Menu;
using Korvane.Settings;
using Korvane.UI;
using Korvane.UI.Options;

namespace Korvane.Tests.UI.Options;

public class LayoutCustomizeViewTests : PeripheryTest
{
    private readonly LayoutCustomizeView m_View;
    private readonly StandInView m_Options;

    public LayoutCustomizeViewTests()
    {
        // Set before the canvas content is built, so that pointer distances in pixels equal
        // distances on the canvas in the drag test.
        E.UI.ScreenSize = UiKit.ReferenceResolution;
        (m_Options, _) = UiKit.View<StandInView>(Canvas.Transform, "Options");
        m_View = PeripheryScreens.BuildLayoutCustomize<LayoutCustomizeView>(Canvas.Transform);
        StartViews(m_Options);
    }

    private static GameSettingManager Settings => GameSettingManager.Instance!;

    private void Use(MovementControl movement, JoystickCrouchControl crouch, FireControl fire)
    {
        Settings.MovementControl = movement;
        Settings.JoystickCrouchControl = crouch;
        Settings.FireControl = fire;
    }

    /// <summary>
    /// The settings are applied when the popup is displayed, so call Use first.
    /// </summary>
    private void Open()
    {
        ViewManager.DisplayAsPopup(m_View);
        E.Run(1);
    }

    private void Close()
    {
        m_View.m_ExitButton!.OnClick.Invoke();
        E.Run(1);
    }

    /// <summary>
    /// Joins the names of the active copies in the order of this array, which is therefore the
    /// order the expected strings must follow. The names are those of the objects: the copy in
    /// m_SingleFireButton appears as "FireButton".
    /// </summary>
    private string Shown()
    {
        var v = m_View;
        var copies = new[] { v.m_MoveLeftButton, v.m_MoveRightButton, v.m_MovementJoystick, v.m_CrouchButton, v.m_LeapingButton,
            v.m_FireLeftButton, v.m_FireRightButton, v.m_SingleFireButton, v.m_FireJoystick };
        return string.Join(" ", copies.Where(c => c!.ActiveSelf).Select(c => c!.Name));
    }

    private RectTransform Rect(GameObject o) => o.GetComponent<RectTransform>()!;

    /// <summary>
    /// Each row gives the settings for a first opening, those for a second, and the copies expected
    /// after it. In the fourth row the first opening, with joystick crouch on, hides CrouchButton;
    /// the second switches to button movement, which does not touch that copy, so it is absent from
    /// the result.
    /// </summary>
    public static TheoryData<MovementControl, JoystickCrouchControl, FireControl, MovementControl, JoystickCrouchControl, FireControl, string> Visibility => new()
    {
        { MovementControl.Button, JoystickCrouchControl.Off, FireControl.TwoButtons,
            MovementControl.Button, JoystickCrouchControl.Off, FireControl.OneButton,
            "MoveLeftButton MoveRightButton CrouchButton FireButton" },
        { MovementControl.Button, JoystickCrouchControl.Off, FireControl.TwoButtons,
            MovementControl.Joystick, JoystickCrouchControl.Off, FireControl.Joystick,
            "MovementJoystick CrouchButton LeapingButton FireJoystick" },
        { MovementControl.Button, JoystickCrouchControl.Off, FireControl.OneButton,
            MovementControl.Joystick, JoystickCrouchControl.On, FireControl.TwoButtons,
            "MovementJoystick LeapingButton FireLeftButton FireRightButton" },
        // Button movement leaves the crouch copy as the last joystick setting put it.
        { MovementControl.Joystick, JoystickCrouchControl.On, FireControl.TwoButtons,
            MovementControl.Button, JoystickCrouchControl.Off, FireControl.TwoButtons,
            "MoveLeftButton MoveRightButton FireLeftButton FireRightButton" },
        { MovementControl.Joystick, JoystickCrouchControl.Off, FireControl.Joystick,
            MovementControl.Button, JoystickCrouchControl.On, FireControl.Joystick,
            "MoveLeftButton MoveRightButton CrouchButton FireJoystick" },
        // Values outside the tables change nothing.
        { MovementControl.Joystick, JoystickCrouchControl.Off, FireControl.OneButton,
            (MovementControl)7, JoystickCrouchControl.On, (FireControl)9,
            "MovementJoystick CrouchButton LeapingButton FireButton" },
    };

    [Theory, MemberData(nameof(Visibility))]
    public void Opening_shows_the_copies_of_the_controls_the_settings_use(MovementControl m0, JoystickCrouchControl c0, FireControl f0,
        MovementControl m1, JoystickCrouchControl c1, FireControl f1, string shown)
    {
        // The first round puts the copies into a known state, and the second shows what the new
        // settings change and what they leave as it was.
        Use(m0, c0, f0);
        Open();
        Close();
        Use(m1, c1, f1);
        Open();
        Assert.Equal(shown, Shown());
    }

    [Fact]
    public void The_layer_waits_invisible_and_the_exit_hides_it_with_the_popup()
    {
        var group = m_View.m_ControlCanvasGroup!;
        Assert.Equal(9, m_View.m_CustomLayoutButtons.Length);
        Assert.True(m_View.m_ControlCanvas!.ActiveSelf);
        // Before the first opening the layer is an active object hidden by its canvas group alone,
        // so it must also refuse input or it would swallow touches unseen.
        Assert.Equal((0f, false, false), (group.Alpha, group.Interactable, group.BlocksRaycasts));

        Open();
        Assert.Equal((1f, true, true), (group.Alpha, group.Interactable, group.BlocksRaycasts));
        Assert.Same(m_View, ViewManager.PopupView);

        // Makes sure that the cancel sound found below was played by the exit.
        ClearSound();
        Close();
        // Closing switches the object off, unlike the waiting state before the first opening,
        // where it was active and transparent.
        Assert.False(m_View.m_ControlCanvas.ActiveSelf);
        Assert.False(m_View.ViewObject!.ActiveSelf);
        Assert.Null(ViewManager.PopupView);
        Assert.Equal("CancelSound", LastSound);
        Assert.True(m_Options.ViewObject == null || m_Options.ViewObject.ActiveSelf);
    }

    [Fact]
    public void A_reset_with_nothing_stored_raises_the_update_twice_per_control_and_moves_nothing()
    {
        Open();
        // ToDictionary throws on a repeated key, so this also proves that no two controls share a
        // SaveKey.
        var before = m_View.m_CustomLayoutButtons.ToDictionary(b => b.SaveKey, b => b.RectTransform.AnchoredPosition);
        var updates = new List<string>();
        Settings.OnLayoutUpdated.AddListener(updates.Add);
        ClearSound();

        m_View.m_ResetButton!.OnClick.Invoke();

        // Nine controls give eighteen updates. Both sides are sorted because the order of the
        // events is not part of the rule.
        Assert.Equal(before.Keys.Concat(before.Keys).Order(), updates.Order());
        Assert.Equal(9, before.Count);
        Assert.All(m_View.m_CustomLayoutButtons, b => Assert.Equal(before[b.SaveKey], b.RectTransform.AnchoredPosition));
        // Reset must not write default positions, as a stored key would mark the control as moved.
        Assert.DoesNotContain(Prefs.Keys, k => k.StartsWith("layout_"));
        Assert.Equal("ClickSound", LastSound);
    }

    /// <summary>
    /// One run uses the mouse and one uses touch, with the same path and the same expected result.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drag_follows_the_pointer_is_stored_on_release_and_reset_brings_the_default_back(bool mouse)
    {
        // Button movement is needed for the left-move copy to be visible and open to dragging.
        Use(MovementControl.Button, JoystickCrouchControl.Off, FireControl.TwoButtons);
        Open();
        var copy = Rect(m_View.m_MoveLeftButton!);
        var home = copy.AnchoredPosition;
        var start = copy.ScreenCenter;
        var end = start + new Vector2(250f, 150f);
        // Feeds one pointer sample. Touch uses finger 1 throughout, so the second finger below
        // stays a separate pointer.
        void Pointer(Vector2 at, bool down)
        {
            if (mouse) E.Input.FeedMouse(at, down);
            else E.Input.FeedTouch(1, at, down);
        }
        Pointer(start, true);
        E.Run(1);
        // The drag must keep following finger 1; if it took up this finger, the control would end
        // somewhere else.
        if (!mouse) E.Input.FeedTouch(2, new Vector2(900f, 200f), true); // a second finger elsewhere
        E.Run(1);
        // The move gets a frame of its own before the release, so the drag is seen while the
        // pointer is still down.
        Pointer(end, true);
        E.Run(1);
        Pointer(end, false);
        if (!mouse) E.Input.FeedTouch(2, new Vector2(900f, 200f), false);
        E.Run(1);

        // The reference size keeps 1 px = 1 canvas unit.
        var moved = home + new Vector2(250f, 150f);
        // Positions are compared to two decimals, since they pass through floating-point
        // conversion between screen and canvas.
        Assert.Equal(moved.X, Prefs.GetFloat("layout_move_left_x"), 2);
        Assert.Equal(moved.Y, Prefs.GetFloat("layout_move_left_y"), 2);
        Assert.Equal(moved.X, copy.AnchoredPosition.X, 2);

        Close();
        // Reopening shows that the moved position survives closing the popup.
        Open();
        Assert.Equal(moved.Y, copy.AnchoredPosition.Y, 2);
        m_View.m_ResetButton!.OnClick.Invoke();
        Assert.Equal(home, copy.AnchoredPosition);
        // The stored key is deleted, not overwritten with the default, so the control counts as
        // unmoved again.
        Assert.False(Prefs.HasKey("layout_move_left_x"));
    }

    [Fact]
    public void The_texts_come_from_the_layout_section()
    {
        var t = Locale.layoutCustomizeView;
        Assert.Equal(t.title, m_View.m_TitleText!.Value);
        Assert.Equal(t.info, m_View.m_InfoText!.Value);
        // The view has not been opened here, so the search has to include inactive children.
        Assert.Equal(t.exit, m_View.m_ExitButton!.GetComponentInChildren<Text>(true)!.Value);
        Assert.Equal(t.reset, m_View.m_ResetButton!.GetComponentInChildren<Text>(true)!.Value);
        // The comparison above would also pass with both texts empty, so the section is checked
        // for real content.
        Assert.NotEqual("", t.info);
    }
}
