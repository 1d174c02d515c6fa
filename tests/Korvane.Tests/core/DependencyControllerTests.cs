/*
 * Checks the registry of loaded names on which coroutines wait. SetLoaded enters a name with a
 * type, a wait ends once all its names are entered, and a scene unload removes the Local ones. The
 * Waiter component hosts such a wait and notes the frame in which it ended, which the tests
 * compare with the engine's frame count. The registry is static, so it is the change of engine
 * that has to empty it.
 */
using System.Collections;
using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Tests.Core;

public class DependencyControllerTests : GameTest
{
    /// <summary>Hosts a waiting routine and records the frame at which it got past its wait.</summary>
    private sealed class Waiter : Component
    {
        /// <summary>
        /// No frame has the number -1, so this value means the wait is still going on.
        /// </summary>
        public int DoneAtFrame = -1;
        public IEnumerator Body(IEnumerator wait)
        {
            // The line after the yield is reached only when the inner routine has finished, so the
            // frame stored is the one in which the wait ended.
            yield return wait;
            DoneAtFrame = Time.FrameCount;
        }
    }

    private Waiter Wait(params string[] names)
    {
        var w = new GameObject("waiter").AddComponent<Waiter>();
        // StartCoroutine runs the body at once up to its first real pause. A wait that is already
        // met therefore sets DoneAtFrame before this method returns, without a step.
        w.StartCoroutine(w.Body(DependencyController.WaitUntilDependenciesLoaded(names)));
        return w;
    }

    [Fact]
    public void An_empty_list_ends_in_the_first_step()
    {
        var w = Wait();
        Assert.Equal(E.Clock.FrameCount, w.DoneAtFrame);
    }

    [Fact]
    public void Already_loaded_names_end_in_the_first_step_and_others_are_checked_each_frame()
    {
        DependencyController.SetLoaded("A", DependencyType.Global);
        var ready = Wait("A");
        Assert.Equal(E.Clock.FrameCount, ready.DoneAtFrame);

        var waiting = Wait("A", "B", "B");
        // A is loaded but B is not, so three frames pass without an end: one name of the list is
        // not enough.
        E.Run(3);
        Assert.Equal(-1, waiting.DoneAtFrame);
        DependencyController.SetLoaded("B", DependencyType.Local);
        E.Step(1f / 60f);
        Assert.Equal(E.Clock.FrameCount, waiting.DoneAtFrame); // a name listed twice is met by one report
    }

    [Fact]
    public void The_type_list_form_waits_on_simple_class_names()
    {
        var w = new GameObject("waiter").AddComponent<Waiter>();
        // Waiter is a private nested class, yet the plain report "Waiter" satisfies it, so neither
        // namespace nor outer class belongs to the key.
        w.StartCoroutine(w.Body(DependencyController.WaitUntilDependenciesLoaded(new[] { typeof(PlayerDataManager), typeof(Waiter) })));
        DependencyController.SetLoaded("PlayerDataManager", DependencyType.Global);
        E.Step(1f / 60f);
        Assert.Equal(-1, w.DoneAtFrame);
        DependencyController.SetLoaded("Waiter", DependencyType.Local);
        E.Step(1f / 60f);
        Assert.NotEqual(-1, w.DoneAtFrame);
    }

    [Theory]
    [InlineData(DependencyType.Global, true)]
    [InlineData(DependencyType.Local, false)]
    public void A_scene_unload_drops_Local_entries_and_keeps_Global_ones(DependencyType type, bool keptAfterUnload)
    {
        DependencyController.SetLoaded("Manager", type);
        E.Scenes.LoadSceneNow("Other");
        Assert.Equal(keptAfterUnload, DependencyController.IsLoaded("Manager"));
    }

    [Fact]
    public void The_last_report_wins()
    {
        DependencyController.SetLoaded("View", DependencyType.Global);
        // The second report replaces the type instead of adding an entry, so the count stays 1 and
        // the unload then drops a name first reported as Global.
        DependencyController.SetLoaded("View", DependencyType.Local);
        Assert.Equal(1, DependencyController.Count);
        Assert.Equal(DependencyType.Local, DependencyController.GetDependencyType("View"));
        E.Scenes.LoadSceneNow("Other");
        Assert.False(DependencyController.IsLoaded("View"));
    }

    [Fact]
    public void Reports_made_while_the_next_scene_is_built_survive_the_unload_of_the_old_one()
    {
        // Both names are Local, so only the time of the report separates them: the one made while
        // the new scene is built must stay.
        E.Scenes.Register("Reporting", _ => DependencyController.SetLoaded("InGameManager", DependencyType.Local));
        DependencyController.SetLoaded("MainView", DependencyType.Local);
        E.Scenes.LoadSceneNow("Reporting");
        Assert.False(DependencyController.IsLoaded("MainView"));
        Assert.True(DependencyController.IsLoaded("InGameManager"));
    }

    [Fact]
    public void A_new_engine_starts_with_an_empty_registry()
    {
        // Global entries outlast scene unloads, so only the change of engine can explain the empty
        // registry below.
        DependencyController.SetLoaded("PlayerDataManager", DependencyType.Global);
        E.Dispose();
        using var next = NewEngine();
        Assert.Equal(0, DependencyController.Count);
        DependencyController.SetLoaded("X", DependencyType.Local);
        next.Scenes.LoadSceneNow("Other");
        Assert.False(DependencyController.IsLoaded("X")); // listens to the new engine's unloads
    }
}
