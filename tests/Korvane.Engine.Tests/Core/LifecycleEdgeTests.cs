/*
 * Checks the engine's lifecycle rules where they are easiest to break: objects destroyed,
 * disabled, reparented, cloned or added from inside callbacks, exceptions in game code, and
 * disposing a whole engine. Most tests attach a Probe, set one of its On...Do hooks to act at a
 * chosen moment, advance frames and compare the recorded Calls or a log shared by several probes.
 * Tick and Hears are small recorders for update order and for the active flag. Hooks for Awake
 * have to be set while the object is inactive, because adding a component to an active object
 * wakes it at once.
 */
using System.Collections;
using System.Numerics;

namespace Korvane.Engine.Tests;

public class LifecycleEdgeTests : EngineTest
{
    /// <summary>
    /// Single.Instance is static and outlives the engine. Clearing it lets the next test's first
    /// Single count as the first again.
    /// </summary>
    public override void Dispose()
    {
        base.Dispose();
        Single.Instance = null;
    }

    /// <summary>
    /// Each text selects a branch of the switch in the test; "as a clone" is handled by the default
    /// branch.
    /// </summary>
    public static TheoryData<string> HowMade => new() { "at run time", "in a scene build", "as a clone" };

    [Theory]
    [MemberData(nameof(HowMade))]
    public void Second_single_instance_destroying_its_object_in_Awake_gets_no_enable_start_or_update(string how)
    {
        var first = new GameObject("first").AddComponent<Single>();
        Frames(1);
        Single second;
        switch (how)
        {
            case "at run time":
                second = new GameObject("second").AddComponent<Single>();
                break;
            case "in a scene build":
                Single? built = null;
                // The build callback runs inside LoadSceneNow, so built is filled in by the time
                // that call returns.
                E.Scenes.Register("Again", _ => built = new GameObject("second").AddComponent<Single>());
                E.Scenes.LoadSceneNow("Again");
                second = built!;
                break;
            default:
                var template = new GameObject("template");
                // Switched off before the component is added; otherwise the template's own Single
                // would wake as the second instance and destroy its object.
                template.SetActive(false);
                template.AddComponent<Single>();
                var copy = EngineObject.Instantiate(template);
                copy.SetActive(true); // as a pool hands it out
                second = copy.GetComponent<Single>()!;
                break;
        }
        Frames(2);
        // OnDisable is missing as well, because a component that was never enabled has nothing to
        // undo.
        Assert.Equal(new[] { "Awake", "OnDestroy" }, second.Calls);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Same(first, Single.Instance);
        Assert.False(first.IsDestroyed);
    }

    public static TheoryData<string> Callbacks => new() { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" };

    [Theory]
    [MemberData(nameof(Callbacks))]
    public void Component_added_from_inside_a_callback_wakes_once_and_starts_before_its_first_update(string inside)
    {
        var go = new GameObject("host");
        // Inactive while the hook is set, so that even the Awake and OnEnable cases can be caught.
        go.SetActive(false);
        var host = go.AddComponent<Probe>();
        OtherProbe? added = null;
        // Callbacks such as Update come back in each of the three frames; ??= makes sure only the
        // first call adds a component.
        void Add(Probe p) => added ??= p.GameObject.AddComponent<OtherProbe>();
        switch (inside)
        {
            case "Awake": host.OnAwakeDo = Add; break;
            case "OnEnable": host.OnEnableDo = Add; break;
            case "Start": host.OnStartDo = Add; break;
            case "FixedUpdate": host.OnFixedDo = Add; break;
            case "Update": host.OnUpdateDo = Add; break;
            default: host.OnLateDo = Add; break;
        }
        go.SetActive(true);
        Frames(3);
        Assert.NotNull(added);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, added!.Calls.Take(3));
        Assert.Equal(1, added.Count("Awake"));
        Assert.Equal(1, added.Count("Start"));
        // Depending on the callback it was added from, the new component may miss the first
        // frame's update pass, so the count is a range and not a fixed number.
        Assert.InRange(added.Count("Update"), 1, 3);
    }

    [Fact]
    public void Active_flag_toggled_twice_in_a_frame_pairs_disable_with_enable_and_starts_once()
    {
        var p = new GameObject("p").AddComponent<Probe>();
        IEnumerator Forever() { while (true) yield return null; }
        p.Run(Forever());
        p.GameObject.SetActive(false);
        p.GameObject.SetActive(true);
        p.GameObject.SetActive(false);
        p.GameObject.SetActive(true);
        Frames(2);
        // OnDisable and OnEnable come in pairs for each toggle, while Start is held until a frame
        // runs and so comes once, after all of them.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable", "OnDisable", "OnEnable", "Start" }, p.Calls.Take(7));
        Assert.Equal(1, p.Count("Start"));
        Assert.Equal(2, p.Count("Update"));
        // Switching the object off ended the routine, and switching it on again does not bring it
        // back.
        Assert.Equal(0, E.RunningRoutines);
    }

    [Fact]
    public void Reparenting_under_an_inactive_parent_disables_and_moving_back_enables()
    {
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var shown = new GameObject("shown");
        var p = new GameObject("p").AddComponent<Probe>();
        p.Transform.SetParent(shown.Transform);
        Frames(1);
        p.Calls.Clear();

        p.Transform.SetParent(hidden.Transform);
        // Checked before any frame has run: SetParent itself calls OnDisable when the new parent
        // is inactive.
        Assert.Equal(new[] { "OnDisable" }, p.Calls);
        Assert.False(p.IsActiveAndEnabled);
        Frames(1);
        Assert.Equal(new[] { "OnDisable" }, p.Calls);

        p.Transform.SetParent(shown.Transform);
        Frames(1);
        // Moving back enables the component and resumes updates, but Awake and Start are not
        // repeated.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "FixedUpdate", "Update", "LateUpdate" }, p.Calls);
    }

    [Fact]
    public void Clone_of_an_inactive_template_stays_asleep_until_activated_and_a_disabled_component_only_awakes()
    {
        var template = new GameObject("unit");
        template.SetActive(false);
        var child = new GameObject("gun");
        child.Transform.SetParent(template.Transform);
        template.AddComponent<Probe>();
        // Cleared while the template is inactive, so neither the gun nor its clone has been awake
        // yet. Instantiate copies the flag along with the inactive state of the root.
        child.AddComponent<OtherProbe>().Enabled = false;

        var copy = EngineObject.Instantiate(template);
        Frames(1);
        var p = copy.GetComponent<Probe>()!;
        var gun = copy.GetComponentInChildren<OtherProbe>(includeInactive: true)!;
        Assert.False(copy.ActiveSelf);
        Assert.Empty(p.Calls);
        Assert.Empty(gun.Calls);

        copy.SetActive(true);
        Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, p.Calls);
        // Activating the copy wakes the disabled component, but OnEnable, Start and the updates
        // wait until Enabled is set.
        Assert.Equal(new[] { "Awake" }, gun.Calls);
        Assert.False(gun.Enabled);
        gun.Enabled = true;
        Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, gun.Calls);
        Assert.Empty(template.GetComponent<Probe>()!.Calls);
    }

    [Fact]
    public void Destroying_a_component_keeps_its_object_and_siblings_while_destroying_the_object_takes_all()
    {
        var go = new GameObject("o");
        var a = go.AddComponent<Probe>();
        var b = go.AddComponent<OtherProbe>();
        Frames(1);
        EngineObject.Destroy(a);
        Assert.Same(a, go.GetComponent<Probe>()); // still there until the frame ends
        Frames(1);
        Assert.True(a.IsDestroyed);
        Assert.False(go.IsDestroyed);
        Assert.Same(b, go.GetComponent<Probe>()); // an OtherProbe is a Probe: only b is left
        Assert.Single(go.Components);
        Assert.Equal("OnDestroy", a.Calls[^1]);
        // Counted after the sibling is gone, to show that removing a component from the object
        // does not make the remaining one skip or repeat an update.
        int updates = b.Count("Update");
        Frames(1);
        Assert.Equal(updates + 1, b.Count("Update"));

        EngineObject.Destroy(go);
        Frames(1);
        Assert.True(go.IsDestroyed && b.IsDestroyed);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, b.Calls.TakeLast(2));
    }

    [Fact]
    public void Destroying_the_parent_from_a_child_update_ends_the_frame_cleanly()
    {
        var log = new List<string>();
        var parent = new GameObject("parent").AddComponent<Probe>();
        var child = new GameObject("child").AddComponent<Probe>();
        var later = new GameObject("later").AddComponent<Probe>();
        child.Transform.SetParent(parent.Transform);
        foreach (var p in new[] { parent, child, later }) p.Log = log;
        Frames(1);
        log.Clear();

        // The request comes in the middle of the update pass, yet parent and child still get
        // LateUpdate in that frame. Teardown then goes through the tree twice, children before
        // parents: first OnDisable for all, then OnDestroy.
        child.OnUpdateDo = c => EngineObject.Destroy(c.Transform.Parent!.GameObject);
        Frames(1);
        Assert.Equal(new[]
        {
            "parent.FixedUpdate", "child.FixedUpdate", "later.FixedUpdate",
            "parent.Update", "child.Update", "later.Update",
            "parent.LateUpdate", "child.LateUpdate", "later.LateUpdate",
            "child.OnDisable", "parent.OnDisable", "child.OnDestroy", "parent.OnDestroy",
        }, log);
        Assert.True(child.IsDestroyed && parent.GameObject.IsDestroyed);

        log.Clear();
        var p2 = new GameObject("p2").AddComponent<Probe>();
        var c2 = new GameObject("c2").AddComponent<Probe>();
        c2.Transform.SetParent(p2.Transform);
        p2.Log = c2.Log = log;
        Frames(1);
        // DestroyImmediate does not wait for the end of the frame, so the pass loses two of its
        // components while it is running.
        c2.OnUpdateDo = c => EngineObject.DestroyImmediate(c.Transform.Parent!.GameObject);
        Frames(1);
        Assert.True(c2.IsDestroyed && p2.IsDestroyed);
        // The one LateUpdate is from the frame before; the immediate destruction came ahead of
        // this frame's late pass.
        Assert.Equal(1, c2.Count("LateUpdate"));
        // Four frames have run since it was made, one update in each, including the frame in which
        // the tree vanished during the pass.
        Assert.Equal(4, later.Count("Update")); // the rest of the pass still ran
    }

    [Fact]
    public void Teardown_that_destroys_more_reaches_every_node_once_and_a_torn_down_tree_allocates_nothing()
    {
        var log = new List<string>();
        // Makes a probe that logs its object's name on OnDestroy, so the log shows the order of
        // teardown.
        Probe Node(string name, Transform? parent)
        {
            var p = GameObject.Create(name, Vector3.Zero, parent).AddComponent<Probe>();
            p.OnDestroyDo = x => log.Add(x.GameObject.Name);
            return p;
        }
        var root = Node("root", null);
        // The tree is root with the children left and right, and deep under left.
        var deep = Node("deep", Node("left", root.Transform).Transform);
        Node("right", root.Transform);
        var other = Node("other", null);
        Node("otherChild", other.Transform);
        var queued = Node("queued", null);
        // Replaces the hook set by Node, so it has to log the name itself before it destroys the
        // two other objects.
        deep.OnDestroyDo = x =>
        {
            log.Add("deep");
            EngineObject.DestroyImmediate(other.GameObject);
            EngineObject.Destroy(queued.GameObject);
        };
        Frames(1);
        EngineObject.Destroy(root.GameObject);
        Frames(1);
        // Children go before parents, so deep is first. Its hook tears down other at once, child
        // first, in the middle of root's teardown; then left, right and root follow. queued was
        // only requested, so it comes last, but still within the same frame.
        Assert.Equal(new[] { "deep", "otherChild", "other", "left", "right", "root", "queued" }, log);

        // Plain trees: only the objects' own making allocates, not their teardown.
        long least = long.MaxValue;
        // The lowest of three runs counts, so one-time costs such as compiling methods or growing
        // buffers in an early run do not fail the test.
        for (int run = 0; run < 3; run++)
        {
            var top = new GameObject("top");
            for (int i = 0; i < 4; i++) GameObject.Create("leaf", Vector3.Zero, GameObject.Create("branch", Vector3.Zero, top.Transform).Transform);
            Frames(1);
            // Read after the tree is built and has had a frame, so only the destruction and the
            // frame that carries it out are measured.
            long before = GC.GetAllocatedBytesForCurrentThread();
            EngineObject.Destroy(top);
            Frames(1);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.True(top.IsDestroyed);
        }
        Assert.Equal(0, least);
    }

    [Fact]
    public void Exceptions_in_game_code_are_logged_and_the_other_components_keep_running()
    {
        // With rethrowing off, an exception from a callback is logged and counted instead of
        // leaving Frames and ending the test.
        E.RethrowExceptions = false;
        var bad = new GameObject("bad").AddComponent<Probe>();
        bad.OnUpdateDo = _ => throw new InvalidOperationException("boom");
        var badAwake = new GameObject("badAwake");
        badAwake.SetActive(false);
        badAwake.AddComponent<Probe>().OnAwakeDo = _ => throw new InvalidOperationException("awake boom");
        badAwake.SetActive(true);
        var good = new GameObject("good").AddComponent<Probe>();
        Frames(3);
        Assert.Equal(3, good.Count("Update"));
        // A component that throws stays in the update pass and is called again in the next frame.
        Assert.Equal(3, bad.Count("Update"));
        var awoken = badAwake.GetComponent<Probe>()!;
        // An exception in Awake does not stop OnEnable and Start from following.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, awoken.Calls.Take(3));
        // Three from Update, one for each frame, and one from Awake.
        Assert.Equal(4, E.ExceptionCount);
        Assert.Contains(E.Logger.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Update of Probe on 'bad'") && l.Text.Contains("boom"));
    }

    [Fact]
    public void Routine_can_start_in_Awake_and_stops_when_Awake_disables_the_component()
    {
        int steps = 0;
        IEnumerator Count() { while (true) { steps++; yield return null; } }
        var go = new GameObject("a");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.OnAwakeDo = self => self.Run(Count());
        go.SetActive(true);
        // Starting a routine runs it up to its first yield at once, so the count is 1 before any
        // frame. Two frames then resume it twice, which gives 3.
        Assert.Equal(1, steps);
        Frames(2);
        Assert.Equal(3, steps);

        var go2 = new GameObject("b");
        go2.SetActive(false);
        var q = go2.AddComponent<Probe>();
        int steps2 = 0;
        IEnumerator Count2() { while (true) { steps2++; yield return null; } }
        // The routine takes its first step inside Run, then disabling the component ends it. The
        // count stays at 1, and OnEnable never comes because the component is off when Awake
        // returns.
        q.OnAwakeDo = self => { self.Run(Count2()); self.Enabled = false; };
        go2.SetActive(true);
        Frames(2);
        Assert.Equal(1, steps2);
        Assert.Equal(new[] { "Awake" }, q.Calls);
    }

    [Fact]
    public void Dispose_runs_disable_and_destroy_for_every_object_and_reports_teardown_once()
    {
        // A second engine with its own directories. The objects created below belong to it, until
        // E is made current again.
        var engine = new GameEngine(new EngineOptions { DataDirectory = Path.Combine(TempDir, "d2"), ConfigDirectory = Path.Combine(TempDir, "c2") })
        { RethrowExceptions = true };
        try
        {
            engine.Scenes.Register("S", _ => { });
            engine.Scenes.LoadSceneNow("S");
            var scene = new GameObject("scene").AddComponent<Probe>();
            var kept = new GameObject("kept").AddComponent<Probe>();
            EngineObject.DontDestroyOnLoad(kept.GameObject);
            var child = new GameObject("child").AddComponent<Probe>();
            child.Transform.SetParent(kept.Transform);
            var asleep = new GameObject("asleep");
            asleep.SetActive(false);
            var asleepProbe = asleep.AddComponent<Probe>();
            var thrower = new GameObject("thrower").AddComponent<Probe>();
            thrower.OnDestroyDo = _ => throw new InvalidOperationException("teardown boom");
            // An object made while tearing down goes too.
            Probe? late = null;
            // Runs during Dispose, so late is created while the engine is already destroying its
            // objects.
            scene.OnDestroyDo = _ => late = new GameObject("late").AddComponent<Probe>();
            engine.Run(1);

            int torn = 0;
            // TornDown is static and can be raised for other engines too, so only events for this
            // one are counted.
            void OnTorn(GameEngine e) { if (ReferenceEquals(e, engine)) torn++; }
            GameEngine.TornDown += OnTorn;
            E.MakeCurrent(); // a host with two engines disposes the one that is not current
            try
            {
                // The thrower's exception comes out of Dispose, yet the checks below find the
                // other objects torn down: the failure is reported without cutting the teardown
                // short.
                Assert.Throws<EngineCallbackException>(engine.Dispose);
                // A second call neither throws again nor raises the event again, which the count
                // of 1 confirms.
                engine.Dispose();
            }
            finally { GameEngine.TornDown -= OnTorn; }

            Assert.Equal(1, torn);
            Assert.Same(E, GameEngine.Current); // the engine that was current before stays so
            foreach (var p in new[] { scene, kept, child, thrower, late! })
            {
                Assert.Equal(new[] { "OnDisable", "OnDestroy" }, p.Calls.TakeLast(2));
                Assert.True(p.GameObject.IsDestroyed);
            }
            Assert.True(asleep.IsDestroyed);
            Assert.Empty(asleepProbe.Calls); // never woke, so no teardown calls either
        }
        finally { E.MakeCurrent(); }
    }
    private sealed class Tick : Component
    {
        public int Id;
        public List<int>? Log;
        public Action<Tick>? During;
        protected internal override void Update()
        {
            // Logged before During runs, so a tick that switches another one off is itself already
            // in the list.
            Log!.Add(Id);
            During?.Invoke(this);
        }
    }

    [Fact]
    public void Updates_keep_the_order_components_joined_in_through_any_run_of_switching_off_and_on()
    {
        var log = new List<int>();
        var ticks = Enumerable.Range(0, 12).Select(i => new GameObject("t" + i).AddComponent<Tick>()).ToArray();
        for (int i = 0; i < ticks.Length; i++)
        {
            ticks[i].Id = i;
            ticks[i].Log = log;
        }
        // The expected order: a component switched back on joins at the end.
        var order = ticks.Select(t => t.Id).ToList();
        Frames(1);
        // Other components may be in the update list as well; their number is taken out once here
        // and added back in the check after each frame.
        int others = E.Lifecycle.UpdateCount - ticks.Length;
        // Off and On change the component and the expected order together: leaving takes an id out
        // of its place, and coming back puts it at the end.
        void Off(Tick t) { t.Enabled = false; order.Remove(t.Id); }
        void On(Tick t) { if (!t.Enabled) { t.Enabled = true; order.Add(t.Id); } }
        // A fixed seed gives the same run of switches each time, so a failure can be repeated.
        var rng = new Random(7);
        for (int frame = 0; frame < 40; frame++)
        {
            for (int k = rng.Next(0, 4); k > 0; k--)
            {
                var t = ticks[rng.Next(ticks.Length)];
                if (t.Enabled) Off(t); else On(t);
            }
            // Now and then one switches another off from inside its update: an earlier one (already run) or a
            // later one (left out of this pass).
            var runner = ticks[rng.Next(ticks.Length)];
            var victim = ticks[rng.Next(ticks.Length)];
            // The hook is set in every third frame, and not when both picks are the same tick. It
            // checks Enabled when it runs, since the victim may already be off.
            runner.During = runner != victim && frame % 3 == 0 ? _ => { if (victim.Enabled) Off(victim); } : null;
            // A copy is needed because Off changes order while the frame is running.
            var expected = order.ToList();
            int at = expected.IndexOf(runner.Id), gone = expected.IndexOf(victim.Id);
            // With the order 4, 7, 2 and runner 4, victim 2 stands later and is left out of this
            // pass. With runner 2, victim 4 has already run and stays. A disabled tick has index
            // -1, so nothing is removed then.
            if (runner.During != null && at >= 0 && gone > at) expected.Remove(victim.Id);

            log.Clear();
            Frames(1);
            runner.During = null;
            Assert.Equal(expected, log);
            // Every slot a component left is gone after the pass: the list holds just the enabled ones.
            Assert.Equal(others + ticks.Count(t => t.Enabled), E.Lifecycle.UpdateCount);
        }
    }
    private sealed class Hears : Component
    {
        public List<string>? Log;
        /// <summary>
        /// Log must be set before the component is enabled, which is why the test passes in a
        /// ready-made instance instead of using AddComponent.
        /// </summary>
        protected internal override void OnEnable() => Log!.Add("enable");
        protected internal override void OnDisable() => Log!.Add("disable");
    }

    [Fact]
    public void An_object_tells_of_each_change_of_its_own_active_flag_before_its_components_hear_of_it()
    {
        var log = new List<string>();
        var parent = new GameObject("parent");
        var o = new GameObject("o");
        o.Transform.SetParent(parent.Transform, false);
        o.AddComponentInstance(new Hears { Log = log });
        // Set after the component was added, so the first "enable" in the log has no flag entry
        // before it.
        o.ActiveSelfChanged = x => log.Add("flag " + x.ActiveSelf);

        o.SetActive(false);
        o.SetActive(false); // no change
        o.SetActive(true);
        parent.SetActive(false); // its own flag stays
        // Under an inactive parent the object's own flag still changes and is reported, but its
        // components hear nothing because they are already disabled.
        o.SetActive(false);
        o.SetActive(true);
        parent.SetActive(true);
        // Destroying disables the component but leaves the object's own flag alone, so the log
        // ends with "disable" and no flag entry.
        EngineObject.DestroyImmediate(o);
        o.SetActive(false); // destroyed: nothing changes

        Assert.Equal(new[] { "enable", "flag False", "disable", "flag True", "enable", "disable", "flag False", "flag True", "enable", "disable" }, log);
    }
}
