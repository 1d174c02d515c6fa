using System.Diagnostics;
using System.Globalization;

namespace Korvane.Desktop.Rendering;

/// <summary>
/// The window's frame figures (--stats), summed over a second of wall time and printed as one line of averages a
/// drawn frame: update and draw milliseconds, draw calls, sprites and texture switches; frames at rest (nothing
/// changed, so nothing drawn) are counted apart.
/// </summary>
public sealed class WindowStats(Action<string> print)
{
    private long m_Since = Stopwatch.GetTimestamp();
    private int m_Frames, m_Resting;
    private double m_UpdateMs, m_DrawMs;
    private long m_DrawCalls, m_Sprites, m_Textures;

    public void AddRestingFrame(double updateMs)
    {
        m_Resting++;
        m_UpdateMs += updateMs;
        PrintEachSecond();
    }

    public void AddFrame(double updateMs, double drawMs, long drawCalls, long sprites, long textures)
    {
        m_Frames++;
        m_UpdateMs += updateMs;
        m_DrawMs += drawMs;
        m_DrawCalls += drawCalls;
        m_Sprites += sprites;
        m_Textures += textures;
        PrintEachSecond();
    }

    private void PrintEachSecond()
    {
        if (Stopwatch.GetElapsedTime(m_Since).TotalSeconds < 1.0) return;
        print(Line());
        m_Since = Stopwatch.GetTimestamp();
        m_Frames = m_Resting = 0;
        m_UpdateMs = m_DrawMs = 0.0;
        m_DrawCalls = m_Sprites = m_Textures = 0;
    }

    public string Line()
    {
        double n = Math.Max(1, m_Frames);
        return string.Format(CultureInfo.InvariantCulture,
            "stats frames={0} update_ms={1:0.00} draw_ms={2:0.00} draw_calls={3:0.#} sprites={4:0.#} texture_switches={5:0.#} resting_frames={6}",
            m_Frames, m_UpdateMs / Math.Max(1, m_Frames + m_Resting), m_DrawMs / n, m_DrawCalls / n, m_Sprites / n, m_Textures / n, m_Resting);
    }
}
