/*
 * Checks how touches and keys turn into the flags and the movement value that InGameInputManager
 * offers to the game. Each test starts a match, feeds raw input through Touch or E.Input, steps at
 * least one frame and then reads the result from In. Input is only picked up when a frame runs, so
 * a check made straight after feeding would still see the old values. The cases cover double-tap
 * leaps, the fire joystick's threshold, single requests per press, pausing, switched-off input
 * groups and the keyboard.
 */
using Korvane.Engine;
using Korvane.Match;
using Korvane.Settings;

namespace Korvane.Tests.Match;

public class InputTests : MatchSceneTest
{
    private InGameInputManager In => M.Input;

    /// <summary>Taps the right walk button twice, the second press starting <paramref name="gap"/> s after the first; the frames in which LeapRight was set.</summary>
    private int LeapFramesAfterDoubleTap(float gap)
    {
        var right = M.UI.m_MoveRightButton!;
        const float dt = 0.01f;
        int leaps = 0;
        Touch(right, true);
        Frame(dt);
        leaps += In.LeapRight ? 1 : 0;
        Touch(right, false);
        // The first press already took one frame, so one is taken off: a gap of 0.2 s gives 20 - 1
        // = 19 released frames, and the second press lands in the 20th. Rounding keeps a quotient
        // just below a whole number from losing a frame.
        int frames = (int)MathF.Round(gap / dt) - 1;
        for (int i = 0; i < frames; i++) { Frame(dt); leaps += In.LeapRight ? 1 : 0; }
        Touch(right, true);
        for (int i = 0; i < 30; i++) { Frame(dt); leaps += In.LeapRight ? 1 : 0; } // held on: still one leap
        Touch(right, false);
        Frame(dt);
        return leaps;
    }

    /// <summary>
    /// The rows place the limits: with a 0.3 s gap Slow still leaps and Normal does not, with 0.2 s
    /// Normal leaps and Fast does not. The count is of frames with the flag set, so 1 means that it
    /// was up for a single frame.
    /// </summary>
    [Theory]
    [InlineData(EvasiveJumpDetectSpeed.Normal, 0.2f, 1)]
    [InlineData(EvasiveJumpDetectSpeed.Normal, 0.3f, 0)]
    [InlineData(EvasiveJumpDetectSpeed.Slow, 0.3f, 1)]
    [InlineData(EvasiveJumpDetectSpeed.Fast, 0.2f, 0)]
    public void A_double_tap_inside_the_window_leaps_for_exactly_one_frame(EvasiveJumpDetectSpeed speed, float gap, int leaps)
    {
        StartMatch();
        Settings.EvasiveJumpDetectSpeed = speed;
        Frame(1f);
        Assert.Equal(leaps, LeapFramesAfterDoubleTap(gap));
        Assert.False(In.LeapLeft);
    }

    /// <summary>
    /// The threshold itself does not count: a push of 0.8 fires on neither side, one of 0.81 does.
    /// </summary>
    [Theory]
    [InlineData(0.8f, false, false)]
    [InlineData(0.81f, false, true)]
    [InlineData(-0.81f, true, false)]
    [InlineData(-0.8f, false, false)]
    public void Fire_joystick_fires_only_past_its_threshold(float h, bool left, bool right)
    {
        StartMatch();
        UseControls(MovementControl.Button, FireControl.Joystick);
        var stick = M.UI.m_FireJoystick!;
        Assert.True(stick.GameObject.ActiveSelf);
        Assert.False(M.UI.m_FireButton!.GameObject.ActiveSelf);
        var rt = stick.GameObject.GetComponent<RectTransform>()!;
        // The ring spans 200 canvas units: a push of h × 100 from the centre reads h.
        var scale = rt.Canvas!.Scale;
        // Scale turns canvas units into screen units: for h = 0.81 the finger lands 81 canvas
        // units right of the centre, which is 81 × scale on the screen.
        E.Input.FeedTouch(1, rt.ScreenCenter + new System.Numerics.Vector2(h * 100f * scale, 0f), true);
        Frame();
        Frame();
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal((left, right), (In.FireLeft, In.FireRight));
    }

    [Fact]
    public void Both_walk_buttons_held_walk_left_and_one_button_fire_follows_the_facing()
    {
        StartMatch();
        // Each control gets its own finger number, so that both touches are held at the same time.
        Touch(M.UI.m_MoveLeftButton!, true, 1);
        Touch(M.UI.m_MoveRightButton!, true, 2);
        Frame();
        Assert.Equal(-1f, In.HorizontalMovement);

        UseControls(MovementControl.Button, FireControl.OneButton);
        // With a single fire button the side comes from the soldier: flipped means left.
        Player.m_Flipped = true;
        Touch(M.UI.m_FireButton!, true, 3);
        Frame();
        Assert.Equal((true, false), (In.FireLeft, In.FireRight));
    }

    [Fact]
    public void A_held_grenade_button_asks_once_per_press()
    {
        StartMatch();
        var g = M.UI.m_GrenadeButton!;
        var requests = 0;
        for (int press = 0; press < 2; press++)
        {
            Touch(g, true);
            // Adds up the frames in which the flag is set. Ten held frames may add only one, so
            // two presses make 2.
            for (int i = 0; i < 10; i++) { Frame(); requests += In.Grenade ? 1 : 0; }
            Touch(g, false);
            // The button must be seen released for a frame, or the next touch would look like the
            // same long press.
            Frame();
        }
        Assert.Equal(2, requests);
    }

    [Fact]
    public void Flags_keep_their_values_while_paused_and_switched_off_groups_are_not_read()
    {
        StartMatch();
        Touch(M.UI.m_SprintButton!, true, 1);
        Frame();
        Assert.True(In.Sprint);
        M.Manager.PauseGame();
        // The release arrives during the pause and is not read, so Sprint keeps the value from
        // before it.
        Touch(M.UI.m_SprintButton!, false, 1);
        Frame();
        Frame();
        Assert.True(In.Sprint);

        M.Manager.ResumeGame();
        // The game runs again and the sprint button is up, yet Sprint stays true, since a group
        // that is switched off leaves its flags as they were.
        In.DisableAllInputs();
        Touch(M.UI.m_MoveLeftButton!, true, 2);
        Frame();
        Assert.True(In.Sprint);
        Assert.Equal(0f, In.HorizontalMovement);
        // Switching on the movement group alone brings the held left button through, while Sprint
        // still keeps its old value.
        In.m_MovementInput.Enable = true;
        Frame();
        Assert.Equal(-1f, In.HorizontalMovement);
        Assert.True(In.Sprint);
    }

    [Fact]
    public void Keys_hold_walk_sprint_and_fire_together()
    {
        StartMatch();
        E.Input.FeedKeys(new[] { Key.D, Key.LeftShift, Key.K });
        Frame();
        Frame();
        Assert.Equal((1f, true, true), (In.HorizontalMovement, In.Sprint, In.FireRight));
        // FeedKeys takes the whole set of held keys, so an empty array lets go of all three.
        E.Input.FeedKeys(Array.Empty<Key>());
        Frame();
        Frame();
        Assert.Equal((0f, false, false), (In.HorizontalMovement, In.Sprint, In.FireRight));
    }
}
