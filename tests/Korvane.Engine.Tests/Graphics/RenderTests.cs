/*
 * Checks the rendering side of the engine through its public calls: draw order, camera mapping, 2D
 * poses, lines and shape sprites. Tests build objects in code, attach renderers or cameras, and
 * read the result through `E.Rendering`, the camera or the renderer itself, so nothing here opens
 * a window or compares a drawn picture. Sorting tests reduce the sorted list to a string of names.
 * The other tests work out the expected numbers by hand and allow a small rounding tolerance where
 * floats are calculated. Destruction takes effect only when a frame runs, so a test that destroys
 * an object must call `Frames` before it looks again.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class RenderSortingTests : EngineTest
{
    /// <summary>
    /// Adds one renderer whose object sits at x = y = 0, so depth is the only part of the position
    /// that can affect sorting. The object's name is what `Order` later reads back through the
    /// renderer.
    /// </summary>
    private SpriteRenderer Add(string name, string layer, int order, float z)
    {
        var go = GameObject.Create(name, new Vector3(0f, 0f, z));
        var r = go.AddComponent<SpriteRenderer>();
        r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    /// <summary>
    /// Joins the names in the order the renderer list returns them. Names are separated by spaces,
    /// so a test name must not contain one.
    /// </summary>
    private string Order() => string.Join(" ", E.Rendering.GetSorted().Select(r => r.Name));

    /// <summary>
    /// Each row holds the layer table, the renderers in joining order and the expected list. In the
    /// first row "bg" has order 99 and still comes first, because its layer is at index 0 of the
    /// table, while "fx" with order -5 comes last at index 3.
    /// </summary>
    public static TheoryData<string[], (string name, string layer, int order, float z)[], string> Cases => new()
    {
        // Layer table order beats sorting order; order beats depth.
        { new[] { "Background", "Default", "Units", "Effects" },
          new[] { ("fx", "Effects", -5, 0f), ("unit", "Units", 0, 0f), ("bg", "Background", 99, 0f), ("def", "Default", 0, 0f) },
          "bg def unit fx" },
        { new[] { "Default" },
          new[] { ("high", "Default", 3, 0f), ("low", "Default", -3, 0f), ("mid", "Default", 0, 0f) },
          "low mid high" },
        // Same layer and order: farther (greater z) first, then the order they joined.
        { new[] { "Default" },
          new[] { ("near", "Default", 0, -1f), ("far", "Default", 0, 5f), ("a", "Default", 0, 0f), ("b", "Default", 0, 0f) },
          "far a b near" },
        // A name missing from the table draws on Default; Default need not be listed (goes first).
        { new[] { "Ground", "Top" },
          new[] { ("top", "Top", 0, 0f), ("lost", "NoSuchLayer", 50, 0f), ("ground", "Ground", -50, 0f) },
          "lost ground top" },
    };

    /// <summary>
    /// Items are added in array order, and that order is the last tie-break: "a" and "b" in the
    /// third row differ in nothing else.
    /// </summary>
    [Theory, MemberData(nameof(Cases))]
    public void Renderers_are_listed_by_layer_then_order_then_depth_then_join_order(
        string[] layers, (string name, string layer, int order, float z)[] items, string expected)
    {
        E.Rendering.SortingLayers.Set(layers);
        foreach (var (name, layer, order, z) in items) Add(name, layer, order, z);
        Assert.Equal(expected, Order());
    }

    [Fact]
    public void Layer_table_rejects_bad_names_warns_once_per_unknown_layer_and_resorts_when_changed()
    {
        Assert.Throws<ArgumentException>(() => E.Rendering.SortingLayers.Set("A", "A"));
        Assert.Throws<ArgumentException>(() => E.Rendering.SortingLayers.Set("A", ""));
        // Both refused calls must leave the table as it was, which here is the starting table with
        // the single name "Default".
        Assert.Equal(new[] { "Default" }, E.Rendering.SortingLayers.Names);

        E.Rendering.SortingLayers.Set("Back", "Default", "Front");
        Add("x", "Front", 0, 0f);
        Add("y", "Back", 0, 0f);
        Add("z", "Missing", 0, 0f);
        // "z" falls back to Default at index 1, between "y" on Back (0) and "x" on Front (2).
        Assert.Equal("y z x", Order());
        // Lists once more with the unknown layer still in use, so that a warning given per listing
        // would show up as a second line and fail the check below.
        Order();
        Assert.Single(E.Logger.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("'Missing'"));

        // Only the table changes here, not the renderers, so an order remembered from the last
        // listing would give the wrong answer. Default stays in the middle, so "z" keeps its place
        // while the other two swap.
        E.Rendering.SortingLayers.Set("Front", "Default", "Back");
        Assert.Equal("x z y", Order());
    }

    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_listed_and_rejoining_moves_to_the_back()
    {
        var a = Add("a", "Default", 0, 0f);
        var b = Add("b", "Default", 0, 0f);
        var c = Add("c", "Default", 0, 0f);
        // Two ways of leaving the list: the component is switched off, or its whole object is made
        // inactive.
        a.Enabled = false;
        b.GameObject.SetActive(false);
        Assert.Equal("c", Order());
        Assert.False(a.IsVisible);

        a.Enabled = true;
        b.GameObject.SetActive(true);
        // All three tie on layer, order and depth, so joining order decides. "c" never left and is
        // now the oldest; "a" came back before "b".
        Assert.Equal("c a b", Order());

        EngineObject.Destroy(c.GameObject);
        Assert.Equal("c a b", Order()); // destroy waits for the end of the frame
        Frames(1);
        Assert.Equal("a b", Order());

        // The clone joins as a new renderer and so goes last. It gets its own name to make it
        // distinguishable from "a" in the string.
        var copy = EngineObject.Instantiate(a.GameObject);
        copy.Name = "copy";
        Assert.Equal("a b copy", Order());
        // The count is 3 for "a", "b" and the copy, so the destroyed "c" must have left the
        // renderer set as well as the sorted view.
        Assert.Equal(3, E.Rendering.Count);
    }

    [Fact]
    public void Camera_culling_mask_filters_by_object_layer()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        Add("l0", "Default", 0, 0f);
        // This is the object's numeric layer, which the camera mask tests. It is separate from the
        // sorting layer name, which is "Default" for both renderers.
        Add("l5", "Default", 1, 0f).GameObject.Layer = 5;
        var list = new List<Renderer>();
        E.Rendering.CollectSorted(list, cam);
        Assert.Equal(2, list.Count);
        // Sets every bit except bit 5. The same list is passed in again and must end up with one
        // entry, so `CollectSorted` has to replace the old contents rather than append to them.
        cam.CullingMask = ~(1 << 5);
        E.Rendering.CollectSorted(list, cam);
        Assert.Equal(new[] { "l0" }, list.Select(r => r.Name));
    }
}

public class RenderCameraTests : EngineTest
{
    /// <summary>
    /// `OrthographicSize` is half the view height in world units, so pixels per unit is h / (2 *
    /// size): 720 / 7.2 = 100, 1080 / 7.2 = 150 and 600 / 10 = 60.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 3.6f, 100f)]
    [InlineData(1920, 1080, 3.6f, 150f)]
    [InlineData(800, 600, 5f, 60f)]
    public void World_and_screen_points_round_trip_at_window_size(int w, int h, float size, float ppu)
    {
        E.Rendering.SetScreenSize(w, h);
        // The camera is off the origin on both axes, so a mapping that forgets its position fails.
        // At z = -10 it sees a point at z = 0 at depth 10, the value expected in `mid.Z`.
        var cam = GameObject.Create("cam", new Vector3(3f, -2f, -10f)).AddComponent<Camera>();
        cam.OrthographicSize = size;
        Assert.Equal(ppu, cam.PixelsPerUnit, 3);

        // The camera's own position is the middle of the screen; one unit right is ppu pixels right.
        var mid = cam.WorldToScreenPoint(new Vector3(3f, -2f, 0f));
        Assert.Equal(w / 2f, mid.X, 3);
        Assert.Equal(h / 2f, mid.Y, 3);
        Assert.Equal(10f, mid.Z, 3);
        // One unit right and one up from the camera. In the first row that is (640 + 100, 360 +
        // 100) = (740, 460).
        var right = cam.WorldToScreenPoint(new Vector3(4f, -1f, 0f));
        Assert.Equal(w / 2f + ppu, right.X, 3);
        Assert.Equal(h / 2f + ppu, right.Y, 3); // y up from the bottom edge

        // The bottom-left screen corner is the view's bottom-left corner.
        var corner = cam.ScreenToWorldPoint(new Vector3(0f, 0f, 10f));
        // Half the view width is size * w / h. For the first row 3.6 * 1280 / 720 = 6.4, which
        // puts the corner at (-3.4, -5.6). The input z of 10 is a depth from the camera and leads
        // back to world z = 0.
        Assert.Equal(3f - size * w / h, corner.X, 3);
        Assert.Equal(-2f - size, corner.Y, 3);
        Assert.Equal(0f, corner.Z, 3);

        // In the first row the first two points lie outside the view, so the mapping must not
        // clamp to the screen. The second also has z = 2, which checks that depth survives the
        // round trip.
        foreach (var p in new[] { new Vector3(-7.25f, 3.5f, 0f), new Vector3(12f, -9f, 2f), new Vector3(0.01f, 0f, 0f) })
        {
            var back = cam.ScreenToWorldPoint(cam.WorldToScreenPoint(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
            Assert.Equal(p.Z, back.Z, 3);
            // Viewport coordinates are screen coordinates divided by the window size, so the
            // visible area runs from 0 to 1 on both axes.
            var vp = cam.WorldToViewportPoint(p);
            var s = cam.WorldToScreenPoint(p);
            Assert.Equal(s.X / w, vp.X, 4);
            Assert.Equal(s.Y / h, vp.Y, 4);
            var fromVp = cam.ViewportToWorldPoint(vp);
            Assert.Equal(p.X, fromVp.X, 3);
        }

        // The host's pixel map (y down) agrees with the screen point (y up).
        var pix = cam.WorldToPixels.TransformPoint(new Vector2(4f, -1f));
        Assert.Equal(right.X, pix.X, 3);
        // Flipping y turns the first row's 460 from the bottom into 720 - 460 = 260 from the top.
        Assert.Equal(h - right.Y, pix.Y, 3);
    }

    [Fact]
    public void Main_camera_is_the_first_enabled_one_tagged_main_else_the_first_enabled()
    {
        // Having no usable camera gives null rather than an exception. The last step below comes
        // back to the same state by disabling every camera.
        Assert.Null(Camera.Main);
        var plain = new GameObject("plain").AddComponent<Camera>();
        Assert.Same(plain, Camera.Main);
        var tagged1 = new GameObject("t1") { Tag = "MainCamera" }.AddComponent<Camera>();
        var tagged2 = new GameObject("t2") { Tag = "MainCamera" }.AddComponent<Camera>();
        // "plain" was created earlier, yet the tag outranks age. Between the two tagged cameras,
        // the earlier one wins.
        Assert.Same(tagged1, Camera.Main);
        tagged1.Enabled = false;
        Assert.Same(tagged2, Camera.Main);
        // Deactivating the object must rule the camera out just as `Enabled = false` does, which
        // leaves only the untagged one.
        tagged2.GameObject.SetActive(false);
        Assert.Same(plain, Camera.Main);
        plain.Enabled = false;
        Assert.Null(Camera.Main);
        // Zero is refused by the setter, even on a disabled camera. Pixels per unit is found by
        // dividing by this size.
        Assert.Throws<ArgumentOutOfRangeException>(() => plain.OrthographicSize = 0f);
    }
}

public class RenderMirrorTests : EngineTest
{
    // Euler angles of a parent and a child (degrees), child offset, expected world pose of the child.
    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f, 1f, false, 0f, 1f, 1f)]
    [InlineData(0f, 180f, 0f, 0f, 1f, 1f, true, 0f, 1f, 1f)]      // facing left: a mirror, no turn
    [InlineData(0f, 0f, 30f, 0f, 1f, 1f, false, 30f, 1f, 1f)]     // aim up
    [InlineData(0f, 180f, 0f, 30f, 1f, 1f, true, -30f, 1f, 1f)]   // facing left, aiming up: mirrored, turned the other way
    [InlineData(0f, 180f, 0f, 0f, 2f, 0.5f, true, 0f, 2f, 0.5f)]  // scale survives the mirror
    [InlineData(0f, 180f, 180f, 0f, 1f, 1f, true, 180f, 1f, 1f)]
    public void Two_d_pose_comes_from_the_world_matrix(float px, float py, float pz, float childZ, float sx, float sy,
        bool mirrored, float rotDeg, float absSx, float absSy)
    {
        // The parent stands away from the origin and the child one unit along its x axis, so a
        // turn of 180 degrees about y moves the child from x = 6 to x = 4 as well as mirroring it.
        var parent = GameObject.Create("parent", new Vector3(5f, 2f, 0f));
        parent.Transform.LocalEulerAngles = new Vector3(px, py, pz);
        var child = GameObject.Create("child", Vector3.Zero, parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.Transform.LocalEulerAngles = new Vector3(0f, 0f, childZ);
        child.Transform.LocalScale = new Vector3(sx, sy, 1f);
        var r = child.AddComponent<SpriteRenderer>();

        var m = r.WorldMatrix;
        var pose = m.Decompose();
        Assert.Equal(mirrored, m.IsMirrored);
        Assert.Equal(mirrored, pose.Mirrored);
        Assert.Equal(mirrored, child.Transform.IsMirrored);
        // Compares the difference of the angles with zero, not the angles themselves, because a
        // half turn may come out as 180 or -180.
        Assert.Equal(0f, MathUtil.DeltaAngle(rotDeg, pose.RotationDegrees), 2);
        // The mirror is carried by the sign of the x scale, hence `Abs` here. The y scale is
        // compared as it is and must stay positive.
        Assert.Equal(absSx, MathF.Abs(pose.Scale.X), 3);
        Assert.Equal(absSy, pose.Scale.Y, 3);

        // The pose maps points like the full transform does.
        var rebuilt = Affine2D.Translation(pose.Position.X, pose.Position.Y) * Affine2D.Rotation(pose.Rotation)
                      * Affine2D.Scale(pose.Scale.X, pose.Scale.Y);
        // The first two points test one axis each and the third mixes them. In the row with the
        // child at 30 degrees, (1, 0) is scaled to (-1, 0), turned by -30 to about (-0.87, 0.5)
        // and moved by (4, 2) to about (3.13, 2.5).
        foreach (var p in new[] { new Vector2(1f, 0f), new Vector2(0f, 1f), new Vector2(-2f, 3f) })
        {
            var expect = child.Transform.TransformPoint(new Vector3(p, 0f));
            var got = rebuilt.TransformPoint(p);
            Assert.Equal(expect.X, got.X, 3);
            Assert.Equal(expect.Y, got.Y, 3);
        }
    }

    [Fact]
    public void Line_points_in_local_space_follow_the_transform_and_its_mirror()
    {
        var go = GameObject.Create("gun", new Vector3(2f, 1f, 0f));
        go.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        // Setting the count creates points 0 and 1. Point 0 is never set and stays at the local
        // origin, so it must come out at the object's own position.
        line.PositionCount = 2;
        line.SetPosition(1, new Vector3(3f, 0.5f, 0f));
        var pts = new List<Vector2>();
        line.GetWorldPositions(pts);
        Assert.Equal(new Vector2(2f, 1f), pts[0]);
        // The half turn about y negates local x but not y: 2 - 3 = -1 and 1 + 0.5 = 1.5.
        Assert.Equal(-1f, pts[1].X, 4);
        Assert.Equal(1.5f, pts[1].Y, 4);
        // The valid indices are 0 and 1, and `SetPosition` does not grow the line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(2, Vector3.Zero));

        // The stored points are now taken as world positions, so the transform no longer counts.
        // `pts` still holds the earlier result, which the call must overwrite.
        line.UseWorldSpace = true;
        line.GetWorldPositions(pts);
        Assert.Equal(new Vector2(3f, 0.5f), pts[1]);
        line.StartColor = Color.White;
        line.EndColor = Color.Clear;
        line.StartWidth = 0.2f;
        line.EndWidth = 0f;
        // Width and colour run linearly from start to end: halfway between 0.2 and 0 is 0.1, and
        // halfway between alpha 1 and 0 is 0.5.
        Assert.Equal(0.1f, line.WidthAt(0.5f), 5);
        Assert.Equal(0.5f, line.ColorAt(0.5f).A, 5);
    }
}

public class RenderShapeTests : EngineTest
{
    [Fact]
    public void Polygon_is_rasterised_with_its_local_origin_at_the_pivot_and_shared_by_equal_points()
    {
        // A right triangle with the origin at its right-angle corner, one unit a side.
        var pts = new[] { new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 1f) };
        var r = new GameObject("tri").AddComponent<SpriteRenderer>();
        r.Shape = ShapeKind.Polygon;
        r.Points = pts;
        var d = r.GetDraw();
        var s = d.Sprite;
        float ppu = ShapeSprites.PolygonPixelsPerUnit;
        Assert.Equal(ppu, s.PixelsPerUnit);
        Assert.Equal(s.WorldSize, d.Size);

        // Turns a shape-local point into a texture pixel. The pivot is a fraction of the rect
        // measured from the bottom, while texture rows count from the top, hence the subtraction
        // from the height. The rect's own offset is not added, so this suits a sprite that starts
        // at the texture's corner.
        Vector2 ToPixel(Vector2 local) => new(s.Pivot.X * s.Rect.Width + local.X * ppu, s.Rect.Height - (s.Pivot.Y * s.Rect.Height + local.Y * ppu));
        byte AlphaAt(Vector2 local)
        {
            var p = ToPixel(local);
            // Pixels are four bytes each, row by row, with alpha as the last byte.
            return s.Texture.Pixels[((int)p.Y * s.Texture.Width + (int)p.X) * 4 + 3];
        }
        // The long edge is the line x + y = 1, so the three sums 0.4, 1.6 and 0.95 decide which
        // side each point is on.
        Assert.Equal(255, AlphaAt(new Vector2(0.2f, 0.2f)));   // inside
        Assert.Equal(0, AlphaAt(new Vector2(0.8f, 0.8f)));     // beyond the long edge
        Assert.Equal(255, AlphaAt(new Vector2(0.9f, 0.05f)));  // inside, near the far corner

        var again = new GameObject("tri2").AddComponent<SpriteRenderer>();
        again.Shape = ShapeKind.Polygon;
        // The clone has equal values in a different array, so sharing has to go by the points'
        // values and not by array identity.
        again.Points = (Vector2[])pts.Clone();
        Assert.Same(s, again.GetDraw().Sprite);
        Assert.Equal(1, E.Rendering.Shapes.PolygonCount);
    }

    [Fact]
    public void Shapes_draw_at_their_size_and_rounded_corners_are_slices_of_the_radius()
    {
        // Neither a shape nor a sprite is set, so this also fixes the default: the shared square,
        // stretched to `Size`.
        var r = new GameObject("box").AddComponent<SpriteRenderer>();
        r.Size = new Vector2(3f, 1f);
        var d = r.GetDraw();
        Assert.Same(E.Rendering.Shapes.Square, d.Sprite);
        Assert.Equal(new Vector2(3f, 1f), d.Size);

        r.Shape = ShapeKind.Circle;
        Assert.Same(E.Rendering.Shapes.Disc, r.GetDraw().Sprite);
        var disc = E.Rendering.Shapes.Disc.Texture;
        Assert.Equal(255, disc.GetPixel(128, 128).A8);
        Assert.Equal(0, disc.GetPixel(2, 2).A8);

        r.Shape = ShapeKind.RoundedRectangle;
        r.CornerRadius = 0.25f;
        d = r.GetDraw();
        Assert.Equal(SpriteDrawMode.Sliced, d.Mode);
        // The border is in texture pixels. Dividing by pixels per unit gives the corner size in
        // world units, which must equal the radius.
        Assert.Equal(0.25f, d.Sprite.Border.Left / d.Sprite.PixelsPerUnit, 5);
        r.CornerRadius = 5f; // kept to half the shorter side
        d = r.GetDraw();
        // The box is 3 by 1, so a radius of 5 is cut down to 1 / 2 = 0.5.
        Assert.Equal(0.5f, d.Sprite.Border.Top / d.Sprite.PixelsPerUnit, 5);

        var tex = new Texture(50, 20);
        // An assigned sprite takes over from the shape, and the earlier `Size` of 3 by 1 no longer
        // counts. 50 by 20 pixels become 0.5 by 0.2 units, which is 100 pixels per unit. With the
        // pivot in the corner, the local bounds start at zero.
        r.Sprite = new Sprite(tex, new RectInt(0, 0, 50, 20), new Vector2(0f, 0f));
        d = r.GetDraw();
        Assert.Equal(new Vector2(0.5f, 0.2f), d.Size);
        Assert.Equal((Vector2.Zero, new Vector2(0.5f, 0.2f)), r.LocalBounds);
    }
}
