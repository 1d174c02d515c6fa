using System.Numerics;

namespace Korvane.Engine.Tests;

/// <summary>An engine with a 1280×720 screen, an input injector and small builders for UI trees.</summary>
public abstract class UITestBase : EngineTest
{
    protected readonly InputInjector In;

    protected UITestBase()
    {
        In = new InputInjector(E, 0.02f);
        E.UI.ScreenSize = new Vector2(1280f, 720f);
    }

    protected Canvas MakeCanvas(string name = "Canvas", int sortOrder = 0)
    {
        var c = new GameObject(name).AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    /// <summary>A rectangle anchored at the parent's bottom-left corner: (x, y) is its bottom-left in parent units.</summary>
    protected static RectTransform Box(Component parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }

    protected static Image MakeImage(Component parent, string name, float x, float y, float w, float h)
        => Box(parent, name, x, y, w, h).GameObject.AddComponent<Image>();

    protected static Button MakeButton(Component parent, string name, float x, float y, float w, float h, List<string>? log = null)
    {
        var img = MakeImage(parent, name, x, y, w, h);
        var b = img.GameObject.AddComponent<Button>();
        if (log != null) b.OnClick.AddListener(() => log.Add(name));
        return b;
    }

    /// <summary>Screen point at canvas units (x, y) from the bottom-left of a 1280×720 screen at scale 1.</summary>
    protected static Vector2 P(float x, float y) => new(x, y);
}

/// <summary>Records the pointer events an object receives, as "kind pointerId".</summary>
public sealed class EventRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public readonly List<string> Log = new();
    public void OnPointerDown(PointerEventData e) => Log.Add("down " + e.PointerId);
    public void OnPointerUp(PointerEventData e) => Log.Add("up " + e.PointerId);
    public void OnPointerClick(PointerEventData e) => Log.Add("click " + e.PointerId);
    public void OnPointerEnter(PointerEventData e) => Log.Add("enter " + e.PointerId);
    public void OnPointerExit(PointerEventData e) => Log.Add("exit " + e.PointerId);
    public void OnBeginDrag(PointerEventData e) => Log.Add("begindrag " + e.PointerId);
    public void OnDrag(PointerEventData e) => Log.Add("drag " + e.PointerId);
    public void OnEndDrag(PointerEventData e) => Log.Add("enddrag " + e.PointerId);
    public void OnScroll(PointerEventData e) => Log.Add("scroll " + e.ScrollDelta.Y);
}

/// <summary>Records presses and clicks only (no drag handling, so a parent can take the drag).</summary>
public sealed class PressRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly List<string> Log = new();
    public void OnPointerDown(PointerEventData e) => Log.Add("down " + e.PointerId);
    public void OnPointerUp(PointerEventData e) => Log.Add("up " + e.PointerId);
    public void OnPointerClick(PointerEventData e) => Log.Add("click " + e.PointerId);
}
