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

    internal void Clear()
    {
        m_Commands.Clear();
        m_Vertices.Clear();
    }
}
