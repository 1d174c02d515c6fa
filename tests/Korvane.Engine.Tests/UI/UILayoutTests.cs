/*
 * Checks where layout groups, grids and size fitters put and size their children. Tests build a
 * panel, run a frame so that layout is done, and compare either the panel's size or the string
 * from Placement, which writes all children in hierarchy order. A change to the hierarchy or to a
 * text is picked up at the next frame, unless a rebuild is forced. Expected strings count down
 * from the panel's top edge, although screen rectangles have y pointing up.
 */
using System.Globalization;
using System.Numerics;

namespace Korvane.Engine.Tests;

public class UILayoutTests : UITestBase
{
    /// <summary>Each child as "x,top,w,h" measured from the panel's top-left corner.</summary>
    private static string Placement(RectTransform panel)
    {
        var p = panel.GetScreenRect();
        var parts = new List<string>();
        // Inactive and ignored children are listed too, so an expected string needs an entry for
        // them. Each child must have a RectTransform.
        foreach (var t in panel.Transform.Children)
        {
            var r = t.GameObject.GetComponent<RectTransform>()!.GetScreenRect();
            // The invariant culture keeps a point as the decimal separator on machines with other
            // settings, as the comma already separates the fields. Three decimals at most hide
            // float noise.
            parts.Add(string.Create(CultureInfo.InvariantCulture, $"{r.X - p.X:0.###},{p.YMax - r.YMax:0.###},{r.Width:0.###},{r.Height:0.###}"));
        }
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Inside the padding there is 280 of width and, at height 400, 360 of height. Centred, the
    /// content is 3 × 50 + 2 × 5 = 160 high, so it starts at 20 + (360 − 160) / 2 = 120. Expanded,
    /// each child gets (360 − 10) / 3 = 116.667. At height 150 only 100 is left for three children,
    /// so each gets 33.333.
    /// </summary>
    [Theory]
    // three children asking for 100×50 (min height 30) in a 300-wide panel, padding 10/10/20/20, spacing 5
    [InlineData(true, true, false, TextAnchor.UpperLeft, 400f, "10,20,280,50 10,75,280,50 10,130,280,50")]
    [InlineData(true, false, false, TextAnchor.MiddleCenter, 400f, "100,120,100,50 100,175,100,50 100,230,100,50")]
    [InlineData(true, true, true, TextAnchor.UpperLeft, 400f, "10,20,280,116.667 10,141.667,280,116.667 10,263.333,280,116.667")]
    [InlineData(false, true, false, TextAnchor.UpperLeft, 400f, "10,20,280,40 10,65,280,40 10,110,280,40")] // children keep their own 40
    [InlineData(true, true, false, TextAnchor.UpperLeft, 150f, "10,20,280,33.333 10,58.333,280,33.333 10,96.667,280,33.333")] // squeezed between min and preferred
    public void A_vertical_group_stacks_its_children(bool controlHeight, bool expandWidth, bool expandHeight, TextAnchor align,
        float panelHeight, string expected)
    {
        var canvas = MakeCanvas();
        var panel = Box(canvas, "Panel", 100, 100, 300, panelHeight);
        var g = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        g.Padding = new RectOffset(10, 10, 20, 20);
        g.Spacing = 5f;
        g.ChildAlignment = align;
        g.ChildControlWidth = true;
        g.ChildControlHeight = controlHeight;
        g.ChildForceExpandWidth = expandWidth;
        g.ChildForceExpandHeight = expandHeight;
        for (int i = 0; i < 3; i++)
        {
            // The box's own 60×40 differs from the requested 100×50, so the result shows which of
            // the two the group used.
            var c = Box(panel, "C" + i, 0, 0, 60, 40);
            var le = c.GameObject.AddComponent<LayoutElement>();
            le.PreferredWidth = 100f;
            le.PreferredHeight = 50f;
            le.MinHeight = 30f;
        }
        Frames(1);
        Assert.Equal(expected, Placement(panel));
    }

    /// <summary>
    /// A and B ask for 50 + 80 plus one gap of 10, leaving 160 of the 300 spare. B alone is
    /// flexible and grows to 240. "Free" and "Hidden" take neither room nor a gap and stay where
    /// they were made: 100 − 17 = 83 and 100 − 10 = 90 from the top.
    /// </summary>
    [Fact]
    public void A_horizontal_group_gives_spare_width_to_flexible_children_and_skips_ignored_and_inactive_ones()
    {
        var canvas = MakeCanvas();
        var panel = Box(canvas, "Panel", 0, 0, 300, 100);
        var g = panel.GameObject.AddComponent<HorizontalLayoutGroup>();
        g.Spacing = 10f;
        g.ChildForceExpandWidth = false;
        var a = Box(panel, "A", 0, 0, 10, 10).GameObject.AddComponent<LayoutElement>();
        a.PreferredWidth = 50f;
        var b = Box(panel, "B", 0, 0, 10, 10).GameObject.AddComponent<LayoutElement>();
        b.PreferredWidth = 80f;
        b.FlexibleWidth = 1f;
        var free = Box(panel, "Free", 7, 7, 10, 10).GameObject.AddComponent<LayoutElement>();
        free.IgnoreLayout = true;
        Box(panel, "Hidden", 0, 0, 10, 10).GameObject.SetActive(false);
        Frames(1);
        Assert.Equal("0,0,50,100 60,0,240,100 7,83,10,10 0,90,10,10", Placement(panel));
    }

    /// <summary>
    /// Three cells and two gaps need 320, which fits in 330, so a flexible grid has three columns.
    /// The corner sets the filling order inside the block of cells, while the alignment places the
    /// block as a whole: centred, it moves by (330 − 320) / 2 = 5 and (400 − 110) / 2 = 145. With
    /// two fixed rows, five cells need three columns.
    /// </summary>
    [Theory]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, GridLayoutGroup.Corner.UpperLeft, TextAnchor.UpperLeft, "0,0 110,0 220,0 0,60 110,60")]
    [InlineData(GridLayoutGroup.Constraint.FixedColumnCount, 2, GridLayoutGroup.Corner.UpperLeft, TextAnchor.UpperLeft, "0,0 110,0 0,60 110,60 0,120")]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, GridLayoutGroup.Corner.UpperRight, TextAnchor.UpperLeft, "220,0 110,0 0,0 220,60 110,60")]
    [InlineData(GridLayoutGroup.Constraint.Flexible, 0, GridLayoutGroup.Corner.UpperLeft, TextAnchor.MiddleCenter, "5,145 115,145 225,145 5,205 115,205")]
    [InlineData(GridLayoutGroup.Constraint.FixedRowCount, 2, GridLayoutGroup.Corner.LowerLeft, TextAnchor.UpperLeft, "0,60 110,60 220,60 0,0 110,0")]
    public void A_grid_places_cells_row_by_row(GridLayoutGroup.Constraint constraint, int count, GridLayoutGroup.Corner corner, TextAnchor align, string expected)
    {
        var canvas = MakeCanvas();
        var panel = Box(canvas, "Grid", 0, 0, 330, 400);
        var g = panel.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100f, 50f);
        g.Spacing = new Vector2(10f, 10f);
        g.ConstraintMode = constraint;
        // A count of 0 in the rows above means "not used", and the grid's own value is then left
        // alone.
        if (count > 0) g.ConstraintCount = count;
        g.StartCorner = corner;
        g.ChildAlignment = align;
        for (int i = 0; i < 5; i++) Box(panel, "Cell" + i, 0, 0, 1, 1);
        Frames(1);
        var cells = Placement(panel).Split(' ').Select(s => string.Join(",", s.Split(',').Take(2)));
        Assert.Equal(expected, string.Join(" ", cells));
        // The cells are made 1×1, so this proves that the grid sets their size and does not just
        // move them.
        Assert.All(Placement(panel).Split(' '), s => Assert.EndsWith(",100,50", s));
    }

    /// <summary>
    /// The height is the children's preferred heights plus the gaps: 40, then 40 + 10 + 40 = 90,
    /// then 120 with C. Deactivating C must also take away its gap, which brings back 90.
    /// </summary>
    [Fact]
    public void A_fitted_list_grows_when_a_child_is_added_at_the_next_frame_or_at_once_on_request()
    {
        var canvas = MakeCanvas();
        var list = Box(canvas, "List", 0, 0, 200, 10);
        // With the pivot at the top the list keeps its upper edge and grows downwards.
        list.Pivot = new Vector2(0f, 1f);
        list.AnchoredPosition = new Vector2(0f, 700f);
        var g = list.GameObject.AddComponent<VerticalLayoutGroup>();
        g.ChildForceExpandHeight = false;
        g.Spacing = 10f;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        Box(list, "A", 0, 0, 200, 10).GameObject.AddComponent<LayoutElement>().PreferredHeight = 40f;
        Frames(1);
        Assert.Equal(40f, list.Size.Y);

        Box(list, "B", 0, 0, 200, 10).GameObject.AddComponent<LayoutElement>().PreferredHeight = 40f;
        Assert.Equal(40f, list.Size.Y);          // not yet: marked, rebuilt before drawing
        Frames(1);
        Assert.Equal(90f, list.Size.Y);

        var c = Box(list, "C", 0, 0, 200, 10);
        c.GameObject.AddComponent<LayoutElement>().PreferredHeight = 20f;
        // The size is read on the next line with no frame in between, so the rebuild has to be
        // finished when this call returns.
        LayoutRebuilder.ForceRebuildLayoutImmediate(list);
        Assert.Equal(120f, list.Size.Y);
        Assert.Equal("0,100,200,20", Placement(list).Split(' ')[2]);

        c.GameObject.SetActive(false);
        Frames(1);
        Assert.Equal(90f, list.Size.Y);
    }

    [Fact]
    public void A_text_with_a_size_fitter_takes_its_preferred_size()
    {
        var canvas = MakeCanvas();
        var rt = RectTransform.Create("Label", canvas.Transform);
        var text = rt.GameObject.AddComponent<Text>();
        text.FontSize = 20f;
        text.Value = "Hello";
        var fit = rt.GameObject.AddComponent<ContentSizeFitter>();
        fit.HorizontalFit = FitMode.PreferredSize;
        fit.VerticalFit = FitMode.PreferredSize;
        Frames(1);
        Assert.Equal(new Vector2(55f, 24f), rt.Size); // 5 × 0.55 em, one line of 1.2 em
        // Setting the text is enough to have the size worked out again: 11 characters × 11 units =
        // 121.
        text.Value = "Hello there";
        Frames(1);
        Assert.Equal(121f, rt.Size.X, 3);
    }

    /// <summary>
    /// The copy is made from a template that was laid out and then switched off, so it must be
    /// activated itself. Adding "Row2" to the copy alone shows that its layout group works on its
    /// own children.
    /// </summary>
    [Fact]
    public void A_copy_of_a_list_template_lays_out_and_clicks_on_its_own()
    {
        var canvas = MakeCanvas();
        var template = Box(canvas, "Template", 0, 0, 200, 300);
        template.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        var clicks = new List<string>();
        for (int i = 0; i < 2; i++)
        {
            var b = MakeButton(template, "Row" + i, 0, 0, 200, 10);
            b.GameObject.AddComponent<LayoutElement>().PreferredHeight = 50f;
        }
        Frames(1);
        template.GameObject.SetActive(false);

        var copy = EngineObject.Instantiate(template.GameObject, canvas.Transform);
        copy.SetActive(true);
        var rt = copy.GetComponent<RectTransform>()!;
        rt.AnchoredPosition = new Vector2(500f, 0f);
        // The listeners go on the copy's buttons only, so an entry in the list can come from
        // nowhere else.
        foreach (var b in copy.GetComponentsInChildren<Button>()) { var n = b.Name; b.OnClick.AddListener(() => clicks.Add(n)); }
        Box(rt, "Row2", 0, 0, 200, 10).GameObject.AddComponent<LayoutElement>().PreferredHeight = 50f;
        Frames(1);
        Assert.Equal("0,0,200,50 0,50,200,50 0,100,200,50", Placement(rt));
        // The copy covers 500..700 by 0..300. "Row1" lies 50 to 100 below its top, which is y 200
        // to 250, so the tap hits its middle.
        In.Tap(P(600, 225));
        Assert.Equal(new[] { "Row1" }, clicks);
    }
}
