/*
 * Builds a demonstration scene entirely in code, its sounds and pictures included. Register gives
 * the engine the scene's name and Build as its builder; Build then creates the camera, the world
 * objects and the texts, and calls BuildBodyUi for the canvas on the falling body and BuildUi for
 * the screen canvas, which ends by adding the HUD panel. Box and Label are the shared helpers for
 * placing UI elements. Build works through GameEngine.Current, so the engine must be current when
 * it runs. The public layout values fit together, so moving one may mean moving its neighbours.
 */
using System.Numerics;
using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>
/// The engine showcase the host opens until the game's boot scene exists: a sprite, shapes, a tracer
/// line, sparks, a body falling onto the ground with a world-space canvas riding on it, a button, a
/// slider, an animated HUD panel and a line in each of the ten languages' scripts. The layout numbers are
/// shared with the window tests.
/// </summary>
public static class Showcase
{
    public const string SceneName = "Showcase";

    // World layout (camera at the origin, size 3.6: x −6.4…6.4, y −3.6…3.6 at 1280×720).
    public const float GroundTop = -2.6f;
    public const float BodySize = 0.6f;
    /// <summary>
    /// The body's lower edge starts at -1.4 - 0.3 = -1.7, which leaves a fall of 0.9 units to
    /// GroundTop.
    /// </summary>
    public static readonly Vector2 BodyStart = new(4.6f, -1.4f);
    public static readonly Color Background = Color.FromBytes(0x23, 0x2B, 0x38);
    public static readonly Color GroundColor = Color.FromBytes(0x5B, 0x4A, 0x3A);
    public static readonly Color BodyColor = Color.FromBytes(0xFF, 0x7A, 0x1A);
    public static readonly Color TextColor = Color.FromBytes(0xF2, 0xF2, 0xF2);
    /// <summary>
    /// Row i is centred at TextTop - i × TextStep, so the tenth row lies at 3.2 - 9 × 0.55 = -1.75,
    /// still above the ground. An added language moves the last row 0.55 lower.
    /// </summary>
    public const float TextLeft = -6.1f, TextTop = 3.2f, TextStep = 0.55f, TextSize = 0.34f;

    // Canvas layout (1280×720 reference units from the bottom-left): a button and a slider on the ground strip.
    public static readonly Rect ButtonRect = new(720f, 22f, 220f, 56f);
    /// <summary>
    /// At the reference size the ground strip is 100 units high. The slider takes up 40 to 60 of
    /// that, and its value label, placed 26 above the slider's bottom, reaches from 66 to 96.
    /// </summary>
    public static readonly Rect SliderRect = new(980f, 40f, 260f, 20f);
    public static readonly Color ButtonColor = Color.FromBytes(0x2E, 0x7D, 0x32);
    public static readonly Color SliderBack = Color.FromBytes(0x1B, 0x1F, 0x27);
    public static readonly Color SliderFill = Color.FromBytes(0x42, 0xA5, 0xF5);
    public static readonly Color HandleColor = Color.FromBytes(0xFA, 0xFA, 0xFA);
    public const float SliderStart = 0.6f;

    // The body's world canvas (ammo text and a reload bar, 100 canvas units to the metre) and the HUD panel
    // whose clip pulses the group alpha and sweeps a fill, as the match HUD's states do.
    public const float BodyUiHeight = 0.75f;
    public static readonly Color ReloadColor = Color.FromBytes(0xF2, 0xC9, 0x4C);
    public static readonly Rect HudRect = new(40f, 30f, 360f, 40f);
    public static readonly Color HudFill = Color.FromBytes(0x66, 0xBB, 0x6A);

    /// <summary>Language code, font-order language and sample line: the language's own name and a short phrase.</summary>
    public static readonly (string code, string line)[] Lines =
    {
        ("us-en", "English — Ready for battle!"),
        ("ko-kr", "한국어 — 전투 준비 완료!"),
        ("tr-tr", "Türkçe — Savaşa hazırız, çağrı geldi!"),
        ("zh-tw", "繁體中文 — 準備戰鬥！"),
        ("ja-jp", "日本語 — 戦闘準備完了！"),
        ("ru-ru", "Русский — К бою готовы!"),
        ("zh-cn", "简体中文 — 准备战斗！"),
        ("de-de", "Deutsch — Bereit für den Kampf! Größe"),
        ("es-es", "Español — ¡Listos para la batalla!"),
        ("pt-pt", "Português — Prontos para a batalha!"),
    };

    public static void Register(GameEngine engine) => engine.Scenes.Register(SceneName, Build);

    private static void Build(Korvane.Engine.Scene scene)
    {
        var cam = GameObject.Create("Main Camera", new Vector3(0f, 0f, -10f)).AddComponent<Camera>();
        cam.Tag = Camera.MainCameraTag;
        cam.BackgroundColor = Background;
        // The layers are set up before the objects below refer to them by name.
        GameEngine.Current.Rendering.SortingLayers.Set("Background", "Default", "Foreground");

        // The ground fills the view from its bottom edge up to GroundTop: centre (-2.6 - 3.6) / 2
        // = -3.1 and height 3.6 - 2.6 = 1. The collider copies this size, so what is seen and what
        // is hit agree.
        var ground = GameObject.Create("Ground", new Vector3(0f, (GroundTop - 3.6f) / 2f, 0f)).AddComponent<SpriteRenderer>();
        ground.Size = new Vector2(12.8f, 3.6f + GroundTop);
        ground.Color = GroundColor;
        ground.SortingLayerName = "Background";
        ground.GameObject.AddComponent<BoxCollider2D>().Size = ground.Size; // static: no body

        var sprite = GameObject.Create("Sprite", new Vector3(1.6f, 2.2f, 0f)).AddComponent<SpriteRenderer>();
        sprite.Sprite = Sprite.Create(MakeEmblem(), 100f, "emblem");

        var circle = GameObject.Create("Circle", new Vector3(3.3f, 2.2f, 0f)).AddComponent<SpriteRenderer>();
        circle.Shape = ShapeKind.Circle;
        circle.Size = new Vector2(0.9f, 0.9f);
        circle.Color = Color.FromBytes(0x3D, 0xA5, 0xD9);

        var rounded = GameObject.Create("Rounded", new Vector3(5.0f, 2.2f, 0f)).AddComponent<SpriteRenderer>();
        rounded.Shape = ShapeKind.RoundedRectangle;
        rounded.Size = new Vector2(1.4f, 0.8f);
        rounded.CornerRadius = 0.2f;
        rounded.Color = Color.FromBytes(0x8E, 0x5C, 0xD9);

        var poly = GameObject.Create("Polygon", new Vector3(2.2f, 0.6f, 0f)).AddComponent<SpriteRenderer>();
        poly.Shape = ShapeKind.Polygon;
        poly.Points = Star(5, 0.55f, 0.24f);
        poly.Color = Color.FromBytes(0xF2, 0xC9, 0x4C);

        // Start and end differ in both width and colour, so WorldRenderer splits this line into
        // short pieces. It is about 3.47 units long, which at 100 pixels a unit makes 28 pieces,
        // fading to full transparency at the far end.
        var tracer = new GameObject("Tracer").AddComponent<LineRenderer>();
        tracer.SetPositions(new[] { new Vector3(0.2f, -0.6f, 0f), new Vector3(3.6f, 0.1f, 0f) });
        tracer.StartWidth = 0.08f;
        tracer.EndWidth = 0.02f;
        tracer.StartColor = Color.FromBytes(0xFF, 0xF0, 0xA0);
        tracer.EndColor = Color.FromBytes(0xFF, 0xF0, 0xA0, 0);
        tracer.SortingLayerName = "Foreground";

        var sparks = GameObject.Create("Sparks", new Vector3(0.4f, -1.6f, 0f)).AddComponent<ParticleEmitter>();
        sparks.Looping = true;
        sparks.RateOverTime = 40f;
        sparks.BurstCount = 20;
        sparks.LifetimeMin = 0.5f;
        sparks.LifetimeMax = 1.0f;
        sparks.StartSpeedMin = 1.5f;
        sparks.StartSpeedMax = 3f;
        sparks.SpreadAngle = 60f;
        sparks.GravityModifier = 0.5f;
        sparks.StartSizeMin = 0.05f;
        sparks.StartSizeMax = 0.1f;
        sparks.EndSizeFactor = 0.2f;
        sparks.StartColor = Color.FromBytes(0xFF, 0xD0, 0x40);
        sparks.EndColor = Color.FromBytes(0xFF, 0x40, 0x10, 0);

        var body = GameObject.Create("Body", new Vector3(BodyStart.X, BodyStart.Y, 0f));
        var bodyRenderer = body.AddComponent<SpriteRenderer>();
        bodyRenderer.Size = new Vector2(BodySize, BodySize);
        bodyRenderer.Color = BodyColor;
        body.AddComponent<Rigidbody2D>();
        body.AddComponent<BoxCollider2D>().Size = new Vector2(BodySize, BodySize);
        var thud = body.AddComponent<AudioSource>();
        // Keeps the source silent when the scene starts; the clip goes to LandingSound instead of
        // the source.
        thud.PlayOnAwake = false;
        body.AddComponent<LandingSound>().Clip = MakeThud();
        BuildBodyUi(body.Transform);

        for (int i = 0; i < Lines.Length; i++)
        {
            var t = GameObject.Create($"Text {Lines[i].code}", new Vector3(TextLeft, TextTop - i * TextStep, 0f)).AddComponent<WorldText>();
            t.Text = Lines[i].line;
            t.Size = TextSize;
            t.Alignment = WorldTextAlign.MiddleLeft;
            t.Color = TextColor;
            // The code also selects the font: WorldRenderer passes Language to the font lookup, so
            // each row is drawn with glyphs suited to its script.
            t.Language = Lines[i].code;
            t.OutlineWidth = 0.02f;
            t.OutlineColor = Color.Black;
            t.SortingLayerName = "Foreground";
        }

        BuildUi();

        var title = GameObject.Create("Title", new Vector3(3.3f, 3.2f, 0f)).AddComponent<WorldText>();
        title.Text = "Korvane: Ashfall — engine showcase";
        title.Size = 0.3f;
        title.Bold = true;
        title.Color = Color.FromBytes(0xFF, 0xD0, 0x40);
    }

    private static void BuildUi()
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
        canvas.ReferenceResolution = new Vector2(1280f, 720f);

        var button = Box(canvas, "Button", ButtonRect).GameObject;
        var face = button.AddComponent<Image>();
        face.Color = ButtonColor;
        var b = button.AddComponent<Button>();
        b.TargetGraphic = face;
        var label = Label(button.Transform, "Label", "Press me", 26f, TextAnchor.MiddleCenter);
        // The count lives in the listener's closure, so each build of the scene starts again from
        // zero, and the first press shows 1 because it is raised before it is read.
        int clicks = 0;
        b.OnClick.AddListener(() => label.Value = $"Pressed {++clicks}×");

        var sliderGo = Box(canvas, "Slider", SliderRect).GameObject;
        sliderGo.AddComponent<Image>().Color = SliderBack;
        var fillArea = Box(sliderGo.Transform, "Fill", new Rect(0f, 0f, 0f, 0f));
        // Box anchors both corners at the bottom left. Raising only the upper anchor's Y to 1,
        // with a height of zero, stretches the fill over the slider's full height.
        fillArea.AnchorMax = new Vector2(0f, 1f); // the slider moves the right edge
        fillArea.GameObject.AddComponent<Image>().Color = SliderFill;
        // The handle is 20 + 12 = 32 high and starts 6 below the slider, so it sticks out by 6 at
        // both top and bottom. The pivot set next makes its X position mean its middle rather than
        // its left edge.
        var handle = Box(sliderGo.Transform, "Handle", new Rect(0f, -6f, 16f, SliderRect.Height + 12f));
        handle.Pivot = new Vector2(0.5f, 0f);
        var handleImage = handle.GameObject.AddComponent<Image>();
        handleImage.Color = HandleColor;
        var slider = sliderGo.AddComponent<Slider>();
        slider.FillRect = fillArea;
        slider.HandleRect = handle;
        slider.TargetGraphic = handleImage;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        var value = Label(canvas.Transform, "Slider value", "", 22f, TextAnchor.MiddleLeft);
        var vr = value.RectTransform;
        // Label stretches its text over the parent, here the whole canvas. The anchors are
        // collapsed to the corner first, because SizeDelta is a plain size only when both anchors
        // coincide.
        vr.AnchorMin = vr.AnchorMax = Vector2.Zero;
        vr.Pivot = Vector2.Zero;
        vr.SizeDelta = new Vector2(260f, 30f);
        vr.AnchoredPosition = new Vector2(SliderRect.X, SliderRect.Y + 26f);
        slider.OnValueChanged.AddListener(v => value.Value = $"Slider {MathUtil.FormatFloat(MathF.Round(v * 100f))} %");
        // Set after the range, the fill and handle, and the listener, so that this first change
        // can move the parts and write the label's percentage, 60 %.
        slider.Value = SliderStart;
        BuildHud(canvas);
    }

    private static void BuildBodyUi(Transform body)
    {
        var ui = RectTransform.Create("CharacterUI", body);
        var canvas = ui.GameObject.AddComponent<Canvas>();
        // The mode comes before the next line, which relies on WorldRenderer being present and
        // would throw on null.
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.WorldRenderer!.SortingLayerName = "Foreground";
        ui.SizeDelta = new Vector2(120f, 40f);
        ui.Transform.LocalPosition = new Vector3(0f, BodyUiHeight, 0f);
        // At a hundredth of scale the 120 × 40 canvas covers 1.2 × 0.4 world units, twice the
        // body's width. As a child of the body it moves along with it.
        ui.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var ammo = Label(ui.Transform, "Ammo", "30/90", 20f, TextAnchor.UpperCenter);
        // Lifts the text's lower edge to 12, clear of the reload bar that occupies 0 to 8.
        ammo.RectTransform.OffsetMin = new Vector2(0f, 12f);
        var back = Box(ui.Transform, "Reload back", new Rect(10f, 0f, 100f, 8f));
        back.GameObject.AddComponent<Image>().Color = SliderBack;
        var fill = Box(back.Transform, "Reload", new Rect(0f, 0f, 100f, 8f)).GameObject.AddComponent<Image>();
        fill.Color = ReloadColor;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        // A fixed sample value: 65 of the bar's 100 units are filled, and nothing here changes it
        // later.
        fill.FillAmount = 0.65f;
    }

    private static void BuildHud(Canvas canvas)
    {
        var panel = Box(canvas, "Play speed", HudRect).GameObject;
        panel.AddComponent<Image>().Color = SliderBack;
        panel.AddComponent<CanvasGroup>();
        // Inset by 4 on every side, which leaves 352 × 32 inside the panel. The object's name is
        // also the path the clip below uses to find it, so renaming one without the other breaks
        // the sweep.
        var fill = Box(panel.Transform, "Fill", new Rect(4f, 4f, HudRect.Width - 8f, HudRect.Height - 8f)).GameObject.AddComponent<Image>();
        fill.Color = HudFill;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        Label(panel.Transform, "Label", "Play speed ×2", 22f, TextAnchor.MiddleCenter);
        // Alpha begins and ends at 0.4, so the two-second loop has no visible seam there, while
        // the fill runs from 0 to 1 and jumps back to empty at each restart.
        var show = new AnimationClip("Show", 2f)
            .Float("", CanvasGroup.AlphaProperty, (0f, 0.4f), (1f, 1f), (2f, 0.4f))
            .Float("Fill", Image.FillAmountProperty, (0f, 0f), (2f, 1f));
        var controller = new AnimatorController();
        controller.AddLayer("Base").AddState("Show", show, loop: true);
        panel.AddComponent<Animator>().Controller = controller;
    }

    private static RectTransform Box(Component parent, string name, Rect r) => Box(parent.Transform, name, r);

    /// <summary>A rectangle anchored at the parent's bottom-left corner.</summary>
    private static RectTransform Box(Transform parent, string name, Rect r)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = r.Size;
        rt.AnchoredPosition = r.Position;
        return rt;
    }

    /// <summary>
    /// Fills the parent completely, so the alignment decides where the text sits. It takes no
    /// raycasts, so a label lying over a button doesn't catch the press meant for it.
    /// </summary>
    private static Text Label(Transform parent, string name, string text, float size, TextAnchor align)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
        var t = rt.GameObject.AddComponent<Text>();
        t.Value = text;
        t.FontSize = size;
        t.Alignment = align;
        t.Color = TextColor;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>
    /// Returns two vertices for each point, alternating outer and inner radius, counter-clockwise
    /// from the top. With 5 points the step is 36 degrees: vertex 0 is (0, 0.55) and vertex 1, at
    /// 126 degrees, is about (-0.14, 0.19).
    /// </summary>
    private static Vector2[] Star(int points, float outer, float inner)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>A short low thud: a falling sine under a fading noise burst.</summary>
    private static AudioClip MakeThud()
    {
        const int rate = 44100;
        // Integer arithmetic gives 7938 samples, which is 0.18 seconds. The pitch formula below
        // divides by the same 0.18, so a change of length has to be made in both places.
        var samples = new float[rate * 18 / 100];
        var rng = new Rng(3);
        float phase = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)rate;
            float env = MathF.Exp(-t * 28f);
            // The pitch falls from 110 Hz to 50 Hz. Phase is summed sample by sample because the
            // frequency changes; multiplying the current frequency by the time would bend the
            // sweep.
            phase += MathF.Tau * (110f - 60f * t / 0.18f) / rate;
            // The weights 0.8 and 0.2 add up to 1, so the peak stays within 0.6 and can't clip. By
            // the last sample the envelope is down to about 0.006.
            samples[i] = 0.6f * env * (0.8f * MathF.Sin(phase) + 0.2f * rng.Range(-1f, 1f));
        }
        return new AudioClip("thud", samples, 1, rate);
    }

    /// <summary>A small code-drawn picture: a shield with a band, to show a textured sprite.</summary>
    private static Texture MakeEmblem()
    {
        const int n = 96;
        var t = new Texture(n, n, "emblem");
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Pixel centres are mapped to the range -1 to 1, with v growing downwards. Column
                // 0 gives about -0.99 and column 95 about 0.99, so the picture is symmetrical.
                float u = (x + 0.5f) / n * 2f - 1f, v = (y + 0.5f) / n * 2f - 1f;
                // Shield outline: flat top, pointed bottom.
                bool inside = MathF.Abs(u) < 0.85f - MathF.Max(0f, v - 0.2f) * 0.9f && v > -0.85f;
                if (!inside) continue;
                // The same outline pulled in by 0.13, about 6 pixels, so the pale rim keeps its
                // horizontal width along the tapering sides. Inside it, the diagonal band is
                // tested before the plain field.
                bool edge = MathF.Abs(u) > 0.72f - MathF.Max(0f, v - 0.2f) * 0.9f || v < -0.72f;
                var c = edge ? Color.FromBytes(0xE8, 0xE8, 0xE8)
                    : MathF.Abs(u + v * 0.6f) < 0.18f ? Color.FromBytes(0xC8, 0x2A, 0x2A)
                    : Color.FromBytes(0x2A, 0x4D, 0x7A);
                // Four bytes a pixel, row after row: x = 1, y = 1 starts at (96 + 1) × 4 = 388.
                int i = (y * n + x) * 4;
                t.Pixels[i] = c.R8; t.Pixels[i + 1] = c.G8; t.Pixels[i + 2] = c.B8; t.Pixels[i + 3] = 255;
            }
        t.MarkChanged();
        return t;
    }
}
