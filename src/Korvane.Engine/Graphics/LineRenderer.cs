using System.Numerics;

namespace Korvane.Engine;

/// <summary>
/// A drawn polyline (bullet tracers, aim lines): points in world space or in the transform's local space,
/// width and colour interpolated from the start to the end along its length.
/// </summary>
public class LineRenderer : Renderer
{
    private List<Vector3> m_Positions = new();

    /// <summary>Points are world positions (true) or local to the transform (false).</summary>
    public bool UseWorldSpace { get; set; } = true;
    public float StartWidth { get; set; } = 0.05f;
    public float EndWidth { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    public int PositionCount
    {
        get => m_Positions.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), "A line has 0 or more points.");
            if (value < m_Positions.Count) m_Positions.RemoveRange(value, m_Positions.Count - value);
            while (m_Positions.Count < value) m_Positions.Add(Vector3.Zero);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)m_Positions.Count)
            throw new ArgumentOutOfRangeException(nameof(index), $"Point {index} is outside a line of {m_Positions.Count} points.");
        m_Positions[index] = position;
    }

    public Vector3 GetPosition(int index) => m_Positions[index];

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        m_Positions.Clear();
        foreach (var p in positions) m_Positions.Add(p);
    }

    public void SetPositions(IEnumerable<Vector3> positions)
    {
        m_Positions.Clear();
        m_Positions.AddRange(positions);
    }

    /// <summary>The points in world space, into <paramref name="into"/> (cleared first).</summary>
    public void GetWorldPositions(List<Vector2> into)
    {
        into.Clear();
        if (UseWorldSpace)
        {
            foreach (var p in m_Positions) into.Add(new Vector2(p.X, p.Y));
            return;
        }
        var m = WorldMatrix;
        foreach (var p in m_Positions) into.Add(m.TransformPoint(new Vector2(p.X, p.Y)));
    }

    /// <summary>Width at a fraction of the line's length (0 start, 1 end).</summary>
    public float WidthAt(float t) => MathUtil.Lerp(StartWidth, EndWidth, t);

    /// <summary>Colour at a fraction of the line's length, tinted by <see cref="Renderer.Color"/>.</summary>
    public Color ColorAt(float t) => Color.Lerp(StartColor, EndColor, t) * Color;
}
