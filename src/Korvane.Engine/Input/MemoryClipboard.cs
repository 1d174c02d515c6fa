namespace Korvane.Engine;

/// <summary>A clipboard held in memory (headless runs and tests).</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; set; }
    public string? GetText() => Text;
    public void SetText(string text) => Text = text;
}
