namespace Korvane.Match;

/// <summary>A mode that may want the next back-key press for itself (the tutorial's pending escape).</summary>
public interface IEscapeHandlingMode
{
    bool ShouldHandleEscape { get; }
    void HandleEscape();
}
