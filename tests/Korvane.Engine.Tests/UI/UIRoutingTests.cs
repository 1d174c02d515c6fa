/*
 * Checks which UI object receives a tap, touch, drag, hover or wheel step. Each test lays out
 * overlapping or neighbouring boxes, feeds input through the injector In, and runs frames so that
 * the UI handles it. Results are read from logs: MakeButton adds the button's name to a list on
 * each click, while EventRecorder and PressRecorder note single pointer events with their pointer
 * id. The expected lists are compared in full in most cases, so an extra or misordered event fails
 * a test just as a missing one does.
 */
using System.Numerics;

namespace Korvane.Engine.Tests;

public class UIRoutingTests : UITestBase
{
    [Fact]
    public void A_tap_goes_to_the_topmost_target_by_sibling_order_then_canvas_sort_order()
    {
        var log = new List<string>();
        // Created first but sorted on top.
        var overlay = MakeCanvas("Overlay", sortOrder: 5);
        MakeButton(overlay, "Top", 250, 250, 100, 100, log);
        var canvas = MakeCanvas("Main", sortOrder: 0);
        MakeButton(canvas, "Under", 100, 100, 200, 200, log);
        MakeButton(canvas, "Over", 150, 150, 200, 200, log);

        In.Tap(P(120, 120));   // only Under
        In.Tap(P(200, 200));   // Under and Over: the later sibling
        In.Tap(P(260, 260));   // all three: the higher canvas
        // The overlay now sorts below the main canvas at 0, so the same point that hit Top goes to
        // Over. A changed sort order therefore has to take effect by the next tap.
        overlay.SortOrder = -1;
        In.Tap(P(260, 260));
        Assert.Equal(new[] { "Under", "Over", "Top", "Over" }, log);
    }

    [Theory]
    // group on the panel that holds Over: blocks raycasts, interactable, alpha; inner group ignoring parents; Over's own raycast target
    [InlineData(true, true, 1f, false, true, "Over")]
    [InlineData(false, true, 1f, false, true, "Under")]   // a group that does not block lets the tap through
    [InlineData(true, false, 1f, false, true, "")]        // not interactable: Over ignores it and still shields Under
    [InlineData(true, true, 0f, false, true, "Over")]     // invisible but still there for pointers
    [InlineData(true, false, 1f, true, true, "Over")]     // an inner group that ignores its parents is interactable again
    [InlineData(true, true, 1f, false, false, "Under")]   // a graphic that is no raycast target catches nothing
    public void Canvas_groups_and_raycast_targets_decide_where_a_tap_lands(bool blocks, bool interactable, float alpha,
        bool innerIgnoresParents, bool overIsTarget, string expected)
    {
        var log = new List<string>();
        var canvas = MakeCanvas();
        MakeButton(canvas, "Under", 100, 100, 300, 300, log);
        // Panel and Inner are bare rectangles without a graphic, so they catch no tap themselves.
        // Over ends up at 150-350 on both axes, inside Under's 100-400, and the tap at (250, 250)
        // lies within both.
        var panel = Box(canvas, "Panel", 150, 150, 200, 200);
        var g = panel.GameObject.AddComponent<CanvasGroup>();
        g.BlocksRaycasts = blocks;
        g.Interactable = interactable;
        g.Alpha = alpha;
        var inner = Box(panel, "Inner", 0, 0, 200, 200);
        if (innerIgnoresParents)
        {
            // Only IgnoreParentGroups is set here. The other settings keep their defaults, which
            // must leave the content interactable for the row with a non-interactable panel to
            // reach Over.
            var ig = inner.GameObject.AddComponent<CanvasGroup>();
            ig.IgnoreParentGroups = true;
        }
        var over = MakeButton(inner, "Over", 0, 0, 200, 200, log);
        // The flag sits on the Image that MakeButton puts on the same object. Without it the
        // Button has no graphic to be hit through.
        over.GetComponent<Image>()!.RaycastTarget = overIsTarget;

        In.Tap(P(250, 250));
        // Joining the log makes an empty string mean that nobody was clicked, and a tap that
        // reached both buttons would show up as two names.
        Assert.Equal(expected, string.Join(",", log));
    }

    [Fact]
    public void Two_touches_hold_two_buttons_at_once_and_each_release_reaches_only_its_own()
    {
        var canvas = MakeCanvas();
        var move = MakeButton(canvas, "Move", 50, 50, 150, 150);
        var fire = MakeButton(canvas, "Fire", 1000, 50, 150, 150);
        var moveLog = move.GameObject.AddComponent<EventRecorder>().Log;
        var fireLog = fire.GameObject.AddComponent<EventRecorder>().Log;

        In.TouchDown(1, P(100, 100)).Frame();
        // The second touch goes down while the first is still held. The additional frames show
        // that holding adds no repeated entries to either log.
        In.TouchDown(2, P(1050, 100)).Frame().Frames(3);
        Assert.True(move.IsPressed());
        Assert.True(fire.IsPressed());
        Assert.Equal(2, E.Input.TouchCount);

        In.TouchUp(1).Frame();
        Assert.False(move.IsPressed());
        Assert.True(fire.IsPressed());
        In.TouchUp(2).Frame();

        // Comparing the whole list fixes the order as well: the click follows the release, and the
        // exit comes last because a lifted touch no longer hovers over anything.
        Assert.Equal(new[] { "enter 1", "down 1", "up 1", "click 1", "exit 1" }, moveLog);
        Assert.Equal(new[] { "enter 2", "down 2", "up 2", "click 2", "exit 2" }, fireLog);
    }

    [Fact]
    public void A_press_that_slides_off_and_lifts_elsewhere_does_not_click()
    {
        var log = new List<string>();
        var canvas = MakeCanvas();
        MakeButton(canvas, "A", 100, 100, 100, 100, log);
        MakeButton(canvas, "B", 300, 100, 100, 100, log);
        In.TouchDown(1, P(150, 150)).Frame();
        // The touch goes from A (100-200) to B (300-400). A saw the press but not the release, and
        // B the release but not the press, so neither may click.
        In.TouchMove(1, P(350, 150)).Frame();
        In.TouchUp(1).Frame();
        Assert.Empty(log);
        In.Tap(P(350, 150));
        Assert.Equal(new[] { "B" }, log);
    }

    [Theory]
    [InlineData(5f, false)]   // under the drag threshold: still a click
    [InlineData(30f, true)]   // past it: the drag takes over and the button loses the click
    public void Dragging_past_the_threshold_takes_the_pointer_from_the_pressed_button(float distance, bool dragged)
    {
        var canvas = MakeCanvas();
        var list = MakeImage(canvas, "List", 100, 100, 400, 400);
        var listLog = list.GameObject.AddComponent<EventRecorder>().Log;
        var clicks = new List<string>();
        var item = MakeButton(list, "Item", 0, 0, 400, 100, clicks);
        // PressRecorder has no drag handlers, so the drag can pass up from the item to the list,
        // whose EventRecorder does have them. An EventRecorder here would take the drag itself.
        var itemLog = item.GameObject.AddComponent<PressRecorder>().Log;

        // Even the 30-unit drag ends at y = 180, still inside the item's 100-200. The click is
        // thus lost to the drag and not because the pointer left the button.
        In.Drag(P(200, 150), P(200, 150 + distance), steps: 3);

        Assert.Equal(dragged ? Array.Empty<string>() : new[] { "Item" }, clicks);
        Assert.Equal(dragged, listLog.Contains("begindrag 1"));
        Assert.Equal(dragged, listLog.Contains("enddrag 1"));
        Assert.Contains("down 1", itemLog);
        // The item gets exactly one release in both cases, so a press ended by the drag must not
        // be released again when the finger lifts.
        Assert.Equal(1, itemLog.Count(s => s == "up 1"));
        Assert.Equal(!dragged, itemLog.Contains("click 1"));
    }

    [Fact]
    public void The_mouse_hovers_enters_and_exits_along_the_hierarchy_and_scrolls_what_it_is_over()
    {
        var canvas = MakeCanvas();
        var panel = MakeImage(canvas, "Panel", 100, 100, 400, 400);
        var panelLog = panel.GameObject.AddComponent<EventRecorder>().Log;
        var child = MakeImage(panel, "Child", 0, 0, 100, 100);
        var childLog = child.GameObject.AddComponent<EventRecorder>().Log;

        In.MouseMove(P(300, 300)).Frame();     // panel only
        In.MouseMove(P(150, 150)).Frame();     // into the child: the panel is still entered
        In.Wheel(2f).Frame();
        In.MouseMove(P(700, 700)).Frame();     // out of both

        // The mouse is pointer 0. Moving into the child leaves no exit in the panel's log, and the
        // missing scroll entry shows that the child, as the nearest handler, kept the wheel event.
        Assert.Equal(new[] { "enter 0", "exit 0" }, panelLog);
        Assert.Equal(new[] { "enter 0", "scroll 2", "exit 0" }, childLog);
        Assert.True(E.UI.RaycastAll(P(150, 150)).Count == 2);
    }

    [Fact]
    public void Pointer_events_stop_at_the_nearest_handler_and_skip_inactive_objects()
    {
        var log = new List<string>();
        var canvas = MakeCanvas();
        var button = MakeButton(canvas, "Button", 100, 100, 200, 200, log);
        // A label inside the button catches the tap; the button above it handles it.
        var label = MakeImage(button, "Label", 50, 50, 100, 100);
        In.Tap(P(200, 200));
        Assert.Equal(new[] { "Button" }, log);

        button.GameObject.SetActive(false);
        In.Tap(P(200, 200));
        // The log still holds only the first click. The label was not deactivated itself, but it
        // is inactive along with its parent and so can't catch the tap either.
        Assert.Single(log);
        Assert.False(E.UI.IsPointerOverUI(1));
        _ = label;
    }

    [Fact]
    public void A_tap_at_a_canvas_position_finds_a_corner_button_at_any_window_size()
    {
        var log = new List<string>();
        var canvas = MakeCanvas();
        var pause = MakeButton(canvas, "Pause", 0, 0, 80, 80, log);
        var rt = pause.RectTransform;
        // These settings replace the bottom-left placement made by MakeButton. With the offset
        // below, the button covers 10 to 90 units in from the top and right edges.
        rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.One;
        rt.AnchoredPosition = new Vector2(-10f, -10f);
        foreach (var size in new[] { new Vector2(1280, 720), new Vector2(2560, 1080), new Vector2(1024, 768) })
        {
            E.UI.ScreenSize = size;
            // Canvas.Size is read after the resize, so the point follows the corner. 50 units in
            // is the button's centre, while 100 units in is 10 units past its left edge. One hit
            // for each of the three sizes gives the expected count.
            In.TapCanvas(canvas, canvas.Size - new Vector2(50f, 50f));
            In.TapCanvas(canvas, canvas.Size - new Vector2(100f, 50f)); // just left of it
        }
        Assert.Equal(3, log.Count);
    }
}
