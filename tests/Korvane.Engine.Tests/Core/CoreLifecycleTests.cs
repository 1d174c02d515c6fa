/*
 * Drives a live engine frame by frame and checks what objects, components and scenes have done
 * after each step: callback order, deferred destruction, scene changes, waiting on a condition,
 * cloning, transforms and lookups. The callback tests put a Recorder on an object, advance frames
 * with the inherited Frames helper and compare its Calls list with the expected sequence. When the
 * order across several objects matters, the static Recorder.Shared gathers their calls into one
 * list, and the test that sets it must reset it. Holder serves the cloning and lookup tests, which
 * need fields rather than callbacks.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class CoreLifecycleTests : EngineTest
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Static, so it outlives the test that sets it. While it is null, recorders write to their
        /// own list alone.
        /// </summary>
        public static List<string>? Shared;
        /// <summary>
        /// The component's own list gets the bare callback name; the shared one gets the object's
        /// name in front, as in "n1.Awake", so that entries from different objects can be told
        /// apart.
        /// </summary>
        private void Note(string s) { Calls.Add(s); Shared?.Add($"{Name}.{s}"); }
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void Update() => Note("Update");
        protected internal override void FixedUpdate() => Note("FixedUpdate");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
    }

    [Fact]
    public void Life_cycle_runs_in_order_and_destroy_waits_for_the_end_of_the_frame()
    {
        var r = new GameObject("a").AddComponent<Recorder>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);

        r.Calls.Clear();
        // Destroy only marks the object. The component still gets a full frame of updates, and
        // OnDisable and OnDestroy follow LateUpdate at its end.
        EngineObject.Destroy(r.GameObject);
        Assert.False(r.IsDestroyed);
        Assert.True(r.GameObject.IsDestroyRequested);
        Frames(1);
        Assert.True(r.IsDestroyed && r.GameObject.IsDestroyed);
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, r.Calls);
        Frames(2);
        // Two more frames leave the count at five, so a destroyed component is no longer updated
        // and is not torn down twice.
        Assert.Equal(5, r.Calls.Count);
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_children_follow_the_parent()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        parent.SetActive(false);
        // The child's own flag is on but its parent is inactive, so even Awake is held back until
        // the parent is activated.
        var r = child.AddComponent<Recorder>();
        Assert.Empty(r.Calls);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
        Frames(1);
        Assert.Empty(r.Calls);

        parent.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        parent.SetActive(false);
        Assert.Equal("OnDisable", r.Calls[^1]);
        Assert.Null(parent.GetComponentInChildren<Recorder>());
        Assert.Same(r, parent.GetComponentInChildren<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Disabled_component_gets_no_updates_and_starts_only_when_enabled()
    {
        var go = new GameObject("a");
        // The object is switched off first so that Enabled can be cleared before Awake. On an
        // active object AddComponent would already have run Awake and OnEnable.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Enabled = false;
        go.SetActive(true);
        Frames(2);
        // Awake depends on the object being active, not on Enabled; OnEnable and Start wait for
        // the flag.
        Assert.Equal(new[] { "Awake" }, r.Calls);
        r.Enabled = true;
        Frames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate" }, r.Calls);
    }

    [Fact]
    public void Scene_change_delivers_unloaded_before_any_object_of_the_next_scene_wakes()
    {
        var order = new List<string>();
        Recorder.Shared = order;
        try
        {
            E.Scenes.Register("Next", _ =>
            {
                new GameObject("n1").AddComponent<Recorder>();
                order.Add("built n1");
                new GameObject("n2").AddComponent<Recorder>();
            });
            new GameObject("old").AddComponent<Recorder>();
            var kept = new GameObject("kept");
            kept.AddComponent<Recorder>();
            EngineObject.DontDestroyOnLoad(kept);
            E.Scenes.SceneUnloaded += s => order.Add("unloaded " + s.Name);
            E.Scenes.SceneLoaded += s => order.Add("loaded " + s.Name);
            // Drops the calls logged during setup, so that the list holds only what the scene
            // change causes.
            order.Clear();
            E.Scenes.LoadScene("Next");
            Frames(1);
            int unloaded = order.IndexOf("unloaded Test");
            // IndexOf gives -1 if the event never came, and the Take and Skip below would then
            // check the wrong ranges.
            Assert.True(unloaded >= 0);
            Assert.Contains("old.OnDestroy", order.Take(unloaded));
            // "built n1" stands before "n1.Awake": objects made in a scene build sleep until the
            // build callback has returned, then wake in the order they were made, and SceneLoaded
            // comes last.
            Assert.Equal(new[] { "built n1", "n1.Awake", "n1.OnEnable", "n2.Awake", "n2.OnEnable", "loaded Next" },
                order.Skip(unloaded + 1).ToArray());
            Assert.DoesNotContain("kept.OnDestroy", order);
            Assert.Equal("Next", E.Scenes.ActiveScene.Name);
        }
        finally { Recorder.Shared = null; }
    }

    [Fact]
    public void Run_until_returns_the_frames_it_took_or_fails_naming_what_it_waited_for()
    {
        int frames = 0;
        // The condition sees 0, 1, 2 and then 3, so it holds at its fourth call, after three
        // frames. The result counts frames, not calls.
        Assert.Equal(3, E.RunUntil(() => frames++ == 3, 10));
        var ready = false;
        var e = Assert.Throws<TimeoutException>(() => E.RunUntil(() => ready, 5));
        // The message quotes the lambda as written in the source, so renaming the variable changes
        // the expected text.
        Assert.Equal("Waited 5 frames for () => ready.", e.Message);
    }

    [Fact]
    public void Unknown_scene_name_is_an_error_naming_it()
    {
        var ex = Assert.Throws<ArgumentException>(() => E.Scenes.LoadScene("Nowhere"));
        Assert.Contains("'Nowhere'", ex.Message);
    }

    [Fact]
    public void Background_load_holds_activation_and_reports_progress()
    {
        bool built = false;
        E.Scenes.Register("Big", _ => built = true);
        var op = E.Scenes.LoadSceneAsync("Big");
        op.AllowSceneActivation = false;
        Frames(10);
        Assert.False(built);
        Assert.False(op.IsDone);
        // With activation held back, progress stops at 0.9 however many frames pass; the last
        // tenth comes with the scene build.
        Assert.Equal(0.9f, op.Progress);
        op.AllowSceneActivation = true;
        Frames(1);
        Assert.True(built);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
    }

    /// <summary>
    /// Each field is a different case for Instantiate: an object inside the template, the component
    /// itself, a list of inner references, a plain array, and an asset that lies outside the
    /// template.
    /// </summary>
    private sealed class Holder : Component
    {
        public GameObject? Child;
        public Holder? Self;
        public List<Transform> Parts = new();
        public int[] Numbers = { 1, 2 };
        public Sprite? SharedAsset;
    }

    [Fact]
    public void Clone_remaps_references_inside_the_template_and_copies_lists()
    {
        var root = new GameObject("unit");
        var child = new GameObject("arm");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 0);
        var h = root.AddComponent<Holder>();
        h.Child = child;
        h.Self = h;
        h.Parts.Add(child.Transform);
        h.SharedAsset = Sprite.Create(Texture.WhitePixel);

        // Passing a component clones its whole object, children included, and returns the matching
        // component on the clone.
        var copy = EngineObject.Instantiate(h, new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.NotSame(h, copy);
        Assert.NotSame(child, copy.Child);
        Assert.Same(copy.GameObject.Transform.GetChild(0).GameObject, copy.Child);
        Assert.Same(copy, copy.Self);
        Assert.Same(copy.Child!.Transform, copy.Parts[0]);
        Assert.NotSame(h.Parts, copy.Parts);
        Assert.NotSame(h.Numbers, copy.Numbers);
        Assert.Same(h.SharedAsset, copy.SharedAsset);
        // The clone's root is at (5, 0, 0) and the arm keeps its local (1, 2, 0), which gives (6,
        // 2, 0).
        Assert.Equal(new Vector3(6, 2, 0), copy.Child.Transform.Position);
        Assert.Equal("unit", copy.GameObject.Name);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_one()
    {
        var parent = GameObject.Create("p", new Vector3(10, 0, 0));
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var a = GameObject.Create("a", new Vector3(12, 4, 0));
        a.Transform.SetParent(parent.Transform, worldPositionStays: true);
        Assert.Equal(new Vector3(12, 4, 0), a.Transform.Position);
        // The world position is kept, so the local one is worked out from it: (12 - 10) / 2 = 1
        // and 4 / 2 = 2.
        Assert.Equal(new Vector3(1, 2, 0), a.Transform.LocalPosition);

        var b = GameObject.Create("b", new Vector3(1, 1, 0));
        b.Transform.SetParent(parent.Transform, worldPositionStays: false);
        Assert.Equal(new Vector3(1, 1, 0), b.Transform.LocalPosition);
        // Here the local position is kept and the world one moves: 10 + 1 * 2 = 12 and 1 * 2 = 2.
        Assert.Equal(new Vector3(12, 2, 0), b.Transform.Position);
    }

    [Fact]
    public void Facing_left_is_a_half_turn_about_the_vertical_axis_and_mirrors_children()
    {
        var body = GameObject.Create("body", Vector3.Zero);
        var hand = GameObject.Create("hand", new Vector3(1, 0.5f, 0), body.Transform);
        hand.Transform.LocalPosition = new Vector3(1, 0.5f, 0);
        body.Transform.Rotation = MathUtil.FromEuler(0, 180, 0);
        Assert.True(body.Transform.IsMirrored);
        var p = hand.Transform.Position;
        // A half turn about Y takes x from 1 to -1 and leaves y alone. The comparison is rounded
        // because the rotation is computed in floats.
        Assert.Equal(-1f, p.X, 4);
        Assert.Equal(0.5f, p.Y, 4);
        Assert.Equal(180f, body.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void Find_by_type_sees_only_active_objects_unless_asked()
    {
        var a = new GameObject("a").AddComponent<Holder>();
        var b = new GameObject("b").AddComponent<Holder>();
        b.GameObject.SetActive(false);
        Assert.Same(a, EngineObject.FindObjectOfType<Holder>());
        Assert.Single(EngineObject.FindObjectsOfType<Holder>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Holder>(includeInactive: true).Count);
        a.Enabled = false;
        // Disabling the component hides it from the search although its object is active, and b's
        // object is inactive, so nothing is left to find.
        Assert.Null(EngineObject.FindObjectOfType<Holder>());
    }
}
