using System.Runtime.CompilerServices;

namespace Korvane.Engine;

/// <summary>
/// One running engine: clock, scenes, component life, routines, physics, input, audio, UI and storage.
/// The host calls <see cref="Step"/> once a frame; headless hosts and tests pass a fixed step.
/// </summary>
public sealed class GameEngine : IDisposable
{
    [ThreadStatic] private static GameEngine? s_Current;

    /// <summary>Raised when an engine is torn down, so game singletons can forget their instances.</summary>
    public static event Action<GameEngine>? TornDown;

    public static GameEngine Current => s_Current ?? throw new InvalidOperationException("No engine is running on this thread.");
    public static bool HasCurrent => s_Current != null;

    private readonly List<(EngineObject target, double due)> m_DelayedDestroys = new();
    private readonly List<EngineObject> m_DestroyQueue = new();
    private readonly List<EngineModule> m_Modules = new();
    private bool m_Disposed;

    public GameEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        s_Current = this;
        Clock = new Clock();
        Random = Options.Random ?? (Options.RandomSeed.HasValue ? new Rng(Options.RandomSeed.Value) : new Rng());
        Logger = new Logger();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Invoker = new Invoker(this);
        Cloner = new Cloner(this);
        Scenes = new SceneManager(this);
        Storage = new Storage(this);
        Input = AddModule(new InputSystem(this));
        Physics = AddModule(new Physics2D(this));
        Animation = AddModule(new AnimationSystem(this));
        Audio = AddModule(new AudioSystem(this));
        UI = AddModule(new UISystem(this));
        Rendering = AddModule(new RenderRegistry(this));
        Application = new ApplicationControl(Logger);
    }

    public EngineOptions Options { get; }
    public Clock Clock { get; }
    /// <summary>Every roll of the engine and of game code (<see cref="Rand"/>) comes from here.</summary>
    public IRandomSource Random { get; set; }
    public Logger Logger { get; }
    /// <summary>The cost of every frame stepped so far (or since the last reset).</summary>
    public FrameTimings FrameTimings { get; } = new();
    public SceneManager Scenes { get; }
    public Storage Storage { get; }
    public InputSystem Input { get; }
    public Physics2D Physics { get; }
    public AnimationSystem Animation { get; }
    public AudioSystem Audio { get; }
    public UISystem UI { get; }
    public RenderRegistry Rendering { get; }
    /// <summary>Quit and link requests for the host.</summary>
    public ApplicationControl Application { get; }
    internal Lifecycle Lifecycle { get; }
    internal RoutineRunner Routines { get; }
    internal Invoker Invoker { get; }
    internal Cloner Cloner { get; }
    internal int FixedStepCount { get; private set; }

    /// <summary>Number of components on the per-frame update list (benchmarks, diagnostics).</summary>
    public int UpdatingComponents => Lifecycle.UpdateCount;
    public int RunningRoutines => Routines.Count;

    /// <summary>Exceptions thrown by game code are logged and counted rather than ending the frame.</summary>
    public int ExceptionCount { get; private set; }
    public Exception? LastException { get; private set; }
    /// <summary>When set, an exception from game code is rethrown at once (tests).</summary>
    public bool RethrowExceptions { get; set; }

    private T AddModule<T>(T module) where T : EngineModule
    {
        m_Modules.Add(module);
        return module;
    }

    /// <summary>Makes this engine the current one of the calling thread (a host running several engines).</summary>
    public void MakeCurrent() => s_Current = this;

    /// <summary>Runs one frame of <paramref name="unscaledDelta"/> real seconds.</summary>
    public void Step(float unscaledDelta)
    {
        if (m_Disposed) throw new ObjectDisposedException(nameof(GameEngine));
        s_Current = this;
        FrameTimings.Begin();
        Clock.BeginFrame(unscaledDelta);
        foreach (var m in m_Modules) m.BeginFrame();
        Lifecycle.RunStarts();

        while (Clock.TryTakeFixedStep())
        {
            Clock.m_InFixedStep = true;
            try
            {
                FixedStepCount++;
                Lifecycle.RunStarts();
                Lifecycle.RunFixedUpdate();
                foreach (var m in m_Modules) m.FixedStep(Clock.FixedDeltaTime);
                Routines.Resume(RoutineRunner.Phase.Fixed);
            }
            finally { Clock.m_InFixedStep = false; }
        }

        foreach (var m in m_Modules) m.BeforeUpdate();
        Lifecycle.RunStarts();
        Lifecycle.RunUpdate();
        Routines.Resume(RoutineRunner.Phase.Frame);
        Invoker.Run();
        foreach (var m in m_Modules) m.AfterUpdate();
        Lifecycle.RunLateUpdate();
        foreach (var m in m_Modules) m.AfterLateUpdate();
        Routines.Resume(RoutineRunner.Phase.EndOfFrame);
        RunDelayedDestroys();
        ProcessDestroys();
        Scenes.EndFrame();
        foreach (var m in m_Modules) m.EndFrame();
        FrameTimings.End();
    }

    /// <summary>Runs frames of a fixed step; tests use it to advance time.</summary>
    public void Run(int frames, float step = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Step(step);
    }

    /// <summary>Runs frames until the condition holds; fails after <paramref name="maxFrames"/>, naming the condition.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 10000, float step = 1f / 60f,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Step(step);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Waited {maxFrames} frames for {what}.");
    }

    internal void RequestDestroy(EngineObject target, float delay)
    {
        if (delay > 0f)
        {
            m_DelayedDestroys.Add((target, Clock.FrameTimeDouble + delay));
            return;
        }
        if (target.IsDestroyRequested) return;
        target.IsDestroyRequested = true;
        m_DestroyQueue.Add(target);
    }

    /// <summary>Drops the target's pending delayed destructions; true when there was one.</summary>
    internal bool CancelDelayedDestroy(EngineObject target)
        => m_DelayedDestroys.RemoveAll(d => ReferenceEquals(d.target, target)) > 0;

    private void RunDelayedDestroys()
    {
        if (m_DelayedDestroys.Count == 0) return;
        double now = Clock.FrameTimeDouble;
        for (int i = m_DelayedDestroys.Count - 1; i >= 0; i--)
        {
            var (t, due) = m_DelayedDestroys[i];
            if (now + 1e-6 < due) continue;
            m_DelayedDestroys.RemoveAt(i);
            if (!t.IsDestroyed) RequestDestroy(t, 0f);
        }
    }

    internal void ProcessDestroys()
    {
        // Destroying may queue more (OnDestroy of one destroys another): loop until quiet.
        while (m_DestroyQueue.Count > 0)
        {
            int start = m_Doomed.Count;
            foreach (var t in m_DestroyQueue) m_Doomed.Add(t);
            int end = m_Doomed.Count;
            m_DestroyQueue.Clear();
            try
            {
                for (int i = start; i < end; i++) DestroyNow((EngineObject)m_Doomed[i]);
            }
            finally { m_Doomed.RemoveRange(start, end - start); }
        }
    }

    internal void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed) return;
        target.IsDestroyRequested = true;
        switch (target)
        {
            case GameObject go:
                if (go.ActiveInHierarchy) Lifecycle.Deactivate(go, destroying: true);
                DestroyTree(go);
                if (go.Transform.Parent != null) go.Transform.DetachFromParentForDestroy();
                else Scenes.RemoveRoot(go);
                break;
            case Component c:
                Lifecycle.DestroyComponent(c, detach: true);
                break;
        }
    }

    // What is being destroyed, as a stack: each pass walks its own copy (OnDestroy may change the lists it came
    // from) and takes it off again, however the passes nest, so tearing objects down allocates nothing once warm.
    private readonly List<object> m_Doomed = new();

    private void DestroyTree(GameObject go)
    {
        int start = m_Doomed.Count;
        try
        {
            foreach (var child in go.Transform.m_Children) m_Doomed.Add(child.GameObject);
            int end = m_Doomed.Count;
            for (int i = start; i < end; i++) DestroyTree((GameObject)m_Doomed[i]);
            m_Doomed.RemoveRange(start, end - start);
            foreach (var c in go.m_Components) m_Doomed.Add(c);
            end = m_Doomed.Count;
            for (int i = start; i < end; i++) Lifecycle.DestroyComponent((Component)m_Doomed[i], detach: false);
        }
        finally { m_Doomed.RemoveRange(start, m_Doomed.Count - start); }
        go.IsDestroyRequested = true;
        go.IsDestroyed = true;
    }

    internal void OnSceneUnloadedInternal(Scene scene)
    {
        foreach (var m in m_Modules) m.SceneUnloaded(scene);
    }

    internal void ReportException(Component? source, string where, Exception e)
    {
        ExceptionCount++;
        LastException = e;
        Logger.Error($"{where} of {(source == null ? "?" : source.GetType().Name)} on '{(source?.m_GameObject?.Name ?? "?")}': {e}");
        if (RethrowExceptions) throw new EngineCallbackException(where, e);
    }

    public void Dispose()
    {
        if (m_Disposed) return;
        var previous = s_Current;
        s_Current = this;
        // Every object is torn down and TornDown goes out even when game code throws on the way (so game
        // singletons always forget this engine); with RethrowExceptions the failure is rethrown at the end.
        bool rethrow = RethrowExceptions;
        int errors = ExceptionCount;
        RethrowExceptions = false;
        try
        {
            // Loop: an OnDestroy may create objects, and they go too.
            for (var roots = LiveRoots(); roots.Length > 0; roots = LiveRoots())
            {
                foreach (var root in roots) DestroyNow(root);
                ProcessDestroys();
            }
            foreach (var m in m_Modules) m.Dispose();
            Storage.Flush();
            TornDown?.Invoke(this);
        }
        finally
        {
            RethrowExceptions = rethrow;
            m_Disposed = true;
            // A host running several engines keeps the one that was current.
            s_Current = previous is { m_Disposed: false } && previous != this ? previous : null;
        }
        if (rethrow && ExceptionCount > errors && LastException != null)
            throw new EngineCallbackException("teardown", LastException);
    }

    private GameObject[] LiveRoots() => Scenes.AllRoots().Where(r => !r.IsDestroyed).ToArray();
}
