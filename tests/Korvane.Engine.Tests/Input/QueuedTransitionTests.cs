namespace Korvane.Engine.Tests;

/// <summary>Presses and releases fed between two frames are all seen, in order, however short the gap.</summary>
public class QueuedTransitionTests : UITestBase
{
    // A sequence fed before one frame ("+" press, "-" release), whether the key was held before it, and what each
    // following frame shows as held/pressed/released ("HPR", "." for false).
    [Theory]
    [InlineData(false, "+-", ".PR|...")]
    [InlineData(true, "-+", "..R|HP.|H..")]
    [InlineData(false, "+-+-", ".PR|.PR|...")]
    [InlineData(false, "+-+", ".PR|HP.|H..")]
    [InlineData(true, "-+-", "..R|.PR|...")]
    [InlineData(false, "+", "HP.|H..")]
    [InlineData(true, "-", "..R|...")]
    public void Key_transitions_within_one_frame_come_out_in_order(bool heldBefore, string fed, string frames)
    {
        if (heldBefore) In.KeyDown(Key.Space).Frame();
        foreach (var c in fed) E.Input.FeedKey(Key.Space, c == '+');
        foreach (var expected in frames.Split('|'))
        {
            In.Frame();
            var seen = $"{(E.Input.GetKey(Key.Space) ? 'H' : '.')}{(E.Input.GetKeyDown(Key.Space) ? 'P' : '.')}{(E.Input.GetKeyUp(Key.Space) ? 'R' : '.')}";
            Assert.Equal(expected, seen);
        }
    }

    [Theory]
    [InlineData(1, false)]  // a tap of a few milliseconds
    [InlineData(2, false)]  // a double tap inside one frame: two clicks over two frames
    [InlineData(1, true)]   // the mouse leaves the window right after the tap
    public void A_mouse_click_inside_one_frame_clicks_the_button(int taps, bool leaves)
    {
        var log = new List<string>();
        var canvas = MakeCanvas();
        MakeButton(canvas, "Sign in", 100, 100, 200, 80, log);
        MakeButton(canvas, "Other", 500, 100, 200, 80, log);
        E.Input.FeedMousePosition(P(800, 500));
        In.Frame();

        for (int i = 0; i < taps; i++)
        {
            E.Input.FeedMousePosition(P(150, 130));
            E.Input.FeedMouseButton(MouseButton.Left, true);
            E.Input.FeedMouseButton(MouseButton.Left, false);
        }
        // Already moved on by the time the frame comes: the click belongs where it happened.
        if (leaves) E.Input.FeedMouseGone();
        else E.Input.FeedMousePosition(P(600, 130));
        In.Frames(taps + 1);

        Assert.Equal(Enumerable.Repeat("Sign in", taps), log);
    }

    [Fact]
    public void A_held_button_released_and_pressed_again_in_one_frame_clicks_once_and_stays_pressed()
    {
        var log = new List<string>();
        var canvas = MakeCanvas();
        MakeButton(canvas, "Fire", 100, 100, 200, 80, log);
        In.MouseMove(P(150, 130)).MouseDown().Frame();

        E.Input.FeedMouseButton(MouseButton.Left, false);
        E.Input.FeedMouseButton(MouseButton.Left, true);
        In.Frame();
        Assert.Equal(new[] { "Fire" }, log);
        Assert.False(E.Input.GetMouseButton(MouseButton.Left));
        In.Frame();
        Assert.True(E.Input.GetMouseButtonDown(MouseButton.Left));
        In.MouseUp().Frame();
        Assert.Equal(new[] { "Fire", "Fire" }, log);
    }

    [Fact]
    public void Losing_focus_drops_waiting_presses_and_cancels_what_is_held()
    {
        var log = new List<string>();
        var canvas = MakeCanvas();
        MakeButton(canvas, "B", 100, 100, 200, 80, log);
        In.MouseMove(P(150, 130)).MouseDown().Frame();
        E.Input.FeedMouseButton(MouseButton.Left, false);
        E.Input.FeedMouseButton(MouseButton.Left, true);
        E.Input.FeedKey(Key.A, true);
        E.Input.FeedFocus(false);
        In.Frames(3);
        Assert.Empty(log);
        Assert.False(E.Input.GetMouseButton(MouseButton.Left) || E.Input.GetKey(Key.A));
    }
}
