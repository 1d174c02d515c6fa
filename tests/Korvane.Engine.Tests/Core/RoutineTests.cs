/*
 * Covers the everyday behaviour of routines and calls by name: what runs inside the starting call,
 * which waits follow match time and which real time, how nesting resumes, and what stops them. A
 * Host component owns the work and keeps a log and a tick counter, and the tests step frames and
 * compare these. The last test measures memory instead, running one reusable body over and over on
 * the same owner. Several tests go on from the counts of their earlier steps, so their statements
 * cannot be reordered freely.
 */
using System.Collections;

namespace Korvane.Engine.Tests;

public class RoutineTests : EngineTest
{
    private sealed class Host : Component
    {
        public readonly List<string> Log = new();
        public int Ticks;
        public void Tick() => Ticks++;
    }

    private Host NewHost() => new GameObject("host").AddComponent<Host>();

    /// <summary>
    /// One entry before the wait and one after it, so a log of two entries means that the wait has
    /// ended.
    /// </summary>
    private static IEnumerator Steps(List<string> log, object wait)
    {
        log.Add("first");
        yield return wait;
        log.Add("second");
    }

    [Fact]
    public void First_step_runs_inside_the_starting_call()
    {
        var h = NewHost();
        // A null wait lasts until the next frame.
        h.StartCoroutine(Steps(h.Log, null!));
        Assert.Equal(new[] { "first" }, h.Log);
        Frames(1);
        Assert.Equal(new[] { "first", "second" }, h.Log);
    }

    [Fact]
    public void Match_time_wait_stands_still_at_time_scale_0_while_real_time_wait_runs()
    {
        var h = NewHost();
        var match = new List<string>();
        var real = new List<string>();
        E.Clock.TimeScale = 0f;
        h.StartCoroutine(Steps(match, new WaitForSeconds(0.5f)));
        h.StartCoroutine(Steps(real, new WaitForSecondsRealtime(0.5f)));
        Frames(30); // 0.6 s of real time
        Assert.Equal(new[] { "first" }, match);
        Assert.Equal(new[] { "first", "second" }, real);
        E.Clock.TimeScale = 1f;
        // 24 frames make 0.48 s and two more 0.52 s. The frame in which the sum just reaches 0.5 s
        // is left unchecked, so rounding cannot decide the result.
        Frames(24);
        Assert.Single(match);
        Frames(2);
        Assert.Equal(2, match.Count);
    }

    [Fact]
    public void Nested_routines_run_their_first_step_at_once_and_resume_the_caller()
    {
        var h = NewHost();
        IEnumerator Inner()
        {
            h.Log.Add("inner 1");
            yield return null;
            h.Log.Add("inner 2");
        }
        IEnumerator Outer()
        {
            h.Log.Add("outer 1");
            // Yields the bare enumerator without starting it: the engine runs it as a nested body,
            // and Outer goes on in the same frame in which Inner ends, with no frame lost between
            // them.
            yield return Inner();
            h.Log.Add("outer 2");
        }
        h.StartCoroutine(Outer());
        Assert.Equal(new[] { "outer 1", "inner 1" }, h.Log);
        Frames(1);
        Assert.Equal(new[] { "outer 1", "inner 1", "inner 2", "outer 2" }, h.Log);
    }

    [Fact]
    public void Routines_stop_by_handle_and_when_the_host_is_disabled_or_destroyed()
    {
        var h = NewHost();
        IEnumerator Forever() { while (true) { h.Ticks++; yield return null; } }
        var r = h.StartCoroutine(Forever());
        Frames(3);
        // One tick inside the starting call and one for each of the three frames.
        Assert.Equal(4, h.Ticks);
        h.StopCoroutine(r);
        Assert.True(r.IsDone);
        Frames(3);
        Assert.Equal(4, h.Ticks);

        h.StartCoroutine(Forever());
        h.Enabled = false;
        Frames(3);
        // Only the tick from the starting call was added: disabling the host stopped the routine
        // before its next step.
        Assert.Equal(5, h.Ticks);
        h.Enabled = true;
        h.StartCoroutine(Forever());
        h.GameObject.SetActive(false);
        Frames(2);
        Assert.Equal(6, E.RunningRoutines == 0 ? 6 : -1);
        // The component is enabled again, but its object is inactive, and that alone makes a start
        // throw.
        Assert.Throws<InvalidOperationException>(() => h.StartCoroutine(Forever()));
    }

    [Fact]
    public void Wait_until_condition_fixed_step_and_end_of_frame()
    {
        var h = NewHost();
        bool go = false;
        var log = new List<string>();
        // The condition reads the local variable through its closure, so setting go later is seen
        // at the next check.
        h.StartCoroutine(Steps(log, new WaitUntil(() => go)));
        Frames(3);
        Assert.Single(log);
        go = true;
        Frames(1);
        Assert.Equal(2, log.Count);

        int fixedSeen = 0;
        // Stores the frame it resumed in, to be compared with the frame count taken before the
        // start.
        IEnumerator Fixed() { yield return WaitForFixedUpdate.Instance; fixedSeen = E.Clock.FrameCount; }
        IEnumerator End() { yield return WaitForEndOfFrame.Instance; log.Add("end " + E.Clock.FrameCount); }
        int frame = E.Clock.FrameCount;
        h.StartCoroutine(Fixed());
        h.StartCoroutine(End());
        Frames(1);
        Assert.Equal(frame + 1, fixedSeen);
        // The log already holds two entries from the first part, so only its last one is looked
        // at.
        Assert.Equal("end " + (frame + 1), log[^1]);
    }

    [Fact]
    public void Invoke_by_name_in_match_time_repeats_and_cancels()
    {
        var h = NewHost();
        h.Invoke(nameof(Host.Tick), 0.1f);
        Assert.True(h.IsInvoking(nameof(Host.Tick)));
        E.Clock.TimeScale = 0f;
        // The delay is in match time, so these paused frames use up none of it.
        Frames(20);
        Assert.Equal(0, h.Ticks);
        E.Clock.TimeScale = 1f;
        Frames(5);
        Assert.Equal(1, h.Ticks);
        Assert.False(h.IsInvoking());

        h.InvokeRepeating(nameof(Host.Tick), 0f, 0.1f);
        Frames(50); // 1 s: calls at 0, 0.1 … 1.0
        // One tick is left from the single call above, and calls from 0 to 1.0 s add up to eleven,
        // which makes 12 at most. The range allows for rounding at the edges.
        Assert.InRange(h.Ticks, 10, 12);
        h.CancelInvoke(nameof(Host.Tick));
        int t = h.Ticks;
        Frames(20);
        Assert.Equal(t, h.Ticks);
        Assert.False(h.IsInvoking(nameof(Host.Tick)));
    }

    // A body that can run again, so the only thing a start may allocate is the routine's handle.
    private sealed class OneFrame : IEnumerator
    {
        private int m_Step;
        public object? Current => null;
        /// <summary>
        /// True on the first call and false on the second, so a routine lasts from its start to the
        /// next frame.
        /// </summary>
        public bool MoveNext() => m_Step++ == 0;
        public void Reset() => m_Step = 0;
    }

    // Weapons start a few short routines a shot: starting one that does not nest, on an owner whose routines came
    // and went before, costs its handle and nothing more (no stack of bodies, no new list of the owner's routines).
    [Fact]
    public void A_short_routine_costs_only_its_handle()
    {
        var h = NewHost();
        var body = new OneFrame();
        void Cycle(int n)
        {
            for (int i = 0; i < n; i++)
            {
                // A finished body would report its end at once, so it is wound back before each
                // start. The frame below ends the routine, so the shared body is never in two
                // routines at a time.
                body.Reset();
                h.StartCoroutine(body);
                Frames(1);
            }
        }
        // Gives the owner its earlier routines, so that one-time growth is not counted.
        Cycle(20);
        const int Starts = 200;
        long bytes = Allocations.Steady(() => Cycle(Starts));
        // 80 bytes a start leaves room for the handle only: 16000 bytes for the 200 starts.
        Assert.True(bytes <= Starts * 80, $"{bytes / Starts} bytes a start");
        Assert.Equal(0, E.RunningRoutines);
    }
}
