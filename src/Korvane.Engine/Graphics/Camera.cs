using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// An orthographic camera looking down +z from its transform's position. <see cref="OrthographicSize"/>
/// is half the view height in world units; the view fills the host's screen. Screen points are pixels
/// from the bottom-left corner (y up); viewport points run 0..1 the same way.
/// </summary>
public class Camera : Component
{
    public const string MainCameraTag = "MainCamera";
    private float m_OrthographicSize = 3.6f;

    [NotCloned] internal long m_RenderSeq;
    [NotCloned] internal bool m_Registered;

    /// <summary>The first enabled camera tagged "MainCamera", else the first enabled camera; null when none.</summary>
    public static Camera? Main => GameEngine.Current.Rendering.MainCamera;

    public float OrthographicSize
    {
        get => m_OrthographicSize;
        set
        {
            if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), "Orthographic size must be above 0.");
            m_OrthographicSize = value;
        }
    }

    public Color BackgroundColor { get; set; } = Color.FromBytes(49, 77, 121);
    /// <summary>Cameras draw from the lowest depth up.</summary>
    public float Depth { get; set; }
    /// <summary>Object layers this camera draws (bit per layer); all by default.</summary>
    public int CullingMask { get; set; } = -1;

    public bool IsRegistered => m_Registered;

    public float ScreenWidth => Engine.Rendering.ScreenWidth;
    public float ScreenHeight => Engine.Rendering.ScreenHeight;
    public float Aspect => ScreenWidth / ScreenHeight;
    /// <summary>Screen pixels per world unit (100 at 720 px high with size 3.6).</summary>
    public float PixelsPerUnit => ScreenHeight / (2f * m_OrthographicSize);

    public Vector2 ViewSize => new(2f * m_OrthographicSize * Aspect, 2f * m_OrthographicSize);

    /// <summary>The world rectangle in view: bottom-left and top-right corners.</summary>
    public (Vector2 min, Vector2 max) ViewBounds
    {
        get
        {
            var c = Transform.Position;
            var half = ViewSize * 0.5f;
            return (new Vector2(c.X, c.Y) - half, new Vector2(c.X, c.Y) + half);
        }
    }

    public bool Draws(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>Screen pixels (bottom-left origin); z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3((world.X - c.X) * ppu + ScreenWidth * 0.5f, (world.Y - c.Y) * ppu + ScreenHeight * 0.5f, world.Z - c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3((screen.X - ScreenWidth * 0.5f) / ppu + c.X, (screen.Y - ScreenHeight * 0.5f) / ppu + c.Y, c.Z + screen.Z);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var s = WorldToScreenPoint(world);
        return new Vector3(s.X / ScreenWidth, s.Y / ScreenHeight, s.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
        => ScreenToWorldPoint(new Vector3(viewport.X * ScreenWidth, viewport.Y * ScreenHeight, viewport.Z));

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / ScreenWidth, screen.Y / ScreenHeight, screen.Z);

    /// <summary>World → screen pixels with y down from the top-left, as the host draws.</summary>
    public Affine2D WorldToPixels
    {
        get
        {
            var c = Transform.Position;
            float ppu = PixelsPerUnit;
            return new Affine2D(ppu, 0f, 0f, -ppu, ScreenWidth * 0.5f - c.X * ppu, ScreenHeight * 0.5f + c.Y * ppu);
        }
    }

    internal override void OnEngineEnabledChanged(bool enabled)
    {
        if (enabled) Engine.Rendering.RegisterCamera(this);
        else Engine.Rendering.UnregisterCamera(this);
    }
}
