using System.Numerics;
using Korvane.Art;
using Korvane.Engine;

namespace Korvane.UI;

/// <summary>
/// The menu's look and the small builders the scenes are assembled with: panels, labels and buttons in the
/// art kit's interface skin (a plain rounded shape stands in for a picture the skin lacks).
/// </summary>
public static class UiKit
{
    public static readonly Vector2 ReferenceResolution = new(1280f, 720f);

    public static readonly Color Backdrop = Palette.UiEdge;
    public static readonly Color Panel = Palette.UiPanel;
    public static readonly Color PanelLight = Palette.UiPanelLight;
    public static readonly Color Accent = Palette.UiAccent;
    public static readonly Color TextMain = Palette.UiText;
    public static readonly Color TextMuted = Color.Lerp(Palette.UiText, Palette.UiPanelLight, 0.4f);
    public static readonly Color Cash = Color.FromBytes(0x7D, 0xE0, 0x7A);
    public static readonly Color Gold = Color.FromBytes(0xFF, 0xD3, 0x4D);

    private static Sprite? s_Rounded;
    private static Sprite? s_RoundedSmall;

    /// <summary>A white rounded rectangle, nine-sliced so the corners keep their radius at any size.</summary>
    public static Sprite Rounded => s_Rounded ??= MakeRounded(48, 16, "rounded16");
    public static Sprite RoundedSmall => s_RoundedSmall ??= MakeRounded(24, 8, "rounded8");

    private static Sprite MakeRounded(int size, int radius, string name)
    {
        var t = new Texture(size, size, name);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Distance past the corner circle, smoothed over one pixel for a soft edge.
                float cx = MathF.Max(MathF.Max(radius - (x + 0.5f), (x + 0.5f) - (size - radius)), 0f);
                float cy = MathF.Max(MathF.Max(radius - (y + 0.5f), (y + 0.5f) - (size - radius)), 0f);
                float d = MathF.Sqrt(cx * cx + cy * cy) - radius;
                float a = Math.Clamp(0.5f - d, 0f, 1f);
                int i = (y * size + x) * 4;
                t.Pixels[i] = t.Pixels[i + 1] = t.Pixels[i + 2] = 255;
                t.Pixels[i + 3] = (byte)MathF.Round(a * 255f);
            }
        t.MarkChanged();
        return new Sprite(t, new RectInt(0, 0, size, size), new Vector2(0.5f, 0.5f), 100f, name)
        {
            Border = new Border(radius, radius, radius, radius),
        };
    }

    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = ReferenceResolution;
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty UI object stretched over its parent.</summary>
    public static RectTransform Fill(Transform parent, string name)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        return rt;
    }

    /// <summary>A rectangle of a size, anchored and pivoted at one point of the parent ((0.5, 0.5) the centre).</summary>
    public static RectTransform Box(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = anchor;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    public static Image Plain(RectTransform rt, Color color, bool raycast = false)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A nine-sliced picture of the interface skin, tinted (white keeps its own colours).</summary>
    public static Image Skinned(RectTransform rt, string sprite, bool raycast = true, Color? tint = null)
    {
        var image = rt.GameObject.AddComponent<Image>();
        if (ArtKit.TryGetSprite(sprite, out var s))
        {
            image.Sprite = s;
            image.Color = tint ?? Color.White;
        }
        else
        {
            image.Sprite = Rounded;
            image.Color = tint ?? Panel;
        }
        image.Type = ImageType.Sliced;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Image RoundedImage(RectTransform rt, Color color, bool small = false, bool raycast = true)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = small ? RoundedSmall : Rounded;
        image.Type = ImageType.Sliced;
        image.Color = color;
        image.RaycastTarget = raycast;
        return image;
    }

    public static Text Label(Transform parent, string name, float size, TextAnchor align, Color color, bool bold = false)
    {
        var rt = Fill(parent, name);
        var t = rt.GameObject.AddComponent<Text>();
        t.FontSize = size;
        t.Alignment = align;
        t.Color = color;
        t.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A label in a box of its own (position and size as <see cref="Box"/>).</summary>
    public static Text LabelBox(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, TextAnchor align, Color color, bool bold = false)
    {
        var box = Box(parent, name, anchor, position, size);
        var t = box.GameObject.AddComponent<Text>();
        t.FontSize = fontSize;
        t.Alignment = align;
        t.Color = color;
        t.FontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A rounded button with a centred label (its first text, which dialogs and views relabel).</summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonFace face, string label = "", float fontSize = 24f)
    {
        var box = Box(parent, name, anchor, position, size);
        var image = Skinned(box, face == ButtonFace.Accent ? "UI.Button.Accent" : "UI.Button");
        var button = box.GameObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = new ColorBlock(new Color(0.92f, 0.92f, 0.92f), Color.White, new Color(0.74f, 0.74f, 0.74f),
            new Color(0.55f, 0.55f, 0.55f, 0.6f));
        // The skin's face is drawn with its lip at the bottom: the label sits a little high.
        var text = Label(box.Transform, "Label", fontSize, TextAnchor.MiddleCenter, TextMain, bold: true);
        text.RectTransform.OffsetMin = new Vector2(6f, 4f);
        text.RectTransform.OffsetMax = new Vector2(-6f, 0f);
        text.Value = label;
        box.GameObject.AddComponent<DimWhenDisabled>();
        return button;
    }

    /// <summary>
    /// A button that shows a drawn sign (<see cref="Glyphs"/>) instead of a word; its label stays, empty, for
    /// views that relabel their buttons.
    /// </summary>
    public static Button IconButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, ButtonFace face, string glyph)
    {
        var button = Button(parent, name, anchor, position, size, face);
        Icon(button.Transform, glyph, MathF.Min(size.X, size.Y) * 0.7f, 2f);
        return button;
    }

    /// <summary>A drawn sign centred in its parent, <paramref name="side"/> units square, raised by <paramref name="lift"/>.</summary>
    public static Image Icon(Transform parent, string glyph, float side, float lift = 0f)
    {
        var icon = Box(parent, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0f, lift), new Vector2(side, side));
        var image = icon.GameObject.AddComponent<Image>();
        if (ArtKit.TryGetSprite(glyph, out var sprite)) image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A horizontal bar: background, fill and the slider that moves it.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color fill)
    {
        var box = Box(parent, name, anchor, position, size);
        Skinned(box, "UI.Bar.Back", raycast: false);
        var fillRect = Fill(box.Transform, "Fill");
        fillRect.AnchorMax = new Vector2(0f, 1f);
        Skinned(fillRect, "UI.Bar.Fill", raycast: false, tint: fill);
        var slider = box.GameObject.AddComponent<Slider>();
        slider.FillRect = fillRect;
        slider.Interactable = false;
        slider.Transition = SelectableTransition.None;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        return slider;
    }

    /// <summary>A view: the component on an always-active holder, its visual part a child stretched over the canvas.</summary>
    public static (T view, RectTransform visual) View<T>(Transform canvas, string name) where T : ViewBase, new()
    {
        var holder = Fill(canvas, name);
        var visual = Fill(holder.Transform, name + "Object");
        var view = holder.GameObject.AddComponent<T>();
        view.m_ViewObject = visual.GameObject;
        return (view, visual);
    }
}
