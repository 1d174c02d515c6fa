using System.Collections;

namespace Korvane.Engine;

/// <summary>
/// A piece of behaviour on a scene object. Life: Awake (first time the object is active) → OnEnable →
/// Start (before its first update) → Update / FixedUpdate / LateUpdate → OnDisable → OnDestroy.
/// Override only what is needed: the engine calls the per-frame methods only on types that override them.
/// </summary>
public abstract class Component : EngineObject
{
    internal GameObject? m_GameObject;
    private bool m_Enabled = true;

    // Life-cycle bookkeeping owned by the Lifecycle.
    internal bool m_Awoken;
    internal bool m_Started;
    internal bool m_EnableCalled;
    internal bool m_StartQueued;
    internal int[] m_Slots = { -1, -1, -1 }; // update, fixed update, late update list slots
    internal LifecycleFlags m_Overrides;

    public GameObject GameObject => m_GameObject ?? throw new InvalidOperationException("Component has no object.");
    public Transform Transform => GameObject.Transform;
    public GameEngine Engine => GameObject.m_Engine;

    public override string Name
    {
        get => GameObject.Name;
        set => GameObject.Name = value;
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value || IsDestroyed) return;
            m_Enabled = value;
            if (m_GameObject != null && m_GameObject.ActiveInHierarchy) Engine.Lifecycle.EnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => m_Enabled && m_EnableCalled && m_GameObject != null && !IsDestroyed;

    // --- life cycle (override as needed) ---
    /// <summary>Once, the first time the object is active (after a scene build or clone, when all its objects exist); the component may still be disabled.</summary>
    protected internal virtual void Awake() { }
    /// <summary>Each time the component becomes enabled on an active object, right after Awake the first time; it is already on the update lists.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Once, at the next start pass (before the component's first Update), if it is still enabled; every Awake of that frame has run.</summary>
    protected internal virtual void Start() { }
    /// <summary>Every frame while enabled, after Start, following the fixed steps of that frame.</summary>
    protected internal virtual void Update() { }
    /// <summary>Every fixed step while enabled, after Start, before the physics step.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Every frame while enabled, after every Update, routine step and named call of that frame.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>When the component is disabled or its object leaves the active hierarchy (children first); its routines are already stopped.</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>When the component or its object is destroyed (at the end of the frame), after OnDisable; only if it had woken.</summary>
    protected internal virtual void OnDestroy() { }

    /// <summary>Called on the clone right after it was copied from a template, before it wakes.</summary>
    protected internal virtual void OnCloned(Component source, CloneMap map) { }

    // --- physics notifications (sent to every component on the collider's object) ---
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerStay2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }
    protected internal virtual void OnCollisionEnter2D(Collision2D collision) { }
    protected internal virtual void OnCollisionStay2D(Collision2D collision) { }
    protected internal virtual void OnCollisionExit2D(Collision2D collision) { }

    internal Component ShallowCopyForClone()
    {
        var c = (Component)MemberwiseClone();
        c.m_GameObject = null;
        c.m_Awoken = c.m_Started = c.m_EnableCalled = c.m_StartQueued = false;
        c.m_Slots = new[] { -1, -1, -1 };
        c.IsDestroyed = c.IsDestroyRequested = false;
        return c;
    }

    internal virtual void OnLayerChangedInternal() { }
    /// <summary>Engine-side hook: the owning object's active-in-hierarchy state or this enabled flag changed.</summary>
    internal virtual void OnEngineEnabledChanged(bool enabled) { }

    // --- lookups ---
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInParent<T>(includeInactive);

    // --- timed routines ---
    /// <summary>Starts a routine; its first step runs inside this call.</summary>
    public Routine StartCoroutine(IEnumerator routine)
    {
        // Awake counts: the object is active and the component enabled, only OnEnable has not run yet.
        if (!m_Awoken || !m_Enabled || IsDestroyed || m_GameObject == null || !m_GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Routine cannot start: '{Name}' ({GetType().Name}) is inactive or disabled.");
        return Engine.Routines.Start(this, routine);
    }

    public void StopCoroutine(Routine? routine)
    {
        if (routine != null) Engine.Routines.Stop(routine);
    }

    public void StopAllCoroutines() => Engine.Routines.StopAll(this);

    /// <summary>
    /// Calls <paramref name="callback"/> with this component once <paramref name="seconds"/> of match time have passed,
    /// where a routine's wait of that length would end; it stops as routines do (with the host, or
    /// <see cref="StopAllCoroutines"/>). With a static callback a timer allocates nothing, unlike a routine's handle and
    /// iterator: the thing for a lock or a flash started every shot.
    /// </summary>
    public TimerHandle StartTimer<T>(float seconds, Action<T> callback) where T : Component
    {
        if (this is not T) throw new ArgumentException($"The timer's callback takes a {typeof(T).Name}, not the {GetType().Name} that starts it.", nameof(callback));
        if (!m_Awoken || !m_Enabled || IsDestroyed || m_GameObject == null || !m_GameObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Timer cannot start: '{Name}' ({GetType().Name}) is inactive or disabled.");
        return Engine.Routines.StartTimer(this, seconds, callback, TimerCall<T>.Instance);
    }

    /// <summary>Stops the timer if it still waits; a handle of a timer that already ended does nothing.</summary>
    public void StopTimer(TimerHandle timer) => Engine.Routines.Stop(timer);

    // --- calls by method name ---
    public void Invoke(string methodName, float delay) => Engine.Invoker.Schedule(this, methodName, delay, -1f);
    public void InvokeRepeating(string methodName, float delay, float repeatRate)
    {
        if (repeatRate <= 0f) throw new ArgumentOutOfRangeException(nameof(repeatRate), "Repeat rate must be above 0.");
        Engine.Invoker.Schedule(this, methodName, delay, repeatRate);
    }
    public void CancelInvoke() => Engine.Invoker.Cancel(this, null);
    public void CancelInvoke(string methodName) => Engine.Invoker.Cancel(this, methodName);
    public bool IsInvoking() => Engine.Invoker.IsInvoking(this, null);
    public bool IsInvoking(string methodName) => Engine.Invoker.IsInvoking(this, methodName);
}

[Flags]
internal enum LifecycleFlags
{
    None = 0,
    Update = 1,
    FixedUpdate = 2,
    LateUpdate = 4,
}
