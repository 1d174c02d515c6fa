/*
 * Draws the interface pictures into one book: stretchable frames with borders, fixed round
 * controls and the signs put on buttons. Declare registers a canvas size, a drawing callback and,
 * for stretchable pieces, a border that must enclose the corners. Shared shapes come from the
 * private methods below, which receive colours and state flags, so the variants of a control keep
 * the same geometry. Outlines are mostly stroked first and then half covered by the fill.
 */
using System.Numerics;
using Korvane.Engine;
using static Korvane.Art.Ink;

namespace Korvane.Art;

/// <summary>
/// The interface skin: nine-slice panels, buttons, tabs, sliders, scroll bars, dialog frames, the top bar,
/// bars, the on-screen joystick and action buttons and the black cover. Round pieces (joystick, action
/// buttons) are plain sprites; fills that the UI tints (bars, slider fill) are near-white.
/// </summary>
public sealed class SkinArt : IArtSet
{
    /// <summary>
    /// Holds the same names as Declare registers, though in a slightly different order. Declare
    /// does not read it, so a new picture must be entered in both.
    /// </summary>
    public static readonly string[] Names =
    {
        "UI.Panel", "UI.Panel.Dark", "UI.Button", "UI.Button.Pressed", "UI.Button.Disabled", "UI.Button.Accent",
        "UI.Tab", "UI.Tab.Selected", "UI.Slider.Track", "UI.Slider.Fill", "UI.Slider.Handle", "UI.Scrollbar.Track",
        "UI.Scrollbar.Handle", "UI.Joystick.Base", "UI.Joystick.Knob", "UI.ActionButton", "UI.ActionButton.Pressed",
        "UI.TopBar", "UI.Dialog", "UI.Dialog.Title", "UI.BlackCover", "UI.Toggle.Off", "UI.Toggle.On", "UI.InputField",
        "UI.Bar.Back", "UI.Bar.Fill", "UI.Close", "UI.Crosshair", "UI.Badge", "UI.Slot", "UI.Slot.Selected",
        Glyphs.Play, Glyphs.Gear, Glyphs.Door, Glyphs.Cross, Glyphs.Left, Glyphs.Right, Glyphs.Heal, Glyphs.Pause,
    };

    private static readonly Color Panel = Palette.UiPanel;
    /// <summary>
    /// The dark outline shared by most pieces; changing it alters the whole skin.
    /// </summary>
    private static readonly Color Edge = Palette.UiEdge;
    private static readonly Color Accent = Palette.UiAccent;

    public IEnumerable<ArtBook> Declare()
    {
        var b = new ArtBook("ui");
        // Fits a 64 pixel panel: the frame starts at 3 and its corners have radius 10, so they end
        // at 13, inside the border of 16, and the middle 32 pixels are left to stretch. A larger
        // radius needs a larger border.
        var b16 = new Border(16, 16, 16, 16);
        b.AddCentered("UI.Panel", 64, 64, p => Box(p, 64, 64, Panel, 10, bevel: true), b16);
        b.AddCentered("UI.Panel.Dark", 64, 64, p => Box(p, 64, 64, Panel.Darken(0.35f).WithAlpha(0.92f), 10, bevel: false), b16);
        b.AddCentered("UI.Button", 96, 48, p => Button(p, Palette.UiPanelLight, false), new Border(18, 16, 18, 16));
        // Size and border match the other button states, so changing state does not move the
        // layout.
        b.AddCentered("UI.Button.Pressed", 96, 48, p => Button(p, Palette.UiPanelLight.Darken(0.25f), true), new Border(18, 16, 18, 16));
        b.AddCentered("UI.Button.Disabled", 96, 48, p => Button(p, ColorTools.Hex("#4A4C48").WithAlpha(0.7f), false, dim: true), new Border(18, 16, 18, 16));
        b.AddCentered("UI.Button.Accent", 96, 48, p => Button(p, Accent, false), new Border(18, 16, 18, 16));
        // Anchored at the middle of the lower edge, where the tab meets its page. The border is
        // uneven for the same reason: 14 on the side with the rounded corners, which end at 13,
        // and 6 on the square side.
        b.Add("UI.Tab", 80, 40, new Vector2(0.5f, 0f), p => Tab(p, Palette.UiPanelLight.Darken(0.2f), false), new Border(16, 6, 16, 14));
        b.Add("UI.Tab.Selected", 80, 40, new Vector2(0.5f, 0f), p => Tab(p, Panel.Lighten(0.08f), true), new Border(16, 6, 16, 14));
        b.AddCentered("UI.Slider.Track", 64, 20, p => Pill(p, 64, 20, Edge.Lighten(0.08f), Edge), new Border(10, 8, 10, 8));
        b.AddCentered("UI.Slider.Fill", 64, 20, p => Pill(p, 64, 20, Palette.TintLight, Palette.TintMid, inset: 3), new Border(10, 8, 10, 8));
        b.AddCentered("UI.Slider.Handle", 40, 40, p =>
        {
            Surface(p, Path().Circle(20, 20, 15), ColorTools.Hex("#E8E4D6"), () => p.FillAtop(Path().Circle(20, 20, 6), Accent), line: 2.6f);
        });
        b.AddCentered("UI.Scrollbar.Track", 16, 64, p => Pill(p, 16, 64, Edge.Lighten(0.05f).WithAlpha(0.8f), Edge, vertical: true), new Border(6, 8, 6, 8));
        // The inset of 2 and the upright flag make the ends round across the 16 pixel width: a
        // radius of 6, which the side border of 6 matches.
        b.AddCentered("UI.Scrollbar.Handle", 16, 64, p => Pill(p, 16, 64, ColorTools.Hex("#8E8C82"), Edge, inset: 2, vertical: true), new Border(6, 8, 6, 8));
        b.AddCentered("UI.Joystick.Base", 220, 220, p =>
        {
            p.FillCircle(110, 110, 104, Edge.WithAlpha(0.45f));
            p.Stroke(Path().Circle(110, 110, 100), 5f, Color.White.WithAlpha(0.5f));
            // One arrowhead, drawn pointing up, is repeated at 0, 90, 180 and 270 degrees. A scope
            // per turn undoes the rotation; without it the angles would add up.
            for (int i = 0; i < 4; i++)
                using (p.Scope())
                {
                    p.RotateAround(i * 90, 110, 110);
                    p.FillPolygon(Color.White.WithAlpha(0.5f), 110, 18, 124, 34, 96, 34);
                }
        });
        b.AddCentered("UI.Joystick.Knob", 110, 110, p =>
        {
            p.FillCircle(55, 58, 48, Edge.WithAlpha(0.4f));
            Surface(p, Path().Circle(55, 55, 46), ColorTools.Hex("#D9D5C6").WithAlpha(0.9f), () =>
                p.FillAtop(Path().Circle(48, 46, 24), Color.White.WithAlpha(0.5f)), line: 3f, shadeShift: new Vector2(0, 5));
        });
        b.AddCentered("UI.ActionButton", 140, 140, p => Action(p, false));
        b.AddCentered("UI.ActionButton.Pressed", 140, 140, p => Action(p, true));
        b.Add("UI.TopBar", 64, 72, new Vector2(0.5f, 1f), p =>
        {
            // The strips run from side to side with no outline, so the bar can be stretched to
            // full width without seams. The accent line covers the last 2 pixels of the body, and
            // below it a shadow fades out by y 72.
            p.FillRect(0, 0, 64, 64, Paint.Linear(0, 0, 0, 64, Panel.Lighten(0.05f), Panel.Darken(0.15f)));
            p.FillRect(0, 62, 64, 4, Accent);
            p.FillRect(0, 66, 64, 6, Paint.Linear(0, 66, 0, 72, Edge.WithAlpha(0.6f), Edge.WithAlpha(0f)));
        }, new Border(4, 16, 4, 8));
        b.AddCentered("UI.Dialog", 96, 96, p =>
        {
            Box(p, 96, 96, Panel, 14, bevel: true);
            // The inner line's corners end at 18 (9 + 9) and the frame's at 17 (3 + 14), both
            // inside the border of 24.
            p.Stroke(Path().RoundRect(9, 9, 78, 78, 9), 1.6f, Accent.WithAlpha(0.7f));
        }, new Border(24, 24, 24, 24));
        b.AddCentered("UI.Dialog.Title", 96, 44, p =>
        {
            // The upper corners are round to follow the dialog frame; the lower ones are nearly
            // square.
            var shape = Path().RoundRect(3, 3, 90, 38, 12, 12, 3, 3);
            p.Stroke(shape, 5f, Edge);
            p.Fill(shape, Paint.Linear(0, 3, 0, 41, Accent.Lighten(0.1f), Accent.Darken(0.15f)));
            p.FillRect(6, 6, 84, 3, Color.White.WithAlpha(0.3f));
        }, new Border(18, 14, 18, 14));
        // One flat colour, so it looks the same however far it is stretched.
        b.AddCentered("UI.BlackCover", 8, 8, p => p.Clear(Color.Black), new Border(2, 2, 2, 2));
        b.AddCentered("UI.Toggle.Off", 72, 40, p => Toggle(p, false));
        b.AddCentered("UI.Toggle.On", 72, 40, p => Toggle(p, true));
        b.AddCentered("UI.InputField", 96, 44, p =>
        {
            var shape = Path().RoundRect(3, 3, 90, 38, 6);
            p.Stroke(shape, 5f, Edge);
            p.Fill(shape, ColorTools.Hex("#1A1C18"));
            p.FillRect(6, 6, 84, 4, Color.Black.WithAlpha(0.35f));
        }, new Border(14, 14, 14, 14));
        // With an inset of 0 Pill strokes no edge, and the fill covers the whole 48 by 14.
        b.AddCentered("UI.Bar.Back", 48, 14, p => Pill(p, 48, 14, Edge.WithAlpha(0.85f), Color.Black, inset: 0), new Border(7, 6, 7, 6));
        b.AddCentered("UI.Bar.Fill", 48, 14, p => Pill(p, 48, 14, Palette.TintLight, Palette.TintMid, inset: 2), new Border(7, 6, 7, 6));
        b.AddCentered("UI.Close", 56, 56, p =>
        {
            Surface(p, Path().Circle(28, 28, 22), Palette.Danger, line: 3f, shadeShift: new Vector2(0, 3));
            p.Line(19, 19, 37, 37, 5f, Color.White);
            p.Line(37, 19, 19, 37, 5f, Color.White);
        });
        b.AddCentered("UI.Crosshair", 64, 64, p =>
        {
            // For each arm the dark line runs from 10 to 26 off the centre and the white one from
            // 11 to 25. Butt caps keep those lengths exact, leaving a dark rim of 1 at the ends
            // and 1.5 along the sides, so the arm shows on light and dark scenes.
            foreach (var (dx, dy) in new[] { (0, -1), (0, 1), (-1, 0), (1, 0) })
            {
                p.Line(32 + dx * 10, 32 + dy * 10, 32 + dx * 26, 32 + dy * 26, 6f, Edge.WithAlpha(0.7f), LineCap.Butt);
                p.Line(32 + dx * 11, 32 + dy * 11, 32 + dx * 25, 32 + dy * 25, 3f, Color.White, LineCap.Butt);
            }
            p.FillCircle(32, 32, 3, Color.White);
        });
        b.AddCentered("UI.Badge", 40, 40, p => Surface(p, Path().Circle(20, 20, 15), Palette.Danger, line: 2.6f, shadeShift: Vector2.Zero));
        b.AddCentered("UI.Slot", 72, 72, p => Box(p, 72, 72, Panel.Darken(0.25f), 8, bevel: false), new Border(14, 14, 14, 14));
        b.AddCentered("UI.Slot.Selected", 72, 72, p =>
        {
            Box(p, 72, 72, Panel.Darken(0.1f), 8, bevel: false);
            // Size and border equal those of the plain slot, so the two can be swapped in place.
            // The ring's corners end at 12, inside the border of 14.
            p.Stroke(Path().RoundRect(5, 5, 62, 62, 7), 3f, Accent);
        }, new Border(14, 14, 14, 14));
        b.AddCentered(Glyphs.Play, 64, 64, p => Glyph(p, Path().Polygon(V(20, 12), V(52, 32), V(20, 52))));
        b.AddCentered(Glyphs.Gear, 64, 64, p => Glyph(p, Gear(32, 32, 25, 18, 8), hole: 8));
        b.AddCentered(Glyphs.Door, 64, 64, p =>
        {
            // A frame with its door swung open and an arrow going out through it.
            p.Stroke(Path().Rect(14, 10, 26, 44), 9f, Edge);
            // The thinner white stroke goes over the dark one and leaves 2.5 pixels of edge on
            // both sides.
            p.Stroke(Path().Rect(14, 10, 26, 44), 4f, Color.White);
            Glyph(p, Path().Polygon(V(14, 10), V(30, 16), V(30, 58), V(14, 54)));
            Glyph(p, Path().Polygon(V(34, 27), V(46, 27), V(46, 20), V(58, 32), V(46, 44), V(46, 37), V(34, 37)));
        });
        b.AddCentered(Glyphs.Cross, 64, 64, p =>
        {
            // Both dark bars are drawn before both white ones. In a single loop the second dark
            // bar would cut across the first white one.
            foreach (var (a, c) in new[] { (V(16, 16), V(48, 48)), (V(48, 16), V(16, 48)) }) p.Line(a.X, a.Y, c.X, c.Y, 15f, Edge);
            foreach (var (a, c) in new[] { (V(16, 16), V(48, 48)), (V(48, 16), V(16, 48)) }) p.Line(a.X, a.Y, c.X, c.Y, 8f, Color.White);
        });
        b.AddCentered(Glyphs.Heal, 64, 64, p => Glyph(p, Path().Polygon(V(25, 10), V(39, 10), V(39, 25), V(54, 25), V(54, 39), V(39, 39),
            V(39, 54), V(25, 54), V(25, 39), V(10, 39), V(10, 25), V(25, 25))));
        // The bars are joined into one path so that Glyph strokes both before filling either. They
        // lie evenly about x 32.
        b.AddCentered(Glyphs.Pause, 64, 64, p => Glyph(p, Path().RoundRect(16, 12, 11, 40, 2).Add(Path().RoundRect(37, 12, 11, 40, 2))));
        b.AddCentered(Glyphs.Left, 64, 64, p => Glyph(p, Path().Polygon(V(44, 12), V(44, 52), V(16, 32))));
        b.AddCentered(Glyphs.Right, 64, 64, p => Glyph(p, Path().Polygon(V(20, 12), V(48, 32), V(20, 52))));
        yield return b;
    }

    /// <summary>A button's sign: white with the skin's dark edge, so it reads on every face.</summary>
    private static void Glyph(Painter p, VectorPath shape, float hole = 0f)
    {
        // The stroke comes first, and the fill hides its inner half, leaving 3.5 pixels of edge
        // around the sign.
        p.Stroke(shape, 7f, Edge);
        p.Fill(shape, Color.White);
        // The hole is painted, not cut out: a disc in the light panel colour with a 2.5 pixel dark
        // rim. Its centre is fixed at 32, 32, so a shape with a hole must be centred on a 64 pixel
        // canvas.
        if (hole > 0f)
        {
            p.FillCircle(32, 32, hole + 2.5f, Edge);
            p.FillCircle(32, 32, hole, Palette.UiPanelLight);
        }
    }

    /// <summary>A cog of eight teeth about (cx, cy).</summary>
    private static VectorPath Gear(float cx, float cy, float outer, float inner, int teeth)
    {
        var points = new List<Vector2>();
        for (int i = 0; i < teeth; i++)
        {
            float a = MathF.PI * 2f * i / teeth, half = MathF.PI / teeth;
            // Four points make a tooth: up from the inner radius, across the outer one and down
            // again. With 8 teeth, half is 22.5 degrees, so the foot spans 21.4 degrees to either
            // side and the tip 10.1. The factor 0.95 leaves a short flat between neighbouring
            // teeth.
            foreach (var (da, r) in new[] { (-half * 0.95f, inner), (-half * 0.45f, outer), (half * 0.45f, outer), (half * 0.95f, inner) })
                points.Add(new Vector2(cx + MathF.Cos(a + da) * r, cy + MathF.Sin(a + da) * r));
        }
        return Path().Polygon(points.ToArray());
    }

    private static void Box(Painter p, float w, float h, Color fill, float r, bool bevel)
    {
        // The outline is 5 wide on a shape inset by 3, so it starts half a pixel inside the
        // canvas, and 2.5 pixels remain visible once the fill covers the rest.
        var shape = Path().RoundRect(3, 3, w - 6, h - 6, r);
        p.Stroke(shape, 5f, Edge);
        // The bevel strips are as wide as the canvas. Painted in a layer that holds just the fill,
        // FillAtop trims them to it; without the layer they would also colour the outline drawn
        // before.
        p.PushLayer();
        p.Fill(shape, fill);
        if (bevel)
        {
            p.FillAtop(Path().Rect(0, 3, w, 5), fill.Lighten(0.12f));
            p.FillAtop(Path().Rect(0, h - 9, w, 6), fill.Darken(0.18f));
        }
        p.PopLayer();
    }

    private static void Button(Painter p, Color fill, bool pressed, bool dim = false)
    {
        // The face is 35 tall in both states and moves down by 3 when pressed: y 3 to 38, then 6
        // to 41. Released, it leaves 7 pixels of the darker slab showing below, down to y 45;
        // pressed, the slab is left out.
        float top = pressed ? 6 : 3, bottom = pressed ? 45 : 42;
        var face = Path().RoundRect(3, top, 90, bottom - top - 4, 10);
        if (!pressed) p.Fill(Path().RoundRect(3, 8, 90, 37, 10), fill.Darken(0.45f));
        // Released, the outline takes in face and slab together; pressed, just the face.
        p.Stroke(pressed ? face : Path().RoundRect(3, 3, 90, 42, 10), 5f, Edge.WithAlpha(dim ? 0.6f : 1f));
        p.PushLayer();
        p.Fill(face, fill);
        p.FillAtop(Path().Rect(0, top, 96, 6), fill.Lighten(dim ? 0.04f : 0.18f));
        p.PopLayer();
    }

    private static void Tab(Painter p, Color fill, bool selected)
    {
        // The shape runs to y 43 on a 40 pixel canvas, so its lower outline is cut off and the tab
        // opens onto the page.
        var shape = Path().RoundRect(3, 3, 74, 40, 10, 10, 0, 0);
        p.Stroke(shape, 5f, Edge);
        p.Fill(shape, fill);
        if (selected) p.FillRect(8, 4, 64, 4, Accent);
    }

    private static void Pill(Painter p, float w, float h, Color fill, Color edge, float inset = 2, bool vertical = false)
    {
        // The radius is half the short side minus the inset, which gives fully round ends: 20 / 2
        // - 2 is 8. A stroke of twice the inset then reaches exactly to the canvas edge. The inset
        // must stay below half the short side.
        var shape = Path().RoundRect(inset, inset, w - inset * 2, h - inset * 2, (vertical ? w : h) / 2 - inset);
        if (inset > 0) p.Stroke(shape, inset * 2, edge);
        p.Fill(shape, fill);
    }

    private static void Action(Painter p, bool pressed)
    {
        // Pressing lowers the face by 4 while the shadow disc stays at y 74, so the button seems
        // to sink towards it.
        float cy = pressed ? 72 : 68;
        p.FillCircle(70, 74, 62, Edge.WithAlpha(0.5f));
        var face = Path().Circle(70, cy, 60);
        p.Stroke(face, 5f, Color.White.WithAlpha(pressed ? 0.9f : 0.6f));
        p.Fill(face, (pressed ? Accent : Palette.UiPanelLight).WithAlpha(0.55f));
        p.FillAtop(Path().Ellipse(70, cy - 30, 40, 18), Color.White.WithAlpha(0.12f));
    }

    private static void Toggle(Painter p, bool on)
    {
        var track = Path().RoundRect(4, 6, 64, 28, 14);
        p.Stroke(track, 5f, Edge);
        p.Fill(track, on ? Accent : ColorTools.Hex("#55574F"));
        // The track runs from x 4 to 68 with round ends of radius 14, whose centres are 18 and 54.
        // The knob rests on one of them and, with radius 11, keeps 3 pixels of track around it.
        float x = on ? 54 : 18;
        Surface(p, Path().Circle(x, 20, 11), ColorTools.Hex("#ECE8DA"), line: 2.4f, shadeShift: new Vector2(0, 2));
    }
}
