/*
 * Pins down the corner cases of routines, calls by name and delayed destroys: when exactly they
 * fall due, and what ends them. Tests start work on a component, step the engine E by whole
 * frames, and compare a log or a call count just before and just after the expected frame. Frames
 * passes ordinary short frames, while E.Step passes one frame of a chosen length. Time scale,
 * fixed step and maximum frame length are set on E.Clock, and several tests change them midway, so
 * the order of those writes and the steps matters.
 */
using System.Collections;

namespace Korvane.Engine.Tests;

public class RoutineEdgeTests : EngineTest
{
    private Probe NewProbe(string name = "host") => new GameObject(name).AddComponent<Probe>();

    /// <summary>
    /// Logs "0" inside the starting call and one more entry after each wait, so the log's count is
    /// always one more than the number of waits that have ended.
    /// </summary>
    private static IEnumerator Marks(List<string> log, params object?[] waits)
    {
        log.Add("0");
        for (int i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            log.Add((i + 1).ToString());
        }
    }

    // Frames are 0.02 s (one fixed step each).
    [Theory]
    [InlineData(0f, 1f, 1)]     // a zero wait still lasts one frame
    [InlineData(0.1f, 1f, 5)]
    [InlineData(0.1f, 0.5f, 10)] // half speed: twice the frames
    [InlineData(0.1f, 2f, 3)]
    public void Match_time_wait_lasts_its_seconds_of_scaled_time(float seconds, float scale, int frames)
    {
        var p = NewProbe();
        var log = new List<string>();
        E.Clock.TimeScale = scale;
        p.Run(Marks(log, new WaitForSeconds(seconds)));
        // Checks both sides of the due frame. At scale 2 a frame adds 0.04 s, so a 0.1 s wait
        // stands at 0.08 s after two frames and ends on the third, at 0.12 s.
        Frames(frames - 1);
        Assert.Single(log);
        Frames(1);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Time_scale_changes_during_a_wait_move_its_end()
    {
        var p = NewProbe();
        var log = new List<string>();
        p.Run(Marks(log, new WaitForSeconds(0.2f), new WaitForSecondsRealtime(0.1f)));
        Frames(5);              // 0.1 s of match time
        E.Clock.TimeScale = 0f; // paused: the match wait stands, real time runs
        Frames(50);
        Assert.Single(log);
        // 0.1 s of the wait is left and a frame now adds only 0.01 s, so it must end on the tenth
        // frame and not before.
        E.Clock.TimeScale = 0.5f;
        Frames(9);              // 0.09 s more
        Assert.Single(log);
        Frames(1);
        Assert.Equal(2, log.Count);
        E.Clock.TimeScale = 0f; // the real-time wait after it runs through a pause
        Frames(5);
        Assert.Equal(3, log.Count);
    }

    [Fact]
    public void Waits_and_calls_keep_their_length_late_in_a_long_session()
    {
        // Jump five and a half hours ahead in one frame (with a fixed step that keeps it to a few steps).
        E.Clock.FixedDeltaTime = 1000f;
        // Both limits have to be raised before the jump: a frame is cut to the maximum, and 20000
        // s at a 0.02 s step would take a million fixed steps.
        E.Clock.MaximumDeltaTime = 20000f;
        E.Step(20000f);
        // The usual values come back before anything is started, so the waits below are counted in
        // normal frames.
        E.Clock.FixedDeltaTime = 0.02f;
        E.Clock.MaximumDeltaTime = 1f / 3f;

        var p = NewProbe();
        var log = new List<string>();
        p.Run(Marks(log, new WaitForSeconds(0.1f)));
        // Due in the same frame as the routine's wait, so both ways of keeping a due time are
        // checked this late in the session.
        p.Invoke(nameof(Probe.Tick), 0.1f);
        Frames(4);
        Assert.Single(log);
        Frames(1); // 0.1 s later, not a frame late because a float's steps are 2 ms this far out
        Assert.Equal(2, log.Count);
        Assert.Equal(1, p.Count("Tick"));
    }

    [Fact]
    public void Stopping_every_routine_from_inside_one_ends_it_at_its_next_wait()
    {
        var p = NewProbe();
        var log = new List<string>();
        IEnumerator Other() { while (true) { log.Add("other"); yield return null; } }
        IEnumerator Self()
        {
            log.Add("self 1");
            yield return null;
            p.StopAllCoroutines();
            log.Add("self 2"); // the step that stopped it runs on to its wait
            yield return null;
            log.Add("self 3");
        }
        // Other has to start first: it then takes its second step in the frame before Self stops
        // everything, which gives the second "other" in the log.
        var other = p.Run(Other());
        var self = p.Run(Self());
        // The first frame logs "other" and "self 2"; the next two must add nothing, as both
        // routines have been stopped by then.
        Frames(3);
        Assert.True(self.IsDone && other.IsDone);
        Assert.Equal(new[] { "other", "self 1", "other", "self 2" }, log);
        Assert.Equal(0, E.RunningRoutines);
    }

    [Fact]
    public void Routine_waiting_on_another_resumes_when_that_one_ends_or_is_stopped()
    {
        var p = NewProbe();
        var log = new List<string>();
        IEnumerator Forever() { while (true) yield return null; }
        var inner = p.Run(Forever());
        // Yielding the handle of a running routine waits for that routine, here one that would
        // never end by itself.
        var outer = p.Run(Marks(log, inner));
        Frames(3);
        Assert.Single(log);
        // Being stopped counts as ending for whoever waits, so outer goes on in the next frame
        // instead of hanging.
        p.StopCoroutine(inner);
        Frames(1);
        Assert.Equal(2, log.Count);
        Assert.True(outer.IsDone);

        // A nested routine stopped with its host's other routines: the waiter on another host goes on.
        var q = NewProbe("q");
        var waited = q.Run(Forever());
        var log2 = new List<string>();
        p.Run(Marks(log2, waited));
        // Deactivating q stops the routine it hosts. The waiter lives on p, which stays active, so
        // it must be released and not stopped along with it.
        q.GameObject.SetActive(false);
        Frames(1);
        Assert.Equal(2, log2.Count);
    }

    [Fact]
    public void Routine_that_deactivates_its_own_object_stops_there()
    {
        var p = NewProbe();
        var log = new List<string>();
        IEnumerator Body()
        {
            log.Add("a");
            yield return null;
            // The routine is stopped from within its own step. That step still runs to its next
            // yield, so "b" is logged and "c" never is.
            p.GameObject.SetActive(false);
            log.Add("b");
            yield return null;
            log.Add("c");
        }
        var r = p.Run(Body());
        Frames(3);
        Assert.True(r.IsDone);
        Assert.Equal(new[] { "a", "b" }, log);
        // Reactivating the object must not revive a routine that was stopped.
        p.GameObject.SetActive(true);
        Frames(2);
        Assert.Equal(new[] { "a", "b" }, log);
    }

    [Fact]
    public void Routine_that_loads_a_scene_stops_with_its_scene_but_a_kept_host_goes_on()
    {
        E.Scenes.Register("Next", _ => new GameObject("next"));
        var local = NewProbe("local");
        var kept = NewProbe("kept");
        // Takes this host out of the scene's lifetime, so the same Loader body can be compared on
        // a host that dies with its scene and on one that does not.
        EngineObject.DontDestroyOnLoad(kept.GameObject);
        var log = new List<string>();
        IEnumerator Loader()
        {
            // Waits once so that the load happens inside a frame and not inside the call to Run.
            yield return null;
            // The load takes effect at once and destroys the local host, yet the current step
            // still runs on to its next yield.
            E.Scenes.LoadSceneNow("Next");
            log.Add("after load");
            yield return null;
            log.Add("next frame");
        }
        IEnumerator AsyncWaiter()
        {
            var op = E.Scenes.LoadSceneAsync("Next");
            yield return op;
            log.Add("async done " + E.Scenes.ActiveScene.Name + " " + op.IsDone);
        }
        var r = local.Run(Loader());
        Frames(3);
        Assert.True(r.IsDone);
        Assert.Equal(new[] { "after load" }, log);
        Assert.True(local.IsDestroyed);

        log.Clear();
        // On the kept host the body passes its last yield in the second frame, so it ends by
        // itself within the three.
        var k = kept.Run(Loader());
        Frames(3);
        Assert.Equal(new[] { "after load", "next frame" }, log);
        log.Clear();
        kept.Run(AsyncWaiter());
        // Steps until the waiter has logged, so the test does not depend on how many frames an
        // asynchronous load takes.
        E.RunUntil(() => log.Count > 0, 20, 0.02f);
        Assert.Equal(new[] { "async done Next True" }, log);
        Assert.True(k.IsDone);
    }

    [Fact]
    public void Exception_in_a_routine_ends_that_routine_only()
    {
        var p = NewProbe();
        var log = new List<string>();
        IEnumerator Bad() { yield return null; throw new InvalidOperationException("routine boom"); }
        IEnumerator Good() { while (true) { log.Add("good"); yield return null; } }
        // Started before Good, so its exception cuts the frame short before Good's second step:
        // the log still holds one entry after that frame.
        var bad = p.Run(Bad());
        p.Run(Good());
        Assert.Throws<EngineCallbackException>(() => Frames(1));
        Assert.True(bad.IsDone);
        Assert.Equal(1, E.RunningRoutines);

        // With rethrowing off, the failure stays with its routine and the frame runs on, so Good
        // steps in both of the next frames.
        E.RethrowExceptions = false;
        p.Run(Bad());
        Frames(2);
        Assert.Equal(1, E.RunningRoutines);
        Assert.Equal(3, log.Count); // first step, then the two frames (the rethrown frame ended early)
    }

    [Fact]
    public void Invoke_with_no_delay_runs_this_frame_after_update_and_once()
    {
        var p = NewProbe();
        // Gets the first frame out of the way, so that the calls compared below are those of two
        // ordinary frames only.
        Frames(1);
        p.Calls.Clear();
        // Schedules on the first Update after the clear only; without the count check each frame
        // would schedule another Tick.
        p.OnUpdateDo = self => { if (self.Count("Update") == 1) self.Invoke(nameof(Probe.Tick), 0f); };
        Frames(2);
        Assert.Equal(new[] { "FixedUpdate", "Update", "Tick", "LateUpdate", "FixedUpdate", "Update", "LateUpdate" }, p.Calls);
    }

    private sealed class SelfCancel : Component
    {
        public int Calls;
        public string Mode = "";
        public void Beat()
        {
            // Counted before the mode acts, so a call that cancels itself is still in the total.
            Calls++;
            if (Mode == "cancel name") CancelInvoke(nameof(Beat));
            else if (Mode == "cancel all") CancelInvoke();
            else if (Mode == "reschedule") { CancelInvoke(nameof(Beat)); Invoke(nameof(Beat), 0.1f); }
            else if (Mode == "deactivate at 2" && Calls == 2) GameObject.SetActive(false);
        }
    }

    private class ModeBase : Component
    {
        public int Steps;
        private void NextStep() => Steps++;
    }

    private sealed class TutorialLike : ModeBase
    {
        /// <summary>
        /// The name is a plain string because nameof cannot reach a private method of the base
        /// class.
        /// </summary>
        public void Begin() => Invoke("NextStep", 0.1f);
    }

    [Fact]
    public void Call_by_name_finds_a_private_method_of_a_base_class()
    {
        var mode = new GameObject("mode").AddComponent<TutorialLike>();
        mode.Begin();
        Assert.True(mode.IsInvoking("NextStep"));
        // 0.12 s, just past the 0.1 s delay.
        Frames(6);
        Assert.Equal(1, mode.Steps);
        Assert.DoesNotContain(E.Logger.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("cancel name", 1, false)]
    [InlineData("cancel all", 1, false)]
    [InlineData("reschedule", 3, true)]
    public void Invoked_method_can_cancel_or_reschedule_itself(string mode, int calls, bool stillInvoking)
    {
        var c = new GameObject("c").AddComponent<SelfCancel>();
        c.Mode = mode;
        c.InvokeRepeating(nameof(SelfCancel.Beat), 0.02f, 0.02f);
        Frames(15); // 0.30 s
        // When rescheduling, the first call at 0.02 s replaces the repeat with a single call 0.1 s
        // later. Calls then come at 0.02, 0.12 and 0.22 s, and the one for 0.32 s is still pending
        // at 0.30 s.
        Assert.Equal(calls, c.Calls);
        Assert.Equal(stillInvoking, c.IsInvoking(nameof(SelfCancel.Beat)));
    }

    [Fact]
    public void Repeating_call_keeps_pace_when_one_frame_spans_several_periods()
    {
        var p = NewProbe();
        p.InvokeRepeating(nameof(Probe.Tick), 0.05f, 0.05f);
        // Kept below the maximum frame length of 1/3 s, so none of the 0.3 s is cut off.
        E.Step(0.3f);              // due at 0.05 … 0.30: six calls
        Assert.Equal(6, p.Count("Tick"));
        E.Step(0.02f);
        Assert.Equal(6, p.Count("Tick"));
        E.Step(0.03f);             // 0.35
        Assert.Equal(7, p.Count("Tick"));
        p.CancelInvoke();
        E.Step(0.3f);
        Assert.Equal(7, p.Count("Tick"));
    }

    [Fact]
    public void Repeating_call_that_deactivates_its_object_stops_within_a_long_frame()
    {
        var c = new GameObject("c").AddComponent<SelfCancel>();
        c.Mode = "deactivate at 2";
        c.InvokeRepeating(nameof(SelfCancel.Beat), 0.05f, 0.05f);
        // Six calls fall due in this one frame. The second deactivates the object, so the other
        // four must be dropped although their time has come.
        E.Step(0.3f);
        Assert.Equal(2, c.Calls);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Long_frame_is_cut_to_the_maximum_and_takes_the_fixed_steps_of_that_time()
    {
        var p = NewProbe();
        Frames(1);
        int before = p.Count("FixedUpdate");
        E.Step(5f); // a hitch: counted as MaximumDeltaTime (1/3 s) of match time
        Assert.Equal(1f / 3f, E.Clock.FrameDeltaTime, 5);
        // 0.3333 s holds 16 whole steps of 0.02 s (0.32 s), and the remaining 0.0133 s is carried
        // over to later frames.
        Assert.Equal(16, p.Count("FixedUpdate") - before);
        // One Update for each of the two frames, however long the second was.
        Assert.Equal(2, p.Count("Update"));

        E.Clock.FixedDeltaTime = 0.01f;
        before = p.Count("FixedUpdate");
        Frames(5); // 0.1 s at the new step, plus the 0.0133 s left over from the hitch
        // 0.1 s and the carried 0.0133 s make 0.1133 s, which is 11 steps of 0.01 s.
        Assert.Equal(11, p.Count("FixedUpdate") - before);

        // At scale 0 no fixed step is taken, so a routine waiting for one has to stand still until
        // the scale is back.
        E.Clock.TimeScale = 0f;
        before = p.Count("FixedUpdate");
        var log = new List<string>();
        p.Run(Marks(log, WaitForFixedUpdate.Instance));
        Frames(10);
        Assert.Equal(before, p.Count("FixedUpdate"));
        Assert.Single(log);
        E.Clock.TimeScale = 1f;
        Frames(1);
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void Delayed_destroy_runs_in_match_time()
    {
        var p = NewProbe();
        EngineObject.Destroy(p.GameObject, 0.1f);
        E.Clock.TimeScale = 0f;
        // These frames pass no match time, so the full 0.1 s, or five frames, is still to come
        // after the pause.
        Frames(20);
        Assert.False(p.IsDestroyed);
        E.Clock.TimeScale = 1f;
        Frames(4);
        Assert.False(p.IsDestroyed);
        Frames(1);
        Assert.True(p.IsDestroyed);
    }

    [Fact]
    public void A_delayed_destroy_can_be_called_off_and_only_a_pending_one_reports_so()
    {
        var p = NewProbe();
        var other = NewProbe();
        EngineObject.Destroy(p.GameObject, 0.1f);
        // A second request on the same object: one cancel has to clear both, or p would still go
        // at 0.2 s.
        EngineObject.Destroy(p.GameObject, 0.2f);
        EngineObject.Destroy(other.GameObject, 0.1f);
        Assert.True(EngineObject.CancelDestroy(p.GameObject));
        Assert.False(EngineObject.CancelDestroy(p.GameObject));
        // 0.4 s, past both delays. The other object keeps its own request and must be destroyed on
        // time.
        Frames(20);
        Assert.Equal((false, true), (p.IsDestroyed, other.IsDestroyed));
        // A destroy already carried out is no longer pending, so there is nothing to call off.
        Assert.False(EngineObject.CancelDestroy(other.GameObject));
    }
}
