namespace Korvane.Engine;

/// <summary>
/// Rebuilds layout. Changes that affect layout (texts, sizes, children coming and going, group settings)
/// mark the outermost group that contains them; the UI system rebuilds marked layouts before it routes
/// pointers and before it draws. Code that needs positions at once calls <see cref="ForceRebuildLayoutImmediate"/>.
/// </summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out the subtree under <paramref name="root"/> now: widths bottom-up then top-down, then heights likewise.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var ui = root.Engine.UI;
        bool was = ui.RebuildingLayout;
        ui.RebuildingLayout = true;
        try
        {
            Calculate(root, 0);
            Control(root, 0);
            Calculate(root, 1);
            Control(root, 1);
        }
        finally { ui.RebuildingLayout = was; }
        Remember(root);
        ui.m_DirtyLayouts.Remove(root);
    }

    /// <summary>Marks the layout that contains <paramref name="rect"/> for a rebuild before the next draw.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        if (rect.m_GameObject == null || rect.IsDestroyed) return;
        var ui = rect.Engine.UI;
        if (ui.RebuildingLayout) return;
        var root = rect;
        for (var p = rect.ParentRect; p != null && HasController<ILayoutGroup>(p); p = p.ParentRect) root = p;
        ui.m_DirtyLayouts.Add(root);
    }

    /// <summary>A child changed (appeared, left, changed its wishes): mark its parent's group, or itself.</summary>
    internal static void MarkParentForRebuild(RectTransform rect, bool includeSelf = false)
    {
        if (rect.m_GameObject == null || rect.IsDestroyed) return;
        var p = rect.ParentRect;
        if (p != null && HasController<ILayoutGroup>(p)) MarkLayoutForRebuild(p);
        else if (includeSelf || HasController<ILayoutController>(rect)) MarkLayoutForRebuild(rect);
    }

    internal static bool HasController<T>(RectTransform rect) where T : class
    {
        foreach (var c in rect.GameObject.m_Components)
            if (c is T && c.Enabled && !c.IsDestroyed) return true;
        return false;
    }

    private static void Calculate(RectTransform rect, int axis)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        var children = rect.Transform.m_Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.GetComponent<RectTransform>() is { } crt) Calculate(crt, axis);
        foreach (var c in rect.GameObject.m_Components)
        {
            if (c is not ILayoutElement e || !c.Enabled || c.IsDestroyed) continue;
            if (axis == 0) e.CalculateLayoutInputHorizontal();
            else e.CalculateLayoutInputVertical();
        }
    }

    private static void Control(RectTransform rect, int axis)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        // The object's own size first, then its children's.
        var comps = rect.GameObject.m_Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutSelfController s && comps[i].Enabled && !comps[i].IsDestroyed) Apply(s, axis);
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is ILayoutController s and not ILayoutSelfController && comps[i].Enabled && !comps[i].IsDestroyed) Apply(s, axis);
        var children = rect.Transform.m_Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.GetComponent<RectTransform>() is { } crt) Control(crt, axis);
    }

    private static void Apply(ILayoutController c, int axis)
    {
        if (axis == 0) c.SetLayoutHorizontal();
        else c.SetLayoutVertical();
    }

    private static void Remember(RectTransform rect)
    {
        if (!rect.GameObject.ActiveInHierarchy) return;
        foreach (var c in rect.GameObject.m_Components)
            if (c is LayoutGroup g) g.RememberInputs();
            else if (c is ContentSizeFitter f) f.RememberInputs();
        var children = rect.Transform.m_Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.GetComponent<RectTransform>() is { } crt) Remember(crt);
    }

    /// <summary>Rebuilds every marked layout, outermost first.</summary>
    internal static void RebuildDirty(UISystem ui)
    {
        for (int pass = 0; pass < 4 && ui.m_DirtyLayouts.Count > 0; pass++)
        {
            // The system's own lists: a match's bars and labels mark layouts every frame.
            var roots = ui.m_LayoutRoots;
            var depths = ui.m_LayoutDepths;
            roots.Clear();
            depths.Clear();
            foreach (var r in ui.m_DirtyLayouts)
            {
                if (r.IsDestroyed || !r.GameObject.ActiveInHierarchy) continue;
                // Outer roots first; within a depth, the order they were marked in.
                int d = Depth(r), at = roots.Count;
                while (at > 0 && depths[at - 1] > d) at--;
                roots.Insert(at, r);
                depths.Insert(at, d);
            }
            ui.m_DirtyLayouts.Clear();
            var done = ui.m_LayoutsDone;
            done.Clear();
            foreach (var r in roots)
            {
                if (InsideAny(r, done)) continue; // rebuilt with an outer root
                ForceRebuildLayoutImmediate(r);
                done.Add(r);
            }
            // A rebuild may have resized another group's rectangle: check again.
            ui.CheckLayoutInputs();
        }
    }

    private static bool InsideAny(RectTransform r, List<RectTransform> outer)
    {
        foreach (var o in outer)
            if (r.Transform.IsChildOf(o.Transform)) return true;
        return false;
    }

    private static int Depth(RectTransform r)
    {
        int d = 0;
        for (var t = r.Transform.Parent; t != null; t = t.Parent) d++;
        return d;
    }
}
