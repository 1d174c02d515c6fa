using System.Numerics;

namespace Korvane.Engine;

/// <summary>The frame's UI in draw order (back to front): canvases by sort order, each in hierarchy order.</summary>
public sealed class UIDrawList
{
    internal readonly List<UIDrawCommand> m_Commands = new();
    internal readonly List<UIVertex> m_Vertices = new();

    public IReadOnlyList<UIDrawCommand> Commands => m_Commands;
    public IReadOnlyList<UIVertex> Vertices => m_Vertices;
    /// <summary>The screen size the list was built for.</summary>
    public Vector2 ScreenSize { get; internal set; }

    /// <summary>
    /// The index of the last command that paints the whole screen opaque (a plain-colour quad at full alpha,
    /// unclipped or clipped to no less than the screen), or -1. Nothing before it shows, nor the world beneath the
    /// list: a black cover over a live menu, as on the first launch's sign-in, then costs one quad, not the menu.
    /// </summary>
    public int LastScreenCover()
    {
        if (ScreenSize.X <= 0f || ScreenSize.Y <= 0f) return -1; // a world canvas's list has no screen
        for (int i = m_Commands.Count - 1; i >= 0; i--)
            if (CoversScreen(m_Commands[i])) return i;
        return -1;
    }

    private bool CoversScreen(in UIDrawCommand c)
    {
        if (c.Kind != UIDrawKind.Quad || c.Color.A < 1f) return false;
        if (c.Texture != null && c.Texture != Texture.WhitePixel) return false;
        return Holds(c.Rect) && (!c.HasClip || Holds(c.Clip));
    }

    private bool Holds(Rect r)
        => MathF.Min(r.XMin, r.XMax) <= 0f && MathF.Min(r.YMin, r.YMax) <= 0f
            && MathF.Max(r.XMin, r.XMax) >= ScreenSize.X && MathF.Max(r.YMin, r.YMax) >= ScreenSize.Y;

    internal void Clear()
    {
        m_Commands.Clear();
        m_Vertices.Clear();
    }
}
