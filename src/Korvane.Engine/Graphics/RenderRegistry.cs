namespace Korvane.Engine;

/// <summary>
/// What the host draws: the renderers on active objects, the cameras and the sorting-layer table.
/// Renderers join when enabled and leave when disabled. The host reads the list in drawing order:
/// sorting layer, then order in layer, then depth (greater z is farther away and draws first), then the
/// order the renderers joined. Particle effects are simulated here each frame, after late update.
/// </summary>
public sealed class RenderRegistry : EngineModule
{
    private readonly List<Renderer> m_Renderers = new();
    private readonly List<ParticleEmitter> m_Emitters = new();
    private readonly List<Camera> m_Cameras = new();
    private readonly List<Renderer> m_Sorted = new();
    private SortKey[] m_Keys = Array.Empty<SortKey>();
    private long m_NextSeq;
    private int m_ScreenWidth = 1280, m_ScreenHeight = 720;

    internal RenderRegistry(GameEngine engine) : base(engine)
    {
        SortingLayers = new SortingLayers(engine.Logger);
        Shapes = new ShapeSprites();
        // Its own stream, seeded like the engine's: how many sparks fly never changes what the game draws next.
        EffectRandom = engine.Options.RandomSeed.HasValue ? new Rng(unchecked(engine.Options.RandomSeed.Value * 31 + 7)) : new Rng();
    }

    /// <summary>
    /// The random numbers of looks only (particle seeds, which way blood sprays): apart from the engine's, so effects
    /// added or taken away leave the play of a seeded match as it was.
    /// </summary>
    public IRandomSource EffectRandom { get; }

    public SortingLayers SortingLayers { get; }
    public ShapeSprites Shapes { get; }

    /// <summary>Size of the host's drawing area in pixels (the window, or 1280×720 headless).</summary>
    public int ScreenWidth => m_ScreenWidth;
    public int ScreenHeight => m_ScreenHeight;

    /// <summary>
    /// Language of the texts on screen (a code such as "ko-kr"): the host orders its font fall-back by it,
    /// so Han characters shared between languages take that language's form. Null: the host's default.
    /// </summary>
    public string? TextLanguage { get; set; }

    public int Count => m_Renderers.Count;
    public IReadOnlyList<Renderer> Renderers => m_Renderers;
    public IReadOnlyList<Camera> Cameras => m_Cameras;

    public void SetScreenSize(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "The screen needs a size above 0.");
        m_ScreenWidth = width;
        m_ScreenHeight = height;
    }

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in m_Cameras)
                if (c.CompareTag(Camera.MainCameraTag)) return c;
            return m_Cameras.Count > 0 ? m_Cameras[0] : null;
        }
    }

    /// <summary>Enabled cameras in drawing order (lowest depth first, then the order they were enabled).</summary>
    public void CollectCameras(List<Camera> into)
    {
        into.Clear();
        into.AddRange(m_Cameras);
        into.Sort(static (a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.m_RenderSeq.CompareTo(b.m_RenderSeq));
    }

    /// <summary>All renderers in drawing order. The list is reused: read it before the next call.</summary>
    public IReadOnlyList<Renderer> GetSorted()
    {
        CollectSorted(m_Sorted, null);
        return m_Sorted;
    }

    /// <summary>The renderers a camera draws (its culling mask), in drawing order, into <paramref name="into"/>.</summary>
    public void CollectSorted(List<Renderer> into, Camera? camera)
    {
        into.Clear();
        int mask = camera?.CullingMask ?? -1;
        if (m_Keys.Length < m_Renderers.Count) m_Keys = new SortKey[Math.Max(m_Renderers.Count, m_Keys.Length * 2)];
        int n = 0;
        for (int i = 0; i < m_Renderers.Count; i++)
        {
            var r = m_Renderers[i];
            if ((mask & (1 << r.GameObject.Layer)) == 0) continue;
            float z = r.Transform.Position.Z;
            if (float.IsNaN(z)) z = 0f; // a NaN would make the order inconsistent
            m_Keys[n++] = new SortKey(r.SortingLayerIndex, r.SortingOrder, z, r.m_RenderSeq, i);
        }
        // Sorting plain keys is much cheaper than comparing renderers through their properties.
        m_Keys.AsSpan(0, n).Sort(s_CompareKeys);
        for (int i = 0; i < n; i++) into.Add(m_Renderers[m_Keys[i].Index]);
    }

    private readonly record struct SortKey(int Layer, int Order, float Z, long Seq, int Index);

    private static readonly Comparison<SortKey> s_CompareKeys = CompareKeys;

    private static int CompareKeys(SortKey a, SortKey b)
    {
        if (a.Layer != b.Layer) return a.Layer < b.Layer ? -1 : 1;
        if (a.Order != b.Order) return a.Order < b.Order ? -1 : 1;
        // Farther (greater z) first.
        if (a.Z != b.Z) return a.Z > b.Z ? -1 : 1;
        return a.Seq.CompareTo(b.Seq);
    }

    internal void Register(Renderer r)
    {
        if (r.m_Registered) return;
        r.m_Registered = true;
        r.m_RenderSeq = m_NextSeq++;
        r.m_ListIndex = m_Renderers.Count;
        m_Renderers.Add(r);
        if (r is ParticleEmitter e)
        {
            // A copy may carry its original's list place; a renderer that was not registered is never listed.
            e.m_EmitterIndex = -1;
            if (e.NeedsSimulation) Wake(e);
        }
    }

    /// <summary>Puts a registered emitter back on the simulated list (it plays or holds particles again).</summary>
    internal void Wake(ParticleEmitter e)
    {
        if (!e.m_Registered || e.m_EmitterIndex >= 0) return;
        e.m_EmitterIndex = m_Emitters.Count;
        m_Emitters.Add(e);
    }

    /// <summary>Emitters on the simulated list: those playing or with live particles.</summary>
    internal int SimulatedEmitters => m_Emitters.Count;

    private void Sleep(ParticleEmitter e)
    {
        // Swap-remove: a match returns many short effects each frame, and each emitter runs on its own.
        int k = e.m_EmitterIndex, end = m_Emitters.Count - 1;
        var other = m_Emitters[end];
        m_Emitters[k] = other;
        other.m_EmitterIndex = k;
        m_Emitters.RemoveAt(end);
        e.m_EmitterIndex = -1;
    }

    internal void Unregister(Renderer r)
    {
        if (!r.m_Registered) return;
        r.m_Registered = false;
        // Swap-remove: drawing order comes from the join sequence, not the list position.
        int i = r.m_ListIndex, last = m_Renderers.Count - 1;
        var moved = m_Renderers[last];
        m_Renderers[i] = moved;
        moved.m_ListIndex = i;
        m_Renderers.RemoveAt(last);
        r.m_ListIndex = -1;
        if (r is ParticleEmitter e && e.m_EmitterIndex >= 0) Sleep(e);
    }

    internal void RegisterCamera(Camera c)
    {
        if (c.m_Registered) return;
        c.m_Registered = true;
        c.m_RenderSeq = m_NextSeq++;
        m_Cameras.Add(c);
    }

    internal void UnregisterCamera(Camera c)
    {
        if (!c.m_Registered) return;
        c.m_Registered = false;
        m_Cameras.Remove(c);
    }

    protected internal override void AfterLateUpdate()
    {
        float dt = Engine.Clock.FrameDeltaTime;
        // A finished emitter leaves the list until it plays again: a firefight keeps thousands of spent splatters
        // out of their pool. Backwards, so a swap-remove only moves one already simulated; an emitter may also be
        // switched off by another's simulation, hence the bound check.
        for (int i = m_Emitters.Count - 1; i >= 0; i--)
        {
            if (i >= m_Emitters.Count) continue;
            var e = m_Emitters[i];
            e.Simulate(dt);
            if (e.m_EmitterIndex >= 0 && !e.NeedsSimulation) Sleep(e);
        }
    }

    protected internal override void Dispose()
    {
        m_Renderers.Clear();
        m_Emitters.Clear();
        m_Cameras.Clear();
    }
}
