/*
 * Pins down the corner cases of scene changes: what is destroyed, what is kept, which request wins
 * and in what order new objects wake. A typical test registers builders by name, asks for a load
 * through E.Scenes and then steps frames, because LoadScene acts during a frame while LoadSceneNow
 * acts within the call. Probe components record their life-cycle calls and can act in the middle
 * of one, which lets a test interfere at an exact point. The last tests cover searches by type,
 * name and tag, and how an object's scene follows its root.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class SceneEdgeTests : EngineTest
{
    [Fact]
    public void An_unregistered_scene_cannot_be_loaded_any_more()
    {
        E.Scenes.Register("Gone", _ => { });
        Assert.True(E.Scenes.Unregister("Gone"));
        Assert.False(E.Scenes.IsRegistered("Gone"));
        // The first call already removed the name, so the second has nothing to remove and reports
        // false.
        Assert.False(E.Scenes.Unregister("Gone"));
        // The unknown name is rejected by the LoadScene call itself, with no frame run in between.
        Assert.Throws<ArgumentException>(() => E.Scenes.LoadScene("Gone"));
    }

    [Fact]
    public void Objects_made_by_an_unloaded_listener_join_the_next_scene_and_wake_after_it_is_built()
    {
        var log = new List<string>();
        Probe? made = null;
        E.Scenes.Register("Next", _ =>
        {
            log.Add("build");
            new GameObject("n").AddComponent<Probe>().Log = log;
        });
        E.Scenes.Register("Third", _ => { });
        E.Scenes.SceneUnloaded += s =>
        {
            // The listener runs again when "Next" is unloaded for "Third". Without this check it
            // would make a second probe and overwrite made, and the last assertion would look at
            // the wrong object.
            if (s.Name != "Test") return;
            made = new GameObject("made").AddComponent<Probe>();
            made.Log = log;
            log.Add("unloaded");
        };
        E.Scenes.LoadScene("Next");
        Frames(2);
        Assert.NotNull(made);
        // Neither probe wakes where it is created: both wait until the builder has returned, then
        // wake in creation order, made before n. Take(6) cuts off the Start and update calls that
        // follow in the same log.
        Assert.Equal(new[] { "unloaded", "build", "made.Awake", "made.OnEnable", "n.Awake", "n.OnEnable" }, log.Take(6));
        Assert.Same(E.Scenes.ActiveScene, made!.GameObject.Scene);
        Assert.Equal(1, made.Count("Update")); // woke at the end of the first frame, updates from the second

        E.Scenes.LoadScene("Third");
        Frames(1);
        Assert.True(made.IsDestroyed); // not left behind in a scene that is gone
    }

    [Theory]
    [InlineData("builder")]
    [InlineData("unloaded listener")]
    public void Kept_object_shown_during_a_scene_change_wakes_with_its_whole_subtree(string where)
    {
        // The overlay is switched off before the panel is put below it, so the widget must not
        // wake before the scene change. An early Awake or a second one would break the exact call
        // list at the end.
        var overlay = new GameObject("overlay");
        EngineObject.DontDestroyOnLoad(overlay);
        overlay.SetActive(false);
        var panel = new GameObject("panel");
        panel.Transform.SetParent(overlay.Transform);
        var widget = panel.AddComponent<Probe>();
        // Both hooks are installed in each case, but where lets just one of them show the overlay.
        E.Scenes.Register("Next", _ => { if (where == "builder") overlay.SetActive(true); });
        E.Scenes.SceneUnloaded += _ => { if (where != "builder") overlay.SetActive(true); };
        // The change is complete when this call returns, so the single frame after it supplies
        // Start and the three update calls.
        E.Scenes.LoadSceneNow("Next");
        Frames(1);
        Assert.True(widget.IsActiveAndEnabled);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, widget.Calls);
    }

    [Fact]
    public void Objects_made_while_a_scene_is_torn_down_go_with_it()
    {
        E.Scenes.Register("Next", _ => { });
        Probe? spawned = null;
        var dying = new GameObject("dying").AddComponent<Probe>();
        // Spawns from inside OnDestroy, when the old scene is already being taken down. The new
        // object must be swept up too and not slip into "Next".
        dying.OnDestroyDo = _ => spawned = new GameObject("debris").AddComponent<Probe>();
        E.Scenes.LoadScene("Next");
        Frames(1);
        Assert.NotNull(spawned);
        Assert.True(spawned!.IsDestroyed);
        Frames(1);
        Assert.Equal(0, spawned.Count("Update"));
        // Inactive objects are included, so debris that was merely switched off would still be
        // found.
        Assert.Empty(EngineObject.FindObjectsOfType<Probe>(includeInactive: true));
    }

    [Fact]
    public void Two_loads_in_one_frame_build_only_the_last()
    {
        var built = new List<string>();
        E.Scenes.Register("A", _ => built.Add("A"));
        E.Scenes.Register("B", _ => built.Add("B"));
        // LoadScene only notes the request. The second call replaces the first before a frame acts
        // on it, so the builder of "A" never runs; the second frame would reveal a request that
        // was merely postponed.
        E.Scenes.LoadScene("A");
        E.Scenes.LoadScene("B");
        Frames(2);
        Assert.Equal(new[] { "B" }, built);
        Assert.Equal("B", E.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Newest_request_decides_the_scene_when_a_load_is_pending_beside_a_background_load()
    {
        var built = new List<string>();
        E.Scenes.Register("A", _ => built.Add("A"));
        E.Scenes.Register("B", _ => built.Add("B"));

        // A background load started in the frame of a pending load comes after it.
        E.Scenes.LoadScene("A");
        // Unlike a second LoadScene, this does not cancel the pending load: "A" is built first and
        // "B" replaces it.
        var op = E.Scenes.LoadSceneAsync("B");
        E.RunUntil(() => op.IsDone, 20, 0.02f);
        Frames(2);
        Assert.Equal(new[] { "A", "B" }, built);
        Assert.Equal("B", E.Scenes.ActiveScene.Name);

        // A load asked for in the frame a background load activates comes after it.
        built.Clear();
        var op2 = E.Scenes.LoadSceneAsync("A");
        // Stops at 0.9 and not at IsDone, so that "B" is requested around the activation of "A"
        // and not well after it.
        E.RunUntil(() => op2.Progress >= 0.9f, 20, 0.02f);
        E.Scenes.LoadScene("B");
        Frames(3);
        // The overtaken background load must still finish, or code waiting on op2 would wait for
        // ever. Only the last build is checked below, which leaves open what was built before "B".
        Assert.True(op2.IsDone);
        Assert.Equal("B", E.Scenes.ActiveScene.Name);
        Assert.Equal("B", built[^1]);
    }

    [Fact]
    public void Find_during_a_scene_build_sees_what_is_built_so_far_and_the_kept_objects()
    {
        var kept = new GameObject("kept").AddComponent<Probe>();
        EngineObject.DontDestroyOnLoad(kept.GameObject);
        new GameObject("old").AddComponent<Probe>();
        // Starting at -1 makes a builder that never ran differ from a search that found nothing.
        int seenFirst = -1, seenSecond = -1;
        E.Scenes.Register("Next", _ =>
        {
            seenFirst = EngineObject.FindObjectsOfType<Probe>().Count;
            new GameObject("n1").AddComponent<Probe>();
            new GameObject("n2").AddComponent<Probe>();
            seenSecond = EngineObject.FindObjectsOfType<Probe>().Count;
        });
        E.Scenes.LoadSceneNow("Next");
        // "old" is gone before the builder starts, which leaves only "kept": 1. The two probes
        // built since then make it 3, although the build is still going on.
        Assert.Equal(1, seenFirst);
        Assert.Equal(3, seenSecond);
    }

    [Fact]
    public void Find_by_type_passes_over_a_disabled_match_to_an_enabled_one_in_the_same_tree()
    {
        var root = new GameObject("root");
        var off = root.AddComponent<Probe>();
        off.Enabled = false;
        var child = new GameObject("child");
        child.Transform.SetParent(root.Transform);
        var on = child.AddComponent<Probe>();
        Assert.Same(on, EngineObject.FindObjectOfType<Probe>());
        // With includeInactive a disabled component counts as well, and the root is visited before
        // its child, so off is the first match.
        Assert.Same(off, EngineObject.FindObjectOfType<Probe>(includeInactive: true));
        Assert.Equal(new[] { on }, EngineObject.FindObjectsOfType<Probe>());
    }

    [Fact]
    public void Searches_below_an_object_skip_what_sits_under_an_inactive_node_however_deep()
    {
        var root = new GameObject("root");
        // The tree is root > off > middle > hidden and root > on > shown. Only off gets switched
        // off, so hidden has to be ruled out through an ancestor two levels up.
        var off = GameObject.Create("off", Vector3.Zero, root.Transform);
        var hidden = GameObject.Create("hidden", Vector3.Zero, GameObject.Create("middle", Vector3.Zero, off.Transform).Transform).AddComponent<Probe>();
        var shown = GameObject.Create("shown", Vector3.Zero, GameObject.Create("on", Vector3.Zero, root.Transform).Transform).AddComponent<Probe>();
        off.SetActive(false);

        Assert.Equal(new[] { shown }, root.GetComponentsInChildren<Probe>());
        // The result follows tree order: the branch of off was attached first, so hidden comes
        // before shown.
        Assert.Equal(new[] { hidden, shown }, root.GetComponentsInChildren<Probe>(includeInactive: true));
        Assert.Same(shown, root.GetComponentInChildren<Probe>());
        Assert.Same(hidden, root.GetComponentInChildren<Probe>(includeInactive: true));
        Assert.Equal(new[] { shown }, EngineObject.FindObjectsOfType<Probe>());
        Assert.Empty(off.GetComponentsInChildren<Probe>());
        // The search starts at middle, whose own switch is still on. It finds nothing because the
        // state of the nodes above the starting point counts too.
        Assert.Null(off.Transform.GetChild(0).GameObject.GetComponentInChildren<Probe>());
    }

    [Fact]
    public void Finding_over_many_roots_copies_none_of_them_and_still_sees_kept_objects()
    {
        // A busy match holds thousands of roots and its modes and the bot search them many times a frame.
        for (int i = 0; i < 500; i++) _ = new GameObject("crate");
        var kept = new GameObject("kept") { Tag = "Keep" };
        kept.AddComponent<Probe>();
        EngineObject.DontDestroyOnLoad(kept);

        Assert.Same(kept, GameObject.Find("kept"));
        Assert.Same(kept, GameObject.FindWithTag("Keep"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Keep"));
        Assert.Single(EngineObject.FindObjectsOfType<Probe>());
        // A copied root list would cost about 501 * 8 = 4008 bytes, so zero here rules it out, as
        // does the cap of 400 below. The lower bound of 1 in that check shows that the measurement
        // does notice an allocation.
        Assert.Equal(0, Allocations.Steady(() => GameObject.Find("kept")));
        Assert.Equal(0, Allocations.Steady(() => GameObject.FindWithTag("Keep")));
        Assert.Equal(0, Allocations.Steady(() => EngineObject.FindObjectOfType<Probe>()));
        // Only the answer's own list: the 501 roots would be 8 bytes each.
        Assert.InRange(Allocations.Steady(() => EngineObject.FindObjectsOfType<Probe>()), 1, 400);
        // Into a list of the caller's: nothing at all, the same answer.
        var into = new List<Probe> { kept.GetComponent<Probe>()! };
        Assert.Equal(0, Allocations.Steady(() => EngineObject.FindObjectsOfType(into)));
        // The list already held kept before the first call. Still having one entry after repeated
        // calls shows that the search replaces the contents and does not append.
        Assert.Equal(EngineObject.FindObjectsOfType<Probe>(), into);
    }

    [Fact]
    public void Reparenting_moves_an_object_between_the_kept_objects_and_the_scene_by_its_root()
    {
        E.Scenes.Register("Next", _ => { });
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var local = new GameObject("local");

        var joined = GameObject.Create("joined", new Vector3(1, 2, 0));
        joined.Transform.SetParent(keeper.Transform);   // under a kept root: kept
        var left = GameObject.Create("left", new Vector3(3, 0, 0), keeper.Transform);
        left.Transform.SetParent(null);                  // detached from a kept root: still kept
        var moved = GameObject.Create("moved", Vector3.Zero, keeper.Transform);
        moved.Transform.SetParent(local.Transform);      // into the scene: goes with it
        var dropped = GameObject.Create("dropped", Vector3.Zero, local.Transform);
        dropped.Transform.SetParent(null);               // detached in the scene: stays in it

        // Scene membership is checked before any load, so it must change at the moment of
        // reparenting.
        Assert.Same(E.Scenes.PersistentScene, joined.Scene);
        Assert.Same(E.Scenes.PersistentScene, left.Scene);
        Assert.Equal(new Vector3(3, 0, 0), left.Transform.Position);
        Assert.Same(E.Scenes.ActiveScene, moved.Scene);
        Assert.Same(E.Scenes.ActiveScene, dropped.Scene);

        E.Scenes.LoadScene("Next");
        Frames(1);
        Assert.False(joined.IsDestroyed);
        Assert.False(left.IsDestroyed);
        Assert.True(moved.IsDestroyed);
        Assert.True(dropped.IsDestroyed);
        // left must be listed as a root of its own; otherwise a walk over the persistent roots
        // would miss it.
        Assert.Contains(left, E.Scenes.PersistentScene.RootObjects);
    }
}
