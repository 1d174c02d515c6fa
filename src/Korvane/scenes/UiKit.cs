using System.Numerics;
using Korvane.Art;
using Korvane.Engine;
using Korvane.Online;
using Korvane.UI;

namespace Korvane.Scenes;

public enum ButtonFace { Normal, Accent }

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

/// <summary>Small white icons drawn in code, tinted by the image colour.</summary>
public static class UiIcons
{
    private static Sprite? s_Leaderboard, s_Achievements, s_Shop;

    public static Sprite Leaderboard => s_Leaderboard ??= Draw("icon-leaderboard", (u, v) =>
        // Three podium bars of rising height.
        (Bar(u, v, 0.08f, 0.34f, 0.50f) || Bar(u, v, 0.38f, 0.62f, 0.86f) || Bar(u, v, 0.66f, 0.92f, 0.66f)));

    public static Sprite Achievements => s_Achievements ??= Draw("icon-achievements", (u, v) => InPolygon(u, v, Star()));

    public static Sprite Shop => s_Shop ??= Draw("icon-shop", (u, v) =>
        // A plus sign.
        (MathF.Abs(u - 0.5f) < 0.1f && MathF.Abs(v - 0.5f) < 0.38f) || (MathF.Abs(v - 0.5f) < 0.1f && MathF.Abs(u - 0.5f) < 0.38f));

    private static Vector2[]? s_Star;

    // A five-pointed star, point up.
    private static Vector2[] Star()
    {
        if (s_Star != null) return s_Star;
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / 5f;
            float r = i % 2 == 0 ? 0.47f : 0.2f;
            p[i] = new Vector2(0.5f + MathF.Cos(a) * r, 0.47f + MathF.Sin(a) * r);
        }
        return s_Star = p;
    }

    private static bool InPolygon(float u, float v, Vector2[] poly)
    {
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            if ((a.Y > v) != (b.Y > v) && u < (b.X - a.X) * (v - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside;
    }

    // v runs from the bottom up.
    private static bool Bar(float u, float v, float x0, float x1, float top) => u >= x0 && u <= x1 && v >= 0.08f && v <= top;

    private static Sprite Draw(string name, Func<float, float, bool> inside)
    {
        const int n = 64, ss = 4;
        var t = new Texture(n, n, name);
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            int hits = 0;
            for (int sy = 0; sy < ss; sy++)
            for (int sx = 0; sx < ss; sx++)
                if (inside((x + (sx + 0.5f) / ss) / n, 1f - (y + (sy + 0.5f) / ss) / n)) hits++;
            int i = (y * n + x) * 4;
            t.Pixels[i] = t.Pixels[i + 1] = t.Pixels[i + 2] = 255;
            t.Pixels[i + 3] = (byte)(hits * 255 / (ss * ss));
        }
        t.MarkChanged();
        return Sprite.Create(t, 100f, name);
    }
}

/// <summary>
/// A disabled button's face is tinted by its colour block, but a label or icon on it would stay bright and the
/// button would still look pressable: this fades the button's other graphics while it cannot be pressed.
/// </summary>
public sealed class DimWhenDisabled : Component
{
    public const float DimAlpha = 0.4f;

    private Selectable? m_Button;
    private readonly List<(Graphic graphic, float alpha)> m_Dimmed = new();

    public bool Dimmed { get; private set; }

    protected override void Awake() => m_Button = GetComponent<Selectable>();

    protected override void LateUpdate() => Refresh();

    public void Refresh()
    {
        bool dim = m_Button != null && !m_Button.IsInteractable();
        if (dim == Dimmed) return;
        Dimmed = dim;
        if (dim)
        {
            foreach (var g in GetComponentsInChildren<Graphic>(includeInactive: true))
            {
                if (ReferenceEquals(g, m_Button!.TargetGraphic)) continue;
                m_Dimmed.Add((g, g.Color.A));
                g.Color = g.Color with { A = g.Color.A * DimAlpha };
            }
            return;
        }
        foreach (var (g, alpha) in m_Dimmed)
            if (!g.IsDestroyed) g.Color = g.Color with { A = alpha };
        m_Dimmed.Clear();
    }
}
