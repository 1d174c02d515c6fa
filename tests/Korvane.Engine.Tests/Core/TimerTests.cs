/*
 * Checks timers, which call back once on their host after a wait in match time, against the rules
 * that routines follow. StartTimer hands out a handle that reports whether its timer still runs
 * and can stop it. The callbacks are static lambdas that capture nothing and get the host as their
 * argument, so what they do is recorded on the host, in Log or Rings. The tests step frames and
 * then read those records, along with the state of the handles.
 */
using System.Collections;

namespace Korvane.Engine.Tests;

public class TimerTests : EngineTest
{
    private sealed class Host : Component
    {
        public readonly List<string> Log = new();
        /// <summary>
        /// Holds a handle in a component field, where cloning the component could carry it over.
        /// </summary>
        public TimerHandle Kept;
        public int Rings;
        /// <summary>
        /// Puts the frame number into the entry, so one comparison checks both order and timing.
        /// </summary>
        public void Note(string what) => Log.Add($"{what} {Engine.Clock.FrameCount}");
    }

    private sealed class Other : Component { }

    private Host NewHost() => new GameObject("host").AddComponent<Host>();

    [Fact]
    public void A_timer_calls_back_once_in_match_time_in_the_frame_and_order_a_routine_of_the_same_wait_resumes()
    {
        var h = NewHost();
        IEnumerator Waits(float s)
        {
            yield return new WaitForSeconds(s);
            h.Note("routine");
        }
        E.Clock.TimeScale = 0f;
        h.StartCoroutine(Waits(0.1f));
        var t = h.StartTimer<Host>(0.1f, static x => x.Note("timer"));
        h.StartCoroutine(Waits(0.1f));
        Frames(20);
        Assert.Empty(h.Log);
        Assert.True(t.IsRunning);
        // The 20 paused frames do not count towards the wait, so 0.1 s takes five more frames and
        // ends in frame 25. Within that frame the callbacks come in the order in which they were
        // started.
        E.Clock.TimeScale = 1f;
        Frames(20);
        Assert.Equal(new[] { "routine 25", "timer 25", "routine 25" }, h.Log);
        Assert.False(t.IsRunning);
    }

    [Fact]
    public void A_wait_of_zero_or_a_timer_started_by_a_callback_waits_for_the_next_frame()
    {
        var h = NewHost();
        h.StartTimer<Host>(0f, static x =>
        {
            x.Note("first");
            // Started while the frame's timers are being called, it must wait for frame 2, or a
            // timer that restarts itself with no delay would never let the frame end.
            x.StartTimer<Host>(0f, static y => y.Note("second"));
        });
        Assert.Empty(h.Log);
        Frames(3);
        Assert.Equal(new[] { "first 1", "second 2" }, h.Log);
        Assert.Equal(0, E.RunningRoutines);
    }

    // The entry of an ended timer is issued again: its old handle must not reach the new timer.
    [Fact]
    public void A_handle_speaks_only_for_its_own_timer_after_its_entry_is_reused()
    {
        var h = NewHost();
        var first = h.StartTimer<Host>(0.02f, static x => x.Rings++);
        Frames(2);
        Assert.Equal(1, h.Rings);
        // Each timer adds its own power of ten, so the total tells which ones rang: 1011 is first,
        // second and third, without stopped.
        var second = h.StartTimer<Host>(0.1f, static x => x.Rings += 10);
        var stopped = h.StartTimer<Host>(0.1f, static x => x.Rings += 100);
        h.StopTimer(stopped);
        Frames(1);
        var third = h.StartTimer<Host>(0.1f, static x => x.Rings += 1000);

        // Stops through dead handles, and through an empty one, must do nothing, even if a newer
        // timer now has the same entry.
        h.StopTimer(first);
        h.StopTimer(stopped);
        h.StopTimer(default);
        Assert.False(first.IsRunning);
        Assert.False(stopped.IsRunning);
        Assert.True(second.IsRunning);
        Assert.True(third.IsRunning);
        Frames(10);
        Assert.Equal(1011, h.Rings);
    }

    public static TheoryData<string> Ends => new() { "disabled", "inactive", "destroyed", "stop all" };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Timers_stop_as_routines_do(string end)
    {
        var h = NewHost();
        var t = h.StartTimer<Host>(0.1f, static x => x.Rings++);
        // A second host with the same timer shows that only the timers of the host that ended are
        // stopped.
        var other = NewHost();
        other.StartTimer<Host>(0.1f, static x => x.Rings++);
        switch (end)
        {
            case "disabled": h.Enabled = false; break;
            case "inactive": h.GameObject.SetActive(false); break;
            case "destroyed": EngineObject.Destroy(h.GameObject); break;
            default: h.StopAllCoroutines(); break;
        }
        Frames(10);
        Assert.False(t.IsRunning);
        Assert.Equal((0, 1), (h.Rings, other.Rings));
        Assert.Equal(0, E.RunningRoutines);
    }

    [Fact]
    public void A_failing_callback_is_reported_and_the_other_timers_still_ring()
    {
        // Failures are then logged and counted instead of being thrown out of Frames.
        E.RethrowExceptions = false;
        var h = NewHost();
        // Started before the good timer, so that one rings only if the failure does not cut the
        // round short.
        h.StartTimer<Host>(0.02f, static _ => throw new InvalidOperationException("boom"));
        h.StartTimer<Host>(0.02f, static x => x.Rings++);
        Frames(3);
        Assert.Equal(1, h.Rings);
        Assert.Equal(1, E.ExceptionCount);
        Assert.Contains(E.Logger.Lines, l => l.Text.StartsWith("timer of Host") && l.Text.Contains("boom"));
    }

    [Fact]
    public void A_timer_cannot_start_on_an_idle_host_or_call_back_another_type()
    {
        var h = NewHost();
        // The host is still enabled here, so only the mismatched type can cause the exception.
        Assert.Throws<ArgumentException>(() => h.StartTimer<Other>(0.1f, static _ => { }));
        h.Enabled = false;
        Assert.Throws<InvalidOperationException>(() => h.StartTimer<Host>(0.1f, static _ => { }));
    }

    [Fact]
    public void A_clone_keeps_none_of_the_handles_of_its_original()
    {
        var h = NewHost();
        h.Kept = h.StartTimer<Host>(0.1f, static x => x.Rings++);
        var copy = EngineObject.Instantiate(h);
        Assert.False(copy.Kept.IsRunning);
        // Stopping through the copy must not reach the original's timer, which still rings once
        // below.
        copy.StopTimer(copy.Kept);
        Frames(10);
        Assert.Equal(1, h.Rings);
    }
}
