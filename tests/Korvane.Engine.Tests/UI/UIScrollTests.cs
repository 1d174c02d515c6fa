/*
 * Checks ScrollRect together with clipping, input and automatic layout. Tests on the short list
 * call Build first, which fills the m_ fields with a viewport of two visible items, and then move
 * the content by drag, wheel or property. The content hangs from its top edge, so
 * AnchoredPosition.Y is the distance scrolled down, while VerticalNormalizedPosition runs from 1
 * at the top to 0 at the end. The long-list tests use LongList instead, where layout components
 * place 420 rows and CountedGraphic counts how many get drawn.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class UIScrollTests : UITestBase
{
    /// <summary>
    /// Collects the names of clicked items. xUnit creates a new instance of the class for each
    /// test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> m_Clicks = new();
    private ScrollRect m_Scroll = null!;
    private RectTransform m_Content = null!;

    /// <summary>A 300×200 viewport at (100, 100) showing two of six 100-high items, content anchored at the top.</summary>
    private void Build()
    {
        var canvas = MakeCanvas();
        var view = MakeImage(canvas, "View", 100, 100, 300, 200);
        view.GameObject.AddComponent<RectMask2D>();
        m_Scroll = view.GameObject.AddComponent<ScrollRect>();
        m_Content = RectTransform.Create("Content", view.Transform);
        m_Content.AnchorMin = new Vector2(0f, 1f);
        m_Content.AnchorMax = new Vector2(1f, 1f);
        m_Content.Pivot = new Vector2(0.5f, 1f);
        m_Content.SizeDelta = new Vector2(0f, 600f);
        m_Content.AnchoredPosition = Vector2.Zero;
        // Items are placed from the content's bottom edge, so Item0 at 500 fills the top 100 units
        // of the 600. On screen Item0 covers y 200-300, Item1 100-200, and Item2 lies just below
        // the view.
        for (int i = 0; i < 6; i++) MakeButton(m_Content, "Item" + i, 0, 500 - i * 100, 300, 100, m_Clicks);
        m_Scroll.Content = m_Content;
        m_Scroll.Horizontal = false;
        m_Scroll.MovementType = ScrollMovementType.Clamped;
        m_Scroll.Inertia = false;
        // Lets the UI process the new tree once, so that the tests can look at the draw list
        // straight away.
        Frames(1);
    }

    [Fact]
    public void Items_outside_the_viewport_are_clipped_from_drawing_and_from_taps()
    {
        Build();
        Assert.Equal(1f, m_Scroll.VerticalNormalizedPosition);
        // The name filter leaves out the viewport's own image, which is drawn as well.
        var drawn = E.UI.DrawList.Commands.Where(c => c.Source!.Name.StartsWith("Item")).ToList();
        Assert.Equal(new[] { "Item0", "Item1" }, drawn.Select(c => c.Source!.Name));
        Assert.All(drawn, c => Assert.True(c.HasClip && c.Clip == new Rect(100, 100, 300, 200)));

        In.Tap(P(150, 250));     // Item0
        In.Tap(P(150, 50));      // where Item2 lies, below the viewport
        Assert.Equal(new[] { "Item0" }, m_Clicks);
    }

    [Fact]
    public void Dragging_moves_the_content_without_clicking_and_stops_at_the_ends()
    {
        Build();
        In.Drag(P(250, 150), P(250, 300), steps: 5);
        Assert.Empty(m_Clicks);
        Assert.Equal(150f, m_Content.AnchoredPosition.Y, 3);
        // The content can travel 600 - 200 = 400 units, and 1 - 150 / 400 = 0.625.
        Assert.Equal(0.625f, m_Scroll.VerticalNormalizedPosition, 4);
        // Now Item3 is in view where Item1 was.
        In.Tap(P(150, 150));
        Assert.Equal(new[] { "Item3" }, m_Clicks);

        In.Drag(P(250, 150), P(250, 700), steps: 4);
        // 150 plus a drag of 550 would be 700, but Clamped stops at the full travel of 400.
        Assert.Equal(400f, m_Content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, m_Scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void The_wheel_scrolls_what_the_mouse_is_over_and_scroll_to_top_goes_back()
    {
        Build();
        var seen = new List<Vector2>();
        m_Scroll.OnValueChanged.AddListener(seen.Add);
        m_Scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(400f, m_Content.AnchoredPosition.Y, 3);
        In.MouseMove(P(200, 200)).Wheel(1f).Frame();       // away from the user: towards the top
        // One wheel step moves the content 40 units, which is a tenth of the 400 units of travel.
        Assert.Equal(360f, m_Content.AnchoredPosition.Y, 3);
        Assert.Equal(0.1f, m_Scroll.VerticalNormalizedPosition, 4);
        In.MouseMove(P(800, 200)).Wheel(1f).Frame();       // not over the list
        Assert.Equal(360f, m_Content.AnchoredPosition.Y, 3);

        // More items arrive, then the list is sent to its top.
        MakeButton(m_Content, "Item6", 0, -100, 300, 100, m_Clicks);
        m_Content.SizeDelta = new Vector2(0f, 700f);
        m_Scroll.ScrollToTop();
        Assert.Equal(0f, m_Content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, m_Scroll.VerticalNormalizedPosition, 4);
        // The content moved three times: by the normalized position, by the wheel over the list
        // and by ScrollToTop. The wheel step beside the list and the growth of the content must
        // not notify.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void Elastic_content_springs_back_and_inertia_coasts_to_a_stop()
    {
        Build();
        m_Scroll.MovementType = ScrollMovementType.Elastic;
        m_Scroll.Inertia = true;
        // The touch stays down so that the stretched position can be read before it springs back.
        // The finger moves 100 units, and elastic content has to follow by less than that.
        In.Drag(P(250, 250), P(250, 150), steps: 2, release: false); // pulled down past the top
        float pulled = m_Content.AnchoredPosition.Y;
        Assert.True(pulled < 0f && pulled > -100f, $"resists: {pulled}");
        In.TouchUp(1).Frames(60);
        Assert.Equal(0f, m_Content.AnchoredPosition.Y, 1);

        In.Drag(P(250, 120), P(250, 280), steps: 2, release: true);   // a flick upwards
        float atRelease = m_Content.AnchoredPosition.Y;
        In.Frames(5);
        Assert.True(m_Content.AnchoredPosition.Y > atRelease, "keeps moving");
        In.Frames(200);
        Assert.Equal(Vector2.Zero, m_Scroll.Velocity);
        // Elastic movement may settle a fraction past the end at 400, hence the half unit of
        // slack.
        Assert.InRange(m_Content.AnchoredPosition.Y, 0f, 400.5f);
    }

    private sealed class CountedGraphic : Graphic
    {
        /// <summary>
        /// Static because the count is a total over all the cells. It is never reset by itself, so
        /// a test sets it to zero just before the frame it measures.
        /// </summary>
        public static int Populated;
        protected internal override void Populate(UIDrawContext ctx)
        {
            Populated++;
            ctx.Quad(null, RectTransform.Rect, UVRect.Full, Color);
        }
    }

    /// <summary>A 420-row list in a 300×200 viewport: rows of 40 placed by a vertical group, content sized to fit.</summary>
    private RectTransform LongList(out Transform viewport)
    {
        var canvas = MakeCanvas();
        var view = MakeImage(canvas, "View", 100, 100, 300, 200);
        view.GameObject.AddComponent<RectMask2D>();
        viewport = view.Transform;
        var content = RectTransform.Create("Content", view.Transform);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.AnchoredPosition = Vector2.Zero;
        // The group gives each row its preferred height of 40, and without forced expansion no row
        // is stretched. The fitter then sets the content's height to the sum, 420 × 40 = 16800,
        // which is why the content can start at size zero.
        var group = content.GameObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandHeight = false;
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 420; i++)
        {
            var row = RectTransform.Create("Row" + i, content.Transform);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 40f;
            var cell = RectTransform.Create("Cell", row.Transform);
            // The cell fills its row and carries the graphic, while the row has none. A raycast
            // therefore finds the cell and not the row.
            cell.AnchorMin = Vector2.Zero;
            cell.AnchorMax = Vector2.One;
            cell.OffsetMin = cell.OffsetMax = Vector2.Zero;
            cell.GameObject.AddComponent<CountedGraphic>();
            row.GameObject.AddComponent<Button>();
        }
        return content;
    }

    [Fact]
    public void A_long_list_walks_only_the_rows_in_view_and_a_steady_frame_allocates_nothing()
    {
        var content = LongList(out _);
        Frames(2);
        Assert.Equal(420 * 40f, content.Rect.Height);
        CountedGraphic.Populated = 0;
        Frames(1);
        Assert.Equal(5, CountedGraphic.Populated); // rows 0-4 meet the 200-high view (row 5 starts at its edge)
        Assert.Equal("Cell", E.UI.Raycast(new Vector2(150f, 290f))!.Name);
        // The view now covers 8020 to 8220 from the top. Row 200 (8000-8040) and row 205
        // (8200-8240) are both cut by an edge, so six rows are visible instead of five.
        content.AnchoredPosition = new Vector2(0f, 40f * 200f + 20f); // scrolled to rows 200-205
        // This frame takes in the scroll and is left out of the count, so the next one measures a
        // steady state.
        Frames(1);
        CountedGraphic.Populated = 0;
        Frames(1);
        Assert.Equal(6, CountedGraphic.Populated);
        Assert.Equal(0, Allocations.Steady(() => Frames(20)));
    }

    [Fact]
    public void Rows_destroyed_this_frame_do_not_count_in_an_immediate_rebuild()
    {
        var content = LongList(out _);
        Frames(2);
        // Destroyed rows remain in the child list until later, so the index can simply count up
        // without skipping any. For the same reason the first surviving row is still child 20
        // below.
        for (int i = 0; i < 20; i++) EngineObject.Destroy(content.Transform.GetChild(i).GameObject);
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        Assert.Equal(400 * 40f, content.Rect.Height);
        // The first row left now sits at the top.
        Assert.Equal(0f, content.Transform.GetChild(20).GameObject.GetComponent<RectTransform>()!.Rect.YMax + content.Transform.GetChild(20).LocalPosition.Y, 3);
    }
}
