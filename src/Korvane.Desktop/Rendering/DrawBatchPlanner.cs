using Korvane.Engine;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// Reorders a frame's draws so that draws of one texture go together: a draw joins the latest earlier batch of its
/// texture (and clip) when nothing drawn since then under another texture overlaps it, else it starts a batch. What
/// overlaps keeps its order, so the picture is the same; a menu of panels, icons and labels alternating between the
/// skin and the glyph atlas then costs a few batches instead of one per label. Allocates nothing once warm.
/// </summary>
public sealed class DrawBatchPlanner
{
    /// <summary>How many batches back a draw may move, and how many of a batch's pieces are checked one by one
    /// (past that only their common bounds): both keep the planning linear in the number of draws.</summary>
    public const int LookBack = 16, PiecesChecked = 48;

    private struct Batch
    {
        public object Texture;
        public bool Point, HasClip;
        public Rect Clip;
        public Rect Bounds;
        public int FirstPiece, Pieces;
    }

    private Batch[] m_Batches = new Batch[64];
    private int m_BatchCount;
    // Each batch's pieces in a chain: the rectangles of the first PiecesChecked draws of the batch.
    private Rect[] m_PieceRects = new Rect[256];
    private int[] m_PieceNext = new int[256];
    private int m_PieceCount;
    private int[] m_BatchOf = new int[256];
    private int[] m_Order = new int[256];
    private int[] m_Counts = new int[64];
    private int m_Draws;

    public int BatchCount => m_BatchCount;
    public int Count => m_Draws;

    public void Clear()
    {
        for (int i = 0; i < m_BatchCount; i++) m_Batches[i].Texture = null!;
        m_BatchCount = m_PieceCount = m_Draws = 0;
    }

    /// <summary>
    /// Adds the next draw in painting order: what it draws with (texture, nearest-neighbour sampling, clip) and the
    /// area it may touch.
    /// </summary>
    public void Add(object texture, bool point, bool hasClip, Rect clip, Rect area)
    {
        if (m_Draws == m_BatchOf.Length) Array.Resize(ref m_BatchOf, m_Draws * 2);
        int target = -1;
        for (int b = m_BatchCount - 1; b >= 0 && b >= m_BatchCount - LookBack; b--)
        {
            ref var other = ref m_Batches[b];
            if (ReferenceEquals(other.Texture, texture) && other.Point == point && other.HasClip == hasClip && (!hasClip || other.Clip == clip))
            {
                target = b;
                break;
            }
            if (Overlaps(b, area)) break;
        }
        if (target < 0)
        {
            if (m_BatchCount == m_Batches.Length) Array.Resize(ref m_Batches, m_BatchCount * 2);
            target = m_BatchCount++;
            m_Batches[target] = new Batch { Texture = texture, Point = point, HasClip = hasClip, Clip = clip, Bounds = area, FirstPiece = -1 };
        }
        ref var batch = ref m_Batches[target];
        batch.Bounds = Union(batch.Bounds, area);
        if (batch.Pieces < PiecesChecked)
        {
            if (m_PieceCount == m_PieceRects.Length)
            {
                Array.Resize(ref m_PieceRects, m_PieceCount * 2);
                Array.Resize(ref m_PieceNext, m_PieceCount * 2);
            }
            m_PieceRects[m_PieceCount] = area;
            m_PieceNext[m_PieceCount] = batch.FirstPiece;
            batch.FirstPiece = m_PieceCount++;
        }
        batch.Pieces++;
        m_BatchOf[m_Draws++] = target;
    }

    private bool Overlaps(int b, Rect area)
    {
        ref var batch = ref m_Batches[b];
        if (!Touches(batch.Bounds, area)) return false;
        if (batch.Pieces > PiecesChecked) return true;
        for (int p = batch.FirstPiece; p >= 0; p = m_PieceNext[p])
            if (Touches(m_PieceRects[p], area)) return true;
        return false;
    }

    // Edges that only meet do not overlap; an empty area (a zero-size draw) touches nothing.
    private static bool Touches(Rect a, Rect b) => a.XMax > b.XMin && a.XMin < b.XMax && a.YMax > b.YMin && a.YMin < b.YMax;

    private static Rect Union(Rect a, Rect b)
        => Rect.MinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));

    /// <summary>The draws' indices in the order to paint them: batch by batch, each batch in the order drawn.</summary>
    public ReadOnlySpan<int> Order()
    {
        if (m_Order.Length < m_Draws) m_Order = new int[m_BatchOf.Length];
        if (m_Counts.Length < m_BatchCount + 1) m_Counts = new int[m_Batches.Length + 1];
        Array.Clear(m_Counts, 0, m_BatchCount + 1);
        for (int i = 0; i < m_Draws; i++) m_Counts[m_BatchOf[i] + 1]++;
        for (int b = 0; b < m_BatchCount; b++) m_Counts[b + 1] += m_Counts[b];
        for (int i = 0; i < m_Draws; i++) m_Order[m_Counts[m_BatchOf[i]]++] = i;
        return m_Order.AsSpan(0, m_Draws);
    }
}
