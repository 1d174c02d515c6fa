namespace Korvane.Engine;

/// <summary>The engine's log: plain lines at info, warning and error level, kept for tests and written to a sink.</summary>
public sealed class Logger
{
    private readonly List<LogLine> m_Lines = new();

    /// <summary>Where lines go besides the kept list; the desktop host writes them to the console.</summary>
    public Action<LogLine>? Sink { get; set; }

    /// <summary>How many lines are kept in memory (older ones drop off).</summary>
    public int KeepLines { get; set; } = 2000;

    public IReadOnlyList<LogLine> Lines => m_Lines;

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (m_Lines.Count >= KeepLines) m_Lines.RemoveRange(0, m_Lines.Count - KeepLines + 1);
        m_Lines.Add(line);
        Sink?.Invoke(line);
    }

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);
    public void Clear() => m_Lines.Clear();
}
