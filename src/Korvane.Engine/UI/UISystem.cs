using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// Canvases, layout, pointer routing and the draw list.
///
/// Each frame, after input is read (<see cref="BeginFrame"/>): canvases are placed over the window, marked
/// layouts are rebuilt, and every pointer of <see cref="InputSystem.Pointers"/> is routed on its own (so
/// several fingers, and key bindings acting as fingers, press several controls at once); then the
/// selected input field takes the frame's typing. At the end of the frame (<see cref="EndFrame"/>) layout
/// is brought up to date again and <see cref="DrawList"/> is rebuilt for the host.
///
/// Routing: a pointer hits the topmost graphic with a raycast target under it — canvases by sort order,
/// within a canvas the last in hierarchy order — and the event goes to the nearest object at or above the
/// hit that handles it. Subtrees under a <see cref="CanvasGroup"/> with BlocksRaycasts off are not hit at
/// all; under one with Interactable off they are hit (and so block what lies beneath) but their controls
/// do not react. Presses, drags and clicks follow the usual rules: a click needs the release over the
/// object that took the press; a drag starts after <see cref="DragThreshold"/> pixels and then takes the
/// pointer from the pressed control (which gets its pointer up and no click).
/// </summary>
public sealed class UISystem : EngineModule
{
    private Vector2 m_ScreenSize = new(1280f, 720f);
    private readonly List<Canvas> m_Canvases = new();
    private readonly List<Canvas> m_Sorted = new();
    private readonly List<Canvas> m_WorldSorted = new();
    private UIDrawList m_Target = null!; // the list being filled: the overlay's, or a world canvas's own
    private bool m_Routing;              // world canvases are drawn, not clicked
    private bool m_OrderDirty = true;
    private int m_NextRegister;
    private readonly List<RaycastEntry> m_Raycast = new();
    private readonly Dictionary<int, PointerEventData> m_PointerData = new();
    private readonly HashSet<int> m_Seen = new();
    private readonly List<Component> m_Scratch = new();
    private readonly UIDrawContext m_Ctx = new();
    private GameObject? m_Selected;

    internal readonly HashSet<RectTransform> m_DirtyLayouts = new();
    internal readonly List<RectTransform> m_LayoutRoots = new(), m_LayoutsDone = new();
    internal readonly List<int> m_LayoutDepths = new();
    internal readonly HashSet<LayoutGroup> m_Groups = new();
    internal readonly HashSet<ContentSizeFitter> m_Fitters = new();
    internal bool RebuildingLayout;

    private readonly record struct RaycastEntry(Graphic Graphic, bool HasClip, Rect Clip, bool Blocks);

    private record struct NodeState(float Alpha, bool Interactable, bool Blocks, bool HasClip, Rect Clip);

    public UISystem(GameEngine engine) : base(engine) => m_Target = DrawList;

    /// <summary>The window size in pixels; set by the host (and on every resize). Headless default 1280×720.</summary>
    public Vector2 ScreenSize
    {
        get => m_ScreenSize;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "The screen needs a size above 0.");
            if (value == m_ScreenSize) return;
            m_ScreenSize = value;
            ScreenChanged();
        }
    }

    /// <summary>Measures text for layout; the desktop host sets one backed by its fonts.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>Pixels a pointer must move from its press before a drag starts.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Real seconds within which a second press on the same object counts as a double click.</summary>
    public float DoubleClickTime { get; set; } = 0.3f;

    /// <summary>The frame's draw commands, rebuilt at the end of every frame.</summary>
    public UIDrawList DrawList { get; } = new();

    /// <summary>Root canvases in draw order (back to front).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return m_Sorted;
        }
    }

    // ------------------------------------------------------------------ canvases

    internal void Register(Canvas c)
    {
        if (m_Canvases.Contains(c)) return;
        c.m_RegisterIndex = m_NextRegister++;
        m_Canvases.Add(c);
        m_OrderDirty = true;
        ScreenChanged();
    }

    internal void Unregister(Canvas c)
    {
        if (m_Canvases.Remove(c)) m_OrderDirty = true;
    }

    internal void CanvasOrderChanged() => m_OrderDirty = true;

    private void SortCanvases()
    {
        // Root-ness can change when canvases are re-parented, so the list is filtered every time.
        if (m_OrderDirty)
        {
            m_Canvases.Sort((a, b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.m_RegisterIndex.CompareTo(b.m_RegisterIndex));
            m_OrderDirty = false;
        }
        m_Sorted.Clear();
        m_WorldSorted.Clear();
        foreach (var c in m_Canvases)
            if (!c.IsDestroyed && c.IsActiveAndEnabled && c.IsRootCanvas)
                (c.RenderMode == CanvasRenderMode.WorldSpace ? m_WorldSorted : m_Sorted).Add(c);
    }

    /// <summary>The window or a canvas's scaling changed: re-place canvases and redo every layout.</summary>
    internal void ScreenChanged()
    {
        foreach (var c in m_Canvases.ToArray())
            if (!c.IsDestroyed && c.IsActiveAndEnabled) c.Drive();
        foreach (var g in m_Groups) m_DirtyLayouts.Add(g.RectTransform);
        foreach (var f in m_Fitters) m_DirtyLayouts.Add(f.RectTransform);
    }

    internal void CheckLayoutInputs()
    {
        foreach (var g in m_Groups)
            if (!g.IsDestroyed && g.GameObject.ActiveInHierarchy && g.InputsChanged()) LayoutRebuilder.MarkLayoutForRebuild(g.RectTransform);
        foreach (var f in m_Fitters)
            if (!f.IsDestroyed && f.GameObject.ActiveInHierarchy && f.InputsChanged()) LayoutRebuilder.MarkLayoutForRebuild(f.RectTransform);
    }

    /// <summary>Places canvases, rebuilds marked layouts and brings every rectangle up to date now.</summary>
    public void ForceUpdate() => Refresh(false);

    private void Refresh(bool draw)
    {
        SortCanvases();
        foreach (var c in m_Sorted) c.Drive();
        CheckLayoutInputs();
        LayoutRebuilder.RebuildDirty(this);
        m_Raycast.Clear();
        if (draw)
        {
            DrawList.Clear();
            DrawList.ScreenSize = m_ScreenSize;
        }
        m_Target = DrawList;
        m_Routing = true;
        foreach (var c in m_Sorted)
            Walk(c.Transform, new NodeState(1f, true, true, false, default), draw);
        // World canvases: laid out in world units under their objects, each into the list its renderer holds,
        // which the host draws at the renderer's place in the world's sorting order.
        m_Routing = false;
        foreach (var c in m_WorldSorted)
        {
            var wr = c.WorldRenderer;
            if (wr == null) continue;
            m_Target = wr.DrawList;
            if (draw) wr.DrawList.Clear();
            Walk(c.Transform, new NodeState(1f, true, true, false, default), draw && wr.IsVisible);
        }
        m_Target = DrawList;
        m_Routing = true;
    }

    private void Walk(Transform t, NodeState st, bool draw)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt == null) return; // not a UI object: nothing below it is laid out or drawn
        if (rt.m_DrivingCanvas != null) rt.m_DrivingCanvas.Drive();
        else rt.SyncSelf();

        var group = go.GetComponent<CanvasGroup>();
        if (group is { Enabled: true })
        {
            st = group.IgnoreParentGroups
                ? st with { Alpha = group.Alpha, Interactable = group.Interactable, Blocks = group.BlocksRaycasts }
                : st with { Alpha = st.Alpha * group.Alpha, Interactable = st.Interactable && group.Interactable, Blocks = st.Blocks && group.BlocksRaycasts };
        }

        bool hideOwn = go.GetComponent<Mask>() is { IsActiveAndEnabled: true, ShowMaskGraphic: false };
        bool clips = go.GetComponent<Mask>() is { IsActiveAndEnabled: true } || go.GetComponent<RectMask2D>() is { IsActiveAndEnabled: true };
        m_Scratch.Clear();
        m_Scratch.AddRange(go.m_Components);
        foreach (var c in m_Scratch)
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (c is Graphic g)
            {
                if (m_Routing) m_Raycast.Add(new RaycastEntry(g, st.HasClip, st.Clip, st.Blocks));
                if (draw && !hideOwn && st.Alpha > 0f) Emit(g, rt, st);
            }
            if (c is Selectable s) s.ApplyVisualState(st.Interactable);
        }

        var childState = st;
        if (clips)
        {
            var r = rt.ScreenRectNoSync();
            childState = st with { HasClip = true, Clip = st.HasClip ? st.Clip.Intersect(r) : r };
        }
        bool rows = childState.HasClip && go.GetComponent<LayoutGroup>() is { IsActiveAndEnabled: true };
        for (int i = 0; i < t.ChildCount; i++)
        {
            if (i >= t.ChildCount) break;
            var child = t.GetChild(i);
            // A long scroll list: a row the group placed wholly outside the clip is neither drawn nor hit,
            // so its subtree is not walked at all (a group sizes each row to hold what it shows).
            if (rows && child.GameObject.ActiveSelf && child.GameObject.GetComponent<RectTransform>() is { } row)
            {
                row.SyncSelf();
                if (!row.ScreenRectNoSync().Overlaps(childState.Clip)) continue;
            }
            Walk(child, childState, draw);
        }

        if (draw && st.Alpha > 0f)
            foreach (var c in go.m_Components)
                if (c is InputField f && f.IsActiveAndEnabled)
                {
                    SetupContext(rt, st);
                    f.PopulateCaret(m_Ctx);
                }
    }

    private void SetupContext(RectTransform rt, NodeState st)
    {
        m_Ctx.List = m_Target;
        m_Ctx.Matrix = rt.Transform.LocalToWorld;
        m_Ctx.Alpha = st.Alpha;
        m_Ctx.HasClip = st.HasClip;
        m_Ctx.Clip = st.Clip;
        m_Ctx.Source = rt.GameObject;
        var s = rt.Transform.LossyScale;
        m_Ctx.LossyScale = new Vector2(s.X, s.Y);
    }

    private void Emit(Graphic g, RectTransform rt, NodeState st)
    {
        SetupContext(rt, st);
        var cmds = m_Target.m_Commands;
        int start = cmds.Count;
        try { g.Populate(m_Ctx); }
        catch (Exception e) { Engine.ReportException(g, "UI drawing", e); }

        // Shadows and outlines: offset copies drawn before the graphic itself.
        List<Shadow>? effects = null;
        foreach (var c in g.GameObject.m_Components)
            if (c is Shadow sh && sh.IsActiveAndEnabled) (effects ??= new()).Add(sh);
        if (effects == null || cmds.Count == start) return;
        var originals = cmds.GetRange(start, cmds.Count - start);
        cmds.RemoveRange(start, cmds.Count - start);
        var scale = m_Ctx.LossyScale;
        foreach (var sh in effects)
            foreach (var offset in sh.Offsets())
            {
                var d = offset * scale;
                foreach (var o in originals)
                {
                    float a = sh.EffectColor.A * (sh.UseGraphicAlpha ? o.Color.A : st.Alpha);
                    var col = sh.EffectColor.WithAlpha(a);
                    if (o.Kind == UIDrawKind.Triangles)
                    {
                        var verts = m_Target.m_Vertices;
                        int first = verts.Count;
                        for (int i = 0; i < o.VertexCount; i++)
                        {
                            var v = verts[o.FirstVertex + i];
                            verts.Add(new UIVertex(v.Position + d, v.Uv, col));
                        }
                        cmds.Add(o with { Color = col, FirstVertex = first, Rect = Move(o.Rect, d) });
                    }
                    // A shadow of an outlined text is the shape of the text with its rim.
                    else cmds.Add(o with { Color = col, OutlineColor = col, Rect = Move(o.Rect, d) });
                }
            }
        cmds.AddRange(originals);
    }

    private static Rect Move(Rect r, Vector2 d) => new(r.X + d.X, r.Y + d.Y, r.Width, r.Height);

    // ------------------------------------------------------------------ raycasts

    /// <summary>The topmost graphic that catches pointers at a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen)
    {
        for (int i = m_Raycast.Count - 1; i >= 0; i--)
        {
            var e = m_Raycast[i];
            if (Hits(e, screen)) return e.Graphic;
        }
        return null;
    }

    /// <summary>Every graphic that catches pointers at a screen point, topmost first.</summary>
    public List<Graphic> RaycastAll(Vector2 screen)
    {
        var list = new List<Graphic>();
        for (int i = m_Raycast.Count - 1; i >= 0; i--)
            if (Hits(m_Raycast[i], screen)) list.Add(m_Raycast[i].Graphic);
        return list;
    }

    private static bool Hits(in RaycastEntry e, Vector2 screen)
    {
        if (!e.Blocks) return false;
        var g = e.Graphic;
        if (!g.RaycastTarget || g.IsDestroyed || !g.IsActiveAndEnabled) return false;
        if (e.HasClip && !e.Clip.Contains(screen)) return false;
        var rt = g.RectTransform;
        return rt.ScreenToLocal(screen, out var local) && rt.Rect.Contains(local) && g.IsRaycastLocationValid(local);
    }

    /// <summary>Whether the pointer with this id is over a UI graphic this frame.</summary>
    public bool IsPointerOverUI(int pointerId)
        => m_PointerData.TryGetValue(pointerId, out var d) && d.PointerCurrentRaycast != null;

    public PointerEventData? GetPointerData(int pointerId) => m_PointerData.GetValueOrDefault(pointerId);

    // ------------------------------------------------------------------ selection

    /// <summary>The selected control (the focused input field while typing).</summary>
    public GameObject? SelectedGameObject => EngineObject.Alive(m_Selected) ? m_Selected : null;

    public void SetSelectedGameObject(GameObject? go)
    {
        if (ReferenceEquals(go, m_Selected)) return;
        var old = m_Selected;
        m_Selected = go;
        if (EngineObject.Alive(old)) Execute<IDeselectHandler>(old!, h => h.OnDeselect());
        if (go != null && ReferenceEquals(m_Selected, go)) Execute<ISelectHandler>(go, h => h.OnSelect());
    }

    // ------------------------------------------------------------------ frame

    internal protected override void BeginFrame()
    {
        Refresh(false);
        var input = Engine.Input;
        m_Seen.Clear();
        // By index and copying keys only when one is gone: this runs every frame a finger or key is held.
        var pointers = input.Pointers;
        for (int i = 0; i < pointers.Count; i++)
        {
            var p = pointers[i];
            m_Seen.Add(p.Id);
            Process(p, input);
        }
        // Pointers that vanished without a release (a mouse that left, ids dropped by the host).
        if (m_PointerData.Count > m_Seen.Count)
        {
            foreach (var id in m_PointerData.Keys.ToArray())
            {
                if (m_Seen.Contains(id)) continue;
                var d = m_PointerData[id];
                if (d.IsPressed) Release(d, null, canceled: true);
                HandleEnterExit(d, null);
                m_PointerData.Remove(id);
            }
        }

        if (SelectedGameObject?.GetComponent<InputField>() is { IsFocused: true } field) field.ProcessKeyboard(input);
        input.SuppressKeyBindings = SelectedGameObject?.GetComponent<InputField>() is { IsFocused: true };
    }

    internal protected override void EndFrame() => Refresh(true);

    internal protected override void SceneUnloaded(Scene scene)
    {
        if (!EngineObject.Alive(m_Selected)) m_Selected = null;
    }

    internal protected override void Dispose()
    {
        m_PointerData.Clear();
        m_Canvases.Clear();
        m_Raycast.Clear();
        m_DirtyLayouts.Clear();
        m_Groups.Clear();
        m_Fitters.Clear();
        DrawList.Clear();
    }

    private PointerEventData Data(int id)
    {
        if (!m_PointerData.TryGetValue(id, out var d)) m_PointerData[id] = d = new PointerEventData(id);
        return d;
    }

    private void Process(in PointerState p, InputSystem input)
    {
        var data = Data(p.Id);
        data.Reset();
        data.Kind = p.Kind;
        data.Button = MouseButton.Left;
        GameObject? hit;
        if (p.Kind == PointerKind.Virtual)
        {
            var target = p.Target;
            bool ok = target != null && !target.IsDestroyed && target.ActiveInHierarchy && Reachable(target);
            if (ok && target!.GetComponent<RectTransform>() is { } trt)
            {
                trt.ForceUpdateRectTransforms();
                data.Position = trt.LocalToScreen(trt.Rect.Center + p.TargetOffset);
            }
            data.Delta = Vector2.Zero;
            hit = ok ? target : null;
        }
        else
        {
            data.Position = p.Position;
            data.Delta = p.Delta;
            hit = Raycast(p.Position)?.GameObject;
        }
        data.PointerCurrentRaycast = hit;
        data.ScrollDelta = p.Kind == PointerKind.Mouse ? input.MouseScrollDelta : Vector2.Zero;

        if (p.PressedThisFrame)
        {
            if (data.IsPressed) Release(data, hit, canceled: true);
            HandleEnterExit(data, hit);
            Press(data, hit);
        }
        else if (p.IsDown && data.IsPressed)
        {
            HandleEnterExit(data, hit);
            Move(data);
        }
        else if (p.Kind == PointerKind.Mouse) HandleEnterExit(data, hit);

        if (p.ReleasedThisFrame && data.IsPressed)
        {
            Release(data, hit, p.Canceled);
            if (p.Kind != PointerKind.Mouse) HandleEnterExit(data, null);
        }
        else if (!p.IsDown && p.Kind != PointerKind.Mouse) HandleEnterExit(data, null);

        if (p.Kind == PointerKind.Mouse && data.ScrollDelta != Vector2.Zero && hit != null)
            ExecuteHierarchy<IScrollHandler>(hit, data, (h, e) => h.OnScroll(e));
    }

    /// <summary>A key binding may press its target only where a finger could: under an enabled canvas, no group turning raycasts off.</summary>
    private static bool Reachable(GameObject target)
    {
        var rt = target.GetComponent<RectTransform>();
        if (rt == null || rt.Canvas == null) return false;
        return CanvasGroup.Combined(target.Transform).blocks;
    }

    private void Press(PointerEventData data, GameObject? hit)
    {
        data.IsPressed = true;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.PressPosition = data.Position;
        data.Delta = Vector2.Zero;

        // Pressing elsewhere takes the selection (and so the typing focus) away.
        if (data.Kind != PointerKind.Virtual)
        {
            var sel = hit == null ? null : GetEventHandler<ISelectHandler>(hit);
            if (!ReferenceEquals(sel, m_Selected)) SetSelectedGameObject(null);
        }

        var pressed = hit == null ? null : ExecuteHierarchy<IPointerDownHandler>(hit, data, (h, e) => h.OnPointerDown(e));
        pressed ??= hit == null ? null : GetEventHandler<IPointerClickHandler>(hit);

        float now = Engine.Clock.RealtimeSinceStartup;
        if (pressed != null && ReferenceEquals(pressed, m_LastPress.GetValueOrDefault(data.PointerId)) && now - data.ClickTime < DoubleClickTime)
            data.ClickCount++;
        else data.ClickCount = 1;
        data.ClickTime = now;
        m_LastPress[data.PointerId] = pressed;

        data.PointerPress = pressed;
        data.RawPointerPress = hit;
        data.PointerDrag = hit == null ? null : GetEventHandler<IDragHandler>(hit);
        if (data.PointerDrag != null)
            Execute<IInitializePotentialDragHandler>(data.PointerDrag, data, (h, e) => h.OnInitializePotentialDrag(e));
    }

    private readonly Dictionary<int, GameObject?> m_LastPress = new();

    private void Move(PointerEventData data)
    {
        if (data.PointerDrag == null) return;
        bool moving = data.Delta.LengthSquared() > 0f;
        if (!data.Dragging && moving)
        {
            bool start = !data.UseDragThreshold || (data.Position - data.PressPosition).LengthSquared() >= DragThreshold * DragThreshold;
            if (start)
            {
                Execute<IBeginDragHandler>(data.PointerDrag, data, (h, e) => h.OnBeginDrag(e));
                data.Dragging = true;
            }
        }
        if (!data.Dragging) return;
        if (data.PointerPress != null && !ReferenceEquals(data.PointerPress, data.PointerDrag))
        {
            Execute<IPointerUpHandler>(data.PointerPress, data, (h, e) => h.OnPointerUp(e));
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        if (moving && data.PointerDrag != null) Execute<IDragHandler>(data.PointerDrag, data, (h, e) => h.OnDrag(e));
    }

    private void Release(PointerEventData data, GameObject? hit, bool canceled)
    {
        data.IsPressed = false;
        var pressed = data.PointerPress;
        if (pressed != null) Execute<IPointerUpHandler>(pressed, data, (h, e) => h.OnPointerUp(e));
        var click = hit == null ? null : GetEventHandler<IPointerClickHandler>(hit);
        if (!canceled && pressed != null && ReferenceEquals(pressed, click) && data.EligibleForClick)
            Execute<IPointerClickHandler>(pressed, data, (h, e) => h.OnPointerClick(e));
        if (data.PointerDrag != null && data.Dragging)
            Execute<IEndDragHandler>(data.PointerDrag, data, (h, e) => h.OnEndDrag(e));
        data.EligibleForClick = false;
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
    }

    private readonly List<GameObject> m_Chain = new();

    /// <summary>
    /// Exit to the objects the pointer left and enter to the ones it came into: the hit object and every
    /// object above it count as "inside", so moving from a panel onto its child enters only the child.
    /// </summary>
    private void HandleEnterExit(PointerEventData data, GameObject? enter)
    {
        m_Chain.Clear();
        for (var t = enter?.Transform; t != null; t = t.Parent) m_Chain.Add(t.GameObject);
        // Leaf first, as the hovered list is kept.
        for (int i = 0; i < data.Hovered.Count;)
        {
            var h = data.Hovered[i];
            if (m_Chain.Contains(h)) { i++; continue; }
            data.Hovered.RemoveAt(i);
            if (!h.IsDestroyed) Execute<IPointerExitHandler>(h, data, (x, e) => x.OnPointerExit(e));
        }
        foreach (var g in m_Chain)
            if (!data.Hovered.Contains(g)) Execute<IPointerEnterHandler>(g, data, (x, e) => x.OnPointerEnter(e));
        data.Hovered.Clear();
        data.Hovered.AddRange(m_Chain);
        data.PointerEnter = enter;
    }

    // ------------------------------------------------------------------ event delivery

    /// <summary>The nearest object at or above <paramref name="go"/> with an active handler of the kind.</summary>
    public static GameObject? GetEventHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var o = t.GameObject;
            if (!o.ActiveInHierarchy) continue;
            foreach (var c in o.m_Components)
                if (c is T && c.IsActiveAndEnabled) return o;
        }
        return null;
    }

    private GameObject? ExecuteHierarchy<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> f) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        if (target != null) Execute(target, data, f);
        return target;
    }

    private bool Execute<T>(GameObject go, PointerEventData data, Action<T, PointerEventData> f) where T : class, IEventSystemHandler
        => Execute<T>(go, h => f(h, data));

    private bool Execute<T>(GameObject go, Action<T> f) where T : class, IEventSystemHandler
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return false;
        var comps = go.m_Components.ToArray();
        bool any = false;
        foreach (var c in comps)
        {
            if (c is not T h || !c.IsActiveAndEnabled) continue;
            any = true;
            try { f(h); }
            catch (Exception e) { Engine.ReportException(c, typeof(T).Name, e); }
        }
        return any;
    }
}
