using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// The root of a UI tree, drawn over the game in screen space (an overlay). The canvas keeps a reference
/// size of 1280×720 units and scales to the window in <see cref="ScreenMatchMode.Expand"/> by default, so a
/// screen laid out at the reference size is entirely visible at any aspect ratio: a wider window gets extra
/// canvas width, a taller one extra height, and anchored edges follow the window's edges.
///
/// The canvas object's transform is placed by the UI system: its position is the window centre and its
/// scale the canvas scale, so every UI object's world position is in screen pixels. Canvases draw in
/// <see cref="SortOrder"/> (higher on top; equal orders in the order they were enabled). A canvas inside
/// another canvas is drawn in place as part of the outer one.
/// </summary>
public sealed class Canvas : Component
{
    private int m_SortOrder;
    private CanvasScaleMode m_ScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    private ScreenMatchMode m_MatchMode = ScreenMatchMode.Expand;
    private Vector2 m_ReferenceResolution = new(1280f, 720f);
    private float m_Match = 0.5f;
    private float m_ScaleFactor = 1f;
    [NotCloned] private RectTransform? m_Rect;
    [NotCloned] internal int m_RegisterIndex;
    private CanvasRenderMode m_RenderMode;

    public CanvasRenderMode RenderMode
    {
        get => m_RenderMode;
        set
        {
            if (m_RenderMode == value) return;
            m_RenderMode = value;
            if (m_GameObject == null) return;
            if (value == CanvasRenderMode.WorldSpace) EnsureWorldRenderer();
            else RectTransform.m_DrivingCanvas = null;
            Engine.UI.CanvasOrderChanged();
            Changed();
        }
    }

    /// <summary>The renderer that draws a world-space canvas (sorting layer and order are set on it); null for an overlay.</summary>
    public WorldCanvasRenderer? WorldRenderer
        => m_RenderMode == CanvasRenderMode.WorldSpace && m_GameObject != null ? GetComponent<WorldCanvasRenderer>() : null;

    private void EnsureWorldRenderer()
    {
        if (GetComponent<WorldCanvasRenderer>() == null) GameObject.AddComponent<WorldCanvasRenderer>();
    }

    public int SortOrder
    {
        get => m_SortOrder;
        set
        {
            m_SortOrder = value;
            if (m_GameObject != null) Engine.UI.CanvasOrderChanged();
        }
    }

    public CanvasScaleMode ScaleMode { get => m_ScaleMode; set { m_ScaleMode = value; Changed(); } }
    public ScreenMatchMode MatchMode { get => m_MatchMode; set { m_MatchMode = value; Changed(); } }
    public Vector2 ReferenceResolution { get => m_ReferenceResolution; set { m_ReferenceResolution = value; Changed(); } }
    /// <summary>0 matches the width, 1 the height (for <see cref="ScreenMatchMode.MatchWidthOrHeight"/>).</summary>
    public float MatchWidthOrHeight { get => m_Match; set { m_Match = MathUtil.Clamp01(value); Changed(); } }
    /// <summary>Pixels per canvas unit in <see cref="CanvasScaleMode.ConstantPixelSize"/>.</summary>
    public float ScaleFactor { get => m_ScaleFactor; set { m_ScaleFactor = value > 0f ? value : 1f; Changed(); } }

    public RectTransform RectTransform => m_Rect ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>True for a canvas with no enabled canvas above it (the ones that are drawn on their own).</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t != null; t = t.Parent)
                if (t.GameObject.GetComponent<Canvas>() is { Enabled: true }) return false;
            return true;
        }
    }

    /// <summary>Pixels per canvas unit for the current window.</summary>
    public float Scale
    {
        get
        {
            var screen = Engine.UI.ScreenSize;
            if (m_RenderMode == CanvasRenderMode.WorldSpace) return 1f;
            if (m_ScaleMode == CanvasScaleMode.ConstantPixelSize) return m_ScaleFactor;
            if (screen.X <= 0f || screen.Y <= 0f || m_ReferenceResolution.X <= 0f || m_ReferenceResolution.Y <= 0f) return 1f;
            float sx = screen.X / m_ReferenceResolution.X, sy = screen.Y / m_ReferenceResolution.Y;
            return m_MatchMode switch
            {
                ScreenMatchMode.Expand => MathF.Min(sx, sy),
                ScreenMatchMode.Shrink => MathF.Max(sx, sy),
                _ => MathF.Pow(2f, MathUtil.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), m_Match)),
            };
        }
    }

    /// <summary>The canvas size in canvas units (the window divided by the scale; a world canvas's own rectangle).</summary>
    public Vector2 Size => m_RenderMode == CanvasRenderMode.WorldSpace ? RectTransform.Rect.Size : Engine.UI.ScreenSize / Scale;

    /// <summary>Screen pixels of a point given in canvas units from the canvas's bottom-left corner.</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => canvasPoint * Scale;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => screenPoint / Scale;

    /// <summary>Places the canvas over the window (position at the centre, scale to match).</summary>
    internal void Drive()
    {
        var rt = RectTransform;
        if (!IsRootCanvas || m_RenderMode == CanvasRenderMode.WorldSpace)
        {
            rt.m_DrivingCanvas = null;
            return;
        }
        rt.m_DrivingCanvas = this;
        float s = Scale;
        var centre = Engine.UI.ScreenSize * 0.5f;
        var pos = Transform.Position;
        if (pos.X != centre.X || pos.Y != centre.Y) Transform.Position = new Vector3(centre.X, centre.Y, pos.Z);
        var parentScale = Transform.Parent?.LossyScale ?? Vector3.One;
        var want = new Vector3(s / SafeScale(parentScale.X), s / SafeScale(parentScale.Y), Transform.LocalScale.Z);
        if (Transform.LocalScale != want) Transform.LocalScale = want;
        if (Transform.LocalRotation != Quaternion.Identity && Transform.Parent == null) Transform.LocalRotation = Quaternion.Identity;
        rt.Pivot = new Vector2(0.5f, 0.5f);
    }

    private static float SafeScale(float v) => v == 0f ? 1f : v;

    private void Changed()
    {
        if (m_GameObject == null) return;
        Engine.UI.ScreenChanged();
    }

    protected internal override void OnEnable()
    {
        if (m_RenderMode == CanvasRenderMode.WorldSpace) EnsureWorldRenderer();
        Drive();
        Engine.UI.Register(this);
    }

    protected internal override void OnDisable()
    {
        RectTransform.m_DrivingCanvas = null;
        Engine.UI.Unregister(this);
    }
}
