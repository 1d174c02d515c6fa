/*
 * Checks how RectTransform and Canvas turn anchors, pivot, anchored position and size delta into
 * screen pixels. The tests build a tree with the UITestBase helpers on a 1280×720 screen and
 * compare rectangles or pivot positions with figures worked out by hand. Several then change
 * E.UI.ScreenSize and read again: offsets and sizes are in canvas units, so their effect on screen
 * grows with canvas.Scale while the anchor follows the parent's edges. V and Fmt convert between
 * vectors or rectangles and the short strings used as test data.
 */
using System.Globalization;
using System.Numerics;

namespace Korvane.Engine.Tests;

public class UIRectTransformTests : UITestBase
{
    /// <summary>
    /// Rounding to three decimals hides float noise, and the invariant culture keeps a decimal
    /// comma from being mistaken for a separator between the four numbers.
    /// </summary>
    private static string Fmt(Rect r) => string.Create(CultureInfo.InvariantCulture, $"{r.X:0.###},{r.Y:0.###},{r.Width:0.###},{r.Height:0.###}");

    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta → screen rect at 1280×720 and at 2560×1080 (scale 1.5, wider canvas)
    [InlineData("1,1", "1,1", "1,1", "-20,-20", "100,50", "1160,650,100,50", "2380,975,150,75")]          // top-right corner
    [InlineData("0,0", "1,0", "0.5,0", "0,10", "-40,60", "20,10,1240,60", "30,15,2500,90")]              // bottom bar stretched across
    [InlineData("0.5,0.5", "0.5,0.5", "0,0", "10,-30", "200,100", "650,330,200,100", "1295,495,300,150")] // centred, pivot at its corner
    [InlineData("0,0", "1,1", "0.5,0.5", "0,0", "-100,-100", "50,50,1180,620", "75,75,2410,930")]        // full screen with a margin
    public void Anchors_pivot_and_offsets_place_the_rectangle_at_both_window_sizes(string aMin, string aMax, string pivot,
        string pos, string size, string at720, string at1080)
    {
        var canvas = MakeCanvas();
        var rt = RectTransform.Create("R", canvas.Transform);
        rt.AnchorMin = V(aMin);
        rt.AnchorMax = V(aMax);
        rt.Pivot = V(pivot);
        rt.AnchoredPosition = V(pos);
        rt.SizeDelta = V(size);
        // In the first row the anchor is at (1280, 720) and the pivot 20 units inside it at (1260,
        // 700). A pivot of 1,1 is the rectangle's top-right corner, so a size of 100×50 starts at
        // 1160,650.
        Assert.Equal(at720, Fmt(rt.GetScreenRect()));

        E.UI.ScreenSize = new Vector2(2560f, 1080f);
        Frames(1);
        Assert.Equal(1.5f, canvas.Scale);
        // For the first row the offset is now 30 pixels and the size 150×75, so x = 2560 - 30 -
        // 150 = 2380 and y = 1080 - 30 - 75 = 975.
        Assert.Equal(at1080, Fmt(rt.GetScreenRect()));
        // The anchored position is kept in canvas units; the pivot's world position is in pixels.
        Assert.Equal(V(pos), rt.AnchoredPosition);
    }

    [Fact]
    public void A_child_stretched_over_half_its_parent_follows_the_parent_at_both_sizes()
    {
        var canvas = MakeCanvas();
        var parent = RectTransform.Create("Parent", canvas.Transform);
        parent.SizeDelta = new Vector2(400, 200);
        var child = RectTransform.Create("Child", parent.Transform);
        child.AnchorMin = new Vector2(0f, 0f);
        child.AnchorMax = new Vector2(0.5f, 1f);
        child.SizeDelta = new Vector2(-10f, -10f);
        child.AnchoredPosition = Vector2.Zero;
        // The parent is centred and spans 440-840 by 260-460. Its left half is 200×200, and the
        // size delta of -10 takes 5 units off each side, which gives 190×190 starting at 445,265.
        Assert.Equal("445,265,190,190", Fmt(child.GetScreenRect()));
        Assert.Equal(new Vector2(190f, 190f), child.Size);
        E.UI.ScreenSize = new Vector2(2560f, 1080f);
        // No frame runs after the resize, so the rectangle has to be up to date when it is read.
        // The parent now starts at 980,390, and the 5-unit margin is 7.5 pixels.
        Assert.Equal("987.5,397.5,285,285", Fmt(child.GetScreenRect()));
    }

    /// <summary>
    /// The scale comes from the ratios to 1280×720. For 2560×1080 these are 2 and 1.5: Expand takes
    /// the smaller, Shrink the larger, and a match of 0 or 1 picks width or height. Halfway gives
    /// √(2 × 1.5) ≈ 1.732.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatchMode.Expand, 0.5f, 2560f, 1080f, 1.5f)]
    [InlineData(ScreenMatchMode.Shrink, 0.5f, 2560f, 1080f, 2f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0f, 2560f, 1080f, 2f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 1f, 2560f, 1080f, 1.5f)]
    [InlineData(ScreenMatchMode.MatchWidthOrHeight, 0.5f, 2560f, 1080f, 1.7320508f)] // geometric mean
    [InlineData(ScreenMatchMode.Expand, 0.5f, 1024f, 768f, 0.8f)]
    public void The_canvas_scale_follows_the_match_mode(ScreenMatchMode mode, float match, float w, float h, float expected)
    {
        var canvas = MakeCanvas();
        canvas.MatchMode = mode;
        canvas.MatchWidthOrHeight = match;
        E.UI.ScreenSize = new Vector2(w, h);
        Assert.Equal(expected, canvas.Scale, 4);
        // The canvas size is the screen measured in canvas units: 1024×768 at scale 0.8 is
        // 1280×960.
        Assert.Equal(new Vector2(w, h) / expected, canvas.Size);
        Assert.Equal(new Vector3(w / 2f, h / 2f, 0f), canvas.Transform.Position);
    }

    [Fact]
    public void Moving_the_transform_to_a_screen_position_updates_the_anchored_position_and_survives_a_resize()
    {
        var canvas = MakeCanvas();
        var rt = RectTransform.Create("Control", canvas.Transform);
        rt.AnchorMin = rt.AnchorMax = new Vector2(1f, 0f); // bottom-right corner
        rt.SizeDelta = new Vector2(100f, 100f);
        rt.AnchoredPosition = new Vector2(-100f, 100f);
        Assert.Equal(new Vector3(1180f, 100f, 0f), rt.Transform.Position);

        // A dragged control is moved by its world position, which is the touch position in pixels.
        rt.Transform.Position = new Vector3(1000f, 300f, 0f);
        Frames(1);
        // The offset is recomputed from the unchanged anchor at (1280, 0): 1000 - 1280 = -280 and
        // 300 - 0 = 300.
        Assert.Equal(new Vector2(-280f, 300f), rt.AnchoredPosition);
        Assert.Equal(new Vector3(1000f, 300f, 0f), rt.Transform.Position);

        // The window grows: the control stays at its place relative to the bottom-right corner.
        E.UI.ScreenSize = new Vector2(1920f, 1080f); // scale 1.5
        Frames(1);
        Assert.Equal(new Vector2(-280f, 300f), rt.AnchoredPosition);
        Assert.Equal(new Vector3(1920f - 280f * 1.5f, 450f, 0f), rt.Transform.Position);
    }

    [Fact]
    public void Offsets_set_the_edges_and_a_resize_keeps_the_pivot_in_place()
    {
        var canvas = MakeCanvas();
        var rt = RectTransform.Create("R", canvas.Transform);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = new Vector2(10f, 20f);
        rt.OffsetMax = new Vector2(-30f, -40f);
        // OffsetMin is measured from the lower-left anchor and OffsetMax from the upper-right one,
        // so the edges lie at 10, 20, 1250 and 680.
        Assert.Equal("10,20,1240,660", Fmt(rt.GetScreenRect()));
        // Resizing keeps the pivot (here the centre) where it is.
        rt.SetSizeWithCurrentAnchors(0, 200f);
        // Axis 0 is the width. The centre stays at x = 10 + 1240 / 2 = 630, so a width of 200
        // starts at 530, and the vertical extent is untouched.
        Assert.Equal("530,20,200,660", Fmt(rt.GetScreenRect()));
        Assert.Equal(new Vector2(530f, 20f), rt.OffsetMin);
    }

    [Fact]
    public void A_copy_of_a_template_keeps_its_anchored_position_under_a_differently_sized_parent()
    {
        var canvas = MakeCanvas();
        var small = Box(canvas, "Small", 0, 0, 100, 100);
        var big = Box(canvas, "Big", 200, 0, 600, 400);
        var item = RectTransform.Create("Item", small.Transform);
        item.AnchorMin = item.AnchorMax = new Vector2(1f, 1f);
        item.AnchoredPosition = new Vector2(-10f, -10f);
        var copy = EngineObject.Instantiate(item.GameObject, big.Transform).GetComponent<RectTransform>()!;
        Assert.Equal(new Vector2(-10f, -10f), copy.AnchoredPosition);
        // The big box has its top-right corner at (800, 400), and 10 units inside it is (790,
        // 390). Had the copy kept the item's world position, it would sit at (90, 90) instead.
        Assert.Equal(new Vector3(790f, 390f, 0f), copy.Transform.Position);
    }

    /// <summary>
    /// Parses "x,y" with the invariant culture. The text needs at least two numeric parts,
    /// otherwise indexing or parsing throws and the test fails.
    /// </summary>
    private static Vector2 V(string s)
    {
        var p = s.Split(',');
        return new Vector2(float.Parse(p[0], CultureInfo.InvariantCulture), float.Parse(p[1], CultureInfo.InvariantCulture));
    }
}
