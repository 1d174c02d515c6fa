/*
 * Checks the draw commands that the UI produces after a frame: their order, rectangles, colours,
 * texture coordinates and clipping, and in places what a raycast hits. The tests set up canvases
 * and graphics, run a frame so that the list is rebuilt, and then read the screen's shared list,
 * or the canvas's own list for a world-space canvas. Commands are listed back to front, so an
 * index or a Skip in an assertion is a statement about what covers what. After changing a property
 * a test runs another frame before it reads the list again.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class UIDrawListTests : UITestBase
{
    /// <summary>
    /// The canvas with the higher sort order is made first, so creation order would give a
    /// different result from the expected one. Within a canvas a parent comes before its children,
    /// and a child before the parent's next sibling. Inactive objects give no command.
    /// </summary>
    [Fact]
    public void Commands_come_in_canvas_sort_order_then_hierarchy_order_with_group_alpha_applied()
    {
        var top = MakeCanvas("Top", sortOrder: 2);
        MakeImage(top, "T", 0, 0, 10, 10);
        var main = MakeCanvas("Main", sortOrder: 1);
        var panel = MakeImage(main, "Panel", 0, 0, 100, 100);
        var child = MakeImage(panel, "Child", 0, 0, 50, 50);
        child.Color = new Color(1f, 0f, 0f, 0.8f);
        var sibling = MakeImage(main, "Sibling", 0, 0, 10, 10);
        var hidden = MakeImage(main, "Hidden", 0, 0, 10, 10);
        hidden.GameObject.SetActive(false);
        var outer = panel.GameObject.AddComponent<CanvasGroup>();
        outer.Alpha = 0.5f;
        var inner = child.GameObject.AddComponent<CanvasGroup>();
        inner.Alpha = 0.5f;
        Frames(1);
        var cmds = E.UI.DrawList.Commands;
        Assert.Equal(new[] { "Panel", "Child", "Sibling", "T" }, cmds.Select(c => c.Source!.Name));
        Assert.Equal(0.5f, cmds[0].Color.A, 5);
        // Nested groups multiply: the child's own 0.8 × 0.5 from the panel's group × 0.5 from its
        // own group = 0.2.
        Assert.Equal(0.2f, cmds[1].Color.A, 5);
        Assert.Equal(new Rect(0, 0, 50, 50), cmds[1].Rect);
        Assert.Null(cmds[1].Texture);
    }

    /// <summary>
    /// A world-space canvas draws into its renderer's own list, in metres, and that renderer is
    /// sorted among the other renderers of the scene. The screen list therefore holds only the
    /// "Hud" button. Moving the soldier must move the commands at the next frame, and deactivating
    /// the canvas object must take its renderer out of the sorted set.
    /// </summary>
    [Fact]
    public void A_world_canvas_follows_its_object_in_world_units_sorts_with_the_world_and_catches_no_pointers()
    {
        var soldier = new GameObject("Soldier");
        soldier.Transform.Position = new Vector3(5f, 2f, 0f);
        var body = soldier.AddComponent<SpriteRenderer>();
        body.SortingOrder = 1;
        var ui = RectTransform.Create("CharacterUI", soldier.Transform);
        var canvas = ui.GameObject.AddComponent<Canvas>();
        // WorldRenderer can be null, so the mode is chosen before the renderer is used on the next
        // line.
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldRenderer!.SortingOrder = 2;
        ui.SizeDelta = new Vector2(200f, 50f);
        ui.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        ui.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f); // 100 canvas units to the metre
        var fill = MakeImage(canvas, "Reload", 0, 0, 100, 10);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0.5f;
        var ammo = Box(canvas, "Ammo", 0, 20, 200, 30).GameObject.AddComponent<Text>();
        ammo.FontSize = 24;
        ammo.Value = "30/90";
        var overlay = MakeCanvas("Hud");
        MakeImage(overlay, "Button", 0, 0, 1280, 720);
        Frames(1);

        var list = canvas.WorldRenderer.DrawList.Commands;
        Assert.Equal(new[] { "Reload", "Ammo" }, list.Select(c => c.Source!.Name));
        // Bottom-left of the canvas: the soldier, 1.5 up, less half the 2 × 0.5 m rectangle.
        var bar = list[0].Rect;
        Assert.Equal(4f, bar.X, 4);
        Assert.Equal(3.25f, bar.Y, 4);
        Assert.Equal(0.5f, bar.Width, 4);  // half of the metre-wide bar
        Assert.Equal(0.1f, bar.Height, 4);
        // Font size is scaled like lengths: 24 × 0.01 = 0.24.
        Assert.Equal(0.24f, list[1].FontSize, 4);
        Assert.Equal(new[] { "Button" }, E.UI.DrawList.Commands.Select(c => c.Source!.Name));
        Assert.Equal(new Renderer[] { body, canvas.WorldRenderer }, E.Rendering.GetSorted());
        Assert.Equal("Button", E.UI.Raycast(new Vector2(10f, 10f))!.Name);
        // The overlay would catch the pointer itself, so it has to be off before the raycast can
        // show that the world canvas catches nothing.
        overlay.GameObject.SetActive(false);
        Frames(1);
        Assert.Null(E.UI.Raycast(new Vector2(640f, 360f)));

        soldier.Transform.Position = new Vector3(-3f, 0f, 0f);
        Frames(1);
        // Same sums as before from the new position: −3 − 1 = −4 across and 0 + 1.5 − 0.25 = 1.25
        // up.
        Assert.Equal(-4f, canvas.WorldRenderer.DrawList.Commands[0].Rect.X, 4);
        Assert.Equal(1.25f, canvas.WorldRenderer.DrawList.Commands[0].Rect.Y, 4);
        ui.GameObject.SetActive(false);
        Frames(1);
        Assert.Empty(E.Rendering.GetSorted().OfType<WorldCanvasRenderer>());
    }

    /// <summary>
    /// The sprite is the right half of a texture twice its width, so its U range is 0.5 to 1. Code
    /// that ignored the sprite's place in the atlas would start at 0 and fail the tests that check
    /// U.
    /// </summary>
    private static Sprite MakeSprite(int w, int h, Border border = default)
        => new(new Texture(w * 2, h, "atlas"), new RectInt(w, 0, w, h), new Vector2(0.5f, 0.5f)) { Border = border };

    /// <summary>
    /// The bar spans 100..200. Filled a quarter from the right it keeps 175..200, and U starts at
    /// 0.5 + 0.75 × 0.5 = 0.875, so the picture is cropped, not squeezed.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Left, 0.25f, 100f, 125f, 0.5f, 0.625f)]
    [InlineData(FillOrigin.Right, 0.25f, 175f, 200f, 0.875f, 1f)]
    public void A_horizontal_fill_crops_the_rectangle_and_the_sprite_alike(int origin, float amount, float x0, float x1, float u0, float u1)
    {
        var canvas = MakeCanvas();
        var img = MakeImage(canvas, "Bar", 100, 100, 100, 20);
        img.Sprite = MakeSprite(50, 10);       // the right half of a 100×10 atlas
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        img.FillOrigin = origin;
        img.FillAmount = amount;
        Frames(1);
        var q = E.UI.DrawList.Commands.Single();
        Assert.Equal(UIDrawKind.Quad, q.Kind);
        Assert.Equal(x0, q.Rect.XMin, 3);
        Assert.Equal(x1, q.Rect.XMax, 3);
        Assert.Equal(u0, q.Uv.U0, 4);
        Assert.Equal(u1, q.Uv.U1, 4);
        Assert.Same(img.Sprite.Texture, q.Texture);
        // An empty fill must give no command at all, not a quad of zero width.
        img.FillAmount = 0f;
        Frames(1);
        Assert.Empty(E.UI.DrawList.Commands);
    }

    /// <summary>
    /// The origin sets where the sweep starts and the flag which way it turns, with y pointing up.
    /// Clockwise from the top, a quarter is the upper right part, so (0.75, 0.75) is inside. Each
    /// row's sweep ends on the middle of a side or on a corner, where the share of the area equals
    /// the fill amount; at other angles a square's area does not follow the angle, so a new row
    /// needs its own area value.
    /// </summary>
    [Theory]
    // method, origin, clockwise, amount, area fraction, a point (fraction of the square) inside, one outside
    [InlineData(FillMethod.Radial360, FillOrigin.Radial360Top, true, 0.25f, 0.25f, 0.75f, 0.75f, 0.25f, 0.75f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Radial360Top, false, 0.25f, 0.25f, 0.25f, 0.75f, 0.75f, 0.75f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Radial360Bottom, true, 0.5f, 0.5f, 0.25f, 0.5f, 0.75f, 0.5f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Radial360Right, true, 0.875f, 0.875f, 0.1f, 0.9f, 0.9f, 0.6f)]
    [InlineData(FillMethod.Radial180, FillOrigin.Radial180Bottom, true, 0.5f, 0.5f, 0.25f, 0.5f, 0.75f, 0.5f)]
    [InlineData(FillMethod.Radial90, FillOrigin.BottomLeft, true, 0.5f, 0.5f, 0.3f, 0.7f, 0.7f, 0.3f)]
    public void A_radial_fill_covers_the_swept_part(FillMethod method, int origin, bool clockwise, float amount, float area,
        float inX, float inY, float outX, float outY)
    {
        var canvas = MakeCanvas();
        var img = MakeImage(canvas, "Dial", 100, 100, 100, 100);
        img.Type = ImageType.Filled;
        img.FillMethod = method;
        img.FillOrigin = origin;
        img.FillClockwise = clockwise;
        img.FillAmount = amount;
        Frames(1);
        var list = E.UI.DrawList;
        var tris = new List<(Vector2, Vector2, Vector2)>();
        foreach (var c in list.Commands)
        {
            Assert.Equal(UIDrawKind.Triangles, c.Kind);
            // Vertices are not indexed: each three in a row form a triangle, and FirstVertex is
            // the command's offset into the array shared by the whole list.
            for (int i = 0; i < c.VertexCount; i += 3)
                tris.Add((list.Vertices[c.FirstVertex + i].Position, list.Vertices[c.FirstVertex + i + 1].Position, list.Vertices[c.FirstVertex + i + 2].Position));
        }
        static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
        // Half the cross product of two sides is a triangle's area; the absolute value makes the
        // winding irrelevant. Overlapping triangles would be counted twice and push the sum above
        // the expected area.
        float covered = tris.Sum(t => MathF.Abs(Cross(t.Item2 - t.Item1, t.Item3 - t.Item1)) * 0.5f);
        Assert.Equal(area * 10000f, covered, 1);
        bool Inside(float fx, float fy)
        {
            var p = new Vector2(100 + fx * 100, 100 + fy * 100);
            return tris.Any(t =>
            {
                // A point is inside when it lies on the same side of all three edges. Zero counts
                // as inside, so a point on an edge passes; sample points should stay clear of the
                // fill's boundary.
                float d1 = Cross(t.Item2 - t.Item1, p - t.Item1), d2 = Cross(t.Item3 - t.Item2, p - t.Item2), d3 = Cross(t.Item1 - t.Item3, p - t.Item3);
                return (d1 >= 0 && d2 >= 0 && d3 >= 0) || (d1 <= 0 && d2 <= 0 && d3 <= 0);
            });
        }
        Assert.True(Inside(inX, inY), "point expected inside the fill");
        Assert.False(Inside(outX, outY), "point expected outside the fill");
    }

    /// <summary>
    /// Borders of 10 cut the 100×60 rectangle into three columns and three rows. Corners keep their
    /// size, and the middle gets 100 − 20 by 60 − 20. With the centre left out, the other eight
    /// pieces remain.
    /// </summary>
    [Fact]
    public void A_sliced_image_keeps_its_borders_and_can_leave_the_middle_out()
    {
        var canvas = MakeCanvas();
        var img = MakeImage(canvas, "Panel", 0, 0, 100, 60);
        img.Sprite = MakeSprite(30, 30, new Border(10, 10, 10, 10));
        img.Type = ImageType.Sliced;
        Frames(1);
        var quads = E.UI.DrawList.Commands;
        Assert.Equal(9, quads.Count);
        Assert.Equal(new Rect(0, 0, 10, 10), quads[0].Rect);          // bottom-left corner at its own size
        Assert.Equal(new Rect(10, 10, 80, 40), quads[4].Rect);        // the middle stretches
        // The atlas is 60 wide and the sprite starts at its half, so the left border of 10 pixels
        // adds 10 / 60.
        Assert.Equal(0.5f + 10f / 60f, quads[4].Uv.U0, 4);
        img.FillCenter = false;
        Frames(1);
        Assert.Equal(8, E.UI.DrawList.Commands.Count);
    }

    /// <summary>
    /// The copies come first in the list so that the graphic, at index 4, is drawn over them. The
    /// mask part then shows that hiding a mask's graphic removes its command but neither its
    /// clipping nor its hit area.
    /// </summary>
    [Fact]
    public void An_outline_draws_four_offset_copies_behind_the_graphic_and_mask_hides_its_own_graphic_only()
    {
        var canvas = MakeCanvas();
        var img = MakeImage(canvas, "Badge", 100, 100, 50, 50);
        var outline = img.GameObject.AddComponent<Outline>();
        outline.EffectDistance = new Vector2(2f, 2f);
        outline.EffectColor = Color.Black;
        Frames(1);
        var cmds = E.UI.DrawList.Commands;
        Assert.Equal(5, cmds.Count);
        Assert.Equal(new Rect(102, 102, 50, 50), cmds[0].Rect);
        Assert.Equal(Color.Black, cmds[0].Color);
        Assert.Equal(new Rect(100, 100, 50, 50), cmds[4].Rect);
        Assert.Equal(Color.White, cmds[4].Color);

        var maskImg = MakeImage(canvas, "Mask", 0, 0, 100, 100);
        maskImg.GameObject.AddComponent<Mask>().ShowMaskGraphic = false;
        MakeImage(maskImg, "Inside", 50, 50, 100, 100);
        Frames(1);
        var inside = E.UI.DrawList.Commands.Single(c => c.Source!.Name == "Inside");
        Assert.DoesNotContain(E.UI.DrawList.Commands, c => c.Source!.Name == "Mask");
        // Children keep their full rectangle and carry the mask's rectangle as a clip; "Inside"
        // reaches to 150 but may show only up to 100.
        Assert.Equal(new Rect(0, 0, 100, 100), inside.Clip);
        // (20, 20) is outside both the badge and "Inside", so only the mask's image can be hit.
        Assert.NotNull(E.UI.Raycast(P(20, 20)));               // the hidden mask graphic still catches pointers
    }

    /// <summary>
    /// The colour tag splits the text into two runs, and each is its own command with its own
    /// outline values. Width follows the transform's scale, 1.5 × 2 = 3, and alpha follows the
    /// group and the run.
    /// </summary>
    [Fact]
    public void A_text_rim_reaches_the_host_scaled_to_pixels_faded_with_its_run_and_none_when_unset()
    {
        var canvas = MakeCanvas();
        var box = Box(canvas, "Label", 10, 10, 200, 40);
        box.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var text = box.GameObject.AddComponent<Text>();
        text.Value = "ab<color=#FFFF0080>cd</color>";
        text.OutlineWidth = 1.5f;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.8f);
        box.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Frames(1);
        var runs = E.UI.DrawList.Commands.Where(c => c.Kind == UIDrawKind.Text).ToList();
        Assert.Equal(2, runs.Count);
        Assert.All(runs, r => Assert.Equal(3f, r.OutlineWidth, 4));        // canvas units times the text's scale
        Assert.Equal(0.4f, runs[0].OutlineColor.A, 4);                       // the group's alpha
        // Hex 80 is 128 / 255 ≈ 0.502, so the product 0.8 × 0.5 × 0.502 is slightly above 0.2;
        // that is why only two decimals are compared.
        Assert.Equal(0.2f, runs[1].OutlineColor.A, 2);                       // and the tagged run's own half alpha

        // A shadow of an outlined text keeps the rim in the shadow's colour.
        var shadow = box.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0.2f, 0f, 0f, 1f);
        Frames(1);
        // The shadow is drawn behind the text, so the first text command is the shadow's copy. The
        // text's own rim has red 0, so the comparison below tells the shadow's colour from it.
        var first = E.UI.DrawList.Commands.First(c => c.Kind == UIDrawKind.Text);
        Assert.Equal(first.Color.R, first.OutlineColor.R);
        Assert.Equal(3f, first.OutlineWidth, 4);

        text.OutlineWidth = 0f;
        // With the shadow disabled, only the text's own runs are left to check.
        text.GameObject.GetComponent<Shadow>()!.Enabled = false;
        Frames(1);
        Assert.All(E.UI.DrawList.Commands.Where(c => c.Kind == UIDrawKind.Text), r => Assert.Equal(0f, r.OutlineWidth));
    }

    /// <summary>
    /// The square sprite is scaled to the smaller side, giving 100×100 in a 200×100 rectangle. The
    /// pivot shares out the 100 units left over: at 0 they all go to the right, at 0.5 they are
    /// split 50 and 50.
    /// </summary>
    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rectangle()
    {
        var canvas = MakeCanvas();
        var img = MakeImage(canvas, "Icon", 0, 0, 200, 100);
        img.Sprite = MakeSprite(40, 40);
        img.PreserveAspect = true;
        Frames(1);
        Assert.Equal(new Rect(0, 0, 100, 100), E.UI.DrawList.Commands.Single().Rect); // pivot at the left
        // A centred pivot (the rectangle now spans −100..100 around it) centres the fitted sprite.
        img.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        Frames(1);
        Assert.Equal(new Rect(-50, -50, 100, 100), E.UI.DrawList.Commands.Single().Rect);
    }

    /// <summary>
    /// Each string is both the case's name and the key the test compares to build the scene. A
    /// string that matches no comparison there falls through to a plain black image over the whole
    /// screen, so a renamed entry has to be renamed in the test as well.
    /// </summary>
    public static TheoryData<string, bool> Covers => new()
    {
        { "opaque plain, whole screen", true },
        { "opaque plain, larger than the screen", true },
        { "translucent", false },
        { "half the screen", false },
        { "textured", false },
        { "clipped to half the screen", false },
    };

    /// <summary>
    /// LastScreenCover returns an index into Commands, or −1 when nothing covers the screen;
    /// commands before that index are completely hidden. An alpha of 0.99 is already enough to let
    /// the menu show through, and so is a clip narrower than the screen, even if the quad itself is
    /// full size.
    /// </summary>
    [Theory]
    [MemberData(nameof(Covers))]
    public void Only_an_opaque_plain_quad_over_the_whole_screen_hides_what_lies_below(string cover, bool hides)
    {
        var menu = MakeCanvas("Menu", sortOrder: 1);
        MakeImage(menu, "Button", 100, 100, 200, 60);
        var top = MakeCanvas("Cover", sortOrder: 5);
        var parent = cover == "clipped to half the screen" ? MakeImage(top, "Clip", 0, 0, 640, 720) : null;
        if (parent != null) parent.GameObject.AddComponent<RectMask2D>();
        var image = cover switch
        {
            "half the screen" => MakeImage(top, "Black", 0, 0, 640, 720),
            "opaque plain, larger than the screen" => MakeImage(top, "Black", -20, -20, 1320, 760),
            "clipped to half the screen" => MakeImage(parent!, "Black", 0, 0, 1280, 720),
            _ => MakeImage(top, "Black", 0, 0, 1280, 720),
        };
        image.Color = cover == "translucent" ? new Color(0f, 0f, 0f, 0.99f) : Color.Black;
        if (cover == "textured") image.Sprite = MakeSprite(8, 8);
        // A smaller image above the cover: the search must pass over it and still find the
        // full-screen quad below.
        MakeImage(top, "Dialog", 400, 200, 480, 320);
        Frames(1);

        var list = E.UI.DrawList;
        int at = list.LastScreenCover();
        if (!hides)
        {
            Assert.Equal(-1, at);
            return;
        }
        // The dialog above the cover still shows; the menu beneath it does not.
        Assert.Equal("Black", list.Commands[at].Source!.Name);
        Assert.Equal(new[] { "Black", "Dialog" }, list.Commands.Skip(at).Select(c => c.Source!.Name));
    }
}
