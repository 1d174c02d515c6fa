/*
 * Checks the Singleton base through two small managers that differ only in Persistent: one kept
 * for the run, one bound to its scene. Both write their awake, start and destroy calls to a shared
 * log, and Slot and AddKeeper let one test body serve both kinds. Later tests cover engine
 * tear-down and the resets registered with RunState. The last one inspects the game's assembly and
 * source tree, so that static instances and tear-down hooks stay within the shared mechanism.
 */
using System.Reflection;
using Korvane.Core;
using Korvane.Engine;
using static Korvane.Tests.I18N.TextFilesCheck;

namespace Korvane.Tests.Core;

public class SingletonTests : GameTest
{
    /// <summary>
    /// Static because the engine creates the keepers, which have no reference to the test. The
    /// constructor clears it, so each case starts with an empty log.
    /// </summary>
    private static readonly List<string> s_Log = new();

    /// <summary>A process-wide manager, as the profile or audio manager.</summary>
    public sealed class RunKeeper : Singleton<RunKeeper>
    {
        /// <summary>
        /// This override is what makes the manager leave its parent and live through scene loads;
        /// SceneKeeper leaves it out.
        /// </summary>
        protected override bool Persistent => true;
        protected override void OnInstanceAwake() => s_Log.Add("awake " + Name);
        protected override void Start() => s_Log.Add("start " + Name);
        protected override void OnInstanceDestroy() => s_Log.Add("destroy " + Name);
    }

    /// <summary>A manager of one scene, as the match HUD or the unit manager.</summary>
    public sealed class SceneKeeper : Singleton<SceneKeeper>
    {
        protected override void OnInstanceAwake() => s_Log.Add("awake " + Name);
        protected override void Start() => s_Log.Add("start " + Name);
        protected override void OnInstanceDestroy() => s_Log.Add("destroy " + Name);
    }

    public SingletonTests() => s_Log.Clear();

    /// <summary>
    /// Returns the public Instance together with the slot's own reference, so a test can tell a
    /// cleared slot from one that still points at a destroyed object.
    /// </summary>
    private static (Component? instance, Component? held) Slot(bool persistent)
        => persistent ? (RunKeeper.Instance, RunKeeper.Held) : (SceneKeeper.Instance, SceneKeeper.Held);

    private static Component AddKeeper(GameObject go, bool persistent)
        => persistent ? go.AddComponent<RunKeeper>() : go.AddComponent<SceneKeeper>();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_second_copy_destroys_itself_without_setting_up_and_the_first_stays_the_instance(bool persistent)
    {
        var holder = new GameObject("Holder");
        var firstObject = new GameObject("first");
        firstObject.Transform.SetParent(holder.Transform);
        var first = AddKeeper(firstObject, persistent);
        var second = AddKeeper(new GameObject("second"), persistent);
        // Steps are run before the log is read, because Start and the destruction of the copy need
        // frames to take effect.
        E.Run(2);

        Assert.Same(first, Slot(persistent).instance);
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal(new[] { "awake first", "start first" }, s_Log); // the copy ran nothing of its own
        // Only a process-wide manager leaves its parent (to be kept across loads).
        Assert.Equal(persistent ? null : holder.Transform, first.Transform.Parent);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_scene_load_keeps_a_process_wide_instance_and_forgets_a_scene_one(bool persistent)
    {
        var first = AddKeeper(new GameObject("first"), persistent);
        E.Run(1);

        E.Scenes.LoadSceneNow("Other");
        E.Run(1);

        Assert.Equal(!persistent, first.IsDestroyed);
        // The scene manager's instance must read as null right after the load, although nothing
        // has replaced it yet.
        Assert.Equal(persistent ? first : null, Slot(persistent).instance);
        if (!persistent) Assert.Null(Slot(false).held);
        // The log entry is counted, so a destroy callback that ran twice would fail as well as one
        // that never ran.
        Assert.Equal(persistent ? 0 : 1, s_Log.Count(l => l == "destroy first"));

        // The next scene's copy is refused only while the first lives.
        var next = AddKeeper(new GameObject("next"), persistent);
        E.Run(1);
        // With a living first instance the newcomer is destroyed; with the slot free it becomes
        // the instance. The same call therefore ends differently for the two kinds.
        Assert.Equal(persistent, next.IsDestroyed);
        Assert.Same(persistent ? first : next, Slot(persistent).instance);
    }

    [Fact]
    public void A_torn_down_engine_leaves_no_instance_behind_and_a_new_engine_claims_afresh()
    {
        new GameObject("run").AddComponent<RunKeeper>();
        new GameObject("scene").AddComponent<SceneKeeper>();
        E.Run(1);

        // No scene is loaded before this, so the slots of both kinds must be emptied by the
        // disposal alone.
        E.Dispose();

        Assert.Null(RunKeeper.Held);
        Assert.Null(SceneKeeper.Held);
        using var next = NewEngine();
        var keeper = new GameObject("again").AddComponent<RunKeeper>();
        next.Run(1);
        Assert.Same(keeper, RunKeeper.Instance);
        Assert.False(keeper.IsDestroyed);
    }

    [Fact]
    public void Every_reset_registered_for_the_run_runs_at_tear_down_even_after_one_throws()
    {
        int value = 7;
        bool thrown = false;
        // Registered first and made to throw, so the second reset gets its turn only if the
        // tear-down goes on after a failure. The flag is set before the throw, since nothing after
        // it would run, and makes any further call return quietly.
        RunState.ResetOnTearDown(() =>
        {
            if (thrown) return;
            thrown = true;
            throw new InvalidOperationException("boom");
        });
        RunState.ResetOnTearDown(() => value = 0);
        new GameObject("run").AddComponent<RunKeeper>();
        E.Run(1);

        E.Dispose();

        Assert.True(thrown);
        Assert.Equal(0, value);
        Assert.Null(RunKeeper.Held);
        // The exception does not leave Dispose; it ends up as an error line in the log, which can
        // still be read afterwards.
        Assert.Contains(E.Logger.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("boom"));
    }

    [Fact]
    public void Every_static_instance_of_the_game_goes_through_the_one_mechanism()
    {
        // A class that publishes itself as Instance holds it in a Singleton<T> base or a SingleInstance<T> slot.
        var game = typeof(Singleton<>).Assembly;
        // Collects components that declare a public static Instance of their own type but neither
        // derive from Singleton<T> nor have a non-public static SingleInstance<T> field.
        // DeclaredOnly leaves out classes that merely inherit the property. Names are selected so
        // that a failure shows the offenders.
        var stray = game.GetTypes()
            .Where(t => typeof(Component).IsAssignableFrom(t))
            .Where(t => t.GetProperty("Instance", BindingFlags.Public | BindingFlags.Static | BindingFlags.DeclaredOnly) is { } p
                        && t.IsAssignableFrom(p.PropertyType))
            .Where(t => !IsSingleton(t) && !t.GetFields(BindingFlags.NonPublic | BindingFlags.Static).Any(
                f => f.FieldType.IsGenericType && f.FieldType.GetGenericTypeDefinition() == typeof(SingleInstance<>)))
            .Select(t => t.Name).ToList();
        Assert.Empty(stray);

        // Process-wide state is put back through the run's resets only.
        var direct = Directory.EnumerateFiles(Path.Combine(RepoRoot, "src/Korvane"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/obj/") && File.ReadAllText(f).Contains("TornDown +="))
            .Select(Path.GetFileName).ToList();
        // Exactly one source file may hook the engine's tear-down event. Other code has to
        // register through RunState.ResetOnTearDown, which also keeps one failing reset from
        // stopping the rest.
        Assert.Equal(new[] { "RunState.cs" }, direct);
    }

    private static bool IsSingleton(Type t)
    {
        // The walk climbs through all base classes, so an indirect descendant counts too. Each
        // base is closed, as in Singleton<RunKeeper>, so its open definition is what must be
        // compared.
        for (var b = t.BaseType; b != null; b = b.BaseType)
            if (b.IsGenericType && b.GetGenericTypeDefinition() == typeof(Singleton<>)) return true;
        return false;
    }
}
